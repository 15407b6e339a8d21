/*
 * Checks a dragon's cycle of walking and flying against a row of enemies that only stand there.
 * The first test follows the cycle in order: held on foot, up and over the row, landed with its
 * walking values back, then up again. Values sampled in one phase are the yardstick for a later
 * one, so the order of the steps matters. The second test lets more than a full walk's time pass
 * without starting the battle and expects no flight.
 */
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

public class DragonTests
{
    [Fact]
    public void Aloft_it_passes_through_units_and_over_its_target_and_then_lands_to_walk_again()
    {
        var flight = (DragonFlight)MovementTypes.Dragon.specials.Single();
        var type = MovementTypes.Dragon;
        using var f = new MovementField();
        var unit = f.Place("Dragon", 0f, -4f, 0);
        var dragon = unit.GetComponent<Dragon>()!;
        // A line of the enemy in its way, its target in the middle of it.
        var line = Enumerable.Range(-3, 7).Select(i => f.Post(i * 0.75f, 0f, 1)).ToList();
        var target = line[3];
        var figure = unit.GetComponent<SpriteRenderer>()!;
        var walking = figure.sprite;
        var shadow = unit.GetComponent<DragonFigure>()!.shadow!;
        f.StartBattle();

        // On foot the line holds it.
        f.h.Seconds(flight.durationGo - 0.5f);
        Assert.False(dragon.isFlying);
        Assert.True(unit.tr.position.y < -0.7f, "held by the line at " + unit.tr.position.y);
        Assert.False(shadow.gameObject.activeInHierarchy);

        f.h.StepUntil(() => dragon.isFlying, 60 * 2);
        // Taken at take-off rather than at placement, because the walking dragon may have pushed
        // the posts by now.
        var stood = line.Select(p => p.tr.position).ToList();
        float speed = unit.go!.speed;
        Assert.All(unit.allColliders, c => Assert.False(c!.enabled));
        Assert.NotSame(walking, figure.sprite);
        Assert.True(shadow.gameObject.activeInHierarchy);
        float nearest = float.MaxValue, farthest = float.MinValue;
        // The condition doubles as a probe: while it waits for the landing it keeps the closest
        // approach and the highest y.
        f.h.StepUntil(() =>
        {
            var p = unit.tr.position;
            nearest = MathF.Min(nearest, (p - target.tr.position).magnitude);
            farthest = MathF.Max(farthest, p.y);
            return !dragon.isFlying;
        }, 60 * 5);
        Assert.True(nearest < 0.3f, "it flew over its target (nearest " + nearest + ")");
        Assert.True(farthest > 1f, "it flew on past its target and the line (to " + farthest + ")");
        Assert.Equal(speed, dragon.flyGoSpeed);
        Assert.True(dragon.flyGoSpeed > dragon.startGoSpeed);
        // The line stood where it was: nothing touched it.
        for (int i = 0; i < line.Count; i++) Assert.True((line[i].tr.position - stood[i]).magnitude < 0.02f, "post " + i + " was shoved");

        // Landed: solid again, at its walk and its reach, on foot.
        Assert.All(unit.allColliders, c => Assert.True(c!.enabled));
        Assert.Equal(dragon.startGoSpeed, unit.go.speed);
        Assert.Equal(type.stopDistance, unit.holder.distance!.stopDistance);
        // The stop distance is also kept squared, so both forms must be back after the flight.
        Assert.Equal(type.stopDistance * type.stopDistance, unit.holder.distance.stopDistanceCalculate, 4);
        Assert.Same(walking, figure.sprite);
        f.h.Step();
        Assert.False(shadow.gameObject.activeInHierarchy);
        // And it takes off again when its walk is over.
        f.h.Seconds(flight.durationGo + 0.2f);
        Assert.True(dragon.isFlying);
    }

    [Fact]
    public void It_does_not_take_off_before_the_battle()
    {
        var flight = (DragonFlight)MovementTypes.Dragon.specials.Single();
        using var f = new MovementField();
        var dragon = f.Place("Dragon", 0f, -4f, 0).GetComponent<Dragon>()!;
        f.h.Seconds(flight.durationGo + 1f);
        Assert.False(dragon.isFlying);
        // The timer must stand still too, or part of the walk would already be used up when the
        // battle begins.
        Assert.Equal(0f, dragon.time);
    }
}
