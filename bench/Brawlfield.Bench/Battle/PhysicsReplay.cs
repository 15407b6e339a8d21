using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AController = nkast.Aether.Physics2D.Controllers.Controller;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AManifold = nkast.Aether.Physics2D.Collision.Manifold;
using ASolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// A bare Aether world that is told exactly what the game's physics was told, call for call and in the same order,
/// and stepped with the same settings. Nothing of the game runs here: no transforms, no contact table, no callbacks
/// but the one that keeps triggers from pushing, which any game with triggers needs.
/// </summary>
internal sealed class PhysicsReplay
{
    /// <summary>Tag of a trigger's shape; the engine's own shapes carry their collider instead.</summary>
    private static readonly object TriggerMark = new();

    public readonly AWorld world;
    private readonly PhysicsLog log;
    private readonly List<ABody> bodies = new();
    private readonly List<AFixture?> fixtures = new();
    private readonly StartCounter counter = new();
    private ASolverIterations iterations = new()
    {
        VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true,
    };
    private readonly float dt;

    /// <summary>The next step of the log to replay.</summary>
    public int nextStep { get; private set; }
    /// <summary>Steps whose contact count at the start differed from the game's, and the first of them (-1: none).</summary>
    public int mismatches { get; private set; }
    public int firstMismatch { get; private set; } = -1;

    public PhysicsReplay(PhysicsLog log, float dt)
    {
        this.log = log;
        this.dt = dt;
        world = new AWorld(AVec.Zero);
        var cm = world.ContactManager;
        cm.PreSolve = SkipTriggers;
        cm.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        cm.PositionConstraintsMultithreadThreshold = int.MaxValue;
        cm.CollideMultithreadThreshold = int.MaxValue;
        // The game's world carries the benchmark's step stamp; this one carries a counter of the same cost.
        world.Add(counter);
    }

    /// <summary>The body of that number; a body's settings may be recorded before it first joins the world.</summary>
    public ABody Body(int index)
    {
        while (bodies.Count <= index) bodies.Add(new ABody());
        return bodies[index];
    }

    private static void SkipTriggers(AContact contact, ref AManifold oldManifold)
    {
        if (contact.FixtureA.Tag == TriggerMark || contact.FixtureB.Tag == TriggerMark) contact.Enabled = false;
    }

    /// <summary>Replays the calls before the next step of the log, then the step itself.</summary>
    public void Step()
    {
        var record = log.steps[nextStep];
        int end = record.firstOp + record.opCount;
        for (int i = record.firstOp; i < end; i++) Apply(in log.Op(i));
        StepOnly();
    }

    /// <summary>Steps once the calls are applied (the recorder applies them itself as it goes).</summary>
    public void StepOnly()
    {
        world.Step(dt, ref iterations);
        if (counter.contacts != log.steps[nextStep].contacts)
        {
            mismatches++;
            if (firstMismatch < 0) firstMismatch = nextStep;
        }
        nextStep++;
    }

