/*
 * Checks how a battle ends and what a win leaves behind. The first two tests play through a
 * started battle: units are killed with ApplyHP, simulated time is stepped until the repeated
 * check notices, and the game-over panel and the analytics event are compared. The last two call
 * Win.i.IdWin directly with the winning teams, which skips the fighting and isolates the
 * bookkeeping of scores and level times.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Battle;

public class VictoryTests
{
    /// <summary>A campaign level with one unit each for the player, the ally and the enemy; the named ones die after the start.</summary>
    [Theory]
    [InlineData("enemy", "You WIN", "WIN")]
    [InlineData("player,enemy", "You DEFEAT", "DEFEAT")]   // the ally wins alone
    [InlineData("player,ally,enemy", " No one won!", "DRAW")]
    public void The_check_ends_the_battle_once_the_first_survivor_has_no_enemy_left(string dying, string line, string status)
    {
        using var game = new TestGame();
        // With teams 1 and 2 both present, team 1 is the player's ally and team 2 the enemy of
        // both.
        game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        game.placed.Add((1, new Vector3(-5, 0, 0), 10, 10));
        game.placed.Add((2, new Vector3(0, 5, 0), 10, 10));
        game.Start(TestGame.Level0);
        var byName = new Dictionary<string, Unit>
        {
            ["player"] = game.Id_0.liveTeam[0],
            ["ally"] = game.Id_1.liveTeam[0],
            ["enemy"] = game.Id_2.liveTeam[0],
        };
        GameMan.i.onStartBattle.Invoke();
        // A full second with everybody alive must not end the battle; otherwise the result below
        // could come from a check that fires too early.
        game.h.Seconds(1f);
        Assert.False(ModeMan.i.endBattle);

        // Each unit has 10 health, so this kills it outright. In the second case the ally survives
        // with no enemy left: the battle ends, but the player is dead and it counts as a defeat.
        // With nobody left it is a draw.
        foreach (string name in dying.Split(',')) byName[name].mainHealth.ApplyHP(-10);
        // The check runs at intervals and not at the moment of death, so time has to pass before
        // endBattle is set.
        game.h.Seconds(0.6f);
        Assert.True(ModeMan.i.endBattle);
        Assert.Equal(line, GameMan.i.ui.gameOver.playerText!.text);
        // Exactly one event is expected, so a check that went on reporting after the end would
        // fail here.
        Assert.Equal(["status=" + status], game.analytics.Named("level"));
        // The button for the next level is offered after a win only, not after a defeat or a draw.
        Assert.Equal(status == "WIN", GameMan.i.ui.gameOver.next!.activeSelf);
    }

    [Fact]
    public void A_sandbox_is_won_by_the_last_team_standing_under_its_name()
    {
        using var game = new TestGame();
        game.Start(TestGame.Sandbox);
        UnitMan.i.Create_Unit_And_Set(game.UnitTemplate("A", 10, 50), new Vector3(-3, 0, 0), game.Id_0, false);
        var b = UnitMan.i.Create_Unit_And_Set(game.UnitTemplate("B", 10, 50), new Vector3(3, 0, 0), game.Id_1, false);
        UnitMan.i.Create_Unit_And_Set(game.UnitTemplate("C", 10, 50), new Vector3(0, 3, 0), game.Id_2, false);
        GameMan.i.onStartBattle.Invoke();
        game.Id_0.liveTeam[0].mainHealth.ApplyHP(-10);
        game.Id_2.liveTeam[0].mainHealth.ApplyHP(-10);
        game.h.Seconds(0.6f);
        Assert.True(ModeMan.i.endBattle);
        // The sandbox names the winning team instead of addressing the player, and reports WIN
        // whichever team that is. The trailing space is part of the text.
        Assert.Equal("Orange ", GameMan.i.ui.gameOver.playerText!.text);
        Assert.Equal(["status=WIN"], game.analytics.Named("level"));
        Assert.False(b.dead);
    }

    /// <summary>
    /// The score counts unlocked progress within a set. Winning level 1 with score 1 raises it to
    /// 2, but with score 5 it stays at 5, so replaying an early level cannot lower it. The hard set
    /// keeps its own score under its own key.
    /// </summary>
    [Theory]
    [InlineData(TestGame.Level1, 1, 2, "CLASSIC/1_Second Field")]   // the set's next level: it unlocks the one after
    [InlineData(TestGame.Level1, 5, 5, "CLASSIC/1_Second Field")]   // an earlier level again: only its time changes
    [InlineData(TestGame.Hard0, 0, 1, "HARD/0_Hard Field")]
    public void A_campaign_win_moves_the_set_on_and_stores_the_whole_seconds_of_the_battle(string level, int score, int expected, string key)
    {
        using var game = new TestGame();
        game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        game.Start(level);
        var data = Data.i;
        string scoreKey = level == TestGame.Hard0 ? data.hardScoreKey : data.classicScoreKey;
        data.AddVar(data.mainDictionary, scoreKey, score);
        // An old time of 999 is stored first, so that 125 can only come from this win. The
        // battle's 125.9 seconds lose their fraction.
        data.AddVar(data.levelTimeDictionary, key, 999);
        GameMan.i.battleTime = 125.9f;

        Win.i.IdWin([game.Id_0]);
        Assert.Equal(expected, data.GetVar(data.mainDictionary, scoreKey));
        Assert.Equal(125, data.GetVar(data.levelTimeDictionary, key));
        Assert.Equal(key[..key.IndexOf('/')], Win.i.selectLevels);
        // Reads the level file as well, because the time has to reach storage and not just the
        // dictionary in memory.
        Assert.Equal(125, data.OpenOrCreateFile(data.levelFileName)[key]);
        Assert.Contains("GameStats | Generate sceneGUID = " + key, game.log);
    }

    [Fact]
    public void A_defeat_records_nothing()
    {
        using var game = new TestGame();
        game.placed.Add((2, new Vector3(0, 5, 0), 10, 10));
        game.Start(TestGame.Level0);
        // The enemy is the only winner, so neither score, time nor selected set may change.
        Win.i.IdWin([game.Id_2]);
        Assert.Equal(0, Data.i.GetVar(Data.i.mainDictionary, Data.i.classicScoreKey));
        Assert.Empty(Data.i.levelTimeDictionary);
        Assert.Null(Win.i.selectLevels);
    }
}
