namespace Brawlfield.Game;

/// <summary>
/// The plus button of the HUD that offers money for watching a rewarded video. The offer exists only in campaign
/// battles, and not in the tutorial; the button fades in while a video is ready and out when none is, and a press
/// shows the video.
/// </summary>
public class PlusMoney : Behaviour
{
    public GameObject? obj;
    public Button? button;
    public CanvasGroup? canvasGroup;
    public float animDuration;

    protected override void Awake()
    {
        if (!obj.Exists()) return;
        obj.SetActive(false);
        var mode = ModeMan.i;
        if (mode.modeSandbox || mode.modeZombie || mode.modeCubeDefence) Destroy(obj);
    }

    protected override void Start()
    {
        if (button.Exists()) button.onClick.AddListener(PlusAction);
    }

    public void ShowPlus(bool show)
    {
        if (ModeMan.i.underModeTuturial) return;
        if (!obj.Exists() || !canvasGroup.Exists()) return;
        ShowHideCanvas(obj, canvasGroup, animDuration, 0f, show);
    }

    public void PlusAction() => Immortal.i.ADS!.rewarded.Show();

    /// <summary>Fades the object's group in (showing it first) or out (hiding it once faded), on real time.</summary>
    public static void ShowHideCanvas(GameObject target, CanvasGroup group, float duration, float delay, bool show)
    {
        group.DOKill();
        if (show)
        {
            target.SetActive(true);
            group.alpha = 0f;
            group.DOFade(1f, duration).SetDelay(delay).SetUpdate(true);
            return;
        }
        group.DOFade(0f, duration).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            if (target.Exists()) target.SetActive(false);
        });
    }
}
