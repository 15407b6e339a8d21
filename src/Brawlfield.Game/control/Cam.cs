namespace Brawlfield.Game;

/// <summary>
/// Pans and zooms the battle camera. On the desktop the wheel zooms toward the cursor (the point under it stays
/// under it), the left button drags the view while nothing is selected for placement, and the right or middle button
/// drags it always (while a unit is driven by hand the left one fires instead). On a phone one finger drags the
/// view (the touched point stays under the finger) and two fingers pinch the
/// zoom. Presses that begin on the interface move nothing. The rig is never turned, so screen and world axes stay
/// parallel.
/// <para>The wheel zooms in proportion to how far it turned: a notch changes the size by
/// <see cref="WheelNotchZoom"/> × <see cref="zoomPower"/>, three notches between two frames by three times that, and
/// a touchpad's fraction of a notch by that fraction, so a touchpad's many small steps zoom smoothly instead of not at
/// all.</para>
/// <para>When a playable area is set the view stays inside it, but its edge is soft while the player drags: past the
/// edge the view follows the pointer ever less and never more than <see cref="EdgeGive"/> of its half-height, so the
/// player sees the field end instead of a view that seems stuck; moving back moves the view at once. When the drag
/// ends the view springs back inside on real time, so it does so while the battle is paused too. A view that follows
/// a controlled unit keeps to the hard edge.</para>
/// </summary>
public class Cam : Behaviour
{
    /// <summary>Change of the orthographic size for one wheel notch, before <see cref="zoomPower"/>.</summary>
    public const float WheelNotchZoom = 250f;
    /// <summary>The most the view goes past the edge of the playable area while dragged, as a share of its half-height.</summary>
    public const float EdgeGive = 0.2f;
    /// <summary>The share of the pointer's movement the view follows just past the edge; it falls off further out.</summary>
    public const float EdgeFollow = 0.55f;
    /// <summary>Real seconds in which a view let go past the edge covers about two thirds of its way back.</summary>
    public const float SpringBackSeconds = 0.1f;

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
    /// <summary>
    /// Interface panels laid over the field along the bottom or the top of the screen (the shop's dock, the speed
    /// panel, the team row). While one is shown the view may go as far past the area's edge as the panel covers, so
    /// the player can bring the edge of the own zone out from under the dock to see it and place on it.
    /// </summary>
    public List<RectTransform> viewCovers = new();

    private readonly Vector3[] coverCorners = new Vector3[4];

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

    // The rig's own follow keeps the view on the hard edge; only the player's drag stretches it.
    private bool Following => cameraRig.target.Exists();

    protected override void Update()
    {
        MeasureCovers();
        if (Main.i.Exists() && Main.i.pc) MouseInput();
        else TouchInput();
        if (!startOneTime) SpringBack();
        // The rig would put a stretched view back at the edge at once; it clamps again once the view is inside.
        cameraRig.clampToBounds = HasPlayArea && (Following || IsInside(cameraRigTr.position));
    }

    protected override void OnDisable()
    {
        // Switched off in the middle of a drag or a spring, the view is left inside, not stretched for good.
        startOneTime = false;
        if (!HasPlayArea || !cameraRigTr.Exists() || !cameraRig.Exists() || !camMain.Exists()) return;
        cameraRigTr.position = Clamped(cameraRigTr.position, cameraRig.orthographicSize);
        cameraRig.clampToBounds = true;
    }

