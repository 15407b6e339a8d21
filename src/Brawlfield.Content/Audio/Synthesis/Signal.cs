namespace Brawlfield.Content.Audio;

/// <summary>Two channels of samples being made; becomes an interleaved stereo clip at the end.</summary>
public sealed class StereoBuffer
{
    public readonly float[] left;
    public readonly float[] right;

    public StereoBuffer(int frames)
    {
        left = new float[frames];
        right = new float[frames];
    }

    public int frames => left.Length;

    /// <summary>Adds a mono sound at <paramref name="offset"/>, placed by <paramref name="pan"/> (−1 left … 1 right) with equal loudness across the field.</summary>
    public void AddMono(ReadOnlySpan<float> mono, int offset, float gain = 1f, float pan = 0f)
    {
        Signal.PanGains(pan, out float gl, out float gr);
        int n = Math.Min(mono.Length, frames - offset);
        for (int i = Math.Max(0, -offset); i < n; i++)
        {
            left[offset + i] += mono[i] * gain * gl;
            right[offset + i] += mono[i] * gain * gr;
        }
    }

    public void Add(StereoBuffer other, int offset, float gain = 1f)
    {
        int n = Math.Min(other.frames, frames - offset);
        for (int i = Math.Max(0, -offset); i < n; i++)
        {
            left[offset + i] += other.left[i] * gain;
            right[offset + i] += other.right[i] * gain;
        }
    }

    public void Scale(float gain)
    {
        Signal.Scale(left, gain);
        Signal.Scale(right, gain);
    }

    public float Peak() => Math.Max(Signal.Peak(left), Signal.Peak(right));

    public float Rms() => MathF.Sqrt((Signal.SumSquares(left) + Signal.SumSquares(right)) / Math.Max(1, 2 * frames));

    public float[] Interleave()
    {
        var data = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            data[2 * i] = left[i];
            data[2 * i + 1] = right[i];
        }
        return data;
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, Interleave(), 2, Synth.SampleRate);
}

/// <summary>Measuring and levelling sounds.</summary>
public static class Signal
{
    /// <summary>Effects are levelled to this sample peak, in dBFS.</summary>
    public const float EffectPeakDb = -3f;

    /// <summary>Music is levelled to this RMS, in dBFS.</summary>
    public const float MusicRmsDb = -18f;

    public static void PanGains(float pan, out float left, out float right)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        // Equal-power law, scaled so that the centre keeps unit gain on both sides.
        left = MathF.Cos(angle) * MathF.Sqrt(2f);
        right = MathF.Sin(angle) * MathF.Sqrt(2f);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    public static float SumSquares(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return (float)sum;
    }

    public static float Rms(ReadOnlySpan<float> samples) =>
        samples.IsEmpty ? 0f : MathF.Sqrt(SumSquares(samples) / samples.Length);

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="destination"/> from <paramref name="offset"/>, cut at the end.</summary>
    public static void Add(Span<float> destination, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        int n = Math.Min(source.Length, destination.Length - offset);
        for (int i = Math.Max(0, -offset); i < n; i++) destination[offset + i] += source[i] * gain;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="db"/> dBFS.</summary>
    public static void NormalizePeak(Span<float> samples, float db)
    {
        float peak = Peak(samples);
        if (peak > 0f) Scale(samples, Synth.DbToGain(db) / peak);
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a sound cut short does not click.</summary>
    public static void FadeOut(Span<float> samples, float seconds)
    {
        int n = Math.Min(samples.Length, Synth.Frames(seconds));
        for (int i = 0; i < n; i++)
        {
            float x = (float)i / n;
            samples[samples.Length - 1 - i] *= x * x;
        }
    }

    /// <summary>Fades the first <paramref name="seconds"/> in from silence, so a sound never starts with a jump.</summary>
    public static void FadeIn(Span<float> samples, float seconds)
    {
        int n = Math.Min(samples.Length, Synth.Frames(seconds));
        for (int i = 0; i < n; i++) samples[i] *= (float)i / n;
    }

    /// <summary>Removes a steady offset and sub-sonic drift (below about 20 Hz).</summary>
    public static void RemoveDc(Span<float> samples)
    {
        float x1 = 0f, y1 = 0f;
        const float r = 0.9972f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            samples[i] = y;
        }
    }
}
