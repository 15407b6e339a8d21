namespace Brawlfield.Engine;

/// <summary>
/// The engine subsystems that take part in every frame (physics, tweens, renderer simulation, the event system).
/// Each registers its callbacks once; the loop calls them at their fixed points.
/// </summary>
internal static class EngineModules
{
    private static readonly List<IEngineModule> modules = new();
    private static bool initialised;

    internal static void Register(IEngineModule module)
    {
        if (!modules.Contains(module)) modules.Add(module);
        modules.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    private static void EnsureBuiltIns()
    {
        if (initialised) return;
        initialised = true;
        BuiltInModules.RegisterAll();
    }

    internal static void BeginFrame() { EnsureBuiltIns(); foreach (var m in modules) m.BeginFrame(); }
    internal static void PhysicsStep(float dt) { foreach (var m in modules) m.FixedStep(dt); }
    internal static void AfterUpdate() { foreach (var m in modules) m.AfterUpdate(); }
    internal static void AfterLateUpdate() { foreach (var m in modules) m.AfterLateUpdate(); }
    internal static void EndFrame() { foreach (var m in modules) m.EndFrame(); }

    internal static void Reset()
    {
        EnsureBuiltIns();
        foreach (var m in modules) m.Reset();
    }
}

/// <summary>A subsystem's hooks into the frame. Every method has an empty default.</summary>
internal interface IEngineModule
{
    /// <summary>Modules run in ascending order at each hook.</summary>
    int order { get; }
    void BeginFrame() { }
    /// <summary>One physics step of <paramref name="dt"/> game seconds, after the FixedUpdates.</summary>
    void FixedStep(float dt) { }
    /// <summary>After Update and the frame's routines (tweens advance here).</summary>
    void AfterUpdate() { }
    /// <summary>After LateUpdate (particles, trails, animators advance here).</summary>
    void AfterLateUpdate() { }
    void EndFrame() { }
    /// <summary>Forget all state: a new loop is starting.</summary>
    void Reset() { }
}
