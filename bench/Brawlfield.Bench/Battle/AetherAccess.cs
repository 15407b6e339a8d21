using System.Runtime.CompilerServices;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// The parts of a body's state that Aether keeps to itself (accumulated force, sleep timer, mass terms). A copy of the
/// world is only exact when these are copied too; the game itself never needs them. The engine's world itself is
/// <see cref="PhysicsWorld.world"/>, which the engine shows this project.
/// </summary>
internal static class AetherAccess
{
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
