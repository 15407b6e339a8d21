using System.Diagnostics;
using Brawlfield.Desktop.Host;
using Brawlfield.Desktop.Scenes;

namespace Brawlfield.Desktop.Tests;

/// <summary>Real key presses, typing, clicks and the wheel sent to the game's window, as the game reads them.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputTests(VirtualScreen screen) : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private string Xdotool(params string[] args) => screen.Xdotool(args);

    private string LogPath => Path.Combine(run.dataDir, InputTestScene.LogFile);

    private string[] Log() => File.Exists(LogPath)
        ? File.ReadAllLines(LogPath) // the game writes it while we read: read what is there
        : [];

    private void WaitForLog(Func<string[], bool> condition, string what)
    {
        if (!LoggedWithin(condition, TimeSpan.FromSeconds(20)))
            throw new TimeoutException($"The game never logged {what}; log: {string.Join(" | ", Log())}");
    }

    // The log is a file the game writes: it is read again every 50 ms until the condition holds or the time is up.
    private bool LoggedWithin(Func<string[], bool> condition, TimeSpan within)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try { if (condition(Log())) return true; }
            catch (IOException) { }
            if (waited.Elapsed >= within) return false;
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void Keys_text_clicks_wheel_and_the_full_screen_key_reach_the_game_and_full_screen_is_remembered()
    {
        new WindowSettings(640, 480, false).Save(run.dataDir);
        (int width, int height) full = default;
        run.Run(screen.display, ["--scene", InputTestScene.Name], null, () =>
        {
            WaitForLog(l => l.Contains("ready"), "that it is ready");
            string window = Xdotool("search", "--name", "^Brawlfield$").Split('\n')[0];
            Assert.False(string.IsNullOrEmpty(window), "the game's window is on the display");
            Xdotool("windowfocus", "--sync", window);
            Xdotool("mousemove", "--window", window, "100", "50");
            Thread.Sleep(200);
            Xdotool("click", "1");
            Xdotool("type", "--delay", "30", "ab");
            Xdotool("key", "Escape");
            Xdotool("click", "4");
            WaitForLog(l => l.Contains("scroll 0 1"), "the wheel");
            Xdotool("key", "F11");
            WaitForLog(l => l.Any(x => x.EndsWith("full True")), "full screen");
            // A bare screen has no window manager to grant full screen, and the window keeps its size; a desktop's
            // makes it cover the screen. The game sees the size the window really has, and clicks land on it.
            using var x = new XDisplay(screen.display);
            var g = x.Geometry(nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
            full = (g.width, g.height);
            // Right after the switch a click can fall before the game listens again: clicked until it is heard.
            Xdotool("mousemove", "--window", window, "100", "50");
            bool heard = false;
            for (int attempt = 0; attempt < 3 && !heard; attempt++)
            {
                Xdotool("click", "1");
                heard = LoggedWithin(l => l.Count(x => x.StartsWith("button 0 ")) >= 2, TimeSpan.FromSeconds(2));
            }
            Assert.True(heard, "the click in full screen was never heard; log: " + string.Join(" | ", Log()));
        });
        Assert.Equal(0, run.exitCode);
        var log = Log();
        Assert.Contains("screen 640 480 full False", log);
        Assert.Contains("button 0 at 100 429", log); // 50 px from the top of a 480 px window
        Assert.Contains("key A", log);
        Assert.Contains("key B", log);
        Assert.Equal("ab", string.Concat(log.Where(l => l.StartsWith("text ")).Select(l => l[5..])));
        Assert.Contains("key Escape", log);
        Assert.Contains("key F11", log);
        Assert.Equal($"screen {full.width} {full.height} full True", log.Last(l => l.StartsWith("screen ")));
        Assert.Equal($"button 0 at 100 {full.height - 1 - 50}", log.Last(l => l.StartsWith("button 0 ")));
        // Quit while full screen: the next run starts full screen, and leaving it restores the window size.
        Assert.Equal(new WindowSettings(640, 480, true), WindowSettings.Load(run.dataDir));
    }
}
