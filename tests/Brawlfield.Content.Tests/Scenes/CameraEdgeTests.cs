using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Scenes;

/// <summary>Dragging a level's view against the edge of the field, on a 1280 × 720 window.</summary>
public sealed class CameraEdgeTests : IDisposable
{
    private readonly ContentRun run;

    public CameraEdgeTests()
    {
        Screen.SetSize(1280, 720);
        run = new ContentRun();
        run.Start("Scenes/CLASSIC/3_River Crossing");
    }

    public void Dispose()
    {
        run.Dispose();
        Screen.Reset();
    }

    private static Vector2 View() => Cam.i.camMain.transform.position;

    private static float PixelsPerUnit => 720f / (2f * Cam.i.cameraRig.orthographicSize);

    /// <summary>A drag with the right button (which pans whatever the shop has selected), one frame a step.</summary>
    private void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Input.state.mousePosition = new Vector3(from.x, from.y, 0f);
        Input.state.SetMouseButton(1, true);
        run.h.Step();
        for (int n = 1; n <= frames; n++)
        {
            var at = Vector2.Lerp(from, to, n / (float)frames);
            Input.state.mousePosition = new Vector3(at.x, at.y, 0f);
            run.h.Step();
        }
    }

    private void Release()
    {
        Input.state.SetMouseButton(1, false);
        run.h.Step();
    }

    [Fact]
    public void A_drag_against_the_edge_shows_the_view_give_and_it_springs_back_to_the_edge()
    {
        // The level opens with the view as wide as the field and half a unit below its top edge.
        float size = Cam.i.cameraRig.orthographicSize;
        var top = new Vector2(0f, Cam.i.playArea.yMax - size);
        Assert.Equal(Cam.i.playArea.width, 2f * size * Cam.i.camMain.aspect, 3);
        Vector2 start = View();

        // 240 px to the right and 100 px down: the view would go 4.5 units left and 1.9 units up.
        Drag(new Vector2(640, 400), new Vector2(880, 300));
        Vector2 moved = (View() - start) * PixelsPerUnit;
        float most = Cam.EdgeGive * size * PixelsPerUnit;
        Assert.InRange(-moved.x, 10f, most);                                     // it gives sideways
        Assert.InRange(moved.y - (top.y - start.y) * PixelsPerUnit, 10f, most);  // and past the top

        Release();
        run.h.Seconds(1f);
        Assert.Equal(top, View());
        Assert.Equal(top, (Vector2)Cam.i.cameraRigTr.position);
    }

    [Fact]
    public void Zoomed_fully_out_and_paused_the_view_still_gives_to_a_drag_and_springs_back()
    {
        Input.state.mousePosition = new Vector3(640, 400, 0f);
        Input.state.AddScroll(new Vector2(0, -20));
        run.h.Step();
        Assert.Equal(Cam.i.zoomOutMax, Cam.i.cameraRig.orthographicSize);
        Vector2 centre = Cam.i.playArea.center;
        Assert.Equal(centre, View());
        GameMan.i.TimeGo(0f);

        Drag(new Vector2(640, 400), new Vector2(400, 460));
        Vector2 moved = (View() - centre) * PixelsPerUnit;
        Assert.True(moved.x > 10f && moved.y < -5f, "the view gives toward the drag: " + moved + " px");
        Release();
        run.h.Seconds(1f);
        Assert.Equal(centre, View());
        Assert.Equal(0f, Time.timeScale);
    }
}
