/*
 * Drives AudioSource components in a scene and checks the samples, flags and warnings they give.
 * Each test builds an AudioSourceWorld, which resets the static AudioEngine, opens a scene on a
 * harness and collects warnings, then makes its sources with NewSource. Listen renders the mixer
 * by hand and returns the left channel, so sound time moves by the number of frames a test asks
 * for. Positions therefore add up from one Listen call to the next, and fades need RampFrames
 * rendered before a level is steady. The engine and log settings are static, so a world has to be
 * disposed before another is built.
 */
using Brawlfield.Testing;
using static Brawlfield.Engine.Tests.Audio.AudioTestKit;

namespace Brawlfield.Engine.Tests.Audio;

/// <summary>A fresh world and mixer per test; <see cref="Listen"/> renders what the sources play.</summary>
public sealed class AudioSourceWorld : IDisposable
{
    public readonly Harness harness = new();
    /// <summary>
    /// Field initialisers run top to bottom before the constructor body, so the harness exists when
    /// the engine is reset, and outputAttached is set only after that reset.
    /// </summary>
    public readonly SoftwareMixer mixer = AudioEngine.Reset();
    public readonly List<string> warnings = new();
    /// <summary>
    /// Kept in a field because RemoveSink needs the same delegate that was given to AddSink.
    /// </summary>
    private readonly Action<LogLevel, string> sink;
    private readonly bool logWasEnabled = Debug.enabled;

    public AudioSourceWorld(bool deviceAttached = true)
    {
        AudioEngine.outputAttached = deviceAttached;
        harness.NewScene("Sound test");
        sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        Debug.enabled = true;
        Debug.AddSink(sink);
    }

    public AudioSource NewSource(string name, AudioClip? clip = null, bool playOnAwake = false)
    {
        var obj = new GameObject(name);
        // The object is inactive while the component is set up, so playOnAwake and clip already
        // hold their values when activation enables the source. With playOnAwake true the source
        // is therefore playing by the time this method returns.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        obj.SetActive(true);
        return source;
    }

    /// <summary>
    /// Rendering moves the whole mixer on, so every source of the world advances by these frames,
    /// not just the one under test.
    /// </summary>
    public float[] Listen(int frames) => Left(Render(mixer, frames));

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        Debug.enabled = logWasEnabled;
        AudioEngine.outputAttached = false;
        harness.Dispose();
    }
}

public class AudioSourceTests
{
    [Fact]
    public void Play_sounds_the_clip_at_the_source_volume_through_its_group()
    {
        using var world = new AudioSourceWorld();
        world.mixer.audioMixer.SetFloat("Music", -6.0206f);
        var music = world.NewSource("Music", Constant(0.4f, 20000));
        music.outputAudioMixerGroup = AudioEngine.musicGroup;
        music.volume = 0.5f;

        music.Play();

        Assert.True(music.isPlaying);
        // Clip level 0.4 × source volume 0.5 × group gain 0.5 = 0.1; the group gain comes from
        // −6.0206 dB, as 10^(−6.0206 / 20) is about 0.5.
        Assert.Equal(0.4f * 0.5f * 0.5f, world.Listen(64)[10], 5);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_Play_restarts_only_the_clip()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Effects", Ramp(20000, 0.00001f));
        source.Play();
        source.PlayOneShot(Constant(0.1f, 20000));
        source.PlayOneShot(Constant(0.2f, 20000), 0.5f);
        // Moves the clip to sample 1000, worth 0.01. Without a restart, frame 150 below would read
        // 0.2 + 0.0115 instead of 0.2 + 0.0015, so the check can tell the two apart.
        world.Listen(1000);

        source.Play();
        float[] heard = world.Listen(200);

        // The clip starts again from 0 (fading the old play out over the first frames); the one-shots go on.
        Assert.Equal(0.1f + 0.1f + 150 * 0.00001f, heard[150], 5);
    }

    [Fact]
    public void Pitch_set_while_one_shots_play_bends_them_and_time_follows_it()
    {
        using var world = new AudioSourceWorld();
        var effects = world.NewSource("Effects");
        effects.PlayOneShot(Ramp(20000, 0.00001f));
        world.Listen(100);

        effects.pitch = 2f;
        float[] heard = world.Listen(100);

        // 100 frames at pitch 1 and 50 at pitch 2 put the one-shot at sample 200, worth 0.002; had
        // the new pitch been ignored it would be at 150.
        Assert.Equal((100 + 2 * 50) * 0.00001f, heard[50], 5);
    }

