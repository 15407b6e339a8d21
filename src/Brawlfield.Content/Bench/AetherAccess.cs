using System.Reflection;
using System.Runtime.CompilerServices;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Content.Bench;

/// <summary>
/// The benchmark's window on the physics: the engine's one Aether world, and the parts of a body's state that Aether
/// keeps to itself (accumulated force, sleep timer, mass terms). A copy of the world is only exact when these are
/// copied too; the game itself never needs them.
/// </summary>
internal static class AetherAccess
{
    private static readonly FieldInfo worldField =
        typeof(Rigidbody2D).Assembly.GetType("Brawlfield.Engine.PhysicsWorld")?.GetField("world", BindingFlags.Static | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("The engine has no physics world field \"PhysicsWorld.world\" for the benchmark to watch");

    /// <summary>The engine's physics world as it is now (a new loop makes a new one).</summary>
    public static AWorld EngineWorld() =>
        worldField.GetValue(null) as AWorld ?? throw new InvalidOperationException("The engine's physics world is not an Aether world");

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    public static extern ref AVec Force(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    public static extern ref float Torque(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    public static extern ref float SleepTime(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_mass")]
    public static extern ref float MassField(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invMass")]
    public static extern ref float InvMass(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_inertia")]
    public static extern ref float InertiaField(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invI")]
    public static extern ref float InvInertia(ABody body);
}
