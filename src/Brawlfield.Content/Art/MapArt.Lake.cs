using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;

namespace Brawlfield.Content.Art;

/// <summary>
/// The Lake: a long lake across the middle of the field, from the west wall to the east wall, wide in the middle and
/// narrowing to the walls. Nobody swims: the water blocks as a wall does, and the armies go over the plank walk in
/// the middle or wade the two gravel fords near the walls, where the lake is narrow. What shows as water is exactly
/// what blocks (<see cref="LakeWater"/>).
/// </summary>
public static partial class MapArt
{
    private static readonly Color LakeGreen = Color.FromHex("#95C16B");

    public const float LakeY = 0.5f;
    /// <summary>The plank walk's middle and half its width (deck and rails).</summary>
    public const float WalkX = 0f, WalkHalf = 0.7f;
    /// <summary>The fords' middles (west, east) and half their width: a gravel bar wide enough for the biggest beast.</summary>
    public const float FordWestX = -8.6f, FordEastX = 8.6f, LakeFordHalf = 1f;
    private const float LakeShore = 0.22f;
    private static readonly float[] LakeCuts = [-12.6f, -6.3f, 0f, 6.3f, 12.6f];

    public static float LakeCentre(float x) => LakeY + 0.18f * MathF.Sin(x * 0.27f + 0.4f);

    /// <summary>Half the lake's width at x: 2.4 in the middle, about 1.1 at the walls.</summary>
    public static float LakeHalfWidth(float x) =>
        2.4f * MathF.Sqrt(MathF.Max(0.04f, 1f - x * x / (13.5f * 13.5f))) * (1f + 0.04f * MathF.Sin(x * 1.3f + 0.7f));

    private static float LakeDeep(float x)
    {
        float fromFord = MathF.Min(MathF.Abs(x - FordWestX), MathF.Abs(x - FordEastX)) - LakeFordHalf;
        // A rounded drop into the deep on either side of a ford.
        return 0.55f * LakeHalfWidth(x) * MathF.Sqrt(Math.Clamp(fromFord / 1.6f, 0f, 1f));
    }

