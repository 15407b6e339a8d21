/*
 * Wounds a placed snail by script and watches what its Shell special does: the snail itself halts
 * for timeStop, and units within stickingRadius are slowed for iceTime. Expected times, distances
 * and speeds are read from the Shell, so the tests follow most retuning of its numbers.
 */
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

public class SnailTests
{
    /// <summary>
    /// Single throws if the Snail is ever given a second special, and both tests would then fail.
    /// </summary>
    private static readonly Shell shell = (Shell)MovementTypes.Snail.specials.Single();

    [Fact]
    public void A_hurt_snail_stops_once_for_its_time_and_a_hit_after_it_moves_again_stops_it_again()
    {
        using var f = new MovementField();
        var unit = f.Place("Snail", 0f, -2f, 0);
        var snail = unit.GetComponent<Snail>()!;
        var stops = new List<float>();
        snail.onStop.AddListener(() => stops.Add(Time.time));
        f.Post(0f, 6f, 1);
        f.StartBattle();
        f.h.Seconds(0.5f);
        var sprite = unit.GetComponent<SpriteRenderer>()!;
        var moving = sprite.sprite;

        unit.mainHealth.ApplyHP(-5);
        f.h.Step();
        float start = Time.time;
        Assert.True(snail.stop);
        Assert.False(unit.go!.enabled);
        Assert.False(unit.look!.enabled);
        Assert.NotSame(moving, sprite.sprite);
        // Hits while it is stopped do not start the stop afresh: it ends timeStop after the first.
        f.h.Seconds(1f);
        // These hits land about 1 and 2 seconds into the stop, so timeStop has to be longer than 2
        // seconds for them to find the snail still halted.
        unit.mainHealth.ApplyHP(-5);
        f.h.Seconds(1f);
        unit.mainHealth.ApplyHP(-5);
        f.h.StepUntil(() => !snail.stop, 60 * 10);
        Assert.InRange(Time.time - start, shell.timeStop - 0.05f, shell.timeStop + 0.05f);
        // The two later hits raised no event of their own; only a hit after the stop has ended
        // adds the second.
        Assert.Single(stops);
        Assert.True(unit.go.enabled);
        Assert.True(unit.look.enabled);
        Assert.Same(moving, sprite.sprite);

        f.h.Seconds(0.5f);
        unit.mainHealth.ApplyHP(-5);
        f.h.Step();
        Assert.True(snail.stop);
        Assert.Equal(2, stops.Count);
    }

    [Fact]
    public void The_freeze_reaches_every_unit_within_its_radius_friends_and_the_snail_too_and_none_beyond()
    {
        using var f = new MovementField();
        var snail = f.Place("Snail", 0f, 0f, 0);
        float r = shell.stickingRadius;
        // The near units stand 0.3 inside the radius and the far ones 0.6 outside it, each on a
        // different side of the snail.
        var friendNear = f.Post(r - 0.3f, 0f, 0);
        var enemyNear = f.Post(0f, r - 0.3f, 1);
        var friendFar = f.Post(-(r + 0.6f), 0f, 0);
        var enemyFar = f.Post(0f, -(r + 0.6f), 1);
        f.StartBattle();
        f.h.Step(2);
        // Read before the hit, since the freeze multiplies this speed by goMultiply and has to
        // give the same speed back once iceTime is over.
        float walking = enemyNear.go!.speed;

        snail.mainHealth.ApplyHP(-5);
        f.h.Step(2);
        foreach (var u in new[] { snail, friendNear, enemyNear }) Assert.True(u.go!.isIced, u.name + " is frozen");
        foreach (var u in new[] { friendFar, enemyFar }) Assert.False(u.go!.isIced, u.name + " is out of reach");
        Assert.Equal(walking * shell.goMultiply, enemyNear.go.speed, 4);
        f.h.Seconds(shell.iceTime + 0.2f);
        Assert.False(enemyNear.go.isIced);
        Assert.Equal(walking, enemyNear.go.speed, 4);
    }
}
