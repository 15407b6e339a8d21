namespace Brawlfield.Engine;

/// <summary>
/// A widget's callback list (a click, a value change). Listeners run in the order they were added; a listener may
/// add or remove listeners while the event runs, which takes effect from the next call. The list is copied with the
/// widget when its object is instantiated, and listeners that belong to objects inside the copied tree are bound to
/// their copies.
/// </summary>
[Serializable]
public class UIEvent
{
    private List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the last registration of an equal delegate (same method and target).</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>A widget's callback list that passes a value (the new slider value, the edited text).</summary>
[Serializable]
public class UIEvent<T>
{
    private List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray()) l(value);
    }
}
