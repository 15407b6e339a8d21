using Brawlfield.Engine;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// Where the two blocks of a balance battle stand on the sandbox field: team 0 below the middle line facing up, team 1
/// above it facing down, each in ranks across the field from its front rank <see cref="Gap"/> from the middle, every
/// spot clear of the rocks and the walls. A spot that a rock takes is skipped and the rank goes on past it; a rank
/// that is not filled keeps its units nearest the middle, so the blocks face each other squarely.
/// </summary>
internal sealed class BalanceLayout
{
    /// <summary>From the middle line to each front rank.</summary>
    public const float Gap = 3f;
    /// <summary>Between neighbours' bodies.</summary>
    public const float Space = 0.35f;
    /// <summary>Kept free along the walls and around every rock, beyond the body.</summary>
    public const float Margin = 0.25f;

    private readonly Rect area;
    private readonly List<(Vector2 at, float radius)> circles = new();
    private readonly List<Rect> boxes = new();

    /// <summary>The field of the map template <paramref name="map"/>: its play area and the solid colliders on it.</summary>
    public BalanceLayout(GameObject map)
    {
        var field = map.GetComponent<Map>();
        area = field is not null && field.playArea.width > 0f ? field.playArea : new Rect(-12f, -8f, 24f, 16f);
        foreach (var c in map.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (c.isTrigger) continue;
            var p = c.transform.position;
            var centre = new Vector2(p.x + c.offset.x, p.y + c.offset.y);
            var scale = c.transform.lossyScale;
            if (c is CircleCollider2D circle) circles.Add((centre, circle.radius * Math.Max(Math.Abs(scale.x), Math.Abs(scale.y))));
            else if (c is BoxCollider2D box)
            {
                float w = box.size.x * Math.Abs(scale.x), h = box.size.y * Math.Abs(scale.y);
                boxes.Add(new Rect(centre.x - w / 2f, centre.y - h / 2f, w, h));
            }
        }
    }

    /// <summary>The army of a battle: <paramref name="first"/> as team 0, <paramref name="second"/> as team 1, as many of each as the budget buys.</summary>
    /// <exception cref="CommandFailure">A block does not fit on its half of the field.</exception>
    public ArmyFile Army(BalanceUnit first, BalanceUnit second, int budget) =>
        new(Block(first, budget / first.cost, 0).Concat(Block(second, budget / second.cost, 1)));

    public IEnumerable<ArmyUnit> Block(BalanceUnit type, int count, int team)
    {
        float r = type.radius, spacing = 2f * r + Space;
        float side = team == 0 ? -1f : 1f;
        float left = area.xMin + r + Margin, right = area.xMax - r - Margin;
        int perRank = Math.Max(1, (int)((right - left) / spacing) + 1);
        var placed = new List<ArmyUnit>(count);
        for (int rank = 0; placed.Count < count; rank++)
        {
            float y = side * (Gap + r + rank * spacing);
            if (y - r - Margin < area.yMin || y + r + Margin > area.yMax)
                throw new CommandFailure(ExitCodes.CannotRun, FormattableString.Invariant(
                    $"{count} of {type.name} do not fit on half the field (room for {placed.Count}); give a smaller --budget"));
            var free = new List<float>(perRank);
            for (int file = 0; file < perRank; file++)
            {
                float x = (file - (perRank - 1) / 2f) * spacing;
                if (Clear(new Vector2(x, y), r + Margin)) free.Add(x);
            }
            // The units nearest the middle first, left before right, and then from left to right for the file order.
            var taken = free.OrderBy(x => Math.Abs(x)).ThenBy(x => x).Take(count - placed.Count).OrderBy(x => x);
            foreach (float x in taken) placed.Add(new ArmyUnit(type.name, team, x, y, team == 0 ? 0f : 180f));
        }
        return placed;
    }

    private bool Clear(Vector2 at, float reach)
    {
        foreach (var (centre, radius) in circles)
            if ((at - centre).sqrMagnitude < (radius + reach) * (radius + reach)) return false;
        foreach (var b in boxes)
        {
            float dx = Math.Max(b.xMin - at.x, Math.Max(0f, at.x - b.xMax));
            float dy = Math.Max(b.yMin - at.y, Math.Max(0f, at.y - b.yMax));
            if (dx * dx + dy * dy < reach * reach) return false;
        }
        return true;
    }
}
