using static Brawlfield.Content.Art.ArtPalette;

namespace Brawlfield.Content.Art;

/// <summary>
/// A sprite under construction with the house style at hand: every solid part gets the soft outline of the sprite's
/// line width, team parts are white (or grey for a darker shade) and tinted. Recipes read top to bottom in drawing
/// order, back to front.
/// </summary>
internal sealed class Draw
{
    /// <summary>The outline of an infantry figure; big figures scale it up so they keep the same look at their size.</summary>
    public const float Line = 0.028f;

    public readonly Sprite sprite;
    public readonly float line;

    public Draw(string name, float width, float height, Vector2? pivot = null, float line = Line)
    {
        sprite = new Sprite(name, new Vector2(width, height), pivot);
        this.line = line;
    }

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A team part: white (shade 1) or grey (a darker team shade), tinted, with the outline.</summary>
    public ShapeStyle Team(float shade = 1f) => new(Grey(shade), Outline, line, tint: true);

    /// <summary>A fixed colour with the outline.</summary>
    public ShapeStyle Solid(Color c) => new(c, Outline, line);

    /// <summary>A fixed colour with an outline of another width (thin inner rims, heavy rims on big parts).</summary>
    public static ShapeStyle Solid(Color c, float width) => new(c, Outline, width);

    /// <summary>A fixed colour without outline: details painted onto a part.</summary>
    public static ShapeStyle Flat(Color c) => ShapeStyle.Fill(c);

    /// <summary>A team shade without outline: stripes and trims painted onto a part.</summary>
    public static ShapeStyle TeamFlat(float shade = 1f) => ShapeStyle.Tinted(Grey(shade));

    public Draw Circle(float x, float y, float r, ShapeStyle style)
    {
        sprite.AddCircle(P(x, y), r, style);
        return this;
    }

    public Draw Ellipse(float x, float y, float rx, float ry, ShapeStyle style, float rotation = 0f)
    {
        sprite.AddEllipse(P(x, y), P(rx, ry), style, rotation);
        return this;
    }

    /// <summary>A rectangle centred on (x, y).</summary>
    public Draw Box(float x, float y, float w, float h, float corner, ShapeStyle style, float rotation = 0f)
    {
        sprite.AddRoundedRect(P(x, y), P(w, h), corner, style, rotation);
        return this;
    }

    /// <summary>A polygon through x0, y0, x1, y1, …</summary>
    public Draw Poly(ShapeStyle style, params float[] xy)
    {
        sprite.AddPolygon(style, Points(xy));
        return this;
    }

    /// <summary>The same polygon and its mirror image across the y axis.</summary>
    public Draw PolyPair(ShapeStyle style, params float[] xy)
    {
        Poly(style, xy);
        var m = (float[])xy.Clone();
        for (int i = 0; i < m.Length; i += 2) m[i] = -m[i];
        return Poly(style, m);
    }

    public Draw Path(ShapeStyle style, Action<SpritePath> build, bool evenOdd = false)
    {
        sprite.AddPath(style, build, evenOdd);
        return this;
    }

    /// <summary>An open stroke through x0, y0, x1, y1, … with round caps, no outline.</summary>
    public Draw Stroke(Color c, float width, params float[] xy)
    {
        var pts = Points(xy);
        sprite.AddPath(ShapeStyle.Outline(c, width), p =>
        {
            p.MoveTo(pts[0]);
            for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        });
        return this;
    }

    /// <summary>A tinted open stroke (team-coloured ropes, ribbons, sleeves) without outline.</summary>
    public Draw TeamStroke(float shade, float width, params float[] xy)
    {
        var pts = Points(xy);
        sprite.AddPath(new ShapeStyle(null, Grey(shade), width, tintStroke: true), p =>
        {
            p.MoveTo(pts[0]);
            for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        });
        return this;
    }

    /// <summary>A stroke with the outline around it: shafts, handles, limbs.</summary>
    public Draw Stick(Color c, float width, params float[] xy)
    {
        Stroke(Outline, width + 2f * line, xy);
        return Stroke(c, width, xy);
    }

    /// <summary>A team-coloured stroke with the outline around it: sleeves and legs.</summary>
    public Draw TeamStick(float shade, float width, params float[] xy)
    {
        Stroke(Outline, width + 2f * line, xy);
        return TeamStroke(shade, width, xy);
    }

    /// <summary>A curved stroke from a through the control point c to b.</summary>
    public Draw Curve(Color color, float width, Vector2 a, Vector2 c, Vector2 b)
    {
        sprite.AddPath(ShapeStyle.Outline(color, width), p => p.MoveTo(a).QuadTo(c, b));
        return this;
    }

    /// <summary>An arc of the circle around (x, y) as an open stroke, angles in degrees counter-clockwise from +x.</summary>
    public Draw Arc(Color color, float width, float x, float y, float r, float start, float sweep)
    {
        sprite.AddPath(ShapeStyle.Outline(color, width), p =>
        {
            var a = start * Mathf.Deg2Rad;
            p.MoveTo(x + r * MathF.Cos(a), y + r * MathF.Sin(a)).ArcTo(P(x, y), r, start, sweep);
        });
        return this;
    }

    /// <summary>A circle outline in a team shade: hat bands, rings, range marks.</summary>
    public Draw TeamRing(float x, float y, float r, float width, float shade = 1f)
    {
        sprite.AddCircle(P(x, y), r, new ShapeStyle(null, Grey(shade), width, tintStroke: true));
        return this;
    }

