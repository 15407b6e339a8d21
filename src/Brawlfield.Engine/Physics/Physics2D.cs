namespace Brawlfield.Engine;

/// <summary>
/// The physics world's settings and queries: the layer collision matrix, overlap tests and ray casts. The battlefield
/// has no gravity. Queries see the world as of the last step (plus colliders switched on or off since); code that moved
/// transforms since then and needs the new places in a query calls <see cref="SyncTransforms"/> first, or sets
/// <see cref="autoSyncTransforms"/>. Results come in a fixed order: overlaps by creation, rays by distance.
/// Bodies move at most 2 world units per step (100 units a second at the default step): faster ones are slowed to it.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << LayerMask.IgnoreRaycastLayer;
    /// <summary>Every layer but "Ignore Raycast": what queries search when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>Every layer collides with every layer until the game says otherwise.</summary>
    private static readonly int[] collisionMasks = CreateMasks();

    private static int[] CreateMasks()
    {
        var m = new int[LayerMask.LayerCount];
        Array.Fill(m, AllLayers);
        return m;
    }

    /// <summary>Back to the defaults of a fresh process: every query switch and the whole collision matrix. A world reset calls it.</summary>
    internal static void ResetSettings()
    {
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        autoSyncTransforms = false;
        Array.Fill(collisionMasks, AllLayers);
    }

    /// <summary>Whether queries return triggers.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray that starts inside a collider hits it (at distance 0, normal against the ray).</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>When set, every query first brings bodies to the transforms that code moved since the last step.</summary>
    public static bool autoSyncTransforms { get; set; }

    /// <summary>The world's gravity: none, the battlefield is seen from above.</summary>
    public static Vector2 gravity => Vector2.zero;

    // ---------- layer collision matrix ----------

    private static void CheckLayer(int layer, string parameter)
    {
        if ((uint)layer >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(parameter, "Layer must be 0..31, not " + layer);
    }

    /// <summary>Makes colliders of the two layers pass through each other (or collide again); triggers follow the same matrix.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            collisionMasks[layer1] &= ~(1 << layer2);
            collisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            collisionMasks[layer1] |= 1 << layer2;
            collisionMasks[layer2] |= 1 << layer1;
        }
        PhysicsWorld.RefreshLayerFilters();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> collide with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return collisionMasks[layer];
    }

    /// <summary>Sets a whole row of the matrix (and the matching column, which is the same relation).</summary>
    public static void SetLayerCollisionMask(int layer, int layerMask)
    {
        CheckLayer(layer, nameof(layer));
        for (int other = 0; other < LayerMask.LayerCount; other++)
        {
            if ((layerMask & (1 << other)) != 0)
            {
                collisionMasks[layer] |= 1 << other;
                collisionMasks[other] |= 1 << layer;
            }
            else
            {
                collisionMasks[layer] &= ~(1 << other);
                collisionMasks[other] &= ~(1 << layer);
            }
        }
        PhysicsWorld.RefreshLayerFilters();
    }

    /// <summary>Moves bodies to the transforms that code moved since the last step, and applies switched colliders.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncTransforms();

    // ---------- overlap queries ----------

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps the circle (a new array).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        int n = PhysicsWorld.OverlapCircle(point, radius, layerMask);
        return Copy(PhysicsWorld.foundColliders, n);
    }

    /// <summary>The first (earliest created) collider that overlaps the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.OverlapCircle(point, radius, layerMask) > 0 ? PhysicsWorld.foundColliders[0] : null;

    /// <summary>Fills <paramref name="results"/> with overlapping colliders without allocating; returns how many were written.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = PhysicsWorld.OverlapCircle(point, radius, layerMask);
        return CopyInto(PhysicsWorld.foundColliders, n, results);
    }

    /// <summary>
    /// False when no collider that physics does not move (one on a static body or on an object without a rigid body)
    /// reaches within <paramref name="radius"/> of the point, so that an overlap query of that circle would find none
    /// of them whatever its layers; true when one may. A cheap test before a query that only looks for such colliders.
    /// </summary>
    public static bool FixedCollidersNear(Vector2 point, float radius) =>
        float.IsFinite(point.x) && float.IsFinite(point.y) && !float.IsNaN(radius) && PhysicsWorld.FixedShapesNear(point, MathF.Max(0f, radius));

    /// <summary>Every collider on <paramref name="layerMask"/> that contains the point (a new array).</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        int n = PhysicsWorld.OverlapPoint(point, layerMask);
        return Copy(PhysicsWorld.foundColliders, n);
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.OverlapPoint(point, layerMask) > 0 ? PhysicsWorld.foundColliders[0] : null;

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = PhysicsWorld.OverlapPoint(point, layerMask);
        return CopyInto(PhysicsWorld.foundColliders, n, results);
    }

    // ---------- rays ----------

    /// <summary>
    /// The nearest collider along the ray (false when none). A distance of 0 (or a zero direction) finds what contains
    /// the origin. An unlimited ray reaches 100,000 units.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Raycast(origin, direction, distance, layerMask) > 0 ? PhysicsWorld.foundHits[0] : default;

    /// <summary>Every collider along the ray, nearest first (a new array).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        int n = PhysicsWorld.Raycast(origin, direction, distance, layerMask);
        return Copy(PhysicsWorld.foundHits, n);
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits without allocating; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = PhysicsWorld.Raycast(origin, direction, distance, layerMask);
        return CopyInto(PhysicsWorld.foundHits, n, results);
    }

    private static T[] Copy<T>(T[] source, int count)
    {
        if (count == 0) return Array.Empty<T>();
        var result = new T[count];
        Array.Copy(source, result, count);
        return result;
    }

    private static int CopyInto<T>(T[] source, int count, T[] results)
    {
        int n = Math.Min(count, results.Length);
        Array.Copy(source, results, n);
        return n;
    }
}
