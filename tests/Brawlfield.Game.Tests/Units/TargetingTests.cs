/*
 * These tests run a unit's aiming and movement parts inside a started TestGame: the search that
 * picks an enemy, the turn toward it, and the push that keeps a stop distance. Each test adds
 * entries to game.placed before Start, which turns them into units reachable through each team's
 * liveTeam. The parts meet in the unit's holder, which carries targetUnit and targetTr. A test
 * lets the search fill these or writes them by hand, then advances game.h and reads the outcome.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Units;

public class TargetingTests
{
    [Fact]
    public void The_search_takes_the_nearest_enemy_and_ties_go_to_the_earlier_team_and_unit()
    {
        using var game = new TestGame();
        // The three enemies stand exactly 4 from the searcher, so distance cannot decide and only
        // the order of lists does.
        game.placed.Add((0, new Vector3(0, 0, 0), 10, 10));
        game.placed.Add((1, new Vector3(0, 4, 0), 10, 10));
        game.placed.Add((1, new Vector3(4, 0, 0), 10, 10));
        game.placed.Add((2, new Vector3(-4, 0, 0), 10, 10));
        game.Start(TestGame.Level0);
        var searcher = game.Id_0.liveTeam[0];
        game.Id_0.enemyIds.Clear();
        // Id_2 goes in front of Id_1, so a win for Id_2 shows that the order of this list breaks
        // the tie, not the team number.
        game.Id_0.enemyIds.AddRange([game.Id_2, game.Id_1]);

        var seach = searcher.seach!;
        Assert.Same(game.Id_2.liveTeam[0], seach.Closest_unit_in_idList(game.Id_0.enemyIds));
        Assert.Same(game.Id_1.liveTeam[0], seach.Closest_unit_in_unitList(game.Id_1.liveTeam));
        // At distance 3 against 4 the nearer unit wins, although its team comes second in the list
        // and it comes second in its team.
        game.Id_1.liveTeam[1].tr.position = new Vector3(3, 0, 0);
        Assert.Same(game.Id_1.liveTeam[1], seach.Closest_unit_in_idList(game.Id_0.enemyIds));
        Assert.Null(seach.Closest_unit_in_idList([]));
    }

    [Fact]
    public void Searching_starts_with_the_battle_and_drops_a_target_when_no_enemy_is_left()
    {
        using var game = new TestGame();
        game.placed.Add((0, new Vector3(0, 0, 0), 10, 10));
        game.placed.Add((1, new Vector3(0, 4, 0), 10, 10));
        game.Start(TestGame.Level0);
        var holder = game.Id_0.liveTeam[0].holder;
        var enemy = game.Id_1.liveTeam[0];
        // This waits longer than the 81 steps that suffice below, so the missing target is due to
        // the battle not having started.
        game.h.Step(100);
        Assert.Null(holder.targetUnit);

        GameMan.i.onStartBattle.Invoke();
        game.h.Step(81);
        Assert.Same(enemy, holder.targetUnit);
        Assert.Same(enemy.tr, holder.targetTr);

        enemy.mainHealth.ApplyHP(-10);
        Assert.Same(enemy.tr, holder.targetTr);                 // it walks on to where the enemy fell
        game.h.Step(81);
        Assert.Null(holder.targetUnit);
        Assert.Null(holder.targetTr);
    }

    [Fact]
    public void Facing_turns_the_unit_toward_its_target_about_the_view_axis_only()
    {
        using var game = new TestGame();
        game.placed.Add((0, new Vector3(0, 0, 0), 10, 10));
        game.placed.Add((1, new Vector3(5, 0, 0), 10, 10));
        game.Start(TestGame.Level0);
        var unit = game.Id_0.liveTeam[0];
        unit.look!.lookSpeed = 20f;
        // No battle is started here, so the target has to be written by hand.
        unit.holder.targetUnit = game.Id_1.liveTeam[0];
        unit.holder.targetTr = game.Id_1.liveTeam[0].tr;
        game.h.Seconds(1f);
        Assert.True(unit.tr.up.x > 0.99f, "faces the target on the right");
        Assert.Equal(0f, unit.tr.up.z, 4);
    }

    [Theory]
    [InlineData(6f, false, 1)]
    [InlineData(4f, false, 0)]
    [InlineData(4f, true, -1)]
    [InlineData(6f, true, 1)]
    public void Movement_pushes_toward_the_target_outside_the_stop_distance_and_a_retreat_backs_off_inside_it(float gap, bool retreat, int direction)
    {
        using var game = new TestGame();
        game.placed.Add((0, new Vector3(0, 0, 0), 10, 10));
        game.placed.Add((1, new Vector3(0, gap, 0), 10, 10));
        game.Start(TestGame.Level0);
        var unit = game.Id_0.liveTeam[0];
        var go = unit.obj.AddComponent<Go>();
        go.holder = unit.holder;
        go.rb = unit.rb;
        go.speed = 0.5f;
        go.retreat = retreat;
        // The stop distance is kept squared: 5 becomes 25. A gap of 6 (36) lies outside it and a
        // gap of 4 (16) inside.
        unit.holder.distance!.CalculateStopDistance(5f);
        Assert.Equal(25f, unit.holder.distance.stopDistanceCalculate);
        unit.holder.targetTr = game.Id_1.liveTeam[0].tr;
        // A static body cannot be pushed, so the gap stays as the case gives it.
        game.Id_1.liveTeam[0].rb.bodyType = RigidbodyType2D.Static;

        game.h.Step(3);
        float vy = unit.rb.velocity.y;
        // The speed is reduced to its sign, and anything within 0.0001 of zero counts as standing
        // still.
        Assert.Equal(direction, vy > 1e-4f ? 1 : vy < -1e-4f ? -1 : 0);
        Assert.Equal(0f, unit.rb.velocity.x, 4);
    }
}
