using Brawlfield.Desktop.Scenes;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// A campaign level played with the mouse alone in the real window: a unit type picked in the shop, units painted
/// into the player's zone, SIMULATE, the battle sped up on the speed slider, the results window, and its buttons on to
/// the next level, a restart and the menu. The game's own records tell what happened: the analytics file (scene
/// loads, results, restarts) and the development log (purchases).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CampaignFlowTests(VirtualScreen screen) : IDisposable
{
    // The first classic level is the tutorial, which keeps the speed and restart buttons away; the flow starts after it.
    private const string FirstLevel = "1_First Blood";
    /// <summary>A player who loses tries again; the level's army is a fair fight, so a few tries win it.</summary>
    private const int Attempts = 5;

    // Where the HUD's controls are, in the 1920 × 1080 units the HUD is laid out in (a 16:9 window shows them scaled).
    private static readonly Vector2 firstFaction = new(200f, 866f);
    private static readonly Vector2 firstUnit = new(219f, 975f);
    private static readonly Vector2 simulate = new(1716f, 915f);
    private static readonly Vector2 fastestSpeed = new(1135f, 981f);
    private static readonly Vector2 zoneFrom = new(300f, 640f), zoneTo = new(1450f, 640f), zonePoint = new(1400f, 760f);
    /// <summary>A second line for the crowd the level wants.</summary>
    private static readonly Vector2 zoneFrom2 = new(300f, 705f), zoneTo2 = new(1450f, 705f);
    // The results window's buttons: MENU, RESTART and NEXT after a win, MENU and RESTART alone otherwise.
    private static readonly Vector2 menuOfThree = new(676f, 817f), restartOfThree = new(960f, 817f), nextOfThree = new(1244f, 817f);
    private static readonly Vector2 menuOfTwo = new(818f, 817f), restartOfTwo = new(1102f, 817f);

    private readonly MouseGame g = new(screen);

    public void Dispose() => g.Dispose();

    [Fact]
    public void A_level_is_played_with_the_mouse_from_placement_to_the_results_and_on_to_the_next_level_a_restart_and_the_menu()
    {
        string nextLevel = LevelAfter(FirstLevel);
        g.Start(FirstLevel);
        g.WaitForScene(FirstLevel, 1);

        // Placement: the first faction's first unit, painted along a line in the zone; the money lasts for a few.
        g.ClickAndSee(firstFaction, MouseGame.FactionPicked, "a faction picked in the shop");
        g.ClickAndSee(firstUnit, MouseGame.UnitPicked, "a unit type picked in the shop");
        g.Drag(zoneFrom, zoneTo);
        g.Drag(zoneFrom2, zoneTo2);
        g.WaitFor(() => g.Purchases(), n => n >= 2, "at least two units bought by dragging over the zone");

        // The battle, until the level is won; after a defeat the restart brings the same army back for its money.
        int restarts = 0;
        string result = Battle(1);
        int bought = g.Purchases(); // nothing is bought once the battle runs
        while (result != "WIN")
        {
            Assert.True(restarts + 1 < Attempts, $"the level was not won in {Attempts} battles");
            g.Click(restartOfTwo);
            restarts++;
            g.WaitFor(() => g.Events("restart").Count, n => n == restarts, "the restart");
            g.WaitForScene(FirstLevel, restarts + 1);
            g.WaitFor(() => g.Purchases(), n => n == bought * (restarts + 1), $"the {bought} units bought again after restart {restarts}");
            result = Battle(restarts + 1);
        }

        g.Click(nextOfThree);
        g.WaitForScene(nextLevel, 1);

        // The next level: one unit placed with a click shorter than a frame, the battle, and from its results a restart,
        // which brings the unit back for its money, and then the menu.
        int before = g.Purchases();
        g.ClickAndSee(firstFaction, MouseGame.FactionPicked, "a faction picked in the next level's shop");
        g.ClickAndSee(firstUnit, MouseGame.UnitPicked, "a unit type picked in the next level's shop");
        g.Click(zonePoint);
        g.WaitFor(() => g.Purchases(), n => n > before, "a unit bought by a quick click in the zone");
        string second = Battle(restarts + 2);
        g.Click(second == "WIN" ? restartOfThree : restartOfTwo);
        g.WaitFor(() => g.Events("restart").Count, n => n == restarts + 1, "the restart of the next level");
        g.WaitForScene(nextLevel, 2);
        g.WaitFor(() => g.Purchases(), n => n == before + 2, "the unit bought again after the restart");
        string third = Battle(restarts + 3);
        g.Click(third == "WIN" ? menuOfThree : menuOfTwo);
        g.WaitForScene("MENU", 1);
        Assert.Equal(before + 2, g.Purchases()); // one unit for the click, one for the restart, nothing else

        g.process!.Kill(entireProcessTree: true);
    }

    /// <summary>The name of the scene after <paramref name="level"/> in the game's build order.</summary>
    private static string LevelAfter(string level)
    {
        SceneCatalog.RegisterAll();
        int index = SceneManager.GetBuildIndexByScenePathOrName(level);
        Assert.True(index >= 0, $"{level} is in the build list");
        string path = SceneManager.GetScenePathByBuildIndex(index + 1);
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>Starts the battle (SIMULATE, then the speed slider at its fastest) and waits for its result, the n-th of the run.</summary>
    private string Battle(int n)
    {
        g.ClickAndSee(simulate, MouseGame.BattleStarted, "the battle starting");
        g.ClickAndSee(fastestSpeed, MouseGame.SpeedChanged, "the battle sped up");
        g.WaitFor(() => g.Events("level").Count, c => c >= n, $"the result of battle {n}");
        // The results window opens before the result is sent, so its buttons are there once the event is.
        return g.Events("level")[n - 1].GetProperty("status").GetString() ?? "";
    }

}
