namespace Brawlfield.Engine;

public enum RenderMode
{
    /// <summary>Drawn over the world in screen pixels; the canvas covers the screen (or its safe area).</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle in the world, sized in world units (labels above units); drawn with the world, takes no pointer input.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of interface elements. A root overlay canvas drives its own RectTransform: it covers the screen
/// (or the safe area, see <see cref="CanvasScaler"/>), its size is that area divided by <see cref="scaleFactor"/> and its
/// world space is screen pixels. A canvas nested in another one belongs to it, unless <see cref="overrideSorting"/>
/// gives it a sorting order of its own. Canvases are drawn in ascending <see cref="sortingOrder"/> (then in the order
/// they appear in the scenes), each one's elements in hierarchy order, later ones over earlier ones.
/// </summary>
[ExecutionOrder(-900)]
public sealed class Canvas : Behaviour
{
    private RenderMode renderModeValue = RenderMode.ScreenSpaceOverlay;
    private int sortingOrderValue;
    private bool overrideSortingValue;
    private float ownScaleFactor = 1f;
    private float referencePixelsPerUnitValue = 100f;

    private static readonly List<Canvas> enabledCanvases = new();
    [NonSerialized] private Rect pixelRectValue;

    public RenderMode renderMode
    {
        get => renderModeValue;
        set { if (renderModeValue != value) { renderModeValue = value; if (isActiveAndEnabled) UpdateRootRect(); } }
    }

    /// <summary>Higher orders are drawn later (on top) and take the pointer first.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set => sortingOrderValue = value;
    }

    /// <summary>A nested canvas with this set sorts by its own <see cref="sortingOrder"/> instead of drawing with its parent.</summary>
    public bool overrideSorting
    {
        get => overrideSortingValue;
        set => overrideSortingValue = value;
    }

