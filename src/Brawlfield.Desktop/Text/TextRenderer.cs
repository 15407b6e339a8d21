// The game's text: shaping, font fallback, line breaking, bidi ordering and drawing into bitmaps.
//
// How the host uses it
//
//   var text = new TextRenderer();          // one per process; owns fonts and caches; Dispose on exit
//   text.InstallAsEngineMeasurer();         // engine layout (labels, layout groups) now measures with real fonts
//
//   var request = new TextRequest("SIMULATE", 48f)
//   {
//       style = FontStyle.Bold,             // Bold = the display face (headings, buttons, HUD)
//       maxWidth = labelWidth,              // wrap width, +infinity for one line per paragraph
//       lineSpacing = 1f,
//       alignment = TextAnchor.MiddleCenter,
//       color = Color.white,
//       outline = new TextOutline(3f, hudBlue),
//       shadow = new TextShadow(new Vector2(0f, 3f), 1.5f, Color.black.WithAlpha(0.5f)),
//       pixelsPerUnit = canvasScale,        // draw at screen resolution, lay out in reference units
//   };
//   RenderedText label = text.Render(request);   // cached: the same request returns the same bitmap
//   // upload when label.id changed since last frame: Texture2D(label.width, label.height), SetData(label.rgba)
//   // pixels are RGBA8888, rows from the top, PREMULTIPLIED alpha: draw with BlendState.AlphaBlend
//   Vector2 at = label.PlaceIn(rectLeft, rectTop, rectWidth, rectHeight, request.alignment); // units, y down
//   // draw the texture at `at` scaled to label.sizeInUnits
//
//   text.evicted += r => ...;               // a bitmap left the cache; release a texture kept for it
//   Vector2 size = text.Measure("Play", 32f, FontStyle.Bold, 200f, 1f);  // same numbers as the drawn layout
//
// Units: every length in a request (font size, wrap width, outline, shadow) is in text units, the pixels of the
// reference canvas; the bitmap is pixelsPerUnit times larger. Layout is linear in the font size (unhinted, subpixel
// positioned), so measuring in units and drawing at any scale agree.
//
// Fonts: Normal and Italic use the body family (Noto Sans), Bold uses the display family (a rounded face if the
// machine has one, else Noto Sans Bold). Hindi uses Noto Sans Devanagari, Arabic Noto Sans Arabic; any other
// character falls back to whatever system font covers it. See FontChoices to change the preferences.
//
// Direction: a paragraph whose first letter is Arabic runs right to left; digits and Latin words inside it keep
// their own order. Alignment is never mirrored: the anchor given is the anchor drawn.

using Brawlfield.Engine;

namespace Brawlfield.Desktop.Text;

