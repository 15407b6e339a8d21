using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

/// <summary>Between their events (a jump, a take-off, a stop, a death), the frames of these units feed no garbage.</summary>
public class MovementGarbageTests
{
    /// <summary>The Swordsman shows that the walk itself over this field is clean.</summary>
    public static TheoryData<string> Types => new() { "Taekwondo Master", "Undying", "Dragon", "Snail", "Zero Punch Man", "Swordsman" };

    private static long Garbage(MovementField f, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.h.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Walking_to_a_far_enemy_makes_no_garbage(string type)
    {
        using var f = new MovementField();
        Debug.enabled = false;
        var units = Enumerable.Range(0, 3).Select(i => f.Place(type, i * 1.6f - 1.6f, -6f, 0)).ToList();
        f.Post(0f, 9f, 1);
        Win.i.gameOverCheckDelay = 1000f;
        int jumps = 0;
        if (units[0].GetComponent<Taekwondo>() is { } taekwondo)
        {
            // The first jumps (they start before the battle) warm up what a jump touches.
            taekwondo.onTeleport.AddListener(() => jumps++);
            f.h.StepUntil(() => jumps >= 3, 60 * 15);
        }
        f.StartBattle();
        foreach (var m in Object.FindObjectsOfType<Music>()) m.StopAllCoroutines();
        f.h.Seconds(1f);
        if (jumps > 0)
        {
            // After a jump, once its whoosh has died away (the end of a sound is the mixer's): the next jump is at
            // least 0.85 of the time away.
            int seen = jumps;
            f.h.StepUntil(() => jumps > seen, 60 * 5);
            f.h.Step(50);
        }
        Assert.Equal(0, Garbage(f, 60));
        if (units[0].GetComponent<Dragon>() is { } dragon)
        {
            f.h.StepUntil(() => dragon.isFlying, 60 * 10);
            f.h.Step(5);
            // Wings beating and heard, the shadow following.
            Assert.Equal(0, Garbage(f, 120));
        }
    }
}
