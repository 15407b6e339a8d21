using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// The corner widget of the battle HUD: a button back to the menu, and a small peek that slides the widget out and
/// back when its handle is pressed. The peek runs on real time.
/// </summary>
public class Additional : Behaviour
{
    public const float PeekDistance = 40f;
    public const float SlideSeconds = 0.1f;
    public const float HoldSeconds = 0.7f;

    public RectTransform? rt;
    public Image? additionalImg;
    public Button? animationButton;
    public Button? menuButton;

    [NonSerialized] private Coroutine? peek;

    protected override void Start()
    {
        if (animationButton.Exists()) animationButton.onClick.AddListener(Peek);
        if (menuButton.Exists()) menuButton.onClick.AddListener(static () => SceneMan.i.LoadMENU());
    }

    /// <summary>Starts the peek; a press while one runs is ignored, so the widget always comes back to where it was.</summary>
    public void Peek()
    {
        if (peek is not null || !rt.Exists()) return;
        peek = StartCoroutine(PeekRoutine());
    }

    private IEnumerator PeekRoutine()
    {
        if (additionalImg.Exists()) additionalImg.enabled = false;
        yield return Slide(PeekDistance);
        yield return new WaitForSecondsRealtime(HoldSeconds);
        yield return Slide(-PeekDistance);
        if (additionalImg.Exists()) additionalImg.enabled = true;
        peek = null;
    }

    private IEnumerator Slide(float distance)
    {
        var start = rt!.localPosition;
        float t = 0f;
        while (t < SlideSeconds)
        {
            yield return null;
            t += Time.unscaledDeltaTime;
            float progress = Math.Min(t / SlideSeconds, 1f);
            rt.localPosition = new Vector3(start.x + distance * progress, start.y, start.z);
        }
        rt.localPosition = new Vector3(start.x + distance, start.y, 0f);
    }
}
