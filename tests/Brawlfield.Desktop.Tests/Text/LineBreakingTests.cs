using System.Globalization;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests.Text;

public class LineBreakingTests
{
    // Font size 10 and the fallback's half-size advance: every character is 5 units wide.
    static readonly FixedAdvanceTextMeasurer fixedMeasurer = new();

    static string[] LinesOf(ITextMeasurer m, string text, float maxWidth) =>
        m.Layout(text, 10f, FontStyle.Normal, maxWidth, 1f).Select(l => text.Substring(l.start, l.length)).ToArray();

    [Theory]
    [InlineData("aaa bbb ccc", 35f, new[] { "aaa bbb ", "ccc" })]          // exactly fitting line stays whole
    [InlineData("aaa bbb ccc", 34f, new[] { "aaa ", "bbb ", "ccc" })]
    [InlineData("aaa    bbb", 20f, new[] { "aaa    ", "bbb" })]             // blanks hang at the end, never start a line
    [InlineData("aaaaaaaaaa", 20f, new[] { "aaaa", "aaaa", "aa" })]         // a word wider than the line is split
    [InlineData("well-known fact", 30f, new[] { "well-", "known ", "fact" })] // break after a dash inside a word
    [InlineData("-5 apples", 10f, new[] { "-5 ", "ap", "pl", "es" })]       // a leading dash is part of its word
    [InlineData("a\u00A0b c", 15f, new[] { "a\u00A0b ", "c" })]             // no-break space glues
    [InlineData("ab cd", 0f, new[] { "a", "b ", "c", "d" })]                // zero width: one character a line, none empty
    [InlineData("ab cd", -5f, new[] { "a", "b ", "c", "d" })]               // negative widths wrap as zero
    [InlineData("a\nb", float.PositiveInfinity, new[] { "a", "b" })]
    [InlineData("a\r\nb", float.PositiveInfinity, new[] { "a", "b" })]      // CR LF is one break
    [InlineData("a\n", float.PositiveInfinity, new[] { "a", "" })]          // the line after a final break exists
    [InlineData("स्तर", 0f, new[] { "स्त", "र" })]                            // a conjunct is never split
    [InlineData("\n\n", float.PositiveInfinity, new[] { "", "", "" })]
    [InlineData("", float.PositiveInfinity, new[] { "" })]
    [InlineData("one two three", float.PositiveInfinity, new[] { "one two three" })]
    public void Fallback_measurer_breaks_lines(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, LinesOf(fixedMeasurer, text, maxWidth));
    }

    [Fact]
    public void Fallback_measurer_sizes_are_exact()
    {
        Assert.Equal(new Vector2(20f, 12f), fixedMeasurer.Measure("abcd", 10f, FontStyle.Normal, float.PositiveInfinity, 1f));
        // Leading blanks count, trailing ones do not; the widest line sets the width; spacing scales the height.
        Assert.Equal(new Vector2(20f, 48f), fixedMeasurer.Measure("  ab   \nabc", 10f, FontStyle.Bold, float.PositiveInfinity, 2f));
        // One user-perceived character is one advance, however many code units it has.
        Assert.Equal(10f, fixedMeasurer.Measure("e\u0301\U0001F600", 10f, FontStyle.Normal, float.PositiveInfinity, 1f).x);
        var lines = fixedMeasurer.Layout("a\nb", 10f, FontStyle.Normal, float.PositiveInfinity, 1f);
        Assert.Equal([0f, 12f], lines.Select(l => l.top));
        Assert.All(lines, l => Assert.InRange(l.baseline - l.top, 0f, l.height));
        // Without a host the engine measures with the fallback.
        Assert.Same(TextMeasurer.fallback, TextMeasurer.current);
    }

    [Theory]
    [InlineData(float.NaN, 1f, 10f, "maxWidth")]
    [InlineData(100f, float.NaN, 10f, "lineSpacing")]
    [InlineData(100f, 1f, -1f, "fontSize")]
    [InlineData(100f, 1f, float.PositiveInfinity, "fontSize")]
    public void Unusable_arguments_are_refused_by_name(float maxWidth, float lineSpacing, float fontSize, string name)
    {
        foreach (ITextMeasurer m in new ITextMeasurer[] { fixedMeasurer, TextSamples.renderer.measurer })
        {
            var e = Assert.Throws<ArgumentOutOfRangeException>(() => m.Measure("abc", fontSize, FontStyle.Normal, maxWidth, lineSpacing));
            Assert.Equal(name, e.ParamName);
        }
    }

    [Theory]
    [MemberData(nameof(TextSamples.languages), MemberType = typeof(TextSamples))]
    public void Shaped_text_wraps_within_the_width_at_word_boundaries(string language, string text)
    {
        const float width = 160f;
        var lines = TextSamples.renderer.measurer.Layout(text, 20f, FontStyle.Bold, width, 1f);
        Assert.True(lines.Count > 1, language + " should need more than one line at this width");
        int expectedStart = 0;
        foreach (var line in lines)
        {
            Assert.InRange(line.width, 1f, width + 0.01f);
            Assert.Equal(expectedStart, line.start);   // lines cover the text in order, nothing lost or repeated
            if (line.start > 0) Assert.True(char.IsWhiteSpace(text[line.start - 1]), $"{language}: line starts inside a word at {line.start}");
            expectedStart = line.end;
        }
        Assert.Equal(text.Length, expectedStart);
    }

    [Theory]
    [InlineData("क्षेत्रशत्रुस्तर")]
    [InlineData("इकाइयाँ")]
    public void Hindi_split_inside_a_word_never_separates_a_sign_from_its_letter(string word)
    {
        // A width smaller than any cluster forces a split at every cluster boundary.
        var lines = TextSamples.renderer.measurer.Layout(word, 20f, FontStyle.Normal, 1f, 1f);
        Assert.True(lines.Count > 1);
        Assert.True(lines.Count < word.Length, "conjuncts stay together");
        foreach (var line in lines)
        {
            var first = CharUnicodeInfo.GetUnicodeCategory(word[line.start]);
            Assert.False(first is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark, $"line starts with sign U+{(int)word[line.start]:X4}");
            Assert.NotEqual('\u094D', word[line.end - 1]); // never ends on a virama
        }
    }

    [Fact]
    public void Wrapped_Arabic_keeps_each_line_right_to_left()
    {
        const string text = "أنشئ وحدات للبدء أنشئ وحدات للبدء";
        var layout = TextSamples.renderer.layouts.Layout(text, 24f, FontStyle.Normal, 150f);
        Assert.True(layout.lines.Count > 1);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            // Within a line the logically first word is drawn rightmost.
            var glyphs = layout.lineRuns[i].SelectMany(run => run.clusters.Zip(run.positions)).ToList();
            var firstChar = glyphs.MinBy(g => g.First);
            var lastChar = glyphs.MaxBy(g => g.First);
            Assert.True(firstChar.Second.X > lastChar.Second.X, $"line {i}");
        }
    }
}