    [Fact]
    public void A_one_shot_keeps_its_share_of_the_source_pitch()
    {
        using var world = new AudioSourceWorld();
        var effects = world.NewSource("Effects");
        var voice = effects.PlayOneShot(Ramp(20000, 0.00001f), 1f, 1.5f);
        Assert.Equal(150 * 0.00001f, world.Listen(200)[100], 5);

        effects.pitch = 2f;

        Assert.Equal(3f, voice.pitch);
        // The shot's own 1.5 multiplies the source's 2 to give 3. The first 200 frames at 1.5
        // reached sample 300, and 100 more at 3 reach sample 600, worth 0.006.
        Assert.Equal((300 + 3 * 100) * 0.00001f, world.Listen(200)[100], 5);
    }

    /// <summary>Copies of one clip allowed, one-shots allowed, the clips played in order, which of them still sound after.</summary>
    public static TheoryData<int, int, string, int[]> Crowds => new()
    {
        { 2, 0, "blow blow horn blow", [1, 2, 3] },
        { 2, 0, "blow horn blow horn horn blow", [2, 3, 4, 5] },
        { 0, 3, "blow horn cry blow", [1, 2, 3] },
        { 2, 3, "blow blow blow horn cry", [2, 3, 4] },
        { 0, 0, "blow blow blow blow", [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_crowded_source_lets_the_oldest_give_way_to_the_newest(int copies, int oneShots, string plays, int[] sounding)
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Effects");
        // A limit of 0 means no limit, as the last row of Crowds shows. With 2 copies and 3
        // one-shots, "blow blow blow horn cry" loses play 0 when the third blow breaks the copy
        // limit, then play 1 when cry would be the fourth one-shot, which leaves 2, 3 and 4.
        source.maxCopiesPerClip = copies;
        source.maxOneShots = oneShots;
        var clips = new Dictionary<string, AudioClip>();
        var voices = new List<AudioVoice>();
        foreach (string name in plays.Split(' '))
        {
            // One clip object per name, so that a repeated word counts as another copy of the same
            // clip.
            if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = Constant(0.1f, 50000, name: name);
            voices.Add(source.PlayOneShot(clip));
            // Ten frames per play are far fewer than the 50000 of a clip, so a voice that is gone
            // afterwards was made to give way and did not simply end.
            world.Listen(10);
        }

        int[] alive = Enumerable.Range(0, voices.Count).Where(i => voices[i].isAlive).ToArray();
        Assert.Equal(sounding.Order(), alive);
        Assert.Equal(sounding.Length, source.playingOneShots);
        Assert.Equal(alive.Count(i => voices[i].clip == clips["blow"]), source.PlayingCopies(clips["blow"]));
    }

    [Fact]
    public void A_copy_giving_way_fades_out_rather_than_cutting_off()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Effects");
        source.maxCopiesPerClip = 1;
        var blow = Constant(0.4f, 50000);
        source.PlayOneShot(blow);
        world.Listen(100);

        source.PlayOneShot(blow);
        float[] heard = world.Listen(SoftwareMixer.RampFrames + 100);

        // A straight fade of 0.4 over RampFrames moves the mix by 0.4 / RampFrames per frame,
        // while a cut would move it by 0.4 at once; 1e-5 leaves room for float rounding.
        for (int f = 1; f < heard.Length; f++)
            Assert.True(MathF.Abs(heard[f] - heard[f - 1]) <= 0.4f / SoftwareMixer.RampFrames + 1e-5f, $"jump at frame {f}");
        Assert.Equal(0.4f, heard[^1], 6);
    }

    public static TheoryData<string, Action<AudioSource>> SwitchOffs => new()
    {
        { "disabled", s => s.enabled = false },
        { "object deactivated", s => s.gameObject.SetActive(false) },
        { "parent deactivated", s => s.transform.parent!.gameObject.SetActive(false) },
        { "destroyed", s => Object.Destroy(s.gameObject) },
        { "component destroyed", s => Object.Destroy(s) },
    };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_source_switched_off_falls_silent(string how, Action<AudioSource> switchOff)
    {
        using var world = new AudioSourceWorld();
        var parent = new GameObject("Unit");
        var source = world.NewSource("Voice " + how, Constant(0.3f, 50000));
        // The "parent deactivated" row reads transform.parent, so the source must have one.
        source.transform.SetParent(parent.transform);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Constant(0.2f, 50000));
        world.Listen(100);

        switchOff(source);
        // Gives the rows that destroy something a frame in which to take effect. isPlaying is then
        // read on a destroyed source too and has to answer false rather than throw.
        world.harness.Step();

        Assert.False(source.isPlaying);
        // The fade-out is rendered and thrown away; silence is required only after it.
        world.Listen(SoftwareMixer.RampFrames);
        Assert.Equal(0f, Peak(world.Listen(500)));
        Assert.Equal(0, world.mixer.activeVoiceCount);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_and_says_so()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Horn", Constant(0.3f, 1000));
        source.enabled = false;

        source.Play();
        source.PlayOneShot(Constant(0.3f, 1000, name: "blow"));

        Assert.False(source.isPlaying);
        Assert.Equal(0, world.mixer.activeVoiceCount);
        // One single warning must hold both names, so the one-shot clip gets a name of its own;
        // two warnings with one name each would not pass.
        Assert.Contains(world.warnings, w => w.Contains("'Horn'") && w.Contains("'blow'"));
    }

