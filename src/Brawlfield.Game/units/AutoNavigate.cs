namespace Brawlfield.Game;

/// <summary>
/// Steers a projectile to its parent unit's current target: every physics step a push along its facing and a turn
/// toward the target, the way a unit turns. Without a parent target it flies on as launched.
/// </summary>
public class AutoNavigate : Behaviour
{
    public float lookSpeed;
    public float speed;
    public Holder holder = null!;
    public Unit? perentUnit;

    public void SetTarget(Unit thePerentUnit) => perentUnit = thePerentUnit;

    protected override void FixedUpdate()
    {
        if (!perentUnit.Exists()) return;
        var target = perentUnit.holder.targetTr;
        if (!target.Exists()) return;
        var rb = holder.rb;
        if (rb.Exists())
        {
            Vector3 up = holder.tr.up;
            rb.AddForce(new Vector2(up.x, up.y) * speed, ForceMode2D.Impulse);
        }
        Look.TurnToward(holder.tr, target.position, lookSpeed, Time.deltaTime);
    }
}
