using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.UI;

/// <summary>
/// A headless interface scene: a 1920 × 1080 screen, an overlay canvas that maps one canvas unit to one pixel (unless
/// a scaler is asked for), an event system, and a pointer driven through the input state the host would feed.
/// </summary>
public sealed class UIScene : IDisposable
{
    public readonly Harness h;
    public Canvas canvas = null!;
    public EventSystem events = null!;

    public UIScene(bool scaler = false, Action<UIScene>? build = null)
    {
        Input.Reset();
        Screen.Reset();
        TextMeasurer.current = null;
        h = new Harness();
        // The host takes the frame's input before anything else runs; so do the tests.
        h.NewScene("ui", () =>
        {
            var types = scaler ? new[] { typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler) } : new[] { typeof(RectTransform), typeof(Canvas) };
            canvas = new GameObject("Canvas", types).GetComponent<Canvas>()!;
            events = new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
            build?.Invoke(this);
        });
        Canvas.ForceUpdateCanvases();
    }

    public RectTransform root => canvas.rectTransform;

    public void Dispose()
    {
        h.Dispose();
        Input.Reset();
        Screen.Reset();
        TextMeasurer.current = null;
    }

    // ---------- building ----------

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when null), placed by anchors, position and size.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null, params Type[] components)
    {
        var types = new List<Type> { typeof(RectTransform) };
        types.AddRange(components);
        var rt = (RectTransform)new GameObject(name, parent, types.ToArray()).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        if (pivot is Vector2 p) rt.pivot = p;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A centred box of the given size whose centre is at <paramref name="center"/> pixels on the screen.</summary>
    public RectTransform Box(string name, Vector2 center, Vector2 size, Transform? parent = null, params Type[] components) =>
        Rect(name, parent ?? root, Vector2.zero, Vector2.zero, center, size, null, components);

    public T Box<T>(string name, Vector2 center, Vector2 size, Transform? parent = null, params Type[] more) where T : Component
    {
        var types = new List<Type> { typeof(Image), typeof(T) };
        types.AddRange(more);
        return Box(name, center, size, parent, types.Distinct().ToArray()).GetComponent<T>()!;
    }

    // ---------- the mouse ----------

    public void MouseTo(float x, float y)
    {
        Input.state.mousePosition = new Vector3(x, y, 0f);
        h.Step();
    }

    public void MouseDown(float x, float y, int button = 0)
    {
        Input.state.mousePosition = new Vector3(x, y, 0f);
        Input.state.SetMouseButton(button, true);
        h.Step();
    }

    public void MouseUp(float x, float y, int button = 0)
    {
        Input.state.mousePosition = new Vector3(x, y, 0f);
        Input.state.SetMouseButton(button, false);
        h.Step();
    }

    public void Click(float x, float y)
    {
        MouseDown(x, y);
        MouseUp(x, y);
    }

    /// <summary>Presses at one point, moves in <paramref name="steps"/> frames to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        MouseDown(from.x, from.y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MouseTo(p.x, p.y);
        }
        if (release) MouseUp(to.x, to.y);
    }

    // ---------- fingers ----------

    public void Touch(int finger, float x, float y)
    {
        Input.state.SetTouch(finger, new Vector2(x, y));
        h.Step();
    }

    public void Lift(int finger)
    {
        Input.state.EndTouch(finger);
        h.Step();
    }

    // ---------- keyboard ----------

    public void Type(string text)
    {
        Input.state.AddText(text);
        h.Step();
    }

    public void Tap(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held) Input.state.SetKey(k, true);
        Input.state.TapKey(key);
        h.Step();
        foreach (var k in held) Input.state.SetKey(k, false);
    }
}

/// <summary>Records the pointer events an object hears, in order.</summary>
public sealed class EventLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public readonly List<string> events = new();
    public string joined => string.Join(" ", events);
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerClick(PointerEventData e) => events.Add("click");
    public void OnBeginDrag(PointerEventData e) => events.Add("begin");
    public void OnDrag(PointerEventData e) => events.Add("drag");
    public void OnEndDrag(PointerEventData e) => events.Add("end");
    public void OnScroll(PointerEventData e) => events.Add("scroll");
}
