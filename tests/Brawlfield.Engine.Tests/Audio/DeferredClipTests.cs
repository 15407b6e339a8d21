using static Brawlfield.Engine.Tests.Audio.AudioTestKit;

namespace Brawlfield.Engine.Tests.Audio;

/// <summary>
/// A deferred ramp clip (sample i is i × 0.001) whose generator holds until the test opens its gate, so a test decides
/// exactly when the samples arrive. Had playing the clip made it on the calling thread, the call would never return:
/// the gate gives up after a while and the generator then fails, naming the wait.
/// </summary>
internal sealed class GatedClip : IDisposable
{
    public const int Frames = 800;   // its samples stay below the level where the mixer starts limiting
    public const float Step = 0.001f;

    private readonly ManualResetEventSlim gate = new();
    private readonly ManualResetEventSlim started = new();
    private int runs;

    public GatedClip(string name = "slow theme", bool fails = false)
    {
        clip = AudioClip.CreateDeferred(name, Frames, 1, AudioClip.DefaultFrequency, () =>
        {
            Interlocked.Increment(ref runs);
            started.Set();
            if (!gate.Wait(TimeSpan.FromSeconds(20)))
                throw new TimeoutException("The test never let the generator finish: the caller waited for it.");
            if (fails) throw new InvalidOperationException("the score has a wrong note");
            var data = new float[Frames];
            for (int i = 0; i < Frames; i++) data[i] = i * Step;
            return data;
        });
    }

    public AudioClip clip { get; }

    public int generatorRuns => Volatile.Read(ref runs);

    /// <summary>Waits until the generator is running on its worker thread.</summary>
    public void WaitStarted() => Assert.True(started.Wait(TimeSpan.FromSeconds(20)), "The generator was never started.");

    /// <summary>Lets the generator finish and waits until the clip says how it ended.</summary>
    public void Finish()
    {
        gate.Set();
        SpinWait.SpinUntil(() => clip.loadState is AudioDataLoadState.Loaded or AudioDataLoadState.Failed, TimeSpan.FromSeconds(20));
    }

    public void Dispose()
    {
        gate.Set();
        gate.Dispose();
        started.Dispose();
    }
}

public class DeferredClipTests
{
    [Fact]
    public void Playing_a_clip_still_being_made_returns_at_once_waits_in_silence_and_then_plays_from_its_start()
    {
        using var slow = new GatedClip();
        var mixer = new SoftwareMixer();

        var voice = mixer.Play(slow.clip);
        slow.WaitStarted();

        Assert.Equal(AudioDataLoadState.Loading, slow.clip.loadState);
        Assert.True(voice.isPlaying);
        Assert.All(Render(mixer, 512), s => Assert.Equal(0f, s));
        mixer.AdvanceHeadless(1.0);   // time passing while it waits does not eat into the sound
        Assert.Equal(0f, voice.time);

        slow.Finish();
        float[] left = Left(Render(mixer, 300));

        Assert.Equal(AudioDataLoadState.Loaded, slow.clip.loadState);
        for (int f = 0; f < left.Length; f++) Assert.Equal(f * GatedClip.Step, left[f], 6);
        Assert.Equal(1, slow.generatorRuns);
    }

    [Fact]
    public void A_source_plays_a_clip_being_made_without_waiting_and_from_the_time_it_was_given()
    {
        using var world = new AudioSourceWorld();
        using var slow = new GatedClip();
        var source = world.NewSource("Music", slow.clip);
        source.time = 500f / AudioClip.DefaultFrequency;

        source.Play();
        slow.WaitStarted();
        Assert.True(source.isPlaying);
        Assert.All(world.Listen(256), s => Assert.Equal(0f, s));

        slow.Finish();
        Assert.Equal(500 * GatedClip.Step, world.Listen(16)[0], 5);
    }

