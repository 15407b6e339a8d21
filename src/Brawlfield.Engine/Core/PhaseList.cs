namespace Brawlfield.Engine;

/// <summary>
/// The behaviours that get one per-frame callback, kept sorted by (execution order, creation order). Removal during
/// iteration leaves a hole; additions wait until the next <see cref="Flush"/>, so a phase never sees its list shift.
/// </summary>
internal sealed class PhaseList
{
    private struct Entry
    {
        public long key;
        public Behaviour? item;
    }

    private Entry[] entries = new Entry[64];
    private int count;
    private int holes;
    private readonly List<Behaviour> pending = new();
    private readonly byte flag;

    public PhaseList(byte flag) { this.flag = flag; }

    public int Count => count - holes + pending.Count;

    private static long KeyOf(Behaviour b) => ((long)b.typeInfo.executionOrder << 32) + (uint)b.GetInstanceID();

    public void Add(Behaviour b)
    {
        if ((b.phaseFlags & flag) != 0) return;
        b.phaseFlags |= flag;
        pending.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.phaseFlags & flag) == 0) return;
        b.phaseFlags &= (byte)~flag;
        int p = pending.IndexOf(b);
        if (p >= 0) { pending.RemoveAt(p); return; }
        long key = KeyOf(b);
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long k = entries[mid].key;
            if (k == key)
            {
                if (entries[mid].item == b) { entries[mid].item = null; holes++; return; }
                break;
            }
            if (k < key) lo = mid + 1; else hi = mid - 1;
        }
        // The order of the type changed after insertion: fall back to a scan.
        for (int i = 0; i < count; i++)
            if (entries[i].item == b) { entries[i].item = null; holes++; return; }
    }

    /// <summary>Applies pending additions and closes holes. Call only between iterations.</summary>
    public void Flush()
    {
        if (holes > 0)
        {
            int w = 0;
            for (int r = 0; r < count; r++)
                if (entries[r].item is not null) entries[w++] = entries[r];
            for (int i = w; i < count; i++) entries[i] = default;
            count = w;
            holes = 0;
        }
        if (pending.Count == 0) return;
        if (count + pending.Count > entries.Length)
            Array.Resize(ref entries, Math.Max(entries.Length * 2, count + pending.Count));
        bool sorted = true;
        long last = count > 0 ? entries[count - 1].key : long.MinValue;
        foreach (var b in pending)
        {
            long k = KeyOf(b);
            if (k < last) sorted = false;
            last = k;
            entries[count++] = new Entry { key = k, item = b };
        }
        pending.Clear();
        // Through a cached delegate: a comparer object is wrapped in a new one at every sort.
        if (!sorted) entries.AsSpan(0, count).Sort(byKey);
    }

    private static readonly Comparison<Entry> byKey = static (a, b) => a.key.CompareTo(b.key);

    /// <summary>Snapshot length for iteration; entries added meanwhile wait for the next flush.</summary>
    public int iterationCount => count;

    public Behaviour? this[int index] => entries[index].item;

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (entries[i].item is { } b) b.phaseFlags &= (byte)~flag;
        foreach (var b in pending) b.phaseFlags &= (byte)~flag;
        Array.Clear(entries, 0, count);
        count = 0;
        holes = 0;
        pending.Clear();
    }
}
