namespace Brawlfield.Engine;

/// <summary>
/// Routes the pointer and the keyboard to the interface. One per scene; the first enabled one is
/// <see cref="current"/>. Once a frame, right after the frame's input is taken, it finds for the mouse and for every
/// finger the topmost element under it (canvases by sorting order, then by the order they are drawn in) and sends
/// enter/exit, press, drag (after <see cref="pixelDragThreshold"/> pixels), release, click and wheel events to the
/// objects that handle them, walking up from the element hit. It keeps the selected object (the focused text field)
/// and answers whether a pointer is over the interface.
/// <para>The mouse's pointer ids are −1 (left), −2 (right) and −3 (middle); a finger's id is its finger id. When the
/// mouse also plays a finger (<see cref="Input.simulateTouchWithMouse"/>) its left button reaches the interface as
/// that finger only, so nothing is pressed twice.</para>
/// </summary>
[ExecutionOrder(-1000)]
public sealed class EventSystem : Behaviour
{
    public const int MouseLeftId = -1, MouseRightId = -2, MouseMiddleId = -3;

    private static readonly List<EventSystem> systems = new();

    /// <summary>How far, in pixels, a pressed pointer moves before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Two presses on the same object within this many real seconds count as a double click.</summary>
    public float doubleClickTime = 0.3f;

    [NonSerialized] private readonly Dictionary<int, PointerEventData> pointers = new();
    [NonSerialized] private readonly List<int> endedPointers = new();
    [NonSerialized] private readonly List<int> pointerIds = new();
    [NonSerialized] private readonly List<RaycastResult> hits = new();
    [NonSerialized] private readonly HashSet<int> touchesSeen = new();
    [NonSerialized] private GameObject? selected;
    [NonSerialized] private bool selecting;
    [NonSerialized] private Vector2 lastMousePosition;
    [NonSerialized] private bool mouseSeen;

    /// <summary>The event system in charge, or null when no scene has one.</summary>
    public static EventSystem? current => systems.Count > 0 ? systems[0] : null;

    public GameObject? currentSelectedGameObject => selected.Exists() ? selected : null;

    /// <summary>True while selection events are being sent; selecting again from inside them is ignored.</summary>
    public bool alreadySelecting => selecting;

    protected override void OnEnable()
    {
        if (!systems.Contains(this)) systems.Add(this);
    }

    protected override void OnDisable()
    {
        systems.Remove(this);
        ReleaseAllPointers();
        pointers.Clear();
        endedPointers.Clear();
        selected = null;
    }

    internal static void ResetAll() => systems.Clear();

    // ---------- queries ----------

    /// <summary>Whether the mouse is over an interface element this frame.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(MouseLeftId);

