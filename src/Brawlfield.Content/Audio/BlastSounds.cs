namespace Brawlfield.Content.Audio;

/// <summary>
/// The sounds of the bombs and their throwers that the library has none for: a lit fuse hissing as a grenade leaves
/// the hand, and a catapult's throw (the wound rope's creak, the beam's thump on its stop, the stone's rush). Each is
/// made once, self-contained (its own noise seeds), and levelled to the same peak as the library's sounds. The blasts
/// themselves are the library's explosion, pitched per bomb where they are used.
/// </summary>
public static class BlastSounds
{
    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<AudioClip> fuse = new(() => Level("fuse hiss", FuseHiss()), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AudioClip> catapult = new(() => Level("catapult throw", CatapultThrow()), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A grenade thrown with its fuse lit: a flick of air and a fizzing, crackling hiss that fades as it flies.</summary>
    public static AudioClip fuseHiss => fuse.Value;

    /// <summary>A catapult's throw: a creak as the beam lets go, a heavy wooden thump on its stop, the stone's rush.</summary>
    public static AudioClip catapultThrow => catapult.Value;

    private static float T(int i) => i / (float)Synth.SampleRate;

    internal static float[] FuseHiss()
    {
        var d = new float[Synth.Frames(0.85)];
        var hiss = new Noise(301);
        var sparks = new Noise(302);
        var bright = new Svf(6500f, 0.9f);
        var air = new Svf(900f, 1.2f);
        var crackleTone = new Svf(3800f, 2f);
        float crackle = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // The throw: a short band of air gliding down.
            if ((i & 7) == 0) air.Set(Sweep.Exp(1600f, 500f, t, 0.18f), 1.2f);
            float v = air.Band(hiss.White()) * Env.Window(t, 0.2f, 0.08f, 0.12f) * 0.8f;
            // The fuse: bright hiss that wavers, with sparks popping in it.
            float waver = 0.75f + 0.25f * MathF.Sin(Tau * 13f * t) * MathF.Sin(Tau * 3.1f * t);
            v += bright.High(hiss.White()) * Env.Window(t, 0.85f, 0.03f, 0.45f) * waver * 0.55f;
            if (sparks.Next01() < 0.004f) crackle = sparks.Range(0.4f, 1f);
            crackle *= 0.985f;
            v += crackleTone.Band(sparks.White()) * crackle * 0.7f;
            d[i] = Waveshaper.Saturate(v, 1.3f);
        }
        return d;
    }

    internal static float[] CatapultThrow()
    {
        var d = new float[Synth.Frames(1.0)];
        var rope = new Oscillator(Wave.Saw);
        var creakBand = new Svf(700f, 4f);
        var grain = new Noise(311);
        var rush = new Noise(312);
        var rushBand = new Svf(400f, 1.1f);
        var knock = new Noise(313);
        var knockBand = new Svf(520f, 1.6f);
        double boom = 0;
        const float stop = 0.16f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // The creak: a rough, slowing stick-slip of wood on rope before the beam stops.
            float creakEnv = Env.Window(t, stop + 0.02f, 0.03f, 0.05f);
            float pulse = Sweep.Exp(55f, 22f, t, stop);
            float creak = creakBand.Band(rope.Next(pulse) * (0.7f + 0.3f * grain.White()));
            float v = creak * creakEnv * 1.3f;
            // The thump: the beam hitting its stop, low wood body and a knock.
            float at = t - stop;
            if (at >= 0f)
            {
                v += MathF.Sin((float)boom) * Env.AD(at, 0.002f, 0.14f) * 1.1f;
                boom += Tau * Sweep.Exp(120f, 48f, at, 0.12f) / Synth.SampleRate;
                v += knockBand.Band(knock.White()) * Env.AD(at, 0.0005f, 0.035f) * 1.2f;
                // The stone's rush away.
                if ((i & 7) == 0) rushBand.Set(Sweep.Exp(300f, 1100f, at, 0.5f), 1.1f);
                v += rushBand.Band(rush.White()) * Env.Window(at, 0.6f, 0.15f, 0.45f) * 0.45f;
            }
            d[i] = Waveshaper.Saturate(v, 1.6f);
        }
        return d;
    }

    private static AudioClip Level(string name, float[] samples)
    {
        Signal.RemoveDc(samples);
        Signal.FadeIn(samples, 0.001f);
        Signal.FadeOut(samples, 0.01f);
        Signal.NormalizePeak(samples, Signal.EffectPeakDb);
        return AudioClip.Create(name, samples, 1, Synth.SampleRate);
    }
}
