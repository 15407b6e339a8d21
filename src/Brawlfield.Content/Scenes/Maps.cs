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
    public static IReadOnlyList<string> names { get; } = ["Meadow", "Desert", "Snowfield", "Hills", "River", "Savanna", "Fortress", "Forest", "Lake"];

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
            if (look.lake) water.AddComponent<Lake>();
        }
        if (look.map == "Forest") Trees(root, look);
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

    /// <summary>The forest's trees: where they stand, clear of the rocks, in clumps with lanes between them.</summary>
    public static readonly Vector2[] TreeSpots =
    [
        new(-9.2f, 5.4f), new(-7.2f, 3.2f), new(-10.2f, 0.6f), new(-8.0f, -2.4f), new(-9.6f, -5.6f), new(-5.4f, -0.4f),
        new(9.4f, 5.4f), new(7.0f, 2.6f), new(10.1f, -0.8f), new(7.8f, -3.4f), new(9.2f, -5.2f), new(5.2f, 0.6f),
        new(-2.2f, 1.4f), new(2.4f, -1.2f), new(-1.0f, 6.2f), new(1.4f, -6.4f),
    ];

    /// <summary>A trunk that blocks as a rock does.</summary>
    public const float TrunkRadius = 0.3f;
    /// <summary>The trees draw on a layer of their own above the units: the armies walk under their crowns.</summary>
    public const string TreeLayer = "Trees";

    // Each tree: a still trunk that blocks, and over it a crown that sways once its tree wakes (at a moment of its own
    // in the first seconds), when both are drawn by the tree's height on the field.
    private static void Trees(GameObject map, MapLook look)
    {
        int layer = SortingLayer.Add(TreeLayer);
        for (int n = 0; n < TreeSpots.Length; n++)
        {
            var tree = new GameObject("Tree " + (n + 1), map.transform, typeof(SpriteRenderer), typeof(CircleCollider2D), typeof(TreeAnim));
            tree.transform.localPosition = new Vector3(TreeSpots[n].x, TreeSpots[n].y, 0f);
            tree.GetComponent<CircleCollider2D>()!.radius = TrunkRadius;
            var trunk = tree.GetComponent<SpriteRenderer>()!;
            trunk.sprite = look.Obstacle("Tree Trunk");
            trunk.sortingLayerID = layer;
            var crownObj = new GameObject("Crown", tree.transform, typeof(SpriteRenderer), typeof(Anim));
            // A hair in front of the trunk, as both take the same order.
            crownObj.transform.localPosition = new Vector3(0f, 0f, -0.01f);
            var crown = crownObj.GetComponent<SpriteRenderer>()!;
            crown.sprite = look.Obstacle(n % 4 == 3 ? "Pine Crown" : "Tree Crown");
            crown.sortingLayerID = layer;
            crown.sortingOrder = 1;
            var sway = crownObj.GetComponent<Anim>()!;
            sway.random = true;
            sway.duration = 2.2f;
            sway.rotateAngle = n % 2 == 0 ? 5f : -5f;
            sway.animTr = crownObj.transform;
            sway.endVector = new Vector3(0.07f, 0.04f, -0.01f);
            sway.enabled = false;
            var wake = tree.GetComponent<TreeAnim>()!;
            wake.ani = sway;
            wake.tr = tree.transform;
            wake.Trunk = trunk;
            wake.Foliage = crown;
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
