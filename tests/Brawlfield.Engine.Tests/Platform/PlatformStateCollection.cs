namespace Brawlfield.Engine.Tests.Platform;

/// <summary>
/// The platform services are process-wide; tests that change them run one at a time and apart from other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStateCollection
{
    public const string Name = "Platform state";
}

/// <summary>Captures engine log lines while a test runs.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasEnabled = Debug.enabled;
    public readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture()
    {
        Debug.enabled = true;
        Debug.AddSink(Sink);
    }

    private void Sink(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    public void Dispose()
    {
        Debug.RemoveSink(Sink);
        Debug.enabled = wasEnabled;
    }
}
