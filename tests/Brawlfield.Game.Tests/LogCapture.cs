namespace Brawlfield.Game.Tests;

/// <summary>
/// Tests that switch the engine log, the data folder or the analytics sink change process-wide state, so they
/// share this collection, which runs alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "Game statics (log, data folder, analytics)";
}

/// <summary>Switches the engine log on and records every line until disposed.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasEnabled = Debug.enabled;
    public readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture(bool enabled = true)
    {
        Debug.enabled = enabled;
        Debug.AddSink(Record);
    }

    public IEnumerable<string> texts => lines.Select(l => l.text);

    private void Record(LogLevel level, string text) => lines.Add((level, text));

    public void Dispose()
    {
        Debug.RemoveSink(Record);
        Debug.enabled = wasEnabled;
    }
}

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "brawlfield-test-" + Guid.NewGuid().ToString("N"));

    public TempDataFolder(bool asApplicationDataFolder = true)
    {
        Directory.CreateDirectory(path);
        if (asApplicationDataFolder) Application.persistentDataPath = path;
    }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
