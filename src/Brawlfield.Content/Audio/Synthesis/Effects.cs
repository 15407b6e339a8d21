using System.Buffers;

namespace Brawlfield.Content.Audio;

/// <summary>
/// A room: eight damped feedback combs and four all-passes per side (left and right a little apart, which makes the
/// tail wide). Mono in, stereo out; the wet signal is added to what the outputs hold.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private const int Spread = 23;
    private const float InputGain = 0.015f;

    private readonly Comb[] combsL, combsR;
    private readonly Allpass[] passesL, passesR;
    private readonly float[] preDelay;
    private int preIndex;

    /// <param name="roomSize">0..1: how long the tail rings (about 0.3 s to 4 s).</param>
    /// <param name="damping">0..1: how quickly the highs die away in the tail.</param>
    /// <param name="preDelaySeconds">Gap before the room answers, which keeps the dry attack clear.</param>
    public Reverb(float roomSize = 0.8f, float damping = 0.5f, float preDelaySeconds = 0.01f)
    {
        float feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        combsL = CombLengths.Select(n => new Comb(n, feedback, damp)).ToArray();
        combsR = CombLengths.Select(n => new Comb(n + Spread, feedback, damp)).ToArray();
        passesL = AllpassLengths.Select(n => new Allpass(n)).ToArray();
        passesR = AllpassLengths.Select(n => new Allpass(n + Spread)).ToArray();
        preDelay = new float[Math.Max(1, Synth.Frames(preDelaySeconds))];
    }

    /// <summary>Adds the room's answer to <paramref name="input"/>, times <paramref name="wet"/>, into both outputs.</summary>
    /// <remarks>
    /// The room keeps its state from call to call, so a long signal may be passed a block at a time with the same
    /// result as all at once; its working buffers are borrowed for the call only.
    /// </remarks>
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        int length = input.Length;
        var pool = ArrayPool<float>.Shared;
        float[] x = pool.Rent(length), wetLeft = pool.Rent(length), wetRight = pool.Rent(length);
        try
        {
            for (int i = 0; i < length; i++)
            {
                x[i] = preDelay[preIndex];
                preDelay[preIndex] = input[i] * InputGain;
                if (++preIndex == preDelay.Length) preIndex = 0;
            }
            Array.Clear(wetLeft, 0, length);
            Array.Clear(wetRight, 0, length);
            // The two sides share nothing but their input, so long signals run them side by side.
            if (length > Synth.SampleRate)
                #pragma warning disable RS0030 // the reverb's two sides of a music track, each into its own buffer: the same samples in any order, outside the battle
                Parallel.Invoke(() => Side(x, length, combsL, passesL, wetLeft), () => Side(x, length, combsR, passesR, wetRight));
                #pragma warning restore RS0030
            else
            {
                Side(x, length, combsL, passesL, wetLeft);
                Side(x, length, combsR, passesR, wetRight);
            }
            for (int i = 0; i < length; i++)
            {
                left[i] += wetLeft[i] * wet;
                right[i] += wetRight[i] * wet;
            }
        }
        finally
        {
            pool.Return(x);
            pool.Return(wetLeft);
            pool.Return(wetRight);
        }
    }

    private static void Side(float[] input, int length, Comb[] combs, Allpass[] passes, float[] output)
    {
        foreach (var comb in combs) comb.Process(input.AsSpan(0, length), output.AsSpan(0, length));
        foreach (var pass in passes) pass.Process(output.AsSpan(0, length));
    }

    private sealed class Comb(int length, float feedback, float damp)
    {
        private readonly float[] buffer = new float[length];
        private int index;
        private float store;

        /// <summary>Adds this comb's output for the whole input into <paramref name="sum"/>.</summary>
        public void Process(ReadOnlySpan<float> input, Span<float> sum)
        {
            float[] b = buffer;
            int n = b.Length, k = index;
            float s = store, keep = 1f - damp;
            for (int i = 0; i < input.Length; i++)
            {
                float output = b[k];
                s = output * keep + s * damp;
                b[k] = input[i] + s * feedback;
                if (++k == n) k = 0;
                sum[i] += output;
            }
            index = k;
            store = s;
        }
    }

    private sealed class Allpass(int length)
    {
        private readonly float[] buffer = new float[length];
        private int index;

        /// <summary>Passes the whole signal through, in place.</summary>
        public void Process(Span<float> signal)
        {
            float[] b = buffer;
            int n = b.Length, k = index;
            for (int i = 0; i < signal.Length; i++)
            {
                float input = signal[i];
                float delayed = b[k];
                b[k] = input + delayed * 0.5f;
                if (++k == n) k = 0;
                signal[i] = delayed - input;
            }
            index = k;
        }
    }
}

