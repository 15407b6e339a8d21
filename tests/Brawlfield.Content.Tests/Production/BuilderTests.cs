/*
 * Follows an Engineer from placing to its last finished building. The Engineer helper sets up the
 * field and records each site in a list as onSite reports it; the tests then step the harness and
 * read that list, the sites' points and the builder's level. Nothing is raised until StartBattle,
 * and the level moves on only when a building is finished, which decides the type of the next
 * site.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Production;

/// <summary>The Engineer raises its Watchtower, then its Barracks, near where it stands, and builds no more.</summary>
public class BuilderTests
{
    /// <summary>
    /// The list is handed back empty and fills as the battle runs. The caller owns the field and
    /// has to dispose it.
    /// </summary>
    private static (ProductionField f, Unit engineer, Builder builder, List<Unit> sites) Engineer(int seed = 1)
    {
        var f = new ProductionField();
        // Seeded once the field is up, so random draws made while it starts do not shift the
        // sequence a seed gives.
        Random.InitState(seed);
        var engineer = f.Place("Engineer", new Vector2(-4f, -5f), f.blue);
        f.Post(new Vector2(10f, 7f), f.orange);
        var builder = engineer.GetComponent<Builder>()!;
        var sites = new List<Unit>();
        builder.onSite.AddListener(o =>
        {
            var site = o.GetComponent<Unit>()!;
            // Raised on clear ground: nothing solid but its own walls where it stands.
            var under = Physics2D.OverlapCircleAll(site.transform.position, o.GetComponent<CircleCollider2D>()!.radius, ~0)
                .Where(c => !c.isTrigger && c.gameObject != o).Select(c => c.gameObject.name).ToList();
            Assert.True(under.Count == 0, Type(site) + " raised on " + string.Join(", ", under));
            sites.Add(site);
        });
        return (f, engineer, builder, sites);
    }

    /// <summary>
    /// Instantiate adds "(Clone)" to a copy's name, so "Watchtower(Clone)" becomes "Watchtower".
    /// </summary>
    private static string Type(Unit u) => u.name.Replace("(Clone)", "", StringComparison.Ordinal);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void It_builds_the_first_type_then_the_second_then_stops(int seed)
    {
        var (f, engineer, builder, sites) = Engineer(seed);
        // A variable from a deconstruction cannot be declared with using, so this second name
        // disposes the field when the test ends.
        using var _ = f;
        var place = engineer.transform.Find("Build place")!;
        f.h.Seconds(3f);
        Assert.Empty(sites);
        f.StartBattle();
        f.h.Seconds(0.1f);
        // The marker stays where the engineer stood.
        Assert.Null(place.parent);
        Assert.Single(sites);
        var tower = sites[0];
        Assert.Equal("Watchtower", Type(tower));
        // The offset holds for each axis by itself, so the site lies in a square around the
        // engineer's starting point, not in a circle.
        Assert.InRange(tower.transform.position.x, -4f - builder.offset, -4f + builder.offset);
        Assert.InRange(tower.transform.position.y, -5f - builder.offset, -5f + builder.offset);
        Assert.Same(f.blue, tower.holder.id);
        Assert.Equal(0, tower.cost!.sum);
        Assert.Same(tower.transform, engineer.holder.targetTr);

        // Work comes in strokes of its power, and only once the engineer stands by the site: held away from it, it
        // adds nothing.
        var towerSite = tower.GetComponent<Building>()!;
        // With its walking switched off it cannot go back to the site. The 3 units have to exceed
        // its stopDistance, or it would still be near enough to work.
        engineer.go!.enabled = false;
        engineer.rb.position = (Vector2)tower.transform.position + new Vector2(3f, 0f);
        f.h.Seconds(2f);
        Assert.Equal(0f, towerSite.points);
        engineer.go.enabled = true;
        var strokes = new List<float>();
        var reach = engineer.GetComponent<Distance>()!.stopDistance;
        // The condition runs again and again as the battle steps, so it doubles as a recorder: it
        // notes points whenever they change. The first entry is the starting zero, which is no
        // stroke and so is not checked for distance.
        f.h.StepUntil(() =>
        {
            if (strokes.Count == 0 || strokes[^1] != towerSite.points)
            {
                strokes.Add(towerSite.points);
                if (strokes.Count > 1) Assert.True(Vector2.Distance(engineer.transform.position, tower.transform.position) < reach, "a stroke from afar");
            }
            return towerSite.built;
        }, 60 * 20);
        float power = builder.buildPower;
        // Zero counts as an entry, hence the + 1: buildPoints of 10 at a power of 2 would give 0,
        // 2, 4, 6, 8, 10, which is six entries.
        Assert.Equal(Enumerable.Range(0, (int)(towerSite.buildPoints / power) + 1).Select(n => n * power), strokes);
        Assert.Equal(1, builder.level);

        f.h.StepUntil(() => sites.Count == 2, 60 * 5);
        Assert.Equal("Barracks", Type(sites[1]));
        var barracks = sites[1].GetComponent<Building>()!;
        f.h.StepUntil(() => barracks.built, 60 * 30);
        Assert.Equal(2, builder.level);
        // Ten seconds is twice the longest wait allowed for the second site, so a third would have
        // had time to appear.
        f.h.Seconds(10f);
        Assert.Equal(2, sites.Count);
        Assert.True(towerSite.built && barracks.built);
    }

    /// <summary>A site destroyed before it stands is begun again, of the same type, at a new place.</summary>
    [Fact]
    public void A_destroyed_site_is_started_again_elsewhere()
    {
        var (f, _, builder, sites) = Engineer();
        using var __ = f;
        f.StartBattle();
        f.h.Seconds(1.5f);
        var first = sites.Single();
        // Takes off exactly the health it has left, which brings the unfinished site to zero.
        first.mainHealth.ApplyHP(-first.mainHealth._HP);
        f.h.Seconds(1.5f);
        Assert.Equal(2, sites.Count);
        Assert.Equal(["Watchtower", "Watchtower"], sites.Select(Type));
        Assert.NotEqual(first.transform.position, sites[1].transform.position);
        // The lost site did not raise the level, which is why the same type came again.
        Assert.Equal(0, builder.level);
        var second = sites[1].GetComponent<Building>()!;
        f.h.StepUntil(() => second.built, 60 * 20);
        // The destroyed site stays in the list, so the Barracks is the third entry here.
        f.h.StepUntil(() => sites.Count == 3, 60 * 5);
        Assert.Equal("Barracks", Type(sites[2]));
    }
}
