/*
 * Holds the waiting support units to zero managed allocation: ten are placed for team 0, run
 * through a three-second warm-up, then stepped 180 more frames between two readings of the
 * thread's allocation counter.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Support;

public class SteadyStepTests
{
    [Fact]
    public void The_support_units_make_no_garbage_while_they_wait_search_cheer_and_drift()
    {
        using var f = new SupportField();
        Debug.enabled = false;
        string[] names = ["Medic", "Cheerleader", "Fan Bearer", "Shaman", "Monkey King", "Truck", "Armoured Car", "Titan", "Psychic", "Chicken"];
        var placed = new List<Unit>();
        for (int i = 0; i < names.Length; i++) placed.Add(f.Place(names[i], -8f + i * 1.8f, -6f));
        // A friend to cheer, whose rifle stays quiet, and an enemy far out of every reach.
        f.Post("Rifleman", 0f, -4.5f, team: 0);
        f.Post("Swordsman", 0f, 9f);
        f.Battle();
        foreach (var u in placed)
            if (u.go.Exists()) u.go.enabled = false;
        // Whatever is allocated once, at the start of the battle or on a first call, falls in
        // these seconds and stays out of the measurement.
        f.Seconds(3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.run.h.Step(180);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
