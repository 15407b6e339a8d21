/*
 * Checks the layout arithmetic of RectTransform: where anchors, pivot, anchored position and size
 * delta put a rectangle, and how those values read back after writes, parent changes and
 * reparenting. Except for the screen-point test, which needs a canvas measured in pixels and so
 * builds a UIScene, the tests open a Harness scene, place rectangles under the one from Parent,
 * and compare GetWorldCorners with numbers worked out by hand. That parent has its pivot on the
 * world origin and is neither turned nor scaled, so its local coordinates double as world
 * coordinates, from (-200, -100) to (200, 100).
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.UI;

public sealed class RectTransformTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The comparison is written as "less than", so a NaN result fails as well.
    /// </summary>
    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// World corners are Vector3 and convert to Vector2 on the way in, so depth is dropped and only
    /// x and y are compared.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what)
    {
        Near(expected.x, actual.x, what + ".x");
        Near(expected.y, actual.y, what + ".y");
    }

    /// <summary>A parent of 400 × 200 with its pivot at its centre, at the world origin.</summary>
    private static RectTransform Parent()
    {
        var p = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        // With no parent rectangle to stretch over, the size delta is the whole size.
        p.sizeDelta = V(400, 200);
        return p;
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → the rectangle in the parent's space (x, y, w, h).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { "centred box", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(100, 50), new Rect(-50, -25, 100, 50) },
        { "centred box moved", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(30, -10), V(100, 50), new Rect(-20, -35, 100, 50) },
        { "stretched to fill", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(0, 0), new Rect(-200, -100, 400, 200) },
        { "stretched with a 10 margin", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(-20, -20), new Rect(-190, -90, 380, 180) },
        { "stretched, pivot bottom-left", V(0, 0), V(1, 1), V(0, 0), V(0, 0), V(0, 0), new Rect(-200, -100, 400, 200) },
        { "top-right corner, pivot top-right", V(1, 1), V(1, 1), V(1, 1), V(-5, -5), V(60, 40), new Rect(135, 55, 60, 40) },
        { "bottom-left corner, pivot bottom-left", V(0, 0), V(0, 0), V(0, 0), V(10, 20), V(60, 40), new Rect(-190, -80, 60, 40) },
        { "top bar stretched across", V(0, 1), V(1, 1), V(0.5f, 1), V(0, 0), V(0, 30), new Rect(-200, 70, 400, 30) },
        { "left half", V(0, 0), V(0.5f, 1), V(0.5f, 0.5f), V(0, 0), V(0, 0), new Rect(-200, -100, 200, 200) },
        { "pivot off the box", V(0.5f, 0.5f), V(0.5f, 0.5f), V(2, -1), V(0, 0), V(10, 10), new Rect(-20, 10, 10, 10) },
    };

    /// <summary>
    /// To work a row by hand, find the anchor point, add the anchored position to get the pivot,
    /// then step back by pivot × size. For "top-right corner" the anchor is (200, 100), the pivot
    /// lands on (195, 95), and a 60 × 40 box hanging from it starts at (135, 55). A pivot may lie
    /// outside 0..1: (2, -1) on a 10 × 10 box puts its lower-left corner at (-20, 10).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_offsets_and_pivot_place_the_rectangle(string why, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var h = new Harness();
        h.NewScene("t");
        var parent = Parent();
        var rt = UIScene.Rect("child", parent, aMin, aMax, pos, size, pivot);

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // GetWorldCorners fills the array clockwise from the bottom-left: 0 bottom-left, 1
        // top-left, 2 top-right, 3 bottom-right.
        Near(expected.min, corners[0], why + " bottom-left");
        Near(expected.max, corners[2], why + " top-right");
        Near(V(expected.xMin, expected.yMax), corners[1], why + " top-left");
        Near(expected.size, rt.rect.size, why + " size");
        Near(pos, rt.anchoredPosition, why + " anchored position kept");
        // The offsets are the corners' distances from their anchors.
        var pr = parent.rect;
        // The anchor point is the parent's lower corner plus the anchor's share of its size. For
        // the top-right row that is (200, 100), so offsetMin is (135, 55) - (200, 100) = (-65,
        // -45) and offsetMax is (195, 95) - (200, 100) = (-5, -5).
        Near(expected.min - (pr.min + Vector2.Scale(pr.size, aMin)), rt.offsetMin, why + " offsetMin");
        Near(expected.max - (pr.min + Vector2.Scale(pr.size, aMax)), rt.offsetMax, why + " offsetMax");
    }

    /// <summary>
    /// The uneven pivot (0.25, 0.75) matters here: writing an offset changes both size and anchored
    /// position, and a centred pivot could hide a mistake in how the change is shared between them.
    /// </summary>
    [Fact]
    public void Offsets_written_move_only_their_corner()
    {
        using var h = new Harness();
        h.NewScene("t");
        var rt = UIScene.Rect("child", Parent(), V(0, 0), V(1, 1), V(0, 0), V(0, 0), V(0.25f, 0.75f));
        rt.offsetMin = V(10, 20);
        rt.offsetMax = V(-30, -40);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Near(V(-190, -80), c[0], "lower-left follows offsetMin");
        // The upper anchor is the corner (200, 100), so an offset of (-30, -40) gives (170, 60).
        Near(V(170, 60), c[2], "upper-right follows offsetMax");
        Near(V(10, 20), rt.offsetMin, "offsetMin reads back");
        Near(V(-30, -40), rt.offsetMax, "offsetMax reads back");
        // The size delta equals offsetMax - offsetMin: (-30 - 10, -40 - 20). The box is therefore
        // 400 - 40 = 360 wide and 200 - 60 = 140 tall.
        Near(V(-40, -60), rt.sizeDelta, "sizeDelta");
    }

    // The edge, inset and size asked for → anchors, anchored position and size along that axis.
    public static TheoryData<RectTransform.Edge, float, float, Rect> Edges => new()
    {
        { RectTransform.Edge.Left, 10, 50, new Rect(-190, -60, 50, 100) },
        { RectTransform.Edge.Right, 10, 50, new Rect(140, -60, 50, 100) },
        { RectTransform.Edge.Top, 5, 30, new Rect(-30, 65, 100, 30) },
        { RectTransform.Edge.Bottom, 5, 30, new Rect(-30, -95, 100, 30) },
    };

    /// <summary>
    /// Only the axis of the named edge may change. For Right, the box starts at 200 - 10 - 50 =
    /// 140, while y keeps its old span.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void Inset_from_a_parent_edge_anchors_there_and_sets_the_size(RectTransform.Edge edge, float inset, float size, Rect expected)
    {
        using var h = new Harness();
        h.NewScene("t");
        // The off-centre pivot gives the untouched axis a recognisable span: a size of 100 runs
        // from -30 to 70 across and from -60 to 40 up.
        var rt = UIScene.Rect("child", Parent(), V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(100, 100), V(0.3f, 0.6f));
        rt.SetInsetAndSizeFromParentEdge(edge, inset, size);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Near(expected.min, c[0], edge + " lower-left");
        Near(expected.max, c[2], edge + " upper-right");
    }

    [Fact]
    public void Size_with_current_anchors_gives_the_asked_size_whatever_the_stretch()
    {
        using var h = new Harness();
        h.NewScene("t");
        // The anchors span half the parent's width and its full height, which is 200 units on both
        // axes.
        var rt = UIScene.Rect("child", Parent(), V(0.25f, 0), V(0.75f, 1), V(0, 0), V(0, 0));
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 50);
        Near(V(300, 50), rt.rect.size, "size");
        // The size delta is what the asked size has beyond the span: 300 - 200 = 100 and 50 - 200
        // = -150.
        Near(V(100, -150), rt.sizeDelta, "size delta beyond the anchors' span");
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_changes_size_or_pivot()
    {
        using var h = new Harness();
        h.NewScene("t");
        var parent = Parent();
        var corner = UIScene.Rect("corner", parent, V(1, 1), V(1, 1), V(-10, -10), V(20, 20), V(1, 1));
        var fill = UIScene.Rect("fill", parent, V(0, 0), V(1, 1), V(0, 0), V(-20, -20));
        var grandchild = UIScene.Rect("grandchild", fill, V(0, 0), V(0, 0), V(5, 5), V(10, 10), V(0, 0));

        // The parent grows around its centred pivot, so its corners move to (-300, -150) and (300,
        // 150).
        parent.sizeDelta = V(600, 300);
        var c = new Vector3[4];
        corner.GetWorldCorners(c);
        Near(V(290, 140), c[2], "the corner element stays at the new corner");
        Near(V(580, 280), fill.rect.size, "a stretched child follows the size");
        grandchild.GetWorldCorners(c);
        // The filled child is 580 × 280 and centred, so its lower-left corner is (-290, -140); the
        // grandchild sits (5, 5) inside that.
        Near(V(-285, -135), c[0], "its own children follow it");

        // The pivot point stays at the origin and the rectangle shifts to 0..600 by 0..300, which
        // carries the child's corner to (600 - 10, 300 - 10).
        parent.pivot = V(0, 0);
        corner.GetWorldCorners(c);
        Near(V(590, 290), c[2], "a pivot change moves the parent's rectangle; children move with it");
        Near(V(-10, -10), corner.anchoredPosition, "anchored position unchanged");
    }

    [Fact]
    public void Writing_the_position_moves_the_anchored_position_and_turning_and_scaling_show_in_the_corners()
    {
        using var h = new Harness();
        h.NewScene("t");
        var parent = Parent();
        var rt = UIScene.Rect("child", parent, V(1, 0), V(1, 0), V(0, 0), V(40, 20));
        // The anchor point is the parent's lower-right corner (200, -100), so a pivot at (100, 0)
        // reads as (-100, 100).
        rt.localPosition = new Vector3(100, 0, 3);
        Near(V(-100, 100), rt.anchoredPosition, "anchored position from a local move");
        rt.position = new Vector3(0, 0, 0);
        Near(V(-200, 100), rt.anchoredPosition, "anchored position from a world move");

        // These values put the box's centre on the world origin, so the turn and scale below can
        // be worked out around zero.
        rt.anchoredPosition = V(-200, 100);
        rt.localRotation = Quaternion.Euler(0, 0, 90);
        rt.localScale = new Vector3(2, 2, 1);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // Turned a quarter left about its centre and doubled: 40 wide becomes 80 tall.
        Near(V(20, -40), c[0], "lower-left corner turned");
        Near(V(-20, 40), c[2], "upper-right corner turned");
    }

    [Fact]
    public void Instances_keep_their_anchored_position_under_a_new_parent_and_reparenting_can_keep_the_world_position()
    {
        using var h = new Harness();
        h.NewScene("t");
        var parent = Parent();
        var template = GameObject.CreateTemplate("row", typeof(RectTransform));
        var trt = (RectTransform)template.transform;
        trt.anchorMin = trt.anchorMax = V(0, 1);
        trt.pivot = V(0, 1);
        trt.sizeDelta = V(50, 10);
        trt.anchoredPosition = V(5, -5);
        var inner = UIScene.Rect("inner", trt, V(0, 0), V(1, 1), V(0, 0), V(-4, -4));

        // The copy lands at the anchor (-200, 100) plus (5, -5), and its pivot is its upper-left
        // corner, hence the check on index 1 below.
        var copy = (RectTransform)Engine.Object.Instantiate(template, parent).transform;
        Near(V(5, -5), copy.anchoredPosition, "anchored position kept");
        var c = new Vector3[4];
        copy.GetWorldCorners(c);
        Near(V(-195, 95), c[1], "placed from the parent's upper-left corner");
        ((RectTransform)copy.GetChild(0)).GetWorldCorners(c);
        // The copy covers -195..-145 by 85..95, and the inner rectangle is 4 smaller on both axes,
        // leaving a margin of 2 on every side.
        Near(V(-193, 87), c[0], "its children placed inside it");
        _ = inner;

        var other = UIScene.Rect("other", parent, V(0, 0), V(0, 0), V(0, 0), V(100, 100));
        copy.GetWorldCorners(c);
        // The array is refilled after the move, so the old corner is kept apart first.
        var before = c[0];
        copy.SetParent(other, worldPositionStays: true);
        copy.GetWorldCorners(c);
        Near(before, c[0], "world position kept");
        // Keeping the world position changed the anchored position to (55, 145), because the new
        // parent's upper-left corner is at (-250, -50). Moving back must keep this value, not the
        // earlier (5, -5).
        var anchored = copy.anchoredPosition;
        copy.SetParent(parent, worldPositionStays: false);
        Near(anchored, copy.anchoredPosition, "anchored position kept when the world position is not");
    }

    [Fact]
    public void Screen_points_map_into_rectangles_and_hit_inside_them()
    {
        using var ui = new UIScene();
        var box = ui.Box("box", V(500, 300), V(200, 100));
        box.localRotation = Quaternion.Euler(0, 0, 90);

        // The point is 90 above the centre. Undoing the left quarter turn makes that 90 along the
        // local x axis, inside the half width of 100.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, V(500, 390), out var local));
        Near(V(90, 0), local, "a point above the turned box is to its local right");
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, V(500, 390)));
        // This point is 90 to the right, which becomes 90 down the local y axis, past the half
        // height of 50.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, V(590, 300)), "the turned box is only 100 wide on screen");
        box.localRotation = Quaternion.Euler(90, 0, 0);
        // Turned 90 degrees about x, the rectangle's plane runs along the line of sight, so there
        // is no single point to return and the call reports false.
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, V(500, 300), out _), "edge-on to the screen");
    }
}
