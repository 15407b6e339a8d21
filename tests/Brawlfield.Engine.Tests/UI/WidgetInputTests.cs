/*
 * Drives sliders, scroll views and joysticks through simulated mouse and touch input and checks
 * the values they report. A Make method builds the widget inside a UIScene, where one canvas unit
 * is one screen pixel, so expected values follow directly from pointer positions. The scene's
 * input helpers change the input state and then step a frame; the widget reacts during that step,
 * so results are read only afterwards. Presses persist between calls, so a test must release the
 * pointer before it starts another gesture.
 */
namespace Brawlfield.Engine.Tests.UI;

/// <summary>Sliders, scroll views and the on-screen stick, driven by the pointer.</summary>
public sealed class WidgetInputTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The tolerance is wider than rounding needs and can be set per call, as scroll positions
    /// after several frames are only roughly predictable.
    /// </summary>
    private static void Near(float expected, float actual, string what, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>A slider whose track spans x 400..800 at y 500: a fill area and a handle area, each stretched over the track.</summary>
    private static (Slider slider, RectTransform fill, RectTransform handle) MakeSlider(UIScene ui, Slider.Direction direction = Slider.Direction.LeftToRight)
    {
        // Centre 600 and width 400 put the track's ends at 400 and 800, so a pointer at x stands
        // for (x - 400) / 400 of the range.
        var slider = ui.Box<Slider>("slider", V(600, 500), V(400, 40));
        var fillArea = UIScene.Rect("fill area", slider.transform, V(0, 0), V(1, 1), V(0, 0), V(0, 0));
        var fill = UIScene.Rect("fill", fillArea, V(0, 0), V(1, 1), V(0, 0), V(0, 0), null, typeof(Image));
        var handleArea = UIScene.Rect("handle area", slider.transform, V(0, 0), V(1, 1), V(0, 0), V(0, 0));
        // Anchored to the left edge over the full height, the handle is 20 wide and as tall as its
        // area. The slider then moves it by changing its anchors.
        var handle = UIScene.Rect("handle", handleArea, V(0, 0), V(0, 1), V(0, 0), V(20, 0), null, typeof(Image));
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        // The range is set before the value, because the value is clamped to whatever range is in
        // force.
        slider.minValue = 0.5f;
        slider.maxValue = 4f;
        slider.value = 1f;
        return (slider, fill, handle);
    }

    /// <summary>
    /// The middle of two opposite corners is the centre, whatever the handle's pivot.
    /// </summary>
    private static float CenterX(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return (c[0].x + c[2].x) / 2f;
    }

    [Fact]
    public void A_slider_jumps_to_a_press_on_its_track_follows_a_drag_and_its_fill_and_handle_follow_the_value()
    {
        using var ui = new UIScene();
        var (slider, fill, handle) = MakeSlider(ui);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        ui.MouseDown(700, 500);
        // The press is (700 - 400) / 400 = 0.75 along the track, which gives 0.5 + 3.5 × 0.75 =
        // 3.125 in the slider's own range.
        Near(0.75f, slider.normalizedValue, "a press three quarters along the track");
        Near(0.5f + 3.5f * 0.75f, slider.value, "value in the slider's range");
        Near(0.75f, fill.anchorMax.x, "the fill reaches the value");
        Near(700, CenterX(handle), "the handle sits at the value");

        // Dragging goes on from there without the drag threshold, and stops at the ends.
        ui.MouseTo(702, 520);
        Near(0.755f, slider.normalizedValue, "the first pixels count");
        // The pointer is 200 past the track's end but still held, so the slider keeps following it
        // and clamps.
        ui.MouseTo(1000, 500);
        Near(1f, slider.normalizedValue, "clamped at the end");
        ui.MouseUp(1000, 500);
        Assert.Equal(4f, heard[^1]);

        // Grabbing the handle off its centre keeps the grip: the value does not jump.
        slider.value = 2.25f;
        // The value 2.25 is the middle of 0.5..4, so the handle's centre is at 600 and it covers
        // 590 to 610. A press 6 to the right is still on it.
        float at = CenterX(handle);
        ui.MouseDown(at + 6, 500);
        Near(2.25f, slider.value, "pressing the handle keeps the value");
        ui.MouseTo(at + 46, 500);
        // The grip of 6 is taken off again: 646 - 6 = 640, and 240 / 400 = 0.6. Without it the
        // result would be 0.615, outside the tolerance.
        Near(0.6f, slider.normalizedValue, "then moves with the pointer");
        ui.MouseUp(at + 46, 500);
    }

    [Fact]
    public void Whole_numbers_reversed_directions_and_a_changed_range_keep_the_value_valid()
    {
        using var ui = new UIScene();
        var (slider, fill, handle) = MakeSlider(ui, Slider.Direction.RightToLeft);
        slider.wholeNumbers = true;
        slider.minValue = 0;
        slider.maxValue = 10;
        // The listener is added after the set-up, so only later changes are recorded.
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        ui.MouseDown(500, 500);
        ui.MouseUp(500, 500);
        // The press is a quarter along from the left, so three quarters from the right: 7.5 out of
        // 10, rounded to 8.
        Assert.Equal(8f, slider.value);
        Near(0.2f, fill.anchorMin.x, "a reversed fill grows from the right");
        Near(1f, fill.anchorMax.x, "and ends at the right");
        // Handle and fill follow the rounded value, not the pointer: 1 - 0.8 = 0.2 of the track
        // from the left is x = 480.
        Near(480, CenterX(handle), "handle at the rounded value");

        // Shrinking the range pulls the value from 8 to 5 and notifies, which is why 5 appears in
        // the list checked below while the silent 1 does not.
        slider.maxValue = 5;
        Assert.Equal(5f, slider.value);
        slider.SetValueWithoutNotify(1);
        Assert.Equal(new[] { 8f, 5f }, heard);
        // NaN is ignored and the previous value stays.
        slider.value = float.NaN;
        Assert.Equal(1f, slider.value);

        slider.interactable = false;
        // If the slider still reacted, this press would give 0.05 × 5 = 0.25, rounded to 0, so an
        // unchanged 1 shows that it did not.
        ui.MouseDown(780, 500);
        ui.MouseUp(780, 500);
        Assert.Equal(1f, slider.value);
    }

    /// <summary>A vertical list: a 300 × 200 viewport at (500, 500), content 1000 tall anchored to its top.</summary>
    private static ScrollRect MakeList(UIScene ui, ScrollRect.MovementType movement)
    {
        var view = ui.Box("scroll", V(500, 500), V(300, 200), null, typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        var scroll = view.GetComponent<ScrollRect>()!;
        // With anchors and pivot at the top, the anchored y is the distance scrolled: 0 at the top
        // and 1000 - 200 = 800 at the bottom.
        var content = UIScene.Rect("content", view, V(0, 1), V(1, 1), V(0, 0), V(0, 1000), V(0.5f, 1));
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        return scroll;
    }

    [Fact]
    public void A_list_follows_a_drag_stops_or_stretches_at_its_ends_and_springs_back()
    {
        using var ui = new UIScene();
        var scroll = MakeList(ui, ScrollRect.MovementType.Elastic);
        var content = scroll.content!;

        // The pointer stays down so the position can be read before any glide or spring sets in.
        ui.Drag(V(500, 450), V(500, 550), steps: 10, release: false);
        // The drag begins once the pointer has moved the threshold; from there the content follows it.
        Near(100 - 10, content.anchoredPosition.y, "dragged up", 0.5f);
        ui.MouseUp(500, 550);

        // Pulled down past the top, it resists and then springs back.
        scroll.verticalNormalizedPosition = 1f;
        // The release above may leave the list gliding; without this stop, that speed would mix
        // into the next pull.
        scroll.StopMovement();
        ui.Drag(V(500, 400), V(500, 300), steps: 10, release: false);
        float pulled = content.anchoredPosition.y;
        // The pointer moves 100 down, of which 90 count after the threshold, so a pull without
        // resistance would reach -90.
        Assert.True(pulled < 0f && pulled > -90f, $"stretched past the end with resistance: {pulled}");
        ui.MouseUp(500, 300);
        ui.h.Seconds(1f);
        Near(0f, content.anchoredPosition.y, "back at the end", 0.5f);

        // Clamped content never passes its end.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        ui.Drag(V(500, 400), V(500, 300), steps: 10);
        Near(0f, content.anchoredPosition.y, "clamped at the top");
        scroll.verticalNormalizedPosition = 0f;
        Near(800f, content.anchoredPosition.y, "normalized 0 shows the bottom end", 0.05f);
        Near(0f, scroll.verticalNormalizedPosition, "and reads back");
    }

    [Fact]
    public void A_flung_list_glides_on_in_real_time_and_slows_down()
    {
        using var ui = new UIScene();
        var scroll = MakeList(ui, ScrollRect.MovementType.Clamped);
        var content = scroll.content!;
        // With the time scale at zero, only unscaled time can move the list, so the glide below
        // depends on it.
        Time.timeScale = 0f;
        // The pointer covers 140 pixels in four frames, 35 a frame, and its release leaves the
        // list with that speed.
        ui.Drag(V(500, 420), V(500, 560), steps: 4);
        float released = content.anchoredPosition.y;
        float speed = scroll.velocity.y;
        Assert.True(speed > 500f, $"released with speed {speed}");
        ui.h.Step(10);
        float glided = content.anchoredPosition.y - released;
        Assert.True(glided > 60f, $"the list glides on while the battle is paused: {glided}");
        Assert.True(scroll.velocity.y < speed * 0.9f, "and slows down");
        ui.h.Seconds(10f);
        // The speed must reach exactly zero, not merely become small.
        Assert.Equal(0f, scroll.velocity.y);
        Assert.True(content.anchoredPosition.y <= 800f + 1e-3f, "stopped at the bottom end at the latest");
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_by_its_sensitivity()
    {
        using var ui = new UIScene();
        var scroll = MakeList(ui, ScrollRect.MovementType.Clamped);
        scroll.scrollSensitivity = 25f;
        var heard = new List<Vector2>();
        scroll.onValueChanged.AddListener(heard.Add);
        // The wheel goes to what lies under the pointer, so the mouse is brought over the list
        // first.
        ui.MouseTo(500, 500);
        Input.state.AddScroll(V(0, -2));
        ui.h.Step();
        // Scrolling by -2 at a sensitivity of 25 moves the content 50 up. The next +5 would take
        // it to 50 - 125 = -75, so it stops at 0.
        Near(50f, scroll.content!.anchoredPosition.y, "two notches down");
        Input.state.AddScroll(V(0, 5));
        ui.h.Step();
        Near(0f, scroll.content.anchoredPosition.y, "up past the top stops there");
        Assert.NotEmpty(heard);
    }

    /// <summary>A stick with a 200 × 200 base centred at (300, 300) and a 60 × 60 handle.</summary>
    private static (Joystick stick, RectTransform handle) MakeStick(UIScene ui, Vector2 center, float deadZone = 0f)
    {
        var stick = ui.Box<Joystick>("stick", center, V(200, 200));
        var handle = UIScene.Rect("handle", stick.transform, V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(60, 60), null, typeof(Image));
        // Otherwise the handle's image, lying on top of the base, could catch the touch in its
        // place.
        handle.GetComponent<Image>()!.raycastTarget = false;
        stick.handle = handle;
        stick.deadZone = deadZone;
        return (stick, handle);
    }

    // Where the finger is, relative to the centre → the deflection read.
    public static TheoryData<string, Vector2, Vector2> Deflections => new()
    {
        { "centre", V(0, 0), V(0, 0) },
        { "half right", V(50, 0), V(0.5f, 0) },
        { "full up", V(0, 100), V(0, 1) },
        { "beyond the rim, held to length 1", V(-300, 0), V(-1, 0) },
        { "diagonal", V(60, -60), V(0.6f, -0.6f) },
        { "far diagonal", V(100, 100), V(0.70711f, 0.70711f) },
        { "inside the dead zone", V(15, 10), V(0, 0) },
    };

    /// <summary>
    /// The reading is the offset divided by the base's half width of 100. Lengths above 1 are cut
    /// to 1, so (100, 100) becomes (0.707, 0.707). Lengths below the dead zone become zero: (15,
    /// 10) has length 0.18, under 0.2. Between the two the reading is not rescaled, so 50 still
    /// reads 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deflections))]
    public void The_stick_reads_the_finger_offset_from_its_centre(string why, Vector2 offset, Vector2 expected)
    {
        using var ui = new UIScene();
        var (stick, handle) = MakeStick(ui, V(300, 300), deadZone: 0.2f);
        // The finger must land on the base first; after that the stick follows it even off the
        // base, as in the row that goes to x = 0.
        ui.Touch(4, 300, 300);
        ui.Touch(4, 300 + offset.x, 300 + offset.y);
        Near(expected.x, stick.Horizontal, why + " horizontal");
        Near(expected.y, stick.Vertical, why + " vertical");
        Near(expected.x * 100f, handle.anchoredPosition.x, why + " handle x");
        ui.Lift(4);
        Assert.Equal(Vector2.zero, stick.Direction);
        Assert.Equal(Vector2.zero, handle.anchoredPosition);
    }

    [Fact]
    public void Two_sticks_follow_two_fingers_and_the_axis_options_and_snapping_shape_the_reading()
    {
        using var ui = new UIScene();
        var (left, _) = MakeStick(ui, V(300, 300));
        var (right, _) = MakeStick(ui, V(1500, 300));
        right.axisOptions = Joystick.AxisOptions.Vertical;

        // Both touches are set before one step so that they arrive in the same frame; the Touch
        // helper would step after each.
        Input.state.SetTouch(1, V(300, 300));
        Input.state.SetTouch(2, V(1500, 300));
        ui.h.Step();
        Input.state.SetTouch(1, V(380, 300));
        Input.state.SetTouch(2, V(1550, 250));
        ui.h.Step();
        Near(0.8f, left.Horizontal, "left stick, first finger");
        Near(0f, right.Horizontal, "the vertical-only stick ignores sideways movement");
        // The offset (50, -50) reads as (0.5, -0.5), and the vertical option leaves only the
        // second part.
        Near(-0.5f, right.Vertical, "right stick, second finger");

        // The second finger wandering over the first stick does not take it over.
        Input.state.SetTouch(2, V(300, 380));
        ui.h.Step();
        Near(0.8f, left.Horizontal, "still the first finger's");
        // The second finger is now over the left stick, yet lifting the first frees only the left
        // one: a stick belongs to the finger that pressed it.
        ui.Lift(1);
        Assert.False(left.isHeld);
        Assert.True(right.isHeld);

        left.snapX = left.snapY = true;
        ui.Touch(5, 300, 300);
        ui.Touch(5, 330, 310);
        // The offset reads (0.3, 0.1) before snapping. The dead zone is zero here, so it is
        // snapping that raises x to 1 and drops y to 0.
        Assert.Equal(new Vector2(1, 0), left.Direction);
    }
}
