using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brawlfield.Content.Units;

namespace Brawlfield.Content.Levels;

/// <summary>
/// A campaign level as its data file describes it: the player's money bonus, what the shop offers and the units placed
/// in the scene. One file per level, named like the level's scene ("CLASSIC/3_River Crossing.json"), kept inside the
/// assembly. Every name in it (factions, unit types, the map) is checked when it is read, so a misspelt faction or unit stops the game at start with
/// the level and the name, instead of quietly widening the shop or leaving a unit out.
/// </summary>
public sealed class LevelData
{
    /// <summary>"CLASSIC" or "HARD".</summary>
    [JsonIgnore] public string set { get; set; } = "";
    /// <summary>The scene's file name: number, underscore, display name.</summary>
    [JsonIgnore] public string sceneName { get; set; } = "";
    [JsonIgnore] public int number { get; set; }

    public float moneyBluePercent { get; set; }
    /// <summary>Faction names; when any are given the shop offers only these factions, each with all its units.</summary>
    public List<string> fractionsOnly { get; set; } = new();
    /// <summary>Unit type names; when any are given the shop offers only these units (and ignores <see cref="fractionsOnly"/>).</summary>
    public List<string> onlyThisUnits { get; set; } = new();
    public List<PlacedUnit> units { get; set; } = new();
    /// <summary>The map the level is fought on, by name (one of <see cref="Scenes.Maps.names"/>); none means the game's default map.</summary>
    public string? map { get; set; }
    /// <summary>The level's idea in one line, shown on its plaque in the level list; optional.</summary>
    public string? idea { get; set; }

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
        using var reader = new StreamReader(stream);
        var level = Parse(reader.ReadToEnd(), resource);
        level.set = set;
        level.sceneName = sceneName;
        level.number = number;
        return level;
    }

    /// <summary>Reads one level file's text; <paramref name="resource"/> names the file in the errors.</summary>
    /// <exception cref="InvalidDataException">The text does not read as a level, or names a faction or unit type the game does not have.</exception>
    internal static LevelData Parse(string text, string resource)
    {
        LevelData level;
        try
        {
            level = JsonSerializer.Deserialize<LevelData>(text, options)
                ?? throw new InvalidDataException("Level file \"" + resource + "\" is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Level file \"" + resource + "\" cannot be read: " + e.Message, e);
        }
        // A null list (written as null in the file) is as good as none.
        level.fractionsOnly ??= new();
        level.onlyThisUnits ??= new();
        level.units ??= new();
        var typeNames = UnitTypes.all.Select(t => t.name).ToArray();
        Check(resource, "fractionsOnly", "faction", level.fractionsOnly, UnitTypes.factions);
        Check(resource, "onlyThisUnits", "unit type", level.onlyThisUnits, typeNames);
        Check(resource, "units", "unit type", level.units.Select(u => u.type).ToList(), typeNames);
        if (level.map is not null && !Scenes.Maps.names.Contains(level.map))
            throw new InvalidDataException("Level file \"" + resource + "\": map names the map \"" + level.map
                + "\", which the game does not have; the maps are: " + string.Join(", ", Scenes.Maps.names));
        // A shop list that names something twice would show two buttons for it.
        Once(resource, "fractionsOnly", level.fractionsOnly);
        Once(resource, "onlyThisUnits", level.onlyThisUnits);
        if (!float.IsFinite(level.moneyBluePercent) || level.moneyBluePercent < -100f)
            throw new InvalidDataException("Level file \"" + resource + "\": moneyBluePercent " + level.moneyBluePercent + " would leave the player less than no money");
        return level;
    }

    private static void Check(string resource, string member, string kind, List<string> names, IReadOnlyList<string> known)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (known.Contains(names[i])) continue;
            throw new InvalidDataException("Level file \"" + resource + "\": " + member + "[" + i + "] names the " + kind + " \"" + names[i]
                + "\", which the game does not have; the " + kind + "s are: " + string.Join(", ", known));
        }
    }

    private static void Once(string resource, string member, List<string> names)
    {
        var twice = names.GroupBy(n => n).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
            throw new InvalidDataException("Level file \"" + resource + "\": " + member + " lists \"" + twice.Key + "\" twice");
    }
}