    private void MouseInput()
    {
        Vector3 pointer = Input.mousePosition;
        float wheel = Input.mouseScrollDelta.y;
        // A wheel over the interface scrolls the interface, not the battlefield.
        if (wheel != 0f && !Ray.PointerOverUi(EventSystem.MouseLeftId))
            ZoomAt(pointer, cameraRig.orthographicSize - WheelNotchZoom * zoomPower * wheel);

        // While a unit is driven by hand the left button fires its weapon and the view follows the unit.
        bool leftPans = Input.GetMouseButton(0) && !Ray.PlacementSelected() && !UnitController.Controlling;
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

    /// <summary>
    /// Moves the rig so that the world point under the drag's first screen point is under the pointer now, as far as
    /// the playable area lets it: past its edge the view gives a little (<see cref="Give"/>).
    /// </summary>
    private void Pan(Vector3 screenPoint)
    {
        if (!startOneTime) StartDrag(screenPoint);
        float size = cameraRig.orthographicSize;
        Vector2 moved = OffsetFromCentre(screenPoint, size) - OffsetFromCentre(mouseStartPosition, size);
        Vector3 at = cameraRigTr.position;
        var wanted = new Vector3(cameraStartPosition.x - moved.x, cameraStartPosition.y - moved.y, at.z);
        Vector3 next = wanted;
        if (HasPlayArea && Following) next = Clamped(wanted, size);
        else if (HasPlayArea)
        {
            float most = EdgeGive * size;
            var (xLo, xHi) = CameraFollow.AxisRange(playArea.xMin, playArea.xMax, size * camMain.aspect);
            var (yLo, yHi) = CameraFollow.AxisRange(playArea.yMin, playArea.yMax, size, cameraRig.coveredBottom, cameraRig.coveredTop);
            next = new Vector3(Give(at.x, wanted.x - at.x, xLo, xHi, most), Give(at.y, wanted.y - at.y, yLo, yHi, most), at.z);
        }
        // The drag goes on from where the view is: pushing past the edge stores up no dead stretch, so moving back
        // moves the view at once.
        cameraStartPosition += next - wanted;
        cameraRigTr.position = next;
    }

    /// <summary>
    /// One axis of one drag step from <paramref name="at"/>: inside [<paramref name="lo"/>, <paramref name="hi"/>] the
    /// view follows the pointer one to one; past an edge it follows <see cref="EdgeFollow"/> of it at first and ever
    /// less further out, never going <paramref name="most"/> past; back towards the inside it follows one to one.
    /// Pulling out in many small steps gives the same as in one, so the feel does not depend on the frame rate.
    /// </summary>
    private static float Give(float at, float step, float lo, float hi, float most)
    {
        if (at > hi)
        {
            if (step >= 0f) return hi + Stretch(Unstretch(at - hi, most) + step, most);
            at += step;
            if (at >= hi) return at;
            step = at - hi;
            at = hi;
        }
        else if (at < lo)
        {
            if (step <= 0f) return lo - Stretch(Unstretch(lo - at, most) - step, most);
            at += step;
            if (at <= lo) return at;
            step = at - lo;
            at = lo;
        }
        float to = at + step;
        if (to > hi) return hi + Stretch(to - hi, most);
        if (to < lo) return lo - Stretch(lo - to, most);
        return to;
    }

    // How far past the edge the view is for a pull of this much past it, and back.
    private static float Stretch(float pull, float most)
    {
        float follow = EdgeFollow * pull;
        return follow / (1f + follow / most);
    }

    private static float Unstretch(float give, float most)
    {
        give = Mathf.Min(give, most * 0.999f);
        return give / (EdgeFollow * (1f - give / most));
    }

    /// <summary>Brings a view let go past the edge back inside, on real time and the same at any frame rate.</summary>
    private void SpringBack()
    {
        if (!HasPlayArea || Following) return;
        Vector3 at = cameraRigTr.position;
        float size = cameraRig.orthographicSize;
        Vector3 inside = Clamped(at, size);
        if (at == inside) return;
        float keep = Mathf.Exp(-Time.unscaledDeltaTime / SpringBackSeconds);
        var next = new Vector3(inside.x + (at.x - inside.x) * keep, inside.y + (at.y - inside.y) * keep, at.z);
        // The last fraction of a pixel is not worth a frame more.
        float pixel = camMain.pixelHeight > 0 ? 2f * size / camMain.pixelHeight : 0f;
        if (Vector2.Distance(next, inside) < 0.5f * pixel) next = inside;
        cameraRigTr.position = next;
    }

    // The main camera's size follows the rig only after the frame's updates, so offsets use the rig's own size.
    private Vector2 OffsetFromCentre(Vector3 screenPoint, float size)
    {
        Vector3 v = camMain.ScreenToViewportPoint(screenPoint);
        return new Vector2((v.x * 2f - 1f) * size * camMain.aspect, (v.y * 2f - 1f) * size);
    }

    /// <summary>
    /// How much of the view's height the shown <see cref="viewCovers"/> hide at the bottom and at the top, handed to
    /// the rig so that its clamp and this one agree. A panel counts for the edge its middle is nearer to; at most
    /// 45 % a side, so some field always shows.
    /// </summary>
    private void MeasureCovers()
    {
        float bottom = 0f, top = 0f;
        float height = camMain.pixelHeight > 0 ? camMain.pixelHeight : Screen.height;
        if (height > 0f)
        {
            for (int c = 0; c < viewCovers.Count; c++)
            {
                var cover = viewCovers[c];
                if (!cover.Exists() || !cover.gameObject.activeInHierarchy) continue;
                cover.GetWorldCorners(coverCorners);
                float yMin = coverCorners[0].y, yMax = coverCorners[0].y;
                for (int k = 1; k < 4; k++)
                {
                    yMin = MathF.Min(yMin, coverCorners[k].y);
                    yMax = MathF.Max(yMax, coverCorners[k].y);
                }
                if (yMax <= yMin) continue;
                if (yMin + yMax < height) bottom = MathF.Max(bottom, yMax / height);
                else top = MathF.Max(top, (height - yMin) / height);
            }
        }
        cameraRig.coveredBottom = Mathf.Clamp(bottom, 0f, 0.45f);
        cameraRig.coveredTop = Mathf.Clamp(top, 0f, 0.45f);
    }

    private bool IsInside(Vector3 position) => position == Clamped(position, cameraRig.orthographicSize);

    private Vector3 Clamped(Vector3 position, float size)
    {
        if (!HasPlayArea) return position;
        var (xLo, xHi) = CameraFollow.AxisRange(playArea.xMin, playArea.xMax, size * camMain.aspect);
        var (yLo, yHi) = CameraFollow.AxisRange(playArea.yMin, playArea.yMax, size, cameraRig.coveredBottom, cameraRig.coveredTop);
        return new Vector3(Mathf.Clamp(position.x, xLo, xHi), Mathf.Clamp(position.y, yLo, yHi), position.z);
    }
}
