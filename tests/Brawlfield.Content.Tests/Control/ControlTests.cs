using Brawlfield.Game;
using Brawlfield.Content.UI;
using GameAction = Brawlfield.Game.Controls.Action;

namespace Brawlfield.Content.Tests.Control;

/// <summary>Taking over a unit of the real templates in a running battle, driving it and giving it back.</summary>
public sealed class ControlTests
{
    private static float Heading(Unit unit)
    {
        Vector3 up = unit.tr.up;
        return MathF.Atan2(up.y, up.x) * Mathf.Rad2Deg;
    }

    /// <summary>Scene, who the clicked unit belongs to (0 the player, 1 the other side, "dead" a fallen player's unit, "ground" nobody), and whether it is taken.</summary>
    public static TheoryData<string, string, bool> Picks => new()
    {
        { "Scenes/CLASSIC/1_First Blood", "own", true },
        { "Scenes/CLASSIC/1_First Blood", "enemy", false },
        { GameContent.SandboxPath, "enemy", true },
        { GameContent.SandboxPath, "dead", false },
        { GameContent.SandboxPath, "ground", false },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_click_in_control_mode_takes_the_unit_under_it_only_where_the_mode_allows(string scene, string whose, bool taken)
    {
        using var f = new ControlField(scene);
        var own = f.Place("Archer", new Vector3(-3f, -2f, 0f));
        var other = whose == "enemy" ? f.Place("Swordsman", new Vector3(3f, 2.5f, 0f), team: 1) : null;
        f.Battle();
        var toggle = ControlField.toggle;
        f.Click(ControlField.ScreenOf(toggle.iconChanger!.button!));
        Assert.True(toggle.seach);
        if (whose == "dead") own.mainHealth.ApplyHP(-own.mainHealth._maxHP * 2);
        Vector3 at = whose switch
        {
            "enemy" => other!.tr.position,
            "ground" => new Vector3(0f, -4.5f, 0f),
            _ => own.tr.position,
        };
        f.Click(ControlField.ScreenOf(at));
        f.h.Step();

        var expected = whose == "enemy" ? other : own;
        Assert.Equal(taken, ControlField.uc.targetUnit == expected && expected is not null);
        Assert.Equal(taken, UnitController.Controlling);
        // A miss keeps the toggle armed for the next click; a take ends the arming.
        Assert.Equal(!taken, toggle.seach);
        Assert.Equal(taken, ControlField.uc.controlUnit!.activeSelf);
        Assert.Equal(taken, GameMan.i.ui.control_IconChanger!.trueObj!.activeSelf);
    }

    [Fact]
    public void A_controlled_archer_fires_straight_ahead_on_every_reload_until_its_button_stops_it()
    {
        using var f = new ControlField();
        // The enemy stands far out of range: by itself the archer would walk, not shoot.
        var archer = f.Place("Archer", new Vector3(-4f, -4f, 0f));
        f.Place("Swordsman", new Vector3(4f, 5f, 0f), team: 1);
        f.Battle();
        var shot = archer.GetComponentInChildren<Shot>()!;
        f.h.StepUntil(() => shot.time < shot.timeToShot * 0.2f && shot.time > 0f, 2000);
        f.Take(archer);

        Assert.False(shot.enabled, "the weapon no longer fires by itself");
        var button = Assert.Single(ControlField.uc.actionButtons);
        Assert.Same(shot, button.boundShot);
        Assert.True(button.mainAction, "auto-repeat starts on");
        Assert.Equal(GameAction.RepeatTint, button.actionButtonMoveImg!.color);

        // The fill grows with the reload, and each reload sends an arrow along the archer's facing.
        var shots = new List<Vector2>();
        shot.onShot.AddListener(p => shots.Add(p.rb!.velocity.normalized));
        float before = button.actionButtonMove!.transform.localScale.x;
        f.h.Seconds(shot.timeToShot * 0.5f);
        float later = button.actionButtonMove.transform.localScale.x;
        Assert.True(later > before + 0.3f, "the fill grew from " + before + " to " + later);
        f.h.Seconds(shot.timeToShot * 3f);
        Assert.InRange(shots.Count, 3, 4);
        Vector2 facing = archer.tr.up;
        foreach (var d in shots) Assert.True(Vector2.Dot(d, facing) > 0.9f, "an arrow left at " + d + ", the archer faces " + facing);

        // Its button (or Q) switches the repeat off: the fill turns white, fills up and no arrow leaves.
        f.Key(KeyCode.Q);
        Assert.False(button.mainAction);
        Assert.Equal(Color.white, button.actionButtonMoveImg.color);
        int fired = shots.Count;
        f.h.Seconds(shot.timeToShot * 2f);
        Assert.Equal(fired, shots.Count);
        Assert.Equal(1f, button.actionButtonMove.transform.localScale.x);
        // The left button held on the field fires the first weapon.
        Input.state.mousePosition = new Vector3(640f, 400f, 0f);
        Input.state.SetMouseButton(0, true);
        f.h.Step(3);
        Input.state.SetMouseButton(0, false);
        f.h.Step();
        Assert.Equal(fired + 1, shots.Count);
        // Q again: on, and the loaded weapon fires at once.
        f.Key(KeyCode.Q);
        f.h.Seconds(shot.timeToShot * 1.1f);
        Assert.True(button.mainAction);
        Assert.Equal(fired + 2, shots.Count);
    }

    [Fact]
    public void The_go_button_and_Shift_switch_the_forward_drive_and_the_stick_and_keys_steer()
    {
        using var f = new ControlField();
        var unit = f.Place("Swordsman", new Vector3(0f, -4f, 0f));
        f.Place("Swordsman", new Vector3(4f, 5f, 0f), team: 1);
        f.Battle();
        f.Take(unit);
        var uc = ControlField.uc;
        Assert.True(uc.going, "a healthy unit starts out driving");
        Assert.False(unit.go!.enabled);
        Assert.False(unit.look!.enabled);
        f.h.Seconds(0.5f);
        Vector2 v = unit.rb.velocity;
        Assert.True(Vector2.Dot(v, unit.tr.up) > 0.5f, "it drives along its facing, at " + v);

        // The go button stops the push: the unit coasts to a halt. Shift drives on.
        uc.joystickGoButton!.Press();
        Assert.False(uc.going);
        f.h.Seconds(1.5f);
        Assert.True(unit.rb.velocity.magnitude < 0.1f * v.magnitude, "it coasted to a halt: " + unit.rb.velocity);
        f.Key(KeyCode.LeftShift);
        Assert.True(uc.going);

        // The stick held fully right swings the facing toward the right at the unit's turn rate, half way at half that.
        var stick = uc.joystickRotate!;
        var ring = (RectTransform)stick.transform;
        Vector2 centre = ControlField.ScreenOf(stick);
        float half = ring.OnScreen().width / 2f;
        // Pressed on the knob and dragged sideways; a drag past the ring pushes the stick fully.
        float Turn(float push)
        {
            Input.state.mousePosition = new Vector3(centre.x, centre.y, 0f);
            Input.state.SetMouseButton(0, true);
            f.h.Step();
            unit.tr.rotation = Quaternion.identity;
            Input.state.mousePosition = new Vector3(centre.x + push * half, centre.y, 0f);
            f.h.Step(6);
            Input.state.SetMouseButton(0, false);
            f.h.Step();
            return -(Heading(unit) - 90f);
        }
        float full = Turn(1.5f), halfway = Turn(0.5f);
        Assert.True(full > 1f, "the full push turned the facing by " + full + "°");
        Assert.InRange(halfway / full, 0.4f, 0.6f);

        // The keys push it all the way: D turns right, A left, W up, S down.
        foreach (var (key, toward) in new[] { (KeyCode.D, 0f), (KeyCode.A, 180f), (KeyCode.W, 90f), (KeyCode.S, -90f) })
        {
            // 45° off the way the key points.
            unit.tr.rotation = Quaternion.AngleZ(toward - 45f);
            float start = Mathf.DeltaAngle(Heading(unit), toward);
            Input.state.SetKey(key, true);
            f.h.Step(10);
            Input.state.SetKey(key, false);
            float end = Mathf.DeltaAngle(Heading(unit), toward);
            Assert.True(MathF.Abs(end) < MathF.Abs(start) - 1f, key + " turned the facing from " + start + "° off to " + end + "° off");
        }
    }

    /// <summary>The ways control ends: the toggle, Escape, the unit's death and the end of the battle.</summary>
    public static TheoryData<string> Releases => new() { "toggle", "Escape", "death", "battle end" };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Control_ends_and_the_unit_fights_by_itself_again_unless_it_died(string how)
    {
        using var f = new ControlField();
        var archer = f.Place("Archer", new Vector3(-4f, -4f, 0f));
        f.Place("Swordsman", new Vector3(4f, 5f, 0f), team: 1);
        f.Battle();
        f.Take(archer);
        var uc = ControlField.uc;
        var shot = archer.GetComponentInChildren<Shot>()!;
        var marker = uc.marker!;
        Assert.Same(marker, Cam.i.cameraRig.target);
        // The stick last set a slower turn: the unit keeps that rate afterwards.
        archer.go!.speed = archer.go.initialSpeed * 0.5f;
        var buttons = uc.actionButtons.Select(b => b.gameObject).ToList();

        switch (how)
        {
            case "toggle": f.Click(ControlField.ScreenOf(ControlField.toggle.iconChanger!.button!)); break;
            case "Escape": f.Key(KeyCode.Escape); break;
            case "death": archer.mainHealth.ApplyHP(-archer.mainHealth._maxHP * 2); f.h.Step(); break;
            case "battle end": GameMan.i.onEndGame.Invoke(); f.h.Step(); break;
        }
        f.h.Step();

        Assert.False(UnitController.Controlling, how + " did not end the control");
        Assert.Null(uc.targetUnit);
        Assert.True(archer.enabled);
        Assert.False(marker.Exists(), "the marker is gone");
        Assert.All(buttons, b => Assert.False(b.Exists()));
        Assert.False(uc.controlUnit!.activeSelf);
        Assert.False(GameMan.i.ui.hpSlider!.obj!.activeSelf);
        Assert.False(GameMan.i.ui.control_IconChanger!.trueObj!.activeSelf);
        Assert.Null(Cam.i.cameraRig.target);
        // Escape gave the unit back and stayed in the battle.
        Assert.Equal(GameContent.SandboxPath, SceneManager.GetActiveScene().path);
        bool alive = how != "death";
        Assert.Equal(alive, shot.enabled);
        Assert.Equal(alive, archer.go.enabled);
        Assert.Equal(alive, archer.look!.enabled);
        if (alive) Assert.Equal(archer.go.initialSpeed, archer.go.speed);
        // The toggle is idle: one press arms it again.
        Assert.False(ControlField.toggle.seach);
        ControlField.toggle.Swith();
        Assert.True(ControlField.toggle.seach);
        Assert.Same(UnitController.i.controlUnitRayPrefab, UnitMan.i.selectObject);
    }

    [Fact]
    public void The_view_glides_after_the_controlled_unit_and_stays_where_it_is_when_control_ends()
    {
        using var f = new ControlField();
        Cam.i.cameraRig.orthographicSize = 4f;
        var unit = f.Place("Swordsman", new Vector3(3f, -2.5f, 0f));
        f.Place("Swordsman", new Vector3(-4f, 5f, 0f), team: 1);
        f.Battle();
        Vector2 View() => Cam.i.camMain.transform.position;
        Vector2 start = View();
        f.Take(unit);
        ControlField.uc.GoChange();
        Vector2 early = View();
        Vector2 at = unit.tr.position;
        float way = Vector2.Distance(start, at);
        float gone = Vector2.Distance(start, early);
        Assert.True(gone > 0f && gone < 0.9f * way, "the view moved " + gone + " of " + way + " in its first frames: it should glide");
        f.h.Seconds(1.5f);
        Assert.True(Vector2.Distance(View(), unit.tr.position) < 0.05f, "the view is on the unit");
        // Followed, the view goes with the unit; given back, it stays.
        ControlField.uc.GoChange();
        f.h.Seconds(0.5f);
        Assert.True(Vector2.Distance(View(), unit.tr.position) < 0.6f);
        ControlField.toggle.Swith();
        Vector2 left = View();
        f.h.Seconds(0.5f);
        Assert.Equal(left, View());
    }

    [Fact]
    public void A_knight_gets_one_button_for_its_charge_that_fills_with_the_charge_timer()
    {
        using var f = new ControlField();
        var knight = f.Place("Knight", new Vector3(-4f, -4f, 0f));
        f.Place("Swordsman", new Vector3(4f, 5f, 0f), team: 1);
        var cavalry = knight.GetComponentInChildren<Cavalry>()!;
        f.Battle();
        f.Take(knight);
        var button = Assert.Single(ControlField.uc.actionButtons);
        Assert.Same(cavalry, button.boundCavalry);
        Assert.False(cavalry.enabled);
        Assert.True(button.chargeIcon!.activeSelf && !button.shotIcon!.activeSelf, "the button shows the charge");
        // Auto-repeat off, the timer fills while the button drives it and the fill follows.
        f.Key(KeyCode.Q);
        cavalry.time = 0f;
        f.h.Seconds(cavalry.timeToFury * 0.5f);
        Assert.Equal(cavalry.time / cavalry.timeToFury, button.actionButtonMove!.transform.localScale.x, 3);
        Assert.InRange(button.actionButtonMove.transform.localScale.x, 0.4f, 0.6f);
        Assert.False(cavalry.fury);
        // Q on: the charge starts once the timer is full, enemy in reach or not.
        f.Key(KeyCode.Q);
        f.h.Seconds(cavalry.timeToFury * 0.6f);
        Assert.True(cavalry.fury || cavalry.time < cavalry.timeToFury * 0.2f, "the knight charged");
    }

    [Fact]
    public void Leaving_the_battle_leaves_no_unit_under_control()
    {
        using var f = new ControlField("Scenes/CLASSIC/1_First Blood");
        var unit = f.Place("Archer", new Vector3(-2f, -3f, 0f));
        f.Battle();
        f.Take(unit);
        Assert.True(UnitController.Controlling);
        SceneMan.i.LoadMENU();
        f.h.Step(3);
        Assert.False(UnitController.Controlling);
        Assert.Null(Object.FindObjectOfType<UnitController>());
    }

    [Fact]
    public void A_hwacha_gets_one_volley_button_that_fires_every_muzzle_along_its_facing_on_each_reload()
    {
        using var f = new ControlField();
        var cart = f.Place("Hwacha", new Vector3(-4f, -4f, 0f));
        f.Place("Swordsman", new Vector3(4f, 5f, 0f), team: 1);
        var hwacha = cart.GetComponentInChildren<Hwacha>()!;
        f.Battle();
        f.Take(cart);
        var button = Assert.Single(ControlField.uc.actionButtons);
        Assert.Same(hwacha, button.boundHwacha);
        Assert.False(hwacha.enabled);
        Assert.True(button.volleyIcon!.activeSelf && !button.shotIcon!.activeSelf && !button.chargeIcon!.activeSelf, "the button shows the volley");
        // The marker's ring goes round the big cart.
        var body = cart.holder.col!.bounds.extents;
        Assert.True(ControlField.uc.marker!.localScale.x * UnitController.MarkerRadius > Mathf.Max(body.x, body.y), "the ring is outside the cart's body");

        // Out of range of anyone, it fires a whole volley each time it is loaded, straight ahead.
        int Arrows() => Object.FindObjectsOfType<Holder>().Count(h => h.obj.name.StartsWith(hwacha.bullet!.name, StringComparison.Ordinal) && h.obj.activeInHierarchy);
        hwacha.time = 0f;
        f.h.Seconds(hwacha.timeToShot * 0.5f);
        Assert.Equal(hwacha.time / hwacha.timeToShot, button.actionButtonMove!.transform.localScale.x, 3);
        Assert.Equal(0, Arrows());
        f.h.Seconds(hwacha.timeToShot * 0.6f);
        Assert.Equal(hwacha.spawn.Length, Arrows());
        Vector2 facing = cart.tr.up;
        foreach (var h in Object.FindObjectsOfType<Holder>().Where(h => h.obj.name.StartsWith(hwacha.bullet!.name, StringComparison.Ordinal) && h.obj.activeInHierarchy))
            Assert.True(Vector2.Dot(h.rb!.velocity.normalized, facing) > 0.9f, "an arrow flies along the cart's facing");

        // Given back, the cart reloads and aims by itself again.
        ControlField.toggle.Swith();
        Assert.True(hwacha.enabled);
    }
}
