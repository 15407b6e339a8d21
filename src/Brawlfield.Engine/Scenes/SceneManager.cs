namespace Brawlfield.Engine;

/// <summary>
/// The build list of scenes and the one active scene. Scenes are built by code: each path in the build list has a
/// builder that creates the scene's objects. Loads always happen at the end of the frame; objects made persistent
/// survive them, everything else is destroyed with its scene.
/// </summary>
public static class SceneManager
{
    private static readonly List<string> buildList = new();
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static Scene? active;
    private static Scene? persistent;
    private static (string path, int index)? pendingLoad;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public static event Action<Scene>? sceneLoaded;
    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public static event Action<Scene>? sceneUnloading;

    public static int sceneCountInBuildSettings => buildList.Count;

    public static IReadOnlyList<string> scenePaths => buildList;

    /// <summary>Adds a scene to the build list (in order) with the code that builds it.</summary>
    public static void AddToBuild(string path, Action<Scene> builder)
    {
        if (builders.ContainsKey(path)) throw new InvalidOperationException("Scene \"" + path + "\" is already in the build list");
        buildList.Add(path);
        builders[path] = builder;
    }

    /// <summary>Empties the build list (tests build their own).</summary>
    public static void ClearBuild()
    {
        buildList.Clear();
        builders.Clear();
    }

    public static string GetScenePathByBuildIndex(int index) =>
        (uint)index < (uint)buildList.Count ? buildList[index] : "";

    public static int GetBuildIndexByScenePathOrName(string nameOrPath)
    {
        int i = buildList.IndexOf(nameOrPath);
        if (i >= 0) return i;
        for (int k = 0; k < buildList.Count; k++)
            if (NameOfPath(buildList[k]) == nameOrPath) return k;
        return -1;
    }

    internal static string NameOfPath(string path)
    {
        int slash = path.LastIndexOf('/');
        string n = slash >= 0 ? path[(slash + 1)..] : path;
        return n.EndsWith(".scene", StringComparison.Ordinal) ? n[..^6] : n;
    }

    /// <summary>The active scene; before any load, an empty scene named "Untitled".</summary>
    public static Scene GetActiveScene() => active ??= new Scene("Untitled", -1);

    internal static Scene SceneForNewObjects() => GetActiveScene();

    /// <summary>The scene of objects that survive loads.</summary>
    internal static Scene PersistentScene() => persistent ??= new Scene("DontDestroyOnLoad", -1);

    internal static IEnumerable<Scene> LoadedScenes()
    {
        if (active is not null) yield return active;
        if (persistent is not null) yield return persistent;
    }

    internal static void MakePersistent(GameObject root)
    {
        if (root.transformRef.parentRef is not null || root.sceneRef is null) return;
        var target = PersistentScene();
        if (root.sceneRef == target) return;
        World.DetachRootFromScene(root);
        World.AttachRootToScene(root, target);
    }

    /// <summary>Requests a load by name or path; it happens at the end of the frame. The last request of a frame wins.</summary>
    public static void LoadScene(string nameOrPath)
    {
        int index = GetBuildIndexByScenePathOrName(nameOrPath);
        if (index < 0) throw new ArgumentException("Scene \"" + nameOrPath + "\" is not in the build list");
        pendingLoad = (buildList[index], index);
    }

    public static void LoadScene(int buildIndex)
    {
        if ((uint)buildIndex >= (uint)buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), "No scene " + buildIndex + " in a build list of " + buildList.Count);
        pendingLoad = (buildList[buildIndex], buildIndex);
    }

    public static bool isLoadPending => pendingLoad.HasValue;

    /// <summary>Performs a requested load. Called by the loop at the end of the frame.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pendingLoad is not { } load) return;
        pendingLoad = null;
        LoadNow(load.path, load.index);
    }

    /// <summary>Builds a scene at once, replacing the active one. The harness uses it to start a test in a scene.</summary>
    internal static Scene LoadNow(string path, int index)
    {
        var old = active;
        if (old is not null)
        {
            sceneUnloading?.Invoke(old);
            foreach (var root in old.roots.ToArray()) Object.Destroy(root);
            World.ProcessDestroyQueue();
            old.isLoaded = false;
        }
        var scene = new Scene(path, index);
        active = scene;
        if (!builders.TryGetValue(path, out var builder))
            throw new InvalidOperationException("Scene \"" + path + "\" has no builder");
        World.BeginDeferredWake();
        try { builder(scene); }
        finally { World.EndDeferredWake(); }
        sceneLoaded?.Invoke(scene);
        Input.DropKeyPressesUntilNextFrame();
        return scene;
    }

    /// <summary>Starts a fresh empty active scene outside the build list (tests, tools).</summary>
    internal static Scene NewEmptyScene(string name)
    {
        var old = active;
        if (old is not null)
        {
            foreach (var root in old.roots.ToArray()) Object.Destroy(root);
            World.ProcessDestroyQueue();
            old.isLoaded = false;
        }
        active = new Scene(name, -1);
        return active;
    }

    internal static void Reset()
    {
        foreach (var s in LoadedScenes().ToArray())
            foreach (var root in s.roots.ToArray()) Object.DestroyImmediate(root);
        active = null;
        persistent = null;
        pendingLoad = null;
        sceneLoaded = null;
        sceneUnloading = null;
    }
}
