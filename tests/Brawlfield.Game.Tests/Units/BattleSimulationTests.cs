/*
 * Exercises BattleSimulation.Run and the ArmyFile format it takes its units from. A test makes a
 * MeleeKit, builds templates from variations of one fighter, and passes Run the options and a
 * function that finds a template by name. It then checks the returned result: winners, counts,
 * battle time, a hash of positions and the list of stalled units. The rest cover options that are
 * refused, global state that a run must leave as it was, and reading army files.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Units;

public class BattleSimulationTests
{
    /// <summary>
    /// The base of the templates in this class. Variants are made by "with", which copies the
    /// options, so this shared instance stays unchanged.
    /// </summary>
    private static readonly MeleeKit.Options Fighter = new() { hp = 40, damage = 10, timeToShot = 0.5f, trigger = false, radius = 0.4f, speed = 0.3f, drag = 5f, stopDistance = 0.3f };

    /// <summary>The test game's build list, and its templates by name: a fighter, and a stronger one.</summary>
    private static Func<string, GameObject?> Templates(MeleeKit kit)
    {
        // Both templates are made once, before the function is returned, so repeated lookups give
        // the same object. Null for any other name is how Run learns that a template does not
        // exist.
        var fighter = kit.Template("Fighter", Fighter);
        var brute = kit.Template("Brute", Fighter with { hp = 120, damage = 25 });
        return name => name switch { "Fighter" => fighter, "Brute" => brute, _ => null };
    }

    /// <summary>
    /// Callers give only template, slot and position. The last value is 0 for slot 0 and 180 for
    /// any other.
    /// </summary>
    private static ArmyFile Army(params (string template, int team, float x, float y)[] units) =>
        new(units.Select(u => new ArmyUnit(u.template, u.team, u.x, u.y, u.team == 0 ? 0f : 180f)));

    /// <summary>
    /// Blue is clearly stronger, so its win does not hang on the seed: 3 x 40 + 120 = 240 health
    /// against 120, and 3 x 10 + 25 = 55 damage a round against 30.
    /// </summary>
    private static readonly ArmyFile Skirmish = Army(
        ("Fighter", 0, -1, -3), ("Fighter", 0, 0, -3), ("Fighter", 0, 1, -3), ("Brute", 0, 0, -4),
        ("Fighter", 1, -1, 3), ("Fighter", 1, 0, 3), ("Fighter", 1, 1, 3));

    [Fact]
    public void A_battle_runs_to_its_end_and_reports_the_winner_and_every_teams_numbers()
    {
        using var kit = new MeleeKit();
        var result = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Skirmish, seed: 7), Templates(kit));
        Assert.True(result.finished);
        Assert.Equal([0], result.winners.Select(w => w.team));
        Assert.Equal("Blue", result.winners[0].name);
        var (blue, orange) = (result.teams[0], result.teams[1]);
        Assert.Equal((4, 3), (blue.startUnits, orange.startUnits));
        Assert.Equal((0, 3), (orange.survivors, orange.dead));
        // How many of Blue survive is left open; the two counts only have to agree with the
        // starting number.
        Assert.Equal(blue.startUnits - blue.dead, blue.survivors);
        Assert.InRange(result.battleSeconds, 2f, 60f);
        // Sixteen lower-case hex digits, which is 64 bits with leading zeros kept.
        Assert.Matches("^[0-9a-f]{16}$", result.positionsHash);
    }

    [Fact]
    public void The_same_seed_gives_the_same_battle_and_another_seed_or_speed_may_not()
    {
        using var kit = new MeleeKit();
        var templates = Templates(kit);
        var first = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Skirmish, seed: 3), templates);
        // Uses the same templates as the first run, so equality also requires that a battle leaves
        // nothing behind in them.
        var again = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Skirmish, seed: 3), templates);
        // Comparing the whole JSON covers everything that is reported, not just the winner.
        Assert.Equal(first.ToJson(), again.ToJson());
        var other = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Skirmish, seed: 4), templates);
        // Only the hash is compared, since another seed may well lead to the same winner and the
        // same counts.
        Assert.NotEqual(first.positionsHash, other.positionsHash);
    }

    [Fact]
    public void A_battle_that_outlasts_its_time_ends_unfinished_without_winners()
    {
        using var kit = new MeleeKit();
        // With speed 0 the posts stay 6 apart and never touch, so the time limit is the only way
        // for this battle to end.
        var still = kit.Template("Post", Fighter with { speed = 0f });
        var result = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Army(("Post", 0, 0, -3), ("Post", 1, 0, 3)), maxSeconds: 5f),
            name => name == "Post" ? still : null);
        Assert.False(result.finished);
        // Running out of time counts as neither a win nor a draw.
        Assert.False(result.draw);
        Assert.Empty(result.winners);
        // The battle may pass its limit by the frame in which it is noticed; 0.05 s is three
        // frames of 1/60 s.
        Assert.InRange(result.battleSeconds, 5f, 5.05f);
        Assert.Equal([1, 1], result.teams.Take(2).Select(t => t.survivors));
    }

    /// <summary>
    /// The last array holds the slots expected in the stalled list, in the order they are reported.
    /// </summary>
    public static TheoryData<string, (string template, int team, float x, float y)[], int[]> Stalls => new()
    {
        // Nobody moves and nobody is hurt: both got nowhere for the whole battle.
        { "two posts that never meet", [("Post", 0, 0f, -3f), ("Post", 1, 0f, 3f)], [0, 1] },
        // The walker is still on its way and comes nearer all the time; the post's target comes nearer too.
        { "a walker still on its way", [("Walker", 0, 0f, -3f), ("Post", 1, 0f, 3f)], [] },
        // Two that trade blows the whole time without killing each other are fighting, not stuck.
        { "a long fight", [("Tank", 0, 0f, -0.3f), ("Tank", 1, 0f, 0.3f)], [] },
    };

    /// <summary>
    /// A battle that runs out of time names the units that made no progress in its last ten seconds though an enemy was
    /// alive: where they stand and what they were after. Units that walk towards their target or fight are not named.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_battle_that_runs_out_of_time_names_the_units_that_got_nowhere(string why, (string template, int team, float x, float y)[] units, int[] stalledTeams)
    {
        using var kit = new MeleeKit();
        // The tanks cannot finish each other: at 1 damage a blow, 100000 health would take 100000
        // blows, and 12 seconds at one per 0.5 s allow about 24.
        var templates = new Dictionary<string, GameObject>
        {
            ["Post"] = kit.Template("Post", Fighter with { speed = 0f }),
            ["Walker"] = kit.Template("Walker", Fighter with { speed = 0.02f }),
            ["Tank"] = kit.Template("Tank", Fighter with { hp = 100000, damage = 1, speed = 0f, trigger = true, radius = 0.5f }),
        };
        var result = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Army(units), maxSeconds: 12f), name => templates.GetValueOrDefault(name));
        Assert.False(result.finished, why);
        // SequenceEqual also fails on an extra unit or a different order, and the message then
        // shows the full report.
        Assert.True(stalledTeams.SequenceEqual(result.stalled.Select(s => s.team)), why + ": " + result.ToJson());
        foreach (var s in result.stalled)
        {
            // Single throws unless exactly one unit matches, so each case must have one unit per
            // team.
            var (template, team, x, y) = units.Single(u => u.team == s.team);
            var enemy = units.Single(u => u.team != s.team);
            // Exact positions can be expected because the only units that should be listed are
            // posts, which never move.
            Assert.Equal((template, new Vector2(x, y)), (s.unit, s.position));
            Assert.Equal((enemy.template, new Vector2(enemy.x, enemy.y)), (s.target, s.targetPosition));
            // From y = -3 to y = 3 at the same x is 6, compared to three decimals.
            Assert.Equal(6f, s.targetDistance, 3);
            // The stall is counted from the start of the battle, about 12 seconds, and not just
            // over the last ten.
            Assert.InRange(s.stalledSeconds, 11.9f, 12.05f);
        }
        using var json = System.Text.Json.JsonDocument.Parse(result.ToJson());
        var listed = json.RootElement.GetProperty("stalled").EnumerateArray().ToList();
        Assert.Equal(result.stalled.Count, listed.Count);
        if (listed.Count > 0)
        {
            // Only the case of the two posts gets here, so the values are fixed. Slot 0 is listed
            // first, which makes this its post at (0, -3).
            Assert.Equal("Post", listed[0].GetProperty("unit").GetString());
            Assert.Equal([0.0, -3.0], listed[0].GetProperty("at").EnumerateArray().Select(v => v.GetDouble()));
            Assert.Equal([0.0, 3.0], listed[0].GetProperty("targetAt").EnumerateArray().Select(v => v.GetDouble()));
        }
    }

    [Fact]
    public void A_faster_clock_runs_the_same_battle_time_in_fewer_frames()
    {
        using var kit = new MeleeKit();
        var still = kit.Template("Post", Fighter with { speed = 0f });
        int frames = 0;
        var result = BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Army(("Post", 0, 0, -3), ("Post", 1, 0, 3)), speed: 4f, maxSeconds: 8f),
            name => { frames = Time.frameCount; return name == "Post" ? still : null; });
        // At speed 4 a frame covers 4/60, about 0.067 s of battle, so the overshoot may be larger
        // than at normal speed.
        Assert.InRange(result.battleSeconds, 8f, 8.1f);
        // 8 seconds of battle at speed 4 are 2 seconds of frames, and 2 x 60 = 120, with five
        // either way for set-up and the end.
        Assert.InRange(Time.frameCount - frames, 115, 125);
    }

    [Fact]
    public void The_player_profile_is_neither_read_nor_written_and_the_log_stays_quiet()
    {
        using var kit = new MeleeKit();
        string profile = Application.persistentDataPath;
        // The folder may not exist, which counts as no files.
        int filesBefore = Directory.Exists(profile) ? Directory.GetFiles(profile, "*", SearchOption.AllDirectories).Length : 0;
        // Switched on so that the check after the run can tell whether Run puts it back; starting
        // from false, it would prove nothing.
        Debug.enabled = true;
        Assert.True(Application.isDevelopmentBuild);
        BattleSimulation.Run(new SimulationOptions(TestGame.Level0, Skirmish), Templates(kit));
        Assert.Equal(profile, Application.persistentDataPath);
        Assert.Equal(filesBefore, Directory.Exists(profile) ? Directory.GetFiles(profile, "*", SearchOption.AllDirectories).Length : 0);
        Assert.Empty(kit.game.analytics.events);
        Assert.True(Debug.enabled && Application.isDevelopmentBuild);
        // Logging was on before the run, so the absence of these lines shows that it was silenced
        // during the battle.
        Assert.DoesNotContain(kit.game.log, l => l.Contains("applyHp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case breaks a single option. In the unknown unit case the Fighter at index 0 is valid,
    /// so the message has to name index 1, counted from zero.
    /// </summary>
    public static TheoryData<string, SimulationOptions, string> Refusals => new()
    {
        { "unknown scene", new SimulationOptions("Scenes/CLASSIC/9_Nowhere"), "No scene \"Scenes/CLASSIC/9_Nowhere\"" },
        { "not a battle", new SimulationOptions(TestGame.Menu), "is not a battle scene" },
        { "unknown unit", new SimulationOptions(TestGame.Level0, Army(("Fighter", 0, 0, 0), ("Dragon", 1, 0, 2))), "Army unit 1 (Dragon): there is no unit template \"Dragon\"" },
        { "team slot", new SimulationOptions(TestGame.Level0, Army(("Fighter", 9, 0, 0))), "team slot 9 does not exist; the slots are 0 to 5" },
        { "speed", new SimulationOptions(TestGame.Level0, speed: 0f), "Speed 0" },
        { "time", new SimulationOptions(TestGame.Level0, maxSeconds: -1f), "positive number of seconds" },
        // Numbers read the same on a machine whose language writes decimal commas.
        { "speed past the fastest", new SimulationOptions(TestGame.Level0, speed: 60.5f), "Speed 60.5 is outside" },
        { "fractional time", new SimulationOptions(TestGame.Level0, maxSeconds: -0.5f), "not -0.5" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_simulation_that_cannot_run_says_what_is_wrong(string why, SimulationOptions options, string message)
    {
        using var kit = new MeleeKit();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German writes 60.5 as "60,5", so a message formatted in the current culture would miss
        // the expected text. The finally block restores the culture even when an assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var e = Assert.Throws<SimulationException>(() => BattleSimulation.Run(options, Templates(kit)));
            Assert.True(e.Message.Contains(message, StringComparison.Ordinal), why + ": " + e.Message);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void An_army_file_reads_back_what_it_wrote()
    {
        var text = Skirmish.ToJson();
        // The second argument is the name that error messages start with; it does not have to be a
        // file on disk.
        var read = ArmyFile.Parse(text, "skirmish.json");
        Assert.Equal(Skirmish.units, read.units);
        // The space after the colon is part of the check, so compact JSON would fail it.
        Assert.Contains("\"format\": \"brawlfield-army\"", text);
    }

    /// <summary>
    /// The third case has two faulty units and expects only the first to be reported. The fifth
    /// shows that a number given as text is refused and not converted.
    /// </summary>
    public static TheoryData<string, string> BadArmies => new()
    {
        { "[1, 2]", "army.json: an army file is a JSON object" },
        { "{ \"units\": [ { \"template\": \"Fighter\", \"team\": 0, \"x\": 1 } ] }", "army.json: units[0]: needs both \"x\" and \"y\"" },
        { "{ \"units\": [ {}, { \"template\": \"Fighter\", \"team\": -1, \"x\": 1, \"y\": 1 } ] }", "army.json: units[0]: has no \"template\"" },
        { "{ \"units\": [ { \"template\": \"Fighter\", \"team\": -1, \"x\": 1, \"y\": 1 } ] }", "army.json: units[0]: \"team\" must be a team slot, 0 or more" },
        { "{ \"units\": [ { \"template\": \"Fighter\", \"team\": 0, \"x\": \"1\", \"y\": 1 } ] }", "army.json: units[0]: \"x\" must be a finite number" },
        { "{ \"units\": [ { \"template\": \"Fighter\", \"team\": 0, \"x\": 1, \"y\": 1, \"angle\": 3 } ] }", "army.json: units[0]: unknown field \"angle\"" },
        { "{ \"version\": 2, \"units\": [] }", "army.json: version 2 is not known" },
        { "{ \"unit\": [] }", "army.json: unknown field \"unit\"" },
        { "{ }", "army.json: has no \"units\" list" },
        { "{ \"units\": [ ", "army.json: not JSON" },
    };

    [Theory]
    [MemberData(nameof(BadArmies))]
    public void A_broken_army_file_is_refused_with_the_place_named(string json, string message)
    {
        var e = Assert.Throws<ArmyFileException>(() => ArmyFile.Parse(json, "army.json"));
        // Only the start is compared, so a message may go on with further detail, such as the
        // parser's own words.
        Assert.StartsWith(message, e.Message);
    }
}
