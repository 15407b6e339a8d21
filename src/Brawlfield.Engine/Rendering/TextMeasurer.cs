using System.Globalization;

namespace Brawlfield.Engine;

/// <summary>
/// Measures and breaks text into lines for the widgets and layout groups, without knowing how text is drawn.
/// All lengths are in the units of the font size (pixels of the reference canvas); y grows downwards from the top of
/// the text block. <c>maxWidth</c> is the wrap width, <see cref="float.PositiveInfinity"/> for no wrapping (only line
/// breaks in the text start new lines). <c>lineSpacing</c> multiplies the natural line height (1 = normal).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The preferred size of the text: the widest line (trailing blanks not counted) and the height of all lines.</summary>
    Vector2 Measure(string text, float fontSize, FontStyle style, float maxWidth, float lineSpacing);

    /// <summary>The lines the text breaks into, in order. Empty text is one empty line, as is the part after a final line break.</summary>
    IReadOnlyList<TextLine> Layout(string text, float fontSize, FontStyle style, float maxWidth, float lineSpacing);
}

/// <summary>One line of laid-out text.</summary>
public readonly struct TextLine : IEquatable<TextLine>
{
    /// <summary>Index in the text of the line's first character.</summary>
    public readonly int start;
    /// <summary>Characters on the line, trailing blanks included, the line break itself not.</summary>
    public readonly int length;
    /// <summary>Advance width of the line without its trailing blanks.</summary>
    public readonly float width;
    /// <summary>Top of the line box, from the top of the block.</summary>
    public readonly float top;
    /// <summary>Height of the line box (line spacing applied).</summary>
    public readonly float height;
    /// <summary>The baseline, from the top of the block.</summary>
    public readonly float baseline;

    public TextLine(int start, int length, float width, float top, float height, float baseline)
    {
        this.start = start; this.length = length; this.width = width; this.top = top; this.height = height; this.baseline = baseline;
    }

    public int end => start + length;

    public bool Equals(TextLine o) =>
        start == o.start && length == o.length && width == o.width && top == o.top && height == o.height && baseline == o.baseline;
    public override bool Equals(object? obj) => obj is TextLine l && Equals(l);
    public override int GetHashCode() => HashCode.Combine(start, length, width, top, height, baseline);
    public override string ToString() =>
        FormattableString.Invariant($"[{start}+{length} width {width:F2} top {top:F2} height {height:F2} baseline {baseline:F2}]");
}

/// <summary>
/// The measurer the engine uses. The desktop host installs the one that matches what it draws; without a host (tests,
/// headless runs) a deterministic fixed-advance measurer stands in, so layout never depends on the machine's fonts.
/// </summary>
public static class TextMeasurer
{
    static ITextMeasurer? installed;

    /// <summary>The shared measurer without a host: every character advances half the font size.</summary>
    public static readonly FixedAdvanceTextMeasurer fallback = new();

    /// <summary>The measurer in use. Setting null goes back to <see cref="fallback"/>.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ITextMeasurer current
    {
        get => installed ?? fallback;
        set => installed = value;
    }

    /// <summary>Checks the arguments every measurer takes and returns the wrap width to use (negative widths wrap as zero).</summary>
    public static float CheckArguments(float fontSize, float maxWidth, float lineSpacing)
    {
        if (!float.IsFinite(fontSize) || fontSize < 0f)
            throw new ArgumentOutOfRangeException(nameof(fontSize), fontSize, "Text font size must be a finite number of zero or more");
        if (float.IsNaN(maxWidth))
            throw new ArgumentOutOfRangeException(nameof(maxWidth), maxWidth, "Text wrap width is not a number; use +infinity for no wrapping");
        if (!float.IsFinite(lineSpacing))
            throw new ArgumentOutOfRangeException(nameof(lineSpacing), lineSpacing, "Text line spacing must be a finite number");
        return maxWidth < 0f ? 0f : maxWidth;
    }

    /// <summary>The size of a laid-out block: its widest line and the bottom of its last line.</summary>
    public static Vector2 SizeOf(IReadOnlyList<TextLine> lines)
    {
        float w = 0f, h = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            w = MathF.Max(w, lines[i].width);
            h = MathF.Max(h, lines[i].top + lines[i].height);
        }
        return new Vector2(w, h);
    }
}

