/*
 * Checks the battle HUD by what reaches the screen: rectangles in screen space, drawing order,
 * colours and texts. Each test starts a scene through ContentRun, acts by pressing buttons,
 * feeding input or calling the game, and then steps frames before it measures, since layout and
 * animations move on only with the frames. Inside judges whether one rectangle stays within
 * another, and DrawOrder lists the visible graphics from bottom to top for the tests about
 * covering. Tests that change the sandbox's teams load the scene twice, because the saved list is
 * edited through the running game and read when the scene starts.
 */
using Brawlfield.Content.Hud;
using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Game;

/// <summary>The battle HUD as the player sees it: what the shop and the results window show and where.</summary>
public sealed class HudLookTests
{
    /// <summary>
    /// True when no edge of inner passes the same edge of outer by more than slack. The half pixel
    /// forgives rounding: with outer starting at 0, an inner edge at -0.4 passes and one at -0.6
    /// does not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner, float slack = 0.5f) =>
        inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack;

    [Fact]
    public void The_cross_closes_the_results_window_to_show_the_field_and_a_button_brings_it_back()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, -5f, 0f), run.assets.teams[0], false);
        // The first level is the tutorial: SIMULATE shows once the money is spent.
        run.assets.teams[0].money = 0;
        // The tutorial has to see the empty purse in a frame of its own before its SIMULATE button
        // can be pressed.
        run.h.Step();
        GameMan.i.ui.simulation!.button!.Press();
        foreach (var unit in run.assets.teams[1].liveTeam.ToArray()) unit.mainHealth.ApplyHP(-unit.mainHealth._HP);
        run.h.Seconds(1.5f);
        var results = GameMan.i.ui.gameOver;
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        // What of the results covers the middle of the screen, where the field is.
        List<string> Covering() => DrawOrder(results.transform)
            .Where(g => g.color.a > 0f && g.rectTransform.OnScreen().Contains(screen.center)).Select(g => g.name).ToList();
        // A button of the results besides the window's own (the cross, menu, restart, next, the unit breakdown).
        var own = new[] { results.doorStatsButton, results.menuButton, results.restartButton, results.nextButton, results.breakdown?.openButton };
        // Gives null when there is no such button and throws when there are several, so the test
        // also holds the window to a single way back. It is looked up afresh at each call, as
        // buttons come and go with the window.
        Button? Reopen() => results.panel!.GetComponentsInChildren<Button>().SingleOrDefault(b => b.isActiveAndEnabled && !own.Contains(b));
        // The starting point: the open window covers the middle and offers no extra button.
        // Without it the checks after the cross could pass for a window that never opened.
        Assert.NotEmpty(Covering());
        Assert.Null(Reopen());

        results.doorStatsButton!.Press();
        run.h.Seconds(0.5f);
        // Only the window goes, not the panel: the button that brings it back is a child of the
        // panel and would vanish with it.
        Assert.True(results.panel!.activeSelf);
        Assert.Empty(Covering());
        var reopen = Reopen();
        Assert.NotNull(reopen);
        Assert.True(reopen.IsInteractable());
        Assert.True(Inside(screen, reopen.GetComponent<RectTransform>()!.OnScreen()), "the way back to the results is on the screen");

        reopen.Press();
        run.h.Seconds(0.5f);
        Assert.NotEmpty(Covering());
        Assert.True(results.gameStats!.isActiveAndEnabled, "the table is back with its window");
        Assert.True(results.doorStatsButton.isActiveAndEnabled);
        Assert.Null(Reopen());
        // Its corner reads as a cross again.
        Assert.Equal(45f, results.doorStatsIconRT!.localEulerAngles.z % 90f, 0.01f);
    }

    /// <summary>The HUD's graphics in the order they are drawn, bottom first: its tree depth first, as the canvas draws it.</summary>
    private static List<Graphic> DrawOrder(Transform root)
    {
        // Filled parent first, then the children in sibling order, so a later entry is painted
        // over an earlier one and two indexes tell which graphic is on top.
        var order = new List<Graphic>();
        void Walk(Transform t)
        {
            // An inactive object hides its whole branch, so its children are skipped too. A
            // disabled graphic on an active object is only left out itself, and the walk goes on
            // below it.
            if (!t.gameObject.activeInHierarchy) return;
            order.AddRange(t.GetComponents<Graphic>().Where(g => g.isActiveAndEnabled));
            foreach (Transform child in t) Walk(child);
        }
        Walk(root);
        return order;
    }

    [Fact]
    public void The_level_name_springs_up_behind_the_team_row_and_never_covers_a_team()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, -5f, 0f), run.assets.teams[0], false);
        // The first level is the tutorial: SIMULATE shows once the money is spent.
        run.assets.teams[0].money = 0;
        run.h.Step();
        var ui = GameMan.i.ui;
        var banner = ui.simulation!.rt!;
        // The background graphic of each team badge that is showing, collected before SIMULATE is
        // pressed so that the same plates are followed through the whole move.
        var plates = IdMan.i.activeIdList.Select(t => t.idIndicator!).Where(i => i.obj!.activeInHierarchy)
            .Select(i => i.button!.targetGraphic!).ToList();
        ui.simulation.button!.Press();
        // Counts the overlaps met on the way. With none, the order check would never have run and
        // the test would prove nothing, hence the check at the end.
        int crossings = 0;
        // Looks at every frame of the move and a tenth of a second beyond it, since a wrong order
        // could show for a moment only.
        for (float t = 0f; t < ui.simulation.levelNameAnimDuration + 0.1f; t += run.h.frameSeconds)
        {
            run.h.Step();
            // Rebuilt each frame, because the order follows the hierarchy and the active state,
            // and both may change during the move.
            var order = DrawOrder(ui.canvasTr);
            foreach (var plate in plates)
                foreach (var part in banner.GetComponentsInChildren<Graphic>().Where(g => g.isActiveAndEnabled))
                {
                    // Order matters only where the two rectangles meet; parts clear of the plate
                    // may be drawn at any time.
                    if (!plate.rectTransform.OnScreen().Overlaps(part.rectTransform.OnScreen())) continue;
                    crossings++;
                    Assert.True(order.IndexOf(part) < order.IndexOf(plate), $"at {t:0.00} s the level name's {part.name} is drawn over the {plate.GetComponentInParent<IdIndicator>()!.id!.idName} team");
                }
        }
        Assert.True(crossings > 0, "the level name's move passes the team row");
    }

    [Fact]
    public void A_picked_unit_rises_with_its_price_tag_and_name_inside_the_shop_list()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        var shop = GameMan.i.ui.fractionsAndItems;
        // The rectangle in which the list is visible; a price tag or name that leaves it counts as
        // cut off.
        var viewport = (RectTransform)shop.allItem!;
        foreach (var faction in shop.allFractionUi)
        {
            faction.Action();
            // Takes the first unit of the faction as the sample for its list.
            var button = faction.contentRectTr!.GetComponentInChildren<ItemController>()!;
            button.ButtonAction();
            // The wait has to outlast the rise but end while the price still shows, so the margin
            // stays small.
            run.h.Seconds(button.duration + 0.1f); // risen, the price still showing
            Assert.True(button.cost!.activeInHierarchy, $"{button.name}: price shown after the pick");
            var view = viewport.OnScreen();
            Assert.True(Inside(view, ((RectTransform)button.cost.transform).OnScreen()),
                $"{faction.fraction!.name}: the price tag of {button.prefab!.name} at {((RectTransform)button.cost.transform).OnScreen()} stays inside the list's view {view}");
            Assert.True(Inside(view, button.nameText!.rectTransform.OnScreen()), $"{faction.fraction.name}: the name of {button.prefab.name} stays inside the list's view");
        }
    }

    [Fact]
    public void A_locked_secret_in_the_shop_keeps_its_name_and_price_to_itself_under_the_pointer_and_a_click()
    {
        using var run = new ContentRun();
        run.Start("Scenes/SANDBOX");
        var shop = GameMan.i.ui.fractionsAndItems;
        // Finds the faction by the unit it holds, so the test does not depend on the order of the
        // factions.
        var tribe = shop.allFractionUi.Single(f => f.fraction!.units.Any(u => u.name == "Tree Giant"));
        tribe.Action();
        run.h.Step();
        var giant = tribe.contentRectTr!.GetComponentsInChildren<ItemController>().Single(b => b.prefab!.name == "Tree Giant");
        // Any unit that can be picked serves as the comparison; a locked one would not show its
        // name.
        var regular = tribe.contentRectTr.GetComponentsInChildren<ItemController>().First(b => b.button!.interactable);
        Assert.True(giant.secretBlock!.activeSelf);

        // Moves the pointer and presses the way a player does. Hovering, pressing and releasing
        // each get a frame of their own, because a press and release set within one frame would
        // leave only the last state to be seen.
        void PointAt(ItemController button, bool click)
        {
            Input.state.mousePosition = ((RectTransform)button.transform).OnScreen().center;
            run.h.Step();
            if (!click) return;
            Input.state.SetMouseButton(0, true);
            run.h.Step();
            Input.state.SetMouseButton(0, false);
            run.h.Step();
        }
        // A regular unit shows its name under the pointer; the check below would pass for a button that never does.
        PointAt(regular, click: false);
        Assert.True(regular.nameObj!.activeSelf && regular.cost!.activeSelf);

        PointAt(giant, click: true);
        Assert.False(giant.nameObj!.activeSelf, "the locked unit's name shows");
        Assert.False(giant.cost!.activeSelf, "the locked unit's price shows");
        // The click must not pick the unit either: nothing is held for placing and the shop has no
        // selection. The regular unit was only pointed at, so it leaves none behind.
        Assert.Null(UnitMan.i.selectObject);
        Assert.Null(shop.selectItemController);
    }

    [Fact]
    public void The_unit_information_shows_each_number_of_the_template_in_its_own_shortest_form()
    {
        using var run = new ContentRun();
        run.Start("Scenes/SANDBOX");
        var ui = GameMan.i.ui;
        // Includes inactive buttons, because the archer's faction need not be the one whose list
        // is open.
        var archer = ui.fractionsAndItems.allFractionUi.SelectMany(f => f.contentRectTr!.GetComponentsInChildren<ItemController>(true))
            .Single(b => b.prefab!.name == "Archer");
        // Opens the archer's own faction before the pick, so the button is used as a player would
        // find it.
        archer.prefab!.GetComponent<Item>()!.fraction!.fractionUi!.Action();
        archer.ButtonAction();
        ui.unitInfoUi!.button!.Press();
        run.h.Step();
        // Joins name and value into one string per row, so a right number beside the wrong name
        // fails.
        var rows = ui.unitInfoUi.unitInfo!.unitInfoContentTr!.GetComponentsInChildren<UnitInfoVar>()
            .Select(v => v.nameParameter!.text + "=" + v.valueParameter!.text).ToList();
        // The search includes inactive objects, as the shot may sit switched off inside the
        // template.
        float flight = archer.prefab.GetComponentInChildren<Shot>(true)!.bulletDestroyTime;
        Assert.Equal(0.33333334f, flight);  // the arrow's range over its speed, a third of a second
        // 0.33333334 is the shortest text that reads back as the same float; a rounded 0.33 or a
        // longer double would not match.
        Assert.Contains("Bullet Destroy Time=0.33333334", rows);
        Assert.Contains("HP=" + archer.prefab.GetComponent<Unit>()!.mainHealth._HP, rows);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Six_team_badges_fit_between_the_corner_buttons_and_the_screen_edge(int width, int height)
    {
        // Set before the scene loads so that the HUD is laid out for this size. The size is
        // global, so the finally block resets it even when a check fails.
        Screen.SetSize(width, height);
        try
        {
            using var run = new ContentRun();
            // This first start only makes the save reachable; the second one builds the sandbox
            // with the six teams just written to it.
            run.Start("Scenes/SANDBOX");
            Main.i.save.sandboxIdList.Clear();
            Main.i.save.sandboxIdList.AddRange(run.assets.teams);
            run.Start("Scenes/SANDBOX");
            run.h.Step(2);
            Assert.Equal(6, IdMan.i.activeIdList.Count);
            // Starts at the restart button and climbs until the next parent is the canvas, which
            // leaves the whole corner card and not just the button in it.
            var corner = GameMan.i.ui.restartInGame!.GetComponentInParent<RectTransform>()!;
            while (corner.parent is RectTransform up && up.GetComponent<Canvas>() is null) corner = up;
            var cornerRect = corner.OnScreen();
            foreach (var team in IdMan.i.activeIdList)
            {
                var badge = ((RectTransform)team.idIndicator!.transform).OnScreen();
                Assert.True(badge.xMin >= cornerRect.xMax && badge.xMax <= width, $"{team.idName}'s badge {badge} at {width}x{height}: the corner card ends at {cornerRect.xMax}");
                // Fitting by shrinking has a limit: half the designed height, scaled from a 1080
                // high screen. At a height of 720 that is 0.5 × 720 / 1080, a third of
                // HudIndicators.Height.
                Assert.True(badge.height >= 0.5f * HudIndicators.Height * height / 1080f, team.idName + "'s badge shrank past reading: " + badge);
            }
        }
        finally { Screen.Reset(); }
    }

    [Fact]
    public void Every_team_name_heading_the_results_reads_clearly_on_its_colour()
    {
        using var run = new ContentRun();
        run.Start("Scenes/SANDBOX");
        // Every team of the game in the sandbox, one unit each; the last one wins.
        Main.i.save.sandboxIdList.Clear();
        Main.i.save.sandboxIdList.AddRange(run.assets.teams);
        run.Start("Scenes/SANDBOX");
        var teams = IdMan.i.activeIdList;
        Assert.Equal(run.assets.teams.Count, teams.Count);
        for (int n = 0; n < teams.Count; n++)
            UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(3f * n - 8f, 0f, 0f), teams[n], false);
        GameMan.i.ui.simulation!.button!.Press();
        // Removes every team but the last, which ends the battle with all of them listed in the
        // results.
        foreach (var team in teams.Take(teams.Count - 1))
            foreach (var unit in team.liveTeam.ToArray()) unit.mainHealth.ApplyHP(-unit.mainHealth._HP);
        run.h.Seconds(1.5f);
        Assert.True(ModeMan.i.endBattle);

        // Weighs the linear channels by how bright the eye finds them: green counts most and blue
        // least, so black gives 0 and white 1.
        static float Luminance(Color c)
        {
            static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
        }
        var cells = GameMan.i.ui.gameOver.gameStats!.players!.statCellList;
        // One cell per team in the order of the teams, so the loop below leaves none out.
        Assert.Equal(teams, cells.Select(c => c.id));
        foreach (var cell in cells)
        {
            var back = cell.teamMark!.color;
            // The contrast is worked out from this colour alone, which holds only when nothing
            // behind it shines through.
            Assert.Equal(1f, back.a);
            float a = Luminance(back), b = Luminance(cell.valueText!.color);
            // The lighter of the two goes on top whichever it is, so dark text on light and light
            // on dark are judged alike. The ratio runs from 1 for equal brightness to 1.05 / 0.05
            // = 21 for black and white.
            float contrast = (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
            // The contrast asked of body text, so a name reads at a glance.
            Assert.True(contrast >= 4.5f, $"{cell.id!.idName}: its name in {cell.valueText.color} on {back} has a contrast of {contrast:0.0}");
        }
    }

    [Fact]
    public void The_placement_dock_is_solid_from_the_tools_to_SIMULATE_with_no_field_showing_between_its_cards()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        var ui = GameMan.i.ui;
        // Climbs from the move button to the vertical group around it, so the scan starts at the
        // left edge of the whole tool column.
        var tools = ((RectTransform)ui.move.button!.transform.parent!).GetComponentInParent<VerticalLayoutGroup>()!.GetComponent<RectTransform>()!.OnScreen();
        var simulate = ((RectTransform)ui.simulation!.obj!.transform).OnScreen();
        // Only nearly solid graphics count as cover. A fainter one would let the field show
        // through, even with several on top of each other.
        var opaque = DrawOrder(ui.beforePanel!.transform).Where(g => g.color.a >= 0.95f).Select(g => g.rectTransform.OnScreen()).ToList();
        // Scans three lines across the dock, at a quarter, half and three quarters of SIMULATE's
        // height, in steps of 2 pixels. The 2 pixels left off at both ends keep the outer edges
        // out of the result.
        foreach (float height in new[] { 0.25f, 0.5f, 0.75f })
            for (float x = tools.xMin + 2f; x < simulate.xMax - 2f; x += 2f)
            {
                var point = new Vector2(x, simulate.yMin + height * simulate.height);
                Assert.True(opaque.Any(r => r.Contains(point)), $"the field shows through the dock at {point}");
            }
    }

    [Fact]
    public void A_won_level_shows_its_name_a_centred_table_in_team_colours_its_leading_values_framed_and_titles_on_padded_tags()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        var player = run.assets.teams[0];
        var enemy = run.assets.teams[1];
        var swordsman = run.assets.units["Swordsman"];
        // Bought as a player would before it is placed, so the battle starts from an ordinary
        // purchase.
        Assert.True(UnitMan.i.ByUnit(swordsman.GetComponent<Unit>()!, player));
        UnitMan.i.Create_Unit_And_Set(swordsman, new Vector3(0f, -5f, 0f), player, false);
        GameMan.i.onStartBattle.Invoke();
        foreach (var unit in enemy.liveTeam.ToArray()) unit.mainHealth.ApplyHP(-unit.mainHealth._HP);
        run.h.Seconds(1.5f);

        var results = GameMan.i.ui.gameOver;
        // The heading drops the number that orders the levels, while the title keeps the full
        // scene name.
        Assert.Equal("Outpost", results.levelNameText!.text);
        Assert.Equal("0_Outpost", results.title!.text);
        var stats = results.gameStats!;

        // The team names head their columns on the teams' colours.
        Assert.Equal([player, enemy], stats.players!.statCellList.Select(c => c.id));
        foreach (var cell in stats.players.statCellList)
        {
            var tint = cell.teamMark!.color;
            // Compares red, green and blue only; the mark may have an alpha of its own.
            Assert.Equal((cell.id!.color.r, cell.id.color.g, cell.id.color.b), (tint.r, tint.g, tint.b));
        }

        // The largest value of a row is framed; the other cells are not. One swordsman against three clubbers: the
        // enemy had more units and lost more, the player kept the only survivor.
        foreach (var (row, leader) in new[] { (stats.units!, enemy), (stats.survivors!, player), (stats.lose!, enemy) })
            foreach (var cell in row.statCellList)
                Assert.Equal(cell.id == leader, cell.highlight!.activeSelf);
        Assert.All(stats.suicide!.statCellList, c => Assert.False(c.highlight!.activeSelf)); // all 0: nothing leads

        // Every row lines up in the middle of the table: as much room left of its title as right of its last cell.
        var table = (RectTransform)stats.transform;
        // The table's own centre is the reference, so the check holds wherever the window stands
        // on the screen.
        float middle = table.OnScreen().center.x;
        foreach (var row in stats.statStringDataList)
        {
            // A title may sit inside a holder that is wider than its text. The holder is what
            // takes part in the row, so it is measured when there is one, and the text itself
            // otherwise.
            var title = row.titleText!.transform.parent as RectTransform ?? row.titleText.rectTransform;
            float left = title.OnScreen().xMin, right = ((RectTransform)row.statCellList[^1].transform).OnScreen().xMax;
            // The middle between the outer edges has to meet the table's middle within 2 pixels:
            // edges at 100 and 500 give 300.
            Assert.InRange((left + right) / 2f, middle - 2f, middle + 2f);
        }

        // The player's one title (the survivors' row) grows on its tag, which leaves room around its text.
        run.h.Seconds(1.5f);
        // Read only after the extra wait, when the tag has finished growing; measured earlier it
        // would be too narrow for its text.
        var titles = results.masterPlace!.GetComponentsInChildren<Master>();
        Assert.Equal(["Iron Wall"], titles.Select(t => t.masterText!.text));
        foreach (var master in titles)
        {
            var clip = (RectTransform)master.masterText!.transform.parent!;
            var tag = clip.OnScreen();
            var text = master.masterText.rectTransform.OnScreen();
            // Screen pixels per layout unit, needed because preferredWidth is in layout units and
            // the tag is measured on the screen. A tag 200 units wide drawn at 150 pixels gives
            // 0.75, so a text of 160 units takes 120 pixels and the tag needs at least 140.
            float scale = tag.width / clip.rect.width;
            Assert.True(tag.width >= master.masterText.preferredWidth * scale + 20f,
                $"the tag of \"{master.masterText.text}\" ({tag.width:0} wide) leaves room around its text ({text.width:0})");
            Assert.True(Inside(tag, text), $"the text \"{master.masterText.text}\" stays on its tag");
        }
    }

    [Fact]
    public void A_battle_started_as_a_simulation_runs_moves_the_banner_up_and_the_readout_and_steps_show_its_speed()
    {
        using var run = new ContentRun();
        run.Start("Scenes/SANDBOX");
        var teams = IdMan.i.activeIdList;
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, -6f, 0f), teams[0], false);
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, 6f, 0f), teams[1], false);
        var ui = GameMan.i.ui;
        var banner = ui.simulation!.rt!;
        var readout = ui.timeUi!.obj!.GetComponent<SpeedReadout>()!;
        // Lists the steps that are both bold and in the accent colour. Two lit at once would read
        // "×1,×2" and fail, so the comparisons also prove that at most one is lit.
        string Lit() => string.Join(",", readout.steps.Where(s => s.fontStyle == FontStyle.Bold && s.color == UiKit.theme[UiRole.Accent]).Select(s => s.text));

        ui.StartBattleAt(50f);
        run.h.Step();
        Assert.Equal(50f, Time.timeScale);
        // The readout shows the true speed, but no step stands for 50, so none is lit.
        Assert.Equal(("×50", ""), (readout.label!.text, Lit()));
        // The slider rests at its upper end while the battle itself runs at the full 50.
        Assert.Equal(ui.speedSlider!.maxValue, ui.speedSlider.value);

        // The step under the slider lights at the speed the battle runs, and none between two steps.
        foreach (var (speed, shown, lit) in new[] { (1f, "×1", "×1"), (2f, "×2", "×2"), (0.5f, "×0.5", ""), (3f, "×3", "×3"), (0f, "PAUSED", "×0") })
        {
            ui.SetSpeed(speed);
            // The readout and the steps follow the speed in the next frame, so they are read after
            // it.
            run.h.Step();
            Assert.Equal((shown, lit), (readout.label.text, Lit()));
        }

        // The level's name went up under the team row, as SIMULATE sends it.
        run.h.Seconds(ui.simulation.levelNameAnimDuration);
        // Both anchors at the middle of the top edge make the position below count from there, so
        // the banner keeps its place under the team row at any screen size.
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)), (banner.anchorMin, banner.anchorMax));
        Assert.Equal(new Vector2(0f, ui.simulation.simulationAnimLocalPosY), banner.anchoredPosition);
    }
}
