/*
 * These tests check the table of statistics on the result screen, the titles the player earns from
 * it, and the button that folds it. A battle is set up through HudKit, and the table is filled by
 * Win.i.IdWin or directly by GenerateGameOverWindow. Each row is a StatString with one StatCell
 * per team that fought, and FindLargestStatCell picks the cell that leads the row. The rows led by
 * the player give the titles, which then appear one after another under masterPlace. The small
 * helpers turn rows and titles into plain text for comparison.
 */
using Brawlfield.Game.Tests.Hud;
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Victory;

public class ResultsTests
{
    private static string Cells(StatString? row) => string.Join(",", row!.statCellList.Select(c => c.stringForText));

    /// <summary>
    /// This gives null when the row has no leading cell, so a row without a leader can be compared
    /// like the others.
    /// </summary>
    private static string? Leader(StatString? row) => row!.selectedStatCell?.id?.name;

    /// <summary>
    /// The titles are read in child order, which is the order in which they were added.
    /// </summary>
    private static List<string> Titles(GameOver results) =>
        results.masterPlace!.Cast<Transform>().Select(t => t.GetComponent<Master>()!.masterText!.text).ToList();

    /// <summary>
    /// A campaign battle: the enemy (Id_1) stands with two units worth 250 each, the player gets 550 and buys two
    /// units of 100; after the start one enemy unit dies and the last one is killed by a death zone.
    /// </summary>
    [Fact]
    public void A_campaign_table_counts_every_team_that_fought_and_the_player_earns_the_rows_it_leads()
    {
        using var kit = new HudKit();
        kit.game.placed.Add((1, new Vector3(4, 0, 0), 10, 250));
        kit.game.placed.Add((1, new Vector3(4, 2, 0), 10, 250));
        kit.Start(TestGame.Level0);
        var game = kit.game;
        // The two enemy units are worth 500 together, and the player gets a tenth more than that.
        Assert.Equal(550, game.Id_0.money);
        for (int n = 0; n < 2; n++)
        {
            var template = game.UnitTemplate("Bought", 10, 100);
            // ByUnit only handles the purchase and reports whether it went through; the unit is
            // put on the field by the separate call below.
            Assert.True(UnitMan.i.ByUnit(template.GetComponent<Unit>()!, game.Id_0));
            UnitMan.i.Create_Unit_And_Set(template, new Vector3(-4, n, 0), game.Id_0, false);
        }
        GameMan.i.onStartBattle.Invoke();
        game.Id_1.liveTeam[0].mainHealth.ApplyHP(-10);
        // The death zone is imitated by setting its counter, so the enemy unit itself stays alive
        // and still counts as a survivor.
        game.Id_1.suicideUnitsCount = 1;
        // The time is cut to whole seconds and the seconds are padded: 125.9 becomes 125, shown as
        // 2m05s.
        GameMan.i.battleTime = 125.9f;
        Win.i.IdWin([game.Id_0]);

        var stats = kit.ui.gameOver.gameStats!;
        Assert.Equal("2m05s", stats.players!.titleText!.text);
        // Yellow had no unit in this battle, so it gets no column.
        Assert.Equal("Blue,Orange", Cells(stats.players));
        Assert.Equal("2,2", Cells(stats.units));
        Assert.Equal("2,1", Cells(stats.survivors));
        Assert.Equal("0,1", Cells(stats.lose));
        Assert.Equal("0,1", Cells(stats.suicide));
        // The player spent 200 against the bots' 500 worth, counted as money they never had: never a positive payback.
        Assert.Equal("-0.4x,-2.5x", Cells(stats.payback));
        // The payback cells are 200 / -500 = -0.4 and -500 / 200 = -2.5. Neither is above zero, so
        // that row has no leader. The units row is tied at 2 and goes to the first team.
        Assert.Equal(["Id_0", "Id_0", "Id_1", "Id_1", null], new[] { stats.units, stats.survivors, stats.lose, stats.suicide, stats.payback }.Select(Leader));
        Assert.Equal(StatCell.HighlightColor, stats.units!.statCellList[0].valueText!.color);
        Assert.Equal(Color.white, stats.units.statCellList[1].valueText!.color);
        // The player leads the units and survivors rows, and these give the two titles; the rows
        // led by the enemy give the player none.
        Assert.Equal(["Commander", "Survivor"], stats.masterNames);
        Assert.True(kit.ui.gameOver.panel!.activeSelf);
        // The title is the part of the scene path after its last slash.
        Assert.Equal(TestGame.Level0[(TestGame.Level0.LastIndexOf('/') + 1)..], kit.ui.gameOver.title!.text);
    }

