/*
 * Checks Data's saving and loading against real files in a temporary folder, with a harness that
 * runs scenes. StartScene builds a scene holding a Data and returns the current instance, so a
 * second call within a test plays the part of the next scene or the next start of the game, with
 * just the disk between them. Tests change the two dictionaries through AddVar, save, and then
 * look at the files through SaveFiles, at a fresh scene, or at the captured log. Since Data.i,
 * Data.restartScene and the quit state are static, Dispose puts them back after each test.
 */
#pragma warning disable SYSLIB0011 // saves of earlier versions of the game were written by .NET's serializer
using System.Runtime.Serialization.Formatters.Binary;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Save;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which the static state
/// used here needs.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class DataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test and each theory case, so every one
    /// starts with its own folder, log and harness. The folder is made first because scenes started
    /// later create their files in it.
    /// </summary>
    private readonly TempDataFolder folder = new();
    private readonly LogCapture log = new();
    private readonly Harness harness = new();

    /// <summary>
    /// These names must match the ones Data uses, as the tests put files here before a scene starts
    /// and expect Data to find them.
    /// </summary>
    private string MainFile => folder.File("FuckingHackers.dat");
    private string LevelFile => folder.File("LevelTime.dat");

    /// <summary>
    /// Static state goes first, then the helpers in the reverse order of their creation. The folder
    /// goes last, so the files are still there while the harness shuts the scene down.
    /// </summary>
    public void Dispose()
    {
        Data.restartScene = null;
        Application.ResetQuit();
        harness.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>A new scene with its Data, created as every battle scene creates it.</summary>
    private Data StartScene(string name = "MENU")
    {
        // The callback builds the scene's content, and Data.i refers to the new Data by the time
        // NewScene returns. A Data from an earlier call is a different object, so a test that
        // starts a second scene must use the returned one.
        harness.NewScene(name, () => new GameObject("Data", typeof(Data)));
        return Data.i;
    }

    /// <summary>
    /// The two entries a start adds when the file lacks them. With zeros this is the whole main
    /// dictionary after a start on an empty or unreadable file.
    /// </summary>
    private static Dictionary<string, object> Scores(int classic, int hard) => new() { ["ClassicScore"] = classic, ["HardScore"] = hard };

    [Fact]
    public void First_start_creates_both_files_empty_and_the_two_scores_in_memory()
    {
        var data = StartScene();

        // Zero bytes on disk means the zero scores checked below exist in memory alone until
        // something saves them.
        Assert.Equal(0, new FileInfo(MainFile).Length);
        Assert.Equal(0, new FileInfo(LevelFile).Length);
        Assert.Equal(Scores(0, 0), data.mainDictionary);
        Assert.Empty(data.levelTimeDictionary);
        Assert.Contains("Data | OpenOrCreateFile | " + MainFile, log.texts);
        Assert.Contains("Data | OpenOrCreateFile | " + LevelFile, log.texts);
        Assert.DoesNotContain(log.lines, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void Values_saved_in_one_scene_are_read_by_the_next()
    {
        var data = StartScene();
        // An int, a bool and a float go in, one of each type a save can hold, so the trip through
        // the file must keep the type as well as the value.
        data.AddVar(data.mainDictionary, data.classicScoreKey, 3);
        data.AddVar(data.mainDictionary, "Snail", true);
        data.AddVar(data.mainDictionary, data.volumeMusic, 0.25f);
        data.AddVar(data.levelTimeDictionary, "CLASSIC/3_River Crossing", 95);
        data.SaveAll();

        var next = StartScene("Scenes/CLASSIC/4_Hill");

        Assert.NotSame(data, next);
        // HardScore is expected although this test never sets it: the first start put it in memory
        // and SaveAll wrote it out with the rest. The literal key VolMusic also pins the text
        // behind data.volumeMusic, which players' existing files depend on.
        Assert.Equal(new Dictionary<string, object> { ["ClassicScore"] = 3, ["HardScore"] = 0, ["Snail"] = true, ["VolMusic"] = 0.25f }, next.mainDictionary);
        Assert.Equal(new Dictionary<string, object> { ["CLASSIC/3_River Crossing"] = 95 }, next.levelTimeDictionary);
    }

    [Fact]
    public void A_save_written_by_dotnets_serializer_loads_and_the_games_save_loads_there()
    {
        // Both score keys are present, so the start has nothing to add and the loaded dictionary
        // must equal this one exactly.
        var old = new Dictionary<string, object> { ["ClassicScore"] = 12, ["HardScore"] = 2, ["ZeroPunchMan"] = true, ["VolEffects"] = 0.5f };
        // The using closes the file at the end of this statement, before the scene starts and Data
        // opens the same path.
        using (var file = File.Create(MainFile)) new BinaryFormatter().Serialize(file, old);

        var data = StartScene();
        Assert.Equal(old, data.mainDictionary);

        data.AddVar(data.mainDictionary, "Cupid", true);
        data.SaveMainFile();
        using var saved = File.OpenRead(MainFile);
        // IsType demands the exact type, so the bytes must name the same generic dictionary that
        // .NET's own serializer would, not merely something similar.
        var read = Assert.IsType<Dictionary<string, object>>(new BinaryFormatter().Deserialize(saved));
        Assert.Equal(data.mainDictionary, read);
    }

    [Fact]
    public void AddVar_logs_request_and_new_variable_for_a_new_key()
    {
        var data = StartScene();
        // Starting the scene logs lines of its own. They are dropped here because the assertion
        // compares the whole log, order included.
        log.lines.Clear();

        data.AddVar(data.mainDictionary, "VolMusic", 0.5f);

        Assert.Equal(
            ["Data | AddVar | Запрос на сохранение: VolMusic = 0.5", "Data | AddVar | НОВАЯ ПЕРЕМЕННАЯ VolMusic = 0.5"],
            log.texts);
    }

    [Fact]
    public void AddVar_logs_request_old_value_and_change_for_an_existing_key()
    {
        var data = StartScene();
        data.AddVar(data.mainDictionary, "Snail", false);
        log.lines.Clear();

        // The key already holds False, so three lines are expected instead of two: the request,
        // the old value, and the change. The old value has to be logged before it is overwritten.
        data.AddVar(data.mainDictionary, "Snail", true);

        Assert.Equal(
            ["Data | AddVar | Запрос на сохранение: Snail = True", "Data | AddVar | Snail УЖЕ СУЩЕСТВУЕТ = False", "Data | AddVar | ИЗМЕНЕНО на Snail = True"],
            log.texts);
        Assert.Equal(true, data.GetVar(data.mainDictionary, "Snail"));
        // A key that was never added gives null, not an exception.
        Assert.Null(data.GetVar(data.mainDictionary, "Cupid"));
    }

    [Fact]
    public void AddVar_refuses_a_value_that_would_make_the_file_unreadable()
    {
        var data = StartScene();
        // Without the f suffix 0.5 is a double, which a save cannot hold; 0.5f would be accepted.
        // The refusal comes at AddVar, where the caller can be found, rather than later during a
        // save.
        Assert.Throws<ArgumentException>(() => data.AddVar(data.mainDictionary, "VolMusic", 0.5));
        Assert.Throws<ArgumentException>(() => data.AddVar(data.mainDictionary, "name", null!));
        // The refused value must not have reached the dictionary, or the next save would fail
        // because of it.
        Assert.Null(data.GetVar(data.mainDictionary, "VolMusic"));
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.text.Contains("\"VolMusic\" cannot hold a Double"));
    }

    public static TheoryData<string, byte[]> UnreadableFiles
    {
        get
        {
            // A well-formed serializer message whose root is a list, so decoding gets through the
            // header and must fail on the root's type.
            var list = new MemoryStream();
            new BinaryFormatter().Serialize(list, new List<string> { "not", "a", "save" });
            return new()
            {
                { "unrelated root object", list.ToArray() },
                { "cut short", SaveWriter.ToBytes(Scores(9, 4))[..200] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_main_file_reads_as_empty_and_is_kept_aside_when_replaced(string kind, byte[] content)
    {
        // Tells the two cases apart in the test list and plays no part in the check.
        _ = kind;
        File.WriteAllBytes(MainFile, content);

        var data = StartScene();

        // An unreadable file counts as empty, and the start then adds the two zero scores as it
        // does on a first run.
        Assert.Equal(Scores(0, 0), data.mainDictionary);
        // The length check requires something after the fixed text, so the log also has to carry
        // the reason for the failure.
        Assert.Contains(log.lines, l => l.level == LogLevel.Error
            && l.text.StartsWith("Data | OpenOrCreateFile | " + Data.DeserializeFailedText, StringComparison.Ordinal)
            && l.text.Length > ("Data | OpenOrCreateFile | " + Data.DeserializeFailedText).Length);
        Assert.Equal(content, File.ReadAllBytes(MainFile)); // reading changes nothing on disk

        // The damaged bytes are set aside at this point, when the file is about to be replaced,
        // and not when it was read.
        data.SaveMainFile();

        Assert.Equal(content, File.ReadAllBytes(MainFile + ".damaged-1"));
        Assert.Equal(Scores(0, 0), SaveFiles.Read(MainFile));
        Assert.Contains(log.texts, t => t.Contains("kept as " + MainFile + ".damaged-1"));

        // The repaired file is not copied again.
        StartScene().SaveMainFile();
        Assert.False(File.Exists(MainFile + ".damaged-2"));
    }

    [Fact]
    public void A_long_dictionary_replaced_by_a_short_one_reads_back_short()
    {
        var data = StartScene();
        for (int n = 0; n < 60; n++) data.AddVar(data.levelTimeDictionary, "CLASSIC/" + n, n * 10);
        data.SaveLevelFile();

        // A new dictionary object takes the field's place, so SaveLevelFile must use whatever the
        // field holds at the moment of the call. Sixty entries give way to one.
        data.levelTimeDictionary = new Dictionary<string, object> { ["HARD/1_Start"] = 42 };
        data.SaveLevelFile();

        Assert.Equal(new Dictionary<string, object> { ["HARD/1_Start"] = 42 }, StartScene().levelTimeDictionary);
    }

    [Fact]
    public void The_end_of_the_run_writes_the_main_file_once_and_only_when_it_holds_something_new()
    {
        // Both scores are already in the file, so the start adds nothing and there is nothing new
        // to write when the run ends.
        File.WriteAllBytes(MainFile, SaveWriter.ToBytes(Scores(2, 0)));
        var data = StartScene("Scenes/CLASSIC/2_Third");
        // SaveMainFile logs this exact line when it is called, so counting it counts the writes,
        // the explicit one included. The log is not cleared in between, so the expected numbers
        // below are running totals: 0, 1, then 2.
        int Writes() => log.texts.Count(t => t == "Data | SaveMainFile | ");

        // A scene that changed nothing leaves the file alone.
        Application.RaiseQuitting();
        Assert.Equal(0, Writes());

        // A win and a secret found in the scene reach the file, once however many ways out come together.
        Application.ResetQuit();
        data.AddVar(data.mainDictionary, data.classicScoreKey, 3);
        data.AddVar(data.mainDictionary, "Snail", true);
        Application.RaiseQuitting();
        Application.RaiseQuitting();
        Assert.Equal(1, Writes());
        Assert.Equal(new Dictionary<string, object> { ["ClassicScore"] = 3, ["HardScore"] = 0, ["Snail"] = true }, SaveFiles.Read(MainFile));

        // The menu's quit writes the file itself and then ends the run: the end adds no second write.
        Application.ResetQuit();
        data.AddVar(data.mainDictionary, data.volumeMusic, 0.5f);
        data.SaveMainFile();
        Application.RaiseQuitting();
        // One write from the earlier run plus the explicit SaveMainFile. The quit that followed
        // found nothing unsaved and added none.
        Assert.Equal(2, Writes());
        Assert.Equal(0.5f, SaveFiles.Read(MainFile)["VolMusic"]);
    }

    [Fact]
    public void A_save_to_a_deleted_file_is_skipped()
    {
        var data = StartScene();
        log.lines.Clear();

        data.DeleteData_File();
        // Save skips a path whose file does not exist, so deleted files stay deleted even if a
        // save follows in the same scene.
        data.SaveAll();

        Assert.False(File.Exists(MainFile));
        Assert.False(File.Exists(LevelFile));
        // The exact order is part of the check: deletion takes the level file first, while saving
        // takes the main file first.
        Assert.Equal(
            [
                "Data | DeleteData_File | ", "Data | DeleteData_File | " + LevelFile, "Data | DeleteData_File | " + MainFile,
                "Data | SaveAll | ",
                "Data | SaveMainFile | ", "Data | Save | ", "Data | Save | File.Exists(path) == false",
                "Data | SaveLevelFile | ", "Data | Save | ", "Data | Save | File.Exists(path) == false",
            ],
            log.texts);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_old_file_stays()
    {
        var data = StartScene();
        data.AddVar(data.mainDictionary, "Snail", true);
        data.SaveMainFile();
        byte[] before = File.ReadAllBytes(MainFile);
        // A folder with the temporary file's name blocks the write before the real save is
        // touched.
        Directory.CreateDirectory(MainFile + ".tmp"); // the temporary file cannot be made

        data.AddVar(data.mainDictionary, "Cupid", true);
        data.SaveMainFile();

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.text.StartsWith("Data | Save | Saving FuckingHackers.dat failed", StringComparison.Ordinal));
        // The failed save is logged and not thrown, and the value stays in memory, so the game
        // goes on with it.
        Assert.Equal(true, data.GetVar(data.mainDictionary, "Cupid"));
    }

    [Fact]
    public void DeleteScoreAndRestart_empties_both_files_then_restarts_the_scene()
    {
        var data = StartScene();
        data.AddVar(data.mainDictionary, data.hardScoreKey, 5);
        data.AddVar(data.levelTimeDictionary, "HARD/1_Start", 30);
        data.SaveAll();
        int restarts = 0;
        // The check sits inside the callback because order matters: a restarted scene rereads the
        // files, so both must be empty before the restart is requested. The counter proves that
        // the callback ran at all.
        Data.restartScene = () =>
        {
            restarts++;
            Assert.Empty(SaveFiles.Read(MainFile));
            Assert.Empty(SaveFiles.Read(LevelFile));
        };

        data.DeleteScoreAndRestart();

        Assert.Equal(1, restarts);
        // The callback loads no scene here, so the old Data stays empty. The zero scores return
        // with the next start, as the following assertion shows.
        Assert.Empty(data.mainDictionary);
        Assert.Equal(Scores(0, 0), StartScene().mainDictionary);
    }

    [Fact]
    public void DeleteData_Default_rereads_then_writes_both_files_empty()
    {
        var data = StartScene();
        data.AddVar(data.mainDictionary, "Snail", true);
        data.SaveAll();
        // Gives the file an entry the running Data does not have in memory. DeleteData_Default
        // must still leave the file empty, so it cannot skip the write just because its own
        // dictionary has nothing in it.
        File.WriteAllBytes(LevelFile, SaveWriter.ToBytes(new() { ["CLASSIC/1"] = 5 }));

        data.DeleteData_Default();

        Assert.Empty(data.mainDictionary);
        Assert.Empty(data.levelTimeDictionary);
        Assert.Empty(SaveFiles.Read(MainFile));
        Assert.Empty(SaveFiles.Read(LevelFile));
    }

    [Fact]
    public void ShowAllFile_logs_every_entry_of_both_dictionaries()
    {
        var data = StartScene();
        data.AddVar(data.levelTimeDictionary, "CLASSIC/1_Start", 61);
        log.lines.Clear();

        data.ShowAllFile();

        // Main dictionary first, then level times, each under a heading and in the order the
        // entries were added. The first heading reads saveDictionary although the field is
        // mainDictionary.
        Assert.Equal(
            [
                "Data | ShowAllFile | saveDictionary", "Data | ShowAllFile | ClassicScore = 0", "Data | ShowAllFile | HardScore = 0",
                "Data | ShowAllFile | levelTimeDictionary", "Data | ShowAllFile | CLASSIC/1_Start = 61",
            ],
            log.texts);
    }
}
