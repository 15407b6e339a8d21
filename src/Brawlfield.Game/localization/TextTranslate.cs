namespace Brawlfield.Game;

/// <summary>
/// Put beside a label whose authored English text is to be shown in the player's language. The label is translated
/// on its first frame and again on each change of language, always from the English text it was authored with.
/// </summary>
public class TextTranslate : Behaviour
{
    /// <summary>The label; when left empty it is the label on the same object.</summary>
    public Text? textField;

    /// <summary>The label's English text, taken on its first frame; none until then.</summary>
    public string? originalText;

    protected override void Start()
    {
        if (!textField.Exists()) textField = GetComponent<Text>();
        if (!textField.Exists())
        {
            S.LE("\"" + name + "\" has no text label to translate");
            return;
        }
        originalText = textField.text;
        Action();
    }

    public void Action()
    {
        // Before its first frame the label has given up no English text yet; it is translated then, in the
        // language current at that time, so translating it now would only blank it.
        if (originalText == null || !textField.Exists()) return;
        // A scene made without a translator (a test bench, a tool) shows its labels as authored.
        if (TRANSLATE.i is null) return;
        textField.text = TRANSLATE.i.Translate(originalText);
    }
}
