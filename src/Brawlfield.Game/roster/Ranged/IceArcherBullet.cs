namespace Brawlfield.Game;

/// <summary>
/// An arrow that freezes what it hits: any unit it touches, friend or foe, is slowed for a while.
/// <para>It holds nothing of its flight, so it flies again from its weapon's pool with the weapon's numbers.</para>
/// </summary>
public class IceArcherBullet : Behaviour, IPooledPart
{
    public float goMultiply;
    public float iceDuration;
    public Collide collision = null!;

    // Once for the arrow's whole life: an arrow that flies again keeps hearing its hits through the same listener.
    protected override void Start() => collision.onEnterStart.AddListener(Freeze);

    public void Renew(GameObject source)
    {
        var from = source.GetComponent<IceArcherBullet>();
        if (!from.Exists()) return;
        goMultiply = from.goMultiply;
        iceDuration = from.iceDuration;
    }

    private void Freeze(GameObject other)
    {
        if (!other.CompareTag(GameMan.i.tagUnit)) return;
        var unit = other.GetComponent<Unit>();
        if (unit.Exists()) unit.Ice(goMultiply, iceDuration);
    }
}
