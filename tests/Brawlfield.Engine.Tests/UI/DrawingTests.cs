/*
 * Checks what the interface hands over for drawing, on three levels: the triangles an Image puts
 * in a UIMesh, the lines a Text places, and the ordered list from UIDrawList.Build with its clips
 * and colours. Image tests fill a mesh directly and measure its area or vertices, while the canvas
 * tests build a small scene and step a frame before reading the list. Two tests also send the
 * pointer through the same scene, because drawing order and cameras decide what it hits.
 */
namespace Brawlfield.Engine.Tests.UI;

/// <summary>What the host is given to draw: images as triangles, labels as placed lines, in order, with clip rectangles.</summary>
public sealed class DrawingTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Adds up half the cross product of two edges for each index triple. The absolute value makes
    /// the winding order irrelevant, but overlapping triangles count twice, so a fill that covers
    /// some part double shows up as too large an area.
    /// </summary>
    private static float Area(UIMesh mesh)
    {
        float area = 0f;
        for (int i = 0; i < mesh.indices.Count; i += 3)
        {
            var a = mesh.vertices[mesh.indices[i]].position;
            var b = mesh.vertices[mesh.indices[i + 1]].position;
            var c = mesh.vertices[mesh.indices[i + 2]].position;
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2f;
        }
        return area;
    }

    private static Image MakeImage(UIScene ui, Vector2 size)
    {
        var img = ui.Box("image", V(500, 500), size, null, typeof(Image)).GetComponent<Image>()!;
        // The sprite is one unit square and filled to its edges, so it has an aspect of 1 and the
        // mesh area equals the area drawn.
        img.sprite = new Sprite("icon", new Vector2(1f, 1f)).AddRect(Vector2.zero, Vector2.one, ShapeStyle.Tinted());
        return img;
    }

    // Fill method, origin, clockwise, amount → the share of the rectangle covered. Radial fills go by angle, so the
    // amounts are eighths of a turn from an edge midpoint (or corner), where angle and area agree.
    public static TheoryData<Image.FillMethod, int, bool, float, float> Fills => new()
    {
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, true, 0.3f, 0.3f },
        { Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, true, 0.6f, 0.6f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.25f, 0.25f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, false, 0.125f, 0.125f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Left, true, 0.375f, 0.375f },
        { Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, true, 0.5f, 0.5f },
        { Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, true, 0.5f, 0.5f },
        { Image.FillMethod.Radial90, (int)Image.Origin90.TopRight, false, 1f, 1f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Right, true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(Image.FillMethod method, int origin, bool clockwise, float amount, float share)
    {
        using var ui = new UIScene();
        var img = MakeImage(ui, V(100, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        Assert.Equal(share * 100 * 100, Area(mesh), 1);
        // The rectangle is centred on its pivot, so x runs from -50 to 50. The small margins allow
        // for rounding where a radial edge is cut at the border. An amount of 0 may leave no
        // vertices to check.
        foreach (var v in mesh.vertices)
        {
            Assert.InRange(v.uv.x, -1e-4f, 1.0001f);
            Assert.InRange(v.position.x, -50.001f, 50.001f);
        }
    }

    [Fact]
    public void A_quarter_clockwise_from_the_top_lies_in_the_upper_right()
    {
        using var ui = new UIScene();
        var img = MakeImage(ui, V(100, 100));
        img.type = Image.Type.Filled;
        // Method and direction are not set, so the test also relies on a new Image filling a full
        // circle clockwise.
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = 0.25f;
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        Assert.All(mesh.vertices, v => Assert.True(v.position.x >= -1e-3f && v.position.y >= -1e-3f, $"vertex {v.position} outside the upper right"));
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle_and_aspect_fitting_centres_on_the_pivot()
    {
        using var ui = new UIScene();
        var img = MakeImage(ui, V(300, 100));
        img.type = Image.Type.Sliced;
        // The border is a share of the sprite: 0.2 of a unit drawn at 100 per unit is 20. On a 300
        // × 100 image the cuts therefore fall at ±130 and ±30, while the texture cuts stay at 0.2
        // and 0.8.
        img.sliceBorder = SliceBorder.All(0.2f);
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        // Nine cells with four vertices of their own each; none are shared between neighbours.
        Assert.Equal(9 * 4, mesh.vertices.Count);
        AssertSteps(new[] { -150f, -130f, 130f, 150f }, mesh.vertices.Select(v => v.position.x));
        AssertSteps(new[] { -50f, -30f, 30f, 50f }, mesh.vertices.Select(v => v.position.y));
        AssertSteps(new[] { 0f, 0.2f, 0.8f, 1f }, mesh.vertices.Select(v => v.uv.x));
        img.fillCenter = false;
        // The same mesh is filled again, so PopulateMesh has to clear it first, or the count would
        // be 68 and not 32.
        img.PopulateMesh(mesh);
        Assert.Equal(8 * 4, mesh.vertices.Count);

        img.type = Image.Type.Simple;
        img.preserveAspect = true;
        img.PopulateMesh(mesh);
        // A square sprite in a 300 × 100 rectangle is limited by the height, so it is drawn 100 ×
        // 100 and reaches from -50 to 50 around the pivot.
        Assert.Equal(100 * 100, Area(mesh), 1);
        Assert.Equal(-50f, mesh.vertices.Min(v => v.position.x), 3);
        img.SetNativeSize();
        Assert.Equal(V(100, 100), img.rectTransform.sizeDelta);
    }

    /// <summary>The distinct values (to a thousandth) are exactly the expected ones.</summary>
    private static void AssertSteps(float[] expected, IEnumerable<float> values) =>
        Assert.Equal(expected.Select(e => MathF.Round(e, 3)), values.Select(v => MathF.Round(v, 3)).Distinct().OrderBy(v => v));

    [Fact]
    public void Labels_place_their_lines_by_alignment_drop_lines_that_do_not_fit_and_best_fit_picks_the_largest_size()
    {
        using var ui = new UIScene();
        var label = ui.Box("label", V(500, 500), V(200, 50), null, typeof(Text)).GetComponent<Text>()!;
        label.fontSize = 20;
        label.text = "one two three four";
        label.alignment = TextAnchor.MiddleCenter;
        var lines = label.GetPlacedLines();
        Assert.Single(lines);
        var line = lines[0];
        // Positions are relative to the pivot in the middle of the label, so a centred line has
        // its middle at 0 both ways.
        Assert.Equal(0f, line.origin.x + line.width / 2f, 2);
        Assert.Equal(0f, (line.top + line.bottom) / 2f, 2);

        // At 90 wide the text wraps into more lines than a height of 50 can hold. The lower edge
        // lies at -25, and a line reaching below it is left out until overflow is allowed.
        label.rectTransform.sizeDelta = V(90, 50);
        lines = label.GetPlacedLines();
        Assert.True(lines.Count is >= 1 and <= 2, "lines that stick out below are dropped");
        Assert.All(lines, l => Assert.True(l.bottom >= -25.001f, "every kept line is inside"));
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.True(label.GetPlacedLines().Count > lines.Count);

        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 4;
        label.resizeTextMaxSize = 60;
        label.rectTransform.sizeDelta = V(400, 100);
        // The largest size is proved from both sides: this one fits and the next does not. The
        // size is looked up again after each change of the rectangle.
        int size = label.resolvedFontSize;
        var m = TextMeasurer.current;
        Assert.True(Fits(m, label.text, size, 400, 100), "the chosen size fits");
        Assert.False(Fits(m, label.text, size + 1, 400, 100), "one larger does not");
        // Nothing fits into 1 × 1, so the search falls back to the minimum size even though the
        // text sticks out.
        label.rectTransform.sizeDelta = V(1, 1);
        Assert.Equal(4, label.resolvedFontSize);
    }

    private static bool Fits(ITextMeasurer m, string text, int size, float w, float h)
    {
        // The text is measured against the width w, yet the result's width is checked too, since
        // fitting needs both sides.
        var s = m.Measure(text, size, FontStyle.Normal, w, 1f);
        return s.x <= w && s.y <= h;
    }

    [Fact]
    public void The_drawing_list_runs_canvas_by_canvas_in_sorting_order_with_clips_and_group_alpha()
    {
        using var ui = new UIScene();
        var back = ui.Box("back", V(500, 500), V(100, 100), null, typeof(Image));
        var view = ui.Box("view", V(500, 500), V(200, 200), null, typeof(Image), typeof(Mask), typeof(CanvasGroup));
        // The mask still clips its children but is not drawn itself, which is why "view" is
        // missing from the expected list.
        view.GetComponent<Mask>()!.showMaskGraphic = false;
        view.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        var inside = ui.Box("inside", V(100, 100), V(50, 50), view, typeof(Image));
        // Its centre lies at 1000 in a view only 200 wide, so it falls wholly outside the clip
        // rectangle and gets no entry in the list.
        ui.Box("outside", V(1000, 100), V(50, 50), view, typeof(Image));
        var popup = new GameObject("popup", ui.root, typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        var popupRect = popup.rectTransform;
        // Stretching the popup over its parent makes its local positions equal screen positions,
        // so its image really lies at (10, 10).
        popupRect.anchorMin = Vector2.zero;
        popupRect.anchorMax = Vector2.one;
        popupRect.sizeDelta = Vector2.zero;
        // A canvas nested in another is sorted by its own order only with this set. The low canvas
        // is a root and needs only its sortingOrder; it is created last yet must be drawn first.
        popup.overrideSorting = true;
        popup.sortingOrder = 10;
        ui.Box("popup image", V(10, 10), V(10, 10), popup.transform, typeof(Image));
        var low = new GameObject("low canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        low.sortingOrder = -1;
        ui.Box("low image", V(10, 10), V(10, 10), low.transform, typeof(Image));
        ui.h.Step();

        var items = UIDrawList.Build();
        Assert.Equal(new[] { "low image", "back", "inside", "popup image" }, items.Select(i => i.graphic.name));
        var insideItem = items[2];
        // The view is centred at (500, 500) and 200 wide, so its clip starts at 400. The inner box
        // is centred 100 from that corner, at 500, and with a size of 50 it spans 475 to 525. Its
        // alpha of 0.5 comes from the group on the view.
        Assert.Equal(new Rect(400, 400, 200, 200), insideItem.clipRect);
        Assert.Equal(0.5f, insideItem.color.a, 3);
        Assert.Null(items[1].clipRect);
        Assert.Equal(new Vector3(475, 475, 0), insideItem.corners[0]);
        Assert.Equal(new Vector3(525, 525, 0), insideItem.LocalToWorld(insideItem.localRect.max));
        _ = back;
        _ = inside;

        // The popup sorts above everything, so it also takes the pointer first.
        var hits = new List<RaycastResult>();
        // The low image is a box at the same point, so the first hit shows that sorting order
        // decides and not the order of creation.
        ui.events.RaycastAll(new PointerEventData(ui.events) { position = V(10, 10) }, hits);
        Assert.Equal("popup image", hits[0].gameObject!.name);
    }

    [Fact]
    public void A_world_space_canvas_takes_the_pointer_only_with_its_camera()
    {
        using var ui = new UIScene();
        var cam = new GameObject("camera", typeof(Camera)).GetComponent<Camera>()!;
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0, 0, -10);
        var worldCanvas = new GameObject("label canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        worldCanvas.renderMode = RenderMode.WorldSpace;
        var rt = worldCanvas.rectTransform;
        rt.sizeDelta = V(2, 1);
        rt.position = new Vector3(1, 1, 0);
        int clicks = 0;
        // Anchors from corner to corner with no offset make the button fill the 2 × 1 canvas, so
        // the canvas centre at (1, 1) lies on it.
        var button = UIScene.Rect("button", rt, V(0, 0), V(1, 1), V(0, 0), V(0, 0), null, typeof(Image), typeof(Button)).GetComponent<Button>()!;
        button.onClick.AddListener(() => clicks++);
        ui.h.Step();

        // The click point is taken from the camera, so it lands on the button whatever the screen
        // size. With a half height of 5, y = 1 is six tenths of the way up.
        var screen = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        ui.Click(screen.x, screen.y);
        Assert.Equal(0, clicks);
        Assert.False(ui.events.IsPointerOverGameObject(), "a label over the field does not count as the interface");
        // Only the camera changes between the two clicks at the same point, so it alone accounts
        // for the second one being received.
        worldCanvas.worldCamera = cam;
        ui.Click(screen.x, screen.y);
        Assert.Equal(1, clicks);
        Assert.Equal(RenderMode.WorldSpace, UIDrawList.Build()[0].renderMode);
    }
}
