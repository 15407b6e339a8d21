using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Scenes;

/// <summary>
/// The battlefields: a tiled ground to stand on, the map's own terrain drawn on it (a river, hills, paths, ruins), loose
/// decorations, stone walls round the edge that keep the armies on it and a few rocks by the walls. The walls and the
/// rocks stand in the same places on every map; the decorations and the terrain lie on the ground under the units and
/// block nobody, except a map's water (the River's), which blocks as the walls do where it is drawn, on the water
/// layer, so that projectiles fly over it. The root's <see cref="Map"/> gives the camera its colour and the playable
/// area.
/// </summary>
internal static class Maps
{
    public const float Width = 24f;
    public const float Height = 16f;

    /// <summary>The maps the game builds, in the order the sandbox lists them; the first is the default map.</summary>
    public static IReadOnlyList<string> names { get; } = ["Meadow", "Desert", "Snowfield", "Hills", "River", "Savanna", "Fortress"];

    /// <summary>Sorting orders of the map's layers, all below the placement zones and the units: the ground, the
    /// terrain's layers (<see cref="MapPiece.layer"/> 0 to 3 above <see cref="TerrainOrder"/>), the loose decorations,
    /// the walls and the rocks.</summary>
    public const int GroundOrder = -12, TerrainOrder = -11, DecorationOrder = -7, WallOrder = -3, RockOrder = -2;

    /// <summary>The world rectangle of the field, centred on the origin.</summary>
    public static Rect Bounds => new(-Width / 2f, -Height / 2f, Width, Height);

    // Rocks sit by the walls and off the middle, where the armies meet and the levels place their units.
    private static readonly Vector2[] RockSpots = [new(-10.6f, 6.6f), new(10.5f, -6.5f), new(-10.8f, -3.2f), new(10.7f, 2.8f), new(-4.5f, -7.1f), new(5.2f, 7.1f)];

    public static GameObject Build(string name)
    {
        var look = MapArt.Get(name);
        var root = GameObject.CreateTemplate(name, typeof(Map));
        var map = root.GetComponent<Map>()!;
        map.sprite = look.preview;
        map.BackgroundColor = look.background;
        map.playArea = Bounds;
        Ground(root, look);
        Terrain(root, look);
        Decorations(root, look);
        Wall(root, look, "North wall", new Vector2(0f, Height / 2 + 0.5f), new Vector2(Width + 2f, 1f));
        Wall(root, look, "South wall", new Vector2(0f, -Height / 2 - 0.5f), new Vector2(Width + 2f, 1f));
        Wall(root, look, "West wall", new Vector2(-Width / 2 - 0.5f, 0f), new Vector2(1f, Height + 2f));
        Wall(root, look, "East wall", new Vector2(Width / 2 + 0.5f, 0f), new Vector2(1f, Height + 2f));
        for (int n = 0; n < look.water.Count; n++)
        {
            var water = new GameObject("Water " + (n + 1), root.transform, typeof(PolygonCollider2D)) { layer = BattleLayers.Water };
            water.GetComponent<PolygonCollider2D>()!.points = look.water[n];
        }
        foreach (var way in look.crossings)
        {
            var crossing = new GameObject(way.name + " Crossing", root.transform, typeof(Crossing));
            crossing.transform.localPosition = new Vector3(way.centre.x, way.centre.y, 0f);
            crossing.transform.localRotation = Quaternion.AngleZ(MathF.Atan2(-way.across.x, way.across.y) * (180f / MathF.PI));
            var c = crossing.GetComponent<Crossing>()!;
            c.halfWidth = way.halfWidth;
            c.span = way.span;
            c.reach = way.reach;
        }
        for (int n = 0; n < RockSpots.Length; n++)
        {
            var rock = new GameObject("Rock " + (n + 1), root.transform, typeof(SpriteRenderer), typeof(CircleCollider2D));
            rock.transform.localPosition = new Vector3(RockSpots[n].x, RockSpots[n].y, 0f);
            var sr = rock.GetComponent<SpriteRenderer>()!;
            sr.sprite = look.Obstacle("Rock");
            sr.sortingOrder = RockOrder;
            rock.GetComponent<CircleCollider2D>()!.radius = MapArt.RockRadius;
        }
        return root;
    }

