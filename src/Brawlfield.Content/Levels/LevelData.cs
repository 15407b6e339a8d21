using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawlfield.Content.Levels;

/// <summary>
/// A campaign level as its data file describes it: the player's money bonus and the units placed in the scene. One
/// file per level, named like the level's scene ("CLASSIC/3_River Crossing.json"), kept inside the assembly.
/// </summary>
public sealed class LevelData
{
    /// <summary>"CLASSIC" or "HARD".</summary>
    [JsonIgnore] public string set { get; set; } = "";
    /// <summary>The scene's file name: number, underscore, display name.</summary>
    [JsonIgnore] public string sceneName { get; set; } = "";
    [JsonIgnore] public int number { get; set; }

    public float moneyBluePercent { get; set; }
    public List<PlacedUnit> units { get; set; } = new();

    public string scenePath => "Scenes/" + set + "/" + sceneName;

    public sealed class PlacedUnit
    {
        public string type { get; set; } = "";
        /// <summary>Index of the team in the game's team list (0 is the player).</summary>
        public int team { get; set; }
        public float x { get; set; }
        public float y { get; set; }
        /// <summary>Facing in degrees about the view axis; 180 faces down the field.</summary>
        public float angle { get; set; }
    }

    public const string ResourcePrefix = "Levels/";
    public static readonly string[] Sets = ["CLASSIC", "HARD"];

    private static readonly JsonSerializerOptions options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Every level file of the assembly, the classic set first, each set in the order of its level numbers.</summary>
    public static List<LevelData> LoadAll()
    {
        var assembly = typeof(LevelData).Assembly;
        var levels = new List<LevelData>();
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            string path = resource.Replace('\\', '/');
            if (!path.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !path.EndsWith(".json", StringComparison.Ordinal)) continue;
            levels.Add(Load(assembly, resource, path[ResourcePrefix.Length..^".json".Length]));
        }
        return levels
            .OrderBy(l => Array.IndexOf(Sets, l.set))
            .ThenBy(l => l.number)
            .ToList();
    }

    private static LevelData Load(Assembly assembly, string resource, string relative)
    {
        int slash = relative.IndexOf('/');
        string set = slash > 0 ? relative[..slash] : "";
        string sceneName = relative[(slash + 1)..];
        if (!Sets.Contains(set))
            throw new InvalidDataException("Level file \"" + resource + "\" is not in a CLASSIC or HARD folder");
        int underscore = sceneName.IndexOf('_');
        if (underscore <= 0 || !int.TryParse(sceneName[..underscore], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number))
            throw new InvalidDataException("Level file \"" + resource + "\" is not named number_name");
        using var stream = assembly.GetManifestResourceStream(resource)!;
        LevelData level;
        try
        {
            level = JsonSerializer.Deserialize<LevelData>(stream, options)
                ?? throw new InvalidDataException("Level file \"" + resource + "\" is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Level file \"" + resource + "\" cannot be read: " + e.Message, e);
        }
        level.set = set;
        level.sceneName = sceneName;
        level.number = number;
        return level;
    }
}
