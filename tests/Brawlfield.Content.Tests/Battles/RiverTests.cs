using Brawlfield.Content.Armies;
using Brawlfield.Content.Art;
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Battles;

/// <summary>The River map's water blocks where it is drawn, and the armies cross it at the bridge and the ford.</summary>
public class RiverTests
{
    private static ContentRun River()
    {
        var run = new ContentRun();
        run.assets.save.mapObj = run.assets.Map("River");
        run.Start(GameContent.SandboxPath);
        return run;
    }

    /// <summary>
    /// Over a fine grid of the river's stretch of field, a point blocks exactly when the map draws water there and
    /// neither the bridge nor the ford lies over it; arrows, stones and bullets fly over it all.
    /// </summary>
    [Fact]
    public void The_water_blocks_exactly_where_it_is_drawn_but_at_the_bridge_and_the_ford()
    {
        using var run = River();
        var look = MapArt.Get("River");
        // The drawn water: the polygons of the water stretches, where they lie in the field.
        var water = look.scenery.Where(p => p.name.EndsWith(" Water", StringComparison.Ordinal))
            .SelectMany(p => p.sprite.shapes.OfType<PolygonShape>().Select(s => s.points.Select(q => q + p.position).ToArray())).ToList();
        Assert.Equal(4, water.Count);
        // Over the water the bridge shows its deck and its rails, from the left rail's outline to the right one's (the
        // posts stand on the banks, its shadow falls on the water); they run from bank to bank.
        var bridge = look.scenery.Single(p => p.name == "Bridge");
        var opaque = bridge.sprite.shapes.Where(s => s.style.fill is not { a: < 1f }).Select(s => s.GetBounds())
            .Where(b => b.yMin < 0f && b.yMax > 0f).ToList();
        float bridgeLeft = bridge.position.x + opaque.Min(b => b.xMin), bridgeRight = bridge.position.x + opaque.Max(b => b.xMax);
        Assert.True(opaque.Min(b => b.yMin) + bridge.position.y < MapArt.RiverCentre(MapArt.BridgeX) - MapArt.RiverHalfWidth(MapArt.BridgeX) - 0.1f);
        Assert.True(opaque.Max(b => b.yMax) + bridge.position.y > MapArt.RiverCentre(MapArt.BridgeX) + MapArt.RiverHalfWidth(MapArt.BridgeX) + 0.1f);
        // The ford is the widest pale polygon drawn over the water where its stepping stones are.
        var ford = look.scenery.Where(p => p.name.EndsWith(" Channel", StringComparison.Ordinal))
            .SelectMany(p => p.sprite.shapes.OfType<PolygonShape>().Select(s => s.points.Select(q => q + p.position).ToArray()))
            .Where(poly => Inside(poly, new Vector2(MapArt.FordX, MapArt.RiverCentre(MapArt.FordX))))
            .MaxBy(poly => poly.Max(q => q.x) - poly.Min(q => q.x))!;

        int mismatches = 0, blocked = 0, open = 0;
        var wrong = new List<string>();
        for (float x = -11.9837f; x < 12f; x += 0.0497f)
            for (float y = -0.4163f; y < 2.5f; y += 0.0511f)
            {
                var p = new Vector2(x, y);
                bool drawn = water.Any(w => Inside(w, p)) && !(x >= bridgeLeft && x <= bridgeRight) && !Inside(ford, p);
                bool blocks = Physics2D.OverlapPoint(p, 1 << BattleLayers.Water) is not null;
                if (drawn != blocks && wrong.Count < 10) wrong.Add(p + (blocks ? " blocks but shows no water" : " shows water but does not block"));
                if (drawn != blocks) mismatches++;
                if (blocks) blocked++;
                else if (water.Any(w => Inside(w, p))) open++;
            }
        Assert.True(mismatches == 0, mismatches + " points differ:\n" + string.Join("\n", wrong));
        Assert.True(blocked > 10000 && open > 1000, blocked + " points block, " + open + " are water under the bridge or the ford");

        // Only units walk into water: a projectile's layer passes through it, a unit's does not.
        Assert.True(Physics2D.GetIgnoreLayerCollision(BattleLayers.Projectile, BattleLayers.Water));
        Assert.False(Physics2D.GetIgnoreLayerCollision(LayerMask.DefaultLayer, BattleLayers.Water));
        Assert.All(run.assets.units.Values.SelectMany(u => u.GetComponentsInChildren<Shot>(includeInactive: true)),
            s => Assert.Equal(BattleLayers.Projectile, s.bullet!.layer));
    }

    public static TheoryData<float, bool> Drives => new()
    {
        { -9f, false }, { 0f, false }, { 9f, false }, { MapArt.BridgeX, true }, { MapArt.FordX, true },
    };

