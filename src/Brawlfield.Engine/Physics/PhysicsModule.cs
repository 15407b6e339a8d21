namespace Brawlfield.Engine;

/// <summary>Hooks the physics world into the frame: one step per fixed step, a fresh world when the loop resets.</summary>
internal sealed class PhysicsModule : IEngineModule
{
    internal static readonly PhysicsModule instance = new();

    public int order => 0;

    public void FixedStep(float dt) => PhysicsWorld.Step(dt);

    /// <summary>
    /// Bodies and shapes of what the frame switched on are made now, not at the next step: units placed during the
    /// placement have theirs before the battle starts, and the battle's first step makes none.
    /// </summary>
    public void EndFrame() => PhysicsWorld.Flush();

    public void Reset() => PhysicsWorld.Reset();
}

internal static partial class BuiltInModules
{
    static partial void AddPhysics(List<IEngineModule> list)
    {
        PhysicsWorld.EnsureInitialised();
        list.Add(PhysicsModule.instance);
    }
}
