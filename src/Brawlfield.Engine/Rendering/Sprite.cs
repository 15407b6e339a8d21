namespace Brawlfield.Engine;

/// <summary>
/// A picture made of vector shapes, drawn in order (later parts on top). Coordinates are sprite units, which are world
/// units at scale 1, with the origin at the pivot and y up. <see cref="size"/> and <see cref="pivot"/> give the
/// sprite's nominal box; parts may reach outside it and are drawn whole. Parts marked tinted take the renderer's colour
/// (see <see cref="ShapeStyle"/>), so one white figure serves every team.
/// A sprite is a shared asset: instance copies of objects refer to the same sprite. The host rasterises it once per
/// resolution and caches it under <see cref="contentHash"/>, so sprites with equal recipes share their pictures.
/// </summary>
public sealed class Sprite : Object
{
    private readonly List<SpriteShape> shapeList = new();
    private ulong? hash;
    private Rect? content;

    /// <param name="size">The nominal width and height in world units.</param>
    /// <param name="pivot">The point the sprite turns around, as a fraction of <paramref name="size"/> from the bottom-left; the centre when omitted.</param>
    public Sprite(string name, Vector2 size, Vector2? pivot = null)
    {
        if (!float.IsFinite(size.x) || !float.IsFinite(size.y) || size.x <= 0f || size.y <= 0f)
            throw new ArgumentOutOfRangeException(nameof(size), $"Sprite \"{name}\" needs a positive size, not {size}");
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (!float.IsFinite(p.x) || !float.IsFinite(p.y))
            throw new ArgumentOutOfRangeException(nameof(pivot), $"Sprite \"{name}\" pivot must be finite, not {p}");
        this.name = name;
        this.size = size;
        this.pivot = p;
    }

    public Vector2 size { get; }
    public Vector2 pivot { get; }

    /// <summary>The nominal box in sprite units around the pivot.</summary>
    public Rect bounds => new(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);

    public IReadOnlyList<SpriteShape> shapes => shapeList;

    /// <summary>Whether any part takes the renderer's colour.</summary>
    public bool hasTintedParts => shapeList.Exists(s => (s.style.tint && s.style.hasFill) || (s.style.tintStroke && s.style.hasStroke));

    /// <summary>The nominal box joined with everything the parts paint (strokes included).</summary>
    public Rect contentBounds
    {
        get
        {
            if (content is { } known) return known;
            var b = bounds;
            float x0 = b.xMin, y0 = b.yMin, x1 = b.xMax, y1 = b.yMax;
            foreach (var s in shapeList)
            {
                var r = s.GetBounds();
                x0 = MathF.Min(x0, r.xMin); y0 = MathF.Min(y0, r.yMin);
                x1 = MathF.Max(x1, r.xMax); y1 = MathF.Max(y1, r.yMax);
            }
            content = Rect.MinMaxRect(x0, y0, x1, y1);
            return content.Value;
        }
    }

    /// <summary>A hash of everything that changes the picture (not the name): equal recipes share one raster.</summary>
    public ulong contentHash
    {
        get
        {
            if (hash is { } h) return h;
            var hasher = ContentHasher.Create();
            hasher.Add(size);
            hasher.Add(pivot);
            hasher.Add(shapeList.Count);
            foreach (var s in shapeList) s.WriteHash(ref hasher);
            hash = hasher.value;
            return hasher.value;
        }
    }

    /// <summary>Adds a part on top of the others.</summary>
    public Sprite Add(SpriteShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        shapeList.Add(shape);
        hash = null;
        content = null;
        return this;
    }

    public Sprite AddCircle(Vector2 center, float radius, ShapeStyle style) => Add(new CircleShape(center, radius, style));

    public Sprite AddEllipse(Vector2 center, Vector2 radii, ShapeStyle style, float rotation = 0f) =>
        Add(new EllipseShape(center, radii, style, rotation));

    public Sprite AddRoundedRect(Vector2 center, Vector2 size, float cornerRadius, ShapeStyle style, float rotation = 0f) =>
        Add(new RoundedRectShape(center, size, cornerRadius, style, rotation));

    public Sprite AddRect(Vector2 center, Vector2 size, ShapeStyle style, float rotation = 0f) =>
        Add(new RoundedRectShape(center, size, 0f, style, rotation));

    public Sprite AddPolygon(ShapeStyle style, params Vector2[] points) => Add(new PolygonShape(points, style));

    /// <summary>Adds a path built by <paramref name="build"/>: <c>sprite.AddPath(style, p => p.MoveTo(…).LineTo(…).Close())</c>.</summary>
    public Sprite AddPath(ShapeStyle style, Action<SpritePath> build, bool evenOdd = false)
    {
        ArgumentNullException.ThrowIfNull(build);
        var path = new SpritePath();
        build(path);
        return Add(new PathShape(path.commandList, style, evenOdd));
    }

    /// <summary>A round dot of diameter 1, tinted: particles without a sprite of their own use it.</summary>
    public static Sprite dot { get; } = new Sprite("Dot", Vector2.one).AddCircle(Vector2.zero, 0.5f, ShapeStyle.Tinted());

    /// <summary>A square of side 1, tinted: plain rectangles and blocks.</summary>
    public static Sprite square { get; } = new Sprite("Square", Vector2.one).AddRect(Vector2.zero, Vector2.one, ShapeStyle.Tinted());
}