    /// <summary>Canvas units to screen pixels. A root canvas with a <see cref="CanvasScaler"/> gets it from the scaler; nested canvases use their root's.</summary>
    public float scaleFactor
    {
        get
        {
            if (!isRootCanvas) return rootCanvas.scaleFactor;
            return renderModeValue == RenderMode.WorldSpace ? 1f : ownScaleFactor;
        }
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), "Scale factor of canvas \"" + name + "\" must be a positive number, got " + value);
            ownScaleFactor = value;
            if (isActiveAndEnabled) UpdateRootRect();
        }
    }

    /// <summary>Sprite pixels per canvas unit at scale 1 (sliced borders are measured with it).</summary>
    public float referencePixelsPerUnit
    {
        get => isRootCanvas ? referencePixelsPerUnitValue : rootCanvas.referencePixelsPerUnit;
        set => referencePixelsPerUnitValue = value;
    }

    /// <summary>
    /// The camera that shows a world-space canvas to the pointer. A world-space canvas takes pointer input only while
    /// this is set, so labels floating over the battlefield never swallow touches meant for it.
    /// </summary>
    public Camera? worldCamera { get; set; }

    /// <summary>The camera that pointer events on this canvas's elements are measured with: none for overlay canvases.</summary>
    internal Camera? eventCamera => rootCanvas.renderModeValue == RenderMode.WorldSpace ? rootCanvas.worldCamera : null;

    /// <summary>The screen area an overlay root canvas covers, in pixels from the bottom-left.</summary>
    public Rect pixelRect => isRootCanvas ? pixelRectValue : rootCanvas.pixelRect;

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException("Canvas \"" + name + "\" needs a RectTransform: create its object with typeof(RectTransform)");

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost enabled canvas this one belongs to (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p is not null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The canvas whose sorting this one's elements follow: itself when root or overriding, else its parent's.</summary>
    internal Canvas sortingCanvas
    {
        get
        {
            var c = this;
            while (!c.overrideSortingValue)
            {
                var p = c.FindParentCanvas();
                if (p is null) break;
                c = p;
            }
            return c;
        }
    }

    internal bool isSortingRoot => overrideSortingValue || isRootCanvas;

    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    /// <summary>The nearest enabled canvas at or above <paramref name="t"/>.</summary>
    internal static Canvas? Of(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            var c = x.gameObject.GetComponent<Canvas>();
            if (c is not null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    protected override void OnEnable()
    {
        if (!enabledCanvases.Contains(this)) enabledCanvases.Add(this);
        UpdateRootRect();
        LayoutRebuilder.MarkDirtyFromOutside();
    }

    protected override void OnDisable()
    {
        enabledCanvases.Remove(this);
        LayoutRebuilder.MarkDirtyFromOutside();
    }

    /// <summary>
    /// Brings every canvas up to date now: root canvases take the current screen size, safe area and scale, and the
    /// layout groups and fitters that something has changed under lay out again. The engine calls it before it routes
    /// the pointer and before the frame is drawn; call it after changing layout when you need the result at once.
    /// </summary>
    public static void ForceUpdateCanvases()
    {
        // This runs twice a frame: the copy (a canvas may switch others while it takes the screen) goes into a list
        // kept for the purpose, unless a canvas brings the canvases up to date from inside this very call.
        var list = updateScratch ?? new List<Canvas>();
        updateScratch = null;
        list.AddRange(enabledCanvases);
        try
        {
            foreach (var c in list)
                if (c.isActiveAndEnabled && c.isRootCanvas) c.UpdateRootRect();
        }
        finally
        {
            list.Clear();
            updateScratch = list;
        }
        LayoutRebuilder.RebuildIfDirty();
    }

    private static List<Canvas>? updateScratch = new();

    // The pointer is routed every frame through the canvases in drawing order; their order is worked out in these,
    // kept from frame to frame, so routing allocates nothing.
    private static readonly List<(Canvas canvas, List<int> path)> keyedScratch = new();
    private static readonly List<List<int>> pathPool = new();
    private static readonly List<Canvas> inSceneOrderScratch = new();
    private static readonly List<(Canvas canvas, int index)> sortingScratch = new();

    /// <summary>Every enabled canvas, in the order they appear in the loaded scenes (active scene first, depth first).</summary>
    internal static List<Canvas> EnabledInSceneOrder()
    {
        var result = new List<Canvas>(enabledCanvases.Count);
        EnabledInSceneOrder(result);
        return result;
    }

    private static void EnabledInSceneOrder(List<Canvas> into)
    {
        into.Clear();
        var keyed = keyedScratch;
        keyed.Clear();
        int used = 0;
        foreach (var c in enabledCanvases)
        {
            if (!c.isActiveAndEnabled) continue;
            if (used == pathPool.Count) pathPool.Add(new List<int>());
            var path = pathPool[used++];
            HierarchyPath(c.transform, path);
            keyed.Add((c, path));
        }
        keyed.Sort(static (a, b) => ComparePaths(a.path, b.path));
        foreach (var k in keyed) into.Add(k.canvas);
        keyed.Clear();
    }

    private static void HierarchyPath(Transform t, List<int> path)
    {
        path.Clear();
        for (Transform? x = t; x is not null; x = x.parent) path.Add(x.GetSiblingIndex());
        var scene = t.gameObject.scene;
        path.Add(scene is null ? int.MaxValue : scene == SceneManager.GetActiveScene() ? 0 : 1);
        path.Reverse();
    }

    private static int ComparePaths(List<int> a, List<int> b)
    {
        int n = Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        // An ancestor comes before its descendants.
        return a.Count.CompareTo(b.Count);
    }

    /// <summary>The canvases that sort on their own (roots and overriding ones), in drawing order: bottom first.</summary>
    public static List<Canvas> SortedForDrawing()
    {
        var result = new List<Canvas>();
        SortedForDrawing(result);
        return result;
    }

    /// <summary>As <see cref="SortedForDrawing()"/>, into a list of the caller's.</summary>
    internal static void SortedForDrawing(List<Canvas> into)
    {
        into.Clear();
        var all = inSceneOrderScratch;
        EnabledInSceneOrder(all);
        var sorting = sortingScratch;
        sorting.Clear();
        for (int i = 0; i < all.Count; i++)
            if (all[i].isSortingRoot) sorting.Add((all[i], i));
        sorting.Sort(static (a, b) =>
        {
            int c = a.canvas.DrawOrderKey().CompareTo(b.canvas.DrawOrderKey());
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        foreach (var s in sorting) into.Add(s.canvas);
        sorting.Clear();
        all.Clear();
    }

    /// <summary>World-space canvases are drawn with the world, so among the interface they come first.</summary>
    private long DrawOrderKey() => (rootCanvas.renderModeValue == RenderMode.WorldSpace ? 0L : 1L << 33) + sortingOrderValue;

    private void UpdateRootRect()
    {
        if (!isActiveAndEnabled || renderModeValue != RenderMode.ScreenSpaceOverlay || !isRootCanvas) return;
        if (transform is not RectTransform rt) return;
        var scaler = GetComponent<CanvasScaler>();
        bool scalerOn = scaler is not null && scaler.enabled;
        var screenRect = new Rect(0f, 0f, Screen.width, Screen.height);
        var area = scalerOn && scaler!.keepInsideSafeArea ? ClampToScreen(Screen.safeArea, screenRect) : screenRect;
        if (scalerOn)
        {
            ownScaleFactor = scaler!.ComputeScaleFactor(Screen.width, Screen.height);
            referencePixelsPerUnitValue = scaler.referencePixelsPerUnit;
        }
        float s = ownScaleFactor;
        pixelRectValue = area;
        var half = new Vector2(0.5f, 0.5f);
        if (!rt.pivot.Equals(half)) rt.pivot = half;
        rt.SetLayout(Vector2.zero, Vector2.zero, rt.anchoredPosition, new Vector2(area.width / s, area.height / s));
        // The canvas is upright and at its scale in the world, whatever object it may hang under.
        var parentScale = rt.parent?.lossyScale ?? Vector3.one;
        var scale = new Vector3(Div(s, parentScale.x), Div(s, parentScale.y), Div(1f, parentScale.z));
        if (!rt.localScale.Equals(scale)) rt.localScale = scale;
        if (!rt.rotation.Equals(Quaternion.identity)) rt.rotation = Quaternion.identity;
        var center = new Vector3(area.x + area.width * 0.5f, area.y + area.height * 0.5f, 0f);
        if (!rt.position.Equals(center)) rt.position = center;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Takes the screen and the scaler now (a scaler added after the canvas calls it).</summary>
    internal void RefreshRootRect() => UpdateRootRect();

    private static Rect ClampToScreen(Rect area, Rect screen)
    {
        float xMin = Math.Clamp(area.xMin, screen.xMin, screen.xMax), xMax = Math.Clamp(area.xMax, screen.xMin, screen.xMax);
        float yMin = Math.Clamp(area.yMin, screen.yMin, screen.yMax), yMax = Math.Clamp(area.yMax, screen.yMin, screen.yMax);
        // A safe area that misses the screen entirely would leave nothing to lay out in: use the whole screen.
        if (xMax - xMin <= 0f || yMax - yMin <= 0f) return screen;
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    internal static void ResetAll() => enabledCanvases.Clear();
}
