using Brawlfield.Content.UI;
using Brawlfield.Desktop.Rendering;
using Brawlfield.Desktop.Scenes;
using Brawlfield.Engine;
using Brawlfield.Testing;
using Color = Brawlfield.Engine.Color;
using Vector2 = Brawlfield.Engine.Vector2;

namespace Brawlfield.Desktop.Tests.Rendering;

/// <summary>How big the atlas lets a raster get: interface images on large panels, long world sprites, page fits.</summary>
public sealed class AtlasLimitTests
{
    /// <summary>Screen pixels per canvas unit of a 1920 × 1080 layout on 1280 × 720, 1920 × 1080 and 3840 × 2160 windows.</summary>
    private static readonly float[] canvasScales = [2f / 3f, 1f, 2f];

    public enum Kind { Sliced, SkinSliced, Tiled, Simple }

    public static IEnumerable<object[]> images =>
    [
        // The sprite is 96 canvas units with 32-unit borders; the tile 64 units.
        [Kind.Sliced, 1600f, 900f, 1f],
        [Kind.Sliced, 200f, 160f, 1f],
        // Smaller than its two borders: the corners shrink (each way on its own, the wider way decides), and so may the raster.
        [Kind.Sliced, 40f, 30f, 40f / 64f],
        [Kind.SkinSliced, 1600f, 900f, 1f],
        // Two rows of tiles, the last tile of each a sliver: no stretch anywhere, whatever the jump between rows.
        [Kind.Tiled, 1604f, 96f, 1f],
    ];

    private static (Image image, Sprite sprite) Build(Kind kind, float width, float height)
    {
        var go = new GameObject("Panel", typeof(RectTransform), kind == Kind.SkinSliced ? typeof(SkinImage) : typeof(Image));
        var image = go.GetComponent<Image>()!;
        ((RectTransform)go.transform).sizeDelta = new Vector2(width, height);
        var sprite = kind == Kind.Tiled ? AtlasTestScenes.TileSprite() : AtlasTestScenes.PanelSprite();
        image.sprite = sprite;
        image.type = kind switch { Kind.Tiled => Image.Type.Tiled, Kind.Simple => Image.Type.Simple, _ => Image.Type.Sliced };
        image.sliceBorder = SliceBorder.All(AtlasTestScenes.panelBorder * 0.01f);
        return (image, sprite);
    }

    [Theory]
    [MemberData(nameof(images))]
    public void Interface_images_rasterise_at_the_size_their_corners_or_tiles_appear_not_the_panels(Kind kind, float width, float height, float shrink)
    {
        using var h = new Harness();
        h.NewScene("panels");
        var (image, sprite) = Build(kind, width, height);
        var mesh = new UIMesh();
        image.PopulateMesh(mesh);
        foreach (float scale in canvasScales)
        {
            // One sprite unit is 100 canvas units; the corners show it at that size, shrunk with them on a tiny panel.
            float corners = image.unitsPerSpriteUnit * scale * shrink;
            float need = UiRenderer.SpriteResolution(image, mesh, sprite, scale, scale);
            Assert.True(MathF.Abs(need - corners) <= corners * 1e-3f, $"{kind} {width} × {height} at ×{scale}: needs {need} px per unit, corners show {corners}");

            var (mw, mh) = SpriteAtlas.RasterLimits(sprite);
            var raster = SpriteRasterizer.Rasterize(sprite, SpriteAtlas.ResolutionOf(SpriteAtlas.StepFor(need)), mw, mh);
            // Never magnified, so corners and rims stay sharp; at most one step finer, so a big panel costs no more
            // than a small one.
            Assert.True(raster.pixelsPerUnit >= need * 0.999f, $"{kind} at ×{scale}: raster at {raster.pixelsPerUnit} is coarser than the {need} shown");
            float side = sprite.size.x * corners * MathF.Sqrt(2f) + 4f;
            Assert.True(raster.width <= side && raster.height <= side, $"{kind} {width} × {height} at ×{scale}: raster {raster.width} × {raster.height}, corners need {side}");
        }
    }

    [Fact]
    public void A_simple_image_still_rasterises_at_its_stretch()
    {
        using var h = new Harness();
        h.NewScene("panels");
        var (image, sprite) = Build(Kind.Simple, 1600f, 900f);
        var mesh = new UIMesh();
        image.PopulateMesh(mesh);
        Assert.Equal(1600f / sprite.size.x * 2f, UiRenderer.SpriteResolution(image, mesh, sprite, 2f, 2f), 1f);
    }

    public static IEnumerable<object[]> longSprites => [["wall"], ["beam"]];

