/*
 * Builds clips from simple formulas and renders a mixer into fresh buffers, so tests can compare
 * output with plain arithmetic. Stereo data is interleaved, left before right: Render makes two
 * floats per frame and Left takes the even indexes. Peak works on either layout.
 */
namespace Brawlfield.Engine.Tests.Audio;

/// <summary>Small clips whose every sample is known, and a way to hear what the mixer outputs.</summary>
internal static class AudioTestKit
{
    public static AudioClip Constant(float value, int frames, int frequency = AudioClip.DefaultFrequency, string name = "constant")
    {
        var data = new float[frames];
        Array.Fill(data, value);
        return AudioClip.Create(name, data, 1, frequency);
    }

    /// <summary>Sample i is i × step: interpolation and position errors show as wrong values.</summary>
    public static AudioClip Ramp(int frames, float step = 0.001f, int frequency = AudioClip.DefaultFrequency)
    {
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = i * step;
        return AudioClip.Create("ramp", data, 1, frequency);
    }

    public static AudioClip Stereo(float left, float right, int frames)
    {
        var data = new float[frames * 2];
        for (int i = 0; i < frames; i++) { data[2 * i] = left; data[2 * i + 1] = right; }
        return AudioClip.Create("stereo", data, 2);
    }

    public static AudioClip Square(float amplitude, int frames, int period = 100)
    {
        var data = new float[frames];
        // The sign flips every period / 2 samples: 50 up and 50 down for 100. Integer division
        // makes an odd period act as the even one below it, so 91 repeats every 90. The period
        // must be at least 2, or the divisor is zero.
        for (int i = 0; i < frames; i++) data[i] = (i / (period / 2)) % 2 == 0 ? amplitude : -amplitude;
        return AudioClip.Create("square", data, 1);
    }

    public static float[] Render(SoftwareMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    public static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / 2];
        for (int i = 0; i < left.Length; i++) left[i] = stereo[2 * i];
        return left;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        // An empty span gives 0. MathF.Max passes NaN on, so a broken sample is not hidden by the
        // ones after it.
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
