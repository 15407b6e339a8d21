/*
 * Checks how the game moves between scenes: the mode each scene sets, the Escape key, the level
 * order, restarts and the end scene. The tests start a scene, call SceneMan or tap a key, and step
 * a frame, because a requested load is carried out in the step and not in the call. They then read
 * the new state from the managers, the recorded log and analytics, and the save file.
 */
using Brawlfield.Game.Tests.Support;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Core;

public class SceneFlowTests
{
    private static void PressEscape(TestGame game)
    {
        // The tap only changes the input state; the step that follows lets the game read it and
        // carry out the scene change it asks for.
        Input.state.TapKey(KeyCode.Escape);
        game.h.Step();
    }

    private static string MainFile(TestGame game) => Path.Combine(game.dataFolder, "FuckingHackers.dat");

    [Theory]
    [InlineData(TestGame.Menu, "MENU")]
    [InlineData(TestGame.Level0, "levels")]
    [InlineData(TestGame.Hard0, "levels")]
    [InlineData(TestGame.Sandbox, "sandbox")]
    [InlineData(TestGame.Zombie, "zombie")]
    [InlineData(TestGame.Cube, "cube")]
    [InlineData(TestGame.End, "levels")]
    public void The_mode_follows_the_scene_name_and_exactly_one_mode_is_set(string path, string expected)
    {
        using var game = new TestGame();
        game.Load(path);
        var m = ModeMan.i;
        bool[] modes = [m.modeMenu, m.modeLevels, m.modeSandbox, m.modeZombie, m.modeCubeDefence];
        // Exactly one flag may be true. The chain below would hide a second one, since it stops at
        // the first flag that is set.
        Assert.Single(modes, true);
        string actual = m.modeMenu ? "MENU" : m.modeLevels ? "levels" : m.modeSandbox ? "sandbox" : m.modeZombie ? "zombie" : "cube";
        Assert.Equal(expected, actual);
        // Units can be controlled in the levels and the sandbox, and the red side in the sandbox
        // alone. The hard level and the end scene count as levels here.
        Assert.Equal(m.modeLevels || m.modeSandbox, m.canControlUnits);
        Assert.Equal(m.modeSandbox, m.canControlRed);
        Assert.False(m.battle || m.endBattle);
    }

    [Fact]
    public void Every_scene_announces_itself_once_by_name()
    {
        using var game = new TestGame();
        game.Start(TestGame.Menu);
        game.Start(TestGame.Level0);
        Assert.Equal(["name=MENU", "name=0_Test Field"], game.analytics.Named("scene"));
        Assert.Equal("0_Test Field", SceneMan.i.active_scene_name);
    }

