namespace Brawlfield.Content.Audio;

/// <summary>
/// The sounds of the ranged and area specials: a volley of rocket arrows, ice cracking, a parry, a rope, a reel, a
/// swarm, a gust, stone, thunder, a rocket's climb, a laser's hum, an acid spit and a charm. Each recipe has its own
/// noise seeds, so it comes out the same in any order.
/// </summary>
internal static class RangedSoundRecipes
{
    public const string Volley = "volley";
    public const string IceCrack = "ice crack";
    public const string Parry = "parry";
    public const string Rope = "rope";
    public const string Reel = "reel";
    public const string Buzz = "buzz";
    public const string Wind = "wind";
    public const string Stone = "stone";
    public const string Thunder = "thunder";
    public const string RocketLaunch = "rocket launch";
    public const string LaserHum = "laser hum";
    public const string Spit = "spit";
    public const string Charm = "charm";

    /// <summary>Every recipe by its library name (mono sounds).</summary>
    public static readonly IReadOnlyList<(string name, Func<float[]> make)> all =
    [
        (Volley, VolleySound), (IceCrack, IceCrackSound), (Parry, ParrySound), (Rope, RopeSound), (Reel, ReelSound),
        (Buzz, BuzzSound), (Wind, WindSound), (Stone, StoneSound), (Thunder, ThunderSound), (RocketLaunch, RocketSound),
        (LaserHum, LaserSound), (Spit, SpitSound), (Charm, CharmSound),
    ];

    private const float Tau = MathF.PI * 2f;

    private static float T(int i) => i / (float)Synth.SampleRate;

    private static float[] Seconds(double s) => new float[Synth.Frames(s)];

    private static int F(double s) => Synth.Frames(s);

