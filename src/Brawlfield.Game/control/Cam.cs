namespace Brawlfield.Game;

/// <summary>
/// Pans and zooms the battle camera. On the desktop the wheel zooms toward the cursor (the point under it stays
/// under it), the left button drags the view while nothing is selected for placement, and the right or middle button
/// drags it always. On a phone one finger drags the view (the touched point stays under the finger) and two fingers
/// pinch the zoom. Presses that begin on the interface move nothing, and the view stays inside the playable area
/// when one is set. The rig is never turned, so screen and world axes stay parallel.
/// </summary>
public class Cam : Behaviour
{
    /// <summary>Change of the orthographic size for one wheel notch, before <see cref="zoomPower"/>.</summary>
    public const float WheelNotchZoom = 250f;

    public static Cam i = null!;

    public Ray ray = null!;
    public Transform cameraRigTr = null!;
    public Camera camMain = null!;
    public CameraFollow cameraRig = null!;
    public float cameraDefaultSize;
    public float zoomPower;
    public float zoomOutMax;
    public float zoomOutMin;
    public bool startOneTime;
    public Vector3 cameraStartPosition;
    public Vector3 mouseStartPosition;
    /// <summary>The world rectangle the view stays inside; an empty rectangle leaves the view free.</summary>
    public Rect playArea;

    protected override void Awake()
    {
        i = this;
        if (!cameraRig.Exists() || !cameraRigTr.Exists() || !camMain.Exists() || !ray.Exists())
            throw new InvalidOperationException("Cam \"" + name + "\" needs its ray, camera rig, rig transform and main camera");
        if (!(zoomOutMin > 0f) || zoomOutMax < zoomOutMin)
            throw new InvalidOperationException("Cam \"" + name + "\" needs 0 < zoomOutMin <= zoomOutMax, not " + zoomOutMin + " and " + zoomOutMax);
        cameraDefaultSize = cameraRig.orthographicSize;
        SetPlayArea(playArea);
    }

    /// <summary>Keeps the view (also a followed one) inside the area; an empty area frees it.</summary>
    public void SetPlayArea(Rect area)
    {
        playArea = area;
        cameraRig.bounds = area;
        cameraRig.clampToBounds = HasPlayArea;
        if (HasPlayArea) cameraRigTr.position = Clamped(cameraRigTr.position, cameraRig.orthographicSize);
    }

    private bool HasPlayArea => playArea.width > 0f && playArea.height > 0f;

    protected override void Update()
    {
        if (Main.i.Exists() && Main.i.pc) MouseInput();
        else TouchInput();
    }

    private void MouseInput()
    {
        Vector3 pointer = Input.mousePosition;
        float wheel = Input.mouseScrollDelta.y;
        // A wheel over the interface scrolls the interface, not the battlefield.
        if (wheel != 0f && !Ray.PointerOverUi(EventSystem.MouseLeftId))
            ZoomAt(pointer, cameraRig.orthographicSize - WheelNotchZoom * zoomPower * wheel);

        bool leftPans = Input.GetMouseButton(0) && !Ray.PlacementSelected();
        bool otherPans = Input.GetMouseButton(1) || Input.GetMouseButton(2);
        if (!ray.clickUi && (leftPans || otherPans)) Pan(pointer);
        else startOneTime = false;
    }

    private void TouchInput()
    {
        int count = Input.touchCount;
        if (count != 1)
        {
            // A finger that stays after a pinch starts a fresh drag where it is, so the view does not jump.
            startOneTime = false;
            if (count >= 2) Pinch(Input.GetTouch(0), Input.GetTouch(1));
            return;
        }
        var touch = Input.GetTouch(0);
        if (ray.clickUi || Ray.PlacementSelected())
        {
            startOneTime = false;
            return;
        }
        switch (touch.phase)
        {
            case TouchPhase.Began:
                StartDrag(touch.position);
                break;
            case TouchPhase.Moved:
                // The drag is anchored where the finger was before this move, so the point it touched stays under it.
                if (!startOneTime) StartDrag(touch.position - touch.deltaPosition);
                Pan(touch.position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                startOneTime = false;
                break;
        }
    }

    private void Pinch(Touch a, Touch b)
    {
        float now = Vector2.Distance(a.position, b.position);
        float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        SetSize(cameraRig.orthographicSize - (now - before) * zoomPower);
    }

    private void SetSize(float size)
    {
        cameraRig.orthographicSize = Mathf.Clamp(size, zoomOutMin, zoomOutMax);
        if (HasPlayArea) cameraRigTr.position = Clamped(cameraRigTr.position, cameraRig.orthographicSize);
    }

    /// <summary>Zooms so that the world point under the screen point stays under it.</summary>
    public void ZoomAt(Vector3 screenPoint, float size)
    {
        float oldSize = cameraRig.orthographicSize;
        float newSize = Mathf.Clamp(size, zoomOutMin, zoomOutMax);
        if (newSize == oldSize) return;
        Vector2 before = OffsetFromCentre(screenPoint, oldSize);
        Vector2 after = OffsetFromCentre(screenPoint, newSize);
        Vector3 rig = cameraRigTr.position;
        cameraRig.orthographicSize = newSize;
        cameraRigTr.position = Clamped(new Vector3(rig.x + before.x - after.x, rig.y + before.y - after.y, rig.z), newSize);
        // A drag under way goes on from here at the new scale.
        if (startOneTime) StartDrag(screenPoint);
    }

    private void StartDrag(Vector3 screenPoint)
    {
        cameraStartPosition = cameraRigTr.position;
        mouseStartPosition = screenPoint;
        startOneTime = true;
    }

    /// <summary>Moves the rig so that the world point under the drag's first screen point is under the pointer now.</summary>
    private void Pan(Vector3 screenPoint)
    {
        if (!startOneTime) StartDrag(screenPoint);
        float size = cameraRig.orthographicSize;
        Vector2 moved = OffsetFromCentre(screenPoint, size) - OffsetFromCentre(mouseStartPosition, size);
        var wanted = new Vector3(cameraStartPosition.x - moved.x, cameraStartPosition.y - moved.y, cameraRigTr.position.z);
        var kept = Clamped(wanted, size);
        // Pushing past the edge does not store up a dead stretch: moving back moves the view at once.
        cameraStartPosition += kept - wanted;
        cameraRigTr.position = kept;
    }

    // The main camera's size follows the rig only after the frame's updates, so offsets use the rig's own size.
    private Vector2 OffsetFromCentre(Vector3 screenPoint, float size)
    {
        Vector3 v = camMain.ScreenToViewportPoint(screenPoint);
        return new Vector2((v.x * 2f - 1f) * size * camMain.aspect, (v.y * 2f - 1f) * size);
    }

    private Vector3 Clamped(Vector3 position, float size)
    {
        if (!HasPlayArea) return position;
        return new Vector3(
            ClampAxis(position.x, playArea.xMin, playArea.xMax, size * camMain.aspect),
            ClampAxis(position.y, playArea.yMin, playArea.yMax, size),
            position.z);
    }

    // The same rule as the rig's own: a view wider than the area is centred on it.
    private static float ClampAxis(float centre, float min, float max, float half)
    {
        if (max - min <= 2f * half) return (min + max) * 0.5f;
        return Mathf.Clamp(centre, min + half, max - half);
    }
}
