using System.Text.Json;
using System.Text.Json.Nodes;
using Brawlfield.Content.Armies;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Battles;

public class BattleTests
{
    /// <summary>
    /// The hash of every unit's final place in the skirmish below. A change to it means the simulation changed: the
    /// units, their numbers, the engine's physics or timing, or the order things happen in. If that change is meant,
    /// put the new value here (and look at the expected battles, which show what it did to the outcome).
    /// </summary>
    private const string SkirmishHash = "f59ac0c72e3a0816";

    [Fact]
    public void A_fixed_battle_with_a_fixed_seed_ends_the_same_way_every_time()
    {
        using var run = new BattleRun();
        var army = ArmyLibrary.Named("skirmish");
        var first = run.Run(GameContent.SandboxPath, army, seed: 42);
        var second = run.Run(GameContent.SandboxPath, army, seed: 42);
        Assert.Equal(first.ToJson(), second.ToJson());
        Assert.True(first.finished);
        Assert.Equal(SkirmishHash, first.positionsHash);
    }

    [Fact]
    public void A_level_fought_with_a_mixed_army_ends_with_a_winner()
    {
        using var run = new BattleRun();
        var army = ArmyLibrary.Named("river-crossing");
        Assert.True(army.units.Select(u => u.template).Distinct().Count() >= 3);
        var result = run.Run("3_River Crossing", army);
        Assert.True(result.finished, "the battle ran out of time after " + result.battleSeconds + " s");
        // The orange ally (slot 1) fights on the player's side against the yellow army (slot 2).
        var (player, enemy) = (result.teams[0], result.teams[2]);
        Assert.Equal(army.units.Count, player.startUnits);
        Assert.Equal(run.assets.levels.Single(l => l.sceneName == "3_River Crossing").units.Count(u => u.team == 2), enemy.startUnits);
        bool yellowWon = result.winners.Any(w => w.team == 2);
        Assert.True(yellowWon ? result.winners.Count == 1 : result.winners.All(w => w.team is 0 or 1), result.ToJson());
        Assert.Equal(0, yellowWon ? player.survivors : enemy.survivors);
    }

    /// <summary>The crowd at three seeds (3 is the one whose battle once never ended), each at four speeds up to the fastest.</summary>
    public static TheoryData<int, float> CrowdRuns()
    {
        var runs = new TheoryData<int, float>();
        foreach (int seed in new[] { 1, 2, 3 })
            foreach (float speed in new[] { 1f, 3f, 10f, 50f })
                runs.Add(seed, speed);
        return runs;
    }

    /// <summary>
    /// Two hundred units jam and press against each other and the walls; every one of them must stay where the enemy
    /// can reach it, or the battle runs out of time with survivors on both sides.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrowdRuns))]
    public void A_crowd_battle_is_fought_to_its_end(int seed, float speed)
    {
        using var run = new BattleRun();
        var result = run.Run(GameContent.SandboxPath, ArmyLibrary.Named("crowd"), seed, speed, maxSeconds: 600f);
        Assert.True(result.finished, "the crowd battle ran out of time: " + result.ToJson());
        Assert.Single(result.winners);
        Assert.Equal(200, result.teams.Sum(t => t.startUnits));
    }

    public static TheoryData<Vector2, string, Vector2> BlockedSpots => new()
    {
        // Its body reaches into the south wall: the physics pushed such a unit out on the far side, out of reach.
        { new(0f, -7.8f), "is not inside the field (x -12 to 12, y -8 to 8, less the unit's radius 0.35)", new(0f, -7.6f) },
        { new(0f, -9.4f), "is not inside the field", new(0f, -7f) },   // beyond the wall from the start
        { new(12.2f, 0f), "is not inside the field", new(11.6f, 0f) },
        { new(-10.6f, 6.1f), "stands in Rock 1", new(-10.6f, 5.7f) },
    };

    /// <summary>
    /// An army that stands a unit where it cannot fight is refused with the unit and the place named; the same unit a
    /// step off the wall or the rock fights its battle to the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(BlockedSpots))]
    public void An_army_that_stands_a_unit_in_a_wall_or_a_rock_is_refused(Vector2 spot, string why, Vector2 open)
    {
        using var run = new BattleRun();
        ArmyFile Army(Vector2 p) => new([new ArmyUnit("Clubber", 1, 0f, 3f, 180f), new ArmyUnit("Swordsman", 0, p.x, p.y, 0f)]);
        var e = Assert.Throws<SimulationException>(() => run.Run(GameContent.SandboxPath, Army(spot)));
        string at = FormattableString.Invariant($"({spot.x}, {spot.y})");
        Assert.StartsWith("Army unit 1 (Swordsman) at " + at + " " + why, e.Message);
        Assert.True(run.Run(GameContent.SandboxPath, Army(open)).finished);
    }

