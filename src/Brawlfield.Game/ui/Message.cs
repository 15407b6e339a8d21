namespace Brawlfield.Game;

/// <summary>A short notice window; a tap on it closes it, raising <c>Main.onCloseMessage</c> and destroying the window.</summary>
public class Message : Behaviour
{
    public GameObject messageObj = null!;
    public Text? messageText;
    public CanvasGroup? canvasGroup;
    public Button? messageBackgroundButton;

    protected override void Start()
    {
        if (messageBackgroundButton.Exists()) messageBackgroundButton.onClick.AddListener(Hide);
    }

    public void SetMessage(string text)
    {
        if (messageText.Exists()) messageText.text = text;
        Show();
    }

    public void Show()
    {
        messageObj.SetActive(true);
        if (canvasGroup.Exists()) canvasGroup.alpha = 1f;
    }

    public void Hide()
    {
        Main.i.onCloseMessage.Invoke();
        Destroy(messageObj);
    }
}
