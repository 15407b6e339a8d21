/*
 * Checks the background playlist and the button sounds by running the game frame by frame. Each
 * test builds its own TestGame, loads or starts a scene, and reads the audio sources of
 * Immortal.i.music or AudioMan.i after simulated time has passed. Load leaves the first frames to
 * the test, so the playlist can still be changed, while Start runs them. The random number
 * generator is shared state, so the tests that depend on its draws seed it first.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Core;

public class AudioTests
{
    /// <summary>The track names the music source starts, in order, and the real time each one started at.</summary>
    private static List<(string track, float at)> Listen(TestGame game, float seconds)
    {
        var heard = new List<(string, float)>();
        var source = Immortal.i.music.audioSource;
        AudioClip? last = null;
        bool wasPlaying = false;
        float end = Time.unscaledTime + seconds;
        while (Time.unscaledTime < end)
        {
            game.h.Step();
            bool playing = source.isPlaying;
            // A start is an edge: the source went from silent to playing, or the clip changed
            // between two frames. A track that restarted itself without one silent frame would not
            // be counted.
            if (playing && (!wasPlaying || source.clip != last)) heard.Add((source.clip!.name, Time.unscaledTime));
            last = source.clip;
            wasPlaying = playing;
        }
        return heard;
    }

    [Fact]
    public void A_playlist_of_three_starting_at_the_third_track_plays_2_0_1_2_with_the_delay_between()
    {
        using var game = new TestGame();
        game.Load(TestGame.Level0);
        Immortal.i.music.num = 2;
        Time.timeScale = 0f;   // the playlist keeps real time
        // Starts lie about 0.75 s apart, so the fourth falls near 2.25 s and a fifth may fall near
        // 3 s. Listening for 3.2 s leaves room for late frames, and Take(4) drops the extra start.
        var heard = Listen(game, 3.2f);
        Assert.Equal(["track 2", "track 0", "track 1", "track 2"], heard.Take(4).Select(h => h.track));
        for (int n = 1; n < 4; n++)
            Assert.InRange(heard[n].at - heard[n - 1].at, 0.5f + 0.25f - 0.02f, 0.5f + 0.25f + 0.1f);
    }

    [Fact]
    public void The_music_waits_in_the_menu_and_goes_on_in_the_levels()
    {
        using var game = new TestGame();
        game.Start(TestGame.Menu);
        var music = Immortal.i.music;
        Assert.False(music.play);
        Assert.False(music.audioSource.isPlaying);

        game.Start(TestGame.Level0);
        game.h.Seconds(0.2f);
        var track = music.audioSource.clip;
        float position = music.audioSource.time;
        Assert.True(music.audioSource.isPlaying);

        game.Start(TestGame.Menu);
        game.h.Seconds(0.5f);
        Assert.False(music.play);
        Assert.False(music.audioSource.isPlaying);
        Assert.Same(track, music.audioSource.clip);

        game.Start(TestGame.Level1);
        Assert.True(music.play);
        Assert.True(music.audioSource.isPlaying);
        Assert.Same(track, music.audioSource.clip);
        // A position at most 0.1 s past the one noted before the menu shows that the track was
        // held and resumed: the 0.5 s spent in the menu did not count, and it did not begin again.
        Assert.InRange(music.audioSource.time, position, position + 0.1f);
        Assert.NotNull(music.backgroundMusicRoutine);
    }

    [Fact]
    public void A_headless_battle_plays_no_music_but_draws_the_same_random_numbers_as_a_heard_one()
    {
        // The next number of the shared generator after the level's first frames: equal only when the music took the
        // same draws in both, so a headless battle replays the one a player watches.
        int NextDraw(bool headless)
        {
            using var isolation = headless ? new BattleIsolation("audio-test") : null;
            using var game = new TestGame();
            // Seeded after the game is built, so that draws made while building it cannot shift
            // the sequence that is compared.
            Random.InitState(5);
            game.Start(TestGame.Level0);
            game.h.Seconds(0.3f);
            Assert.Equal(!headless, Immortal.i.music.audioSource.isPlaying);
            return Random.Range(0, 1_000_000);
        }
        int heard = NextDraw(headless: false);
        Assert.Equal(heard, NextDraw(headless: true));
        Assert.False(Music.silenced);   // put back when the battle is over
    }

    [Fact]
    public void The_playlist_starts_at_a_random_track_of_the_list()
    {
        var seen = new HashSet<int>();
        // The seeds are fixed, so the outcome repeats from run to run. The sorted set must be
        // exactly 0, 1, 2: each track came up at least once and no index fell outside the list.
        for (int seed = 0; seed < 20; seed++)
        {
            using var game = new TestGame();
            Random.InitState(seed);
            game.Load(TestGame.Menu);
            seen.Add(Immortal.i.music.num);
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void A_button_sounds_its_own_clip_or_the_tap()
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        var plain = new GameObject("Plain", typeof(RectTransform), typeof(Button), typeof(ButtonSound));
        var own = new GameObject("Own", typeof(RectTransform), typeof(Button));
        var ownSound = own.AddComponent<ButtonSound>();
        ownSound.clip = TestGame.Clip("own", 0.3f);
        game.h.Step();

        Assert.False(AudioMan.i.audioSource.isPlaying);
        plain.GetComponent<Button>()!.Press();
        Assert.True(AudioMan.i.audioSource.isPlaying);
        game.h.Seconds(0.1f);
        Assert.False(AudioMan.i.audioSource.isPlaying);   // the 0.05 s tap is over
        own.GetComponent<Button>()!.Press();
        game.h.Seconds(0.1f);
        Assert.True(AudioMan.i.audioSource.isPlaying);    // the 0.3 s clip is not
    }
}
