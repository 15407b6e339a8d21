namespace Brawlfield.Game;

/// <summary>One button of the language panel.</summary>
public class LanguageSelect : Behaviour
{
    public SupportedLanguages targetLanguage;
    public GameObject? obj;
    /// <summary>The language's own name on the button, authored in the scene.</summary>
    public Text? languageName;
    public Button? button;

    protected override void Start()
    {
        if (!button.Exists())
        {
            S.LE("\"" + name + "\" has no button for " + targetLanguage);
            return;
        }
        button.onClick.AddListener(Choose);
    }

    private void Choose()
    {
        // Picking Arabic is one of the small discoveries that unlock a secret unit; it is offered on every pick.
        if (targetLanguage == SupportedLanguages.Arabic && Main.i.Exists()) Main.i.SecretTreeGiant();
        TRANSLATE.i.SetLanguage(targetLanguage);
    }
}
