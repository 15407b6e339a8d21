/*
 * Checks how mouse, wheel and fingers move the camera, and when they must leave it alone because a
 * press places units or began on the interface. Each test starts a Field, feeds it pointer input
 * frame by frame, and compares the world point under a pixel before and after. A correct pan or
 * wheel zoom leaves that point where it was, so the tests need no copy of the camera's arithmetic.
 * The later tests add a play area and check how far the view stretches past its edge, how it
 * springs back, and where it must stop hard.
 */
using Brawlfield.Game.Tests.Placement;
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.CameraAndTouch;

/// <summary>
/// Pointer positions are pixels on a screen 1080 high. At the default size of 5 the view is 10
/// units high, so 108 pixels make one world unit.
/// </summary>
public class CameraTests
{
    /// <summary>
    /// The default tolerance is a thousandth of a world unit, about a tenth of a pixel at size 5,
    /// which absorbs rounding but not a lagging camera.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string because, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, because + ": expected " + expected + ", was " + actual);
    }

    private static Vector2 CameraAt(Field f) => f.camera.transform.position;

    /// <summary>
    /// With no unit selected, all three mouse buttons pan.
    /// </summary>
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
        foreach (var to in new[] { new Vector2(900, 400), new Vector2(1500, 300), new Vector2(600, 900) })
        {
            // The check follows the last drag frame directly, so the camera has to keep up with
            // the pointer without smoothing.
            f.DragTo(to, frames: 5);
            Near(grabbed, f.WorldUnder(to), "under the pointer at " + to);
        }
        f.Release(button);
        // Taken after the release: moving the mouse with no button held must leave the camera
        // exactly here, with no drift or glide.
        Vector2 after = CameraAt(f);
        f.MouseTo(new Vector2(100, 1000));
        f.h.Step(3);
        Assert.Equal(after, CameraAt(f));

        var second = new Vector2(960, 540);
        var secondGrab = f.WorldUnder(second);
        f.Press(second, button);
        f.DragTo(new Vector2(1060, 540), frames: 4);
        Near(secondGrab, f.WorldUnder(new Vector2(1060, 540)), "a new drag grabs anew");
    }

    [Fact]
    public void With_a_unit_selected_the_left_button_places_and_the_right_button_still_pans()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        // Enough money that the price does not limit how many units the drag places.
        f.game.Id_0.money = 10_000;
        f.Select(f.soldierTemplate);

        f.Press(f.ScreenOf(-7, 0));
        f.DragTo(f.ScreenOf(-3, 0), frames: 30);
        f.Release();
        Assert.Equal(Vector2.zero, CameraAt(f));
        // The drag covers 4 world units in 30 frames. Getting 4 to 6 units shows that placing does
        // not simply happen once per frame.
        Assert.InRange(f.game.Id_0.liveTeam.Count, 4, 6);

        int placed = f.game.Id_0.liveTeam.Count;
        var grab = f.ScreenOf(-5, 2);
        f.Press(grab, button: 1);
        // 300 pixels are about 2.8 world units at size 5. The right button must pan by that much
        // without placing anything, although a unit is still selected.
        f.DragTo(grab + new Vector2(300, 0), frames: 10);
        f.Release(1);
        Assert.Equal(placed, f.game.Id_0.liveTeam.Count);
        Near(new Vector2(-5, 2), f.WorldUnder(grab + new Vector2(300, 0)), "the right button pans");
    }

    [Fact]
    public void The_wheel_zooms_toward_the_cursor_in_proportion_to_its_turn_within_the_limits()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        var cursor = new Vector2(1500, 300);
        f.MouseTo(cursor);
        f.h.Step();
        // Measured once, before the first turn, and compared after every one, so small errors of
        // the single zooms cannot add up unnoticed.
        var under = f.WorldUnder(cursor);

        // (wheel turn between two frames, size after it): a notch changes the size by 1 here.
        foreach (var (turn, size) in new[]
                 {
                     (1f, 4f),          // one notch in
                     (-2f, 6f),         // two notches out in one frame: twice as far
                     (0.1f, 5.9f),      // a touchpad's small step: a little
                     (-0.35f, 6.25f),
                     (-10f, 10f),       // out to the limit
                     (20f, 2f),         // and in to the other
                     (-0.5f, 2.5f),
                 })
        {
            // A turn is subtracted from the current size and the result is held between 2 and 10.
            // From 5, a turn of 1 gives 4 and then -2 gives 6; later -10 from 6.25 would give
            // 16.25 and stops at 10, and 20 from there stops at 2.
            Input.state.AddScroll(new Vector2(0, turn));
            f.h.Step();
            Assert.Equal(size, f.camera.orthographicSize, 4);
            Near(under, f.WorldUnder(cursor), "the point under the cursor stays there after a turn of " + turn);
        }
        // Zooming changes the camera's own size only; the stored default must survive it.
        Assert.Equal(5f, f.cam.cameraDefaultSize);
    }

    [Fact]
    public void The_wheel_over_the_interface_does_not_zoom()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        // This pixel lies on an interface panel of the test field; the tests below start their
        // presses there too.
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
        // The pointer is over the field by now, yet the flag still holds: where the press began
        // decides for the whole drag, not where the pointer is.
        Assert.True(f.ray.clickUi);
        f.Release();

        Assert.Equal(Vector2.zero, CameraAt(f));
        Assert.Empty(f.game.Id_0.liveTeam);
        Assert.False(f.ray.clickUi);

        // The release has cleared the flag, so a press that begins on the field places or pans
        // again.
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
        // A single move is checked first, so a threshold or a lost first frame would show up as an
        // offset from the touched point.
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

        // Nothing is selected for this first finger, so a drag would pan if the start on the
        // interface were forgotten. The second finger repeats it with a unit selected, where a
        // drag would place.
        f.Touch(0, new Vector2(100, 100));
        f.Touch(0, f.ScreenOf(-5, 0));
        f.DragTo(f.ScreenOf(-3, 0), frames: 10, finger: 0);
        Assert.Equal(Vector2.zero, CameraAt(f));
        f.Lift(0);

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
        // The touch has placed one unit and the drag adds the rest; the view must not pan while
        // units are being placed.
        Assert.InRange(f.game.Id_0.liveTeam.Count, 4, 6);
        Assert.Equal(Vector2.zero, CameraAt(f));
    }

    [Fact]
    public void Pinching_apart_zooms_in_by_the_spread_times_the_zoom_power_and_stops_at_the_limit()
    {
        using var f = new Field { zoomPower = 0.01f };
        f.Start(TestGame.Level0, pc: false);
        // The first finger is set without a step so that both land in the same frame and the pair
        // is never seen as a one-finger drag.
        f.Touch(0, new Vector2(800, 540), step: false);
        f.Touch(1, new Vector2(1000, 540));

        f.Touch(0, new Vector2(750, 540), step: false);
        f.Touch(1, new Vector2(1050, 540));
        // The fingers go from 200 to 300 pixels apart, and 100 times the zoom power of 0.01 takes
        // 1 off the size of 5.
        Assert.Equal(4f, f.camera.orthographicSize, 4);
        // The midpoint of the fingers is at x 900, not at the screen's centre of 960, so an
        // unmoved camera means that the pinch zooms about the view's centre.
        Assert.Equal(Vector2.zero, CameraAt(f));

        f.Touch(0, new Vector2(300, 540), step: false);
        f.Touch(1, new Vector2(1500, 540));
        // Spreading from 300 to 1200 pixels asks for 9 off the size of 4, which stops at the limit
        // of 2.
        Assert.Equal(2f, f.camera.orthographicSize, 4);

        // The finger left on the glass drags on from where it is, without a jump.
        Input.state.EndTouch(0);
        f.h.Step();
        var stays = new Vector2(1500, 540);
        // Read after the frame that handled the lifted finger, so a jump caused by the change from
        // two fingers to one would have happened before; from here the point must follow the
        // finger.
        var under = f.WorldUnder(stays);
        f.Touch(1, stays + new Vector2(-100, 0));
        Near(under, f.WorldUnder(stays + new Vector2(-100, 0)), "the remaining finger keeps its point");
    }

    /// <summary>
    /// Reaches from -12 to 12 across and from -8 to 8 up, centred on the world's origin.
    /// </summary>
    private static readonly Rect Area = new(-12, -8, 24, 16);
    /// <summary>
    /// The size is half the view's height, so half the width at size 5 on a 16:9 screen is about
    /// 8.89.
    /// </summary>
    private const float HalfWidth = 5f * 16f / 9f;
    private const float RightEdge = 12f - HalfWidth;      // the furthest right the view's centre goes: 3.11
    private const float Most = Cam.EdgeGive * 5f;         // the most the view gives at size 5

    [Fact]
    public void Past_the_edge_of_the_play_area_the_view_gives_a_little_moves_back_at_once_and_springs_back()
    {
        using var f = new Field { playArea = Area };
        f.Start(TestGame.Level0);

        f.Press(new Vector2(1800, 540));
        // Dragging left moves the view right. The edge is 3.11 units away, so the pointer travels
        // 4.11 units, or 444 pixels, to ask for one unit too much.
        f.DragTo(new Vector2(1800 - 108 * (RightEdge + 1f), 540), frames: 10);   // to the edge and one unit on
        float oneUnitOn = CameraAt(f).x;
        Assert.InRange(oneUnitOn - RightEdge, 0.2f, 0.55f);                      // it gives, less than the pointer
        f.DragTo(new Vector2(100, 540), frames: 10);                              // 12.6 units past the edge
        float far = CameraAt(f).x;
        Assert.InRange(far - RightEdge, oneUnitOn - RightEdge + 0.2f, Most);      // further, never more than the most
        Assert.Equal(0f, CameraAt(f).y, 4);

        // Taken while the view is stretched. The drag has to hold on to this point from here, or
        // the pointer would first have to travel back over the 12.6 units the view did not follow.
        var back = f.WorldUnder(new Vector2(100, 540));
        f.DragTo(new Vector2(300, 540), frames: 2);
        Near(back, f.WorldUnder(new Vector2(300, 540)), "moving back moves the view with the pointer at once");
        Assert.True(CameraAt(f).x < RightEdge, "moved back inside");

        f.DragTo(new Vector2(0, 540), frames: 6);
        Assert.True(CameraAt(f).x > RightEdge + 0.2f, "stretched again");
        f.Release();
        float last = CameraAt(f).x;
        for (int frame = 0; frame < 12; frame++)
        {
            f.h.Step();
            float x = CameraAt(f).x;
            // Every frame must bring the view closer without passing the edge, so the spring
            // neither stalls nor overshoots.
            Assert.True(x < last && x >= RightEdge, "frame " + frame + " of the spring: " + last + " to " + x);
            last = x;
        }
        f.h.Seconds(0.5f);
        // Compared exactly: the spring has to end on the edge, not merely approach it, and the rig
        // has to end there with the camera.
        Assert.Equal(RightEdge, CameraAt(f).x);
        Assert.Equal(RightEdge, f.rig.transform.position.x);
    }

    [Fact]
    public void A_view_wider_than_the_area_stays_centred_on_it_but_gives_to_a_drag()
    {
        using var f = new Field { playArea = Area };
        f.Start(TestGame.Level0);
        f.MouseTo(new Vector2(1400, 800));
        // From size 5 this stops at the limit of 10, where the view reaches 17.8 units to each
        // side and 10 up and down, more than the area on both axes. Centring then overrides
        // keeping the point under the cursor.
        Input.state.AddScroll(new Vector2(0, -10));
        f.h.Step();
        Assert.Equal(10f, f.camera.orthographicSize, 4);
        Near(Vector2.zero, CameraAt(f), "centred");

        f.Press(new Vector2(1000, 500));
        f.DragTo(new Vector2(700, 700), frames: 8);
        Vector2 dragged = CameraAt(f);
        // The pointer goes left and up, so the view gives to the right and down.
        Assert.True(dragged.x > 0.3f && dragged.y < -0.3f, "gives toward the drag: " + dragged);
        // Both axes can give at once, which makes the diagonal up to about 1.41 times the most for
        // one axis; 1.5 leaves room for that.
        Assert.True(dragged.magnitude < Cam.EdgeGive * 10f * 1.5f, "but only a little: " + dragged);
        f.Release();
        f.h.Seconds(1f);
        Assert.Equal(Vector2.zero, CameraAt(f));
    }

    /// <summary>How far past the edge a view let go at <paramref name="fps"/> frames a second still is after 1/8 s and 5/8 s.</summary>
    private static (float early, float late) SpringBackAt(int fps)
    {
        using var f = new Field { playArea = Area };
        f.Start(TestGame.Level0);
        Time.timeScale = 0f;                                                    // the battle is paused
        f.Press(new Vector2(1800, 540));
        // 1200 pixels are 11.1 units, about 8 past the edge, so the view is well stretched when it
        // is let go.
        f.DragTo(new Vector2(600, 540), frames: 6);
        f.Release();
        // Changed only after the release, so the drag runs on the same frames for every rate and
        // the springs start from the same stretch.
        f.h.frameSeconds = 1f / fps;
        // 24 gives 3 frames and 240 gives 30, both exactly 1/8 s. The rate should divide by 8, or
        // the integer division would shorten the time.
        f.h.Step(fps / 8);
        float early = CameraAt(f).x - RightEdge;
        f.h.Step(fps / 2);
        return (early, CameraAt(f).x - RightEdge);
    }

    [Fact]
    public void The_spring_back_runs_on_real_time_and_the_same_at_any_frame_rate()
    {
        var slow = SpringBackAt(24);
        var fast = SpringBackAt(240);
        Assert.InRange(slow.early, 0.05f, Most);                                  // on its way back, though paused
        // The two rates may differ by 2 percent of the remaining distance; a spring that moved a
        // fixed share per frame would be far outside that.
        Assert.True(MathF.Abs(slow.early - fast.early) < 0.02f * slow.early,
            "after 1/8 s at 24 and at 240 frames a second: " + slow.early + " and " + fast.early);
        Assert.Equal((0f, 0f), (slow.late, fast.late));
    }

    [Fact]
    public void A_view_that_follows_a_unit_keeps_to_the_hard_edge()
    {
        using var f = new Field { playArea = Area };
        f.Start(TestGame.Level0);
        var marker = new GameObject("Marker").transform;
        // Far beyond the area, so that following it without a limit would carry the view past the
        // edge.
        marker.position = new Vector3(20, 0, 0);
        f.rig.target = marker;
        f.h.Step();
        Assert.Equal(RightEdge, CameraAt(f).x, 4);
        f.Press(new Vector2(1800, 540), button: 1);
        f.DragTo(new Vector2(600, 540), frames: 6);
        // While the rig has a target, a drag that would stretch a free view must not move this one
        // past the edge.
        Assert.Equal(RightEdge, CameraAt(f).x, 4);
    }

    [Fact]
    public void A_disabled_camera_controller_leaves_the_view_alone()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        // Disabled after the start, so the view has its normal position and size and only the
        // input that follows could change them.
        Cam.i.enabled = false;
        f.Press(new Vector2(1000, 500));
        f.DragTo(new Vector2(500, 500), frames: 5);
        Input.state.AddScroll(new Vector2(0, 1));
        f.h.Step();
        Assert.Equal(Vector2.zero, CameraAt(f));
        Assert.Equal(5f, f.camera.orthographicSize);
    }
}
