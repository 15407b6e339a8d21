/*
 * Drives the first classic level through its shop, money and battle and checks the tutorial's step
 * counter, its three hints and the start button. Open starts the level and hands back the Tutorial
 * and the start button's object; Hints turns the visible hints into a string to compare with
 * intStep. The tests change the game's state directly or press its buttons, then step the harness
 * so that the tutorial can react before they assert. Further tests cover the camera and buttons
 * withheld from a beginner, the next level having no tutorial, and where the hints sit on the
 * screen.
 */
using Brawlfield.Content.Hud;
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Campaign;

/// <summary>The first classic level as a beginner plays it: the three hints, the start button and the controls kept away.</summary>
public class TutorialTests
{
    private const string Level0 = "Scenes/CLASSIC/0_Outpost";

    private static (Tutorial tutorial, GameObject start) Open(ContentRun run)
    {
        run.Start(Level0);
        var tutorial = Object.FindObjectOfType<Tutorial>()!;
        return (tutorial, GameMan.i.ui.simulation!.obj!);
    }

    /// <summary>
    /// Joins the digits of the visible hints, so "1" also proves that hints 0 and 2 are hidden, and
    /// an empty string that none shows.
    /// </summary>
    private static string Hints(Tutorial t) =>
        (t.step0!.activeSelf ? "0" : "") + (t.step1!.activeSelf ? "1" : "") + (t.step2!.activeSelf ? "2" : "");

