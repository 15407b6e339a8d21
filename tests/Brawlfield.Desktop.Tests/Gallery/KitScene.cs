using Brawlfield.Content.UI;
using Brawlfield.Engine;
using Brawlfield.Testing;

namespace Brawlfield.Desktop.Tests.Gallery;

/// <summary>
/// A headless screen with one kit canvas (1920 × 1080 unless told, so one canvas unit is one pixel) and a mouse
/// driven through the input state the host would feed, frame by frame.
/// </summary>
public sealed class KitScene : IDisposable
{
    public readonly Harness h;
    public Canvas canvas = null!;

    public KitScene(Action<Transform>? build = null, int width = 1920, int height = 1080)
    {
        Input.Reset();
        Screen.SetSize(width, height);
        TextMeasurer.current = null;
        UiKit.SetTheme(UiPalette.dark);
        h = new Harness();
        h.NewScene("kit", () =>
        {
            canvas = UiKit.Canvas("Kit");
            build?.Invoke(canvas.transform);
        });
        h.Step();
    }

    public void Dispose()
    {
        h.Dispose();
        Input.Reset();
        Screen.Reset();
        UiKit.SetTheme(UiPalette.dark);
    }

    /// <summary>The centre of an element on the screen.</summary>
    public static Vector2 CentreOf(Component c) => ((RectTransform)c.transform).OnScreen().center;

    public void MouseTo(Vector2 p)
    {
        Input.state.mousePosition = new Vector3(p.x, p.y, 0f);
        h.Step();
    }

    public void MouseDown(Vector2 p)
    {
        Input.state.mousePosition = new Vector3(p.x, p.y, 0f);
        Input.state.SetMouseButton(0, true);
        h.Step();
    }

    public void MouseUp(Vector2 p)
    {
        Input.state.mousePosition = new Vector3(p.x, p.y, 0f);
        Input.state.SetMouseButton(0, false);
        h.Step();
    }

    public void Click(Vector2 p)
    {
        MouseDown(p);
        MouseUp(p);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        MouseDown(from);
        for (int i = 1; i <= steps; i++) MouseTo(Vector2.Lerp(from, to, i / (float)steps));
        MouseUp(to);
    }
}
