/*
 * Checks LogFile, which appends log lines to a file, against real files: the line format, a path
 * that cannot be opened, the roll-over of a long file and writes after disposal. Each test has a
 * temporary folder that is not made the application's data folder, so no process-wide state
 * changes and the class needs no shared collection.
 */
namespace Brawlfield.Game.Tests.Log;

public class LogFileTests
{
    [Fact]
    public void Appends_each_line_with_time_and_level_and_flushes_it_at_once()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("game.log");
        // Earlier content shows that opening the log appends and does not truncate.
        File.WriteAllText(path, "earlier run\n");

        using var log = new LogFile(path);
        log.Write(LogLevel.Info, "Data | Save | ");
        log.Write(LogLevel.Warning, "low");
        log.Write(LogLevel.Error, "bad");

        // Read while the sink still holds the file: every line must already be on disk.
        string[] lines = ReadShared(path);
        Assert.Equal("earlier run", lines[0]);
        // Levels are padded to five characters, so INFO is followed by two spaces and ERROR by
        // one. The space that ends the text must survive.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  Data \| Save \| $", lines[1]);
        Assert.EndsWith(" WARN  low", lines[2]);
        Assert.EndsWith(" ERROR bad", lines[3]);
        Assert.Equal(4, lines.Length);
        Assert.Null(log.error);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_switches_the_sink_off_without_throwing()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "");

        // Neither the constructor nor the two writes may throw; the failure is only kept in
        // log.error.
        using var log = new LogFile(Path.Combine(notAFolder, "game.log"));
        log.Write(LogLevel.Error, "first");
        log.Write(LogLevel.Error, "second");

        Assert.NotNull(log.error);
        Assert.Contains("game.log", log.error);
    }

    [Fact]
    public void A_log_grown_too_long_is_moved_aside_at_start()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("game.log");
        // Exactly the limit, so a file of this size already counts as too long.
        File.WriteAllBytes(path, new byte[LogFile.RollOverBytes]);

        // The block disposes the log before the files are examined.
        using (var log = new LogFile(path)) log.Write(LogLevel.Info, "new run");

        Assert.Equal(LogFile.RollOverBytes, new FileInfo(path + ".old").Length);
        Assert.EndsWith("INFO  new run", Assert.Single(ReadShared(path)));
    }

    [Fact]
    public void Writing_after_dispose_is_ignored()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("game.log");
        // Not a using declaration, because disposing in mid-test is the step under test.
        var log = new LogFile(path);
        log.Write(LogLevel.Info, "one");
        log.Dispose();
        log.Write(LogLevel.Info, "two");
        Assert.Single(ReadShared(path));
    }

    private static string[] ReadShared(string path)
    {
        // LogFile may still hold the file open for writing, so this reader has to share write
        // access or the open can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Dropping empty entries removes the piece after the final line break, but it also hides
        // blank lines.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
