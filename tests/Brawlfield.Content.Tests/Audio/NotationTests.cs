/*
 * Pins down the text notation that the music is written in: note names, timed lines, chord symbols
 * and progressions. Times and lengths count in beats, and pitches are MIDI numbers. Malformed text
 * must raise a FormatException.
 */
using Brawlfield.Content.Audio;

namespace Brawlfield.Content.Tests.Audio;

public class NotationTests
{
    /// <summary>
    /// An octave starts at C and spans 12 numbers from C4 = 60. Cb4 keeps the octave it is written
    /// with and lands one below C4, at 59.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("Cb4", 59)]
    [InlineData("E-1", 4)]
    public void Note_names_give_their_midi_numbers(string name, int midi) => Assert.Equal(midi, Notation.Note(name));

    [Fact]
    public void A_written_line_keeps_rests_and_ignores_bar_lines()
    {
        // The rest adds no note but moves time on: 1 + 0.5 + 1.5 puts F#5 at beat 3.
        var notes = Notation.Line("A4:1 D5:0.5 | r:1.5 F#5:2");

        Assert.Equal([new WrittenNote(0, 1, 69), new WrittenNote(1, 0.5, 74), new WrittenNote(3, 2, 78)], notes);
    }

    [Theory]
    [InlineData("H4:1", "\"H4:1\"")]
    [InlineData("C4", "\"C4\"")]
    [InlineData("C4:0", "\"C4:0\"")]
    public void A_badly_written_note_is_named_in_the_error(string line, string named) =>
        Assert.Contains(named, Assert.Throws<FormatException>(() => Notation.Line(line)).Message);

    /// <summary>
    /// Each chord tone takes its first place at or above the low note, then all are sorted: B7 from
    /// 52 gives F# 54, A 57, B 59, D# 63.
    /// </summary>
    [Theory]
    [InlineData("D", 55, new[] { 57, 62, 66 })]
    [InlineData("Bm", 55, new[] { 59, 62, 66 })]
    [InlineData("Fmaj7", 53, new[] { 53, 57, 60, 64 })]
    [InlineData("B7", 52, new[] { 54, 57, 59, 63 })]
    [InlineData("Csus4", 55, new[] { 55, 60, 65 })]
    public void Chords_are_voiced_close_above_the_lowest_note(string symbol, int low, int[] notes) =>
        Assert.Equal(notes, Notation.Voicing(symbol, low));

    [Fact]
    public void Progressions_default_to_a_bar_per_chord()
    {
        // Chords without a number last four beats: 4 + 4 + 2 + 2 + 4 = 16.
        var progression = Parts.Progression("Em C | Am:2 B:2 Em");

        Assert.Equal(["Em", "C", "Am", "B", "Em"], progression.Select(c => c.symbol));
        Assert.Equal(16, Parts.Length(progression));
        Assert.Throws<FormatException>(() => Parts.Progression("Em Cq"));
    }
}
