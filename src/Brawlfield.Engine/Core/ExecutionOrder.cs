/*
 * Decides the order in which component types run and records which lifecycle and contact callbacks
 * each type overrides. Component.Attach fetches the ComponentTypeInfo for its runtime type, so the
 * reflection results are kept per type and not worked out again for each instance. The order is
 * resolved lazily: ExecutionOrder.Set stores an override and raises a shared generation number,
 * and each type info asks ExecutionOrder.Get again when its own number differs. An order set after
 * components exist therefore shows at the next read of executionOrder.
 */
namespace Brawlfield.Engine;

/// <summary>Places a component type in the update and start-up order: lower runs first; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int order { get; } = order;
}

/// <summary>
/// The execution order of component types, as data. A value set here wins over the attribute, so a game can keep the
/// whole start-up order of its managers in one table.
/// </summary>
public static class ExecutionOrder
{
    private static readonly TypeCache<int> overrides = new();

    public static void Set(Type type, int order)
    {
        // Stored before the generation is raised; the other way round, a reader could cache the
        // old order under the new generation and keep it.
        overrides.Set(type, order);
        ComponentTypeInfo.InvalidateOrders();
    }

    public static void Set<T>(int order) where T : Component => Set(typeof(T), order);

    public static int Get(Type type)
    {
        // Presence decides, not the value: an override of 0 still beats an attribute of 50.
        if (overrides.TryGetValue(type, out int o)) return o;
        var attr = (ExecutionOrderAttribute?)Attribute.GetCustomAttribute(type, typeof(ExecutionOrderAttribute), inherit: true);
        return attr?.order ?? 0;
    }
}

/// <summary>What the engine knows about a component type: its order and which callbacks it really overrides.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly TypeCache<ComponentTypeInfo> cache = new();
    private static int orderGeneration;

    public readonly Type type;
    private int order;
    /// <summary>
    /// The shared generation starts at 0, so -1 forces the first read to resolve the order.
    /// </summary>
    private int orderSeenGeneration = -1;
    public readonly bool hasAwake, hasOnEnable, hasStart, hasUpdate, hasFixedUpdate, hasLateUpdate, hasOnDisable, hasOnDestroy;
    public readonly bool hasCollisionEnter, hasCollisionStay, hasCollisionExit, hasTriggerEnter, hasTriggerStay, hasTriggerExit;

    private ComponentTypeInfo(Type t)
    {
        type = t;
        hasAwake = Overrides(t, "Awake");
        hasOnEnable = Overrides(t, "OnEnable");
        hasStart = Overrides(t, "Start");
        hasUpdate = Overrides(t, "Update");
        hasFixedUpdate = Overrides(t, "FixedUpdate");
        hasLateUpdate = Overrides(t, "LateUpdate");
        hasOnDisable = Overrides(t, "OnDisable");
        hasOnDestroy = Overrides(t, "OnDestroy");
        hasCollisionEnter = Overrides(t, "OnCollisionEnter2D");
        hasCollisionStay = Overrides(t, "OnCollisionStay2D");
        hasCollisionExit = Overrides(t, "OnCollisionExit2D");
        hasTriggerEnter = Overrides(t, "OnTriggerEnter2D");
        hasTriggerStay = Overrides(t, "OnTriggerStay2D");
        hasTriggerExit = Overrides(t, "OnTriggerExit2D");
    }

    public int executionOrder
    {
        get
        {
            // Read once, before resolving: if Set runs meanwhile, the older number is stored and
            // the next read resolves again.
            int gen = Volatile.Read(ref orderGeneration);
            if (orderSeenGeneration != gen)
            {
                order = ExecutionOrder.Get(type);
                orderSeenGeneration = gen;
            }
            return order;
        }
    }

    public bool hasAnyContact => hasCollisionEnter || hasCollisionStay || hasCollisionExit || hasTriggerEnter || hasTriggerStay || hasTriggerExit;

    public static ComponentTypeInfo Get(Type t) => cache.GetOrAdd(t, static x => new ComponentTypeInfo(x));

    public static void InvalidateOrders() => Interlocked.Increment(ref orderGeneration);

    private static bool Overrides(Type t, string method)
    {
        // Climbs one class at a time, so an Update overridden in a middle class counts for its
        // subclasses too; the empty base versions are not reached.
        for (Type? x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            var m = x.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly);
            // The base definition must lie in Component, which rules out a same-named method that
            // hides the callback with "new".
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
