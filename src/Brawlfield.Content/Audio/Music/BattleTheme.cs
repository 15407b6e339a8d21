/*
 * Schedules a fixed 40-bar piece on an Arrangement and has it mixed down to one float buffer.
 * Render first sets up chord progressions, mixer channels and step patterns, then places the
 * sections by bar number, and Finish turns everything scheduled into samples. CallSection holds
 * the passage that is heard twice. Positions and lengths are in beats, four to a bar, so each
 * melody, progression and drum count has to fill exactly the bars of its section.
 */
using static Brawlfield.Content.Audio.Instruments;

namespace Brawlfield.Content.Audio;

/// <summary>
/// The battle theme, "Clash of Banners": E minor, 144 bpm, 40 bars (67 s). Taiko drums and a driving bass open it,
/// brass states the call to arms over staccato strings, the strings climb in the middle, a half-time bridge lets the
/// horns swell, and a drum build throws it back to the start.
/// </summary>
internal static class BattleTheme
{
    public const float Bpm = 144f;
    public const int Bars = 40;

    /// <summary>
    /// Each entry is a note and its length in beats, and every bar adds up to 4. The eight bars
    /// must stay in step with the call progression: the seventh outlines A minor for two beats and
    /// then B for two, just as the chords do.
    /// </summary>
    private const string Call =
        "E4:0.75 E4:0.25 G4:0.5 B4:0.5 E5:2 | E5:0.75 D5:0.25 C5:1 G4:2 | D5:0.75 D5:0.25 B4:0.5 G4:0.5 D5:2 | F#5:1 E5:0.5 D5:0.5 A4:2 |" +
        "E4:0.75 E4:0.25 G4:0.5 B4:0.5 E5:1 G5:1 | G5:1.5 F#5:0.5 E5:1 C5:1 | A4:0.5 C5:0.5 E5:1 D#5:1 F#5:1 | E5:3 r:1";

    private const string Climb =
        "A5:1 G5:0.5 E5:0.5 C5:2 | B4:1 E5:1 G5:2 | A5:1 G5:0.5 E5:0.5 C5:1 E5:1 | D#5:1 F#5:1 B5:2 |" +
        "C6:1 B5:0.5 A5:0.5 G5:1 E5:1 | F#5:1 A5:1 D6:2 | B5:1 A5:0.5 F#5:0.5 D#5:1 F#5:1 | B5:4";

    /// <summary>
    /// One note per bar, eight in all, to match the eight chords of the bridge.
    /// </summary>
    private const string Swell = "E4:4 | F#4:4 | G4:4 | B4:4 | C5:4 | D5:4 | D#5:4 | F#5:4";

