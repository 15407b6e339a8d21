namespace Brawlfield.Game;

/// <summary>
/// Hit and run: the wolf runs into contact while its bite is charged, and after each bite backs off to the stop
/// distance of its template until the bite is charged again.
/// </summary>
public class Wolf : Behaviour
{
    public Holder holder = null!;
    public RegularDamage meleeCollision = null!;
    [NonSerialized] public bool attackMode = true;
    [NonSerialized] public float startStopDistanceCalculate;
    /// <summary>The short howl it gives as it turns back in for the next bite; may be empty.</summary>
    public AudioClip? attackClip;

    protected override void Awake()
    {
        // A copy of a live wolf already carries these listeners, rebound to itself.
        meleeCollision.onPunch.RemoveListener(Retreat);
        meleeCollision.onPunch.AddListener(Retreat);
        meleeCollision.onPunchReady.RemoveListener(Attack);
        meleeCollision.onPunchReady.AddListener(Attack);
    }

    protected override void Start()
    {
        var distance = holder.distance!;
        startStopDistanceCalculate = distance.stopDistanceCalculate;
        distance.stopDistanceCalculate = 0f;
    }

    /// <summary>In for the bite: no stop distance, pushing forward.</summary>
    public void Attack()
    {
        // The first charge of the battle finds the wolf in attack already: the howl is for turning back in.
        if (!attackMode) AudioMan.i.Play(attackClip);
        attackMode = true;
        holder.distance!.stopDistanceCalculate = 0f;
        if (holder.unit.Exists() && holder.unit.go.Exists()) holder.unit.go.retreat = false;
    }

    /// <summary>Off after a bite: back to the stop distance, backing away inside it.</summary>
    public void Retreat()
    {
        if (!attackMode) return;
        attackMode = false;
        holder.distance!.stopDistanceCalculate = startStopDistanceCalculate;
        if (holder.unit.Exists() && holder.unit.go.Exists()) holder.unit.go.retreat = true;
    }
}
