namespace Brawlfield.Engine;

/// <summary>
/// The one mixer of the running game. Sources play into <see cref="mixer"/>; the desktop host feeds
/// <see cref="SoftwareMixer.Render(Span{float})"/> to the sound device from its audio thread (and may set
/// <see cref="outputAttached"/>). While nothing renders (no window, no sound device, tests) the frame loop moves the
/// sounds on in real time without mixing them, so one-shots end and music tracks finish just as if they were heard.
/// </summary>
public static class AudioEngine
{
    private static SoftwareMixer current = new();
    private static bool frameHookRegistered;
    private static volatile bool attached;

    /// <summary>The software mixer that the host renders.</summary>
    public static SoftwareMixer mixer => Volatile.Read(ref current);

    /// <summary>The game's mixer levels ("Master", "Music", "Effects", in decibels).</summary>
    public static AudioMixer audioMixer => mixer.audioMixer;

    /// <summary>The "Music" group.</summary>
    public static AudioMixerGroup musicGroup => audioMixer.FindGroup(AudioMixer.MusicGroupName)!;

    /// <summary>The "Effects" group.</summary>
    public static AudioMixerGroup effectsGroup => audioMixer.FindGroup(AudioMixer.EffectsGroupName)!;

    /// <summary>
    /// Tells the frame loop that a sound device renders the mixer, so it must not advance the mixer itself. Rendering
    /// already says so (the loop stands back while renders arrive); the flag keeps the loop out also across the gaps
    /// of a device that renders in large, infrequent blocks.
    /// </summary>
    public static bool outputAttached
    {
        get => attached;
        set => attached = value;
    }

    /// <summary>
    /// Replaces the mixer with a fresh one (all levels at 0 dB, nothing playing): for tests and for a host that opens
    /// its device at another rate. Handles of the old mixer go quiet; sources pick the new mixer on their next play.
    /// </summary>
    public static SoftwareMixer Reset(int sampleRate = AudioClip.DefaultFrequency, int maxVoices = SoftwareMixer.DefaultMaxVoices)
    {
        var fresh = new SoftwareMixer(new AudioMixer(), sampleRate, maxVoices);
        var old = Interlocked.Exchange(ref current, fresh);
        old.StopAll();
        return fresh;
    }

    /// <summary>Runs the mixer on for <paramref name="seconds"/> of real time without a device (see <see cref="SoftwareMixer.AdvanceHeadless"/>).</summary>
    public static void AdvanceHeadless(double seconds) => mixer.AdvanceHeadless(seconds);

    /// <summary>
    /// Hooks the mixer into the frame loop (called by the first source, on the game thread): sounds advance with
    /// real time while no device renders, and a world reset silences everything left playing.
    /// </summary>
    internal static void EnsureFrameHook()
    {
        if (frameHookRegistered) return;
        frameHookRegistered = true;
        EngineModules.Register(new FrameHook());
    }

    /// <summary>How long after the last device render the frame loop takes over keeping time.</summary>
    private const int DeviceSilenceMilliseconds = 250;

    private sealed class FrameHook : IEngineModule
    {
        public int order => 900;

        public void BeginFrame()
        {
            var m = mixer;
            if (!attached && !m.RenderedWithin(DeviceSilenceMilliseconds)) m.AdvanceHeadless(Time.unscaledDeltaTime);
        }

        public void Reset() => mixer.StopAll();
    }
}
