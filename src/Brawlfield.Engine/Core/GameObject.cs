/*
 * Holds an object's components, tag, layer and active flag, and searches for components on it,
 * below it and above it. The public constructors and CreateTemplate lead to Init, which creates
 * the transform, places the object, and only then adds the other components. World is told of each
 * placement in a scene, activation change and added component. The copy constructor skips Init, so
 * its caller must supply a transform before transform-based members are used.
 */
namespace Brawlfield.Engine;

/// <summary>
/// A named object in the world that carries components. It belongs to the scene of its root; an object tree outside
/// every scene is a template, and the components of a template never run.
/// </summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// Init puts the transform first and the rest follow in the order they were added, which
    /// decides the match when several fit. Entries may already be destroyed, so lookups test that
    /// flag.
    /// </summary>
    [NonSerialized] internal readonly List<Component> components = new(4);
    [NonSerialized] internal Transform transformRef = null!;
    [NonSerialized] internal Scene? sceneRef;
    /// <summary>
    /// Kept apart from activeSelfFlag so that reading activeInHierarchy walks no parents. Nothing
    /// in this class writes it; SetActive leaves that work to World.RefreshActivation.
    /// </summary>
    [NonSerialized] internal bool activeInHierarchyCached;
    private bool activeSelfFlag = true;
    private string tagValue = "Untagged";
    private int layerValue;

    /// <summary>A new active object at the root of the active scene.</summary>
    public GameObject() : this("GameObject") { }

    /// <summary>
    /// The cast selects the constructor that takes a parent; a bare null could also be read as a
    /// component type.
    /// </summary>
    public GameObject(string name) : this(name, (Transform?)null, typeof(Transform)) { }

    /// <summary>A new object under <paramref name="parent"/> (or in the active scene when null).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, typeof(Transform)) { }

    /// <summary>A new object with the given component types; a Transform subtype (RectTransform) becomes its transform.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, (Transform?)null, componentTypes) { }

    public GameObject(string name, Transform? parent, params Type[] componentTypes) =>
        Init(name, parent, template: false, componentTypes);

    /// <summary>Constructor used by the copier: an object with nothing attached yet and no scene.</summary>
    internal GameObject(bool forCopy) { _ = forCopy; }

    /// <summary>A new template root: outside every scene, so its components stay asleep until it is instantiated.</summary>
    public static GameObject CreateTemplate(string name, params Type[] componentTypes)
    {
        // The public constructors would run Init with template false and attach the object to a
        // scene, so the bare one is used and Init is called by hand.
        var go = new GameObject(forCopy: true);
        go.Init(name, null, template: true, componentTypes);
        return go;
    }

    private void Init(string objectName, Transform? parent, bool template, Type[] componentTypes)
    {
        name = objectName;
        Type transformType = typeof(Transform);
        // The last Transform type in the list wins; without one, a plain Transform is made.
        foreach (var t in componentTypes)
            if (typeof(Transform).IsAssignableFrom(t)) transformType = t;
        var tr = (Transform)Instantiation.Construct(transformType);
        // Attached and listed directly, since AddComponent reads transformRef for transform types
        // and that is still null here.
        tr.Attach(this);
        transformRef = tr;
        components.Add(tr);
        // Three outcomes: under a parent, at the root of a scene, or, for a template, neither,
        // which leaves sceneRef null and isTemplate true.
        if (parent is not null)
        {
            tr.SetParentInternal(parent, worldPositionStays: false);
            World.RefreshActivation(this);
        }
        else if (!template) World.AttachRootToScene(this, SceneManager.SceneForNewObjects());
        // Runs after placement, so World.OnComponentAdded meets each component on an object that
        // already has its parent or scene. Transform types are skipped because one was chosen
        // above.
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    public Transform transform => transformRef;

    public string tag
    {
        get => tagValue;
        // Null and empty become "Untagged", so clearing a tag restores the default and
        // CompareTag("Untagged") then matches.
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => tagValue == t;

    /// <summary>One of 32 physics layers.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layer of \"" + name + "\" must be 0..31, not " + value);
            // Setting the same layer raises no event. Otherwise the value is stored first, so that
            // listeners read the new layer.
            if (layerValue == value) return;
            layerValue = value;
            layerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so the physics layer filters follow.</summary>
    internal static event Action<GameObject>? layerChanged;

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyCached;

    /// <summary>The scene that holds this object, or null for a template.</summary>
    public Scene? scene => sceneRef;

    /// <summary>True for an object tree kept outside every scene.</summary>
    public bool isTemplate => sceneRef is null;

    public void SetActive(bool value)
    {
        // A repeated value causes no activation work, and a destroyed object cannot be switched on
        // or off.
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        World.RefreshActivation(this);
    }

    /// <summary>
    /// Changes the flag without World.RefreshActivation, so the caller must see to activation
    /// itself.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => activeSelfFlag = value;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Cannot add \"" + type.Name + "\" to \"" + name + "\": not a concrete component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object keeps a single transform: asking for its exact current type returns the
            // existing one, and any other transform type goes through Transform.Replace instead of
            // being added beside it.
            if (type == transformRef.GetType()) return transformRef;
            return Transform.Replace(this, type);
        }
        var c = Instantiation.Construct(type);
        // The order matters: the component gets its owner and type info, then becomes findable,
        // and only then is World told, as a component added to an active object wakes at once and
        // may use both.
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        // T may be an interface or base class; the earliest added match that is not destroyed is
        // returned.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result, append: true);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> result, bool append = false) where T : class
    {
        // With append true the caller's earlier entries stay, which CollectInChildren needs to
        // gather a whole tree in one list.
        if (!append) result.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
    }

    /// <summary>
    /// Hands out the live list, not a copy: it includes destroyed entries, and adding a component
    /// while enumerating it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Component> GetAllComponents() => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches this object before its children, depth first. The template test lets a
        // template's own components be found whatever its cached activity says.
        if (includeInactive || activeInHierarchyCached || isTemplate)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in transformRef.children)
        {
            // An inactive child is skipped with everything below it.
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        // Tests the object's own flag, so an inactive object drops its whole subtree, while
        // inactive ancestors above the starting object play no part.
        if (!includeInactive && !activeSelfFlag) return;
        GetComponents(result, append: true);
        foreach (var child in transformRef.children)
            child.gameObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root without testing activity, so a component on
        // an inactive ancestor is found too.
        for (Transform? t = transformRef; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static GameObject? Find(string name)
    {
        // Inactive objects are passed over; among several of the same name, the order of
        // World.AllLiveObjects decides.
        foreach (var go in World.AllLiveObjects())
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in World.AllLiveObjects())
            if (go.activeInHierarchy && go.tagValue == tag) return go;
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        // Gathers matches from the active objects only; with no match the caller gets an empty
        // array, not null.
        var result = new List<GameObject>();
        foreach (var go in World.AllLiveObjects())
            if (go.activeInHierarchy && go.tagValue == tag) result.Add(go);
        return result.ToArray();
    }
}
