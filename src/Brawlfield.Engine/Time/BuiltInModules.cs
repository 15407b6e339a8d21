/*
 * Gathers modules through partial hooks and hands them to EngineModules, which runs this once, on
 * its first reset or frame.
 */
namespace Brawlfield.Engine;

/// <summary>The one place that lists the engine's built-in frame modules.</summary>
internal static partial class BuiltInModules
{
    internal static void RegisterAll()
    {
        foreach (var m in Collect()) EngineModules.Register(m);
    }

    private static IEnumerable<IEngineModule> Collect()
    {
        var list = new List<IEngineModule>();
        // Register sorts by order, so modules with different order values ignore this sequence.
        AddPhysics(list);
        AddTweens(list);
        AddRendering(list);
        AddUI(list);
        return list;
    }

    /// <summary>
    /// Without an implementing body, a hook's call compiles away and adds nothing.
    /// </summary>
    static partial void AddPhysics(List<IEngineModule> list);
    static partial void AddTweens(List<IEngineModule> list);
    static partial void AddRendering(List<IEngineModule> list);
    static partial void AddUI(List<IEngineModule> list);
}
