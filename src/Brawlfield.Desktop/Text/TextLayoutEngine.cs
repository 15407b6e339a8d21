using System.Globalization;
using System.Runtime.InteropServices;
using Brawlfield.Engine;
using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Brawlfield.Desktop.Text;

/// <summary>Shaped glyphs of one piece of a line, all from one face and one direction, ready to draw.</summary>
public sealed class PlacedGlyphRun
{
    public ShapingFace face { get; }
    /// <summary>Glyph ids in the face; 0 is the face's missing-glyph box.</summary>
    public ushort[] glyphs { get; }
    /// <summary>Glyph origins, x from the start of the line and y from its baseline (downwards), in text units.</summary>
    public SKPoint[] positions { get; }
    /// <summary>For each glyph, the index in the text of the first character it draws.</summary>
    public int[] clusters { get; }
    public bool rightToLeft { get; }

    internal PlacedGlyphRun(ShapingFace face, ushort[] glyphs, SKPoint[] positions, int[] clusters, bool rightToLeft)
    {
        this.face = face; this.glyphs = glyphs; this.positions = positions; this.clusters = clusters; this.rightToLeft = rightToLeft;
    }
}

/// <summary>
/// A shaped, broken and ordered block of text: its lines (as the engine sees them) and, per line, the glyph runs in
/// visual order from left to right. Lines start at x = 0; alignment is applied when drawing.
/// </summary>
public sealed class TextLayout
{
    public string text { get; }
    public float fontSize { get; }
    public FontStyle style { get; }
    public IReadOnlyList<TextLine> lines { get; }
    /// <summary>Per line, its glyph runs from left to right.</summary>
    public IReadOnlyList<IReadOnlyList<PlacedGlyphRun>> lineRuns { get; }
    /// <summary>The widest line and the bottom of the last line.</summary>
    public Vector2 size { get; }
    /// <summary>Whether the first paragraph runs right to left.</summary>
    public bool rightToLeft { get; }

    internal TextLayout(string text, float fontSize, FontStyle style, TextLine[] lines, PlacedGlyphRun[][] lineRuns, bool rightToLeft)
    {
        this.text = text; this.fontSize = fontSize; this.style = style; this.lines = lines; this.lineRuns = lineRuns;
        this.rightToLeft = rightToLeft;
        size = TextMeasurer.SizeOf(lines);
    }

    public IEnumerable<PlacedGlyphRun> runs => lineRuns.SelectMany(r => r);
    public int glyphCount => runs.Sum(r => r.glyphs.Length);
    /// <summary>Glyphs drawn as the missing-glyph box because no installed font has the character.</summary>
    public int missingGlyphCount => runs.Sum(r => r.glyphs.Count(g => g == 0));
}

/// <summary>
/// Turns text into a <see cref="TextLayout"/>: splits paragraphs at line breaks, orders each paragraph by direction,
/// cuts it into runs of one direction, script and face, shapes each run with HarfBuzz, breaks lines between shaped
/// clusters (so a conjunct or a joined letter group is never split) and orders each line for display.
/// Results are kept in a small least-recently-used cache, so measuring a label every frame costs a lookup.
/// A word split for lack of width keeps the letter forms it was shaped with: reshaping the pieces would change the
/// widths the break was chosen by, and measured and drawn text must agree.
/// </summary>
public sealed class TextLayoutEngine
{
    readonly FontLibrary fonts;
    readonly object gate = new();
    readonly LruCache<LayoutKey, TextLayout> cache;
    readonly Buffer buffer = new();

    public TextLayoutEngine(FontLibrary fonts, int cachedLayouts = 1024)
    {
        this.fonts = fonts;
        cache = new LruCache<LayoutKey, TextLayout>(cachedLayouts, _ => 1);
    }

    public FontLibrary fontLibrary => fonts;

    /// <summary>How many layouts have been shaped (cache misses); lets tests and benchmarks see the cache work.</summary>
    public int shapedCount { get; private set; }

    readonly record struct LayoutKey(string text, float fontSize, FontStyle style, float maxWidth, float lineSpacing, TextDirection direction);

    public TextLayout Layout(string? text, float fontSize, FontStyle style = FontStyle.Normal, float maxWidth = float.PositiveInfinity,
        float lineSpacing = 1f, TextDirection direction = TextDirection.Auto)
    {
        float wrap = TextMeasurer.CheckArguments(fontSize, maxWidth, lineSpacing);
        text ??= "";
        var key = new LayoutKey(text, fontSize, style, wrap, lineSpacing, direction);
        lock (gate)
        {
            if (cache.TryGet(key, out var known)) return known;
            var layout = Build(text, fontSize, style, wrap, lineSpacing, direction);
            shapedCount++;
            cache.Add(key, layout);
            return layout;
        }
    }

    sealed class ShapedRun
    {
        public required ShapingFace face;
        public required byte level;
        public required uint[] glyphs;
        public required int[] clusters;
        public required float[] advances, offsetsX, offsetsY;
    }