/// <summary>A feedback echo, optionally bouncing between the sides; each repeat is a little darker than the last.</summary>
public sealed class Echo
{
    private readonly float[] lineL, lineR;
    private readonly float feedback;
    private readonly bool pingPong;
    private OnePole toneL, toneR;
    private int index;

    public Echo(float delaySeconds, float feedback = 0.35f, float toneHz = 3500f, bool pingPong = true)
    {
        int n = Math.Max(1, Synth.Frames(delaySeconds));
        lineL = new float[n];
        lineR = new float[n];
        this.feedback = Math.Clamp(feedback, 0f, 0.9f);
        this.pingPong = pingPong;
        toneL = new OnePole(toneHz);
        toneR = new OnePole(toneHz);
    }

    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        for (int i = 0; i < input.Length; i++)
        {
            float dl = lineL[index], dr = lineR[index];
            float x = input[i];
            if (pingPong)
            {
                lineL[index] = toneL.Low(x + dr * feedback);
                lineR[index] = toneR.Low(dl * feedback);
            }
            else
            {
                lineL[index] = toneL.Low(x + dl * feedback);
                lineR[index] = toneR.Low(x + dr * feedback);
            }
            if (++index == lineL.Length) index = 0;
            left[i] += dl * wet;
            right[i] += dr * wet;
        }
    }
}

/// <summary>
/// A plucked string (a burst of noise circulating in a tuned, damped delay line): guitars, harps, bow strings.
/// A fractional all-pass keeps every pitch in tune.
/// </summary>
public static class Pluck
{
    /// <param name="decay">Seconds for the string to fall by 60 dB, roughly.</param>
    /// <param name="brightness">0..1: how much of the pick's snap is in the burst.</param>
    public static void Render(Span<float> destination, float hz, float decay, float brightness, float gain, uint seed)
    {
        if (destination.IsEmpty || hz <= 0f) return;
        float period = Synth.SampleRate / hz;
        int n = Math.Max(2, (int)(period - 0.5f));
        float frac = period - 0.5f - n;
        float c = (1f - frac) / (1f + frac);
        var line = new float[n];
        var noise = new Noise(seed);
        var tone = new OnePole(400f + 12000f * brightness * brightness);
        for (int i = 0; i < n; i++) line[i] = tone.Low(noise.White());
        // Remove the burst's offset so the string does not thump.
        float mean = 0f;
        foreach (float v in line) mean += v;
        mean /= n;
        for (int i = 0; i < n; i++) line[i] -= mean;

        // Loss per trip round the string so that it rings for about `decay` seconds.
        float loss = MathF.Pow(0.001f, 1f / (decay * hz));
        float prev = 0f, apIn = 0f, apOut = 0f;
        int index = 0;
        for (int i = 0; i < destination.Length; i++)
        {
            float current = line[index];
            float averaged = 0.5f * (current + prev) * loss;
            prev = current;
            float tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned;
            if (++index == n) index = 0;
            // The pick touches the string over a millisecond and a half rather than all at once (no click).
            float touch = i < 64 ? i / 64f : 1f;
            destination[i] += current * gain * touch;
        }
    }
}
