namespace Brawlfield.Content.Audio;

/// <summary>
/// The sounds of building, producing and of the sandbox's ground zones: a hammer on timber, the horn call of a unit
/// leaving its barracks, a bell of dark magic when the dead rise, the bubbling of a healing spring, the hiss of lava
/// and the clack of a spike trap. Each recipe keeps its own noise seeds, so it sounds the same however it is made.
/// </summary>
internal static class ProductionRecipes
{
    private const float Tau = MathF.PI * 2f;

    private static float T(int i) => i / (float)Synth.SampleRate;

    private static int F(double seconds) => Synth.Frames(seconds);

    private static float[] Seconds(double seconds) => new float[Synth.Frames(seconds)];

    private static void Note(Span<float> d, int at, Instrument instrument, string note, float gate, float velocity, uint seed, float gain = 1f)
    {
        if (at >= d.Length) return;
        var sound = new float[Synth.Frames(gate + instrument.releaseSeconds)];
        instrument.render(sound, Synth.NoteToHz(Notation.Note(note)), gate, velocity, seed);
        Signal.FadeOut(sound, 0.005f);
        Signal.Add(d, sound, at, gain);
    }

    /// <summary>Two taps of a mallet on a plank: a woody knock (a low body and a hollow ring) and a splintery click.</summary>
    public static float[] HammerTap()
    {
        var d = Seconds(0.42);
        var noise = new Noise(901);
        foreach (var (start, level) in new[] { (0.0, 1f), (0.19, 0.8f) })
        {
            int at = F(start);
            var body = new Oscillator(Wave.Sine);
            var ring = new Oscillator(Wave.Sine);
            var click = new Svf(3200f, 2.2f);
            for (int i = at; i < d.Length; i++)
            {
                float t = T(i - at);
                float v = 0.9f * body.Next(Sweep.Exp(260f, 170f, t, 0.03f)) * Env.AD(t, 0.0006f, 0.035f);
                v += 0.35f * ring.Next(720f) * Env.AD(t, 0.0004f, 0.05f);
                v += 0.6f * click.Band(noise.White()) * Env.Exp(t, 0.006f);
                d[i] += v * level;
            }
        }
        for (int i = 0; i < d.Length; i++) d[i] = Waveshaper.Saturate(d[i], 1.5f);
        return d;
    }

    /// <summary>A short horn call (fifth up, then the octave) over a drum: a unit marches out of its barracks.</summary>
    public static float[] Fanfare()
    {
        var d = Seconds(1.3);
        Note(d, 0, Instruments.TomDrum, "G2", 0.1f, 0.9f, 911);
        Note(d, 0, Instruments.HornSection, "C4", 0.16f, 0.8f, 912);
        Note(d, F(0.18), Instruments.HornSection, "G4", 0.16f, 0.85f, 913);
        Note(d, F(0.36), Instruments.HornSection, "C5", 0.55f, 1f, 914);
        Note(d, F(0.36), Instruments.HornSection, "C4", 0.55f, 0.7f, 915, 0.6f);
        Note(d, F(0.36), Instruments.TomDrum, "C2", 0.1f, 0.8f, 916);
        Signal.FadeOut(d, 0.2f);
        return d;
    }

    /// <summary>A low tolling bell under a falling whisper of noise: the dead climb out of the ground.</summary>
    public static float[] Raise()
    {
        var d = Seconds(1.1);
        Note(d, 0, Instruments.BellInstrument, "D3", 0.4f, 0.7f, 921);
        Note(d, 0, Instruments.BellInstrument, "G#3", 0.4f, 0.45f, 922, 0.7f);
        var noise = new Noise(923);
        var band = new Svf(1200f, 1.2f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            band.Set(Sweep.Exp(2400f, 500f, t, 0.9f), 1.2f);
            d[i] += 0.35f * band.Band(noise.White()) * Env.Window(t, 1f, 0.25f, 0.5f);
        }
        return d;
    }

    /// <summary>Bubbles rising in water: a few quick upward chirps of a sine, at random moments and sizes.</summary>
    public static float[] SpringBubble()
    {
        var d = Seconds(0.7);
        var rnd = new Noise(931);
        for (int b = 0; b < 7; b++)
        {
            int at = F(rnd.Range(0f, 0.5f));
            float hz = rnd.Range(500f, 1100f), size = rnd.Range(0.5f, 1f);
            var osc = new Oscillator(Wave.Sine);
            for (int i = at; i < d.Length; i++)
            {
                float t = T(i - at);
                if (t > 0.09f) break;
                d[i] += size * 0.5f * osc.Next(hz * (1f + 6f * t)) * Env.AD(t, 0.002f, 0.025f);
            }
        }
        return d;
    }

    /// <summary>Hot rock: a hiss of bright noise with crackles in it, swelling and dying away.</summary>
    public static float[] LavaSizzle()
    {
        var d = Seconds(0.8);
        var noise = new Noise(941);
        var crackles = new Noise(942);
        var hiss = new Svf(5200f, 0.9f);
        var pop = new Svf(1800f, 3f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = 0.5f * hiss.High(noise.White()) * Env.Window(t, 0.8f, 0.05f, 0.45f);
            if (crackles.Next01() > 0.9975f) v += 0.9f * crackles.White();
            d[i] += v + 0.6f * pop.Band(v);
        }
        return d;
    }

    /// <summary>Iron spikes snapping up out of wooden boards: a hard metallic clack and a short rattle.</summary>
    public static float[] SpikeClack()
    {
        var d = Seconds(0.32);
        var noise = new Noise(951);
        var metal = new Svf(4200f, 6f);
        var wood = new Oscillator(Wave.Sine);
        ReadOnlySpan<float> partials = [1f, 2.31f, 3.87f];
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = 0.8f * metal.Band(noise.White()) * Env.Exp(t, 0.012f);
            for (int k = 0; k < partials.Length; k++) v += 0.18f * MathF.Sin(Tau * 1650f * partials[k] * t) * Env.AD(t, 0.0003f, 0.03f / (k + 1));
            v += 0.7f * wood.Next(Sweep.Exp(320f, 140f, t, 0.03f)) * Env.AD(t, 0.0005f, 0.03f);
            if (t > 0.06f && t < 0.16f) v += 0.25f * metal.Band(noise.White()) * Env.Exp(t - 0.06f, 0.02f);
            d[i] += v;
        }
        return d;
    }
}
