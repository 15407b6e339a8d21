using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// The real game in its window, played with the mouse through xdotool: started on a scene with a data folder of its
/// own and the development log on, clicked and dragged at points of the HUD's 1920 × 1080 layout, and watched through
/// its log and its analytics file (scene loads, results, restarts).
/// </summary>
internal sealed class MouseGame(VirtualScreen screen) : IDisposable
{
    public const int WindowWidth = 1280, WindowHeight = 720;
    public const string Purchase = "UnitMan | ByUnit | Successful Purchase";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly GameRun run = new();
    private readonly ConcurrentQueue<string> log = new();
    private Process? game;
    private string window = "";

    public Process? process => game;

    public void Dispose()
    {
        if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        game?.Dispose();
        run.Dispose();
    }

    public void Start(string scene)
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
    public static (int x, int y) Pixel(Vector2 hud)
    {
        float scale = WindowWidth / 1920f;
        return ((int)MathF.Round(hud.x * scale), (int)MathF.Round(hud.y * scale));
    }

    public void Click(Vector2 at)
    {
        var (x, y) = Pixel(at);
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
        Xdotool("click", "1");
    }

    /// <summary>
    /// Clicks and waits for the game to log what the click does. The first frames of a scene can be slow, and clicks
    /// that fall into one frame count as one; a click that went unheard is made again.
    /// </summary>
    public void ClickAndSee(Vector2 at, string logged, string what)
    {
        int before = Logged(logged);
        ClickUntil(at, () => Logged(logged) > before, what);
    }

    /// <summary>Clicks until what the click does has happened: a click that went unheard is made again, three at most.</summary>
    public void ClickUntil(Vector2 at, Func<bool> happened, string what)
    {
        for (int attempt = 1; ; attempt++)
        {
            Click(at);
            var waited = Stopwatch.StartNew();
            while (!happened() && waited.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(30);
            if (happened()) return;
            if (attempt == 3) throw new TimeoutException($"Three clicks at {at} brought no sign of {what}; log: {Tail()}");
        }
    }

    /// <summary>Presses a key in the game's window.</summary>
    public void Key(string key) => Xdotool("key", "--window", window, key);

    public const string FactionPicked = "FractionUi | Action | ";
    public const string UnitPicked = "UnitMan | Set_Select | ";
    public const string BattleStarted = "Move | Action | ";
    public const string SpeedChanged = "GameUI | RememberSpeed | speed = ";

    public int Logged(string piece) => log.Count(l => l.Contains(piece, StringComparison.Ordinal));

    public void Drag(Vector2 from, Vector2 to)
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

    public int Purchases() => Logged(Purchase);

    public string AnalyticsPath => Path.Combine(run.dataDir, Brawlfield.Game.JsonLinesAnalytics.DefaultFileName);

    /// <summary>The parameters of every analytics event of this name, in order.</summary>
    public List<JsonElement> Events(string name)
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
    public void WaitForScene(string scene, int times)
    {
        string what = times == 1 ? $"scene {scene} loading" : $"scene {scene} loading for time {times}";
        WaitFor(() => Events("scene").Count(e => e.GetProperty("name").GetString() == scene), n => n >= times, what);
        if (scene == "MENU") return;
        int begun = ++battleScenes;
        WaitFor(() => log.Count(l => l.EndsWith(RebuildEnded, StringComparison.Ordinal)), n => n >= begun, what + " to begin");
    }

    private const string RebuildEnded = "RestartMan | Buy_Restart_Unit | END";
    private int battleScenes;

    public T WaitFor<T>(Func<T> read, Func<T, bool> done, string what) => WaitFor(read, done, what, Patience);

    public T WaitFor<T>(Func<T> read, Func<T, bool> done, string what, TimeSpan patience)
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

    public string Tail() => string.Join(" | ", log.Where(l => !l.Contains("| frames |")).TakeLast(25));

    private string Xdotool(params string[] args) => screen.Xdotool(args);
}
