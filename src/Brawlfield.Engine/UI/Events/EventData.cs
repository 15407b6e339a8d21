namespace Brawlfield.Engine;

/// <summary>What every interface event carries.</summary>
public class BaseEventData
{
    public EventSystem? eventSystem { get; }

    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    /// <summary>A handler may mark the event as dealt with.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;

    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;
}

/// <summary>One hit of a screen point on an interface element.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    /// <summary>The canvas that decides the hit's sorting.</summary>
    public Canvas? canvas;
    public int sortingOrder;
    /// <summary>Drawing position among all interface elements (higher is drawn later, on top).</summary>
    public int depth;
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    /// <summary>The camera of the hit's world-space canvas; none on an overlay canvas.</summary>
    public Camera? eventCamera;

    public readonly bool isValid => gameObject.Exists();

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "(no hit)" : gameObject.name + " at " + screenPosition;
}

/// <summary>The state of one pointer (the mouse with one button, or one finger) as the event system follows it.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>−1, −2, −3 for the left, right and middle mouse button; the finger id for a touch.</summary>
    public int pointerId;
    public Vector2 position;
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public InputButton button;
    public int clickCount;
    /// <summary>Real time of the last press.</summary>
    public float clickTime;
    public bool dragging;
    /// <summary>Whether the pointer must move <see cref="EventSystem.pixelDragThreshold"/> pixels before a drag begins.</summary>
    public bool useDragThreshold = true;
    /// <summary>Still counts as a click when released (not moved into a drag of another element).</summary>
    public bool eligibleForClick;

    /// <summary>The object the pointer is over (the element hit or its parent that takes pointer events).</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that took the press (or would take the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object that was hit by the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that would take the click of the current press.</summary>
    public GameObject? pointerClick;
    public GameObject? lastPress;
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>Every object that heard an enter and no exit yet, innermost first.</summary>
    public readonly List<GameObject> hovered = new();

    /// <summary>The camera to measure this pointer with on the element it is over, and on the one it pressed.</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.eventCamera;
    public Camera? pressEventCamera => pointerPressRaycast.eventCamera;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public override string ToString() =>
        "pointer " + pointerId + " at " + position + (pointerPress is null ? "" : ", pressed on " + pointerPress.name) +
        (dragging && pointerDrag is not null ? ", dragging " + pointerDrag.name : "");
}
