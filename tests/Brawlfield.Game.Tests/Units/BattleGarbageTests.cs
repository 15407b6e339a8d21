namespace Brawlfield.Game.Tests.Units;

/// <summary>
/// A battle runs thousands of frames with hundreds of units: once the crowds have met, a frame of it (contacts,
/// blows and their flashes, searches, deaths and their markers) must not feed the collector, or the game stutters.
/// </summary>
public class BattleGarbageTests
{
    /// <summary>Two lines of melee units walking into each other; the battle is started and the log is off, as in a release build.</summary>
    private sealed class Crowd : IDisposable
    {
        public readonly MeleeKit kit = new();
        public readonly List<Unit> blue = new(), red = new();

        public Crowd(int perSide, int hp)
        {
            var options = new MeleeKit.Options { hp = hp, damage = 1, timeToShot = 0.1f, trigger = false, radius = 0.45f, speed = 0.3f, stopDistance = 0.2f };
            for (int i = 0; i < perSide; i++)
            {
                kit.Plan(0, new Vector3(i, -1.2f, 0), options, blue.Add);
                kit.Plan(1, new Vector3(i, 1.2f, 0), options, red.Add);
            }
            kit.Start();
            Debug.enabled = false;
            // The victory check and the playlist wait in real time, now and then; they are no part of a frame of fighting.
            Win.i.gameOverCheckDelay = 1000f;
            kit.Battle();
            foreach (var m in Object.FindObjectsOfType<Music>()) m.StopAllCoroutines();
        }

        /// <summary>Bytes allocated over <paramref name="frames"/> frames of 1/60 s.</summary>
        public long Garbage(int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            kit.h.Step(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public void Dispose() => kit.Dispose();
    }

    [Fact]
    public void A_steady_melee_makes_no_garbage()
    {
        using var c = new Crowd(perSide: 12, hp: 1_000_000);
        var flashes = 0;
        foreach (var u in c.red) u.mainHealth.onDamage.AddListener(() => flashes++);
        c.kit.h.Seconds(5f);
        Assert.True(flashes > 100, "the lines met and fought (" + flashes + " blows)");
        int before = flashes;

        Assert.Equal(0, c.Garbage(240));
        Assert.True(flashes - before > 100, "the melee went on while measured (" + (flashes - before) + " blows)");
    }

    [Fact]
    public void The_first_blow_on_a_unit_makes_no_garbage()
    {
        using var c = new Crowd(perSide: 2, hp: 1_000);
        // One flash has come and gone, so the pool holds a tween; the lines have not met yet.
        c.blue[0].mainHealth.ApplyHP(-1);
        c.kit.h.Seconds(0.5f);
        var fresh = c.red[1].mainHealth;
        Assert.Equal(fresh._maxHP, fresh._HP);
        // The flash of a fresh health must not make its way back to the team colour there and then.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.ApplyHP(-1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(fresh._maxHP - 1, fresh._HP);
    }

    [Fact]
    public void Deaths_in_a_running_melee_make_no_garbage()
    {
        using var c = new Crowd(perSide: 12, hp: 1_000_000);
        c.kit.h.Seconds(3f);
        // The first deaths of each team warm up what a death touches (the marker pool, the team's lists).
        c.blue[0].mainHealth.ApplyHP(-10_000_000);
        c.red[0].mainHealth.ApplyHP(-10_000_000);
        c.kit.h.Seconds(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < 6; i++)
        {
            c.blue[i].mainHealth.ApplyHP(-10_000_000);
            c.red[i].mainHealth.ApplyHP(-10_000_000);
            c.kit.h.Step(20);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6, c.kit.game.teams[0].deadCount);
        Assert.All(c.blue.Take(6), u => Assert.False(u.obj.activeSelf));
    }
}