    /// <summary>A unit driven straight at the river, harder than it walks, wades nowhere but over the bridge and through the ford.</summary>
    [Theory]
    [MemberData(nameof(Drives))]
    public void A_unit_driven_at_the_river_gets_over_only_at_the_bridge_or_the_ford(float x, bool over)
    {
        using var run = River();
        var unit = UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(x, -2f, 0f), run.assets.teams[0], zeroCost: false);
        unit.go!.enabled = false;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            unit.rb.AddForce(new Vector2(0f, 0.2f), ForceMode2D.Impulse);
            run.h.Step();
        }
        var p = (Vector2)unit.transform.position;
        float north = MapArt.RiverCentre(p.x) + MapArt.RiverHalfWidth(p.x);
        Assert.True(over ? p.y > north + 1f : p.y < MapArt.RiverCentre(p.x) - MapArt.RiverHalfWidth(p.x), "driven north at x " + x + ", it stands at " + p);
    }

    /// <summary>Blocks of equal money whose crowds, meeting at both crossings at once, once jammed their mouths for good.</summary>
    public static TheoryData<string, string, int> Jams => new()
    {
        { "Zombie", "Zombie", 1 },
        { "Clubber", "Zombie", 3 },
        { "Swordsman", "Clubber", 3 },
    };

    /// <summary>
    /// Crowds pressing into the narrow bridge and the ford from both banks fight their way over and the battle ends:
    /// the units that do not fit the mouth give way to those that do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Jams))]
    public void Crowds_that_meet_at_the_crossings_fight_their_way_over(string first, string second, int seed)
    {
        using var run = new BattleRun();
        run.assets.save.mapObj = run.assets.Map("River");
        var army = ArmyBlocks.Matchup(UnitTypes.Named(first), UnitTypes.Named(second), 900);
        var result = run.Run(GameContent.SandboxPath, army, seed, speed: 3f);
        Assert.True(result.finished, first + " against " + second + " ran out of time: " + result.ToJson());
    }

    /// <summary>
    /// The two hundred of the crowd army, the orange ranks drawn up closer together north of the river, fight over the
    /// bridge and the ford to the end. Without giving way at the crossings every such battle jammed for good.
    /// </summary>
    [Theory]
    [InlineData(3, 1f)]
    [InlineData(2, 10f)]
    public void A_crowd_fights_over_the_river_to_the_end(int seed, float speed)
    {
        using var run = new BattleRun();
        run.assets.save.mapObj = run.assets.Map("River");
        var crowd = ArmyLibrary.Named("crowd");
        var army = new ArmyFile(crowd.units.Select(u => u.team == 1 ? u with { y = 3f + (u.y - 1.8f) * 3f / 4.4f } : u));
        var result = run.Run(GameContent.SandboxPath, army, seed, speed, maxSeconds: 600f);
        Assert.True(result.finished, "the crowd ran out of time over the river: " + result.ToJson());
    }

    /// <summary>Units of the next battle, on whatever map, do not walk to the crossings of the last one.</summary>
    [Fact]
    public void The_crossings_go_with_their_scene()
    {
        var run = River();
        Assert.True(Crossing.any);
        run.Dispose();
        Assert.False(Crossing.any);
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    public static TheoryData<string, string, float, float, string> Crossings => new()
    {
        // Straight across from either bank lies water; the nearest way over is the bridge, or the ford.
        { "west, over the bridge", "Swordsman", -9f, -8f, "Bridge" },
        { "east, through the ford", "Swordsman", 9f, 10f, "Ford" },
        { "from the middle to a target by the bridge", "Raider", 0.5f, -7f, "Bridge" },
        // A Mammoth is wider than the bridge: it goes the long way, through the ford.
        { "a beast too wide for the bridge wades the ford", "Mammoth", -9f, -8f, "Ford" },
    };

    /// <summary>
    /// A unit whose enemy stands still across the river reaches it over the bridge or through the ford, and nowhere
    /// else is it ever over the water.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_unit_crosses_the_river_only_at_the_bridge_or_the_ford(string why, string walker, float fromX, float toX, string crossing)
    {
        using var run = River();
        var teams = run.assets.teams;
        var unit = UnitMan.i.Create_Unit_And_Set(run.assets.units[walker], new Vector3(fromX, -4f, 0f), teams[0], zeroCost: false);
        var post = UnitMan.i.Create_Unit_And_Set(run.assets.units["Clubber"], new Vector3(toX, 4.5f, 0f), teams[1], zeroCost: false);
        post.go!.enabled = false;
        post.look!.enabled = false;
        if (post.GetComponent<RegularDamage>() is { } strike) Object.Destroy(strike);
        GameMan.i.onStartBattle.Invoke();

        var over = new SortedSet<string>();
        for (int frame = 0; frame < 60 * 90 && !post.dead; frame++)
        {
            run.h.Step();
            var p = (Vector2)unit.transform.position;
            if (MathF.Abs(p.y - MapArt.RiverCentre(p.x)) >= MapArt.RiverHalfWidth(p.x)) continue;
            if (MathF.Abs(p.x - MapArt.BridgeX) <= MapArt.BridgeHalf) over.Add("Bridge");
            else if (MathF.Abs(p.x - MapArt.FordX) <= MapArt.FordHalf) over.Add("Ford");
            else over.Add("water at " + p);
        }
        Assert.True(post.dead, why + ": the " + walker + " never reached its enemy; it stands at " + unit.transform.position);
        Assert.Equal([crossing], over);
    }
}
