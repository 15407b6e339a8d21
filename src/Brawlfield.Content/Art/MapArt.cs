using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;

namespace Brawlfield.Content.Art;

/// <summary>
/// A piece of a map's terrain drawn flat on its ground at a fixed place (a stretch of river, a hill, a ruined wall).
/// Pieces of one <see cref="layer"/> (0 to 3) lie side by side; each layer lies on the ones below it. Terrain that
/// runs on from piece to piece keeps each of its colours to a layer of its own, so where two pieces overlap the same
/// colour meets itself and the join does not show.
/// </summary>
public readonly record struct MapPiece(string name, Sprite sprite, Vector2 position, float angle = 0f, int layer = 0);

/// <summary>
/// A way over a map's water (a bridge, a ford): its centre, the direction across the water, half its width, how far
/// from the centre the water reaches along it, and how far its ends lie, on open ground on either bank.
/// </summary>
public readonly record struct MapCrossing(string name, Vector2 centre, Vector2 across, float halfWidth, float span, float reach);

/// <summary>
/// The look of one map: the colour the battlefield is cleared to, a ground tile that repeats over it (details kept off
/// its edges so the tiles join without seams), loose decorations that nothing collides with, the obstacles placed on it
/// by name (with the sprites of its terrain, so every sprite of the map is listed there), and a small preview picture
/// for the map choice.
/// </summary>
public sealed record MapLook(string map, Color background, Sprite ground, IReadOnlyList<Sprite> decorations,
    IReadOnlyDictionary<string, Sprite> obstacles, Sprite preview)
{
    /// <summary>The terrain drawn on the ground at fixed places; it blocks nobody.</summary>
    public IReadOnlyList<MapPiece> scenery { get; init; } = [];
    /// <summary>
    /// Outlines, in field coordinates, of the drawn water that blocks the units as a wall does (a bridge or a ford is
    /// left out of it); projectiles fly over it.
    /// </summary>
    public IReadOnlyList<Vector2[]> water { get; init; } = [];
    /// <summary>The ways over the water, which units walk to when their target stands across it.</summary>
    public IReadOnlyList<MapCrossing> crossings { get; init; } = [];
    /// <summary>The water is a lake's standing water (the map marks it so), not a river's.</summary>
    public bool lake { get; init; }
    /// <summary>Where loose decorations may not lie (in the river's water, on a path).</summary>
    public Func<Vector2, bool> keepClear { get; init; } = static _ => false;

    public Sprite Obstacle(string name)
    {
        if (obstacles.TryGetValue(name, out var s)) return s;
        throw new KeyNotFoundException($"Map {map}: no obstacle art \"{name}\" (it has: {string.Join(", ", obstacles.Keys)})");
    }
}

/// <summary>
/// Ground, decorations and obstacles of the maps. Obstacles are drawn at a usual size with their pivot at the
/// centre: rocks are roughly round (a circle collider of <see cref="RockRadius"/> fits them), walls are
/// <see cref="WallThickness"/> thick and run along x. The forest's trees come in two parts so the crown can sway over a
/// still trunk.
/// </summary>
public static partial class MapArt
{
    /// <summary>
    /// Side of the square ground tile in world units. Tile draws around the centre, so a tile runs
    /// from -2 to 2 on both axes; the hand-set margins and stroke lengths in the builders count on
    /// that.
    /// </summary>
    public const float TileSize = 4f;
    /// <summary>
    /// Also the radius the builders pass to BuildRock for the usual "Rock". The drawn outline
    /// varies between 0.82 and 1 of it, so the rock never bulges out of a circle of this size.
    /// </summary>
    public const float RockRadius = 0.5f;
    /// <summary>
    /// The block rows in BuildWall are placed with fixed offsets that fit a thickness of 0.5, so
    /// changing this value alone would leave the blocks off centre or short of the edges.
    /// </summary>
    public const float WallThickness = 0.5f;

    /// <summary>
    /// These names must match the keys in Build. They feed the error messages, and StoneOf also
    /// uses them to tell a known map without its own stone from an unknown one, so a new map
    /// belongs in both places.
    /// </summary>
    public static IReadOnlyList<string> names { get; } = ["Meadow", "Forest", "Lake", "Desert", "Snowfield", "Arena", "Hills", "River", "Savanna", "Fortress"];

    /// <summary>
    /// Lazy on purpose: the builders read static colours such as MeadowGreen that are declared
    /// further down and are set after this field. Building right here would paint with unset
    /// colours. Lazy also makes sure that threads asking at the same time share one build, and it
    /// keeps an exception from Build and throws it again on later calls.
    /// </summary>
    private static readonly Lazy<Dictionary<string, MapLook>> table = new(Build);

    /// <summary>
    /// The first call pays for building all the maps, whichever one is asked for; later calls are a
    /// dictionary lookup. Callers get the same MapLook instance each time, so a change made to one
    /// of its sprites would be seen by everyone. Builders must not call this, because Lazy throws
    /// when its factory asks for its own value.
    /// </summary>
    public static MapLook Get(string map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (table.Value.TryGetValue(map, out var m)) return m;
        throw new KeyNotFoundException($"No map art \"{map}\"; the maps are: {string.Join(", ", names)}");
    }

