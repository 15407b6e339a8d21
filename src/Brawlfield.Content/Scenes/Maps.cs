using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Scenes;

/// <summary>
/// The battlefields: a tiled ground to stand on, loose decorations, stone walls round the edge that keep the armies on
/// it and a few rocks by the walls. The root's <see cref="Map"/> gives the camera its colour and the playable area.
/// </summary>
internal static class Maps
{
    public const float Width = 24f;
    public const float Height = 16f;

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
        Decorations(root, look);
        Wall(root, look, "North wall", new Vector2(0f, Height / 2 + 0.5f), new Vector2(Width + 2f, 1f));
        Wall(root, look, "South wall", new Vector2(0f, -Height / 2 - 0.5f), new Vector2(Width + 2f, 1f));
        Wall(root, look, "West wall", new Vector2(-Width / 2 - 0.5f, 0f), new Vector2(1f, Height + 2f));
        Wall(root, look, "East wall", new Vector2(Width / 2 + 0.5f, 0f), new Vector2(1f, Height + 2f));
        for (int n = 0; n < RockSpots.Length; n++)
        {
            var rock = new GameObject("Rock " + (n + 1), root.transform, typeof(SpriteRenderer), typeof(CircleCollider2D));
            rock.transform.localPosition = new Vector3(RockSpots[n].x, RockSpots[n].y, 0f);
            var sr = rock.GetComponent<SpriteRenderer>()!;
            sr.sprite = look.Obstacle("Rock");
            sr.sortingOrder = -2;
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
                sr.sortingOrder = -10;
            }
    }

    // A fixed scatter, so every visit to a map looks the same; nothing collides with decorations.
    private static void Decorations(GameObject map, MapLook look)
    {
        if (look.decorations.Count == 0) return;
        var rnd = new System.Random(StableSeed(look.map));
        for (int n = 0; n < 18; n++)
        {
            var deco = new GameObject("Decoration " + (n + 1), map.transform, typeof(SpriteRenderer));
            deco.transform.localPosition = new Vector3((float)(rnd.NextDouble() - 0.5) * (Width - 1.5f), (float)(rnd.NextDouble() - 0.5) * (Height - 1.5f), 0f);
            var sr = deco.GetComponent<SpriteRenderer>()!;
            sr.sprite = look.decorations[n % look.decorations.Count];
            sr.sortingOrder = -9;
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
        sr.sortingOrder = -3;
        if (!alongX) wall.GetComponent<BoxCollider2D>()!.size = new Vector2(size.y, size.x);
    }

    public static GameObject Meadow() => Build("Meadow");

    public static GameObject Desert() => Build("Desert");

    public static GameObject Snowfield() => Build("Snowfield");
}
