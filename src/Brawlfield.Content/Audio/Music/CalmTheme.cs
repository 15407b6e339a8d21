/*
 * Builds a 24-bar piece as queued notes and renders it to one stereo loop. Render parses the chord
 * progressions, makes a mix channel per part, lays four sections end to end on one Arrangement,
 * and calls Finish last, since nothing can be added after it. Note draws its timing and loudness
 * drift from the Arrangement's one seeded generator, so adding, removing or moving a call changes
 * the drift of the notes placed after it.
 */
using static Brawlfield.Content.Audio.Instruments;

namespace Brawlfield.Content.Audio;

/// <summary>
/// The calm theme, "Quiet Meadow": F major, 80 bpm, 24 bars (72 s). For planning an army at leisure: a flute over
/// electric-piano chords and a lazily swung harp, soft sub bass, a shaker and a distant kick; bells close it and the
/// loop opens again on the bare chords.
/// </summary>
internal static class CalmTheme
{
    /// <summary>
    /// MusicLibrary uses Bpm and Bars to declare the clip's length before Render has run, and
    /// Render sizes its Arrangement from the same two, so the declared and rendered lengths agree:
    /// 96 beats × 60 / 80 = 72 s.
    /// </summary>
    public const float Bpm = 80f;
    public const int Bars = 24;

    /// <summary>
    /// Notation.Line treats bar lines as mere separators and starts each note where the last length
    /// ended. A bar must add up to 4 beats by hand, as 1 + 1 + 1.5 + 0.5 does, or everything after
    /// it slides off the chords.
    /// </summary>
    private const string Song =
        "A4:1 C5:1 F5:1.5 E5:0.5 | E5:2 C5:1 A4:1 | D5:1 F5:1 Bb4:1.5 C5:0.5 | C5:1 E5:1 G5:2 |" +
        "F5:1.5 E5:0.5 D5:1 A4:1 | C5:1 E5:1 A5:2 | G5:1 F5:1 D5:1 Bb4:1 | C5:3 r:1";

    private const string Answer =
        "F5:1 D5:1 Bb4:2 | G5:1 E5:1 C5:2 | A5:1.5 G5:0.5 E5:1 C5:1 | D5:2 F5:1 A5:1 |" +
        "Bb5:1.5 A5:0.5 G5:1 F5:1 | E5:2 G5:1 C5:1 | D5:1 F5:1 Bb5:1 A5:1 | G5:3 r:1";

    private const string Farewell = "C6:2 A5:2 | E5:4 | F5:2 D5:2 | E5:2 G5:2";

