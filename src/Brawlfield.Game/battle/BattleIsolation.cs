namespace Brawlfield.Game;

/// <summary>
/// Keeps a headless battle (a simulation, a benchmark) away from the player's profile and quiet: saves go to a
/// temporary folder, analytics, the log and the music are off, a failing component fails the run instead of being skipped.
/// Everything is put back on Dispose.
/// </summary>
public sealed class BattleIsolation : IDisposable
{
    private readonly string dataPath = Application.persistentDataPath;
    private readonly IAnalyticsSink sink = Analytics.sink;
    private readonly bool log = Debug.enabled;
    private readonly bool development = Application.isDevelopmentBuild;
    private readonly bool throwOnErrors = EngineLoop.ThrowOnComponentErrors;
    private readonly bool musicSilenced = Music.silenced;
    private readonly string folder;

    /// <param name="purpose">Names the temporary data folder ("simulation", "bench").</param>
    public BattleIsolation(string purpose)
    {
        #pragma warning disable RS0030 // names the run's temporary data folder, which nothing in the battle reads
        folder = Path.Combine(Path.GetTempPath(), "brawlfield-" + purpose + "-" + Guid.NewGuid().ToString("N"));
        #pragma warning restore RS0030
        Directory.CreateDirectory(folder);
        Application.persistentDataPath = folder;
        Analytics.sink = new Silent();
        // The scene's start switches the log on in development builds; a battle logs every blow.
        Application.isDevelopmentBuild = false;
        Debug.enabled = false;
        // A component that fails would otherwise be logged and skipped, and the result would be of another battle.
        EngineLoop.ThrowOnComponentErrors = true;
        // No one hears a headless battle: making the music would only take the machine from it.
        Music.silenced = true;
    }

    public void Dispose()
    {
        Application.persistentDataPath = dataPath;
        Analytics.sink = sink;
        Application.isDevelopmentBuild = development;
        Debug.enabled = log;
        EngineLoop.ThrowOnComponentErrors = throwOnErrors;
        Music.silenced = musicSilenced;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private sealed class Silent : IAnalyticsSink
    {
        public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) { }
    }
}
