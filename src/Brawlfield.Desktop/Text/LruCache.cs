namespace Brawlfield.Desktop.Text;

/// <summary>
/// Least-recently-used cache with a budget in arbitrary cost units (bytes for bitmaps, entries for layouts).
/// An entry that alone exceeds the budget is never kept. Not thread-safe: callers lock.
/// </summary>
internal sealed class LruCache<TKey, TValue> where TKey : notnull
{
    readonly Dictionary<TKey, LinkedListNode<(TKey key, TValue value, long cost)>> map = [];
    readonly LinkedList<(TKey key, TValue value, long cost)> order = new();
    readonly Func<TValue, long> costOf;
    long limit;

    public LruCache(long budget, Func<TValue, long> costOf)
    {
        if (budget < 0) throw new ArgumentOutOfRangeException(nameof(budget), budget, "Cache budget cannot be negative");
        limit = budget;
        this.costOf = costOf;
    }

    /// <summary>Called for each entry dropped to stay within the budget or by <see cref="Clear"/>.</summary>
    public Action<TKey, TValue>? evicted;

    public long used { get; private set; }
    public int count => map.Count;

    public long budget
    {
        get => limit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Cache budget cannot be negative");
            limit = value;
            Trim();
        }
    }

    public bool TryGet(TKey key, out TValue value)
    {
        if (map.TryGetValue(key, out var node))
        {
            order.Remove(node);
            order.AddFirst(node);
            value = node.Value.value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Stores the value as the most recently used; returns false when it is too large to keep at all.</summary>
    public bool Add(TKey key, TValue value)
    {
        if (map.TryGetValue(key, out var old))
        {
            order.Remove(old);
            map.Remove(key);
            used -= old.Value.cost;
            evicted?.Invoke(old.Value.key, old.Value.value);
        }
        long cost = costOf(value);
        if (cost > limit) return false;
        var node = order.AddFirst((key, value, cost));
        map[key] = node;
        used += cost;
        Trim();
        return true;
    }

    public void Clear()
    {
        var all = order.ToArray();
        order.Clear();
        map.Clear();
        used = 0;
        foreach (var (key, value, _) in all) evicted?.Invoke(key, value);
    }

    void Trim()
    {
        while (used > limit && order.Last is { } last)
        {
            order.RemoveLast();
            map.Remove(last.Value.key);
            used -= last.Value.cost;
            evicted?.Invoke(last.Value.key, last.Value.value);
        }
    }
}
