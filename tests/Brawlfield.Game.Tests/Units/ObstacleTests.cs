using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Units;

/// <summary>
/// Units walk straight at their target, so a rock on that line used to hold a unit pressed against it until the
/// battle's time ran out. These battles put a rock between a fighter and a target that never moves: they end only if
/// the fighter finds its way round.
/// </summary>
public class ObstacleTests
{
    private static readonly MeleeKit.Options Fighter = new() { hp = 100, damage = 20, timeToShot = 0.5f, trigger = false, radius = 0.35f, speed = 0.15f, drag = 5f, stopDistance = 0.75f, lookSpeed = 3f };
    private static readonly MeleeKit.Options Post = Fighter with { hp = 60, striker = false, speed = 0f };

    public static TheoryData<string, float> Fields => new()
    {
        // The rock stands dead on the line: the push meets it head-on and nothing makes the fighter slide off.
        { "head-on", 0f },
        // The line passes above the rock's centre, so the fighter slides up into a gap between the rock and a wall
        // too narrow for it; it has to turn back and go round below.
        { "gap by a wall", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_fighter_held_by_a_rock_walks_round_it_to_a_target_that_waits_behind(string field, float lineY)
    {
        using var kit = new MeleeKit();
        var units = new Dictionary<string, GameObject> { ["Fighter"] = kit.Template("Fighter", Fighter), ["Post"] = kit.Template("Post", Post) };
        var build = kit.game.extraBuild;
        kit.game.extraBuild = scene =>
        {
            build?.Invoke(scene);
            new GameObject("Rock", typeof(CircleCollider2D)).GetComponent<CircleCollider2D>()!.radius = 0.5f;
            if (field == "gap by a wall")
            {
                var wall = new GameObject("Wall", typeof(BoxCollider2D));
                wall.transform.position = new Vector3(0f, 1.4f, 0f);
                wall.GetComponent<BoxCollider2D>()!.size = new Vector2(8f, 1f); // its face at 0.9: a gap of 0.4 above the rock
            }
        };
        var army = new ArmyFile([new ArmyUnit("Fighter", 0, -3f, lineY, -90f), new ArmyUnit("Post", 1, 2.5f, lineY, 90f)]);

        var result = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, army, seed: 1, maxSeconds: 60f),
            name => units.GetValueOrDefault(name));

        Assert.True(result.finished, field + ": the battle ran out of time; " + result.ToJson());
        Assert.Equal([0], result.winners.Select(w => w.team));
        Assert.InRange(result.battleSeconds, 0f, 20f);
    }
}
