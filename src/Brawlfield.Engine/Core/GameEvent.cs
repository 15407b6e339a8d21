namespace Brawlfield.Engine;

/// <summary>
/// An event without arguments. Listeners run in the order they were added; <see cref="Invoke"/> walks a snapshot,
/// so a listener may add or remove listeners (itself included) while the event runs. Serializable with a plain list
/// so that an instance copy of a template carries its listeners, rebound to the copied components. The snapshot is
/// kept until the listeners change: events raised every contact or blow allocate nothing.
/// </summary>
[Serializable]
public class GameEvent
{
    private List<Action> listeners = new();
    [NonSerialized] private Action[]? snapshot;

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (listeners.RemoveAll(l => l == listener) > 0) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in snapshot ??= listeners.ToArray()) listener();
    }
}

/// <summary>An event whose listeners receive one value; see <see cref="GameEvent"/>.</summary>
[Serializable]
public class GameEvent<T>
{
    private List<Action<T>> listeners = new();
    [NonSerialized] private Action<T>[]? snapshot;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.RemoveAll(l => l == listener) > 0) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in snapshot ??= listeners.ToArray()) listener(value);
    }
}
