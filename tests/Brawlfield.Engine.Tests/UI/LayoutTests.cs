/*
 * Checks where layout groups, fitters and grids put their children and how large they make them.
 * The tests build a small hierarchy in a fresh UIScene, set the layout's properties, and call
 * Canvas.ForceUpdateCanvases, or step a frame, so that the layout is worked out before anything is
 * measured. Check then compares a child's box with numbers worked out by hand, using BoxIn to
 * measure from the group's upper left corner and Near to allow for rounding. Child makes the usual
 * row or cell with the sizes it asks of its group.
 */
namespace Brawlfield.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Allows a difference of less than 0.01 and names the measured value on failure, since one
    /// test makes many of these comparisons.
    /// </summary>
    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-2f, $"{what}: expected {expected}, got {actual}");

    /// <summary>The rectangle's box on the screen: left, top, width, height, with y measured down from the group's top.</summary>
    private static (float left, float top, float w, float h) BoxIn(RectTransform group, RectTransform child)
    {
        // Corners come in the order lower left, upper left, upper right, lower right. Corner 1
        // therefore gives the top edge, and the distance down is the group's top minus the
        // child's.
        var g = new Vector3[4];
        var c = new Vector3[4];
        group.GetWorldCorners(g);
        child.GetWorldCorners(c);
        return (c[0].x - g[0].x, g[1].y - c[1].y, c[2].x - c[0].x, c[1].y - c[0].y);
    }

    /// <summary>
    /// A size left at -1 makes no request to the layout. The 10 × 10 start size is only seen when
    /// no layout takes charge of the child.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float prefW = -1, float prefH = -1, float minW = -1, float flexW = -1)
    {
        var rt = UIScene.Rect(name, parent, V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(10, 10), null, typeof(LayoutElement));
        var e = rt.GetComponent<LayoutElement>()!;
        e.preferredWidth = prefW;
        e.preferredHeight = prefH;
        e.minWidth = minW;
        e.flexibleWidth = flexW;
        return rt;
    }

    /// <summary>
    /// Left and top count from the group's own edge, so expected values include its padding.
    /// </summary>
    private static void Check(RectTransform group, RectTransform child, float left, float top, float w, float h, string what)
    {
        var b = BoxIn(group, child);
        Near(left, b.left, what + " left");
        Near(top, b.top, what + " top");
        Near(w, b.w, what + " width");
        Near(h, b.h, what + " height");
    }

    [Fact]
    public void A_column_stacks_its_children_inside_the_padding_and_stretches_them_across()
    {
        using var ui = new UIScene();
        var group = ui.Box("list", V(500, 500), V(300, 400), null, typeof(VerticalLayoutGroup));
        var v = group.GetComponent<VerticalLayoutGroup>()!;
        v.padding = new RectOffset(10, 10, 20, 20);
        v.spacing = 5;
        // Without this the spare height of the 400 tall group would be shared among the rows and
        // they would not keep their preferred heights.
        v.childForceExpandHeight = false;
        var a = Child(group, "a", prefH: 50);
        var b = Child(group, "b", prefH: 60);
        // The hidden row asks for far more height than the group has, so counting it by mistake
        // could not go unnoticed.
        var hidden = Child(group, "hidden", prefH: 1000);
        hidden.gameObject.SetActive(false);
        var c = Child(group, "c", prefH: 70);
        var loose = Child(group, "loose", prefH: 33);
        loose.GetComponent<LayoutElement>()!.ignoreLayout = true;
        Canvas.ForceUpdateCanvases();

        // The width is 300 less 10 of padding on either side. Tops add up the rows above: 20, then
        // 20 + 50 + 5 = 75, then 75 + 60 + 5 = 140.
        Check(group, a, 10, 20, 280, 50, "a");
        Check(group, b, 10, 75, 280, 60, "b");
        Check(group, c, 10, 140, 280, 70, "c (the hidden row takes no room)");
        Near(10, loose.rect.width, "an ignored child keeps its own size");
        Near(20 + 50 + 5 + 60 + 5 + 70 + 20, LayoutUtility.GetPreferredHeight(group), "the group's preferred height");

        // A row added during play is laid out before the next frame is drawn.
        var d = Child(group, "d", prefH: 10);
        // No forced update here: the step alone must notice the new child and place it at 140 + 70
        // + 5 = 215.
        ui.h.Step();
        Check(group, d, 10, 215, 280, 10, "d added later");
    }

    [Fact]
    public void A_row_of_fixed_size_children_is_placed_by_the_alignment()
    {
        using var ui = new UIScene();
        var group = ui.Box("row", V(500, 500), V(300, 100), null, typeof(HorizontalLayoutGroup));
        var hg = group.GetComponent<HorizontalLayoutGroup>()!;
        // The group only positions the children and leaves them their own sizes, 40 × 20 and 60 ×
        // 30.
        hg.childControlWidth = hg.childControlHeight = false;
        hg.childForceExpandWidth = hg.childForceExpandHeight = false;
        hg.spacing = 10;
        hg.childAlignment = TextAnchor.MiddleCenter;
        var a = UIScene.Rect("a", group, V(0, 0), V(0, 0), V(0, 0), V(40, 20));
        var b = UIScene.Rect("b", group, V(0, 0), V(0, 0), V(0, 0), V(60, 30));
        Canvas.ForceUpdateCanvases();

        // The row is 40 + 10 + 60 = 110 wide, so it starts at (300 - 110) / 2 = 95, and b follows
        // at 95 + 40 + 10 = 145. Vertically each child is centred by its own height: (100 - 20) /
        // 2 = 40 and (100 - 30) / 2 = 35.
        Check(group, a, 95, 40, 40, 20, "a centred");
        Check(group, b, 145, 35, 60, 30, "b centred");

        hg.childAlignment = TextAnchor.LowerRight;
        hg.reverseArrangement = true;
        Canvas.ForceUpdateCanvases();
        // Against the right edge the row starts at 300 - 110 = 190, now with b, and a follows at
        // 190 + 60 + 10 = 260. Both bottoms rest on the group's lower edge.
        Check(group, b, 190, 70, 60, 30, "b first, at the lower right");
        Check(group, a, 260, 80, 40, 20, "a last");
    }

    // Group width → the widths the three children get: minimums 20, preferred 50, flexible 0, 1 and 2.
    public static TheoryData<string, float, float[]> Squeezes => new()
    {
        { "room to spare goes by flexible size", 200, new[] { 50f, 50f + 50f / 3f, 50f + 100f / 3f } },
        { "exactly the preferred sizes", 150, new[] { 50f, 50f, 50f } },
        { "between minimum and preferred, shrunk evenly", 90, new[] { 30f, 30f, 30f } },
        { "below the minimums they overflow", 30, new[] { 20f, 20f, 20f } },
    };

    [Theory]
    [MemberData(nameof(Squeezes))]
    public void Controlled_children_get_minimum_then_preferred_then_flexible_room(string why, float width, float[] widths)
    {
        using var ui = new UIScene();
        var group = ui.Box("row", V(500, 500), V(width, 50), null, typeof(HorizontalLayoutGroup));
        var hg = group.GetComponent<HorizontalLayoutGroup>()!;
        // Turned off so that only the flexible sizes share out spare width, and child a with
        // flexible 0 gets none.
        hg.childForceExpandWidth = false;
        var kids = new[]
        {
            Child(group, "a", prefW: 50, minW: 20, flexW: 0),
            Child(group, "b", prefW: 50, minW: 20, flexW: 1),
            Child(group, "c", prefW: 50, minW: 20, flexW: 2),
        };
        // At width 200 the 50 left over the preferred 150 is split 0:1:2. At 90 there are 30 above
        // the minimums' 60, a third of the 90 between minimum and preferred, so each child gets 20
        // + 30 / 3 = 30. At 30 even the minimums do not fit and stay at 20.
        Canvas.ForceUpdateCanvases();
        // There is no padding or spacing, so each child must start where the widths before it end,
        // even when that lies beyond the group's right edge.
        float x = 0;
        for (int i = 0; i < 3; i++)
        {
            var box = BoxIn(group, kids[i]);
            Near(widths[i], box.w, $"{why}: width of child {i}");
            Near(x, box.left, $"{why}: left of child {i}");
            Near(50, box.h, $"{why}: force-expanded height of child {i}");
            x += widths[i];
        }
    }

    // Start corner → where child 0 and child 4 of five sit in a three-column grid (left, top).
    public static TheoryData<GridLayoutGroup.Corner, Vector2, Vector2> Corners => new()
    {
        { GridLayoutGroup.Corner.UpperLeft, V(0, 0), V(110, 60) },
        { GridLayoutGroup.Corner.UpperRight, V(220, 0), V(110, 60) },
        { GridLayoutGroup.Corner.LowerLeft, V(0, 60), V(110, 0) },
        { GridLayoutGroup.Corner.LowerRight, V(220, 60), V(110, 0) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_grid_fills_its_cells_from_the_start_corner(GridLayoutGroup.Corner corner, Vector2 first, Vector2 fifth)
    {
        using var ui = new UIScene();
        var group = ui.Box("grid", V(500, 500), V(400, 200), null, typeof(GridLayoutGroup));
        var grid = group.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = V(100, 50);
        grid.spacing = V(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.startCorner = corner;
        // The cells start with stretching anchors and no size of their own, so the 100 × 50
        // checked below has to come from the grid.
        var kids = Enumerable.Range(0, 5).Select(i => UIScene.Rect("cell" + i, group, V(0, 0), V(1, 1), V(0, 0), V(0, 0))).ToArray();
        Canvas.ForceUpdateCanvases();

        // Columns are 110 apart and rows 60. Child 4 is the second in the second row, hence the
        // middle column from either side. A lower corner swaps the two rows within the block of
        // cells, which itself stays at the group's top.
        Check(group, kids[0], first.x, first.y, 100, 50, corner + " first cell");
        Check(group, kids[4], fifth.x, fifth.y, 100, 50, corner + " fifth cell");
        Near(2 * 50 + 10, LayoutUtility.GetMinHeight(group), "two rows of cells");
    }

    [Fact]
    public void A_fitted_list_grows_with_its_rows_and_wrapped_text_rows_take_their_height_at_the_list_width()
    {
        using var ui = new UIScene();
        // A scroll list's content: anchored to the top, growing downwards.
        var content = UIScene.Rect("content", ui.root, V(0, 1), V(0, 1), V(100, -100), V(120, 0), V(0, 1),
            typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        var list = content.GetComponent<VerticalLayoutGroup>()!;
        list.childForceExpandHeight = false;
        // Leaves 120 - 20 = 100 for the rows, the width at which the text is measured below.
        list.padding = new RectOffset(10, 10, 0, 0);
        content.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = UIScene.Rect("label", content, V(0, 0), V(0, 0), V(0, 0), V(0, 0), null, typeof(Text)).GetComponent<Text>()!;
        label.text = "aaa bbb ccc";
        label.fontSize = 20;
        var row = Child(content, "row", prefH: 40);
        Canvas.ForceUpdateCanvases();

        // The expected heights come from the current measurer, so the test does not depend on the
        // font metrics behind it.
        float textHeight = TextMeasurer.current.Measure("aaa bbb ccc", 20, FontStyle.Normal, 100, 1).y;
        float oneLine = TextMeasurer.current.Measure("aaa", 20, FontStyle.Normal, 100, 1).y;
        // Guards the checks that follow: if the text fitted on one line they would pass without
        // showing that the height depends on the width.
        Assert.True(textHeight > oneLine * 1.5f, "the label wraps at the list's inner width");
        Check(content, label.rectTransform, 10, 0, 100, textHeight, "label");
        Check(content, row, 10, textHeight, 100, 40, "row under it");
        Near(textHeight + 40, content.rect.height, "the list is as tall as its rows");
        var c = new Vector3[4];
        content.GetWorldCorners(c);
        // The pivot is at the top, so growth goes downwards and the upper edge stays 100 below the
        // top of the 1080 high canvas.
        Near(1080 - 100, c[1].y, "its top stays put");

        // Changing the text must be enough for the label, the group and the fitter to be worked
        // out again.
        label.text = "aaa";
        Canvas.ForceUpdateCanvases();
        Near(oneLine + 40, content.rect.height, "shorter text, shorter list");
    }

    [Fact]
    public void An_aspect_fitter_fits_inside_or_around_its_parent_and_can_size_one_side()
    {
        using var ui = new UIScene();
        var frame = ui.Box("frame", V(500, 500), V(400, 200));
        var pic = UIScene.Rect("picture", frame, V(0, 0), V(1, 1), V(0, 0), V(0, 0), null, typeof(AspectRatioFitter));
        var fitter = pic.GetComponent<AspectRatioFitter>()!;
        fitter.aspectRatio = 1f;
        fitter.aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        Canvas.ForceUpdateCanvases();
        // In a 400 × 200 frame a square that fits is limited by the smaller side, 200; one that
        // covers the frame needs the larger, 400.
        Near(200, pic.rect.width, "fits: as wide as the frame is tall");
        fitter.aspectMode = AspectRatioFitter.AspectMode.EnvelopeParent;
        Canvas.ForceUpdateCanvases();
        Near(400, pic.rect.height, "envelops: as tall as the frame is wide");
        fitter.aspectMode = AspectRatioFitter.AspectMode.WidthControlsHeight;
        fitter.aspectRatio = 2f;
        Canvas.ForceUpdateCanvases();
        // Compared with the picture's own width, whatever that is in this mode, since only the
        // ratio of 2 between the sides is being checked.
        Near(pic.rect.width / 2f, pic.rect.height, "width controls height");
    }
}
