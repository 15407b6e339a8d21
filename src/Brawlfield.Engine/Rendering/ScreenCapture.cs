namespace Brawlfield.Engine;

/// <summary>
/// Saves pictures of the screen. The host writes the next frame it draws as a PNG file; a relative path is taken from
/// the data folder (<see cref="Application.persistentDataPath"/>). Without a host (headless runs) nothing is written
/// and the request is logged.
/// </summary>
public static class ScreenCapture
{

    /// <summary>Set by the host: receives each requested file path, resolved to a full path.</summary>
    internal static Action<string>? handler;

    public static void CaptureScreenshot(string filename)
    {
        ArgumentException.ThrowIfNullOrEmpty(filename);
        string path = Path.IsPathRooted(filename) ? filename : Path.Combine(Application.persistentDataPath, filename);
        if (handler is { } h) h(path);
        else Debug.LogWarning($"ScreenCapture | CaptureScreenshot | no screen to capture for \"{path}\"");
    }
}
