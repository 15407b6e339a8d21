/*
 * Checks that PlayerPrefs keeps its values in a JSON file and copes with damaged files and failed
 * saves. The constructor points the data path at a fresh temporary folder and calls Reload, which
 * drops the values in memory so that the next access reads the file again. Tests use the same call
 * to stand for a restart, so whatever was not written by Save before it is lost. The path and the
 * store are static, so Dispose resets both before it deletes the folder.
 */
using System.Text;
using System.Text.Json;

namespace Brawlfield.Engine.Tests.Platform;

[Collection(PlatformStateCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("brawlfield-prefs-").FullName;
    private string PrefsFile => Path.Combine(dir, PlayerPrefs.FileName);

    public PlayerPrefsTests()
    {
        Application.persistentDataPath = dir;
        PlayerPrefs.Reload();
    }

    public void Dispose()
    {
        PlayerPrefs.Reload();
        Application.persistentDataPath = null;
        // Cleaning up is best effort: an IOException, such as from a file still in use, must not
        // fail a test that passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_restart_in_a_readable_file()
    {
        PlayerPrefs.SetString("Language", "Русский");
        PlayerPrefs.SetInt("theme", 0);
        PlayerPrefs.SetInt("big", int.MinValue);
        PlayerPrefs.SetFloat("VolMusic", 0.1f);
        // JSON has no number for NaN or infinity, so these two check that the file format has a
        // way to carry them.
        PlayerPrefs.SetFloat("odd", float.NaN);
        PlayerPrefs.SetFloat("far", float.NegativeInfinity);
        Assert.True(PlayerPrefs.Save());

        PlayerPrefs.Reload();

        Assert.Equal("Русский", PlayerPrefs.GetString("Language"));
        // The default of 1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("theme", 1));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("big"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("VolMusic"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("far"));
        string text = File.ReadAllText(PrefsFile, Encoding.UTF8);
        Assert.Contains("\"Language\": \"Русский\"", text);
        using var doc = JsonDocument.Parse(text); // plain JSON that other tools can read
        Assert.Equal(0, doc.RootElement.GetProperty("ints").GetProperty("theme").GetInt32());
    }

    [Fact]
    public void Unsaved_changes_are_lost_by_a_restart_and_deletions_persist_once_saved()
    {
        PlayerPrefs.SetInt("FPS", 1);
        PlayerPrefs.SetInt("theme", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("FPS", 0);
        // The change to 0 was never saved, so the reload brings back the saved 1.
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("FPS"));

        PlayerPrefs.DeleteKey("FPS");
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("FPS"));
        Assert.True(PlayerPrefs.HasKey("theme"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("theme"));
    }

    [Fact]
    public void A_key_holds_one_type_and_reads_of_another_type_give_the_default()
    {
        PlayerPrefs.SetInt("k", 7);
        // The key exists but holds an int, so other reads fall back to the default instead of
        // converting 7 or throwing.
        Assert.Equal("none", PlayerPrefs.GetString("k", "none"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("k", 2.5f));

        PlayerPrefs.SetString("k", "seven");
        Assert.Equal(-1, PlayerPrefs.GetInt("k", -1));
        // The round trip shows that the old 7 is gone from the file too; had it stayed among the
        // ints, GetInt would find it again after the reload.
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal("seven", PlayerPrefs.GetString("k"));
        Assert.Equal(-1, PlayerPrefs.GetInt("k", -1));
    }

    /// <summary>
    /// Pairs a label for failure messages with content that must count as damaged. The first three
    /// entries are not valid JSON; the last five parse but have the wrong shape or value type, so a
    /// successful parse is not enough to accept a file.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not json", "garbage" },
        { "empty", "" },
        { "cut off mid-write", "{\"ints\": {\"theme\": 1" },
        { "not an object", "[1, 2]" },
        { "section not an object", "{\"ints\": 3}" },
        { "string in ints", "{\"ints\": {\"theme\": \"dark\"}}" },
        { "fraction in ints", "{\"ints\": {\"theme\": 1.5}}" },
        { "number in strings", "{\"strings\": {\"Language\": 5}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_reads_as_empty_and_is_kept_aside(string why, string content)
    {
        // Written after the constructor's Reload and still seen, because the store reads the file
        // at the first access, which is the HasKey call below.
        File.WriteAllText(PrefsFile, content);
        using var log = new LogCapture();

        Assert.False(PlayerPrefs.HasKey("theme"), why);

        // The old content stays under the suffixed name, so the save below can write a new file
        // without destroying it.
        Assert.Equal(content, File.ReadAllText(PrefsFile + PlayerPrefs.DamagedSuffix));
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.text.StartsWith("PlayerPrefs | Load | ") && l.text.Contains("damaged"));
        PlayerPrefs.SetInt("theme", 0);
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.Reload();
        Assert.Equal(0, PlayerPrefs.GetInt("theme", 1));
    }

    [Fact]
    public void A_hand_edited_file_with_comments_trailing_commas_and_a_byte_order_mark_loads()
    {
        // Besides the comment, the commas and the byte order mark, this holds a whole number among
        // the floats and an unknown section; neither may count as damage.
        File.WriteAllText(PrefsFile, "{ // edited\n \"ints\": { \"FPS\": 1, },\n \"floats\": { \"VolMusic\": 1 },\n \"future\": [1],\n}",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(1, PlayerPrefs.GetInt("FPS"));
        Assert.Equal(1f, PlayerPrefs.GetFloat("VolMusic"));
        Assert.False(File.Exists(PrefsFile + PlayerPrefs.DamagedSuffix));
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_whole_and_keeps_the_changes_for_the_next_try()
    {
        PlayerPrefs.SetString("Language", "Hindi");
        PlayerPrefs.Save();
        string before = File.ReadAllText(PrefsFile);
        // A directory where the temporary file must go makes the write fail the way a full or locked disk would.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        PlayerPrefs.SetString("Language", "Arabic");
        using (var log = new LogCapture())
        {
            Assert.False(PlayerPrefs.Save());
            Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.text.StartsWith("PlayerPrefs | Save | "));
        }
        // The old text is intact because saving goes through the temporary file first and does not
        // reach the real one when that write fails.
        Assert.Equal(before, File.ReadAllText(PrefsFile));

        Directory.Delete(PrefsFile + ".tmp");
        // The failed save kept "Arabic" in memory, so saving again is enough, without setting the
        // value a second time.
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.Reload();
        Assert.Equal("Arabic", PlayerPrefs.GetString("Language"));
    }

    [Fact]
    public void The_store_is_read_from_the_data_folder_current_at_first_use()
    {
        string other = Directory.CreateTempSubdirectory("brawlfield-prefs-other-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(other, PlayerPrefs.FileName), "{\"strings\": {\"Language\": \"Russian\"}}");
            Application.persistentDataPath = other;
            // A new path alone does not replace values already loaded; Reload makes the next read
            // take the new folder.
            PlayerPrefs.Reload();
            Assert.Equal("Russian", PlayerPrefs.GetString("Language"));
            Assert.Equal(Path.Combine(other, PlayerPrefs.FileName), PlayerPrefs.filePath);
        }
        finally
        {
            // Drops the values read from the other folder; Dispose then resets the path.
            PlayerPrefs.Reload();
            Directory.Delete(other, recursive: true);
        }
    }
}
