namespace Brawlfield.Engine;

/// <summary>
/// A polyline through points: beams, ropes, outlines, the trunks of trees. Width and colour change along the line
/// by its length: <see cref="startWidth"/> to <see cref="endWidth"/> (or <see cref="widthCurve"/>) times
/// <see cref="widthMultiplier"/>, and <see cref="colorGradient"/> from the first point to the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = [Vector3.zero, new Vector3(0f, 0f, 1f)];
    private int count = 2;
    private Gradient gradient = new();

    /// <summary>True: points are world positions. False: they are local to the object and follow its transform.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;

    /// <summary>When set, the width along the line (0..1) instead of the start and end widths, times the multiplier.</summary>
    public AnimationCurve? widthCurve { get; set; }

    /// <summary>Segments in a round end cap (0 for square ends).</summary>
    public int numCapVertices { get; set; }

    public Gradient colorGradient
    {
        get => gradient;
        set => gradient = Gradient.Adopt(this, value ?? throw new ArgumentNullException(nameof(value), $"Line of \"{name}\" needs a gradient"));
    }

    /// <summary>The colour at the first point. Setting it makes the gradient run from this colour to <see cref="endColor"/>.</summary>
    /// <summary>Both end colours at once, as a colour tween writes them every frame: no new gradient when the line has its own.</summary>
    internal void SetEndColors(Color start, Color end) => gradient = Gradient.Ends(this, gradient, start, end);

    public Color startColor
    {
        get => gradient.Evaluate(0f);
        set => gradient = Gradient.Ends(this, gradient, value, endColor);
    }

    /// <summary>The colour at the last point. Setting it makes the gradient run from <see cref="startColor"/> to this colour.</summary>
    public Color endColor
    {
        get => gradient.Evaluate(1f);
        set => gradient = Gradient.Ends(this, gradient, startColor, value);
    }

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"Line of \"{name}\" cannot have {value} points");
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    /// <summary>Sets the points to these (the count follows the array).</summary>
    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        positionCount = positions.Length;
        Array.Copy(positions, points, positions.Length);
    }

    /// <summary>Copies the points into <paramref name="into"/> and returns how many were copied.</summary>
    public int GetPositions(Vector3[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int n = Math.Min(into.Length, count);
        Array.Copy(points, into, n);
        return n;
    }

    /// <summary>The width at a fraction 0..1 of the line's length.</summary>
    public float WidthAt(float fraction) =>
        (widthCurve is { length: > 0 } c ? c.Evaluate(fraction) : Mathf.LerpUnclamped(startWidth, endWidth, Mathf.Clamp01(fraction))) * widthMultiplier;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line of \"{name}\" has {count} points, no point {index}");
    }
}
