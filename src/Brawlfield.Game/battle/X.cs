namespace Brawlfield.Game;

/// <summary>A death marker: shown where a unit of its team fell, hidden while it waits in the team's pool.</summary>
public class X : Behaviour
{
    public GameObject obj = null!;
    public Transform tr = null!;
    public SpriteRenderer sr = null!;

    public void Active(Transform at)
    {
        obj.SetActive(true);
        tr.SetPositionAndRotation(at.position, at.rotation);
    }

    public void Hide() => obj.SetActive(false);

    public void Fill(Color color) => sr.color = color;
}
