using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The save store of one scene. On creation it reads the main file ("FuckingHackers.dat": campaign progress,
/// secret units, dismissed prompts, volumes) and the level-time file ("LevelTime.dat": seconds of the last win
/// of every level) from the data folder into <see cref="mainDictionary"/> and <see cref="levelTimeDictionary"/>.
/// Other code reads and writes single values with <see cref="GetVar"/> and <see cref="AddVar"/>; nothing reaches
/// the disk until <see cref="SaveMainFile"/>, <see cref="SaveLevelFile"/> or <see cref="SaveAll"/>, and the main
/// file is written once more as the application ends, however it ends, so nothing won in the last scene is lost.
/// A file that cannot be read is logged and treated as empty, and is copied aside before the next save
/// replaces it, so a player's progress is never thrown away unseen.
/// </summary>
public class Data : Behaviour
{
    public static Data i = null!;

    /// <summary>
    /// Reloads the current scene for <see cref="DeleteScoreAndRestart"/>. The scene flow sets it; until then a
    /// delete-and-restart only deletes.
    /// </summary>
    public static Action? restartScene;

    public const string DeserializeFailedText = "НЕ получается Deserialize(stream)(возможно пустой), Deserialize(stream) пропущено! ";
    public const string SaveFileMissingText = "File.Exists(path) == false";

    public string mainFileName = "FuckingHackers.dat";
    public string levelFileName = "LevelTime.dat";

    /// <summary>The key of the classic level set's progress (that set's score key).</summary>
    public string classicScoreKey = "ClassicScore";

    /// <summary>The key of the hard level set's progress (that set's score key).</summary>
    public string hardScoreKey = "HardScore";

    public string volumeEffects = "VolEffects";
    public string volumeMusic = "VolMusic";

    public Dictionary<string, object> mainDictionary = new();
    public Dictionary<string, object> levelTimeDictionary = new();

    private static bool quitHooked;

    protected override void Awake()
    {
        i = this;
        if (!quitHooked)
        {
            quitHooked = true;
            Application.quitting += SaveOnQuit;
        }
        AllFileOpen();
    }

    /// <summary>
    /// The application is ending, whichever way (the window closed, the system stopping the game, the menu's quit):
    /// what this scene added to the main dictionary (a campaign win, a secret found) would otherwise be lost, since
    /// the main file is written only at scene loads and on the back key.
    /// </summary>
    private static void SaveOnQuit()
    {
        if (i.Exists()) i.SaveMainFileIfChanged();
    }

    /// <summary>
    /// Writes the main file unless it already holds exactly the main dictionary (the back key in the menu has just
    /// written it before quitting), so that an ending writes it at most once.
    /// </summary>
    public void SaveMainFileIfChanged()
    {
        try
        {
            if (SaveFiles.Holds(PathOf(mainFileName), mainDictionary)) return;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            S.LW("The main file cannot be read back (" + e.Message + "); writing it");
        }
        SaveMainFile();
    }

    /// <summary>The value stored under the key, or null when the key is not there.</summary>
    public object? GetVar(Dictionary<string, object> dictionary, string key)
        => dictionary.TryGetValue(key, out object? value) ? value : null;

    /// <summary>
    /// Whether the secret unit of that template name is open in the shop: found (its key is in the main dictionary),
    /// or a development build, where every secret is open for trying it and nothing is written.
    /// </summary>
    public bool SecretFound(string templateName)
        => Application.isDevelopmentBuild || GetVar(mainDictionary, templateName) is not null;

    /// <summary>Stores the value under the key, replacing an earlier one. Does not write the file.</summary>
    /// <exception cref="ArgumentException">The value is not an Int32, Boolean or Single, the only values a save
    /// file holds; storing it would make the whole file unreadable.</exception>
    public void AddVar(Dictionary<string, object> dictionary, string key, object value)
    {
        S.L("Запрос на сохранение: " + key + " = " + Text(value));
        if (!SaveFormat.IsStorable(value))
        {
            string message = $"Save key \"{key}\" cannot hold {(value == null ? "no value" : "a " + value.GetType().Name)}: a save stores only {SaveFormat.StorableTypes} values.";
            S.LE(message);
            throw new ArgumentException(message, nameof(value));
        }

        string prefix;
        if (dictionary.TryGetValue(key, out object? old))
        {
            S.L(key + " УЖЕ СУЩЕСТВУЕТ = " + Text(old));
            dictionary[key] = value;
            prefix = "ИЗМЕНЕНО на ";
        }
        else
        {
            dictionary.Add(key, value);
            prefix = "НОВАЯ ПЕРЕМЕННАЯ ";
        }
        S.L(prefix + key + " = " + Text(dictionary[key]));
    }

    /// <summary>Reads both files into memory and adds the missing score keys.</summary>
    public void AllFileOpen()
    {
        mainDictionary = OpenOrCreateFile(mainFileName);
        levelTimeDictionary = OpenOrCreateFile(levelFileName);
        CheckDefaultVar();
    }

    /// <summary>
    /// The dictionary in the named file of the data folder; empty when the file is new, empty or unreadable.
    /// A missing file is created empty, so that later saves have a file to replace.
    /// </summary>
    public Dictionary<string, object> OpenOrCreateFile(string fileName)
    {
        var result = new Dictionary<string, object>();
        string path;
        try
        {
            path = PathOf(fileName);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            S.LE("The data folder cannot be used: " + e.Message);
            return result;
        }
        S.L(path);

        try
        {
            if (File.Exists(path)) return SaveFiles.Read(path);
        }
        catch (Exception e) when (e is SaveFormatException || IsFileSystemError(e))
        {
            S.LE(DeserializeFailedText + e.Message);
            return result;
        }

        try
        {
            File.Create(path).Dispose();
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            S.LE("File.Create(path) failed for " + path + ": " + e.Message);
        }
        return result;
    }

    /// <summary>Adds the progress of both level sets as 0 when it is missing.</summary>
    public void CheckDefaultVar()
    {
        foreach (string key in new[] { classicScoreKey, hardScoreKey })
        {
            if (GetVar(mainDictionary, key) == null) AddVar(mainDictionary, key, 0);
        }
    }

    public void SaveMainFile()
    {
        S.L();
        Save(mainFileName, mainDictionary);
    }

    public void SaveLevelFile()
    {
        S.L();
        Save(levelFileName, levelTimeDictionary);
    }

    public void SaveAll()
    {
        S.L();
        SaveMainFile();
        SaveLevelFile();
    }

    /// <summary>
    /// Replaces the named file with the dictionary in one step (a crash mid-save keeps the previous save).
    /// A file that is missing (deleted on purpose with <see cref="DeleteData_File"/>) is not brought back.
    /// Failures are logged, never thrown: the values stay in memory for the next save.
    /// </summary>
    public void Save(string fileName, Dictionary<string, object> dictionary)
    {
        S.L();
        try
        {
            string path = PathOf(fileName);
            if (!File.Exists(path))
            {
                S.LW(SaveFileMissingText);
                return;
            }
            string? damagedCopy = SaveFiles.Write(path, dictionary);
            if (damagedCopy != null) S.LW("The unreadable save " + path + " was kept as " + damagedCopy);
        }
        catch (Exception e) when (e is ArgumentException || IsFileSystemError(e))
        {
            S.LE("Saving " + fileName + " failed, the previous file is kept: " + e.Message);
        }
    }

    /// <summary>Forgets all progress and writes both files empty.</summary>
    public void DeleteSave()
    {
        S.L();
        mainDictionary.Clear();
        levelTimeDictionary.Clear();
        SaveAll();
    }

    public void DeleteScoreAndRestart()
    {
        S.L();
        DeleteSave();
        if (restartScene != null) restartScene();
        else S.LW("No scene restart is set up; the progress was deleted without reloading the scene.");
    }

    /// <summary>Developer aid: logs every stored value of both files.</summary>
    public void ShowAllFile()
    {
        S.L("saveDictionary");
        foreach (var (key, value) in mainDictionary) S.L(key + " = " + Text(value));
        S.L("levelTimeDictionary");
        foreach (var (key, value) in levelTimeDictionary) S.L(key + " = " + Text(value));
    }

    /// <summary>Developer aid: re-reads both files, then writes both empty.</summary>
    public void DeleteData_Default()
    {
        S.L();
        AllFileOpen();
        mainDictionary.Clear();
        Save(mainFileName, mainDictionary);
        levelTimeDictionary.Clear();
        Save(levelFileName, levelTimeDictionary);
    }

    /// <summary>Developer aid: deletes the level-time file, then the main file.</summary>
    public void DeleteData_File()
    {
        S.L();
        foreach (string fileName in new[] { levelFileName, mainFileName })
        {
            try
            {
                string path = PathOf(fileName);
                S.L(path);
                File.Delete(path);
            }
            catch (Exception e) when (IsFileSystemError(e))
            {
                S.LE("Deleting " + fileName + " failed: " + e.Message);
            }
        }
    }

    private static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, fileName);

    // The log shows values the same way on every machine (0.5, not 0,5).
    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static bool IsFileSystemError(Exception e)
        => e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
