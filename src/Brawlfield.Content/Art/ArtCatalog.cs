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
