/*
 * Tests units that bring others onto the field: the monkey king's copies, the truck's riflemen,
 * and the armoured car with its fleeing driver and its truck pairs. Each test triggers the spawn
 * through play, by punches, collisions, damage or time, and then counts living units by name or
 * component. Many go on past the first spawn to show that it does not happen again. Spawned units
 * are checked to cost nothing, since selling pays back a share of the cost.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Support;

public class SpawnerTests
{
    /// <summary>
    /// Finds the copies through the team and their marker component, which checks the king's own
    /// list from a second side.
    /// </summary>
    private static List<Unit> Clones(SupportField f) =>
        f.Team(0).liveTeam.Where(u => u.Exists() && u.GetComponent<MonkeyKingClone>() is not null).ToList();

    [Fact]
    public void The_monkey_king_copies_itself_at_its_first_three_punches_only_and_its_copies_die_with_it()
    {
        using var f = new SupportField();
        var king = f.Place("Monkey King", 0f, -1f);
        f.Post("Swordsman", 0f, 1f);
        var monkey = king.GetComponent<MonkeyKing>()!;
        int punches = 0;
        king.GetComponent<RegularDamage>()!.onPunch.AddListener(() => punches++);
        f.Battle();
        // Two punches beyond the third, so a fourth or fifth copy would have appeared by now.
        f.StepUntil(() => punches >= 5);

        Assert.Equal(3, monkey.cloneUnitList.Count);
        Assert.Equal(3, Clones(f).Count);
        Assert.All(monkey.cloneUnitList, c => Assert.Equal(0, c.cost!.sum));
        // Without this component a copy cannot make copies of its own.
        Assert.All(monkey.cloneUnitList, c => Assert.Null(c.GetComponent<MonkeyKing>()));

        king.mainHealth.ApplyHP(-100_000);
        // Checked with no step in between: the copies die within the same call that kills the
        // king.
        Assert.All(monkey.cloneUnitList, c => Assert.True(c.dead));
        Assert.Empty(f.Team(0).liveTeam);
    }

    [Fact]
    public void Selling_the_monkey_king_sells_its_living_copies_for_nothing()
    {
        using var f = new SupportField();
        var king = f.Place("Monkey King", 0f, -1f);
        f.Post("Swordsman", 0f, 1f);
        var monkey = king.GetComponent<MonkeyKing>()!;
        f.Battle();
        // Two copies are needed, one to fall and one to live, as the sale treats them differently.
        f.StepUntil(() => monkey.cloneUnitList.Count == 2);
        var fallen = monkey.cloneUnitList[0];
        fallen.Dead();
        // Read after the copy's death and just before the sale, so the difference is the sale
        // alone.
        int money = f.Team(0).money;

        king.Sell();
        f.run.h.Step();
        Assert.False(monkey.cloneUnitList[1].Exists());
        Assert.True(fallen.Exists() && fallen.dead && !fallen.sell, "a fallen copy is not sold");
        // The refund is the king's listed cost times the multiplier, with the fraction cut off.
        // The living copy adds nothing to it.
        Assert.Equal(money + (int)(UnitMan.i.sellMultiplier * SupportTypesCost("Monkey King")), f.Team(0).money);
        Assert.Empty(f.Team(0).liveTeam);
    }

    private static int SupportTypesCost(string name) => Brawlfield.Content.Units.UnitTypes.Named(name).cost;

    [Fact]
    public void A_truck_unloads_its_riflemen_once_at_its_first_collision_even_when_two_begin_together()
    {
        using var f = new SupportField();
        var truck = f.Place("Truck", 0f, -2f);
        var unload = truck.GetComponent<Trukk>()!;
        // The truck neither walks nor looks for targets, so the first contact in battle comes from
        // the units dropped beside it.
        truck.go!.enabled = false;
        truck.seach!.enabled = false;
        // A friend parked against it while the armies are placed is no collision.
        f.Post("Shaman", 0f, -2.9f, team: 0);
        f.Battle();
        f.Seconds(0.5f);
        Assert.False(unload.first);
        // Two enemies dropped against both flanks at once: their contacts begin in the same step.
        f.Post("Swordsman", -0.9f, -2f);
        f.Post("Swordsman", 0.9f, -2f);
        f.StepUntil(() => truck.dead, 3f);

        var riflemen = f.Living(0, "Rifleman");
        Assert.Equal(unload.spawns.Length, riflemen.Count);
        Assert.All(riflemen, r => Assert.Equal(0, r.cost!.sum));
        // A second later the count is the same, so the other contact did not unload a second set.
        f.Seconds(1f);
        Assert.Equal(unload.spawns.Length, f.Living(0, "Rifleman").Count);
    }

    [Theory]
    // With half its maximum as the mark, a vehicle at 100 runs on the blow that leaves it below 50.
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void The_car_driver_flees_below_the_mark_and_only_once(int damage, bool flees)
    {
        using var f = new SupportField();
        var car = f.Place("Armoured Car", 0f, -3f);
        var convoy = car.GetComponent<Borvik>()!;
        convoy.borvikRunPercent = 0.5f;
        // Set before the battle begins, which takes it as the maximum; the assert below confirms
        // this. The mark is then 50: a blow of 50 leaves exactly 50 and the driver stays, while 51
        // leaves 49 and he runs.
        car.mainHealth._HP = 100;
        f.Battle();
        Assert.Equal(100, car.mainHealth._maxHP);
        car.mainHealth.ApplyHP(-damage);
        // A second blow in the same frame, before the spent behaviour is gone, finds the driver already out.
        if (flees) car.mainHealth.ApplyHP(-1);
        f.run.h.Step();

        // The flight brings one driver and two trucks, and leaves the car standing with a cost of
        // zero. Without the flight the car keeps walking at its full cost.
        Assert.Equal(flees ? 1 : 0, f.Living(0, "Armoured Car Driver").Count);
        Assert.Equal(flees ? 2 : 0, f.Living(0, "Truck").Count);
        Assert.Equal(!flees, car.go!.enabled);
        Assert.Equal(flees ? 0 : SupportTypesCost("Armoured Car"), car.cost!.sum);
        if (!flees) return;
        Assert.False(convoy.Exists());
        Assert.Same(convoy.borvikCarEndClip, car.mainHealth.endClip);
        car.mainHealth.ApplyHP(-10);
        f.run.h.Step();
        Assert.Single(f.Living(0, "Armoured Car Driver"));
    }

    [Fact]
    public void In_the_zombie_mode_the_driver_flees_at_the_start()
    {
        using var f = new SupportField();
        var car = f.Place("Armoured Car", 0f, -3f);
        // Set before the battle begins, as the driver has to flee at that moment, without any
        // damage to the car.
        ModeMan.i.modeZombie = true;
        f.Battle();
        f.run.h.Step();
        Assert.Single(f.Living(0, "Armoured Car Driver"));
        Assert.False(car.go!.enabled);
    }

    [Fact]
    public void The_car_sends_a_pair_of_trucks_each_period_while_its_target_is_within_reach()
    {
        using var f = new SupportField();
        var car = f.Place("Armoured Car", 0f, -3f);
        f.Post("Swordsman", 0f, 1f);
        var convoy = car.GetComponent<Borvik>()!;
        f.Battle();
        f.StepUntil(() => f.Team(0).liveTeam.Count(u => u.obj.name.StartsWith("Truck")) >= 2, convoy.timeToShot + 5f);
        float first = Time.time;
        // Trucks that have unloaded are dead and gone from the living, so the dead are added in.
        // Otherwise a first pair lost on the way would keep the count below four after the second
        // pair had come.
        f.StepUntil(() => f.Team(0).deadCount + f.Team(0).liveTeam.Count(u => u.obj.name.StartsWith("Truck")) >= 4, convoy.timeToShot + 1f);
        // The time between the two pairs must be one period, with a little room because it is
        // measured in whole steps.
        Assert.InRange(Time.time - first, convoy.timeToShot - 0.05f, convoy.timeToShot + 0.1f);
    }
}
