namespace Brawlfield.Game;

/// <summary>
/// A projectile thrown high over the heads: <see cref="Throw"/> sets its speed so that it comes down on the target
/// (never nearer than <see cref="nearest"/>, so a thrower does not bomb itself) just as its fuse burns out, along the
/// line it was launched on, spread included. In flight it swells towards the top of the arc and shrinks as it comes
/// down, which is how a lob reads from above.
/// </summary>
public class Lob : Behaviour
{
    public Holder holder = null!;
    public Bomb bomb = null!;
    public float nearest;
    /// <summary>How much bigger it looks at the top of its arc (0.6: three fifths bigger).</summary>
    public float height;

    [NonSerialized] private Vector3 restScale;
    [NonSerialized] private float flown;

    protected override void Awake() => restScale = transform.localScale;

    /// <summary>Aims the launched projectile at <paramref name="target"/>; without a target it flies on as launched.</summary>
    public void Throw(Transform? target)
    {
        flown = 0f;
        if (!target.Exists() || !holder.rb.Exists() || !(bomb.duration > 0f)) return;
        var v = holder.rb.velocity;
        float speed = v.magnitude;
        if (speed <= 0f) return;
        var from = holder.tr.position;
        var to = target.position;
        float distance = MathF.Max(nearest, new Vector2(to.x - from.x, to.y - from.y).magnitude);
        holder.rb.velocity = v * (distance / bomb.duration / speed);
    }

    protected override void Update()
    {
        flown += Time.deltaTime;
        float t = bomb.duration > 0f ? Math.Clamp(flown / bomb.duration, 0f, 1f) : 1f;
        float swell = 1f + height * MathF.Sin(MathF.PI * t);
        transform.localScale = new Vector3(restScale.x * swell, restScale.y * swell, restScale.z);
    }
}
