namespace Brawlfield.Game;

/// <summary>
/// Scatters copies of <see cref="prefab"/> at every contact its relay reports: <see cref="number"/> + 1 of them (none
/// when the number is negative), each at its own random point of the square of half-side <see cref="offset"/> around
/// the holder, unturned. The copies are the prefab's own business; a prefab that sprays again must not be set off by
/// its own copies.
/// </summary>
public class PrefabSprayer : Behaviour
{
    public int number;
    public float offset;
    public GameObject? prefab;
    public Holder holder = null!;
    public Collide collide = null!;

    protected override void Awake()
    {
        // A copy of a live object already carries this listener, rebound to itself; it must not be added twice.
        collide.onEnterStart.RemoveListener(Spray);
        collide.onEnterStart.AddListener(Spray);
    }

    private void Spray(GameObject other)
    {
        if (!prefab.Exists()) return;
        var at = holder.tr.position;
        for (int k = 0; k <= number; k++)
        {
            float x = Random.Range(at.x - offset, at.x + offset);
            float y = Random.Range(at.y - offset, at.y + offset);
            Instantiate(prefab, new Vector3(x, y, 0f), Quaternion.identity).SetActive(true);
        }
    }
}
