/*
 * Builds three units from one knight template that differ in the link they hold back to it, then
 * compares the exact log lines RestartMan writes while Get_Prefab looks for that template. The
 * lines show the route taken, so a change in the order of the lookup or in the wording fails the
 * test.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Campaign;

/// <summary>What the restart manager writes to the log while it looks up a sold unit's template.</summary>
public class RestartLogTests
{
    [Fact]
    public void Looking_up_a_sold_units_template_logs_where_it_came_from_and_what_it_is()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        var knight = game.UnitTemplate("Knight", 10, 100);
        var button = new GameObject("Shop Knight").AddComponent<ItemController>();
        button.prefab = knight;
        var bought = UnitMan.i.Create_Unit_And_Set(knight, new Vector3(0, -4, 0), game.Id_0, false);
        bought.itemController = button;
        var rebuilt = UnitMan.i.Create_Unit_And_Set(knight, new Vector3(2, -4, 0), game.Id_0, false);
        rebuilt.prefab = knight;
        var preplaced = UnitMan.i.Create_Unit_And_Set(knight, new Vector3(4, 4, 0), game.Id_1, false);

        string[] Lookup(Unit unit)
        {
            // Drops what building the scene and earlier lookups logged, so each comparison sees
            // the lines of one call.
            log.lines.Clear();
            RestartMan.i.Get_Prefab(unit);
            return log.texts.Where(t => t.StartsWith("RestartMan | ", StringComparison.Ordinal)).ToArray();
        }

        // A unit's own prefab link answers at once; the shop button is not consulted.
        Assert.Equal(["RestartMan | Get_Prefab | ", "RestartMan | Get_Prefab | theUnit.prefab", "RestartMan | Get_Prefab | prefab = Knight"], Lookup(rebuilt));
        Assert.Equal(["RestartMan | Get_Prefab | ", "RestartMan | Get_Prefab | theUnit.itemController",
            "RestartMan | Get_Prefab | theUnit.itemController.prefab = Knight", "RestartMan | Get_Prefab | prefab = Knight"], Lookup(bought));
        // With neither link set, the lookup ends in null.
        Assert.Equal(["RestartMan | Get_Prefab | ", "RestartMan | Get_Prefab | prefab = null"], Lookup(preplaced));
    }
}
