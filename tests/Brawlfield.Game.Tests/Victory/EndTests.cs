/*
 * These tests check when a battle ends, what the result screen then says, and the reward offered
 * for watching a video. HudKit builds the game with its interface; units are placed before Start,
 * and pressing the simulation button begins the battle. The campaign and sandbox tests then kill
 * units and wait for the repeating victory check to set ModeMan.i.endBattle, while the zombie test
 * starts its own check as a coroutine. Several tests change Time.timeScale, to show that these
 * waits and fades follow real time.
 */
using Brawlfield.Game.Tests.Hud;
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Victory;

public class EndTests
{
    /// <summary>
    /// A campaign level with one unit each for the player (Blue), the ally (Orange) and the enemy (Yellow), or the
    /// sandbox with the three as enemies of each other; the named teams lose their units one check period apart.
    /// </summary>
    [Theory]
    [InlineData(TestGame.Level0, "enemy", 1, "You WIN", GameOver.Outcome.Win)]      // the ally wins with the player
    [InlineData(TestGame.Level0, "ally|enemy", 2, "You WIN", GameOver.Outcome.Win)]
    [InlineData(TestGame.Level0, "ally|player", 2, "You DEFEAT", GameOver.Outcome.Defeat)]
    [InlineData(TestGame.Level0, "player|enemy", 2, "You DEFEAT", GameOver.Outcome.Defeat)]
    [InlineData(TestGame.Level0, "player,ally,enemy", 1, " No one won!", GameOver.Outcome.Draw)]
    [InlineData(TestGame.Sandbox, "player|enemy", 2, "Orange ", GameOver.Outcome.Win)]
    [InlineData(TestGame.Sandbox, "ally,enemy", 1, "Blue ", GameOver.Outcome.Win)]
    public void The_battle_ends_at_the_first_check_after_the_first_survivor_has_no_enemy_left(string scene, string deaths, int endsAfterStep, string line, GameOver.Outcome outcome)
    {
        using var kit = new HudKit();
        kit.game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        kit.game.placed.Add((1, new Vector3(-5, 0, 0), 10, 10));
        kit.game.placed.Add((2, new Vector3(0, 5, 0), 10, 10));
        kit.Start(scene);
        var units = new Dictionary<string, Unit>
        {
            ["player"] = kit.game.Id_0.liveTeam[0],
            ["ally"] = kit.game.Id_1.liveTeam[0],
            ["enemy"] = kit.game.Id_2.liveTeam[0],
        };
        kit.ui.simulation!.button!.Press();
        Time.timeScale = 3f;   // the checks keep real time
        // A bar separates check periods and a comma joins deaths within one. "ally|enemy" kills
        // the ally, waits for a check, then kills the enemy; "player,ally,enemy" kills all three
        // before the same check, which makes a draw.
        var steps = deaths.Split('|');
        for (int step = 0; step < steps.Length; step++)
        {
            foreach (string name in steps[step].Split(',')) units[name].mainHealth.ApplyHP(-10);
            // One check falls within 0.55 s. The battle must still be running after the steps
            // before endsAfterStep: with "ally|player", the player still faces the enemy after the
            // first step.
            kit.h.Seconds(0.55f);
            Assert.Equal(step + 1 >= endsAfterStep, ModeMan.i.endBattle);
        }
        Assert.Equal(line, kit.ui.gameOver.playerText!.text);
        // Attribute arguments must be constants, which a Color is not, so the cases name an
        // outcome and the colour is looked up here.
        var colours = new Dictionary<GameOver.Outcome, Color>
        {
            [GameOver.Outcome.Win] = kit.ui.gameOver.winColor,
            [GameOver.Outcome.Defeat] = kit.ui.gameOver.defeatColor,
            [GameOver.Outcome.Draw] = kit.ui.gameOver.drawColor,
        };
        Assert.Equal(colours[outcome], kit.ui.gameOver.playerText.color);
        // The end of the battle puts the speed of 3 back to normal.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(kit.ui.gameOver.panel!.activeSelf);
        Assert.False(kit.ui.gamePanel!.activeSelf);
        // The result is reported once, even where the battle ended a step before the last deaths.
        Assert.Single(kit.game.analytics.Named("level"));
    }

    [Fact]
    public void The_check_waits_its_whole_period_in_real_time_even_in_a_paused_battle()
    {
        using var kit = new HudKit();
        kit.game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        kit.game.placed.Add((1, new Vector3(0, 5, 0), 10, 10));
        kit.Start(TestGame.Level0);
        kit.ui.simulation!.button!.Press();
        Time.timeScale = 0f;
        kit.game.Id_1.liveTeam[0].mainHealth.ApplyHP(-10);
        // No check may have come by 0.45 s, and one must have come by 0.55 s, although game time
        // stands still throughout.
        kit.h.Seconds(0.45f);
        Assert.False(ModeMan.i.endBattle);
        kit.h.Seconds(0.1f);
        Assert.True(ModeMan.i.endBattle);
        Assert.Equal("You WIN", kit.ui.gameOver.playerText!.text);
    }

