namespace Brawlfield.Game;

/// <summary>
/// An endless back-and-forth: from its first frame the transform moves to <see cref="endVector"/> (local) and turns
/// to <see cref="rotateAngle"/> degrees over <see cref="duration"/>, and back, for ever, with the tweens' default
/// easing. With <see cref="random"/> the duration is drawn between half and twice its value, so neighbours differ.
/// </summary>
public class Anim : Behaviour
{
    public bool random;
    public float duration;
    public float rotateAngle;
    public Transform animTr = null!;
    public Vector3 endVector;

    // Scenery's own chance, apart from the battle's generator.
    private static readonly RandomStream pick = new(0xa417);

    protected override void Start()
    {
        if (random) duration = pick.Range(0.5f * duration, 2f * duration);
        animTr.DOLocalMove(endVector, duration).SetLoops(-1, LoopType.Yoyo);
        animTr.DOLocalRotate(new Vector3(0f, 0f, rotateAngle), duration).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy() => animTr.DOKill();
}
