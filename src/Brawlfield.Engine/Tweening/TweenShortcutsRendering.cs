namespace Brawlfield.Engine;

/// <summary>The colours at the two ends of a line, tweened together.</summary>
public struct ColorPair : IEquatable<ColorPair>
{
    public Color start;
    public Color end;

    public ColorPair(Color start, Color end) { this.start = start; this.end = end; }

    /// <summary>The same colour at both ends.</summary>
    public ColorPair(Color both) { start = both; end = both; }

    public static ColorPair operator +(ColorPair a, ColorPair b) => new(a.start + b.start, a.end + b.end);
    public static ColorPair operator -(ColorPair a, ColorPair b) => new(a.start - b.start, a.end - b.end);
    public static ColorPair operator *(ColorPair a, float f) => new(a.start * f, a.end * f);

    public readonly bool Equals(ColorPair other) => start == other.start && end == other.end;
    public override readonly bool Equals(object? obj) => obj is ColorPair p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(start, end);
    public override readonly string ToString() => start + " → " + end;
}

/// <summary>Colour and fade tweens of the renderers, and the camera's size and background.</summary>
public static class TweenShortcutsRendering
{
    private static readonly Func<object, Color> getSpriteColor = static o => ((SpriteRenderer)o).color;
    private static readonly Action<object, Color> setSpriteColor = static (o, v) => ((SpriteRenderer)o).color = v;
    private static readonly Func<object, float> getSpriteAlpha = static o => ((SpriteRenderer)o).color.a;
    private static readonly Action<object, float> setSpriteAlpha = static (o, v) => { var r = (SpriteRenderer)o; r.color = r.color.WithAlpha(v); };

    private static readonly Func<object, Color> getTextColor = static o => ((TextMesh)o).color;
    private static readonly Action<object, Color> setTextColor = static (o, v) => ((TextMesh)o).color = v;
    private static readonly Func<object, float> getTextAlpha = static o => ((TextMesh)o).color.a;
    private static readonly Action<object, float> setTextAlpha = static (o, v) => { var t = (TextMesh)o; t.color = t.color.WithAlpha(v); };

    private static readonly Func<object, ColorPair> getLineColors = static o => { var l = (LineRenderer)o; return new ColorPair(l.startColor, l.endColor); };
    private static readonly Action<object, ColorPair> setLineColors = static (o, v) => ((LineRenderer)o).SetEndColors(v.start, v.end);
    private static readonly Func<object, ColorPair> getTrailColors = static o => { var t = (TrailRenderer)o; return new ColorPair(t.startColor, t.endColor); };
    private static readonly Action<object, ColorPair> setTrailColors = static (o, v) => ((TrailRenderer)o).SetEndColors(v.start, v.end);

    private static readonly Func<object, float> getOrthoSize = static o => ((Camera)o).orthographicSize;
    private static readonly Action<object, float> setOrthoSize = static (o, v) => ((Camera)o).orthographicSize = v;
    private static readonly Func<object, Color> getBackground = static o => ((Camera)o).backgroundColor;
    private static readonly Action<object, Color> setBackground = static (o, v) => ((Camera)o).backgroundColor = v;

    public static Tweener<Color> DOColor(this SpriteRenderer renderer, Color endValue, float duration) =>
        TweenShortcuts.Make(renderer, getSpriteColor, setSpriteColor, endValue, duration, false);

    /// <summary>
    /// The same tween as <see cref="DOColor(SpriteRenderer, Color, float)"/> with <paramref name="onComplete"/>, for
    /// colour changes made again and again (a flash on every hit): once it is over, its object serves the next one,
    /// so it makes no garbage. It is killed when it finishes, and it is reached only through the handle, which goes
    /// dead when the tween is over.
    /// </summary>
    public static TweenHandle DOColorPooled(this SpriteRenderer renderer, Color endValue, float duration, Action? onComplete = null)
    {
        var t = TweenShortcuts.MakePooled(renderer, getSpriteColor, setSpriteColor, endValue, duration);
        t.onComplete = onComplete;
        return new TweenHandle(t);
    }

    /// <summary>Tweens only the opacity, keeping the colour.</summary>
    public static Tweener<float> DOFade(this SpriteRenderer renderer, float endValue, float duration) =>
        TweenShortcuts.Make(renderer, getSpriteAlpha, setSpriteAlpha, endValue, duration, false);

    public static Tweener<Color> DOColor(this TextMesh text, Color endValue, float duration) =>
        TweenShortcuts.Make(text, getTextColor, setTextColor, endValue, duration, false);

    public static Tweener<float> DOFade(this TextMesh text, float endValue, float duration) =>
        TweenShortcuts.Make(text, getTextAlpha, setTextAlpha, endValue, duration, false);

    /// <summary>Tweens the colours at both ends of the line from what they are now.</summary>
    public static Tweener<ColorPair> DOColor(this LineRenderer line, ColorPair endValue, float duration) =>
        TweenShortcuts.Make(line, getLineColors, setLineColors, endValue, duration, false);

    /// <summary>Tweens the colours at both ends of the line from <paramref name="startValue"/> (applied at once).</summary>
    public static Tweener<ColorPair> DOColor(this LineRenderer line, ColorPair startValue, ColorPair endValue, float duration) =>
        line.DOColor(endValue, duration).From(startValue);

    public static Tweener<ColorPair> DOColor(this TrailRenderer trail, ColorPair endValue, float duration) =>
        TweenShortcuts.Make(trail, getTrailColors, setTrailColors, endValue, duration, false);

    public static Tweener<float> DOOrthoSize(this Camera camera, float endValue, float duration) =>
        TweenShortcuts.Make(camera, getOrthoSize, setOrthoSize, endValue, duration, false);

    /// <summary>Tweens the background colour the camera clears to.</summary>
    public static Tweener<Color> DOColor(this Camera camera, Color endValue, float duration) =>
        TweenShortcuts.Make(camera, getBackground, setBackground, endValue, duration, false);
}
