namespace Brawlfield.Game;

/// <summary>
/// Makes a unit grow when it is hurt: at a blow that does not kill, once more than <see cref="timeDelayAbsorb"/>
/// seconds have passed since the last growth, the unit grows by <see cref="addScale"/>, its maximum hit points grow by
/// the blow, half the blow is healed, and its weapon's projectiles grow with it. Every growth makes the next one wait
/// longer (<see cref="timeAbsorbMultiplier"/>), so a unit under steady fire grows quickly at first and then levels off.
/// </summary>
public class DamageAbsorption : Behaviour
{
    public Unit unit = null!;
    public float timeDelayAbsorb;
    public float timeAbsorbMultiplier;
    [NonSerialized] private float time;
    public float addScale;
    public ParticleSystem? levelParticle;
    public GameEvent onAbsorb = new();
    public Shot shot = null!;

    /// <summary>Seconds since the last growth (or since the unit was made).</summary>
    public float sinceGrowth => time;

    protected override void Start()
    {
        if (!shot.Exists()) S.LE("Unit " + unit.obj.name + ": DamageAbsorption has no weapon whose projectiles grow with it");
        unit.mainHealth.onDamage.RemoveListener(Absorp);
        unit.mainHealth.onDamage.AddListener(Absorp);
    }

    protected override void OnDestroy()
    {
        if (unit.Exists() && unit.mainHealth.Exists()) unit.mainHealth.onDamage.RemoveListener(Absorp);
    }

    protected override void Update() => time += Time.deltaTime;

    private void Absorp()
    {
        if (!(time > timeDelayAbsorb)) return;
        time = 0f;
        timeDelayAbsorb *= timeAbsorbMultiplier;
        var scale = unit.tr.localScale;
        unit.tr.localScale = new Vector3(scale.x + addScale, scale.y + addScale, scale.z);
        var health = unit.mainHealth;
        int blow = Math.Abs(health.lastDamage);
        health._maxHP += blow;
        health.ApplyHP(blow / 2);
        if (shot.Exists()) shot.SetBulletScale(addScale);
        if (levelParticle.Exists()) levelParticle.Play();
        onAbsorb.Invoke();
    }
}
