using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Game;

/// <summary>
/// One run of the real game for a test: the game's build list and assets, a data folder and analytics of its own,
/// and the frame's input fed as the host feeds it.
/// </summary>
public sealed class ContentRun : IDisposable
{
    public readonly Harness h = new();
    public readonly GameAssets assets;
    public readonly string dataFolder = Path.Combine(Path.GetTempPath(), "brawlfield-content-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> events = new();
    private readonly string previousDataFolder = Application.persistentDataPath;
    private readonly IAnalyticsSink previousSink = Analytics.sink;

    private sealed class Recorder(List<string> events) : IAnalyticsSink
    {
        public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
            events.Add(eventName + string.Concat(parameters.Select(p => " " + p.Key + "=" + p.Value)));
    }

    public ContentRun()
    {
        Directory.CreateDirectory(dataFolder);
        Application.persistentDataPath = dataFolder;
        Application.ResetQuit();
        Analytics.sink = new Recorder(events);
        assets = GameContent.Register();
    }

    /// <summary>Loads a scene of the build list and runs its first frames.</summary>
    public Scene Start(string path, int frames = 2)
    {
        var scene = h.LoadScene(path);
        h.Step(frames);
        return scene;
    }

    public void Dispose()
    {
        h.Dispose();
        Input.Reset();
        SceneManager.ClearBuild();
        Analytics.sink = previousSink;
        Application.persistentDataPath = previousDataFolder;
        Application.ResetQuit();
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
