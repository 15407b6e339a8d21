namespace Brawlfield.Game;

/// <summary>Turns a unit toward its target each physics step; a far target turns it faster than a near one.</summary>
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
        if (!holder.targetTr.Exists()) return;
        float t = Mathf.Clamp01(lookSpeed * Time.deltaTime);
        Vector3 d = holder.targetTr.position - holder.tr.position;
        Vector3 u = holder.tr.up;
        TurnUpTo(new Vector3(u.x + (d.x - u.x) * t, u.y + (d.y - u.y) * t, 0f));
    }

    /// <summary>One turning step by a stick direction (direct control).</summary>
    public void LookAtController(Vector3 v)
    {
        Vector3 u = holder.tr.up;
        TurnUpTo(u + v * (lookSpeed * Time.deltaTime));
    }

    // Units turn only about the view axis; a zero vector leaves the facing as it is.
    private void TurnUpTo(Vector3 up)
    {
        if (up.x * up.x + up.y * up.y < 1e-12f) return;
        float degrees = MathF.Atan2(-up.x, up.y) * (180f / MathF.PI);
        holder.tr.rotation = Quaternion.AngleZ(degrees);
    }
}
