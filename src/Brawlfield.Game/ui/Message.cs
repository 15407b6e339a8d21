namespace Brawlfield.Game;

/// <summary>
/// A short notice window. It fades in, a bar shrinks while it cannot be closed yet, then a tap anywhere on it fades
/// it out, raises <c>Main.onCloseMessage</c> and destroys it. Runs on real time, so a paused battle still shows it.
/// </summary>
public class Message : Behaviour
{
    public GameObject messageObj = null!;
    public Text? messageText;
    public CanvasGroup? canvasGroup;
    public Button? messageBackgroundButton;
    public Transform? timeIndicatorTr;
    public float timeShowHideDuration;
    public float timeIndicatorDuration;

    protected override void Start()
    {
        if (messageBackgroundButton.Exists()) messageBackgroundButton.onClick.AddListener(Hide);
    }

    public void SetMessage(string text)
    {
        // A scene without a translator (a tool, a test bench) shows the text as given.
        if (messageText.Exists()) messageText.text = TRANSLATE.i.Exists() ? TRANSLATE.i.Translate(text) : text;
        Show();
    }

    public void Show()
    {
        messageObj.SetActive(true);
        if (messageBackgroundButton.Exists()) messageBackgroundButton.interactable = false;
        if (canvasGroup.Exists())
        {
            var group = canvasGroup;
            Tweens.To(() => group.alpha, a => group.alpha = a, 1f, timeShowHideDuration).SetTarget(group).SetUpdate(true);
        }
        if (timeIndicatorTr.Exists())
        {
            timeIndicatorTr.DOScaleX(0f, timeIndicatorDuration).SetDelay(timeShowHideDuration).SetUpdate(true)
                .OnComplete(AllowClose);
        }
        else AllowClose();
    }

    private void AllowClose()
    {
        if (messageBackgroundButton.Exists()) messageBackgroundButton.interactable = true;
    }

    public void Hide()
    {
        if (!canvasGroup.Exists())
        {
            Close();
            return;
        }
        var group = canvasGroup;
        Tweens.To(() => group.alpha, a => group.alpha = a, 0f, timeShowHideDuration).SetTarget(group).SetUpdate(true)
            .OnComplete(Close);
    }

    private void Close()
    {
        Main.i.onCloseMessage.Invoke();
        Destroy(messageObj);
    }
}