    public void Apply(in PhysicsOp op)
    {
        switch (op.kind)
        {
            case PhysicsOpKind.AddBody:
            {
                var body = Body(op.body);
                // Outside a world these only store the pose; joining the world takes it over.
                body.Position = new AVec(op.x, op.y);
                body.Rotation = op.z;
                world.Add(body);
                break;
            }
            case PhysicsOpKind.RemoveBody:
                world.Remove(bodies[op.body]);
                break;
            case PhysicsOpKind.AddFixture when op.arg < fixtures.Count && fixtures[op.arg] is { } again:
                // A shape the engine kept while its collider was off; a changed filter follows as its own call.
                Body(op.body).Add(again);
                break;
            case PhysicsOpKind.AddFixture:
            {
                var r = log.fixtures[op.arg];
                var f = new AFixture(r.shape.Clone())
                {
                    Tag = r.trigger ? TriggerMark : null,
                    Friction = r.friction,
                    Restitution = r.restitution,
                    IsSensor = r.sensor,
                };
                Body(op.body).Add(f);
                // The engine sets the filter once the shape is on its body; so does this.
                f.CollisionCategories = r.categories;
                f.CollidesWith = r.collidesWith;
                f.CollisionGroup = r.group;
                while (fixtures.Count <= op.arg) fixtures.Add(null);
                fixtures[op.arg] = f;
                break;
            }
            case PhysicsOpKind.RemoveFixture:
                bodies[op.body].Remove(fixtures[op.arg]!);
                break;
            case PhysicsOpKind.Settings:
                Apply(Body(op.body), log.settings[op.arg]);
                break;
            case PhysicsOpKind.Filter:
            {
                var f = fixtures[op.body]!;
                f.CollisionCategories = (nkast.Aether.Physics2D.Dynamics.Category)op.arg;
                f.CollidesWith = (nkast.Aether.Physics2D.Dynamics.Category)BitConverter.SingleToInt32Bits(op.x);
                f.CollisionGroup = (short)BitConverter.SingleToInt32Bits(op.y);
                break;
            }
            case PhysicsOpKind.Pose:
            {
                var p = new AVec(op.x, op.y);
                bodies[op.body].SetTransformIgnoreContacts(ref p, op.z);
                break;
            }
            case PhysicsOpKind.FindContacts:
            {
                var p = new AVec(op.x, op.y);
                bodies[op.body].SetTransform(ref p, op.z);
                break;
            }
            case PhysicsOpKind.Velocity:
            {
                var body = bodies[op.body];
                body.LinearVelocity = new AVec(op.x, op.y);
                body.AngularVelocity = op.z;
                break;
            }
            case PhysicsOpKind.Force:
            {
                var body = bodies[op.body];
                AetherAccess.Force(body) = new AVec(op.x, op.y);
                AetherAccess.Torque(body) = op.z;
                break;
            }
            case PhysicsOpKind.Sleep:
            {
                var body = bodies[op.body];
                bool awake = op.arg != 0;
                if (body.Awake != awake) body.Awake = awake;
                AetherAccess.SleepTime(body) = op.z;
                break;
            }
            default:
                throw new InvalidOperationException("Physics call " + op.kind + " cannot be replayed");
        }
    }

    /// <summary>Through the setters where Aether does more than store the value (a new type drops contacts), as the engine does.</summary>
    private static void Apply(ABody body, in BodySettings s)
    {
        if (body.BodyType != s.type) body.BodyType = s.type;
        if (body.FixedRotation != s.fixedRotation) body.FixedRotation = s.fixedRotation;
        body.LinearDamping = s.linearDamping;
        body.AngularDamping = s.angularDamping;
        body.IsBullet = s.bullet;
        body.IgnoreCCD = s.ignoreCcd;
        body.IgnoreGravity = s.ignoreGravity;
        if (body.SleepingAllowed != s.sleepingAllowed) body.SleepingAllowed = s.sleepingAllowed;
        if (body.Enabled != s.enabled) body.Enabled = s.enabled;
        AetherAccess.MassField(body) = s.mass;
        AetherAccess.InvMass(body) = s.invMass;
        AetherAccess.InertiaField(body) = s.inertia;
        AetherAccess.InvInertia(body) = s.invInertia;
    }

    public static BodySettings SettingsOf(ABody body) => new()
    {
        type = body.BodyType,
        linearDamping = body.LinearDamping,
        angularDamping = body.AngularDamping,
        bullet = body.IsBullet,
        ignoreCcd = body.IgnoreCCD,
        ignoreGravity = body.IgnoreGravity,
        sleepingAllowed = body.SleepingAllowed,
        fixedRotation = body.FixedRotation,
        enabled = body.Enabled,
        mass = AetherAccess.MassField(body),
        invMass = AetherAccess.InvMass(body),
        inertia = AetherAccess.InertiaField(body),
        invInertia = AetherAccess.InvInertia(body),
    };

    /// <summary>Reads the contact count where the game's stamp reads it: inside the step, once new shapes have found their pairs.</summary>
    private sealed class StartCounter : AController
    {
        public int contacts;

        public override void Update(float dt) => contacts = World.ContactManager.ContactCount;
    }
}
