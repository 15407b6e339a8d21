/*
 * Pins down how AudioClip measures its length, copies samples out, rejects bad input and fills
 * itself late. Clips from Create hold their samples from the start, while those from
 * CreateDeferred state their length up front and run a generator once they are loaded or played.
 * Each test builds its own clip, so no state is shared between them.
 */
namespace Brawlfield.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Knows_its_length_in_frames_and_seconds()
    {
        // 44100 floats over 2 channels make 22050 frames, which last half a second at the default
        // 44100 frames per second.
        var clip = AudioClip.Create("hit", new float[44100], 2);

        Assert.Equal(22050, clip.samples);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);
    }

    [Fact]
    public void Get_data_copies_from_an_offset_and_wraps_past_the_end()
    {
        var clip = AudioClip.Create("steps", [0f, 0.1f, 0.2f, 0.3f]);
        var read = new float[6];

        // Six values are asked of a four-sample clip: indexes 2 and 3 come first, then a full pass
        // from 0.
        clip.GetData(read, 2);

        Assert.Equal([0.2f, 0.3f, 0f, 0.1f, 0.2f, 0.3f], read);
    }

    [Fact]
    public void Refuses_samples_that_would_poison_the_mix()
    {
        Assert.Contains("'bad'", Assert.Throws<ArgumentException>(() => AudioClip.Create("bad", [0f, float.NaN])).Message);
        Assert.Contains("whole frames", Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("wide", new float[3], 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("slow", new float[3], 1, 10));
    }

    [Fact]
    public void A_deferred_clip_is_made_once_on_first_use()
    {
        int runs = 0;
        var clip = AudioClip.CreateDeferred("theme", 4, 2, 44100, () => { Interlocked.Increment(ref runs); return new float[8]; });
        Assert.Equal(AudioDataLoadState.Unloaded, clip.loadState);
        Assert.Equal(4, clip.samples);

        // Eight loads race for the same clip, so the generator counts its runs with Interlocked,
        // and Play must then find the samples already made.
        Parallel.For(0, 8, _ => clip.LoadAudioData());
        new SoftwareMixer().Play(clip);

        Assert.Equal(1, runs);
        Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);
    }

    [Fact]
    public void A_deferred_clip_of_the_wrong_length_fails_naming_itself_every_time()
    {
        var clip = AudioClip.CreateDeferred("short theme", 10, 1, 44100, () => new float[9]);

        Assert.Contains("'short theme'", Assert.Throws<InvalidOperationException>(() => clip.LoadAudioData()).Message);
        Assert.Equal(AudioDataLoadState.Failed, clip.loadState);
        // Play has to report the failure as well, not start a voice that has nothing to sound.
        Assert.Contains("'short theme'", Assert.Throws<InvalidOperationException>(() => new SoftwareMixer().Play(clip)).Message);
    }
}
