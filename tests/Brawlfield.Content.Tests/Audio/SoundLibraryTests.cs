/*
 * Holds every sound effect to common rules of level, length and clean edges, and checks how the
 * library is looked up and built. The theory runs once per name in GameSounds, reading clips from
 * the shared instance. A separate test compares that list's size with the library's own names, so
 * a sound added to only one of them fails.
 */
using Brawlfield.Content.Audio;
using static Brawlfield.Content.Tests.Audio.Loudness;

namespace Brawlfield.Content.Tests.Audio;

public class SoundLibraryTests
{
    private static readonly SoundLibrary library = SoundLibrary.instance;

    public static TheoryData<string> GameSounds => new()
    {
        "tap", "click", "purchase", "purchase refused", "sell", "unit placed", "sword blow", "club blow", "punch",
        "arrow shot", "arrow hit", "gunshot", "explosion", "death 1", "death 2", "death 3", "death 4",
        "battle start", "battle end", "win", "lose", "draw",
        "wing beat", "teleport", "revival", "freeze", "heavy punch",
        "volley", "ice crack", "parry", "rope", "reel", "buzz", "wind", "stone", "thunder", "rocket launch", "laser hum", "spit", "charm",
        "hammer tap", "fanfare", "raise", "spring bubble", "lava sizzle", "spike clack",
    };

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Every_sound_is_levelled_to_the_effects_peak_and_starts_and_ends_without_a_click(string name)
    {
        var clip = library.Get(name);
        float[] data = Samples(clip);

        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length, 0.05f, 4f);
        // Compared after rounding to one decimal; -3 dBFS is a peak of about 0.708 of full scale.
        Assert.Equal(-3.0, PeakDb(data), 1);
        // Loud enough to be heard in a battle, never a wall of sound.
        Assert.InRange(MomentaryDb(data, clip.channels), -20.0, -5.0);
        for (int c = 0; c < clip.channels; c++)
        {
            Assert.True(Math.Abs(data[c]) < 0.01f, $"{name} starts with a jump");
            // Counts back from the end through the last frame, so in a stereo clip c = 0 reads the
            // right channel and c = 1 the left.
            Assert.True(Math.Abs(data[^(c + 1)]) < 0.01f, $"{name} ends with a jump");
        }
    }

    [Fact]
    public void The_named_shortcuts_and_the_death_list_are_the_library_sounds()
    {
        Assert.Same(library.Get("tap"), library.tap);
        Assert.Same(library.Get("sword blow"), library.swordBlow);
        Assert.Same(library.Get("win"), library.win);
        Assert.Equal(4, library.deaths.Count);
        // Clips compare by reference here, so one clip listed twice among the deaths would fail.
        Assert.Equal(library.deaths.Count, library.deaths.Distinct().Count());
        Assert.Equal(GameSounds.Count, library.names.Count());
    }

    [Fact]
    public void An_unknown_sound_is_refused_by_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("kazoo"));
        Assert.Contains("\"kazoo\"", error.Message);
        Assert.False(library.TryGet("kazoo", out _));
    }

    [Fact]
    public void Making_the_library_again_gives_the_same_samples_to_the_bit()
    {
        // Build makes a second library; comparing with the shared instance itself would prove
        // nothing.
        var again = SoundLibrary.Build();

        foreach (string name in library.names)
            Assert.True(Samples(library.Get(name)).AsSpan().SequenceEqual(Samples(again.Get(name))), $"{name} differs between builds");
    }
}
