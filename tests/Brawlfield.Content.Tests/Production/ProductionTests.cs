using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Production;

/// <summary>Finished buildings and the Necromancer make free units of their team on their timers, in battle only.</summary>
public class ProductionTests
{
    [Theory]
    [InlineData("Barracks", "Swordsman")]
    [InlineData("Watchtower", "Archer")]
    [InlineData("Necromancer", "Skeleton")]
    public void A_producer_makes_one_free_unit_of_its_team_every_period_in_battle_only(string producer, string product)
    {
        using var f = new ProductionField();
        var timer = f.run.assets.units[producer].GetComponent<UnitInstantiate>()!;
        float every = timer.timeToInstantiate, first = every - timer.time;
        var maker = f.Place(producer, new Vector2(-6f, -5f), f.blue);
        f.Post(new Vector2(9f, 7f), f.orange);
        var building = maker.GetComponent<Building>();
        building?.AddPoints((int)building.buildPoints);
        var made = new List<GameObject>();
        var times = new List<float>();
        var producerPart = maker.GetComponent<UnitInstantiate>()!;
        producerPart.onInstantiate.AddListener(o => { made.Add(o); times.Add(Time.time); });

        // Placement: nothing is made however long it lasts.
        f.h.Seconds(first + every);
        Assert.Empty(made);

        int money = f.blue.money;
        float start = Time.time;
        var shown = new List<int>();
        f.StartBattle();
        f.h.StepUntil(() =>
        {
            if (producerPart.percent is { } label) shown.Add((int)float.Parse(label.text, System.Globalization.CultureInfo.InvariantCulture));
            return made.Count >= 3;
        }, (int)((first + 3 * every) * 60) + 120);

        // Each product comes when its period is full, up to a frame or two late, as the timer restarts from the frame after it.
        for (int n = 0; n < 3; n++) Assert.InRange(times[n] - start, first + n * every - 0.001f, first + n * (every + 0.06f) + 0.05f);
        foreach (var obj in made)
        {
            var unit = obj.GetComponent<Unit>()!;
            Assert.Equal(product, unit.name.Replace("(Clone)", "", StringComparison.Ordinal));
            Assert.Same(f.blue, unit.holder.id);
            Assert.Equal(0, unit.cost!.sum);
            Assert.Contains(unit, f.blue.liveTeam);
        }
        Assert.Equal(money, f.blue.money);
        if (building is not null)
        {
            // The label counts from 0 to 100 for each product, and starts again (the finished site showed 100 before).
            var counting = shown.SkipWhile(v => v > 1).ToList();
            Assert.InRange(counting.Max(), 99, 101);
            var drops = counting.Zip(counting.Skip(1)).Where(p => p.Second < p.First).ToList();
            Assert.Equal(3, drops.Count);
            Assert.All(drops, p => Assert.True(p.First >= 99 && p.Second <= 1, p.First + " then " + p.Second));
        }
    }

    /// <summary>A site makes nothing before it is finished; finishing shows the building, raises its dust and starts its producer.</summary>
    [Fact]
    public void A_site_produces_nothing_until_it_is_built()
    {
        using var f = new ProductionField();
        var barracks = f.Place("Barracks", new Vector2(-6f, -5f), f.blue);
        f.Post(new Vector2(9f, 7f), f.orange);
        var building = barracks.GetComponent<Building>()!;
        var sprite = barracks.GetComponent<SpriteRenderer>()!;
        var site = sprite.sprite;
        var dust = barracks.transform.Find("Dust")!;
        f.StartBattle();
        Assert.False(building.AddPoints(60));
        Assert.Equal("50", building.percent!.text);
        f.h.Seconds(20f);
        Assert.Single(f.blue.liveTeam);
        Assert.Same(site, sprite.sprite);

        Assert.True(building.AddPoints(60));
        Assert.True(building.built);
        Assert.Same(building.readySprite, sprite.sprite);
        Assert.NotSame(site, sprite.sprite);
        // Its dust settles where it stands, apart from it.
        Assert.Null(dust.parent);
        Assert.True(dust.GetComponent<ParticleSystem>()!.isPlaying);
        f.h.Seconds(8.2f);
        Assert.Equal(2, f.blue.liveTeam.Count);
    }
}
