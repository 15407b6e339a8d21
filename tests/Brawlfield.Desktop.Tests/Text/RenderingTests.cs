/*
 * Checks rendered text by its pixels: where the ink lies relative to the measured box, how
 * outline, shadow, alignment and pixel scale change it, and what blank, oversized or unusable
 * requests give. Most tests call RenderUncached on the shared renderer and scan the RGBA buffer,
 * with Ink for a bounding box or Count for a matching pixel. layoutX and layoutY place the layout
 * box inside the bitmap in pixels, while layoutSize and the lines are in layout units, so the two
 * need converting when pixelsPerUnit is not 1. Tests that dispose a renderer or need other limits
 * create their own.
 */
using Brawlfield.Desktop.Text;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests.Text;

public class RenderingTests
{
    /// <summary>
    /// Other test classes use this renderer and its fonts too, so nothing here may dispose it.
    /// </summary>
    static TextRenderer r => TextSamples.renderer;

    /// <summary>Bounding box of the pixels with visible alpha, in bitmap pixels (right and bottom exclusive).</summary>
    internal static (int left, int top, int right, int bottom) Ink(RenderedText t, int threshold = 8, int fromY = 0, int toY = int.MaxValue)
    {
        // The starting values lose to the first inked pixel. With no ink they are returned
        // unchanged, so left is then greater than right.
        int l = int.MaxValue, tp = int.MaxValue, rt = -1, b = -1;
        // fromY and toY are cut to the bitmap, so a caller may pass a strip that reaches past its
        // edges.
        for (int y = Math.Max(0, fromY); y < Math.Min(t.height, toY); y++)
            for (int x = 0; x < t.width; x++)
                if (t.rgba[(y * t.width + x) * 4 + 3] > threshold)
                {
                    // The +1 makes right and bottom exclusive: a single pixel at x 3 gives left 3
                    // and right 4, a width of 1.
                    l = Math.Min(l, x); rt = Math.Max(rt, x + 1); tp = Math.Min(tp, y); b = Math.Max(b, y + 1);
                }
        return (l, tp, rt, b);
    }

    [Theory]
    [MemberData(nameof(TextSamples.languages), MemberType = typeof(TextSamples))]
    public void Measured_size_is_the_rendered_layout_box_and_the_ink_fits_the_bitmap(string language, string text)
    {
        const float size = 24f;
        foreach (var style in new[] { FontStyle.Normal, FontStyle.BoldAndItalic })
        {
            var rendered = r.RenderUncached(new TextRequest(text, size) { style = style, maxWidth = 220f });
            // Compared exactly, without tolerance: a label placed by its measured size must be
            // drawn with that same wrapping and size.
            Assert.Equal(r.Measure(text, size, style, 220f, 1f), rendered.layoutSize);
            Assert.Equal(r.measurer.Layout(text, size, style, 220f, 1f), rendered.lines);

            var ink = Ink(rendered);
            // Nothing touches the border: no glyph part was cut off.
            Assert.True(ink.left >= 1 && ink.top >= 1 && ink.right <= rendered.width - 1 && ink.bottom <= rendered.height - 1, language);
            // The ink spans the measured box, give or take side bearings and marks above and below the line.
            float slack = 0.15f * size;
            // The pixel scale is 1 here, so units and pixels can be mixed. The slack is 0.15 × 24
            // = 3.6 px.
            Assert.InRange(ink.left - rendered.layoutX, -slack, slack);
            Assert.InRange(ink.right - (rendered.layoutX + rendered.layoutSize.x), -slack, slack);
            // Marks may rise 14.4 px above the box. The other bound is loose because the first
            // line need not have tall letters.
            Assert.InRange(ink.top - rendered.layoutY, -0.6f * size, rendered.layoutSize.y);
            Assert.InRange(ink.bottom - (rendered.layoutY + rendered.layoutSize.y), -0.6f * size, 0.6f * size);
        }
    }

    [Fact]
    public void Engine_layout_measures_with_the_installed_renderer()
    {
        // A separate renderer, since this test disposes it.
        var own = new TextRenderer(r.fonts);
        try
        {
            own.InstallAsEngineMeasurer();
            Assert.Same(own.measurer, TextMeasurer.current);
            Assert.Equal(own.Measure("Create units here", 30f), TextMeasurer.current.Measure("Create units here", 30f, FontStyle.Normal, float.PositiveInfinity, 1f));
            // Disposing must also withdraw the installed measurer, or the engine would go on
            // measuring with a disposed renderer.
            own.Dispose();
            Assert.Same(TextMeasurer.fallback, TextMeasurer.current);
        }
        finally
        {
            // Runs even if an assertion failed, so this static setting does not leak into tests
            // that expect the fallback.
            TextMeasurer.current = null;
            // After a successful run this is the second call, so Dispose has to tolerate being
            // repeated.
            own.Dispose();
        }
    }

