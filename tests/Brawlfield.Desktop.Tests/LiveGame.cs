using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// The real executable running in its window with the development log on, for a test that acts on it from outside
/// while it runs: its log as it comes, its window on the display, and the ways a process is ended.
/// </summary>
internal sealed partial class LiveGame : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ConcurrentQueue<string> log = new();
    private readonly VirtualScreen screen;
    // Pulsed at every log line and when the game ends, so a wait wakes as soon as there is something new to look at.
    private readonly object news = new();
    private int newsCount;
    /// <summary>
    /// The longest a wait sleeps without news from the game's log: what happens on the display (a window shown, its
    /// size granted) tells the test nothing, so such conditions are looked at again after this long.
    /// </summary>
    private static readonly TimeSpan DisplayLook = TimeSpan.FromMilliseconds(50);

    public Process process { get; }

    /// <summary>The game's window on the display, once <see cref="WaitForWindow"/> found it.</summary>
    public nuint window { get; private set; }

    public LiveGame(VirtualScreen screen, GameRun run, params string[] args)
    {
        this.screen = screen;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Brawlfield.dll"), "--data-dir", run.dataDir, "--dev" }.Concat(args))
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = screen.display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment.Remove("BRAWLFIELD_DATA_DIR");
        process = Process.Start(info)!;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => Tell();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            log.Enqueue(e.Data);
            Tell();
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    /// <summary>The lines of the log so far that contain <paramref name="piece"/>.</summary>
    public List<string> Lines(string piece) => log.Where(l => l.Contains(piece, StringComparison.Ordinal)).ToList();

    /// <summary>How many lines of the log so far contain <paramref name="piece"/>.</summary>
    public int Logged(string piece) => log.Count(l => l.Contains(piece, StringComparison.Ordinal));

    /// <summary>How many lines of the log so far end with <paramref name="end"/>.</summary>
    public int LoggedEnding(string end) => log.Count(l => l.EndsWith(end, StringComparison.Ordinal));

    private void Tell()
    {
        lock (news)
        {
            newsCount++;
            Monitor.PulseAll(news);
        }
    }

    /// <summary>
    /// Whether <paramref name="done"/> came true within <paramref name="within"/>: looked at again at every new log
    /// line (and at least every <see cref="DisplayLook"/>), so the wait ends as soon as it can.
    /// </summary>
    public bool WaitUntil(Func<bool> done, TimeSpan within)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            int seen;
            lock (news) seen = newsCount;
            if (done()) return true;
            if (process.HasExited) return done();
            var left = within - waited.Elapsed;
            if (left <= TimeSpan.Zero) return false;
            lock (news)
                if (newsCount == seen) Monitor.Wait(news, left < DisplayLook ? left : DisplayLook);
        }
    }

    public T WaitFor<T>(Func<T> read, Func<T, bool> done, string what)
    {
        T value = read();
        if (WaitUntil(() => done(value = read()), Patience)) return value;
        if (process.HasExited)
            throw new InvalidOperationException($"The game ended (exit {process.ExitCode}) while waiting for {what}; log: {Tail()}");
        throw new TimeoutException($"Waited {Patience.TotalSeconds} s for {what}, last seen {value}; log: {Tail()}");
    }

    public void WaitForLog(string piece, string what, int times = 1) => WaitFor(() => Logged(piece), n => n >= times, what);

    public nuint WaitForWindow()
    {
        string id = WaitFor(() => screen.Xdotool("search", "--onlyvisible", "--name", "^Brawlfield$").Split('\n')[0], w => w != "", "the game's window");
        window = nuint.Parse(id, System.Globalization.CultureInfo.InvariantCulture);
        screen.Xdotool("windowfocus", "--sync", id);
        return window;
    }

    /// <summary>Sends a key (xdotool's name for it, "F11", "alt+Return") or a click at a window pixel.</summary>
    public void Key(string key) => screen.Xdotool("key", key);

    public void Click(int x, int y)
    {
        screen.Xdotool("mousemove", "--window", window.ToString(), x.ToString(), y.ToString());
        screen.Xdotool("click", "1");
    }

    /// <summary>
    /// Clicks and waits for the game to log what the click does. The first frames of a scene can be slow, and clicks
    /// that fall into one frame count as one; a click that went unheard is made again.
    /// </summary>
    public void ClickAndSee(int x, int y, string logged, string what)
    {
        int before = Logged(logged);
        for (int attempt = 1; ; attempt++)
        {
            Click(x, y);
            if (WaitUntil(() => Logged(logged) > before, TimeSpan.FromSeconds(2))) return;
            if (attempt == 3) throw new TimeoutException($"Three clicks at {x}, {y} brought no sign of {what}; log: {Tail()}");
        }
    }

    public const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    /// <summary>Sends a signal to the game, as the system does at log-out (SIGTERM) or a terminal with Ctrl+C (SIGINT).</summary>
    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"Cannot send signal {signal} to the game: error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits for the game to end by itself and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
            throw new TimeoutException($"The game did not end within {Patience.TotalSeconds} s; log: {Tail()}");
        process.WaitForExit(); // the log's last lines
        return process.ExitCode;
    }

    public string Tail() => string.Join(" | ", log.Where(l => !l.Contains("| frames |", StringComparison.Ordinal)).TakeLast(25));

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
