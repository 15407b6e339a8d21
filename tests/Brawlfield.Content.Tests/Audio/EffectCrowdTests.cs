using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Audio;

/// <summary>How the battle scene's effects player treats many sounds at once, on the real sandbox scene and sounds.</summary>
public class EffectCrowdTests
{
    private static ContentRun Sandbox()
    {
        var run = new ContentRun();
        AudioEngine.Reset();
        AudioEngine.outputAttached = true;
        run.Start(GameContent.SandboxPath);
        return run;
    }

    private static void Close(ContentRun run)
    {
        AudioEngine.outputAttached = false;
        run.Dispose();
    }

    [Fact]
    public void Copies_joining_a_blow_are_bent_a_little_by_the_scene_not_the_battle()
    {
        var run = Sandbox();
        try
        {
            var blow = run.assets.sounds.swordBlow;
            var battleRandom = Random.state;

            var voices = Enumerable.Range(0, 4).Select(_ => AudioMan.i.Play(blow)).ToList();

            Assert.Equal(battleRandom, Random.state);
            Assert.Equal(1f, voices[0].pitch);
            var bends = voices.Skip(1).Select(v => v.pitch).ToList();
            Assert.All(bends, p => Assert.InRange(p, 0.95f, 1.05f));
            Assert.Equal(bends.Count, bends.Distinct().Count());
            // The battle's speed bends them all, each keeping its own share.
            GameMan.i.TimeGo(2f);
            for (int n = 1; n < 4; n++) Assert.Equal(2f * bends[n - 1], voices[n].pitch, 5);
        }
        finally { Close(run); }
    }

    [Fact]
    public void A_sound_starting_among_many_starts_softer_and_a_fifth_copy_replaces_the_oldest()
    {
        var run = Sandbox();
        try
        {
            var sounds = run.assets.sounds;
            AudioClip[] kinds = [sounds.swordBlow, sounds.clubBlow, sounds.punch, sounds.Get("death 1"), sounds.Get("death 2")];
            var voices = new List<AudioVoice>();
            for (int n = 0; n < 25; n++) voices.Add(AudioMan.i.Play(kinds[n % kinds.Length]));

            // With n sounding once it has started (a fifth copy replaces the first, so twenty at most), a sound
            // starts at √(1 / n) of the effects' level.
            for (int n = 0; n < 25; n++)
                Assert.Equal(AudioMan.i.effectsVolume * MathF.Sqrt(1f / Math.Min(n + 1, 20)), voices[n].volume, 5);
            // The first copy of each sound gave way to its fifth.
            Assert.Equal(Enumerable.Range(kinds.Length, 20), Enumerable.Range(0, 25).Where(n => voices[n].isAlive));
            Assert.All(kinds, k => Assert.Equal(4, AudioMan.i.audioSource.PlayingCopies(k)));
        }
        finally { Close(run); }
    }
}
