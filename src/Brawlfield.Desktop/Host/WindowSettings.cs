using System.Text.Json;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Host;

/// <summary>
/// The window as the player left it: its size in a window and whether the game was full screen. Kept in
/// "window.json" in the data folder; a missing or damaged file gives the defaults, so a bad file never stops the game.
/// </summary>
public sealed record WindowSettings(int width, int height, bool fullScreen)
{
    public const string FileName = "window.json";
    public const int MinSide = 320;
    public static readonly WindowSettings defaults = new(1280, 720, false);

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static WindowSettings Load(string folder)
    {
        string path = PathIn(folder);
        if (!File.Exists(path)) return defaults;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            int w = root.GetProperty("width").GetInt32();
            int h = root.GetProperty("height").GetInt32();
            bool full = root.TryGetProperty("fullScreen", out var f) && f.GetBoolean();
            if (w < MinSide || h < MinSide || w > 16384 || h > 16384)
                throw new FormatException($"window size {w} x {h} is out of range");
            return new WindowSettings(w, h, full);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"WindowSettings | Load | ignoring {path}: {e.Message}");
            return defaults;
        }
    }

    /// <summary>Writes the file through a temporary one, so an interrupted write leaves the old file whole.</summary>
    public void Save(string folder)
    {
        string path = PathIn(folder);
        try
        {
            Directory.CreateDirectory(folder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new { width, height, fullScreen }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"WindowSettings | Save | could not write {path}: {e.Message}");
        }
    }
}
