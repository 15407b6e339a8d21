using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using AComplex = nkast.Aether.Physics2D.Common.Complex;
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

    private static Collider2D[] found = new Collider2D[64];
    internal static int foundCount;
    private static RaycastHit2D[] rayHits = new RaycastHit2D[16];
    internal static int rayHitCount;
    private static int stamp;
    private static int queryMask;
    private static bool queryTriggers;
    private static AVec queryPoint;
    private static AXf queryXf;
    private static float rayLength;
    private static bool pointIntoHits;
    private static Vector2 rayOrigin;
    private static Vector2 rayDirection;
    private static readonly ACircle queryCircle = new(1f, 0f);
    private static readonly AQueryCallback circleCallback = CircleCallback;
    private static readonly AQueryCallback pointCallback = PointCallback;
    private static readonly ARayCallback rayCallback = RayCallback;

    internal static Collider2D[] foundColliders => found;
    internal static RaycastHit2D[] foundHits => rayHits;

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
        radius = MathF.Max(0f, radius);
        queryCircle.Radius = radius;
        queryXf.p = new AVec(center.x, center.y);
        queryXf.q = AComplex.One;
        var box = new AAABB(new AVec(center.x - radius, center.y - radius), new AVec(center.x + radius, center.y + radius));
        world.QueryAABB(circleCallback, ref box);
        SortFound();
        return foundCount;
    }

    private static bool CircleCallback(AFixture f)
    {
        if (f.Tag is not Collider2D c || c.queryStamp == stamp || !Accepts(c)) return true;
        f.Body.GetTransform(out AXf xf);
        if (ACollision.TestOverlap(queryCircle, 0, f.Shape, 0, ref queryXf, ref xf))
        {
            c.queryStamp = stamp;
            AddFound(c);
        }
        return true;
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
        if (length > 0f && (dir.x != 0f || dir.y != 0f))
            world.RayCast(rayCallback, new AVec(origin.x, origin.y), new AVec(origin.x + dir.x * length, origin.y + dir.y * length));
        for (int i = 0; i < rayHitCount; i++)
        {
            ref var h = ref rayHits[i];
            h.fraction = unlimited ? 0f : (length > 0f ? h.distance / length : 0f);
        }
        Array.Sort(rayHits, 0, rayHitCount, HitOrder.instance);
        return rayHitCount;
    }

    private static float RayCallback(AFixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(c)) return -1f;
        float d = fraction * rayLength;
        // The point is rebuilt from the distance: Aether's interpolation loses precision on very long rays.
        AddHit(c, d, rayOrigin + rayDirection * d, new Vector2(normal.X, normal.Y));
        return 1f;
    }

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

    private static void SortFound() => Array.Sort(found, 0, foundCount, ColliderOrder.instance);

    private sealed class ColliderOrder : IComparer<Collider2D>
    {
        internal static readonly ColliderOrder instance = new();
        public int Compare(Collider2D? x, Collider2D? y) => x!.GetInstanceID().CompareTo(y!.GetInstanceID());
    }

    private sealed class HitOrder : IComparer<RaycastHit2D>
    {
        internal static readonly HitOrder instance = new();
        public int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            int c = x.distance.CompareTo(y.distance);
            return c != 0 ? c : x.colliderRef!.GetInstanceID().CompareTo(y.colliderRef!.GetInstanceID());
        }
    }
}
