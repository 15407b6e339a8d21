namespace Brawlfield.Game;

/// <summary>The label of the language panel that names the language chosen.</summary>
public class AppLanguage : Behaviour
{
    public Text? text;

    protected override void Start()
    {
        if (!text.Exists()) S.LE("\"" + name + "\" has no label for the language name");
        UpdateLanguageText();
    }

    /// <summary>Shows the stored language name; empty when none is stored.</summary>
    public void UpdateLanguageText()
    {
        if (!text.Exists()) return;
        text.text = PlayerPrefs.GetString("Language");
    }
}
