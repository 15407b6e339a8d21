namespace Brawlfield.Game;

/// <summary>
/// A thunder god whose pulse hurts his enemies and heals everyone else: while the battle runs, every
/// <see cref="damageTimer"/> seconds his pulse trigger comes on for one physics step. Each unit it touches then loses
/// <see cref="damage"/> hit points if its team is one of his team's enemies, and gains as many otherwise (his own
/// team, and in a sandbox every team he does not fight).
/// <para>The trigger goes off once the step that switched it on has reported its contacts, all of them, so one pulse
/// reaches every unit inside it at once, and none that walks in later.</para>
/// </summary>
public class God : Behaviour
{
    public int damage;
    public float damageTimer;
    public float time;
    public GameObject colliderObj = null!;
    public Unit unit = null!;
    /// <summary>The relay of the pulse trigger's contacts.</summary>
    public Collide pulse = null!;
    public Flare? flare;
    public AudioClip? pulseClip;
    [NonSerialized] private int stepsOn = -1;

    protected override void Start()
    {
        pulse.onEnterStart.AddListener(Touch);
        colliderObj.SetActive(false);
    }

    protected override void Update()
    {
        if (!ModeMan.i.battle) return;
        time += Time.deltaTime;
        if (time <= damageTimer) return;
        time = 0f;
        colliderObj.SetActive(true);
        stepsOn = 0;
        if (flare.Exists()) flare.Play();
        if (AudioMan.i.Exists()) AudioMan.i.Play(pulseClip);
    }

    protected override void FixedUpdate()
    {
        if (stepsOn < 0) return;
        // Contacts come after the components' step: the second step after the switch finds them all reported.
        if (stepsOn++ < 1) return;
        colliderObj.SetActive(false);
        stepsOn = -1;
    }

    private void Touch(GameObject other)
    {
        var health = other.GetComponent<Health>();
        if (!health.Exists() || !health.unit.Exists()) return;
        var team = health.unit.holder.id;
        var own = unit.holder.id;
        bool enemy = own.Exists() && team.Exists() && own.enemyIds.Contains(team);
        health.ApplyHP(enemy ? -damage : damage, unit.holder);
    }
}
