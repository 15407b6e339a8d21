/*
 * Checks which UI element receives a pointer event, and what buttons, toggles and groups do with
 * it. Each test builds its own UIScene, places widgets by centre and size in pixels, drives a
 * simulated mouse or fingers, and then reads counters or an EventLog filled by the widgets'
 * handlers. Input goes in through the scene's helpers or, where two changes must land in the same
 * frame, straight into Input.state followed by ui.h.Step(). Layers, masks and canvas groups are
 * covered first, then fingers, dragging, selection, tinting and toggles. ClickCounter is a small
 * component used to show whose listener runs after a copy.
 */
namespace Brawlfield.Engine.Tests.UI;

public sealed class EventRoutingTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    [Fact]
    public void A_click_reaches_only_the_topmost_element_in_sibling_then_canvas_order()
    {
        using var ui = new UIScene();
        int back = 0, front = 0, overlay = 0;
        var backButton = ui.Box<Button>("back", V(300, 300), V(200, 200));
        var frontButton = ui.Box<Button>("front", V(350, 300), V(200, 200));
        backButton.onClick.AddListener(() => back++);
        frontButton.onClick.AddListener(() => front++);

        // Back spans x 200..400 and front 250..450, so 220 touches only back while 350 lies on
        // both and must go to front, the later sibling.
        ui.Click(220, 300);
        ui.Click(350, 300);
        Assert.Equal((1, 1), (back, front));

        // A second canvas with a higher sorting order covers the first, wherever it sits in the scene.
        var top = new GameObject("top canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        top.sortingOrder = 5;
        // First place in the scene would put this canvas underneath if sibling order decided, so
        // only the sorting order can explain why the overlay wins.
        top.transform.SetAsFirstSibling();
        ui.Box<Button>("overlay", V(350, 300), V(50, 50), top.transform).onClick.AddListener(() => overlay++);
        ui.h.Step();
        ui.Click(350, 300);
        Assert.Equal((1, 1, 1), (back, front, overlay));

        // Sent to the back, the front button is covered where they overlap.
        frontButton.transform.SetAsFirstSibling();
        // The point lies where back and front overlap but outside the overlay, which spans
        // 325..375 by 275..325. The overlay would otherwise take the click and hide the change of
        // order.
        ui.Click(300, 250);
        Assert.Equal((2, 1, 1), (back, front, overlay));
    }

    [Fact]
    public void Press_release_and_click_follow_the_pointer_and_a_release_elsewhere_is_no_click()
    {
        using var ui = new UIScene();
        var log = ui.Box<EventLog>("target", V(500, 500), V(100, 100));
        // The child covers 490..510 in the middle of the target and handles nothing itself, so
        // events that start on it have to reach the log on its parent.
        var child = ui.Box("child image", V(0, 0), V(20, 20), log.transform, typeof(Image));
        child.anchorMin = child.anchorMax = V(0.5f, 0.5f);
        child.anchoredPosition = Vector2.zero;

        ui.MouseTo(100, 100);
        ui.MouseTo(500, 500);
        // Moving within the target must not log a second enter.
        ui.MouseTo(505, 500);
        ui.MouseDown(505, 500);
        ui.MouseUp(505, 500);
        Assert.Equal("enter down up click", log.joined);

        log.events.Clear();
        // 530 is beside the child but still on the target. The release at 800 is delivered to the
        // element that was pressed, so "up" follows "exit" and no click is logged.
        ui.MouseDown(530, 500);
        ui.MouseTo(800, 800);
        ui.MouseUp(800, 800);
        // The log also records drag events from the long move. They are filtered out because only
        // press, release and click matter here.
        Assert.Equal("down exit up", string.Join(" ", log.events.Where(e => e is not ("begin" or "drag" or "end"))));
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_lock_their_widgets_and_fade_them()
    {
        using var ui = new UIScene();
        int under = 0, over = 0;
        ui.Box<Button>("under", V(500, 500), V(200, 200)).onClick.AddListener(() => under++);
        var panel = ui.Box("panel", V(500, 500), V(300, 300), null, typeof(CanvasGroup));
        var group = panel.GetComponent<CanvasGroup>()!;
        // Positions inside a parent count from its lower left corner, so (150, 150) in the 300
        // wide panel is its centre, (500, 500) on the screen. That puts this button exactly above
        // "under".
        var inner = ui.Box<Button>("over", V(150, 150), V(100, 100), panel);
        inner.onClick.AddListener(() => over++);

        ui.Click(500, 500);
        Assert.Equal((0, 1), (under, over));

        group.interactable = false;
        ui.Click(500, 500);
        // Neither counter moves: the locked button ignores the click and also keeps it from the
        // button below.
        Assert.Equal((0, 1), (under, over));
        Assert.True(ui.events.IsPointerOverGameObject(), "a locked widget still covers what is under it");
        ui.h.Step();
        Assert.Equal(Selectable.SelectionState.Disabled, inner.currentSelectionState);

        group.blocksRaycasts = false;
        // With raycasts no longer blocked the same click falls through to "under", and the locked
        // button's count stays at 1.
        ui.Click(500, 500);
        Assert.Equal((1, 1), (under, over));

        // A group that ignores its parents answers for its own subtree only.
        group.alpha = 0.5f;
        var nested = ui.Box("nested", V(150, 150), V(100, 100), panel, typeof(Image), typeof(CanvasGroup));
        var ownGroup = nested.GetComponent<CanvasGroup>()!;
        ownGroup.alpha = 0.8f;
        // Alphas multiply down the hierarchy: 0.5 from the panel times 0.8 from the nested group
        // gives 0.4.
        Assert.Equal(0.4f, nested.GetComponent<Image>()!.drawColor.a, 3);
        ownGroup.ignoreParentGroups = true;
        Assert.Equal(0.8f, nested.GetComponent<Image>()!.drawColor.a, 3);
        ui.h.Step();
        Assert.True(RaycastHits(ui, V(500, 500)).Contains("nested"), "it blocks again under a group that does not");
    }

    /// <summary>
    /// Asks the event system directly what lies at a point, without moving the mouse or pressing
    /// anything, and returns the names of the objects hit.
    /// </summary>
    private static List<string> RaycastHits(UIScene ui, Vector2 at)
    {
        var results = new List<RaycastResult>();
        ui.events.RaycastAll(new PointerEventData(ui.events) { position = at }, results);
        return results.Select(r => r.gameObject!.name).ToList();
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_over_elements_that_take_it()
    {
        using var ui = new UIScene();
        ui.Box("panel", V(500, 500), V(200, 200), null, typeof(Image));
        var label = ui.Box("label", V(900, 500), V(200, 200), null, typeof(Text)).GetComponent<Text>()!;
        var decoration = ui.Box("decoration", V(1300, 500), V(200, 200), null, typeof(Image)).GetComponent<Image>()!;
        decoration.raycastTarget = false;
        var transparent = ui.Box("transparent", V(1700, 500), V(200, 200), null, typeof(Image)).GetComponent<Image>()!;
        // Fully clear but with raycastTarget left on, so this case separates being invisible from
        // not taking the pointer.
        transparent.color = Color.clear;

        var cases = new (Vector2 at, bool over, string why)[]
        {
            (V(500, 500), true, "an image"),
            (V(900, 500), true, "a label, even empty, takes touches"),
            (V(1300, 500), false, "an image that does not take the pointer"),
            (V(1700, 500), true, "a transparent image still takes it"),
            (V(100, 100), false, "the empty battlefield"),
        };
        // The label is never given any text, which is what makes its case below the empty one.
        _ = label;
        foreach (var (at, over, why) in cases)
        {
            ui.MouseTo(at.x, at.y);
            Assert.True(over == ui.events.IsPointerOverGameObject(), why);
        }

        // Fingers are asked for by id; the calls without an argument above answer for the mouse.
        ui.Touch(3, 500, 500);
        Assert.True(ui.events.IsPointerOverGameObject(3), "a finger on a panel");
        ui.Touch(3, 100, 100);
        Assert.False(ui.events.IsPointerOverGameObject(3), "the finger moved off it");
        ui.Touch(3, 500, 500);
        // The lift and the query fall in the same frame, and the Step below is what makes the
        // finger forgotten.
        ui.Lift(3);
        Assert.True(ui.events.IsPointerOverGameObject(3), "in the frame it lifts, the finger still answers for where it was");
        ui.h.Step();
        Assert.False(ui.events.IsPointerOverGameObject(3), "a lifted finger is gone the frame after");
        Assert.False(ui.events.IsPointerOverGameObject(7), "a finger never seen");
    }

    [Fact]
    public void Two_fingers_press_two_widgets_at_once_and_the_mouse_playing_a_finger_presses_once()
    {
        using var ui = new UIScene();
        int a = 0, b = 0;
        ui.Box<Button>("a", V(300, 300), V(100, 100)).onClick.AddListener(() => a++);
        ui.Box<Button>("b", V(900, 300), V(100, 100)).onClick.AddListener(() => b++);
        // Both touches are set before a single Step so that they begin in the same frame.
        Input.state.SetTouch(1, V(300, 300));
        Input.state.SetTouch(2, V(900, 300));
        ui.h.Step();
        // Finger 2 lifts while finger 1 is still down, so b must click without ending or
        // triggering the press on a.
        Input.state.EndTouch(2);
        ui.h.Step();
        Assert.Equal((0, 1), (a, b));
        ui.Lift(1);
        Assert.Equal((1, 1), (a, b));

        Input.simulateTouchWithMouse = true;
        ui.Click(300, 300);
        // The extra step gives a second, delayed click the chance to show up before the count is
        // checked.
        ui.h.Step();
        Assert.Equal((2, 1), (a, b));
    }

    [Fact]
    public void Masks_hide_what_lies_outside_them_from_the_pointer()
    {
        using var ui = new UIScene();
        var viewport = ui.Box("viewport", V(500, 500), V(200, 200), null, typeof(Image), typeof(RectMask2D));
        // The viewport's own image is taken out of the raycast, so that outside and inside the
        // mask only the button can answer.
        viewport.GetComponent<Image>()!.raycastTarget = false;
        int clicks = 0;
        // The button spans x 200..800 but the mask shows only 400..600. The click at 750 is
        // therefore on the button's rectangle and outside the mask.
        var wide = ui.Box<Button>("wide", V(100, 100), V(600, 100), viewport);
        wide.onClick.AddListener(() => clicks++);

        ui.Click(500, 500);
        Assert.Equal(1, clicks);
        ui.Click(750, 500);
        Assert.Equal(1, clicks);
        Assert.False(ui.events.IsPointerOverGameObject(), "outside the mask the button is not there");
    }

    [Fact]
    public void Dragging_a_list_does_not_click_the_button_pressed_and_a_small_wobble_still_clicks()
    {
        using var ui = new UIScene();
        int clicks = 0;
        var list = ui.Box("list", V(500, 500), V(300, 300), null, typeof(Image), typeof(EventLog));
        var listLog = list.GetComponent<EventLog>()!;
        var button = ui.Box<Button>("item", V(150, 150), V(200, 50), list);
        button.onClick.AddListener(() => clicks++);

        // The pointer ends about 6 pixels from the press, too little to begin a drag, so the
        // release still counts as a click.
        ui.Drag(V(500, 500), V(503, 505), steps: 2);
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("begin", listLog.events);

        // 60 pixels is a real drag. The button under the press has no use for it, so the list
        // above it in the hierarchy gets the drag events, and the click count stays at 1.
        ui.Drag(V(500, 500), V(500, 560), steps: 3);
        Assert.Equal(1, clicks);
        // Three moves give three drags, and the first of them also brings the begin.
        Assert.Equal("begin drag drag drag end", string.Join(" ", listLog.events.Where(e => e is "begin" or "drag" or "end")));
    }

    [Fact]
    public void Pressing_elsewhere_takes_the_selection_away_and_the_wheel_goes_to_what_is_under_the_mouse()
    {
        using var ui = new UIScene();
        var button = ui.Box<Button>("button", V(300, 300), V(100, 100));
        var log = ui.Box<EventLog>("wheel target", V(900, 300), V(100, 100));

        ui.Click(300, 300);
        Assert.Equal(button.gameObject, ui.events.currentSelectedGameObject);
        Assert.Equal(Selectable.SelectionState.Selected, button.currentSelectionState);
        // Nothing lies at this point, and pressing there is enough to clear the selection.
        ui.Click(100, 900);
        Assert.Null(ui.events.currentSelectedGameObject);

        // Position and scroll are set together so that one step sees the wheel turn with the mouse
        // already over the target.
        Input.state.mousePosition = new Vector3(900, 300, 0);
        Input.state.AddScroll(V(0, 1));
        ui.h.Step();
        Assert.Contains("scroll", log.events);
    }

    [Fact]
    public void A_button_tints_its_graphic_by_state_in_real_time_and_ignores_the_other_buttons()
    {
        using var ui = new UIScene();
        var button = ui.Box<Button>("button", V(300, 300), V(100, 100));
        var image = button.GetComponent<Image>()!;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // With game time stopped, the tints can only arrive if the fade runs on real time.
        Time.timeScale = 0f;

        ui.MouseTo(300, 300);
        // Ten steps let the fade finish, so the colour can be compared for equality instead of
        // caught halfway.
        ui.h.Step(10);
        Assert.Equal(button.colors.highlightedColor, image.crossFadeColor);
        ui.MouseDown(300, 300);
        ui.h.Step(10);
        Assert.Equal(button.colors.pressedColor, image.crossFadeColor);
        // The tint lives in crossFadeColor, and the graphic's own colour must stay untouched by
        // it.
        Assert.Equal(Color.white, image.color);
        // The release comes before the button is locked, so this press still counts as the one
        // click expected below.
        ui.MouseUp(300, 300);
        button.interactable = false;
        ui.h.Step(10);
        Assert.Equal(button.colors.disabledColor, image.crossFadeColor);
        Assert.Equal(1, clicks);

        // Unlocked again, so a missing click can only be due to the button index and not to the
        // disabled state.
        button.interactable = true;
        ui.MouseDown(300, 300, button: 1);
        ui.MouseUp(300, 300, button: 1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new UIScene();
        var groupObj = new GameObject("group", ui.root, typeof(RectTransform), typeof(ToggleGroup));
        var group = groupObj.GetComponent<ToggleGroup>()!;
        var a = ui.Box<Toggle>("a", V(300, 300), V(100, 100));
        var b = ui.Box<Toggle>("b", V(600, 300), V(100, 100));
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add("a" + (v ? "+" : "-")));
        b.onValueChanged.AddListener(v => changes.Add("b" + (v ? "+" : "-")));
        // Both toggles are switched off before they join the group, and the log is then emptied,
        // so that it holds only what the clicks cause.
        a.isOn = false;
        b.isOn = false;
        changes.Clear();
        a.group = group;
        b.group = group;

        // The first click gives a+. The second gives a- and then b+, since the group switches the
        // old toggle off before the new one reports. The third tries to switch b off.
        ui.Click(300, 300);
        ui.Click(600, 300);
        ui.Click(600, 300);
        // Switching b off again is refused: it stays on and says so.
        Assert.Equal(new[] { "a+", "a-", "b+", "b+" }, changes);
        Assert.False(a.isOn);
        Assert.True(b.isOn, "the last toggle on stays on when switching off is not allowed");
        group.allowSwitchOff = true;
        ui.Click(600, 300);
        Assert.False(b.isOn);
    }

    [Fact]
    public void Listeners_of_a_copied_button_call_the_copy_of_their_component()
    {
        using var ui = new UIScene();
        var template = GameObject.CreateTemplate("card", typeof(RectTransform), typeof(Image), typeof(Button), typeof(ClickCounter));
        var counter = template.GetComponent<ClickCounter>()!;
        // Passing the method itself makes the template's counter the target of the listener.
        // Instantiate has to redirect that target to the counter on the copy, or the click would
        // count on the template.
        template.GetComponent<Button>()!.onClick.AddListener(counter.Count);
        var copy = Engine.Object.Instantiate(template, ui.root);
        var rt = (RectTransform)copy.transform;
        // Anchoring to the root's lower left corner makes the anchored position match the screen
        // point clicked below.
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.anchoredPosition = V(400, 400);
        ui.h.Step();
        ui.Click(400, 400);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.count);
        Assert.Equal(0, counter.count);
    }
}

/// <summary>
/// Counts calls in a public field, so that the template's count and the copy's can be told apart.
/// </summary>
public sealed class ClickCounter : Behaviour
{
    public int count;
    public void Count() => count++;
}
