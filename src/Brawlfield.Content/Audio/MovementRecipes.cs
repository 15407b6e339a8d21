namespace Brawlfield.Content.Audio;

/// <summary>
/// The sounds of the units that move in their own ways: a dragon's wing beat and take-off, the whoosh of a
/// teleporting fighter, a warrior rising from the grave, a frost spreading from a hurt snail, and a punch heavy
/// enough to throw a man across the field. Each recipe has its own noise seeds.
/// </summary>
internal static class MovementRecipes
{
    private const float Tau = MathF.PI * 2f;

    private static float T(int i) => i / (float)Synth.SampleRate;

    private static float[] Seconds(double seconds) => new float[Synth.Frames(seconds)];

    /// <summary>Band-passed noise whose centre glides from one pitch to another under a rise-and-fall window.</summary>
    private static void Air(Span<float> d, int at, float length, float fromHz, float toHz, float q, float level, uint seed)
    {
        var noise = new Noise(seed);
        var band = new Svf(fromHz, q);
        int n = Math.Min(d.Length, at + Synth.Frames(length));
        for (int i = at; i < n; i++)
        {
            float t = T(i - at);
            if ((i & 7) == 0) band.Set(Sweep.Exp(fromHz, toHz, t, length), q);
            d[i] += band.Band(noise.White()) * Env.Window(t, length, length * 0.35f, length * 0.65f) * level;
        }
    }

    /// <summary>A falling sine: the body of a blow.</summary>
    private static void Drop(Span<float> d, int at, float fromHz, float toHz, float sweep, float decay, float level)
    {
        double p = 0;
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            d[i] += MathF.Sin((float)p) * Env.AD(t, 0.001f, decay) * level;
            p += Tau * Sweep.Exp(fromHz, toHz, t, sweep) / Synth.SampleRate;
        }
    }

    /// <summary>One downstroke of big leathery wings: a low push of air with a flap of the membrane at its start.</summary>
    public static float[] WingBeat()
    {
        var d = Seconds(0.45);
        var brown = new BrownNoise(301);
        var low = new Svf(320f, 0.9f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            d[i] += low.Low(brown.Next()) * Env.Window(t, 0.4f, 0.06f, 0.34f) * 2.4f;
        }
        Air(d, 0, 0.12f, 900f, 420f, 1.4f, 0.9f, 302);
        Drop(d, 0, 90f, 48f, 0.12f, 0.09f, 0.5f);
        return d;
    }

    /// <summary>A teleport: a fast rising whoosh that snaps off, with a bright blip where the fighter lands.</summary>
    public static float[] Teleport()
    {
        var d = Seconds(0.32);
        Air(d, 0, 0.2f, 700f, 5200f, 2.2f, 1f, 311);
        var blip = new Oscillator(Wave.Sine);
        int at = Synth.Frames(0.17);
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            d[i] += 0.4f * blip.Next(Sweep.Exp(1900f, 2600f, t, 0.05f)) * Env.AD(t, 0.002f, 0.04f);
        }
        return d;
    }

    /// <summary>Rising from the grave: earth giving way, then a low swell with a shimmer on top that climbs.</summary>
    public static StereoBuffer Revival()
    {
        const float length = 1.3f;
        var stereo = new StereoBuffer(Synth.Frames(length));
        for (int side = 0; side < 2; side++)
        {
            var d = side == 0 ? stereo.left : stereo.right;
            var dirt = new Noise(321u + (uint)side);
            var dirtTone = new Svf(700f, 0.8f);
            var swell = new Oscillator(Wave.Saw, side * 0.3);
            var swellTone = new Svf(400f, 1.2f);
            var shimmer = new Oscillator(Wave.Sine, side * 0.25);
            for (int i = 0; i < d.Length; i++)
            {
                float t = T(i);
                float v = dirtTone.Low(dirt.White()) * Env.AD(t, 0.005f, 0.12f) * 1.2f;
                if ((i & 7) == 0) swellTone.Set(Sweep.Exp(300f, 1400f, t, length), 1.2f);
                v += swellTone.Low(swell.Next(Sweep.Exp(55f, 110f, t, length) * (side == 0 ? 1f : 1.006f))) * Env.Window(t, length, 0.6f, 0.5f) * 0.8f;
                float wobble = 0.7f + 0.3f * MathF.Sin(Tau * 6f * t);
                v += shimmer.Next(Sweep.Exp(660f, 1320f, t, length)) * Env.Window(t, length, 0.8f, 0.35f) * 0.25f * wobble;
                d[i] = v;
            }
        }
        return stereo;
    }

    /// <summary>Frost spreading: a crackle of tiny ice cracks over a cold hiss, with a glassy ring.</summary>
    public static float[] Freeze()
    {
        var d = Seconds(0.9);
        var hiss = new Noise(331);
        var hissTone = new Svf(6500f, 0.8f);
        var crack = new Noise(332);
        var crackTone = new Svf(4200f, 2.5f);
        float crackEnv = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = hissTone.High(hiss.White()) * Env.Window(t, 0.85f, 0.05f, 0.6f) * 0.35f;
            if (t < 0.7f && crack.Next01() < 0.0016f * (1f - t)) crackEnv = crack.Range(0.4f, 1f);
            crackEnv *= 0.992f;
            v += crackTone.Band(crack.White()) * crackEnv * 1.4f;
            v += 0.18f * (MathF.Sin(Tau * 2093f * t) + 0.5f * MathF.Sin(Tau * 3136f * t)) * Env.AD(t, 0.003f, 0.25f);
            d[i] = v;
        }
        return d;
    }

    /// <summary>The heavy punch: a deep, saturated thud with a crack of air torn in front of the fist.</summary>
    public static float[] HeavyPunch()
    {
        var d = Seconds(0.55);
        Drop(d, 0, 140f, 32f, 0.12f, 0.16f, 1.4f);
        var crack = new Noise(341);
        var crackTone = new Svf(2800f, 0.8f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            d[i] += crackTone.Band(crack.White()) * Env.AD(t, 0.0004f, 0.02f) * 1.2f;
        }
        Air(d, Synth.Frames(0.01), 0.35f, 2400f, 300f, 1.1f, 0.5f, 342);
        for (int i = 0; i < d.Length; i++) d[i] = Waveshaper.Saturate(d[i], 2.5f);
        return d;
    }
}
