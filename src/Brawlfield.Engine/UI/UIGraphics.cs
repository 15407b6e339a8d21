namespace Brawlfield.Engine;

/// <summary>Walks the canvases' elements in drawing order; the event system hits them in the reverse order.</summary>
internal static class UIGraphics
{
    /// <summary>
    /// The enabled graphics that <paramref name="sortingCanvas"/> draws, bottom first: its subtree depth first, in
    /// component order on each object, leaving out hidden objects and nested canvases that sort on their own.
    /// </summary>
    public static void CollectDrawOrder(Canvas sortingCanvas, List<Graphic> into)
    {
        if (!sortingCanvas.isActiveAndEnabled) return;
        Walk(sortingCanvas.transform, sortingCanvas, into);
    }

    private static void Walk(Transform t, Canvas owner, List<Graphic> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go.isDestroyed) return;
        var comps = go.GetAllComponents();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c != owner && c.isActiveAndEnabled && c.overrideSorting) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled) into.Add(g);
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], owner, into);
    }

    private static readonly List<Canvas> raycastCanvases = new();
    private static readonly List<List<Graphic>> raycastGraphics = new();
    private static int[] raycastBases = new int[4];

    /// <summary>Every pointer-taking element under a screen point, topmost first. World-space canvases take it only with a camera.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        // The event system asks every frame: the canvases and their elements are listed into lists kept for it.
        var canvases = raycastCanvases;
        Canvas.SortedForDrawing(canvases);
        int depthBase = 0;
        var perCanvas = raycastGraphics;
        while (perCanvas.Count < canvases.Count) perCanvas.Add(new List<Graphic>());
        for (int i = 0; i < canvases.Count; i++)
        {
            perCanvas[i].Clear();
            CollectDrawOrder(canvases[i], perCanvas[i]);
        }
        if (raycastBases.Length < canvases.Count) raycastBases = new int[Math.Max(canvases.Count, 2 * raycastBases.Length)];
        var bases = raycastBases;
        for (int i = 0; i < canvases.Count; i++) { bases[i] = depthBase; depthBase += perCanvas[i].Count; }

        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            var cam = canvas.eventCamera;
            if (canvas.rootCanvas.renderMode == RenderMode.WorldSpace && cam is null) continue;
            var list = perCanvas[ci];
            for (int gi = list.Count - 1; gi >= 0; gi--)
            {
                var g = list[gi];
                if (!g.raycastTarget || !g.Raycast(screenPoint, cam)) continue;
                results.Add(new RaycastResult
                {
                    gameObject = g.gameObject,
                    graphic = g,
                    canvas = canvas,
                    sortingOrder = canvas.sortingOrder,
                    depth = bases[ci] + gi,
                    screenPosition = screenPoint,
                    worldPosition = cam is null ? new Vector3(screenPoint.x, screenPoint.y, g.transform.position.z) : cam.ScreenToWorldPoint(screenPoint),
                    eventCamera = cam,
                });
            }
        }
        // Nothing of a scene stays reachable from here once it is gone.
        for (int i = 0; i < canvases.Count; i++) perCanvas[i].Clear();
        canvases.Clear();
    }
}
