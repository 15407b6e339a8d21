namespace Brawlfield.Game;

/// <summary>The anchor on the rope: its captain hauls it back by the ring (<see cref="forceTr"/>), so it swings round as it comes.</summary>
public class Anchore : Behaviour
{
    public float magnitSpeed;
    public Holder holder = null!;
    public Transform forceTr = null!;
    public TrailRenderer? trail;

    /// <summary>One step of hauling toward <paramref name="to"/>: a force that grows with the rope's length.</summary>
    public void Action(Transform to)
    {
        var rb = holder.rb;
        if (!rb.Exists()) return;
        Vector3 pull = (to.position - holder.tr.position) * magnitSpeed;
        rb.AddForceAtPosition(new Vector2(pull.x, pull.y), forceTr.position);
    }
}