    /// <summary>The lake's water between x0 and x1 as an outline in field coordinates, a point at every 0.2 along x.</summary>
    public static Vector2[] LakeOutline(float x0, float x1)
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
            float x = xs[i], c = LakeCentre(x), h = LakeHalfWidth(x);
            pts[i] = P(x, c + h);
            pts[pts.Length - 1 - i] = P(x, c - h);
        }
        return pts;
    }

    /// <summary>The water that blocks: the lake from wall to wall less the two fords and the plank walk.</summary>
    public static IReadOnlyList<Vector2[]> LakeWater { get; } =
    [
        LakeOutline(LakeCuts[0], FordWestX - LakeFordHalf),
        LakeOutline(FordWestX + LakeFordHalf, WalkX - WalkHalf),
        LakeOutline(WalkX + WalkHalf, FordEastX - LakeFordHalf),
        LakeOutline(FordEastX + LakeFordHalf, LakeCuts[^1]),
    ];

    public static IReadOnlyList<MapCrossing> LakeCrossings { get; } =
    [
        Across("Plank Walk", WalkX, WalkHalf, LakeCentre, LakeHalfWidth),
        Across("West Ford", FordWestX, LakeFordHalf, LakeCentre, LakeHalfWidth),
        Across("East Ford", FordEastX, LakeFordHalf, LakeCentre, LakeHalfWidth),
    ];

    /// <summary>
    /// One stretch of the lake between x0 and x1, in three layers: the sandy shore, the water, and the deep middle
    /// with the fords and everything on the water.
    /// </summary>
    private static (Sprite shore, Sprite water, Sprite deep) LakeStretch(string name, float x0, float x1, uint seed)
    {
        var rnd = new Scatter(seed);
        const float over = 0.04f;
        var origin = P((x0 + x1) / 2f, LakeY);
        float a = x0 - over, b = x1 + over, tall = 2f * (2.4f * 1.04f + LakeShore) + 1f;
        var shore = new Draw(name + " Shore", x1 - x0 + 2f * over, tall, line: 0.04f);
        Ribbon(shore, Flat(Color.FromHex("#D8C48E")), a, b, LakeCentre, x => LakeHalfWidth(x) + LakeShore, false, origin);
        Ribbon(shore, Flat(Color.FromHex("#A9A46C")), a, b, LakeCentre, x => LakeHalfWidth(x) + 0.06f, false, origin);
        for (float x = x0 + 0.25f; x < x1 - 0.25f; x += rnd.Range(0.35f, 0.7f))
            foreach (int side in new[] { -1, 1 })
            {
                float edge = LakeCentre(x) + side * (LakeHalfWidth(x) + LakeShore) - origin.y;
                shore.Stroke(Color.FromHex("#7FAE55"), 0.045f, x - origin.x, edge + side * 0.08f, x - origin.x + 0.04f, edge - side * 0.07f);
            }
        var water = new Draw(name + " Water", x1 - x0 + 2f * over, tall, line: 0.04f);
        water.sprite.AddPolygon(Flat(ArtPalette.Water), Less(LakeOutline(a, b), origin));
        var d = new Draw(name + " Deep", x1 - x0 + 2f * over, tall, line: 0.04f);
        Ribbon(d, Flat(WaterDeep), a, b, LakeCentre, LakeDeep, false, origin);
        // Ripples on the open water.
        for (float x = x0 + 0.5f; x < x1 - 0.8f; x += rnd.Range(0.7f, 1.3f))
        {
            if (NearCrossing(x, 0.8f)) continue;
            float y = LakeCentre(x) + rnd.Range(-0.6f, 0.6f) * LakeHalfWidth(x) - origin.y, w = rnd.Range(0.5f, 0.9f), px = x - origin.x;
            d.Stroke(Foam.WithAlpha(0.65f), 0.05f, px - w / 2f, y, px - w / 4f, y + 0.06f, px + w / 4f, y - 0.04f, px + w / 2f, y);
        }
        // Lily pads and reeds at the edges.
        for (float x = x0 + 0.7f; x < x1 - 0.7f; x += rnd.Range(1.3f, 2.2f))
        {
            if (NearCrossing(x, 0.7f)) continue;
            int side = rnd.Next() < 0.5f ? -1 : 1;
            float edge = LakeCentre(x) + side * (LakeHalfWidth(x) - 0.05f) - origin.y, px = x - origin.x;
            foreach (float dx in new[] { -0.1f, 0f, 0.1f })
            {
                d.Stroke(LeafDark, 0.04f, px + dx, edge, px + dx * 1.4f, edge - side * 0.24f);
                d.Ellipse(px + dx * 1.4f, edge - side * 0.27f, 0.035f, 0.08f, d.Solid(WoodDark));
            }
            float lx = px + rnd.Range(0.3f, 0.6f), ly = edge - side * rnd.Range(0.45f, 0.7f), r = rnd.Range(0.14f, 0.22f);
            d.Path(d.Solid(LeafDark), p => p.MoveTo(lx, ly).LineTo(lx + r, ly).ArcTo(P(lx, ly), r, 0f, 320f).Close());
            if (rnd.Next() < 0.5f) d.Circle(lx - r * 0.2f, ly + r * 0.2f, r * 0.25f, Flat(Pink));
        }
        foreach (float fx in new[] { FordWestX, FordEastX })
        {
            if (fx < x0 || fx > x1) continue;
            Ford(d, rnd, origin, fx, LakeFordHalf, LakeOutline, LakeCentre, LakeHalfWidth, spread: 0.85f, "Lake", stones: 6, inset: 0.2f);
        }
        return (shore, water, d);
    }

    private static bool NearCrossing(float x, float margin) =>
        MathF.Abs(x - WalkX) < WalkHalf + margin || MathF.Abs(x - FordWestX) < LakeFordHalf + margin || MathF.Abs(x - FordEastX) < LakeFordHalf + margin;

    private static MapLook BuildLake()
    {
        var rnd = new Scatter(37);
        var ground = Tile("Lake Ground", LakeGreen);
        Tufts(ground, rnd, 24, Color.FromHex("#80AD58"));
        foreach (var (x, y) in Spots(rnd, 5)) ground.Circle(x, y, 0.05f, Flat(Paper));
        var stone = StoneOf("Lake");
        var rock = BuildRock("Rock", RockRadius, stone, 17);
        var bush = Bush("Bush", Leaf, LeafDark, 0.4f, 19);
        var pieces = new Dictionary<string, Sprite> { ["Rock"] = rock, ["Bush"] = bush, ["Wall"] = BuildWall(3f, stone) };
        var stretches = new List<MapPiece>();
        for (int i = 0; i + 1 < LakeCuts.Length; i++)
        {
            var (shore, water, deep) = LakeStretch("Lake " + (i + 1), LakeCuts[i], LakeCuts[i + 1], 211u + (uint)i);
            var at = P((LakeCuts[i] + LakeCuts[i + 1]) / 2f, LakeY);
            int layer = 0;
            foreach (var s in new[] { shore, water, deep })
            {
                pieces[s.name] = s;
                stretches.Add(new MapPiece(s.name, s, at, layer: layer++));
            }
        }
        var walk = Bridge("Plank Walk", 2f * (LakeHalfWidth(WalkX) + LakeShore) + 0.5f, WalkHalf);
        pieces["Plank Walk"] = walk;
        stretches.Add(new MapPiece("Plank Walk", walk, P(WalkX, LakeCentre(WalkX)), layer: 3));
        var reeds = new Draw("Reeds", 0.5f, 0.5f, line: 0.02f);
        foreach (float x in new[] { -0.12f, 0f, 0.12f })
        {
            reeds.Stroke(LeafDark, 0.04f, x, -0.2f, x * 1.4f, 0.12f);
            reeds.Ellipse(x * 1.4f, 0.16f, 0.035f, 0.08f, reeds.Solid(WoodDark));
        }
        pieces["Reeds"] = reeds;
        var preview = Preview("Lake", LakeGreen, d =>
        {
            const float k = 0.155f;
            foreach (var piece in stretches.OrderBy(p => p.layer)) d.Place(piece.sprite, piece.position * k, k);
            d.Place(bush, P(-0.9f, 0.95f), 0.35f);
            d.Place(rock, P(0.8f, -0.95f), 0.3f);
        });
        return new MapLook("Lake", LakeGreen, ground, [reeds, Flowers("Flowers", Paper, 0.5f), bush], pieces, preview)
        {
            scenery = stretches,
            water = LakeWater,
            crossings = LakeCrossings,
            lake = true,
            keepClear = p => MathF.Abs(p.y - LakeCentre(p.x)) < LakeHalfWidth(p.x) + LakeShore + 0.35f,
        };
    }
}