    [Fact]
    public void The_zombie_mode_ends_a_period_after_the_player_team_is_found_wiped_out_and_counts_the_waves()
    {
        using var kit = new HudKit();
        kit.game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        kit.game.placed.Add((2, new Vector3(0, 5, 0), 10, 10));
        // The wave counter is created before the start and preset to 7, the number that the result
        // text and the analytics entry must repeat.
        kit.configure = _ => new GameObject("Zombies", typeof(ZOMBIE)).GetComponent<ZOMBIE>()!.waveNum = 7;
        kit.Start(TestGame.Zombie);
        kit.ui.simulation!.button!.Press();
        // The zombie check is started by hand and runs for 1.2 s with both teams alive, to show
        // that it does not end the battle early.
        Win.i.StartCoroutine(Win.i.ZombieVictory());
        Time.timeScale = 2f;
        kit.h.Seconds(1.2f);
        Assert.False(ModeMan.i.endBattle);   // the zombie mode has no victory check of its own

        kit.game.Id_0.liveTeam[0].mainHealth.ApplyHP(-10);
        // A unit is selected so that the end of the battle has a selection to clear.
        UnitMan.i.Set_Select(kit.peasant, kit.peasant.GetComponent<Unit>());
        // The wait has to cover both finding the team wiped out and the further period before the
        // end.
        kit.h.Seconds(1.1f);
        Assert.True(ModeMan.i.endBattle);
        var results = kit.ui.gameOver;
        Assert.Equal("Blue\nSURVIVED\n7 WAVES", results.playerText!.text);
        Assert.Equal(["status=WIN,wave=7"], kit.game.analytics.Named("level"));
        Assert.Null(UnitMan.i.selectObject);
        Assert.False(results.next!.activeSelf);
        Assert.True(results.panel!.activeSelf);
        Assert.False(kit.ui.beforePanel!.activeSelf);
        // Unlike the end of a campaign battle, this one leaves the game speed as it was.
        Assert.Equal(2f, Time.timeScale);
    }

    /// <summary>
    /// The fraction is dropped: 15% of 1234 is 185.1 and gives 185, and 50% of 99 is 49.5 and gives
    /// 49.
    /// </summary>
    [Theory]
    [InlineData(1100, 20f, 220)]
    [InlineData(1234, 15f, 185)]
    [InlineData(99, 50f, 49)]
    public void The_reward_is_a_percent_of_the_player_money_truncated(int money, float percent, int reward) =>
        Assert.Equal(reward, GameReward.RewardFor(money, percent));

    [Fact]
    public void The_reward_offer_is_worked_out_after_the_team_set_up_and_its_button_follows_the_video_events()
    {
        using var kit = new HudKit { rewardPercent = 20f };
        kit.game.placed.Add((1, new Vector3(0, 5, 0), 10, 1000));
        kit.Start(TestGame.Level0);
        // The enemy army is worth 1000 and the player gets 1100 against it. The offer of 20% is
        // 220, which comes out only if it is worked out after that money has been set.
        Assert.Equal(1100, kit.game.Id_0.money);
        Assert.Equal(220, GameReward.i.rewardValue);
        Assert.Equal("Watch AD +20%", GameReward.i.getMoney!.text);
        var plus = kit.ui.plusMoney!;
        Assert.False(plus.obj!.activeSelf);

        // The fades have to finish with game time stopped.
        Time.timeScale = 0f;
        Main.i.onRewardAdLoaded.Invoke();
        Assert.True(plus.obj.activeSelf);
        kit.h.Seconds(0.3f);
        Assert.Equal(1f, plus.canvasGroup!.alpha, 0.01f);
        Main.i.onRewardHideRewardButton.Invoke();
        // The object stays active while it fades out and is switched off only at the end;
        // switching it off at once would cut the fade short.
        Assert.True(plus.obj.activeSelf);
        kit.h.Seconds(0.3f);
        Assert.False(plus.obj.activeSelf);
    }

    [Theory]
    [InlineData(TestGame.Sandbox)]
    [InlineData(TestGame.Zombie)]
    [InlineData(TestGame.Cube)]
    public void The_reward_offer_exists_only_in_campaign_battles(string scene)
    {
        using var kit = new HudKit();
        kit.Start(scene);
        // Exists is asked first because the offer may be missing in these modes, and reading its
        // members would then fail.
        Assert.False(kit.ui.plusMoney.Exists());
        // Nothing is checked afterwards: the test passes if the event raises no exception when
        // there is no offer to show.
        Main.i.onRewardAdLoaded.Invoke();
    }
}
