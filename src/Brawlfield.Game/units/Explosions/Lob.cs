namespace Brawlfield.Game;

/// <summary>
/// A projectile thrown high over the heads: <see cref="Throw"/> sets its speed so that it comes down on the target
/// (never nearer than <see cref="nearest"/>, so a thrower does not bomb itself) after <see cref="airborne"/> of its
/// fuse, along the line it was launched on, spread included; there it lies still until the fuse burns out. In flight
/// it swells towards the top of the arc and shrinks as it comes down, which is how a lob reads from above.
/// </summary>
public class Lob : Behaviour
{
    public Holder holder = null!;
    public Bomb bomb = null!;
    public float nearest;
    /// <summary>The share of the fuse spent in the air (1: it explodes as it lands).</summary>
    public float airborne = 1f;
    /// <summary>How much bigger it looks at the top of its arc (0.6: three fifths bigger).</summary>
    public float height;

    [NonSerialized] private Vector3 restScale;
    [NonSerialized] private float flown;
    [NonSerialized] private bool landed;

    /// <summary>Seconds of battle time it flies before it comes down.</summary>
    public float flight => bomb.duration * Math.Clamp(airborne, 0.01f, 1f);

    protected override void Awake() => restScale = transform.localScale;

    /// <summary>Aims the launched projectile at <paramref name="target"/>; without a target it flies on as launched.</summary>
    public void Throw(Transform? target)
    {
        flown = 0f;
        landed = false;
        if (!target.Exists() || !holder.rb.Exists() || !(bomb.duration > 0f)) return;
        var v = holder.rb.velocity;
        float speed = v.magnitude;
        if (speed <= 0f) return;
        var from = holder.tr.position;
        var to = target.position;
        float distance = MathF.Max(nearest, new Vector2(to.x - from.x, to.y - from.y).magnitude);
        holder.rb.velocity = v * (distance / flight / speed);
    }

    protected override void Update()
    {
        if (landed) return;
        flown += Time.deltaTime;
        float t = Math.Clamp(flown / flight, 0f, 1f);
        float swell = 1f + height * MathF.Sin(MathF.PI * t);
        transform.localScale = new Vector3(restScale.x * swell, restScale.y * swell, restScale.z);
        if (t < 1f) return;
        landed = true;
        if (holder.rb.Exists())
        {
            holder.rb.velocity = Vector2.zero;
            holder.rb.angularVelocity = 0f;
        }
    }
}
