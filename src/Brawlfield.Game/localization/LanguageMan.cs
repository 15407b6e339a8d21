namespace Brawlfield.Game;

/// <summary>The language panel of the main menu and the button that opens it.</summary>
public class LanguageMan : Behaviour
{
    public GameObject? languagePanel;

    /// <summary>A button template and the list it would go into; the panel's buttons are placed in the scene.</summary>
    public GameObject? prefabLanguageSelect;
    public Transform? contentLanguageSelect;

    public AppLanguage? appLanguage;
    public Button? buttonLanguage;

    protected override void Awake()
    {
        if (buttonLanguage.Exists()) buttonLanguage.onClick.AddListener(ShowPanel);
        else S.LE("\"" + name + "\" has no button to open the language panel");
    }

    private void ShowPanel()
    {
        if (languagePanel.Exists()) languagePanel.SetActive(true);
    }
}
