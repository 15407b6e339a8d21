using System.Runtime.CompilerServices;

namespace Brawlfield.Game;

/// <summary>
/// Where the units of one list (a team's living units) stand, binned in square cells, so that the nearest of them is
/// found by looking at the cells round the searcher, ring by ring, instead of at every unit. The answer is the one a
/// walk over the list gives: the same distance test, and of equal distances the unit earlier in the list.
/// <para>
/// The grid is made again before a search whenever the list or any listed unit's place may have changed since it was
/// made: the list's own change counter tells the one, the transforms' count of moves (<see cref="Transform.countedMoves"/>)
/// the other. Units move in every physics step, so in a battle that is once a frame for each team searched, and the
/// dozens of searches of the frame share it.
/// </para>
/// </summary>
internal sealed class UnitGrid
{
    /// <summary>Below this many units the plain walk is as quick as the grid.</summary>
    internal const int MinUnits = 40;
    /// <summary>Cells per unit the grid aims at: a few units a cell.</summary>
    private const float UnitsPerCell = 2f;
    private const int MaxSide = 512;

    private static readonly Dictionary<List<Unit>, UnitGrid> grids = new(ReferenceEqualityComparer.Instance);

    private List<Unit>? list;
    private int listVersion;
    private int moves;
    private bool built;

    private Unit[] units = [];
    private float[] xs = [], ys = [];
    private int[] cellOf = [];
    private int[] cellStart = [];
    private int[] items = [];
    private int count;
    private float minX, minY, cell;
    private int columns, rows;

    /// <summary>The grid of a list, made (but not filled) on first use.</summary>
    internal static UnitGrid For(List<Unit> list)
    {
        if (grids.TryGetValue(list, out var grid)) return grid;
        // Lists of teams from earlier runs are dropped now and then; a run has a handful of teams.
        if (grids.Count >= 64) grids.Clear();
        grid = new UnitGrid();
        grids.Add(list, grid);
        return grid;
    }

    /// <summary>Room for this many units, made ahead (when armies are placed) so that the battle allocates nothing.</summary>
    internal void Reserve(int capacity)
    {
        if (units.Length >= capacity) return;
        capacity = Math.Max(capacity, units.Length * 2);
        Array.Resize(ref units, capacity);
        Array.Resize(ref xs, capacity);
        Array.Resize(ref ys, capacity);
        Array.Resize(ref cellOf, capacity);
        Array.Resize(ref items, capacity);
        int cells = CellBudget(capacity) + 1;
        if (cellStart.Length < cells) Array.Resize(ref cellStart, cells);
    }

    private static int CellBudget(int n) => Math.Max(16, (int)(n / UnitsPerCell) * 2);

    /// <summary>Whether the grid still shows the list as it is.</summary>
    private bool Current(List<Unit> of) =>
        built && ReferenceEquals(of, list) && listVersion == ListVersion<Unit>.Of(of) && moves == Transform.countedMoves;

