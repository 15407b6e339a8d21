namespace Brawlfield.Engine;

/// <summary>
/// How a sprite part is painted: an optional fill, an optional stroke along its outline (round joins and caps), and
/// whether the host multiplies the fill (and, with <see cref="tintStroke"/>, the stroke) by the renderer's colour.
/// Tinted parts are usually drawn white, so that one figure serves every team colour; a grey tinted part gives a
/// darker shade of the team colour.
/// </summary>
public readonly record struct ShapeStyle(Color? fill, Color? stroke = null, float strokeWidth = 0f, bool tint = false, bool tintStroke = false)
{
    /// <summary>A fill of a fixed colour.</summary>
    public static ShapeStyle Fill(Color color) => new(color);

    /// <summary>A fill that takes the renderer's colour: white times the tint (or <paramref name="shade"/> times it).</summary>
    public static ShapeStyle Tinted(Color? shade = null) => new(shade ?? Color.white, tint: true);

    /// <summary>An outline only, of a fixed colour.</summary>
    public static ShapeStyle Outline(Color color, float width) => new(null, color, width);

    public ShapeStyle WithStroke(Color color, float width) => this with { stroke = color, strokeWidth = width };

    public bool hasFill => fill is { } f && f.a > 0f;
    public bool hasStroke => stroke is { } s && s.a > 0f && strokeWidth > 0f;
}

/// <summary>One part of a vector sprite, in sprite units (world units, origin at the pivot, y up). Immutable.</summary>
public abstract class SpriteShape
{
    public ShapeStyle style { get; }

    protected SpriteShape(ShapeStyle style)
    {
        if (!float.IsFinite(style.strokeWidth) || style.strokeWidth < 0f)
            throw new ArgumentOutOfRangeException(nameof(style), $"Stroke width must be zero or more, not {style.strokeWidth}");
        this.style = style;
    }

    /// <summary>The box the shape's geometry covers, not counting the stroke.</summary>
    public abstract Rect GetGeometryBounds();

    /// <summary>The box the shape paints, stroke included.</summary>
    public Rect GetBounds()
    {
        var r = GetGeometryBounds();
        float h = style.hasStroke ? style.strokeWidth * 0.5f : 0f;
        return new Rect(r.x - h, r.y - h, r.width + 2f * h, r.height + 2f * h);
    }

    internal abstract void WriteHash(ref ContentHasher hasher);

    internal void WriteStyle(ref ContentHasher h)
    {
        h.Add(style.fill);
        h.Add(style.stroke);
        h.Add(style.strokeWidth);
        h.Add(style.tint);
        h.Add(style.tintStroke);
    }

    protected static void CheckFinite(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"Sprite shape {what} must be a finite number, not {v}");
    }

    protected static void CheckFinite(Vector2 v, string what)
    {
        CheckFinite(v.x, what);
        CheckFinite(v.y, what);
    }

    internal static Rect BoundsOf(IEnumerable<Vector2> points)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
        }
        return float.IsInfinity(x0) ? default : Rect.MinMaxRect(x0, y0, x1, y1);
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.x * c - v.y * s, v.x * s + v.y * c);
    }
}

public sealed class CircleShape : SpriteShape
{
    public Vector2 center { get; }
    public float radius { get; }

    public CircleShape(Vector2 center, float radius, ShapeStyle style) : base(style)
    {
        CheckFinite(center, "centre");
        CheckFinite(radius, "radius");
        if (radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), $"Circle radius must be zero or more, not {radius}");
        this.center = center;
        this.radius = radius;
    }

    public override Rect GetGeometryBounds() => new(center.x - radius, center.y - radius, 2f * radius, 2f * radius);

    internal override void WriteHash(ref ContentHasher h)
    {
        h.Add(1); h.Add(center); h.Add(radius); WriteStyle(ref h);
    }
}

/// <summary>An ellipse with radii along its own axes, turned by <see cref="rotation"/> degrees counter-clockwise.</summary>
public sealed class EllipseShape : SpriteShape
{
    public Vector2 center { get; }
    public Vector2 radii { get; }
    public float rotation { get; }

    public EllipseShape(Vector2 center, Vector2 radii, ShapeStyle style, float rotation = 0f) : base(style)
    {
        CheckFinite(center, "centre");
        CheckFinite(radii, "radii");
        CheckFinite(rotation, "rotation");
        if (radii.x < 0f || radii.y < 0f) throw new ArgumentOutOfRangeException(nameof(radii), $"Ellipse radii must be zero or more, not {radii}");
        this.center = center;
        this.radii = radii;
        this.rotation = rotation;
    }

