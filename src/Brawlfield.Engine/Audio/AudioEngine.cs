namespace Brawlfield.Engine;

/// <summary>
/// The one mixer of the running game. Sources play into <see cref="mixer"/>; the desktop host feeds
/// <see cref="SoftwareMixer.Render(Span{float})"/> to the sound device from its audio thread. Without a device nothing
/// renders, and a headless run that needs sounds to end calls <see cref="AdvanceHeadless"/> with the real time passed.
/// </summary>
public static class AudioEngine
{
    private static SoftwareMixer current = new();

    /// <summary>The software mixer that the host renders.</summary>
    public static SoftwareMixer mixer => Volatile.Read(ref current);

    /// <summary>The game's mixer levels ("Master", "Music", "Effects", in decibels).</summary>
    public static AudioMixer audioMixer => mixer.audioMixer;

    /// <summary>The "Music" group.</summary>
    public static AudioMixerGroup musicGroup => audioMixer.FindGroup(AudioMixer.MusicGroupName)!;

    /// <summary>The "Effects" group.</summary>
    public static AudioMixerGroup effectsGroup => audioMixer.FindGroup(AudioMixer.EffectsGroupName)!;

    /// <summary>
    /// Replaces the mixer with a fresh one (all levels at 0 dB, nothing playing): for tests and for a host that opens
    /// its device at another rate. Handles and groups of the old mixer go quiet; sources pick the new mixer on their next play.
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
}
