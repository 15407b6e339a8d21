using Brawlfield.Content.Audio;
using Brawlfield.Content.Levels;
using Brawlfield.Content.Scenes;
using Brawlfield.Content.Teams;
using Brawlfield.Content.Templates;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content;

/// <summary>
/// Everything one run of the game shares across its scenes: the settings asset, the six teams, the factions, the
/// unit templates, the shared templates and the levels. Made once per run by <see cref="GameContent.Register"/>.
/// </summary>
public sealed class GameAssets
{
    public readonly SAVE save = new();
    public readonly List<Id> teams = TeamPalette.Build();
    public readonly Dictionary<string, GameObject> units = new();
    public readonly List<Fraction> fractions = new();
    public readonly List<GameObject> maps = new();
    public readonly List<LevelData> levels = LevelData.LoadAll();

    public readonly SoundLibrary sounds = SoundLibrary.instance;
    public readonly MusicLibrary music = MusicLibrary.instance;

    public readonly GameObject immortal;
    public readonly GameObject deathMarker = CommonTemplates.DeathMarker();
    public readonly GameObject teamIndicator = CommonTemplates.TeamIndicator();
    public readonly GameObject healthLabel = CommonTemplates.HealthLabel();
    public readonly GameObject messageWindow = CommonTemplates.MessageWindow();
    public readonly GameObject sellTool = CommonTemplates.SellTool();
    public readonly GameObject deletePuff = CommonTemplates.Puff("Puff", new Color(0.95f, 0.95f, 0.9f, 0.9f));
    public readonly GameObject refusedPuff = CommonTemplates.Puff("Refused", new Color(1f, 0.25f, 0.2f, 0.9f));

    public GameAssets()
    {
        immortal = CommonTemplates.Immortal(music.tracks, CommonTemplates.FpsCounter());
        foreach (var type in UnitTypes.all)
            units.Add(type.name, RangedTemplates.Build(type, sounds, sounds.unitPlaced));
        foreach (string faction in UnitTypes.factions)
            fractions.Add(Faction(faction, UnitTypes.InShopOrder(faction)));
        fractions.Add(Units.Production.ZoneTypes.Faction(sounds, teams));
        foreach (string map in Maps.names) maps.Add(Maps.Build(map));
        Hud.RewardedVideoHud.Attach(immortal, this);
        // The first map is the one every battle without a map of its own is fought on.
        save.defaultMap = maps[0];
        save.sandboxIdList.AddRange(teams.Take(2));
        save.lastSelectFraction = null;
    }

    public GameObject Unit(UnitType type) => units[type.name];

    /// <summary>The map template of the given name.</summary>
    public GameObject Map(string name) => maps.FirstOrDefault(m => m.name == name)
        ?? throw new KeyNotFoundException("No map \"" + name + "\"; the maps are: " + string.Join(", ", maps.Select(m => m.name)));

    private Fraction Faction(string name, params UnitType[] members)
    {
        var faction = new Fraction(name);
        foreach (var type in members) faction.units.Add(Unit(type));
        return faction;
    }
}
