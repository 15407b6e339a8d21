namespace Brawlfield.Content.Audio;

/// <summary>
/// The sounds of the helpers, vehicles and grabbers: a medic's heal chime, a cheer with its pom-pom rattle, a gift's
/// pop, a truck's engine and door, the titan's grab and throw, the psychic's hum. Each recipe has its own noise
/// seeds, so it comes out the same every time; every sound is levelled to the library's peak. Made once, on first use.
/// </summary>
public static class SupportSounds
{
    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> made = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public const string HealChime = "heal chime";
    public const string Cheer = "cheer";
    public const string Rattle = "rattle";
    public const string GiftPop = "gift pop";
    public const string Engine = "engine";
    public const string Door = "door";
    public const string Grab = "grab";
    public const string Throw = "throw";
    public const string PsychicHum = "psychic hum";

    public static IReadOnlyCollection<string> names => (IReadOnlyCollection<string>)made.Value.Keys;

    public static AudioClip Get(string name) =>
        made.Value.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException("There is no support sound \"" + name + "\"");

    private static IReadOnlyDictionary<string, AudioClip> Build() => new Dictionary<string, AudioClip>
    {
        [HealChime] = Clip(HealChime, MakeHealChime()),
        [Cheer] = Clip(Cheer, MakeCheer()),
        [Rattle] = Clip(Rattle, MakeRattle(0.22f, 0x51A7u)),
        [GiftPop] = Clip(GiftPop, MakeGiftPop()),
        [Engine] = Clip(Engine, MakeEngine()),
        [Door] = Clip(Door, MakeDoor()),
        [Grab] = Clip(Grab, MakeGrab()),
        [Throw] = Clip(Throw, MakeThrow()),
        [PsychicHum] = Clip(PsychicHum, MakeHum()),
    };

    private static float T(int i) => i / (float)Synth.SampleRate;

    private static float[] Seconds(double seconds) => new float[Synth.Frames(seconds)];

    private static AudioClip Clip(string name, float[] samples)
    {
        Signal.RemoveDc(samples);
        Signal.FadeIn(samples, 0.001f);
        Signal.FadeOut(samples, 0.01f);
        float peak = Signal.Peak(samples);
        if (peak <= 0f) throw new InvalidOperationException("Support sound \"" + name + "\" came out silent");
        Signal.Scale(samples, Synth.DbToGain(Signal.EffectPeakDb) / peak);
        return AudioClip.Create(name, samples, 1, Synth.SampleRate);
    }

    /// <summary>A bell partial set struck at <paramref name="at"/> seconds.</summary>
    private static void Bell(float[] d, float at, float hz, float level, float decay)
    {
        ReadOnlySpan<float> ratio = [1f, 2.01f, 3.02f, 4.17f];
        ReadOnlySpan<float> amp = [1f, 0.4f, 0.18f, 0.08f];
        int start = Synth.Frames(at);
        for (int i = start; i < d.Length; i++)
        {
            float t = T(i - start);
            float v = 0f;
            for (int k = 0; k < 4; k++) v += amp[k] * MathF.Sin(Tau * hz * ratio[k] * t) * Env.AD(t, 0.002f, decay / (1f + k));
            d[i] += v * level;
        }
    }

    /// <summary>Two soft bells a fifth apart, rising: something made better.</summary>
    private static float[] MakeHealChime()
    {
        var d = Seconds(0.7);
        Bell(d, 0f, Synth.NoteToHz(79), 0.8f, 0.35f);
        Bell(d, 0.09f, Synth.NoteToHz(86), 0.6f, 0.4f);
        return d;
    }

    /// <summary>Shaken pom-poms: dense little bursts of bright noise.</summary>
    private static float[] MakeRattle(float length, uint seed)
    {
        var d = Seconds(length + 0.05f);
        var noise = new Noise(seed);
        var band = new Svf(5200f, 1.2f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // Shakes at 18 a second, each a fast grainy swell.
            float shake = t * 18f - MathF.Floor(t * 18f);
            float grain = Env.Exp(shake / 18f, 0.012f);
            d[i] = band.Band(noise.White()) * grain * Env.Window(t, length, 0.01f, length * 0.5f);
        }
        return d;
    }

    /// <summary>"Hey!": a bright vowel-like buzz that leaps up, over the rattle.</summary>
    private static float[] MakeCheer()
    {
        var d = MakeRattle(0.4f, 0xC4EEu);
        Signal.Scale(d, 0.5f);
        var osc = new Oscillator(Wave.Saw);
        var formant1 = new Svf(800f, 4f);
        var formant2 = new Svf(1700f, 5f);
        const float length = 0.32f;
        for (int i = 0; i < Synth.Frames(length); i++)
        {
            float t = T(i);
            float hz = Sweep.Exp(300f, 520f, t, 0.08f) * (1f + 0.01f * MathF.Sin(Tau * 6f * t));
            float x = osc.Next(hz);
            float v = formant1.Band(x) + 0.6f * formant2.Band(x);
            d[i] += v * Env.Window(t, length, 0.02f, 0.15f) * 0.9f;
        }
        return d;
    }

