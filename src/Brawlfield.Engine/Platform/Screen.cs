namespace Brawlfield.Engine;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>Values for <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims or locks while the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary>The system's own screen-saver setting applies.</summary>
    public const int SystemSetting = -2;
}

/// <summary>
/// The screen the game is drawn on, in pixels with the origin at the bottom-left. The host reports size, safe area,
/// orientation and density; the game reads them. Until the host reports anything, a headless run sees a 1920 × 1080
/// landscape screen at 96 dpi, so that layout code never divides by a zero size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;
    public const float DefaultDpi = 96f;

    private static Rect? explicitSafeArea;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;
    public static float dpi { get; private set; } = DefaultDpi;
    public static ScreenOrientation orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>
    /// The part of the screen not covered by notches, rounded corners or system bars. Follows the whole screen until
    /// the host reports one of its own.
    /// </summary>
    public static Rect safeArea => explicitSafeArea ?? new Rect(0f, 0f, width, height);

    /// <summary>
    /// Whether the window covers the screen. The host sets it when the player toggles full screen; the game may set
    /// it too, and the host applies the new value on its next frame.
    /// </summary>
    public static bool fullScreen { get; set; }

    /// <summary>
    /// How long the idle screen stays lit: <see cref="SleepTimeout.NeverSleep"/>, <see cref="SleepTimeout.SystemSetting"/>
    /// or seconds. The host keeps the screen saver off while it is <see cref="SleepTimeout.NeverSleep"/>.
    /// </summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Raised after the size in pixels changes.</summary>
    public static event Action? resized;

    /// <summary>Host: the drawable size in pixels. Raises <see cref="resized"/> when it differs from the last one.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"Screen size must be positive, got {newWidth} x {newHeight}");
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        resized?.Invoke();
    }

    /// <summary>Host: the safe area in pixels from the bottom-left, or null to use the whole screen.</summary>
    public static void SetSafeArea(Rect? area)
    {
        if (area is Rect r && (r.width < 0f || r.height < 0f || !float.IsFinite(r.x) || !float.IsFinite(r.y)
                               || !float.IsFinite(r.width) || !float.IsFinite(r.height)))
            throw new ArgumentOutOfRangeException(nameof(area), $"Safe area must be finite with a non-negative size, got {r}");
        explicitSafeArea = area;
    }

    public static void SetOrientation(ScreenOrientation newOrientation) => orientation = newOrientation;

    public static void SetDpi(float newDpi)
    {
        if (!(newDpi > 0f) || !float.IsFinite(newDpi))
            throw new ArgumentOutOfRangeException(nameof(newDpi), $"Screen dpi must be a positive number, got {newDpi}");
        dpi = newDpi;
    }

    /// <summary>Back to the headless defaults; the listeners of <see cref="resized"/> stay subscribed and hear a size change.</summary>
    public static void Reset()
    {
        SetSize(DefaultWidth, DefaultHeight);
        dpi = DefaultDpi;
        orientation = ScreenOrientation.LandscapeLeft;
        explicitSafeArea = null;
        fullScreen = false;
        sleepTimeout = SleepTimeout.SystemSetting;
    }
}
