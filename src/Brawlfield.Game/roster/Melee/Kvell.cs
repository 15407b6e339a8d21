using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// A blade dancer's rush: once its target is within <see cref="lineDistanse"/> it locks on to that one enemy (two
/// lines from its blades to it) and rushes at <see cref="kvellModeGoSpeedMultiplier"/> times its push, until the
/// target is lost, replaced or out of line. Every enemy it touches gets both blades swung through their struck pose
/// while it springs back and whirls round.
/// </summary>
public class Kvell : Behaviour
{
    [NonSerialized] public bool kvellMode;
    public float kvellModeGoSpeedMultiplier;
    public float lineDistanse;
    [NonSerialized] public float startGoSpeed;
    public Holder holder = null!;
    public RegularDamage meleeCollision = null!;
    public Line leftLine = null!;
    public Line rightLine = null!;
    public Transform endAnimationBladeLeftTr = null!;
    public Transform endAnimationBladeRightTr = null!;
    public Transform bladeLeftTr = null!;
    public Transform bladeRightTr = null!;
    public Transform startBladeLeftTr = null!;
    public Transform startBladeRightTr = null!;
    public float moveBackSpeed;
    public float bladeAnimationSpeed;
    /// <summary>The swish of the blades at every strike; may be empty.</summary>
    public AudioClip? swishClip;
    [NonSerialized] private Unit? lineTarget;

    protected override void Awake()
    {
        startGoSpeed = holder.unit!.go!.speed;
        // A copy of a live dancer already carries this listener, rebound to itself.
        meleeCollision.onCollisionEnemyUnit.RemoveListener(OnEnemyCollision);
        meleeCollision.onCollisionEnemyUnit.AddListener(OnEnemyCollision);
    }

    protected override void Start() => lineDistanse *= lineDistanse;

    protected override void Update()
    {
        var target = holder.targetTr;
        if (kvellMode)
        {
            // The rush holds only while the one enemy it locked on to is still the target and still in line.
            if (!target.Exists() || holder.targetUnit != lineTarget || !GameMan.i.ActionDistance(holder.tr, target, lineDistanse))
                Line_Mode_False();
            return;
        }
        if (target.Exists() && GameMan.i.ActionDistance(holder.tr, target, lineDistanse)) Line_Mode_True();
    }

    /// <summary>Locks on to the current target and rushes at it.</summary>
    public void Line_Mode_True()
    {
        S.L("kvellMode = true");
        kvellMode = true;
        lineTarget = holder.targetUnit;
        holder.unit!.go!.speed = kvellModeGoSpeedMultiplier * startGoSpeed;
        Update_Line_Set();
    }

    /// <summary>Both lines from the blades to the target.</summary>
    public void Update_Line_Set()
    {
        var target = holder.targetTr;
        if (!target.Exists()) return;
        leftLine.Set(target);
        rightLine.Set(target);
    }

    private void Line_Mode_False()
    {
        S.L("kvellMode = false");
        kvellMode = false;
        lineTarget = null;
        leftLine.Stop();
        rightLine.Stop();
        holder.unit!.go!.speed = startGoSpeed;
    }

    private void OnEnemyCollision()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(EnemyCollision());
    }

    /// <summary>Blades to their struck pose, a spring back with a whirl, and a second later the blades back at rest.</summary>
    public IEnumerator EnemyCollision()
    {
        BladeAnimation_Action();
        MoveBack();
        yield return new WaitForSeconds(1f);
        BladeAnimation_Start();
    }

    public void BladeAnimation_Action()
    {
        AudioMan.i.Play(swishClip);
        Swing(bladeLeftTr, endAnimationBladeLeftTr);
        Swing(bladeRightTr, endAnimationBladeRightTr);
    }

    public void BladeAnimation_Start()
    {
        Swing(bladeLeftTr, startBladeLeftTr);
        Swing(bladeRightTr, startBladeRightTr);
    }

    private void Swing(Transform blade, Transform pose)
    {
        // The blade goes to the latest pose asked for; an older swing still running would pull it back.
        blade.DOKill();
        blade.DOLocalMove(pose.localPosition, bladeAnimationSpeed);
        blade.DOLocalRotate(pose.localEulerAngles, bladeAnimationSpeed, RotateMode.Fast);
    }

    public void MoveBack()
    {
        var tr = holder.tr;
        Vector3 up = tr.up;
        holder.rb!.AddForce(new Vector2(-up.x, -up.y) * moveBackSpeed, ForceMode2D.Impulse);
        tr.DOLocalRotate(new Vector3(0f, 0f, 180f), 1f);
    }
}
