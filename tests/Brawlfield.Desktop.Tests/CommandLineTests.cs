/*
 * Checks the command line from the words typed to the exit code and text that come back. Window
 * options are parsed directly through PlayOptions, and command lookup is tried on a registry
 * filled with test commands. The remaining command tests call Program.Run in this process with
 * string writers in place of the console, using the program's own commands unless a registry is
 * passed. Failing commands read small input files that a shared fixture writes to a temporary
 * folder. Lookup of the start scene is checked last, without running a command.
 */
using System.Text.Json;
using Brawlfield.Desktop.Commands;
using Brawlfield.Desktop.Scenes;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// As a class fixture, Inputs is built once before the first test here and disposed after the last,
/// so the tests share its files and must not change them.
/// </summary>
public sealed class CommandLineTests(CommandLineTests.Inputs inputs) : IClassFixture<CommandLineTests.Inputs>
{
    [Theory]
    [InlineData("--size 1280x720 --windowed", 1280, 720, false)]
    [InlineData("--fullscreen --size 640X480", 640, 480, true)]
    public void Window_options_are_read(string line, int w, int h, bool full)
    {
        var o = PlayOptions.Parse(line.Split(' '), out int rest);
        // The out value is the index of the first word that is not a window option; equal to the
        // word count, it means that the whole line was consumed.
        Assert.Equal(line.Split(' ').Length, rest);
        Assert.Equal((w, h), o.size);
        Assert.Equal(full, o.fullScreen);
    }

    [Fact]
    public void Options_stop_at_the_first_command_word()
    {
        var o = PlayOptions.Parse(["--dev", "--data-dir", "/tmp/x", "save", "show", "--raw"], out int rest);
        Assert.True(o.dev);
        Assert.Equal("/tmp/x", o.dataDir);
        // The words --dev, --data-dir and its value take indexes 0 to 2, so the command starts at
        // 3. The --raw after it belongs to the command and is not refused as an unknown window
        // option.
        Assert.Equal(3, rest);
    }

