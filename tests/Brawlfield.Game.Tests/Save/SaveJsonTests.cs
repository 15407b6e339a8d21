/*
 * Checks the JSON that SaveJson.Read makes of a save file. Each test puts its own file in a
 * temporary folder, by SaveFiles.Write or as raw bytes, then reads it back by path and inspects
 * the text.
 */
using System.Text.Json;

namespace Brawlfield.Game.Tests.Save;

public class SaveJsonTests
{
    [Fact]
    public void Shows_every_key_with_its_type_and_value()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("FuckingHackers.dat");
        // The values cover an int, a bool, a float and a float that JSON has no number for. 0.25
        // is exact in binary, so it can be compared without a tolerance.
        SaveFiles.Write(path, new() { ["classic"] = 4, ["Улитка"] = true, ["VolMusic"] = 0.25f, ["odd"] = float.NaN });
        using var json = JsonDocument.Parse(SaveJson.Read(path));
        var root = json.RootElement;
        // EnumerateObject follows document order, so this also fixes the order of the keys.
        Assert.Equal(["classic", "Улитка", "VolMusic", "odd"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("Int32", 4), (root.GetProperty("classic").GetProperty("type").GetString(), root.GetProperty("classic").GetProperty("value").GetInt32()));
        Assert.Equal(("Boolean", true), (root.GetProperty("Улитка").GetProperty("type").GetString(), root.GetProperty("Улитка").GetProperty("value").GetBoolean()));
        Assert.Equal(("Single", 0.25f), (root.GetProperty("VolMusic").GetProperty("type").GetString(), root.GetProperty("VolMusic").GetProperty("value").GetSingle()));
        // GetString throws on a JSON number, so NaN has to arrive as text.
        Assert.Equal("NaN", root.GetProperty("odd").GetProperty("value").GetString());
    }

    [Fact]
    public void An_empty_file_is_an_empty_object()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("LevelTime.dat");
        // The file has no bytes at all, which differs from a written dictionary without entries.
        File.WriteAllBytes(path, []);
        Assert.Equal("{}", SaveJson.Read(path).Trim());
    }
}
