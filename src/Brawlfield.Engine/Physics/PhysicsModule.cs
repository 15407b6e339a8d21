namespace Brawlfield.Engine;

/// <summary>Hooks the physics world into the frame: one step per fixed step, a fresh world when the loop resets.</summary>
internal sealed class PhysicsModule : IEngineModule
{
    internal static readonly PhysicsModule instance = new();

    public int order => 0;

    public void FixedStep(float dt) => PhysicsWorld.Step(dt);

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