    /// <summary>
    /// These shortcuts look the map up on each use instead of storing it in a static field, so
    /// loading the class does not start the build.
    /// </summary>
    public static MapLook Meadow => Get("Meadow");
    public static MapLook Forest => Get("Forest");
    public static MapLook Lake => Get("Lake");
    public static MapLook Desert => Get("Desert");
    public static MapLook Snowfield => Get("Snowfield");
    public static MapLook Arena => Get("Arena");

    /// <summary>The forest tree's swaying crown (pivot at its middle, over the trunk) and its still trunk.</summary>
    public static Sprite TreeCrown => Forest.Obstacle("Tree Crown");
    public static Sprite TreeTrunk => Forest.Obstacle("Tree Trunk");
    /// <summary>The lake: an oval of water about 8 × 5 units inside a sandy shore (8.8 × 5.6 in all); the water blocks, the shore does not.</summary>
    public static Sprite Rock => Meadow.Obstacle("Rock");
    public static Sprite WallDefault => Meadow.Obstacle("Wall");

    /// <summary>
    /// Walls by exact length and map name, guarded by a lock on the dictionary itself. Nothing is
    /// removed, so lengths that change continuously would add an entry each; round them before
    /// calling Wall.
    /// </summary>
    private static readonly Dictionary<(float, string), Sprite> wallCache = new();

    /// <summary>A stone wall of the given length along x (blocks stay their size; the wall grows by more of them),
    /// in the stone of the given map.</summary>
    public static Sprite Wall(float length, string map = "Meadow")
    {
        // Written as a negated comparison so that NaN, for which each comparison is false, is
        // rejected too. The lower bound leaves room for one whole block, and the upper bound
        // limits how many shapes a single sprite can hold: 200 units make 400 blocks a row.
        if (!(length >= 0.5f) || !float.IsFinite(length) || length > 200f)
            throw new ArgumentOutOfRangeException(nameof(length), $"Wall needs a length between 0.5 and 200 units, not {length}");
        // Resolved before the lock and the cache, so an unknown map throws without leaving an
        // entry behind.
        var stone = StoneOf(map);
        // The wall is built while the lock is held. Two threads asking for the same length
        // therefore get one shared sprite, at the price of waiting for each other's builds.
        lock (wallCache)
        {
            if (!wallCache.TryGetValue((length, map), out var s)) wallCache[(length, map)] = s = BuildWall(length, stone);
            return s;
        }
    }

    /// <summary>
    /// The tones a rock or wall is painted with; snow adds a white cap on top in BuildRock and
    /// BuildWall.
    /// </summary>
    private readonly record struct StoneColours(Color main, Color dark, Color light, bool snow);

    /// <summary>
    /// Maps with stone of their own come first; other names in the list fall back to the palette's
    /// grey, so Meadow, Forest and Lake look alike. The match is by exact case, unlike Get:
    /// Wall(2f, "desert") throws while Get("desert") succeeds.
    /// </summary>
    private static StoneColours StoneOf(string map) => map switch
    {
        "Desert" => new(Color.FromHex("#C9995F"), Color.FromHex("#9C6F3F"), Color.FromHex("#E2BC84"), false),
        "Snowfield" => new(Color.FromHex("#9DA4AE"), Color.FromHex("#6E7682"), Color.FromHex("#C3CAD3"), true),
        "Arena" => new(Color.FromHex("#B8AE9C"), Color.FromHex("#857C6C"), Color.FromHex("#D6CDBB"), false),
        "Savanna" => new(Color.FromHex("#B98A63"), Color.FromHex("#8A5F40"), Color.FromHex("#D5AB83"), false),
        "Fortress" => new(Color.FromHex("#9A9A94"), Color.FromHex("#6A6B68"), Color.FromHex("#BDBCB4"), false),
        _ when names.Contains(map) => new(ArtPalette.Stone, StoneDark, StoneLight, false),
        _ => throw new KeyNotFoundException($"No map art \"{map}\"; the maps are: {string.Join(", ", names)}"),
    };

    /// <summary>
    /// Builds all the maps in one go, with keys that ignore case. The builders do not depend on
    /// each other's results, so their order is free.
    /// </summary>
    private static Dictionary<string, MapLook> Build() => new(StringComparer.OrdinalIgnoreCase)
    {
        ["Meadow"] = BuildMeadow(), ["Forest"] = BuildForest(), ["Lake"] = BuildLake(), ["Desert"] = BuildDesert(),
        ["Snowfield"] = BuildSnowfield(), ["Arena"] = BuildArena(),
        ["Hills"] = BuildHills(), ["River"] = BuildRiver(), ["Savanna"] = BuildSavanna(), ["Fortress"] = BuildFortress(),
    };

    /// <summary>
    /// Fills the whole square with the map's background colour before any detail, so the tile
    /// blends with the battlefield around it. Callers pass the same colour to MapLook and Preview.
    /// </summary>
    private static Draw Tile(string name, Color background)
    {
        var d = new Draw(name, TileSize, TileSize);
        d.Box(0f, 0f, TileSize, TileSize, 0f, Flat(background));
        return d;
    }

