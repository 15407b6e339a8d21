namespace Brawlfield.Game;

/// <summary>
/// Save files on disk. A write never leaves a half-written save behind: the message goes to a temporary
/// file in the same folder, is flushed to the disk, and then replaces the old file in one rename, so a crash
/// or power cut during a save keeps the previous save whole. Before a file that cannot be read is replaced,
/// it is copied aside as "NAME.damaged-N" (the next free N) so that a player's progress can still be
/// recovered from it.
/// </summary>
public static class SaveFiles
{
    public const string DamagedSuffix = ".damaged-";
    private const string TempSuffix = ".tmp";

    /// <summary>The dictionary in the file; an empty file (a fresh start) is an empty dictionary.</summary>
    /// <exception cref="SaveFormatException">The file is damaged or is not a save.</exception>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static Dictionary<string, object> Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length == 0) return new Dictionary<string, object>();
        if (stream.Length > SaveReader.MaxMessageBytes)
            throw new SaveFormatException($"The save is {stream.Length} bytes long, far more than any save holds.");
        return SaveReader.Read(stream);
    }

    /// <summary>Whether the file exists, is not empty and cannot be read as a save.</summary>
    public static bool IsDamaged(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            Read(path);
            return false;
        }
        catch (SaveFormatException)
        {
            return true;
        }
    }

    /// <summary>
    /// Whether the file reads back as exactly these entries: the same keys with values of the same type and value,
    /// in any order. False for a missing or damaged file.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static bool Holds(string path, Dictionary<string, object> dictionary)
    {
        if (!File.Exists(path)) return false;
        Dictionary<string, object> stored;
        try
        {
            stored = Read(path);
        }
        catch (SaveFormatException)
        {
            return false;
        }
        if (stored.Count != dictionary.Count) return false;
        foreach (var (key, value) in dictionary)
        {
            if (!stored.TryGetValue(key, out object? old) || !Equals(old, value)) return false;
        }
        return true;
    }

    /// <summary>
    /// Replaces the file with the dictionary in one step. Returns the path of the copy kept of the file that
    /// was there, when that file was damaged; else null.
    /// </summary>
    /// <exception cref="ArgumentException">A value cannot be stored (see <see cref="SaveWriter"/>).</exception>
    /// <exception cref="IOException">The folder cannot be written; the old file is left as it was.</exception>
    public static string? Write(string path, Dictionary<string, object> dictionary)
    {
        byte[] message = SaveWriter.ToBytes(dictionary);
        string? damagedCopy = IsDamaged(path) ? KeepDamagedCopy(path) : null;

        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(message);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return damagedCopy;
    }

    /// <summary>Copies the file to "NAME.damaged-N" with the first N not yet taken and returns the copy's path.</summary>
    public static string KeepDamagedCopy(string path)
    {
        for (int number = 1; ; number++)
        {
            string copy = path + DamagedSuffix + number;
            if (File.Exists(copy)) continue;
            try
            {
                File.Copy(path, copy, overwrite: false);
                return copy;
            }
            catch (IOException) when (File.Exists(copy))
            {
                // Taken between the check and the copy; try the next number.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
