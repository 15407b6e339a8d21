namespace Brawlfield.Engine;

/// <summary>
/// A ribbon left behind by a moving object: a point is recorded whenever the object has moved at least
/// <see cref="minVertexDistance"/>, and each point lives <see cref="time"/> seconds of game time. Width and colour run
/// from the head (0, at the object) to the tail (1, the oldest point) by the points' age.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    internal struct Point
    {
        public Vector3 position;
        public float time;
    }

    [NonSerialized] private readonly List<Point> points = new();
    [NonSerialized] private Vector3 head;
    [NonSerialized] private bool hasHead;
    [NonSerialized] private float lastMoveTime;
    private Gradient gradient = new();

    /// <summary>Seconds of game time a point lives.</summary>
    public float time { get; set; } = 5f;

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;

    /// <summary>When set, the width from head (0) to tail (1) instead of the start and end widths, times the multiplier.</summary>
    public AnimationCurve? widthCurve { get; set; }

    /// <summary>The least distance the object moves before a new point is recorded.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>While false no points are added; the ones there fade out as they age.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Destroys the object once it has stood still for <see cref="time"/> seconds and its trail has faded.</summary>
    public bool autodestruct { get; set; }

    public int numCapVertices { get; set; }

    public Gradient colorGradient
    {
        get => gradient;
        set => gradient = Gradient.Adopt(this, value ?? throw new ArgumentNullException(nameof(value), $"Trail of \"{name}\" needs a gradient"));
    }

    /// <summary>The colour at the head. Setting it makes the gradient run from this colour to <see cref="endColor"/>.</summary>
    /// <summary>Both end colours at once, as a colour tween writes them every frame: no new gradient when the trail has its own.</summary>
    internal void SetEndColors(Color start, Color end) => gradient = Gradient.Ends(this, gradient, start, end);

    public Color startColor
    {
        get => gradient.Evaluate(0f);
        set => gradient = Gradient.Ends(this, gradient, value, endColor);
    }

    /// <summary>The colour at the tail. Setting it makes the gradient run from <see cref="startColor"/> to this colour.</summary>
    public Color endColor
    {
        get => gradient.Evaluate(1f);
        set => gradient = Gradient.Ends(this, gradient, startColor, value);
    }

    /// <summary>Recorded points, oldest first.</summary>
    public int positionCount => points.Count;

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Trail of \"{name}\" has {points.Count} points, no point {index}");
        return points[index].position;
    }

    /// <summary>
    /// Room for the points of a whole trail at sixty frames a second (a point a frame at most, each kept for
    /// <see cref="time"/>), made for a copy made ahead of need, so that its first flight makes none.
    /// </summary>
    internal void PrepareAhead() => points.EnsureCapacity((int)MathF.Min(MathF.Ceiling(MathF.Max(time, 0f) * 60f) + 2f, 512f));

    /// <summary>Records a point at <paramref name="position"/> now, as if the object had passed there.</summary>
    public void AddPosition(Vector3 position) => points.Add(new Point { position = position, time = Time.time });

    /// <summary>Forgets every point: the trail starts afresh from where the object is (after a jump, a reuse from a pool).</summary>
    public void Clear()
    {
        points.Clear();
        hasHead = false;
    }

    public float WidthAt(float fraction) =>
        (widthCurve is { length: > 0 } c ? c.Evaluate(fraction) : Mathf.LerpUnclamped(startWidth, endWidth, Mathf.Clamp01(fraction))) * widthMultiplier;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Points from before the object was switched off would join across wherever it went meanwhile.
        Clear();
        lastMoveTime = Time.time;
    }

    /// <summary>Once a frame after LateUpdate: drops expired points and records the object's new position.</summary>
    internal void Advance()
    {
        float now = Time.time;
        float life = MathF.Max(time, 0f);
        int expired = 0;
        while (expired < points.Count && now - points[expired].time >= life) expired++;
        if (expired > 0) points.RemoveRange(0, expired);

        Vector3 position = transform.position;
        if (!hasHead || (position - head).sqrMagnitude > 1e-12f) lastMoveTime = now;
        head = position;
        hasHead = true;

        if (autodestruct && points.Count == 0 && now - lastMoveTime >= life)
        {
            Destroy(gameObject);
            return;
        }
        if (!emitting) return;
        if (points.Count == 0) AddPosition(position);
        else
        {
            float min = MathF.Max(minVertexDistance, 0f);
            if ((position - points[^1].position).sqrMagnitude >= min * min && position != points[^1].position) AddPosition(position);
        }
    }

    /// <summary>
    /// The ribbon to draw, head first: the object's position (while emitting) and then the points from newest to oldest,
    /// each with its place 0..1 along the ribbon by age.
    /// </summary>
    public void GetRibbon(List<(Vector3 position, float fraction)> into)
    {
        into.Clear();
        float now = Time.time;
        float life = MathF.Max(time, 1e-6f);
        if (emitting && hasHead && (points.Count == 0 || points[^1].position != head)) into.Add((head, 0f));
        for (int i = points.Count - 1; i >= 0; i--)
            into.Add((points[i].position, Mathf.Clamp01((now - points[i].time) / life)));
    }
}
