namespace Brawlfield.Content.Audio;

/// <summary>
/// The sounds of the melee specials: a rider's charge, a vampire's change of shape, a wolf's howl, a dancer's blades,
/// a brawler's roar at a new level and a shield that breaks. Each recipe has its own noise seeds and is levelled like
/// the library's sounds, so it sits with the blows in the mix; each is made once, on first use.
/// </summary>
public static class MeleeSounds
{
    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<AudioClip> charge = new(() => Clip("charge", MakeCharge()));
    private static readonly Lazy<AudioClip> change = new(() => Clip("bat change", MakeBatChange()));
    private static readonly Lazy<AudioClip> howl = new(() => Clip("howl", MakeHowl()));
    private static readonly Lazy<AudioClip> bite = new(() => Clip("bite", MakeBite()));
    private static readonly Lazy<AudioClip> swish = new(() => Clip("blade swish", MakeSwish()));
    private static readonly Lazy<AudioClip> roar = new(() => Clip("roar", MakeRoar()));
    private static readonly Lazy<AudioClip> shieldBreak = new(() => Clip("shield break", MakeShieldBreak()));

    /// <summary>A horn call over galloping hooves.</summary>
    public static AudioClip Charge => charge.Value;
    /// <summary>Leathery wings beating and a thin screech: the vampire changing shape.</summary>
    public static AudioClip BatChange => change.Value;
    /// <summary>A short rising and falling howl.</summary>
    public static AudioClip Howl => howl.Value;
    /// <summary>Jaws snapping shut on flesh.</summary>
    public static AudioClip Bite => bite.Value;
    /// <summary>Two blades cutting the air, one just after the other.</summary>
    public static AudioClip Swish => swish.Value;
    /// <summary>A growling roar with a bright chime on top: a new level.</summary>
    public static AudioClip Roar => roar.Value;
    /// <summary>Bronze and wood cracking apart, splinters after.</summary>
    public static AudioClip ShieldBreak => shieldBreak.Value;

    /// <summary>Every sound of the set by name, for the checks that each is made and heard.</summary>
    public static IReadOnlyList<AudioClip> all => [Charge, BatChange, Howl, Bite, Swish, Roar, ShieldBreak];

    private static float T(int i) => i / (float)Synth.SampleRate;

    private static float[] Seconds(double seconds) => new float[Synth.Frames(seconds)];

    private static AudioClip Clip(string name, float[] samples)
    {
        Signal.RemoveDc(samples);
        Signal.FadeIn(samples, 0.001f);
        Signal.FadeOut(samples, 0.01f);
        Signal.NormalizePeak(samples, Signal.EffectPeakDb);
        return AudioClip.Create(name, samples, 1, Synth.SampleRate);
    }