    /// <summary>A paper box bursting: a hollow pop and a fizz of falling confetti.</summary>
    private static float[] MakeGiftPop()
    {
        var d = Seconds(0.6);
        var noise = new Noise(0x61F7u);
        var pop = new Svf(900f, 2f);
        var fizz = new Svf(6500f, 0.9f);
        double p = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float body = MathF.Sin((float)p) * Env.AD(t, 0.001f, 0.05f);
            p += Tau * Sweep.Exp(520f, 180f, t, 0.06f) / Synth.SampleRate;
            float crack = pop.Band(noise.White()) * Env.Exp(t, 0.012f);
            float sparkle = fizz.High(noise.White()) * Env.Window(t, 0.55f, 0.03f, 0.4f) * 0.25f
                * (0.5f + 0.5f * MathF.Sin(Tau * 31f * t));
            d[i] = body + crack * 0.8f + sparkle;
        }
        Bell(d, 0.04f, Synth.NoteToHz(91), 0.25f, 0.15f);
        return d;
    }

    /// <summary>A diesel turning over and revving: firing pulses through a low filter.</summary>
    private static float[] MakeEngine()
    {
        var d = Seconds(0.9);
        var noise = new Noise(0xE9u);
        var low = new Svf(380f, 0.9f);
        var osc = new Oscillator(Wave.Square, 0, 0.3f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float rpm = Sweep.Exp(22f, 46f, t, 0.6f);
            float x = osc.Next(rpm) * 0.7f + noise.White() * 0.35f;
            d[i] = low.Low(x) * Env.Window(t, 0.9f, 0.05f, 0.3f);
        }
        return d;
    }

    /// <summary>A heavy side door: a latch click, a short slide and a thud.</summary>
    private static float[] MakeDoor()
    {
        var d = Seconds(0.45);
        var noise = new Noise(0xD00Fu);
        var click = new Svf(3200f, 3f);
        var slide = new Svf(1400f, 1.5f);
        double p = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = click.Band(noise.White()) * Env.Exp(t, 0.006f);
            v += slide.Band(noise.White()) * Env.Window(t - 0.03f, 0.2f, 0.05f, 0.1f) * 0.35f;
            float tt = t - 0.24f;
            if (tt >= 0f)
            {
                v += MathF.Sin((float)p) * Env.AD(tt, 0.001f, 0.07f);
                p += Tau * Sweep.Exp(140f, 60f, tt, 0.08f) / Synth.SampleRate;
            }
            d[i] = v;
        }
        return d;
    }

    /// <summary>Big hands clamping on: a fleshy slap and a grunt rising under it.</summary>
    private static float[] MakeGrab()
    {
        var d = Seconds(0.4);
        var noise = new Noise(0x6AABu);
        var slap = new Svf(1100f, 1.4f);
        var osc = new Oscillator(Wave.Saw);
        var voice = new Svf(500f, 3f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = slap.Band(noise.White()) * Env.Exp(t, 0.02f);
            v += voice.Band(osc.Next(Sweep.Exp(85f, 120f, t, 0.3f))) * Env.Window(t, 0.35f, 0.03f, 0.2f) * 0.8f;
            d[i] = v;
        }
        return d;
    }

    /// <summary>A heave and a long whoosh of something flung away.</summary>
    private static float[] MakeThrow()
    {
        var d = Seconds(0.6);
        var noise = new Noise(0x7480u);
        var band = new Svf(400f, 1.6f);
        var osc = new Oscillator(Wave.Saw);
        var voice = new Svf(420f, 3f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            if ((i & 7) == 0) band.Set(Sweep.Exp(300f, 2600f, t, 0.45f), 1.6f);
            float v = band.Band(noise.White()) * Env.Window(t, 0.55f, 0.25f, 0.3f);
            v += voice.Band(osc.Next(Sweep.Exp(140f, 90f, t, 0.2f))) * Env.Window(t, 0.2f, 0.01f, 0.12f) * 0.6f;
            d[i] = v;
        }
        return d;
    }

    /// <summary>A wavering hum with a shimmer: a mind at work.</summary>
    private static float[] MakeHum()
    {
        var d = Seconds(0.5);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float wobble = 1f + 0.03f * MathF.Sin(Tau * 7f * t);
            float v = MathF.Sin(Tau * 220f * wobble * t) + 0.5f * MathF.Sin(Tau * 331f * wobble * t)
                + 0.25f * MathF.Sin(Tau * 1320f * t) * (0.5f + 0.5f * MathF.Sin(Tau * 11f * t));
            d[i] = v * Env.Window(t, 0.5f, 0.04f, 0.3f);
        }
        return d;
    }
}
