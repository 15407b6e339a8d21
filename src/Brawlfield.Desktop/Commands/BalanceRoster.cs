using Brawlfield.Engine;
using Brawlfield.Content;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>One unit type the balance lab fields: its template's name, price and body radius.</summary>
internal sealed record BalanceUnit(string name, int cost, float radius);

/// <summary>
/// The unit types the shop sells, read from the game's content as it is now: every unit of every faction, secret ones
/// too, that walks and has a price. Zone objects (tagged as zones, not units) and structures (units that do not move:
/// buildings, towers) are left out, as they do not fight a battle of blocks.
/// </summary>
internal static class BalanceRoster
{
    public static List<BalanceUnit> Shop(GameAssets assets)
    {
        var found = new List<BalanceUnit>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var faction in assets.fractions)
            foreach (var template in faction.units)
            {
                if (!template.Exists() || !template.CompareTag("UNIT")) continue;
                var unit = template.GetComponent<Unit>();
                if (unit is null || !unit.go.Exists() || !unit.cost.Exists() || unit.cost.sum <= 0) continue;
                if (!seen.Add(template.name)) continue;
                float radius = unit.holder.col is CircleCollider2D circle ? circle.radius * Math.Abs(template.transform.localScale.x) : 0.5f;
                found.Add(new BalanceUnit(template.name, unit.cost.sum, radius));
            }
        return found;
    }

    /// <summary>
    /// The units named in <paramref name="names"/> (as the shop names them, any case), in that order; all of
    /// <paramref name="shop"/> when none are named.
    /// </summary>
    /// <exception cref="CommandFailure">A name that is no unit of the shop, with the names there are.</exception>
    public static List<BalanceUnit> Pick(List<BalanceUnit> shop, IReadOnlyList<string>? names)
    {
        if (names is null) return shop;
        var picked = new List<BalanceUnit>();
        foreach (string name in names)
        {
            var unit = shop.Find(u => string.Equals(u.name, name, StringComparison.OrdinalIgnoreCase))
                ?? throw new CommandFailure(ExitCodes.CannotRun,
                    "there is no shop unit \"" + name + "\"; the units are: " + string.Join(", ", shop.Select(u => u.name)));
            if (picked.Contains(unit)) throw CommandFailure.Usage("--units names " + unit.name + " twice");
            picked.Add(unit);
        }
        if (picked.Count < 2) throw CommandFailure.Usage("--units needs at least two units to fight each other");
        return picked;
    }
}
