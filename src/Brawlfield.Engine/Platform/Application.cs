using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brawlfield.Engine;

/// <summary>Facts about the running application and requests to the platform.</summary>
public static class Application
{
    public const string DataDirEnvironmentVariable = "BRAWLFIELD_DATA_DIR";
    private static string? persistentDataPathOverride;
    private static string? systemLanguageOverride;

    /// <summary>
    /// The per-user folder for saves and preferences. Order: an explicit override (the --data-dir option),
    /// the BRAWLFIELD_DATA_DIR environment variable, then the platform's per-user application-data folder.
    /// Setting null drops the override.
    /// </summary>
    [AllowNull]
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
        set => persistentDataPathOverride = NonEmpty(value);
    }

    public static string version { get; set; } = "1.0.0";
    public static string productName { get; set; } = "Brawlfield";
    public static bool isDevelopmentBuild { get; set; }
    public static bool isMobilePlatform { get; set; }

    // Set from the thread that hears a termination signal, read by the main loop.
    private static volatile bool quitRequestedFlag;
    private static int quittingRaised;

    /// <summary>Whether the game asked to close (<see cref="Quit"/>); the host ends its loop at its next frame.</summary>
    public static bool quitRequested => quitRequestedFlag;

    /// <summary>
    /// Frames per second the host should aim for; -1 leaves it to the host (vertical sync or its own default).
    /// The host reads it every frame, so a change takes effect at once.
    /// </summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>
    /// Raised once as the application ends, whichever way it ends: the game's <see cref="Quit"/>, the player closing
    /// the window, or the system asking the program to stop (log-out, a termination signal). The place to write what
    /// must outlive the run. The host raises it on the main thread, between frames, while the last scene still stands.
    /// </summary>
    public static event Action? quitting;

    /// <summary>Asks the host to close the application. Safe to call from any thread.</summary>
    public static void Quit() => quitRequestedFlag = true;

    /// <summary>
    /// Host: the application is ending; raises <see cref="quitting"/> unless it was raised already, so that several
    /// ways out arriving together (a signal and the window closing) end the run once.
    /// </summary>
    public static void RaiseQuitting()
    {
        if (Interlocked.Exchange(ref quittingRaised, 1) != 0) return;
        quitting?.Invoke();
    }

    /// <summary>Forgets a previous quit request and end of run (a test harness reuses the process).</summary>
    public static void ResetQuit()
    {
        quitRequestedFlag = false;
        Interlocked.Exchange(ref quittingRaised, 0);
    }

    /// <summary>
    /// The language of the operating system by its English name ("Russian", "Hindi", "Arabic", "English"), taken
    /// from the user-interface culture; "Unknown" when the system names no language (the invariant culture of a
    /// bare "C" locale). Setting a value pins it (tests, the command line); setting null returns to the system's.
    /// </summary>
    [AllowNull]
    public static string systemLanguage
    {
        get => systemLanguageOverride ?? LanguageNameOf(CultureInfo.CurrentUICulture);
        set => systemLanguageOverride = NonEmpty(value);
    }

    /// <summary>
    /// The English name of a culture's language without region or script: "ru-RU" gives "Russian", "zh-Hans-CN"
    /// gives "Chinese", "pt-BR" gives "Portuguese".
    /// </summary>
    public static string LanguageNameOf(CultureInfo culture)
    {
        // Walk up to the culture just below the invariant one: past the region (ru-RU) and past a script
        // (zh-Hans), both of which still name more than the language.
        CultureInfo c = culture;
        while (!Equals(c, CultureInfo.InvariantCulture) && !Equals(c.Parent, CultureInfo.InvariantCulture)) c = c.Parent;
        if (Equals(c, CultureInfo.InvariantCulture)) return "Unknown";
        string name = c.EnglishName;
        int bracket = name.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? name[..bracket] : name;
    }

    /// <summary>
    /// When set, receives every web address that <see cref="OpenURL"/> accepts instead of the system browser;
    /// tests and headless runs use it so that nothing is launched.
    /// </summary>
    public static Action<string>? urlOpener { get; set; }

    /// <summary>
    /// Opens a web address in the system browser. Only absolute http and https addresses are opened: anything else
    /// (file:, javascript:, a bare word, an address with spaces) could start a program or read a local file through
    /// the platform's opener, so it is refused with a log line. The opener is started directly with the address as
    /// its single argument, never through a shell command line. Returns whether the request was passed on.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!TryNormaliseWebAddress(url, out string address))
        {
            Debug.LogWarning($"Application | OpenURL | refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        Action<string>? opener = urlOpener;
        if (opener != null)
        {
            opener(address);
            return true;
        }
        try
        {
            using Process? process = Process.Start(SystemOpener(address));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogError($"Application | OpenURL | could not open \"{address}\": {e.Message}");
            return false;
        }
    }

    /// <summary>The checked, escaped form of an http or https address, or false when it is not one.</summary>
    public static bool TryNormaliseWebAddress(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        url = url.Trim();
        // Whitespace or control characters inside an address are never part of a real link; they are how an
        // argument gets smuggled into whatever receives it.
        foreach (char ch in url)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    private static ProcessStartInfo SystemOpener(string address)
    {
        if (OperatingSystem.IsWindows())
            // The shell's own association for http(s) is the browser; the address was checked above, so it cannot
            // name a local program.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }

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
