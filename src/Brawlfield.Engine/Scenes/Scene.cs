namespace Brawlfield.Engine;

/// <summary>A loaded scene: its name and path in the build list and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string path, int buildIndex)
    {
        this.path = path;
        this.buildIndex = buildIndex;
        name = SceneManager.NameOfPath(path);
    }

    /// <summary>The last segment of the path, e.g. "3_River Crossing" for "Scenes/CLASSIC/3_River Crossing".</summary>
    public string name { get; }
    public string path { get; }
    /// <summary>Index in the build list, or -1 for scenes outside it (the persistent scene, test scenes).</summary>
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => path;
}
