namespace Brawlfield.Content.Art;

/// <summary>
/// A sprite that a behaviour moves, turns, swaps or hides on its own, apart from the unit's body: a rider's lance, a
/// catapult's arm, a dragon's wing. <see cref="position"/> is where its pivot sits on the body at rest (body units,
/// figure facing +y); <see cref="order"/> says whether it draws above (positive) or below (negative) the body.
/// </summary>
public sealed record UnitPart(Sprite sprite, Vector2 position, int order = 1);

/// <summary>Everything a unit type is drawn with: its body and the named parts its behaviours need.</summary>
public sealed record UnitSprites(string unit, Sprite body, IReadOnlyDictionary<string, UnitPart> parts)
{
    /// <summary>The named part; an unknown name is an authoring fault and says which parts the unit has.</summary>
    public UnitPart Part(string name)
    {
        if (parts.TryGetValue(name, out var p)) return p;
        string have = parts.Count == 0 ? "none" : string.Join(", ", parts.Keys);
        throw new KeyNotFoundException($"Unit {unit}: no sprite part \"{name}\" (its parts: {have})");
    }

    public bool HasPart(string name) => parts.ContainsKey(name);
}

/// <summary>The names of unit parts, shared by the art and the templates that place them.</summary>
public static class UnitParts
{
    /// <summary>Knight: the couched lance, pivot at the grip.</summary>
    public const string Lance = "Lance";
    /// <summary>Hoplite: the big round shield on the left arm (it has its own health).</summary>
    public const string Shield = "Shield";
    /// <summary>Hoplite: the short sword drawn when the shield breaks, pivot at the grip.</summary>
    public const string Sword = "Sword";
    /// <summary>Blade Dancer: the two curved blades with the hands that hold them, pivots at the grips.</summary>
    public const string BladeLeft = "BladeLeft";
    public const string BladeRight = "BladeRight";
    /// <summary>Catapult: the throwing arm with its cup, pivot at the axle; it swings forward from rest.</summary>
    public const string Arm = "Arm";
    /// <summary>Dragon: the wings, pivots at the shoulders; turned or scaled to beat.</summary>
    public const string WingLeft = "WingLeft";
    public const string WingRight = "WingRight";
    /// <summary>Dragon: the shadow left on the ground while it flies.</summary>
    public const string Shadow = "Shadow";
    /// <summary>Psychic: the companion that hovers beside it.</summary>
    public const string Companion = "Companion";
    /// <summary>Watchtower and Barracks: the look while being built (swapped for the body when done).</summary>
    public const string Unbuilt = "Unbuilt";
    /// <summary>Vampire: the fast bat form it has until its first bite.</summary>
    public const string Bat = "Bat";
    /// <summary>Undying: the grave it lies in before it rises again.</summary>
    public const string Grave = "Grave";
    /// <summary>Rocket: the satellite it turns into, and the exhaust flame while it rises.</summary>
    public const string Satellite = "Satellite";
    public const string Flame = "Flame";
    /// <summary>Monkey King: the see-through copy it leaves while punching.</summary>
    public const string Clone = "Clone";
}

/// <summary>
/// The art of every unit type, as vector recipes: <c>UnitArt.Get("Knight").body</c>,
/// <c>UnitArt.Knight.Part(UnitParts.Lance)</c>. Bodies face +y at rotation 0 with the pivot at the figure's centre; the
/// team colour fills the tinted parts. Sprites are built once and shared by every template and copy.
/// </summary>
public static partial class UnitArt
{
    /// <summary>The art's own grouping of unit names, in shop order: the factions, then the secret units, the sandbox
    /// Undead and the pieces the other units and modes place (buildings, the cube-defence tower).</summary>
    public static IReadOnlyList<(string group, IReadOnlyList<string> units)> groups { get; } =
    [
        ("Tribe", ["Clubber", "Spear Thrower", "Wolf", "Shaman", "Beehive", "Mammoth"]),
        ("Kingdom", ["Swordsman", "Archer", "Knight", "Hoplite", "Medic", "Catapult", "Engineer"]),
        ("Dynasty", ["Samurai", "Taekwondo Master", "Hwacha", "Monkey King", "Ice Archer", "Fire Archer", "Firework Crate"]),
        ("Northmen", ["Raider", "Axe Thrower", "Anchor Captain", "Fisherman", "Blade Dancer", "Bear Brawler"]),
        ("Legends", ["Vampire", "Dragon", "Medusa", "Thunder God", "Undying", "Wind Spirit", "Giant Slinger"]),
        ("Modern", ["Rifleman", "Grenadier", "Cheerleader", "Truck", "Armoured Car", "Rocket", "Titan", "Psychic", "Gift Box"]),
        ("Secret", ["Snail", "Cupid", "Tree Giant", "Zero Punch Man", "Chicken", "Fan Bearer"]),
        ("Undead", ["Zombie", "Runner", "Bloater", "Spitter", "Necromancer", "Skeleton"]),
        ("Structures", ["Watchtower", "Barracks", "Cube Tower"]),
    ];

