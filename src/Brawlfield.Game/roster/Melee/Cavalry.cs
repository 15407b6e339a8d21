namespace Brawlfield.Game;

/// <summary>
/// A rider's fury charge: a timer that fills from the unit's first physics step (also while the armies are placed),
/// and once it is full, an enemy within <see cref="distanceShot"/> sets off a charge of <see cref="durationFury"/>
/// seconds at <see cref="speedFuryMultiplier"/> times the push. Under direct control the component is switched off
/// and the control drives <see cref="TimeUpdate"/> and <see cref="Action"/> itself, every physics step.
/// </summary>
public class Cavalry : Behaviour
{
    /// <summary>How long the lance takes to come down for a charge (and twice that to go up again).</summary>
    public const float LanceSeconds = 0.25f;

    public float distanceShot;
    public float timeToFury;
    public float durationFury;
    public float speedFuryMultiplier;
    [NonSerialized] public bool fury;
    [NonSerialized] public float distanceShotCalculation;
    [NonSerialized] public float time;
    public AudioClip? shotClip;
    public Holder holder = null!;
    /// <summary>The dust thrown up by the hooves while the charge lasts; may be empty.</summary>
    public ParticleSystem? dust;
    /// <summary>The lance, couched straight ahead for a charge and raised to <see cref="lanceRestAngle"/> after; may be empty.</summary>
    public Transform? lance;
    public float lanceRestAngle;
    // The charge's own clock. It runs in TimeUpdate, which the direct control calls in place of the switched-off
    // physics step, so a charge ends on time whoever drives the unit.
    [NonSerialized] private float furyTime;

    protected override void Awake() => distanceShotCalculation = distanceShot * distanceShot;

    protected override void FixedUpdate()
    {
        TimeUpdate();
        var target = holder.targetTr;
        if (target.Exists() && GameMan.i.ActionDistance(holder.tr, target, distanceShotCalculation)) Action();
    }

    /// <summary>One physics step of the timers: the charge's while it lasts, the readiness otherwise.</summary>
    public void TimeUpdate()
    {
        if (!fury)
        {
            time += Time.fixedDeltaTime;
            return;
        }
        furyTime += Time.fixedDeltaTime;
        if (furyTime >= durationFury) EndFury();
    }

    /// <summary>Starts a charge when the timer is full; otherwise nothing.</summary>
    public void Action()
    {
        if (time < timeToFury) return;
        time = 0f;
        fury = true;
        furyTime = 0f;
        var go = holder.unit.Exists() ? holder.unit.go : null;
        if (go.Exists()) go.speed *= speedFuryMultiplier;
        AudioMan.i.Play(shotClip);
        if (dust.Exists()) dust.Play();
        if (lance.Exists()) lance.DOLocalRotate(Vector3.zero, LanceSeconds);
    }

    private void EndFury()
    {
        var go = holder.unit.Exists() ? holder.unit.go : null;
        if (go.Exists()) go.speed /= speedFuryMultiplier;
        fury = false;
        if (dust.Exists()) dust.Stop();
        if (lance.Exists()) lance.DOLocalRotate(new Vector3(0f, 0f, lanceRestAngle), LanceSeconds * 2f);
    }
}
