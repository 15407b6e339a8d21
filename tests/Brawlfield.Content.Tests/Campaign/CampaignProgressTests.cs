/*
 * Plays real levels through ContentRun and checks how wins change the saved campaign progress. A
 * run first writes its starting state through Data.i and saves it, then starts a level, wins or
 * skips it, and reads the result from the menu's level list or the end scene. Win returns to the
 * menu, so Cell must be read after it, when LevelManager.i holds the refreshed list.
 */
using Brawlfield.Content.Scenes;
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Campaign;

/// <summary>Wins and restarts in the real levels, and what the level list makes of them.</summary>
public class CampaignProgressTests
{
    private static void SaveClassicScore(ContentRun run, int score)
    {
        run.Start(GameContent.MenuPath);
        Data.i.AddVar(Data.i.mainDictionary, Data.i.classicScoreKey, score);
        Data.i.SaveAll();
    }

    /// <summary>Plays the level with one swordsman, lets the battle run for about that long and then wins it.</summary>
    private static void Win(ContentRun run, string level, float seconds)
    {
        run.Start("Scenes/CLASSIC/" + level);
        var player = IdMan.i.Id_0;
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, -12f, 0f), player, false);
        GameMan.i.ui.simulation!.button!.Press();
        run.h.Step();
        Assert.True(ModeMan.i.battle);
        run.h.Seconds(seconds);
        // Each enemy loses exactly the HP it has left. The loop walks a copy, so units may leave
        // liveTeam as they die.
        foreach (var team in IdMan.i.activeIdList.Where(t => t != player))
            foreach (var unit in team.liveTeam.ToArray()) unit.mainHealth.ApplyHP(-unit.mainHealth._HP);
        run.h.Seconds(1.5f);
        Assert.True(ModeMan.i.endBattle);
        SceneMan.i.LoadMENU();
        run.h.Step(3);
    }

    private static LevelCell Cell(int number) => LevelManager.i.classic_levelsData.cells.Single(c => c.levelNumber == number);

    [Fact]
    public void A_win_moves_the_next_level_on_and_a_later_win_of_a_won_level_replaces_its_time_only()
    {
        using var run = new ContentRun();
        // With score 1 the level numbered 1 is next, so winning it raises the score to 2 and makes
        // cell 2 next.
        SaveClassicScore(run, 1);
        Win(run, "1_First Blood", 3f);
        Assert.Equal(2, LevelManager.i.classic_levelsData.levels.score);
        var first = Cell(1);
        Assert.False(first.isNext || first.isBlocked);
        int time = first.levelTimeInt;
        // The battle runs 3 s before the kill and at most about 1.5 s more until its end is
        // checked, hence 3 to 5 whole seconds.
        Assert.InRange(time, 3, 5);
        Assert.Equal(LevelManager.Sec_To_String(time), first.levelTimeText!.text);
        Assert.True(Cell(2).isNext);

        // Winning the same level again, more slowly, must leave the score at 2 yet store the
        // longer time.
        Win(run, "1_First Blood", 8f);
        Assert.Equal(2, LevelManager.i.classic_levelsData.levels.score);
        Assert.True(Cell(1).levelTimeInt > time, "the longer win did not replace the time");
        Assert.True(Cell(2).isNext);
    }

    [Fact]
    public void The_last_level_leads_to_the_end_which_sums_the_campaigns_time_and_unlocks_the_secret_fighter()
    {
        using var run = new ContentRun();
        run.Start(GameContent.MenuPath);
        var data = Data.i;
        data.AddVar(data.levelTimeDictionary, "CLASSIC/0_Outpost", 40);
        data.AddVar(data.levelTimeDictionary, "HARD/2_Last Stand", 85);
        data.AddVar(data.levelTimeDictionary, "CLASSIC/9_Not a level", 1000);   // an old key of no level in the game
        data.SaveAll();
        var last = Brawlfield.Content.Levels.LevelData.LoadAll().Where(l => l.set == "HARD").MaxBy(l => l.number)!;
        run.Start("Scenes/HARD/" + last.sceneName);
        SceneMan.i.LoadNextLevel();
        run.h.Step(3);
        Assert.Equal("END", SceneMan.i.active_scene_name);
        var sum = Object.FindObjectOfType<CampaignTime>()!;
        // 40 + 85 = 125 s, shown as 2m05s; the 1000 s under the unknown key are left out.
        Assert.Equal(125, sum.seconds);
        Assert.Equal("2m05s", sum.text!.text);
        Assert.Equal(true, Data.i.GetVar(Data.i.mainDictionary, run.assets.Unit(MovementTypes.ZeroPunchMan).name));
    }
}
