/*
 * Checks the game's music as finished samples: what is known of a track before it is made, its
 * level and loop, and that making it is repeatable. Samples copies a clip's interleaved data out,
 * and the Loudness helpers turn it into decibels. Tests that only read finished tracks share one
 * library, while those that need a track not yet made, or made a second time, create their own.
 */
using Brawlfield.Content.Audio;
using static Brawlfield.Content.Tests.Audio.Loudness;

namespace Brawlfield.Content.Tests.Audio;

public class MusicLibraryTests
{
    private static readonly MusicLibrary library = MusicLibrary.instance;

    public static TheoryData<string> Tracks => new() { "Banners at Dawn", "Clash of Banners", "Quiet Meadow" };

    [Fact]
    public void Tracks_are_known_before_they_are_made()
    {
        var fresh = new MusicLibrary();

        Assert.All(fresh.tracks, t => Assert.Equal(AudioDataLoadState.Unloaded, t.loadState));
        Assert.All(fresh.tracks, t => Assert.InRange(t.length, 40f, 90f));
        Assert.Equal(fresh.tracks.Count, fresh.tracks.Select(t => t.name).Distinct().Count());
        Assert.Same(fresh.battle, fresh.Get("Clash of Banners"));
        Assert.Contains("\"Elevator\"", Assert.Throws<KeyNotFoundException>(() => fresh.Get("Elevator")).Message);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_track_sits_at_the_music_loudness_with_headroom_and_loops_without_a_seam(string name)
    {
        var clip = library.Get(name);
        float[] data = Samples(clip);

        Assert.Equal(2, clip.channels);
        Assert.InRange(clip.length, 40f, 90f);
        // The 1 is decimal places, so both sides are rounded first: -18.04 passes and -18.06
        // fails.
        Assert.Equal(-18.0, RmsDb(data), 1);
        Assert.InRange(PeakDb(data), -12.0, -1.0);

        // Across the loop point the wave moves no more than it does anywhere else.
        for (int c = 0; c < 2; c++)
        {
            var steps = new List<float>();
            // Samples are interleaved left and right, so the same channel's previous value lies
            // two places back.
            for (int i = c + 2; i < data.Length; i += 2) steps.Add(Math.Abs(data[i] - data[i - 2]));
            steps.Sort();
            // Taking the 99.9th percentile rather than the maximum keeps a few sharp attacks from
            // loosening the limit: a 60 s track has about 2.6 million steps per channel, of which
            // some 2,600 are larger.
            float usual = steps[(int)(steps.Count * 0.999)];
            Assert.True(Math.Abs(data[c] - data[data.Length - 2 + c]) <= usual, $"{name} jumps at the loop point");
        }
        // Never silent for long: the loop keeps playing music all the way round.
        int second = 44100 * 2;
        for (int start = 0; start + second <= data.Length; start += second)
            Assert.True(RmsDb(data[start..(start + second)]) > -32, $"{name} goes quiet at {start / second} s");
    }

    [Fact]
    public void Making_a_track_again_gives_the_same_samples_to_the_bit()
    {
        float[] first = Samples(library.battle);
        float[] again = Samples(new MusicLibrary().battle);

        Assert.True(first.AsSpan().SequenceEqual(again));
    }

    [Fact]
    public async Task A_track_played_before_it_is_made_sounds_exactly_as_one_made_at_once()
    {
        var track = new MusicLibrary().calm;
        var mixer = new SoftwareMixer();

        var voice = mixer.Play(track);
        // The voice starts before the samples exist, but rendering waits for them; the timeout
        // turns a stuck load into a failure.
        await track.LoadAudioDataInBackground().WaitAsync(TimeSpan.FromSeconds(60));
        var heard = new float[2 * 44100 * 2];
        mixer.Render(heard);

        float[] made = Samples(library.calm);
        Assert.True(voice.isPlaying);
        Assert.True(heard.AsSpan().SequenceEqual(made.AsSpan(0, heard.Length)), "the mixer's first two seconds differ from the track");
        Assert.True(Samples(track).AsSpan().SequenceEqual(made));
    }
}