/// <summary>
/// Shapes, lays out and draws the game's text, and measures it for the engine. Caches finished bitmaps (least
/// recently used within a byte budget), so a label is re-rendered only when what it shows changes.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    public const long DefaultCacheBytes = 64L * 1024 * 1024;
    /// <summary>Largest bitmap side: what every desktop GPU accepts as a texture.</summary>
    public const int DefaultMaxBitmapSide = 8192;

    readonly object gate = new();
    readonly LruCache<TextRequest, RenderedText> cache;
    readonly bool ownsFonts;
    bool disposed;

    public FontLibrary fonts { get; }
    public TextLayoutEngine layouts { get; }
    public SkiaTextMeasurer measurer { get; }
    public int maxBitmapSide { get; }

    public TextRenderer(FontChoices? choices = null, long cacheBytes = DefaultCacheBytes, int maxBitmapSide = DefaultMaxBitmapSide)
        : this(new FontLibrary(choices), cacheBytes, maxBitmapSide, ownsFonts: true) { }

    public TextRenderer(FontLibrary fonts, long cacheBytes = DefaultCacheBytes, int maxBitmapSide = DefaultMaxBitmapSide)
        : this(fonts, cacheBytes, maxBitmapSide, ownsFonts: false) { }

    TextRenderer(FontLibrary fonts, long cacheBytes, int maxBitmapSide, bool ownsFonts)
    {
        if (maxBitmapSide < 1) throw new ArgumentOutOfRangeException(nameof(maxBitmapSide), maxBitmapSide, "Largest text bitmap side must be at least one pixel");
        this.fonts = fonts;
        this.ownsFonts = ownsFonts;
        this.maxBitmapSide = maxBitmapSide;
        layouts = new TextLayoutEngine(fonts);
        measurer = new SkiaTextMeasurer(layouts);
        cache = new LruCache<TextRequest, RenderedText>(cacheBytes, r => r.byteCount)
        {
            evicted = (_, r) => evicted?.Invoke(r),
        };
    }

    /// <summary>A bitmap left the cache (budget, <see cref="ClearCache"/> or disposal); the host can free its texture.</summary>
    public event Action<RenderedText>? evicted;

    /// <summary>Bitmaps drawn so far (cache misses).</summary>
    public int renderCount { get; private set; }
    public long cachedBytes { get { lock (gate) return cache.used; } }
    public int cachedCount { get { lock (gate) return cache.count; } }
    public long cacheBudgetBytes
    {
        get { lock (gate) return cache.budget; }
        set { lock (gate) cache.budget = value; }
    }

    /// <summary>Makes engine layout measure with the fonts this renderer draws with.</summary>
    public void InstallAsEngineMeasurer() => TextMeasurer.current = measurer;

    /// <summary>
    /// The label's bitmap: from the cache when an equal request was drawn before, else drawn now and cached.
    /// A bitmap larger than the whole budget is returned but not kept.
    /// </summary>
    public RenderedText Render(TextRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (cache.TryGet(request, out var known)) return known;
            var rendered = Draw(request);
            cache.Add(request, rendered);
            return rendered;
        }
    }

    /// <summary>Draws the request without looking in or filling the cache (tools, screenshots).</summary>
    public RenderedText RenderUncached(TextRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Draw(request);
        }
    }

    RenderedText Draw(TextRequest request)
    {
        request.Check();
        var layout = Layout(request);
        renderCount++;
        return TextRasterizer.Rasterize(layout, request, maxBitmapSide);
    }

    /// <summary>The shaped layout a request draws (glyphs, faces, lines).</summary>
    public TextLayout Layout(TextRequest request) =>
        layouts.Layout(request.text, request.fontSize, request.style, request.maxWidth, request.lineSpacing, request.direction);

    /// <summary>The size a text takes: widest line and height of all lines, in text units.</summary>
    public Vector2 Measure(string text, float fontSize, FontStyle style = FontStyle.Normal, float maxWidth = float.PositiveInfinity,
        float lineSpacing = 1f) => measurer.Measure(text, fontSize, style, maxWidth, lineSpacing);

    public void ClearCache()
    {
        lock (gate) cache.Clear();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            cache.Clear();
            disposed = true;
            if (TextMeasurer.current == measurer) TextMeasurer.current = null;
            if (ownsFonts) fonts.Dispose();
        }
    }
}

/// <summary>The engine's measurer over the shaped layout, so layout measured by the engine equals the drawn text.</summary>
public sealed class SkiaTextMeasurer : ITextMeasurer
{
    readonly TextLayoutEngine layouts;

    public SkiaTextMeasurer(TextLayoutEngine layouts) { this.layouts = layouts; }

    public Vector2 Measure(string text, float fontSize, FontStyle style, float maxWidth, float lineSpacing) =>
        layouts.Layout(text, fontSize, style, maxWidth, lineSpacing).size;

    public IReadOnlyList<TextLine> Layout(string text, float fontSize, FontStyle style, float maxWidth, float lineSpacing) =>
        layouts.Layout(text, fontSize, style, maxWidth, lineSpacing).lines;
}
