/*
 * Checks how mouse and touch input move and zoom the view, and how that shares the pointer with
 * unit placement and the interface. The tests drive a Field: they feed in presses, drags, touches
 * or scroll amounts, let frames run, and compare the world point under the pointer before and
 * after. The main rule is that the grabbed point stays under the pointer. A press that begins on
 * the interface is ignored until it is released, and with a unit selected the left button or a
 * finger places units and does not pan.
 */
using Brawlfield.Game.Tests.Placement;
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.CameraAndTouch;

public class CameraTests
{
    /// <summary>
    /// Compares by distance, since converting between screen and world leaves small rounding
    /// errors. The reason is put into the failure message.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string because, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, because + ": expected " + expected + ", was " + actual);
    }

    /// <summary>
    /// The conversion to Vector2 drops the camera's depth, leaving only the position that panning
    /// changes.
    /// </summary>
    private static Vector2 CameraAt(Field f) => f.camera.transform.position;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_mouse_drag_keeps_the_grabbed_point_under_the_pointer(int button)
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        var grab = new Vector2(1200, 700);
        var grabbed = f.WorldUnder(grab);

        f.Press(grab, button);
        // The targets change direction, and each is checked against the first grabbed point, so an
        // error that builds up over the drag would show.
        foreach (var to in new[] { new Vector2(900, 400), new Vector2(1500, 300), new Vector2(600, 900) })
        {
            f.DragTo(to, frames: 5);
            Near(grabbed, f.WorldUnder(to), "under the pointer at " + to);
        }
        f.Release(button);
        Vector2 after = CameraAt(f);
        // Moving the pointer with no button held must leave the camera where the drag ended.
        f.MouseTo(new Vector2(100, 1000));
        f.h.Step(3);
        Assert.Equal(after, CameraAt(f));

        var second = new Vector2(960, 540);
        var secondGrab = f.WorldUnder(second);
        f.Press(second, button);
        f.DragTo(new Vector2(1060, 540), frames: 4);
        // The second drag has to take its own grab point; keeping the first one would make the
        // view jump on the press.
        Near(secondGrab, f.WorldUnder(new Vector2(1060, 540)), "a new drag grabs anew");
    }

    [Fact]
    public void With_a_unit_selected_the_left_button_places_and_the_right_button_still_pans()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        // Ample money, so that the budget cannot limit how many units the drag places.
        f.game.Id_0.money = 10_000;
        f.Select(f.soldierTemplate);

        f.Press(f.ScreenOf(-7, 0));
        f.DragTo(f.ScreenOf(-3, 0), frames: 30);
        f.Release();
        // The same left drag that pans without a selection now leaves the camera still and lays
        // down a row of units.
        Assert.Equal(Vector2.zero, CameraAt(f));
        Assert.InRange(f.game.Id_0.liveTeam.Count, 4, 6);

        int placed = f.game.Id_0.liveTeam.Count;
        var grab = f.ScreenOf(-5, 2);
        f.Press(grab, button: 1);
        f.DragTo(grab + new Vector2(300, 0), frames: 10);
        f.Release(1);
        // Panning with the right button must not place anything, although the unit is still
        // selected.
        Assert.Equal(placed, f.game.Id_0.liveTeam.Count);
        Near(new Vector2(-5, 2), f.WorldUnder(grab + new Vector2(300, 0)), "the right button pans");
    }

    [Fact]
    public void The_wheel_zooms_toward_the_cursor_within_the_limits()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        var cursor = new Vector2(1500, 300);
        f.MouseTo(cursor);
        f.h.Step();
        var under = f.WorldUnder(cursor);

        // One notch changes the size by 1: from 5 to 4 here, and three notches back in a single
        // frame give 7, so scroll amounts are added up and not reduced to a direction.
        Input.state.AddScroll(new Vector2(0, 1));
        f.h.Step();
        Assert.Equal(4f, f.camera.orthographicSize, 4);
        Near(under, f.WorldUnder(cursor), "zooming in keeps the point under the cursor");

        Input.state.AddScroll(new Vector2(0, -3));        // three notches between two frames
        f.h.Step();
        Assert.Equal(7f, f.camera.orthographicSize, 4);
        Near(under, f.WorldUnder(cursor), "zooming out keeps it too");

        // The size is held between 2 and 10: 7 + 10 would be 17 and stops at 10, then 10 - 20
        // stops at 2.
        Input.state.AddScroll(new Vector2(0, -10));
        f.h.Step();
        Assert.Equal(10f, f.camera.orthographicSize, 4);
        Input.state.AddScroll(new Vector2(0, 20));
        f.h.Step();
        Assert.Equal(2f, f.camera.orthographicSize, 4);
        Near(under, f.WorldUnder(cursor), "at the limits as well");
        // Zooming changes the camera's current size only; the remembered default stays at 5.
        Assert.Equal(5f, f.cam.cameraDefaultSize);
    }

    [Fact]
    public void The_wheel_over_the_interface_does_not_zoom()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        // This point lies on the interface panel, which takes the wheel away from the zoom.
        f.MouseTo(new Vector2(100, 100));
        f.h.Step();
        Input.state.AddScroll(new Vector2(0, 1));
        f.h.Step();
        Assert.Equal(5f, f.camera.orthographicSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mouse_press_that_begins_on_the_interface_neither_pans_nor_places(bool selected)
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        f.game.Id_0.money = 10_000;
        if (selected) f.Select(f.soldierTemplate);

        f.Press(new Vector2(100, 100));
        f.DragTo(f.ScreenOf(-5, 0), frames: 1);           // off the panel at once
        f.DragTo(f.ScreenOf(-3, 1), frames: 20);
        // The flag is set by where the press began, so it stays true while the pointer is dragged
        // across the field and clears on release.
        Assert.True(f.ray.clickUi);
        f.Release();

        Assert.Equal(Vector2.zero, CameraAt(f));
        Assert.Empty(f.game.Id_0.liveTeam);
        Assert.False(f.ray.clickUi);

        // A fresh press on the field works normally again: it places with a unit selected and pans
        // without one.
        f.Press(f.ScreenOf(-5, 0));
        f.DragTo(f.ScreenOf(-4, 0), frames: 3);
        if (selected) Assert.NotEmpty(f.game.Id_0.liveTeam);
        else Assert.NotEqual(Vector2.zero, CameraAt(f));
    }

    [Fact]
    public void A_finger_drag_keeps_the_touched_point_under_the_finger_from_its_first_move()
    {
        using var f = new Field();
        f.Start(TestGame.Level0, pc: false);
        var touch = new Vector2(1100, 600);
        var touched = f.WorldUnder(touch);

        f.Touch(0, touch);
        // The very first move already has to pan by the full distance, with no threshold
        // swallowing part of it.
        f.Touch(0, touch + new Vector2(-200, 50));
        Near(touched, f.WorldUnder(touch + new Vector2(-200, 50)), "after the first move");
        f.DragTo(new Vector2(400, 900), frames: 6, finger: 0);
        Near(touched, f.WorldUnder(new Vector2(400, 900)), "after the drag");
        Vector2 after = CameraAt(f);
        f.Lift(0);
        f.h.Step(2);
        Assert.Equal(after, CameraAt(f));
    }

    [Fact]
    public void A_finger_that_starts_on_the_interface_and_leaves_it_at_once_neither_pans_nor_places()
    {
        using var f = new Field();
        f.Start(TestGame.Level0, pc: false);
        f.game.Id_0.money = 10_000;

        f.Touch(0, new Vector2(100, 100));
        // The finger leaves the panel in a single frame, so the touch must be judged by its
        // starting point and not by where it is now.
        f.Touch(0, f.ScreenOf(-5, 0));
        f.DragTo(f.ScreenOf(-3, 0), frames: 10, finger: 0);
        Assert.Equal(Vector2.zero, CameraAt(f));
        f.Lift(0);

        // The same gesture again with a unit selected and a new finger id, this time to show that
        // nothing is placed.
        f.Select(f.soldierTemplate);
        f.Touch(1, new Vector2(100, 100));
        f.Touch(1, f.ScreenOf(-5, 0));
        f.DragTo(f.ScreenOf(-3, 0), frames: 10, finger: 1);
        f.Lift(1);
        Assert.Empty(f.game.Id_0.liveTeam);

        f.h.Seconds(0.1f);
        f.Touch(2, f.ScreenOf(-5, 0));                     // on the field: the touch itself places
        Assert.Single(f.game.Id_0.liveTeam);
        f.DragTo(f.ScreenOf(-3, 0), frames: 30, finger: 2);
        Assert.InRange(f.game.Id_0.liveTeam.Count, 4, 6);
        Assert.Equal(Vector2.zero, CameraAt(f));
    }

    [Fact]
    public void Pinching_apart_zooms_in_by_the_spread_times_the_zoom_power_and_stops_at_the_limit()
    {
        using var f = new Field { zoomPower = 0.01f };
        f.Start(TestGame.Level0, pc: false);
        // With step: false the first finger is set without running a frame, so both fingers reach
        // the game together and the spread is measured once.
        f.Touch(0, new Vector2(800, 540), step: false);
        f.Touch(1, new Vector2(1000, 540));

        f.Touch(0, new Vector2(750, 540), step: false);
        f.Touch(1, new Vector2(1050, 540));
        // The spread grows from 200 to 300 pixels: 100 times 0.01 is 1, so the size goes from 5 to
        // 4. The fingers are not centred on the screen, yet the camera stays at zero, so a pinch
        // zooms about the middle of the view.
        Assert.Equal(4f, f.camera.orthographicSize, 4);
        Assert.Equal(Vector2.zero, CameraAt(f));

        f.Touch(0, new Vector2(300, 540), step: false);
        f.Touch(1, new Vector2(1500, 540));
        // 900 more pixels would take 9 off the size, which stops at the lower limit of 2.
        Assert.Equal(2f, f.camera.orthographicSize, 4);

        // The finger left on the glass drags on from where it is, without a jump.
        Input.state.EndTouch(0);
        f.h.Step();
        var stays = new Vector2(1500, 540);
        var under = f.WorldUnder(stays);
        f.Touch(1, stays + new Vector2(-100, 0));
        Near(under, f.WorldUnder(stays + new Vector2(-100, 0)), "the remaining finger keeps its point");
    }

    [Fact]
    public void The_view_stays_inside_the_play_area_and_moves_back_at_once()
    {
        using var f = new Field { playArea = new Rect(-12, -8, 24, 16) };
        f.Start(TestGame.Level0);
        // Half the height is 5, so at 16:9 half the width is about 8.89. The area ends at x = 12,
        // which lets the camera's centre go no further than about 3.11.
        float halfWidth = 5f * 16f / 9f;

        f.Press(new Vector2(1800, 540));
        f.DragTo(new Vector2(100, 540), frames: 10);       // asks for 15.9 units to the right
        Assert.Equal(12f - halfWidth, CameraAt(f).x, 3);
        // Taken anew at the edge, because the clamped view no longer holds the original grab
        // point. The excess of the drag must not be stored up, or moving back would first have to
        // use it up.
        var back = f.WorldUnder(new Vector2(100, 540));
        f.DragTo(new Vector2(300, 540), frames: 2);
        Near(back, f.WorldUnder(new Vector2(300, 540)), "moving back moves the view at once");
        f.Release();

        Input.state.AddScroll(new Vector2(0, -10));        // a view larger than the area is centred on it
        f.h.Step();
        // At size 10 the view is 20 high and about 35.6 wide, more than the area's 16 by 24, so no
        // position fits and the centre is used.
        Assert.Equal(10f, f.camera.orthographicSize, 4);
        Near(Vector2.zero, CameraAt(f), "centred");
    }

    [Fact]
    public void A_disabled_camera_controller_leaves_the_view_alone()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        // Disabling the component must stop both panning and zooming, so a drag and a wheel notch
        // are tried together.
        Cam.i.enabled = false;
        f.Press(new Vector2(1000, 500));
        f.DragTo(new Vector2(500, 500), frames: 5);
        Input.state.AddScroll(new Vector2(0, 1));
        f.h.Step();
        Assert.Equal(Vector2.zero, CameraAt(f));
        Assert.Equal(5f, f.camera.orthographicSize);
    }
}
