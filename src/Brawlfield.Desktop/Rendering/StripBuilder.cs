using Brawlfield.Engine;

namespace Brawlfield.Desktop.Rendering;

/// <summary>A vertex of solid geometry in screen pixels (from the bottom-left) with a premultiplied colour.</summary>
internal readonly record struct SolidVertex(float x, float y, float r, float g, float b, float a);

/// <summary>
/// Turns a polyline in screen pixels into triangles: a solid core along the line and, on both sides and across open
/// ends, a one-pixel fringe fading to transparent, so that lines and trails have smooth edges without multisampling.
/// Lines thinner than a pixel keep a pixel-wide core with their coverage in its opacity. Corners are mitred, with the
/// mitre held to <see cref="MiterLimit"/> half-widths so that sharp turns do not spike.
/// </summary>
internal static class StripBuilder
{
    public const float MiterLimit = 4f;
    private const float Fringe = 1f;

    /// <summary>One point of the polyline: where, how wide (pixels), which straight colour.</summary>
    public readonly record struct Point(float x, float y, float width, Color color);

    /// <summary>
    /// Appends the triangles of the polyline to <paramref name="vertices"/> and <paramref name="indices"/> (indices count
    /// from the first appended vertex plus <paramref name="baseIndex"/>). Round ends get <paramref name="capSegments"/>
    /// segments each (0 for square ends).
    /// </summary>
    public static void Build(IReadOnlyList<Point> input, bool loop, int capSegments, List<SolidVertex> vertices, List<int> indices, int baseIndex = 0)
    {
        var pts = new List<Point>(input.Count);
        foreach (var p in input)
        {
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) continue;
            // Points closer than a hundredth of a pixel give no direction to turn by.
            if (pts.Count > 0 && Dist(pts[^1], p) < 0.01f) continue;
            pts.Add(p);
        }
        if (loop && pts.Count > 2 && Dist(pts[0], pts[^1]) < 0.01f) pts.RemoveAt(pts.Count - 1);
        if (pts.Count < 2) return;
        if (pts.Count < 3) loop = false;

