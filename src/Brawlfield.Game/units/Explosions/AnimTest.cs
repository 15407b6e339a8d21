namespace Brawlfield.Game;

/// <summary>
/// A developer aid for trying eases: X picks the next one, Z the one before, and the choice is logged. Nothing reads
/// it; it sits in the render test scene.
/// </summary>
public class AnimTest : Behaviour
{
    public static AnimTest? i;

    public Ease easy;
    public int num;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this)) i = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.X)) NewType(true);
        if (Input.GetKeyDown(KeyCode.Z)) NewType(false);
    }

    public Ease NewType(bool plus)
    {
        num += plus ? 1 : -1;
        easy = (num + 1) switch
        {
            1 => Ease.OutBack,
            2 => Ease.OutBounce,
            3 => Ease.OutCirc,
            4 => Ease.OutCubic,
            5 => Ease.OutElastic,
            6 => Ease.OutExpo,
            7 => Ease.OutFlash,
            8 => Ease.OutQuad,
            9 => Ease.OutQuart,
            10 => Ease.OutQuint,
            11 => Ease.OutSine,
            12 => Ease.InOutBack,
            13 => Ease.InOutBounce,
            14 => Ease.InOutCirc,
            15 => Ease.InOutCubic,
            16 => Ease.InOutElastic,
            17 => Ease.InOutExpo,
            18 => Ease.InOutFlash,
            19 => Ease.InOutQuad,
            20 => Ease.InOutQuart,
            21 => Ease.InOutQuint,
            22 => Ease.InOutSine,
            _ => easy,
        };
        S.L("easy.GetType = " + easy.GetType().Name);
        S.L("easy.GetTypeCode = " + easy.GetTypeCode());
        S.L("easy.GetHashCode = " + easy.GetHashCode());
        return easy;
    }
}
