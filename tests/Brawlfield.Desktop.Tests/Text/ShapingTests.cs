using Brawlfield.Desktop.Text;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests.Text;

public class ShapingTests
{
    static TextRenderer r => TextSamples.renderer;

    [Theory]
    [MemberData(nameof(TextSamples.languages), MemberType = typeof(TextSamples))]
    public void Every_language_shapes_without_missing_glyphs_in_its_own_face(string language, string text)
    {
        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold, FontStyle.Italic })
        {
            var layout = r.layouts.Layout(text, 24f, style);
            Assert.True(layout.glyphCount > 0, language);
            Assert.Equal(0, layout.missingGlyphCount);

            string expected = language switch { "Hindi" => "Noto Sans Devanagari", "Arabic" => "Noto Sans Arabic", _ => "Noto Sans" };
            var families = layout.runs.Select(run => run.face.familyName).Distinct().ToList();
            Assert.Contains(expected, families);
            // Neutral characters (blanks, "!", digits) stay in their words' face instead of splitting off to another font.
            if (language is not ("Hindi" or "Arabic")) Assert.Equal(["Noto Sans"], families);
        }
    }

    [Fact]
    public void Arabic_letters_join_and_run_right_to_left()
    {
        const string word = "بيت"; // beh, yeh, teh: initial, medial and final forms
        var runs = r.layouts.Layout(word, 40f).runs.ToList();
        var run = Assert.Single(runs);
        Assert.True(run.rightToLeft);
        Assert.Equal(3, run.glyphs.Length);

        for (int i = 0; i < word.Length; i++)
        {
            ushort isolated = Assert.Single(Assert.Single(r.layouts.Layout(word[i].ToString(), 40f).runs).glyphs);
            int at = Array.IndexOf(run.clusters, i);
            Assert.True(at >= 0, $"letter {i} has no glyph");
            Assert.NotEqual(isolated, run.glyphs[at]);
        }
        // The first letter is drawn rightmost, the last leftmost.
        Assert.True(run.positions[Array.IndexOf(run.clusters, 0)].X > run.positions[Array.IndexOf(run.clusters, 2)].X);
    }

    [Theory]
    [InlineData("क्षेत्र")]   // ksha and tra conjuncts with a vowel sign
    [InlineData("शत्रु")]     // tra with a vowel sign below
    [InlineData("स्तर")]      // sta
    public void Hindi_conjuncts_shape_to_fewer_glyphs_than_code_points(string word)
    {
        var layout = r.layouts.Layout(word, 40f);
        Assert.Equal(0, layout.missingGlyphCount);
        Assert.True(layout.glyphCount < word.Length, $"{layout.glyphCount} glyphs for {word.Length} code points");
    }

    [Fact]
    public void Mixed_string_uses_a_face_per_script_in_visual_order()
    {
        // Left-to-right paragraph: English, then Hindi, then an Arabic phrase drawn right to left in place.
        const string text = "Level स्तर المستوى";
        var layout = r.layouts.Layout(text, 30f);
        var runs = layout.runs.Where(run => run.glyphs.Length > 0).ToList();
        Assert.Equal(0, layout.missingGlyphCount);
        Assert.Equal("Noto Sans", runs[0].face.familyName);
        Assert.Contains(runs, run => run.face.familyName == "Noto Sans Devanagari");
        var arabic = Assert.Single(runs, run => run.face.familyName == "Noto Sans Arabic");
        Assert.True(arabic.rightToLeft);
        Assert.Same(arabic, runs[^1]);
        // Pen positions only grow from left to right across runs.
        var xs = runs.Select(run => run.positions.Min(p => p.X)).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
    }

    [Fact]
    public void A_character_no_font_has_is_counted_as_missing()
    {
        // Plane-16 private use: no installed font draws it, so the missing-glyph check above is not vacuous.
        var layout = r.layouts.Layout("a\U0010FFFDb", 20f);
        Assert.Equal(1, layout.missingGlyphCount);
    }

    [Fact]
    public void Bold_text_uses_a_heavy_display_face()
    {
        var bold = r.layouts.Layout("SIMULATE", 30f, FontStyle.Bold).runs.First().face;
        Assert.True(bold.typeface.FontWeight >= 700 || bold.fakeBold, bold.ToString());
        Assert.Equal(r.fonts.displayFamily, bold.familyName);
        // Bold runs wider than regular: the heavier face is really used.
        Assert.True(r.Measure("SIMULATE", 30f, FontStyle.Bold).x > r.Measure("SIMULATE", 30f).x);
    }
}
