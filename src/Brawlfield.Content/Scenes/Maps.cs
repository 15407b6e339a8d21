namespace Brawlfield.Content.Scenes;

/// <summary>The battlefields: a ground to stand on and walls that keep the armies on it.</summary>
internal static class Maps
{
    public const float Width = 24f;
    public const float Height = 16f;

    public static GameObject Build(string name, Color ground, Color edge)
    {
        var root = GameObject.CreateTemplate(name, typeof(SpriteRenderer));
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = new Sprite(name + " ground", new Vector2(Width, Height))
            .AddRect(Vector2.zero, new Vector2(Width, Height), ShapeStyle.Fill(ground).WithStroke(edge, 0.2f))
            .AddRect(Vector2.zero, new Vector2(Width, 0.06f), ShapeStyle.Fill(edge.WithAlpha(0.5f)));
        sr.sortingOrder = -10;
        Wall(root, "North wall", new Vector2(0f, Height / 2 + 0.5f), new Vector2(Width + 2f, 1f));
        Wall(root, "South wall", new Vector2(0f, -Height / 2 - 0.5f), new Vector2(Width + 2f, 1f));
        Wall(root, "West wall", new Vector2(-Width / 2 - 0.5f, 0f), new Vector2(1f, Height + 2f));
        Wall(root, "East wall", new Vector2(Width / 2 + 0.5f, 0f), new Vector2(1f, Height + 2f));
        return root;
    }

    private static void Wall(GameObject map, string name, Vector2 center, Vector2 size)
    {
        var wall = new GameObject(name, map.transform, typeof(BoxCollider2D));
        wall.transform.localPosition = new Vector3(center.x, center.y, 0f);
        wall.GetComponent<BoxCollider2D>()!.size = size;
    }

    public static GameObject Meadow() => Build("Meadow", new Color(0.42f, 0.62f, 0.33f), new Color(0.25f, 0.4f, 0.2f));

    public static GameObject Desert() => Build("Desert", new Color(0.85f, 0.74f, 0.5f), new Color(0.6f, 0.48f, 0.28f));

    public static GameObject Snowfield() => Build("Snowfield", new Color(0.9f, 0.93f, 0.97f), new Color(0.6f, 0.66f, 0.75f));
}
