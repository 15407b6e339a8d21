using Brawlfield.Content.Audio;

namespace Brawlfield.Content.Tests.Audio;

public class ArrangementTests
{
    [Theory]
    [InlineData(0)]      // inside the loop
    [InlineData(1)]      // rings once past the end
    [InlineData(3)]      // a tail longer than the loop wraps round it again and again
    public void Sound_past_the_loop_end_is_folded_onto_the_same_place_in_the_loop(int laps)
    {
        // One bar at 240 bpm: a one-second loop with six seconds of tail.
        var a = new Arrangement(240f, 1, seed: 7, tailSeconds: 6f);
        int at = laps * a.loopFrames + 1000;

        a.Place([1f, 0.5f], at, new Channel(1f, 0f, reverb: 0f));
        float[] data = a.Finish(new Reverb(), echo: null, reverbWet: 0f);

        Assert.Equal(2 * a.loopFrames, data.Length);
        var sounding = Enumerable.Range(0, data.Length).Where(i => data[i] != 0f).ToArray();
        Assert.Equal([2000, 2001, 2002, 2003], sounding);
    }

    [Fact]
    public void A_finished_arrangement_takes_no_more_music()
    {
        var a = new Arrangement(120f, 1, seed: 1);
        a.Note(Instruments.LeadInstrument, 0, 1, 69, 0.8f, new Channel(0.5f));
        a.Finish(new Reverb(), new Echo(0.2f));

        Assert.Throws<InvalidOperationException>(() => a.Finish(new Reverb(), null));
        Assert.Throws<InvalidOperationException>(() => a.Note(Instruments.LeadInstrument, 1, 1, 69, 0.8f, new Channel(0.5f)));
        Assert.Throws<InvalidOperationException>(() => a.Place([1f], 0, new Channel(1f)));
    }
}