    /// <summary>Points spread over the tile, clear of its edges so neighbouring tiles never cut a detail.</summary>
    private static IEnumerable<(float x, float y)> Spots(Scatter rnd, int count, float margin = 0.3f)
    {
        // The margin is measured to a detail's centre, so it has to exceed the detail's reach. The
        // default 0.3 gives centres within ±1.7; the meadow's patches reach 0.5 and use 0.8, which
        // keeps them within 1.2 + 0.5 = 1.7 of the middle, short of the edge at 2.
        float h = TileSize / 2f - margin;
        // Points are drawn one at a time as the caller loops, so random numbers taken in the loop
        // body fall between them. Adding or removing a draw there shifts all later details taken
        // from the same Scatter.
        for (int i = 0; i < count; i++) yield return (rnd.Range(-h, h), rnd.Range(-h, h));
    }

    /// <summary>Two-blade grass tufts scattered over a ground tile, in the blade colour of the map's grass.</summary>
    private static void Tufts(Draw ground, Scatter rnd, int count, Color blade)
    {
        // The two blades lean towards each other and the right one is slightly taller, which gives
        // each tuft a small uneven tip.
        foreach (var (x, y) in Spots(rnd, count))
        {
            ground.Stroke(blade, 0.05f, x - 0.08f, y, x - 0.03f, y + 0.14f);
            ground.Stroke(blade, 0.05f, x + 0.06f, y, x + 0.03f, y + 0.16f);
        }
    }

    // ---- shared pieces ----

    private static Sprite BuildRock(string name, float radius, StoneColours c, uint seed)
    {
        var rnd = new Scatter(seed);
        // The outline thickens only for rocks with a radius above two thirds: 0.5 keeps the 0.05
        // line, while 0.8 gives 0.05 × 1.2 = 0.06.
        var d = new Draw(name, radius * 2f, radius * 2f, line: 0.05f * MathF.Max(1f, radius * 1.5f));
        // ToArray fixes the nine radii once. The facet and the snow cap below scale these same
        // numbers, so they follow the outline; a lazy sequence would draw new random values each
        // time it was read.
        var radii = Enumerable.Range(0, 9).Select(_ => radius * rnd.Range(0.82f, 1f)).ToArray();
        d.Ellipse(0.05f * radius, -0.12f * radius, radius * 0.98f, radius * 0.9f, Flat(Shade));
        d.Blob(0f, 0f, d.Solid(c.main), radii);
        // A lit top facet and a couple of cracks, so it reads as a lump, not a disc.
        d.Blob(-0.15f * radius, 0.18f * radius, Flat(c.light), radii.Select(r => r * 0.55f).ToArray());
        d.Stroke(c.dark, 0.035f * radius + 0.01f, 0.2f * radius, -0.1f * radius, 0.45f * radius, -0.35f * radius);
        d.Stroke(c.dark, 0.03f * radius + 0.01f, -0.4f * radius, -0.25f * radius, -0.2f * radius, -0.45f * radius);
        // The snow uses 0.42 of the outline against the facet's 0.55 and sits a little higher, so
        // a rim of lit stone stays visible beneath it.
        if (c.snow) d.Blob(-0.1f * radius, 0.25f * radius, Flat(Paper), radii.Select(r => r * 0.42f).ToArray());
        return d;
    }

