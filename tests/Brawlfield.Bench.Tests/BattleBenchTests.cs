using Brawlfield.Bench.Battle;
using Brawlfield.Content;
using Brawlfield.Content.Armies;
using Brawlfield.Content.Units;

namespace Brawlfield.Bench.Tests;

public class BattleBenchTests
{
    [Fact]
    public void A_small_battle_is_timed_against_a_bare_world_that_walks_exactly_its_path()
    {
        var assets = GameContent.Register();
        try
        {
            var r = BattleBench.Measure(assets, 12, new BattleBenchPlan(minWarmUpFrames: 90, maxWarmUpFrames: 90, blocks: 4, framesPerBlock: 6, allocationSteps: 60));
            // Aether alone went through the blocks both after the game and ahead of it, on the game's very path.
            Assert.True(r.replayExact, r.Describe());
            // Four blocks of six frames at 60 a second make twenty physics steps of 0.02 s.
            Assert.InRange(r.measuredSteps, 19, 21);
            Assert.True(r.replayedSteps >= r.measuredSteps, r.Describe());
            Assert.InRange(r.aliveAtStart, 1, 12);
            Assert.True(r.velocityWritesPerStep > 0, "the armies never pushed: " + r.Describe());
            // Units turn toward their targets in every step without their bodies being moved for it.
            Assert.True(r.poseWritesPerStep < r.aliveAtStart / 4.0, r.Describe());
            Assert.Equal(60, r.allocations.steps);
            Assert.True(double.IsFinite(r.medianRatio) && r.medianRatio > 0, r.Describe());
            Assert.True(r.gameMs > 0 && r.physicsMs > 0 && r.searchMs >= 0 && r.contactsMs >= 0, r.Describe());
        }
        finally
        {
            SceneManager.ClearBuild();
            EngineLoop.ResetWorld();
        }
    }

    [Fact]
    public void The_roster_battle_fields_every_type_that_fights_with_room_for_the_widest_and_walks_the_same_path()
    {
        var assets = GameContent.Register();
        try
        {
            var army = BenchArmies.Roster(assets);
            var fighters = UnitTypes.all.Where(t => t.melee is not null || RangedTypes.Of(t) is not null || t.specials.Count > 0).ToList();
            // Every type that strikes, shoots or has a behaviour of its own is there.
            Assert.Equal(fighters.ToHashSet(), army.types.ToHashSet());
            // The shooters (a weapon of their own or one fitted by a behaviour) stand behind, each type in turn: a
            // side of one unit per type fields them all.
            Assert.All(army.rear, t => Assert.NotNull(assets.Unit(t).GetComponentInChildren<Brawlfield.Game.Shot>(includeInactive: true)));
            Assert.InRange(army.spacing, 2f * fighters.Max(t => t.radius), 2f * fighters.Max(t => t.radius) + 0.5f);
            int perSide = army.front.Count + army.rear.Count;
            var r = BattleBench.Measure(assets, 2 * perSide, new BattleBenchPlan(minWarmUpFrames: 60, maxWarmUpFrames: 60, blocks: 2, framesPerBlock: 6, allocationSteps: 40), army, BattleBenchResult.RosterTargetRatio);
            Assert.True(r.replayExact, r.Describe());
            Assert.Equal(2 * perSide, r.units);
            Assert.Contains("target 1.5", r.Describe());
        }
        finally
        {
            SceneManager.ClearBuild();
            EngineLoop.ResetWorld();
        }
    }
}