    [Fact]
    public void Waiting_for_a_clip_and_taking_it_up_allocate_nothing_per_render()
    {
        using var slow = new GatedClip();
        var mixer = new SoftwareMixer();
        mixer.Play(Constant(0.1f, 100000), loop: true);
        mixer.Play(slow.clip);
        slow.WaitStarted();
        var buffer = new float[1024];
        long Allocated(int renders)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < renders; i++) mixer.Render(buffer);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Allocated(50);   // lets the runtime finish compiling the paths

        Assert.Equal(0, Allocated(200));
        slow.Finish();
        Assert.Equal(0, Allocated(1));
        Assert.Equal(0.1f + 5 * GatedClip.Step, buffer[2 * 5], 6);   // the clip joined the mix in that render
        Assert.Equal(0, Allocated(200));
    }

    public static TheoryData<string, Action<AudioSourceWorld, AudioSource>> Endings => new()
    {
        { "stopped", (_, source) => source.Stop() },
        { "destroyed with its scene", (world, source) => { Object.Destroy(source.gameObject); world.harness.Step(); } },
        { "the world reset", (_, _) => EngineLoop.ResetWorld() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_sound_ended_while_its_clip_is_made_stays_silent_and_the_clip_is_kept_for_the_next_play(string how, Action<AudioSourceWorld, AudioSource> end)
    {
        using var world = new AudioSourceWorld();
        using var slow = new GatedClip();
        var source = world.NewSource("Music", slow.clip);
        source.Play();
        slow.WaitStarted();

        end(world, source);
        world.Listen(64);
        slow.Finish();

        Assert.All(world.Listen(512), s => Assert.Equal(0f, s));
        Assert.Equal(0, world.mixer.activeVoiceCount);
        Assert.Equal(AudioDataLoadState.Loaded, slow.clip.loadState);
        world.mixer.Play(slow.clip);
        Assert.Equal(5 * GatedClip.Step, Left(Render(world.mixer, 8))[5], 6);
        Assert.True(slow.generatorRuns == 1, $"made again after the sound was {how}");
    }

    [Fact]
    public void A_clip_that_cannot_be_made_ends_its_sound_and_is_refused_by_name_afterwards()
    {
        using var broken = new GatedClip("broken theme", fails: true);
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(broken.clip);
        broken.WaitStarted();

        broken.Finish();
        Render(mixer, 64);

        Assert.False(voice.isAlive);
        Assert.Equal(AudioDataLoadState.Failed, broken.clip.loadState);
        var refused = Assert.Throws<InvalidOperationException>(() => mixer.Play(broken.clip));
        Assert.Contains("'broken theme'", refused.Message);
        Assert.Contains("wrong note", refused.InnerException!.Message);
        Assert.Equal(1, broken.generatorRuns);
    }

    [Fact]
    public async Task Clips_made_in_the_background_come_one_after_the_other_in_the_order_given()
    {
        using var first = new GatedClip("first");
        using var broken = new GatedClip("second", fails: true);
        using var third = new GatedClip("third");
        var ready = AudioClip.Create("ready", [0.5f]);

        var all = AudioClip.LoadAudioDataInBackground([first.clip, ready, broken.clip, third.clip]);
        first.WaitStarted();
        Assert.Equal(0, broken.generatorRuns + third.generatorRuns);
        // Played while the background is making it, it neither waits nor has it made twice.
        Assert.True(new SoftwareMixer().Play(first.clip).isPlaying);

        first.Finish();
        broken.WaitStarted();
        Assert.Equal(0, third.generatorRuns);
        broken.Finish();
        third.Finish();

        await all.WaitAsync(TimeSpan.FromSeconds(20));   // a clip that failed does not fail the rest
        Assert.Equal([AudioDataLoadState.Loaded, AudioDataLoadState.Failed, AudioDataLoadState.Loaded],
            [first.clip.loadState, broken.clip.loadState, third.clip.loadState]);
        Assert.Equal(1, first.generatorRuns);
    }
}