    /// <summary>A pie slice from the centre (x, y): fans, wedges. Traced as a polygon, so its bounds are exact.</summary>
    public Draw Sector(float x, float y, float r, float start, float sweep, ShapeStyle style)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        var xy = new float[(steps + 2) * 2];
        xy[0] = x; xy[1] = y;
        for (int i = 0; i <= steps; i++)
        {
            float a = (start + sweep * i / steps) * Mathf.Deg2Rad;
            xy[2 * i + 2] = x + r * MathF.Cos(a);
            xy[2 * i + 3] = y + r * MathF.Sin(a);
        }
        return Poly(style, xy);
    }

    /// <summary>A ring of n points around (x, y) alternating between the two radii: stars, bursts, gears, leaves.</summary>
    public Draw Star(float x, float y, float outer, float inner, int points, ShapeStyle style, float rotation = 90f)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotation + i * 180f / points) * Mathf.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = x + r * MathF.Cos(a);
            xy[2 * i + 1] = y + r * MathF.Sin(a);
        }
        return Poly(style, xy);
    }

    /// <summary>A regular polygon of n corners around (x, y).</summary>
    public Draw Ngon(float x, float y, float r, int corners, ShapeStyle style, float rotation = 90f)
    {
        var xy = new float[corners * 2];
        for (int i = 0; i < corners; i++)
        {
            float a = (rotation + i * 360f / corners) * Mathf.Deg2Rad;
            xy[2 * i] = x + r * MathF.Cos(a);
            xy[2 * i + 1] = y + r * MathF.Sin(a);
        }
        return Poly(style, xy);
    }

    /// <summary>A blob through n points around (x, y) at the given radii, smoothed into curves: clouds, bushes, puffs.</summary>
    public Draw Blob(float x, float y, ShapeStyle style, params float[] radii)
    {
        int n = radii.Length;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (90f + i * 360f / n) * Mathf.Deg2Rad;
            pts[i] = P(x + radii[i] * MathF.Cos(a), y + radii[i] * MathF.Sin(a));
        }
        sprite.AddPath(style, p =>
        {
            p.MoveTo((pts[n - 1] + pts[0]) * 0.5f);
            for (int i = 0; i < n; i++) p.QuadTo(pts[i], (pts[i] + pts[(i + 1) % n]) * 0.5f);
            p.Close();
        });
        return this;
    }

    /// <summary>
    /// Copies every part of another sprite into this one, scaled about its pivot, turned by <paramref name="rotation"/>
    /// degrees and moved to <paramref name="offset"/>: a preview composes its map's trees and rocks this way, an icon its
    /// unit's machine. Outlines scale with the parts so the copy keeps its look.
    /// </summary>
    public Draw Place(Sprite source, Vector2 offset, float scale = 1f, float rotation = 0f)
    {
        if (!(scale > 0f) || !float.IsFinite(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), $"Placing sprite \"{source.name}\" in \"{sprite.name}\" needs a positive scale, not {scale}");
        float r = rotation * Mathf.Deg2Rad, c = MathF.Cos(r), sn = MathF.Sin(r);
        Vector2 T(Vector2 v) => new(offset.x + scale * (v.x * c - v.y * sn), offset.y + scale * (v.x * sn + v.y * c));
        foreach (var shape in source.shapes)
        {
            var st = shape.style with { strokeWidth = shape.style.strokeWidth * scale };
            SpriteShape copy = shape switch
            {
                CircleShape k => new CircleShape(T(k.center), k.radius * scale, st),
                EllipseShape e => new EllipseShape(T(e.center), e.radii * scale, st, e.rotation + rotation),
                RoundedRectShape b => new RoundedRectShape(T(b.center), b.size * scale, b.cornerRadius * scale, st, b.rotation + rotation),
                PolygonShape g => new PolygonShape(g.points.Select(T), st),
                PathShape ps => new PathShape(ps.commands.Select(cmd => cmd.verb switch
                {
                    PathVerb.ArcTo when rotation != 0f && MathF.Abs(cmd.p1.x - cmd.p1.y) > 1e-6f =>
                        throw new NotSupportedException($"Sprite \"{source.name}\" has an elliptic arc, which cannot be turned when placed in \"{sprite.name}\""),
                    PathVerb.ArcTo => cmd with { p0 = T(cmd.p0), p1 = cmd.p1 * scale, startAngle = cmd.startAngle + rotation },
                    PathVerb.Close => cmd,
                    _ => cmd with { p0 = T(cmd.p0), p1 = T(cmd.p1), p2 = T(cmd.p2) },
                }), st, ps.evenOdd),
                _ => throw new NotSupportedException($"Sprite \"{source.name}\" has a part of kind {shape.GetType().Name} that cannot be placed"),
            };
            sprite.Add(copy);
        }
        return this;
    }

    public static Vector2[] Points(float[] xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0)
            throw new ArgumentException($"A shape needs pairs of coordinates, got {xy.Length} numbers");
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    public static implicit operator Sprite(Draw d) => d.sprite;
}

/// <summary>A small deterministic sequence for scattering details (grass, crust, bubbles): the same seed always draws
/// the same picture, on every machine, without touching the game's random streams.</summary>
internal sealed class Scatter(uint seed)
{
    private uint state = seed * 2654435761u | 1u;

    public float Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}
