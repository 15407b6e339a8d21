/*
 * Measures the two generated throw sounds: level, length and clean ends for each, then the
 * low-frequency share of one against the other.
 */
using Brawlfield.Content.Audio;
using static Brawlfield.Content.Tests.Audio.Loudness;

namespace Brawlfield.Content.Tests.Explosions;

public class BlastSoundTests
{
    public static TheoryData<string> Sounds => new() { "fuse hiss", "catapult throw" };

    private static AudioClip Named(string name) => name == "fuse hiss" ? BlastSounds.fuseHiss : BlastSounds.catapultThrow;

    /// <summary>Share of the sound's energy in its low end (a first-order split near 300 Hz).</summary>
    private static double LowShare(float[] d)
    {
        double low = 0, all = 0, y = 0;
        // The filter's memory per sample, about 0.958 at 44100 Hz, so each new sample adds about 4
        // percent of itself to the low band.
        double a = Math.Exp(-2 * Math.PI * 300 / 44100.0);
        foreach (float x in d)
        {
            y = (1 - a) * x + a * y;
            low += y * y;
            all += (double)x * x;
        }
        // Complete silence would give 0/0, which is NaN and fails the comparison below.
        return low / all;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void The_throw_sounds_sit_with_the_library_sounds_and_start_and_end_without_a_click(string name)
    {
        var clip = Named(name);
        float[] data = Samples(clip);
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length, 0.3f, 1.5f);
        // Compared to one decimal place, so the peak must round to -3.0 dB.
        Assert.Equal(-3.0, PeakDb(data), 1);
        Assert.InRange(MomentaryDb(data, clip.channels), -24.0, -5.0);
        Assert.True(Math.Abs(data[0]) < 0.01f && Math.Abs(data[^1]) < 0.01f, name + " starts or ends with a jump");
    }

    [Fact]
    public void The_catapult_thumps_low_and_the_fuse_hisses_high()
    {
        Assert.True(LowShare(Samples(BlastSounds.catapultThrow)) > 3 * LowShare(Samples(BlastSounds.fuseHiss)));
    }
}
