using System.Diagnostics;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// The display the window tests open their windows on: the one in DISPLAY when set, else an Xvfb server started on a
/// free display number for the tests and stopped after them. Fails with a plain message when neither is possible.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    public const int Width = 1920, Height = 1080;

    private readonly Process? minder;
    private readonly int serverPid;

    public string display { get; }

    public VirtualScreen()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            display = existing;
            return;
        }
        string xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "Window tests need a display: DISPLAY is not set and Xvfb is not installed (install the xvfb package, or run them under a desktop)");
        for (int n = 90; n < 190; n++)
        {
            ClearIfAbandoned(n);
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            // A small shell minder runs the server and stops it when this test process goes away, even when the
            // process is killed before it can clean up: no server outlives its tests.
            var p = Process.Start(new ProcessStartInfo("/bin/sh")
            {
                ArgumentList =
                {
                    "-c",
                    "\"$0\" \":$1\" -screen 0 \"$2\" -nolisten tcp >/dev/null 2>&1 & x=$!; echo $x; " +
                    "while kill -0 \"$3\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null",
                    xvfb, n.ToString(), $"{Width}x{Height}x24", Environment.ProcessId.ToString(),
                },
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            string? pidLine = p.StandardOutput.ReadLine();
            var waited = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && int.TryParse(pidLine, out int pid))
            {
                minder = p;
                serverPid = pid;
                display = $":{n}";
                return;
            }
            // Taken after all (another server started meanwhile) or broken: try the next number.
            if (int.TryParse(pidLine, out int stray)) StopProcess(stray);
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("Window tests could not start Xvfb on any display from :90 to :189");
    }

    /// <summary>
    /// A display whose lock names a server that is no longer running (killed with its tests) is free again: its lock
    /// and socket are removed, so a machine that ran many test runs does not run out of numbers, and the stale socket
    /// is not taken for a new server that has not started yet.
    /// </summary>
    internal static void ClearIfAbandoned(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        try
        {
            if (!File.Exists(lockFile)) return;
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || pid <= 0 || Directory.Exists($"/proc/{pid}")) return;
            File.Delete(lockFile);
            if (File.Exists(socket)) File.Delete(socket);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void StopProcess(int pid)
    {
        try
        {
            using var server = Process.GetProcessById(pid);
            server.Kill();
            server.WaitForExit(5000);
        }
        catch (ArgumentException) { } // already gone
        catch (InvalidOperationException) { }
    }

    /// <summary>Runs xdotool on this display (real mouse and keys for the window) and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        Process p;
        try { p = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("Window tests send real mouse and key input with xdotool: install the xdotool package");
        }
        using (p)
        {
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10000);
            return output.Trim();
        }
    }

    public void Dispose()
    {
        if (minder is null) return;
        StopProcess(serverPid);
        // The minder sees its server gone and ends within a second.
        if (!minder.WaitForExit(3000)) minder.Kill();
        minder.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>
{
    public const string Name = "Window";
}
