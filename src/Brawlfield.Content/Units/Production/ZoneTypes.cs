using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Production;

/// <summary>
/// The sandbox's zone faction: ground the player lays on the field before the battle, each kept by the zone manager
/// and erasable. A Healing Spring heals whoever stands in it, Lava burns them, a Spike Trap bites every foot that
/// steps on it once, a Death Zone sells what is dropped in it and kills what walks in during the battle, and the
/// Eraser takes laid zones away again; a Stone Wall and a Boulder block the way as the map's own walls and rocks do. They act on friend and foe alike, so where they lie is the player's plan. A
/// placement zone of each team widens where that team may place its units.
/// </summary>
public static class ZoneTypes
{
    public const string Zones = "Zones";
    /// <summary>Above the placement zones, below every figure.</summary>
    public const int SortingOrder = -4;

    // The numbers: a spring gives 6 every second, a Swordsman's blow every four seconds, so it keeps a few fighters
    // standing a while longer but does not make a line unbreakable; lava takes 12 every second, a Raider dies in it in
    // four, a Mammoth wades it; the trap's 30 kills a Runner outright and a Swordsman at most wounded, once per unit.
    public const int SpringHeal = 6, LavaBurn = -12, SpikeBite = -30;
    public const float SpringTick = 1f, LavaTick = 1f;

    /// <summary>The size of a team's laid placement zone: a few units' room, so a drag paints the shape the player wants.</summary>
    public static readonly Vector2 PlacementSize = new(3f, 3f);

    public static Fraction Faction(SoundLibrary sounds, IReadOnlyList<Id> teams)
    {
        var faction = new Fraction(Zones);
        foreach (var zone in Build(sounds)) faction.units.Add(zone);
        foreach (var team in teams) faction.units.Add(Placement(team));
        return faction;
    }

    /// <summary>
    /// A team's placement zone to lay: tinted as the scene's own zones are (the team's colour with two teams, white for
    /// all with more), shown in the shop in the team's colour.
    /// </summary>
    private static GameObject Placement(Id team)
    {
        var root = GameObject.CreateTemplate(team.idName + " Zone", typeof(SpriteRenderer), typeof(BoxCollider2D), typeof(Zone), typeof(Item));
        root.tag = "zone";
        root.layer = LayerMask.DefaultLayer;
        root.SetActive(false);
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = EffectArt.PlacementZone(PlacementSize);
        sr.sortingOrder = SortingOrder - 1;
        var box = root.GetComponent<BoxCollider2D>()!;
        box.size = PlacementSize;
        box.isTrigger = true;
        var zone = root.GetComponent<Zone>()!;
        zone.id = team;
        zone.obj = root;
        zone.spriteRenderer = sr;
        // The placement zone art's own fill is a fifth opaque.
        zone.artAlpha = 0.2f;
        zone.SetColor(team.defaultColor);
        root.GetComponent<Item>()!.iconSprite = PlacementIcon(team);
        return root;
    }

    // The shop's picture of a team's zone: its dashed square in the team's colour with a small flag planted in it.
    private static Sprite PlacementIcon(Id team)
    {
        var c = team.defaultColor;
        var d = new Draw(team.idName + " Zone Icon", 1f, 1f, line: 0.04f);
        d.Box(0f, 0f, 0.9f, 0.9f, 0.14f, Draw.Flat(c.WithAlpha(0.35f)));
        for (int side = 0; side < 4; side++)
            for (int dash = 0; dash < 3; dash++)
            {
                float a = -0.33f + dash * 0.33f;
                var (x, y, w, h) = side switch
                {
                    0 => (a, 0.42f, 0.2f, 0.07f),
                    1 => (a, -0.42f, 0.2f, 0.07f),
                    2 => (0.42f, a, 0.07f, 0.2f),
                    _ => (-0.42f, a, 0.07f, 0.2f),
                };
                d.Box(x, y, w, h, 0.02f, d.Solid(c));
            }
        d.Stroke(ArtPalette.WoodDark, 0.05f, -0.05f, -0.22f, -0.05f, 0.24f);
        d.Poly(d.Solid(c), -0.05f, 0.24f, 0.2f, 0.15f, -0.05f, 0.06f);
        return d;
    }

