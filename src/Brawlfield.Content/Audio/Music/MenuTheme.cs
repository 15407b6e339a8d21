/*
 * Places five sections of a 32-bar tune on an Arrangement and returns the finished interleaved
 * stereo loop. The written lines and chord progressions are kept apart, and Render pairs them by
 * giving both the same starting bar, so each pair must cover the same number of beats. Fills and
 * cymbals are placed singly around the section joins. The notes stay queued until Finish, which
 * renders and mixes them and closes the Arrangement to further writing.
 */
using static Brawlfield.Content.Audio.Instruments;

namespace Brawlfield.Content.Audio;

/// <summary>
/// The menu theme, "Banners at Dawn": D major, 108 bpm, 32 bars (71 s). A bright, hopeful tune that invites a battle
/// without starting one: harp and pad introduce it, the electric piano sings the theme, a square lead takes the
/// middle, brass brings the theme back with full drums, and a quiet turnaround leads into the start again.
/// </summary>
internal static class MenuTheme
{
    public const float Bpm = 108f;
    /// <summary>
    /// The sections must fill exactly these bars: 4 + 8 + 8 + 8 + 4 = 32. A note starting later
    /// would land in the ringing tail, which Finish folds onto the intro.
    /// </summary>
    public const int Bars = 32;

    /// <summary>
    /// Played twice, by the piano from bar 4 and the brass from bar 20, so an edit here changes
    /// both. A malformed token throws a FormatException only when Render runs, not at build time.
    /// </summary>
    private const string ThemeA =
        "A4:1 D5:1 F#5:1.5 E5:0.5 | D5:1 B4:1 F#4:2 | G4:1 B4:1 D5:1 G5:1 | F#5:1.5 E5:0.5 C#5:1 A4:1 |" +
        "A4:1 D5:1 F#5:1.5 A5:0.5 | B5:1 A5:1 F#5:1 D5:1 | E5:1 G5:1 C#5:1 E5:1 | D5:3 r:1";

    private const string ThemeB =
        "B4:0.5 D5:0.5 G5:1 F#5:1 D5:1 | C#5:0.5 E5:0.5 A5:1 G5:1 E5:1 | F#5:1.5 E5:0.5 C#5:1 A4:1 | B4:1 D5:1 F#5:2 |" +
        "G5:1 F#5:1 E5:1 D5:1 | C#5:1 D5:1 E5:2 | F#5:1 D5:1 B4:1 D5:1 | E5:2 C#5:1 A4:1";

    /// <summary>
    /// Eight bars of long notes to lie over ThemeA. The seventh bar splits into 2 + 2 beats to
    /// change where verse goes from Em to A.
    /// </summary>
    private const string Descant = "F#5:4 | D5:4 | B4:4 | C#5:4 | F#5:4 | D5:4 | E5:2 C#5:2 | D5:4";

    private const string Turnaround = "D5:2 B4:2 | C#5:2 E5:2 | D5:1 E5:1 F#5:1 G5:1 | A5:2 E5:1 C#5:1";

