namespace Brawlfield.Game;

/// <summary>
/// A thrower's arm that swings forward at every shot of its weapon and settles back to rest over
/// <see cref="settle"/> seconds of battle time (a catapult's beam). A timer, not a tween: a volley makes no garbage.
/// </summary>
public class ThrowArm : Behaviour
{
    public Shot shot = null!;
    public Transform arm = null!;
    /// <summary>Degrees the arm turns forward at a throw (about the view axis).</summary>
    public float swing;
    public float settle;

    [NonSerialized] private float since = float.PositiveInfinity;

    protected override void Awake()
    {
        shot.onShot.RemoveListener(OnShot);
        shot.onShot.AddListener(OnShot);
    }

    private void OnShot(Holder projectile) => since = 0f;

    /// <summary>How far the arm is turned now, in degrees.</summary>
    public float angle
    {
        get
        {
            if (!(settle > 0f) || since >= settle) return 0f;
            // Out fast, back slowly: the beam slams forward and is wound back.
            float t = since / settle;
            return swing * (t < 0.15f ? t / 0.15f : 1f - (t - 0.15f) / 0.85f);
        }
    }

    protected override void Update()
    {
        if (since >= settle) return;
        since += Time.deltaTime;
        arm.localRotation = Quaternion.AngleZ(angle);
    }
}