    /// <summary>
    /// Whether the pointer with this id (a finger id, or −1 for the mouse) is over an interface element this frame.
    /// A finger that lifted this frame still answers for the place it lifted at.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0) pointerId = MouseLeftId;
        return pointers.TryGetValue(pointerId, out var p) && p.pointerCurrentRaycast.isValid;
    }

    /// <summary>The state of a pointer the event system follows, or null.</summary>
    public PointerEventData? GetPointerEventData(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>Every interface element under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        UIGraphics.RaycastAll(eventData.position, results);
    }

    /// <summary>Selects (focuses) an object: the old selection hears a deselect, the new one a select.</summary>
    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, new BaseEventData(this));

    public void SetSelectedGameObject(GameObject? go, BaseEventData eventData)
    {
        if (selecting)
        {
            Debug.LogWarning("Selecting \"" + (go?.name ?? "nothing") + "\" while a selection is being made was ignored");
            return;
        }
        if (!go.Exists()) go = null;
        if (go == selected) return;
        selecting = true;
        try
        {
            var old = selected;
            selected = go;
            ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(eventData));
            ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect(eventData));
        }
        finally { selecting = false; }
    }

    // ---------- the frame ----------

    /// <summary>Routes this frame's pointer and keyboard input. The engine calls it once a frame.</summary>
    internal void Process()
    {
        if (!isActiveAndEnabled) return;
        foreach (int id in endedPointers) pointers.Remove(id);
        endedPointers.Clear();
        if (selected is not null && !selected.Exists()) selected = null;

        ProcessMouse();
        ProcessTouches();
        if (currentSelectedGameObject is GameObject sel)
        {
            var data = new BaseEventData(this);
            ExecuteEvents.Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected(data));
        }
    }

    private PointerEventData GetPointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(this) { pointerId = id };
            pointers[id] = p;
        }
        return p;
    }

    private RaycastResult RaycastTop(Vector2 position)
    {
        UIGraphics.RaycastAll(position, hits);
        var top = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        return top;
    }

    private void ProcessMouse()
    {
        if (!Input.mousePresent)
        {
            if (mouseSeen) ReleaseMouse();
            return;
        }
        Vector2 pos = Input.mousePosition;
        var delta = mouseSeen ? pos - lastMousePosition : Vector2.zero;
        lastMousePosition = pos;
        mouseSeen = true;
        var hit = RaycastTop(pos);

        var left = GetPointer(MouseLeftId);
        var right = GetPointer(MouseRightId);
        var middle = GetPointer(MouseMiddleId);
        Ready(left, PointerEventData.InputButton.Left, pos, delta, hit);
        Ready(right, PointerEventData.InputButton.Right, pos, delta, hit);
        Ready(middle, PointerEventData.InputButton.Middle, pos, delta, hit);

        // The left button also plays finger 0 when touch is simulated: its presses arrive as that finger.
        bool leftAsFinger = Input.simulateTouchWithMouse;
        for (int b = 0; b < 3; b++)
        {
            if (b == 0 && leftAsFinger) continue;
            var p = b == 0 ? left : b == 1 ? right : middle;
            bool pressed = Input.GetMouseButtonDown(b), released = Input.GetMouseButtonUp(b);
            ProcessPress(p, pressed, released, canceled: false, isTouch: false);
            if (b == 0) HandleEnterExit(p, hit.gameObject);
            ProcessDrag(p);
        }
        if (leftAsFinger) HandleEnterExit(left, hit.gameObject);

        var scroll = Input.mouseScrollDelta;
        if (scroll.sqrMagnitude > 0f) Scroll(left, scroll, hit);
    }

    // Apart, so that the closure of the handler call is made only in frames that scroll.
    private static void Scroll(PointerEventData left, Vector2 scroll, RaycastResult hit)
    {
        left.scrollDelta = scroll;
        var handler = ExecuteEvents.GetEventHandler<IScrollHandler>(hit.gameObject);
        ExecuteEvents.Execute<IScrollHandler>(handler, h => h.OnScroll(left));
    }

    private static void Ready(PointerEventData p, PointerEventData.InputButton button, Vector2 position, Vector2 delta, RaycastResult hit)
    {
        p.ResetUsed();
        p.position = position;
        p.delta = delta;
        p.button = button;
        p.scrollDelta = Vector2.zero;
        p.pointerCurrentRaycast = hit;
    }

    private void ReleaseMouse()
    {
        mouseSeen = false;
        foreach (int id in new[] { MouseLeftId, MouseRightId, MouseMiddleId })
        {
            if (!pointers.TryGetValue(id, out var p)) continue;
            p.pointerCurrentRaycast = default;
            ProcessPress(p, false, p.pointerPress is not null || p.pointerDrag is not null, canceled: true, isTouch: false);
            HandleEnterExit(p, null);
            pointers.Remove(id);
        }
    }

    private void ProcessTouches()
    {
        var seen = touchesSeen;
        seen.Clear();
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            seen.Add(touch.fingerId);
            bool began = touch.phase == TouchPhase.Began;
            bool ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            bool known = pointers.ContainsKey(touch.fingerId);
            // A finger that was already down when the event system came in has no press to continue.
            if (!began && !known) continue;
            var p = GetPointer(touch.fingerId);
            p.ResetUsed();
            p.button = PointerEventData.InputButton.Left;
            p.delta = began ? Vector2.zero : touch.position - p.position;
            p.position = touch.position;
            p.scrollDelta = Vector2.zero;
            p.pointerCurrentRaycast = RaycastTop(touch.position);
            ProcessPress(p, began, ended, canceled: touch.phase == TouchPhase.Canceled, isTouch: true);
            if (ended)
            {
                endedPointers.Add(touch.fingerId);
                continue;
            }
            HandleEnterExit(p, p.pointerCurrentRaycast.gameObject);
            ProcessDrag(p);
        }
        // Fingers that vanished without an end (the input was reset) are let go as canceled. The ids are copied into a
        // kept list: this runs every frame, and letting go may change the pointers.
        var ids = pointerIds;
        ids.Clear();
        foreach (var id in pointers.Keys) ids.Add(id);
        foreach (var id in ids)
        {
            if (id < 0 || seen.Contains(id) || endedPointers.Contains(id)) continue;
            var p = pointers[id];
            p.pointerCurrentRaycast = default;
            ProcessPress(p, false, true, canceled: true, isTouch: true);
            pointers.Remove(id);
        }
        ids.Clear();
    }

    private void ReleaseAllPointers()
    {
        foreach (var p in pointers.Values.ToArray())
        {
            p.pointerCurrentRaycast = default;
            if (p.pointerPress is not null || p.pointerDrag is not null)
                ProcessPress(p, false, true, canceled: true, isTouch: p.pointerId >= 0);
            HandleEnterExit(p, null);
        }
    }

    // The handlers below capture the pointer in closures, which a method makes as soon as it is entered: these
    // wrappers keep the frames in which nothing is pressed, dragged or hovered anew from making any.
    private void ProcessPress(PointerEventData p, bool pressed, bool released, bool canceled, bool isTouch)
    {
        if (pressed || released) PressOrRelease(p, pressed, released, canceled, isTouch);
    }

    private void PressOrRelease(PointerEventData p, bool pressed, bool released, bool canceled, bool isTouch)
    {
        var over = p.pointerCurrentRaycast.gameObject;
        if (pressed)
        {
            p.eligibleForClick = true;
            p.delta = Vector2.zero;
            p.dragging = false;
            p.useDragThreshold = true;
            p.pressPosition = p.position;
            p.pointerPressRaycast = p.pointerCurrentRaycast;

            // Pressing anything that cannot be selected (or nothing) takes the focus away from the selected object.
            if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != currentSelectedGameObject)
                SetSelectedGameObject(null, p);

            if (TracksHover(p) && p.pointerEnter != over) HandleEnterExit(p, over);

            var pressHandler = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, h => h.OnPointerDown(p));
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            pressHandler ??= clickHandler;

            float now = Time.unscaledTime;
            if (pressHandler is not null && pressHandler == p.lastPress && now - p.clickTime < doubleClickTime) p.clickCount++;
            else p.clickCount = 1;
            p.clickTime = now;

            p.pointerPress = pressHandler;
            p.lastPress = pressHandler;
            p.rawPointerPress = over;
            p.pointerClick = clickHandler;
            p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (p.pointerDrag is not null)
                ExecuteEvents.Execute<IInitializePotentialDragHandler>(p.pointerDrag, h => h.OnInitializePotentialDrag(p));
        }

        if (released)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
            var clickUnder = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (!canceled && p.eligibleForClick && p.pointerClick is not null && p.pointerClick == clickUnder)
                ExecuteEvents.Execute<IPointerClickHandler>(p.pointerClick, h => h.OnPointerClick(p));
            if (!canceled && p.pointerDrag is not null && p.dragging)
                ExecuteEvents.ExecuteHierarchy<IDropHandler>(over, h => h.OnDrop(p));

            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
            p.pointerClick = null;
            if (p.pointerDrag is not null && p.dragging)
                ExecuteEvents.Execute<IEndDragHandler>(p.pointerDrag, h => h.OnEndDrag(p));
            p.dragging = false;
            p.pointerDrag = null;

            // A lifted finger is over nothing any more; the mouse stays where it is.
            if (isTouch) HandleEnterExit(p, null);
            else if (TracksHover(p) && over != p.pointerEnter) HandleEnterExit(p, over);
        }
    }

    /// <summary>The mouse's right and middle buttons share the left button's hovering; only fingers and the left button send enter/exit.</summary>
    private static bool TracksHover(PointerEventData p) => p.pointerId >= MouseLeftId;

    private void ProcessDrag(PointerEventData p)
    {
        if (p.pointerDrag is null || !p.pointerDrag.Exists()) return;
        Drag(p);
    }

    private void Drag(PointerEventData p)
    {
        if (!p.dragging)
        {
            if (!p.IsPointerMoving()) return;
            float threshold = pixelDragThreshold;
            if (p.useDragThreshold && (p.pressPosition - p.position).sqrMagnitude < threshold * threshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(p.pointerDrag, h => h.OnBeginDrag(p));
            p.dragging = true;
        }
        else if (!p.IsPointerMoving()) return;

        // Dragging something else than what was pressed (a list under its buttons) releases the press without a click.
        if (p.pointerPress != p.pointerDrag && p.pointerPress is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(p.pointerDrag, h => h.OnDrag(p));
    }

    /// <summary>Sends exits to the objects the pointer left and enters to those it reached, up to their common ancestor.</summary>
    private static void HandleEnterExit(PointerEventData p, GameObject? newEnter)
    {
        if (p.pointerEnter is not null && !p.pointerEnter.Exists()) p.pointerEnter = null;
        bool still = newEnter is null ? p.pointerEnter is null && p.hovered.Count == 0 : p.pointerEnter == newEnter;
        if (!still) EnterExit(p, newEnter);
    }

    private static void EnterExit(PointerEventData p, GameObject? newEnter)
    {
        if (newEnter is null || p.pointerEnter is null)
        {
            foreach (var h in p.hovered.ToArray())
                ExecuteEvents.Execute<IPointerExitHandler>(h, x => x.OnPointerExit(p));
            p.hovered.Clear();
            if (newEnter is null)
            {
                p.pointerEnter = null;
                return;
            }
        }
        if (p.pointerEnter == newEnter) return;

        var common = CommonRoot(p.pointerEnter, newEnter);
        if (p.pointerEnter is not null)
        {
            for (Transform? t = p.pointerEnter.transform; t is not null && t != common; t = t.parent)
            {
                var go = t.gameObject;
                ExecuteEvents.Execute<IPointerExitHandler>(go, x => x.OnPointerExit(p));
                p.hovered.Remove(go);
            }
        }
        p.pointerEnter = newEnter;
        var entered = new List<GameObject>();
        for (Transform? t = newEnter.transform; t is not null && t != common; t = t.parent) entered.Add(t.gameObject);
        foreach (var go in entered)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(go, x => x.OnPointerEnter(p));
            if (!p.hovered.Contains(go)) p.hovered.Add(go);
        }
    }

    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? x = a.transform; x is not null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x;
        return null;
    }
}
