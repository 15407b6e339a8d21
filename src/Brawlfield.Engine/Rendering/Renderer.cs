namespace Brawlfield.Engine;

/// <summary>
/// Something the host draws: sprites, lines, trails, particles, world text. Renderers hold data only. They are drawn
/// while enabled and on an active object, ordered by sorting layer, then <see cref="sortingOrder"/>, then depth
/// (greater z further back), then creation order (later in front).
/// </summary>
public abstract class Renderer : Behaviour
{
    private int layerId;
    [NonSerialized] internal int registryIndex = -1;
    /// <summary>Place among the renderers that simulate themselves (trails, particles); -1 for the others.</summary>
    [NonSerialized] internal int simulatedIndex = -1;

    /// <summary>Order inside the sorting layer: higher is drawn later, in front.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The id of the sorting layer (see <see cref="SortingLayer"/>); 0 is "Default".</summary>
    public int sortingLayerID
    {
        get => layerId;
        set
        {
            if (!SortingLayer.IsValid(value))
                throw new ArgumentException($"Renderer of \"{name}\": no sorting layer has id {value}");
            layerId = value;
        }
    }

    /// <summary>The name of the sorting layer; setting a name that is no layer throws.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(layerId);
        set
        {
            try { layerId = SortingLayer.NameToID(value); }
            catch (ArgumentException e) { throw new ArgumentException($"Renderer of \"{name}\": {e.Message}", e); }
        }
    }

    /// <summary>
    /// For hosts: fills <paramref name="into"/> with every renderer that is switched on now (enabled, on an active
    /// object of a scene), in the order they were switched on.
    /// </summary>
    public static void CollectLive(List<Renderer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var r in RenderRegistry.LiveRenderers()) if (r is not null) into.Add(r);
    }

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}

/// <summary>
/// The renderers, animators and cameras that are live now, for the host to draw and for the frame's renderer simulation.
/// Each list keeps the order in which its members were switched on.
/// </summary>
internal static class RenderRegistry
{
    internal sealed class Set<T>(Action<T, int> reindex) where T : class
    {
        private readonly List<T?> items = new();
        private int holes;

        public void Add(T item, ref int index)
        {
            if (index >= 0) return;
            // Full: the holes are closed before the list grows, so it grows only with what is live.
            if (holes > 0 && items.Count == items.Capacity) Compact();
            index = items.Count;
            items.Add(item);
        }

        public void Remove(ref int index)
        {
            if (index < 0) return;
            items[index] = null;
            index = -1;
            holes++;
            // Closed up by itself: a set nobody asks for (the sprites of a run without a window) must not grow with
            // every switching on, as projectiles do at every shot.
            // Closing costs a walk over the set, made once half of it is holes: a removal costs that walk's share,
            // and the set never holds more than twice its live members, so once warm it never grows.
            if (holes * 2 >= items.Count) Compact();
        }

        /// <summary>The live members in switch-on order (indexes are renumbered as the holes close).</summary>
        public List<T?> Compact()
        {
            if (holes > 0)
            {
                int w = 0;
                for (int r = 0; r < items.Count; r++)
                {
                    var it = items[r];
                    if (it is null) continue;
                    if (w != r) reindex(it, w);
                    items[w++] = it;
                }
                items.RemoveRange(w, items.Count - w);
                holes = 0;
            }
            return items;
        }

        public int count => items.Count - holes;

        public void Clear()
        {
            items.Clear();
            holes = 0;
        }
    }

    internal static readonly Set<Renderer> renderers = new(static (r, i) => r.registryIndex = i);
    internal static readonly Set<Animator> animators = new(static (a, i) => a.registryIndex = i);
    internal static readonly Set<Camera> cameras = new(static (c, i) => c.registryIndex = i);

    /// <summary>
    /// The live trails and particle systems, the only renderers the frame advances, in the same switch-on order as
    /// <see cref="renderers"/>: a battle draws thousands of sprites, and walking all of them each frame to find these
    /// would cost more than advancing them.
    /// </summary>
    internal static readonly Set<Renderer> simulated = new(static (r, i) => r.simulatedIndex = i);

    internal static void Add(Renderer r)
    {
        renderers.Add(r, ref r.registryIndex);
        if (r is TrailRenderer or ParticleSystem) simulated.Add(r, ref r.simulatedIndex);
    }

    internal static void Remove(Renderer r)
    {
        renderers.Remove(ref r.registryIndex);
        simulated.Remove(ref r.simulatedIndex);
    }

    /// <summary>The renderers switched on now, in switch-on order. Do not hold on to the list.</summary>
    internal static List<Renderer?> LiveRenderers() => renderers.Compact();
    internal static List<Renderer?> LiveSimulated() => simulated.Compact();
    internal static List<Animator?> LiveAnimators() => animators.Compact();
    internal static List<Camera?> LiveCameras() => cameras.Compact();

    internal static void Reset()
    {
        renderers.Clear();
        simulated.Clear();
        animators.Clear();
        cameras.Clear();
    }
}

/// <summary>Advances what renderers simulate themselves, once a frame after LateUpdate: animators, then trails, then particles.</summary>
internal sealed class RenderingModule : IEngineModule
{
    internal static readonly RenderingModule instance = new();
    private readonly List<Renderer> scratch = new();
    private readonly List<Animator> animatorScratch = new();

    public int order => 500;

    public void AfterLateUpdate()
    {
        // Snapshots: an animator or a stop action may switch renderers on and off while the frame's pass runs.
        animatorScratch.Clear();
        foreach (var a in RenderRegistry.LiveAnimators()) if (a is not null) animatorScratch.Add(a);
        foreach (var a in animatorScratch)
            if (a.isActiveAndEnabled) Guard(a, static x => x.Advance());

        scratch.Clear();
        foreach (var r in RenderRegistry.LiveSimulated()) if (r is not null) scratch.Add(r);
        foreach (var r in scratch)
            if (r is TrailRenderer t && t.isActiveAndEnabled) Guard(t, static x => x.Advance());
        foreach (var r in scratch)
            if (r is ParticleSystem p && p.isActiveAndEnabled) Guard(p, static x => x.Advance());
        scratch.Clear();
        animatorScratch.Clear();
    }

    private static void Guard<T>(T component, Action<T> step) where T : Component
    {
        try { step(component); }
        catch (Exception e)
        {
            Debug.LogError($"{typeof(T).Name} of {component.name} failed: {e}");
            if (EngineLoop.ThrowOnComponentErrors) throw;
        }
    }

    public void Reset()
    {
        RenderRegistry.Reset();
        ParticleSystem.ResetSeeds();
    }
}

internal static partial class BuiltInModules
{
    static partial void AddRendering(List<IEngineModule> list) => list.Add(RenderingModule.instance);
}