    public static float[] Render()
    {
        var a = new Arrangement(Bpm, Bars, seed: 0xC1A54);
        var intro = Parts.Progression("Em Em C D");
        // Nine chords in eight bars, since Am and B take two beats each and share the seventh bar.
        var call = Parts.Progression("Em C G D Em C Am:2 B:2 Em");
        var climb = Parts.Progression("Am Em Am B C D B B");
        var bridge = Parts.Progression("C D Em Em C D B B");
        var build = Parts.Progression("Em Em Em B");

        var brass = new Channel(0.36f, 0.05f, 0.3f);
        var horn = new Channel(0.3f, -0.1f, 0.4f);
        var strings = new Channel(0.2f, -0.35f, 0.2f);
        var strings2 = new Channel(0.15f, 0.4f, 0.25f);
        var pad = new Channel(0.14f, 0f, 0.4f);
        var bass = new Channel(0.48f, 0f, 0.03f);
        var taiko = new Channel(0.5f, -0.15f, 0.25f);
        var toms = new Channel(0.3f, 0.25f, 0.2f);
        var kick = new Channel(0.55f, 0f, 0.03f);
        var snare = new Channel(0.34f, 0.05f, 0.22f);
        var hat = new Channel(0.11f, 0.3f, 0.05f);
        var crash = new Channel(0.17f, -0.2f, 0.25f);

        // Eight steps of half a beat fill one bar. The values are offsets from the bass note: 12
        // is the octave, 7 the fifth. The ostinato below has sixteen steps of a quarter beat, also
        // one bar.
        int[] pulse = [0, 0, 12, 0, 0, 0, 12, 7];
        int[] ostinato = [3, 1, 2, 1, 3, 1, 2, 1, 3, 1, 2, 1, 4, 2, 3, 2];
        int taikoLow = Notation.Note("D2"), taikoHigh = Notation.Note("A2");

        // These are the first bars of the five sections after the intro, so they must move along
        // with them. The bridge gets a softer crash because it drops to half time.
        foreach (int bar in new[] { 4, 12, 20, 28, 36 })
            a.Note(CrashCymbal, a.Bar(bar), 1, 0, bar == 28 ? 0.5f : 0.75f, crash);

        // Intro (bars 0-3): drums of war and the bass.
        Parts.Drums(a, TomDrum, "X...x...X.x.x...", 0, 4, 0.9f, taiko, taikoLow);
        Parts.Drums(a, TomDrum, "....x.......x.xx", 0, 4, 0.6f, toms, taikoHigh);
        Parts.Bass(a, intro, a.Bar(0), BassInstrument, 36, pulse, 0.5, 0.4, 0.8f, bass);
        Parts.Held(a, intro, a.Bar(0), PadInstrument, 52, 0.5f, pad, 1.0);
        // Eight steps of a quarter beat last two beats. Starting on the third beat of bar 3, the
        // roll ends exactly where the call begins in bar 4; the toms in bar 19 lead into bar 20 in
        // the same way.
        a.Pattern(SnareDrum, "xxxxXXXX", a.Bar(3) + 2, 0.25, 0.6f, snare);

        // Call to arms (bars 4-11).
        CallSection(a, call, 4, brass, strings, bass, kick, snare, hat, taiko, pulse, ostinato, taikoLow);

        // The strings climb (bars 12-19), brass underneath an octave down.
        a.Line(StringsInstrument, Climb, a.Bar(12), 0.85f, strings2, legato: 1f);
        a.Line(BrassSection, Climb, a.Bar(12), 0.7f, brass, transpose: -12);
        Parts.Arpeggio(a, climb, a.Bar(12), StringsInstrument, 52, ostinato, 0.25, 0.2, 0.6f, strings);
        Parts.Bass(a, climb, a.Bar(12), BassInstrument, 36, pulse, 0.5, 0.4, 0.8f, bass);
        Parts.Held(a, climb, a.Bar(12), PadInstrument, 52, 0.5f, pad, 1.0);
        Parts.Drums(a, KickDrum, "X...x...X...x...", 12, 8, 0.85f, kick);
        Parts.Drums(a, SnareDrum, "....X..o....X...", 12, 8, 0.7f, snare);
        Parts.Drums(a, ClosedHat, "xoxoxoxoxoxoxoxo", 12, 8, 0.6f, hat);
        Parts.Drums(a, TomDrum, "X...............", 12, 8, 0.7f, taiko, taikoLow);
        a.Pattern(TomDrum, "x.x.xxxX", a.Bar(19) + 2, 0.25, 0.7f, toms, taikoHigh);

        // Call again (bars 20-27).
        CallSection(a, call, 20, brass, strings, bass, kick, snare, hat, taiko, pulse, ostinato, taikoLow);
        // The only thing that sets the second call apart: quiet strings double the tune an octave
        // higher.
        a.Line(StringsInstrument, Call, a.Bar(20), 0.45f, strings2, transpose: 12, legato: 1f);

        // Bridge (bars 28-35): half time, the horns swell over held strings.
        a.Line(HornSection, Swell, a.Bar(28), 0.8f, horn, legato: 1f);
        a.Line(HornSection, Swell, a.Bar(28), 0.55f, horn, transpose: -12, legato: 1f);
        Parts.Held(a, bridge, a.Bar(28), PadInstrument, 52, 0.7f, pad, 1.0);
        Parts.Arpeggio(a, bridge, a.Bar(28), StringsInstrument, 52, [0, -1, 1, -1, 2, -1, 1, -1], 0.5, 0.3, 0.55f, strings);
        // Only steps 1, 4, 5 and 7 hold real offsets (0, 0, 12 and 7), so the bass moves about
        // half as often as in the other sections.
        Parts.Bass(a, bridge, a.Bar(28), BassInstrument, 36, [0, int.MinValue, int.MinValue, 0, 12, int.MinValue, 7, int.MinValue], 0.5, 0.45, 0.75f, bass);
        Parts.Drums(a, KickDrum, "X.........x.....", 28, 8, 0.8f, kick);
        Parts.Drums(a, SnareDrum, "........X.......", 28, 8, 0.75f, snare);
        Parts.Drums(a, ClosedHat, "x...x...x...x...", 28, 8, 0.6f, hat);
        Parts.Drums(a, TomDrum, "X.......x.......", 28, 8, 0.7f, taiko, taikoLow);

        // Build (bars 36-39): the drums gather, the bass holds E, brass hits mark each bar.
        Parts.Bass(a, build, a.Bar(36), BassInstrument, 36, [0, 0, 0, 0, 0, 0, 0, 0], 0.5, 0.4, 0.85f, bass);
        Parts.Held(a, build, a.Bar(36), PadInstrument, 52, 0.6f, pad, 1.0);
        Parts.Drums(a, TomDrum, "x.x.x.x.x.x.x.x.", 36, 2, 0.6f, taiko, taikoLow);
        Parts.Drums(a, TomDrum, "x.xxx.xxx.xxx.xx", 38, 1, 0.7f, taiko, taikoLow);
        a.Pattern(TomDrum, "xxxxxxxxXXXXXXXX", a.Bar(39), 0.25, 0.8f, toms, taikoHigh);
        // The kick stops after bar 38, which leaves bar 39 to the tom and snare rolls. Both have
        // sixteen steps of a quarter beat and so run right up to the end of the piece.
        Parts.Drums(a, KickDrum, "X.......X.......", 36, 3, 0.8f, kick);
        a.Pattern(SnareDrum, "ooooxxxxxxxxXXXX", a.Bar(39), 0.25, 0.7f, snare);
        for (int bar = 36; bar < 40; bar++)
        {
            // Repeats by hand what the build progression says, three bars of Em and one of B, so
            // change both together. Ending on B pulls back to the E minor of bar 0 when the theme
            // starts over.
            string chord = bar == 39 ? "B" : "Em";
            a.Chord(BrassSection, chord, a.Bar(bar), 0.4, 52, 0.8f, brass);
        }

        // Must come last, after all notes are placed. The echo time is half a beat, about 0.208 s
        // at 144 bpm, so repeats fall on the eighth notes and follow a change of tempo.
        return a.Finish(new Reverb(0.74f, 0.5f, 0.015f), new Echo((float)(a.secondsPerBeat * 0.5), 0.25f, 3000f));
    }

