using Brawlfield.Content.Art;
using Brawlfield.Content.Scenes;
using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Production;

/// <summary>The Forest's trees wake and sway drawn by their height; the Lake's water is crossed only at its ways over.</summary>
public class ForestAndLakeTests
{
    [Fact]
    public void Trees_wake_within_their_first_seconds_sway_and_are_drawn_lower_in_front()
    {
        using var f = new ProductionField("Forest");
        // Each tree: its trunk on the tree, its swaying crown above it. A tree may already have woken in the first frames.
        var parts = Harness.FindAll<Anim>().Select(a => (tr: a.transform.parent!, trunk: a.transform.parent!.GetComponent<SpriteRenderer>()!,
            crown: a.GetComponent<SpriteRenderer>()!, sway: a)).ToList();
        Assert.Equal(Maps.TreeSpots.Length, parts.Count);
        Assert.Contains(parts, p => !p.sway.enabled);
        var rest = parts.Select(p => p.sway.animTr.localRotation).ToList();

        f.h.Seconds(5.1f);
        Assert.Empty(Harness.FindAll<TreeAnim>());
        foreach (var (tr, trunk, crown, sway) in parts)
        {
            int order = -(int)(tr.position.y * 10f);
            Assert.Equal(order, trunk.sortingOrder);
            Assert.Equal(order, crown.sortingOrder);
            Assert.True(sway.enabled);
        }
        var byHeight = parts.OrderByDescending(p => p.tr.position.y).Select(p => p.crown.sortingOrder).ToList();
        Assert.Equal(byHeight.OrderBy(o => o), byHeight);
        f.h.Seconds(1f);
        Assert.Contains(parts.Zip(rest), p => Quaternion.Angle(p.First.sway.animTr.localRotation, p.Second) > 0.5f);
    }

    /// <summary>A trunk blocks as a rock does: a unit whose enemy stands behind a tree walks round it and reaches it.</summary>
    [Fact]
    public void A_tree_trunk_blocks_and_a_unit_walks_round_it()
    {
        using var f = new ProductionField("Forest");
        var tree = new Vector2(2.4f, -1.2f);
        Assert.Contains(tree, Maps.TreeSpots);
        var trunk = Physics2D.OverlapPointAll(tree, ~0).OfType<CircleCollider2D>().FirstOrDefault(c => !c.isTrigger);
        Assert.True(trunk is { isTrigger: false, radius: Maps.TrunkRadius }, "no solid trunk at " + tree);
        var unit = f.Place("Swordsman", tree + new Vector2(0f, -2.3f), f.blue);
        var post = f.Post(tree + new Vector2(0f, 2.6f), f.orange);
        f.StartBattle();
        int frames = f.h.StepUntil(() => post.mainHealth._HP < 100_000, 60 * 15);
        var path = (Vector2)unit.transform.position;
        Assert.True(path.y > tree.y + Maps.TrunkRadius && Vector2.Distance(path, post.transform.position) < 1.3f, "stopped at " + path + " after " + frames + " frames");
    }

    public static TheoryData<float, bool> Drives => new()
    {
        { -11f, false }, { -4.5f, false }, { 4.5f, false }, { 11f, false },
        { MapArt.WalkX, true }, { MapArt.FordWestX, true }, { MapArt.FordEastX, true },
    };

    /// <summary>A unit driven straight at the lake, harder than it walks, gets over only at the plank walk and the fords.</summary>
    [Theory]
    [MemberData(nameof(Drives))]
    public void A_unit_driven_at_the_lake_gets_over_only_at_the_walk_or_a_ford(float x, bool over)
    {
        using var f = new ProductionField("Lake");
        Assert.All(Harness.FindAll<PolygonCollider2D>().Where(c => c.gameObject.layer == BattleLayers.Water),
            c => Assert.NotNull(c.GetComponent<Lake>()));
        var unit = f.Place("Swordsman", new Vector2(x, -3.5f), f.blue);
        unit.go!.enabled = false;
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            unit.rb.AddForce(new Vector2(0f, 0.2f), ForceMode2D.Impulse);
            f.h.Step();
        }
        var p = (Vector2)unit.transform.position;
        float north = MapArt.LakeCentre(p.x) + MapArt.LakeHalfWidth(p.x), south = MapArt.LakeCentre(p.x) - MapArt.LakeHalfWidth(p.x);
        Assert.True(over ? p.y > north + 0.5f : p.y < south, "driven north at x " + x + ", it stands at " + p);
    }
}
