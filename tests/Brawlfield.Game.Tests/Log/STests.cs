/*
 * Pins the log line format "file | member | text", first through S.Generate with given paths, then
 * through S.L, S.LW and S.LE, which take the file and member from their caller. LogCapture
 * switches the process-wide engine log, so the class runs in the GameStatics collection.
 */
namespace Brawlfield.Game.Tests.Log;

[Collection(GameStatics.Name)]
public class STests
{
    /// <summary>
    /// Null and empty text give the same line, both kinds of slash end a folder, only the last
    /// extension is cut (My.Partial.cs becomes My.Partial), and a bar inside the text is not
    /// escaped.
    /// </summary>
    [Theory]
    [InlineData("x", "/home/dev/brawlfield/src/Brawlfield.Game/core/Data.cs", "AddVar", "Data | AddVar | x")]
    [InlineData(null, "/src/core/Data.cs", "SaveMainFile", "Data | SaveMainFile | ")]
    [InlineData("", "Data.cs", "Save", "Data | Save | ")]
    [InlineData("t", @"C:\dev\Brawlfield\src\Brawlfield.Game\core\SceneMan.cs", "RESTART", "SceneMan | RESTART | t")]
    [InlineData("t", "/src/My.Partial.cs", "M", "My.Partial | M | t")]
    [InlineData("a | b", "/src/NoExtension", ".ctor", "NoExtension | .ctor | a | b")]
    public void Generate_builds_file_member_and_text(string? text, string path, string member, string expected)
        => Assert.Equal(expected, S.Generate(text, path, member));

    [Fact]
    public void Each_level_logs_one_line_naming_the_calling_file_and_member()
    {
        using var log = new LogCapture();
        S.L("info");
        S.LW("warn");
        S.LE();

        // The expected names are those of this file and this method, so renaming either means
        // changing these lines.
        Assert.Equal(
            [
                (LogLevel.Info, "STests | Each_level_logs_one_line_naming_the_calling_file_and_member | info"),
                (LogLevel.Warning, "STests | Each_level_logs_one_line_naming_the_calling_file_and_member | warn"),
                (LogLevel.Error, "STests | Each_level_logs_one_line_naming_the_calling_file_and_member | "),
            ],
            log.lines);
    }

    [Fact]
    public void Nothing_is_logged_while_the_engine_log_is_off()
    {
        // The recorder is attached all the same, so an empty list shows that the lines were held
        // back.
        using var log = new LogCapture(enabled: false);
        S.L("x");
        S.LW("x");
        S.LE("x");
        Assert.Empty(log.lines);
    }
}
