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
public sealed class Arrangement
{
    private readonly StereoBuffer dry;
    private readonly float[] reverbSend;
    private readonly float[] echoSend;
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
        int total = loopFrames + Synth.Frames(tailSeconds);
        dry = new StereoBuffer(total);
        reverbSend = new float[total];
        echoSend = new float[total];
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

        const int batch = 256;
        var rendered = new float[batch][];
        var lengths = new int[batch];
        for (int start = 0; start < pending.Count; start += batch)
        {
            int count = Math.Min(batch, pending.Count - start);
            Parallel.For(0, count, Workers, k =>
            {
                var n = pending[start + k];
                if (n.variant >= 0)
                {
                    rendered[k] = hits[(n.instrument.name, n.midi, n.variant)];
                    lengths[k] = rendered[k].Length;
                    return;
                }
                int frames = Synth.Frames(n.gate + n.instrument.releaseSeconds);
                var buffer = ArrayPool<float>.Shared.Rent(frames);
                var span = buffer.AsSpan(0, frames);
                span.Clear();
                n.instrument.render(span, n.hz, n.gate, n.velocity, n.seed);
                Signal.FadeOut(span, 0.005f);
                rendered[k] = buffer;
                lengths[k] = frames;
            });
            // Each stretch of the mix takes the notes in the order they were written; stretches run side by side.
            const int stretch = Synth.SampleRate;
            int stretches = (dry.frames + stretch - 1) / stretch;
            Parallel.For(0, stretches, Workers, r =>
            {
                int from = r * stretch, to = Math.Min(dry.frames, from + stretch);
                for (int k = 0; k < count; k++)
                {
                    var n = pending[start + k];
                    int a = Math.Max(from, n.offset), b = Math.Min(to, n.offset + lengths[k]);
                    if (a < b) Place(rendered[k].AsSpan(a - n.offset, b - a), a, n.channel);
                }
            });
            for (int k = 0; k < count; k++)
            {
                if (pending[start + k].variant < 0) ArrayPool<float>.Shared.Return(rendered[k]);
                rendered[k] = null!;
            }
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
        Signal.PanGains(channel.pan, out float gl, out float gr);
        gl *= channel.gain;
        gr *= channel.gain;
        float rv = channel.gain * channel.reverb, ec = channel.gain * channel.echo;
        int n = Math.Min(mono.Length, dry.frames - offset);
        float[] l = dry.left, r = dry.right;
        for (int i = 0; i < n; i++)
        {
            float s = mono[i];
            if (s == 0f) continue;
            int k = offset + i;
            l[k] += s * gl;
            r[k] += s * gr;
            reverbSend[k] += s * rv;
            echoSend[k] += s * ec;
        }
    }

    /// <summary>
    /// Runs the room and the echo, folds the tail onto the start, tames the peaks and levels the loop to
    /// <paramref name="rmsDb"/> dBFS RMS. Returns interleaved stereo of exactly <see cref="loopFrames"/> frames.
    /// </summary>
    public float[] Finish(Reverb room, Echo? echo, float reverbWet = 1f, float echoWet = 1f, float rmsDb = Signal.MusicRmsDb)
    {
        RenderPending();
        room.Process(reverbSend, dry.left, dry.right, reverbWet);
        echo?.Process(echoSend, dry.left, dry.right, echoWet);

        var loop = new StereoBuffer(loopFrames);
        for (int i = 0; i < dry.frames; i++)
        {
            int k = i % loopFrames;
            loop.left[k] += dry.left[i];
            loop.right[k] += dry.right[i];
        }

        // Level to the target loudness, then round off the few peaks that would come too close to full scale.
        const float knee = 0.7f;
        for (int pass = 0; pass < 3; pass++)
        {
            loop.Scale(Synth.DbToGain(rmsDb) / Math.Max(loop.Rms(), 1e-9f));
            if (loop.Peak() <= 0.89f) break;
            for (int i = 0; i < loopFrames; i++)
            {
                loop.left[i] = Waveshaper.SoftLimit(loop.left[i], knee) * 0.97f;
                loop.right[i] = Waveshaper.SoftLimit(loop.right[i], knee) * 0.97f;
            }
        }
        loop.Scale(Synth.DbToGain(rmsDb) / Math.Max(loop.Rms(), 1e-9f));
        return loop.Interleave();
    }
}
