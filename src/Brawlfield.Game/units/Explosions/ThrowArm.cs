namespace Brawlfield.Game;

/// <summary>
/// A thrower's arm that swings up and over at every shot of its weapon and is wound back to rest over
/// <see cref="settle"/> seconds of battle time (a catapult's beam). Seen from above the beam folds over its axle: it
/// is drawn flipped along its length, from lying back at rest to pointing forward at the top of the throw. A timer,
/// not a tween: a volley makes no garbage.
/// </summary>
public class ThrowArm : Behaviour
{
    public Shot shot = null!;
    public Transform arm = null!;
    public float settle;

    [NonSerialized] private float since = float.PositiveInfinity;

    protected override void Awake()
    {
        shot.onShot.RemoveListener(OnShot);
        shot.onShot.AddListener(OnShot);
    }

    private void OnShot(Holder projectile) => since = 0f;

    /// <summary>How far over the arm is: 0 at rest, 1 thrown all the way forward.</summary>
    public float swing
    {
        get
        {
            if (!(settle > 0f) || since >= settle) return 0f;
            // Over fast, wound back slowly.
            float t = since / settle;
            return t < 0.12f ? t / 0.12f : 1f - (t - 0.12f) / 0.88f;
        }
    }

    protected override void Update()
    {
        if (since >= settle) return;
        since += Time.deltaTime;
        var scale = arm.localScale;
        arm.localScale = new Vector3(scale.x, MathF.Cos(MathF.PI * swing), scale.z);
    }
}
