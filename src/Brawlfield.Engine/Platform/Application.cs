namespace Brawlfield.Engine;

/// <summary>Facts about the running application and requests to the platform.</summary>
public static class Application
{
    public const string DataDirEnvironmentVariable = "BRAWLFIELD_DATA_DIR";
    private static string? persistentDataPathOverride;

    /// <summary>
    /// The per-user folder for saves and preferences. Order: an explicit override (the --data-dir option),
    /// the BRAWLFIELD_DATA_DIR environment variable, then the platform's per-user application-data folder.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            string path = persistentDataPathOverride
                ?? NonEmpty(Environment.GetEnvironmentVariable(DataDirEnvironmentVariable))
                ?? DefaultDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
        set => persistentDataPathOverride = value;
    }

    public static string version { get; set; } = "1.0.0";
    public static string productName { get; set; } = "Brawlfield";
    public static bool isDevelopmentBuild { get; set; }
    public static bool isMobilePlatform { get; set; }
    public static bool quitRequested { get; private set; }

    /// <summary>Raised when the game asks to close; the host ends its loop.</summary>
    public static event Action? quitting;

    public static void Quit()
    {
        quitRequested = true;
        quitting?.Invoke();
    }

    /// <summary>Forgets a previous quit request (a test harness reuses the process).</summary>
    public static void ResetQuit() => quitRequested = false;

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    private static string DefaultDataPath()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = NonEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(xdg ?? Path.Combine(home, ".local", "share"), productName);
        }
        if (OperatingSystem.IsMacOS())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Application Support", productName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), productName);
    }
}