    private void Build(List<Unit> of)
    {
        list = of;
        listVersion = ListVersion<Unit>.Of(of);
        built = true;
        int n = of.Count;
        Reserve(n);
        count = 0;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            var unit = of[i];
            units[i] = unit;
            cellOf[i] = -1;
            // A unit destroyed this frame is still listed; it is skipped when searched, as the walk skips it.
            if (!unit.Exists()) continue;
            var t = unit.tr;
            t.countsMoves = true;
            var p = t.position;
            // A place that is not a number is never the nearest; such a unit sits in no cell.
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) continue;
            xs[i] = p.x;
            ys[i] = p.y;
            cellOf[i] = 0;
            count++;
            if (p.x < x0) x0 = p.x;
            if (p.x > x1) x1 = p.x;
            if (p.y < y0) y0 = p.y;
            if (p.y > y1) y1 = p.y;
        }
        // Counted after the places are read: marking the transforms moved nothing.
        moves = Transform.countedMoves;
        if (count == 0)
        {
            columns = rows = 0;
            return;
        }
        float w = x1 - x0, h = y1 - y0;
        float side = MathF.Sqrt(MathF.Max(w * h, 1e-6f) * UnitsPerCell / count);
        side = MathF.Max(side, MathF.Max(w, h) / MaxSide);
        side = MathF.Max(side, 1e-3f);
        cell = side;
        minX = x0;
        minY = y0;
        columns = Math.Clamp((int)(w / side) + 1, 1, MaxSide);
        rows = Math.Clamp((int)(h / side) + 1, 1, MaxSide);
        while ((long)columns * rows > CellBudget(units.Length))
        {
            cell *= 1.25f;
            columns = Math.Clamp((int)(w / cell) + 1, 1, MaxSide);
            rows = Math.Clamp((int)(h / cell) + 1, 1, MaxSide);
        }
        int cells = columns * rows;
        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            if (cellOf[i] < 0) continue;
            int c = Column(xs[i]) + Row(ys[i]) * columns;
            cellOf[i] = c;
            cellStart[c + 1]++;
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        // Filled in list order, so each cell holds its units in list order too.
        for (int i = 0; i < n; i++)
        {
            int c = cellOf[i];
            if (c < 0) continue;
            items[cellStart[c]++] = i;
        }
        for (int c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    private int Column(float x) => Math.Clamp((int)((x - minX) / cell), 0, columns - 1);
    private int Row(float y) => Math.Clamp((int)((y - minY) / cell), 0, rows - 1);

    /// <summary>
    /// Offers the units of the list to a search in progress: a unit strictly nearer than the best so far takes its
    /// place, and so does one as near from the same list and earlier in it. <paramref name="listOrder"/> is the list's
    /// place among the lists searched, so that between lists a tie goes to the earlier one. Units whose transforms are
    /// in <paramref name="skip"/> are passed over, as a walk that leaves them out would.
    /// </summary>
    internal void Offer(List<Unit> of, Transform from, int listOrder, ref Unit? best, ref float bestDistance, ref int bestList, ref int bestIndex,
        HashSet<Transform>? skip = null)
    {
        if (!Current(of)) Build(of);
        if (count == 0) return;
        var game = GameMan.i;
        var p = from.position;
        int cx = Column(p.x), cy = Row(p.y);
        // What binning to a cell and the distance sum may lose to rounding: the rings are ruled out a little late.
        float slack = cell * 1e-3f + (MathF.Abs(minX) + MathF.Abs(minY) + cell * (columns + rows)) * 1e-6f;
        int reach = Math.Max(columns, rows);
        // How far the searcher stands outside the grid across each axis: every cell is at least that far, so a
        // searcher behind its own army rules the far rings out as soon as the near ones are looked at.
        float outX = MathF.Max(0f, MathF.Max(minX - p.x, p.x - (minX + columns * cell)) - slack);
        float outY = MathF.Max(0f, MathF.Max(minY - p.y, p.y - (minY + rows * cell)) - slack);
        for (int ring = 0; ring <= reach; ring++)
        {
            if (ring > 0)
            {
                // A cell of this ring is this ring's columns away across x, or its rows away across y.
                float gx = MathF.Max(0f, GapX(p.x, cx, ring) - slack), gy = MathF.Max(0f, GapY(p.y, cy, ring) - slack);
                float bound = MathF.Min(gx * gx + outY * outY, gy * gy + outX * outX);
                if (bound > 0f && bound > bestDistance) return;
            }
            int left = cx - ring, right = cx + ring, bottom = cy - ring, top = cy + ring;
            for (int y = Math.Max(bottom, 0); y <= Math.Min(top, rows - 1); y++)
            {
                bool edgeRow = y == bottom || y == top;
                for (int x = Math.Max(left, 0); x <= Math.Min(right, columns - 1); x++)
                {
                    // Inside the ring's square only its border is new.
                    if (!edgeRow && x != left && x != right)
                    {
                        x = right - 1;
                        continue;
                    }
                    int c = x + y * columns;
                    for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
                    {
                        int i = items[k];
                        var unit = units[i];
                        if (!unit.Exists() || (skip is not null && skip.Contains(unit.tr))) continue;
                        float d = game.CalculateDistance(from, unit.tr);
                        if (d < bestDistance || (d == bestDistance && listOrder == bestList && i < bestIndex))
                        {
                            bestDistance = d;
                            best = unit;
                            bestList = listOrder;
                            bestIndex = i;
                        }
                    }
                }
            }
        }
    }

    /// <summary>How far a point is across x from the nearest column <paramref name="ring"/> columns away from its own (infinity: none).</summary>
    private float GapX(float x, int cx, int ring)
    {
        float gap = float.PositiveInfinity;
        if (cx + ring < columns) gap = MathF.Max(0f, minX + (cx + ring) * cell - x);
        if (cx - ring >= 0) gap = MathF.Min(gap, MathF.Max(0f, x - (minX + (cx - ring + 1) * cell)));
        return gap;
    }

    private float GapY(float y, int cy, int ring)
    {
        float gap = float.PositiveInfinity;
        if (cy + ring < rows) gap = MathF.Max(0f, minY + (cy + ring) * cell - y);
        if (cy - ring >= 0) gap = MathF.Min(gap, MathF.Max(0f, y - (minY + (cy - ring + 1) * cell)));
        return gap;
    }
}

/// <summary>The change counter a list keeps for its enumerators: it moves on at every change of the list.</summary>
internal static class ListVersion<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    internal static extern ref int Of(List<T> list);
}
