namespace Brawlfield.Content.Audio;

/// <summary>
/// Renders one note of an instrument into a mono buffer that starts at the note's onset. <paramref name="gate"/> is how
/// long the note is held, in seconds; the buffer may be longer to let the note ring out.
/// </summary>
public delegate void NoteRenderer(Span<float> destination, float hz, float gate, float velocity, uint seed);

/// <summary>An instrument: how to render a note and how long it rings after its key is let go.</summary>
/// <param name="percussive">The sound ignores how long it is held and scales with velocity alone, so a few rendered hits can be reused.</param>
public sealed record Instrument(string name, NoteRenderer render, float releaseSeconds, bool percussive = false);

/// <summary>
/// The game's instruments, each a small recipe of oscillators, noise, filters and envelopes. Every note peaks near 1 at
/// velocity 1, so the arrangement sets the balance.
/// </summary>
public static class Instruments
{
    private const float Tau = MathF.PI * 2f;

    private static float T(int i) => i / (float)Synth.SampleRate;

    private static float Cents(float c) => MathF.Pow(2f, c / 1200f);

    // ---------------- tonal ----------------

    /// <summary>Three slightly detuned saws through a filter that opens with the breath: horns, trumpets, fanfares.</summary>
    public static void Brass(Span<float> d, float hz, float gate, float velocity, uint seed) =>
        BrassVoice(d, hz, gate, velocity, seed, brightness: 0.8f, vibrato: true);

    /// <summary>A mellow, dark brass for low horn calls and sad endings.</summary>
    public static void Horn(Span<float> d, float hz, float gate, float velocity, uint seed) =>
        BrassVoice(d, hz, gate, velocity, seed, brightness: 0.35f, vibrato: true);

