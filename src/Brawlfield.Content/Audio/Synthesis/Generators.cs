using System.Runtime.CompilerServices;

namespace Brawlfield.Content.Audio;

/// <summary>The rate every sound of the game is made at.</summary>
public static class Synth
{
    public const int SampleRate = 44100;
    public const float Nyquist = SampleRate / 2f;

    /// <summary>Frames in <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
    public static float GainToDb(float gain) => gain <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(gain);
}

/// <summary>
/// Seeded noise (xorshift): every recipe draws from its own generator, so a sound comes out the same to the bit each time
/// it is made, whatever else was made before it.
/// </summary>
public struct Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>White noise, uniform in [−1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float White() => Next01() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next01();
}

/// <summary>Pink noise (−3 dB per octave): softer and fuller than white, for wind, crowds and cymbal bodies.</summary>
public struct PinkNoise
{
    private Noise noise;
    private float b0, b1, b2, b3, b4, b5, b6;

    public PinkNoise(uint seed) : this() => noise = new Noise(seed);

    public float Next()
    {
        float w = noise.White();
        b0 = 0.99886f * b0 + w * 0.0555179f;
        b1 = 0.99332f * b1 + w * 0.0750759f;
        b2 = 0.96900f * b2 + w * 0.1538520f;
        b3 = 0.86650f * b3 + w * 0.3104856f;
        b4 = 0.55000f * b4 + w * 0.5329522f;
        b5 = -0.7616f * b5 - w * 0.0168980f;
        float pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f;
        b6 = w * 0.115926f;
        return pink * 0.11f;
    }
}

/// <summary>Brown noise (−6 dB per octave): rumble for explosions and thunder.</summary>
public struct BrownNoise
{
    private Noise noise;
    private float last;

    public BrownNoise(uint seed) : this() => noise = new Noise(seed);

    public float Next()
    {
        last = (last + 0.02f * noise.White()) / 1.02f;
        return last * 3.5f;
    }
}

public enum Wave { Sine, Triangle, Saw, Square }

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited (polyBLEP) so high notes and fast sweeps do not
/// alias into whistles.
/// </summary>
public struct Oscillator
{
    public double phase;
    public Wave wave;
    /// <summary>Duty cycle of the square, 0..1 (0.5 is a square, lower is a thinner pulse).</summary>
    public float width;

    public Oscillator(Wave wave, double phase = 0, float width = 0.5f)
    {
        this.wave = wave;
        this.phase = phase;
        this.width = width;
    }

    /// <summary>The next sample at <paramref name="hz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float hz)
    {
        double dt = hz / (double)Synth.SampleRate;
        if (dt < 0) dt = 0;
        if (dt > 0.5) dt = 0.5;
        double p = phase;
        float v;
        switch (wave)
        {
            case Wave.Sine:
                v = MathF.Sin((float)(p * (2 * Math.PI)));
                break;
            case Wave.Triangle:
                v = (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
                break;
            case Wave.Saw:
                v = (float)(2 * p - 1) - Blep(p, dt);
                break;
            default:
                double w = width <= 0.01f ? 0.01 : width >= 0.99f ? 0.99 : width;
                v = p < w ? 1f : -1f;
                v += Blep(p, dt);
                double q = p - w;
                if (q < 0) q += 1;
                v -= Blep(q, dt);
                break;
        }
        p += dt;
        if (p >= 1) p -= 1;
        phase = p;
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(double t, double dt)
    {
        if (dt <= 0) return 0f;
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1);
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (float)(t * t + t + t + 1);
        }
        return 0f;
    }
}

/// <summary>Amplitude shapes, as functions of the time since the note began.</summary>
public static class Env
{
    /// <summary>Exponential decay with time constant <paramref name="tau"/> (falls to 37 % after tau seconds).</summary>
    public static float Exp(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Linear rise over <paramref name="attack"/> seconds, then exponential decay.</summary>
    public static float AD(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>
    /// Attack, decay to <paramref name="sustain"/>, hold while the note is held (<paramref name="gate"/> seconds), then
    /// release. The release starts from wherever the note had got to, so short notes do not click.
    /// </summary>
    public static float ADSR(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t, attack, decay, sustain);
        float from = Held(gate, attack, decay, sustain);
        float r = t - gate;
        return r >= release ? 0f : from * (1f - r / release) * (1f - r / release);
    }

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        float d = t - attack;
        return sustain + (1f - sustain) * MathF.Exp(-d / Math.Max(decay, 1e-4f));
    }

    /// <summary>Smooth 0→1 over the first <paramref name="fadeIn"/> seconds and 1→0 over the last <paramref name="fadeOut"/> seconds of <paramref name="length"/>.</summary>
    public static float Window(float t, float length, float fadeIn, float fadeOut)
    {
        if (t < 0f || t > length) return 0f;
        float g = 1f;
        if (t < fadeIn) g *= Smooth(t / fadeIn);
        if (t > length - fadeOut) g *= Smooth((length - t) / fadeOut);
        return g;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}

/// <summary>Pitch and cutoff glides.</summary>
public static class Sweep
{
    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>, then held.</summary>
    public static float Exp(float from, float to, float t, float duration)
    {
        if (t <= 0f) return from;
        if (t >= duration) return to;
        return from * MathF.Pow(to / from, t / duration);
    }

    public static float Linear(float from, float to, float t, float duration)
    {
        if (t <= 0f) return from;
        if (t >= duration) return to;
        return from + (to - from) * (t / duration);
    }
}
