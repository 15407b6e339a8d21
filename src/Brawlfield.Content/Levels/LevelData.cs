using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brawlfield.Content.Units;
using Brawlfield.Game;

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

    /// <summary>What the level is about, in one line, for its plaque; none shows no line.</summary>
    public string? idea { get; set; }

    public float moneyBluePercent { get; set; }
    /// <summary>Faction names; when any are given the shop offers only these factions, each with all its units.</summary>
    public List<string> fractionsOnly { get; set; } = new();
    /// <summary>Unit type names; when any are given the shop offers only these units (and ignores <see cref="fractionsOnly"/>).</summary>
    public List<string> onlyThisUnits { get; set; } = new();
    public List<PlacedUnit> units { get; set; } = new();
    /// <summary>The map the level is fought on, by name (one of <see cref="Scenes.Maps.names"/>); none means the game's default map.</summary>
    public string? map { get; set; }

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
    /// <summary>Beside each level file lies an army that wins it ("N_Name.solution.json"), found by the solver.</summary>
    public const string SolutionSuffix = ".solution.json";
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
            if (path.EndsWith(SolutionSuffix, StringComparison.Ordinal)) continue;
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

    /// <summary>The stored army that wins this level, or null when none is stored beside it.</summary>
    /// <exception cref="ArmyFileException">The stored army does not read.</exception>
    public ArmyFile? Solution()
    {
        string resource = ResourcePrefix + set + "/" + sceneName + SolutionSuffix;
        using var stream = typeof(LevelData).Assembly.GetManifestResourceStream(resource);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return ArmyFile.Parse(reader.ReadToEnd(), resource);
    }

    /// <summary>The team slot of the army the player fights: yellow (2) when the level places one, beside an orange ally (1); else orange.</summary>
    public int enemySlot => units.Any(u => u.team == 2) ? 2 : 1;

    /// <summary>The player's money: what the main enemy's army costs, and the level's bonus share of it on top.</summary>
    public int Money(GameAssets assets)
    {
        int worth = units.Where(u => u.team == enemySlot).Sum(u => assets.units[u.type].GetComponent<Cost>()!.sum);
        return (int)(worth / 100f * moneyBluePercent + worth);
    }

    /// <summary>The unit types the level's shop sells: its own list, its factions' units, or every main faction's.</summary>
    public List<string> Offered(GameAssets assets)
    {
        if (onlyThisUnits.Count > 0) return onlyThisUnits.ToList();
        var factions = fractionsOnly.Count > 0 ? fractionsOnly : Hud.ShopData.MainFractions(assets).Select(f => f.name).ToList();
        return assets.fractions.Where(f => factions.Contains(f.name)).SelectMany(f => f.units).Select(u => u.name).ToList();
    }

    /// <summary>
    /// What is wrong with the level as data, each problem naming the level and the unit: a pre-placed unit in no team
    /// or in the player's, outside the field, or of the enemy in the player's half; no money to spend; and a stored
    /// solution that the player could not have bought (a unit the shop does not sell or keeps locked, more than the
    /// money) or placed (outside the player's half), or that wins a hard level with one kind of unit. Whether a spot
    /// is clear of the map's walls, rocks and water the loaded scene tells (<see cref="Blocked"/>).
    /// </summary>
    public List<string> Problems(GameAssets assets, ArmyFile? solution)
    {
        var problems = new List<string>();
        string at = "Level " + scenePath + ": ";
        var field = Scenes.Maps.Bounds;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            string what = at + "units[" + i + "] (" + u.type + ")";
            if (u.team <= 0 || u.team >= assets.teams.Count)
                problems.Add(what + " is in team " + u.team + "; a level places the enemy (1, or 2 beside an ally in 1), never the player (0)");
            float r = Radius(assets, u.type);
            if (u.x - r < field.xMin || u.x + r > field.xMax || u.y - r < field.yMin || u.y + r > field.yMax)
                problems.Add(what + " at (" + u.x + ", " + u.y + ") is not inside the field");
            if (u.team == enemySlot && u.y <= 0f) problems.Add(what + " of the enemy stands in the player's half");
        }
        if (!units.Any(u => u.team == enemySlot)) problems.Add(at + "has no enemy");
        int money = Money(assets);
        if (money <= 0) problems.Add(at + "gives the player no money (" + money + ")");
        if (solution is null)
        {
            problems.Add(at + "has no stored solution beside it (" + sceneName + SolutionSuffix + ")");
            return problems;
        }
        var offered = Offered(assets);
        int cost = 0;
        for (int i = 0; i < solution.units.Count; i++)
        {
            var u = solution.units[i];
            string what = at + "solution unit " + i + " (" + u.template + ")";
            if (!offered.Contains(u.template) || !assets.units.ContainsKey(u.template))
            {
                problems.Add(what + " is not sold in the level's shop");
                continue;
            }
            if (UnitTypes.all.FirstOrDefault(t => t.name == u.template) is { secret: true }) problems.Add(what + " is a secret unit, locked in a fresh game");
            if (u.team != 0) problems.Add(what + " is not the player's (team " + u.team + ")");
            float r = Radius(assets, u.template);
            if (u.y + r > 0f || u.y - r < field.yMin || u.x - r < field.xMin || u.x + r > field.xMax)
                problems.Add(what + " at (" + u.x + ", " + u.y + ") is not inside the player's half");
            cost += assets.units[u.template].GetComponent<Cost>()!.sum;
        }
        if (money > 0 && cost > money) problems.Add(at + "the solution costs " + cost + ", more than the player's money " + money);
        if (solution.units.Count == 0) problems.Add(at + "the solution has no units");
        if (set == "HARD" && solution.units.Select(u => u.template).Distinct().Count() < 2)
            problems.Add(at + "a hard level's solution needs more than one kind of unit");
        return problems;
    }

    /// <summary>The body radius of a unit type's template.</summary>
    public static float Radius(GameAssets assets, string type) =>
        assets.units.TryGetValue(type, out var t) && t.GetComponent<Unit>()?.holder.col is CircleCollider2D c ? c.radius : 0f;

    /// <summary>
    /// What a body of this radius at this spot of the loaded scene would stand in (a wall, a rock, a tree, water), or
    /// null when the ground there is open.
    /// </summary>
    public static string? Blocked(Vector2 spot, float radius)
    {
        foreach (var c in Physics2D.OverlapCircleAll(spot, radius))
        {
            var body = c.attachedRigidbody;
            if (!c.isTrigger && (body is null || body.bodyType == RigidbodyType2D.Static)) return c.gameObject.name;
        }
        return null;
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
