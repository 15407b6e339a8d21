using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Explosions;

/// <summary>
/// Between its events (a throw, a blast, a spray) a frame of the blast units' battle must not feed the collector:
/// stones in flight swell and fly, arms are wound back, fuses burn, sparks burn and ride on what they caught.
/// </summary>
public class BlastGarbageTests
{
    /// <summary>Bombs, effects and blasts about: one more or fewer is an event.</summary>
    private static int Blasts() =>
        Harness.FindAll<Bomb>().Length + 100 * Harness.FindAll<ParticleSys>().Length + 10_000 * Harness.FindAll<BlastEffect>().Length;

    [Fact]
    public void Frames_between_throws_blasts_and_sprays_make_no_garbage()
    {
        using var field = new BlastField();
        Win.i.gameOverCheckDelay = 1000f;
        var throwers = new[] { field.Place("Catapult", -2f, -4f, 0), field.Place("Grenadier", 2f, -2.5f, 0) };
        var crate = field.Place("Firework Crate", 0f, 1f, 0);
        var bloater = field.Place("Bloater", 4f, 1f, 0);
        foreach (var u in throwers.Append(crate).Append(bloater))
        {
            BlastField.Hold(u);
            u.mainHealth._HP = BlastField.PostHp;
        }
        var targets = new[] { field.Post(-2f, 4f, 1), field.Post(2f, 3.5f, 1) };
        for (int k = 0; k < 2; k++)
        {
            throwers[k].holder.targetUnit = targets[k];
            throwers[k].holder.targetTr = targets[k].tr;
        }
        // Burning sparks caught on a neighbour, and a bloater that has gone off once.
        var neighbour = field.Post(0.7f, 4f, 1);
        var touched = field.Post(4.9f, 4f, 1);
        int events = 0;
        foreach (var shot in Harness.FindAll<Shot>()) shot.onShot.AddListener(_ => events++);
        foreach (var h in Harness.FindAll<Health>()) h.onChange.AddListener(() => events++);
        field.Battle();
        foreach (var m in Object.FindObjectsOfType<Music>()) m.StopAllCoroutines();
        field.run.h.Seconds(3f);
        // Twice: the first round of everything runs code for the first time.
        for (int round = 0; round < 2; round++)
        {
            neighbour.rb.position = new Vector2(0.7f, 4f);
            touched.rb.position = new Vector2(4.9f, 4f);
            field.run.h.Step(5);
            neighbour.rb.position = new Vector2(0.7f, 1f);
            touched.rb.position = new Vector2(4.9f, 1f);
            field.run.h.Seconds(round == 0 ? 2.5f : 0.1f);
        }
        Assert.True(events > 0, "the throwers threw");
        Assert.NotEmpty(Harness.FindAll<BulletFire>());

        int quiet = 0;
        var costly = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            int before = events;
            int sparks = Harness.FindAll<BulletFire>().Length;
            int blasts = Blasts();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            field.run.h.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bool happened = events != before || sparks != Harness.FindAll<BulletFire>().Length
                || blasts != Blasts();
            if (happened) continue;
            quiet++;
            if (bytes > 0) costly.Add("frame " + frame + ": " + bytes + " bytes");
        }
        Assert.True(quiet > 200, quiet + " quiet frames");
        // Garbage made every frame, or at every throw's flight, shows in many frames. One stray frame in a few runs
        // (a different one each time, in builds before and after any change of the blasts) is the runtime's own
        // one-off work on this thread, not the game's: it is let through, a second is not.
        Assert.True(costly.Count <= 1, string.Join(", ", costly.Take(20)));
    }
}
