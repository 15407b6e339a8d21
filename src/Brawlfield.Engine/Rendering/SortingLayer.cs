namespace Brawlfield.Engine;

/// <summary>
/// The named drawing layers, back to front. Renderers are drawn by layer first, then by their sorting order, then by
/// depth (greater z further back). "Default" always exists with id 0. The game defines its layers once at start-up;
/// they are project settings and outlive world resets.
/// </summary>
public readonly struct SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly object gate = new();
    // Kept in drawing order; ids are handed out once and never reused, so a renderer's id stays valid.
    private static readonly List<(int id, string name)> layers = [(0, DefaultName)];
    private static int nextId = 1;

    public int id { get; }
    public string name { get; }
    /// <summary>Position in the drawing order: higher is drawn later, in front.</summary>
    public int value { get; }

    private SortingLayer(int id, string name, int value) { this.id = id; this.name = name; this.value = value; }

    /// <summary>All layers, back to front.</summary>
    public static SortingLayer[] all
    {
        get
        {
            lock (gate) return layers.Select((l, i) => new SortingLayer(l.id, l.name, i)).ToArray();
        }
    }

    /// <summary>Adds a layer in front of all existing ones and returns its id; an existing name returns its id.</summary>
    public static int Add(string name)
    {
        CheckName(name);
        lock (gate)
        {
            foreach (var l in layers) if (l.name == name) return l.id;
            int id = nextId++;
            layers.Add((id, name));
            return id;
        }
    }

    /// <summary>
    /// Makes the layers exactly these, back to front, keeping "Default" where it is named (first when it is not named).
    /// Layers that already exist keep their ids.
    /// </summary>
    public static void Define(params string[] namesBackToFront)
    {
        ArgumentNullException.ThrowIfNull(namesBackToFront);
        foreach (var n in namesBackToFront) CheckName(n);
        if (namesBackToFront.Distinct(StringComparer.Ordinal).Count() != namesBackToFront.Length)
            throw new ArgumentException("Sorting layers are named twice: " + string.Join(", ", namesBackToFront));
        lock (gate)
        {
            var names = namesBackToFront.Contains(DefaultName) ? namesBackToFront : namesBackToFront.Prepend(DefaultName).ToArray();
            var fresh = new List<(int, string)>();
            foreach (var n in names)
            {
                int existing = layers.FindIndex(l => l.name == n);
                fresh.Add(existing >= 0 ? layers[existing] : (nextId++, n));
            }
            layers.Clear();
            layers.AddRange(fresh);
        }
    }

    /// <summary>The id of the layer with this name; throws for a name that is no layer.</summary>
    public static int NameToID(string name)
    {
        lock (gate)
        {
            foreach (var l in layers) if (l.name == name) return l.id;
            throw new ArgumentException("No sorting layer \"" + name + "\"; the layers are: " + string.Join(", ", layers.Select(l => l.name)));
        }
    }

    /// <summary>The name of the layer with this id, or "" when no layer has it.</summary>
    public static string IDToName(int id)
    {
        lock (gate)
        {
            foreach (var l in layers) if (l.id == id) return l.name;
            return "";
        }
    }

    public static bool IsValid(int id)
    {
        lock (gate) return layers.Exists(l => l.id == id);
    }

    /// <summary>The drawing position of a layer; a removed layer draws with "Default".</summary>
    public static int GetLayerValueFromID(int id)
    {
        lock (gate)
        {
            int i = layers.FindIndex(l => l.id == id);
            return i >= 0 ? i : layers.FindIndex(l => l.id == 0);
        }
    }

    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));

    private static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sorting layer needs a name");
    }
}