/// <summary>
/// A measurer for runs without a host: each text element (what a reader sees as one character) advances
/// <see cref="advance"/> times the font size; lines are <see cref="lineHeight"/> times the font size apart.
/// Breaks lines by the same rules as the drawn text.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public float advance { get; }
    public float lineHeight { get; }
    /// <summary>Height of the baseline above the bottom of an unspaced line, as a share of the font size.</summary>
    public float descent { get; }

    public FixedAdvanceTextMeasurer(float advance = 0.5f, float lineHeight = 1.2f, float descent = 0.25f)
    {
        if (!(advance > 0f) || !(lineHeight > 0f) || !(descent >= 0f) || descent > lineHeight)
            throw new ArgumentOutOfRangeException(nameof(advance), "Fixed-advance measurer needs a positive advance and line height and a descent within the line");
        this.advance = advance;
        this.lineHeight = lineHeight;
        this.descent = descent;
    }

    public Vector2 Measure(string text, float fontSize, FontStyle style, float maxWidth, float lineSpacing) =>
        TextMeasurer.SizeOf(Layout(text, fontSize, style, maxWidth, lineSpacing));

    public IReadOnlyList<TextLine> Layout(string text, float fontSize, FontStyle style, float maxWidth, float lineSpacing)
    {
        float wrap = TextMeasurer.CheckArguments(fontSize, maxWidth, lineSpacing);
        text ??= "";
        var units = new List<TextBreakUnit>(text.Length);
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            int start = elements.ElementIndex;
            int length = ((string)elements.Current).Length;
            if (units.Count > 0 && TextLineBreaker.JoinsPrevious(text, start, start))
            {
                // One conjunct: one character on screen, one advance.
                var prev = units[^1];
                units[^1] = prev with { length = prev.length + length };
                continue;
            }
            var kind = TextLineBreaker.Classify(text, start);
            units.Add(new TextBreakUnit(start, length, kind == TextBreakKind.Newline ? 0f : advance * fontSize, kind));
        }
        var spans = new List<TextLineSpan>();
        TextLineBreaker.Break(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(units), wrap, spans);

        float natural = lineHeight * fontSize;
        float height = natural * MathF.Max(0f, lineSpacing);
        float baselineInLine = (height - natural) * 0.5f + natural - descent * fontSize;
        var lines = new TextLine[spans.Count];
        for (int i = 0; i < spans.Count; i++)
        {
            var (start, length) = TextLineBreaker.CharRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(units), spans[i], text.Length);
            lines[i] = new TextLine(start, length, spans[i].width, i * height, height, i * height + baselineInLine);
        }
        return lines;
    }
}

/// <summary>How a unit of text takes part in line breaking.</summary>
public enum TextBreakKind : byte
{
    /// <summary>Visible text; no break after it.</summary>
    Glyph,
    /// <summary>A blank: a line may break after it, and blanks at the end of a line take no width.</summary>
    Space,
    /// <summary>A dash inside a word: a line may break after it.</summary>
    BreakAfter,
    /// <summary>A line break in the text.</summary>
    Newline,
}

/// <summary>The smallest piece of text a line break never splits (a character, or a shaped cluster such as a Hindi conjunct).</summary>
public readonly record struct TextBreakUnit(int start, int length, float advance, TextBreakKind kind);

/// <summary>A line as a range of units: all its units (trailing blanks included, the line break not) and the visible ones.</summary>
public readonly record struct TextLineSpan(int firstUnit, int unitCount, int visibleUnitCount, float width);

/// <summary>
/// Greedy line breaking shared by every measurer, so that text measured without a host wraps by the same rules as the
/// drawn text. Lines break after blanks and after dashes inside words; a word wider than the wrap width is split
/// between its units (never inside a unit, and never leaving a line empty).
/// </summary>
public static class TextLineBreaker
{
    // Widths are sums of float advances; a line that fits on paper must not wrap because of rounding.
    const float Tolerance = 0.001f;

    /// <summary>How the unit starting at <paramref name="start"/> breaks a line; its first character decides.</summary>
    public static TextBreakKind Classify(string text, int start)
    {
        char c = text[start];
        if (c is '\n' or '\r' or '\u2028' or '\u2029' or '\u0085') return TextBreakKind.Newline;
        // No-break spaces glue words together; the zero-width space is a break opportunity without width.
        if (c is '\u00A0' or '\u2007' or '\u202F' or '\u2060' or '\uFEFF') return TextBreakKind.Glyph;
        if (c == '\u200B' || char.IsWhiteSpace(c)) return TextBreakKind.Space;
        if (c is '-' or '\u2010' or '\u2012' or '\u2013' or '\u2014' or '/' ) return TextBreakKind.BreakAfter;
        return TextBreakKind.Glyph;
    }