    [Theory]
    [MemberData(nameof(longSprites))]
    public void A_sprite_forty_times_longer_than_thick_fits_one_texture_with_its_picture_at_every_zoom_step(string which)
    {
        var sprite = which == "wall" ? AtlasTestScenes.WallSprite() : AtlasTestScenes.BeamSprite();
        var (mw, mh) = SpriteAtlas.RasterLimits(sprite);
        for (int step = SpriteAtlas.StepFor(SpriteAtlas.MinPixelsPerUnit); step <= SpriteAtlas.StepFor(SpriteAtlas.MaxPixelsPerUnit); step++)
        {
            float ppu = SpriteAtlas.ResolutionOf(step);
            var raster = SpriteRasterizer.Rasterize(sprite, ppu, mw, mh);
            bool two = raster.tintPixels is not null;
            string at = $"{sprite.name} at step {step} ({ppu:0.#} px per unit, {raster.width} × {raster.height})";
            Assert.True(SpriteAtlas.FitsOnPage(raster.width, raster.height, two) || SpriteAtlas.OwnTextureSize(raster.width, raster.height, two) is not null,
                $"{at} fits neither a page nor a texture of its own");
            // Only the long side gives way; across, the wall keeps the full resolution and so its crisp rim.
            Assert.True(raster.pixelsPerUnitY >= ppu * 0.999f, $"{at}: {raster.pixelsPerUnitY} px per unit across");

            // The middle of the picture is the sprite's own colour, not blank and not white; thinner than a few pixels
            // it is only partly covered.
            int mid = (raster.height / 2 * raster.width + raster.width / 2) * 4;
            var b = raster.basePixels;
            Assert.True(b[mid + 3] > 0, $"{at} is blank in the middle");
            if (AtlasTestScenes.wallSize.y * raster.pixelsPerUnitY < 6f) continue;
            Assert.Equal(255, b[mid + 3]);
            if (which == "wall")
            {
                Near(AtlasTestScenes.wallFill, b[mid], b[mid + 1], b[mid + 2], at);
            }
            else
            {
                Assert.True(two, $"{at} has its tint layer");
                Assert.Equal((0, 255), (b[mid], raster.tintPixels![mid]));
            }
        }
    }

    private static void Near(Color want, byte r, byte g, byte b, string what)
    {
        int W(float v) => (int)MathF.Round(v * 255f);
        Assert.True(Math.Abs(W(want.r) - r) <= 2 && Math.Abs(W(want.g) - g) <= 2 && Math.Abs(W(want.b) - b) <= 2,
            $"{what}: expected {want}, got ({r}, {g}, {b})");
    }

    [Theory]
    // A tall sliver fits the page's height but not under the white block: it gets a texture of its own.
    [InlineData(100, 2042, false, false, 100, 2042)]
    [InlineData(2040, 100, false, true, 0, 0)]
    // Two layers that each fit a page but not together: one texture, layers one above the other.
    [InlineData(1500, 1500, true, false, 1500, 3002)]
    [InlineData(1000, 1000, true, true, 0, 0)]
    // A long beam's layers lie across its short side.
    [InlineData(4096, 20, true, false, 4096, 42)]
    [InlineData(20, 4096, true, false, 42, 4096)]
    // Too big every way: refused (the raster limits never make such a raster).
    [InlineData(4096, 2100, true, false, -1, -1)]
    public void Rasters_go_on_a_page_only_when_they_fit_it_and_otherwise_into_a_texture_that_holds_both_layers(int w, int h, bool twoLayers, bool onPage, int tw, int th)
    {
        Assert.Equal(onPage, SpriteAtlas.FitsOnPage(w, h, twoLayers));
        if (onPage) return;
        var own = SpriteAtlas.OwnTextureSize(w, h, twoLayers);
        if (tw < 0) Assert.Null(own);
        else Assert.Equal((tw, th), (own!.Value.width, own.Value.height));
    }
}

/// <summary>Text bitmaps become textures too; one beyond a texture's limit would show nothing.</summary>
public sealed class TextTextureLimitTests
{
    [Fact]
    public void A_label_too_big_for_a_texture_is_drawn_at_a_resolution_that_fits()
    {
        using var renderer = new Brawlfield.Desktop.Text.TextRenderer(Text.TextSamples.renderer.fonts);
        // About 7 400 pixels wide as asked: beyond the texture limit, below the renderer's own.
        var request = new Brawlfield.Desktop.Text.TextRequest("BRAWLFIELD BRAWLFIELD BRAWLFIELD", 40) { pixelsPerUnit = 10f };
        var asked = renderer.Render(request);
        Assert.True(asked.width > SpriteAtlas.MaxTextureSide && !asked.clipped, $"the label is {asked.width} pixels wide as asked");

        var fitted = WorldTextDrawer.RenderFitting(renderer, request);
        Assert.InRange(fitted.width, SpriteAtlas.MaxTextureSide / 2, SpriteAtlas.MaxTextureSide);
        Assert.False(fitted.isBlank);
        // Placed by its own resolution, it covers the same size in text units.
        Assert.Equal(asked.sizeInUnits.x, fitted.sizeInUnits.x, asked.sizeInUnits.x * 0.01f);
    }
}
