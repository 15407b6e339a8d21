namespace Brawlfield.Game;

/// <summary>
/// A fisherman who casts a hook on a line and reels in what it catches: the first enemy unit the hook touches is
/// held on it and pulled toward him every physics step until the hook's lifetime is over; his rod stays still
/// meanwhile. A hook that touches anything else flies on. A catch that dies, or is sold, ends the reel at once.
/// <para>One catch a hook: the hook rides on its catch, and others brushing past it are not caught as well. Friends
/// are not hooked. The pull is applied every physics step, so it does not depend on how fast the screen redraws.</para>
/// </summary>
public class Fisherman : Behaviour
{
    public float magnitSpeed;
    public Unit unit = null!;
    public Shot shot = null!;
    public Line line = null!;
    public SpriteRenderer hookSr = null!;
    public Holder? bulletHolder;
    [NonSerialized] private Collide? hookRelay;
    [NonSerialized] private Unit? catchUnit;
    [NonSerialized] private Action<GameObject>? magnite;

    /// <summary>The unit on the hook now, if any.</summary>
    public Unit? caught => catchUnit;

    protected override void Awake() => magnite = Magnite;

    protected override void Start() => shot.onShot.AddListener(Action);

    public void Action(Holder hook)
    {
        LetGo();
        hookSr.enabled = false;
        bulletHolder = hook;
        hookRelay = hook.GetComponent<Collide>();
        if (hookRelay.Exists()) hookRelay.onEnterStart.AddListener(magnite!);
        line.Set(hook.tr);
    }

    private void Magnite(GameObject other)
    {
        if (!unit.obj.activeSelf) return;
        MagniteUpdate(other);
    }

    private void MagniteUpdate(GameObject other)
    {
        if (catchUnit is not null || !other.CompareTag(GameMan.i.tagUnit)) return;
        var caughtUnit = other.GetComponent<Unit>();
        if (!caughtUnit.Exists() || caughtUnit.dead || caughtUnit == unit || caughtUnit.holder.id == unit.holder.id) return;
        shot.enabled = false;
        catchUnit = caughtUnit;
        line.Set(caughtUnit.tr);
    }

    protected override void FixedUpdate()
    {
        if (bulletHolder is null) return;
        var hook = bulletHolder;
        bool hookGone = !hook.Exists() || !hook.obj.activeSelf;
        if (catchUnit is null)
        {
            // A hook that caught nothing: the line goes with it, and a new hook shows on the rod.
            if (hookGone) LetGo();
            return;
        }
        if (hookGone || !catchUnit.Exists() || catchUnit.dead)
        {
            if (!hookGone) ProjectilePool.End(hook.obj);
            LetGo();
            return;
        }
        Vector3 at = catchUnit.tr.position;
        if (hook.rb.Exists())
        {
            hook.rb.position = new Vector2(at.x, at.y);
            hook.rb.velocity = Vector2.zero;
        }
        hook.tr.position = at;
        Vector3 pull = (unit.tr.position - at) * magnitSpeed;
        catchUnit.rb.AddForce(new Vector2(pull.x, pull.y), ForceMode2D.Impulse);
    }

    /// <summary>Ends the cast: the line is hidden, the rod shoots again and shows its hook.</summary>
    private void LetGo()
    {
        if (hookRelay.Exists()) hookRelay.onEnterStart.RemoveListener(magnite!);
        hookRelay = null;
        bulletHolder = null;
        if (catchUnit is not null) shot.enabled = true;
        catchUnit = null;
        line.Stop();
        hookSr.enabled = true;
    }
}
