using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// Scenes that are not part of the game's build list: galleries and test scenes that a developer or a window test
/// opens with --scene. They join the build list only when asked for, so the game's own scene order never changes.
/// </summary>
public static class DeveloperScenes
{
    public const string Folder = "Developer/";
    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public static IEnumerable<string> names => builders.Keys.OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>Adds a developer scene; a name taken twice is refused.</summary>
    public static void Add(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.TryAdd(name, build)) throw new InvalidOperationException($"Developer scene \"{name}\" is added twice");
    }

    /// <summary>Puts the developer scene into the build list (once) and returns its path, or null when there is none of that name.</summary>
    internal static string? Enlist(string name)
    {
        if (!builders.TryGetValue(name, out var build)) return null;
        string path = Folder + name;
        if (SceneManager.GetBuildIndexByScenePathOrName(path) < 0) SceneManager.AddToBuild(path, _ => build());
        return path;
    }
}

/// <summary>
/// Where the executable's scenes come from. The game's scenes are put in the build list by the content
/// (<see cref="AddGameScenes"/>, implemented next to it); the developer scenes of the host are added here.
/// </summary>
public static partial class SceneCatalog
{
    private static bool registered;

    /// <summary>Registers every scene once.</summary>
    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        AddGameScenes();
        RenderTestScene.Register();
        HostTestScene.Register();
        SoundTestScene.Register();
        UiTestScene.Register();
        InputTestScene.Register();
        CrowdTestScene.Register();
        AtlasTestScenes.Register();
        GalleryScene.Register();
    }

    /// <summary>The content's build list: the menu, the levels of both sets, the modes, the end.</summary>
    static partial void AddGameScenes();

    /// <summary>
    /// The path of the scene to start in: the named scene of the build list or developer scene, else (no name) the
    /// first scene of the build list, else the first developer scene. Throws naming the scene when it does not exist.
    /// </summary>
    public static string ResolveStart(string? name)
    {
        RegisterAll();
        if (name is not null)
        {
            int index = SceneManager.GetBuildIndexByScenePathOrName(name);
            if (index >= 0) return SceneManager.GetScenePathByBuildIndex(index);
            string? dev = DeveloperScenes.Enlist(name.StartsWith(DeveloperScenes.Folder, StringComparison.Ordinal) ? name[DeveloperScenes.Folder.Length..] : name);
            if (dev is not null) return dev;
            var known = SceneManager.scenePaths.Concat(DeveloperScenes.names);
            throw new ArgumentException($"No scene \"{name}\"; the scenes are: {string.Join(", ", known)}");
        }
        if (SceneManager.sceneCountInBuildSettings > 0) return SceneManager.GetScenePathByBuildIndex(0);
        string? first = DeveloperScenes.names.FirstOrDefault();
        return first is not null ? DeveloperScenes.Enlist(first)! : throw new InvalidOperationException("There are no scenes to start in");
    }
}
