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

    private static float ScreenY(float worldY) => Cam.i.camMain.WorldToScreenPoint(new Vector3(0f, worldY, 0f)).y;

    /// <summary>The top of the placement dock and the bottom of the team row, in screen pixels.</summary>
    private static (float dockTop, float rowBottom) Covers()
    {
        var ui = Object.FindObjectOfType<GameUI>()!;
        var dock = RectTransformUtility.ScreenBounds(ui.viewCovers[0]);
        var row = RectTransformUtility.ScreenBounds(ui.viewCovers[1]);
        Assert.True(dock.center.y < 360f && row.center.y > 360f, "the dock lies along the bottom and the row along the top");
        return (dock.yMax, row.yMin);
    }

    [Fact]
    public void A_drag_against_the_edge_shows_the_view_give_and_it_springs_back_to_the_edge()
    {
        // The level opens with the view as wide as the field, a little below its top edge.
        float size = Cam.i.cameraRig.orthographicSize;
        Assert.Equal(Cam.i.playArea.width, 2f * size * Cam.i.camMain.aspect, 3);
        Vector2 start = View();

        // 240 px to the right and 200 px down: the view would go 4.5 units left and 3.75 units up. It stops where the
        // field's top edge meets the team row's lower edge, and gives a little past that.
        Drag(new Vector2(640, 400), new Vector2(880, 200));
        Vector2 moved = (View() - start) * PixelsPerUnit;
        float most = Cam.EdgeGive * size * PixelsPerUnit;
        Assert.InRange(-moved.x, 10f, most);                                     // it gives sideways
        var (_, rowBottom) = Covers();
        Assert.InRange(rowBottom - ScreenY(Cam.i.playArea.yMax), 10f, most);     // and past the top

        Release();
        run.h.Seconds(1f);
        Assert.Equal(start.x, View().x, 4);
        Assert.Equal(rowBottom, ScreenY(Cam.i.playArea.yMax), 1);
        Assert.Equal(View(), (Vector2)Cam.i.cameraRigTr.position);
    }

    [Fact]
    public void The_bottom_of_the_own_zone_can_be_brought_out_from_under_the_dock_and_placed_on()
    {
        // Drag the view down as far as it goes (the pointer moves up) and let it settle.
        Drag(new Vector2(640, 200), new Vector2(640, 700));
        Release();
        run.h.Seconds(1f);
        var (dockTop, _) = Covers();
        Assert.Equal(dockTop, ScreenY(Cam.i.playArea.yMin), 1);

        // A click just above the field's bottom edge, in the blue zone, buys a unit there.
        var shop = GameMan.i.ui.fractionsAndItems;
        shop.allFractionUi[0].Action();
        shop.allFractionUi[0].contentRectTr!.GetComponentInChildren<ItemController>()!.ButtonAction();
        IdMan.i.Id_0.money = 10000;
        int before = IdMan.i.Id_0.liveTeam.Count;
        Input.state.mousePosition = new Vector3(640f, dockTop + 6f, 0f);
        Input.state.SetMouseButton(0, true);
        run.h.Step();
        Input.state.SetMouseButton(0, false);
        run.h.Step();
        Assert.Equal(before + 1, IdMan.i.Id_0.liveTeam.Count);
        Assert.True(IdMan.i.Id_0.liveTeam[^1].transform.position.y < Cam.i.playArea.yMin + 0.5f, "placed at the field's bottom edge");
    }

    [Fact]
    public void Zoomed_fully_out_and_paused_the_view_still_gives_to_a_drag_and_springs_back()
    {
        Input.state.mousePosition = new Vector3(640, 400, 0f);
        Input.state.AddScroll(new Vector2(0, -20));
        run.h.Step();
        Assert.Equal(Cam.i.zoomOutMax, Cam.i.cameraRig.orthographicSize);
        // The view is wider than the field, so it is centred on it across.
        Assert.Equal(Cam.i.playArea.center.x, View().x, 4);
        Vector2 centre = View();
        GameMan.i.TimeGo(0f);

        Drag(new Vector2(640, 400), new Vector2(400, 460));
        Vector2 moved = (View() - centre) * PixelsPerUnit;
        Assert.True(moved.x > 10f && moved.y < -5f, "the view gives toward the drag: " + moved + " px");
        Release();
        run.h.Seconds(1f);
        Assert.Equal(centre.x, View().x, 4);
        // Up and down the field is taller than the band between the dock and the team row: neither edge hides.
        var (dockTop, rowBottom) = Covers();
        Assert.True(ScreenY(Cam.i.playArea.yMin) <= dockTop + 0.5f && ScreenY(Cam.i.playArea.yMax) >= rowBottom - 0.5f);
        Assert.Equal(0f, Time.timeScale);
    }
}
