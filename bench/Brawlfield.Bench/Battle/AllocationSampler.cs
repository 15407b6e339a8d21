using System.Diagnostics.Tracing;
using System.Globalization;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// What the runtime reports allocating while it listens: a sample of every hundred kilobytes or so, by the type of the
/// object that crossed the mark. Enough to tell which kinds of garbage a battle makes, not how much exactly.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, (int samples, long bytes)> byType = new();
    private readonly object gate = new();
    private volatile bool listening;

    public void Begin() => listening = true;
    public void End() => listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's own events: the GC keyword at the verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int typeAt = e.PayloadNames.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = typeAt >= 0 ? e.Payload![typeAt] as string ?? "?" : "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload![amountAt], CultureInfo.InvariantCulture) : 0;
        lock (gate)
        {
            byType.TryGetValue(type, out var seen);
            byType[type] = (seen.samples + 1, seen.bytes + amount);
        }
    }

    /// <summary>The sampled types, most sampled first, at most <paramref name="count"/>.</summary>
    public string Describe(int count)
    {
        lock (gate)
        {
            int all = byType.Values.Sum(v => v.samples);
            return "         allocation samples (" + all + ", about 100 kB each) by type: " + Environment.NewLine + string.Join(Environment.NewLine,
                byType.OrderByDescending(p => p.Value.samples).Take(count).Select(p => string.Create(CultureInfo.InvariantCulture, $"           {p.Value.samples,5}  {p.Key}")));
        }
    }
}
