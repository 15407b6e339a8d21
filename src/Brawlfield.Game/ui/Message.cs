namespace Brawlfield.Game;

/// <summary>A short notice window; closing it raises <c>Main.onCloseMessage</c> and destroys the window.</summary>
public class Message : Behaviour
{
    public GameObject messageObj = null!;
    public string messageText = "";

    public void SetMessage(string text)
    {
        messageText = text;
        Show();
    }

    public void Show() => messageObj.SetActive(true);

    public void Hide()
    {
        Main.i.onCloseMessage.Invoke();
        Destroy(messageObj);
    }
}