    /// <summary>
    /// Whether the unit starting at <paramref name="next"/> must stay on the line of the unit ending at
    /// <paramref name="previousEnd"/>: a virama followed by a letter links two consonants into one conjunct, which a
    /// reader sees as one letter even where character boundaries fall between them.
    /// </summary>
    public static bool JoinsPrevious(string text, int previousEnd, int next)
    {
        if (previousEnd <= 0 || next >= text.Length) return false;
        return IsVirama(text[previousEnd - 1]) && (char.IsLetter(text, next) || text[next] is '\u200C' or '\u200D');
    }

    static bool IsVirama(char c) => c is '\u094D' or '\u09CD' or '\u0A4D' or '\u0ACD' or '\u0B4D' or '\u0BCD' or '\u0C4D'
        or '\u0CCD' or '\u0D4D' or '\u0DCA' or '\u1039' or '\u17D2' or '\u1A60';

    /// <summary>The text range of a line's units, clamped to the text (a newline unit is never part of a line).</summary>
    public static (int start, int length) CharRange(ReadOnlySpan<TextBreakUnit> units, TextLineSpan span, int textLength)
    {
        if (span.unitCount == 0)
        {
            int at = span.firstUnit < units.Length ? units[span.firstUnit].start : textLength;
            return (at, 0);
        }
        var first = units[span.firstUnit];
        var last = units[span.firstUnit + span.unitCount - 1];
        return (first.start, last.start + last.length - first.start);
    }

    public static void Break(ReadOnlySpan<TextBreakUnit> units, float maxWidth, List<TextLineSpan> lines)
    {
        float limit = maxWidth + Tolerance;
        int n = units.Length;
        int i = 0;
        int lineStart = 0;
        int visibleEnd = 0;          // end of the last visible unit on the line
        float lineFull = 0f;         // width of the line so far, trailing blanks included
        float lineVisible = 0f;      // width up to the last visible unit
        bool hasVisible = false;

        void Emit(List<TextLineSpan> output, int end)
        {
            output.Add(new TextLineSpan(lineStart, end - lineStart, (hasVisible ? visibleEnd : lineStart) - lineStart, lineVisible));
            lineStart = end; visibleEnd = end; lineFull = 0f; lineVisible = 0f; hasVisible = false;
        }

        while (i < n)
        {
            if (units[i].kind == TextBreakKind.Newline)
            {
                Emit(lines, i);
                i++;
                lineStart = i; visibleEnd = i;
                continue;
            }

            // One segment: the visible part of a word (up to and including a dash that allows a break), then its blanks.
            int segStart = i;
            float visWidth = 0f;
            while (i < n && units[i].kind is TextBreakKind.Glyph or TextBreakKind.BreakAfter)
            {
                visWidth += units[i].advance;
                i++;
                if (units[i - 1].kind == TextBreakKind.BreakAfter && IsInnerDash(units, i - 1)) break;
            }
            int segVisibleEnd = i;
            float spaceWidth = 0f;
            while (i < n && units[i].kind == TextBreakKind.Space) { spaceWidth += units[i].advance; i++; }

            if (segVisibleEnd > segStart)
            {
                if (hasVisible && lineFull + visWidth > limit) Emit(lines, segStart);
                if (lineFull + visWidth > limit)
                {
                    // Too wide for a line of its own: split the word between units.
                    float w = lineFull;
                    int chunkStart = segStart;
                    for (int k = segStart; k < segVisibleEnd; k++)
                    {
                        if (k > chunkStart && w + units[k].advance > limit)
                        {
                            lineVisible = w; visibleEnd = k; hasVisible = true;
                            Emit(lines, k);
                            chunkStart = k;
                            w = 0f;
                        }
                        w += units[k].advance;
                    }
                    lineFull = w;
                }
                else lineFull += visWidth;
                lineVisible = lineFull;
                visibleEnd = segVisibleEnd;
                hasVisible = true;
            }
            lineFull += spaceWidth;
        }
        // The last line; also the empty line of empty text and the one after a final line break.
        if (lineStart < n || lines.Count == 0 || units[n - 1].kind == TextBreakKind.Newline) Emit(lines, n);
    }

    // A dash allows a break only between two visible units: "-5" and "well - done" keep their dash.
    static bool IsInnerDash(ReadOnlySpan<TextBreakUnit> units, int at) =>
        at > 0 && at + 1 < units.Length
        && units[at - 1].kind == TextBreakKind.Glyph
        && units[at + 1].kind is TextBreakKind.Glyph or TextBreakKind.BreakAfter;
}