    private static void BrassVoice(Span<float> d, float hz, float gate, float velocity, uint seed, float brightness, bool vibrato)
    {
        var noise = new Noise(seed);
        var a = new Oscillator(Wave.Saw, noise.Next01());
        var b = new Oscillator(Wave.Saw, noise.Next01());
        var c = new Oscillator(Wave.Saw, noise.Next01());
        var sub = new Oscillator(Wave.Sine);
        var filter = new Svf(hz);
        float attack = 0.045f + 0.04f * (1f - velocity);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, attack, 0.25f, 0.78f, 0.18f, gate);
            if (env <= 0f && t > gate) break;
            // The lips find the note from a little below.
            float scoop = 1f - 0.0341f * Env.Exp(t, 0.03f);
            float vib = vibrato ? 1f + 0.0035f * MathF.Sin(Tau * 5.2f * t) * Math.Clamp((t - 0.3f) * 2.5f, 0f, 1f) : 1f;
            float f = hz * scoop * vib;
            float s = a.Next(f) + b.Next(f * 1.00405f) + c.Next(f * 0.99654f) + 0.6f * sub.Next(f * 0.5f);
            float open = env * env;
            if ((i & 7) == 0) filter.Set(hz * 1.2f + (600f + 5200f * brightness) * open * (0.6f + 0.4f * velocity), 0.9f);
            d[i] += filter.Low(s) * env * velocity * 0.42f;
        }
    }

    /// <summary>Frequency-modulated bell: glassy, inharmonic, long ring.</summary>
    public static void Bell(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        double pc = 0, pm = 0, pc2 = 0;
        double wc = Tau * hz / Synth.SampleRate, wm = wc * 3.5, wc2 = wc * 2.01;
        float decay = 0.6f + 0.8f * MathF.Min(1f, 400f / hz);
        // Fewer sidebands on high notes, so they stay below Nyquist.
        float depth = MathF.Min(1f, 900f / hz);
        int attack = Synth.Frames(0.002);
        // The ring is let go smoothly over the last second of the buffer rather than cut.
        int fadeFrom = d.Length - Synth.SampleRate, fadeLength = Synth.SampleRate;
        float ring = 1f, bright = 1f, shimmer = 1f;
        float ringStep = Decay(decay), brightStep = Decay(decay * 0.25f), shimmerStep = Decay(decay * 0.4f);
        for (int i = 0; i < d.Length; i++)
        {
            float env = i < attack ? i / (float)attack : ring;
            if (i >= attack)
            {
                ring *= ringStep;
                if (ring < 0.0003f) break;
            }
            if (i > fadeFrom) env *= (d.Length - i) / (float)fadeLength;
            float index = (2.4f * bright + 0.3f) * depth;
            bright *= brightStep;
            float m = MathF.Sin((float)pm) * index;
            float v = MathF.Sin((float)pc + m) + 0.25f * MathF.Sin((float)pc2) * shimmer;
            shimmer *= shimmerStep;
            d[i] += v * env * velocity * 0.8f;
            pc += wc;
            pm += wm;
            pc2 += wc2;
            if (pc > Tau) pc -= Tau;
            if (pm > Tau) pm -= Tau;
            if (pc2 > Tau) pc2 -= Tau;
        }
    }

    /// <summary>The per-sample factor of an exponential decay with time constant <paramref name="tau"/>.</summary>
    private static float Decay(float tau) => MathF.Exp(-1f / (tau * Synth.SampleRate));

    /// <summary>Electric piano (two-operator FM with a short metallic tine at the attack): warm chords and gentle melodies.</summary>
    public static void ElectricPiano(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        double pc = 0, pt = 0;
        double wc = Tau * hz / Synth.SampleRate, wt = wc * 14;
        float decay = 1.6f * MathF.Min(1.5f, MathF.Sqrt(262f / hz));
        int attack = Synth.Frames(0.003), gateFrames = Synth.Frames(gate), release = Synth.Frames(0.25);
        float held = 1f, heldStep = Decay(decay);
        float bark = 1f, barkStep = Decay(0.5f);
        float tine = 0.9f * velocity, tineStep = Decay(0.012f);
        float depth = 0.6f + 1.3f * velocity;
        for (int i = 0; i < d.Length; i++)
        {
            float env = i < attack ? i / (float)attack : held;
            if (i >= attack) held *= heldStep;
            if (i >= gateFrames)
            {
                float r = 1f - (i - gateFrames) / (float)release;
                if (r <= 0f) break;
                env *= r;
            }
            float index = depth * bark + 0.25f;
            bark *= barkStep;
            float v = MathF.Sin((float)pc + MathF.Sin((float)pc) * index + MathF.Sin((float)pt) * tine);
            tine *= tineStep;
            d[i] += v * env * velocity * 0.75f;
            pc += wc;
            pt += wt;
            if (pc > Tau) pc -= Tau;
            if (pt > Tau) pt -= Tau;
        }
    }

    /// <summary>Plucked string (harp, lute): arpeggios.</summary>
    public static void Harp(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        float decay = Math.Clamp(2.5f * MathF.Sqrt(220f / hz), 0.6f, 3.5f);
        Pluck.Render(d, hz, decay, 0.35f + 0.4f * velocity, velocity * 1.1f, seed);
        // A hand damps the string some time after it is let go.
        int stop = Synth.Frames(gate + 0.35f);
        for (int i = stop; i < d.Length; i++) d[i] *= MathF.Max(0f, 1f - (i - stop) / (0.15f * Synth.SampleRate));
    }

    /// <summary>Breathy flute: a pure tone with a little overtone and air, vibrato on long notes.</summary>
    public static void Flute(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var air = new Svf(hz * 2f, 4f);
        double p = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, 0.07f, 0.3f, 0.85f, 0.22f, gate);
            if (env <= 0f && t > gate) break;
            float vib = 1f + 0.004f * MathF.Sin(Tau * 4.8f * t) * Math.Clamp((t - 0.35f) * 2f, 0f, 1f);
            float ph = (float)p;
            float tone = MathF.Sin(ph) + 0.18f * MathF.Sin(2f * ph) + 0.05f * MathF.Sin(3f * ph);
            float breath = air.Band(noise.White()) * (0.12f + 0.25f * Env.Exp(t, 0.05f));
            d[i] += (tone + breath) * env * velocity * 0.8f;
            p += Tau * hz * vib / Synth.SampleRate;
        }
    }

    /// <summary>Soft square lead with vibrato, a little nasal: cheerful melodies.</summary>
    public static void Lead(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var sq = new Oscillator(Wave.Square, 0, 0.32f);
        var saw = new Oscillator(Wave.Saw, 0.37);
        var filter = new Svf(2600f, 0.8f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, 0.012f, 0.25f, 0.7f, 0.14f, gate);
            if (env <= 0f && t > gate) break;
            float vib = 1f + 0.005f * MathF.Sin(Tau * 5.5f * t) * Math.Clamp((t - 0.25f) * 3f, 0f, 1f);
            float f = hz * vib;
            if ((i & 7) == 0) filter.Set(1500f + 2500f * velocity * Env.Exp(t, 0.3f) + hz, 0.8f);
            float s = 0.6f * sq.Next(f) + 0.4f * saw.Next(f * 1.00289f);
            d[i] += filter.Low(s) * env * velocity * 0.7f;
        }
    }

    /// <summary>Warm pad: detuned saws and a soft triangle, slow to rise and fall; the seed moves the detune so layered pads shimmer.</summary>
    public static void Pad(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var a = new Oscillator(Wave.Saw, noise.Next01());
        var b = new Oscillator(Wave.Saw, noise.Next01());
        var tri = new Oscillator(Wave.Triangle, noise.Next01());
        float detune = noise.Range(5f, 11f);
        float lfoPhase = noise.Next01() * Tau;
        var filter = new Svf(1200f, 0.6f);
        float up = hz * Cents(detune), down = hz * Cents(-detune);
        float env = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // The pad moves slowly: its envelope and filter are worked out every few samples.
            if ((i & 7) == 0) env = Env.ADSR(t, 0.6f, 1.2f, 0.8f, 1.1f, gate);
            if (env <= 0f && t > gate) break;
            if ((i & 63) == 0) filter.Set(900f + hz * 1.5f + 350f * MathF.Sin(0.7f * Tau * t + lfoPhase), 0.6f);
            float s = a.Next(up) + b.Next(down) + 0.8f * tri.Next(hz);
            d[i] += filter.Low(s) * env * velocity * 0.35f;
        }
    }

    /// <summary>Short bowed-string stab (staccato ostinato in battle music).</summary>
    public static void Strings(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var a = new Oscillator(Wave.Saw, noise.Next01());
        var b = new Oscillator(Wave.Saw, noise.Next01());
        var filter = new Svf(3000f, 0.7f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, 0.008f, 0.12f, 0.55f, 0.09f, gate);
            if (env <= 0f && t > gate) break;
            if ((i & 15) == 0) filter.Set(hz * 2f + 2600f * velocity * Env.Exp(t, 0.08f) + 500f, 0.7f);
            float s = a.Next(hz * 1.00347f) + b.Next(hz * 0.99654f);
            d[i] += filter.Low(s) * env * velocity * 0.45f;
        }
    }

    /// <summary>Round bass: a sine body with a filtered saw on top for definition; plucky at the attack.</summary>
    public static void Bass(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var saw = new Oscillator(Wave.Saw);
        var body = new Oscillator(Wave.Sine);
        var filter = new Svf(hz * 4f, 0.9f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, 0.004f, 0.25f, 0.75f, 0.07f, gate);
            if (env <= 0f && t > gate) break;
            if ((i & 15) == 0) filter.Set(hz * 3f + 900f * velocity * Env.Exp(t, 0.07f) + 120f, 0.9f);
            float s = 0.9f * body.Next(hz) + 0.45f * filter.Low(saw.Next(hz));
            d[i] += Waveshaper.Saturate(s, 1.4f) * env * velocity * 0.85f;
        }
    }

    /// <summary>Pure sine sub bass for the calm track.</summary>
    public static void SoftBass(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var body = new Oscillator(Wave.Sine);
        var over = new Oscillator(Wave.Triangle);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, 0.02f, 0.5f, 0.8f, 0.2f, gate);
            if (env <= 0f && t > gate) break;
            d[i] += (body.Next(hz) + 0.15f * over.Next(hz * 2f)) * env * velocity * 0.85f;
        }
    }

    public static readonly Instrument BrassSection = new("brass", Brass, 0.2f);
    public static readonly Instrument HornSection = new("horn", Horn, 0.2f);
    public static readonly Instrument BellInstrument = new("bell", Bell, 4.5f);
    public static readonly Instrument PianoInstrument = new("electric piano", ElectricPiano, 0.3f);
    public static readonly Instrument HarpInstrument = new("harp", Harp, 0.55f);
    public static readonly Instrument FluteInstrument = new("flute", Flute, 0.25f);
    public static readonly Instrument LeadInstrument = new("lead", Lead, 0.15f);
    public static readonly Instrument PadInstrument = new("pad", Pad, 1.15f);
    public static readonly Instrument StringsInstrument = new("strings", Strings, 0.1f);
    public static readonly Instrument BassInstrument = new("bass", Bass, 0.08f);
    public static readonly Instrument SoftBassInstrument = new("soft bass", SoftBass, 0.22f);

    // ---------------- percussion ----------------

    /// <summary>Kick drum: a sine that drops from a click to a low thump.</summary>
    public static void Kick(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var click = new Svf(3000f, 0.7f);
        double p = 0;
        float low = hz > 0f ? hz : 48f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float f = low + (low * 3.2f) * Env.Exp(t, 0.035f);
            float env = Env.AD(t, 0.001f, 0.22f);
            float v = MathF.Sin((float)p) * env + click.Low(noise.White()) * Env.Exp(t, 0.003f) * 0.5f;
            d[i] += Waveshaper.Saturate(v, 1.5f) * velocity;
            p += Tau * f / Synth.SampleRate;
        }
    }

    /// <summary>Snare: a tuned body and a burst of filtered noise for the wires.</summary>
    public static void Snare(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var wires = new Svf(5200f, 0.6f);
        var tone = new Oscillator(Wave.Triangle);
        float body = hz > 0f ? hz : 185f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float n = wires.Band(noise.White()) * Env.AD(t, 0.0008f, 0.11f);
            float b = tone.Next(body * (1f + 0.5f * Env.Exp(t, 0.01f))) * Env.AD(t, 0.0008f, 0.05f);
            d[i] += (0.9f * n + 0.75f * b) * velocity;
        }
    }

    /// <summary>Hand clap: a few noise bursts close together, then a short room.</summary>
    public static void Clap(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var band = new Svf(1500f, 1.2f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = 0f;
            for (int k = 0; k < 3; k++) env += Env.AD(t - k * 0.009f, 0.0005f, 0.006f);
            env += 0.6f * Env.AD(t - 0.027f, 0.001f, 0.09f);
            d[i] += band.Band(noise.White()) * env * velocity * 0.9f;
        }
    }

    /// <summary>Metallic hi-hat (six square waves at clashing ratios, high-passed) mixed with noise; open hats ring longer.</summary>
    public static void HatClosed(Span<float> d, float hz, float gate, float velocity, uint seed) => Hat(d, velocity, seed, 0.028f);

    public static void HatOpen(Span<float> d, float hz, float gate, float velocity, uint seed) => Hat(d, velocity, seed, 0.22f);

    private static readonly float[] HatRatios = [1f, 1.342f, 1.2312f, 1.6532f, 1.9523f, 2.1523f];

    private static void Hat(Span<float> d, float velocity, uint seed, float decay)
    {
        var noise = new Noise(seed);
        Span<double> phase = stackalloc double[HatRatios.Length];
        var high = new Svf(7500f, 0.7f);
        var shine = new Svf(10500f, 1.5f);
        const float baseHz = 420f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.AD(t, 0.0005f, decay);
            if (env < 0.00005f && t > 0.01f) break;
            float metal = 0f;
            for (int k = 0; k < HatRatios.Length; k++)
            {
                phase[k] += baseHz * HatRatios[k] / Synth.SampleRate;
                if (phase[k] >= 1) phase[k] -= 1;
                metal += phase[k] < 0.5 ? 1f : -1f;
            }
            float x = metal * 0.12f + noise.White() * 0.6f;
            float h = high.High(x);
            d[i] += (h * 0.8f + shine.Band(x) * 0.5f) * env * velocity;
        }
    }

    /// <summary>Shaker: soft noise with a slow attack, for gentle rhythm.</summary>
    public static void Shaker(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var band = new Svf(7000f, 1f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.AD(t, 0.012f, 0.035f);
            d[i] += band.Band(noise.White()) * env * velocity * 0.8f;
        }
    }

    /// <summary>Tom or taiko: a pitched membrane that sags in pitch, with a slap of noise; lower pitches boom longer.</summary>
    public static void Tom(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var slap = new Svf(hz * 6f, 0.8f);
        double p = 0, p2 = 0;
        float decay = 0.12f + 18f / hz;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float f = hz * (1f + 0.6f * Env.Exp(t, 0.02f));
            float env = Env.AD(t, 0.001f, decay);
            float v = MathF.Sin((float)p) + 0.3f * MathF.Sin((float)p2) * Env.Exp(t, decay * 0.4f);
            v = v * env + slap.Low(noise.White()) * Env.Exp(t, 0.008f) * 0.6f;
            d[i] += Waveshaper.Saturate(v, 1.3f) * velocity * 0.9f;
            p += Tau * f / Synth.SampleRate;
            p2 += Tau * f * 1.58f / Synth.SampleRate;
        }
    }

    /// <summary>Crash cymbal: bright noise and metal with a long wash.</summary>
    public static void Crash(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var high = new Svf(4500f, 0.6f);
        var tone = new OnePole(11000f);
        Span<double> phase = stackalloc double[HatRatios.Length];
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.AD(t, 0.002f, 0.9f);
            if (env < 0.00005f && t > 0.01f) break;
            float metal = 0f;
            for (int k = 0; k < HatRatios.Length; k++)
            {
                phase[k] += 310f * HatRatios[k] / Synth.SampleRate;
                if (phase[k] >= 1) phase[k] -= 1;
                metal += phase[k] < 0.5 ? 1f : -1f;
            }
            float x = noise.White() * 0.8f + metal * 0.08f;
            d[i] += tone.Low(high.High(x)) * env * velocity * 0.75f;
        }
    }

    /// <summary>Timpani: a tuned kettle drum with a soft mallet, for fanfares.</summary>
    public static void Timpani(Span<float> d, float hz, float gate, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        var mallet = new Svf(600f, 0.7f);
        double p1 = 0, p2 = 0, p3 = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float f = hz * (1f + 0.04f * Env.Exp(t, 0.05f));
            float v = MathF.Sin((float)p1) * Env.AD(t, 0.002f, 0.9f)
                + 0.5f * MathF.Sin((float)p2) * Env.AD(t, 0.002f, 0.5f)
                + 0.3f * MathF.Sin((float)p3) * Env.AD(t, 0.002f, 0.3f)
                + mallet.Low(noise.White()) * Env.Exp(t, 0.012f) * 0.8f;
            d[i] += v * velocity * 0.6f;
            p1 += Tau * f / Synth.SampleRate;
            p2 += Tau * f * 1.5f / Synth.SampleRate;
            p3 += Tau * f * 1.98f / Synth.SampleRate;
        }
    }

    public static readonly Instrument KickDrum = new("kick", Kick, 1.2f, percussive: true);
    public static readonly Instrument SnareDrum = new("snare", Snare, 0.7f, percussive: true);
    public static readonly Instrument ClapHands = new("clap", Clap, 0.6f, percussive: true);
    public static readonly Instrument ClosedHat = new("closed hat", HatClosed, 0.15f, percussive: true);
    public static readonly Instrument OpenHat = new("open hat", HatOpen, 1.4f, percussive: true);
    public static readonly Instrument ShakerInstrument = new("shaker", Shaker, 0.3f, percussive: true);
    public static readonly Instrument TomDrum = new("tom", Tom, 1.8f, percussive: true);
    public static readonly Instrument CrashCymbal = new("crash", Crash, 5f, percussive: true);
    public static readonly Instrument TimpaniDrum = new("timpani", Timpani, 4.5f, percussive: true);
}
