using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Game;

/// <summary>SIMULATE on the real scenes: when it starts a battle, and when it asks for units instead.</summary>
public sealed class SimulateStartTests
{
    private static string? ShownMessage() => Object.FindObjectOfType<Message>()?.messageText?.text;

    private static void Space(ContentRun run)
    {
        Input.state.TapKey(KeyCode.Space);
        run.h.Step();
    }

    [Fact]
    public void A_Space_hit_while_CAMPAIGN_loads_its_level_does_nothing_there()
    {
        using var run = new ContentRun();
        run.Start(GameContent.MenuPath);
        Input.state.TapKey(KeyCode.Return);
        run.h.Step();   // CAMPAIGN: the level loads at the end of this frame
        Assert.Equal("0_Outpost", SceneMan.i.active_scene_name);
        Space(run);     // pressed while the level was being built: reaches its first frame
        run.h.Step(3);
        Assert.False(ModeMan.i.battle, "the battle started with the key pressed during the load");
        Assert.Null(ShownMessage());
        Assert.False(GameMan.i.ui.gameOver.panel!.activeSelf);
    }

    [Fact]
    public void A_click_pressed_while_a_level_loads_does_not_reach_it_and_the_next_one_does()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        run.h.Step(3);
        var restart = GameMan.i.ui.restartInGameButton!;
        Vector2 at = ((RectTransform)restart.transform).OnScreen().center;
        int loads = 0;
        void Loaded(Scene _) => loads++;
        SceneManager.sceneLoaded += Loaded;
        try
        {
            SceneMan.i.RESTART();
            run.h.Step();   // the level loads again at the end of this frame
            Assert.Equal(1, loads);
            // The second click of a double click on restart, pressed while the level was being built and let go in
            // its first frames: it must not restart the level once more.
            Input.state.mousePosition = new Vector3(at.x, at.y, 0f);
            Input.state.SetMouseButton(0, true);
            run.h.Step();
            Input.state.SetMouseButton(0, false);
            run.h.Step(3);
            Assert.Equal(1, loads);
            // A click once the level is up restarts it.
            Input.state.SetMouseButton(0, true);
            run.h.Step();
            Input.state.SetMouseButton(0, false);
            run.h.Step(2);
            Assert.Equal(2, loads);
        }
        finally { SceneManager.sceneLoaded -= Loaded; }
    }

    /// <summary>Units per team slot placed before the press; whether the press starts the battle.</summary>
    public static TheoryData<string, int[], bool> Armies => new()
    {
        { "Scenes/CLASSIC/1_First Blood", [], false },       // the level's own enemies, nobody of the player's
        { "Scenes/CLASSIC/1_First Blood", [1, 1], false },    // more enemies, still nobody of the player's
        { "Scenes/CLASSIC/1_First Blood", [0], true },
        { GameContent.SandboxPath, [], false },
        { GameContent.SandboxPath, [0, 0], false },        // one army alone would win at the first check
        { GameContent.SandboxPath, [1, 1, 1], false },
        { GameContent.SandboxPath, [0, 1], true },
    };

    [Theory]
    [MemberData(nameof(Armies))]
    public void SIMULATE_and_Space_start_only_a_battle_that_can_last_and_else_ask_for_units(string scene, int[] slots, bool starts)
    {
        foreach (bool byKey in new[] { false, true })
        {
            using var run = new ContentRun();
            run.Start(scene);
            var teams = IdMan.i.activeIdList;
            var swordsman = run.assets.units["Swordsman"];
            for (int n = 0; n < slots.Length; n++)
                UnitMan.i.Create_Unit_And_Set(swordsman, new Vector3(2f * n - 4f, slots[n] == 0 ? -4f : 4f, 0f), teams[slots[n]], false);

            var simulation = GameMan.i.ui.simulation!;
            if (byKey) Space(run);
            else
            {
                simulation.button!.Press();
                run.h.Step();
            }
            string how = (byKey ? "Space" : "SIMULATE") + " with units in slots [" + string.Join(",", slots) + "] of " + scene;
            Assert.True(starts == ModeMan.i.battle, how + (starts ? " did not start the battle" : " started the battle"));
            Assert.Equal(!starts, simulation.obj!.activeSelf);
            Assert.Equal(starts ? null : "Create units to get started", ShownMessage());
            if (starts) continue;
            // Nothing of the battle began: the victory check never runs, so the level does not end on its own.
            run.h.Seconds(2f);
            Assert.False(ModeMan.i.endBattle, how + " ended the battle");
        }
    }
}