    [Fact]
    public void The_hints_follow_the_shop_the_money_and_the_battle_and_the_start_button_the_money()
    {
        using var run = new ContentRun();
        var (tutorial, start) = Open(run);
        var player = IdMan.i.Id_0;
        Assert.True(ModeMan.i.underModeTuturial);
        Assert.Equal((0, "0"), (tutorial.intStep, Hints(tutorial)));
        Assert.False(start.activeSelf);

        // The sell tool is no unit: the first hint stays.
        UnitMan.i.Set_Select(UnitMan.i.sellPrefab, null);
        run.h.Step();
        Assert.Equal((0, "0"), (tutorial.intStep, Hints(tutorial)));

        var shopButton = Object.FindObjectsOfType<ItemController>().First(b => b.button!.interactable);
        shopButton.ButtonAction();
        run.h.Step();
        Assert.Equal((1, "1"), (tutorial.intStep, Hints(tutorial)));
        // The event carries the step just finished: id 0 is reported as intStep becomes 1.
        Assert.Contains("tutorial stepId=0", run.events);

        // Money left for one more unit (the shop's cheapest, a Swordsman here) keeps the start button away; two
        // Swordsmen bought leave less than a third would cost: the button shows in the same frame.
        int cheapest = run.assets.units["Swordsman"].GetComponent<Unit>()!.cost!.sum;
        // Kept before the money is overwritten, to work out below what two purchases would leave.
        int budget = player.money;
        Assert.Equal(cheapest, tutorial.spentBelow);
        // The exact price is the edge case: spentBelow is a strict limit, so money equal to it
        // still counts as enough for a unit.
        player.money = cheapest;
        run.h.Step();
        Assert.Equal((1, false), (tutorial.intStep, start.activeSelf));
        player.money = budget - 2 * cheapest;
        // Guards the premise that two purchases leave too little for a third. At a price of 100
        // and a budget of 250, 50 would remain, within 0 to 99.
        Assert.InRange(player.money, 0, cheapest - 1);
        run.h.Step();
        Assert.Equal((2, "2", true), (tutorial.intStep, Hints(tutorial), start.activeSelf));

        // Selling one back hides the button again, and the hint waits.
        player.money += cheapest;
        run.h.Step();
        Assert.Equal((2, false), (tutorial.intStep, start.activeSelf));
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, -3f, 0f), player, false);
        // Set after the unit is placed, so whatever the placement does to the money, the player
        // ends below the limit and the button can be pressed.
        player.money = 0;
        run.h.Step();

        // The battle starts: the last hint goes and the tutorial is done.
        GameMan.i.ui.simulation!.button!.Press();
        run.h.Step(2);
        Assert.True(ModeMan.i.battle);
        Assert.Equal((3, ""), (tutorial.intStep, Hints(tutorial)));
        // Compares the whole filtered list, so a repeated, missing or misordered step event fails
        // the test.
        Assert.Equal(["tutorial stepId=0", "tutorial stepId=1", "tutorial stepId=2"], run.events.Where(e => e.StartsWith("tutorial", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_battle_keeps_the_start_button_away_even_with_no_money_left()
    {
        using var run = new ContentRun();
        var (tutorial, start) = Open(run);
        Object.FindObjectsOfType<ItemController>().First(b => b.button!.interactable).ButtonAction();
        var swordsman = run.assets.units["Swordsman"];
        UnitMan.i.Create_Unit_And_Set(swordsman, new Vector3(0f, -3f, 0f), IdMan.i.Id_0, false);
        IdMan.i.Id_0.money = 0;
        run.h.Step(2);
        GameMan.i.ui.simulation!.button!.Press();
        // The money stays at 0 for these ten frames, which before the battle would show the
        // button; only the running battle can keep it hidden.
        run.h.Step(10);
        Assert.Equal(3, tutorial.intStep);
        Assert.True(ModeMan.i.battle);
        Assert.False(start.activeSelf, "SIMULATE offered again in the middle of the battle");
    }

    [Fact]
    public void A_beginner_cannot_zoom_or_drag_the_view_and_meets_no_speed_restart_or_control_buttons_in_the_battle()
    {
        using var run = new ContentRun();
        var (tutorial, _) = Open(run);
        var cam = Cam.i;
        Assert.False(cam.enabled);
        float size = cam.cameraDefaultSize;
        // Writes the size straight to the rig, as a zoom would; one frame later it must be back at
        // the default although Cam itself is disabled.
        cam.cameraRig.orthographicSize = size + 2f;
        run.h.Step();
        Assert.Equal(size, cam.cameraRig.orthographicSize);

        var ui = GameMan.i.ui;
        var hidden = new[] { ui.move.obj!, ui.timeUi!.obj!, ui.restartInGame!, ui.control_IconChanger!.obj!, ui.gameOver.restart!, ui.gameOver.menu!, ui.health_IconChanger!.obj! };
        // Raises the start event directly, without buying units or pressing SIMULATE, so the
        // tutorial may still be on an early step here.
        GameMan.i.onStartBattle.Invoke();
        run.h.Step();
        Assert.All(hidden, o => Assert.False(o.activeSelf, o.name + " shows in the tutorial's battle"));
        Assert.False(ui.plusMoney!.obj!.activeSelf);
        // Reads as an implication: step 3 may be reached only while a battle is on.
        Assert.True(tutorial.intStep < 3 || ModeMan.i.battle);
    }

    [Fact]
    public void Only_the_first_classic_level_is_a_tutorial()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/1_First Blood");
        Assert.Null(Object.FindObjectOfType<Tutorial>());
        Assert.False(ModeMan.i.underModeTuturial);
        Assert.True(Cam.i.enabled);
    }

    [Fact]
    public void Each_hint_points_at_its_target_and_stays_on_the_screen()
    {
        using var run = new ContentRun();
        var (tutorial, start) = Open(run);
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        // Shows each hint by hand, one at a time, so its placement is checked without playing up
        // to its step.
        foreach (var (hint, step) in new[] { (tutorial.step0!, 0), (tutorial.step1!, 1), (tutorial.step2!, 2) })
        {
            tutorial.step0!.SetActive(step == 0);
            tutorial.step1!.SetActive(step == 1);
            tutorial.step2!.SetActive(step == 2);
            // Open leaves this button hidden because the player still has money; it is switched on
            // so that it can serve as a target.
            start.SetActive(true);
            run.h.Step(2);
            var callout = hint.GetComponent<HintCallout>()!;
            var target = callout.TargetOnScreen();
            Assert.True(target.HasValue, hint.name + " has nothing to point at");
            var tip = callout.arrow!.OnScreen();
            // Screen y grows upward, so a callout below its target touches it with the arrow's top
            // edge (yMax), and one above with the bottom edge (yMin). The horizontal centre is
            // used either way, and the tip must lie within 24 pixels of the target.
            Assert.True(Vector2.Distance(new Vector2(tip.center.x, callout.below ? tip.yMax : tip.yMin), target!.Value) < 24f,
                $"{hint.name}'s arrow {tip} is not at its target {target}");
            var bubble = callout.bubble!.OnScreen();
            Assert.True(bubble.xMin >= screen.xMin && bubble.xMax <= screen.xMax && bubble.yMin >= screen.yMin && bubble.yMax <= screen.yMax,
                $"{hint.name}'s bubble {bubble} leaves the screen");
        }
    }
}