    private static readonly Lazy<Dictionary<string, UnitSprites>> table = new(Build);

    /// <summary>Every unit name that has art, in the order of <see cref="groups"/>.</summary>
    public static IReadOnlyList<string> names { get; } = groups.SelectMany(g => g.units).ToArray();

    /// <summary>The sprites of a unit type by its template name (case does not matter).</summary>
    public static UnitSprites Get(string unitName)
    {
        ArgumentNullException.ThrowIfNull(unitName);
        if (table.Value.TryGetValue(unitName, out var u)) return u;
        throw new KeyNotFoundException($"No art for unit \"{unitName}\"; the units with art are: {string.Join(", ", names)}");
    }

    public static bool Has(string unitName) => table.Value.ContainsKey(unitName);

    private static Dictionary<string, UnitSprites> Build()
    {
        var recipes = new Dictionary<string, Func<UnitSprites>>(StringComparer.OrdinalIgnoreCase)
        {
            ["Clubber"] = DrawClubber, ["Spear Thrower"] = DrawSpearThrower, ["Wolf"] = DrawWolf, ["Shaman"] = DrawShaman,
            ["Beehive"] = DrawBeehive, ["Mammoth"] = DrawMammoth,
            ["Swordsman"] = DrawSwordsman, ["Archer"] = DrawArcher, ["Knight"] = DrawKnight, ["Hoplite"] = DrawHoplite,
            ["Medic"] = DrawMedic, ["Catapult"] = DrawCatapult, ["Engineer"] = DrawEngineer,
            ["Samurai"] = DrawSamurai, ["Taekwondo Master"] = DrawTaekwondoMaster, ["Hwacha"] = DrawHwacha,
            ["Monkey King"] = DrawMonkeyKing, ["Ice Archer"] = DrawIceArcher, ["Fire Archer"] = DrawFireArcher,
            ["Firework Crate"] = DrawFireworkCrate,
            ["Raider"] = DrawRaider, ["Axe Thrower"] = DrawAxeThrower, ["Anchor Captain"] = DrawAnchorCaptain,
            ["Fisherman"] = DrawFisherman, ["Blade Dancer"] = DrawBladeDancer, ["Bear Brawler"] = DrawBearBrawler,
            ["Vampire"] = DrawVampire, ["Dragon"] = DrawDragon, ["Medusa"] = DrawMedusa, ["Thunder God"] = DrawThunderGod,
            ["Undying"] = DrawUndying, ["Wind Spirit"] = DrawWindSpirit, ["Giant Slinger"] = DrawGiantSlinger,
            ["Rifleman"] = DrawRifleman, ["Grenadier"] = DrawGrenadier, ["Cheerleader"] = DrawCheerleader,
            ["Truck"] = DrawTruck, ["Armoured Car"] = DrawArmouredCar, ["Rocket"] = DrawRocket, ["Titan"] = DrawTitan,
            ["Psychic"] = DrawPsychic, ["Gift Box"] = DrawGiftBox,
            ["Snail"] = DrawSnail, ["Cupid"] = DrawCupid, ["Tree Giant"] = DrawTreeGiant, ["Zero Punch Man"] = DrawZeroPunchMan,
            ["Chicken"] = DrawChicken, ["Fan Bearer"] = DrawFanBearer,
            ["Zombie"] = DrawZombie, ["Runner"] = DrawRunner, ["Bloater"] = DrawBloater, ["Spitter"] = DrawSpitter,
            ["Necromancer"] = DrawNecromancer, ["Skeleton"] = DrawSkeleton,
            ["Watchtower"] = DrawWatchtower, ["Barracks"] = DrawBarracks, ["Cube Tower"] = DrawCubeTower,
        };
        var missing = names.Where(n => !recipes.ContainsKey(n)).ToArray();
        if (missing.Length > 0) throw new InvalidOperationException($"Units listed without a recipe: {string.Join(", ", missing)}");
        var result = new Dictionary<string, UnitSprites>(StringComparer.OrdinalIgnoreCase);
        foreach (var n in names) result[n] = recipes[n]();
        return result;
    }

