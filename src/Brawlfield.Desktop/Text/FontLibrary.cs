using Brawlfield.Engine;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Brawlfield.Desktop.Text;

/// <summary>
/// Which installed families the game's text prefers, best first. A family missing on the machine is skipped; a
/// character that none of them covers is looked up among all the system's fonts.
/// </summary>
public sealed class FontChoices
{
    /// <summary>Running text (Normal and Italic).</summary>
    public IReadOnlyList<string> body { get; init; } = ["Noto Sans", "Open Sans", "DejaVu Sans", "Liberation Sans", "Arial"];

    /// <summary>
    /// Headings, buttons and the HUD (Bold and BoldAndItalic): the game's look is bold and rounded, so rounded faces come
    /// first when the machine has one; the plain bold sans is the dependable fallback.
    /// </summary>
    public IReadOnlyList<string> display { get; init; } =
        ["Fredoka", "Fredoka One", "Baloo 2", "Nunito", "Varela Round", "M PLUS Rounded 1c", "Comfortaa", "Noto Sans", "Open Sans", "DejaVu Sans", "Liberation Sans", "Arial"];

    /// <summary>Weight asked of the display face; the nearest weight the family has is taken.</summary>
    public int displayWeight { get; init; } = 800;

    /// <summary>Families for scripts the Latin faces lack, tried before the style's own list.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> scripts { get; init; } = new Dictionary<string, IReadOnlyList<string>>
    {
        ["Deva"] = ["Noto Sans Devanagari", "Noto Serif Devanagari", "Lohit Devanagari", "Mukta", "FreeSans"],
        ["Arab"] = ["Noto Sans Arabic", "Noto Naskh Arabic", "Noto Kufi Arabic", "Amiri", "DejaVu Sans"],
    };
}

/// <summary>
/// A typeface ready for shaping and drawing: its Skia typeface, its HarfBuzz font, and the bold or slant that is
/// synthesised because the family has no such face.
/// </summary>
public sealed class ShapingFace
{
    public SKTypeface typeface { get; }
    public string familyName => typeface.FamilyName;
    public bool fakeBold { get; }
    /// <summary>Horizontal skew applied to fake an italic (0 when the face is italic itself).</summary>
    public float skewX { get; }
    /// <summary>Height above the baseline and depth below it, as shares of the font size.</summary>
    public float ascent { get; }
    public float descent { get; }
    internal HarfBuzzSharp.Font shaper { get; }
    internal int unitsPerEm { get; }

    internal ShapingFace(SKTypeface typeface, HarfBuzzSharp.Font shaper, int unitsPerEm, bool fakeBold, float skewX)
    {
        this.typeface = typeface;
        this.shaper = shaper;
        this.unitsPerEm = unitsPerEm;
        this.fakeBold = fakeBold;
        this.skewX = skewX;
        using var probe = CreateFont(100f);
        probe.GetFontMetrics(out var m);
        ascent = -m.Ascent / 100f;
        descent = m.Descent / 100f;
    }

    /// <summary>
    /// A Skia font at <paramref name="size"/> pixels. Unhinted with linear metrics and subpixel positions, so drawn
    /// glyphs sit exactly where the shaper put them at every scale.
    /// </summary>
    public SKFont CreateFont(float size) => new(typeface, size)
    {
        Embolden = fakeBold,
        SkewX = skewX,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
        BaselineSnap = false,
    };

    /// <summary>Whether the face has a glyph of its own for the character.</summary>
    public bool Covers(int codePoint) => shaper.TryGetNominalGlyph((uint)codePoint, out _);

    public override string ToString() => familyName + " " + typeface.FontWeight + (fakeBold ? " (fake bold)" : "") + (skewX != 0f ? " (fake italic)" : "");
}

