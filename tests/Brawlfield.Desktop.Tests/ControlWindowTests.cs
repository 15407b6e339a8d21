using Brawlfield.Content;
using Brawlfield.Desktop.Commands;
using Brawlfield.Game;
using SkiaSharp;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// A unit taken over in the real window during a sandbox battle: the HUD's toggle and a click on the unit, the
/// steering keys, its weapon's key and the left button on the field, the go key, and Escape to give it back. The
/// game's development log tells what each input did; the window's pixels show the control panel come and go.
/// Also the lint-units command, run as a script runs it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ControlWindowTests(VirtualScreen screen) : IDisposable
{
    private const int Width = 1280, Height = 720;
    // The HUD is laid out on 1920 × 1080; a 1280 × 720 window shows it at two thirds.
    private const float Hud = Width / 1920f;
    /// <summary>The control toggle, the second of the two toggles in the bottom-right card.</summary>
    private static readonly (int x, int y) toggle = ((int)(1834 * Hud), (int)((1080 - 83) * Hud));
    /// <summary>The middle of the steering card in the bottom-left corner.</summary>
    private static readonly (int x, int y) stickCard = ((int)(174 * Hud), (int)((1080 - 196) * Hud));

    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private string Army()
    {
        // An archer of the player's at the bottom, facing up; its enemy far off at the top.
        string path = Path.Combine(run.folder, "army.json");
        File.WriteAllText(path, """
            { "format": "brawlfield-army", "version": 1, "units": [
              { "template": "Archer", "team": 0, "x": 0, "y": -4, "rotation": 0 },
              { "template": "Swordsman", "team": 1, "x": 0, "y": 6, "rotation": 180 } ] }
            """);
        return path;
    }

    /// <summary>The mean difference of the pixels of a square around a point between two pictures, 0 to 255.</summary>
    private static double Difference(SKBitmap a, SKBitmap b, (int x, int y) at, int half = 40)
    {
        double sum = 0;
        int n = 0;
        for (int y = at.y - half; y < at.y + half; y++)
            for (int x = at.x - half; x < at.x + half; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                sum += (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3.0;
                n++;
            }
        return sum / n;
    }

    /// <summary>Grabs the window until a picture shows what is awaited; that picture, or a timeout naming it.</summary>
    private static SKBitmap GrabWhen(XDisplay x, nuint window, Func<SKBitmap, bool> done, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (true)
        {
            var now = x.Grab(window);
            if (done(now)) return now;
            now.Dispose();
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Waited 20 s for " + what);
            Thread.Sleep(50);
        }
    }

    private static int Degrees(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_unit_is_taken_steered_and_fired_with_the_keyboard_and_the_mouse_and_given_back_with_Escape()
    {
        // The battle runs slowly until the unit is taken, so the archer is still where it stood.
        using var game = new LiveGame(screen, run, "--size", Width + "x" + Height, "simulate", "SANDBOX", "--army", Army(), "--window", "--speed", "0.05");
        game.WaitForWindow();
        game.WaitForLog("GameMan | StartBattle", "the battle's start");
        using var x = new XDisplay(screen.display);
        // The corner where the steering card will show, once the first frames of the battle have settled.
        SKBitmap? last = null;
        using var before = GrabWhen(x, game.window, now =>
        {
            bool steady = last is not null && Difference(last, now, stickCard) < 1;
            last?.Dispose();
            last = now.Copy();
            return steady;
        }, "the battle's first frames to settle");
        last?.Dispose();

        game.ClickAndSee(toggle.x, toggle.y, "Control | Swith", "the control toggle pressed");
        // The archer stands 4 units below the middle of a view 13.5 units high.
        game.ClickAndSee(Width / 2, (int)(Height / 2 + 4f / 13.5f * Height), "UnitController | Set | Archer", "the archer taken");
        game.Key("2");
        using var taken = GrabWhen(x, game.window, now => Difference(before, now, stickCard) > 8, "the steering card to show");
        Assert.True(Difference(before, taken, stickCard) > 8, "the steering card shows in the bottom-left corner");
        if (Environment.GetEnvironmentVariable("BRAWLFIELD_SHOTS") is { } shots)
        {
            using var file = File.Create(Path.Combine(shots, "control-taken.png"));
            taken.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        // D held turns the archer from facing up toward the right.
        screen.Xdotool("keydown", "d");
        Thread.Sleep(600);
        screen.Xdotool("keyup", "d");
        game.WaitForLog("UnitController | LogSteering | steer to", "the end of the turn");
        string from = game.Lines("steer from ").Last(), to = game.Lines("steer to ").Last();
        Assert.True(Degrees(to) < Degrees(from) - 10, "D turned the facing from " + from + " to " + to);

        // Q stops the repeat; the left button on the field fires once the bow is loaded again.
        game.Key("q");
        game.WaitForLog("Action | StartAction | repeat off", "the repeat switched off by Q");
        int shotsBefore = game.Logged("shot by Archer");
        screen.Xdotool("mousemove", "--window", game.window.ToString(), (Width / 2).ToString(), (Height / 3).ToString());
        // Held until the bow, loaded again, has fired.
        screen.Xdotool("mousedown", "1");
        game.WaitForLog("fire by mouse", "the left button on the field");
        game.WaitFor(() => game.Logged("shot by Archer"), n => n > shotsBefore, "an arrow shot by the left button");
        screen.Xdotool("mouseup", "1");

        // Shift stops the drive, and again drives on.
        game.Key("shift");
        game.WaitForLog("UnitController | GoChange | stop", "Shift stopping the archer");
        game.Key("shift");
        game.WaitForLog("UnitController | GoChange | go", "Shift driving it on");

        // Escape gives the archer back and stays in the battle.
        game.Key("Escape");
        game.WaitForLog("LoseControl (УПРАВЛЕНИЕ ЮНИТОМ ОТКЛЮЧЕНО)", "the archer given back");
        using var released = GrabWhen(x, game.window, now => Difference(taken, now, stickCard) > 8, "the steering card to go");
        Assert.False(game.process.HasExited, "Escape left the game");
        Assert.Equal(0, game.Logged("SceneMan | LoadMENU"));
        Assert.True(Difference(taken, released, stickCard) > 8, "the steering card is gone");
    }

    [Fact]
    public void Lint_units_passes_on_the_real_content_fails_on_a_broken_template_and_wants_the_development_flag()
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(ExitCodes.Ok, Program.Run(["--dev", "lint-units"], stdout, stderr));
        Assert.Contains("shop units have their sounds, pictures and references", stdout.ToString());
        Assert.Equal(ExitCodes.Usage, Program.Run(["lint-units"], new StringWriter(), new StringWriter()));

        // The archer's template without its start sound: its line, and the exit a script stops on.
        var broken = new CommandRegistry();
        broken.Add(new LintUnitsCommand(static () =>
        {
            var assets = GameContent.Register();
            assets.units["Archer"].GetComponent<Unit>()!.startClip = null;
            return assets;
        }));
        (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(ExitCodes.CannotRun, Program.Run(["--dev", "lint-units"], stdout, stderr, broken));
        Assert.Equal("НЕТ ЗВУКОВ startClip в Unit : Archer(Clone)", stdout.ToString().Trim());
        Assert.Contains("1 missing", stderr.ToString());
    }
}