    private static UnitSprites Unit(string name, Sprite body, params (string name, UnitPart part)[] parts) =>
        new(name, body, parts.ToDictionary(p => p.name, p => p.part));

    // One property per unit, for templates that name their unit in code.
    public static UnitSprites Clubber => Get("Clubber");
    public static UnitSprites SpearThrower => Get("Spear Thrower");
    public static UnitSprites Wolf => Get("Wolf");
    public static UnitSprites Shaman => Get("Shaman");
    public static UnitSprites Beehive => Get("Beehive");
    public static UnitSprites Mammoth => Get("Mammoth");
    public static UnitSprites Swordsman => Get("Swordsman");
    public static UnitSprites Archer => Get("Archer");
    public static UnitSprites Knight => Get("Knight");
    public static UnitSprites Hoplite => Get("Hoplite");
    public static UnitSprites Medic => Get("Medic");
    public static UnitSprites Catapult => Get("Catapult");
    public static UnitSprites Engineer => Get("Engineer");
    public static UnitSprites Samurai => Get("Samurai");
    public static UnitSprites TaekwondoMaster => Get("Taekwondo Master");
    public static UnitSprites Hwacha => Get("Hwacha");
    public static UnitSprites MonkeyKing => Get("Monkey King");
    public static UnitSprites IceArcher => Get("Ice Archer");
    public static UnitSprites FireArcher => Get("Fire Archer");
    public static UnitSprites FireworkCrate => Get("Firework Crate");
    public static UnitSprites Raider => Get("Raider");
    public static UnitSprites AxeThrower => Get("Axe Thrower");
    public static UnitSprites AnchorCaptain => Get("Anchor Captain");
    public static UnitSprites Fisherman => Get("Fisherman");
    public static UnitSprites BladeDancer => Get("Blade Dancer");
    public static UnitSprites BearBrawler => Get("Bear Brawler");
    public static UnitSprites Vampire => Get("Vampire");
    public static UnitSprites Dragon => Get("Dragon");
    public static UnitSprites Medusa => Get("Medusa");
    public static UnitSprites ThunderGod => Get("Thunder God");
    public static UnitSprites Undying => Get("Undying");
    public static UnitSprites WindSpirit => Get("Wind Spirit");
    public static UnitSprites GiantSlinger => Get("Giant Slinger");
    public static UnitSprites Rifleman => Get("Rifleman");
    public static UnitSprites Grenadier => Get("Grenadier");
    public static UnitSprites Cheerleader => Get("Cheerleader");
    public static UnitSprites Truck => Get("Truck");
    public static UnitSprites ArmouredCar => Get("Armoured Car");
    public static UnitSprites Rocket => Get("Rocket");
    public static UnitSprites Titan => Get("Titan");
    public static UnitSprites Psychic => Get("Psychic");
    public static UnitSprites GiftBox => Get("Gift Box");
    public static UnitSprites Snail => Get("Snail");
    public static UnitSprites Cupid => Get("Cupid");
    public static UnitSprites TreeGiant => Get("Tree Giant");
    public static UnitSprites ZeroPunchMan => Get("Zero Punch Man");
    public static UnitSprites Chicken => Get("Chicken");
    public static UnitSprites FanBearer => Get("Fan Bearer");
    public static UnitSprites Zombie => Get("Zombie");
    public static UnitSprites Runner => Get("Runner");
    public static UnitSprites Bloater => Get("Bloater");
    public static UnitSprites Spitter => Get("Spitter");
    public static UnitSprites Necromancer => Get("Necromancer");
    public static UnitSprites Skeleton => Get("Skeleton");
    public static UnitSprites Watchtower => Get("Watchtower");
    public static UnitSprites Barracks => Get("Barracks");
    public static UnitSprites CubeTower => Get("Cube Tower");
}
