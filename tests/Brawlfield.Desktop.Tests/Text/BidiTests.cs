using Brawlfield.Desktop.Text;

namespace Brawlfield.Desktop.Tests.Text;

public class BidiTests
{
    // "اب" is alef, beh in memory; on screen, read left to right, it is "با".
    [Theory]
    [InlineData("ab 12", TextDirection.Auto, "ab 12")]
    [InlineData("اب", TextDirection.Auto, "با")]
    [InlineData("اب 12", TextDirection.Auto, "12 با")]              // digits keep their order at the logical end (left)
    [InlineData("12 اب", TextDirection.Auto, "با 12")]              // the first letter decides the direction, not digits
    [InlineData("ab اب cd", TextDirection.Auto, "ab با cd")]        // Arabic word inside English
    [InlineData("اب ab cd جد", TextDirection.Auto, "دج ab cd با")]  // English phrase inside Arabic keeps its word order
    [InlineData("اب (ab)", TextDirection.Auto, ")ab( با")]          // brackets reorder here; the shaper mirrors their glyphs
    [InlineData("اب 25%", TextDirection.Auto, "%25 با")]            // Arabic number: the sign goes to its left
    [InlineData("ab اب 12", TextDirection.Auto, "ab 12 با")]        // digits after Arabic belong to it
    [InlineData("ab 1.5 cd", TextDirection.Auto, "ab 1.5 cd")]
    [InlineData("اب 1.5", TextDirection.Auto, "1.5 با")]            // a separator between digits stays inside the number
    [InlineData("اب cd", TextDirection.LeftToRight, "با cd")]       // forced direction
    [InlineData("ab cd", TextDirection.RightToLeft, "ab cd")]
    [InlineData("ab! اب", TextDirection.RightToLeft, "با !ab")]    // the "!" between directions takes the paragraph's
    [InlineData("اب  ", TextDirection.Auto, "  با")]                 // trailing blanks sit at the paragraph's end (left)
    public void Paragraph_reorders_to_the_expected_visual_string(string logical, TextDirection direction, string visual)
    {
        var levels = new byte[logical.Length];
        Bidi.ResolveLevels(logical, 0, logical.Length, direction, levels);
        var order = Bidi.VisualOrder(levels);
        Assert.Equal(visual, new string(order.Select(i => logical[i]).ToArray()));
    }

    [Theory]
    [InlineData("abc", 0)]
    [InlineData("اب", 1)]
    [InlineData("123 !", 0)]   // no letter: left to right
    [InlineData("", 0)]
    public void Paragraph_level_follows_the_first_letter(string text, int level)
    {
        Assert.Equal(level, Bidi.ResolveLevels(text, 0, text.Length, TextDirection.Auto, new byte[text.Length]));
    }

    [Fact]
    public void Surrogate_pairs_keep_both_halves_together()
    {
        const string text = "اب 𝟙ab"; // mathematical digit one (a European number outside the basic plane)
        var levels = new byte[text.Length];
        Bidi.ResolveLevels(text, 0, text.Length, TextDirection.Auto, levels);
        int hi = text.IndexOf('\uD835');
        Assert.Equal(levels[hi], levels[hi + 1]);
    }

    [Fact]
    public void Shaped_brackets_in_Arabic_are_mirrored()
    {
        // The open bracket after an Arabic word is drawn left of the Latin word, as a glyph facing it.
        var r = TextSamples.renderer;
        var layout = r.layouts.Layout("اب (ab)", 30f);
        var glyphsOf = (string s) => r.layouts.Layout(s, 30f).runs.Single().glyphs.Single();
        var openInRtl = layout.runs.SelectMany(run => run.glyphs.Zip(run.clusters)).Single(g => g.Second == 3).First;
        Assert.Equal(glyphsOf(")"), openInRtl);
    }
}