    public override Rect GetGeometryBounds()
    {
        float r = rotation * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        float hx = MathF.Sqrt(radii.x * radii.x * c * c + radii.y * radii.y * s * s);
        float hy = MathF.Sqrt(radii.x * radii.x * s * s + radii.y * radii.y * c * c);
        return new Rect(center.x - hx, center.y - hy, 2f * hx, 2f * hy);
    }

    internal override void WriteHash(ref ContentHasher h)
    {
        h.Add(2); h.Add(center); h.Add(radii); h.Add(rotation); WriteStyle(ref h);
    }
}

/// <summary>A rectangle with rounded corners (radius 0 for sharp ones), turned by <see cref="rotation"/> degrees.</summary>
public sealed class RoundedRectShape : SpriteShape
{
    public Vector2 center { get; }
    public Vector2 size { get; }
    public float cornerRadius { get; }
    public float rotation { get; }

    public RoundedRectShape(Vector2 center, Vector2 size, float cornerRadius, ShapeStyle style, float rotation = 0f) : base(style)
    {
        CheckFinite(center, "centre");
        CheckFinite(size, "size");
        CheckFinite(cornerRadius, "corner radius");
        CheckFinite(rotation, "rotation");
        if (size.x < 0f || size.y < 0f) throw new ArgumentOutOfRangeException(nameof(size), $"Rectangle size must be zero or more, not {size}");
        if (cornerRadius < 0f) throw new ArgumentOutOfRangeException(nameof(cornerRadius), $"Corner radius must be zero or more, not {cornerRadius}");
        this.center = center;
        this.size = size;
        // A radius above half the short side would make the corners overlap; the rectangle becomes a capsule instead.
        this.cornerRadius = MathF.Min(cornerRadius, MathF.Min(size.x, size.y) * 0.5f);
        this.rotation = rotation;
    }

    public override Rect GetGeometryBounds()
    {
        var h = size * 0.5f;
        return BoundsOf([
            center + Rotate(new Vector2(-h.x, -h.y), rotation), center + Rotate(new Vector2(h.x, -h.y), rotation),
            center + Rotate(new Vector2(h.x, h.y), rotation), center + Rotate(new Vector2(-h.x, h.y), rotation)]);
    }

    internal override void WriteHash(ref ContentHasher h)
    {
        h.Add(3); h.Add(center); h.Add(size); h.Add(cornerRadius); h.Add(rotation); WriteStyle(ref h);
    }
}

/// <summary>A closed polygon through its corner points.</summary>
public sealed class PolygonShape : SpriteShape
{
    private readonly Vector2[] pointArray;

    public IReadOnlyList<Vector2> points => pointArray;

    public PolygonShape(IEnumerable<Vector2> points, ShapeStyle style) : base(style)
    {
        ArgumentNullException.ThrowIfNull(points);
        pointArray = points.ToArray();
        if (pointArray.Length < 3) throw new ArgumentException($"A polygon needs three points or more, got {pointArray.Length}");
        foreach (var p in pointArray) CheckFinite(p, "point");
    }

    public override Rect GetGeometryBounds() => BoundsOf(pointArray);

    internal override void WriteHash(ref ContentHasher h)
    {
        h.Add(4); h.Add(pointArray.Length);
        foreach (var p in pointArray) h.Add(p);
        WriteStyle(ref h);
    }
}

public enum PathVerb : byte { MoveTo, LineTo, QuadTo, CubicTo, ArcTo, Close }

/// <summary>
/// One step of a path. MoveTo/LineTo: <see cref="p0"/> is the point. QuadTo: <see cref="p0"/> control, <see cref="p1"/>
/// end. CubicTo: <see cref="p0"/>, <see cref="p1"/> controls, <see cref="p2"/> end. ArcTo: <see cref="p0"/> centre,
/// <see cref="p1"/> radii, <see cref="startAngle"/> and <see cref="sweepAngle"/> in degrees counter-clockwise from +x.
/// </summary>
public readonly record struct PathCommand(PathVerb verb, Vector2 p0 = default, Vector2 p1 = default, Vector2 p2 = default,
    float startAngle = 0f, float sweepAngle = 0f);

/// <summary>A path of lines, curves and arcs; filled by the non-zero rule, or even-odd (holes) when <see cref="evenOdd"/>.</summary>
public sealed class PathShape : SpriteShape
{
    private readonly PathCommand[] commandArray;

    public IReadOnlyList<PathCommand> commands => commandArray;
    public bool evenOdd { get; }