    [Fact]
    public void Play_on_awake_plays_whenever_the_source_is_enabled()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Ambience", Constant(0.3f, 50000), playOnAwake: true);
        Assert.True(source.isPlaying);

        source.enabled = false;
        Assert.False(source.isPlaying);
        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Pause_holds_every_sound_of_the_source_and_UnPause_goes_on()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Music", Constant(0.3f, 50000));
        source.Play();
        source.PlayOneShot(Constant(0.2f, 50000));
        world.Listen(1000);

        source.Pause();
        Assert.False(source.isPlaying);
        // The position still moves while the pause fades out, so the held time is read only after
        // RampFrames.
        world.Listen(SoftwareMixer.RampFrames);
        float held = source.time;
        Assert.Equal(0f, Peak(world.Listen(2000)));
        Assert.Equal(held, source.time);

        source.UnPause();
        Assert.True(source.isPlaying);
        world.Listen(SoftwareMixer.RampFrames);
        // 0.3 from the clip and 0.2 from the one-shot: both must have come back, and the fade-in
        // is already over.
        Assert.Equal(0.5f, world.Listen(10)[5], 5);
    }

    [Fact]
    public void Time_set_before_play_is_where_play_starts_and_stop_rewinds()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Music", Ramp(44100, 0.00001f));

        source.time = 0.5f;
        source.Play();
        // Half a second at 44100 frames per second is sample 22050, heard at full level in the
        // very first frame.
        Assert.Equal(22050 * 0.00001f, world.Listen(4)[0], 5);
        Assert.True(source.time > 0.5f);

        source.Stop();
        Assert.Equal(0f, source.time);
        // The clip lasts one second, so a time of 5 is held to its end, 1.
        source.time = 5f;
        Assert.Equal(1f, source.time);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_a_new_clip_stops_the_old_one()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Music", Constant(0.3f, 50000));
        source.Play();
        source.mute = true;
        world.Listen(SoftwareMixer.RampFrames);
        Assert.Equal(0f, Peak(world.Listen(1000)));
        Assert.True(source.isPlaying);

        source.clip = Constant(0.1f, 50000);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Without_a_device_sounds_end_as_real_time_passes()
    {
        using var world = new AudioSourceWorld(deviceAttached: false);
        var music = world.NewSource("Music", Constant(0.3f, 44100));
        music.Play();
        music.PlayOneShot(Constant(0.3f, 22050));

        // Nothing calls Listen here, so only the harness frames move the sound. After 0.7 s the
        // one-second clip still plays while the half-second one-shot is over; after 1.2 s both
        // have ended. The range for time allows for whole frames.
        world.harness.Seconds(0.7f);
        Assert.True(music.isPlaying);
        Assert.InRange(music.time, 0.6f, 0.8f);
        world.harness.Seconds(0.5f);

        Assert.False(music.isPlaying);
        Assert.Equal(0, world.mixer.activeVoiceCount);
    }

    [Fact]
    public void While_a_device_renders_the_frame_loop_leaves_time_to_it()
    {
        using var world = new AudioSourceWorld(deviceAttached: false);
        var music = world.NewSource("Music", Constant(0.3f, 441000));
        music.Play();

        // 4410 frames are 0.1 s. outputAttached is false, yet the recent render must be enough to
        // keep the frame loop from adding its 0.05 s, which would make 0.15.
        world.Listen(4410);
        world.harness.Seconds(0.05f);

        Assert.Equal(0.1f, music.time, 4);
    }

    [Fact]
    public void An_instance_copy_plays_its_own_sounds()
    {
        using var world = new AudioSourceWorld();
        var original = world.NewSource("Archer", Constant(0.3f, 50000));
        original.Play();

        var copy = Object.Instantiate(original.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        Assert.Same(original.clip, copy.clip);
        copy.Play();
        // Stopping the original after the copy has started shows that the two hold separate
        // voices, though they share one clip object.
        original.Stop();

        Assert.True(copy.isPlaying);
        Assert.False(original.isPlaying);
    }

    [Fact]
    public void Resetting_the_world_silences_what_was_left_playing()
    {
        using var world = new AudioSourceWorld();
        var source = world.NewSource("Music", Constant(0.3f, 50000));
        source.loop = true;
        source.Play();

        // Nothing is rendered between the reset and the check, so the reset itself must bring the
        // voice count to zero; the loop keeps the sound from ending on its own.
        EngineLoop.ResetWorld();

        Assert.Equal(0, world.mixer.activeVoiceCount);
    }
}
