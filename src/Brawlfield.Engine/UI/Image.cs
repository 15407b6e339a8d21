namespace Brawlfield.Engine;

/// <summary>The edges of a sprite that keep their size when an image is sliced, in sprite units.</summary>
[Serializable]
public struct SliceBorder : IEquatable<SliceBorder>
{
    public float left, bottom, right, top;

    public SliceBorder(float left, float bottom, float right, float top)
    {
        this.left = left; this.bottom = bottom; this.right = right; this.top = top;
    }

    public static SliceBorder All(float b) => new(b, b, b, b);

    public readonly bool isZero => left == 0f && bottom == 0f && right == 0f && top == 0f;

    public readonly bool Equals(SliceBorder o) => left == o.left && bottom == o.bottom && right == o.right && top == o.top;
    public override readonly bool Equals(object? obj) => obj is SliceBorder b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(left, bottom, right, top);
}

/// <summary>
/// A picture or a plain coloured rectangle. Without a sprite it fills its rectangle with its colour. With a sprite:
/// <see cref="Type.Simple"/> stretches it over the rectangle (or fits it inside, keeping its shape, with
/// <see cref="preserveAspect"/>); <see cref="Type.Sliced"/> keeps the sprite's <see cref="sliceBorder"/> at its size and
/// stretches the middle; <see cref="Type.Tiled"/> repeats it at its natural size; <see cref="Type.Filled"/> shows only
/// <see cref="fillAmount"/> of it, cut straight from an edge or swept round from <see cref="fillOrigin"/>.
/// The sprite's natural size is its size in sprite units times the canvas's reference pixels per unit, divided by
/// <see cref="pixelsPerUnitMultiplier"/>. <see cref="PopulateMesh"/> gives the triangles the host draws.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    private Sprite? spriteValue;
    [NonSerialized] private Sprite? overrideSpriteValue;
    private Type typeValue = Type.Simple;
    private bool preserveAspectValue;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    private float fillAmountValue = 1f;
    public bool fillClockwise = true;
    /// <summary>Which edge or corner the fill starts from: a value of the origin enum that matches <see cref="fillMethod"/>.</summary>
    public int fillOrigin;
    public SliceBorder sliceBorder;
    private float pixelsPerUnitMultiplierValue = 1f;

    public Sprite? sprite
    {
        get => spriteValue;
        set { if (spriteValue != value) { spriteValue = value; SetLayoutDirty(); } }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set (a button's sprite swap uses it).</summary>
    public Sprite? overrideSprite
    {
        get => overrideSpriteValue;
        set { if (overrideSpriteValue != value) { overrideSpriteValue = value; SetLayoutDirty(); } }
    }

    public Sprite? activeSprite => overrideSpriteValue.Exists() ? overrideSpriteValue : spriteValue.Exists() ? spriteValue : null;

    public Type type
    {
        get => typeValue;
        set { if (typeValue != value) { typeValue = value; SetLayoutDirty(); } }
    }

    public bool preserveAspect
    {
        get => preserveAspectValue;
        set => preserveAspectValue = value;
    }

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    public float pixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplierValue;
        set => pixelsPerUnitMultiplierValue = MathF.Max(0.01f, value);
    }

    /// <summary>Canvas units per sprite unit.</summary>
    public float unitsPerSpriteUnit => (canvas?.referencePixelsPerUnit ?? 100f) / pixelsPerUnitMultiplierValue;

    /// <summary>The sprite's natural size in canvas units, or zero without a sprite.</summary>
    public Vector2 nativeSize => activeSprite is Sprite s ? s.size * unitsPerSpriteUnit : Vector2.zero;

    public override void SetNativeSize()
    {
        if (activeSprite is null) return;
        var rt = rectTransform;
        var n = nativeSize;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = n;
    }

    // ---------- layout ----------

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float preferredWidth => nativeSize.x;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => nativeSize.y;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    // ---------- drawing ----------

    /// <summary>The part of the rectangle the picture covers: all of it, or the sprite's shape fitted inside around the pivot.</summary>
    public Rect GetDrawingRect()
    {
        var rt = rectTransform;
        var r = rt.rect;
        if (!preserveAspectValue || activeSprite is not Sprite s || (typeValue != Type.Simple && typeValue != Type.Filled)) return r;
        if (r.width <= 0f || r.height <= 0f) return r;
        float spriteRatio = s.size.x / s.size.y, rectRatio = r.width / r.height;
        var pivot = rt.pivot;
        if (rectRatio > spriteRatio)
        {
            float w = r.height * spriteRatio;
            return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
        }
        float h = r.width / spriteRatio;
        return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var color = drawColor;
        var r = GetDrawingRect();
        if (r.width <= 0f || r.height <= 0f) return;
        var s = activeSprite;
        switch (s is null ? Type.Simple : typeValue)
        {
            case Type.Sliced:
                GenerateSliced(mesh, r, s!, color);
                break;
            case Type.Tiled:
                GenerateTiled(mesh, r, s!, color);
                break;
            case Type.Filled:
                GenerateFilled(mesh, r, color);
                break;
            default:
                mesh.AddQuad(r.min, r.max, Vector2.zero, Vector2.one, color);
                break;
        }
    }

    /// <summary>The border in canvas units, shrunk evenly where the rectangle is too small to hold both edges.</summary>
    private (float l, float b, float r, float t) AdjustedBorder(Rect rect)
    {
        float u = unitsPerSpriteUnit;
        float l = sliceBorder.left * u, b = sliceBorder.bottom * u, rr = sliceBorder.right * u, t = sliceBorder.top * u;
        if (l + rr > rect.width && l + rr > 0f) { float k = rect.width / (l + rr); l *= k; rr *= k; }
        if (b + t > rect.height && b + t > 0f) { float k = rect.height / (b + t); b *= k; t *= k; }
        return (l, b, rr, t);
    }

    private void GenerateSliced(UIMesh mesh, Rect r, Sprite s, Color color)
    {
        if (sliceBorder.isZero)
        {
            mesh.AddQuad(r.min, r.max, Vector2.zero, Vector2.one, color);
            return;
        }
        var (bl, bb, br, bt) = AdjustedBorder(r);
        float[] xs = { r.xMin, r.xMin + bl, r.xMax - br, r.xMax };
        float[] ys = { r.yMin, r.yMin + bb, r.yMax - bt, r.yMax };
        float[] us = { 0f, Clamp01Div(sliceBorder.left, s.size.x), 1f - Clamp01Div(sliceBorder.right, s.size.x), 1f };
        float[] vs = { 0f, Clamp01Div(sliceBorder.bottom, s.size.y), 1f - Clamp01Div(sliceBorder.top, s.size.y), 1f };
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (!fillCenter && x == 1 && y == 1) continue;
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                mesh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
        }
    }

    private static float Clamp01Div(float a, float b) => b <= 0f ? 0f : Mathf.Clamp01(a / b);

    private void GenerateTiled(UIMesh mesh, Rect r, Sprite s, Color color)
    {
        var tile = s.size * unitsPerSpriteUnit;
        // Tiles too small to see would make an enormous mesh; draw the sprite stretched instead.
        if (tile.x < 1e-3f || tile.y < 1e-3f || (r.width / tile.x) * (r.height / tile.y) > 10000f)
        {
            mesh.AddQuad(r.min, r.max, Vector2.zero, Vector2.one, color);
            return;
        }
        for (float y = r.yMin; y < r.yMax - 1e-4f; y += tile.y)
        {
            float y2 = MathF.Min(y + tile.y, r.yMax);
            for (float x = r.xMin; x < r.xMax - 1e-4f; x += tile.x)
            {
                float x2 = MathF.Min(x + tile.x, r.xMax);
                mesh.AddQuad(new Vector2(x, y), new Vector2(x2, y2), Vector2.zero,
                    new Vector2((x2 - x) / tile.x, (y2 - y) / tile.y), color);
            }
        }
    }

    private void GenerateFilled(UIMesh mesh, Rect r, Color color)
    {
        float f = fillAmountValue;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
                float w = r.width * f;
                float x0 = fromRight ? r.xMax - w : r.xMin;
                float u0 = fromRight ? 1f - f : 0f;
                mesh.AddQuad(new Vector2(x0, r.yMin), new Vector2(x0 + w, r.yMax), new Vector2(u0, 0f), new Vector2(u0 + f, 1f), color);
                return;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = fillOrigin == (int)OriginVertical.Top;
                float h = r.height * f;
                float y0 = fromTop ? r.yMax - h : r.yMin;
                float v0 = fromTop ? 1f - f : 0f;
                mesh.AddQuad(new Vector2(r.xMin, y0), new Vector2(r.xMax, y0 + h), new Vector2(0f, v0), new Vector2(1f, v0 + f), color);
                return;
            }
        }
        if (f >= 1f)
        {
            mesh.AddQuad(r.min, r.max, Vector2.zero, Vector2.one, color);
            return;
        }
        var (center, start, span) = RadialSweep(r);
        float sweep = span * f * (fillClockwise ? -1f : 1f);
        float startAngle = fillClockwise ? start + span : start;
        AddPie(mesh, r, center, startAngle, sweep, color);
    }

    /// <summary>
    /// The centre of a radial fill and the range of directions (degrees, counter-clockwise from +x) it covers: from
    /// <c>start</c> over <c>span</c>. A clockwise fill begins at the far end of that range and turns towards the start.
    /// </summary>
    private (Vector2 center, float start, float span) RadialSweep(Rect r)
    {
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                return ((Origin90)fillOrigin) switch
                {
                    Origin90.TopLeft => (new Vector2(r.xMin, r.yMax), -90f, 90f),
                    Origin90.TopRight => (new Vector2(r.xMax, r.yMax), 180f, 90f),
                    Origin90.BottomRight => (new Vector2(r.xMax, r.yMin), 90f, 90f),
                    _ => (new Vector2(r.xMin, r.yMin), 0f, 90f),
                };
            case FillMethod.Radial180:
                return ((Origin180)fillOrigin) switch
                {
                    Origin180.Left => (new Vector2(r.xMin, r.center.y), -90f, 180f),
                    Origin180.Top => (new Vector2(r.center.x, r.yMax), 180f, 180f),
                    Origin180.Right => (new Vector2(r.xMax, r.center.y), 90f, 180f),
                    _ => (new Vector2(r.center.x, r.yMin), 0f, 180f),
                };
            default:
                // The fill starts pointing at the origin edge and goes round the full circle.
                float origin = ((Origin360)fillOrigin) switch
                {
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    Origin360.Left => 180f,
                    _ => -90f,
                };
                return (r.center, fillClockwise ? origin - 360f : origin, 360f);
        }
    }

    /// <summary>A fan from the centre along the rectangle's outline, between two directions.</summary>
    private static void AddPie(UIMesh mesh, Rect r, Vector2 center, float fromDeg, float sweepDeg, Color color)
    {
        var outline = new List<Vector2> { PointOnRect(r, center, fromDeg) };
        float toDeg = fromDeg + sweepDeg;
        // The corners passed on the way keep the outline on the rectangle's edges.
        var corners = new[] { r.min, new Vector2(r.xMax, r.yMin), r.max, new Vector2(r.xMin, r.yMax) };
        var passed = new List<(float at, Vector2 p)>();
        foreach (var c in corners)
        {
            var d = c - center;
            if (d.sqrMagnitude < 1e-10f) continue;
            float a = MathF.Atan2(d.y, d.x) * (180f / MathF.PI);
            // Bring the corner's angle into the sweep's range, measured along the sweep's direction.
            float rel = (a - fromDeg) * MathF.Sign(sweepDeg);
            rel = ((rel % 360f) + 360f) % 360f;
            if (rel > 1e-3f && rel < MathF.Abs(sweepDeg) - 1e-3f) passed.Add((rel, c));
        }
        passed.Sort(static (x, y) => x.at.CompareTo(y.at));
        foreach (var p in passed) outline.Add(p.p);
        outline.Add(PointOnRect(r, center, toDeg));

        var size = r.size;
        Vector2 Uv(Vector2 p) => new((p.x - r.xMin) / size.x, (p.y - r.yMin) / size.y);
        var cv = new UIVertex(center, Uv(center), color);
        for (int i = 0; i + 1 < outline.Count; i++)
            mesh.AddTriangle(cv, new UIVertex(outline[i], Uv(outline[i]), color), new UIVertex(outline[i + 1], Uv(outline[i + 1]), color));
    }

    /// <summary>Where a ray from <paramref name="center"/> (inside or on the rectangle) in a direction leaves the rectangle.</summary>
    private static Vector2 PointOnRect(Rect r, Vector2 center, float deg)
    {
        float rad = deg * (MathF.PI / 180f);
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        if (MathF.Abs(dx) < 1e-6f) dx = 0f;
        if (MathF.Abs(dy) < 1e-6f) dy = 0f;
        float t = float.PositiveInfinity;
        if (dx > 0f) t = MathF.Min(t, (r.xMax - center.x) / dx);
        else if (dx < 0f) t = MathF.Min(t, (r.xMin - center.x) / dx);
        if (dy > 0f) t = MathF.Min(t, (r.yMax - center.y) / dy);
        else if (dy < 0f) t = MathF.Min(t, (r.yMin - center.y) / dy);
        if (!float.IsFinite(t) || t < 0f) t = 0f;
        return new Vector2(center.x + dx * t, center.y + dy * t);
    }
}
