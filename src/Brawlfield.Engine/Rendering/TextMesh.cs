namespace Brawlfield.Engine;

/// <summary>How the lines of a block of world text line up with each other.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text drawn in the world at its object's transform: health numbers above units, floating values, percentages on
/// building sites. Lines break at "\n". The em height in world units is <see cref="characterSize"/> ×
/// <see cref="fontSize"/> / 10 (a font size of 0 means <see cref="DefaultFontSize"/>, so by default one world unit).
/// <see cref="anchor"/> says which point of the text block sits at the object's position.
/// </summary>
public sealed class TextMesh : Renderer
{
    public const int DefaultFontSize = 10;

    private string content = "";

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Size in points; 0 for <see cref="DefaultFontSize"/>.</summary>
    public int fontSize { get; set; }

    /// <summary>World units per tenth of a point of <see cref="fontSize"/>: scales the whole text.</summary>
    public float characterSize { get; set; } = 1f;

    /// <summary>Multiplies the natural distance between lines.</summary>
    public float lineSpacing { get; set; } = 1f;

    public TextAnchor anchor { get; set; } = TextAnchor.UpperLeft;

    public TextAlignment alignment { get; set; } = TextAlignment.Left;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public Color color { get; set; } = Color.white;

    /// <summary>The em height of the text in world units (before the transform's scale).</summary>
    public float worldEmSize => characterSize * (fontSize > 0 ? fontSize : DefaultFontSize) / 10f;
}
