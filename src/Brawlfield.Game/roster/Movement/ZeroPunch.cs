namespace Brawlfield.Game;

/// <summary>
/// A heavy punch: at every blow the unit swells and shrinks back, jerks round (the other way each time) and throws its
/// target away from it. When it dies, its shock wave plays where it fell.
/// </summary>
public class ZeroPunch : Behaviour
{
    public float punchRotateAngle;
    public float punchScale;
    public float punchForce;
    public Holder holder = null!;
    public RegularDamage meleeCollision = null!;
    public ParticleSys? particleSys;
    public Unit unit = null!;

    protected override void Start()
    {
        meleeCollision.onPunch.AddListener(Punch);
        if (particleSys.Exists()) unit.onDead.AddListener(particleSys.Action);
    }

    public void Punch()
    {
        var target = holder.targetUnit;
        if (!target.Exists()) return;
        float t = meleeCollision.timeToShot;
        punchRotateAngle = -punchRotateAngle;
        var tr = holder.tr;
        tr.DOScale(punchScale, t);
        tr.DOScale(1f, t).SetDelay(t);
        tr.DOPunchRotation(new Vector3(0f, 0f, punchRotateAngle), t, 0, 0f);
        Vector3 away = target.tr.position - tr.position;
        if (target.rb.Exists()) target.rb.AddForce(new Vector2(away.x, away.y) * punchForce, ForceMode2D.Impulse);
    }
}
