using Brawlfield.Content.Art;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The shop's data on the run's assets: every faction's badge, and on every unit template its shop entry (its
/// faction and its portrait). Units the art has no portrait for show their battlefield figure instead.
/// </summary>
public static class ShopData
{
    /// <summary>The faction the sandbox adds to the shop; the campaign's shop leaves it out.</summary>
    public const string SandboxFaction = UnitTypes.Undead;
    /// <summary>The sandbox's ground zones, offered after its units.</summary>
    public const string ZoneFaction = Units.Production.ZoneTypes.Zones;

    public static void Attach(GameAssets assets)
    {
        foreach (var faction in assets.fractions)
        {
            faction.sprite ??= FactionIcon(faction.name);
            foreach (var template in faction.units)
            {
                var item = template.GetComponent<Item>() ?? template.AddComponent<Item>();
                item.fraction ??= faction;
                item.iconSprite ??= UnitIcon(template);
            }
        }
    }

    public static List<Fraction> MainFractions(GameAssets assets) => assets.fractions.Where(f => f.name != SandboxFaction && f.name != ZoneFaction).ToList();

    public static List<Fraction> SandboxFractions(GameAssets assets) => assets.fractions.Where(f => f.name == SandboxFaction || f.name == ZoneFaction).ToList();

    private static Sprite? FactionIcon(string name) =>
        IconArt.factionNames.Contains(name, StringComparer.OrdinalIgnoreCase) ? IconArt.Faction(name) : null;

    private static Sprite? UnitIcon(GameObject template) =>
        Art.UnitArt.names.Contains(template.name, StringComparer.OrdinalIgnoreCase)
            ? IconArt.Unit(template.name)
            : template.GetComponent<SpriteRenderer>()?.sprite;
}
