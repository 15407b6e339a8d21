/*
 * Checks the rasteriser that turns a vector sprite into a premultiplied base layer and, if shapes
 * are tinted, a second layer to be multiplied by the team colour and added. Most tests draw the
 * same Soldier figure. Composite does the blending in plain arithmetic, so a tinted raster can be
 * compared with one painted directly in the team colour. The remaining checks cover the margin,
 * the size limit and the PNG output.
 */
using Brawlfield.Desktop.Rendering;
using Brawlfield.Engine;
using Color = Brawlfield.Engine.Color;
using Vector2 = Brawlfield.Engine.Vector2;

namespace Brawlfield.Desktop.Tests.Rendering;

public class SpriteRasterizerTests
{
    /// <summary>A body in the team colour with a dark outline, a fixed grey helmet on top and a tinted plume over the helmet.</summary>
    internal static Sprite Soldier(Color? body = null, bool tinted = true) =>
        new Sprite("Soldier", new Vector2(1f, 1f))
            .AddCircle(Vector2.zero, 0.4f, new ShapeStyle(body ?? Color.white, Color.black, 0.06f, tint: tinted))
            .AddEllipse(new Vector2(0f, 0.15f), new Vector2(0.25f, 0.15f), ShapeStyle.Fill(Color.gray), rotation: 20f)
            .AddPath(new ShapeStyle(body ?? Color.white, tint: tinted), p => p.MoveTo(-0.05f, 0.2f).QuadTo(new Vector2(0f, 0.5f), new Vector2(0.05f, 0.2f)).Close());

    /// <summary>What the host's two passes leave on an opaque background: base over it, then the tint layer added in colour.</summary>
    private static (int r, int g, int b) Composite(SpriteRaster raster, int i, Color tint, (int r, int g, int b) background)
    {
        var bp = raster.basePixels;
        // The base colours are already multiplied by their alpha, so just the background is scaled
        // here. Alpha 255 leaves none of it.
        float inv = 1f - bp[i + 3] / 255f;
        // A raster without a tint layer adds nothing, which lets the same method composite the
        // directly painted figure.
        float T(int ch) => raster.tintPixels is { } t ? t[i + ch] : 0f;
        // A body pixel has base (0, 0, 0, 255) and tint 255, so a team red of 0.2 gives 0 + 0 +
        // 51, the value direct painting gives.
        return ((int)MathF.Round(bp[i] + background.r * inv + T(0) * tint.r),
                (int)MathF.Round(bp[i + 1] + background.g * inv + T(1) * tint.g),
                (int)MathF.Round(bp[i + 2] + background.b * inv + T(2) * tint.b));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void Two_layers_in_any_colour_match_the_figure_painted_in_that_colour(float r, float g, float b)
    {
        var team = new Color(r, g, b);
        var layers = SpriteRasterizer.Rasterize(Soldier(), 64f);
        var painted = SpriteRasterizer.Rasterize(Soldier(body: team, tinted: false), 64f);
        Assert.NotNull(layers.tintPixels);
        Assert.Null(painted.tintPixels);
        // The loop below uses one index for both buffers, so their sizes must agree first.
        Assert.Equal((painted.width, painted.height), (layers.width, layers.height));

        // Three different channel values, so that wrong coverage at a soft edge shows up as a
        // colour error.
        var background = (r: 30, g: 200, b: 90);
        int worst = 0;
        for (int i = 0; i < painted.basePixels.Length; i += 4)
        {
            var got = Composite(layers, i, team, background);
            // The white tint has no effect here, since this raster has no tint layer.
            var want = Composite(painted, i, Color.white, background);
            worst = Math.Max(worst, Math.Max(Math.Abs(got.r - want.r), Math.Max(Math.Abs(got.g - want.g), Math.Abs(got.b - want.b))));
        }
        // Only 8-bit rounding may differ: no fringes, no seams between the tinted and the fixed parts.
        Assert.InRange(worst, 0, 3);
    }

    [Fact]
    public void Raster_covers_everything_painted_with_a_clear_margin()
    {
        var raster = SpriteRasterizer.Rasterize(Soldier(), 100f);
        // The nominal box of 1 unit holds all the parts: 100 px, plus a margin pixel on each side.
        Assert.Equal(102, raster.width);
        // 0.43 is the body's radius of 0.4 plus half of its 0.06 outline.
        Assert.True(raster.box.xMin <= -0.43f && raster.box.yMax >= 0.5f);
        int w = raster.width, h = raster.height;
        for (int x = 0; x < w; x++)
        {
            Assert.Equal(0, raster.basePixels[(x) * 4 + 3]);
            Assert.Equal(0, raster.basePixels[((h - 1) * w + x) * 4 + 3]);
        }
        // The middle of the body is fully covered and, tinted, carries white light.
        int mid = ((h / 2 + 10) * w + w / 2) * 4;
        Assert.Equal(255, raster.basePixels[mid + 3]);
        // Black with full alpha: the base hides the background and leaves the light to the tint
        // layer.
        Assert.Equal(0, raster.basePixels[mid]);
        Assert.Equal(255, raster.tintPixels![mid]);
        // Coverage is held by the base layer alone, so the tint layer's alpha stays zero.
        Assert.Equal(0, raster.tintPixels[mid + 3]);
    }

    [Fact]
    public void Very_large_sprites_drop_resolution_to_fit()
    {
        var map = new Sprite("Field", new Vector2(100f, 50f)).AddRect(Vector2.zero, new Vector2(100f, 50f), ShapeStyle.Fill(Color.green));
        // 100 units at 200 px each would need 20,000 px, so the density has to fall to about 10.2
        // px per unit to fit 1024.
        var raster = SpriteRasterizer.Rasterize(map, 200f, maxSide: 1024);
        Assert.Equal(1024, raster.width);
        Assert.True(raster.pixelsPerUnit < 10.3f);
        // The box must match the pixels at the reduced density, margin included, or the sprite
        // would be drawn at the wrong size.
        Assert.Equal(raster.width / raster.pixelsPerUnit, raster.box.width, 3);
    }

    [Fact]
    public void Png_round_trip_keeps_straight_colours()
    {
        // A unique name keeps test runs that overlap from writing to the same file.
        string file = Path.Combine(Path.GetTempPath(), "brawlfield-raster-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var raster = SpriteRasterizer.Rasterize(Soldier(body: Color.red, tinted: false), 64f);
            // PNG stores straight alpha, so the premultiplied pixels are converted before writing.
            SpriteRasterizer.WritePng(file, raster.width, raster.height, SpriteRasterizer.Unpremultiply(raster.basePixels));
            // Declared inside the try block, so the bitmap is disposed before the file is deleted.
            using var bitmap = SkiaSharp.SKBitmap.Decode(file);
            Assert.Equal(raster.width, bitmap.Width);
            var centre = bitmap.GetPixel(raster.width / 2, raster.height / 2 + 10);
            Assert.Equal((255, 0, 0, 255), (centre.Red, centre.Green, centre.Blue, centre.Alpha));
        }
        finally { File.Delete(file); }
    }
}
