using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Armies;

/// <summary>Armies laid out in code: a block of one type in ranks, the way the matchups the numbers were tuned with stand.</summary>
public static class ArmyBlocks
{
    /// <summary>The widest rank, in world units: the sandbox field is 24 wide and its edges stay free.</summary>
    public const float RankWidth = 18f;

    /// <summary>
    /// <paramref name="count"/> units of the type in ranks across the field, the front rank <paramref name="gap"/> from
    /// the middle line: team 0 below it facing up, every other team above it facing down; neighbours stand
    /// <paramref name="space"/> apart between their bodies.
    /// </summary>
    public static IEnumerable<ArmyUnit> Block(UnitType type, int count, int team, float gap = 3f, float space = 0.3f)
    {
        float spacing = 2f * type.radius + space;
        int perRank = Math.Max(1, Math.Min(count, (int)(RankWidth / spacing)));
        float side = team == 0 ? -1f : 1f;
        for (int i = 0; i < count; i++)
        {
            int rank = i / perRank, file = i % perRank;
            int inRank = Math.Min(perRank, count - rank * perRank);
            float x = (file - (inRank - 1) / 2f) * spacing;
            float y = side * (gap + type.radius + rank * spacing);
            yield return new ArmyUnit(type.name, team, x, y, team == 0 ? 0f : 180f);
        }
    }

    /// <summary>As many units of each type as the money buys, facing each other; <paramref name="first"/> is team 0.</summary>
    public static ArmyFile Matchup(UnitType first, UnitType second, int money) =>
        new(Block(first, money / first.cost, 0).Concat(Block(second, money / second.cost, 1)));
}