    [Fact]
    public void Two_titles_appear_as_name_plus_name_a_second_apart_in_real_time_and_each_grows_to_its_width()
    {
        using var kit = new HudKit();
        kit.game.placed.Add((0, new Vector3(-4, 0, 0), 10, 10));
        kit.game.placed.Add((0, new Vector3(-4, 2, 0), 10, 10));
        kit.game.placed.Add((1, new Vector3(4, 0, 0), 10, 10));
        kit.Start(TestGame.Level0);
        GameMan.i.onStartBattle.Invoke();
        kit.game.Id_1.liveTeam[0].mainHealth.ApplyHP(-10);
        Win.i.IdWin([kit.game.Id_0]);
        // Game time is stopped after the result is shown, so the titles can only appear if their
        // delays run in real time.
        Time.timeScale = 0f;
        var results = kit.ui.gameOver;
        Assert.Empty(Titles(results));
        // The extra 0.05 s puts each look shortly after a title is due; the plus sign takes a turn
        // of its own, so two titles need three seconds.
        kit.h.Seconds(1.05f);
        Assert.Equal(["Commander"], Titles(results));
        kit.h.Seconds(1f);
        Assert.Equal(["Commander", "+"], Titles(results));
        kit.h.Seconds(1f);
        Assert.Equal(["Commander", "+", "Survivor"], Titles(results));
        var first = results.masterPlace!.GetChild(0).GetComponent<Master>()!;
        Assert.True(first.width > 0f);
        // The width has grown to the one measured for the text, while the height is fixed at 35.
        Assert.Equal(new Vector2(first.width, 35f), first.tr!.sizeDelta);
    }

    [Fact]
    public void A_single_title_is_shown_alone()
    {
        using var kit = new HudKit();
        // One player unit against two enemy units leaves the units row to the enemy, so only the
        // survivors row, 1 against 0, earns a title.
        kit.game.placed.Add((0, new Vector3(-4, 0, 0), 10, 10));
        kit.game.placed.Add((1, new Vector3(4, 0, 0), 10, 10));
        kit.game.placed.Add((1, new Vector3(4, 2, 0), 10, 10));
        kit.Start(TestGame.Level0);
        GameMan.i.onStartBattle.Invoke();
        kit.game.Id_1.liveTeam[0].mainHealth.ApplyHP(-10);
        // A dead unit leaves liveTeam, so index 0 now means the second enemy.
        kit.game.Id_1.liveTeam[0].mainHealth.ApplyHP(-10);
        Win.i.IdWin([kit.game.Id_0]);
        // Four seconds would be enough for a plus sign and a second title, so their absence is
        // certain.
        kit.h.Seconds(4f);
        Assert.Equal(["Survivor"], Titles(kit.ui.gameOver));
    }

