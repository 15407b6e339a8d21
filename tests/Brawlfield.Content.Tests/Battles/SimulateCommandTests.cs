/*
 * Runs the simulate command in-process, as the command line would, and checks its exit code and
 * both output streams. A battle that runs exits with 0 and prints JSON to stdout; a refusal leaves
 * stdout empty and explains itself on stderr. Each test goes through the Simulate helper, which
 * captures the streams and clears the scene build list afterwards.
 */
using System.Text.Json;
using Brawlfield.Content.Armies;

namespace Brawlfield.Content.Tests.Battles;

public class SimulateCommandTests
{
    private static (int code, string stdout, string stderr) Simulate(params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        try
        {
            int code = SimulateCommand.Run(args, stdout, stderr);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            // The build list outlives the call, so it is cleared even if the command throws;
            // otherwise the next test would start with this one's scenes.
            SceneManager.ClearBuild();
        }
    }

    [Fact]
    public void A_battle_prints_its_result_as_json()
    {
        var (code, stdout, stderr) = Simulate("SANDBOX", "--army", "skirmish", "--seed", "42", "--speed", "2", "--max-seconds", "120");
        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(stdout);
        var root = json.RootElement;
        // The short name given on the command line comes back as the full scene path.
        Assert.Equal("Scenes/SANDBOX", root.GetProperty("scene").GetString());
        Assert.Equal(42, root.GetProperty("seed").GetInt32());
        Assert.Equal(2f, root.GetProperty("speed").GetSingle());
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(1, root.GetProperty("winners").GetArrayLength());
        var teams = root.GetProperty("teams").EnumerateArray().ToList();
        // Teams are listed in slot order, so 12 units belong to team 0 and 5 to team 1.
        Assert.Equal([12, 5], teams.Select(t => t.GetProperty("startUnits").GetInt32()));
        // Every unit that started must be counted once, either as a survivor or as dead.
        Assert.All(teams, t => Assert.Equal(t.GetProperty("startUnits").GetInt32(), t.GetProperty("survivors").GetInt32() + t.GetProperty("dead").GetInt32()));
        Assert.Matches("^[0-9a-f]{16}$", root.GetProperty("positionsHash").GetString());
        Assert.True(root.GetProperty("battleSeconds").GetDouble() > 0);
    }

    [Fact]
    public void An_army_file_on_disk_is_read_and_a_broken_one_is_named()
    {
        // The random folder name keeps runs at the same time from sharing or deleting each other's
        // files.
        string folder = Path.Combine(Path.GetTempPath(), "brawlfield-armies-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string good = Path.Combine(folder, "duel.json");
            File.WriteAllText(good, """
                { "units": [ { "template": "Swordsman", "team": 0, "x": 0, "y": -2 },
                             { "template": "Clubber", "team": 1, "x": 0, "y": 2, "rotation": 180 } ] }
                """);
            var (code, stdout, _) = Simulate("0_Outpost", "--army", good);
            Assert.Equal(0, code);
            // The level's own three Clubbers stand with the army's one.
            Assert.Equal(4, JsonDocument.Parse(stdout).RootElement.GetProperty("teams")[1].GetProperty("startUnits").GetInt32());

            string bad = Path.Combine(folder, "bad.json");
            // This unit has an x but no y. A missing coordinate must be refused, not read as 0,
            // and the error gives the file, the unit's index and the fields.
            File.WriteAllText(bad, """{ "units": [ { "template": "Swordsman", "team": 0, "x": 0 } ] }""");
            var (badCode, _, stderr) = Simulate("0_Outpost", "--army", bad);
            Assert.Equal(SimulateCommand.ExitCannotRun, badCode);
            Assert.Contains(bad + ": units[0]: needs both \"x\" and \"y\"", stderr);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// ExitUsage is for a command line that cannot be understood, ExitCannotRun for a well-formed
    /// one that asks for something impossible. Speed 80 shows the difference: it parses as a
    /// number, so it is refused for its range and not as bad usage.
    /// </summary>
    public static TheoryData<string[], int, string> Refusals => new()
    {
        { [], SimulateCommand.ExitUsage, "simulate: needs a SCENE" },
        { ["SANDBOX", "MENU"], SimulateCommand.ExitUsage, "takes one SCENE, not also \"MENU\"" },
        { ["SANDBOX", "--seed", "x"], SimulateCommand.ExitUsage, "--seed needs a whole number, not \"x\"" },
        { ["SANDBOX", "--speed"], SimulateCommand.ExitUsage, "--speed needs a value" },
        { ["SANDBOX", "--fast", "1"], SimulateCommand.ExitUsage, "unknown option --fast" },
        { ["Nowhere"], SimulateCommand.ExitCannotRun, "simulate: No scene \"Nowhere\" in the build list" },
        { ["MENU"], SimulateCommand.ExitCannotRun, "simulate: Scene \"MENU\" is not a battle scene" },
        { ["SANDBOX", "--army", "no-such-army"], SimulateCommand.ExitCannotRun, "There is no army \"no-such-army\"; the built-in armies are: crowd, last-stand, river-crossing, skirmish" },
        { ["SANDBOX", "--speed", "80"], SimulateCommand.ExitCannotRun, "Speed 80 is outside" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_command_that_cannot_run_says_why_and_fails(string[] args, int expected, string message)
    {
        var (code, stdout, stderr) = Simulate(args);
        Assert.Equal(expected, code);
        Assert.Contains(message, stderr);
        // Nothing may reach stdout on failure, so a program reading it for JSON never takes an
        // error for a result.
        Assert.Equal("", stdout);
        if (expected == SimulateCommand.ExitUsage) Assert.Contains("Usage: Brawlfield simulate SCENE", stderr);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        // Help that was asked for is a success and goes to stdout, whereas the usage text after a
        // mistake goes to stderr.
        var (code, stdout, _) = Simulate("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Brawlfield simulate SCENE [--army FILE] [--seed N] [--speed K] [--max-seconds T]", stdout);
    }
}
