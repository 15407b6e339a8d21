namespace Brawlfield.Game;

/// <summary>
/// Grabs a lighter unit it bumps into in battle (friend or foe, never one of its own mass or more), lifts it shrunk
/// over its head, turns and throws it: at an enemy within reach it aims and throws hard; otherwise it spins by a
/// random angle and lets go where it faces, the harder the longer it spun. Then it rests before the next grab.
/// While it carries, it neither searches nor walks.
/// </summary>
public class Tarro : Behaviour
{
    /// <summary>The share of the hold time that passes before the throw.</summary>
    public const float HoldShare = 0.8f;

    [NonSerialized] public bool titanAction;
    public float shotActionDistance;
    public float actionDelay;
    public float rotateAnimationTimeMIN;
    public float rotateAnimationTimeMAX;
    public int shotForceMIN;
    public int shotForceMAX;
    public int shotRotateAngleMIN;
    public int shotRotateAngleMAX;
    public Vector3 liftingNewScale;
    [NonSerialized] public Vector3 liftingStartScale;
    /// <summary>The carry runs: the carried unit follows the titan every frame.</summary>
    [NonSerialized] public bool carrying;
    public Holder holder = null!;
    public Go go = null!;
    public Seach seach = null!;
    public AudioClip? shotClip;
    /// <summary>Played at the grab.</summary>
    public AudioClip? grabClip;
    /// <summary>Dust kicked up at the throw.</summary>
    public ParticleSystem? throwBurst;
    [NonSerialized] public RandomStream rand = null!;
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [NonSerialized] public Unit? liftingUnit;
    [NonSerialized] public float shotForce;
    /// <summary>Seconds left until the throw (while carrying) or until the rest ends.</summary>
    [NonSerialized] private float wait;
    [NonSerialized] private RegularDamage[] strikers = [];
    /// <summary>The carried unit's own drawing order, given back when it is let go.</summary>
    [NonSerialized] private int liftingStartOrder;

    /// <summary>How far above the titan's own figure a carried unit is drawn.</summary>
    public const int LiftedOrder = 3;

    private Unit unit => holder.unit!;

    protected override void Awake()
    {
        rand = new RandomStream();
        unit.onDead.AddListener(LetGo);
        shotActionDistance *= shotActionDistance;
        strikers = GetComponentsInChildren<RegularDamage>(true);
    }

