using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;

namespace Brawlfield.Content.Art;

/// <summary>
/// The maps with terrain of their own: Hills (two grassy rises), River (a shallow river across the field with a bridge
/// and a ford), Savanna (dry grass and the dusty trails of a herd) and Fortress (a paved courtyard with the footings of
/// its broken walls). The terrain is painted flat on the ground in pieces of a few units, each at a fixed place in the
/// field; the units walk over all of it but the river's water, which only the bridge and the ford cross. It keeps to
/// where the levels do not stand their armies where it would look odd (no hill under the player's zone, no ruin in
/// the middle), and the loose decorations keep off it.
/// </summary>
public static partial class MapArt
{
    // ---- shared terrain pieces ----

    /// <summary>A band along x (or along y) between centre − half and centre + half, in the sprite's own coordinates.</summary>
    private static void Ribbon(Draw d, ShapeStyle style, float t0, float t1, Func<float, float> centre, Func<float, float> half,
        bool alongY, Vector2 origin, float step = 0.2f)
    {
        int n = Math.Max(2, (int)MathF.Ceiling((t1 - t0) / step));
        var pts = new Vector2[2 * n + 2];
        for (int i = 0; i <= n; i++)
        {
            float t = t0 + (t1 - t0) * i / n;
            pts[i] = At(t, centre(t) + half(t));
            pts[2 * n + 1 - i] = At(t, centre(t) - half(t));
        }
        d.sprite.AddPolygon(style, pts);
        Vector2 At(float t, float across) => (alongY ? new Vector2(across, t) : new Vector2(t, across)) - origin;
    }

