namespace Brawlfield.Engine;

/// <summary>
/// Base of everything that lives in the engine's world: game objects, components and shared assets (sprites, clips,
/// data assets). A destroyed object counts as none: test with <see cref="ObjectExtensions.Exists"/> rather than against null.
/// </summary>
public abstract class Object
{
    private static int nextInstanceId;

    [NonSerialized] private int instanceId = Interlocked.Increment(ref nextInstanceId);
    [NonSerialized] internal bool destroyed;
    private string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>Increases with creation order, so sorting by it is deterministic.</summary>
    public int GetInstanceID() => instanceId;

    internal void AssignFreshInstanceId() => instanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>The last instance number handed out; a copy made ahead of need gives back the numbers it took.</summary>
    internal static int lastInstanceId
    {
        get => Volatile.Read(ref nextInstanceId);
        set => Volatile.Write(ref nextInstanceId, value);
    }

    private static int nextReservedId;

    /// <summary>A number below every real one (negative), for an object that does not count as made yet.</summary>
    internal void AssignReservedInstanceId() => instanceId = Interlocked.Decrement(ref nextReservedId);

    /// <summary>True once the object has been marked for destruction (or destroyed).</summary>
    public bool isDestroyed => destroyed;

    public override string ToString() => name + " (" + GetType().Name + ")";

    /// <summary>Marks the object destroyed now; it leaves the world at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        World.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy now. For tools and tear-down, not for gameplay code.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null) return;
        World.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        SceneManager.MakePersistent(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : Object =>
        Instantiation.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object =>
        Instantiation.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object =>
        Instantiation.Instantiate(original, null, null, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Instantiation.Instantiate(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        Instantiation.Instantiate(original, position, rotation, parent, true);

    public static T? FindObjectOfType<T>() where T : Component
    {
        foreach (var go in World.AllLiveObjects())
        {
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : Component
    {
        var result = new List<T>();
        foreach (var go in World.AllLiveObjects())
        {
            if (!go.activeInHierarchy) continue;
            go.GetComponents(result, append: true);
        }
        return result.ToArray();
    }
}

public static class ObjectExtensions
{
    /// <summary>Set and not destroyed. Use this wherever a check of existence is meant.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Object? obj) =>
        obj is not null && !obj.destroyed;
}