    public static TheoryData<string> ExpectedBattles => new(Directory.GetFiles(Path.Combine(BattleRun.Folder(), "Expected"), "*.json")
        .Select(Path.GetFileNameWithoutExtension).OrderBy(n => n, StringComparer.Ordinal)!);

    /// <summary>
    /// Whole battles with their outcome on file: a change of balance shows in review as a changed file. When a
    /// battle no longer ends as recorded, the test fails with the new outcome, ready to be copied over the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExpectedBattles))]
    public void A_recorded_battle_ends_as_its_file_says(string name)
    {
        string path = Path.Combine(BattleRun.Folder(), "Expected", name + ".json");
        var expected = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        string scene = (string)expected["scene"]!;
        string army = (string)expected["army"]!;
        int seed = (int)expected["seed"]!;
        using var run = new BattleRun();
        var result = run.Run(scene, ArmyLibrary.Named(army), seed);
        var actual = BattleRun.Summary(scene, army, seed, result);
        string actualText = actual.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        Assert.True(JsonNode.DeepEquals(expected, actual),
            "Battle " + name + " ended differently from " + path + ". If the change is meant, that file becomes:\n" + actualText);
    }

    /// <summary>
    /// Teams on layers of their own spare the physics the contacts that never lead to anything (a reach with a
    /// team-mate, two reaches). Fought again with every unit on the default layer, where every shape meets every
    /// other, each recorded battle has its recorded winners and, team by team, its survivors give or take a unit or
    /// a tenth.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExpectedBattles))]
    public void A_recorded_battle_ends_alike_when_every_shape_meets_every_other(string name)
    {
        var expected = JsonNode.Parse(File.ReadAllText(Path.Combine(BattleRun.Folder(), "Expected", name + ".json")))!.AsObject();
        string scene = (string)expected["scene"]!;
        string army = (string)expected["army"]!;
        using var run = new BattleRun();
        TeamLayers.enabled = false;
        SimulationResult result;
        try { result = run.Run(scene, ArmyLibrary.Named(army), (int)expected["seed"]!); }
        finally { TeamLayers.enabled = true; }
        var actual = BattleRun.Summary(scene, army, (int)expected["seed"]!, result);
        string text = actual.ToJsonString();
        Assert.True(JsonNode.DeepEquals(expected["winners"], actual["winners"]), name + " without team layers: " + text);
        foreach (var (team, survivors) in expected["survivors"]!.AsObject())
        {
            int want = (int)survivors!, got = (int)actual["survivors"]![team]!;
            Assert.True(Math.Abs(want - got) <= Math.Max(1, want / 10), name + " without team layers, " + team + ": " + text);
        }
    }

    /// <summary>
    /// The balance the unit numbers were tuned for (the reasoning sits with the numbers): at equal money, each of
    /// these beats the other, whichever side of the field it starts on.
    /// </summary>
    public static TheoryData<string, string, int> Matchups => new()
    {
        { "Clubber", "Swordsman", 600 },   // numbers beat a few good blades, for less than half the price each
        { "Zombie", "Clubber", 600 },      // the horde outlasts the dearer tribesmen
        { "Swordsman", "Raider", 600 },
        { "Swordsman", "Mammoth", 600 },
        { "Raider", "Mammoth", 600 },      // a tenth of the price each, and quick to surround it
        { "Runner", "Mammoth", 600 },
        { "Mammoth", "Clubber", 600 },
        { "Mammoth", "Zombie", 600 },
        { "Tree Giant", "Mammoth", 1800 },
        { "Runner", "Tree Giant", 1800 },
    };

    [Theory]
    [MemberData(nameof(Matchups))]
    public void At_equal_money_the_counter_wins_from_either_side(string winner, string loser, int money)
    {
        using var run = new BattleRun();
        var (w, l) = (UnitTypes.Named(winner), UnitTypes.Named(loser));
        var below = run.Run(GameContent.SandboxPath, ArmyBlocks.Matchup(w, l, money));
        var above = run.Run(GameContent.SandboxPath, ArmyBlocks.Matchup(l, w, money));
        Assert.True(below.finished && below.winners.Count == 1 && below.winners[0].team == 0, winner + " below: " + below.ToJson());
        Assert.True(above.finished && above.winners.Count == 1 && above.winners[0].team == 1, winner + " above: " + above.ToJson());
    }
}
