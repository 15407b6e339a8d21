namespace Brawlfield.Game;

/// <summary>
/// The anchor on the rope: its captain hauls it back by the ring (<see cref="forceTr"/>), so it swings round as it comes.
/// <para>It holds nothing of a throw but its pull, so it flies again from its weapon's pool; the captain switches its
/// contact and trail for each throw.</para>
/// </summary>
public class Anchore : Behaviour, IPooledPart
{
    public float magnitSpeed;
    public Holder holder = null!;
    public Transform forceTr = null!;
    public TrailRenderer? trail;

    public void Renew(GameObject source)
    {
        var from = source.GetComponent<Anchore>();
        if (from.Exists()) magnitSpeed = from.magnitSpeed;
    }

    /// <summary>One step of hauling toward <paramref name="to"/>: a force that grows with the rope's length.</summary>
    public void Action(Transform to)
    {
        var rb = holder.rb;
        if (!rb.Exists()) return;
        Vector3 pull = (to.position - holder.tr.position) * magnitSpeed;
        rb.AddForceAtPosition(new Vector2(pull.x, pull.y), forceTr.position);
    }
}
