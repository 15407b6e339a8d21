using Brawlfield.Engine;

namespace Brawlfield.Desktop.Host;

/// <summary>The log of a development run: every engine log line on standard error, with its level.</summary>
internal static class ConsoleLog
{
    private static readonly object gate = new();

    public static void Attach(TextWriter writer)
    {
        Debug.AddSink((level, text) =>
        {
            string tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
            lock (gate) writer.WriteLine($"[{tag}] {text}");
        });
    }
}