    protected override void Start()
    {
        GameMan.i.onStartBattle.AddListener(SwitchOn);
        if (!ModeMan.i.battle) enabled = false;
    }

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(SwitchOn);
        if (unit.Exists()) unit.onDead.RemoveListener(LetGo);
    }

    private void SwitchOn()
    {
        if (this.Exists()) enabled = true;
    }

    private void LetGo()
    {
        if (carrying) LiftingObjInitial(false);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (titanAction || !enabled || !ModeMan.i.battle) return;
        var other = collision.gameObject;
        if (!other.CompareTag(GameMan.i.tagUnit)) return;
        var body = collision.rigidbody;
        if (!body.Exists() || body.bodyType == RigidbodyType2D.Static || !(body.mass < unit.rb.mass)) return;
        var victim = other.GetComponent<Unit>();
        if (!victim.Exists() || victim.dead || victim == unit) return;
        TitanAction(victim);
    }

    private void TitanAction(Unit victim)
    {
        titanAction = true;
        liftingUnit = victim;
        go.enabled = false;
        seach.enabled = false;
        LiftingObjInitial(true);
        carrying = true;
        AudioMan.i.Play(grabClip);

        float d = float.PositiveInfinity;
        var enemies = holder.id.Exists() && holder.id.enemyIds.Count > 0 ? holder.id.enemyIds[0].liveTeam : null;
        if (enemies is { Count: > 0 })
        {
            var aim = enemies[rand.Range(0, enemies.Count)];
            if (aim.Exists())
            {
                holder.targetUnit = aim;
                holder.targetTr = aim.tr;
                d = GameMan.i.CalculateDistance(holder.tr, aim.tr);
            }
        }
        float hold;
        if (1f < d && d < shotActionDistance)
        {
            shotForce = rand.Range(shotForceMIN, shotForceMAX);
            hold = rand.Range(rotateAnimationTimeMIN, rotateAnimationTimeMAX);
        }
        else
        {
            int angle = rand.Range(shotRotateAngleMIN, shotRotateAngleMAX);
            float share = angle / (float)shotRotateAngleMAX;
            shotForce = share * shotForceMAX;
            hold = share * rotateAnimationTimeMAX;
            holder.tr.DORotate(new Vector3(0f, 0f, angle), hold, RotateMode.FastBeyond360).SetEase(animationCurve).SetTarget(holder.tr);
        }
        wait = HoldShare * hold;
    }

    protected override void Update()
    {
        if (!titanAction) return;
        wait -= Time.deltaTime;
        if (carrying)
        {
            if (wait > 0f)
            {
                UpdateLiftingTransform();
                return;
            }
            LiftingObjInitial(false);
            seach.enabled = true;
            go.enabled = true;
            TitanShot();
            wait = actionDelay;
            return;
        }
        if (wait <= 0f) titanAction = false;
    }

    private void UpdateLiftingTransform()
    {
        var lifted = liftingUnit;
        if (!lifted.Exists()) return;
        lifted.tr.position = holder.tr.position;
        lifted.tr.rotation = holder.tr.rotation;
    }

    private void TitanShot()
    {
        AudioMan.i.Play(shotClip);
        if (throwBurst.Exists()) throwBurst.Play();
        carrying = false;
        var lifted = liftingUnit;
        if (lifted.Exists() && !lifted.dead) lifted.rb.AddForce((Vector2)holder.tr.up * shotForce, ForceMode2D.Impulse);
    }

    /// <summary>
    /// Lifting shrinks the carried unit and takes its body out of every contact: it is in the air, inside the titan's
    /// reach. Letting go gives it back its size and its body just in front of the titan, where the throw can carry it
    /// off (from inside the titan's body it would only be pushed out of it), and forgets every contact of the titan's
    /// blows.
    /// </summary>
    private void LiftingObjInitial(bool lifting)
    {
        var lifted = liftingUnit;
        if (lifting)
        {
            if (!lifted.Exists()) return;
            liftingStartScale = lifted.tr.localScale;
            lifted.tr.localScale = liftingNewScale;
            if (lifted.holder.col.Exists()) lifted.holder.col.enabled = false;
            // Held up over the titan's head, it is drawn above the titan.
            if (lifted.holder.sr.Exists())
            {
                liftingStartOrder = lifted.holder.sr.sortingOrder;
                if (holder.sr.Exists()) lifted.holder.sr.sortingOrder = holder.sr.sortingOrder + LiftedOrder;
            }
            return;
        }
        if (!lifted.Exists()) return;
        lifted.tr.localScale = liftingStartScale;
        var tr = holder.tr;
        lifted.tr.position = tr.position + tr.up * (Radius(holder.col, tr) + Radius(lifted.holder.col, lifted.tr) + ReleaseGap);
        if (lifted.holder.col.Exists()) lifted.holder.col.enabled = true;
        if (lifted.holder.sr.Exists()) lifted.holder.sr.sortingOrder = liftingStartOrder;
        foreach (var striker in strikers)
            if (striker.Exists()) striker.Reset();
    }

    /// <summary>The room left between the titan's body and the one it lets go of.</summary>
    public const float ReleaseGap = 0.05f;

    private static float Radius(Collider2D? col, Transform tr) =>
        col is CircleCollider2D circle && circle.Exists() ? circle.radius * Math.Max(Math.Abs(tr.localScale.x), Math.Abs(tr.localScale.y)) : 0f;
}
