using System.Globalization;

namespace Brawlfield.Content.Audio;

/// <summary>A chord held for a number of beats.</summary>
public readonly record struct ChordSpan(string symbol, double beats);

/// <summary>The accompaniment figures the tracks are built from: held chords, arpeggios, bass lines.</summary>
public static class Parts
{
    /// <summary>
    /// A chord progression written "D Bm G A | Em:2 A:2 D": one chord a bar (of <paramref name="beatsPerBar"/>) unless
    /// ":BEATS" says otherwise; bar lines are for the reader.
    /// </summary>
    public static List<ChordSpan> Progression(string text, double beatsPerBar = 4)
    {
        var spans = new List<ChordSpan>();
        foreach (string token in text.Split([' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string symbol = colon < 0 ? token : token[..colon];
            double beats = beatsPerBar;
            if (colon >= 0 && !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
                throw new FormatException($"\"{token}\" in a progression is not CHORD or CHORD:BEATS.");
            Notation.Chord(symbol);
            spans.Add(new ChordSpan(symbol, beats));
        }
        return spans;
    }

    public static double Length(IEnumerable<ChordSpan> progression) => progression.Sum(c => c.beats);

    /// <summary>Each chord held for its whole span (a little overlap lets pads breathe into the next chord).</summary>
    public static void Held(Arrangement a, IReadOnlyList<ChordSpan> progression, double start, Instrument instrument, int low, float velocity, in Channel channel, double hold = 1.0)
    {
        double beat = start;
        foreach (var c in progression)
        {
            a.Chord(instrument, c.symbol, beat, c.beats * hold, low, velocity, channel);
            beat += c.beats;
        }
    }

    /// <summary>
    /// Chords struck in a rhythm: <paramref name="rhythm"/> is a pattern of steps ('X' 'x' 'o' '.') repeated through
    /// each chord's span, each hit held for <paramref name="holdBeats"/>.
    /// </summary>
    public static void Comp(Arrangement a, IReadOnlyList<ChordSpan> progression, double start, Instrument instrument, int low, string rhythm, double stepBeats, double holdBeats, float velocity, in Channel channel)
    {
        double beat = start;
        foreach (var c in progression)
        {
            int steps = (int)Math.Round(c.beats / stepBeats);
            for (int s = 0; s < steps; s++)
            {
                float level = Level(rhythm[s % rhythm.Length]);
                if (level > 0f) a.Chord(instrument, c.symbol, beat + s * stepBeats, holdBeats, low, velocity * level, channel);
            }
            beat += c.beats;
        }
    }

    /// <summary>
    /// An arpeggio over each chord: <paramref name="order"/> picks chord tones by index (0 = lowest of the voicing,
    /// indices past the top continue an octave up); −1 is a rest.
    /// </summary>
    public static void Arpeggio(Arrangement a, IReadOnlyList<ChordSpan> progression, double start, Instrument instrument, int low, int[] order, double stepBeats, double holdBeats, float velocity, in Channel channel, float swing = 0f)
    {
        double beat = start;
        int step = 0;
        foreach (var c in progression)
        {
            int[] tones = Notation.Voicing(c.symbol, low);
            int steps = (int)Math.Round(c.beats / stepBeats);
            for (int s = 0; s < steps; s++, step++)
            {
                int pick = order[step % order.Length];
                if (pick < 0) continue;
                int midi = tones[pick % tones.Length] + 12 * (pick / tones.Length);
                double at = beat + s * stepBeats + (s % 2 == 1 ? swing * stepBeats : 0);
                float accent = s % 4 == 0 ? 1f : 0.8f;
                a.Note(instrument, at, holdBeats, midi, velocity * accent, channel);
            }
            beat += c.beats;
        }
    }

    /// <summary>
    /// A bass line following each chord's root from <paramref name="low"/>: <paramref name="offsets"/> are semitones
    /// above the root per step (int.MinValue rests), repeated through each chord's span.
    /// </summary>
    public static void Bass(Arrangement a, IReadOnlyList<ChordSpan> progression, double start, Instrument instrument, int low, int[] offsets, double stepBeats, double holdBeats, float velocity, in Channel channel)
    {
        double beat = start;
        foreach (var c in progression)
        {
            int root = Notation.Root(c.symbol, low);
            int steps = (int)Math.Round(c.beats / stepBeats);
            for (int s = 0; s < steps; s++)
            {
                int offset = offsets[s % offsets.Length];
                if (offset == int.MinValue) continue;
                float accent = s == 0 ? 1f : s % 2 == 0 ? 0.85f : 0.75f;
                a.Note(instrument, beat + s * stepBeats, holdBeats, root + offset, velocity * accent, channel);
            }
            beat += c.beats;
        }
    }

    /// <summary>A drum pattern repeated for <paramref name="bars"/> bars from <paramref name="startBar"/>.</summary>
    public static void Drums(Arrangement a, Instrument drum, string bar, int startBar, int bars, float velocity, in Channel channel, int midi = 0, float swing = 0f)
    {
        double step = a.beatsPerBar / (double)bar.Length;
        for (int b = 0; b < bars; b++)
            a.Pattern(drum, bar, a.Bar(startBar + b), step, velocity, channel, midi, swing);
    }

    private static float Level(char c) => c switch
    {
        'X' => 1f,
        'x' => 0.72f,
        'o' => 0.38f,
        '.' => 0f,
        _ => throw new FormatException($"Rhythm step '{c}' is not X, x, o or '.'."),
    };
}
