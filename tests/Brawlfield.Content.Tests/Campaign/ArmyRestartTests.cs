using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Campaign;

/// <summary>The army of the last attempt, bought in the real shop and rebuilt when the player restarts the real level.</summary>
public class ArmyRestartTests
{
    private const string Level = "Scenes/CLASSIC/1_First Blood";
    private static readonly Vector3[] Points = [new(-3f, -1.5f, 0f), new(0f, -1.5f, 0f), new(3f, -1.5f, 0f)];

    private static void Click(ContentRun run, Vector3 world)
    {
        Vector3 screen = Cam.i.camMain.WorldToScreenPoint(world);
        Input.state.mousePosition = new Vector3(screen.x, screen.y, 0f);
        Input.state.SetMouseButton(0, true);
        run.h.Step();
        Input.state.SetMouseButton(0, false);
        run.h.Seconds(0.2f);
    }

    /// <summary>Buys a unit at each point through the level's first shop button, then presses SIMULATE.</summary>
    private static int BuyAndStart(ContentRun run, params Vector3[] points)
    {
        var shop = Object.FindObjectsOfType<ItemController>().First(b => b.button!.interactable);
        shop.ButtonAction();
        run.h.Seconds(0.2f);
        foreach (var p in points) Click(run, p);
        Assert.Equal(points.Length, IdMan.i.Id_0.liveTeam.Count);
        GameMan.i.ui.simulation!.button!.Press();
        run.h.Step();
        Assert.True(ModeMan.i.battle);
        return shop.prefab!.GetComponent<Unit>()!.cost!.sum;
    }

    private static Vector3[] Army() => IdMan.i.Id_0.liveTeam.Select(u => Round(u.instantiate_pos)).ToArray();
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.x, 1), MathF.Round(v.y, 1), 0f);

    [Fact]
    public void A_restart_rebuilds_the_army_one_by_one_at_its_points_and_pays_for_it_until_the_battle_starts()
    {
        using var run = new ContentRun();
        run.Start(Level);
        int start = IdMan.i.Id_0.money;
        int cost = BuyAndStart(run, Points);

        SceneMan.i.RESTART();
        run.h.Step(2);
        Assert.Single(IdMan.i.Id_0.liveTeam);                  // one at a time, not all at once
        run.h.Seconds(1.5f);
        Assert.Equal(Points, Army());
        Assert.Equal(start - 3 * cost, IdMan.i.Id_0.money);
        Assert.Null(RestartMan.i.buy_restart_unit_routine);

        // Sell the middle one back: the next restart leaves it out.
        IdMan.i.Id_0.liveTeam[1].Sell();
        GameMan.i.ui.simulation!.button!.Press();
        run.h.Step();
        SceneMan.i.RESTART();
        run.h.Step(2);
        run.h.Seconds(1.5f);
        Assert.Equal([Points[0], Points[2]], Army());

        // SIMULATE while the rebuild is on its way: the battle starts with what stands; the rest waits for the next restart.
        SceneMan.i.RESTART();
        run.h.Step(2);
        GameMan.i.ui.simulation!.button!.Press();
        run.h.Step();
        run.h.Seconds(1f);
        Assert.True(ModeMan.i.battle);
        Assert.Equal([Points[0]], Army());
        SceneMan.i.RESTART();
        run.h.Step(2);
        run.h.Seconds(1.5f);
        Assert.Equal([Points[0], Points[2]], Army());

        // Another level forgets the army.
        SceneMan.i.LoadNextLevel();
        run.h.Step(2);
        run.h.Seconds(1.5f);
        Assert.Empty(IdMan.i.Id_0.liveTeam);
        Assert.Empty(run.assets.teams[0].restart_prefab_list);
        Assert.All(IdMan.i.activeIdList.Where(t => t != IdMan.i.Id_0), t => Assert.Empty(t.restart_prefab_list));
    }
}