    /// <summary>
    /// Each message is a fragment to be found anywhere in the exception's text. In "--scene --dev"
    /// the second word is not taken as the value of the first, whereas the -1 after --after is read
    /// as a number and fails on its range.
    /// </summary>
    [Theory]
    [InlineData("--size 1280", "WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "64 to 16384")]
    [InlineData("--after 2", "goes with --screenshot")]
    [InlineData("--screenshot a.png --after -1", "from 0 to 3600")]
    [InlineData("--windowed --fullscreen", "exclude each other")]
    [InlineData("--scene", "needs a value")]
    [InlineData("--scene --dev", "needs a value")]
    [InlineData("--colour red", "Unknown option --colour")]
    public void Bad_options_are_refused_naming_the_option(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => PlayOptions.Parse(line.Split(' '), out _));
        Assert.Contains(message, e.Message);
    }

    /// <summary>A command made for a test: it does what it is told.</summary>
    private sealed class TestCommand(string name, Func<CommandContext, int> run) : ICommand
    {
        public string name { get; } = name;
        public string summary => "does " + name;
        public string usage => "Usage: Brawlfield " + name;
        public bool opensWindow => false;
        public int Run(CommandContext context) => run(context);
    }

    /// <summary>
    /// Without a registry the program uses its own commands; passing one lets a test run commands
    /// that exist only for it. Both streams are captured, so a test can also require that one of
    /// them stayed empty.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(string[] args, CommandRegistry? commands = null)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        int code = commands is null ? Program.Run(args, stdout, stderr) : Program.Run(args, stdout, stderr, commands);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Registry_picks_the_longest_matching_name_and_refuses_doubles()
    {
        var r = new CommandRegistry();
        var heard = new List<string>();
        r.Add(new TestCommand("save", c => { heard.Add("save " + string.Join(",", c.args)); return 0; }));
        r.Add(new TestCommand("save show", c => { heard.Add("show " + string.Join(",", c.args)); return 0; }));
        // The search starts at index 1, past --dev. Both "save" and "save show" match there, and
        // the longer wins; its 2 words tell the caller how many to skip before the arguments.
        var found = r.Find(["--dev", "save", "show", "a.dat"], 1);
        Assert.Equal(("save show", 2), (found!.Value.command.name, found.Value.words));
        Assert.Equal(0, Run(["save", "show", "a.dat"], r).code);
        // No command is called "save all", so the match falls back to the single word "save" and
        // "all" is left over as an argument.
        Assert.Equal("save", r.Find(["save", "all"], 0)!.Value.command.name);
        Assert.Null(r.Find(["load"], 0));
        // Find only looks a command up, so the one Run above leaves the only entry. It also shows
        // that a command receives the words after its name, without the name itself.
        Assert.Equal(["show a.dat"], heard);
        // The doubled space does not make a new name: it counts as "save show", which is already
        // taken. A name that starts with dashes is refused as an argument error, since it would
        // read as an option.
        Assert.Throws<InvalidOperationException>(() => r.Add(new TestCommand("save  show", _ => 0)));
        Assert.Throws<ArgumentException>(() => r.Add(new TestCommand("--save", _ => 0)));
    }

    [Fact]
    public void Help_lists_every_command_with_its_summary_and_what_the_exit_codes_mean()
    {
        var (code, stdout, _) = Run(["--help"]);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("--screenshot FILE", stdout);
        var lines = stdout.Split(Environment.NewLine);
        var commands = CommandTable.Build().all.ToList();
        // The names are sorted by ordinal value before the comparison, so the order of
        // registration does not matter, but adding or removing a command means changing this list.
        Assert.Equal(["balance", "bench-window", "save show", "scenes", "simulate"], commands.Select(c => c.name).Order(StringComparer.Ordinal));
        foreach (var c in commands)
            Assert.Contains(lines, l => l.StartsWith("  " + c.name + " ", StringComparison.Ordinal) && l.EndsWith(c.summary, StringComparison.Ordinal));
        Assert.Contains("  4     the input reads, but what it asks cannot be done", lines);
        Assert.Contains("  6     stopped on an unforeseen error (--dev prints its stack)", lines);
    }

    [Theory]
    [InlineData("scenes")]
    [InlineData("save show")]
    [InlineData("simulate")]
    [InlineData("simulate SANDBOX --seed 3")]
    [InlineData("balance")]
    public void A_command_followed_by_help_prints_its_usage(string line)
    {
        // The --help goes after whatever the line already holds, so it must win even over a
        // missing SCENE, as in plain "simulate", or over options already given.
        var (code, stdout, stderr) = Run([.. line.Split(' '), "--help"]);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal("", stderr);
        // The command is found by its name being a prefix of the line, which lets "simulate
        // SANDBOX --seed 3" lead to "simulate". Single would throw if two names fitted the same
        // line.
        Assert.Equal(CommandTable.Build().all.Single(c => line.StartsWith(c.name, StringComparison.Ordinal)).usage, stdout.TrimEnd());
    }

    [Fact]
    public void Scenes_lists_the_build_list_then_the_developer_scenes()
    {
        var (code, stdout, _) = Run(["scenes"]);
        Assert.Equal(ExitCodes.Ok, code);
        var lines = stdout.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Only the first line and the presence of the marked developer scene are fixed, so scenes
        // may be added to the build list without breaking this test.
        Assert.Equal("Scenes/MENU", lines[0]);
        Assert.Contains("render-test  (developer)", lines);
    }

    /// <summary>The files the failing commands are given; "{dir}" in a command line stands for their folder.</summary>
    public sealed class Inputs : IDisposable
    {
        /// <summary>
        /// The random part keeps runs apart, so the recursive delete in Dispose removes only what
        /// this fixture created.
        /// </summary>
        public readonly string folder = Path.Combine(Path.GetTempPath(), "brawlfield-commands-" + Guid.NewGuid().ToString("N"));

        public Inputs()
        {
            Directory.CreateDirectory(folder);
            // This file exists and opens, so the command gets as far as reading its content and
            // must report an unreadable save, not a file it cannot open.
            File.WriteAllBytes(Path.Combine(folder, "damaged.dat"), [0, 1, 0, 0, 0, 0xFF]);
            File.WriteAllText(Path.Combine(folder, "duel.json"), """
                { "units": [ { "template": "Swordsman", "team": 0, "x": 0, "y": -2 },
                             { "template": "Clubber", "team": 1, "x": 0, "y": 2, "rotation": 180 } ] }
                """);
            // The two files fail at different stages: a missing y makes the file unreadable, while
            // x = 100 reads well and is refused only when the unit is placed against the field.
            File.WriteAllText(Path.Combine(folder, "no-y.json"), """{ "units": [ { "template": "Swordsman", "team": 0, "x": 0 } ] }""");
            File.WriteAllText(Path.Combine(folder, "outside.json"), """{ "units": [ { "template": "Swordsman", "team": 0, "x": 100, "y": 0 } ] }""");
        }

        public string[] Line(string[] args) => args.Select(a => a.Replace("{dir}", folder, StringComparison.Ordinal)).ToArray();

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Cases are grouped by exit code: wrong usage, then input that cannot be read, then requests
    /// that read but cannot be carried out. Each message is only the beginning of the error text;
    /// those ending in a colon and a space leave the reason after it unchecked.
    /// </summary>
    public static TheoryData<string[], int, string> Failures => new()
    {
        { ["conquer"], ExitCodes.Usage, "Brawlfield: unknown command \"conquer\". See --help." },
        { ["--colour", "red"], ExitCodes.Usage, "Brawlfield: Unknown option --colour. See --help." },
        { ["--size", "800x600", "scenes"], ExitCodes.Usage, "Brawlfield: window options do not go with the command \"scenes\"" },
        { ["scenes", "all"], ExitCodes.Usage, "scenes: takes no arguments" },
        { ["save", "show"], ExitCodes.Usage, "save show: needs exactly one FILE" },
        { ["save", "show", "a.dat", "b.dat"], ExitCodes.Usage, "save show: needs exactly one FILE" },
        { ["simulate"], ExitCodes.Usage, "simulate: needs a SCENE" },
        { ["simulate", "SANDBOX", "MENU"], ExitCodes.Usage, "simulate: takes one SCENE, not also \"MENU\"" },
        { ["simulate", "SANDBOX", "--seed", "x"], ExitCodes.Usage, "simulate: --seed needs a whole number, not \"x\"" },
        { ["simulate", "SANDBOX", "--speed"], ExitCodes.Usage, "simulate: --speed needs a value" },
        { ["simulate", "SANDBOX", "--fast", "1"], ExitCodes.Usage, "simulate: unknown option --fast" },
        { ["--size", "800x600", "simulate", "SANDBOX"], ExitCodes.Usage, "simulate: window options such as --size or --screenshot go with --window" },

        { ["save", "show", "{dir}/missing.dat"], ExitCodes.Unreadable, "save show: cannot open {dir}/missing.dat: " },
        { ["save", "show", "{dir}"], ExitCodes.Unreadable, "save show: cannot open {dir}: " },
        { ["save", "show", "{dir}/damaged.dat"], ExitCodes.Unreadable, "save show: {dir}/damaged.dat is not a readable save: " },
        { ["simulate", "0_Outpost", "--army", "{dir}/no-y.json"], ExitCodes.Unreadable, "simulate: {dir}/no-y.json: units[0]: needs both \"x\" and \"y\"" },
        { ["simulate", "0_Outpost", "--army", "{dir}/missing.json"], ExitCodes.Unreadable, "simulate: {dir}/missing.json: cannot be read: " },
        { ["simulate", "SANDBOX", "--army", "no-such-army"], ExitCodes.Unreadable,
            "simulate: There is no army \"no-such-army\"; the built-in armies are: crowd, last-stand, river-crossing, showcase, skirmish" },

        { ["simulate", "Nowhere"], ExitCodes.CannotRun, "simulate: No scene \"Nowhere\" in the build list" },
        { ["simulate", "MENU"], ExitCodes.CannotRun, "simulate: Scene \"MENU\" is not a battle scene" },
        { ["simulate", "SANDBOX", "--speed", "80"], ExitCodes.CannotRun, "simulate: Speed 80 is outside 0 (exclusive) to 50" },
        { ["simulate", "SANDBOX", "--max-seconds", "0"], ExitCodes.CannotRun, "simulate: The longest battle must be a positive number of seconds" },
        { ["simulate", "SANDBOX", "--army", "{dir}/outside.json"], ExitCodes.CannotRun, "simulate: Army unit 0 (Swordsman) at (100, 0) is not inside the field" },
        // In the window the same options are refused the same way, before a window opens.
        { ["simulate", "Nowhere", "--window"], ExitCodes.CannotRun, "simulate: No scene \"Nowhere\" in the build list" },
        { ["--size", "800x600", "simulate", "SANDBOX", "--speed", "80", "--window"], ExitCodes.CannotRun, "simulate: Speed 80 is outside 0 (exclusive) to 50" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_command_that_fails_says_why_with_the_exit_code_of_its_kind(string[] line, int expected, string message)
    {
        var (code, stdout, stderr) = Run(inputs.Line(line));
        Assert.Equal(expected, code);
        // The expected message goes through the same replacement as the arguments, because the
        // error repeats the path with the real folder in it.
        Assert.StartsWith(inputs.Line([message])[0], stderr);
        Assert.Equal("", stdout);
        // A usage error of a command is followed by the command's usage.
        if (expected == ExitCodes.Usage && !stderr.StartsWith("Brawlfield:", StringComparison.Ordinal)) Assert.Contains(Environment.NewLine + "Usage: Brawlfield ", stderr);
    }

    [Fact]
    public void A_battle_of_an_army_file_prints_its_result_as_json_then_what_each_unit_type_did()
    {
        var (code, stdout, stderr) = Run(inputs.Line(["simulate", "0_Outpost", "--army", "{dir}/duel.json", "--seed", "5"]));
        Assert.True(code == ExitCodes.Ok, stderr);
        string nl = Environment.NewLine;
        // The JSON ends at the first closing brace that stands alone on its line without
        // indentation. The index found is that of the line break before it, so adding the break's
        // length and 1 for the brace gives the position just after it: with a one-character break
        // at 40, the brace is at 41 and end is 42.
        int end = stdout.IndexOf(nl + "}" + nl, StringComparison.Ordinal) + nl.Length + 1;
        using var json = JsonDocument.Parse(stdout[..end]);
        // The table: a header, then a line per type and team, its columns lined up under the header's.
        var table = stdout[end..].Split(nl, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("team ", table[0], StringComparison.Ordinal);
        Assert.Contains(table, l => l.Contains(" Swordsman ", StringComparison.Ordinal));
        Assert.Contains(table, l => l.Contains(" Clubber ", StringComparison.Ordinal));
        Assert.All(table, l => Assert.Equal(table[0].Length, l.Length));
        // The seed given on the command line must come back in the result.
        Assert.Equal(5, json.RootElement.GetProperty("seed").GetInt32());
        // The level's own three Clubbers stand with the army's one.
        Assert.Equal(4, json.RootElement.GetProperty("teams")[1].GetProperty("startUnits").GetInt32());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_is_one_line_and_under_dev_its_stack_follows(bool dev)
    {
        // The message holds a line break on purpose, because the report has to join it into one
        // line. The throw sits in a named function so that the stack printed under --dev has a
        // name to look for.
        static int Explode() => throw new InvalidDataException("the table is broken" + Environment.NewLine + "in two");
        var commands = new CommandRegistry();
        commands.Add(new TestCommand("boom", _ => Explode()));
        try
        {
            var (code, stdout, stderr) = Run(dev ? ["--dev", "boom"] : ["boom"], commands);
            Assert.Equal(ExitCodes.Crashed, code);
            Assert.Equal("", stdout);
            var lines = stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // Both modes begin with this text. Without --dev it is the only line and ends with a
            // hint; with --dev it stands alone on the first line and the stack follows.
            string report = "boom: stopped on an error: InvalidDataException: the table is broken in two";
            if (dev)
            {
                Assert.Equal(report, lines[0]);
                Assert.Contains(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) && l.Contains(nameof(Explode), StringComparison.Ordinal));
            }
            else Assert.Equal([report + " (run with --dev to see where)"], lines);
        }
        finally
        {
            // These settings are static and outlive the run, so they are put back even when an
            // assertion fails; otherwise a --dev run could change what later tests in the process
            // see.
            Engine.Debug.ClearSinks();
            Engine.Debug.enabled = false;
            Engine.Application.isDevelopmentBuild = false;
        }
    }

    [Fact]
    public void Start_scene_is_found_by_name_and_an_unknown_one_names_the_choices()
    {
        Assert.Equal("Developer/render-test", SceneCatalog.ResolveStart("render-test"));
        Assert.Equal("Developer/render-test", SceneCatalog.ResolveStart("Developer/render-test"));
        // The scene has been resolved twice by now, by short name and by full path, and must still
        // be listed just once: resolving again may not register it again.
        Assert.Equal(1, Engine.SceneManager.scenePaths.Count(p => p == "Developer/render-test"));
        var e = Assert.Throws<ArgumentException>(() => SceneCatalog.ResolveStart("River Crossing"));
        Assert.Contains("No scene \"River Crossing\"", e.Message);
        // The error also has to name scenes that do exist, so that a mistyped name can be
        // corrected from the message alone.
        Assert.Contains("render-test", e.Message);
    }
}
