using Brawlfield.Content.UI;
using Brawlfield.Desktop.Scenes;
using Brawlfield.Desktop.Tests.Text;
using Brawlfield.Desktop.Text;
using Brawlfield.Game;
using SkiaSharp;
using Color = Brawlfield.Engine.Color;
using FontStyle = Brawlfield.Engine.FontStyle;
using Rect = Brawlfield.Engine.Rect;
using Vector2 = Brawlfield.Engine.Vector2;

namespace Brawlfield.Desktop.Tests.Gallery;

/// <summary>
/// The gallery in the real executable on a virtual screen: its cards, widgets, battlefield and nine languages are
/// drawn where its layout puts them, in the theme's colours, at the sizes players use.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryWindowTests(VirtualScreen screen) : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>A screenshot of the gallery with the layout it was drawn with.</summary>
    private sealed class Shot(SKBitmap picture, GalleryLayout layout, float scale) : IDisposable
    {
        public readonly SKBitmap picture = picture;
        public readonly GalleryLayout layout = layout;
        public readonly float scale = scale;

        /// <summary>The pixel at a canvas point.</summary>
        public SKColor At(Vector2 canvasPoint) =>
            picture.GetPixel((int)MathF.Floor(canvasPoint.x * scale), (int)MathF.Floor(picture.Height - canvasPoint.y * scale));

        /// <summary>Every pixel inside a canvas rectangle.</summary>
        public IEnumerable<(int x, int y, SKColor c)> In(Rect r)
        {
            var (x0, y0, x1, y1) = GalleryLayout.ToPicture(r, scale, picture.Height);
            for (int y = Math.Max(0, y0); y < Math.Min(picture.Height, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(picture.Width, x1); x++)
                    yield return (x, y, picture.GetPixel(x, y));
        }

        public int Count(Rect r, Func<SKColor, bool> test) => In(r).Count(p => test(p.c));

        /// <summary>The box of the pixels that pass <paramref name="test"/>, in picture pixels (right and bottom exclusive).</summary>
        public (int left, int top, int right, int bottom)? Box(Rect r, Func<SKColor, bool> test)
        {
            int l = int.MaxValue, t = int.MaxValue, rr = -1, b = -1;
            foreach (var (x, y, c) in In(r))
            {
                if (!test(c)) continue;
                l = Math.Min(l, x); t = Math.Min(t, y); rr = Math.Max(rr, x + 1); b = Math.Max(b, y + 1);
            }
            return rr < 0 ? null : (l, t, rr, b);
        }

        public void Dispose() => picture.Dispose();
    }

    private Shot Take(string scene, int width, int height)
    {
        Assert.Equal(0, run.Run(screen.display, ["--scene", scene, "--size", $"{width}x{height}", "--screenshot", run.picture, "--after", "1"]));
        var picture = run.Picture();
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var (layout, scale) = GalleryLayout.ForScreen(width, height);
        return new Shot(picture, layout, scale);
    }

    private static (int r, int g, int b) Rgb(Color c) => ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));

    private static bool Near(SKColor actual, Color expected, int tolerance)
    {
        var (r, g, b) = Rgb(expected);
        return Math.Abs(actual.Red - r) <= tolerance && Math.Abs(actual.Green - g) <= tolerance && Math.Abs(actual.Blue - b) <= tolerance;
    }

    private static void AssertNear(Color expected, SKColor actual, int tolerance, string what) =>
        Assert.True(Near(actual, expected, tolerance), $"{what}: expected {Rgb(expected)}, got ({actual.Red}, {actual.Green}, {actual.Blue})");

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Points on each card's face clear of its content and its rim: just inside the lower-left corner.</summary>
    private static IEnumerable<(string name, Vector2 point)> FacePoints(GalleryLayout l)
    {
        foreach (var (name, r) in new[] { ("buttons", l.buttons), ("controls", l.controls), ("fade", l.fade), ("arena", l.arena),
                     ("list", l.list), ("stick", l.joystick), ("languages", l.languages), ("icons", l.icons) })
            yield return (name + " card", V(r.xMin + 12f, r.yMin + 14f));
        yield return ("top bar", V(l.topBar.xMax - 14f, l.topBar.yMin + 16f));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Gallery_draws_its_cards_widgets_and_battlefield_where_the_layout_puts_them(int width, int height)
    {
        using var shot = Take(GalleryScene.Name, width, height);
        var l = shot.layout;
        var theme = UiPalette.dark;

        AssertNear(theme.background, shot.At(V(l.controls.xMin + 100f, l.controls.yMax + 3f)), 3, "backdrop between the cards");
        foreach (var (name, point) in FacePoints(l))
            AssertNear(name == "top bar" ? theme.bar : theme.panel, shot.At(point), 3, name);

        // Chunky button faces in their style colours; the locked one grey.
        (int column, int row, Color color, string name)[] buttons =
        [
            (0, 0, theme.primary, "SIMULATE"), (1, 0, theme.secondary, "NEXT"), (0, 1, theme.danger, "SELL"), (1, 1, theme.disabled, "LOCKED"),
        ];
        foreach (var (column, row, color, name) in buttons)
        {
            var cell = l.ButtonCell(column, row);
            AssertNear(color, shot.At(V(cell.xMin + 8f, cell.yMin + 24f)), 6, name + " button face");
            // The label is written on it in white (or light grey when locked).
            int light = shot.Count(Rect.MinMaxRect(cell.xMin + 40f, cell.yMin + 10f, cell.xMax - 10f, cell.yMax - 6f), c => c.Red > 150 && c.Green > 150 && c.Blue > 150);
            Assert.True(light > 60 * shot.scale * shot.scale, $"{name} has its label ({light} light pixels)");
        }

        // The switches are on: their lit tracks show the primary colour left of the knob.
        for (int i = 0; i < 3; i++)
        {
            var sw = l.Switch(i);
            AssertNear(theme.primary, shot.At(V(sw.xMin + 14f, sw.yMin + 12f)), 8, "switch " + i);
            AssertNear(Color.FromHex("#F4F7FB"), shot.At(V(sw.xMax - 20f, sw.yMin + 14f)), 20, "knob of switch " + i);
        }

        // The stick: its knob in the secondary colour (shaded in the middle) inside a ring lighter than the card.
        var ring = l.JoystickRing;
        AssertNear(theme.secondary * 0.8f, shot.At(ring.center + V(0f, -8f)), 10, "stick knob");
        var onRing = shot.At(ring.center + V(-102f, 0f));
        var (pr, pg, pb) = Rgb(theme.panel);
        Assert.True(onRing.Red + onRing.Green + onRing.Blue > pr + pg + pb + 60, $"the stick's ring shows on the card ({onRing})");

        // The battlefield: every team's bodies tinted in its own colour, on the floor, inside the window only.
        var window = l.arenaWindow;
        var inner = Rect.MinMaxRect(window.xMin + 20f, window.yMin + 20f, window.xMax - 20f, window.yMax - 20f);
        int area = shot.In(inner).Count();
        var counts = Enumerable.Range(0, 4).Select(t => shot.Count(inner, c => Near(c, UiPalette.teams[t], 12))).ToArray();
        for (int t = 0; t < 4; t++)
        {
            // Bodies are a few pixels across on small screens, so only their cores are exactly the team colour.
            Assert.True(counts[t] > area / 2000, $"team {t} bodies drawn in their colour ({counts[t]} of {area} pixels)");
            Assert.True(counts[t] > counts.Max() * 0.4f, $"every team as visible as the others: {string.Join(", ", counts)}");
        }
        int floor = shot.Count(inner, c => Near(c, GalleryArena.floor, 4));
        Assert.True(floor > shot.In(inner).Count() / 4, $"the floor shows between the bodies ({floor} pixels)");
        var outside = Rect.MinMaxRect(l.arena.xMin + 4f, l.arena.yMin + 2f, l.arena.xMax - 4f, l.arena.yMin + 6f);
        Assert.Equal(0, shot.Count(outside, c => Near(c, GalleryArena.floor, 4)));

        AssertLanguages(shot, theme, light: false);
    }

    [Fact]
    public void The_light_theme_repaints_the_same_layout()
    {
        using var shot = Take(GalleryScene.LightName, 1280, 720);
        var l = shot.layout;
        var theme = UiPalette.light;
        AssertNear(theme.background, shot.At(V(l.controls.xMin + 100f, l.controls.yMax + 3f)), 3, "backdrop between the cards");
        foreach (var (name, point) in FacePoints(l))
            AssertNear(name == "top bar" ? theme.bar : theme.panel, shot.At(point), 3, name);
        AssertNear(theme.primary, shot.At(V(l.ButtonCell(0, 0).xMin + 8f, l.ButtonCell(0, 0).yMin + 24f)), 6, "SIMULATE button face");
        AssertLanguages(shot, theme, light: true);
    }

    /// <summary>
    /// Each language row has its two lines of text; the Hindi and Arabic titles are as wide as the text renderer draws
    /// them shaped (joined, with their marks in place), not as their letters one by one, and Arabic sits at the right.
    /// </summary>
    private static void AssertLanguages(Shot shot, UiPalette theme, bool light)
    {
        var l = shot.layout;
        // Text ink: far from the row's well colour. Titles are the theme's text colour at full strength.
        var (ir, ig, ib) = Rgb(theme.inset);
        bool Ink(SKColor c) => Math.Abs(c.Red - ir) + Math.Abs(c.Green - ig) + Math.Abs(c.Blue - ib) > 120;
        var (tr, tg, tb) = Rgb(theme.text);
        bool Title(SKColor c) => Math.Abs(c.Red - tr) + Math.Abs(c.Green - tg) + Math.Abs(c.Blue - tb) < (light ? 60 : 45);

        for (int i = 0; i < GalleryScene.languages.Length; i++)
        {
            var (language, _, _) = GalleryScene.languages[i];
            var text = GalleryLayout.LanguageText(l.LanguageRow(i));
            var titleBand = Rect.MinMaxRect(text.xMin, text.yMax - 28f, text.xMax, text.yMax);
            var lineBand = Rect.MinMaxRect(text.xMin, text.yMin, text.xMax, text.yMax - 28f);
            int titleInk = shot.Count(titleBand, Ink), lineInk = shot.Count(lineBand, Ink);
            float minInk = 150f * shot.scale * shot.scale;
            Assert.True(titleInk > minInk, $"{language}: \"SIMULATE\" is written ({titleInk} pixels)");
            Assert.True(lineInk > minInk, $"{language}: \"Create units to get started\" is written ({lineInk} pixels)");
        }

        var renderer = TextSamples.renderer;
        float ppu = shot.scale;
        foreach (var language in new[] { SupportedLanguages.Hindi, SupportedLanguages.Arabic })
        {
            int i = Array.FindIndex(GalleryScene.languages, x => x.language == language);
            var text = GalleryLayout.LanguageText(l.LanguageRow(i));
            var titleBand = Rect.MinMaxRect(text.xMin, text.yMax - 30f, text.xMax, text.yMax);
            string title = GalleryScene.Translation(GalleryScene.SimulateKey, language);
            var box = shot.Box(titleBand, Title) ?? throw new Xunit.Sdk.XunitException($"{language}: no title ink");
            int drawn = box.right - box.left;

            var rendered = renderer.RenderUncached(new TextRequest(title, GalleryScene.LanguageTitleSize) { style = FontStyle.Bold, pixelsPerUnit = ppu });
            var ink = RenderingTests.Ink(rendered, threshold: 200);
            int shaped = ink.right - ink.left;
            // Letter by letter, unjoined: the width the same text would take if it were not shaped.
            float unshaped = title.Where(ch => !char.IsWhiteSpace(ch)).Sum(ch => renderer.Measure(ch.ToString(), GalleryScene.LanguageTitleSize, FontStyle.Bold).x) * ppu
                + title.Count(char.IsWhiteSpace) * renderer.Measure(" ", GalleryScene.LanguageTitleSize, FontStyle.Bold).x * ppu;
            Assert.True(Math.Abs(drawn - shaped) <= 3 + shaped * 0.05f, $"{language}: drawn {drawn} px wide, shaped {shaped} px");
            Assert.True(Math.Abs(drawn - shaped) < Math.Abs(drawn - unshaped), $"{language}: drawn {drawn} px is nearer the unshaped {unshaped:0} px than the shaped {shaped} px");

            if (language == SupportedLanguages.Arabic)
            {
                // Right to left: the title ends at the row's right edge (the label fills the row up to 10 units in).
                float labelRight = (l.LanguageRow(i).xMax - 10f) * shot.scale;
                Assert.InRange(box.right, labelRight - 6f, labelRight + 2f);
            }
        }
    }
}