    /// <summary>Filtered noise under an attack-decay envelope; mode 0 low, 1 band, 2 high pass.</summary>
    private static void Noise(Span<float> d, int at, int mode, float hz, float q, float attack, float decay, float level, uint seed)
    {
        var noise = new Noise(seed);
        var f = new Svf(hz, q);
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float env = Env.AD(t, attack, decay);
            if (env < 0.00005f && t > attack) break;
            float x = noise.White();
            d[i] += (mode == 0 ? f.Low(x) : mode == 1 ? f.Band(x) : f.High(x)) * env * level;
        }
    }

    /// <summary>A sine gliding from one pitch to another under a decay.</summary>
    private static void Glide(Span<float> d, int at, float fromHz, float toHz, float sweep, float decay, float level)
    {
        double p = 0;
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float env = Env.AD(t, 0.001f, decay);
            if (env < 0.00005f && t > 0.01f) break;
            d[i] += MathF.Sin((float)p) * env * level;
            p += Tau * Sweep.Exp(fromHz, toHz, t, sweep) / Synth.SampleRate;
        }
    }

    /// <summary>Band-passed noise whose centre glides, swelling and fading over its length.</summary>
    private static void Rush(Span<float> d, int at, float length, float fromHz, float toHz, float q, float level, uint seed)
    {
        var noise = new Noise(seed);
        var band = new Svf(fromHz, q);
        int n = Math.Min(d.Length, at + F(length));
        for (int i = at; i < n; i++)
        {
            float t = T(i - at);
            if ((i & 7) == 0) band.Set(Sweep.Exp(fromHz, toHz, t, length), q);
            d[i] += band.Band(noise.White()) * Env.Window(t, length, length * 0.4f, length * 0.6f) * level;
        }
    }

    private static void Saturate(Span<float> d, float drive)
    {
        for (int i = 0; i < d.Length; i++) d[i] = Waveshaper.Saturate(d[i], drive);
    }

    // A cart's worth of rocket arrows: a ragged run of hissing ignitions.
    private static float[] VolleySound()
    {
        var d = Seconds(0.9);
        for (int k = 0; k < 7; k++)
        {
            int at = F(0.035 * k + 0.006 * (k % 3));
            Noise(d, at, 1, 2600f + 300f * (k % 4), 1.2f, 0.002f, 0.05f, 0.5f, 701u + (uint)k);
            Glide(d, at, 220f - 12f * k, 90f, 0.05f, 0.04f, 0.35f);
        }
        Rush(d, F(0.05), 0.7f, 6000f, 1800f, 1.3f, 0.45f, 711);
        Saturate(d, 1.5f);
        return d;
    }

    // Frost taking hold: brittle clicks over a glassy ring.
    private static float[] IceCrackSound()
    {
        var d = Seconds(0.45);
        for (int k = 0; k < 5; k++) Noise(d, F(0.012 * k * k), 2, 5200f, 0.9f, 0.0002f, 0.006f, 0.9f - 0.12f * k, 721u + (uint)k);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            d[i] += 0.22f * (MathF.Sin(Tau * 2350f * t) + 0.6f * MathF.Sin(Tau * 3710f * t)) * Env.AD(t, 0.001f, 0.09f);
        }
        return d;
    }

    // Steel meets steel and the arrow skips off.
    private static float[] ParrySound()
    {
        var d = Seconds(0.5);
        Noise(d, 0, 2, 3000f, 0.8f, 0.0002f, 0.01f, 1f, 731);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = 0f;
            ReadOnlySpan<float> ratio = [1f, 1.52f, 2.31f, 3.07f];
            for (int k = 0; k < ratio.Length; k++) v += MathF.Sin(Tau * 1620f * ratio[k] * t) * Env.AD(t, 0.0005f, 0.16f / (1f + k)) / (1f + k);
            d[i] += 0.45f * v;
        }
        Rush(d, F(0.03), 0.18f, 2500f, 5500f, 1.5f, 0.3f, 732);
        return d;
    }

    // A heavy rope paying out: a rough, falling whirr.
    private static float[] RopeSound()
    {
        var d = Seconds(0.6);
        Rush(d, 0, 0.55f, 900f, 300f, 2.2f, 0.9f, 741);
        var noise = new Noise(742);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float flutter = 0.5f + 0.5f * MathF.Sin(Tau * (38f - 30f * t) * t);
            d[i] += 0.25f * noise.White() * flutter * Env.Window(t, 0.55f, 0.05f, 0.4f);
        }
        Glide(d, 0, 140f, 70f, 0.2f, 0.15f, 0.4f);
        return d;
    }

    // A fishing reel: a quick run of ratchet clicks and a line whipping out.
    private static float[] ReelSound()
    {
        var d = Seconds(0.55);
        for (int k = 0; k < 14; k++) Noise(d, F(0.022 * k), 1, 4200f, 3f, 0.0002f, 0.004f, 0.8f, 751u + (uint)k);
        Rush(d, 0, 0.3f, 2500f, 7000f, 1.5f, 0.4f, 752);
        return d;
    }

    // A swarm of bees: buzzing saws a little apart, rising and fading.
    private static float[] BuzzSound()
    {
        var d = Seconds(0.8);
        var a = new Oscillator(Wave.Saw);
        var b = new Oscillator(Wave.Saw);
        var c = new Oscillator(Wave.Saw);
        var tone = new Svf(1400f, 1.6f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float wob = 1f + 0.03f * MathF.Sin(Tau * 7f * t);
            float v = a.Next(212f * wob) + b.Next(219f / wob) + 0.7f * c.Next(231f * wob);
            d[i] += tone.Band(v) * Env.Window(t, 0.8f, 0.12f, 0.5f) * 0.5f;
        }
        return d;
    }

    // A gust: a swelling rush of air that rises, then falls away.
    private static float[] WindSound()
    {
        var d = Seconds(0.9);
        Rush(d, 0, 0.85f, 350f, 1600f, 1.1f, 1f, 761);
        Rush(d, F(0.1), 0.6f, 1200f, 3800f, 2.5f, 0.35f, 762);
        return d;
    }

    // Flesh turning to stone: a grinding crunch and a low settle.
    private static float[] StoneSound()
    {
        var d = Seconds(0.8);
        var noise = new Noise(771);
        var low = new Svf(600f, 1.2f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float grit = (noise.Next01() > 0.93f ? 1f : 0.2f) * noise.White();
            d[i] += low.Band(grit) * Env.Window(t, 0.6f, 0.05f, 0.4f) * 1.4f;
        }
        Glide(d, F(0.05), 90f, 45f, 0.4f, 0.3f, 0.6f);
        Noise(d, F(0.55), 0, 300f, 0.8f, 0.002f, 0.08f, 0.7f, 772);
        Saturate(d, 1.8f);
        return d;
    }

    // Thunder: a sharp crack, then a long rolling rumble.
    private static float[] ThunderSound()
    {
        var d = Seconds(1.6);
        Noise(d, 0, 2, 1800f, 0.7f, 0.0003f, 0.03f, 1.2f, 781);
        var noise = new Noise(782);
        var low = new Svf(140f, 0.9f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float roll = 0.6f + 0.4f * MathF.Sin(Tau * 3.3f * t) * MathF.Sin(Tau * 1.7f * t + 1f);
            d[i] += low.Low(noise.White()) * roll * Env.AD(t, 0.04f, 0.5f) * 3f;
        }
        Glide(d, 0, 120f, 38f, 0.6f, 0.35f, 0.8f);
        Saturate(d, 2f);
        return d;
    }

    // A rocket leaving: an ignition thump and a roar that climbs away.
    private static float[] RocketSound()
    {
        var d = Seconds(1.8);
        Glide(d, 0, 160f, 50f, 0.15f, 0.12f, 1f);
        var noise = new Noise(791);
        var roar = new Svf(500f, 0.9f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            if ((i & 7) == 0) roar.Set(Sweep.Exp(400f, 2400f, t, 1.7f), 0.9f);
            d[i] += roar.Band(noise.White()) * Env.Window(t, 1.75f, 0.12f, 1.1f) * 1.2f;
        }
        Saturate(d, 1.6f);
        return d;
    }

    // A laser burst: a bright, beating hum that sweeps up a little.
    private static float[] LaserSound()
    {
        var d = Seconds(0.7);
        var a = new Oscillator(Wave.Square, width: 0.3f);
        var b = new Oscillator(Wave.Sine);
        var tone = new Svf(2600f, 1.1f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float hz = Sweep.Exp(620f, 760f, t, 0.6f);
            float v = 0.5f * tone.Low(a.Next(hz)) + b.Next(hz * 2.003f) * 0.5f;
            d[i] += v * (0.8f + 0.2f * MathF.Sin(Tau * 28f * t)) * Env.Window(t, 0.68f, 0.01f, 0.25f) * 0.7f;
        }
        return d;
    }

    // A gob of acid: a wet splutter.
    private static float[] SpitSound()
    {
        var d = Seconds(0.35);
        for (int k = 0; k < 4; k++) Noise(d, F(0.018 * k), 1, 900f + 350f * k, 2.5f, 0.001f, 0.03f, 0.8f, 801u + (uint)k);
        Glide(d, 0, 420f, 160f, 0.06f, 0.05f, 0.4f);
        return d;
    }

    // A charm: two soft bell notes a sixth apart and a sparkle.
    private static float[] CharmSound()
    {
        var d = Seconds(0.9);
        foreach (var (at, hz) in new[] { (0.0, 880f), (0.09, 1480f) })
        {
            int s = F(at);
            for (int i = s; i < d.Length; i++)
            {
                float t = T(i - s);
                d[i] += 0.35f * (MathF.Sin(Tau * hz * t) + 0.3f * MathF.Sin(Tau * hz * 2.76f * t)) * Env.AD(t, 0.002f, 0.3f);
            }
        }
        Noise(d, F(0.12), 2, 7500f, 1f, 0.01f, 0.12f, 0.25f, 811);
        return d;
    }
}