    /// <summary>A hoof on turf: a low knock with a little dirt.</summary>
    private static void Hoof(Span<float> d, int at, float level, uint seed)
    {
        var noise = new Noise(seed);
        var dirt = new Svf(900f, 1.2f);
        double p = 0;
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float env = Env.AD(t, 0.001f, 0.035f);
            if (env < 0.0001f && t > 0.01f) break;
            d[i] += (MathF.Sin((float)p) * 0.8f + dirt.Band(noise.White()) * 0.5f) * env * level;
            p += Tau * Sweep.Exp(160f, 70f, t, 0.05f) / Synth.SampleRate;
        }
    }

    private static float[] MakeCharge()
    {
        var d = Seconds(1.1);
        // Hooves: the four beats of a gallop, three times over.
        float[] beat = [0f, 0.07f, 0.14f, 0.21f];
        uint seed = 11;
        for (int bar = 0; bar < 3; bar++)
            foreach (float b in beat)
                Hoof(d, Synth.Frames(bar * 0.34 + b), 0.55f + 0.15f * (b == 0f ? 1f : 0f), seed++);
        // The horn: a fifth up to the octave, brassy from a few odd and even partials.
        (float start, float length, float hz)[] notes = [(0f, 0.2f, 392f), (0.22f, 0.5f, 523.25f)];
        foreach (var (start, length, hz) in notes)
        {
            int at = Synth.Frames(start);
            int n = Math.Min(d.Length - at, Synth.Frames(length));
            double ph = 0;
            var tone = new Svf(2400f, 0.8f);
            for (int i = 0; i < n; i++)
            {
                float t = T(i);
                float env = Env.Window(t, length, 0.03f, 0.12f);
                float vib = 1f + 0.006f * MathF.Sin(Tau * 5.5f * t);
                float ft = (float)ph;
                float v = MathF.Sin(ft) + 0.5f * MathF.Sin(2f * ft) + 0.35f * MathF.Sin(3f * ft) + 0.2f * MathF.Sin(4f * ft);
                d[at + i] += tone.Low(v) * env * 0.5f;
                ph += Tau * hz * vib / Synth.SampleRate;
            }
        }
        return d;
    }

    private static float[] MakeBatChange()
    {
        var d = Seconds(0.55);
        var noise = new Noise(21);
        var flap = new Svf(600f, 1.5f);
        double ph = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // Five quick wing beats, each a soft thud of air.
            float beat = t * 11f % 1f;
            float wing = Env.AD(beat / 11f, 0.004f, 0.02f) * Env.Window(t, 0.5f, 0.02f, 0.2f);
            d[i] += flap.Band(noise.White()) * wing * 1.2f;
            // The screech: a thin whistle that bends down, fading in the middle of the change.
            float screech = Env.Window(t, 0.4f, 0.05f, 0.2f) * 0.22f;
            d[i] += MathF.Sin((float)ph) * screech;
            ph += Tau * Sweep.Exp(3800f, 2600f, t, 0.4f) * (1f + 0.02f * MathF.Sin(Tau * 30f * t)) / Synth.SampleRate;
        }
        return d;
    }

    private static float[] MakeHowl()
    {
        var d = Seconds(0.7);
        double ph = 0;
        var breath = new Noise(31);
        var air = new Svf(1400f, 2f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // Up from a low cry to its top and down again.
            float hz = t < 0.25f ? Sweep.Exp(420f, 760f, t, 0.25f) : Sweep.Exp(760f, 520f, t - 0.25f, 0.45f);
            float env = Env.Window(t, 0.7f, 0.08f, 0.35f);
            float ft = (float)ph;
            float v = MathF.Sin(ft) + 0.3f * MathF.Sin(2f * ft) + 0.12f * MathF.Sin(3f * ft);
            d[i] += (v * 0.8f + air.Band(breath.White()) * 0.25f) * env;
            ph += Tau * hz * (1f + 0.01f * MathF.Sin(Tau * 6f * t)) / Synth.SampleRate;
        }
        return d;
    }

    private static float[] MakeBite()
    {
        var d = Seconds(0.22);
        var noise = new Noise(41);
        var crunch = new Svf(2500f, 1.4f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // The snap, then a wet crunch.
            float snap = Env.AD(t, 0.0005f, 0.008f);
            float tear = Env.AD(t - 0.02f, 0.004f, 0.05f);
            d[i] += crunch.Band(noise.White()) * (snap * 1.2f + tear * 0.6f);
            d[i] += MathF.Sin(Tau * Sweep.Exp(260f, 120f, t, 0.06f) * t) * Env.AD(t, 0.001f, 0.03f) * 0.5f;
        }
        return d;
    }

    private static float[] MakeSwish()
    {
        var d = Seconds(0.4);
        foreach (var (start, seed, from, to) in new[] { (0f, 51u, 1800f, 5200f), (0.09f, 52u, 2200f, 6000f) })
        {
            var noise = new Noise(seed);
            var band = new Svf(from, 3f);
            int at = Synth.Frames(start);
            const float length = 0.22f;
            int n = Math.Min(d.Length - at, Synth.Frames(length));
            for (int i = 0; i < n; i++)
            {
                float t = T(i);
                if ((i & 7) == 0) band.Set(Sweep.Exp(from, to, t, length), 3f);
                d[at + i] += band.Band(noise.White()) * Env.Window(t, length, length * 0.6f, length * 0.4f);
            }
        }
        return d;
    }

    private static float[] MakeRoar()
    {
        var d = Seconds(0.9);
        var noise = new Noise(61);
        var throat = new Svf(500f, 1.1f);
        double ph = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.Window(t, 0.7f, 0.06f, 0.4f);
            // A growl: a low buzz roughened by its own noise, beating at the throat's rattle.
            float rattle = 0.65f + 0.35f * MathF.Sin(Tau * 28f * t);
            float ft = (float)ph;
            float buzz = MathF.Sin(ft) + 0.6f * MathF.Sin(2f * ft) + 0.4f * MathF.Sin(3f * ft);
            d[i] += (throat.Low(buzz * 0.6f + noise.White() * 0.5f)) * env * rattle * 1.4f;
            ph += Tau * Sweep.Exp(95f, 75f, t, 0.7f) / Synth.SampleRate;
            // The chime of the new level, rising, over the end of the roar.
            float c = t - 0.35f;
            if (c > 0f)
            {
                float ce = Env.AD(c, 0.005f, 0.18f) * 0.25f;
                d[i] += (MathF.Sin(Tau * 1318.5f * c) + 0.5f * MathF.Sin(Tau * 1975.5f * c)) * ce;
            }
        }
        return d;
    }

    private static float[] MakeShieldBreak()
    {
        var d = Seconds(0.8);
        var noise = new Noise(71);
        var crack = new Svf(1800f, 0.9f);
        // Bronze ringing: a few inharmonic partials that die at different rates.
        ReadOnlySpan<float> ring = [420f, 1130f, 2090f, 3310f];
        ReadOnlySpan<float> decay = [0.25f, 0.14f, 0.08f, 0.05f];
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = crack.Band(noise.White()) * Env.AD(t, 0.0005f, 0.05f) * 1.3f;
            for (int k = 0; k < ring.Length; k++) v += MathF.Sin(Tau * ring[k] * t) * Env.AD(t, 0.001f, decay[k]) * (0.4f / (k + 1));
            d[i] += v;
        }
        // Splinters falling after: little ticks.
        uint seed = 72;
        for (int k = 0; k < 7; k++)
        {
            var n = new Noise(seed++);
            int at = Synth.Frames(0.12 + k * 0.07 + n.Range(0f, 0.04f));
            var tick = new Svf(n.Range(2500f, 5000f), 2f);
            for (int i = at; i < Math.Min(d.Length, at + Synth.Frames(0.03)); i++)
                d[i] += tick.Band(n.White()) * Env.AD(T(i - at), 0.0005f, 0.006f) * 0.5f;
        }
        return d;
    }
}
