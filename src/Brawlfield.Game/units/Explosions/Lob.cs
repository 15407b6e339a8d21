namespace Brawlfield.Game;

/// <summary>
/// A projectile thrown high over the heads: <see cref="Throw"/> sets its speed so that it comes down on the target
/// where the target will be by then (never nearer than <see cref="nearest"/>, so a thrower does not bomb itself) after
/// <see cref="airborne"/> of its fuse, along the line it was launched on, spread included; there it lies still until the fuse burns out. In flight
/// it swells towards the top of the arc and shrinks as it comes down, which is how a lob reads from above.
/// </summary>
public class Lob : Behaviour
{
    public Holder holder = null!;
    public Bomb bomb = null!;
    /// <summary>What swells in flight: the drawing, not the body, whose collider would be rebuilt at every new size.</summary>
    public Transform look = null!;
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

    protected override void Awake() => restScale = look.localScale;

    /// <summary>
    /// Aims the launched projectile at where <paramref name="target"/> will be when it comes down, if it keeps walking
    /// at <paramref name="targetVelocity"/>; without a target it flies on as launched.
    /// </summary>
    public void Throw(Transform? target, Vector2 targetVelocity)
    {
        flown = 0f;
        landed = false;
        if (!target.Exists() || !holder.rb.Exists() || !(bomb.duration > 0f)) return;
        var v = holder.rb.velocity;
        float speed = v.magnitude;
        if (speed <= 0f) return;
        var from = holder.tr.position;
        float air = flight;
        var now = new Vector2(target.position.x - from.x, target.position.y - from.y);
        var ahead = now + targetVelocity * air;
        // The throw keeps how far off the line to the target it left (the spread, a turn not yet finished) and
        // carries that onto the line to where the target is going.
        float off = MathF.Atan2(v.y, v.x) - MathF.Atan2(now.y, now.x);
        float toward = MathF.Atan2(ahead.y, ahead.x) + off;
        float distance = MathF.Max(nearest, ahead.magnitude);
        holder.rb.velocity = new Vector2(MathF.Cos(toward), MathF.Sin(toward)) * (distance / air);
    }

    protected override void Update()
    {
        if (landed) return;
        flown += Time.deltaTime;
        float t = Math.Clamp(flown / flight, 0f, 1f);
        float swell = 1f + height * MathF.Sin(MathF.PI * t);
        look.localScale = new Vector3(restScale.x * swell, restScale.y * swell, restScale.z);
        if (t < 1f) return;
        landed = true;
        if (holder.rb.Exists())
        {
            holder.rb.velocity = Vector2.zero;
            holder.rb.angularVelocity = 0f;
        }
    }
}
