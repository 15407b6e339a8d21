using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Brawlfield.Engine;

/// <summary>
/// Base of every 2D collider shape. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or an
/// ancestor (so colliders on child objects make one compound body); without one it is static. Its size follows its
/// object's world scale. Contacts are reported to every component of the collider's object that overrides the
/// OnCollision…2D / OnTrigger…2D callbacks (disabled behaviours included, so a component can switch itself on in
/// response); an exit is reported also when the collider is switched off or its object deactivated or destroyed.
/// </summary>
public abstract partial class Collider2D : Behaviour
{
    private Vector2 offsetValue;
    private bool isTriggerValue;

    [NonSerialized] internal BodyLink? owner;
    [NonSerialized] internal readonly List<AFixture> fixtures = new(1);
    /// <summary>
    /// The fixtures of a collider that left the world unchanged (switched off, its object deactivated), kept to go
    /// back on when it returns as it was, so a projectile fired again or a reach switched off for a moment makes
    /// no new shapes. <see cref="spareGeneration"/> is the world they were made for.
    /// </summary>
    [NonSerialized] internal readonly List<AFixture> spareFixtures = new(1);
    [NonSerialized] internal int spareGeneration;
    [NonSerialized] internal Vector2 spareFixturesPosition;
    [NonSerialized] internal float spareFixturesAngle;
    [NonSerialized] internal Vector2 spareFixturesScale;
    [NonSerialized] internal bool pending;
    [NonSerialized] internal bool geometryDirty;
    [NonSerialized] internal bool triggerDirty;
    /// <summary>Pose of this collider's object in its body's space when the fixtures were built.</summary>
    [NonSerialized] internal Vector2 builtPosition;
    [NonSerialized] internal float builtAngle;
    [NonSerialized] internal Vector2 builtScale;
    /// <summary>The collider sits on a child object of its body's object.</summary>
    [NonSerialized] internal bool builtCompound;
    /// <summary>On a direct child of a body at the root: its place in the body is given by these alone.</summary>
    [NonSerialized] internal bool builtOnRootChild;
    [NonSerialized] internal Vector3 builtLocalPosition;
    [NonSerialized] internal Quaternion builtLocalRotation;
    [NonSerialized] internal Vector3 builtLocalScale;
    [NonSerialized] internal Vector3 builtBodyScale;
    [NonSerialized] internal int queryStamp;
    /// <summary>The contact round in which a callback switched this collider (or its object) off.</summary>
    [NonSerialized] internal int disabledInDispatch = -1;
    [NonSerialized] internal int queryIndex;
    [NonSerialized] private int receiverMask;
    [NonSerialized] internal bool receiversKnown;

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue.x == value.x && offsetValue.y == value.y) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps (OnTrigger…2D) but does not push anything.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value) return;
            isTriggerValue = value;
            PhysicsWorld.MarkCollider(this, ColliderChange.Trigger);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            PhysicsWorld.Flush();
            return owner?.rigidbody ?? PhysicsWorld.FindBody(transform);
        }
    }

    /// <summary>The world-space box around the shape as the physics world has it (empty at the object's position when not in the world).</summary>
    public Bounds bounds
    {
        get
        {
            PhysicsWorld.Flush();
            var link = owner;
            if (link is null || fixtures.Count == 0) return new Bounds(transform.position, Vector3.zero);
            link.body.GetTransform(out AXf xf);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var f in fixtures)
            {
                switch (f.Shape)
                {
                    case ACircle c:
                    {
                        var p = AXf.Multiply(c.Position, ref xf);
                        minX = MathF.Min(minX, p.X - c.Radius); maxX = MathF.Max(maxX, p.X + c.Radius);
                        minY = MathF.Min(minY, p.Y - c.Radius); maxY = MathF.Max(maxY, p.Y + c.Radius);
                        break;
                    }
                    case APolygon poly:
                        foreach (var v in poly.Vertices)
                        {
                            var p = AXf.Multiply(v, ref xf);
                            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                        }
                        break;
                    default:
                    {
                        f.Shape.ComputeAABB(out AAABB box, ref xf, 0);
                        minX = MathF.Min(minX, box.LowerBound.X); maxX = MathF.Max(maxX, box.UpperBound.X);
                        minY = MathF.Min(minY, box.LowerBound.Y); maxY = MathF.Max(maxY, box.UpperBound.Y);
                        break;
                    }
                }
            }
            float z = transform.position.z;
            var b = new Bounds();
            b.SetMinMax(new Vector3(minX, minY, z), new Vector3(maxX, maxY, z));
            return b;
        }
    }

    /// <summary>True when the world point lies inside this collider as the physics world has it.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.Flush();
        var p = new AVec(point.x, point.y);
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Number of physics shapes this collider is made of now (0 while it is off or outside the world).</summary>
    public int shapeCount
    {
        get
        {
            PhysicsWorld.Flush();
            return fixtures.Count;
        }
    }

    /// <summary>Call when a size, radius or outline field changed: the shape is rebuilt before the next query or step.</summary>
    protected void ShapeChanged() => PhysicsWorld.MarkCollider(this, ColliderChange.Geometry);

    /// <summary>Adds this collider's shapes, in its own local space, to <paramref name="builder"/>.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    protected override void OnEnable() => PhysicsWorld.MarkCollider(this, ColliderChange.Attachment);
    protected override void OnDisable()
    {
        if (PhysicsWorld.dispatching) disabledInDispatch = PhysicsWorld.dispatchSerial;
        PhysicsWorld.MarkCollider(this, ColliderChange.Attachment);
    }

    /// <summary>Which contact callbacks the components of this collider's object override (bits of <see cref="ContactEvents"/>).</summary>
    internal int receivers
    {
        get
        {
            if (!receiversKnown)
            {
                int mask = 0;
                var comps = gameObjectRef.components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i].destroyed) continue;
                    var info = comps[i].typeInfo;
                    if (info.hasCollisionEnter) mask |= ContactEvents.CollisionEnter;
                    if (info.hasCollisionStay) mask |= ContactEvents.CollisionStay;
                    if (info.hasCollisionExit) mask |= ContactEvents.CollisionExit;
                    if (info.hasTriggerEnter) mask |= ContactEvents.TriggerEnter;
                    if (info.hasTriggerStay) mask |= ContactEvents.TriggerStay;
                    if (info.hasTriggerExit) mask |= ContactEvents.TriggerExit;
                }
                receiverMask = mask;
                receiversKnown = true;
            }
            return receiverMask;
        }
    }
}

/// <summary>What changed on a collider since its fixtures were built.</summary>
internal enum ColliderChange
{
    /// <summary>Switched on or off, or its body may be another one now.</summary>
    Attachment,
    /// <summary>Size, outline, offset or scale: rebuilt in place, touching contacts carry on.</summary>
    Geometry,
    /// <summary>Trigger flag: contacts end and begin again as the other kind.</summary>
    Trigger,
}

/// <summary>The contact callbacks as bits.</summary>
internal static class ContactEvents
{
    public const int CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4, TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32;
}