    /// <summary>
    /// Draws a wall centred on its pivot from a shadow, a dark slab that shows through as mortar,
    /// and two rows of blocks. The sprite's name holds only the rounded length, so walls of
    /// different maps can share a name; it does not identify a wall.
    /// </summary>
    private static Sprite BuildWall(float length, StoneColours c)
    {
        var d = new Draw($"Wall {length:0.##}", length, WallThickness, line: 0.045f);
        d.Box(0.04f, -0.06f, length, WallThickness, 0.06f, Flat(Shade));
        d.Box(0f, 0f, length, WallThickness, 0.06f, d.Solid(c.dark));
        // Blocks in two staggered courses, the top of the wall seen from above.
        int n = Math.Max(1, (int)MathF.Round(length / 0.5f));
        // Rounding the count and then dividing keeps blocks near half a unit while filling the
        // length exactly. A length of 3 gives 6 blocks of 0.5; 1.7 gives 3 blocks of about 0.57.
        float bw = length / n;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? 0.11f : -0.11f;
            // Moves the lower row by half a block, so its joints fall under the middles of the
            // blocks above.
            float shift = row == 0 ? 0f : bw * 0.5f;
            // Starts one block early because the shifted row leaves a half block open at the left
            // end. For length 3 its block -1 spans -1.73 to -1.27 and is cut to -1.47 to -1.27, a
            // 0.2 wide end piece.
            for (int i = -1; i <= n; i++)
            {
                float x0 = -length / 2f + i * bw + shift + 0.02f, x1 = x0 + bw - 0.04f;
                x0 = MathF.Max(x0, -length / 2f + 0.03f);
                x1 = MathF.Min(x1, length / 2f - 0.03f);
                // Drops blocks that lie outside the wall or are cut to a sliver. In the unshifted
                // row of a 3 unit wall, block -1 would run from -1.47 back to -1.52, a negative
                // width.
                if (x1 - x0 < 0.05f) continue;
                d.Box((x0 + x1) / 2f, y, x1 - x0, 0.19f, 0.03f, Flat(i % 2 == 0 ? c.main : c.light));
            }
        }
        if (c.snow) d.Box(0f, 0.12f, length - 0.1f, 0.12f, 0.06f, Flat(Paper));
        return d;
    }

    /// <summary>
    /// Two lobed blobs, a dark outlined one and a smaller leaf-coloured one on top. The ten radii
    /// alternate long and short; the number must stay even, or two long lobes would meet where the
    /// outline closes. Berries are optional and drawn last, so leaving them out does not move the
    /// highlights.
    /// </summary>
    private static Sprite Bush(string name, Color leaf, Color dark, float r, uint seed, Color? berries = null)
    {
        var rnd = new Scatter(seed);
        var d = new Draw(name, r * 2f, r * 2f, line: 0.04f);
        d.Blob(0f, 0f, d.Solid(dark), Enumerable.Range(0, 10).Select(i => r * (i % 2 == 0 ? 1f : 0.84f)).ToArray());
        d.Blob(-0.05f * r, 0.08f * r, Flat(leaf), Enumerable.Range(0, 10).Select(i => r * (i % 2 == 0 ? 0.8f : 0.66f)).ToArray());
        for (int i = 0; i < 4; i++) d.Circle(rnd.Range(-0.5f, 0.4f) * r, rnd.Range(-0.3f, 0.6f) * r, 0.12f * r, Flat(Highlight));
        if (berries is { } b)
            for (int i = 0; i < 5; i++) d.Circle(rnd.Range(-0.55f, 0.55f) * r, rnd.Range(-0.55f, 0.55f) * r, 0.08f * r, d.Solid(b));
        return d;
    }

    /// <summary>A conifer from above: tiers of serrated boughs, darker below, lighter at the top, optionally snowed on.</summary>
    private static Sprite Pine(string name, float r, bool snow)
    {
        var d = new Draw(name, r * 2.1f, r * 2.1f, line: 0.045f);
        d.Circle(0.12f * r, -0.16f * r, r * 0.95f, Flat(Shade));
        // Each tier is its share of the radius, its colour and its turn in degrees. The unequal
        // turns keep the points of one tier from lining up with those of the next.
        var tiers = new[] { (1f, "#2F5E36", 0f), (0.74f, "#3B7343", 11f), (0.5f, "#4A8A50", 4f), (0.27f, "#5C9E5E", 15f) };
        for (int i = 0; i < tiers.Length; i++)
        {
            var (k, colour, turn) = tiers[i];
            // Only the lowest tier is outlined, so the tree has one dark rim and the inner tiers
            // read as shading.
            var style = i == 0 ? d.Solid(Color.FromHex(colour)) : Flat(Color.FromHex(colour));
            // Points go down with the tier's size, 14, 12, 10 and 8, so the small upper tiers do
            // not become too finely toothed.
            d.Star(0f, 0f, r * k, r * k * 0.84f, 14 - i * 2, style, 90f + turn);
            // The top tier gets no snow patches because the white centre dot already covers its
            // tip. The patches move on by 40 degrees per tier, so they do not stack in three
            // straight lines.
            if (snow && i < 3)
                foreach (float a in new[] { 100f, 210f, 330f })
                {
                    var f = Figure.Dir(a + i * 40f);
                    d.Ellipse(f.x * r * k * 0.75f, f.y * r * k * 0.75f, r * 0.12f * (1.2f - i * 0.25f), r * 0.07f, Flat(Paper), a + 90f);
                }
        }
        d.Circle(0f, 0f, r * 0.07f, Flat(snow ? Paper : Bark));
        return d;
    }

    /// <summary>
    /// Five blades fanned from a narrow base, all in proportion to size. At size 0.4 the middle
    /// blade rises to 0.12 and the outer ones lean out to ±0.128 and stop at 0.072.
    /// </summary>
    private static Sprite Tuft(string name, Color c, float size)
    {
        var d = new Draw(name, size, size);
        for (int i = -2; i <= 2; i++) d.Stroke(c, size * 0.09f, i * size * 0.06f, -size * 0.2f, i * size * 0.16f, size * (0.3f - MathF.Abs(i) * 0.06f));
        return d;
    }

    /// <summary>
    /// Blossom positions are fractions of size. The farthest offset of 0.25 plus the petal radius
    /// of 0.1 stays inside the half width of 0.5. Each blossom's turn comes from its x, so they
    /// differ without random numbers.
    /// </summary>
    private static Sprite Flowers(string name, Color petal, float size)
    {
        var d = new Draw(name, size, size, line: 0.015f);
        foreach (var (x, y) in new[] { (-0.2f, 0.1f), (0.15f, 0.2f), (0.05f, -0.15f), (-0.1f, -0.25f), (0.25f, -0.05f) })
        {
            d.Star(x * size, y * size, size * 0.1f, size * 0.05f, 5, Flat(petal), 90f + x * 100f);
            d.Circle(x * size, y * size, size * 0.03f, Flat(Gold));
        }
        return d;
    }

    /// <summary>A map preview: the map's ground with its obstacles and two tiny armies, at 4 × 2.5 units.</summary>
    private static Sprite Preview(string map, Color background, Action<Draw> scenery)
    {
        // The callback draws between the background and the armies, in coordinates centred on the
        // picture: x from -2 to 2 and y from -1.25 to 1.25. It should leave the strips around x =
        // ±1.3 to ±1.55 free, since the soldiers are painted over whatever lies there.
        var d = new Draw(map + " Preview", 4f, 2.5f, line: 0.04f);
        d.Box(0f, 0f, 4f, 2.5f, 0.2f, d.Solid(background));
        scenery(d);
        // Blue on the left, red on the right, as the teams line up.
        foreach (var (x, y) in new[] { (-1.55f, 0.5f), (-1.55f, 0f), (-1.55f, -0.5f), (-1.3f, 0.25f), (-1.3f, -0.25f) })
        {
            d.Circle(x, y, 0.1f, Solid(PreviewBlue, 0.03f));
            d.Circle(-x, y, 0.1f, Solid(PreviewRed, 0.03f));
        }
        // The frame is drawn again at the end because scenery placed near the border may have
        // covered the first outline.
        d.Box(0f, 0f, 4f, 2.5f, 0.2f, ShapeStyle.Outline(Outline, 0.06f));
        return d;
    }

    // ---- the maps ----

    private static readonly Color MeadowGreen = Color.FromHex("#8EBB62");

    private static MapLook BuildMeadow()
    {
        // One Scatter serves the whole tile, so tufts, flowers and patches depend on the order of
        // these loops. Rocks and bushes have seeds of their own and keep their shape when the
        // ground changes.
        var rnd = new Scatter(11);
        var ground = Tile("Meadow Ground", MeadowGreen);
        Tufts(ground, rnd, 26, Color.FromHex("#7AA852"));
        foreach (var (x, y) in Spots(rnd, 8)) ground.Circle(x, y, 0.045f, Flat(rnd.Next() < 0.5f ? Paper : Color.FromHex("#F7E27A")));
        foreach (var (x, y) in Spots(rnd, 4, 0.8f)) ground.Ellipse(x, y, 0.5f, 0.3f, Flat(Color.FromHex("#9BC76C")), rnd.Range(0f, 180f));
        var stone = StoneOf("Meadow");
        var rock = BuildRock("Rock", RockRadius, stone, 3);
        var rockBig = BuildRock("Rock Large", 0.8f, stone, 5);
        var bush = Bush("Bush", Leaf, LeafDark, 0.4f, 7, Red);
        var wall = BuildWall(3f, stone);
        var decorations = new[] { Tuft("Grass Tuft", Color.FromHex("#6E9B48"), 0.4f), Flowers("Flowers", Pink, 0.6f), Flowers("Daisies", Paper, 0.5f) };
        var preview = Preview("Meadow", MeadowGreen, d =>
        {
            d.Place(ground.sprite, P(-1f, 0.4f), 0.3f);
            d.Place(rockBig, P(-0.35f, 0.55f), 0.35f);
            d.Place(rock, P(0.5f, 0.7f), 0.3f);
            d.Place(bush, P(0.45f, -0.55f), 0.5f);
            d.Place(bush, P(-0.55f, -0.75f), 0.4f);
            d.Place(wall, P(0.05f, -0.05f), 0.32f, 90f);
        });
        // The properties Rock and WallDefault ask for these keys by text, so renaming a key here
        // compiles but makes them throw.
        return new MapLook("Meadow", MeadowGreen, ground, decorations,
            new Dictionary<string, Sprite> { ["Rock"] = rock, ["Rock Large"] = rockBig, ["Bush"] = bush, ["Wall"] = wall }, preview);
    }

    /// <summary>
    /// Used for the tile, the cleared background and the preview alike; if they differed, the edges
    /// of the ground tiles would show.
    /// </summary>
    private static readonly Color ForestGreen = Color.FromHex("#6F9C4C");

    private static MapLook BuildForest()
    {
        var rnd = new Scatter(23);
        var ground = Tile("Forest Ground", ForestGreen);
        foreach (var (x, y) in Spots(rnd, 5, 0.8f)) ground.Blob(x, y, Flat(Color.FromHex("#5F8A3F")), 0.5f, 0.4f, 0.55f, 0.42f, 0.5f, 0.45f);
        foreach (var (x, y) in Spots(rnd, 18))
        {
            var leaf = rnd.Next() < 0.5f ? Color.FromHex("#C98B3A") : Color.FromHex("#A7652E");
            ground.Ellipse(x, y, 0.08f, 0.045f, Flat(leaf), rnd.Range(0f, 180f));
        }
        foreach (var (x, y) in Spots(rnd, 14)) ground.Stroke(Color.FromHex("#5B8340"), 0.045f, x, y, x + 0.05f, y + 0.14f);

        // The tree: a trunk with roots that stays, and a crown of leaf clumps that sways above it.
        var trunk = new Draw("Tree Trunk", 0.9f, 0.9f, line: 0.045f);
        // The roots run from the centre out to 0.34 and are drawn before the trunk disc of radius
        // 0.26, which hides their inner ends and leaves only the tips showing.
        foreach (float a in new[] { 30f, 150f, 260f, 330f })
        {
            var f = Figure.Dir(a);
            trunk.Stick(Bark, 0.09f, 0f, 0f, f.x * 0.34f, f.y * 0.34f);
        }
        trunk.Circle(0f, 0f, 0.26f, trunk.Solid(Bark));
        trunk.Arc(WoodDark, 0.025f, 0f, 0f, 0.15f, 0f, 360f);
        trunk.Circle(0f, 0f, 0.06f, Flat(WoodDark));
        var crown = new Draw("Tree Crown", 2.4f, 2.4f, line: 0.05f);
        crown.Ellipse(0.14f, -0.2f, 1.05f, 1.0f, Flat(Shade));
        // The centre clump comes last and covers the inner outlines of the four around it. The
        // farthest clump reaches 0.5 + 0.58 = 1.08 to the side, within the sprite's half width of
        // 1.2; larger clumps need a larger canvas.
        foreach (var (x, y, r) in new[] { (-0.45f, -0.3f, 0.62f), (0.45f, -0.32f, 0.6f), (0.5f, 0.38f, 0.58f), (-0.42f, 0.42f, 0.6f), (0f, 0f, 0.72f) })
            crown.Blob(x, y, crown.Solid(LeafDark), r, r * 0.9f, r, r * 0.92f, r, r * 0.88f, r, r * 0.93f);
        foreach (var (x, y, r) in new[] { (-0.35f, 0.4f, 0.38f), (0.4f, 0.3f, 0.34f), (-0.3f, -0.2f, 0.34f), (0.15f, 0.08f, 0.4f) })
            crown.Blob(x, y, Flat(Leaf), r, r * 0.88f, r, r * 0.9f, r, r * 0.86f);
        foreach (var (x, y) in new[] { (-0.45f, 0.55f), (0.3f, 0.45f), (0.05f, 0.2f), (-0.4f, -0.05f) }) crown.Ellipse(x, y, 0.14f, 0.08f, Flat(LeafLight), 30f);
        var pineCrown = Pine("Pine Crown", 0.95f, snow: false);
        var stump = new Draw("Stump", 0.6f, 0.6f, line: 0.04f);
        stump.Circle(0f, 0f, 0.26f, stump.Solid(Bark));
        stump.Circle(0f, 0f, 0.2f, Flat(WoodLight));
        stump.Arc(Wood, 0.02f, 0f, 0f, 0.12f, 0f, 360f);
        stump.Arc(Wood, 0.02f, 0f, 0f, 0.05f, 0f, 360f);
        var mushrooms = new Draw("Mushrooms", 0.4f, 0.4f, line: 0.02f);
        foreach (var (x, y, r) in new[] { (-0.08f, 0.05f, 0.09f), (0.1f, -0.02f, 0.07f), (0f, -0.12f, 0.05f) })
        {
            mushrooms.Circle(x, y, r, mushrooms.Solid(Red));
            mushrooms.Circle(x - r * 0.3f, y + r * 0.2f, r * 0.22f, Flat(Paper)).Circle(x + r * 0.35f, y - r * 0.2f, r * 0.18f, Flat(Paper));
        }
        var fern = new Draw("Fern", 0.7f, 0.7f);
        // Six fronds 60 degrees apart. Each leaflet gets its frond's angle as well, so it lies
        // along the stroke.
        for (int i = 0; i < 6; i++)
        {
            var f = Figure.Dir(i * 60f + 15f);
            fern.Stroke(Color.FromHex("#4F8A3A"), 0.05f, 0f, 0f, f.x * 0.3f, f.y * 0.3f);
            fern.Ellipse(f.x * 0.2f, f.y * 0.2f, 0.1f, 0.04f, Flat(Color.FromHex("#5E9D45")), i * 60f + 15f);
        }
        var rock = BuildRock("Rock", RockRadius, StoneOf("Forest"), 13);
        var preview = Preview("Forest", ForestGreen, d =>
        {
            foreach (var (x, y) in new[] { (-0.5f, 0.6f), (0.4f, -0.5f), (0.6f, 0.7f), (-0.3f, -0.6f) })
            {
                // Each trunk is placed before its crown at the same point, the order the two-part
                // tree needs in order to look right.
                d.Place(trunk, P(x, y), 0.3f);
                d.Place(crown, P(x, y), 0.3f);
            }
            d.Place(pineCrown, P(0.05f, 0.05f), 0.35f);
            d.Place(rock, P(1.0f, 0.1f), 0.3f);
        });
        return new MapLook("Forest", ForestGreen, ground, [fern, mushrooms, stump],
            new Dictionary<string, Sprite>
            {
                ["Tree Crown"] = crown, ["Tree Trunk"] = trunk, ["Pine Crown"] = pineCrown, ["Rock"] = rock,
                ["Wall"] = BuildWall(3f, StoneOf("Forest")),
            }, preview);
    }

    private static readonly Color DesertSand = Color.FromHex("#E2C78C");

    private static MapLook BuildDesert()
    {
        var rnd = new Scatter(41);
        var ground = Tile("Desert Ground", DesertSand);
        // Wind ripples across the sand and a scatter of pebbles.
        foreach (var (x, y) in Spots(rnd, 10, 0.7f))
            ground.Stroke(Color.FromHex("#CDAE70"), 0.05f, x - 0.45f, y, x - 0.15f, y + 0.08f, x + 0.15f, y - 0.02f, x + 0.45f, y + 0.06f);
        foreach (var (x, y) in Spots(rnd, 12)) ground.Circle(x, y, rnd.Range(0.03f, 0.06f), Flat(Color.FromHex("#B8956A")));
        var stone = StoneOf("Desert");
        var rock = BuildRock("Rock", RockRadius, stone, 43);
        var rockBig = BuildRock("Rock Large", 0.8f, stone, 47);
        // A cactus from above: ribbed pads with spines.
        var cactus = new Draw("Cactus", 0.9f, 0.9f, line: 0.04f);
        cactus.Ellipse(0.06f, -0.06f, 0.34f, 0.3f, Flat(Shade));
        // The middle pad is listed last so that it overlaps the two side pads.
        foreach (var (x, y, r) in new[] { (-0.24f, 0.08f, 0.14f), (0.22f, -0.1f, 0.13f), (0f, 0f, 0.24f) })
        {
            cactus.Circle(x, y, r, cactus.Solid(Color.FromHex("#5E9B4B")));
            for (int i = 0; i < 8; i++)
            {
                var f = Figure.Dir(i * 45f);
                cactus.Stroke(Color.FromHex("#477A38"), 0.018f, x + f.x * r * 0.25f, y + f.y * r * 0.25f, x + f.x * r * 0.85f, y + f.y * r * 0.85f);
                // Spines start inside the rim and end 0.05 beyond it, so they cross the outline.
                // The left pad's reach of 0.24 + 0.14 + 0.05 = 0.43 only just fits the sprite's
                // half width of 0.45.
                cactus.Stroke(Paper, 0.012f, x + f.x * r * 0.9f, y + f.y * r * 0.9f, x + f.x * (r + 0.05f), y + f.y * (r + 0.05f));
            }
        }
        cactus.Star(0f, 0.02f, 0.07f, 0.03f, 5, Flat(Pink));
        var bones = new Draw("Bones", 0.7f, 0.5f, line: 0.02f);
        bones.Stick(Bone, 0.04f, -0.25f, -0.05f, 0.15f, 0.08f);
        bones.Circle(-0.27f, -0.06f, 0.035f, bones.Solid(Bone)).Circle(0.17f, 0.09f, 0.035f, bones.Solid(Bone));
        bones.Circle(0.2f, -0.12f, 0.09f, bones.Solid(Bone));
        bones.Circle(0.17f, -0.1f, 0.02f, Flat(Dark)).Circle(0.23f, -0.1f, 0.02f, Flat(Dark));
        var dryBush = new Draw("Dry Bush", 0.6f, 0.6f);
        for (int i = 0; i < 9; i++)
        {
            var f = Figure.Dir(i * 40f + 7f);
            dryBush.Stroke(Color.FromHex("#9C7A4A"), 0.03f, 0f, 0f, f.x * 0.26f, f.y * 0.26f);
            // A side twig that leaves the branch part way and bends off at a right angle to it:
            // (f.y, -f.x) is the branch direction turned clockwise.
            dryBush.Stroke(Color.FromHex("#9C7A4A"), 0.02f, f.x * 0.15f, f.y * 0.15f, f.x * 0.2f + f.y * 0.08f, f.y * 0.2f - f.x * 0.08f);
        }
        var preview = Preview("Desert", DesertSand, d =>
        {
            d.Place(ground.sprite, P(0.6f, 0.5f), 0.3f);
            d.Place(rockBig, P(0f, 0.55f), 0.35f);
            d.Place(cactus, P(0.45f, -0.5f), 0.45f);
            d.Place(cactus, P(-0.5f, -0.2f), 0.35f);
            d.Place(bones, P(-0.1f, -0.85f), 0.4f);
        });
        return new MapLook("Desert", DesertSand, ground, [dryBush, bones],
            new Dictionary<string, Sprite> { ["Rock"] = rock, ["Rock Large"] = rockBig, ["Cactus"] = cactus, ["Wall"] = BuildWall(3f, stone) }, preview);
    }

    private static readonly Color SnowWhite = Color.FromHex("#E7EFF4");

    private static MapLook BuildSnowfield()
    {
        var rnd = new Scatter(53);
        var ground = Tile("Snowfield Ground", SnowWhite);
        // Soft blue drifts and glittering specks.
        foreach (var (x, y) in Spots(rnd, 5, 0.8f)) ground.Ellipse(x, y, rnd.Range(0.4f, 0.7f), rnd.Range(0.15f, 0.25f), Flat(Color.FromHex("#D3E1EA")), rnd.Range(-20f, 20f));
        foreach (var (x, y) in Spots(rnd, 16)) ground.Circle(x, y, 0.03f, Flat(Paper));
        foreach (var (x, y) in Spots(rnd, 8)) ground.Circle(x, y, 0.025f, Flat(Color.FromHex("#B9CEDC")));
        var stone = StoneOf("Snowfield");
        var rock = BuildRock("Rock", RockRadius, stone, 59);
        var pine = Pine("Snow Pine", 0.75f, snow: true);
        var ice = new Draw("Ice Patch", 1.4f, 0.9f, line: 0.03f);
        // Swaps the usual outline colour for a pale blue so the ice looks flat on the ground and
        // not like an obstacle; it is listed among the decorations.
        ice.Blob(0f, 0f, Solid(Color.FromHex("#BFE4F5"), 0.02f) with { stroke = Color.FromHex("#8EC6E0") }, 0.42f, 0.5f, 0.62f, 0.45f, 0.4f, 0.55f, 0.6f, 0.44f);
        ice.Stroke(Paper.WithAlpha(0.8f), 0.04f, -0.3f, 0.1f, -0.05f, 0.2f);
        ice.Stroke(Paper.WithAlpha(0.8f), 0.03f, 0.1f, -0.1f, 0.3f, -0.05f);
        var drift = new Draw("Snowdrift", 1.2f, 0.6f);
        drift.Ellipse(0.04f, -0.04f, 0.55f, 0.22f, Flat(Color.FromHex("#C7D8E3")));
        drift.Ellipse(0f, 0f, 0.5f, 0.2f, Flat(Paper));
        var preview = Preview("Snowfield", SnowWhite, d =>
        {
            d.Place(ice, P(0f, -0.1f), 0.5f);
            d.Place(pine, P(-0.45f, 0.7f), 0.4f);
            d.Place(pine, P(0.5f, 0.5f), 0.35f);
            d.Place(rock, P(0.3f, -0.8f), 0.35f);
            d.Place(drift, P(-0.4f, -0.7f), 0.5f);
        });
        return new MapLook("Snowfield", SnowWhite, ground, [drift, ice],
            new Dictionary<string, Sprite> { ["Rock"] = rock, ["Snow Pine"] = pine, ["Wall"] = BuildWall(3f, stone) }, preview);
    }

    private static readonly Color ArenaSand = Color.FromHex("#D9BF8F");

    private static MapLook BuildArena()
    {
        var rnd = new Scatter(61);
        var ground = Tile("Arena Ground", ArenaSand);
        // Raked sand: faint parallel arcs, and a few stains of earlier fights.
        for (int i = 0; i < 5; i++)
        {
            // Five lines at -1.4, -0.7, 0, 0.7 and 1.4. They stop at x = ±1.6, short of the tile's
            // edge, so the lines of neighbouring tiles need not meet.
            float y = -1.4f + i * 0.7f;
            ground.Stroke(Color.FromHex("#CDB07D"), 0.04f, -1.6f, y, -0.5f, y + 0.1f, 0.5f, y - 0.05f, 1.6f, y + 0.05f);
        }
        foreach (var (x, y) in Spots(rnd, 3, 0.8f)) ground.Ellipse(x, y, 0.3f, 0.22f, Flat(Color.FromHex("#C9AE7E")), rnd.Range(0f, 180f));
        var stone = StoneOf("Arena");
        var pillar = new Draw("Pillar", 1f, 1f, line: 0.05f);
        pillar.Circle(0.06f, -0.08f, 0.44f, Flat(Shade));
        // An eight-sided base under a round drum. The grooves below run from 0.2 to 0.34 and so
        // stay inside the drum's radius of 0.36.
        pillar.Ngon(0f, 0f, 0.46f, 8, pillar.Solid(stone.dark), 22.5f);
        pillar.Circle(0f, 0f, 0.36f, pillar.Solid(stone.main));
        for (int i = 0; i < 12; i++)
        {
            var f = Figure.Dir(i * 30f);
            pillar.Stroke(stone.dark, 0.02f, f.x * 0.2f, f.y * 0.2f, f.x * 0.34f, f.y * 0.34f);
        }
        pillar.Circle(-0.08f, 0.08f, 0.12f, Flat(stone.light));
        var torch = new Draw("Torch Stand", 0.5f, 0.5f, line: 0.03f);
        torch.Circle(0f, 0f, 0.16f, torch.Solid(Iron));
        torch.Circle(0f, 0f, 0.11f, Flat(Dark));
        Figure.Flame(torch, 0f, 0f, 0.12f);
        var banner = new Draw("Arena Banner", 0.8f, 0.5f, line: 0.03f);
        banner.Stick(WoodDark, 0.05f, -0.35f, 0.15f, 0.35f, 0.15f);
        banner.Path(banner.Team(), p => p.MoveTo(-0.28f, 0.15f).LineTo(0.28f, 0.15f).LineTo(0.28f, -0.15f).LineTo(0f, -0.05f).LineTo(-0.28f, -0.15f).Close());
        banner.Star(0f, 0.06f, 0.07f, 0.03f, 5, Flat(Gold));
        var rock = BuildRock("Rock", RockRadius, stone, 67);
        var preview = Preview("Arena", ArenaSand, d =>
        {
            // The ring is added before the pillars and torches so that they stand on top of it.
            // Its radius of 1.05 stays within the picture's half height of 1.25.
            d.sprite.AddCircle(Vector2.zero, 1.05f, ShapeStyle.Outline(Color.FromHex("#BFA26F"), 0.08f));
            foreach (var (x, y) in new[] { (-0.8f, 0.8f), (0.8f, 0.8f), (-0.8f, -0.8f), (0.8f, -0.8f) }) d.Place(pillar, P(x, y), 0.35f);
            d.Place(torch, P(0f, 0.95f), 0.5f);
            d.Place(torch, P(0f, -0.95f), 0.5f);
        });
        return new MapLook("Arena", ArenaSand, ground, [torch, banner],
            new Dictionary<string, Sprite> { ["Pillar"] = pillar, ["Rock"] = rock, ["Wall"] = BuildWall(3f, stone) }, preview);
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
