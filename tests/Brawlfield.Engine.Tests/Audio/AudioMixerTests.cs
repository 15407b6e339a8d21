/*
 * Checks the named decibel levels of AudioMixer and their conversion to linear gain. Levels are
 * set and read by exact group name, stay between -80 and +20 dB, and start at 0 dB. A refused call
 * reports false and leaves the stored level alone.
 */
namespace Brawlfield.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void Exposes_master_music_and_effects_levels_in_decibels()
    {
        var mixer = new AudioMixer();

        Assert.Equal(["Master", "Music", "Effects"], mixer.allGroups.Select(g => g.name));
        Assert.True(mixer.SetFloat("Music", -40f));
        Assert.True(mixer.GetFloat("Music", out float music));
        Assert.Equal(-40f, music);
        Assert.True(mixer.GetFloat("Effects", out float effects));
        Assert.Equal(0f, effects);
        // Clearing brings the level back to the 0 dB it started with, and the name can still be
        // read afterwards.
        Assert.True(mixer.ClearFloat("Music"));
        Assert.True(mixer.GetFloat("Music", out music));
        Assert.Equal(0f, music);
    }

    [Theory]
    [InlineData(-120f, -80f)]
    [InlineData(-80f, -80f)]
    [InlineData(7.5f, 7.5f)]
    [InlineData(50f, 20f)]
    public void Levels_are_kept_within_silence_and_plus_twenty(float set, float stored)
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("Effects", set);
        mixer.GetFloat("Effects", out float value);
        Assert.Equal(stored, value);
    }

    [Fact]
    public void Unknown_names_and_non_numbers_change_nothing()
    {
        var mixer = new AudioMixer();
        // A level other than the default is set first, so a refused call that reset or overwrote
        // it would show.
        mixer.SetFloat("Music", -10f);

        Assert.False(mixer.SetFloat("music", -30f));
        Assert.False(mixer.SetFloat("Music", float.NaN));
        Assert.False(mixer.GetFloat("Voices", out float missing));
        Assert.Equal(0f, missing);
        mixer.GetFloat("Music", out float music);
        Assert.Equal(-10f, music);
        Assert.Null(mixer.FindGroup("Voices"));
        Assert.Throws<ArgumentException>(() => new AudioMixer("M", "Music", "Music"));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-80f, 0f)]
    public void Decibels_convert_to_gain_and_back(float db, float gain)
    {
        // Gain is 10^(dB/20), so -40 dB gives 10^-2 = 0.01. The floor is special: -80 dB gives
        // exactly 0 instead of 0.0001, and gain 0 maps back to -80 instead of minus infinity.
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 5);
        Assert.Equal(db, AudioMixer.GainToDecibels(gain), 3);
    }
}
