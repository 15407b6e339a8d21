/*
 * Checks four calculations behind sprite drawing: the order items are painted in, the resolution
 * step chosen for a size on screen, the packing of rectangles into an atlas page, and the test
 * that skips sprites outside the view. Each test builds its own input and calls the code directly,
 * so the tests share no state and can run in any order.
 */
using Brawlfield.Desktop.Rendering;
using Brawlfield.Engine;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brawlfield.Desktop.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>
    /// The last argument is null, so the comparison has to reach its answer from layer, order, z
    /// and id without touching it.
    /// </summary>
    private static WorldRenderer.Item I(int layer, int order, float z, int id) => new(layer, order, z, id, null!);

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_farther_first_then_older_first()
    {
        var items = new List<WorldRenderer.Item>
        {
            I(1, 0, 0f, 1), I(0, 5, 0f, 2), I(0, 5, -2f, 3), I(0, 5, 3f, 4), I(0, -1, 0f, 5), I(0, 5, 0f, 6),
        };
        items.Sort(WorldRenderer.Compare);
        // Back to front: the lowest order, then order 5 from far (z 3) to near (z -2) with equal depth by age,
        // then the higher layer whatever its order.
        Assert.Equal([5, 4, 2, 6, 3, 1], items.Select(i => i.id));
    }

    [Theory]
    [InlineData(5f, 5)]        // 5.66 pixels per unit
    [InlineData(2f, 2)]
    [InlineData(2.9f, 4)]      // 2.83 is too coarse: the next step up, 4
    [InlineData(100f, 14)]     // 128 pixels per unit
    [InlineData(0.01f, 2)]     // never below 2 pixels per unit
    [InlineData(1e6f, 22)]     // never above 2048
    public void Sprites_are_never_drawn_larger_than_rasterised_nor_smaller_than_by_a_root_two(float onScreen, int step)
    {
        Assert.Equal(step, SpriteAtlas.StepFor(onScreen));
        float r = SpriteAtlas.ResolutionOf(step);
        // Clamped first because 0.01 gets step 2, which is 2 pixels per unit: 200 times the raw
        // value, but exactly the clamped one.
        float need = Math.Clamp(onScreen, SpriteAtlas.MinPixelsPerUnit, SpriteAtlas.MaxPixelsPerUnit);
        // Neighbouring steps differ by √2, so rounding up overshoots by no more than that: 100
        // gets 128, a ratio of 1.28. The bounds leave a little room for float error.
        Assert.InRange(r / need, 0.9999f, 1.4143f);
    }

    [Fact]
    public void Shelves_pack_without_overlap_keep_their_padding_and_report_a_full_page()
    {
        var packer = new ShelfPacker(256, 256, padding: 2, reservedTop: 6);
        var placed = new List<(int x, int y, int w, int h)>();
        var rng = new RandomStream(3);
        for (int i = 0; i < 400; i++)
        {
            int w = rng.Range(4, 60), h = rng.Range(4, 60);
            // A refusal is no failure, and a later, smaller rectangle may still fit, so the loop
            // goes on.
            if (!packer.TryPack(w, h, out int x, out int y)) continue;
            // The first usable row is 8: 6 reserved rows and then 2 of padding.
            Assert.True(x >= 2 && y >= 8 && x + w <= 256 && y + h <= 256, $"{w}x{h} at {x},{y} leaves the page");
            // Widening both rectangles by the padding demands a gap of 2 on at least one axis.
            // After one at x 2 with width 10, a neighbour in the same rows must start at 14 or
            // later.
            foreach (var p in placed)
                Assert.False(x < p.x + p.w + 2 && p.x < x + w + 2 && y < p.y + p.h + 2 && p.y < y + h + 2,
                    $"{w}x{h} at {x},{y} touches {p}");
            placed.Add((x, y, w, h));
        }
        // A packer that refused everything would pass the checks in the loop, so a minimum count
        // is needed too.
        Assert.True(placed.Count > 20);
        Assert.False(packer.TryPack(300, 10, out _, out _));
    }

    [Fact]
    public void Culling_keeps_anything_that_reaches_into_the_view()
    {
        var screen = new Engine.Rect(0, 0, 100, 100);
        var box = new Engine.Rect(-0.5f, -0.5f, 1f, 1f);
        // The images of the unit axes in pixels: the unit box becomes 10 px wide, reaching 5 px
        // either side of its centre. At x 104 it starts at 99, inside the view, and at 106 it
        // starts at 101, outside.
        var ten = new XnaVector2(10, 0);
        var up = new XnaVector2(0, 10);
        Assert.True(WorldRenderer.OnScreen(new XnaVector2(50, 50), ten, up, box, screen));
        Assert.True(WorldRenderer.OnScreen(new XnaVector2(104, 50), ten, up, box, screen));   // its left edge peeks in
        Assert.False(WorldRenderer.OnScreen(new XnaVector2(106, 50), ten, up, box, screen));
        // Turned 45 degrees its corners reach 7 px from the centre.
        var d = new XnaVector2(7.07f, 7.07f);
        var e = new XnaVector2(-7.07f, 7.07f);
        // A corner lies 0.5 × 7.07 + 0.5 × 7.07 = 7.07 px above the centre, at 99.43 here and at
        // 100.43 in the next case.
        Assert.True(WorldRenderer.OnScreen(new XnaVector2(50, 106.5f), d, e, box, screen));
        Assert.False(WorldRenderer.OnScreen(new XnaVector2(50, 107.5f), d, e, box, screen));
    }
}
