namespace Brawlfield.Engine;

/// <summary>One corner of an element's drawing: a point in the element's local space, a texture coordinate and a colour.</summary>
public struct UIVertex
{
    public Vector2 position;
    /// <summary>0..1 across the sprite's own rectangle (the host maps it into its atlas).</summary>
    public Vector2 uv;
    public Color color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

/// <summary>Triangles that draw an element, in its local space; three indices per triangle.</summary>
public sealed class UIMesh
{
    public readonly List<UIVertex> vertices = new();
    public readonly List<int> indices = new();

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        int i = vertices.Count;
        vertices.Add(new UIVertex(new Vector2(min.x, min.y), new Vector2(uvMin.x, uvMin.y), color));
        vertices.Add(new UIVertex(new Vector2(min.x, max.y), new Vector2(uvMin.x, uvMax.y), color));
        vertices.Add(new UIVertex(new Vector2(max.x, max.y), new Vector2(uvMax.x, uvMax.y), color));
        vertices.Add(new UIVertex(new Vector2(max.x, min.y), new Vector2(uvMax.x, uvMin.y), color));
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        indices.Add(i + 2); indices.Add(i + 3); indices.Add(i);
    }

    public void AddTriangle(UIVertex a, UIVertex b, UIVertex c)
    {
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }
}

/// <summary>
/// Base of every visible interface element. What is drawn is <see cref="color"/> times the fade colour that widgets
/// drive (<see cref="CrossFadeColor"/>; a button's tint lives there, so the game's own colour tweens and the tint do
/// not fight) times the alpha of the canvas groups above. With <see cref="raycastTarget"/> the element takes the
/// pointer wherever its rectangle is, also where it is transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color colorValue = Color.white;
    public bool raycastTarget = true;

    [NonSerialized] private Color fadeColor = Color.white;
    [NonSerialized] private Color fadeFrom, fadeTo;
    [NonSerialized] private float fadeDuration, fadeElapsed;
    [NonSerialized] private bool fadeIgnoresTimeScale;
    [NonSerialized] private bool fading;

    private static readonly List<Graphic> fadingGraphics = new();

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException("Interface element \"" + name + "\" needs a RectTransform: create its object with typeof(RectTransform)");

    /// <summary>The nearest enabled canvas above (or on) this element, or null when it is on none.</summary>
    public Canvas? canvas => Canvas.Of(transform);

    /// <summary>The multiplier that widget transitions and <see cref="CrossFadeColor"/> drive; white when untouched.</summary>
    public Color crossFadeColor => fadeColor;

    /// <summary>The colour the host draws with: own colour × fade colour, alpha × the canvas groups' alpha.</summary>
    public Color drawColor
    {
        get
        {
            var c = colorValue * fadeColor;
            c.a *= CanvasGroup.EffectiveAlpha(transform);
            return c;
        }
    }

    /// <summary>
    /// Fades the drive colour to <paramref name="targetColor"/> over <paramref name="duration"/> seconds (real time when
    /// <paramref name="ignoreTimeScale"/>), leaving <see cref="color"/> alone. A duration of zero or less applies it at once.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB = true)
    {
        var to = new Color(useRGB ? targetColor.r : fadeColor.r, useRGB ? targetColor.g : fadeColor.g,
            useRGB ? targetColor.b : fadeColor.b, useAlpha ? targetColor.a : fadeColor.a);
        if (duration <= 0f || !isActiveAndEnabled)
        {
            fadeColor = to;
            StopFade();
            return;
        }
        fadeFrom = fadeColor;
        fadeTo = to;
        fadeDuration = duration;
        fadeElapsed = 0f;
        fadeIgnoresTimeScale = ignoreTimeScale;
        if (!fading) { fading = true; fadingGraphics.Add(this); }
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRGB: false);

    private void StopFade()
    {
        if (!fading) return;
        fading = false;
        fadingGraphics.Remove(this);
    }

    internal static void AdvanceFades(float unscaledDelta)
    {
        if (fadingGraphics.Count == 0) return;
        foreach (var g in fadingGraphics.ToArray())
        {
            if (g.isDestroyed) { g.StopFade(); continue; }
            g.fadeElapsed += g.fadeIgnoresTimeScale ? unscaledDelta : Time.deltaTime;
            float t = Mathf.Clamp01(g.fadeElapsed / g.fadeDuration);
            g.fadeColor = Color.LerpUnclamped(g.fadeFrom, g.fadeTo, t);
            if (t >= 1f) g.StopFade();
        }
    }

    internal static void ResetFades() => fadingGraphics.Clear();

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable()
    {
        // A hidden element jumps to the end of its fade, as it would look when shown again.
        if (fading) { fadeColor = fadeTo; StopFade(); }
        SetLayoutDirty();
    }

    /// <summary>Tells layout that this element's preferred size may have changed.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkDirtyFromOutside();

    /// <summary>
    /// Whether a screen point hits this element: inside its rectangle, inside every mask above, and not under a canvas
    /// group that lets the pointer through.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera = null)
    {
        if (!isActiveAndEnabled || transform is not RectTransform rt) return false;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screenPoint, eventCamera, out var world)) return false;
        if (!rt.rect.Contains(rt.InverseTransformPoint(world))) return false;
        if (!CanvasGroup.AllowsRaycasts(transform)) return false;
        // Clip rectangles are in the canvas's world space: screen pixels on an overlay canvas.
        var clip = Clipping.ClipFor(transform);
        return clip is not Rect c || Clipping.Contains(c, world);
    }

    /// <summary>Fills <paramref name="mesh"/> with this element's triangles in local space; the base draws its rectangle in <see cref="drawColor"/>.</summary>
    public virtual void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var r = rectTransform.rect;
        mesh.AddQuad(r.min, r.max, Vector2.zero, Vector2.one, drawColor);
    }

    /// <summary>Sets the rectangle to the element's natural size (a sprite's pixel size, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }
}
