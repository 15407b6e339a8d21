namespace Brawlfield.Engine;

/// <summary>
/// Saves pictures of the screen. The host writes the next frame it draws as a PNG file; a relative path is taken from
/// the data folder (<see cref="Application.persistentDataPath"/>). Without a host (headless runs) nothing is written
/// and the request is logged.
/// </summary>
public static class ScreenCapture
{

    private static Action<string>? handler;

    /// <summary>For hosts: receives each requested file path, resolved to a full path; null when no screen is drawn.</summary>
    public static void SetHost(Action<string>? capture) => handler = capture;

    public static void CaptureScreenshot(string filename)
    {
        ArgumentException.ThrowIfNullOrEmpty(filename);
        string path = Path.IsPathRooted(filename) ? filename : Path.Combine(Application.persistentDataPath, filename);
        if (handler is { } h) h(path);
        else Debug.LogWarning($"ScreenCapture | CaptureScreenshot | no screen to capture for \"{path}\"");
    }
}
