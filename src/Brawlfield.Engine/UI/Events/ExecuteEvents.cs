namespace Brawlfield.Engine;

/// <summary>Delivers interface events to the components of an object that implement the event's interface.</summary>
public static class ExecuteEvents
{
    /// <summary>Whether a component should hear events now: behaviours only while active and enabled.</summary>
    private static bool Listens(Component c) => c is Behaviour b ? b.isActiveAndEnabled : c.Exists() && c.gameObject.activeInHierarchy;

    /// <summary>Calls every listening handler of type <typeparamref name="T"/> on <paramref name="target"/>; true when any was called.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (!target.Exists()) return false;
        var comps = target.GetAllComponents();
        if (comps.Count == 0) return false;
        bool any = false;
        foreach (var c in comps.ToArray())
        {
            if (c is not T handler || !Listens(c)) continue;
            any = true;
            try { call(handler); }
            catch (Exception e)
            {
                // One failing widget must not stop the frame; the error names it.
                Debug.LogError("Interface event " + typeof(T).Name + " of " + c.name + " (" + c.GetType().Name + ") failed: " + e);
                if (EngineLoop.ThrowOnComponentErrors) throw;
            }
        }
        return any;
    }

    /// <summary>Walks up from <paramref name="root"/> and delivers to the first object that handles <typeparamref name="T"/>; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, Action<T> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, call);
        return handler;
    }

    /// <summary>The first object at or above <paramref name="root"/> with a listening handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (!root.Exists()) return null;
        for (Transform? t = root.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (!go.Exists()) return false;
        var comps = go.GetAllComponents();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Listens(comps[i])) return true;
        return false;
    }
}
