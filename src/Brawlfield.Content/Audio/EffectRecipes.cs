/*
 * Synthesises the game's effect sounds as sample buffers. A recipe takes a zeroed buffer of fixed
 * length, and the private layer methods (coins, whooshes, thumps, noise bursts, rings, instrument
 * notes) add themselves to it at a sample offset, so layers can overlap freely. Distortion, where
 * used, comes after the layers it should bind together; WithRoom then turns the mono mix into
 * stereo with reverb, and longer sounds end with a fade over the cut tail. Explosion differs: it
 * computes its two channels separately and assigns samples instead of adding. No mutable state is
 * shared, since seeds, oscillators and filters are created inside each call.
 */
namespace Brawlfield.Content.Audio;

/// <summary>
/// How each effect sound of the game is made. Every recipe is self-contained (its own noise seeds), so a sound comes
/// out the same whatever order they are made in. Levels inside a recipe only balance its layers; the library levels
/// the finished sound.
/// </summary>
internal static class EffectRecipes
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Turns a sample index into seconds. Layers pass i - at, so their envelopes and sweeps count
    /// from their own start and not from the start of the buffer.
    /// </summary>
    private static float T(int i) => i / (float)Synth.SampleRate;

    /// <summary>
    /// A new array is all zeros, which is what lets layers be mixed in with += from the first one
    /// on.
    /// </summary>
    private static float[] Seconds(double seconds) => new float[Synth.Frames(seconds)];

    // ---------------- shared layers ----------------

    /// <summary>A struck coin: four inharmonic partials with their own decays, a tick at the strike.</summary>
    private static void Coin(Span<float> d, int at, float hz, float level, uint seed)
    {
        // Parallel tables, one entry per partial. The ratios must stay ascending, because the loop
        // leaves at the first partial above 12 kHz and skips the rest. At 1975 Hz the third
        // partial lands on 10665 Hz and the fourth near 17637 Hz, so three sound; at 2490 or 3140
        // Hz only two do.
        ReadOnlySpan<float> ratio = [1f, 2.76f, 5.40f, 8.93f];
        ReadOnlySpan<float> amp = [1f, 0.55f, 0.3f, 0.16f];
        ReadOnlySpan<float> decay = [0.22f, 0.13f, 0.07f, 0.04f];
        var noise = new Noise(seed);
        var tick = new Svf(7000f, 1.5f);
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float v = 0f;
            for (int k = 0; k < 4; k++)
            {
                // The highest partials of the smaller coins would only pierce (and near Nyquist, fold back down).
                if (hz * ratio[k] > 12000f) break;
                v += amp[k] * MathF.Sin(Tau * hz * ratio[k] * t) * Env.AD(t, 0.0005f, decay[k]);
            }
            v += tick.Band(noise.White()) * Env.Exp(t, 0.0025f) * 0.6f;
            d[i] += v * level;
        }
    }

    /// <summary>Air moving past: band-passed noise whose centre glides, shaped by a rise and a fall.</summary>
    private static void Whoosh(Span<float> d, int at, float length, float fromHz, float toHz, float q, float level, uint seed)
    {
        var noise = new Noise(seed);
        var band = new Svf(fromHz, q);
        // A whoosh that would run past the buffer is cut there, in mid-shape, so callers leave
        // room for its full length if the fall should be heard.
        int n = Math.Min(d.Length, at + Synth.Frames(length));
        for (int i = at; i < n; i++)
        {
            float t = T(i - at);
            // The filter is retuned on every eighth buffer index, not every eighth sample of the
            // whoosh. One that starts between multiples of eight therefore keeps the constructor's
            // fromHz for up to seven samples.
            if ((i & 7) == 0) band.Set(Sweep.Exp(fromHz, toHz, t, length), q);
            // Rise and fall add up to the whole length, so there is no flat middle: a whoosh of
            // 0.22 s peaks at about 0.12 s.
            float env = Env.Window(t, length, length * 0.55f, length * 0.45f);
            d[i] += band.Band(noise.White()) * env * level;
        }
    }

    /// <summary>A sine that drops in pitch: the body of every impact.</summary>
    private static void Thump(Span<float> d, int at, float fromHz, float toHz, float sweep, float decay, float level)
    {
        double p = 0;
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float env = Env.AD(t, 0.001f, decay);
            // The time check is needed because the envelope is also near zero at the very start of
            // its attack; without it the loop would stop on the first sample.
            if (env < 0.00005f && t > 0.01f) break;
            d[i] += MathF.Sin((float)p) * env * level;
            // The phase is summed step by step because the frequency keeps changing. Multiplying
            // the current frequency by the elapsed time would bend the pitch away from the sweep.
            // Starting from phase zero also lets the impact begin without a jump.
            p += Tau * Sweep.Exp(fromHz, toHz, t, sweep) / Synth.SampleRate;
        }
    }

    /// <summary>A burst of filtered noise. Low, band or high pass by <paramref name="mode"/> (0, 1, 2).</summary>
    private static void Burst(Span<float> d, int at, int mode, float hz, float q, float attack, float decay, float level, uint seed)
    {
        var noise = new Noise(seed);
        var filter = new Svf(hz, q);
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float env = Env.AD(t, attack, decay);
            // Stops once the decay is inaudible. Waiting for the attack to pass keeps the silent
            // first samples from ending the burst at once.
            if (env < 0.00005f && t > attack) break;
            float x = noise.White();
            float y = mode == 0 ? filter.Low(x) : mode == 1 ? filter.Band(x) : filter.High(x);
            d[i] += y * env * level;
        }
    }

    /// <summary>A metal ring: inharmonic partials, each doubled a hair apart so they beat like a real blade.</summary>
    private static void MetalRing(Span<float> d, int at, float hz, ReadOnlySpan<float> ratios, ReadOnlySpan<float> decays, float level)
    {
        // Partial k takes its pitch from ratios[k] and its decay from decays[k], so decays needs
        // at least as many entries as ratios.
        for (int i = at; i < d.Length; i++)
        {
            float t = T(i - at);
            float v = 0f;
            for (int k = 0; k < ratios.Length; k++)
            {
                float f = hz * ratios[k];
                // Higher partials are quieter as well as shorter when given smaller decays: the
                // sixth (k = 5) is divided by 2.75.
                float a = Env.AD(t, 0.0007f, decays[k]) / (1f + k * 0.35f);
                // The second sine is 0.43 % sharp, so each pair beats at 0.0043 times its
                // frequency: about 5 times a second at 1180 Hz, and faster for the higher
                // partials. The 1.3 radian offset keeps the pair from starting in step.
                v += a * (MathF.Sin(Tau * f * t) + 0.6f * MathF.Sin(Tau * f * 1.0043f * t + 1.3f));
            }
            d[i] += v * level;
        }
    }

    /// <summary>
    /// Mixes one instrument note into d from sample at. The gate is how long the note is held; the
    /// instrument's release time is added on top, so the note sounds longer than gateSeconds.
    /// </summary>
    private static void Render(Span<float> d, int at, Instrument instrument, int midi, float gateSeconds, float velocity, uint seed, float gain = 1f)
    {
        if (at >= d.Length) return;
        // The note gets a buffer of its own so that the fade below touches only this note and not
        // the layers already in d. Those last 5 ms bring it to silence where its buffer ends,
        // which would otherwise click.
        var note = new float[Synth.Frames(gateSeconds + instrument.releaseSeconds)];
        instrument.render(note, Synth.NoteToHz(midi), gateSeconds, velocity, seed);
        Signal.FadeOut(note, 0.005f);
        Signal.Add(d, note, at, gain);
    }

    /// <summary>
    /// Puts the dry sound on both channels and lays the reverb over it. The result is exactly as
    /// long as the input, so the reverb tail only has the silence left at the end of the mono
    /// buffer to ring in; recipes choose their lengths with that in mind.
    /// </summary>
    private static StereoBuffer WithRoom(float[] mono, float roomSize, float damping, float wet, float width = 1f)
    {
        var stereo = new StereoBuffer(mono.Length);
        stereo.AddMono(mono, 0);
        var room = new Reverb(roomSize, damping, 0.012f);
        var wetL = new float[mono.Length];
        var wetR = new float[mono.Length];
        room.Process(mono, wetL, wetR, wet);
        for (int i = 0; i < mono.Length; i++)
        {
            // Width scales only the difference between the wet channels. With wet samples 0.4 and
            // 0.2, mid is 0.3 and side 0.1: width 1 gives 0.4 and 0.2 back, width 0 gives 0.3 on
            // both. The dry sound stays centred either way.
            float mid = (wetL[i] + wetR[i]) * 0.5f, side = (wetL[i] - wetR[i]) * 0.5f * width;
            stereo.left[i] += mid + side;
            stereo.right[i] += mid - side;
        }
        return stereo;
    }

    private static int F(double seconds) => Synth.Frames(seconds);

    // ---------------- interface ----------------

    public static float[] Tap()
    {
        var d = Seconds(0.09);
        var o = new Oscillator(Wave.Sine);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float f = Sweep.Exp(1450f, 980f, t, 0.03f);
            // The 16 ms decay fits more than five times into the 90 ms buffer, so the tap has died
            // away before the array ends and needs no fade.
            d[i] += (o.Next(f) + 0.15f * MathF.Sin(Tau * 2f * f * t)) * Env.AD(t, 0.0015f, 0.016f);
        }
        Burst(d, 0, 2, 3500f, 0.7f, 0.0003f, 0.0018f, 0.25f, 11);
        return d;
    }

    public static float[] Click()
    {
        var d = Seconds(0.07);
        var tri = new Oscillator(Wave.Triangle);
        var body = new Oscillator(Wave.Sine);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // The steady triangle is gone in a few milliseconds and gives the click its edge; the
            // falling sine below lasts about twice as long and gives it a pitch.
            d[i] += 0.45f * tri.Next(2300f) * Env.AD(t, 0.0004f, 0.006f);
            d[i] += 0.7f * body.Next(Sweep.Exp(820f, 620f, t, 0.02f)) * Env.AD(t, 0.0008f, 0.014f);
        }
        Burst(d, 0, 1, 4200f, 1.2f, 0.0002f, 0.003f, 0.5f, 12);
        return d;
    }

    public static StereoBuffer Purchase()
    {
        var d = Seconds(0.75);
        // Three strikes 75 ms apart, rising in pitch and falling in level so the highest coin does
        // not stick out. Sell plays the same three pitches in reverse order, which makes the two
        // sounds a pair: change them together.
        Coin(d, 0, 1975f, 1f, 21);
        Coin(d, F(0.075), 2490f, 0.85f, 22);
        Coin(d, F(0.15), 3140f, 0.6f, 23);
        return WithRoom(d, 0.35f, 0.4f, 0.25f);
    }

    /// <summary>Two soft, falling "bonk"s: clearly a no, without a harsh buzz.</summary>
    public static float[] PurchaseRefused()
    {
        var d = Seconds(0.42);
        var filter = new Svf(900f, 0.8f);
        var body = new Oscillator(Wave.Triangle);
        var edge = new Oscillator(Wave.Square, 0, 0.25f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // Held for 0.1 s with a 0.04 s release, the first note is over at 0.14 s. The second
            // starts at 0.15 s and ends at 0.38 s, inside the 0.42 s buffer.
            float first = Env.ADSR(t, 0.004f, 0.05f, 0.55f, 0.04f, 0.1f);
            float second = Env.ADSR(t - 0.15f, 0.004f, 0.08f, 0.45f, 0.08f, 0.15f);
            // The pitch jumps from the first glide to the second at 0.145 s, in the gap between
            // the two envelopes, so the jump itself is not heard. Moving either note means moving
            // this switch too.
            float f = t < 0.145f ? Sweep.Exp(210f, 185f, t, 0.12f) : Sweep.Exp(155f, 130f, t - 0.15f, 0.22f);
            float v = body.Next(f) + 0.35f * filter.Low(edge.Next(f));
            d[i] += v * (first + second) * 0.8f;
        }
        return d;
    }

    public static StereoBuffer Sell()
    {
        var d = Seconds(0.7);
        Whoosh(d, 0, 0.22f, 3200f, 900f, 1.2f, 0.35f, 31);
        Coin(d, F(0.04), 3140f, 0.6f, 32);
        Coin(d, F(0.1), 2490f, 0.8f, 33);
        Coin(d, F(0.16), 1975f, 1f, 34);
        return WithRoom(d, 0.35f, 0.4f, 0.22f);
    }

    public static float[] UnitPlaced()
    {
        var d = Seconds(0.26);
        Thump(d, 0, 230f, 75f, 0.07f, 0.06f, 1f);
        Burst(d, 0, 0, 900f, 0.7f, 0.001f, 0.025f, 0.7f, 41);
        var pop = new Oscillator(Wave.Sine);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            d[i] += 0.22f * pop.Next(Sweep.Exp(950f, 620f, t, 0.02f)) * Env.AD(t, 0.0008f, 0.018f);
        }
        return d;
    }

    // ---------------- combat ----------------

    public static float[] SwordBlow()
    {
        var d = Seconds(0.55);
        Whoosh(d, 0, 0.13f, 800f, 3000f, 1.4f, 0.55f, 51);
        // The strike lands at 0.1 s while the 0.13 s swing is still fading, so the two run into
        // each other as one movement. All the metal and impact layers share this offset.
        int hit = F(0.1);
        MetalRing(d, hit, 1180f, [1f, 1.47f, 2.09f, 2.56f, 3.42f, 4.7f], [0.2f, 0.16f, 0.12f, 0.09f, 0.07f, 0.05f], 0.5f);
        Burst(d, hit, 2, 2500f, 0.7f, 0.0003f, 0.012f, 0.9f, 52);
        Thump(d, hit, 300f, 120f, 0.03f, 0.03f, 0.4f);
        // Distortion is not linear, so it has to come after all layers are summed: the loud strike
        // then squeezes everything sounding with it. Shaping the layers one by one would give a
        // different sound.
        for (int i = 0; i < d.Length; i++) d[i] = Waveshaper.Saturate(d[i], 1.2f);
        return d;
    }

    public static float[] ClubBlow()
    {
        var d = Seconds(0.36);
        Whoosh(d, 0, 0.09f, 500f, 1400f, 1.2f, 0.35f, 61);
        int hit = F(0.07);
        Thump(d, hit, 150f, 58f, 0.09f, 0.09f, 1f);
        Burst(d, hit, 1, 420f, 2f, 0.0008f, 0.04f, 1.3f, 62);
        // A second, higher and much shorter thump over the deep one adds a knock to the blow,
        // since its pitch hardly moves (360 to 300 Hz).
        Thump(d, hit, 360f, 300f, 0.02f, 0.028f, 0.45f);
        Burst(d, hit, 2, 1800f, 0.7f, 0.0003f, 0.006f, 0.5f, 63);
        for (int i = 0; i < d.Length; i++) d[i] = Waveshaper.Saturate(d[i], 2f);
        return d;
    }

    public static float[] Punch()
    {
        var d = Seconds(0.25);
        Thump(d, 0, 185f, 52f, 0.07f, 0.07f, 1f);
        Burst(d, 0, 0, 2400f, 0.7f, 0.0008f, 0.016f, 0.8f, 71);
        Burst(d, 0, 2, 3200f, 0.7f, 0.0002f, 0.004f, 0.45f, 72);
        for (int i = 0; i < d.Length; i++) d[i] = Waveshaper.Saturate(d[i], 3f);
        return d;
    }

    public static float[] ArrowShot()
    {
        var d = Seconds(0.5);
        var twang = new float[d.Length];
        // The string is rendered apart from d so that the extra decay on the next line damps only
        // the twang and not the snap or the whoosh.
        Pluck.Render(twang, 98f, 0.3f, 0.65f, 0.7f, 81);
        for (int i = 0; i < twang.Length; i++) d[i] += twang[i] * Env.Exp(T(i), 0.09f);
        var snap = new Oscillator(Wave.Sine);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            d[i] += 0.45f * snap.Next(Sweep.Exp(620f, 190f, t, 0.04f)) * Env.AD(t, 0.0005f, 0.02f);
        }
        Whoosh(d, F(0.01), 0.36f, 5200f, 1500f, 1.6f, 0.4f, 82);
        return d;
    }

    public static float[] ArrowHit()
    {
        var d = Seconds(0.3);
        Burst(d, 0, 1, 1500f, 1f, 0.0003f, 0.012f, 1.1f, 91);
        Thump(d, 0, 270f, 90f, 0.04f, 0.04f, 0.8f);
        var shaft = new Oscillator(Wave.Triangle);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            // Swings between 0.2 and 1.0, 34 times a second, so the shaft quivers nearly three
            // times within its 80 ms decay and never goes fully silent from the wobble alone.
            float wobble = 0.6f + 0.4f * MathF.Sin(Tau * 34f * t);
            d[i] += 0.28f * shaft.Next(182f) * wobble * Env.AD(t, 0.002f, 0.08f);
        }
        return d;
    }

    public static StereoBuffer Gunshot()
    {
        var d = Seconds(1.1);
        Burst(d, 0, 2, 1100f, 0.7f, 0.0002f, 0.009f, 1.3f, 101);
        Burst(d, 0, 0, 3200f, 0.7f, 0.0005f, 0.05f, 0.8f, 102);
        Thump(d, 0, 115f, 40f, 0.15f, 0.12f, 1f);
        // The shot is distorted before the room is added, so the echo stays clean of it. The
        // strong reverb is still ringing when the 1.1 s buffer ends, hence the fades on both
        // channels.
        for (int i = 0; i < d.Length; i++) d[i] = Waveshaper.Saturate(d[i], 2.5f);
        var stereo = WithRoom(d, 0.78f, 0.6f, 0.55f);
        Signal.FadeOut(stereo.left, 0.25f);
        Signal.FadeOut(stereo.right, 0.25f);
        return stereo;
    }

    public static StereoBuffer Explosion()
    {
        const float length = 2.4f;
        var stereo = new StereoBuffer(Synth.Frames(length));
        for (int side = 0; side < 2; side++)
        {
            var d = side == 0 ? stereo.left : stereo.right;
            // Each channel uses three seeds, 111 to 113 on the left and 121 to 123 on the right.
            // The different noise makes the blast wide, while the boom, which uses no noise, is
            // the same on both sides and stays centred.
            uint seed = 111u + (uint)side * 10u;
            var white = new Noise(seed);
            var brown = new BrownNoise(seed + 1);
            var blast = new Svf(8000f, 0.7f);
            var rumble = new Svf(240f, 0.8f);
            var crackle = new Noise(seed + 2);
            var crackleTone = new Svf(2600f, 1f);
            float crackleEnv = 0f;
            double boom = 0;
            for (int i = 0; i < d.Length; i++)
            {
                float t = T(i);
                // The low pass closes from 8 kHz to 260 Hz over 0.9 s, so the blast starts bright
                // and turns dull. Index 0 is a multiple of eight, so the sweep is in effect from
                // the first sample.
                if ((i & 7) == 0) blast.Set(Sweep.Exp(8000f, 260f, t, 0.9f), 0.7f);
                float v = blast.Low(white.White()) * Env.AD(t, 0.002f, 0.32f) * 1.1f;
                v += rumble.Low(brown.Next()) * Env.AD(t, 0.012f, 0.75f) * 2.2f;
                v += MathF.Sin((float)boom) * Env.AD(t, 0.003f, 0.38f) * 1.1f;
                boom += Tau * Sweep.Exp(72f, 28f, t, 0.55f) / Synth.SampleRate;
                // Sparse crackle of debris, thinning out.
                if (t > 0.04f && t < 1.4f && crackle.Next01() < 0.0009f * (1.4f - t)) crackleEnv = crackle.Range(0.3f, 1f);
                // Halves the level about every 115 samples, so each crack is a short tick.
                crackleEnv *= 0.994f;
                v += crackleTone.Band(crackle.White()) * crackleEnv * 0.8f;
                d[i] = Waveshaper.Saturate(v, 1.6f);
            }
        }
        var room = new Reverb(0.85f, 0.5f, 0.02f);
        var mono = new float[stereo.frames];
        // The reverb input is copied to its own array first, because Process then works on the
        // same two channels this mix is taken from.
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (stereo.left[i] + stereo.right[i]);
        room.Process(mono, stereo.left, stereo.right, 0.35f);
        Signal.FadeOut(stereo.left, 0.5f);
        Signal.FadeOut(stereo.right, 0.5f);
        return stereo;
    }

    /// <summary>
    /// Centre frequencies in Hz for the three band filters in Cry; a vowel is told from another by
    /// where these lie.
    /// </summary>
    private readonly record struct Vowel(float f1, float f2, float f3);

    private static readonly Vowel Ah = new(780f, 1200f, 2500f);
    private static readonly Vowel Oh = new(500f, 880f, 2400f);
    private static readonly Vowel Uh = new(620f, 1050f, 2450f);
    private static readonly Vowel Eh = new(560f, 1750f, 2550f);

    /// <summary>
    /// A short cry: a buzzing voice (falling in pitch, slightly rough) through three formant filters gliding between two
    /// vowels, with breath, and the thud of a body falling.
    /// </summary>
    private static float[] Cry(float length, float fromHz, float toHz, Vowel start, Vowel end, float roughness, float thud, uint seed)
    {
        // The extra 0.25 s holds the 0.09 s release of the voice and the end of the thud, which
        // starts before the voice stops.
        var d = Seconds(length + 0.25f);
        var noise = new Noise(seed);
        var glottis = new Oscillator(Wave.Saw);
        var f1 = new Svf(start.f1, 6f);
        var f2 = new Svf(start.f2, 9f);
        var f3 = new Svf(start.f3, 12f);
        var tone = new OnePole(5000f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, 0.025f, 0.12f, 0.75f, 0.09f, length);
            // The envelope is also zero at the first sample, so the loop may only end once the
            // held part is over. The thud is added after the loop and is not affected.
            if (env <= 0f && t > length) break;
            float u = Math.Clamp(t / length, 0f, 1f);
            // Eases the vowel glide in and out: a quarter of the way through, only about 16 % of
            // the change is done, at the middle exactly half. Clamping u holds the end vowel
            // during the release.
            float shaped = u * u * (3f - 2f * u);
            if ((i & 7) == 0)
            {
                f1.Set(start.f1 + (end.f1 - start.f1) * shaped, 6f);
                f2.Set(start.f2 + (end.f2 - start.f2) * shaped, 9f);
                f3.Set(start.f3 + (end.f3 - start.f3) * shaped, 12f);
            }
            // A slow waver of 1.5 % plus a random 1 % on every sample, which keeps the voice from
            // sounding like a plain oscillator.
            float jitter = 1f + 0.015f * MathF.Sin(Tau * 6.3f * t) + 0.01f * noise.White();
            float pitch = Sweep.Exp(fromHz, toHz, t, length) * jitter;
            // Roughness makes the loudness swing around 1, from 0.65 to 1.35 for a value of 0.35.
            // The noise added outside the bracket is breath and is not modulated.
            float src = glottis.Next(pitch) * (1f + roughness * MathF.Sin(Tau * pitch * 0.5f * t)) + 0.25f * noise.White();
            float v = f1.Band(src) + 0.55f * f2.Band(src) + 0.25f * f3.Band(src);
            d[i] += tone.Low(v) * env;
        }
        // The body lands at 60 % of the cry, at 0.3 s for a cry of 0.5 s, so thud and voice
        // overlap. The burst shares the offset and scales with the thud level.
        Thump(d, F(length * 0.6f), 130f, 48f, 0.1f, 0.08f, thud);
        Burst(d, F(length * 0.6f), 0, 700f, 0.7f, 0.002f, 0.04f, thud * 0.6f, seed + 7);
        return d;
    }

    /// <summary>
    /// The last arm takes variant 3 and also any other number, so an index out of range gives that
    /// cry and no exception.
    /// </summary>
    public static float[] Death(int variant) => variant switch
    {
        0 => Cry(0.34f, 165f, 108f, Uh, Oh, 0.15f, 0.55f, 121),
        1 => Cry(0.5f, 205f, 128f, Ah, Oh, 0.35f, 0.45f, 122),
        2 => Cry(0.2f, 185f, 122f, Oh, Uh, 0.1f, 0.8f, 123),
        _ => Cry(0.4f, 265f, 168f, Eh, Ah, 0.2f, 0.5f, 124),
    };

    /// <summary>
    /// Must match the number of arms in Death. Raised without a new arm, the added variants would
    /// all sound like the last one.
    /// </summary>
    public const int DeathVariants = 4;

    // ---------------- battle moments ----------------

    public static StereoBuffer BattleStart()
    {
        var d = Seconds(2.8);
        Render(d, 0, Instruments.TomDrum, Notation.Note("E2"), 0.1f, 1f, 131, 1.1f);
        Render(d, 0, Instruments.CrashCymbal, 0, 0.1f, 0.25f, 132);
        // The horn call: a short low note, then the long fifth above, with the low octave under it for weight.
        Render(d, F(0.05), Instruments.HornSection, Notation.Note("D3"), 0.42f, 0.85f, 133);
        Render(d, F(0.05), Instruments.HornSection, Notation.Note("D2"), 0.42f, 0.6f, 134, 0.6f);
        // The short notes are released at 0.47 s, just before this one enters. It is held until
        // 2.1 s, which leaves 0.7 s for the release and the room, the last 0.3 s of it faded.
        Render(d, F(0.55), Instruments.HornSection, Notation.Note("A3"), 1.55f, 1f, 135);
        Render(d, F(0.55), Instruments.HornSection, Notation.Note("D3"), 1.55f, 0.8f, 136, 0.7f);
        Render(d, F(0.55), Instruments.TomDrum, Notation.Note("A1"), 0.1f, 0.8f, 137, 0.9f);
        var stereo = WithRoom(d, 0.88f, 0.45f, 0.4f);
        Signal.FadeOut(stereo.left, 0.3f);
        Signal.FadeOut(stereo.right, 0.3f);
        return stereo;
    }

    public static StereoBuffer BattleEnd()
    {
        var d = Seconds(3.2);
        // A gong: a bloom of inharmonic partials that swell a moment after the strike, over a soft mallet thud.
        ReadOnlySpan<float> ratio = [1f, 1.51f, 2.03f, 2.38f, 2.97f, 3.61f, 4.42f, 5.3f];
        ReadOnlySpan<float> decay = [2.2f, 1.8f, 1.5f, 1.2f, 1.0f, 0.8f, 0.6f, 0.45f];
        const float hz = 98f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = T(i);
            float v = 0f;
            for (int k = 0; k < ratio.Length; k++)
            {
                // The two lowest partials sound at once; the others swell in one after another, k
                // = 2 over 0.13 s and k = 7 over 0.33 s, so the gong brightens after the strike.
                float bloom = k < 2 ? 1f : Math.Clamp(t / (0.05f + 0.04f * k), 0f, 1f);
                float drift = 1f + 0.004f * Env.Exp(t, 0.3f);
                // Adding k radians starts the partials at different phases so their peaks do not
                // pile up. The drift makes them begin about 0.4 % sharp and settle.
                v += MathF.Sin(Tau * hz * ratio[k] * drift * t + k) * Env.AD(t, 0.003f, decay[k]) * bloom / (1f + 0.3f * k);
            }
            d[i] += v * 0.5f;
        }
        Burst(d, 0, 0, 500f, 0.7f, 0.002f, 0.05f, 1f, 141);
        Render(d, 0, Instruments.TimpaniDrum, Notation.Note("G1"), 0.1f, 0.9f, 142);
        var stereo = WithRoom(d, 0.8f, 0.5f, 0.3f);
        Signal.FadeOut(stereo.left, 0.6f);
        Signal.FadeOut(stereo.right, 0.6f);
        return stereo;
    }

    public static StereoBuffer Win()
    {
        var d = Seconds(3.6);
        double beat = 0.16;
        string[] call = ["G4", "C5", "E5", "G5"];
        for (int k = 0; k < call.Length; k++)
            Render(d, F(k * beat), Instruments.BrassSection, Notation.Note(call[k]), k == 3 ? 0.5f : 0.13f, 0.9f, 151u + (uint)k);
        Render(d, F(0.72), Instruments.BrassSection, Notation.Note("E5"), 0.13f, 0.85f, 156);
        // The final chord, its timpani, the crash and the bells all hang on this offset, so the
        // ending can be moved in one place.
        int last = F(0.88);
        string[] chord = ["C4", "G4", "C5", "E5", "G5"];
        for (int k = 0; k < chord.Length; k++)
            Render(d, last, Instruments.BrassSection, Notation.Note(chord[k]), 1.7f, 0.95f, 160u + (uint)k, 0.55f);
        Render(d, 0, Instruments.TimpaniDrum, Notation.Note("C2"), 0.1f, 0.8f, 171);
        Render(d, last, Instruments.TimpaniDrum, Notation.Note("G1"), 0.1f, 1f, 172);
        Render(d, last, Instruments.CrashCymbal, 0, 0.1f, 0.45f, 173);
        string[] sparkle = ["G5", "C6", "E6", "G6"];
        for (int k = 0; k < sparkle.Length; k++)
            Render(d, last + F(0.09 * k), Instruments.BellInstrument, Notation.Note(sparkle[k]), 0.1f, 0.35f, 180u + (uint)k);
        var stereo = WithRoom(d, 0.82f, 0.45f, 0.35f);
        Signal.FadeOut(stereo.left, 0.5f);
        Signal.FadeOut(stereo.right, 0.5f);
        return stereo;
    }

    public static StereoBuffer Lose()
    {
        var d = Seconds(3.4);
        string[] fall = ["G3", "F#3", "F3"];
        for (int k = 0; k < fall.Length; k++)
            Render(d, F(0.5 * k), Instruments.HornSection, Notation.Note(fall[k]), 0.42f, 0.85f, 191u + (uint)k);
        // The last note sags and wobbles.
        var last = new float[F(2.0)];
        var osc = new Oscillator(Wave.Saw);
        var osc2 = new Oscillator(Wave.Saw);
        var filter = new Svf(600f, 1.2f);
        float hz = Synth.NoteToHz(Notation.Note("E3"));
        for (int i = 0; i < last.Length; i++)
        {
            float t = T(i);
            float env = Env.ADSR(t, 0.05f, 0.3f, 0.8f, 0.4f, 1.4f);
            // The 1.2 % vibrato grows in over the first half second, and from 0.8 s to 1.8 s the
            // pitch sags by 2 %, about a third of a semitone.
            float f = hz * (1f + 0.012f * MathF.Sin(Tau * 5f * t) * Math.Clamp(t * 2f, 0f, 1f)) * (1f - 0.02f * Math.Clamp(t - 0.8f, 0f, 1f));
            // Needs env from this same sample. At the sustain level of 0.8 the cutoff wobbles
            // between roughly 494 and 1070 Hz, and it sinks to 350 Hz as the note dies, so it gets
            // duller as it gets quieter.
            if ((i & 7) == 0) filter.Set(350f + 900f * env * (0.6f + 0.4f * MathF.Sin(Tau * 2.5f * t)), 1.2f);
            last[i] = filter.Low(osc.Next(f) + osc2.Next(f * 1.004f)) * env * 0.5f;
        }
        Signal.Add(d, last, F(1.5));
        Render(d, F(1.5), Instruments.PadInstrument, Notation.Note("C3"), 1.4f, 0.5f, 198, 0.8f);
        Render(d, F(1.5), Instruments.PadInstrument, Notation.Note("G3"), 1.4f, 0.5f, 199, 0.6f);
        var stereo = WithRoom(d, 0.8f, 0.55f, 0.3f);
        Signal.FadeOut(stereo.left, 0.4f);
        Signal.FadeOut(stereo.right, 0.4f);
        return stereo;
    }

    public static StereoBuffer Draw()
    {
        var d = Seconds(2.8);
        Render(d, 0, Instruments.BellInstrument, Notation.Note("D5"), 0.1f, 0.7f, 201);
        Render(d, F(0.28), Instruments.BellInstrument, Notation.Note("A4"), 0.1f, 0.7f, 202);
        // D, G and A hold no third, so the chord is neither major nor minor and favours no side.
        // The number beside each name only keeps the four seeds apart.
        foreach (var (n, k) in new[] { ("D4", 0u), ("G4", 1u), ("A4", 2u), ("D3", 3u) })
            Render(d, F(0.5), Instruments.PadInstrument, Notation.Note(n), 1.3f, 0.8f, 203u + k, 0.7f);
        Render(d, F(0.56), Instruments.BellInstrument, Notation.Note("G5"), 0.1f, 0.45f, 208);
        var stereo = WithRoom(d, 0.8f, 0.5f, 0.35f);
        Signal.FadeOut(stereo.left, 0.4f);
        Signal.FadeOut(stereo.right, 0.4f);
        return stereo;
    }
}
