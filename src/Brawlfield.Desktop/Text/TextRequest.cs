using Brawlfield.Engine;
using SkiaSharp;

namespace Brawlfield.Desktop.Text;

/// <summary>An outline around every glyph, <see cref="width"/> text units wide outside the glyph's edge. Width 0 draws none.</summary>
public readonly record struct TextOutline(float width, Color color)
{
    public bool visible => width > 0f && color.a > 0f;
}

/// <summary>
/// A drop shadow: the text's silhouette (outline included) in <see cref="color"/>, moved by <see cref="offset"/> text units
/// (x right, y down) and blurred by <see cref="blur"/> (the Gaussian's sigma, in text units). A clear colour draws none.
/// </summary>
public readonly record struct TextShadow(Vector2 offset, float blur, Color color)
{
    public bool visible => color.a > 0f;
}

/// <summary>
/// Everything that decides how a label looks. Two requests that would draw the same pixels are equal, so a request
/// is the key of the rendered-text cache; colours compare by the 8-bit values drawn, so a colour tween that does not
/// change a drawn value does not re-render.
/// </summary>
public sealed record TextRequest(string text, float fontSize)
{
    public FontStyle style { get; init; } = FontStyle.Normal;
    /// <summary>Wrap width in text units; +infinity for no wrapping.</summary>
    public float maxWidth { get; init; } = float.PositiveInfinity;
    /// <summary>Multiplies the natural line height.</summary>
    public float lineSpacing { get; init; } = 1f;
    /// <summary>Lines align by the horizontal part; <see cref="RenderedText.PlaceIn"/> uses both parts to place the block.</summary>
    public TextAnchor alignment { get; init; } = TextAnchor.UpperLeft;
    public Color color { get; init; } = Color.white;
    public TextOutline outline { get; init; }
    public TextShadow shadow { get; init; }
    /// <summary>Bitmap pixels per text unit: the scale at which the canvas is shown, so text stays sharp.</summary>
    public float pixelsPerUnit { get; init; } = 1f;
    public TextDirection direction { get; init; } = TextDirection.Auto;

    public bool Equals(TextRequest? other) =>
        other is not null
        && text == other.text && fontSize == other.fontSize && style == other.style && maxWidth == other.maxWidth
        && lineSpacing == other.lineSpacing && alignment == other.alignment && pixelsPerUnit == other.pixelsPerUnit
        && direction == other.direction
        && Drawn(color) == Drawn(other.color)
        && outline.width == other.outline.width && Drawn(outline.color) == Drawn(other.outline.color)
        && shadow.offset.x == other.shadow.offset.x && shadow.offset.y == other.shadow.offset.y && shadow.blur == other.shadow.blur && Drawn(shadow.color) == Drawn(other.shadow.color);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(text); h.Add(fontSize); h.Add(style); h.Add(maxWidth); h.Add(lineSpacing); h.Add(alignment);
        h.Add(pixelsPerUnit); h.Add(direction); h.Add(Drawn(color));
        h.Add(outline.width); h.Add(Drawn(outline.color));
        h.Add(shadow.offset.x); h.Add(shadow.offset.y); h.Add(shadow.blur); h.Add(Drawn(shadow.color));
        return h.ToHashCode();
    }

    /// <summary>The colour as drawn: 8-bit straight-alpha components.</summary>
    public static SKColor Drawn(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);

    /// <summary>Throws for values nothing sensible can be drawn with, naming the field and the text.</summary>
    public void Check()
    {
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Text \"{Short(text)}\": pixels per unit must be a positive finite number");
        if (!float.IsFinite(outline.width) || outline.width < 0f)
            throw new ArgumentOutOfRangeException(nameof(outline), outline.width, $"Text \"{Short(text)}\": outline width must be a finite number of zero or more");
        if (!float.IsFinite(shadow.blur) || shadow.blur < 0f || !float.IsFinite(shadow.offset.x) || !float.IsFinite(shadow.offset.y))
            throw new ArgumentOutOfRangeException(nameof(shadow), $"Text \"{Short(text)}\": shadow offset and blur must be finite, the blur zero or more");
    }

    internal static string Short(string? s) => s == null ? "" : s.Length <= 40 ? s : s[..40] + "…";
}