    public PathShape(IEnumerable<PathCommand> commands, ShapeStyle style, bool evenOdd = false) : base(style)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commandArray = commands.ToArray();
        if (commandArray.Length == 0) throw new ArgumentException("A path shape needs at least one command");
        foreach (var c in commandArray)
        {
            CheckFinite(c.p0, "path point"); CheckFinite(c.p1, "path point"); CheckFinite(c.p2, "path point");
            CheckFinite(c.startAngle, "arc angle"); CheckFinite(c.sweepAngle, "arc angle");
        }
        this.evenOdd = evenOdd;
    }

    /// <summary>Bounds of every point and control point (curves stay inside their control points); arcs count their whole circle.</summary>
    public override Rect GetGeometryBounds()
    {
        var pts = new List<Vector2>();
        foreach (var c in commandArray)
        {
            switch (c.verb)
            {
                case PathVerb.MoveTo: case PathVerb.LineTo: pts.Add(c.p0); break;
                case PathVerb.QuadTo: pts.Add(c.p0); pts.Add(c.p1); break;
                case PathVerb.CubicTo: pts.Add(c.p0); pts.Add(c.p1); pts.Add(c.p2); break;
                case PathVerb.ArcTo: pts.Add(c.p0 - c.p1); pts.Add(c.p0 + c.p1); break;
            }
        }
        return BoundsOf(pts);
    }

    internal override void WriteHash(ref ContentHasher h)
    {
        h.Add(5); h.Add(evenOdd); h.Add(commandArray.Length);
        foreach (var c in commandArray)
        {
            h.Add((int)c.verb); h.Add(c.p0); h.Add(c.p1); h.Add(c.p2); h.Add(c.startAngle); h.Add(c.sweepAngle);
        }
        WriteStyle(ref h);
    }
}

/// <summary>Builds the commands of a path shape: <c>new SpritePath().MoveTo(a).LineTo(b).QuadTo(c, d).Close()</c>.</summary>
public sealed class SpritePath
{
    private readonly List<PathCommand> commands = new();

    public IReadOnlyList<PathCommand> commandList => commands;

    public SpritePath MoveTo(Vector2 p) => Add(new PathCommand(PathVerb.MoveTo, p));
    public SpritePath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public SpritePath LineTo(Vector2 p) => Add(new PathCommand(PathVerb.LineTo, p));
    public SpritePath LineTo(float x, float y) => LineTo(new Vector2(x, y));
    public SpritePath QuadTo(Vector2 control, Vector2 end) => Add(new PathCommand(PathVerb.QuadTo, control, end));
    public SpritePath CubicTo(Vector2 control1, Vector2 control2, Vector2 end) => Add(new PathCommand(PathVerb.CubicTo, control1, control2, end));

    /// <summary>An arc of the circle around <paramref name="center"/>; a straight line joins the current point to its start.</summary>
    public SpritePath ArcTo(Vector2 center, float radius, float startAngle, float sweepAngle) =>
        ArcTo(center, new Vector2(radius, radius), startAngle, sweepAngle);

    /// <summary>An arc of the axis-aligned ellipse around <paramref name="center"/>; a straight line joins the current point to its start.</summary>
    public SpritePath ArcTo(Vector2 center, Vector2 radii, float startAngle, float sweepAngle) =>
        Add(new PathCommand(PathVerb.ArcTo, center, radii, startAngle: startAngle, sweepAngle: sweepAngle));

    public SpritePath Close() => Add(new PathCommand(PathVerb.Close));

    private SpritePath Add(PathCommand c)
    {
        commands.Add(c);
        return this;
    }
}

/// <summary>FNV-1a over the exact bits of a sprite's data: the same recipe hashes the same on every machine and run.</summary>
internal struct ContentHasher
{
    private ulong state;

    public static ContentHasher Create() => new() { state = 14695981039346656037UL };

    public readonly ulong value => state;

    public void Add(int v)
    {
        for (int i = 0; i < 4; i++)
        {
            state ^= (byte)(v >> (8 * i));
            state *= 1099511628211UL;
        }
    }

    public void Add(bool v) => Add(v ? 1 : 0);

    // Negative zero and zero draw the same, so they hash the same.
    public void Add(float v) => Add(v == 0f ? 0 : BitConverter.SingleToInt32Bits(v));

    public void Add(Vector2 v) { Add(v.x); Add(v.y); }

    public void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }

    public void Add(Color? c)
    {
        Add(c.HasValue);
        if (c is { } col) Add(col);
    }

    public void Add(string s)
    {
        Add(s.Length);
        foreach (char ch in s) Add(ch);
    }
}
