using nkast.Aether.Physics2D.Common.Decomposition;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ASettings = nkast.Aether.Physics2D.Settings;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Brawlfield.Engine;

/// <summary>
/// Turns a collider's outline, given in its own local space, into physics shapes in its body's space: scaled by the
/// collider object's world scale, then turned and moved by the collider's pose relative to the body.
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>Shapes thinner than this (in square world units) are dropped: the solver cannot handle them.</summary>
    private const float MinArea = 1e-6f;
    private const float MinRadius = 1e-4f;

    internal readonly List<AShape> shapes = new();
    private Vector2 origin;
    private float cos = 1f, sin;
    private Vector2 scale = Vector2.one;

    internal void Begin(Vector2 relativePosition, float relativeAngle, Vector2 lossyScale)
    {
        shapes.Clear();
        origin = relativePosition;
        cos = MathF.Cos(relativeAngle);
        sin = MathF.Sin(relativeAngle);
        scale = lossyScale;
    }

    internal Vector2 lossyScale => scale;

    /// <summary>The largest of the two scale factors: circles grow with the larger axis.</summary>
    internal float maxScale => MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y));

    internal AVec ToBody(Vector2 local)
    {
        float x = local.x * scale.x, y = local.y * scale.y;
        return new AVec(origin.x + cos * x - sin * y, origin.y + sin * x + cos * y);
    }

    /// <summary>A circle whose radius is in the collider's local units (scaled by the larger axis).</summary>
    internal void AddCircle(Vector2 localCenter, float localRadius) => AddCircleWorldRadius(localCenter, localRadius * maxScale);

    /// <summary>A circle whose radius is already in world units.</summary>
    internal void AddCircleWorldRadius(Vector2 localCenter, float radius)
    {
        radius = MathF.Abs(radius);
        if (!(radius >= MinRadius) || float.IsInfinity(radius)) return;
        shapes.Add(new ACircle(radius, 1f) { Position = ToBody(localCenter) });
    }

    internal void AddBox(Vector2 center, Vector2 size)
    {
        float hx = size.x * 0.5f, hy = size.y * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(center.x - hx, center.y - hy),
            new(center.x + hx, center.y - hy),
            new(center.x + hx, center.y + hy),
            new(center.x - hx, center.y + hy),
        };
        AddPolygon(corners);
    }

    /// <summary>A simple polygon in local space; concave or many-sided outlines are split into convex pieces.</summary>
    internal void AddPolygon(ReadOnlySpan<Vector2> localPoints)
    {
        if (localPoints.Length < 3) return;
        var verts = new AVertices(localPoints.Length);
        foreach (var p in localPoints)
        {
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) return;
            verts.Add(ToBody(p));
        }
        float area = verts.GetSignedArea();
        if (MathF.Abs(area) < MinArea) return;
        // A mirrored scale flips the winding; the solver wants counter-clockwise outlines.
        if (area < 0f) verts.Reverse();
        if (verts.Count <= ASettings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new APolygon(verts, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f))
        {
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < MinArea) continue;
            shapes.Add(new APolygon(piece, 1f));
        }
    }
}
