using Brawlfield.Content.Units.Ranged;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.RangedSpecials;

/// <summary>
/// The specials' work of every frame and physics step (timers, steering, hauling, reeling, a satellite's search and
/// its beam, the stare's and the pulse's periods) feeds the collector nothing, so a long battle does not stutter.
/// Their events (a shot of a projectile with parts of its own, a charm) make their objects as a shot does.
/// </summary>
public class GarbageTests
{
    public static TheoryData<string> Types => new(RangedAreaTypes.units.Select(t => t.name));

    [Theory]
    [MemberData(nameof(Types))]
    public void A_unit_of_the_type_facing_an_enemy_makes_no_garbage_between_its_events(string type)
    {
        using var f = new Field();
        var unit = f.Held(type, 0f, -4f, 0);
        unit.mainHealth._HP = Field.Plenty;
        // Far beyond every weapon's reach but the satellites', which find it anywhere.
        f.Post(0f, 9f, 1);
        Debug.enabled = false;
        Win.i.gameOverCheckDelay = 1000f;
        f.Battle();
        foreach (var m in Object.FindObjectsOfType<Music>()) m.StopAllCoroutines();
        // Past the first events: the rocket's satellite is up and burning.
        f.Seconds(8f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.run.h.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
