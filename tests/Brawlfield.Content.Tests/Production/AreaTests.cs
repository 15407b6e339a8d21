using Brawlfield.Content.Units.Production;

namespace Brawlfield.Content.Tests.Production;

/// <summary>The sandbox's healing spring, lava and spike trap on the units that stand in them.</summary>
public class AreaTests
{
    /// <summary>
    /// A spring heals and lava burns by their amount once a second while a unit stands in them, not at the moment it
    /// steps in; they stop when it steps out.
    /// </summary>
    [Theory]
    [InlineData("Healing Spring", ZoneTypes.SpringHeal)]
    [InlineData("Lava", ZoneTypes.LavaBurn)]
    public void Staying_ticks_every_second_and_leaving_stops_it(string zone, int perTick)
    {
        using var f = new ProductionField();
        f.Zone(zone, new Vector2(0f, -4f));
        var unit = f.Place("Swordsman", new Vector2(0f, -4f), f.blue);
        // Wounded once it has taken its full health as its maximum.
        f.h.Step();
        unit.mainHealth._HP = 60;
        f.h.Seconds(0.5f);
        Assert.Equal(60, unit.mainHealth._HP);
        f.h.Seconds(1f);
        Assert.Equal(60 + perTick, unit.mainHealth._HP);
        f.h.Seconds(2f);
        Assert.Equal(60 + 3 * perTick, unit.mainHealth._HP);

        unit.rb.position = new Vector2(6f, -4f);
        f.h.Seconds(3f);
        Assert.Equal(60 + 3 * perTick, unit.mainHealth._HP);
    }

    /// <summary>
    /// A unit that dies in the lava is passed over at the next ticks, and its death in the middle of a tick does not
    /// rob the units listed after it of their burn.
    /// </summary>
    [Fact]
    public void A_unit_that_dies_inside_is_skipped_and_the_others_go_on_ticking()
    {
        using var f = new ProductionField();
        f.Zone("Lava", new Vector2(0f, -4f));
        var weak = f.Place("Swordsman", new Vector2(-0.5f, -4f), f.blue);
        var strong = f.Place("Swordsman", new Vector2(0.5f, -4f), f.blue);
        weak.mainHealth._HP = 5;
        f.h.Seconds(1.1f);
        Assert.True(weak.dead);
        Assert.Equal(100 + ZoneTypes.LavaBurn, strong.mainHealth._HP);
        f.h.Seconds(2f);
        Assert.Equal(0, weak.mainHealth._HP);
        Assert.Equal(100 + 3 * ZoneTypes.LavaBurn, strong.mainHealth._HP);
        Assert.Single(f.blue.liveTeam);
    }

    /// <summary>A dead unit in a spring is not healed back above zero while it lies there.</summary>
    [Fact]
    public void A_spring_does_not_heal_the_dead()
    {
        using var f = new ProductionField();
        f.Zone("Healing Spring", new Vector2(0f, -4f));
        var unit = f.Place("Swordsman", new Vector2(0f, -4f), f.blue);
        f.h.Seconds(0.3f);
        unit.mainHealth.ApplyHP(-1000);
        f.h.Seconds(3f);
        Assert.True(unit.dead);
        Assert.Equal(0, unit.mainHealth._HP);
    }

    /// <summary>The trap bites once as a unit steps on it, not again while it stands there; stepping on again bites again.</summary>
    [Fact]
    public void A_spike_trap_bites_once_on_entering()
    {
        using var f = new ProductionField();
        f.Zone("Spike Trap", new Vector2(0f, -4f));
        var unit = f.Place("Swordsman", new Vector2(0f, -4f), f.blue);
        f.h.Seconds(0.2f);
        Assert.Equal(100 + ZoneTypes.SpikeBite, unit.mainHealth._HP);
        f.h.Seconds(3f);
        Assert.Equal(100 + ZoneTypes.SpikeBite, unit.mainHealth._HP);

        unit.rb.position = new Vector2(5f, -4f);
        f.h.Seconds(0.3f);
        unit.rb.position = new Vector2(0f, -4f);
        f.h.Seconds(0.3f);
        Assert.Equal(100 + 2 * ZoneTypes.SpikeBite, unit.mainHealth._HP);
    }
}

/// <summary>The laid walls and boulders block as the map's own do, and the eraser takes them away again.</summary>
public class LaidObstacleTests
{
    [Theory]
    [InlineData("Stone Wall")]
    [InlineData("Boulder")]
    public void A_laid_obstacle_blocks_a_unit_until_it_is_erased(string obstacle)
    {
        using var f = new ProductionField();
        var laid = f.Zone(obstacle, new Vector2(0f, -3f));
        var unit = f.Place("Swordsman", new Vector2(0f, -5f), f.blue);
        unit.go!.enabled = false;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            unit.rb.AddForce(new Vector2(0f, 0.2f), ForceMode2D.Impulse);
            f.h.Step();
        }
        Assert.True(unit.transform.position.y < -3f, obstacle + " let it through to " + unit.transform.position);

        f.Zone("Eraser", new Vector2(0f, -3f));
        f.h.Seconds(0.5f);
        Assert.False(laid.Exists());
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            unit.rb.AddForce(new Vector2(0f, 0.2f), ForceMode2D.Impulse);
            f.h.Step();
        }
        Assert.True(unit.transform.position.y > -2f);
    }
}
