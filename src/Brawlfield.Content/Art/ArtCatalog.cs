namespace Brawlfield.Content.Art;

/// <summary>One sprite of the game's art with where it belongs; <see cref="teamColoured"/> says that it must carry the
/// team colour (units, markers, zones), so a lint can insist on a tinted part.</summary>
public sealed record ArtEntry(string category, string name, Sprite sprite, bool teamColoured);

/// <summary>Every sprite the game's art defines, for the content lint and the contact sheets.</summary>
public static class ArtCatalog
{
    public const string Units = "Units";
    public const string UnitParts = "Unit parts";
    public const string Projectiles = "Projectiles";
    public const string Effects = "Effects";
    public const string Zones = "Zones";
    public const string Maps = "Maps";
    public const string Icons = "Icons";

    public static IEnumerable<ArtEntry> all
    {
        get
        {
            foreach (var e in units) yield return e;
            foreach (var n in ProjectileArt.names) yield return new ArtEntry(Projectiles, n, ProjectileArt.Get(n), false);
            foreach (var n in EffectArt.names)
                yield return new ArtEntry(Effects, n, EffectArt.Get(n), n is "Death Marker" or "Range Ring");
            foreach (var n in EffectArt.zoneNames) yield return new ArtEntry(Zones, n, EffectArt.Get(n), true);
            foreach (var n in MapArt.names)
            {
                var m = MapArt.Get(n);
                yield return new ArtEntry(Maps, n + " / Preview", m.preview, false);
                yield return new ArtEntry(Maps, n + " / Ground", m.ground, false);
                foreach (var (o, s) in m.obstacles) yield return new ArtEntry(Maps, n + " / " + o, s, false);
                foreach (var s in m.decorations) yield return new ArtEntry(Maps, n + " / " + s.name, s, false);
            }
            foreach (var n in IconArt.factionNames) yield return new ArtEntry(Icons, n, IconArt.Faction(n), false);
            foreach (var n in UnitArt.names) yield return new ArtEntry(Icons, n, IconArt.Unit(n), true);
            foreach (var n in IconArt.hudNames) yield return new ArtEntry(Icons, n, IconArt.Hud(n), n != "Coin");
        }
    }

    /// <summary>Unit bodies first, each followed by its parts.</summary>
    public static IEnumerable<ArtEntry> units
    {
        get
        {
            foreach (var n in UnitArt.names)
            {
                var u = UnitArt.Get(n);
                yield return new ArtEntry(Units, n, u.body, true);
                foreach (var (part, p) in u.parts) yield return new ArtEntry(UnitParts, n + " / " + part, p.sprite, false);
            }
        }
    }
}
