/*
 * These tests follow one unit through damage, healing, sale, resurrection, recolouring, freezing
 * and petrifying. Many of them start from OneUnit, which places a unit for the second team, starts
 * the level and records the unit's events in a shared list, so that their order can be checked.
 * Health changes go through mainHealth.ApplyHP with a signed amount, and the effects are read from
 * the unit, its team's lists and money, and its sprite colour. Timed effects are checked by
 * advancing game.h to just before and just after their end.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Units;

public class UnitModelTests
{
    /// <summary>A level with one unit of the second team, started, and its events recorded in order.</summary>
    private static (TestGame game, Unit unit, List<string> events) OneUnit(int hp = 10, int cost = 100)
    {
        var game = new TestGame();
        // The entry holds team index, position, health and cost; the cost is what sales and team
        // money are worked out from.
        game.placed.Add((1, new Vector3(0, 5, 0), hp, cost));
        game.Start(TestGame.Level0);
        var unit = game.Id_1.liveTeam[0];
        var events = new List<string>();
        // The listeners write to one list, so the list shows the order between events of the unit
        // and events of its health.
        unit.onDead.AddListener(() => events.Add("dead"));
        unit.onSell.AddListener(u => events.Add("sell " + u.obj.name));
        unit.mainHealth.onDamage.AddListener(() => events.Add("damage"));
        unit.mainHealth.onZeroHp.AddListener(() => events.Add("zero"));
        unit.mainHealth.onChange.AddListener(() => events.Add("change"));
        // The game is handed over undisposed, so each caller has to put it in a using variable.
        return (game, unit, events);
    }

    [Fact]
    public void A_killing_blow_runs_the_death_before_the_zero_and_change_events()
    {
        var (game, unit, events) = OneUnit();
        using var _ = game;
        var health = unit.mainHealth;
        health.ApplyHP(-4);
        // The first hit leaves 10 - 4 = 6 and raises events of its own; clearing them leaves only
        // those of the killing blow.
        events.Clear();

        health.ApplyHP(-6);
        Assert.Equal(["dead", "zero", "change"], events);
        Assert.Equal(0, health._HP);
        // The killing blow of -6 does not replace lastDamage, which still holds the -4 of the hit
        // before.
        Assert.Equal(-4, health.lastDamage);
        Assert.True(unit.dead);
        Assert.False(unit.obj.activeSelf);
        // Death only switches the object off. It has to survive, because Resurrection brings back
        // the same unit.
        Assert.False(unit.obj.isDestroyed);
        Assert.Empty(game.Id_1.liveTeam);
        Assert.Equal(1, game.Id_1.deadCount);
        Assert.True(AudioMan.i.audioSource.isPlaying);

        events.Clear();
        // A hit on a dead unit still raises zero and change, but the health stays at 0 and the
        // death is neither announced nor counted again.
        health.ApplyHP(-3);
        Assert.Equal(["zero", "change"], events);
        Assert.Equal(0, health._HP);
        Assert.Equal(1, game.Id_1.deadCount);
    }

    [Fact]
    public void Damage_that_does_not_kill_flashes_white_for_a_fifth_of_a_second()
    {
        var (game, unit, events) = OneUnit();
        using var _ = game;
        var sr = unit.mainHealth.sr;
        Assert.Equal(game.Id_1.color, sr.color);

        unit.mainHealth.ApplyHP(-3);
        Assert.Equal(["damage", "change"], events);
        Assert.Equal(7, unit.mainHealth._HP);
        Assert.Equal(-3, unit.mainHealth.lastDamage);
        // 0.17 s is still inside the 0.2 s flash; the next 0.08 s bring the total to 0.25 s, by
        // which time the team colour must be back.
        game.h.Seconds(0.17f);
        Assert.True(sr.color.r > 0.8f && sr.color.b > 0.8f);
        game.h.Seconds(0.08f);
        Assert.Equal(game.Id_1.color, sr.color);
    }

    /// <summary>
    /// The unit stands at 7 of 10 when healed: 5 would give 12 and is cut to 10, 3 reaches 10
    /// exactly, 2 gives 9 and flashes, and 0 leaves 7 without a flash.
    /// </summary>
    [Theory]
    [InlineData(5, 10, false)]
    [InlineData(3, 10, false)]
    [InlineData(2, 9, true)]
    [InlineData(0, 7, false)]
    public void Healing_clamps_at_the_maximum_and_flashes_yellow_only_below_it(int heal, int expected, bool flash)
    {
        var (game, unit, events) = OneUnit();
        using var _ = game;
        unit.mainHealth.ApplyHP(-3);
        // The white flash of the hit must have ended before the heal, or it would disturb the
        // colour check below.
        game.h.Seconds(0.3f);
        events.Clear();

        unit.mainHealth.ApplyHP(heal);
        Assert.Equal(["change"], events);
        Assert.Equal(expected, unit.mainHealth._HP);
        // The yellow is read late in the flash, at 0.76 s; 0.1 s later the team colour has to be
        // back.
        game.h.Seconds(0.76f);
        var sr = unit.mainHealth.sr;
        bool yellowish = sr.color.r > 0.9f && sr.color.g > 0.8f && sr.color.b < 0.2f;
        Assert.Equal(flash, yellowish);
        game.h.Seconds(0.1f);
        Assert.Equal(game.Id_1.color, sr.color);
    }

    [Fact]
    public void A_health_without_a_unit_switches_its_object_off_at_zero()
    {
        var (game, unit, _) = OneUnit();
        using var __ = game;
        var shieldObj = new GameObject("Shield", typeof(SpriteRenderer), typeof(Health));
        var shield = shieldObj.GetComponent<Health>()!;
        // The health must be set before the first step, because that step takes _maxHP from it.
        shield._HP = 5;
        shield.obj = shieldObj;
        shield.tr = shieldObj.transform;
        shield.sr = shieldObj.GetComponent<SpriteRenderer>()!;
        game.h.Step();
        Assert.Equal(5, shield._maxHP);

        // The blow is larger than the 5 points left. With no unit attached, the health switches
        // off the object it was given, and the unit in the level is not touched.
        shield.ApplyHP(-7);
        Assert.False(shieldObj.activeSelf);
        Assert.False(unit.dead);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 25 * 0.5 = 12.5 refunds 12, and 10 * 0.33 = 3.3
    /// refunds 3. A negative share turns the sale into a charge, so -1 takes 100 from the team.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 25, 12)]
    [InlineData(1f, 25, 25)]
    [InlineData(0.8f, 100, 80)]
    [InlineData(-1f, 100, -100)]
    [InlineData(0.33f, 10, 3)]
    public void A_sale_refunds_the_share_of_the_cost_truncated(float multiplier, int cost, int refund)
    {
        var (game, unit, events) = OneUnit(cost: cost);
        using var _ = game;
        // The share is written after the start, in place of the one the mode gave.
        UnitMan.i.sellMultiplier = multiplier;
        int before = game.Id_1.money;

        unit.Sell();
        // The second call must do nothing: one refund, one event and one removal from the team are
        // expected below.
        unit.Sell();
        Assert.Equal(before + refund, game.Id_1.money);
        Assert.Equal(["sell " + unit.obj.name], events);
        Assert.Empty(game.Id_1.liveTeam);
        // Unlike a death, a sale destroys the object.
        Assert.True(unit.obj.isDestroyed);
        Assert.Equal((before + refund).ToString(), game.Id_1.idIndicator!.moneyText.text);
        Assert.Equal("Orange (0)", game.Id_1.idIndicator.countText.text);
        Assert.NotNull(GameObject.Find("Puff(Clone)"));
        game.h.Step();
        Assert.False(unit.Exists());
    }

    /// <summary>
    /// With a cost of 100 the refund reads as the share in percent: the whole cost in the campaign,
    /// 80 in the zombie mode, and a loss of 100 in the sandbox.
    /// </summary>
    [Theory]
    [InlineData(TestGame.Level0, 100)]
    [InlineData(TestGame.Zombie, 80)]
    [InlineData(TestGame.Sandbox, -100)]
    public void The_sale_share_follows_the_mode(string scene, int refund)
    {
        using var game = new TestGame();
        game.Start(scene);
        var unit = UnitMan.i.Create_Unit_And_Set(game.UnitTemplate("Knight", 10, 100), Vector3.zero, game.Id_0, false);
        int before = game.Id_0.money;
        unit.Sell();
        Assert.Equal(before + refund, game.Id_0.money);
    }

    [Fact]
    public void In_cube_defence_only_placed_figures_can_be_sold()
    {
        using var game = new TestGame();
        game.Start(TestGame.Cube);
        // This unit joins only the live team, so the sale is refused and its team, object and
        // money stay as they were.
        var wave = UnitMan.i.Create_Unit_And_Set(game.UnitTemplate("Wave", 10, 100), Vector3.zero, game.Id_1, false);
        int before = game.Id_1.money;
        wave.Sell();
        Assert.Contains(wave, game.Id_1.liveTeam);
        Assert.False(wave.obj.isDestroyed);
        Assert.Equal(before, game.Id_1.money);

        var figure = UnitMan.i.Create_Unit(game.UnitTemplate("Figure", 10, 100), Vector3.one, game.Id_1, false);
        figure.Set(game.Id_1);
        // Being entered in the cube defence team is what makes the figure sellable. The sale takes
        // it out of that list again and refunds the full 100.
        game.Id_1.Add_CubeDefenceTeam(figure);
        figure.Sell();
        Assert.Empty(game.Id_1.cubeDefenceList);
        Assert.Equal(before + 100, game.Id_1.money);
    }

    [Fact]
    public void Resurrection_brings_a_dead_unit_back_at_the_end_of_its_team_at_full_health()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 100));
        game.placed.Add((1, new Vector3(2, 5, 0), 10, 100));
        game.Start(TestGame.Level0);
        var first = game.Id_1.liveTeam[0];
        var marker = 0;
        first.mainHealth.ApplyHP(-10);
        // The count is taken after the death, so the check below shows that coming back adds no
        // entry to this list.
        marker = game.Id_1.xListActive.Count;
        int money = game.Id_1.money;

        first.Resurrection();
        Assert.False(first.dead);
        Assert.Equal(10, first.mainHealth._HP);
        // The unit was first in its team before it died; it returns behind the other one.
        Assert.Same(first, game.Id_1.liveTeam[^1]);
        Assert.Equal(2, game.Id_1.liveTeam.Count);
        Assert.True(first.obj.activeSelf);
        Assert.Equal(money + 100, game.Id_1.money);   // a bot team's money is its army's worth
        // The count of deaths is not taken back when the unit returns.
        Assert.Equal(1, game.Id_1.deadCount);
        Assert.Equal(marker, game.Id_1.xListActive.Count);

        first.Resurrection();                          // alive: not counted twice
        Assert.Equal(2, game.Id_1.liveTeam.Count);
    }

    [Fact]
    public void Colouring_skips_empty_and_destroyed_sprite_slots()
    {
        var (game, unit, _) = OneUnit();
        using var __ = game;
        var extra = new GameObject("Extra", typeof(SpriteRenderer)).GetComponent<SpriteRenderer>()!;
        var gone = new GameObject("Gone", typeof(SpriteRenderer)).GetComponent<SpriteRenderer>()!;
        Object.Destroy(gone.gameObject);
        // The slots hold the unit's own sprite, a null, a sprite whose object was destroyed and a
        // live one. The loop has to pass over the middle two and still reach the last.
        unit.spriteRenderers = [unit.mainHealth.sr, null, gone, extra];
        unit.Set(game.teams[4]);
        Assert.Same(game.teams[4], unit.holder.id);
        Assert.Equal(game.teams[4].color, extra.color);
        Assert.Equal(game.teams[4].color, unit.mainHealth.sr.color);
    }

    [Fact]
    public void Freezing_tints_and_slows_for_its_time_and_overlapping_freezes_share_it()
    {
        var (game, unit, _) = OneUnit();
        using var __ = game;
        var go = unit.obj.AddComponent<Go>();
        go.holder = unit.holder;
        go.rb = unit.rb;
        // Both fields are set, because freezing lowers speed and thawing brings it back to the
        // initial 4.
        go.speed = go.initialSpeed = 4f;
        unit.go = go;

        unit.Ice(0.5f, 2f);
        Assert.Equal(2f, go.speed);
        game.h.Seconds(1f);
        Assert.InRange(unit.mainHealth.sr.color.a, 0.66f, 0.9f);  // on its way to the see-through 0.65
        // The second freeze works on the speed already lowered, so 4 becomes 2 and then 1.
        unit.Ice(0.5f, 2f);
        Assert.Equal(1f, go.speed);
        // This is 2.3 s after the first freeze. Its own 2 s are over, but the second still holds,
        // so the speed must not jump back.
        game.h.Seconds(1.3f);
        Assert.Equal(1f, go.speed);
        // At 2.7 s the freeze has ended for both, sooner than the 3 s at which the second alone
        // would have run out. The speed returns to 4 in one go, not by undoing each factor.
        game.h.Seconds(0.4f);
        Assert.Equal(4f, go.speed);
        Assert.False(go.isIced);
        // The tint may fade out after the speed is back, so the colour is checked half a second
        // later.
        game.h.Seconds(0.5f);
        Assert.Equal(game.Id_1.color, unit.mainHealth.sr.color);
    }

    [Fact]
    public void Petrifying_stops_the_pushes_for_its_time()
    {
        var (game, unit, _) = OneUnit();
        using var __ = game;
        var go = unit.obj.AddComponent<Go>();
        go.holder = unit.holder;
        go.rb = unit.rb;
        unit.go = go;
        game.h.Step();

        // Petrifying switches the movement component off rather than lowering its speed; it is
        // still off at 2.9 s and on again at 3.1 s.
        unit.ForceStop(3f);
        Assert.False(go.enabled);
        game.h.Seconds(2.9f);
        Assert.False(go.enabled);
        game.h.Seconds(0.2f);
        Assert.True(go.enabled);
    }

    [Fact]
    public void Freezing_an_inactive_unit_only_tints_it()
    {
        var (game, unit, _) = OneUnit();
        using var __ = game;
        var go = unit.obj.AddComponent<Go>();
        go.speed = go.initialSpeed = 4f;
        unit.go = go;
        // Unity starts no coroutine on an inactive object, so a slowdown timed by one could not be
        // ended again; the speed has to stay at 4.
        unit.obj.SetActive(false);
        unit.Ice(0.5f, 1f);
        Assert.Equal(4f, go.speed);
    }
}
