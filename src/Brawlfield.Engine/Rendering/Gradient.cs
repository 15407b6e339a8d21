namespace Brawlfield.Engine;

/// <summary>A colour at a point of a gradient (time 0..1).</summary>
public readonly record struct GradientColorKey(Color color, float time);

/// <summary>An opacity at a point of a gradient (time 0..1).</summary>
public readonly record struct GradientAlphaKey(float alpha, float time);

public enum GradientMode
{
    /// <summary>Colours and opacities change smoothly between keys.</summary>
    Blend,
    /// <summary>Each key holds until the next one: hard steps.</summary>
    Fixed,
}

/// <summary>
/// A colour that changes along 0..1: lines and trails along their length, particles over their life. Colour and opacity
/// have separate keys, so a trail can fade out without naming its colour twice. Without keys it is opaque white.
/// Instance copies get their own gradient.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] colorKeyArray = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] alphaKeyArray = [new(1f, 0f), new(1f, 1f)];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>
    /// The renderer that made this gradient for itself and may rewrite it in place (see <see cref="SetBetween"/>); none
    /// when nobody does, or once the gradient has been handed to another renderer. Copies start with none.
    /// </summary>
    [NonSerialized] internal object? owner;

    /// <summary>Stands for "shared": no renderer may rewrite such a gradient in place.</summary>
    internal static readonly object Shared = new();

    /// <summary>
    /// What <see cref="Between"/> would make, written into this gradient without making a new one: a colour tween
    /// writes both ends of its line every frame.
    /// </summary>
    internal void SetBetween(Color start, Color end)
    {
        if (colorKeyArray.Length != 2) colorKeyArray = new GradientColorKey[2];
        if (alphaKeyArray.Length != 2) alphaKeyArray = new GradientAlphaKey[2];
        colorKeyArray[0] = new(start, 0f);
        colorKeyArray[1] = new(end, 1f);
        alphaKeyArray[0] = new(start.a, 0f);
        alphaKeyArray[1] = new(end.a, 1f);
        mode = GradientMode.Blend;
    }

    /// <summary>
    /// The gradient <paramref name="renderer"/> shows from <paramref name="start"/> to <paramref name="end"/>:
    /// <paramref name="current"/> rewritten in place when the renderer made it for itself, a new one of its own otherwise.
    /// </summary>
    internal static Gradient Ends(object renderer, Gradient current, Color start, Color end)
    {
        if (current.owner == renderer)
        {
            current.SetBetween(start, end);
            return current;
        }
        var made = Between(start, end);
        made.owner = renderer;
        return made;
    }

    /// <summary>
    /// <paramref name="given"/> as the gradient of <paramref name="renderer"/>: one that another renderer made for
    /// itself is shared from now on, so that neither rewrites it under the other.
    /// </summary>
    internal static Gradient Adopt(object renderer, Gradient given)
    {
        if (given.owner is not null && given.owner != renderer) given.owner = Shared;
        return given;
    }

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A gradient from one colour (with its opacity) to another.</summary>
    public static Gradient Between(Color start, Color end) => new(
        [new(start, 0f), new(end, 1f)],
        [new(start.a, 0f), new(end.a, 1f)]);

    /// <summary>One colour everywhere.</summary>
    public static Gradient Constant(Color color) => Between(color, color);

    /// <summary>The colour keys, ordered by time. Assigning replaces them (copied and sorted).</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])colorKeyArray.Clone();
        set => SetKeys(value, alphaKeyArray);
    }

    /// <summary>The opacity keys, ordered by time. Assigning replaces them (copied and sorted).</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphaKeyArray.Clone();
        set => SetKeys(colorKeyArray, value);
    }

    /// <summary>Replaces both key lists. Times are clamped to 0..1; empty lists mean white and opaque.</summary>
    public void SetKeys(GradientColorKey[] newColorKeys, GradientAlphaKey[] newAlphaKeys)
    {
        ArgumentNullException.ThrowIfNull(newColorKeys);
        ArgumentNullException.ThrowIfNull(newAlphaKeys);

        var c = new GradientColorKey[newColorKeys.Length];
        for (int i = 0; i < c.Length; i++) c[i] = newColorKeys[i] with { time = CheckTime(newColorKeys[i].time) };
        var a = new GradientAlphaKey[newAlphaKeys.Length];
        for (int i = 0; i < a.Length; i++) a[i] = newAlphaKeys[i] with { time = CheckTime(newAlphaKeys[i].time) };
        // A stable sort keeps two keys at the same time in the order given: the second wins from that time on.
        colorKeyArray = c.OrderBy(k => k.time).ToArray();
        alphaKeyArray = a.OrderBy(k => k.time).ToArray();
    }

    private static float CheckTime(float t)
    {
        if (float.IsNaN(t)) throw new ArgumentException("Gradient key time is not a number");
        return Mathf.Clamp01(t);
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        time = float.IsNaN(time) ? 0f : Mathf.Clamp01(time);
        Color rgb = EvaluateColor(time);
        rgb.a = EvaluateAlpha(time);
        return rgb;
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeyArray;
        if (keys.Length == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].time)
            {
                if (mode == GradientMode.Fixed) return keys[i - 1].color;
                float span = keys[i].time - keys[i - 1].time;
                float f = span <= 0f ? 1f : (t - keys[i - 1].time) / span;
                return Color.LerpUnclamped(keys[i - 1].color, keys[i].color, f);
            }
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeyArray;
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].time)
            {
                if (mode == GradientMode.Fixed) return keys[i - 1].alpha;
                float span = keys[i].time - keys[i - 1].time;
                float f = span <= 0f ? 1f : (t - keys[i - 1].time) / span;
                return keys[i - 1].alpha + (keys[i].alpha - keys[i - 1].alpha) * f;
            }
        }
        return keys[^1].alpha;
    }
}
