namespace Brawlfield.Engine;

/// <summary>What one entry of the interface's drawing list is.</summary>
public enum UIDrawKind
{
    /// <summary>A graphic: an <see cref="Image"/> (or another graphic) drawn from <see cref="Graphic.PopulateMesh"/>, or a <see cref="Text"/> drawn from <see cref="Text.GetPlacedLines"/>.</summary>
    Graphic,
    /// <summary>The highlighted selection of a focused text field, drawn under its text: fill <see cref="UIDrawItem.localRect"/> with the colour.</summary>
    Selection,
    /// <summary>The caret of a focused text field, drawn over its text: fill <see cref="UIDrawItem.localRect"/> with the colour.</summary>
    Caret,
}

/// <summary>
/// One thing for the host to draw. Positions are given in the element's local space and carried into the canvas's
/// world space by <see cref="LocalToWorld"/>; for an overlay canvas world space is screen pixels from the bottom-left,
/// for a world-space canvas it is the world, which the host maps with its camera.
/// </summary>
public sealed class UIDrawItem
{
    public UIDrawKind kind;
    public Graphic graphic = null!;
    /// <summary>The canvas whose sorting the item follows, and its root (which says overlay or world space).</summary>
    public Canvas canvas = null!;
    public RenderMode renderMode;
    /// <summary>The element's rectangle in its local space (or the caret's or selection's rectangle).</summary>
    public Rect localRect;
    /// <summary>Bottom-left, top-left, top-right, bottom-right corners of <see cref="localRect"/> in world space.</summary>
    public readonly Vector3[] corners = new Vector3[4];
    /// <summary>The colour to draw with: for graphics already × fade colour × canvas group alpha.</summary>
    public Color color;
    /// <summary>Draw nothing outside this world-space rectangle (masks above the element); null when unclipped.</summary>
    public Rect? clipRect;
    /// <summary>Local to world: world = origin + axisX · x + axisY · y.</summary>
    public Vector3 origin, axisX, axisY;

    public Vector3 LocalToWorld(Vector2 local) => origin + axisX * local.x + axisY * local.y;
}

/// <summary>
/// The interface in drawing order, for the host: canvases from the lowest <see cref="Canvas.sortingOrder"/> up
/// (world-space canvases first, with the world), each canvas's elements depth first in hierarchy order, so later items
/// cover earlier ones. Hidden objects, disabled graphics, graphics of masks that hide them and elements wholly outside
/// their clip rectangle are left out. Call it after the frame (the engine has laid everything out by then).
/// </summary>
public static class UIDrawList
{
    public static List<UIDrawItem> Build()
    {
        var list = new List<UIDrawItem>();
        Build(list);
        return list;
    }

    public static void Build(List<UIDrawItem> into)
    {
        into.Clear();
        var editing = new Dictionary<Text, InputField>();
        foreach (var s in Selectable.Live())
            if (s is InputField { isFocused: true } f && f.textComponent.Exists()) editing[f.textComponent] = f;

        var graphics = new List<Graphic>();
        foreach (var canvas in Canvas.SortedForDrawing())
        {
            graphics.Clear();
            UIGraphics.CollectDrawOrder(canvas, graphics);
            var mode = canvas.rootCanvas.renderMode;
            foreach (var g in graphics)
            {
                if (g.GetComponent<Mask>() is Mask m && m.MaskEnabled() && !m.showMaskGraphic) continue;
                if (g.transform is not RectTransform rt) continue;
                var clip = Clipping.ClipFor(g.transform);
                if (clip is Rect c && !Overlaps(c, RectTransformUtility.ScreenBounds(rt))) continue;
                InputField? field = g is Text t && editing.TryGetValue(t, out var f) ? f : null;
                if (field is not null && field.GetSelectionLocalRect() is Rect sel)
                    into.Add(Make(UIDrawKind.Selection, g, canvas, mode, rt, sel, field.selectionColor * new Color(1f, 1f, 1f, CanvasGroup.EffectiveAlpha(g.transform)), clip));
                into.Add(Make(UIDrawKind.Graphic, g, canvas, mode, rt, rt.rect, g.drawColor, clip));
                if (field is not null && field.caretVisible)
                {
                    var (x, top, bottom) = field.GetCaretLocalPosition();
                    float w = MathF.Max(1, field.caretWidth);
                    into.Add(Make(UIDrawKind.Caret, g, canvas, mode, rt, Rect.MinMaxRect(x, bottom, x + w, top),
                        field.caretColor * new Color(1f, 1f, 1f, CanvasGroup.EffectiveAlpha(g.transform)), clip));
                }
            }
        }
    }

    private static bool Overlaps(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;

    private static UIDrawItem Make(UIDrawKind kind, Graphic g, Canvas canvas, RenderMode mode, RectTransform rt, Rect local, Color color, Rect? clip)
    {
        var item = new UIDrawItem
        {
            kind = kind,
            graphic = g,
            canvas = canvas,
            renderMode = mode,
            localRect = local,
            color = color,
            clipRect = clip,
            origin = rt.TransformPoint(Vector3.zero),
        };
        item.axisX = rt.TransformPoint(Vector3.right) - item.origin;
        item.axisY = rt.TransformPoint(Vector3.up) - item.origin;
        item.corners[0] = item.LocalToWorld(new Vector2(local.xMin, local.yMin));
        item.corners[1] = item.LocalToWorld(new Vector2(local.xMin, local.yMax));
        item.corners[2] = item.LocalToWorld(new Vector2(local.xMax, local.yMax));
        item.corners[3] = item.LocalToWorld(new Vector2(local.xMax, local.yMin));
        return item;
    }
}
