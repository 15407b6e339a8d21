using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Brawlfield.Engine;

/// <summary>
/// Puts its object (and the colliders on it and on its children) under the physics simulation. The world has no
/// gravity. The body exists while its object is active; deactivating the object takes it out of the world (contacts
/// end) and activating it again brings it back with the velocity it had. Code that moves the transform teleports the
/// body before the next step; after each step the body's pose is written back to the transform.
/// Units: positions in world units, angles in degrees, forces in newtons, torques in newton-metres.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyTypeValue = RigidbodyType2D.Dynamic;
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private float gravityScaleValue = 1f;
    private RigidbodyConstraints2D constraintsValue;
    private CollisionDetectionMode2D detectionValue;
    private bool simulatedValue = true;

    [NonSerialized] internal BodyLink? link;
    [NonSerialized] internal bool pending;
    /// <summary>Velocity kept while the body is outside the world (set before activation, or saved on deactivation).</summary>
    [NonSerialized] internal Vector2 parkedVelocity;
    [NonSerialized] internal float parkedAngularVelocity;

    /// <summary>The body in the world, creating it first when the object has just been activated; null outside the world.</summary>
    internal BodyLink? live
    {
        get
        {
            if (pending) PhysicsWorld.Flush();
            var l = link;
            return l is not null && l.inWorld ? l : null;
        }
    }

    /// <summary>Like <see cref="live"/>, with the body turned as its transform is (a unit's body leaves its facing to the transform).</summary>
    private BodyLink? turned
    {
        get
        {
            var l = live;
            if (l is { angleFree: true }) PhysicsWorld.BringAngle(l);
            return l;
        }
    }

    public RigidbodyType2D bodyType
    {
        get => bodyTypeValue;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), "Body type of \"" + name + "\" must be Dynamic, Kinematic or Static, not " + value);
            if (bodyTypeValue == value) return;
            bodyTypeValue = value;
            if (live is { } l) PhysicsWorld.ChangeBodyType(l);
        }
    }

    /// <summary>A kinematic body is moved only by its velocity and by code; contacts do not push it.</summary>
    public bool isKinematic
    {
        get => bodyTypeValue == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>A body that is not simulated leaves the world with its colliders (they neither collide nor are found by queries).</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            PhysicsWorld.MarkBody(this);
        }
    }

    /// <summary>Mass in kilograms. Not derived from the colliders: the collider shapes only spread it for turning.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("Mass of \"" + name + "\" is not a number");
            // Zero or negative mass has no meaning for a dynamic body; the smallest mass stands in for it.
            value = MathF.Max(value, 0.0001f);
            if (massValue == value) return;
            massValue = value;
            if (live is { } l) PhysicsWorld.ApplyMass(l);
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by 1 + step × drag.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            if (live is { } l) l.body.LinearDamping = PhysicsWorld.Damping(dragValue);
        }
    }

    /// <summary>Angular drag: each step the angular velocity is divided by 1 + step × angularDrag.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            if (live is { } l) l.body.AngularDamping = PhysicsWorld.Damping(angularDragValue);
        }
    }

    /// <summary>Kept with the body's data; the battlefield has no gravity, so it changes nothing.</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set => gravityScaleValue = value;
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintsValue;
        set
        {
            if (constraintsValue == value) return;
            constraintsValue = value;
            if (live is { } l)
            {
                PhysicsWorld.ApplyMass(l);
                l.frozenPosition = ToVector(l.body.Position);
            }
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>
    /// Continuous bodies are swept through each step against every other body, so fast projectiles do not pass
    /// through thin units. Discrete bodies (the default) are only tested where each step leaves them.
    /// </summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detectionValue;
        set
        {
            detectionValue = value;
            if (live is { } l) PhysicsWorld.ApplyDetection(l);
        }
    }

    public Vector2 velocity
    {
        get => live is { } l ? ToVector(l.body.LinearVelocity) : parkedVelocity;
        set
        {
            if (live is { } l) l.body.LinearVelocity = new AVec(value.x, value.y);
            else parkedVelocity = value;
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float angularVelocity
    {
        get => (live is { } l ? l.body.AngularVelocity : parkedAngularVelocity) * Mathf.Rad2Deg;
        set
        {
            float rad = value * Mathf.Deg2Rad;
            if (live is { } l) { if (!freezeRotation) l.body.AngularVelocity = rad; }
            else parkedAngularVelocity = rad;
        }
    }

    /// <summary>The body's position; setting it moves body and transform at once.</summary>
    public Vector2 position
    {
        get => live is { } l ? ToVector(l.body.Position) : (Vector2)transform.position;
        set
        {
            if (live is { } l) PhysicsWorld.Teleport(l, value, l.body.Rotation, writeTransform: true);
            else transform.position = new Vector3(value.x, value.y, transform.position.z);
        }
    }

    /// <summary>The body's angle in degrees (not wrapped); setting it turns body and transform at once.</summary>
    public float rotation
    {
        get => turned is { } l ? l.body.Rotation * Mathf.Rad2Deg : PhysicsWorld.AngleOf(transform.rotation) * Mathf.Rad2Deg;
        set
        {
            if (live is { } l) PhysicsWorld.Teleport(l, ToVector(l.body.Position), value * Mathf.Deg2Rad, writeTransform: true);
            else transform.rotation = Quaternion.AngleZ(value);
        }
    }

    /// <summary>Centre of mass in the body's local space.</summary>
    public Vector2 centerOfMass => live is { } l ? ToVector(l.body.LocalCenter) : Vector2.zero;

    public Vector2 worldCenterOfMass => live is { } l ? ToVector(l.body.WorldCenter) : (Vector2)transform.position;

    /// <summary>Rotational inertia about the centre of mass, in kg·m².</summary>
    public float inertia
    {
        get
        {
            if (live is not { } l) return 0f;
            var c = l.body.LocalCenter;
            return l.body.Inertia - l.body.Mass * (c.X * c.X + c.Y * c.Y);
        }
    }

    /// <summary>Pushes the body through its centre of mass: a force over the next step, or an instant impulse.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (live is not { } l) return;
        var f = new AVec(force.x, force.y);
        if (mode == ForceMode2D.Impulse) l.body.ApplyLinearImpulse(ref f);
        else
        {
            var c = l.body.WorldCenter;
            l.body.ApplyForce(ref f, ref c);
        }
    }

    /// <summary>Like <see cref="AddForce"/> with the force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
    {
        if (turned is not { } l) return;
        var w = l.body.GetWorldVector(new AVec(relativeForce.x, relativeForce.y));
        AddForce(new Vector2(w.X, w.Y), mode);
    }

    /// <summary>Pushes at a world point: off the centre of mass the push also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (live is not { } l) return;
        var f = new AVec(force.x, force.y);
        var p = new AVec(position.x, position.y);
        if (mode == ForceMode2D.Impulse) l.body.ApplyLinearImpulse(ref f, ref p);
        else l.body.ApplyForce(ref f, ref p);
    }

    /// <summary>Turns the body: a torque over the next step, or an instant angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (live is not { } l) return;
        if (mode == ForceMode2D.Impulse) l.body.ApplyAngularImpulse(torque);
        else l.body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        if (live is not { } l) return;
        l.moveTarget = target;
        l.moving = true;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step (the short way round).</summary>
    public void MoveRotation(float angle)
    {
        if (live is not { } l) return;
        l.rotateTarget = angle * Mathf.Deg2Rad;
        l.rotating = true;
    }

    public void Sleep()
    {
        if (live is { } l) l.body.Awake = false;
    }

    public void WakeUp()
    {
        if (live is { } l) l.body.Awake = true;
    }

    public bool IsSleeping() => live is { } l && !l.body.Awake;

    public bool IsAwake() => live is { } l && l.body.Awake;

    /// <summary>A world point in the body's local space.</summary>
    public Vector2 GetPoint(Vector2 worldPoint) =>
        turned is { } l ? ToVector(l.body.GetLocalPoint(new AVec(worldPoint.x, worldPoint.y))) : (Vector2)transform.InverseTransformPoint(worldPoint);

    /// <summary>A point of the body's local space in the world.</summary>
    public Vector2 GetRelativePoint(Vector2 relativePoint) =>
        turned is { } l ? ToVector(l.body.GetWorldPoint(new AVec(relativePoint.x, relativePoint.y))) : (Vector2)transform.TransformPoint(relativePoint);

    /// <summary>Velocity of the body's material at a world point (its own velocity plus the spin).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        live is { } l ? ToVector(l.body.GetLinearVelocityFromWorldPoint(new AVec(worldPoint.x, worldPoint.y))) : Vector2.zero;

    protected override void OnEnable() => PhysicsWorld.MarkBody(this);
    protected override void OnDisable() => PhysicsWorld.MarkBody(this);

    internal ABodyType aetherType => bodyTypeValue switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal static Vector2 ToVector(AVec v) => new(v.X, v.Y);
}