    public static float[] Render()
    {
        // The fixed seed makes each render draw the same drift for the same sequence of notes, so
        // the track comes out alike every time.
        var a = new Arrangement(Bpm, Bars, seed: 0xB4A77E5);
        var intro = Parts.Progression("D Bm G A");
        // Used under both statements of ThemeA. Em:2 and A:2 share the seventh bar, so nine chords
        // cover eight bars.
        var verse = Parts.Progression("D Bm G A D Bm Em:2 A:2 D");
        var middle = Parts.Progression("G A F#m Bm G A Bm A");
        var outro = Parts.Progression("G A G A");

        var pad = new Channel(0.2f, 0f, 0.4f);
        var harp = new Channel(0.3f, -0.35f, 0.3f, 0.1f);
        var piano = new Channel(0.42f, 0.1f, 0.3f, 0.12f);
        var bell = new Channel(0.11f, 0.3f, 0.35f, 0.15f);
        var lead = new Channel(0.3f, 0.15f, 0.3f, 0.15f);
        var brass = new Channel(0.34f, 0.05f, 0.3f);
        var bass = new Channel(0.5f, 0f, 0.04f);
        var kick = new Channel(0.6f, 0f, 0.04f);
        var clap = new Channel(0.3f, 0.05f, 0.3f);
        var snare = new Channel(0.3f, -0.05f, 0.22f);
        var hat = new Channel(0.13f, 0.3f, 0.08f);
        var shaker = new Channel(0.12f, -0.35f, 0.12f);
        var crash = new Channel(0.16f, -0.2f, 0.25f);
        var tom = new Channel(0.3f, 0.2f, 0.2f);

        int[] rolling = [0, 1, 2, 3, 4, 3, 2, 1];
        int[] rising = [0, 2, 3, 4, 5, 4, 3, 2];
        int[] walking = [0, int.MinValue, int.MinValue, 0, 7, int.MinValue, 12, 7];
        int[] driving = [0, 0, 12, 0, 7, 0, 12, 7];

        // Intro (bars 0-3): harp and pad alone, a shaker creeping in, a tom fill into the theme.
        Parts.Held(a, intro, a.Bar(0), PadInstrument, 55, 0.7f, pad, 1.05);
        Parts.Arpeggio(a, intro, a.Bar(0), HarpInstrument, 50, rolling, 0.5, 0.5, 0.75f, harp);
        Parts.Bass(a, intro, a.Bar(0), SoftBassInstrument, 38, [0], 4, 3.8, 0.6f, bass);
        Parts.Drums(a, ShakerInstrument, "x.o.x.o.x.o.x.o.", 2, 2, 0.7f, shaker);
        // Starts at beat 3 × 4 + 2 = 14 and takes 8 steps of 0.25 beat, ending at beat 16, where
        // the theme enters. An 'x' plays at 0.7 × 0.72 = 0.504 and the 'X' at 0.7, before the
        // random drift. The pitch has to be passed, as Pattern's default MIDI number 0 means 0 Hz.
        a.Pattern(TomDrum, "x.x.xxX.", a.Bar(3) + 2, 0.25, 0.7f, tom, Notation.Note("A2"));

        // Theme (bars 4-11): electric piano with a bell an octave above, light groove.
        a.Line(PianoInstrument, ThemeA, a.Bar(4), 0.9f, piano);
        // Doubles the piano note for note: A4 (69) becomes A5 (81). A one-beat note is held for
        // 0.5 beat here against the piano's default 0.92.
        a.Line(BellInstrument, ThemeA, a.Bar(4), 0.6f, bell, transpose: 12, legato: 0.5f);
        Parts.Held(a, verse, a.Bar(4), PadInstrument, 55, 0.55f, pad, 1.05);
        Parts.Arpeggio(a, verse, a.Bar(4), HarpInstrument, 50, rolling, 0.5, 0.5, 0.55f, harp);
        Parts.Bass(a, verse, a.Bar(4), BassInstrument, 38, walking, 0.5, 0.45, 0.8f, bass);
        // MIDI number 0 makes Note pass 0 Hz to the instrument, which suits a sound without a
        // pitch.
        a.Note(CrashCymbal, a.Bar(4), 1, 0, 0.6f, crash);
        Parts.Drums(a, KickDrum, "X.......x.x.....", 4, 8, 0.8f, kick);
        Parts.Drums(a, ClapHands, "....x.......x...", 4, 8, 0.7f, clap);
        Parts.Drums(a, ClosedHat, "x.o.x.o.x.o.x.o.", 4, 8, 0.7f, hat);

        // Middle (bars 12-19): the lead takes over, busier drums.
        a.Line(LeadInstrument, ThemeB, a.Bar(12), 0.85f, lead);
        Parts.Held(a, middle, a.Bar(12), PadInstrument, 55, 0.6f, pad, 1.05);
        Parts.Arpeggio(a, middle, a.Bar(12), HarpInstrument, 50, rising, 0.5, 0.5, 0.5f, harp);
        Parts.Bass(a, middle, a.Bar(12), BassInstrument, 38, driving, 0.5, 0.42, 0.75f, bass);
        a.Note(CrashCymbal, a.Bar(12), 1, 0, 0.5f, crash);
        Parts.Drums(a, KickDrum, "X.....x.X.x.....", 12, 8, 0.8f, kick);
        Parts.Drums(a, SnareDrum, "....X.......X..o", 12, 8, 0.65f, snare);
        Parts.Drums(a, ClosedHat, "xoxoxoxoxoxoxoxo", 12, 8, 0.6f, hat);
        // Fills beats 78 to 80, the last half of bar 19, on top of the running snare pattern; its
        // two accents lead straight into bar 20.
        a.Pattern(SnareDrum, "x.x.xxXX", a.Bar(19) + 2, 0.25, 0.6f, snare);

        // Theme again (bars 20-27): brass, with the bell singing a descant above.
        a.Line(BrassSection, ThemeA, a.Bar(20), 0.85f, brass);
        a.Line(BellInstrument, Descant, a.Bar(20), 0.5f, bell, transpose: 12, legato: 0.6f);
        Parts.Held(a, verse, a.Bar(20), PadInstrument, 55, 0.6f, pad, 1.05);
        Parts.Arpeggio(a, verse, a.Bar(20), HarpInstrument, 50, rolling, 0.5, 0.5, 0.6f, harp);
        Parts.Bass(a, verse, a.Bar(20), BassInstrument, 38, driving, 0.5, 0.42, 0.8f, bass);
        a.Note(CrashCymbal, a.Bar(20), 1, 0, 0.7f, crash);
        Parts.Drums(a, KickDrum, "X.....x.X.x.....", 20, 8, 0.85f, kick);
        Parts.Drums(a, SnareDrum, "....X.......X...", 20, 8, 0.7f, snare);
        Parts.Drums(a, ClapHands, "....x.......x...", 20, 8, 0.4f, clap);
        // Stops after seven bars so that the open hat on the next line has bar 27 to itself.
        Parts.Drums(a, ClosedHat, "xoxoxoxoxoxoxoxo", 20, 7, 0.65f, hat);
        Parts.Drums(a, OpenHat, "..x...x...x...x.", 27, 1, 0.5f, hat);

        // Turnaround (bars 28-31): quieter, back towards the opening.
        a.Line(PianoInstrument, Turnaround, a.Bar(28), 0.75f, piano);
        Parts.Held(a, outro, a.Bar(28), PadInstrument, 55, 0.6f, pad, 1.05);
        Parts.Arpeggio(a, outro, a.Bar(28), HarpInstrument, 50, rolling, 0.5, 0.5, 0.6f, harp);
        Parts.Bass(a, outro, a.Bar(28), SoftBassInstrument, 38, [0, int.MinValue, 7, int.MinValue], 1, 1.8, 0.65f, bass);
        Parts.Drums(a, KickDrum, "X.......X.......", 28, 4, 0.6f, kick);
        Parts.Drums(a, ShakerInstrument, "x.o.x.o.x.o.x.o.", 28, 4, 0.7f, shaker);

        // At 108 bpm a beat lasts 0.556 s, so the first Echo argument is about 0.417 s and follows
        // any change of Bpm.
        return a.Finish(new Reverb(0.78f, 0.45f, 0.02f), new Echo((float)(a.secondsPerBeat * 0.75), 0.32f, 3200f));
    }
}