    /// <summary>A stroke that follows across = f(t).</summary>
    private static void Along(Draw d, Color c, float width, float t0, float t1, Func<float, float> f, bool alongY, Vector2 origin, float step = 0.25f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((t1 - t0) / step));
        var xy = new float[2 * n + 2];
        for (int i = 0; i <= n; i++)
        {
            float t = t0 + (t1 - t0) * i / n, a = f(t);
            var p = (alongY ? new Vector2(a, t) : new Vector2(t, a)) - origin;
            xy[2 * i] = p.x;
            xy[2 * i + 1] = p.y;
        }
        d.Stroke(c, width, xy);
    }

    /// <summary>A wobbly oval about (cx, cy), smoothed into curves.</summary>
    private static void OvalAt(Draw d, float cx, float cy, float rx, float ry, float[] wobble, ShapeStyle style)
    {
        int n = wobble.Length;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            pts[i] = P(cx + rx * wobble[i] * MathF.Cos(a), cy + ry * wobble[i] * MathF.Sin(a));
        }
        d.sprite.AddPath(style, p =>
        {
            p.MoveTo((pts[n - 1] + pts[0]) * 0.5f);
            for (int i = 0; i < n; i++) p.QuadTo(pts[i], (pts[i] + pts[(i + 1) % n]) * 0.5f);
            p.Close();
        });
    }

    private static float[] Wobble(Scatter rnd, int n, float amount) => Enumerable.Range(0, n).Select(_ => 1f + rnd.Range(-amount, amount)).ToArray();

    /// <summary>A few flat stones lying in the grass: ground-level, nothing to bump into.</summary>
    private static Sprite Pebbles(string name, StoneColours c, uint seed)
    {
        var rnd = new Scatter(seed);
        var d = new Draw(name, 0.7f, 0.5f, line: 0.02f);
        foreach (var (x, y, r) in new[] { (-0.15f, 0.03f, 0.11f), (0.12f, -0.06f, 0.08f), (0.2f, 0.1f, 0.05f), (-0.02f, -0.13f, 0.05f) })
        {
            d.Blob(x, y, d.Solid(c.main), Enumerable.Range(0, 6).Select(_ => r * rnd.Range(0.8f, 1f)).ToArray());
            d.Circle(x - r * 0.25f, y + r * 0.25f, r * 0.35f, Flat(c.light));
        }
        return d;
    }

    // ---- Hills ----

    private static readonly Color HillsGreen = Color.FromHex("#9CBF5E");

    /// <summary>The two hills: on the enemy's flanks, where the shooters of the Twin Hills stand.</summary>
    public static readonly Vector2 HillWest = new(-6f, 4.3f), HillEast = new(6f, 4.2f);

    private static Sprite Hill(string name, uint seed)
    {
        var rnd = new Scatter(seed);
        var d = new Draw(name, 6.4f, 5f, line: 0.04f);
        var wob = Wobble(rnd, 12, 0.07f);
        // The rise seen from above: a shaded foot on the far side from the light, then ever lighter tiers towards a
        // top that sits a little up and to the left, each ringed by a soft contour.
        OvalAt(d, 0.22f, -0.28f, 2.95f, 2.2f, wob, Flat(Color.FromHex("#7FA24B")));
        var tiers = new[] { (2.85f, 2.15f, "#A3C868", 0f, 0f), (2.1f, 1.6f, "#AED073", -0.18f, 0.16f), (1.35f, 1.05f, "#BAD880", -0.34f, 0.3f), (0.65f, 0.5f, "#C6E08E", -0.46f, 0.42f) };
        foreach (var (rx, ry, colour, ox, oy) in tiers)
        {
            OvalAt(d, ox, oy, rx, ry, wob, Flat(Color.FromHex(colour)));
            OvalAt(d, ox, oy, rx, ry, wob, ShapeStyle.Outline(Color.FromHex("#86AB52"), 0.035f));
        }
        // Grass on the slopes, a few flowers and a cluster of flat stones near the top.
        foreach (var i in Enumerable.Range(0, 22))
        {
            float a = rnd.Range(0f, MathF.PI * 2f), k = rnd.Range(0.2f, 0.92f);
            float x = MathF.Cos(a) * 2.7f * k, y = MathF.Sin(a) * 2f * k;
            d.Stroke(Color.FromHex("#7FA64A"), 0.04f, x - 0.06f, y, x - 0.02f, y + 0.13f);
            d.Stroke(Color.FromHex("#7FA64A"), 0.04f, x + 0.05f, y, x + 0.03f, y + 0.15f);
        }
        foreach (var i in Enumerable.Range(0, 6))
        {
            float a = rnd.Range(0f, MathF.PI * 2f), k = rnd.Range(0.3f, 0.85f);
            d.Circle(MathF.Cos(a) * 2.6f * k, MathF.Sin(a) * 1.9f * k, 0.045f, Flat(i % 2 == 0 ? Paper : Color.FromHex("#F7E27A")));
        }
        var stone = StoneOf("Hills");
        foreach (var (x, y, r) in new[] { (0.55f, 0.75f, 0.16f), (0.78f, 0.62f, 0.1f), (-1.5f, -0.9f, 0.12f) })
        {
            d.Blob(x, y, d.Solid(stone.main), Enumerable.Range(0, 7).Select(_ => r * rnd.Range(0.8f, 1f)).ToArray());
            d.Circle(x - r * 0.25f, y + r * 0.25f, r * 0.4f, Flat(stone.light));
        }
        return d;
    }

    private static MapLook BuildHills()
    {
        var rnd = new Scatter(71);
        var ground = Tile("Hills Ground", HillsGreen);
        Tufts(ground, rnd, 22, Color.FromHex("#86A94C"));
        foreach (var (x, y) in Spots(rnd, 5, 0.8f)) ground.Ellipse(x, y, 0.55f, 0.3f, Flat(Color.FromHex("#A6C669")), rnd.Range(0f, 180f));
        foreach (var (x, y) in Spots(rnd, 6)) ground.Circle(x, y, 0.04f, Flat(Paper));
        var stone = StoneOf("Hills");
        var rock = BuildRock("Rock", RockRadius, stone, 73);
        var west = Hill("Hill West", 79);
        var east = Hill("Hill East", 83);
        var pebbles = Pebbles("Pebbles", stone, 89);
        var decorations = new[] { Tuft("Grass Tuft", Color.FromHex("#76993F"), 0.4f), pebbles, Flowers("Buttercups", Color.FromHex("#F2D54B"), 0.55f) };
        var preview = Preview("Hills", HillsGreen, d =>
        {
            d.Place(west, P(-0.75f, 0.55f), 0.24f);
            d.Place(east, P(0.75f, 0.5f), 0.24f);
            d.Place(rock, P(0f, -0.75f), 0.3f);
            d.Place(pebbles, P(-0.5f, -0.6f), 0.5f);
        });
        return new MapLook("Hills", HillsGreen, ground, decorations,
            new Dictionary<string, Sprite> { ["Rock"] = rock, ["Hill West"] = west, ["Hill East"] = east, ["Wall"] = BuildWall(3f, stone) }, preview)
        {
            scenery = [new MapPiece("Hill West", west, HillWest), new MapPiece("Hill East", east, HillEast)],
        };
    }

    // ---- River ----

    private static readonly Color RiverGreen = Color.FromHex("#84B65B");

    /// <summary>
    /// The river runs along x just above the middle line, so the player's zone stays dry; its water reaches from about
    /// y −0.1 to 2.1. Nobody wades it: the water blocks as a wall does, and the armies cross at the bridge and the ford,
    /// which are drawn over the whole width of the water between their edges (<see cref="BridgeHalf"/>,
    /// <see cref="FordHalf"/>), so what looks like water is exactly what blocks (<see cref="RiverWater"/>).
    /// </summary>
    public const float RiverY = 1f;
    public const float BridgeX = -5.8f, FordX = 4.2f;
    /// <summary>Half the bridge's width along the river: its deck and its two log rails to their outlines' outer edges.</summary>
    public const float BridgeHalf = 0.7f;
    /// <summary>Half the ford's width along the river: the gravel bar in the shallows, wide enough for the biggest beast.</summary>
    public const float FordHalf = 1f;
    private const float RiverBank = 0.16f;
    private static readonly float[] RiverCuts = [-12.6f, -6.3f, 0f, 6.3f, 12.6f];
    /// <summary>The water's outline has a point at every multiple of this along x, whatever piece it belongs to, so the
    /// drawn stretches and the blocking outlines follow the very same edges.</summary>
    private const float WaterStep = 0.2f;

    /// <summary>
    /// A ford: a gravel bar from bank to bank under pale shallows, its whole width between two lines of broken water
    /// where the water drops off into the deep on either side, and flat stepping stones across.
    /// </summary>
    private static void Ford(Draw d, Scatter rnd, Vector2 origin, float fordX, float fordHalf, Func<float, float, Vector2[]> outline,
        Func<float, float> centre, Func<float, float> halfWidth, float spread, string map, int stones, float inset)
    {
        float f0 = fordX - fordHalf, f1 = fordX + fordHalf;
        d.sprite.AddPolygon(Flat(Color.FromHex("#9CCBE0")), Less(outline(f0, f1), origin));
        d.sprite.AddPolygon(Flat(Color.FromHex("#BCD7CE")), Less(outline(f0 + 0.24f, f1 - 0.24f), origin));
        for (float x = f0 + 0.15f; x < f1 - 0.1f; x += rnd.Range(0.14f, 0.24f))
        {
            float y = centre(x) + rnd.Range(-spread, spread) * (halfWidth(x) - 0.1f);
            d.Circle(x - origin.x, y - origin.y, rnd.Range(0.025f, 0.045f), Flat(Color.FromHex("#C9C2A4")));
        }
        foreach (float edge in new[] { f0, f1 })
        {
            float inward = edge < fordX ? 1f : -1f, y0 = centre(edge) - halfWidth(edge), y1 = centre(edge) + halfWidth(edge);
            for (float y = y0 + 0.02f; y < y1 - 0.04f; y += rnd.Range(0.16f, 0.22f))
            {
                float x = edge + inward * rnd.Range(0.03f, 0.07f) - origin.x, top = MathF.Min(y + rnd.Range(0.08f, 0.13f), y1 - 0.02f);
                d.Stroke(Foam.WithAlpha(0.9f), 0.05f, x, y - origin.y, x + inward * 0.02f, top - origin.y);
            }
        }
        var stone = StoneOf(map);
        float cy = centre(fordX) - origin.y, cx = fordX - origin.x, half = halfWidth(fordX);
        for (int i = 0; i < stones; i++)
        {
            float y = cy - half + inset + i * (2f * half - 2f * inset) / (stones - 1), x = cx + rnd.Range(-0.12f, 0.12f);
            d.Ellipse(x + 0.03f, y - 0.03f, 0.2f, 0.13f, Flat(Shade), rnd.Range(-20f, 20f));
            d.Ellipse(x, y, 0.19f, 0.12f, d.Solid(stone.main), rnd.Range(-20f, 20f));
            d.Ellipse(x - 0.04f, y + 0.03f, 0.09f, 0.05f, Flat(stone.light));
        }
    }

    public static float RiverCentre(float x) => RiverY + 0.22f * MathF.Sin(x * 0.33f + 0.8f);
    public static float RiverHalfWidth(float x) => 0.66f + 0.06f * MathF.Sin(x * 0.9f + 1.3f);
    private static float DeepHalf(float x) => 0.34f * Math.Clamp((MathF.Abs(x - FordX) - FordHalf) / 1.1f, 0f, 1f);

    /// <summary>
    /// The river's water between x0 and x1 as an outline in field coordinates: the north edge from west to east, then the
    /// south edge back, with a point at both ends and at every multiple of <see cref="WaterStep"/> between them.
    /// </summary>
    public static Vector2[] RiverOutline(float x0, float x1)
    {
        var xs = new List<float> { x0 };
        for (int k = (int)MathF.Floor(x0 / WaterStep) + 1; k * WaterStep < x1; k++)
        {
            float x = k * WaterStep;
            if (x - xs[^1] > 1e-3f && x1 - x > 1e-3f) xs.Add(x);
        }
        xs.Add(x1);
        var pts = new Vector2[2 * xs.Count];
        for (int i = 0; i < xs.Count; i++)
        {
            float x = xs[i], c = RiverCentre(x), h = RiverHalfWidth(x);
            pts[i] = P(x, c + h);
            pts[pts.Length - 1 - i] = P(x, c - h);
        }
        return pts;
    }

    /// <summary>
    /// The water that blocks, in field coordinates: the river from beyond the west wall to beyond the east wall, less
    /// the bridge and the ford. Three outlines, west to east.
    /// </summary>
    public static IReadOnlyList<Vector2[]> RiverWater { get; } =
    [
        RiverOutline(RiverCuts[0], BridgeX - BridgeHalf),
        RiverOutline(BridgeX + BridgeHalf, FordX - FordHalf),
        RiverOutline(FordX + FordHalf, RiverCuts[^1]),
    ];

    /// <summary>
    /// The bridge and the ford, each a way straight across the river whose ends stand a unit's length clear of the
    /// water on either bank. The bridge takes one small unit at a time; the beasts, too wide for it, wade the ford.
    /// </summary>
    public static IReadOnlyList<MapCrossing> RiverCrossings { get; } =
        [Across("Bridge", BridgeX, BridgeHalf, RiverCentre, RiverHalfWidth), Across("Ford", FordX, FordHalf, RiverCentre, RiverHalfWidth)];

    // The water's edges run a little aslant over the width of a crossing; its span takes the farther of them.
    private static MapCrossing Across(string name, float x, float half, Func<float, float> centre, Func<float, float> halfWidth)
    {
        float c = centre(x), span = 0f;
        foreach (float dx in new[] { -half, 0f, half })
            span = MathF.Max(span, MathF.Max(centre(x + dx) + halfWidth(x + dx) - c, c - centre(x + dx) + halfWidth(x + dx)));
        return new MapCrossing(name, P(x, c), P(0f, 1f), half, span, span + 1f);
    }

    private static Vector2[] Less(Vector2[] points, Vector2 origin)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] - origin;
        return moved;
    }

    /// <summary>
    /// One stretch of the river between x0 and x1, in three layers: the banks, the shallow water, and the deep channel
    /// with everything on the water. Each reaches a hair into its neighbours, in opaque colours.
    /// </summary>
    private static (Sprite banks, Sprite water, Sprite channel) RiverStretch(string name, float x0, float x1, uint seed)
    {
        var rnd = new Scatter(seed);
        const float over = 0.04f;
        var origin = P((x0 + x1) / 2f, RiverY);
        float a = x0 - over, b = x1 + over;
        var banks = new Draw(name + " Banks", x1 - x0 + 2f * over, 3f, line: 0.04f);
        Ribbon(banks, Flat(Color.FromHex("#C3AF78")), a, b, RiverCentre, x => RiverHalfWidth(x) + RiverBank, false, origin);
        Ribbon(banks, Flat(Color.FromHex("#8E9160")), a, b, RiverCentre, x => RiverHalfWidth(x) + 0.05f, false, origin);
        // Grass hanging over the banks.
        for (float x = x0 + 0.25f; x < x1 - 0.25f; x += rnd.Range(0.35f, 0.7f))
            foreach (int side in new[] { -1, 1 })
            {
                float edge = RiverCentre(x) + side * (RiverHalfWidth(x) + RiverBank) - origin.y;
                banks.Stroke(Color.FromHex("#6E9A45"), 0.045f, x - origin.x, edge + side * 0.08f, x - origin.x + 0.04f, edge - side * 0.07f);
            }
        var water = new Draw(name + " Water", x1 - x0 + 2f * over, 3f, line: 0.04f);
        water.sprite.AddPolygon(Flat(Color.FromHex("#5CA8D4")), Less(RiverOutline(a, b), origin));
        var d = new Draw(name + " Channel", x1 - x0 + 2f * over, 3f, line: 0.04f);
        Ribbon(d, Flat(Color.FromHex("#4590C6")), a, b, RiverCentre, DeepHalf, false, origin);
        // The current: light streaks along the water.
        for (float x = x0 + 0.4f; x < x1 - 1f; x += rnd.Range(0.8f, 1.4f))
        {
            float off = rnd.Range(-0.35f, 0.35f), len = rnd.Range(0.5f, 0.9f);
            if (MathF.Abs(x + len / 2f - FordX) < FordHalf + len / 2f + 0.1f) continue;
            Along(d, Foam.WithAlpha(0.65f), 0.045f, x, x + len, t => RiverCentre(t) + off * RiverHalfWidth(t), false, origin, 0.15f);
        }
        // Reeds at the water's edge and a few lily pads.
        for (float x = x0 + 0.6f; x < x1 - 0.6f; x += rnd.Range(1.4f, 2.4f))
        {
            if (MathF.Abs(x - FordX) < FordHalf + 0.6f || MathF.Abs(x - BridgeX) < BridgeHalf + 0.55f) continue;
            int side = rnd.Next() < 0.5f ? -1 : 1;
            float edge = RiverCentre(x) + side * (RiverHalfWidth(x) - 0.04f) - origin.y;
            foreach (float dx in new[] { -0.1f, 0f, 0.1f })
            {
                d.Stroke(LeafDark, 0.04f, x - origin.x + dx, edge, x - origin.x + dx * 1.4f, edge + side * 0.22f);
                d.Ellipse(x - origin.x + dx * 1.4f, edge + side * 0.25f, 0.035f, 0.07f, d.Solid(WoodDark));
            }
            float px = x + rnd.Range(0.3f, 0.6f), py = RiverCentre(px) - side * RiverHalfWidth(px) * 0.55f - origin.y;
            d.Path(d.Solid(LeafDark), p => p.MoveTo(px - origin.x, py).LineTo(px - origin.x + 0.16f, py).ArcTo(P(px - origin.x, py), 0.16f, 0f, 320f).Close());
        }
        if (FordX > x0 && FordX < x1)
        {
            Ford(d, rnd, origin, FordX, FordHalf, RiverOutline, RiverCentre, RiverHalfWidth, spread: 0.8f, "River", stones: 5, inset: 0.17f);
        }
        return (banks, water, d);
    }

    private static Sprite Bridge() => Bridge("Bridge", 2f * (RiverHalfWidth(BridgeX) + RiverBank) + 0.5f, BridgeHalf);

    /// <summary>A plank bridge <paramref name="span"/> long between two log rails, <paramref name="half"/> to their outer edges.</summary>
    private static Sprite Bridge(string name, float span, float half)
    {
        var d = new Draw(name, 1.5f, span + 0.2f, line: 0.04f);
        d.Box(0.08f, -0.1f, 1.3f, span, 0.05f, Flat(Shade));
        // Planks across, between two log rails running over the water.
        int planks = (int)(span / 0.24f);
        float pitch = span / planks;
        for (int i = 0; i < planks; i++)
        {
            float y = -span / 2f + (i + 0.5f) * pitch;
            var wood = i % 3 == 0 ? WoodLight : i % 3 == 1 ? Wood : Color.FromHex("#B98450");
            d.Box(((i * 7) % 3 - 1) * 0.02f, y, 1.08f, pitch - 0.04f, 0.03f, d.Solid(wood));
            d.Circle(-0.42f, y, 0.02f, Flat(Iron)).Circle(0.42f, y, 0.02f, Flat(Iron));
        }
        // The rails' outlines and the posts at their ends reach out to the bridge's edges.
        foreach (float x in new[] { -(half - 0.1f), half - 0.1f })
        {
            d.Stick(WoodDark, 0.12f, x, -span / 2f + 0.05f, x, span / 2f - 0.05f);
            foreach (float y in new[] { -span / 2f + 0.05f, span / 2f - 0.05f })
            {
                d.Circle(x, y, 0.1f, d.Solid(Bark));
                d.Circle(x, y, 0.05f, Flat(WoodLight));
            }
        }
        return d;
    }

    private static MapLook BuildRiver()
    {
        var rnd = new Scatter(97);
        var ground = Tile("River Ground", RiverGreen);
        Tufts(ground, rnd, 24, Color.FromHex("#71A14B"));
        // Clover patches.
        foreach (var (x, y) in Spots(rnd, 6, 0.5f))
            foreach (float a in new[] { 90f, 210f, 330f })
            {
                var f = Figure.Dir(a);
                ground.Circle(x + f.x * 0.06f, y + f.y * 0.06f, 0.06f, Flat(Color.FromHex("#6FA349")));
            }
        foreach (var (x, y) in Spots(rnd, 4, 0.8f)) ground.Ellipse(x, y, 0.5f, 0.28f, Flat(Color.FromHex("#8DBE64")), rnd.Range(0f, 180f));
        var stone = StoneOf("River");
        var rock = BuildRock("Rock", RockRadius, stone, 101);
        var stretches = new List<MapPiece>();
        var pieces = new Dictionary<string, Sprite> { ["Rock"] = rock, ["Wall"] = BuildWall(3f, stone) };
        for (int i = 0; i + 1 < RiverCuts.Length; i++)
        {
            var (banks, water, channel) = RiverStretch("River " + (i + 1), RiverCuts[i], RiverCuts[i + 1], 103u + (uint)i);
            var at = P((RiverCuts[i] + RiverCuts[i + 1]) / 2f, RiverY);
            int layer = 0;
            foreach (var s in new[] { banks, water, channel })
            {
                pieces[s.name] = s;
                stretches.Add(new MapPiece(s.name, s, at, layer: layer++));
            }
        }
        var bridge = Bridge();
        pieces["Bridge"] = bridge;
        stretches.Add(new MapPiece("Bridge", bridge, P(BridgeX, RiverCentre(BridgeX)), layer: 3));
        var reeds = new Draw("Reeds", 0.5f, 0.5f, line: 0.02f);
        foreach (float x in new[] { -0.12f, 0f, 0.12f })
        {
            reeds.Stroke(LeafDark, 0.04f, x, -0.2f, x * 1.4f, 0.12f);
            reeds.Ellipse(x * 1.4f, 0.16f, 0.035f, 0.08f, reeds.Solid(WoodDark));
        }
        var decorations = new[] { Flowers("Forget-me-nots", Color.FromHex("#8FC3F0"), 0.5f), Tuft("Grass Tuft", Color.FromHex("#6A9742"), 0.4f), (Sprite)reeds };
        var preview = Preview("River", RiverGreen, d =>
        {
            const float k = 0.155f;
            foreach (var piece in stretches.OrderBy(p => p.layer)) d.Place(piece.sprite, piece.position * k, k);
            d.Place(rock, P(1.1f, -0.8f), 0.3f);
            d.Place(reeds, P(-0.9f, -0.6f), 0.6f);
        });
        return new MapLook("River", RiverGreen, ground, decorations, pieces, preview)
        {
            scenery = stretches,
            water = RiverWater,
            crossings = RiverCrossings,
            keepClear = p => MathF.Abs(p.y - RiverCentre(p.x)) < RiverHalfWidth(p.x) + RiverBank + 0.35f,
        };
    }

    // ---- Savanna ----

    private static readonly Color SavannaStraw = Color.FromHex("#D2B36A");

    /// <summary>The herd's two trails down the field, where the Stampede's beasts come.</summary>
    public static float TrailWest(float y) => -3.6f + 0.7f * MathF.Sin(y * 0.34f + 0.4f);
    public static float TrailEast(float y) => 3.8f + 0.7f * MathF.Sin(y * 0.34f + 2.3f);
    private const float TrailHalf = 0.62f;
    /// <summary>The dried waterhole, on the player's side by the west edge, where the starting view shows it.</summary>
    public static readonly Vector2 Waterhole = new(-8.2f, -1.5f);

    /// <summary>One stretch of a trail between y0 and y1 in two layers, the dusty verge and the trodden middle with its prints.</summary>
    private static (Sprite verge, Sprite middle) TrailStretch(string name, Func<float, float> trail, float y0, float y1, uint seed)
    {
        var rnd = new Scatter(seed);
        const float over = 0.04f;
        var origin = P(trail((y0 + y1) / 2f), (y0 + y1) / 2f);
        var verge = new Draw(name + " Verge", 3f, y1 - y0 + 2f * over, line: 0.03f);
        Ribbon(verge, Flat(Color.FromHex("#DBC088")), y0 - over, y1 + over, trail, y => TrailHalf + 0.08f * MathF.Sin(y * 1.7f), true, origin);
        var d = new Draw(name, 3f, y1 - y0 + 2f * over, line: 0.03f);
        Ribbon(d, Flat(Color.FromHex("#E5CF9D")), y0 - over, y1 + over, trail, y => TrailHalf * 0.62f + 0.05f * MathF.Sin(y * 2.3f + 1f), true, origin);
        // Hoofprints in pairs, and now and then the round print of something much heavier.
        for (float y = y0 + 0.3f; y < y1 - 0.3f; y += rnd.Range(0.35f, 0.6f))
        {
            float x = trail(y) - origin.x + rnd.Range(-0.35f, 0.35f), yy = y - origin.y;
            if (rnd.Next() < 0.18f)
            {
                d.Circle(x, yy, 0.14f, Flat(Color.FromHex("#C2A468")));
                foreach (float a in new[] { 60f, 90f, 120f }) { var f = Figure.Dir(a); d.Circle(x + f.x * 0.16f, yy + f.y * 0.16f, 0.035f, Flat(Color.FromHex("#B3965C"))); }
            }
            else
            {
                d.Ellipse(x - 0.035f, yy, 0.03f, 0.055f, Flat(Color.FromHex("#B99C60")));
                d.Ellipse(x + 0.035f, yy, 0.03f, 0.055f, Flat(Color.FromHex("#B99C60")));
            }
        }
        // Tufts at the trail's sides.
        for (float y = y0 + 0.2f; y < y1 - 0.2f; y += rnd.Range(0.5f, 0.9f))
        {
            int side = rnd.Next() < 0.5f ? -1 : 1;
            float x = trail(y) - origin.x + side * (TrailHalf + 0.02f), yy = y - origin.y;
            d.Stroke(Color.FromHex("#B4954A"), 0.035f, x, yy, x + side * 0.05f, yy + 0.13f);
            d.Stroke(Color.FromHex("#B4954A"), 0.035f, x + 0.04f, yy, x + side * 0.1f, yy + 0.1f);
        }
        return (verge, d);
    }

    private static Sprite DriedWaterhole()
    {
        var rnd = new Scatter(131);
        var d = new Draw("Dried Waterhole", 3.8f, 2.6f, line: 0.03f);
        var wob = Wobble(rnd, 14, 0.06f);
        OvalAt(d, 0f, 0f, 1.75f, 1.15f, wob, Flat(Color.FromHex("#B88F5E")));
        OvalAt(d, 0f, 0f, 1.6f, 1.02f, wob, Flat(Color.FromHex("#CCA675")));
        // Mud cracked into plates as it dried.
        for (int i = 0; i < 14; i++)
        {
            float a = rnd.Range(0f, MathF.PI * 2f), k = rnd.Range(0.1f, 0.8f);
            float x = MathF.Cos(a) * 1.5f * k, y = MathF.Sin(a) * 0.95f * k;
            float b = rnd.Range(0f, MathF.PI * 2f);
            d.Stroke(Color.FromHex("#9F7649"), 0.03f, x, y, x + MathF.Cos(b) * 0.3f, y + MathF.Sin(b) * 0.2f, x + MathF.Cos(b + 0.8f) * 0.45f, y + MathF.Sin(b + 0.8f) * 0.32f);
        }
        d.Ellipse(0.2f, -0.1f, 0.45f, 0.25f, Flat(Color.FromHex("#B9946A")));
        d.Ellipse(0.2f, -0.1f, 0.3f, 0.15f, Flat(Color.FromHex("#8FA7A0")));
        // Dry grass round the rim.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI * 2f / 16f + rnd.Range(-0.1f, 0.1f);
            float x = MathF.Cos(a) * 1.8f, y = MathF.Sin(a) * 1.2f;
            d.Stroke(Color.FromHex("#B4954A"), 0.035f, x, y, x + MathF.Cos(a) * 0.14f, y + MathF.Sin(a) * 0.14f + 0.04f);
        }
        return d;
    }

    private static MapLook BuildSavanna()
    {
        var rnd = new Scatter(113);
        var ground = Tile("Savanna Ground", SavannaStraw);
        // Dry grass everywhere, bare reddish earth showing through in patches.
        foreach (var (x, y) in Spots(rnd, 2, 1.1f)) ground.Ellipse(x, y, rnd.Range(0.6f, 0.8f), rnd.Range(0.3f, 0.4f), Flat(Color.FromHex("#CDAE68")), rnd.Range(-25f, 25f));
        foreach (var (x, y) in Spots(rnd, 34))
        {
            var c = rnd.Next() < 0.5f ? Color.FromHex("#B99A4F") : Color.FromHex("#C4A85C");
            ground.Stroke(c, 0.04f, x - 0.06f, y, x - 0.1f, y + 0.16f);
            ground.Stroke(c, 0.04f, x + 0.04f, y, x + 0.08f, y + 0.17f);
        }
        foreach (var (x, y) in Spots(rnd, 8)) ground.Circle(x, y, 0.035f, Flat(Color.FromHex("#A97C4D")));
        var stone = StoneOf("Savanna");
        var rock = BuildRock("Rock", RockRadius, stone, 117);
        var grass = new Draw("Tall Grass", 0.7f, 0.7f);
        for (int i = 0; i < 11; i++)
        {
            var f = Figure.Dir(40f + i * 10f);
            grass.Stroke(i % 2 == 0 ? Color.FromHex("#B08F3E") : Color.FromHex("#D8BC64"), 0.035f, 0f, -0.22f, f.x * 0.3f, -0.22f + f.y * 0.45f);
        }
        // A thornbush: bare twigs with sparse olive leaves and a few pale flowers.
        var thorn = new Draw("Thornbush", 0.8f, 0.8f, line: 0.02f);
        var trnd = new Scatter(127);
        for (int i = 0; i < 7; i++)
        {
            var f = Figure.Dir(i * 51f + 10f);
            thorn.Stroke(Color.FromHex("#7A5B3A"), 0.035f, 0f, 0f, f.x * 0.3f, f.y * 0.3f);
            thorn.Circle(f.x * 0.3f, f.y * 0.3f, 0.07f, Flat(Color.FromHex("#7F8C4C")));
            thorn.Circle(f.x * 0.17f + f.y * 0.06f, f.y * 0.17f - f.x * 0.06f, 0.055f, Flat(Color.FromHex("#929F5A")));
        }
        for (int i = 0; i < 4; i++) thorn.Circle(trnd.Range(-0.25f, 0.25f), trnd.Range(-0.25f, 0.25f), 0.025f, Flat(Paper));
        var skull = new Draw("Horned Skull", 0.7f, 0.5f, line: 0.02f);
        skull.Curve(Horn, 0.05f, P(-0.08f, 0.06f), P(-0.3f, 0.12f), P(-0.28f, -0.1f));
        skull.Curve(Horn, 0.05f, P(0.08f, 0.06f), P(0.3f, 0.12f), P(0.28f, -0.1f));
        skull.Path(skull.Solid(Bone), p => p.MoveTo(-0.11f, 0.08f).LineTo(0.11f, 0.08f).LineTo(0.06f, -0.16f).LineTo(-0.06f, -0.16f).Close());
        skull.Circle(-0.045f, 0.01f, 0.025f, Flat(Dark)).Circle(0.045f, 0.01f, 0.025f, Flat(Dark));
        var pieces = new Dictionary<string, Sprite> { ["Rock"] = rock, ["Wall"] = BuildWall(3f, stone) };
        var scenery = new List<MapPiece>();
        foreach (var (side, trail) in new[] { ("West", (Func<float, float>)TrailWest), ("East", TrailEast) })
            foreach (var (part, y0, y1) in new[] { ("North", 0f, 8.6f), ("South", -8.6f, 0f) })
            {
                string name = "Trail " + side + " " + part;
                var (verge, middle) = TrailStretch(name, trail, y0, y1, (side == "West" ? 1u : 2u) + (part == "North" ? 10u : 20u));
                var at = P(trail((y0 + y1) / 2f), (y0 + y1) / 2f);
                pieces[verge.name] = verge;
                pieces[middle.name] = middle;
                scenery.Add(new MapPiece(verge.name, verge, at));
                scenery.Add(new MapPiece(middle.name, middle, at, layer: 1));
            }
        var waterhole = DriedWaterhole();
        pieces["Dried Waterhole"] = waterhole;
        scenery.Add(new MapPiece("Dried Waterhole", waterhole, Waterhole));
        var preview = Preview("Savanna", SavannaStraw, d =>
        {
            const float k = 0.155f;
            foreach (var piece in scenery.OrderBy(p => p.layer)) d.Place(piece.sprite, piece.position * k, k);
            d.Place(thorn, P(-1.0f, 0.8f), 0.5f);
            d.Place(rock, P(-0.2f, 0.85f), 0.3f);
            d.Place(grass, P(0.3f, -0.8f), 0.6f);
        });
        return new MapLook("Savanna", SavannaStraw, ground, [grass, thorn, skull, grass], pieces, preview)
        {
            scenery = scenery,
            keepClear = p => MathF.Abs(p.x - TrailWest(p.y)) < TrailHalf + 0.35f || MathF.Abs(p.x - TrailEast(p.y)) < TrailHalf + 0.35f
                || Sq((p.x - Waterhole.x) / 2.1f) + Sq((p.y - Waterhole.y) / 1.5f) < 1f,
        };
    }

    private static float Sq(float v) => v * v;

    // ---- Fortress ----

    private static readonly Color Mortar = Color.FromHex("#85837A");

    /// <summary>The footings of the old walls, by the field's edges and clear of the rocks: name, centre, length, angle.</summary>
    private static readonly (string name, Vector2 at, float length, float angle)[] Ruins =
    [
        ("Ruin West", new(-11.2f, 1.3f), 3f, 90f), ("Ruin East", new(11.2f, -0.7f), 2.6f, 270f),
        ("Ruin North", new(-6.5f, 7.3f), 3.4f, 0f), ("Ruin North East", new(8.8f, 7.3f), 2.2f, 180f),
        ("Ruin South West", new(-8.3f, -7.3f), 3f, 180f), ("Ruin South", new(1.6f, -7.3f), 2.4f, 0f), ("Ruin South East", new(7.4f, -7.3f), 2f, 180f),
    ];

    /// <summary>
    /// A broken wall's footing seen from above, along x: a course or two of blocks that gives out towards one end,
    /// a few blocks fallen beside it and chips of rubble, moss in the joints.
    /// </summary>
    private static Sprite Ruin(string name, float length, uint seed, StoneColours c)
    {
        var rnd = new Scatter(seed);
        var d = new Draw(name, length + 1f, 1.6f, line: 0.04f);
        float left = -length / 2f;
        int n = Math.Max(3, (int)MathF.Round(length / 0.5f));
        float bw = length / n;
        d.Box(0.04f, -0.06f, length, WallThickness, 0.06f, Flat(Shade));
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? 0.11f : -0.11f;
            // The wall crumbles towards the right: later blocks go missing, sooner in the upper course.
            for (int i = 0; i < n; i++)
            {
                float keep = 1f - (float)i / n * (row == 0 ? 1.3f : 0.9f);
                if (i > 0 && rnd.Next() > keep + 0.25f) continue;
                float x0 = left + i * bw + (row == 0 ? 0f : bw * 0.5f) + 0.02f, x1 = MathF.Min(x0 + bw - 0.04f, length / 2f);
                if (x1 - x0 < 0.08f) continue;
                d.Box((x0 + x1) / 2f, y, x1 - x0, 0.2f, 0.03f, d.Solid(i % 2 == 0 ? c.main : c.light), rnd.Range(-3f, 3f));
                if (rnd.Next() < 0.3f) d.Circle(x0 + 0.05f, y - 0.07f, 0.03f, Flat(Moss));
            }
        }
        // Fallen blocks and rubble on the field side.
        for (int i = 0; i < 3; i++)
        {
            float x = rnd.Range(left + 0.3f, length / 2f + 0.3f), y = rnd.Range(-0.6f, -0.38f);
            d.Box(x, y, 0.4f, 0.2f, 0.03f, d.Solid(c.main), rnd.Range(-40f, 40f));
        }
        for (int i = 0; i < 7; i++)
            d.Circle(rnd.Range(left + 0.2f, length / 2f + 0.4f), rnd.Range(-0.7f, 0.35f), rnd.Range(0.03f, 0.06f), d.Solid(c.dark));
        return d;
    }

    private static MapLook BuildFortress()
    {
        var rnd = new Scatter(139);
        var stone = StoneOf("Fortress");
        // Flagstones in running rows; the rows keep to the tile, and the joints at its edges are half joints, so the
        // tiles pave without a seam.
        var ground = Tile("Fortress Ground", Mortar);
        float[][] rows = [[1.1f, 0.9f, 1.2f, 0.8f], [0.7f, 1.3f, 1f, 1f], [1.2f, 1f, 0.8f, 1f], [0.9f, 1.1f, 1.3f, 0.7f], [1f, 0.8f, 1.1f, 1.1f]];
        var tones = new[] { "#A9A79C", "#B3B1A6", "#9F9D93", "#A7A99B", "#ADA89C" };
        float rowHeight = TileSize / rows.Length, joint = 0.035f;
        for (int r = 0; r < rows.Length; r++)
        {
            float x = -TileSize / 2f, y = -TileSize / 2f + (r + 0.5f) * rowHeight;
            for (int i = 0; i < rows[r].Length; i++)
            {
                float w = rows[r][i];
                var tone = Color.FromHex(tones[(r * 3 + i) % tones.Length]);
                ground.Box(x + w / 2f, y, w - 2f * joint, rowHeight - 2f * joint, 0.05f, Flat(tone));
                if ((r + i) % 3 == 0) ground.Stroke(Color.FromHex("#8C8A80"), 0.025f, x + w * 0.3f, y + 0.2f, x + w * 0.45f, y, x + w * 0.4f, y - 0.2f);
                if ((r * 2 + i) % 4 == 1) ground.Ellipse(x + w * 0.6f, y + 0.1f, w * 0.22f, 0.12f, Flat(Color.FromHex("#B9B7AC")));
                x += w;
            }
        }
        foreach (var (x, y) in Spots(rnd, 10, 0.4f)) ground.Circle(x, y, 0.035f, Flat(Color.FromHex("#7D8F4C")));
        var rock = new Draw("Rock", 1.1f, 1.1f, line: 0.05f);
        // A broken column drum where the rocks lie on other maps: round, so the same collider fits it.
        rock.Circle(0.06f, -0.08f, 0.47f, Flat(Shade));
        rock.Circle(0f, 0f, RockRadius, rock.Solid(stone.dark));
        rock.Circle(0f, 0f, RockRadius * 0.82f, rock.Solid(stone.main));
        for (int i = 0; i < 10; i++)
        {
            var f = Figure.Dir(i * 36f);
            rock.Stroke(stone.dark, 0.025f, f.x * 0.42f, f.y * 0.42f, f.x * 0.49f, f.y * 0.49f);
        }
        rock.Poly(Flat(stone.light), -0.25f, 0.05f, -0.05f, 0.3f, 0.2f, 0.12f, 0.05f, -0.1f);
        rock.Stroke(stone.dark, 0.03f, -0.3f, -0.1f, 0f, -0.05f, 0.25f, -0.25f);
        var pieces = new Dictionary<string, Sprite> { ["Rock"] = rock, ["Wall"] = BuildWall(3f, stone) };
        var scenery = new List<MapPiece>();
        uint seed = 151;
        foreach (var (name, at, length, angle) in Ruins)
        {
            var s = Ruin(name, length, seed++, stone);
            pieces[name] = s;
            scenery.Add(new MapPiece(name, s, at, angle));
        }
        // The courtyard's worn inlay, laid where the armies meet: low in contrast, so it never competes with them.
        var inlay = new Draw("Courtyard Inlay", 3.6f, 3.6f, line: 0.03f);
        inlay.Circle(0f, 0f, 1.7f, Flat(Color.FromHex("#8F8C82")));
        inlay.Circle(0f, 0f, 1.55f, Flat(Color.FromHex("#A6A398")));
        inlay.Star(0f, 0f, 1.35f, 0.42f, 8, Flat(Color.FromHex("#989589")), 90f);
        inlay.Star(0f, 0f, 0.9f, 0.3f, 4, Flat(Color.FromHex("#B2AEA1")), 45f);
        inlay.Circle(0f, 0f, 0.25f, Flat(Color.FromHex("#8F8C82")));
        pieces["Courtyard Inlay"] = inlay;
        scenery.Add(new MapPiece("Courtyard Inlay", inlay, P(0f, 0.2f)));
        var rubble = new Draw("Rubble", 0.6f, 0.5f, line: 0.02f);
        foreach (var (x, y, r) in new[] { (-0.12f, 0.04f, 0.09f), (0.1f, -0.05f, 0.07f), (0.18f, 0.1f, 0.04f), (-0.02f, -0.14f, 0.04f) })
            rubble.Ngon(x, y, r, 5, rubble.Solid(stone.main), x * 300f);
        var crack = new Draw("Cracked Flag", 0.8f, 0.6f);
        crack.Stroke(Color.FromHex("#7E7C73"), 0.03f, -0.3f, 0.15f, -0.08f, 0.02f, 0.05f, 0.1f, 0.3f, -0.15f);
        crack.Stroke(Color.FromHex("#7E7C73"), 0.025f, -0.08f, 0.02f, -0.02f, -0.2f);
        var decorations = new[] { (Sprite)rubble, Tuft("Weeds", Color.FromHex("#6F8F3E"), 0.35f), crack };
        var preview = Preview("Fortress", Mortar, d =>
        {
            d.Place(ground.sprite, P(-1f, 0.45f), 0.3f);
            d.Place(ground.sprite, P(1f, -0.45f), 0.3f);
            const float k = 0.155f;
            foreach (var piece in scenery) d.Place(piece.sprite, piece.position * k, k, piece.angle);
            d.Place(rock, P(-0.9f, -0.6f), 0.3f);
            d.Place(rock, P(0.9f, 0.6f), 0.3f);
        });
        return new MapLook("Fortress", Mortar, ground, decorations, pieces, preview)
        {
            scenery = scenery,
            keepClear = p => Ruins.Any(r =>
            {
                bool upright = r.angle is 90f or 270f;
                return MathF.Abs(p.x - r.at.x) < (upright ? 0.9f : r.length / 2f + 0.7f) && MathF.Abs(p.y - r.at.y) < (upright ? r.length / 2f + 0.7f : 0.9f);
            }),
        };
    }
}
