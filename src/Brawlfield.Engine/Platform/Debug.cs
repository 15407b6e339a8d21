namespace Brawlfield.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Off unless the build is a development build (<see cref="Application.isDevelopmentBuild"/>);
/// the host adds sinks (console, log file), tests add their own to read what was logged.
/// </summary>
public static class Debug
{
    private static readonly List<Action<LogLevel, string>> sinks = new();

    /// <summary>When false every call is a no-op; follows the development-build flag unless set explicitly.</summary>
    public static bool enabled { get; set; }

    public static void AddSink(Action<LogLevel, string> sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (sinks) sinks.Remove(sink); }
    public static void ClearSinks() { lock (sinks) sinks.Clear(); }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!enabled) return;
        Action<LogLevel, string>[] copy;
        lock (sinks) copy = sinks.ToArray();
        foreach (var sink in copy) sink(level, message);
    }
}