    // Where a break unit's glyphs are: which run, and which glyphs of it.
    readonly record struct UnitGlyphs(int run, int first, int count);

    TextLayout Build(string text, float fontSize, FontStyle style, float wrap, float lineSpacing, TextDirection direction)
    {
        // Fonts have no glyph for tabs and other control characters: they shape as blanks of the same text length,
        // so cluster indices still point into the text.
        string shapingText = string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? ' ' : source[i];
        });
        var runs = new List<ShapedRun>();
        var units = new List<TextBreakUnit>(text.Length + 1);
        var unitGlyphs = new List<UnitGlyphs>(text.Length + 1);
        bool firstRtl = false;
        bool firstParagraph = true;

        int pos = 0;
        while (true)
        {
            int end = pos;
            while (end < text.Length && TextLineBreaker.Classify(text, end) != TextBreakKind.Newline) end++;
            if (end > pos)
            {
                byte paragraphLevel = ShapeParagraph(text, shapingText, pos, end, fontSize, style, direction, runs, units, unitGlyphs);
                if (firstParagraph) firstRtl = paragraphLevel == 1;
            }
            firstParagraph = false;
            if (end >= text.Length) break;
            int breakLength = text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1;
            units.Add(new TextBreakUnit(end, breakLength, 0f, TextBreakKind.Newline));
            unitGlyphs.Add(new UnitGlyphs(-1, 0, 0));
            pos = end + breakLength;
        }

        var spans = new List<TextLineSpan>();
        var unitSpan = CollectionsMarshal.AsSpan(units);
        TextLineBreaker.Break(unitSpan, wrap, spans);

        var primary = fonts.PrimaryFace(style);
        float natural = (primary.ascent + primary.descent) * fontSize;
        float height = natural * MathF.Max(0f, lineSpacing);
        float baselineInLine = (height - natural) * 0.5f + primary.ascent * fontSize;

        var lines = new TextLine[spans.Count];
        var lineRuns = new PlacedGlyphRun[spans.Count][];
        for (int li = 0; li < spans.Count; li++)
        {
            var span = spans[li];
            var (start, length) = TextLineBreaker.CharRange(unitSpan, span, text.Length);
            lines[li] = new TextLine(start, length, span.width, li * height, height, li * height + baselineInLine);
            lineRuns[li] = PlaceLine(span, unitGlyphs, runs);
        }
        return new TextLayout(text, fontSize, style, lines, lineRuns, firstRtl);
    }

    static PlacedGlyphRun[] PlaceLine(TextLineSpan span, List<UnitGlyphs> unitGlyphs, List<ShapedRun> runs)
    {
        int n = span.visibleUnitCount;
        if (n == 0) return [];
        var levels = new byte[n];
        for (int k = 0; k < n; k++) levels[k] = runs[unitGlyphs[span.firstUnit + k].run].level;
        int[] visual = Bidi.VisualOrder(levels);

        var placed = new List<PlacedGlyphRun>();
        var glyphs = new List<ushort>();
        var points = new List<SKPoint>();
        var clusters = new List<int>();
        int currentRun = -1;
        float pen = 0f;

        void Flush()
        {
            if (glyphs.Count == 0) return;
            var run = runs[currentRun];
            placed.Add(new PlacedGlyphRun(run.face, glyphs.ToArray(), points.ToArray(), clusters.ToArray(), (run.level & 1) == 1));
            glyphs.Clear(); points.Clear(); clusters.Clear();
        }

        foreach (int k in visual)
        {
            var ug = unitGlyphs[span.firstUnit + k];
            if (ug.run != currentRun) { Flush(); currentRun = ug.run; }
            var run = runs[ug.run];
            for (int g = ug.first; g < ug.first + ug.count; g++)
            {
                glyphs.Add((ushort)run.glyphs[g]);
                points.Add(new SKPoint(pen + run.offsetsX[g], -run.offsetsY[g]));
                clusters.Add(run.clusters[g]);
                pen += run.advances[g];
            }
        }
        Flush();
        return placed.ToArray();
    }

    /// <summary>Shapes one paragraph (no line breaks inside) into runs and break units; returns its bidi level.</summary>
    byte ShapeParagraph(string text, string shapingText, int start, int end, float fontSize, FontStyle style, TextDirection direction,
        List<ShapedRun> runs, List<TextBreakUnit> units, List<UnitGlyphs> unitGlyphs)
    {
        int length = end - start;
        var levels = new byte[length];
        byte paragraphLevel = Bidi.ResolveLevels(text, start, length, direction, levels);
        var scripts = ResolveScripts(text, start, end);

        // The face of each character; marks and joiners stay with the character they belong to.
        var faces = new ShapingFace[length];
        ShapingFace? previous = null;
        for (int i = start; i < end;)
        {
            int cp = Bidi.CodePointAt(shapingText, i, end, out int count);
            ShapingFace face = previous != null && ClingsToPrevious(cp) ? previous : fonts.FaceFor(cp, style, scripts[i - start]);
            for (int k = 0; k < count; k++) faces[i - start + k] = face;
            previous = face;
            i += count;
        }

        int runStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            bool split = i == end
                || (levels[i - start] != levels[runStart - start] && !char.IsLowSurrogate(text[i]))
                || faces[i - start] != faces[runStart - start]
                || scripts[i - start] != scripts[runStart - start];
            if (!split) continue;
            ShapeRun(text, shapingText, runStart, i, levels[runStart - start], scripts[runStart - start], faces[runStart - start], fontSize,
                runs, units, unitGlyphs);
            runStart = i;
        }
        return paragraphLevel;
    }

    void ShapeRun(string text, string shapingText, int start, int end, byte level, Script script, ShapingFace face, float fontSize,
        List<ShapedRun> runs, List<TextBreakUnit> units, List<UnitGlyphs> unitGlyphs)
    {
        bool rtl = (level & 1) == 1;
        buffer.ClearContents();
        // The whole text goes in as context, so letters at a run's edge join as they do in the text.
        buffer.AddUtf16(shapingText, start, end - start);
        buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = script;
        buffer.Language = new Language(FontLibrary.LanguageOf(script));
        face.shaper.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int count = infos.Length;
        float scale = fontSize / face.unitsPerEm;
        var run = new ShapedRun
        {
            face = face, level = level,
            glyphs = new uint[count], clusters = new int[count],
            advances = new float[count], offsetsX = new float[count], offsetsY = new float[count],
        };
        for (int g = 0; g < count; g++)
        {
            run.glyphs[g] = infos[g].Codepoint;
            run.clusters[g] = (int)infos[g].Cluster;
            run.advances[g] = positions[g].XAdvance * scale;
            run.offsetsX[g] = positions[g].XOffset * scale;
            run.offsetsY[g] = positions[g].YOffset * scale;
        }
        int runIndex = runs.Count;
        runs.Add(run);

        // Group glyphs by cluster; right-to-left glyphs come out in visual order, so their clusters descend.
        var groups = new List<(int cluster, int first, int count, float advance)>();
        for (int g = 0; g < count;)
        {
            int cluster = run.clusters[g];
            int first = g;
            float advance = 0f;
            while (g < count && run.clusters[g] == cluster) { advance += run.advances[g]; g++; }
            groups.Add((cluster, first, g - first, advance));
        }
        if (rtl) groups.Reverse();
        // Consonants linked by a virama form one conjunct even where the face draws them as separate clusters.
        for (int k = groups.Count - 1; k > 0; k--)
        {
            if (!TextLineBreaker.JoinsPrevious(text, groups[k].cluster, groups[k].cluster)) continue;
            var (a, b) = (groups[k - 1], groups[k]);
            groups[k - 1] = (a.cluster, Math.Min(a.first, b.first), a.count + b.count, a.advance + b.advance);
            groups.RemoveAt(k);
        }
        for (int k = 0; k < groups.Count; k++)
        {
            var (cluster, first, n, advance) = groups[k];
            int charEnd = k + 1 < groups.Count ? groups[k + 1].cluster : end;
            int charStart = k == 0 ? start : cluster;
            var kind = TextLineBreaker.Classify(text, charStart);
            units.Add(new TextBreakUnit(charStart, charEnd - charStart, advance, kind));
            unitGlyphs.Add(new UnitGlyphs(runIndex, first, n));
        }
    }

    static bool ClingsToPrevious(int cp)
    {
        if (cp is 0x200C or 0x200D || (cp >= 0xFE00 && cp <= 0xFE0F) || (cp >= 0xE0100 && cp <= 0xE01EF)) return true;
        var category = cp <= 0xFFFF ? CharUnicodeInfo.GetUnicodeCategory((char)cp) : CharUnicodeInfo.GetUnicodeCategory(cp);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>
    /// The script of each UTF-16 unit. Neutral characters (blanks, digits, punctuation) and marks take the script
    /// before them, or after them at the start of the paragraph, so they shape in the same run as their words.
    /// </summary>
    static Script[] ResolveScripts(string text, int start, int end)
    {
        int length = end - start;
        var scripts = new Script[length];
        var unicode = UnicodeFunctions.Default;
        Script? last = null;
        Script? firstReal = null;
        for (int i = start; i < end;)
        {
            int cp = Bidi.CodePointAt(text, i, end, out int count);
            Script s = unicode.GetScript(cp);
            bool neutral = s == Script.Common || s == Script.Inherited || s == Script.Unknown;
            Script resolved = neutral ? (last ?? Script.Common) : s;
            if (!neutral) { last = s; firstReal ??= s; }
            for (int k = 0; k < count; k++) scripts[i - start + k] = resolved;
            i += count;
        }
        Script lead = firstReal ?? Script.Latin;
        for (int i = 0; i < length; i++) if (scripts[i] == Script.Common) scripts[i] = lead;
        return scripts;
    }
}
