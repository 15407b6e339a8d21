using Brawlfield.Desktop.Scenes;
using SkiaSharp;
using Color = Brawlfield.Engine.Color;

namespace Brawlfield.Desktop.Tests.Rendering;

/// <summary>Sprites far longer than an atlas page, drawn by the real executable: textures of their own, filled and placed right.</summary>
[Collection(WindowCollection.Name)]
public sealed class AtlasWindowTests(VirtualScreen screen) : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Long_walls_and_a_tinted_beam_show_their_colours_and_sharp_rims_at_every_scale()
    {
        Assert.Equal(0, run.Run(screen.display, ["--scene", AtlasTestScenes.LongSprites, "--screenshot", run.picture, "--after", "0.3", "--size", "1920x1080"]));
        Assert.DoesNotContain("Sprite atlas", run.stdout + run.stderr);
        Assert.DoesNotContain("failed", run.stdout + run.stderr);
        using var picture = run.Picture();
        float ppu = picture.Height / (2f * AtlasTestScenes.cameraSize);
        SKColor At(float x, float y) =>
            picture.GetPixel((int)MathF.Floor(picture.Width / 2f + x * ppu), (int)MathF.Floor(picture.Height / 2f - y * ppu));
        static void Near(Color want, SKColor got, int tolerance, string what)
        {
            int W(float v) => (int)MathF.Round(v * 255f);
            Assert.True(Math.Abs(W(want.r) - got.Red) <= tolerance && Math.Abs(W(want.g) - got.Green) <= tolerance && Math.Abs(W(want.b) - got.Blue) <= tolerance,
                $"{what}: expected {want}, got ({got.Red}, {got.Green}, {got.Blue})");
        }

        foreach (var (scale, y) in AtlasTestScenes.walls)
            foreach (float x in new[] { -8f, -3f, 2f })
                Near(AtlasTestScenes.wallFill, At(x, y), 4, $"wall ×{scale} at x {x}");
        Near(AtlasTestScenes.beamColor, At(AtlasTestScenes.beamCentre.x, 0.1f), 4, "tinted beam");

        // The thickest wall's top edge, in screen pixels: a few pixels out is the field, a few in the dark rim (drawn
        // 0.32 units thick). A raster squeezed across would smear both.
        var (big, centre) = AtlasTestScenes.walls[^1];
        float edge = centre + AtlasTestScenes.wallSize.y * big * 0.5f;
        Near(AtlasTestScenes.field, At(-3f, edge + 3f / ppu), 3, "field over the thick wall");
        Near(AtlasTestScenes.wallEdge, At(-3f, edge - 3f / ppu), 6, "rim of the thick wall");
    }
}