    public static IReadOnlyList<GameObject> Build(SoundLibrary sounds) =>
    [
        Area("Healing Spring", (root, _) => Stay(root, SpringHeal, SpringTick, sounds.Get(SoundLibrary.Names.SpringBubble))),
        Area("Lava", (root, _) => Stay(root, LavaBurn, LavaTick, sounds.Get(SoundLibrary.Names.LavaSizzle))),
        Area("Spike Trap", (root, _) =>
        {
            var trap = root.AddComponent<AreaHpEnter>();
            trap.hp = SpikeBite;
            trap.actionClip = sounds.Get(SoundLibrary.Names.SpikeClack);
        }),
        Area("Death Zone", (root, size) =>
        {
            var zone = root.AddComponent<DestroyZone>();
            var line = new GameObject("Outline", root.transform, typeof(LineRenderer)).GetComponent<LineRenderer>()!;
            float x = size.x / 2f, y = size.y / 2f;
            line.positionCount = 5;
            line.SetPositions([new(-x, -y, 0f), new(x, -y, 0f), new(x, y, 0f), new(-x, y, 0f), new(-x, -y, 0f)]);
            line.useWorldSpace = false;
            line.startWidth = line.endWidth = 0.06f;
            line.startColor = line.endColor = new Color(0.9f, 0.25f, 0.3f, 0.9f);
            line.sortingOrder = SortingOrder + 1;
            zone.lineRenderers.Add(line);
        }),
        Obstacle("Stone Wall", MapArt.Wall(3f), root => root.AddComponent<BoxCollider2D>()!.size = new Vector2(3f, MapArt.WallThickness)),
        Obstacle("Boulder", MapArt.Rock, root => root.AddComponent<CircleCollider2D>()!.radius = MapArt.RockRadius),
        Eraser(),
    ];

    // A wall or a rock that blocks the way as the map's own do, for the player to build a battlefield with.
    private static GameObject Obstacle(string name, Sprite sprite, Action<GameObject> body)
    {
        var root = GameObject.CreateTemplate(name, typeof(SpriteRenderer));
        root.tag = "zone";
        root.layer = LayerMask.DefaultLayer;
        root.SetActive(false);
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = sprite;
        sr.sortingOrder = Scenes.Maps.RockOrder;
        body(root);
        return root;
    }

    private static GameObject Area(string name, Action<GameObject, Vector2> fit)
    {
        var size = EffectArt.DefaultZoneSize(name);
        var root = GameObject.CreateTemplate(name, typeof(SpriteRenderer), typeof(BoxCollider2D));
        root.tag = "zone";
        root.layer = LayerMask.DefaultLayer;
        root.SetActive(false);
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = EffectArt.Zone(name, size);
        sr.sortingOrder = SortingOrder;
        var box = root.GetComponent<BoxCollider2D>()!;
        box.size = size;
        box.isTrigger = true;
        fit(root, size);
        return root;
    }

    private static void Stay(GameObject root, int hp, float every, AudioClip clip)
    {
        var area = root.AddComponent<AreaHpStay>();
        area.hp = hp;
        area.timeToAction = every;
        area.actionClip = clip;
    }

    // The eraser is a moving body for a moment, so the laid zones it is dropped on (bodiless triggers) meet it.
    private static GameObject Eraser()
    {
        const string name = "Eraser";
        var size = EffectArt.DefaultZoneSize(name);
        var root = GameObject.CreateTemplate(name, typeof(SpriteRenderer), typeof(Rigidbody2D), typeof(BoxCollider2D), typeof(DeleteZone));
        root.SetActive(false);
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = EffectArt.Zone(name, size);
        sr.sortingOrder = SortingOrder + 2;
        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        var box = root.GetComponent<BoxCollider2D>()!;
        box.size = size;
        box.isTrigger = true;
        var eraser = root.GetComponent<DeleteZone>()!;
        eraser.obj = root;
        eraser.destroyTime = 0.25f;
        return root;
    }
}
