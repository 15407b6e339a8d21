namespace Brawlfield.Game;

/// <summary>An arrow that freezes what it hits: any unit it touches, friend or foe, is slowed for a while.</summary>
public class IceArcherBullet : Behaviour
{
    public float goMultiply;
    public float iceDuration;
    public Collide collision = null!;

    protected override void Start() => collision.onEnterStart.AddListener(Freeze);

    private void Freeze(GameObject other)
    {
        if (!other.CompareTag(GameMan.i.tagUnit)) return;
        var unit = other.GetComponent<Unit>();
        if (unit.Exists()) unit.Ice(goMultiply, iceDuration);
    }
}
