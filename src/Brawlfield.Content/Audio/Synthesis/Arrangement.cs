using System.Buffers;
using System.Globalization;

namespace Brawlfield.Content.Audio;

/// <summary>Where a part sits in the mix: its level, its place left to right and how much of it goes to the room and the echo.</summary>
public readonly record struct Channel(float gain, float pan = 0f, float reverb = 0.15f, float echo = 0f);

/// <summary>A note of a written line: when it starts (beats from the line's start), how long it is held, its MIDI pitch.</summary>
public readonly record struct WrittenNote(double beat, double length, int midi);

/// <summary>Note names, written lines and chord symbols, as a musician writes them.</summary>
public static class Notation
{
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>MIDI number of a note name such as "C4" (60), "F#3", "Bb5".</summary>
    public static int Note(string name)
    {
        if (!TryNote(name, out int midi)) throw new FormatException($"\"{name}\" is not a note name (like C4, F#3, Bb5).");
        return midi;
    }

    private static bool TryNote(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2) return false;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        int pitch = Letters[letter - 'A'];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pitch += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name[i..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        midi = (octave + 1) * 12 + pitch;
        return true;
    }

    /// <summary>
    /// A line of notes written "NOTE:BEATS" separated by spaces, "r" for a rest; bar lines "|" are allowed for
    /// readability. "A4:1 D5:0.5 F#5:1.5 | r:1".
    /// </summary>
    public static List<WrittenNote> Line(string text)
    {
        var notes = new List<WrittenNote>();
        double beat = 0;
        foreach (string token in text.Split([' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 1 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double length) || length <= 0)
                throw new FormatException($"\"{token}\" in a written line is not NOTE:BEATS.");
            var name = token.AsSpan(0, colon);
            if (!(name is "r" or "R"))
            {
                if (!TryNote(name, out int midi)) throw new FormatException($"\"{token}\" in a written line names no note.");
                notes.Add(new WrittenNote(beat, length, midi));
            }
            beat += length;
        }
        return notes;
    }

    private static readonly (string suffix, int[] intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7", [0, 3, 7, 10]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]), ("add9", [0, 4, 7, 14]),
        ("dim", [0, 3, 6]), ("7", [0, 4, 7, 10]), ("m", [0, 3, 7]), ("5", [0, 7]), ("", [0, 4, 7]),
    ];

    /// <summary>Root pitch class (0 = C) and intervals of a chord symbol such as "Bm", "Fmaj7", "B7", "Csus4".</summary>
    public static (int root, int[] intervals) Chord(string symbol)
    {
        if (string.IsNullOrEmpty(symbol)) throw new FormatException("A chord needs a symbol.");
        char letter = char.ToUpperInvariant(symbol[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"\"{symbol}\" is not a chord symbol.");
        int root = Letters[letter - 'A'];
        int i = 1;
        if (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b'))
        {
            root += symbol[i] == '#' ? 1 : -1;
            i++;
        }
        string rest = symbol[i..];
        foreach (var (suffix, intervals) in Qualities)
            if (rest == suffix) return ((root + 12) % 12, intervals);
        throw new FormatException($"\"{symbol}\": unknown chord quality \"{rest}\".");
    }

    /// <summary>The chord's notes voiced close together within <paramref name="low"/>..<paramref name="low"/>+11 (extensions above).</summary>
    public static int[] Voicing(string symbol, int low)
    {
        var (root, intervals) = Chord(symbol);
        var notes = new int[intervals.Length];
        for (int k = 0; k < intervals.Length; k++)
        {
            int pc = (root + intervals[k]) % 12;
            int n = low + ((pc - low % 12) + 12) % 12;
            if (intervals[k] >= 12) n += 12;
            notes[k] = n;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The chord's root in the octave starting at <paramref name="low"/>.</summary>
    public static int Root(string symbol, int low)
    {
        int pc = Chord(symbol).root;
        return low + ((pc - low % 12) + 12) % 12;
    }
}

/// <summary>
/// A piece of music being written to a loop of whole bars. Parts are placed by beat into a dry mix and into sends for
/// the room and the echo; <see cref="Finish"/> runs the effects, folds everything that rings past the end back onto
/// the start (so the loop joins without a seam), and levels the result to the music loudness.
/// </summary>
/// <remarks>
/// A track is tens of megabytes of samples, made while the game runs, so the mix is written straight into the
/// interleaved loop that <see cref="Finish"/> returns, with only what rings past the loop's end kept aside; the
/// effects run through the sends a block at a time. Every sample still sees the same additions in the same order as
/// a plain full-length stereo mix folded at the end, so the result is the same to the bit.
/// </remarks>
public sealed class Arrangement
{
    /// <summary>Interleaved stereo of the loop's frames: the dry mix, and in the end the finished track.</summary>
    private float[] loop;
    /// <summary>Interleaved stereo of the frames that ring on past the loop's end, folded onto its start at the end.</summary>
    private float[] tail;
    private readonly int totalFrames;
    private float[] reverbSend;
    /// <summary>
    /// Made only once a part sends to the echo. With nothing in it the echo would add only zeros, which could at most
    /// turn a negative zero of the mix into a positive one, as the fold onto the loop does anyway.
    /// </summary>
    private float[]? echoSend;
    private bool finished;
    private Noise humanity;
    private const int HitVariants = 4;
    private readonly Dictionary<(string, int, int), float[]> hits = new();
    private readonly List<PendingNote> pending = new();

    public Arrangement(float bpm, int bars, uint seed, int beatsPerBar = 4, float tailSeconds = 6f)
    {
        if (bpm <= 0 || bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars), "An arrangement needs a tempo and at least one bar.");
        this.bpm = bpm;
        this.bars = bars;
        this.beatsPerBar = beatsPerBar;
        loopFrames = FramesOf(bars * beatsPerBar, bpm);
        totalFrames = loopFrames + Math.Max(0, Synth.Frames(tailSeconds));
        loop = new float[2 * loopFrames];
        tail = new float[2 * (totalFrames - loopFrames)];
        reverbSend = new float[totalFrames];
        humanity = new Noise(seed);
    }

    public float bpm { get; }
    public int bars { get; }
    public int beatsPerBar { get; }
    public int loopFrames { get; }
    public double secondsPerBeat => 60.0 / bpm;

    /// <summary>Frames of a loop of <paramref name="beats"/> at <paramref name="bpm"/> (also usable before the music is made).</summary>
    public static int FramesOf(double beats, float bpm) => (int)Math.Round(beats * 60.0 / bpm * Synth.SampleRate);

    public int Frame(double beat) => (int)Math.Round(beat * secondsPerBeat * Synth.SampleRate);

    public double Bar(int bar) => bar * (double)beatsPerBar;

    /// <summary>Plays one note. <paramref name="loose"/> (seconds) lets the onset drift a little, as a player's would.</summary>
    public void Note(Instrument instrument, double beat, double lengthBeats, int midi, float velocity, in Channel channel, float loose = 0.004f)
    {
        ThrowIfFinished();
        float gate = (float)(lengthBeats * secondsPerBeat);
        float hz = midi <= 0 ? 0f : Synth.NoteToHz(midi);
        float v = Math.Clamp(velocity * (1f + humanity.Range(-0.06f, 0.06f)), 0f, 1.2f);
        uint seed = humanity.NextUInt();
        int offset = Math.Max(0, Frame(beat) + (loose > 0 ? Synth.Frames(humanity.Range(-loose, loose)) : 0));
        if (instrument.percussive)
        {
            // Drums sound the same however long they are held and scale with how hard they are struck: each is
            // rendered a few times (for variety between hits) and reused.
            int variant = (int)(seed % HitVariants);
            pending.Add(new PendingNote(instrument, hz, 0.1f, 1f, HitSeed(variant, midi), offset, channel with { gain = channel.gain * v }, midi, variant));
        }
        else
        {
            pending.Add(new PendingNote(instrument, hz, gate, v, seed, offset, channel, midi, -1));
        }
    }

    private static uint HitSeed(int variant, int midi) => 0x5EED0000u + (uint)variant * 7919u + (uint)midi;

    /// <summary>
    /// Renders the notes placed so far, many at a time on worker threads, and adds them to the mix in the order they
    /// were written, so the result is the same to the bit however many threads ran.
    /// </summary>
    private void RenderPending()
    {
        if (echoSend == null && pending.Exists(n => n.channel.gain * n.channel.echo != 0f)) echoSend = new float[totalFrames];
        foreach (var n in pending)
        {
            if (n.variant < 0) continue;
            var key = (n.instrument.name, n.midi, n.variant);
            if (hits.ContainsKey(key)) continue;
            var sound = new float[Synth.Frames(0.1 + n.instrument.releaseSeconds)];
            n.instrument.render(sound, n.hz, n.gate, 1f, n.seed);
            Signal.FadeOut(sound, 0.005f);
            hits[key] = sound;
        }

        // Notes are rendered a batch at a time into one block of memory reused by every batch; a batch ends at a
        // number of notes or at a length of sound, whichever comes first, so a run of long notes cannot swell it.
        // Where a batch ends changes nothing: each sample still takes the notes in the order they were written.
        var batches = new List<(int start, int count)>();
        int most = 0;
        for (int start = 0; start < pending.Count;)
        {
            int count = 0, used = 0;
            while (start + count < pending.Count && count < BatchNotes)
            {
                int frames = RenderedFrames(pending[start + count]);
                if (count > 0 && used + frames > BatchFrames) break;
                used += frames;
                count++;
            }
            batches.Add((start, count));
            most = Math.Max(most, used);
            start += count;
        }
        var arena = new float[most];
        var sources = new float[BatchNotes][];
        var at = new int[BatchNotes];
        var lengths = new int[BatchNotes];
        foreach (var (start, count) in batches)
        {
            int used = 0;
            for (int k = 0; k < count; k++)
            {
                var n = pending[start + k];
                if (n.variant >= 0)
                {
                    sources[k] = hits[(n.instrument.name, n.midi, n.variant)];
                    at[k] = 0;
                    lengths[k] = sources[k].Length;
                }
                else
                {
                    sources[k] = arena;
                    at[k] = used;
                    lengths[k] = RenderedFrames(n);
                    used += lengths[k];
                }
            }
            #pragma warning disable RS0030 // making music, each note into its own part of the arena: the same samples in any order, outside the battle
            Parallel.For(0, count, Workers, k =>
            {
                var n = pending[start + k];
                if (n.variant >= 0) return;
                var span = arena.AsSpan(at[k], lengths[k]);
                span.Clear();
                n.instrument.render(span, n.hz, n.gate, n.velocity, n.seed);
                Signal.FadeOut(span, 0.005f);
            });
            #pragma warning restore RS0030
            // Each stretch of the mix takes the notes in the order they were written; stretches run side by side.
            const int stretch = Synth.SampleRate;
            int stretches = (totalFrames + stretch - 1) / stretch;
            #pragma warning disable RS0030 // making music, each stretch of the mix into its own samples: the same track in any order, outside the battle
            Parallel.For(0, stretches, Workers, r =>
            {
                int from = r * stretch, to = Math.Min(totalFrames, from + stretch);
                for (int k = 0; k < count; k++)
                {
                    var n = pending[start + k];
                    int a = Math.Max(from, n.offset), b = Math.Min(to, n.offset + lengths[k]);
                    if (a < b) Place(sources[k].AsSpan(at[k] + a - n.offset, b - a), a, n.channel);
                }
            });
            #pragma warning restore RS0030
        }
        pending.Clear();
    }

    /// <summary>
    /// Music is made while the game runs, so it takes a few cores only (a quarter, at most four). Measured in the
    /// window on a software-drawn screen: tracks made on every core slowed the menu's frames beside them by half again
    /// (the drawing threads lost their cores), on a quarter of them the frames kept their pace, and a track took about
    /// as long to make either way.
    /// </summary>
    private static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };

    private const int BatchNotes = 256;
    /// <summary>Frames of sound rendered at most per batch (a single longer note has a batch of its own): 4 MB.</summary>
    private const int BatchFrames = 1024 * 1024;

    /// <summary>Frames a note is rendered to: a drum hit is shared, so it takes none of a batch.</summary>
    private static int RenderedFrames(in PendingNote n) => n.variant >= 0 ? 0 : Synth.Frames(n.gate + n.instrument.releaseSeconds);

    private readonly record struct PendingNote(Instrument instrument, float hz, float gate, float velocity, uint seed, int offset, Channel channel, int midi, int variant);

    /// <summary>Plays a written line from <paramref name="startBeat"/>, each note held for <paramref name="legato"/> of its length.</summary>
    public void Line(Instrument instrument, string line, double startBeat, float velocity, in Channel channel, int transpose = 0, float legato = 0.92f)
    {
        foreach (var n in Notation.Line(line))
            Note(instrument, startBeat + n.beat, n.length * legato, n.midi + transpose, velocity, channel);
    }

    /// <summary>
    /// A drum or rhythm pattern, one character per step of <paramref name="stepBeats"/>: 'X' accent, 'x' hit, 'o' ghost
    /// (soft), '.' rest.
    /// </summary>
    public void Pattern(Instrument instrument, string steps, double startBeat, double stepBeats, float velocity, in Channel channel, int midi = 0, float swing = 0f)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            float level = steps[i] switch { 'X' => 1f, 'x' => 0.72f, 'o' => 0.38f, '.' => 0f, _ => throw new FormatException($"Pattern step '{steps[i]}' is not X, x, o or '.'.") };
            if (level == 0f) continue;
            double beat = startBeat + i * stepBeats + (i % 2 == 1 ? swing * stepBeats : 0);
            Note(instrument, beat, stepBeats, midi, velocity * level, channel, loose: 0.002f);
        }
    }

    /// <summary>Holds a chord (voiced from <paramref name="low"/>) for <paramref name="lengthBeats"/>.</summary>
    public void Chord(Instrument instrument, string symbol, double beat, double lengthBeats, int low, float velocity, in Channel channel)
    {
        foreach (int midi in Notation.Voicing(symbol, low))
            Note(instrument, beat, lengthBeats, midi, velocity, channel, loose: 0.006f);
    }

    /// <summary>Adds a rendered mono sound at <paramref name="offset"/> frames.</summary>
    public void Place(ReadOnlySpan<float> mono, int offset, in Channel channel)
    {
        ThrowIfFinished();
        Signal.PanGains(channel.pan, out float gl, out float gr);
        gl *= channel.gain;
        gr *= channel.gain;
        float rv = channel.gain * channel.reverb, ec = channel.gain * channel.echo;
        // A part that sends nothing to the echo would only add zeros to it: the send is left alone (and not even
        // made until some part uses it).
        float[]? echo = ec != 0f ? echoSend ??= new float[totalFrames] : null;
        int end = Math.Min(mono.Length, totalFrames - offset);
        int inLoop = Math.Min(end, loopFrames - offset);
        // The loop's frames, then those past its end.
        Mix(mono, 0, inLoop, offset, loop, 2 * offset, gl, gr, rv, ec, echo);
        int first = Math.Max(0, loopFrames - offset);
        Mix(mono, first, end, offset, tail, 2 * (offset + first - loopFrames), gl, gr, rv, ec, echo);
    }

    private void Mix(ReadOnlySpan<float> mono, int from, int to, int offset, float[] stereo, int at, float gl, float gr, float rv, float ec, float[]? echo)
    {
        float[] room = reverbSend;
        for (int i = from; i < to; i++, at += 2)
        {
            float s = mono[i];
            if (s == 0f) continue;
            int k = offset + i;
            stereo[at] += s * gl;
            stereo[at + 1] += s * gr;
            room[k] += s * rv;
            if (echo != null) echo[k] += s * ec;
        }
    }

    private void ThrowIfFinished()
    {
        if (finished) throw new InvalidOperationException("This arrangement is already finished; start a new one to write more music.");
    }

    /// <summary>
    /// Runs the room and the echo, folds the tail onto the start, tames the peaks and levels the loop to
    /// <paramref name="rmsDb"/> dBFS RMS. Returns interleaved stereo of exactly <see cref="loopFrames"/> frames.
    /// </summary>
    public float[] Finish(Reverb room, Echo? echo, float reverbWet = 1f, float echoWet = 1f, float rmsDb = Signal.MusicRmsDb)
    {
        ThrowIfFinished();
        RenderPending();
        finished = true;
        RunEffects(room, echo, reverbWet, echoWet);
        reverbSend = [];
        echoSend = null;

        // Fold what rings past the end onto the start. Adding to a zero first, as summing into a fresh loop would,
        // keeps every sample's bits (a negative zero becomes a positive one).
        float[] data = loop;
        for (int i = 0; i < data.Length; i++) data[i] = 0f + data[i];
        for (int j = 0; j < tail.Length; j++) data[j % data.Length] += tail[j];
        tail = [];
        loop = [];

        // Level to the target loudness, then round off the few peaks that would come too close to full scale.
        const float knee = 0.7f;
        for (int pass = 0; pass < 3; pass++)
        {
            Signal.Scale(data, Synth.DbToGain(rmsDb) / Math.Max(StereoRms(data), 1e-9f));
            if (Signal.Peak(data) <= 0.89f) break;
            for (int i = 0; i < data.Length; i++) data[i] = Waveshaper.SoftLimit(data[i], knee) * 0.97f;
        }
        Signal.Scale(data, Synth.DbToGain(rmsDb) / Math.Max(StereoRms(data), 1e-9f));
        return data;
    }

    /// <summary>
    /// Runs the room, then the echo, over the sends a block at a time, adding their answers into the mix. Both keep
    /// their state from block to block, so this is the same as one run over the whole length.
    /// </summary>
    private void RunEffects(Reverb room, Echo? echo, float reverbWet, float echoWet)
    {
        const int block = 2 * Synth.SampleRate;
        float[] left = ArrayPool<float>.Shared.Rent(block), right = ArrayPool<float>.Shared.Rent(block);
        try
        {
            for (int from = 0; from < totalFrames; from += block)
            {
                int n = Math.Min(block, totalFrames - from);
                Span<float> l = left.AsSpan(0, n), r = right.AsSpan(0, n);
                Stereo(from, n, l, r, toMix: false);
                room.Process(reverbSend.AsSpan(from, n), l, r, reverbWet);
                if (echo != null && echoSend != null) echo.Process(echoSend.AsSpan(from, n), l, r, echoWet);
                Stereo(from, n, l, r, toMix: true);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(left);
            ArrayPool<float>.Shared.Return(right);
        }
    }

    /// <summary>Copies <paramref name="count"/> frames from <paramref name="from"/> out of the interleaved mix into two channels, or back.</summary>
    private void Stereo(int from, int count, Span<float> left, Span<float> right, bool toMix)
    {
        for (int i = 0; i < count; i++)
        {
            int frame = from + i;
            float[] data = frame < loopFrames ? loop : tail;
            int at = 2 * (frame < loopFrames ? frame : frame - loopFrames);
            if (toMix)
            {
                data[at] = left[i];
                data[at + 1] = right[i];
            }
            else
            {
                left[i] = data[at];
                right[i] = data[at + 1];
            }
        }
    }

    /// <summary>RMS over both channels of interleaved stereo, summed per channel as <see cref="StereoBuffer.Rms"/> does.</summary>
    private static float StereoRms(float[] data)
    {
        double left = 0, right = 0;
        for (int i = 0; i < data.Length; i += 2)
        {
            left += (double)data[i] * data[i];
            right += (double)data[i + 1] * data[i + 1];
        }
        return MathF.Sqrt(((float)left + (float)right) / Math.Max(1, data.Length));
    }
}
