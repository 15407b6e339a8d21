using Brawlfield.Game.Tests.Units;

namespace Brawlfield.Game.Tests.Insight;

/// <summary>The battle's tally at its edges: what is not a blow, a death without a blow, a blow during a death.</summary>
public sealed class TallyTests
{
    private static (MeleeKit kit, Unit blue, Unit red) Duel(int hp = 50)
    {
        var kit = new MeleeKit();
        var options = new MeleeKit.Options { hp = hp, damage = 10, timeToShot = 100f };
        Unit? blue = null, red = null;
        kit.Plan(0, new Vector3(-3f, 0f, 0f), options, u => blue = u);
        kit.Plan(1, new Vector3(3f, 0f, 0f), options, u => red = u);
        kit.Start();
        kit.Battle();
        kit.h.Step();
        return (kit, blue!, red!);
    }

    private static TallyRow Row(Unit unit) => BattleTally.i.RowOf(unit);

    [Fact]
    public void Only_hit_points_really_lost_count_and_a_kill_goes_to_the_striker()
    {
        var (kit, blue, red) = Duel();
        using var _ = kit;
        red.mainHealth.ApplyHP(-30, blue.holder);
        // Healing is no damage, and a blow that kills counts only the hit points that were left.
        red.mainHealth.ApplyHP(5);
        red.mainHealth.ApplyHP(-100, blue.holder);
        // A dead unit struck again loses nothing more.
        red.mainHealth.ApplyHP(-10, blue.holder);
        Assert.Equal((55, 0, 1, 0), (Row(blue).damageDealt, Row(blue).damageTaken, Row(blue).kills, Row(blue).lost));
        Assert.Equal((0, 55, 0, 1), (Row(red).damageDealt, Row(red).damageTaken, Row(red).kills, Row(red).lost));
        Assert.Equal(red.cost.Exists() ? red.cost.sum : 0, Row(blue).valueDestroyed);
    }

    [Fact]
    public void What_no_unit_struck_is_no_ones()
    {
        var (kit, blue, red) = Duel();
        using var _ = kit;
        red.mainHealth.ApplyHP(-50);
        Assert.Equal((50, 1), (BattleTally.i.unattributed.damageDealt, BattleTally.i.unattributed.kills));
        Assert.Equal((0, 0, 50, 1), (Row(blue).damageDealt, Row(blue).kills, Row(red).damageTaken, Row(red).lost));
        // A death that no blow brought (a unit that ends itself) is a loss and no one's kill.
        blue.Dead();
        Assert.Equal((1, 2), (Row(blue).lost, BattleTally.i.unattributed.kills));
    }

    [Fact]
    public void A_blow_set_off_by_a_death_is_its_own_strikers_and_the_killing_blow_stays_the_killers()
    {
        var (kit, blue, red) = Duel();
        using var _ = kit;
        // Blue strikes back as it dies (a blast at death).
        blue.onDead.AddListener(() => red.mainHealth.ApplyHP(-20, blue.holder));
        blue.mainHealth.ApplyHP(-50, red.holder);
        Assert.Equal((50, 1, 20), (Row(red).damageDealt, Row(red).kills, Row(red).damageTaken));
        Assert.Equal((20, 0, 1, 50), (Row(blue).damageDealt, Row(blue).kills, Row(blue).lost, Row(blue).damageTaken));
    }
}