    private static void Ground(GameObject map, MapLook look)
    {
        int across = (int)MathF.Ceiling(Width / MapArt.TileSize), down = (int)MathF.Ceiling(Height / MapArt.TileSize);
        for (int x = 0; x < across; x++)
            for (int y = 0; y < down; y++)
            {
                var tile = new GameObject("Ground " + x + "," + y, map.transform, typeof(SpriteRenderer));
                tile.transform.localPosition = new Vector3(-Width / 2 + (x + 0.5f) * MapArt.TileSize, -Height / 2 + (y + 0.5f) * MapArt.TileSize, 0f);
                var sr = tile.GetComponent<SpriteRenderer>()!;
                sr.sprite = look.ground;
                sr.sortingOrder = GroundOrder;
            }
    }

    private static void Terrain(GameObject map, MapLook look)
    {
        foreach (var piece in look.scenery)
        {
            var obj = new GameObject(piece.name, map.transform, typeof(SpriteRenderer));
            obj.transform.localPosition = new Vector3(piece.position.x, piece.position.y, 0f);
            if (piece.angle != 0f) obj.transform.localRotation = Quaternion.AngleZ(piece.angle);
            var sr = obj.GetComponent<SpriteRenderer>()!;
            sr.sprite = piece.sprite;
            sr.sortingOrder = TerrainOrder + piece.layer;
        }
    }

    // A fixed scatter, so every visit to a map looks the same; nothing collides with decorations. Spots the terrain
    // keeps clear (a flower does not grow in the river) are drawn again, a few times at most.
    private static void Decorations(GameObject map, MapLook look)
    {
        if (look.decorations.Count == 0) return;
        #pragma warning disable RS0030 // decorations only, seeded by the map's name: no body touches them, so no battle sees them
        var rnd = new System.Random(StableSeed(look.map));
        for (int n = 0; n < 18; n++)
        {
            Vector2 spot = default;
            for (int attempt = 0; attempt < 8; attempt++)
            {
                spot = new Vector2((float)(rnd.NextDouble() - 0.5) * (Width - 1.5f), (float)(rnd.NextDouble() - 0.5) * (Height - 1.5f));
                if (!look.keepClear(spot)) break;
            }
            #pragma warning restore RS0030
            if (look.keepClear(spot)) continue;
            var deco = new GameObject("Decoration " + (n + 1), map.transform, typeof(SpriteRenderer));
            deco.transform.localPosition = new Vector3(spot.x, spot.y, 0f);
            var sr = deco.GetComponent<SpriteRenderer>()!;
            sr.sprite = look.decorations[n % look.decorations.Count];
            sr.sortingOrder = DecorationOrder;
        }
    }

    private static int StableSeed(string text) { int h = 17; foreach (char c in text) h = unchecked(h * 31 + c); return h & 0x7fffffff; }

    private static void Wall(GameObject map, MapLook look, string name, Vector2 center, Vector2 size)
    {
        var wall = new GameObject(name, map.transform, typeof(BoxCollider2D), typeof(SpriteRenderer));
        wall.transform.localPosition = new Vector3(center.x, center.y, 0f);
        wall.GetComponent<BoxCollider2D>()!.size = size;
        bool alongX = size.x >= size.y;
        // The wall art runs along x; the side walls are the same art turned a quarter.
        if (!alongX) wall.transform.localRotation = Quaternion.AngleZ(90f);
        var sr = wall.GetComponent<SpriteRenderer>()!;
        sr.sprite = MapArt.Wall(alongX ? size.x : size.y, look.map);
        sr.sortingOrder = WallOrder;
        if (!alongX) wall.GetComponent<BoxCollider2D>()!.size = new Vector2(size.y, size.x);
    }
}
