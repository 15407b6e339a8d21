/*
 * Answers circle, point and ray queries against the physics world through static state and result
 * buffers shared by all three. Each query calls BeginQuery, stores its geometry in the query
 * fields, and lets Aether call back once per candidate shape; the callbacks filter by collider,
 * test the shape where needed and append to the buffers, which are then sorted. Results stay in
 * the buffers only until the next query, so a caller must finish with them or copy them first, and
 * two queries must not overlap.
 */
using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AQueryCallback = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using ARayCallback = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Brawlfield.Engine;

/// <summary>
/// Overlap and ray queries. Results are ordered by creation (instance id) for overlaps and by distance, then creation,
/// for rays, so they never depend on the broad-phase tree's history. A collider made of several shapes is listed once.
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>An unlimited ray reaches this far: far beyond any battlefield, near enough to keep float precision.</summary>
    internal const float UnlimitedRayLength = 100_000f;

    /// <summary>
    /// Entries from foundCount on are leftovers of earlier queries; nothing clears them, so read
    /// only up to the count.
    /// </summary>
    private static Collider2D[] found = new Collider2D[64];
    internal static int foundCount;
    private static RaycastHit2D[] rayHits = new RaycastHit2D[16];
    internal static int rayHitCount;
    /// <summary>
    /// Number of the current query. A collider whose queryStamp equals it is already in the
    /// results, so nothing has to be unmarked between queries.
    /// </summary>
    private static int stamp;
    private static int queryMask;
    private static bool queryTriggers;
    private static AVec queryPoint;
    private static float queryRadius;
    private static float rayLength;
    /// <summary>
    /// Switches PointCallback from listing colliders to recording ray hits at distance zero; set
    /// only while Raycast looks for shapes around its origin.
    /// </summary>
    private static bool pointIntoHits;
    private static Vector2 rayOrigin;
    private static Vector2 rayDirection;
    private static readonly AQueryCallback circleCallback = CircleCallback;
    private static readonly AQueryCallback pointCallback = PointCallback;
    private static readonly ARayCallback rayCallback = RayCallback;

    /// <summary>
    /// Fetch the array after the query, not before: a query that outgrows it puts a larger one in
    /// its place.
    /// </summary>
    internal static Collider2D[] foundColliders => found;
    internal static RaycastHit2D[] foundHits => rayHits;

    /// <summary>
    /// Runs ahead of each query's own input checks, so a query rejected for a NaN or infinite
    /// position still leaves both counts at zero instead of the previous results.
    /// </summary>
    private static void BeginQuery(int layerMask)
    {
        if (Physics2D.autoSyncTransforms) SyncTransforms();
        else Flush();
        stamp++;
        queryMask = layerMask;
        queryTriggers = Physics2D.queriesHitTriggers;
        foundCount = 0;
        rayHitCount = 0;
    }

    /// <summary>
    /// The mask holds one bit per layer: a mask of 10 (binary 1010) admits layers 1 and 3.
    /// </summary>
    private static bool Accepts(Collider2D c) =>
        !c.destroyed && c.enabledState && !c.gameObjectRef.destroyed &&
        ((queryMask >> c.gameObjectRef.layer) & 1) != 0 && (queryTriggers || !c.isTrigger);

    private static void AddFound(Collider2D c)
    {
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        found[foundCount++] = c;
    }

    /// <summary>Colliders overlapping a circle, into <see cref="foundColliders"/>; returns how many.</summary>
    internal static int OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        BeginQuery(layerMask);
        if (!float.IsFinite(center.x) || !float.IsFinite(center.y) || float.IsNaN(radius)) return 0;
        // A negative radius acts as zero, which still finds the shapes holding the centre. NaN had
        // to be turned away earlier, since Max would pass it on.
        radius = MathF.Max(0f, radius);
        queryRadius = radius;
        queryPoint = new AVec(center.x, center.y);
        var box = new AAABB(new AVec(center.x - radius, center.y - radius), new AVec(center.x + radius, center.y + radius));
        world.QueryAABB(circleCallback, ref box);
        SortFound();
        return foundCount;
    }

    private static bool CircleCallback(AFixture f)
    {
        // Returning true keeps the search going. The stamp is set only on a touch, so a collider
        // whose first shape misses is tried again with its next one.
        if (f.Tag is not Collider2D c || c.queryStamp == stamp || !Accepts(c)) return true;
        f.Body.GetTransform(out AXf xf);
        if (CircleTouches(f.Shape, ref xf))
        {
            c.queryStamp = stamp;
            AddFound(c);
        }
        return true;
    }

    /// <summary>
    /// Whether the query circle overlaps a shape as drawn (without the solver's thin skin around polygons). Written
    /// here because Aether's general overlap test allocates on every call.
    /// </summary>
    private static bool CircleTouches(AShape shape, ref AXf xf)
    {
        float r = queryRadius;
        switch (shape)
        {
            case ACircle circle:
            {
                var center = AXf.Multiply(circle.Position, ref xf);
                // Touching exactly counts: radii 1 and 0.5 reach 1.5, so centres 1.5 apart
                // overlap.
                float dx = center.X - queryPoint.X, dy = center.Y - queryPoint.Y, reach = r + circle.Radius;
                return dx * dx + dy * dy <= reach * reach;
            }
            case APolygon polygon:
            {
                // The circle's centre in the polygon's own frame.
                var local = AXf.Divide(ref queryPoint, ref xf);
                var verts = polygon.Vertices;
                var normals = polygon.Normals;
                int n = verts.Count;
                bool inside = true;
                float best = float.MaxValue;
                for (int i = 0; i < n; i++)
                {
                    var a = verts[i];
                    var nrm = normals[i];
                    // The centre is inside only if it lies on the outer side of no edge. Outside,
                    // the nearest edge decides: for a unit square with corners (0,0) and (1,1), a
                    // centre at (1.5, 0.5) gives best = 0.25, which a radius of 0.6 (0.36 squared)
                    // covers.
                    if ((local.X - a.X) * nrm.X + (local.Y - a.Y) * nrm.Y > 0f) inside = false;
                    var b = verts[i + 1 < n ? i + 1 : 0];
                    best = MathF.Min(best, SegmentDistanceSquared(local, a, b));
                }
                return inside || best <= r * r;
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// Projects p onto the segment and clamps to its ends. With a (0,0), b (4,0) and p (6,1), t is
    /// 24/16 = 1.5, clamped to 1, so the result is 2² + 1² = 5. A segment of no length gives the
    /// distance to a.
    /// </summary>
    private static float SegmentDistanceSquared(AVec p, AVec a, AVec b)
    {
        float ex = b.X - a.X, ey = b.Y - a.Y;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0f ? Math.Clamp(((p.X - a.X) * ex + (p.Y - a.Y) * ey) / len2, 0f, 1f) : 0f;
        float dx = a.X + ex * t - p.X, dy = a.Y + ey * t - p.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>Colliders containing a point, into <see cref="foundColliders"/>; returns how many.</summary>
    internal static int OverlapPoint(Vector2 point, int layerMask)
    {
        BeginQuery(layerMask);
        if (!float.IsFinite(point.x) || !float.IsFinite(point.y)) return 0;
        CollectPoint(point);
        SortFound();
        return foundCount;
    }

    /// <summary>
    /// The small box only gathers candidates; TestPoint in the callback decides.
    /// </summary>
    private static void CollectPoint(Vector2 point)
    {
        const float e = 1e-5f;
        queryPoint = new AVec(point.x, point.y);
        var box = new AAABB(new AVec(point.x - e, point.y - e), new AVec(point.x + e, point.y + e));
        world.QueryAABB(pointCallback, ref box);
    }

    private static bool PointCallback(AFixture f)
    {
        if (f.Tag is not Collider2D c || !Accepts(c)) return true;
        if (pointIntoHits)
        {
            // Several shapes of one collider may hold the origin; AddHit merges them. The normal
            // faces back along the ray.
            if (f.TestPoint(ref queryPoint)) AddHit(c, 0f, rayOrigin, -rayDirection);
            return true;
        }
        if (c.queryStamp == stamp) return true;
        if (f.TestPoint(ref queryPoint))
        {
            c.queryStamp = stamp;
            AddFound(c);
        }
        return true;
    }

    /// <summary>Colliders along a ray, nearest first, into <see cref="foundHits"/>; returns how many.</summary>
    internal static int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        BeginQuery(layerMask);
        if (!float.IsFinite(origin.x) || !float.IsFinite(origin.y) || float.IsNaN(distance)) return 0;
        var dir = direction.normalized;
        bool unlimited = float.IsPositiveInfinity(distance);
        float length = unlimited ? UnlimitedRayLength : MathF.Max(0f, distance);
        rayOrigin = origin;
        rayDirection = dir;
        rayLength = length;
        if (Physics2D.queriesStartInColliders)
        {
            // The solver's ray ignores shapes that hold its origin; a ray starting inside a collider hits it at once.
            pointIntoHits = true;
            try { CollectPoint(origin); }
            finally { pointIntoHits = false; }
        }
        // With zero length or no direction, only colliders around the origin are reported.
        if (length > 0f && (dir.x != 0f || dir.y != 0f))
            world.RayCast(rayCallback, new AVec(origin.x, origin.y), new AVec(origin.x + dir.x * length, origin.y + dir.y * length));
        for (int i = 0; i < rayHitCount; i++)
        {
            ref var h = ref rayHits[i];
            // A hit at distance 5 on a ray of 20 gets 0.25; an unlimited ray has no meaningful
            // share and reports 0.
            h.fraction = unlimited ? 0f : (length > 0f ? h.distance / length : 0f);
        }
        // Sorting moves the entries, so queryIndex is no longer valid afterwards; every AddHit
        // must come before it.
        rayHits.AsSpan(0, rayHitCount).Sort(hitOrder);
        return rayHitCount;
    }

    private static float RayCallback(AFixture f, AVec point, AVec normal, float fraction)
    {
        // To Aether, -1 means ignore this shape and 1 means carry on with the ray unshortened, so
        // shapes behind the first hit are reported too.
        if (f.Tag is not Collider2D c || !Accepts(c)) return -1f;
        float d = fraction * rayLength;
        // The point is rebuilt from the distance: Aether's interpolation loses precision on very long rays.
        AddHit(c, d, rayOrigin + rayDirection * d, new Vector2(normal.X, normal.Y));
        return 1f;
    }

    /// <summary>
    /// Keeps one entry per collider, the nearest. Shapes arrive in no order of distance: a hit at 7
    /// followed by one at 4 rewrites the same entry to 4, while an origin hit at 0 is never
    /// replaced.
    /// </summary>
    private static void AddHit(Collider2D c, float distance, Vector2 point, Vector2 normal)
    {
        if (c.queryStamp == stamp)
        {
            ref var old = ref rayHits[c.queryIndex];
            if (distance < old.distance)
            {
                old.distance = distance;
                old.point = point;
                old.normal = normal;
            }
            return;
        }
        c.queryStamp = stamp;
        if (rayHitCount == rayHits.Length) Array.Resize(ref rayHits, rayHits.Length * 2);
        c.queryIndex = rayHitCount;
        rayHits[rayHitCount++] = new RaycastHit2D { colliderRef = c, point = point, normal = normal, distance = distance };
    }

    private static void SortFound() => found.AsSpan(0, foundCount).Sort(colliderOrder);

    // Cached delegates: sorting through them allocates nothing (an IComparer would be wrapped anew on every sort).
    private static readonly Comparison<Collider2D> colliderOrder = static (x, y) => x.GetInstanceID().CompareTo(y.GetInstanceID());

    private static readonly Comparison<RaycastHit2D> hitOrder = static (x, y) =>
    {
        int c = x.distance.CompareTo(y.distance);
        return c != 0 ? c : x.colliderRef!.GetInstanceID().CompareTo(y.colliderRef!.GetInstanceID());
    };
}
