using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Brawlfield.Bench.Battle;

/// <summary>What physics was told between two steps, one kind of call per entry.</summary>
internal enum PhysicsOpKind : byte
{
    /// <summary>A body joins the world at the pose x, y and angle z (a new body, or one coming back).</summary>
    AddBody,
    RemoveBody,
    /// <summary>A shape (fixture <see cref="PhysicsOp.arg"/>) is put on the body.</summary>
    AddFixture,
    /// <summary>A shape taken off a body that stays in the world.</summary>
    RemoveFixture,
    /// <summary>The body's settings (type, damping, sleeping, mass) become entry <see cref="PhysicsOp.arg"/> of the settings table.</summary>
    Settings,
    /// <summary>The collision filter of fixture <see cref="PhysicsOp.arg"/> changes to its recorded filter.</summary>
    Filter,
    /// <summary>A teleport to x, y and angle z, with no search for new contacts.</summary>
    Pose,
    /// <summary>The one teleport after a round of them that also looks for the contacts they made.</summary>
    FindContacts,
    /// <summary>Linear velocity x, y and angular velocity z: an impulse or a velocity write.</summary>
    Velocity,
    /// <summary>The force x, y and torque z gathered for the next step.</summary>
    Force,
    /// <summary>Awake when <see cref="PhysicsOp.arg"/> is 1; the sleep timer is z.</summary>
    Sleep,
}

internal struct PhysicsOp
{
    public PhysicsOpKind kind;
    public int body;
    public int arg;
    public float x, y, z;
}

/// <summary>A body's settings as Aether holds them; the mass terms are copied as they are, bit for bit.</summary>
internal struct BodySettings
{
    public ABodyType type;
    public float linearDamping, angularDamping;
    public bool bullet, ignoreCcd, ignoreGravity, sleepingAllowed, fixedRotation, enabled;
    public float mass, invMass, inertia, invInertia;

    public readonly bool SameAs(in BodySettings o) =>
        type == o.type && Same(linearDamping, o.linearDamping) && Same(angularDamping, o.angularDamping) && bullet == o.bullet &&
        ignoreCcd == o.ignoreCcd && ignoreGravity == o.ignoreGravity && sleepingAllowed == o.sleepingAllowed &&
        fixedRotation == o.fixedRotation && enabled == o.enabled && Same(mass, o.mass) && Same(invMass, o.invMass) &&
        Same(inertia, o.inertia) && Same(invInertia, o.invInertia);

    /// <summary>Equal bits: a difference in the last place still makes another simulation.</summary>
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}

/// <summary>One shape as it was given to physics.</summary>
internal sealed class FixtureRecord
{
    public required AShape shape;
    public float friction, restitution;
    public bool sensor;
    /// <summary>A trigger of the engine: solid to the broad phase, its contacts switched off before every solve.</summary>
    public bool trigger;
    public ACategory categories, collidesWith;
    public short group;
}

/// <summary>One physics step: the calls that came before it, and how many contacts the world held when it began.</summary>
internal struct StepRecord
{
    public int firstOp, opCount;
    public int contacts;
}

/// <summary>
/// Everything physics saw during a run of the game, step by step: the bodies and shapes it was given, every write
/// to them, and the contact count at the start of each step, so that a bare world can be made to walk the same path.
/// </summary>
internal sealed class PhysicsLog
{
    public readonly List<FixtureRecord> fixtures = new();
    public readonly List<BodySettings> settings = new();
    public readonly List<StepRecord> steps = new();
    public int bodyCount;
    private PhysicsOp[] ops = new PhysicsOp[4096];
    private int opCount;
    private int stepStart;

    public int totalOps => opCount;

    public ref readonly PhysicsOp Op(int index) => ref ops[index];

    public void Add(in PhysicsOp op)
    {
        if (opCount == ops.Length) Array.Resize(ref ops, ops.Length * 2);
        ops[opCount++] = op;
    }

    public void Add(PhysicsOpKind kind, int body, int arg = 0, float x = 0f, float y = 0f, float z = 0f) =>
        Add(new PhysicsOp { kind = kind, body = body, arg = arg, x = x, y = y, z = z });

    /// <summary>Closes the calls made since the last step into the record of a step.</summary>
    public void EndStep(int contacts)
    {
        steps.Add(new StepRecord { firstOp = stepStart, opCount = opCount - stepStart, contacts = contacts });
        stepStart = opCount;
    }

    /// <summary>Calls of one kind during steps [from, to), for the report.</summary>
    public int Count(PhysicsOpKind kind, int from, int to)
    {
        int n = 0;
        for (int s = from; s < to; s++)
        {
            var r = steps[s];
            for (int i = r.firstOp; i < r.firstOp + r.opCount; i++)
                if (ops[i].kind == kind) n++;
        }
        return n;
    }
}