    /// <summary>
    /// Writes eight bars starting at the given bar; the melody, the drum counts and the loop below
    /// all assume that length, so call must span eight bars too.
    /// </summary>
    private static void CallSection(Arrangement a, List<ChordSpan> call, int bar, in Channel brass, in Channel strings, in Channel bass,
        in Channel kick, in Channel snare, in Channel hat, in Channel taiko, int[] pulse, int[] ostinato, int taikoLow)
    {
        a.Line(BrassSection, Call, a.Bar(bar), 0.95f, brass);
        // The horns double the tune an octave down and go through the brass channel, so one
        // channel setting governs both.
        a.Line(HornSection, Call, a.Bar(bar), 0.5f, brass, transpose: -12);
        Parts.Arpeggio(a, call, a.Bar(bar), StringsInstrument, 52, ostinato, 0.25, 0.18, 0.5f, strings);
        Parts.Bass(a, call, a.Bar(bar), BassInstrument, 36, pulse, 0.5, 0.4, 0.85f, bass);
        Parts.Drums(a, KickDrum, "X..x..x.X..x....", bar, 8, 0.85f, kick);
        Parts.Drums(a, SnareDrum, "....X.......X...", bar, 8, 0.75f, snare);
        Parts.Drums(a, ClosedHat, "x.x.x.x.x.x.x.x.", bar, 8, 0.6f, hat);
        // One low strike on the first beat of every second bar, four in all.
        for (int b = bar; b < bar + 8; b += 2) a.Note(TomDrum, a.Bar(b), 1, taikoLow, 0.8f, taiko);
    }
}
