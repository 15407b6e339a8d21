/*
 * Checks how a canvas gets its scale and size from the screen: by blending width and height, by
 * other match modes, inside a safe area, and below a transformed parent. Most tests build a
 * UIScene with a scaler, change the screen or the scaler, step one frame so that the layout
 * follows, and read scale factors or world corners. Corner 0 is the bottom left and corner 2 the
 * top right.
 */
namespace Brawlfield.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 0.05f, $"{what}: expected {expected}, got {actual}");

    // Screen size → the scale from the 1920 × 1080 layout and the canvas size in canvas units.
    public static TheoryData<string, int, int, float, float, float> Screens => new()
    {
        { "the reference screen", 1920, 1080, 1f, 1920f, 1080f },
        { "720p shows the same layout smaller", 1280, 720, 2f / 3f, 1920f, 1080f },
        { "4:3 gains height", 1024, 768, 0.61584f, 1662.77f, 1247.08f },
        { "21:9 gains width", 2560, 1080, 1.15470f, 2217.03f, 935.31f },
        { "a phone held upright", 1080, 1920, 1f, 1080f, 1920f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_canvas_scales_from_the_reference_resolution_matching_width_and_height_halfway(string why, int w, int h, float scale, float cw, float ch)
    {
        using var ui = new UIScene(scaler: true);
        Screen.SetSize(w, h);
        // Anchors and pivot all lie at the top right, so the offset of -10 is the gap between the
        // element's own corner and that of the canvas.
        var corner = UIScene.Rect("corner", ui.root, Vector2.one, Vector2.one, new Vector2(-10, -10), new Vector2(100, 50), Vector2.one);
        ui.h.Step();

        Near(scale, ui.canvas.scaleFactor, why + " scale");
        Near(cw, ui.root.rect.width, why + " canvas width");
        Near(ch, ui.root.rect.height, why + " canvas height");
        var c = new Vector3[4];
        corner.GetWorldCorners(c);
        // An element anchored to the top-right corner sits at the screen's corner, its margin and size scaled.
        Near(w - 10 * scale, c[2].x, why + " corner element x");
        Near(h - 10 * scale, c[2].y, why + " corner element y");
        Near(100 * scale, c[2].x - c[0].x, why + " corner element width on screen");
    }

    [Fact]
    public void The_canvas_keeps_inside_the_safe_area_and_follows_it_when_it_changes()
    {
        using var ui = new UIScene(scaler: true);
        var fill = UIScene.Rect("fill", ui.root, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        // The area spans x from 100 to 1820 and y from 0 to 1000, leaving out a strip at the left,
        // the right and the top.
        Screen.SetSafeArea(new Rect(100, 0, 1720, 1000));
        ui.h.Step();

        Assert.Equal(new Rect(100, 0, 1720, 1000), ui.canvas.pixelRect);
        var c = new Vector3[4];
        fill.GetWorldCorners(c);
        Near(100, c[0].x, "left edge past the notch");
        Near(1820, c[2].x, "right edge");
        Near(1000, c[2].y, "top below the system bar");
        Near(1f, ui.canvas.scaleFactor, "the scale follows the screen, not the safe area");

        ui.canvas.GetComponent<CanvasScaler>()!.keepInsideSafeArea = false;
        ui.h.Step();
        fill.GetWorldCorners(c);
        Near(0, c[0].x, "without the safe area the canvas covers the screen");
    }

    [Fact]
    public void Other_modes_scale_by_the_smaller_or_larger_ratio_or_by_a_constant()
    {
        using var ui = new UIScene(scaler: true);
        var scaler = ui.canvas.GetComponent<CanvasScaler>()!;
        // The ratios are 1024 / 1920 = 0.5333 and 768 / 1080 = 0.7111: Expand takes the smaller
        // and Shrink the larger. ComputeScaleFactor gets the size as arguments, so no frame is
        // needed until the canvas itself is read.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        Near(0.53333f, scaler.ComputeScaleFactor(1024, 768), "expand");
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Shrink;
        Near(0.71111f, scaler.ComputeScaleFactor(1024, 768), "shrink");
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;
        Near(768f / 1080f, scaler.ComputeScaleFactor(1024, 768), "match height");
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        ui.h.Step();
        Near(960f, ui.root.rect.width, "constant pixel size halves the canvas");
    }

    [Fact]
    public void An_overlay_canvas_under_a_scaled_and_turned_object_still_covers_the_screen_upright()
    {
        using var ui = new UIScene(scaler: true);
        var holder = new GameObject("persistent holder");
        holder.transform.localScale = new Vector3(3, 3, 1);
        holder.transform.localRotation = Quaternion.Euler(0, 0, 30);
        var overlay = new GameObject("overlay", holder.transform, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).GetComponent<Canvas>()!;
        var c = new Vector3[4];
        // Read without stepping a frame, so the overlay must already cover the screen when asked.
        // Neither the parent's scale of 3 nor its turn of 30 degrees may show in the corners.
        overlay.rectTransform.GetWorldCorners(c);
        Near(0, c[0].x, "left");
        Near(0, c[0].y, "bottom");
        Near(1920, c[2].x, "right");
        Near(1080, c[2].y, "top");
    }
}
