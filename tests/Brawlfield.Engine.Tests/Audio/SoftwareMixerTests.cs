/*
 * Checks SoftwareMixer by rendering blocks of stereo frames and comparing them with values worked
 * out by hand. Each test makes its own mixer, starts voices with Play, changes them through the
 * returned handle or the group levels, and renders again. A render carries on where the last one
 * stopped, so expected positions are sums over the earlier calls. Pauses, stops and level changes
 * glide over RampFrames, so that many frames must be rendered before a level is exact. The last
 * tests cover voice limits, time without a device, allocation, rendering on a second thread and
 * refused arguments.
 */
using static Brawlfield.Engine.Tests.Audio.AudioTestKit;

namespace Brawlfield.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    /// <summary>
    /// Tests turn output frames into seconds with this. It is also the default rate of clips, so at
    /// pitch 1 a default clip moves one sample per output frame.
    /// </summary>
    private const int Rate = AudioClip.DefaultFrequency;

    [Fact]
    public void Voices_sum_into_both_channels_and_stereo_clips_keep_their_sides()
    {
        var mixer = new SoftwareMixer();
        mixer.Play(Constant(0.25f, 1000));
        mixer.Play(Constant(0.3f, 1000), volume: 0.5f);
        mixer.Play(Stereo(0.1f, -0.2f, 1000));

        float[] output = Render(mixer, 256);

        // Frames are interleaved, left at 2f and right at 2f + 1. Mono clips reach both sides and
        // volume 0.5 makes 0.3 into 0.15, so the left sums to 0.5 and the right to 0.2.
        for (int f = 0; f < 256; f++)
        {
            Assert.Equal(0.25f + 0.15f + 0.1f, output[2 * f], 6);
            Assert.Equal(0.25f + 0.15f - 0.2f, output[2 * f + 1], 6);
        }
    }

    [Theory]
    // pitch, clip rate, frame to look at, expected sample position in the clip
    [InlineData(1.0f, 44100, 10, 10.0)]
    [InlineData(2.0f, 44100, 10, 20.0)]
    [InlineData(0.5f, 44100, 11, 5.5)]
    [InlineData(0.75f, 44100, 7, 5.25)]
    [InlineData(1.0f, 22050, 9, 4.5)]
    [InlineData(1.5f, 22050, 8, 6.0)]
    public void Pitch_and_clip_rate_resample_by_linear_interpolation(float pitch, int clipRate, int frame, double position)
    {
        var mixer = new SoftwareMixer();
        // In a ramp each sample tells its own position, so the value heard shows where the voice
        // stands. Position is frame × pitch × clip rate / 44100: frame 7 at pitch 0.75 gives 5.25,
        // read between samples 5 and 6 as 0.00525, and frame 8 at pitch 1.5 with a 22050 clip
        // gives 6.
        mixer.Play(Ramp(400, 0.001f, clipRate), pitch: pitch);

        float[] left = Left(Render(mixer, 64));

        Assert.Equal((float)(position * 0.001), left[frame], 6);
    }

    [Fact]
    public void Pitch_changes_speed_so_a_higher_pitch_ends_sooner_and_time_follows_it()
    {
        var mixer = new SoftwareMixer();
        var normal = mixer.Play(Constant(0.1f, 1000));
        var fast = mixer.Play(Constant(0.1f, 1000), pitch: 2f);

        Render(mixer, 400);
        Assert.Equal(400f / Rate, normal.time, 6);
        // Time counts clip seconds, not seconds of output: 400 frames at pitch 2 cover 800
        // samples.
        Assert.Equal(800f / Rate, fast.time, 6);

        // Makes 600 frames in all. At pitch 2 the 1000 samples ran out after 500 frames, while the
        // normal voice is at sample 600.
        Render(mixer, 200);
        Assert.True(normal.isPlaying);
        Assert.False(fast.isAlive);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so −20 dB gives 0.1. At −80 dB and below the result must be true
    /// silence: the formula alone would leave 0.2 × 0.0001 = 0.00002, which a comparison to five
    /// places still notices. The Master rows show that its level also scales a voice routed to
    /// Effects.
    /// </summary>
    [Theory]
    [InlineData("Master", 0f, 1f)]
    [InlineData("Master", -6.0206f, 0.5f)]
    [InlineData("Effects", -20f, 0.1f)]
    [InlineData("Effects", -80f, 0f)]
    [InlineData("Effects", -200f, 0f)]
    [InlineData("Music", 6.0206f, 1f)] // the effects voice must not follow the music level
    public void Group_levels_in_decibels_scale_the_voices_routed_to_them(string parameter, float db, float expectedGain)
    {
        var mixer = new SoftwareMixer();
        Assert.True(mixer.audioMixer.SetFloat(parameter, db));
        mixer.Play(Constant(0.2f, 1000), group: mixer.audioMixer.FindGroup("Effects"));

        float[] output = Render(mixer, 64);

        Assert.Equal(0.2f * expectedGain, output[10], 5);
    }

    [Fact]
    public void A_level_change_while_playing_glides_without_a_jump_and_then_holds()
    {
        var mixer = new SoftwareMixer();
        var music = mixer.audioMixer.FindGroup("Music");
        mixer.Play(Constant(0.5f, 10000), group: music);
        // The voice has to be sounding before the level changes, so that there is a level to glide
        // from.
        Render(mixer, 64);

        mixer.audioMixer.SetFloat("Music", -80f);
        float[] left = Left(Render(mixer, SoftwareMixer.RampFrames + 64));

        for (int f = 1; f < left.Length; f++)
            Assert.True(MathF.Abs(left[f] - left[f - 1]) <= 0.5f / SoftwareMixer.RampFrames + 1e-6f, $"jump at frame {f}");
        // The glide takes frames 0 to RampFrames − 1, so this is the first frame at the new level,
        // and it must be exactly zero.
        Assert.Equal(0f, left[SoftwareMixer.RampFrames]);
        Assert.Equal(0f, left[^1]);
    }

    [Fact]
    public void A_non_looping_sound_ends_after_its_last_frame()
    {
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Constant(0.5f, 100));

        float[] left = Left(Render(mixer, 150));

        // The last of 100 samples is heard at full level and the next frame is silent: a sound
        // that runs out gets no fade.
        Assert.Equal(0.5f, left[99]);
        Assert.Equal(0f, left[100]);
        Assert.False(voice.isAlive);
        Assert.Equal(0, mixer.activeVoiceCount);
    }

    [Fact]
    public void A_looping_sound_wraps_to_its_start_and_interpolates_across_the_seam()
    {
        var mixer = new SoftwareMixer();
        var whole = mixer.Play(Ramp(100), loop: true);
        float[] left = Left(Render(mixer, 250));
        Assert.Equal(0.099f, left[99], 6);
        Assert.Equal(0f, left[100], 6);
        // Frame 249 lies in the third pass, at sample 249 − 200 = 49.
        Assert.Equal(0.049f, left[249], 6);
        Assert.True(whole.isPlaying);

        // At half speed frame 199 sits halfway between the last sample and the first.
        var slow = new SoftwareMixer();
        slow.Play(Ramp(100), pitch: 0.5f, loop: true);
        float[] slowLeft = Left(Render(slow, 202));
        Assert.Equal(0.099f / 2f, slowLeft[199], 6);
        Assert.Equal(0f, slowLeft[200], 6);
    }

    [Fact]
    public void Turning_loop_off_lets_the_sound_finish_its_current_pass()
    {
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Constant(0.5f, 100), loop: true);
        // One whole pass and half of the next, so with loop turned off 50 samples remain: frames 0
        // to 49 below still sound and frame 50 is silent.
        Render(mixer, 150);

        voice.loop = false;
        float[] left = Left(Render(mixer, 100));

        Assert.Equal(0.5f, left[49]);
        Assert.Equal(0f, left[50]);
        Assert.False(voice.isAlive);
    }

    [Fact]
    public void Pause_keeps_the_place_fades_out_and_resumes_from_there()
    {
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Ramp(20000, 0.00001f));
        Render(mixer, 1000);

        voice.paused = true;
        Assert.False(voice.isPlaying);
        Assert.True(voice.isAlive);
        float[] fading = Left(Render(mixer, 1000));
        Assert.True(fading[0] > 0f);
        Assert.Equal(0f, fading[SoftwareMixer.RampFrames]);
        Assert.Equal(0f, Peak(Render(mixer, 1000)));
        float heldAt = voice.time;
        Render(mixer, 1000);
        Assert.Equal(heldAt, voice.time);
        // The voice goes on through the clip while it fades, so it is held RampFrames past sample
        // 1000, not at the place where paused was set.
        Assert.Equal((1000f + SoftwareMixer.RampFrames) / Rate, heldAt, 5);

        voice.paused = false;
        float[] resumed = Left(Render(mixer, 400));
        int resumeFrame = 1000 + SoftwareMixer.RampFrames;
        // The position moves on from the first resumed frame, during the fade-in as well, so frame
        // 300 is 300 samples past the held place.
        Assert.Equal((resumeFrame + 300) * 0.00001f, resumed[300], 5);
        Assert.True(resumed[0] < resumed[SoftwareMixer.RampFrames], "resuming fades in");
    }

    [Fact]
    public void Pausing_the_whole_mixer_holds_every_sound()
    {
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Constant(0.4f, 5000));
        Render(mixer, 100);

        mixer.paused = true;
        Render(mixer, SoftwareMixer.RampFrames);
        Assert.Equal(0f, Peak(Render(mixer, 4000)));
        Assert.True(voice.isAlive);

        mixer.paused = false;
        Render(mixer, SoftwareMixer.RampFrames);
        // Compared without tolerance: once the fade-in is over, no rest of the ramp may be left in
        // the level.
        Assert.Equal(0.4f, Render(mixer, 10)[0]);
    }

    [Fact]
    public void Stop_ends_the_handle_at_once_and_fades_the_sound_out()
    {
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Constant(0.5f, 10000), loop: true);
        Render(mixer, 100);

        voice.Stop();
        // The handle is dead at once, although the mixer still renders the voice while it fades
        // from 0.5, through about 0.25 halfway, to zero.
        Assert.False(voice.isAlive);
        float[] left = Left(Render(mixer, 300));

        Assert.True(left[0] > 0.49f);
        Assert.True(left[SoftwareMixer.RampFrames / 2] is > 0.2f and < 0.3f);
        Assert.Equal(0f, left[SoftwareMixer.RampFrames]);
        Assert.Equal(0, mixer.activeVoiceCount);
        // The stale handle ignores changes.
        voice.volume = 1f;
        voice.paused = false;
        Assert.Equal(0f, Peak(Render(mixer, 100)));
    }

    [Fact]
    public void Time_reads_and_seeks_the_position()
    {
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Ramp(44100, 0.00001f), startTime: 0.5f);
        Assert.Equal(0.5f, voice.time, 6);

        Render(mixer, 441);
        Assert.Equal(0.51f, voice.time, 5);

        voice.time = 0.1f;
        Assert.Equal(0.1f, voice.time, 5);
        float[] left = Left(Render(mixer, 2));
        // A seek takes effect in the next frame: 0.1 s is sample 4410, worth 0.0441.
        Assert.Equal(4410 * 0.00001f, left[0], 5);
    }

    [Fact]
    public void Loud_battles_never_leave_full_scale()
    {
        var mixer = new SoftwareMixer();
        // Volumes run from 1.0 to 5.7 and add up to 160.8, so the plain sum can go far beyond full
        // scale.
        for (int i = 0; i < 48; i++) mixer.Play(Square(1f, 20000, 90 + i), volume: 1f + i * 0.1f);

        float peak = 0f;
        bool finite = true;
        // 40 blocks of 512 are 20480 frames, so the check runs past the end of the 20000-frame
        // clips.
        for (int block = 0; block < 40; block++)
        {
            float[] output = Render(mixer, 512);
            foreach (float s in output) finite &= float.IsFinite(s);
            peak = MathF.Max(peak, Peak(output));
        }

        Assert.True(finite);
        // −1 dBFS is about 0.891, so together with the next check the peak has to lie between 0.8
        // and 0.891.
        Assert.True(peak <= MinusOneDbfs, $"peak {peak}");
        Assert.True(peak > 0.8f, "the limiter should keep a loud mix loud");
    }

    /// <summary>−1 dBFS: no mix may reach it, so a device's own resampling cannot carry a peak over full scale.</summary>
    private static readonly float MinusOneDbfs = MathF.Pow(10f, -1f / 20f);

    /// <summary>
    /// Sample i is amplitude × sin(2π × i / period). The burst test works out its dry mix with the
    /// same formula, so a change here must be made there too.
    /// </summary>
    private static AudioClip Sine(float amplitude, int frames, int period)
    {
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * i / period);
        return AudioClip.Create("sine", data, 1);
    }

    [Fact]
    public void A_loud_burst_is_turned_down_whole_not_clipped_and_the_quiet_mix_after_it_comes_back_exact()
    {
        var mixer = new SoftwareMixer();
        mixer.Play(Constant(0.3f, Rate * 3));
        // Added to the constant 0.3 the sine swings the mix between 1.8 and −1.2. It lasts 8820
        // frames, exactly the first block rendered, so the second block holds the quiet sound
        // alone.
        mixer.Play(Sine(1.5f, Rate / 5, 100));

        float[] burst = Left(Render(mixer, Rate / 5));
        float[] after = Left(Render(mixer, Rate * 2));

        Assert.True(Peak(burst) <= MinusOneDbfs, $"the burst peaks at {Peak(burst)}");
        Assert.True(Peak(burst) > 0.8f, "the burst should stay loud");
        // Past its first cycle the burst is the same waveform at one lower gain: every sample in the same proportion
        // to the mix, where a clipper would have flattened the crests.
        var gains = new List<float>();
        for (int f = 1000; f < burst.Length; f++)
        {
            float dry = 0.3f + 1.5f * MathF.Sin(2f * MathF.PI * f / 100);
            // Near a zero crossing the division would magnify rounding errors, so only samples
            // with a dry level above 0.2 count.
            if (MathF.Abs(dry) > 0.2f) gains.Add(burst[f] / dry);
        }
        Assert.True(gains.Max() - gains.Min() < 1e-4f, $"the gain wanders between {gains.Min()} and {gains.Max()}");
        // Afterwards the quiet sound rises back without a jump and, once the limiter has let go, is exact again.
        for (int f = 1; f < after.Length; f++)
            Assert.True(after[f] >= after[f - 1] && after[f] - after[f - 1] < 0.001f, $"jump at frame {f} after the burst");
        // Holding 1.8 under 0.891 needs a gain below 0.5, so the quiet sound must start below
        // about 0.16 rather than at its full 0.3.
        Assert.True(after[0] < 0.3f * gains.Max() + 0.01f, "the limiter let go at once");
        // Exact equality: two seconds after the burst the limiter's gain must be 1 again, not
        // merely close to it.
        Assert.Equal(0.3f, after[^1]);
    }

    [Fact]
    public void Sixteen_bit_output_is_the_float_mix_scaled_to_full_scale()
    {
        var mixer = new SoftwareMixer();
        mixer.Play(Stereo(0.5f, -0.25f, 5000));
        var pcm = new short[3000 * 2];

        mixer.Render(pcm);

        // 0.5 × 32767 is 16383.5 and 0.25 × 32767 is 8191.75, so the ranges accept either
        // neighbouring whole number.
        Assert.InRange(pcm[0], 16383, 16384);
        Assert.InRange(pcm[1], -8192, -8191);
        // The left sample of the last frame, which shows that a buffer of 3000 frames is filled to
        // its end.
        Assert.InRange(pcm[^2], 16383, 16384);
    }

    [Fact]
    public void A_full_mixer_gives_the_oldest_one_shot_place_and_keeps_loops()
    {
        var mixer = new SoftwareMixer(maxVoices: 3);
        var music = mixer.Play(Constant(0.1f, 100000), loop: true);
        var first = mixer.Play(Constant(0.1f, 100000));
        var second = mixer.Play(Constant(0.1f, 100000));
        Render(mixer, 10);

        // All three places are taken. The music is the oldest voice but loops, so the oldest voice
        // that does not loop, first, has to go.
        var third = mixer.Play(Constant(0.1f, 100000));

        Assert.True(music.isPlaying);
        Assert.False(first.isAlive);
        Assert.True(second.isPlaying);
        Assert.True(third.isPlaying);
        // Three voices of 0.1 in the very next frame: a replaced voice still fading out on top of
        // them would bring this near 0.4.
        Assert.Equal(0.3f, Render(mixer, 10)[0], 6);
    }

    [Fact]
    public void Headless_advance_lets_one_shots_end_without_a_device()
    {
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Constant(0.1f, Rate / 2));

        mixer.AdvanceHeadless(0.3);
        Assert.True(voice.isPlaying);
        // 0.3 s twice makes 0.6 s, past the half-second clip. renderedFrames counts this time as
        // well, 26460 frames, compared to the nearest whole frame.
        mixer.AdvanceHeadless(0.3);
        Assert.False(voice.isAlive);
        Assert.Equal(0.6 * Rate, mixer.renderedFrames, 0);
    }

    [Fact]
    public void Sounds_started_without_any_render_stay_bounded_in_number()
    {
        var mixer = new SoftwareMixer(maxVoices: 8);
        var clip = Constant(0.1f, 1000);
        // No time passes between the plays, so no voice ends by itself; each play after the eighth
        // must free a place at once instead of waiting for a render to do it.
        for (int i = 0; i < 10000; i++) mixer.Play(clip);

        Assert.Equal(8, mixer.activeVoiceCount);
    }

    [Fact]
    public void Rendering_allocates_nothing_in_steady_state()
    {
        var mixer = new SoftwareMixer();
        var group = mixer.audioMixer.FindGroup("Effects");
        var voices = new List<AudioVoice>();
        // Mixes mono and stereo clips, pitches from 0.7 to 1.85, and loops on every third voice,
        // so that the measured renders go through different paths.
        for (int i = 0; i < 24; i++)
            voices.Add(mixer.Play(i % 2 == 0 ? Square(0.3f, 50000, 60 + i) : Stereo(0.1f, 0.2f, 30000),
                pitch: 0.7f + i * 0.05f, loop: i % 3 == 0, group: group));
        var buffer = new float[1024];
        var pcm = new short[1024];
        void Churn()
        {
            // A pass renders 300 × 2 × 512 = 307200 frames, more than any of the clips lasts. The
            // voices that do not loop end during the first pass, so the second one measures the
            // eight loops together with volume changes on handles whose sound is over.
            for (int i = 0; i < 300; i++)
            {
                var voice = voices[i % voices.Count];
                voice.volume = 0.5f + (i % 5) * 0.1f;
                mixer.audioMixer.SetFloat("Effects", -(i % 20));
                mixer.Render(buffer);
                mixer.Render(pcm);
            }
        }
        // The first pass lets the runtime finish compiling the paths (its own bookkeeping is counted too).
        Churn();
        // The counter covers the current thread only, so the renders must run on this one. The
        // difference is taken before the assertion, which keeps the assertion's own allocations
        // out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Churn();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_game_thread_can_start_and_stop_sounds_while_the_audio_thread_renders()
    {
        var mixer = new SoftwareMixer(maxVoices: 16);
        var clips = new[] { Constant(0.2f, 300), Square(0.5f, 2000), Stereo(0.3f, -0.3f, 5000) };
        using var stop = new CancellationTokenSource();
        float peak = 0f;
        bool finite = true;
        long blocks = 0;
        // The audio thread alone writes peak, finite and blocks. The test reads the first two only
        // after Join, when the thread has ended and its writes are visible.
        var audio = new Thread(() =>
        {
            var buffer = new float[256];
            while (!stop.IsCancellationRequested)
            {
                mixer.Render(buffer);
                foreach (float s in buffer) finite &= float.IsFinite(s);
                peak = MathF.Max(peak, Peak(buffer));
                blocks++;
            }
        });
        audio.Start();

        // The fixed seed repeats the same sequence of calls in each run; how they interleave with
        // the rendering still varies.
        var random = new System.Random(7);
        var live = new List<AudioVoice>();
        for (int i = 0; i < 20000; i++)
        {
            switch (random.Next(5))
            {
                case 0 or 1: live.Add(mixer.Play(clips[random.Next(clips.Length)], pitch: 0.5f + (float)random.NextDouble(), loop: random.Next(4) == 0)); break;
                case 2 when live.Count > 0: live[random.Next(live.Count)].Stop(); break;
                case 3 when live.Count > 0:
                    var voice = live[random.Next(live.Count)];
                    voice.paused = random.Next(2) == 0;
                    break;
                // Reached by a draw of 4, and by 2 or 3 while no handle is there to stop or pause.
                default: _ = live.Count > 0 && live[random.Next(live.Count)].isPlaying; break;
            }
            // Only the handles are dropped here; their voices may play on, which is why StopAll
            // follows the loop.
            if (live.Count > 200) live.RemoveRange(0, 100);
        }
        mixer.StopAll();
        // The audio thread must keep running here, as its renders let the stopped voices finish.
        // The time limits turn a hang into a failed assertion below.
        SpinWait.SpinUntil(() => mixer.activeVoiceCount == 0 && blocks > 10, 5000);
        long settled = blocks;
        SpinWait.SpinUntil(() => blocks > settled + 3, 5000);
        stop.Cancel();
        audio.Join();

        Assert.True(finite);
        Assert.True(peak < 1f);
        Assert.Equal(0, mixer.activeVoiceCount);
        // Rendered on the test thread, which is possible without overlap because the audio thread
        // has been joined.
        Assert.Equal(0f, Peak(Render(mixer, 256)));
    }

    [Fact]
    public void Groups_of_another_mixer_are_refused_by_name()
    {
        var mixer = new SoftwareMixer();
        // The foreign group has the same name as one of this mixer's own, so the refusal has to go
        // by the mixer a group belongs to and not by its name.
        var foreign = new AudioMixer("Other", "Music").FindGroup("Music");

        var error = Assert.Throws<ArgumentException>(() => mixer.Play(Constant(0.1f, 10), group: foreign));
        Assert.Contains("Other/Music", error.Message);
    }

    [Fact]
    public void Buffers_that_end_in_half_a_frame_are_refused()
    {
        var mixer = new SoftwareMixer();
        // A frame is two values, left and right, so three leave one over.
        Assert.Throws<ArgumentException>(() => mixer.Render(new float[3]));
    }
}