    [Fact]
    public void Escape_in_a_battle_saves_and_goes_to_the_menu_at_normal_speed()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 100));
        game.Start(TestGame.Level0);
        // A speed other than 1 is set first, so that the later check proves that leaving the
        // battle resets it.
        GameMan.i.TimeGo(3f);
        Data.i.AddVar(Data.i.mainDictionary, "seen", true);
        int announcements = 0;
        SceneMan.i.onLoadNewScene.AddListener(() => announcements++);

        PressEscape(game);
        Assert.True(ModeMan.i.modeMenu);
        Assert.Equal(1f, Time.timeScale);
        // At least one, not exactly one: the test leaves open how often the event is raised during
        // one change of scene.
        Assert.True(announcements >= 1);
        Assert.Contains("SceneMan | Back | Escape", game.log);
        Assert.Equal(true, Data.i.GetVar(Data.i.mainDictionary, "seen"));
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void Escape_in_the_menu_first_rolls_an_open_tile_back_then_saves_and_quits()
    {
        using var game = new TestGame();
        game.Start(TestGame.Menu);
        Harness.Find<RollUp>()!.New();
        Data.i.AddVar(Data.i.mainDictionary, "prompt", true);

        PressEscape(game);
        Assert.Null(MainMenu.i.selectRollUp);
        Assert.False(Application.quitRequested);
        Assert.Contains("SceneMan | Back | Escape - Back", game.log);
        // The log is compared entry by entry, so the longer line ending in "- Back" does not match
        // this one. It proves that the first Escape did not take the quitting path.
        Assert.DoesNotContain("SceneMan | Back | Escape", game.log);

        PressEscape(game);
        Assert.True(Application.quitRequested);
        // Read back from disk and not from the dictionary in memory, so the entry is found only if
        // quitting really saved it.
        var reread = new Dictionary<string, object>(Data.i.OpenOrCreateFile("FuckingHackers.dat"));
        Assert.Equal(true, reread["prompt"]);
    }

    [Theory]
    [InlineData(TestGame.Level0, "1_Second Field")]
    [InlineData(TestGame.Level1, "0_Hard Field")]
    [InlineData(TestGame.Hard0, "END")]
    [InlineData(TestGame.End, "END")]
    public void The_next_level_follows_the_build_order_and_the_end_scene_comes_last(string from, string expected)
    {
        using var game = new TestGame();
        game.Start(from);
        SceneMan.i.LoadNextLevel();
        game.h.Step();
        Assert.Equal(expected, SceneMan.i.active_scene_name);
        Assert.True(File.Exists(MainFile(game)));
    }

    [Fact]
    public void The_next_level_logs_both_scenes_and_which_way_it_went()
    {
        using var game = new TestGame();
        game.Start(TestGame.Hard0);
        SceneMan.i.LoadNextLevel();
        // The lines are written during the call, before the load itself: Hard0 has build index 6,
        // so the next is 6 + 1 = 7, the END scene.
        Assert.Contains("SceneMan | LoadNextLevel | active_Scene.buildIndex = 6", game.log);
        Assert.Contains("SceneMan | LoadNextLevel | next_scene_index = 7", game.log);
        Assert.Contains("SceneMan | LoadNextLevel | next_scene_path = Scenes/END", game.log);
        Assert.Contains("SceneMan | LoadNextLevel | LOAD NEXT Scene", game.log);
        // Finishes the load, so that the second call starts from END and takes the other branch.
        game.h.Step();
        SceneMan.i.LoadNextLevel();
        Assert.Contains("SceneMan | LoadNextLevel | LOAD END Scene", game.log);
    }

    [Fact]
    public void Restart_reloads_the_same_scene_after_saving_and_sends_restart_once()
    {
        using var game = new TestGame();
        game.Start(TestGame.Level1);
        var before = SceneManager.GetActiveScene();
        Data.i.AddVar(Data.i.mainDictionary, "kept", 3);
        GameMan.i.TimeGo(0f);

        SceneMan.i.RESTART();
        game.h.Step();
        // The name stays the same after a restart, so only a different scene object shows that a
        // reload took place.
        Assert.NotSame(before, SceneManager.GetActiveScene());
        Assert.Equal("1_Second Field", SceneMan.i.active_scene_name);
        Assert.Single(game.analytics.Named("restart"));
        Assert.Equal(3, Data.i.GetVar(Data.i.mainDictionary, "kept"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Deleting_the_progress_restarts_the_scene()
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        Data.i.DeleteScoreAndRestart();
        game.h.Step();
        Assert.Single(game.analytics.Named("restart"));
    }

    [Theory]
    [InlineData("SANDBOX")]
    [InlineData("ZOMBIE")]
    [InlineData("CUBEDEFENCE")]
    [InlineData("MENU")]
    public void The_mode_loaders_go_to_their_scenes(string expected)
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        Action load = expected switch
        {
            "SANDBOX" => SceneMan.i.LoadSANDBOX,
            "ZOMBIE" => SceneMan.i.LoadZOMBIE,
            "CUBEDEFENCE" => SceneMan.i.LoadCUBEDEFENCE,
            _ => SceneMan.i.LoadMENU,
        };
        // The four loaders take no arguments and only ask for the load; the active scene name
        // changes in the step below.
        load();
        game.h.Step();
        Assert.Equal(expected, SceneMan.i.active_scene_name);
    }

    [Fact]
    public void A_scene_name_outside_the_build_list_is_refused_by_name()
    {
        using var game = new TestGame();
        game.Start(TestGame.Menu);
        // The name is checked in the call itself, so the exception reaches the caller without a
        // step.
        var error = Assert.Throws<ArgumentException>(() => SceneMan.i.LoadSceneName("NOWHERE"));
        Assert.Contains("NOWHERE", error.Message);
    }

    [Fact]
    public void The_end_scene_unlocks_the_last_secret_and_says_so_on_the_overlay()
    {
        using var game = new TestGame();
        game.Start(TestGame.Hard0);
        SceneMan.i.LoadNextLevel();
        // Two frames: one carries out the load, as in the other tests, and one more lets the END
        // scene unlock the unit and show its message.
        game.h.Step(2);
        Assert.Equal("END", SceneMan.i.active_scene_name);
        Assert.Equal(true, Data.i.GetVar(Data.i.mainDictionary, "ZeroPunchMan"));
        var message = Harness.Find<Message>()!;
        Assert.Equal("Secret unit activated - ZeroPunchMan", message.messageText!.text);
        // The message hangs on the canvas of the persistent object and not in the scene.
        Assert.Same(Immortal.i.immortalCanvasTr, message.transform.parent);
        Assert.Contains("MESSAGE: Secret unit activated - ZeroPunchMan", game.log);
    }
}