    [Fact]
    public void Layout_scales_with_the_font_and_the_bitmap_with_the_pixel_scale()
    {
        var small = r.Measure("Time acceleration", 20f);
        var large = r.Measure("Time acceleration", 40f);
        // Doubling the font size doubles the layout almost exactly, which would fail if advances
        // were rounded to whole pixels.
        Assert.Equal(small.x * 2f, large.x, 0.01f);
        Assert.Equal(small.y * 2f, large.y, 0.01f);

        var request = new TextRequest("Time acceleration", 20f);
        var at1 = r.RenderUncached(request);
        var at2 = r.RenderUncached(request with { pixelsPerUnit = 2f });
        // The pixel scale adds detail to the bitmap but must not move anything in the layout.
        Assert.Equal(at1.layoutSize, at2.layoutSize);
        // Three pixels allow for rounding to whole pixels and for a border that need not double.
        Assert.InRange(at2.width, at1.width * 2 - 3, at1.width * 2 + 3);
        Assert.InRange(at2.height, at1.height * 2 - 3, at1.height * 2 + 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Lines_align_inside_the_block_and_the_block_inside_its_rectangle(TextAnchor anchor)
    {
        var t = r.RenderUncached(new TextRequest("SIMULATE SIMULATE\nSIMULATE", 24f) { alignment = anchor, pixelsPerUnit = 2f });
        Assert.Equal(2, t.lines.Count);
        // Cuts the bitmap into one strip per line. Line positions are in units, so they are
        // multiplied by the scale of 2 before being added to layoutY, which is already in pixels.
        var edges = t.lines.Select(line => Ink(t, 8, t.layoutY + (int)(line.top * 2f), t.layoutY + (int)((line.top + line.height) * 2f))).ToList();
        // 0 for left, 0.5 for centre and 1 for right: ink from 10 to 50 has its meeting point at
        // 10, 30 or 50.
        float f = anchor.HorizontalFraction();
        // Where the lines meet: left edges, centres or right edges (in bitmap pixels).
        var meet = edges.Select(e => e.left + (e.right - e.left) * f).ToList();
        Assert.InRange(meet[0] - meet[1], -2f, 2f);
        Assert.True(edges[0].right - edges[0].left > 1.8f * (edges[1].right - edges[1].left), "the first line is about twice as long");

        var at = t.PlaceIn(100f, 50f, 400f, 200f, anchor);
        // PlaceIn gives the position of the bitmap's corner in units. The box starts layoutX
        // pixels further in, which is half as many units at this scale.
        float boxLeft = at.x + t.layoutX / 2f, boxTop = at.y + t.layoutY / 2f;
        // The free space is shared out by the fraction: a box 200 wide, centred in 400 from x 100,
        // starts at 100 + 200 × 0.5 = 200.
        Assert.Equal(100f + (400f - t.layoutSize.x) * f, boxLeft, 0.01f);
        Assert.Equal(50f + (200f - t.layoutSize.y) * anchor.VerticalFraction(), boxTop, 0.01f);
    }

    [Fact]
    public void Outline_and_shadow_draw_around_and_below_the_text()
    {
        var blue = Color.FromHex("#2040C0");
        var plain = r.RenderUncached(new TextRequest("HUD", 40f));
        var outlined = r.RenderUncached(new TextRequest("HUD", 40f) { outline = new TextOutline(4f, blue) });
        var shadowed = r.RenderUncached(new TextRequest("HUD", 40f) { shadow = new TextShadow(new Vector2(0f, 8f), 0f, Color.black) });

        var p = Ink(plain);
        var o = Ink(outlined);
        Assert.InRange((o.right - o.left) - (p.right - p.left), 6, 10);  // 4 units of outline each side
        // The outline colour is (32, 64, 192). Requiring nearly full alpha leaves out soft edge
        // pixels.
        Assert.True(Count(outlined, c => c.a > 250 && c.b > 150 && c.r < 60), "outline colour is drawn");
        Assert.True(Count(outlined, c => c.a > 250 && c.r > 250 && c.g > 250), "white fill is drawn over the outline");

        var s = Ink(shadowed);
        // Measured from layoutY, because room for the shadow may change where the box sits in the
        // bitmap. The offset of 8 may round by one pixel.
        Assert.InRange((s.bottom - shadowed.layoutY) - (p.bottom - plain.layoutY), 7, 9);
        // The shadow falls downwards, so the top of the ink must stay where it was.
        Assert.Equal(p.top - plain.layoutY, s.top - shadowed.layoutY);
        Assert.True(Count(shadowed, c => c.a > 250 && c.r < 10), "black shadow shows below the white text");
    }

    [Fact]
    public void Pixels_are_premultiplied()
    {
        var t = r.RenderUncached(new TextRequest("Mode", 40f) { color = new Color(1f, 0.5f, 0f, 0.5f) });
        Assert.True(Count(t, c => c.a > 0));
        // Full red at half alpha is stored as about 128, equal to the alpha. Straight colours
        // would store 255 and fail.
        Assert.False(Count(t, c => c.r > c.a || c.g > c.a || c.b > c.a), "no colour component exceeds alpha");
        int maxAlpha = 0;
        for (int i = 3; i < t.rgba.Length; i += 4) maxAlpha = Math.Max(maxAlpha, t.rgba[i]);
        // Half of 255 is 127.5, with a little room for rounding.
        Assert.InRange(maxAlpha, 126, 129);
        var straight = t.ToStraightAlpha();
        // Picks a fully covered pixel: dividing by the small alpha of an edge pixel would magnify
        // its rounding error.
        int solid = Array.FindIndex(Enumerable.Range(0, t.width * t.height).ToArray(), i => t.rgba[i * 4 + 3] == maxAlpha);
        Assert.InRange(straight[solid * 4], 253, 255);
        // Green is stored as about 64, and 64 / 128 × 255 gives back about 127.
        Assert.InRange(straight[solid * 4 + 1], 125, 130);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n")]
    public void Blank_text_gives_a_transparent_bitmap_a_texture_can_still_be_made_of(string text)
    {
        // The outline is requested on purpose: around no glyphs it must add no ink either.
        var t = r.RenderUncached(new TextRequest(text, 20f) { outline = new TextOutline(2f, Color.black) });
        Assert.True(t.isBlank);
        // A texture needs at least one pixel each way, so the bitmap may not shrink to nothing.
        Assert.True(t.width >= 1 && t.height >= 1);
        Assert.Equal(t.width * t.height * 4, t.rgba.Length);
        // Trailing blanks do not count towards the width, so spaces alone measure 0.
        Assert.Equal(0f, t.layoutSize.x);
        Assert.True(t.layoutSize.y > 0f, "an empty label still has a line's height");
        Assert.True(r.RenderUncached(new TextRequest("abc", 0f)).isBlank, "size zero draws nothing and does not fail");
    }

    [Fact]
    public void Tabs_and_control_characters_draw_as_blanks_not_missing_glyph_boxes()
    {
        var layout = r.layouts.Layout("Music\tEffects\u0007!", 20f);
        // Fonts commonly lack glyphs for a tab or the bell character, so looking them up would
        // raise this count.
        Assert.Equal(0, layout.missingGlyphCount);
        // The tab must still take up room instead of being dropped.
        Assert.True(r.Measure("Music\tEffects", 20f).x > r.Measure("MusicEffects", 20f).x);
    }

    [Fact]
    public void Text_larger_than_the_biggest_bitmap_is_clipped_not_failed()
    {
        using var small = new TextRenderer(r.fonts, maxBitmapSide: 64);
        var t = small.Render(new TextRequest("This is the enemy zone (TAP HERE)", 30f));
        Assert.True(t.clipped);
        Assert.True(t.width <= 64 && t.height <= 64);
        Assert.False(t.isBlank);
        // Ordinary text must leave the flag unset, or it would tell the caller nothing.
        Assert.False(r.RenderUncached(new TextRequest("WIN", 30f)).clipped);
    }

    [Fact]
    public void Unusable_requests_are_refused_by_name()
    {
        Assert.Equal("pixelsPerUnit", Assert.Throws<ArgumentOutOfRangeException>(() => r.Render(new TextRequest("a", 10f) { pixelsPerUnit = 0f })).ParamName);
        Assert.Equal("outline", Assert.Throws<ArgumentOutOfRangeException>(() => r.Render(new TextRequest("a", 10f) { outline = new TextOutline(-1f, Color.black) })).ParamName);
        // NaN makes every ordering comparison false, so a check such as "less than zero" would let
        // it through. This case and the next cover that.
        Assert.Equal("shadow", Assert.Throws<ArgumentOutOfRangeException>(() => r.Render(new TextRequest("a", 10f) { shadow = new TextShadow(Vector2.zero, float.NaN, Color.black) })).ParamName);
        Assert.Equal("fontSize", Assert.Throws<ArgumentOutOfRangeException>(() => r.Render(new TextRequest("a", float.NaN))).ParamName);
    }

    /// <summary>
    /// Returns whether at least one pixel matches, not how many, and stops at the first match.
    /// </summary>
    static bool Count(RenderedText t, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        for (int i = 0; i < t.rgba.Length; i += 4)
            if (match((t.rgba[i], t.rgba[i + 1], t.rgba[i + 2], t.rgba[i + 3]))) return true;
        return false;
    }
}
