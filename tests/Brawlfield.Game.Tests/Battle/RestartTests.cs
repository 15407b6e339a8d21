/*
 * Checks how a bought army is recorded when a battle starts and bought again after a restart. The
 * tests share one path: units are bought through a shop button, onStartBattle fills the team's
 * restart lists, RESTART reloads the level, and a routine then places the recorded units one at a
 * time while simulated time is stepped forward. The budget is worked out anew from the pre-placed
 * enemies on each load, so a restart can have less to spend than the battle before it. The order
 * matters: a purchase has to come before onStartBattle to be in the lists.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Battle;

public class RestartTests
{
    /// <summary>A shop button for the template, as the shop hands units to placement.</summary>
    private static ItemController Shop(GameObject template)
    {
        var button = new GameObject("Shop " + template.name).AddComponent<ItemController>();
        button.prefab = template;
        // The link runs both ways: the button names the template as its prefab, and the template's
        // Unit points back at the button.
        template.GetComponent<Unit>()!.itemController = button;
        return button;
    }

    /// <summary>
    /// Takes the shop's two steps in order. ByUnit must accept the purchase before the unit is put
    /// down, so a team that cannot pay fails here and not at a later count.
    /// </summary>
    private static Unit Buy(TestGame game, GameObject template, Vector3 at)
    {
        Assert.True(UnitMan.i.ByUnit(template.GetComponent<Unit>()!, game.Id_0));
        return UnitMan.i.Create_Unit_And_Set(template, at, game.Id_0, false);
    }

    [Fact]
    public void A_restart_rebuilds_the_bought_army_at_its_points_and_pays_for_it()
    {
        using var game = new TestGame();
        // The enemy worth 1000 sets the player's budget: 1000 plus 10 percent is 1100, the figure
        // the money checks below start from.
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 1000));
        game.Start(TestGame.Level0);
        var knight = game.UnitTemplate("Knight", 10, 300);
        Shop(knight);
        Buy(game, knight, new Vector3(-2, -4, 0));
        Buy(game, knight, new Vector3(2, -4, 0));
        GameMan.i.onStartBattle.Invoke();
        Assert.Equal([new Vector3(-2, -4, 0), new Vector3(2, -4, 0)], game.Id_0.restart_position_list);
        Assert.Empty(game.Id_1.restart_prefab_list);          // pre-placed units are never recorded

        SceneMan.i.RESTART();
        game.h.Step();
        Shop(knight);
        game.h.Step();
        // The rebuild is spread over time: after these two frames one knight stands and 300 is
        // paid, and the second follows within the next 0.3 seconds.
        Assert.Single(game.Id_0.liveTeam);
        Assert.Equal(1100 - 300, game.Id_0.money);
        game.h.Seconds(0.3f);
        Assert.Equal(2, game.Id_0.liveTeam.Count);
        Assert.Equal(1100 - 600, game.Id_0.money);
        Assert.Equal(new Vector3(2, -4, 0), game.Id_0.liveTeam[1].tr.position);
        Assert.Same(knight, game.Id_0.liveTeam[1].prefab);
        game.h.Seconds(0.3f);
        // A null routine shows that the rebuild has ended by itself once the list was used up.
        Assert.Null(RestartMan.i.buy_restart_unit_routine);
    }

    [Fact]
    public void The_rebuild_stops_at_the_first_unit_it_cannot_pay_and_drops_the_rest()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 1000));
        game.Start(TestGame.Level0);
        var knight = game.UnitTemplate("Knight", 10, 500);
        Shop(knight);
        Buy(game, knight, new Vector3(-2, -4, 0));
        Buy(game, knight, new Vector3(2, -4, 0));
        GameMan.i.onStartBattle.Invoke();

        game.placed.Clear();
        // 600 plus 10 percent is 660. The first knight costs 500 and leaves 160, which cannot pay
        // for the second, so its record is removed and the list shrinks to one.
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 600));   // a smaller budget: 660
        SceneMan.i.RESTART();
        game.h.Step();
        game.h.Seconds(0.5f);
        Assert.Single(game.Id_0.liveTeam);
        Assert.Equal(160, game.Id_0.money);
        Assert.Single(game.Id_0.restart_prefab_list);
    }

    [Fact]
    public void Selling_a_rebuilt_unit_keeps_it_from_coming_back_and_another_scene_forgets_the_army()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 1000));
        game.Start(TestGame.Level0);
        var knight = game.UnitTemplate("Knight", 10, 100);
        Shop(knight);
        Buy(game, knight, new Vector3(-2, -4, 0));
        Buy(game, knight, new Vector3(2, -4, 0));
        GameMan.i.onStartBattle.Invoke();

        SceneMan.i.RESTART();
        game.h.Step();
        game.h.Seconds(0.5f);
        Assert.Equal(2, game.Id_0.liveTeam.Count);
        // Selling must remove the record that belongs to this unit. The position left over is the
        // second knight's, which shows that the right entry went.
        game.Id_0.liveTeam[0].Sell();
        Assert.Equal([new Vector3(2, -4, 0)], game.Id_0.restart_position_list);

        // Moving to a different scene empties the lists and stores the new scene's name, so
        // nothing is rebuilt there even after half a second.
        SceneMan.i.LoadNextLevel();
        game.h.Step();
        game.h.Seconds(0.5f);
        Assert.Empty(game.Id_0.liveTeam);
        Assert.Empty(game.Id_0.restart_prefab_list);
        Assert.Equal("1_Second Field", game.save.restart_scene_name);
    }

    [Fact]
    public void The_battle_start_stops_the_rebuild_after_the_unit_being_placed()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 1000));
        game.Start(TestGame.Level0);
        var knight = game.UnitTemplate("Knight", 10, 100);
        Shop(knight);
        for (int n = 0; n < 3; n++) Buy(game, knight, new Vector3(n, -4, 0));
        GameMan.i.onStartBattle.Invoke();

        SceneMan.i.RESTART();
        game.h.Step(2);                       // loaded, then started: the first unit stands
        GameMan.i.onStartBattle.Invoke();
        game.h.Seconds(0.5f);
        Assert.Single(game.Id_0.liveTeam);
        // One knight stands but three records remain: a rebuild cut short by the battle start
        // keeps the entries it did not reach, unlike one that runs out of money.
        Assert.Equal(3, game.Id_0.restart_prefab_list.Count);   // the rest waits for the next restart
    }
}
