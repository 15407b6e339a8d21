/*
 * Tests a battle from set-up to result through the game's shared managers: distances, battle
 * timer, start and end, sound pitch, health labels, selling and refused purchases. A test creates
 * a TestGame, fills its placed list or save before calling Start, since Start builds the level
 * from them, and then drives the managers through their static i fields. Simulated time passes
 * only through the harness in game.h. In a placed entry the numbers after the position are the
 * unit's health and price, and the first number picks the team, Id_0 or Id_1.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Battle;

public class BattleFlowTests
{
    /// <summary>
    /// The limit passed in is already squared, so 4 means a reach of 2. At 1.9 the square is 3.61
    /// and counts as within reach; at exactly 2 it is 4, which is not below 4.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2f, 0f, false)]
    [InlineData(0f, -2f, false)]
    [InlineData(1.2f, 1.5f, true)]   // 1.44 + 2.25 = 3.69
    [InlineData(1.5f, 1.5f, false)]  // 4.5
    public void ActionDistance_is_strictly_below_a_squared_reach(float dx, float dy, bool expected)
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        // Starting away from the origin makes sure the difference between the two positions is
        // measured, not the position of one of them.
        a.position = new Vector3(10, 10, 0);
        b.position = new Vector3(10 + dx, 10 + dy, 0);
        Assert.Equal(expected, GameMan.i.ActionDistance(a, b, 4f));
        // The distance returned is the squared one, without a root, and is compared to four
        // decimals.
        Assert.Equal(dx * dx + dy * dy, GameMan.i.CalculateDistance(a, b), 4);
    }

    [Fact]
    public void The_distance_counts_depth_too()
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 2, 2);
        // 1 + 4 + 4 = 9; without depth the result would be 5.
        Assert.Equal(9f, GameMan.i.CalculateDistance(a, b), 4);
    }

    [Fact]
    public void The_battle_timer_counts_game_time_from_the_first_frame_until_the_end_of_the_game()
    {
        using var game = new TestGame();
        game.placed.Add((0, new Vector3(0, -5, 0), 10, 100));
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 100));
        game.Start(TestGame.Level0);
        // These 30 seconds pass before the battle starts and still count towards the timer.
        game.h.Seconds(30f);
        GameMan.i.onStartBattle.Invoke();
        GameMan.i.TimeGo(2f);
        game.h.Seconds(10f);                 // 20 s of battle time
        GameMan.i.TimeGo(0f);
        game.h.Seconds(5f);                  // stands still
        GameMan.i.TimeGo(1f);
        game.h.Seconds(25f);
        // Harness seconds are real ones and the time scale multiplies them: 30 × 1 + 10 × 2 + 5 ×
        // 0 + 25 × 1 = 75, with a small margin for whole frames.
        Assert.InRange(GameMan.i.battleTime, 74.8f, 75.2f);

        // Naming a winner ends the battle, and from then on the timer must stand still although
        // frames continue.
        Win.i.IdWin([game.Id_0]);
        Assert.True(ModeMan.i.endBattle);
        float atEnd = GameMan.i.battleTime;
        game.h.Seconds(3f);
        Assert.Equal(atEnd, GameMan.i.battleTime, 3);
    }

    [Fact]
    public void The_battle_start_clears_the_selection_freezes_the_teams_and_plays_the_start_at_normal_pitch()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 500));
        game.placed.Add((1, new Vector3(2, 5, 0), 10, 500));
        game.Start(TestGame.Level0);
        var start = TestGame.Clip("start", 0.2f);
        GameMan.i.startClip = [start];
        // Something has to be selected beforehand, or the null check after the start would prove
        // nothing.
        UnitMan.i.Set_Select(game.sellTemplate, null);
        // The time scale also raises the pitch, so a pitch of 1 after the start shows that the
        // start sound reset it.
        GameMan.i.TimeGo(3f);

        GameMan.i.onStartBattle.Invoke();
        Assert.True(ModeMan.i.battle);
        Assert.False(ModeMan.i.endBattle);
        Assert.Null(UnitMan.i.selectObject);
        // The head count and the team's worth are recorded at the start: two units at 500 make
        // 1000.
        Assert.Equal(2, game.Id_1.startUnitCount);
        Assert.Equal(1000f, game.Id_1.moneyStartBattle);
        Assert.Equal(1100f, game.Id_0.moneyStartBattle);
        Assert.Equal(1f, AudioMan.i.audioSource.pitch);
        Assert.True(AudioMan.i.audioSource.isPlaying);
        Assert.All(game.Id_1.liveTeam, u => Assert.True(u.seach!.enabled));
    }

    /// <summary>
    /// The search component exists as soon as the unit does but stays disabled, so units hold their
    /// ground until the start event enables it.
    /// </summary>
    [Fact]
    public void Units_wait_for_the_battle_start_to_search()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 500));
        game.Start(TestGame.Level0);
        var unit = game.Id_1.liveTeam[0];
        Assert.False(unit.seach!.enabled);
        GameMan.i.onStartBattle.Invoke();
        Assert.True(unit.seach.enabled);
    }

    [Fact]
    public void The_end_of_the_game_shows_the_results_and_sets_the_time_scale_back_to_one()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 500));
        game.Start(TestGame.Level0);
        GameMan.i.onStartBattle.Invoke();
        // Leaving normal speed first makes the later check for a scale of 1 meaningful.
        GameMan.i.TimeGo(4f);
        Assert.Equal(4f, Time.timeScale);

        // No winning team means a draw, which shows in both the player text and the reported
        // status.
        Win.i.IdWin(null);
        Assert.True(ModeMan.i.endBattle);
        Assert.Equal(1f, Time.timeScale);
        var ui = GameMan.i.ui;
        Assert.True(ui.gameOver.panel!.activeSelf);
        Assert.False(ui.beforePanel!.activeSelf);
        Assert.False(ui.gamePanel!.activeSelf);
        Assert.Equal("0_Test Field", ui.gameOver.title!.text);
        Assert.Equal(" No one won!", ui.gameOver.playerText!.text);
        // The whole list is compared, so a second "level" event would fail the test too.
        Assert.Equal(["status=DRAW"], game.analytics.Named("level"));
    }

    [Fact]
    public void Time_scale_bends_effect_pitch_until_a_random_pick_plays_at_normal_pitch()
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        var source = AudioMan.i.audioSource;

        GameMan.i.TimeGo(2f);
        Assert.Equal(2f, Time.timeScale);
        Assert.Equal(2f, source.pitch);
        // Playing a single clip leaves the pitch that the time scale has set.
        AudioMan.i.Play(TestGame.Clip("blow", 0.1f));
        Assert.Equal(2f, source.pitch);

        AudioMan.i.PlayArr([TestGame.Clip("end", 0.1f)]);
        Assert.Equal(1f, source.pitch);
        // An empty array and, below, a null clip must be accepted without an exception; there is
        // nothing to play.
        AudioMan.i.PlayArr([]);
        Assert.Equal(1f, source.pitch);
        AudioMan.i.Play(null);
    }

    [Fact]
    public void The_health_toggle_creates_one_label_per_living_unit_and_removes_only_its_own()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 60, 10));
        game.placed.Add((1, new Vector3(2, 5, 0), 30, 10));
        game.Start(TestGame.Level0);
        var units = game.Id_1.liveTeam.ToArray();
        // The damage comes before the labels exist, so a new label has to read the current health
        // and not assume a full bar.
        units[0].mainHealth.ApplyHP(-20);

        GameMan.i.Set_Health_Indicators();
        Assert.True(game.save.healthIndicatorMode);
        var labels = units.Select(u => u.mainHealth.healthIndicator).ToArray();
        Assert.All(labels, l => Assert.NotNull(l));
        // The upper number is the current health and the lower one the maximum: 60 - 20 = 40 over
        // 60.
        Assert.Equal("40\n60", labels[0]!.indicatorText.text);
        Assert.Equal("30\n30", labels[1]!.indicatorText.text);
        units[0].mainHealth.ApplyHP(-5);
        Assert.Equal("35\n60", labels[0]!.indicatorText.text);

        // Asking again for a label that is already there must keep it instead of adding a second.
        units[0].mainHealth.Health_Indicator_Manager(true);
        Assert.Same(labels[0], units[0].mainHealth.healthIndicator);

        // A copy of a labelled unit (a clone) carries its own label and can remove it.
        var clone = Object.Instantiate(units[1].obj).GetComponent<Unit>()!;
        // The clone must join the team to be reached by the toggle, and the step lets it start up
        // before its label is read.
        clone.SetAndTeam(game.Id_1);
        game.h.Step();
        var cloneLabel = clone.mainHealth.healthIndicator!;
        Assert.NotSame(labels[1], cloneLabel);
        // The copied unit must point to the label under itself. A reference left on the source
        // unit's label would show the wrong health.
        Assert.Same(clone.transform, cloneLabel.transform.parent);
        clone.mainHealth.ApplyHP(-10);
        Assert.Equal("20\n30", cloneLabel.indicatorText.text);
        // Units and labels are read again so that the clone is included, and before the toggle,
        // because it clears the units' references.
        units = game.Id_1.liveTeam.ToArray();
        labels = units.Select(u => u.mainHealth.healthIndicator).ToArray();

        GameMan.i.Set_Health_Indicators();
        game.h.Step();
        Assert.False(game.save.healthIndicatorMode);
        Assert.All(units, u => Assert.Null(u.mainHealth.healthIndicator));
        // Clearing the reference is not enough: the label objects themselves must be gone, or they
        // would remain on screen.
        Assert.All(labels, l => Assert.False(l.Exists()));
    }

    [Fact]
    public void Units_starting_while_labels_are_on_get_one()
    {
        using var game = new TestGame();
        // The setting has to be in the save before Start, as the units look at it while starting
        // up.
        game.save.healthIndicatorMode = true;
        game.placed.Add((1, new Vector3(0, 5, 0), 25, 10));
        game.Start(TestGame.Level0);
        Assert.Equal("25\n25", game.Id_1.liveTeam[0].mainHealth.healthIndicator!.indicatorText.text);
    }

    [Fact]
    public void The_trash_tool_selects_the_sell_template_and_a_tap_on_the_selected_team_sells_it()
    {
        using var game = new TestGame();
        game.Start(TestGame.Sandbox);
        var a = UnitMan.i.Create_Unit_And_Set(game.UnitTemplate("A", 10, 100), new Vector3(0, 0, 0), game.Id_0, false);
        UnitMan.i.Create_Unit_And_Set(game.UnitTemplate("B", 10, 100), new Vector3(1, 0, 0), game.Id_1, false);
        int sold = 0;
        GameMan.i.onSellTeam.AddListener(() => sold++);

        // The tool works by making the sell template the current selection, which is what
        // NowSelectedSell tests for.
        GameMan.i.Trash();
        Assert.True(UnitMan.i.NowSelectedSell());
        game.Id_1.idIndicator!.Click();          // another team: switches the step team, ends the tool, sells nothing
        Assert.Same(game.Id_1, IdMan.i.stepId);
        Assert.False(UnitMan.i.NowSelectedSell());
        Assert.Single(game.Id_1.liveTeam);

        // The first team becomes the selected one again while the tool is off, so this click sells
        // nothing; only the click after Trash does.
        IdMan.i.SetStepId(game.Id_0);
        game.Id_0.idIndicator!.Click();
        GameMan.i.Trash();
        game.Id_0.idIndicator.Click();           // the selected team again: sold
        Assert.Empty(game.Id_0.liveTeam);
        Assert.True(a.sell);
        // The event fires once for the sale as a whole, and the earlier click on the other team
        // did not raise it.
        Assert.Equal(1, sold);
        Assert.Single(game.Id_1.liveTeam);
        Assert.False(UnitMan.i.NowSelectedSell());
    }

    [Fact]
    public void A_refused_purchase_flashes_the_money_red_even_while_time_stands_still()
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        var indicator = game.Id_0.idIndicator!;
        indicator.notEnoughMoneyDurationColor = 0.5f;
        indicator.notEnoughMoneyDurationAnimation = 0.3f;
        indicator.shakeStrength = 5f;
        indicator.shakeVibrato = 10;
        // The knight costs 100, so the purchase falls 10 short and must leave the money untouched.
        game.Id_0.money = 90;
        // Stopped time proves that the flash runs on unscaled time; otherwise the text would stay
        // red.
        GameMan.i.TimeGo(0f);

        Assert.False(UnitMan.i.ByUnit(game.UnitTemplate("Knight", 10, 100).GetComponent<Unit>()!, game.Id_0));
        Assert.Equal(90, game.Id_0.money);
        Assert.Equal(new Color(1, 0, 0, 1), indicator.moneyText.color);
        // Instantiated copies carry the suffix "(Clone)", so this finds the spawned effect and not
        // its template.
        Assert.NotNull(GameObject.Find("Puff(Clone)"));
        // This is just longer than the colour duration of 0.5, so the text must be white again.
        game.h.Seconds(0.6f);
        Assert.Equal(new Color(1, 1, 1, 1), indicator.moneyText.color);
    }

    [Fact]
    public void Trash_mode_pulses_the_money_until_it_ends()
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        var money = game.Id_0.idIndicator!.moneyTr!;
        game.Id_0.idIndicator.notEnoughMoneyDurationAnimation = 0.2f;
        GameMan.i.Trash();
        var scales = new List<float>();
        // The scale is sampled after every frame because the pulse rises and falls between checks.
        for (int n = 0; n < 40; n++) { game.h.Step(); scales.Add(money.localScale.x); }
        Assert.True(scales.Count(s => s > 1.15f) >= 2, "the pulse repeats");

        // Choosing the move tool ends trash mode. After two frames to settle, the scale must hold
        // still for 0.5 seconds, longer than one 0.2 second animation.
        GameMan.i.ui.move.Action();
        game.h.Step(2);
        float after = money.localScale.x;
        game.h.Seconds(0.5f);
        Assert.Equal(after, money.localScale.x);
    }
}
