using System.Runtime.CompilerServices;

namespace Brawlfield.Content.Audio;

/// <summary>
/// State-variable filter (trapezoidal, so it stays stable and in tune while its cutoff sweeps every sample): low-pass,
/// band-pass and high-pass outputs of one 12 dB/octave stage.
/// </summary>
public struct Svf
{
    private float ic1, ic2;
    private float a1, a2, a3, k;

    public Svf(float cutoff, float q = 0.707f) : this() => Set(cutoff, q);

    /// <summary>Cutoff in Hz (kept below Nyquist), resonance as Q (0.5 gentle … 10 whistling).</summary>
    public void Set(float cutoff, float q = 0.707f)
    {
        float fc = Math.Clamp(cutoff, 10f, Synth.Nyquist * 0.98f);
        float g = MathF.Tan(MathF.PI * fc / Synth.SampleRate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x, out float low, out float band, out float high)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
        high = x - k * v1 - v2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float x)
    {
        Process(x, out float l, out _, out _);
        return l;
    }

    /// <summary>Band-pass with unity gain at the centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Band(float x)
    {
        Process(x, out _, out float b, out _);
        return b * k;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float High(float x)
    {
        Process(x, out _, out _, out float h);
        return h;
    }
}

/// <summary>One-pole smoothing filter (6 dB/octave): tone controls, damping, DC removal.</summary>
public struct OnePole
{
    private float z;
    private float a;

    public OnePole(float cutoff) : this() => Set(cutoff);

    public void Set(float cutoff) => a = MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, Synth.Nyquist) / Synth.SampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float x)
    {
        z = x * (1f - a) + z * a;
        return z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float High(float x) => x - Low(x);
}

/// <summary>Memoryless shapers.</summary>
public static class Waveshaper
{
    /// <summary>Warm saturation: drive pushes the sound into a tanh curve; the result is scaled back to the input's level for small signals.</summary>
    public static float Saturate(float x, float drive) => drive <= 0f ? x : MathF.Tanh(x * drive) / drive;

    /// <summary>Leaves samples below <paramref name="knee"/> alone and bends louder ones smoothly towards ±1.</summary>
    public static float SoftLimit(float x, float knee)
    {
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float room = 1f - knee;
        float y = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0f ? -y : y;
    }
}