    /// <summary>Sandbox armies of the given worth for Blue, Orange and Yellow (0: the team has no unit there).</summary>
    [Theory]
    [InlineData(300, 100, 0, "3x,0.3x", "Id_0")]
    [InlineData(100, 100, 200, "0.3x,0.3x,1x", "Id_2")]
    [InlineData(100, 0, 0, "∞x", "Id_0")]
    public void Sandbox_payback_is_an_army_worth_against_all_the_others(int blue, int orange, int yellow, string cells, string leader)
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Sandbox);
        var worth = new[] { blue, orange, yellow };
        for (int team = 0; team < 3; team++)
        {
            // A team worth 0 gets no unit and therefore no cell, which is why the cases list fewer
            // cells than teams.
            if (worth[team] == 0) continue;
            var template = kit.game.UnitTemplate("U", 10, worth[team]);
            Assert.True(UnitMan.i.ByUnit(template.GetComponent<Unit>()!, kit.game.teams[team]));
            UnitMan.i.Create_Unit_And_Set(template, new Vector3(team * 2, 0, 0), kit.game.teams[team], false);
        }
        GameMan.i.onStartBattle.Invoke();
        kit.ui.gameOver.GenerateGameOverWindow();
        var payback = kit.ui.gameOver.gameStats!.payback;
        // Each army is divided by the sum of the others: 300 / 100 shows 3x and 100 / 300 shows
        // 0.3x. With 100, 100 and 200 the last gets 200 / 200 = 1x and leads, and 100 against
        // nothing gives infinity.
        Assert.Equal(cells, Cells(payback));
        Assert.Equal(leader, Leader(payback));
    }

    [Fact]
    public void Free_armies_pay_back_nothing_against_nothing_and_show_a_question_mark()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Sandbox);
        // Both armies cost 0, so the payback is 0 / 0, which is not a number. It is shown as a
        // question mark and cannot lead the row.
        UnitMan.i.Create_Unit_And_Set(kit.game.UnitTemplate("A", 10, 0), new Vector3(-2, 0, 0), kit.game.Id_0, false);
        UnitMan.i.Create_Unit_And_Set(kit.game.UnitTemplate("B", 10, 0), new Vector3(2, 0, 0), kit.game.Id_1, false);
        GameMan.i.onStartBattle.Invoke();
        kit.ui.gameOver.GenerateGameOverWindow();
        var stats = kit.ui.gameOver.gameStats!;
        Assert.Equal("?,?", Cells(stats.payback));
        Assert.Null(stats.payback!.selectedStatCell);
        Assert.Equal("Blue,Orange", Cells(stats.players));

        // A second filling rebuilds every row rather than adding to it.
        kit.ui.gameOver.GenerateGameOverWindow();
        Assert.All(stats.statStringDataList, row => Assert.Equal(2, row.statCellList.Count));
    }

    /// <summary>
    /// A whole number loses its decimals and negative zero its sign. The suffix follows infinities
    /// and texts, but not the question mark for NaN. NaN and texts count as 0, so they cannot win a
    /// row.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "x", "2.5x", 2.5f)]
    [InlineData(3f, "x", "3x", 3f)]
    [InlineData(-0.4f, "", "-0.4", -0.4f)]
    [InlineData(-0f, "x", "0x", 0f)]
    [InlineData(float.NaN, "x", "?", 0f)]
    [InlineData(float.PositiveInfinity, "", "∞", float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, "x", "-∞x", float.NegativeInfinity)]
    [InlineData("Blue", "!", "Blue!", 0f)]
    [InlineData(7, " u", "7 u", 7f)]
    public void A_cell_shows_whole_numbers_bare_others_with_one_decimal_and_texts_as_they_are(object value, string plus, string shown, float number)
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        var cell = Object.Instantiate(kit.cellTemplate).GetComponent<StatCell>()!;
        cell.SetValue(value, plus);
        Assert.Equal(shown, cell.valueText!.text);
        Assert.Equal(shown, cell.stringForText);
        Assert.Equal(number, cell.floatValue);
    }

    /// <summary>
    /// With only zeros nothing is selected, of two equal fives the first wins, and 0.5 beats both
    /// -1 and 0.
    /// </summary>
    [Theory]
    [InlineData("0,0,0", -1)]
    [InlineData("2,5,5", 1)]
    [InlineData("-1,0,0.5", 2)]
    public void The_largest_cell_is_the_first_with_the_greatest_value_above_zero(string values, int selected)
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        var row = kit.ui.gameOver.gameStats!.units!;
        // The invariant culture makes "0.5" parse the same on a machine that writes decimals with
        // a comma.
        foreach (var (v, n) in values.Split(',').Select((v, n) => (v, n)))
            row.CreateCell(kit.game.teams[n], float.Parse(v, System.Globalization.CultureInfo.InvariantCulture));
        row.FindLargestStatCell();
        // An expected -1 means that no cell may be selected. If one is selected after all, 99
        // makes the comparison fail, as it equals no expected index.
        Assert.Equal(selected, selected < 0 ? (row.selectedStatCell is null ? -1 : 99) : row.statCellList.IndexOf(row.selectedStatCell!));
        Assert.Equal(selected < 0 ? 0 : 1, row.statCellList.Count(c => c.valueText!.color == StatCell.HighlightColor));
    }

    [Fact]
    public void The_statistics_toggle_folds_the_table_and_turns_its_icon_a_further_45_degrees_each_time()
    {
        using var kit = new HudKit();
        // The button and its icon are added through configure, so they exist before the start,
        // when the screen can attach its click handler.
        kit.configure = ui =>
        {
            var results = ui.gameOver;
            results.doorStatsButton = new GameObject("Toggle", results.transform, typeof(RectTransform), typeof(Button)).GetComponent<Button>();
            results.doorStatsIconRT = (RectTransform)new GameObject("Icon", results.doorStatsButton!.transform, typeof(RectTransform)).transform;
            results.doorStatsAnimDuration = 0.2f;
        };
        kit.Start(TestGame.Level0);
        Win.i.IdWin(null);
        var gameOver = kit.ui.gameOver;
        Time.timeScale = 0f;
        gameOver.doorStatsButton!.Press();
        Assert.False(gameOver.statisticsPanel!.activeSelf);
        // The second press comes before any time has passed, while the first turn is still under
        // way; the panel must follow each press at once.
        gameOver.doorStatsButton.Press();
        Assert.True(gameOver.statisticsPanel.activeSelf);
        kit.h.Seconds(0.3f);
        // The angle adds up to 2 * 45 = 90 and does not swing back on reopening. The 0.3 s outlast
        // the 0.2 s animation, which has to run with game time stopped.
        Assert.Equal(90f, gameOver.doorStatsIconRT!.localEulerAngles.z, 0.05f);
    }
}