/// <summary>
/// Finds the face for each character: the script's preferred families, then the style's, then whatever system font
/// covers the character (fontconfig), then the first face (which draws a missing-glyph box).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    const float FakeItalicSkew = -0.2f;

    readonly SKFontManager manager;
    readonly FontChoices choices;
    readonly HashSet<string> installed;
    readonly object gate = new();
    readonly Dictionary<IntPtr, (HarfBuzzSharp.Face face, HarfBuzzSharp.Font font)> shapers = [];
    readonly Dictionary<(IntPtr, bool, float), ShapingFace> faces = [];
    readonly Dictionary<(FontStyle, uint), ShapingFace[]> chains = [];
    readonly Dictionary<(FontStyle, int), ShapingFace?> fallbacks = [];
    bool disposed;

    public FontLibrary(FontChoices? choices = null, SKFontManager? manager = null)
    {
        this.choices = choices ?? new FontChoices();
        this.manager = manager ?? SKFontManager.Default;
        installed = new HashSet<string>(this.manager.GetFontFamilies(), StringComparer.OrdinalIgnoreCase);
    }

    public FontChoices fontChoices => choices;

    /// <summary>The family bold text is drawn in on this machine.</summary>
    public string displayFamily => Chain(FontStyle.Bold, Script.Latin)[0].familyName;
    /// <summary>The family normal text is drawn in on this machine.</summary>
    public string bodyFamily => Chain(FontStyle.Normal, Script.Latin)[0].familyName;

    /// <summary>The face whose metrics set the line height of the style: its first Latin face.</summary>
    public ShapingFace PrimaryFace(FontStyle style) => Chain(style, Script.Latin)[0];

    /// <summary>The face that draws <paramref name="codePoint"/> in a run of <paramref name="script"/>.</summary>
    public ShapingFace FaceFor(int codePoint, FontStyle style, Script script)
    {
        var chain = Chain(style, script);
        foreach (var face in chain)
            if (face.Covers(codePoint)) return face;
        return SystemFallback(codePoint, style, script) ?? chain[0];
    }

    internal ShapingFace[] Chain(FontStyle style, Script script)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var key = (style, (uint)ChainScript(script));
            if (chains.TryGetValue(key, out var chain)) return chain;
            var list = new List<ShapingFace>();
            var tag = ChainScript(script).ToString();
            if (choices.scripts.TryGetValue(tag, out var scriptFamilies)) AddFamilies(list, scriptFamilies, style);
            AddFamilies(list, style.IsBold() ? choices.display : choices.body, style);
            if (list.Count == 0)
            {
                // Not one preferred family is installed: take the system's default face rather than draw nothing.
                using var skStyle = SkStyle(style);
                var fallback = manager.MatchFamily(null, skStyle) ?? SKTypeface.Default;
                list.Add(FaceOf(fallback, style));
            }
            chain = list.ToArray();
            chains[key] = chain;
            return chain;
        }
    }

    // Latin, Cyrillic, Greek and neutral text share the style's own families.
    static Script ChainScript(Script script) =>
        script == Script.Devanagari || script == Script.Arabic ? script : Script.Latin;

    void AddFamilies(List<ShapingFace> list, IReadOnlyList<string> families, FontStyle style)
    {
        foreach (var family in families)
        {
            if (!installed.Contains(family)) continue;
            using var skStyle = SkStyle(style);
            var typeface = manager.MatchFamily(family, skStyle);
            if (typeface == null || !string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase)) continue;
            var face = FaceOf(typeface, style);
            if (!list.Contains(face)) list.Add(face);
        }
    }

    ShapingFace? SystemFallback(int codePoint, FontStyle style, Script script)
    {
        lock (gate)
        {
            if (fallbacks.TryGetValue((style, codePoint), out var known)) return known;
            var chain = Chain(style, script);
            using var skStyle = SkStyle(style);
            var typeface = manager.MatchCharacter(chain[0].familyName, skStyle, [LanguageOf(script)], codePoint);
            ShapingFace? face = typeface != null ? FaceOf(typeface, style) : null;
            if (face != null && !face.Covers(codePoint)) face = null;
            fallbacks[(style, codePoint)] = face;
            return face;
        }
    }

    internal static string LanguageOf(Script script) =>
        script == Script.Arabic ? "ar" : script == Script.Devanagari ? "hi" : script == Script.Cyrillic ? "ru" : "en";

    SKFontStyle SkStyle(FontStyle style) => new(
        style.IsBold() ? choices.displayWeight : (int)SKFontStyleWeight.Normal,
        (int)SKFontStyleWidth.Normal,
        style.IsItalic() ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);

    ShapingFace FaceOf(SKTypeface typeface, FontStyle style)
    {
        // Fontconfig already synthesises a slant for families without italics (the typeface reports Oblique);
        // a face still upright gets a skew, a face lighter than semibold gets emboldened.
        bool fakeBold = style.IsBold() && typeface.FontWeight < 600;
        float skew = style.IsItalic() && typeface.FontSlant == SKFontStyleSlant.Upright ? FakeItalicSkew : 0f;
        var key = (typeface.Handle, fakeBold, skew);
        if (faces.TryGetValue(key, out var face)) return face;
        if (!shapers.TryGetValue(typeface.Handle, out var hb))
        {
            using var blob = typeface.OpenStream(out int index).ToHarfBuzzBlob();
            var hbFace = new HarfBuzzSharp.Face(blob, index) { UnitsPerEm = typeface.UnitsPerEm };
            var hbFont = new HarfBuzzSharp.Font(hbFace);
            hbFont.SetFunctionsOpenType();
            // Positions come out in font units; the layout scales them to the font size.
            hbFont.SetScale(typeface.UnitsPerEm, typeface.UnitsPerEm);
            hb = (hbFace, hbFont);
            shapers[typeface.Handle] = hb;
        }
        face = new ShapingFace(typeface, hb.font, typeface.UnitsPerEm, fakeBold, skew);
        faces[key] = face;
        return face;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            foreach (var (face, font) in shapers.Values) { font.Dispose(); face.Dispose(); }
            shapers.Clear();
            faces.Clear();
            chains.Clear();
            fallbacks.Clear();
        }
    }
}
