using SkiaSharp;
using Vector2 = Brawlfield.Engine.Vector2;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// Full screen in a level, on whatever display the tests have: a bare virtual screen, where no window manager grants
/// the switch and the window keeps its size, or a desktop, where the window covers the screen. Either way the level
/// is drawn and laid out to the size the window really has, so the whole HUD is on screen and takes clicks.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullScreenTests(VirtualScreen screen) : IDisposable
{
    // The first classic level is the tutorial, whose SIMULATE waits for the money to be spent.
    private const string Level = "1_First Blood";
    private const int WindowWidth = 1280, WindowHeight = 720;

    // Places of the HUD in the 1920 × 1080 units it is laid out in; a 16:9 window shows them scaled.
    private static readonly Vector2 firstFaction = new(200f, 866f);
    private static readonly Vector2 simulateCentre = new(1716f, 915f);
    private static readonly Vector2[] simulateGreen = [new(1600f, 915f), new(1850f, 915f)];
    private static readonly Vector2[] teamBadges = [new(700f, 45f), new(1100f, 45f)]; // the player's and the enemy's

    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private static (int x, int y) Pixel(Vector2 hud, int windowWidth)
    {
        float scale = windowWidth / 1920f;
        return ((int)MathF.Round(hud.x * scale), (int)MathF.Round(hud.y * scale));
    }

    /// <summary>
    /// What the screen shows of the game's window: SIMULATE and both team badges where the HUD puts them. Looked at
    /// until they show, for a few seconds, since a window manager may show a resized window a few frames late.
    /// </summary>
    private static void HudIsOnScreen(LiveGame game, XDisplay x, nuint window, string when)
    {
        string? wrong = null;
        Assert.True(game.WaitUntil(() => (wrong = HudFault(x, window)) is null, TimeSpan.FromSeconds(5)), $"{when}: {wrong}");
    }

    private static string? HudFault(XDisplay x, nuint window)
    {
        using SKBitmap shown = x.Grab(window);
        foreach (var p in simulateGreen)
        {
            var (px, py) = Pixel(p, shown.Width);
            var c = shown.GetPixel(px, py);
            if (!(c.Green > 150 && c.Green > c.Red + 60 && c.Green > c.Blue + 60))
                return $"SIMULATE's green at {px}, {py} of the {shown.Width} x {shown.Height} window, got {c}";
        }
        foreach (var p in teamBadges)
        {
            var (px, py) = Pixel(p, shown.Width);
            var c = shown.GetPixel(px, py);
            if (!(c.Red < 60 && c.Green < 70 && c.Blue < 90)) return $"a team badge's dark panel at {px}, {py}, got {c}";
        }
        return null;
    }

    [Fact]
    public void Full_screen_and_back_lay_the_level_out_to_the_size_the_window_really_has()
    {
        using var game = new LiveGame(screen, run, "--scene", Level, "--size", $"{WindowWidth}x{WindowHeight}");
        var window = game.WaitForWindow();
        game.WaitForLog("RestartMan | Buy_Restart_Unit | END", "the level to begin");
        using var x = new XDisplay(screen.display);

        game.Key("F11");
        // Nothing on a bare screen grants the switch; a window manager does, a moment later.
        var expected = x.hasWindowManager ? x.screenSize : (WindowWidth, WindowHeight);
        var (w, h) = game.WaitFor(() => { var g = x.Geometry(window); return (g.width, g.height); }, g => g == expected, "the window's size in full screen");
        // The click comes after the key, so the game has switched when it hears it; it lands where the player sees the button.
        var (fx, fy) = Pixel(firstFaction, w);
        game.ClickAndSee(fx, fy, "FractionUi | Action | ", "a faction picked in the shop after the switch");
        Assert.Equal(1, game.LoggedEnding($"Window | size | laid out to {w} x {h}, full screen"));
        HudIsOnScreen(game, x, window, "full screen");

        game.Key("alt+Return");
        string windowed = $"Window | size | laid out to {WindowWidth} x {WindowHeight}";
        game.WaitFor(() => game.LoggedEnding(windowed), n => n >= 2, "the window back at its size"); // the first at the start
        var back = x.Geometry(window);
        Assert.Equal((WindowWidth, WindowHeight), (back.width, back.height));
        HudIsOnScreen(game, x, window, "back in the window");
        var (sx, sy) = Pixel(simulateCentre, WindowWidth);
        // With no unit placed, SIMULATE answers with its message instead of starting a battle that would end at once.
        game.ClickAndSee(sx, sy, "MESSAGE: Create units to get started", "SIMULATE asking for units");
    }
}
