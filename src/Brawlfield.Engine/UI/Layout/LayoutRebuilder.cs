namespace Brawlfield.Engine;

/// <summary>
/// Runs the layout pass. Any change that can move or resize laid-out elements (a rectangle's size or anchors, a child
/// added, removed, reordered, shown or hidden, a layout setting, a text or sprite) marks the layout dirty; the next
/// <see cref="Canvas.ForceUpdateCanvases"/> (the engine calls it before routing the pointer and before drawing) lays
/// out every layout root again: sizes are computed bottom-up, then rectangles set top-down, widths before heights.
/// The result depends only on the hierarchy and its values, so a headless run and the screen agree.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<Component> controllers = new();
    private static bool dirty;
    private static int passDepth;

    /// <summary>True while a layout pass runs: rectangle changes made by the pass do not mark the layout dirty again.</summary>
    public static bool isRebuilding => passDepth > 0;

    internal static bool isDirty => dirty;

    internal static void MarkDirtyFromOutside()
    {
        if (passDepth == 0) dirty = true;
    }

    /// <summary>Asks for a layout pass before the next drawing (the element's layout root is laid out again).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        dirty = true;
    }

    /// <summary>Lays out the tree under <paramref name="layoutRoot"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        passDepth++;
        try { Rebuild(layoutRoot); }
        finally { passDepth--; }
    }

    internal static void Register(Component controller)
    {
        if (!controllers.Contains(controller)) controllers.Add(controller);
        dirty = true;
    }

    internal static void Unregister(Component controller)
    {
        controllers.Remove(controller);
        dirty = true;
    }

    internal static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.isDestroyed && c.gameObject.activeInHierarchy;

    internal static void RebuildIfDirty()
    {
        if (!dirty || passDepth > 0) return;
        dirty = false;
        var roots = FindRoots();
        if (roots.Count == 0) return;
        passDepth++;
        try
        {
            foreach (var root in roots) Rebuild(root);
        }
        finally
        {
            passDepth--;
            roots.Clear();
        }
    }

    // A pass runs whenever a text or a rectangle changed, which in a battle is every few frames: what it works with is
    // kept from pass to pass, and snapshots of an object's components are borrowed from the shared array pool.
    private static readonly List<(RectTransform rt, int depth, int order)> rootScratch = new();
    private static readonly HashSet<RectTransform> seenScratch = new();
    private static readonly List<RectTransform> rootList = new();

    /// <summary>The topmost rectangles of every chain of layout groups, outer ones first.</summary>
    private static List<RectTransform> FindRoots()
    {
        var roots = rootScratch;
        var seen = seenScratch;
        roots.Clear();
        seen.Clear();
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (!IsLive(c) || c.transform is not RectTransform rt) continue;
            while (rt.parent is RectTransform p && HasLiveGroup(p)) rt = p;
            if (!seen.Add(rt)) continue;
            int depth = 0;
            for (var t = rt.parent; t is not null; t = t.parent) depth++;
            roots.Add((rt, depth, i));
        }
        roots.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.order.CompareTo(b.order));
        var result = rootList;
        result.Clear();
        foreach (var r in roots) result.Add(r.rt);
        roots.Clear();
        seen.Clear();
        return result;
    }

    private static bool HasLiveGroup(RectTransform rt)
    {
        foreach (var c in rt.gameObject.components)
            if (c is ILayoutGroup && IsLive(c)) return true;
        return false;
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    /// <summary>Bottom-up: children's sizes first, since a group's size is made of its children's.</summary>
    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        var comps = rect.gameObject.components;
        bool any = false;
        foreach (var c in comps)
            if ((c is ILayoutElement || c is ILayoutGroup) && IsLive(c)) { any = true; break; }
        if (!any) return;
        var kids = rect.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child) Calculate(child, horizontal);
        var snapshot = Snapshot(comps, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is not ILayoutElement e || !IsLive(c)) continue;
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
    }

    /// <summary>The components as they are now: callbacks may add or remove some while the pass walks them.</summary>
    private static Component[] Snapshot(List<Component> comps, out int count)
    {
        count = comps.Count;
        var array = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        comps.CopyTo(array);
        return array;
    }

    /// <summary>Top-down: an object sizes itself first, then its groups place its children, then the children do the same.</summary>
    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        var comps = Snapshot(rect.gameObject.components, out int count);
        bool any = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = comps[i];
                if (c is not ILayoutSelfController s || !IsLive(c)) continue;
                any = true;
                if (horizontal) s.SetLayoutHorizontal(); else s.SetLayoutVertical();
            }
            for (int i = 0; i < count; i++)
            {
                var c = comps[i];
                if (c is not ILayoutController ctl || c is ILayoutSelfController || !IsLive(c)) continue;
                any = true;
                if (horizontal) ctl.SetLayoutHorizontal(); else ctl.SetLayoutVertical();
            }
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        if (!any) return;
        var kids = rect.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child) Control(child, horizontal);
    }

    internal static void ResetAll()
    {
        controllers.Clear();
        dirty = false;
        passDepth = 0;
    }
}
