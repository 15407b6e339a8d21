namespace Brawlfield.Engine;

/// <summary>
/// An event without arguments. Listeners run in the order they were added; <see cref="Invoke"/> walks the listeners
/// as they were when it began, so a listener may add or remove listeners (itself included) while the event runs: such
/// a change is made to a new list while the invoke under way finishes the old one. Serializable with a plain list so
/// that an instance copy of a template carries its listeners, rebound to the copied components. Events raised every
/// contact or blow allocate nothing, not even at the first raise of a fresh copy.
/// </summary>
[Serializable]
public class GameEvent
{
    private List<Action> listeners = new();
    /// <summary>Invokes walking <see cref="listeners"/> now; a change made meanwhile goes into a new list.</summary>
    [NonSerialized] private int walking;

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Writable().Add(listener);
    }

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        // Called at every death and every battle start: a plain walk, not a predicate made for the call.
        if (listeners.IndexOf(listener) < 0) return;
        var list = Writable();
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] == listener) list.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count > 0) Writable().Clear();
    }

    public void Invoke()
    {
        var list = listeners;
        int n = list.Count;
        if (n == 0) return;
        walking++;
        try
        {
            for (int i = 0; i < n; i++) list[i]();
        }
        finally
        {
            // A list replaced meanwhile is walked by nobody else any more.
            if (listeners == list) walking--;
        }
    }

    /// <summary>The list to change: the same one unless an invoke is walking it, which keeps walking the old one.</summary>
    private List<Action> Writable()
    {
        if (walking == 0) return listeners;
        walking = 0;
        return listeners = new List<Action>(listeners);
    }
}

/// <summary>An event whose listeners receive one value; see <see cref="GameEvent"/>.</summary>
[Serializable]
public class GameEvent<T>
{
    private List<Action<T>> listeners = new();
    /// <summary>Invokes walking <see cref="listeners"/> now; a change made meanwhile goes into a new list.</summary>
    [NonSerialized] private int walking;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Writable().Add(listener);
    }

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        // Called at every death and every battle start: a plain walk, not a predicate made for the call.
        if (listeners.IndexOf(listener) < 0) return;
        var list = Writable();
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] == listener) list.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count > 0) Writable().Clear();
    }

    public void Invoke(T value)
    {
        var list = listeners;
        int n = list.Count;
        if (n == 0) return;
        walking++;
        try
        {
            for (int i = 0; i < n; i++) list[i](value);
        }
        finally
        {
            // A list replaced meanwhile is walked by nobody else any more.
            if (listeners == list) walking--;
        }
    }

    /// <summary>The list to change: the same one unless an invoke is walking it, which keeps walking the old one.</summary>
    private List<Action<T>> Writable()
    {
        if (walking == 0) return listeners;
        walking = 0;
        return listeners = new List<Action<T>>(listeners);
    }
}
