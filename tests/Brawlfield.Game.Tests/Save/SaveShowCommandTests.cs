/*
 * Runs SaveShowCommand.Run against files in a temporary folder and checks its three results
 * together: the exit code, the text on stdout and the text on stderr. The writers are passed in,
 * so no process is started and the console is left alone. A readable save gives 0 and JSON on
 * stdout, and an unreadable one gives 2 and a message on stderr.
 */
using System.Text.Json;

namespace Brawlfield.Game.Tests.Save;

public class SaveShowCommandTests
{
    [Fact]
    public void Prints_every_key_with_its_type_and_value()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("FuckingHackers.dat");
        SaveFiles.Write(path, new() { ["classic"] = 4, ["Улитка"] = true, ["VolMusic"] = 0.25f, ["odd"] = float.NaN });
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        Assert.Equal(0, SaveShowCommand.Run(path, stdout, stderr));

        Assert.Equal("", stderr.ToString());
        // The whole of stdout is parsed, so a heading or a second value around the JSON object
        // would make this throw.
        using var json = JsonDocument.Parse(stdout.ToString());
        var root = json.RootElement;
        Assert.Equal(["classic", "Улитка", "VolMusic", "odd"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("Int32", 4), (root.GetProperty("classic").GetProperty("type").GetString(), root.GetProperty("classic").GetProperty("value").GetInt32()));
        Assert.Equal(("Boolean", true), (root.GetProperty("Улитка").GetProperty("type").GetString(), root.GetProperty("Улитка").GetProperty("value").GetBoolean()));
        Assert.Equal(("Single", 0.25f), (root.GetProperty("VolMusic").GetProperty("type").GetString(), root.GetProperty("VolMusic").GetProperty("value").GetSingle()));
        Assert.Equal("NaN", root.GetProperty("odd").GetProperty("value").GetString());
    }

    [Fact]
    public void An_empty_file_prints_an_empty_object()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("LevelTime.dat");
        File.WriteAllBytes(path, []);
        var stdout = new StringWriter();
        Assert.Equal(0, SaveShowCommand.Run(path, stdout, new StringWriter()));
        // Trim allows for a line end after the object.
        Assert.Equal("{}", stdout.ToString().Trim());
    }

    [Theory]
    [InlineData("damaged", "is not a readable save")]
    [InlineData("missing", "cannot open")]
    [InlineData("folder", "cannot open")]
    public void An_unreadable_file_is_reported_on_stderr_with_exit_code_2(string kind, string expected)
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("FuckingHackers.dat");
        // The file exists and opens, so the failure comes from its content. This is why the
        // message expected here differs from the other two cases.
        if (kind == "damaged") File.WriteAllBytes(path, [0, 1, 0, 0, 0, 0xFF]);
        // A directory at the path exists but cannot be opened as a file. For "missing" neither
        // line runs, and nothing is at the path.
        if (kind == "folder") Directory.CreateDirectory(path);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        Assert.Equal(2, SaveShowCommand.Run(path, stdout, stderr));

        // Nothing may reach stdout before the failure is known, or a caller that pipes it would
        // receive part of a result.
        Assert.Equal("", stdout.ToString());
        Assert.Contains(expected, stderr.ToString());
        Assert.Contains(path, stderr.ToString());
    }
}
