/*
 * Checks how an orthographic camera maps between screen, viewport and world, which camera counts
 * as the main one, and how a follow rig moves and limits the view. The test framework makes a new
 * instance for each test, so each gets its own harness and a 1000 x 500 screen, an aspect of 2 on
 * which the expected numbers rest. Dispose puts the screen back, since its size is static state
 * that other tests would see.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Rendering;

[Collection(Platform.PlatformStateCollection.Name)]
public class CameraTests : IDisposable
{
    private readonly Harness h = new();

    public CameraTests() => Screen.SetSize(1000, 500);

    public void Dispose()
    {
        Screen.Reset();
        h.Dispose();
    }

    private static Camera MakeCamera(Vector3 position, float size = 5f, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Compares by the length of the difference, so one tolerance covers all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Screen_points_map_to_the_world_the_camera_frames()
    {
        Camera cam = null!;
        h.NewScene("cam", () => cam = MakeCamera(new Vector3(10f, 20f, -10f), size: 5f));
        // 500 px show 10 world units: 50 px a unit, with the camera's position at the centre of the screen.
        Near(new Vector3(10f, 20f, -10f), cam.ScreenToWorldPoint(new Vector3(500f, 250f, 0f)));
        // The z given is the depth in front of the camera: 10 from a camera at z = -10 lands on z
        // = 0. WorldToScreenPoint returns the same depth for a point on that plane.
        Near(new Vector3(0f, 15f, 0f), cam.ScreenToWorldPoint(new Vector3(0f, 0f, 10f)));
        Near(new Vector3(20f, 25f, -10f), cam.ScreenToWorldPoint(new Vector3(1000f, 500f, 0f)));
        Near(new Vector3(550f, 300f, 10f), cam.WorldToScreenPoint(new Vector3(11f, 21f, 0f)));
        Near(new Vector3(0.5f, 0.5f, 0f), cam.WorldToViewportPoint(new Vector3(10f, 20f, -10f)));
        // 0.75 is a quarter of the view right of centre, and a quarter of 20 units is 5.
        Near(new Vector3(15f, 20f, -10f), cam.ViewportToWorldPoint(new Vector3(0.75f, 0.5f, 0f)));
        Assert.Equal(50f, cam.pixelsPerUnit, 3);
        Assert.Equal(new Rect(0f, 15f, 20f, 10f), cam.worldRect);
    }

    [Fact]
    public void Aspect_viewport_rectangle_and_turn_change_the_mapping_and_the_matrix_agrees()
    {
        Camera cam = null!;
        h.NewScene("cam", () => cam = MakeCamera(new Vector3(1f, 2f, -10f), size: 2f));
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f); // the right half: 500 x 500 px
        Assert.Equal(new Rect(500f, 0f, 500f, 500f), cam.pixelRect);
        Assert.Equal(1f, cam.aspect, 4);
        // The view is 4 units high on 500 px and square, so its left edge is 2 units left of the
        // camera: 1 - 2 = -1.
        Near(new Vector3(-1f, 0f, -10f), cam.ScreenToWorldPoint(new Vector3(500f, 0f, 0f)));

        cam.aspect = 2f; // squeezed: twice the world across the same pixels
        // At aspect 2 the half width is 4 units, so the same pixel lies at 1 - 4 = -3. The
        // override must be reset before the checks below, which count on the square view.
        Near(new Vector3(-3f, 0f, -10f), cam.ScreenToWorldPoint(new Vector3(500f, 0f, 0f)));
        cam.ResetAspect();

        cam.transform.rotation = Quaternion.AngleZ(90f);
        // Turned a quarter: the screen's right points along world up.
        Near(new Vector3(1f, 4f, -10f), cam.ScreenToWorldPoint(new Vector3(1000f, 250f, 0f)));

        var (a, b, c, d, tx, ty) = cam.GetWorldToScreenMatrix();
        foreach (var w in new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, -1f, 0f), new Vector3(-2f, 5f, 0f) })
        {
            var s = cam.WorldToScreenPoint(w);
            // The six values form an affine map: a and b are the screen images of world x, c and d
            // those of world y, and tx and ty the offset. It must give the same pixel as
            // WorldToScreenPoint at any turn.
            Near(new Vector3(s.x, s.y, 0f), new Vector3(a * w.x + c * w.y + tx, b * w.x + d * w.y + ty, 0f));
            Near(new Vector3(w.x, w.y, 0f), cam.ScreenToWorldPoint(new Vector3(s.x, s.y, 0f)) with { z = 0f });
        }
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main()
    {
        Camera other = null!, first = null!, second = null!;
        h.NewScene("cams", () =>
        {
            // Made first but without the main tag, so picking merely the first camera would fail.
            other = MakeCamera(Vector3.zero, tag: "Untagged");
            first = MakeCamera(Vector3.zero);
            second = MakeCamera(Vector3.zero);
        });
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // Switching off the object excludes the camera just as disabling the component does. The
        // list of all cameras ignores tags but leaves both of these out.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Equal([other], Camera.allCameras);
        Assert.Throws<ArgumentOutOfRangeException>(() => other.orthographicSize = 0f);
    }

    [Fact]
    public void Rig_follows_its_target_at_the_same_pace_whatever_the_frame_rate()
    {
        // Each run has a harness of its own, so both start from the same state and differ only in
        // frame length.
        Vector3 Run(float frameSeconds)
        {
            using var run = new Harness();
            CameraFollow rig = null!;
            Transform target = null!;
            run.NewScene("follow", () =>
            {
                MakeCamera(new Vector3(0f, 0f, -10f));
                rig = new GameObject("Rig").AddComponent<CameraFollow>();
                // Damping is the time constant in seconds. After 0.5 s the rig has covered 1 -
                // 1/e, about 0.632, of the way: 6.32 of 10 units in x and 0.632 of the offset of 1
                // in y.
                rig.damping = 0.5f;
                target = new GameObject("Target").transform;
                target.position = new Vector3(10f, 0f, 0f);
                rig.target = target;
                rig.offset = new Vector2(0f, 1f);
            });
            run.frameSeconds = frameSeconds;
            run.Seconds(0.5f);
            return rig.transform.position;
        }
        var at60 = Run(1f / 60f);
        var at20 = Run(1f / 20f);
        // One time constant: about 63 % of the way, at either rate.
        Assert.InRange(at60.x, 6.1f, 6.5f);
        Near(at60, at20, 0.05f);
        Assert.InRange(at60.y, 0.6f, 0.65f);
    }

    [Fact]
    public void Rig_keeps_the_view_inside_its_bounds_and_drives_the_camera()
    {
        Camera cam = null!;
        CameraFollow rig = null!;
        h.NewScene("bounds", () =>
        {
            cam = MakeCamera(new Vector3(0f, 0f, -10f));
            rig = new GameObject("Rig").AddComponent<CameraFollow>();
            rig.orthographicSize = 2f;
            rig.clampToBounds = true;
            rig.bounds = new Rect(-10f, -5f, 20f, 10f);
            rig.transform.position = new Vector3(100f, -100f, 0f);
        });
        h.Step();
        // The view is 8 x 4 units: its centre may go no nearer than 4 and 2 units to the edges.
        Near(new Vector3(6f, -3f, 0f), rig.transform.position);
        // The rig passes on x and y only; the camera keeps its own z of -10. The rig's
        // orthographic size replaces the 5 the camera was made with.
        Near(new Vector3(6f, -3f, -10f), cam.transform.position);
        Assert.Equal(2f, cam.orthographicSize);

        // The view becomes 40 x 20 units over an area of 20 x 10, so no position could keep it
        // inside.
        rig.orthographicSize = 10f; // wider than the area: centred on it
        h.Step();
        Near(new Vector3(0f, 0f, -10f), cam.transform.position);
    }
}
