/*
 * Checks the renderer's cache of finished bitmaps and the cache of shaped layouts it draws from.
 * renderCount rises when a bitmap is really drawn, so a Render call that leaves it unchanged was
 * answered from the cache, and Assert.Same confirms that the same object came back. Each test
 * makes its own TextRenderer so that counts, budget and eviction events are its own, but borrows
 * the fonts of the shared TextSamples renderer.
 */
using Brawlfield.Desktop.Text;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests.Text;

public class CacheTests
{
    /// <summary>
    /// Tests derive their variants using "with", which copies the request, so this shared one stays
    /// as it is.
    /// </summary>
    static readonly TextRequest baseRequest = new("Create units to get started", 24f) { color = Color.white };

    /// <summary>
    /// Each row changes one property of the base request. If the cache key left that property out,
    /// the first bitmap would come back and renderCount would stay at 1.
    /// </summary>
    public static IEnumerable<object[]> changes =>
        new (string what, TextRequest request)[]
        {
            ("text", baseRequest with { text = "Create units here" }),
            ("size", baseRequest with { fontSize = 25f }),
            ("style", baseRequest with { style = FontStyle.Bold }),
            ("wrap width", baseRequest with { maxWidth = 120f }),
            ("line spacing", baseRequest with { lineSpacing = 1.5f }),
            ("alignment", baseRequest with { alignment = TextAnchor.MiddleCenter }),
            ("colour", baseRequest with { color = Color.yellow }),
            ("outline", baseRequest with { outline = new TextOutline(2f, Color.black) }),
            ("shadow", baseRequest with { shadow = new TextShadow(new Vector2(1f, 2f), 0f, Color.black) }),
            ("pixel scale", baseRequest with { pixelsPerUnit = 2f }),
            ("direction", baseRequest with { direction = TextDirection.RightToLeft }),
        }.Select(c => new object[] { c.what, c.request });

    [Theory]
    [MemberData(nameof(changes))]
    public void A_label_is_drawn_again_only_when_what_it_shows_changes(string what, TextRequest changed)
    {
        using var renderer = new TextRenderer(TextSamples.renderer.fonts);
        var first = renderer.Render(baseRequest);
        // An equal request built anew, and a colour change too small to alter a drawn value, hit the cache.
        Assert.Same(first, renderer.Render(new TextRequest(baseRequest.text, 24f) { color = new Color(1f, 1f, 1f, 0.999f) }));
        // Still one drawing: 0.999 × 255 is 254.7, which rounds to the same 8-bit alpha as 1.
        Assert.Equal(1, renderer.renderCount);

        var second = renderer.Render(changed);
        Assert.Equal(2, renderer.renderCount);
        Assert.NotEqual(first.id, second.id);
        Assert.Same(second, renderer.Render(changed));
        // Both entries live side by side, so going back to the first request costs no new drawing.
        Assert.Same(first, renderer.Render(baseRequest));
        // Written with Assert.True because it accepts a message, here the name of the changed
        // property.
        Assert.True(2 == renderer.renderCount, what);
    }

    [Fact]
    public void Least_recently_used_bitmaps_leave_first_when_the_budget_is_full()
    {
        var a = baseRequest;
        var b = baseRequest with { text = "Statistics" };
        var c = baseRequest with { text = "Settings" };
        // One byte less than all three bitmaps need, so any two fit and the third pushes one out.
        // The sizes are measured because they depend on the fonts.
        long budget;
        using (var probe = new TextRenderer(TextSamples.renderer.fonts))
            budget = probe.Render(a).byteCount + probe.Render(b).byteCount + probe.Render(c).byteCount - 1;

        using var renderer = new TextRenderer(TextSamples.renderer.fonts, cacheBytes: budget);
        var gone = new List<RenderedText>();
        renderer.evicted += gone.Add;
        var ra = renderer.Render(a);
        var rb = renderer.Render(b);
        Assert.Same(ra, renderer.Render(a));          // a is now the most recent
        var rc = renderer.Render(c);                  // over budget: b, the least recent, goes
        Assert.Equal([rb], gone);
        Assert.True(renderer.cachedBytes <= budget);
        // The survivors are checked before b is asked for again, because drawing b goes over the
        // budget and pushes out another bitmap.
        Assert.Same(ra, renderer.Render(a));
        Assert.Same(rc, renderer.Render(c));
        Assert.Equal(3, renderer.renderCount);
        Assert.NotSame(rb, renderer.Render(b));       // drawn again on demand
        Assert.Equal(4, renderer.renderCount);
    }

    [Fact]
    public void A_bitmap_bigger_than_the_whole_budget_is_returned_but_not_kept()
    {
        // At four bytes a pixel, 100 bytes hold 25 pixels, far fewer than the label needs.
        using var renderer = new TextRenderer(TextSamples.renderer.fonts, cacheBytes: 100);
        var t = renderer.Render(baseRequest);
        Assert.True(t.byteCount > 100);
        Assert.False(t.isBlank);
        Assert.Equal(0, renderer.cachedCount);
        renderer.Render(baseRequest);
        // Nothing was kept, so the second request draws again. A budget that is too small costs
        // time but still yields a label.
        Assert.Equal(2, renderer.renderCount);
    }

    [Fact]
    public void Shrinking_the_budget_and_disposing_release_every_bitmap()
    {
        // Not in a using statement, because disposal is part of what is tested.
        var renderer = new TextRenderer(TextSamples.renderer.fonts);
        var gone = new List<RenderedText>();
        renderer.evicted += gone.Add;
        renderer.Render(baseRequest);
        renderer.Render(baseRequest with { text = "Music" });
        // One byte below current use, so setting the budget must evict at once, without waiting
        // for the next Render.
        renderer.cacheBudgetBytes = renderer.cachedBytes - 1;
        Assert.Single(gone);
        renderer.Dispose();
        // Dispose reports the remaining bitmap through the same event, so a listener that frees
        // textures there hears of both.
        Assert.Equal(2, gone.Count);
        Assert.Equal(0, renderer.cachedCount);
        Assert.Throws<ObjectDisposedException>(() => renderer.Render(baseRequest));
    }

    [Fact]
    public void Measuring_the_same_text_again_does_not_shape_it_again()
    {
        using var renderer = new TextRenderer(TextSamples.renderer.fonts);
        // Taken as a baseline, so the check below counts just the shaping done by this test.
        int before = renderer.layouts.shapedCount;
        for (int i = 0; i < 5; i++) renderer.Measure("Slow motion effect", 20f, FontStyle.Normal, 100f, 1f);
        // Same text, size, style, width and spacing as the measurements. Colour does not affect
        // shaping, so drawing reuses their layout.
        renderer.Render(new TextRequest("Slow motion effect", 20f) { maxWidth = 100f, color = Color.red });
        Assert.Equal(before + 1, renderer.layouts.shapedCount);
    }
}
