using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// A new player's first steps with the mouse in the real window: the menu's level list offers only the tutorial, the
/// tutorial's hints go by as the player picks a unit, spends the money and presses SIMULATE (a lost tutorial is played
/// again from the menu), and its win opens the first real level, which is then played too. The game's own records tell what happened: the analytics file (scene
/// loads, tutorial steps, results) and the development log (purchases).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NewPlayerTests(VirtualScreen screen) : IDisposable
{
    private const string Tutorial = "0_Outpost", FirstLevel = "1_First Blood";
    private const int WindowWidth = 1280, WindowHeight = 720;
    private const string Purchase = "UnitMan | ByUnit | Successful Purchase";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>A battle at the tutorial's own speed (its speed controls are away) takes longer than a step of the HUD.</summary>
    private static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(120);

    // In the 1920 x 1080 units the menu and the HUD are laid out in.
    private static readonly Vector2 tutorialPlay = new(1749f, 321f);
    private static readonly Vector2 firstFaction = new(200f, 866f);
    private static readonly Vector2 firstUnit = new(219f, 975f);
    private static readonly Vector2 simulate = new(1716f, 915f);
    private static readonly Vector2 fastestSpeed = new(1135f, 981f);
    private static readonly Vector2 zoneFrom = new(600f, 675f), zoneTo = new(980f, 675f), zonePoint = new(1400f, 760f);
    /// <summary>The tutorial's results window keeps only NEXT, alone in the middle of its row.</summary>
    private static readonly Vector2 nextAlone = new(960f, 817f);
    private const int Attempts = 5;

    private readonly GameRun run = new();
    private readonly ConcurrentQueue<string> log = new();
    private Process? game;
    private string window = "";

    public void Dispose()
    {
        if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        game?.Dispose();
        run.Dispose();
    }

    [Fact]
    public void A_new_player_plays_the_tutorial_from_the_level_list_and_then_the_first_level_with_the_mouse()
    {
        Start("MENU");
        WaitFor(() => Events("scene").Count(e => e.GetProperty("name").GetString() == "MENU"), n => n >= 1, "the menu");
        Thread.Sleep(500);
        Click(tutorialPlay);

        // The tutorial's battle is a fair fight; a player who loses goes back to the menu and plays it again, and comes back to
        // the army of the last try, bought for the money, so the hints of picking and spending pass at once.
        for (int attempt = 1; ; attempt++)
        {
            WaitForScene(Tutorial, attempt);
            // Hint 0: pick a unit. Hint 1: spend the money in the zone. Hint 2: SIMULATE, which shows once it is spent.
            ClickAndSee(firstFaction, FactionPicked, "a faction picked in the tutorial's shop");
            ClickAndSee(firstUnit, UnitPicked, "a unit type picked in the tutorial's shop");
            WaitFor(() => Events("tutorial").Count, n => n >= 3 * attempt - 2, "the tutorial's first step");
            Drag(zoneFrom, zoneTo);
            WaitFor(() => Events("tutorial").Count, n => n >= 3 * attempt - 1, "the money spent in the zone");
            Assert.True(Purchases() >= 1);
            ClickAndSee(simulate, BattleStarted, "the tutorial's battle starting");
            WaitFor(() => Events("tutorial").Count, n => n == 3 * attempt, "the tutorial's last step");
            Assert.Equal(string.Concat(Enumerable.Repeat("0,1,2,", attempt)).TrimEnd(','), Steps());
            Xdotool("key", "--window", window, "4");
            var results = WaitFor(() => Events("level"), e => e.Count >= attempt, "the tutorial's result", BattlePatience);
            if (results[attempt - 1].GetProperty("status").GetString() == "WIN") break;
            Assert.True(attempt < Attempts, $"the tutorial was not won in {Attempts} battles");
            // The tutorial's results keep neither restart nor menu: the back key leads home.
            Xdotool("key", "--window", window, "Escape");
            WaitFor(() => Events("scene").Count(e => e.GetProperty("name").GetString() == "MENU"), n => n >= attempt + 1, "the menu after a lost tutorial");
            Thread.Sleep(500);
            Click(tutorialPlay);
        }

        Click(nextAlone);
        WaitForScene(FirstLevel, 1);
        int before = Purchases();
        int battles = Events("level").Count;
        ClickAndSee(firstFaction, FactionPicked, "a faction picked in the first level's shop");
        ClickAndSee(firstUnit, UnitPicked, "a unit type picked in the first level's shop");
        Click(zonePoint);
        WaitFor(() => Purchases(), n => n > before, "a unit bought in the first level");
        ClickAndSee(simulate, BattleStarted, "the first level's battle starting");
        ClickAndSee(fastestSpeed, SpeedChanged, "the first level's battle sped up");
        WaitFor(() => Events("level"), e => e.Count > battles, "the first level's result", BattlePatience);
        Assert.Equal(1, Events("scene").Count(e => e.GetProperty("name").GetString() == FirstLevel));

        game!.Kill(entireProcessTree: true);
    }

    private string Steps() => string.Join(",", Events("tutorial").Select(e => e.GetProperty("stepId").ToString()));

    private void Start(string scene)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Brawlfield.dll"), "--data-dir", run.dataDir, "--dev", "--scene", scene,
                     "--size", $"{WindowWidth}x{WindowHeight}",
                 })
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = screen.display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment.Remove("BRAWLFIELD_DATA_DIR");
        game = Process.Start(info)!;
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) log.Enqueue(e.Data); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        window = WaitFor(() => Xdotool("search", "--onlyvisible", "--name", "^Brawlfield$").Split('\n')[0], w => w != "", "the game's window");
        Xdotool("windowfocus", "--sync", window);
    }

    /// <summary>The window's pixel for a point of the HUD's 1920 × 1080 layout.</summary>
    private static (int x, int y) Pixel(Vector2 hud)
    {
        float scale = WindowWidth / 1920f;
        return ((int)MathF.Round(hud.x * scale), (int)MathF.Round(hud.y * scale));
    }

    private void Click(Vector2 at)
    {
        var (x, y) = Pixel(at);
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
        Xdotool("click", "1");
    }

    /// <summary>
    /// Clicks and waits for the game to log what the click does. The first frames of a scene can be slow, and clicks
    /// that fall into one frame count as one; a click that went unheard is made again.
    /// </summary>
    private void ClickAndSee(Vector2 at, string logged, string what)
    {
        int before = Logged(logged);
        for (int attempt = 1; ; attempt++)
        {
            Click(at);
            var waited = Stopwatch.StartNew();
            while (Logged(logged) == before && waited.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(30);
            if (Logged(logged) > before) return;
            if (attempt == 3) throw new TimeoutException($"Three clicks at {at} brought no sign of {what}; log: {Tail()}");
        }
    }

    private const string FactionPicked = "FractionUi | Action | ";
    private const string UnitPicked = "UnitMan | Set_Select | ";
    private const string BattleStarted = "Move | Action | ";
    private const string SpeedChanged = "GameUI | RememberSpeed | speed = ";

    private int Logged(string piece) => log.Count(l => l.Contains(piece, StringComparison.Ordinal));

    private void Drag(Vector2 from, Vector2 to)
    {
        var (x0, y0) = Pixel(from);
        var (x1, y1) = Pixel(to);
        Xdotool("mousemove", "--window", window, x0.ToString(), y0.ToString());
        Xdotool("mousedown", "1");
        const int steps = 16;
        for (int i = 1; i <= steps; i++)
        {
            // Placement spaces units by a twentieth of a second; the pointer moves on slower than that.
            Thread.Sleep(80);
            Xdotool("mousemove", "--window", window, (x0 + (x1 - x0) * i / steps).ToString(), (y0 + (y1 - y0) * i / steps).ToString());
        }
        Thread.Sleep(70);
        Xdotool("mouseup", "1");
    }

    private int Purchases() => Logged(Purchase);

    private string AnalyticsPath => Path.Combine(run.dataDir, Brawlfield.Game.JsonLinesAnalytics.DefaultFileName);

    /// <summary>The parameters of every analytics event of this name, in order.</summary>
    private List<JsonElement> Events(string name)
    {
        var found = new List<JsonElement>();
        string[] lines;
        try
        {
            if (!File.Exists(AnalyticsPath)) return found;
            using var stream = new FileStream(AnalyticsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException) { return found; }
        foreach (string line in lines)
        {
            // The game may be writing the last line as we read it.
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.GetProperty("name").GetString() == name) found.Add(doc.RootElement.GetProperty("parameters").Clone());
            }
            catch (JsonException) { }
        }
        return found;
    }

    /// <summary>
    /// Waits until the scene has loaded for the given time and, in a battle scene, has begun: the army rebuild that
    /// starts every battle scene (with nothing to rebuild on a first visit) has ended, so the HUD takes clicks.
    /// </summary>
    private void WaitForScene(string scene, int times)
    {
        string what = times == 1 ? $"scene {scene} loading" : $"scene {scene} loading for time {times}";
        WaitFor(() => Events("scene").Count(e => e.GetProperty("name").GetString() == scene), n => n >= times, what);
        if (scene == "MENU") return;
        int begun = ++battleScenes;
        WaitFor(() => log.Count(l => l.EndsWith(RebuildEnded, StringComparison.Ordinal)), n => n >= begun, what + " to begin");
    }

    private const string RebuildEnded = "RestartMan | Buy_Restart_Unit | END";
    private int battleScenes;

    private T WaitFor<T>(Func<T> read, Func<T, bool> done, string what) => WaitFor(read, done, what, Patience);

    private T WaitFor<T>(Func<T> read, Func<T, bool> done, string what, TimeSpan patience)
    {
        var waited = Stopwatch.StartNew();
        T value = read();
        while (!done(value))
        {
            if (game is { HasExited: true })
                throw new InvalidOperationException($"The game ended (exit {game.ExitCode}) while waiting for {what}; log: {Tail()}");
            if (waited.Elapsed > patience)
                throw new TimeoutException($"Waited {patience.TotalSeconds} s for {what}, last seen {value}; analytics: " +
                                           $"{(File.Exists(AnalyticsPath) ? File.ReadAllText(AnalyticsPath) : "none")}; log: {Tail()}");
            Thread.Sleep(50);
            value = read();
        }
        return value;
    }

    private string Tail() => string.Join(" | ", log.Where(l => !l.Contains("| frames |")).TakeLast(25));

    private string Xdotool(params string[] args) => screen.Xdotool(args);
}
