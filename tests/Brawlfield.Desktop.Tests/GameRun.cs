using System.Diagnostics;
using SkiaSharp;

namespace Brawlfield.Desktop.Tests;

/// <summary>One run of the real executable in a data folder of its own, and what it left behind.</summary>
public sealed class GameRun : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public GameRun() => Directory.CreateDirectory(dataDir);

    public string folder { get; } = Path.Combine(Path.GetTempPath(), "brawlfield-run-" + Guid.NewGuid().ToString("N"));
    public string dataDir => Path.Combine(folder, "data");
    public string picture => Path.Combine(folder, "shot.png");
    public int exitCode { get; private set; }
    public string stdout { get; private set; } = "";
    public string stderr { get; private set; } = "";

    /// <summary>Runs the game with <paramref name="args"/> after --data-dir and returns its exit code.</summary>
    public int Run(string display, IEnumerable<string> args, IDictionary<string, string>? environment = null) =>
        Run(display, args, environment, null);

    /// <summary>Runs the game and, while it runs, <paramref name="during"/>; then waits for it to end.</summary>
    public int Run(string display, IEnumerable<string> args, IDictionary<string, string>? environment, Action? during)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawlfield.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        // Sound goes to nowhere: no sound device is needed.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment.Remove("BRAWLFIELD_DATA_DIR");
        if (environment is not null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        try { during?.Invoke(); }
        catch
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', info.ArgumentList)}");
        }
        stdout = outTask.Result;
        stderr = errTask.Result;
        exitCode = p.ExitCode;
        return exitCode;
    }

    /// <summary>The picture of a screenshot run, failing with the run's output when there is none.</summary>
    public SKBitmap Picture(string? path = null)
    {
        path ??= picture;
        Assert.True(File.Exists(path), $"No picture at {path}; exit {exitCode}; stderr: {stderr}");
        return SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable PNG");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
