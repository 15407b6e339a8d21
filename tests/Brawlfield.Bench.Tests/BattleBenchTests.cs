using Brawlfield.Bench.Battle;
using Brawlfield.Content;

namespace Brawlfield.Bench.Tests;

public class BattleBenchTests
{
    [Fact]
    public void A_small_battle_is_timed_against_a_bare_world_that_walks_exactly_its_path()
    {
        var assets = GameContent.Register();
        try
        {
            var r = BattleBench.Measure(assets, 6, new BattleBenchPlan(warmUpFrames: 90, blocks: 3, framesPerBlock: 6));
            Assert.True(r.replayExact, r.Describe());
            // Three blocks of six frames at 60 a second make about fifteen physics steps of 0.02 s.
            Assert.InRange(r.measuredSteps, 14, 16);
            Assert.True(r.replayedSteps >= r.measuredSteps, r.Describe());
            Assert.InRange(r.aliveAtStart, 1, 12);
            Assert.True(r.velocityWritesPerStep > 0, "the armies never pushed: " + r.Describe());
            Assert.True(double.IsFinite(r.medianRatio) && r.medianRatio > 0, r.Describe());
            Assert.True(r.gameMs > 0 && r.physicsMs > 0 && r.searchMs >= 0 && r.contactsMs >= 0, r.Describe());
        }
        finally
        {
            SceneManager.ClearBuild();
            EngineLoop.ResetWorld();
        }
    }
}
