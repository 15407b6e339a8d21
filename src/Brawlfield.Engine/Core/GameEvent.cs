namespace Brawlfield.Engine;

/// <summary>
/// An event without arguments. Listeners run in the order they were added; <see cref="Invoke"/> walks a snapshot,
/// so a listener may add or remove listeners (itself included) while the event runs. Serializable with a plain list
/// so that an instance copy of a template carries its listeners, rebound to the copied components.
/// </summary>
[Serializable]
public class GameEvent
{
    private List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener(Action listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray()) listener();
    }
}

/// <summary>An event whose listeners receive one value; see <see cref="GameEvent"/>.</summary>
[Serializable]
public class GameEvent<T>
{
    private List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
