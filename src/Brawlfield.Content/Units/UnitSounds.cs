using Brawlfield.Content.Audio;

namespace Brawlfield.Content.Units;

/// <summary>
/// Which library sound a unit type strikes and dies with, and at what pitch: a heavy beast's blow is the club's thud
/// played low, a runner's cry the same voice pitched up. Each type's pair is its own.
/// </summary>
public readonly record struct UnitVoice(string blow, float blowPitch, int deathVariant, float deathPitch)
{
    public AudioClip Blow(SoundLibrary sounds) => UnitSounds.Pitched(sounds.Get(blow), blowPitch);

    public AudioClip Death(SoundLibrary sounds) => UnitSounds.Pitched(sounds.Get(SoundLibrary.Names.Death(deathVariant)), deathPitch);
}

/// <summary>Pitched copies of library sounds, made once per sound and pitch.</summary>
public static class UnitSounds
{
    private static readonly Dictionary<(AudioClip, float), AudioClip> made = new();
    private static readonly Lock gate = new();

    /// <summary>The clip played <paramref name="pitch"/> times faster (higher and shorter); 1 is the clip itself.</summary>
    public static AudioClip Pitched(AudioClip source, float pitch)
    {
        if (!(pitch > 0f) || !float.IsFinite(pitch))
            throw new ArgumentOutOfRangeException(nameof(pitch), "Sound \"" + source.name + "\" cannot be pitched by " + pitch);
        if (pitch == 1f) return source;
        lock (gate)
        {
            if (made.TryGetValue((source, pitch), out var clip)) return clip;
            clip = Resample(source, pitch);
            made.Add((source, pitch), clip);
            return clip;
        }
    }

    private static AudioClip Resample(AudioClip source, float pitch)
    {
        int channels = source.channels;
        var input = new float[source.samples * channels];
        if (!source.GetData(input, 0))
            throw new InvalidOperationException("Sound \"" + source.name + "\" has no data to pitch");
        int frames = Math.Max(1, (int)(source.samples / pitch));
        var output = new float[frames * channels];
        for (int f = 0; f < frames; f++)
        {
            // Linear interpolation is enough for short percussive sounds; they carry little energy near the top.
            double at = f * (double)pitch;
            int i = (int)at;
            float t = (float)(at - i);
            int j = Math.Min(i + 1, source.samples - 1);
            for (int c = 0; c < channels; c++)
                output[f * channels + c] = input[i * channels + c] * (1f - t) + input[j * channels + c] * t;
        }
        string name = source.name + " x" + pitch.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        return AudioClip.Create(name, output, channels, source.frequency);
    }
}
