namespace Brawlfield.Engine;

/// <summary>Game time (scaled by <see cref="timeScale"/>) and real time, as the current frame sees them.</summary>
public static class Time
{
    /// <summary>Game seconds since the loop started; advances by <see cref="deltaTime"/> each frame.</summary>
    public static float time { get; internal set; }
    /// <summary>Game time of the current fixed step (equals <see cref="time"/> outside fixed steps, up to one step behind).</summary>
    public static float fixedTime { get; internal set; }
    /// <summary>Real seconds since the loop started, ignoring the time scale.</summary>
    public static float unscaledTime { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;
    /// <summary>Game seconds of this frame; inside FixedUpdate and physics callbacks, the fixed step.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;
    public static float unscaledDeltaTime { get; internal set; }
    public static float smoothDeltaTime { get; internal set; }
    internal static float frameDeltaTime;
    /// <summary>Length of one physics step in game seconds. It never changes with the time scale: more or fewer steps run instead.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The most game time one frame may owe (a long hitch is not replayed in full).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>The most fixed steps one frame may run; the rest of the debt is dropped.</summary>
    public static int maximumFixedStepsPerFrame { get; set; } = 64;
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>
    /// The battle runs slower than the time scale asks: the physics could not keep up with real time and the frame
    /// loop dropped game time rather than frames (only when the host gives the loop a clock). Stays set for a moment
    /// after the last dropped step, so a readout of it does not flicker.
    /// </summary>
    public static bool slowed => unscaledTime < slowedUntil;
    internal static float slowedUntil = float.NegativeInfinity;
    internal const float SlowedReadoutSeconds = 0.5f;
    public static int frameCount { get; internal set; }

    private static float scale = 1f;

    /// <summary>Speed of game time: 0 pauses it, 1 is normal. Real-time waits and unscaled values ignore it.</summary>
    public static float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or positive, not " + value);
            scale = value;
        }
    }

    internal static void Reset()
    {
        time = fixedTime = unscaledTime = 0f;
        frameDeltaTime = unscaledDeltaTime = smoothDeltaTime = 0f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        maximumFixedStepsPerFrame = 64;
        inFixedTimeStep = false;
        slowedUntil = float.NegativeInfinity;
        frameCount = 0;
        scale = 1f;
    }
}