    public static float[] Render()
    {
        var a = new Arrangement(Bpm, Bars, seed: 0x3EAD0);
        var opening = Parts.Progression("Fmaj7 Am7 Bbmaj7 C");
        var song = Parts.Progression("F Am Bb C Dm Am Bb C");
        var answer = Parts.Progression("Bb C Am Dm Gm7 Am7 Bb C");
        var closing = Parts.Progression("Fmaj7 Am7 Bbmaj7 Csus4:2 C:2");

        var piano = new Channel(0.26f, -0.15f, 0.35f, 0.05f);
        var pad = new Channel(0.16f, 0f, 0.45f);
        // Sends are taken after the gain: the flute gives 0.36 × 0.35 = 0.126 to the room and 0.36
        // × 0.16 = 0.058 to the echo, so changing its gain moves both.
        var flute = new Channel(0.36f, 0.1f, 0.35f, 0.16f);
        var harp = new Channel(0.22f, 0.4f, 0.35f, 0.1f);
        var bell = new Channel(0.12f, -0.3f, 0.45f, 0.2f);
        var bass = new Channel(0.45f, 0f, 0.05f);
        var kick = new Channel(0.4f, 0f, 0.08f);
        var brush = new Channel(0.14f, 0.1f, 0.45f);
        var shaker = new Channel(0.1f, -0.35f, 0.15f);

        // Shared by harp and shaker. Pattern delays odd steps by this share of a step: 0.12 of a
        // quarter-beat step is 0.03 beat, or 22.5 ms at 80 bpm.
        const float swing = 0.12f;
        int[] lazy = [0, 2, 3, 1, 4, 2, 3, 1];
        int[] gentle = [0, 1, 2, 3, 2, 1, 2, 3];

        // Opening (bars 0-3): bare chords and harp.
        Parts.Comp(a, opening, a.Bar(0), PianoInstrument, 53, "X.....x.", 0.5, 1.4, 0.6f, piano);
        Parts.Held(a, opening, a.Bar(0), PadInstrument, 53, 0.6f, pad, 1.05);
        Parts.Arpeggio(a, opening, a.Bar(0), HarpInstrument, 57, gentle, 0.5, 0.5, 0.5f, harp, swing);
        Parts.Bass(a, opening, a.Bar(0), SoftBassInstrument, 33, [0], 4, 3.6, 0.55f, bass);

        // The song (bars 4-11).
        a.Line(FluteInstrument, Song, a.Bar(4), 0.8f, flute);
        Parts.Comp(a, song, a.Bar(4), PianoInstrument, 53, "X.....x.", 0.5, 1.4, 0.55f, piano);
        Parts.Held(a, song, a.Bar(4), PadInstrument, 53, 0.5f, pad, 1.05);
        Parts.Arpeggio(a, song, a.Bar(4), HarpInstrument, 57, lazy, 0.5, 0.5, 0.45f, harp, swing);
        Parts.Bass(a, song, a.Bar(4), SoftBassInstrument, 33, [0, int.MinValue, int.MinValue, 7], 1, 0.9, 0.7f, bass);
        Parts.Drums(a, KickDrum, "X.........x.....", 4, 8, 0.55f, kick);
        Parts.Drums(a, SnareDrum, "........o.......", 4, 8, 0.5f, brush);
        Parts.Drums(a, ShakerInstrument, "x.o.x.o.x.o.x.o.", 4, 8, 0.6f, shaker, swing: swing);

        // The answer (bars 12-19): the flute climbs, the harp doubles up.
        a.Line(FluteInstrument, Answer, a.Bar(12), 0.85f, flute);
        // Starting four bars behind the flute, the eight-bar line runs on to bar 24, so it also
        // sounds under Farewell.
        a.Line(BellInstrument, Answer, a.Bar(16), 0.35f, bell, transpose: 12, legato: 0.5f);
        Parts.Comp(a, answer, a.Bar(12), PianoInstrument, 53, "X.....x.", 0.5, 1.4, 0.55f, piano);
        Parts.Held(a, answer, a.Bar(12), PadInstrument, 53, 0.55f, pad, 1.05);
        Parts.Arpeggio(a, answer, a.Bar(12), HarpInstrument, 57, lazy, 0.25, 0.4, 0.35f, harp, swing);
        Parts.Bass(a, answer, a.Bar(12), SoftBassInstrument, 33, [0, int.MinValue, 12, 7], 1, 0.9, 0.7f, bass);
        Parts.Drums(a, KickDrum, "X.....x...x.....", 12, 8, 0.55f, kick);
        Parts.Drums(a, SnareDrum, "........o.....o.", 12, 8, 0.5f, brush);
        Parts.Drums(a, ShakerInstrument, "xoxoxoxoxoxoxoxo", 12, 8, 0.5f, shaker, swing: swing);

        // Closing (bars 20-23): bells answer the song, the drums fall away.
        a.Line(BellInstrument, Farewell, a.Bar(20), 0.55f, bell, legato: 0.7f);
        Parts.Comp(a, closing, a.Bar(20), PianoInstrument, 53, "X.......", 0.5, 3.5, 0.5f, piano);
        Parts.Held(a, closing, a.Bar(20), PadInstrument, 53, 0.6f, pad, 1.05);
        Parts.Arpeggio(a, closing, a.Bar(20), HarpInstrument, 57, gentle, 0.5, 0.5, 0.4f, harp, swing);
        Parts.Bass(a, closing, a.Bar(20), SoftBassInstrument, 33, [0], 2, 1.9, 0.55f, bass);
        Parts.Drums(a, ShakerInstrument, "x.o.x.o.x.o.x.o.", 20, 3, 0.45f, shaker, swing: swing);

        // The first Echo argument follows the tempo: 0.75 s per beat × 0.75 = 0.5625 s. Finish
        // also folds up to 6 s of ringing past bar 24 onto the opening.
        return a.Finish(new Reverb(0.86f, 0.55f, 0.03f), new Echo((float)(a.secondsPerBeat * 0.75), 0.38f, 2600f));
    }
}