        int n = pts.Count;
        int first = vertices.Count;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            var (nx, ny, scale) = JoinNormal(pts, i, loop);
            Profile(p, out float core, out float outer, out float alpha);
            var c = Premultiply(p.color, alpha);
            var clear = new SolidVertex(0, 0, 0, 0, 0, 0);
            float cx = nx * scale, cy = ny * scale;
            vertices.Add(clear with { x = p.x + cx * outer, y = p.y + cy * outer });
            vertices.Add(c with { x = p.x + cx * core, y = p.y + cy * core });
            vertices.Add(c with { x = p.x - cx * core, y = p.y - cy * core });
            vertices.Add(clear with { x = p.x - cx * outer, y = p.y - cy * outer });
        }
        int Id(int position) => baseIndex + position - first;
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int a = first + i * 4, b = first + ((i + 1) % n) * 4;
            for (int band = 0; band < 3; band++) Quad(indices, Id(a + band), Id(a + band + 1), Id(b + band + 1), Id(b + band));
        }
        if (loop) return;
        Cap(pts[0], pts[1], first, capSegments, vertices, indices, Id);
        Cap(pts[n - 1], pts[n - 2], first + (n - 1) * 4, capSegments, vertices, indices, Id);
    }

    private static float Dist(Point a, Point b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y));

    /// <summary>Half-widths of the solid core and of the fringe's outer edge, and the opacity of the core.</summary>
    private static void Profile(Point p, out float core, out float outer, out float alpha)
    {
        float half = MathF.Max(p.width, 0f) * 0.5f;
        if (p.width >= Fringe)
        {
            core = half - Fringe * 0.5f;
            outer = half + Fringe * 0.5f;
            alpha = 1f;
        }
        else
        {
            // Thinner than a pixel: a pixel-wide soft line whose opacity carries the coverage.
            core = 0f;
            outer = Fringe;
            alpha = MathF.Max(p.width, 0f) / Fringe;
        }
    }

    private static SolidVertex Premultiply(Color c, float alpha)
    {
        float a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new SolidVertex(0, 0, Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    /// <summary>The unit normal at point <paramref name="i"/> (left of the direction of travel) and the mitre stretch.</summary>
    private static (float nx, float ny, float scale) JoinNormal(List<Point> pts, int i, bool loop)
    {
        int n = pts.Count;
        bool hasPrev = loop || i > 0, hasNext = loop || i < n - 1;
        var (px, py) = hasPrev ? Direction(pts[(i - 1 + n) % n], pts[i]) : (0f, 0f);
        var (qx, qy) = hasNext ? Direction(pts[i], pts[(i + 1) % n]) : (0f, 0f);
        if (!hasPrev) (px, py) = (qx, qy);
        if (!hasNext) (qx, qy) = (px, py);
        float tx = px + qx, ty = py + qy;
        float len = MathF.Sqrt(tx * tx + ty * ty);
        if (len < 1e-4f) { tx = qx; ty = qy; len = 1f; } // doubling straight back: any normal of the next segment
        tx /= len; ty /= len;
        float nx = -ty, ny = tx;
        float cos = nx * -qy + ny * qx; // against the next segment's own normal
        float scale = cos > 1f / MiterLimit ? 1f / cos : MiterLimit;
        return (nx, ny, scale);
    }

    private static (float x, float y) Direction(Point a, Point b)
    {
        float dx = b.x - a.x, dy = b.y - a.y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        return len > 0f ? (dx / len, dy / len) : (1f, 0f);
    }

    private static void Quad(List<int> indices, int a, int b, int c, int d)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
        indices.Add(a); indices.Add(c); indices.Add(d);
    }

    /// <summary>
    /// Closes an open end at <paramref name="end"/> (whose neighbour is <paramref name="toward"/>); its four strip vertices
    /// start at list position <paramref name="endAt"/>. Square ends get a fringe across them, round ends a fan.
    /// </summary>
    private static void Cap(Point end, Point toward, int endAt, int segments, List<SolidVertex> vertices, List<int> indices, Func<int, int> id)
    {
        var (dx, dy) = Direction(toward, end); // pointing out of the line
        var clear = new SolidVertex(0, 0, 0, 0, 0, 0);
        if (segments <= 0)
        {
            // Square end: one more pixel outwards, fading, so the end is as soft as the sides.
            int start = vertices.Count;
            for (int k = 0; k < 4; k++)
            {
                var v = vertices[endAt + k];
                vertices.Add(clear with { x = v.x + dx * Fringe, y = v.y + dy * Fringe });
            }
            for (int band = 0; band < 3; band++) Quad(indices, id(endAt + band), id(endAt + band + 1), id(start + band + 1), id(start + band));
            return;
        }
        Profile(end, out float core, out float outer, out float alpha);
        var c = Premultiply(end.color, alpha);
        // Round end: a fan of the core around the end point and a fading ring around the fan, from the left side round
        // the front to the right side.
        int centre = vertices.Count;
        vertices.Add(c with { x = end.x, y = end.y });
        float nx = -dy, ny = dx;
        int ring = vertices.Count;
        for (int k = 0; k <= segments; k++)
        {
            float ang = MathF.PI * k / segments;
            float ox = nx * MathF.Cos(ang) + dx * MathF.Sin(ang);
            float oy = ny * MathF.Cos(ang) + dy * MathF.Sin(ang);
            vertices.Add(c with { x = end.x + ox * core, y = end.y + oy * core });
            vertices.Add(clear with { x = end.x + ox * outer, y = end.y + oy * outer });
        }
        for (int k = 0; k < segments; k++)
        {
            int inner0 = ring + k * 2, outer0 = inner0 + 1, inner1 = inner0 + 2, outer1 = inner0 + 3;
            indices.Add(id(centre)); indices.Add(id(inner0)); indices.Add(id(inner1));
            Quad(indices, id(inner0), id(outer0), id(outer1), id(inner1));
        }
    }
}
