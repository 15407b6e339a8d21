namespace Brawlfield.Game;

/// <summary>
/// Turns a unit toward its target each physics step. It may sit on a child object; it always turns the unit's own
/// transform. The step blends the facing with the raw offset to the target (not normalised), so a far target turns
/// the unit faster than a near one.
/// </summary>
public class Look : Behaviour
{
    public float lookSpeed;
    public float lookSpeedInstant;
    public Holder holder = null!;

    protected override void Awake() => lookSpeedInstant = lookSpeed;

    protected override void FixedUpdate()
    {
        if (holder.targetTr.Exists()) LookAt();
    }

    public void LookAt()
    {
        var target = holder.targetTr;
        if (!target.Exists()) return;
        TurnToward(holder.tr, target.position, lookSpeed, Time.deltaTime);
    }

    /// <summary>One turning step by a stick direction (direct control): no clamping, the stick adds to the facing.</summary>
    public void LookAtController(Vector3 v)
    {
        Vector3 u = holder.tr.up;
        TurnUpTo(holder.tr, u + v * (lookSpeed * Time.deltaTime));
    }

    /// <summary>
    /// One turning step of <paramref name="tr"/> toward a point: the new up axis is the old one moved toward the offset
    /// by <paramref name="speed"/> × <paramref name="step"/> (clamped to 0..1). Homing projectiles turn the same way.
    /// </summary>
    public static void TurnToward(Transform tr, Vector3 targetPosition, float speed, float step)
    {
        float t = Mathf.Clamp01(speed * step);
        Vector3 d = targetPosition - tr.position;
        Vector3 u = tr.up;
        TurnUpTo(tr, new Vector3(u.x + (d.x - u.x) * t, u.y + (d.y - u.y) * t, 0f));
    }

    // Units turn only about the view axis; a zero vector leaves the facing as it is (there is no direction to take).
    // Every unit turns in every physics step, so the turn is made from the vector itself, by half-angle formulas,
    // without an angle and its sine and cosine.
    private static void TurnUpTo(Transform tr, Vector3 up)
    {
        float length2 = up.x * up.x + up.y * up.y;
        if (length2 < 1e-12f) return;
        float inverse = 1f / MathF.Sqrt(length2);
        // The turn whose up axis (-sin, cos) is the vector's direction.
        float cos = up.y * inverse, sin = -up.x * inverse;
        if (cos >= 0f)
        {
            float w = MathF.Sqrt((1f + cos) * 0.5f);
            tr.rotation = new Quaternion(0f, 0f, sin / (2f * w), w);
        }
        else
        {
            float z = MathF.CopySign(MathF.Sqrt((1f - cos) * 0.5f), sin);
            tr.rotation = new Quaternion(0f, 0f, z, sin / (2f * z));
        }
    }
}
