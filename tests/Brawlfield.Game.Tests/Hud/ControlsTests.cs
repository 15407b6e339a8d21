/*
 * Tests the battle screen's controls: the SIMULATE button and level banner, the speed slider with
 * its keys, the mode layouts, the icon toggles, the compass, the corner widget and the health bar.
 * Each test creates a HudKit, adds units or extra widgets to it, and only then calls Start with a
 * scene name. It then presses buttons or taps keys and lets time run through the kit's harness.
 * Several tests set Time.timeScale to 0 first, so an animation that still finishes must be running
 * on real time.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Hud;

public class ControlsTests
{
    /// <summary>
    /// A tap is seen only when a frame runs, so each one is followed by a step.
    /// </summary>
    private static void Key(HudKit kit, KeyCode key)
    {
        Input.state.TapKey(key);
        kit.h.Step();
    }

    [Fact]
    public void SIMULATE_starts_the_battle_and_moves_the_banner_up_in_real_time_while_its_glow_stops()
    {
        using var kit = new HudKit();
        kit.game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        kit.Start(TestGame.Level0);
        var sim = kit.ui.simulation!;
        Assert.Equal("Test Field", sim.levelNameText!.text);
        // Half a second in, the banner is partly transparent, which shows that its glow is running
        // before the button is pressed.
        kit.h.Seconds(0.5f);
        Assert.InRange(sim.levelNameImg!.color.a, 0.01f, 0.99f);

        // With game time stopped, the banner can reach its new place only if its move ignores the
        // time scale.
        Time.timeScale = 0f;
        sim.button!.Press();
        Assert.True(ModeMan.i.battle);
        Assert.False(sim.obj!.activeSelf);
        Assert.Equal(1f, sim.levelNameImg.color.a);
        kit.h.Seconds(0.6f);
        Assert.Equal(new Vector2(0f, -40f), sim.rt!.anchoredPosition);
        Assert.Equal(new Vector2(0.3f, 1f), sim.rt.anchorMin);
        Assert.Equal(new Vector2(0.7f, 1f), sim.rt.anchorMax);
        Time.timeScale = 1f;
        kit.h.Seconds(0.5f);
        // The alpha was set to 1 on the press. Finding it there after game time has run again
        // shows that the glow was ended and not merely paused.
        Assert.Equal(1f, sim.levelNameImg.color.a);
    }

    /// <summary>
    /// With two underscores only the part after the second is shown, and a name without one is
    /// shown whole.
    /// </summary>
    [Theory]
    [InlineData("7_River Crossing", "River Crossing")]
    [InlineData("1_Two_Words", "Words")]
    [InlineData("SANDBOX", "SANDBOX")]
    public void The_level_name_is_the_scene_name_after_its_last_underscore(string scene, string shown) =>
        Assert.Equal(shown, Simulation.LevelName(scene));

    [Fact]
    public void In_cube_defence_SIMULATE_waits_for_a_placed_unit_on_both_sides()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Cube);
        var button = kit.ui.simulation!.button!;
        kit.h.Step();
        Assert.False(button.interactable);
        var figure = kit.game.Place(0, new Vector3(-3, 0, 0));
        kit.game.Id_0.Add_CubeDefenceTeam(figure);
        kit.h.Step();
        // One side alone is not enough; the button stays off until the other team's list has a
        // unit too.
        Assert.False(button.interactable);
        kit.game.Id_1.Add_CubeDefenceTeam(kit.game.Place(1, new Vector3(3, 0, 0)));
        kit.h.Step();
        Assert.True(button.interactable);

        button.Press();
        // Emptying a list would have switched the button off before the battle. After the press
        // the check no longer runs, so the button stays as it was.
        kit.game.Id_1.cubeDefenceList.Clear();
        kit.h.Seconds(0.2f);
        Assert.True(button.interactable);
    }

    [Fact]
    public void Space_presses_SIMULATE_then_pauses_and_resumes_and_the_number_keys_pick_the_speeds()
    {
        using var kit = new HudKit();
        kit.game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        kit.Start(TestGame.Level0);
        var slider = kit.ui.speedSlider!;
        // Before the battle the speed keys do nothing: 3 would otherwise give a speed of 2.
        Key(kit, KeyCode.Alpha3);
        Assert.Equal(1f, Time.timeScale);

        Key(kit, KeyCode.Space);
        Assert.True(ModeMan.i.battle);
        Assert.True(kit.ui.gamePanel!.activeSelf);
        Assert.False(kit.ui.beforePanel!.activeSelf);

        // The order matters: Alpha3 comes last and leaves the speed at 2, which is what Space must
        // restore after the pause below.
        foreach (var (key, speed) in new[] { (KeyCode.Alpha1, 0.5f), (KeyCode.Alpha4, 3f), (KeyCode.Keypad2, 1f), (KeyCode.Alpha3, 2f) })
        {
            Key(kit, key);
            Assert.Equal(speed, Time.timeScale);
            Assert.Equal(speed, slider.value);
            Assert.Equal(speed, AudioMan.i.audioSource.pitch);
        }
        Key(kit, KeyCode.Space);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, slider.value);
        Key(kit, KeyCode.Space);
        Assert.Equal(2f, Time.timeScale);
        // Paused with the slider, Space resumes at the last speed it had.
        Key(kit, KeyCode.Alpha4);
        // Sets the slider directly, so the speed to return to, 3, has to be remembered when the
        // slider moves and not only when Space pauses.
        slider.value = 0f;
        Key(kit, KeyCode.Space);
        Assert.Equal(3f, Time.timeScale);
    }

    [Fact]
    public void After_the_end_of_the_battle_the_keys_leave_the_speed_alone()
    {
        using var kit = new HudKit();
        kit.game.placed.Add((0, new Vector3(0, -5, 0), 10, 10));
        kit.Start(TestGame.Level0);
        Key(kit, KeyCode.Space);
        Assert.True(ModeMan.i.battle);
        // Ends the battle. After this Space would have paused to 0 and Alpha4 would have set 3, so
        // a time scale of 1 shows that both were ignored.
        Win.i.IdWin(null);
        Key(kit, KeyCode.Space);
        Key(kit, KeyCode.Alpha4);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The two flags are opposites in these rows. Where placing goes on during the battle, the
    /// placement panel stays open, the control toggle is hidden and the time display sits 80 lower
    /// to make room.
    /// </summary>
    [Theory]
    [InlineData(TestGame.Level0, true, false)]
    [InlineData(TestGame.Sandbox, true, false)]
    [InlineData(TestGame.Zombie, false, true)]
    [InlineData(TestGame.Cube, false, true)]
    public void The_battle_layout_of_each_mode(string scene, bool control, bool placingGoesOn)
    {
        using var kit = new HudKit();
        kit.Start(scene);
        var time = kit.ui.timeUi!;
        // Raises the event directly, since in the cube scene the SIMULATE button stays off until
        // both sides have a unit.
        GameMan.i.onStartBattle.Invoke();
        Assert.True(kit.ui.gamePanel!.activeSelf);
        Assert.Equal(control, kit.ui.control_IconChanger!.obj!.activeSelf);
        Assert.Equal(placingGoesOn, kit.ui.beforePanel!.activeSelf);
        Assert.Equal(placingGoesOn ? -80f : 0f, time.rt!.anchoredPosition.y);

        time.slider!.value = 2.5f;
        // Going back to placement undoes the battle layout in every mode: the speed returns to 1
        // and the time display moves to 100.
        kit.ui.SetCreateUnit();
        Assert.Equal(1f, time.slider.value);
        Assert.Equal(100f, time.rt.anchoredPosition.y);
        Assert.True(kit.ui.beforePanel.activeSelf && kit.ui.topUi!.activeSelf && kit.ui.simulation!.obj!.activeSelf);
    }

    [Fact]
    public void A_toggle_shows_exactly_one_of_its_icons_and_the_health_toggle_follows_the_setting()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        var health = kit.ui.health_IconChanger!;
        foreach (bool state in new[] { true, false, true })
        {
            health.Set(state);
            Assert.Equal(state, health.trueObj!.activeSelf);
            Assert.Equal(!state, health.falseObj!.activeSelf);
        }
        // Reads the setting first, so the test holds whatever its default is.
        bool before = kit.game.save.healthIndicatorMode;
        GameMan.i.onStartBattle.Invoke();
        health.button!.Press();
        Assert.Equal(!before, kit.game.save.healthIndicatorMode);
        Assert.Equal(!before, health.trueObj!.activeSelf);
        // Pressing the health toggle must leave the control toggle on its other icon.
        Assert.False(kit.ui.control_IconChanger!.trueObj!.activeSelf);
    }

    [Fact]
    public void The_info_button_is_offered_only_while_a_unit_type_is_selected()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        var info = kit.ui.unitInfoUi!.obj!;
        Assert.False(info.activeSelf);
        kit.Element(kit.castle).Action();
        kit.Button(kit.knight).ButtonAction();
        Assert.True(info.activeSelf);
        // Picking the move tool drops the selected unit type, and the info button goes with it.
        kit.ui.move.button!.Press();
        Assert.False(info.activeSelf);
    }

    [Fact]
    public void Each_compass_press_turns_the_step_team_by_45_degrees_and_the_needle_follows_in_real_time()
    {
        using var kit = new HudKit();
        kit.configure = ui =>
        {
            var compas = new GameObject("Compass", ui.transform, typeof(RectTransform), typeof(Button), typeof(Compas)).GetComponent<Compas>()!;
            compas.button = compas.GetComponent<Button>();
            compas.rt = (RectTransform)new GameObject("Needle", compas.transform, typeof(RectTransform)).transform;
            compas.compasAnimDuration = 0.2f;
            ui.compas = compas;
        };
        kit.Start(TestGame.Level0);
        var compass = kit.ui.compas!;
        Time.timeScale = 0f;
        for (int n = 0; n < 3; n++) compass.button!.Press();
        // Three presses of 45 degrees; the team's angle changes at once, while the needle needs
        // the 0.2 s animation to catch up.
        Assert.Equal(135f, kit.game.Id_0.rotateAngle);
        kit.h.Seconds(0.3f);
        Assert.Equal(135f, compass.rt!.localEulerAngles.z, 0.01f);
        for (int n = 0; n < 6; n++) compass.button!.Press();
        // The team's angle keeps adding up, 9 x 45 = 405, and is not wrapped at 360. The needle's
        // angle is read back within one turn, 405 - 360 = 45.
        Assert.Equal(405f, kit.game.Id_0.rotateAngle);
        kit.h.Seconds(0.3f);
        Assert.Equal(45f, compass.rt.localEulerAngles.z, 0.01f);
    }

    [Fact]
    public void The_corner_widget_peeks_out_and_comes_back_in_real_time()
    {
        using var kit = new HudKit();
        Additional corner = null!;
        kit.configure = ui =>
        {
            corner = new GameObject("Corner", ui.transform, typeof(RectTransform), typeof(Image), typeof(Additional)).GetComponent<Additional>()!;
            corner.rt = (RectTransform)corner.transform;
            corner.additionalImg = corner.GetComponent<Image>();
            corner.animationButton = new GameObject("Handle", corner.transform, typeof(RectTransform), typeof(Button)).GetComponent<Button>();
        };
        kit.Start(TestGame.Level0);
        // The later positions are compared with this starting point, so the test does not depend
        // on where the layout puts the widget.
        float x = corner.rt!.localPosition.x;
        Time.timeScale = 0f;
        corner.animationButton!.Press();
        // A second press while the widget is moving must not add to the trip: it goes out by 40,
        // not 80, and still returns to its start.
        corner.animationButton.Press();
        Assert.False(corner.additionalImg!.enabled);
        kit.h.Seconds(0.2f);
        Assert.Equal(x + 40f, corner.rt.localPosition.x, 0.001f);
        kit.h.Seconds(0.8f);
        Assert.Equal(x, corner.rt.localPosition.x, 0.001f);
        Assert.True(corner.additionalImg.enabled);
    }

    [Fact]
    public void The_health_bar_shows_the_driven_unit()
    {
        using var kit = new HudKit();
        kit.configure = ui =>
        {
            var bar = new GameObject("HP", ui.transform, typeof(RectTransform), typeof(Slider), typeof(HpSlider)).GetComponent<HpSlider>()!;
            bar.obj = bar.gameObject;
            bar.slider = bar.GetComponent<Slider>();
            ui.hpSlider = bar;
        };
        kit.game.placed.Add((0, new Vector3(-3, 0, 0), 80, 10));
        kit.Start(TestGame.Level0);
        var unit = kit.game.Id_0.liveTeam[0];
        unit.mainHealth.ApplyHP(-30);
        kit.ui.hpSlider!.Set(unit);
        // The slider's range comes from the unit's full health of 80, and its value from what is
        // left, 80 - 30 = 50.
        Assert.Equal(80f, kit.ui.hpSlider.slider!.maxValue);
        Assert.Equal(50f, kit.ui.hpSlider.slider.value);
    }
}
