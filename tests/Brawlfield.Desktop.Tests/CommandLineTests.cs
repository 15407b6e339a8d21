/*
 * Exercises the command line in layers. PlayOptions.Parse reads the leading options and hands back
 * the index where they end, CommandRegistry looks up a command from such an index and runs it, and
 * Program.Run takes a whole argument array and returns an exit code. Output goes to writers passed
 * in as arguments, so the tests read it from a StringWriter. The codes seen here are 0 for
 * success, 1 for a command that throws, 2 for a refused request, and otherwise whatever the
 * handler returned.
 */
using Brawlfield.Desktop.Commands;
using Brawlfield.Desktop.Scenes;

namespace Brawlfield.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The second row swaps the order and writes a capital X, so neither order nor the separator's
    /// case may matter.
    /// </summary>
    [Theory]
    [InlineData("--size 1280x720 --windowed", 1280, 720, false)]
    [InlineData("--fullscreen --size 640X480", 640, 480, true)]
    public void Window_options_are_read(string line, int w, int h, bool full)
    {
        var o = PlayOptions.Parse(line.Split(' '), out int rest);
        // When nothing but options is given, the index lands one past the last word: 3 for the
        // first row.
        Assert.Equal(line.Split(' ').Length, rest);
        Assert.Equal((w, h), o.size);
        Assert.Equal(full, o.fullScreen);
    }

    [Fact]
    public void Options_stop_at_the_first_command_word()
    {
        // The value "/tmp/x" is consumed with its option, so "save" at index 3 ends the parse and
        // "--raw" stays unread behind it.
        var o = PlayOptions.Parse(["--dev", "--data-dir", "/tmp/x", "save", "show", "--raw"], out int rest);
        Assert.True(o.dev);
        Assert.Equal("/tmp/x", o.dataDir);
        Assert.Equal(3, rest);
    }

    /// <summary>
    /// A word starting with two dashes is not taken as a value, so "--scene --dev" lacks one,
    /// whereas "-1" is read as a number and fails on its range.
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

    [Fact]
    public void Registry_picks_the_longest_matching_name_and_refuses_doubles()
    {
        var r = new CommandRegistry();
        var heard = new List<string>();
        // The handlers log under different labels and return different codes, which shows which
        // one ran and that its code comes back unchanged.
        r.Add("save", "one", "usage: save", c => { heard.Add("save " + string.Join(",", c.args)); return 0; });
        r.Add("save show", "two", "usage: save show FILE", c => { heard.Add("show " + string.Join(",", c.args)); return 4; });
        // The search starts at index 1, past "--dev". Both names match there and the longer wins;
        // its 2 words put the arguments at index 3.
        var found = r.Find(["--dev", "save", "show", "a.dat"], 1);
        Assert.Equal(("save show", 2), (found!.Value.command.name, found.Value.words));
        Assert.Equal(4, CommandRegistry.Run(found.Value.command, ["a.dat"], TextWriter.Null, TextWriter.Null));
        Assert.Equal("save", r.Find(["save", "all"], 0)!.Value.command.name);
        Assert.Null(r.Find(["load"], 0));
        // A single entry shows that Find only looks up, and that Run alone calls the handler.
        Assert.Equal(["show a.dat"], heard);
        // Two spaces still collide with "save show", so spacing does not make a name distinct.
        Assert.Throws<InvalidOperationException>(() => r.Add("save  show", "again", "", _ => 0));
        Assert.Throws<ArgumentException>(() => r.Add("--save", "option-like", "", _ => 0));
    }

    [Fact]
    public void Command_help_and_failures_are_reported_on_their_streams()
    {
        // The handler throws whenever it is called, so the 0 for "--help" proves that help is
        // answered without calling it.
        var command = new Command("boom", "fails", "Usage: Brawlfield boom", _ => throw new InvalidDataException("the file is broken"));
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(0, CommandRegistry.Run(command, ["--help"], stdout, stderr));
        Assert.Contains("Usage: Brawlfield boom", stdout.ToString());
        Assert.Equal(1, CommandRegistry.Run(command, [], stdout, stderr));
        Assert.Contains("boom: the file is broken", stderr.ToString());
    }

    [Fact]
    public void Program_prints_its_usage_lists_scenes_and_refuses_unknown_commands()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], stdout, stderr));
        Assert.Contains("--screenshot FILE", stdout.ToString());
        Assert.Contains("scenes", stdout.ToString());

        // Emptied so that the scene line must come from this run; stderr keeps accumulating, so
        // each later check needs a fragment of its own.
        stdout.GetStringBuilder().Clear();
        Assert.Equal(0, Program.Run(["scenes"], stdout, stderr));
        Assert.Contains("render-test  (developer)", stdout.ToString());

        Assert.Equal(2, Program.Run(["save", "show"], stdout, stderr));
        Assert.Contains("save show: needs exactly one FILE", stderr.ToString());
        Assert.Equal(2, Program.Run(["save", "show", Path.Combine(Path.GetTempPath(), "no-such-save-" + Guid.NewGuid().ToString("N"))], stdout, stderr));
        Assert.Contains("cannot open", stderr.ToString());

        Assert.Equal(2, Program.Run(["conquer"], stdout, stderr));
        Assert.Contains("unknown command \"conquer\"", stderr.ToString());
        Assert.Equal(2, Program.Run(["--size", "800x600", "scenes"], stdout, stderr));
        Assert.Contains("do not go with the command \"scenes\"", stderr.ToString());
    }

    [Fact]
    public void Start_scene_is_found_by_name_and_an_unknown_one_names_the_choices()
    {
        Assert.Equal("Developer/render-test", SceneCatalog.ResolveStart("render-test"));
        Assert.Equal("Developer/render-test", SceneCatalog.ResolveStart("Developer/render-test"));
        // Counted after two resolves, since resolving the same scene again must not leave a second
        // entry in the shared path list.
        Assert.Equal(1, Engine.SceneManager.scenePaths.Count(p => p == "Developer/render-test"));
        var e = Assert.Throws<ArgumentException>(() => SceneCatalog.ResolveStart("River Crossing"));
        Assert.Contains("No scene \"River Crossing\"", e.Message);
        Assert.Contains("render-test", e.Message);
    }
}
