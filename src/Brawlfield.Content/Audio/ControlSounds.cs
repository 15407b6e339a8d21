namespace Brawlfield.Content.Audio;

/// <summary>
/// The sounds of taking a unit over and giving it back: a latch that clicks shut under a rising pair of bright notes,
/// and the same latch opening under a falling pair. Levelled like the library's sounds and made once, on first use.
/// </summary>
public static class ControlSounds
{
    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<AudioClip> take = new(() => Clip("control take", Make(rising: true)));
    private static readonly Lazy<AudioClip> release = new(() => Clip("control release", Make(rising: false)));

    /// <summary>A unit is taken over: a latch clicks and two notes rise a fifth.</summary>
    public static AudioClip Take => take.Value;
    /// <summary>A unit is given back: a softer latch and two notes falling a fifth.</summary>
    public static AudioClip Release => release.Value;

    public static IReadOnlyList<AudioClip> all => [Take, Release];

    private static float T(int i) => i / (float)Synth.SampleRate;

    private static AudioClip Clip(string name, float[] samples)
    {
        Signal.RemoveDc(samples);
        Signal.FadeIn(samples, 0.001f);
        Signal.FadeOut(samples, 0.01f);
        Signal.NormalizePeak(samples, Signal.EffectPeakDb);
        return AudioClip.Create(name, samples, 1, Synth.SampleRate);
    }

    private static float[] Make(bool rising)
    {
        var d = new float[Synth.Frames(0.42)];
        Latch(d, 0, rising ? 1f : 0.7f, rising ? 31u : 37u);
        // E5 then B5 up, or B5 then E5 down: a short two-note call with a soft square edge.
        (float at, float hz)[] notes = rising ? [(0.03f, 659.25f), (0.13f, 987.77f)] : [(0.03f, 987.77f), (0.13f, 659.25f)];
        foreach (var (at, hz) in notes) Note(d, Synth.Frames(at), hz, rising ? 0.5f : 0.42f);
        return d;
    }

    // A small mechanical click: a burst of filtered noise and a short knock.
    private static void Latch(Span<float> d, int at, float level, uint seed)
    {
        var noise = new Noise(seed);
        var body = new Svf(2600f, 2.5f);
        double p = 0;
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float env = Env.AD(t, 0.0005f, 0.012f);
            if (t > 0.08f) break;
            d[i] += (body.Band(noise.White()) * 0.9f + MathF.Sin((float)p) * 0.5f) * env * level;
            p += Tau * Sweep.Exp(420f, 180f, t, 0.03f) / Synth.SampleRate;
        }
    }

    private static void Note(Span<float> d, int at, float hz, float level)
    {
        double p = 0;
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float env = Env.AD(t, 0.004f, 0.07f);
            if (t > 0.3f) break;
            float s = MathF.Sin((float)p);
            // A little of the third and fifth partial: a rounded square, a signal more than a chime.
            float tone = s + 0.22f * MathF.Sin((float)(3 * p)) + 0.08f * MathF.Sin((float)(5 * p));
            d[i] += tone * env * level;
            p += Tau * hz / Synth.SampleRate;
        }
    }
}
