namespace Brawlfield.Game;

/// <summary>
/// A brawler that grows with every fight: each punch knocks its target away and swings the brawler's shoulders the
/// other way from the last, and after <see cref="punchToNewLevel"/> punches it rises a level: harder and quicker
/// blows, more (and fully healed) hit points, a bigger and heavier body and a harder shove. Each level needs
/// <see cref="levelPunchMultiplier"/> times the punches of the one before.
/// </summary>
public class Brumo : Behaviour
{
    public Holder holder = null!;
    public RegularDamage meleeCollision = null!;
    public ParticleSystem? levelParticle;
    public float hpMultiplier;
    public float scaleMultiplier;
    public float meleeDamageMultiplier;
    public float meleeTimeToPunchMultiplier;
    public float forcePunchMultiplier;
    public float massMultiplier;
    public float punchForce;
    public float punchRotateAngle;
    public float levelPunchMultiplier;
    public int punchToNewLevel;
    [NonSerialized] public int punch;
    /// <summary>The roar of a new level; may be empty.</summary>
    public AudioClip? levelClip;

    protected override void Start() => meleeCollision.onPunch.AddListener(BrumoPunch);

    public void BrumoPunch()
    {
        if (!meleeCollision.enabled) return;
        punch += 1;
        LevelUP();
        punchRotateAngle = -punchRotateAngle;
        holder.tr.DOPunchRotation(new Vector3(0f, 0f, punchRotateAngle), meleeCollision.timeToShot, vibrato: 0, elasticity: 0f);
        var target = holder.targetUnit;
        if (!target.Exists() || !target.rb.Exists()) return;
        Vector3 d = target.tr.position - holder.tr.position;
        target.rb.AddForce(new Vector2(d.x, d.y) * punchForce, ForceMode2D.Impulse);
    }

    public void LevelUP()
    {
        if (punch != punchToNewLevel) return;
        punchToNewLevel = (int)(levelPunchMultiplier * punch);
        punch = 0;
        meleeCollision.damage = (int)(meleeDamageMultiplier * meleeCollision.damage);
        meleeCollision.timeToShot /= meleeTimeToPunchMultiplier;
        var unit = holder.unit!;
        var health = unit.mainHealth;
        health._maxHP = health._HP = (int)(hpMultiplier * health._maxHP);
        health.onChange.Invoke();
        holder.tr.localScale *= scaleMultiplier;
        punchForce *= forcePunchMultiplier;
        if (holder.rb.Exists()) holder.rb.mass *= massMultiplier;
        if (unit.go.Exists()) unit.go.speed *= massMultiplier;
        if (levelParticle.Exists()) levelParticle.Play();
        AudioMan.i.Play(levelClip);
    }
}
