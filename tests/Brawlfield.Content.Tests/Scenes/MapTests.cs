/*
 * Checks the maps in two ways: as templates straight from the registered assets, and as the one
 * map found in the scene after a battle has started. The template test notes its findings in a
 * list and asserts once at the end, so a single run reports on all the maps. The theory takes its
 * scene paths and expected map names from MapOfEveryBattle, and the sandbox test overrides the
 * saved choice before it starts the scene.
 */
using Brawlfield.Content.Art;
using Brawlfield.Content.Levels;
using Brawlfield.Content.Scenes;
using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Scenes;

/// <summary>The maps the game offers, and which one each battle is fought on.</summary>
public class MapTests
{
    [Fact]
    public void Every_map_is_drawn_whole_and_only_its_walls_rocks_and_water_block()
    {
        var assets = GameContent.Register();
        Assert.Equal(Maps.names, assets.maps.Select(m => m.name));
        // The first map is the default of every battle without one of its own.
        Assert.Equal("Meadow", assets.maps[0].name);
        Assert.Same(assets.maps[0], assets.save.defaultMap);

        var problems = new List<string>();
        string? meadowLayout = null;
        foreach (var template in assets.maps)
        {
            string at = "Map " + template.name;
            var map = template.GetComponent<Map>();
            // The checks below read from the map, so a template without one is noted and passed
            // over, and the remaining maps still get their turn.
            if (map is null) { problems.Add(at + ": no Map at its root"); continue; }
            if (!map.sprite.Exists() || map.sprite!.shapes.Count == 0) problems.Add(at + ": no preview picture");
            if (map.playArea != Maps.Bounds) problems.Add(at + ": plays on " + map.playArea + ", not the field");
            var look = MapArt.Get(template.name);
            if (map.BackgroundColor != look.background) problems.Add(at + ": the camera is not cleared to the ground's colour");
            var renderers = template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
            foreach (var sr in renderers.Where(r => !r.sprite.Exists() || r.sprite!.shapes.Count == 0))
                problems.Add(at + ": " + sr.gameObject.name + " shows nothing");
            // The terrain lies on the ground under the zones and the units (the forest's crowns, on a layer of their
            // own, over them).
            foreach (var sr in renderers.Where(r => r.sortingOrder >= -4 && r.sortingLayerID == 0 && r.GetComponent<Collider2D>() is null))
                problems.Add(at + ": " + sr.gameObject.name + " is drawn at " + sr.sortingOrder + ", over the placement zones");
            foreach (var piece in look.scenery)
                if (!renderers.Any(r => r.gameObject.name == piece.name && r.sprite == piece.sprite))
                    problems.Add(at + ": its terrain piece " + piece.name + " is not laid");
            // The same walls and rocks in the same places on every map; a map's water blocks besides, on the water
            // layer, one outline for each stretch of water it draws, and the forest's tree trunks.
            var colliders = template.GetComponentsInChildren<Collider2D>(includeInactive: true);
            // Joined in the order the colliders are found, so the same walls and rocks laid in
            // another order count as a different layout.
            string layout = string.Join("; ", colliders.Where(c => c.gameObject.layer != BattleLayers.Water && c.GetComponent<TreeAnim>() is null).Select(Describe));
            // Set once, by the first template that gets this far. The name check at the top has
            // shown the first one to be Meadow.
            meadowLayout ??= layout;
            if (layout != meadowLayout) problems.Add(at + ": blocks differently from the meadow: " + layout);
            // Outlines are matched by position in the list and then point by point, so both must
            // come in the same order. The counts are compared first because Zip stops at the
            // shorter list and would not notice an outline too many or too few.
            var water = colliders.OfType<PolygonCollider2D>().Where(c => c.gameObject.layer == BattleLayers.Water).Select(c => c.points).ToList();
            if (water.Count != look.water.Count || !water.Zip(look.water).All(w => w.First.SequenceEqual(w.Second)))
                problems.Add(at + ": its water blocks in " + water.Count + " outlines, not the " + look.water.Count + " it draws");
            // The list above holds polygons only. Counting colliders of all kinds on the layer
            // brings out a circle or box that was put there.
            if (colliders.Count(c => c.gameObject.layer == BattleLayers.Water) != water.Count) problems.Add(at + ": something else lies on the water layer");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // If no map had scenery, the loop over the terrain pieces would have passed without
        // checking anything.
        Assert.Contains(assets.maps, m => MapArt.Get(m.name).scenery.Count > 0);
        // Compared in order, so this fixes River before Lake among the maps as well as which of
        // them have water.
        Assert.Equal(["River", "Lake"], assets.maps.Where(m => MapArt.Get(m.name).water.Count > 0).Select(m => m.name));
    }

    /// <summary>
    /// The switch binds tighter than the plus signs, so it chooses just the last piece of the text:
    /// a radius, a box size or, for other kinds, the type's name. Positions are local to the
    /// parent.
    /// </summary>
    private static string Describe(Collider2D c) => c.gameObject.name + " at " + c.transform.localPosition + c switch
    {
        CircleCollider2D circle => " circle " + circle.radius,
        BoxCollider2D box => " box " + box.size,
        _ => " " + c.GetType().Name,
    };

    public static TheoryData<string, string> MapOfEveryBattle()
    {
        var data = new TheoryData<string, string>();
        // A level whose file names no map is expected on Meadow, like the zombie and sandbox
        // scenes added below.
        foreach (var level in LevelData.LoadAll()) data.Add(level.scenePath, level.map ?? "Meadow");
        data.Add(GameContent.ZombiePath, "Meadow");
        data.Add(GameContent.SandboxPath, "Meadow");
        return data;
    }

    /// <summary>Each level is fought on the map its file names, and every unit it places stands clear of the rocks and walls.</summary>
    [Theory]
    [MemberData(nameof(MapOfEveryBattle))]
    public void A_battle_is_fought_on_its_map_with_its_units_on_open_ground(string path, string mapName)
    {
        using var run = new ContentRun();
        run.Start(path);
        var map = Assert.Single(Object.FindObjectsOfType<Map>());
        Assert.Same(MapArt.Get(mapName).preview, map.sprite);
        Assert.Equal(map.BackgroundColor, Cam.i.camMain.backgroundColor);

        var solid = map.GetComponentsInChildren<Collider2D>().Where(c => !c.isTrigger).ToHashSet();
        // With no solid colliders the loop over the units would pass whatever they stood in.
        Assert.NotEmpty(solid);
        foreach (var unit in Object.FindObjectsOfType<Unit>())
        {
            var p = (Vector2)unit.transform.position;
            // A unit without a circle collider is tested as a point. The overlap query also
            // returns the unit itself and its neighbours, so its hits are narrowed to the map's
            // own solid colliders.
            float r = unit.GetComponent<CircleCollider2D>()?.radius ?? 0f;
            var stands = Physics2D.OverlapCircleAll(p, r).Where(solid.Contains).Select(c => c.gameObject.name);
            Assert.True(!stands.Any(), unit.name + " at " + p + " stands in " + string.Join(", ", stands));
        }
    }

    [Fact]
    public void The_sandbox_is_fought_on_the_map_chosen_for_it()
    {
        using var run = new ContentRun();
        // Chosen before the scene starts, and different from the default Meadow, so finding River
        // shows that the choice was followed.
        run.assets.save.mapObj = run.assets.Map("River");
        run.Start(GameContent.SandboxPath);
        var map = Assert.Single(Object.FindObjectsOfType<Map>());
        Assert.Same(MapArt.Get("River").preview, map.sprite);
        Assert.Contains(map.GetComponentsInChildren<SpriteRenderer>(), r => r.gameObject.name == "Bridge");

        // An unknown name must throw with a message that quotes the name and lists the maps there
        // are, in their order.
        var e = Assert.Throws<KeyNotFoundException>(() => run.assets.Map("Moon"));
        Assert.Contains("\"Moon\"", e.Message);
        Assert.Contains("Meadow, Desert", e.Message);
    }
}
