using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Brawlfield.Desktop.Scenes;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// A campaign level played with the mouse alone in the real window: a unit type picked in the shop, units painted
/// into the player's zone, SIMULATE, the battle sped up on the speed slider, the results window, and its buttons on to
/// the next level, a restart and the menu. The game's own records tell what happened: the analytics file (scene
/// loads, results, restarts) and the development log (purchases).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CampaignFlowTests(VirtualScreen screen) : IDisposable
{
    // The first classic level is the tutorial, which keeps the speed and restart buttons away; the flow starts after it.
    private const string FirstLevel = "1_First Blood";
    private const int WindowWidth = 1280, WindowHeight = 720;
    private const string Purchase = "UnitMan | ByUnit | Successful Purchase";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>A player who loses tries again; the level's army is a fair fight, so a few tries win it.</summary>
    private const int Attempts = 5;

    // Where the HUD's controls are, in the 1920 × 1080 units the HUD is laid out in (a 16:9 window shows them scaled).
    private static readonly Vector2 firstFaction = new(200f, 866f);
    private static readonly Vector2 firstUnit = new(219f, 975f);
    private static readonly Vector2 simulate = new(1716f, 915f);
    private static readonly Vector2 fastestSpeed = new(1135f, 981f);
    private static readonly Vector2 zoneFrom = new(300f, 640f), zoneTo = new(1450f, 640f), zonePoint = new(1400f, 760f);
    /// <summary>A second line for the crowd the level wants.</summary>
    private static readonly Vector2 zoneFrom2 = new(300f, 705f), zoneTo2 = new(1450f, 705f);
    // The results window's buttons: MENU, RESTART and NEXT after a win, MENU and RESTART alone otherwise.
    private static readonly Vector2 menuOfThree = new(676f, 817f), restartOfThree = new(960f, 817f), nextOfThree = new(1244f, 817f);
    private static readonly Vector2 menuOfTwo = new(818f, 817f), restartOfTwo = new(1102f, 817f);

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
    public void A_level_is_played_with_the_mouse_from_placement_to_the_results_and_on_to_the_next_level_a_restart_and_the_menu()
    {
        string nextLevel = LevelAfter(FirstLevel);
        Start(FirstLevel);
        WaitForScene(FirstLevel, 1);

        // Placement: the first faction's first unit, painted along a line in the zone; the money lasts for a few.
        ClickAndSee(firstFaction, FactionPicked, "a faction picked in the shop");
        ClickAndSee(firstUnit, UnitPicked, "a unit type picked in the shop");
        Drag(zoneFrom, zoneTo);
        Drag(zoneFrom2, zoneTo2);
        WaitFor(() => Purchases(), n => n >= 2, "at least two units bought by dragging over the zone");

        // The battle, until the level is won; after a defeat the restart brings the same army back for its money.
        int restarts = 0;
        string result = Battle(1);
        int bought = Purchases(); // nothing is bought once the battle runs
        while (result != "WIN")
        {
            Assert.True(restarts + 1 < Attempts, $"the level was not won in {Attempts} battles");
            Click(restartOfTwo);
            restarts++;
            WaitFor(() => Events("restart").Count, n => n == restarts, "the restart");
            WaitForScene(FirstLevel, restarts + 1);
            WaitFor(() => Purchases(), n => n == bought * (restarts + 1), $"the {bought} units bought again after restart {restarts}");
            result = Battle(restarts + 1);
        }

        Click(nextOfThree);
        WaitForScene(nextLevel, 1);

        // The next level: one unit placed with a click shorter than a frame, the battle, and from its results a restart,
        // which brings the unit back for its money, and then the menu.
        int before = Purchases();
        ClickAndSee(firstFaction, FactionPicked, "a faction picked in the next level's shop");
        ClickAndSee(firstUnit, UnitPicked, "a unit type picked in the next level's shop");
        Click(zonePoint);
        WaitFor(() => Purchases(), n => n > before, "a unit bought by a quick click in the zone");
        string second = Battle(restarts + 2);
        Click(second == "WIN" ? restartOfThree : restartOfTwo);
        WaitFor(() => Events("restart").Count, n => n == restarts + 1, "the restart of the next level");
        WaitForScene(nextLevel, 2);
        WaitFor(() => Purchases(), n => n == before + 2, "the unit bought again after the restart");
        string third = Battle(restarts + 3);
        Click(third == "WIN" ? menuOfThree : menuOfTwo);
        WaitForScene("MENU", 1);
        Assert.Equal(before + 2, Purchases()); // one unit for the click, one for the restart, nothing else

        game!.Kill(entireProcessTree: true);
    }

    /// <summary>The name of the scene after <paramref name="level"/> in the game's build order.</summary>
    private static string LevelAfter(string level)
    {
        SceneCatalog.RegisterAll();
        int index = SceneManager.GetBuildIndexByScenePathOrName(level);
        Assert.True(index >= 0, $"{level} is in the build list");
        string path = SceneManager.GetScenePathByBuildIndex(index + 1);
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>Starts the battle (SIMULATE, then the speed slider at its fastest) and waits for its result, the n-th of the run.</summary>
    private string Battle(int n)
    {
        ClickAndSee(simulate, BattleStarted, "the battle starting");
        ClickAndSee(fastestSpeed, SpeedChanged, "the battle sped up");
        WaitFor(() => Events("level").Count, c => c >= n, $"the result of battle {n}");
        // The results window opens before the result is sent, so its buttons are there once the event is.
        return Events("level")[n - 1].GetProperty("status").GetString() ?? "";
    }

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

    private T WaitFor<T>(Func<T> read, Func<T, bool> done, string what)
    {
        var waited = Stopwatch.StartNew();
        T value = read();
        while (!done(value))
        {
            if (game is { HasExited: true })
                throw new InvalidOperationException($"The game ended (exit {game.ExitCode}) while waiting for {what}; log: {Tail()}");
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"Waited {Patience.TotalSeconds} s for {what}, last seen {value}; analytics: " +
                                           $"{(File.Exists(AnalyticsPath) ? File.ReadAllText(AnalyticsPath) : "none")}; log: {Tail()}");
            Thread.Sleep(50);
            value = read();
        }
        return value;
    }

    private string Tail() => string.Join(" | ", log.Where(l => !l.Contains("| frames |")).TakeLast(25));

    private string Xdotool(params string[] args) => screen.Xdotool(args);
}
