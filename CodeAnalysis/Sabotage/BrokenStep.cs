using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Sabotage;

/// <summary>
/// A unit's step that breaks each rule of the banned list once, on a line marked with the symbol the build must name,
/// beside the allowed ways of doing the same. The test expects an error on every marked line and on no other.
/// </summary>
public sealed class BrokenStep
{
    private readonly Dictionary<string, int> scores = new();
    private readonly HashSet<int> seen = new();

    public double Step(string name, int[] targets)
    {
        double t = 0;
        // The clock.
        t += DateTime.Now.Second; // banned: DateTime.Now
        t += DateTime.UtcNow.Second; // banned: DateTime.UtcNow
        t += DateTimeOffset.UtcNow.Second; // banned: DateTimeOffset.UtcNow
        t += TimeProvider.System.GetUtcNow().Second; // banned: TimeProvider.System
        t += Stopwatch.GetTimestamp(); // banned: Stopwatch
        t += Environment.TickCount64; // banned: Environment.TickCount64
        // Randomness no seed replays.
        t += new Random(7).Next(); // banned: Random
        t += Random.Shared.Next(); // banned: Random
        t += Guid.NewGuid().ToByteArray()[0]; // banned: Guid.NewGuid()
        // Hash order.
        t += name.GetHashCode(); // banned: string.GetHashCode()
        t += RuntimeHelpers.GetHashCode(this); // banned: RuntimeHelpers.GetHashCode(object?)
        t += new ConcurrentDictionary<string, int>().Count; // banned: ConcurrentDictionary<TKey, TValue>
        t += new Hashtable().Count; // banned: Hashtable
        // Parallel stepping.
        Parallel.For(0, targets.Length, i => targets[i]++); // banned: Parallel
        t += targets.AsParallel().Sum(); // banned: ParallelEnumerable

        // Allowed: a Dictionary and a HashSet walk in the order of their additions and removals, whatever the hashes.
        foreach (var pair in scores) t += pair.Value;
        foreach (int target in seen) t += target;
        // Allowed: a use suppressed on its line, with its reason.
#pragma warning disable RS0030 // the sabotage's own example of a suppression: it must let the line through
        t += Environment.TickCount64;
#pragma warning restore RS0030
        return t;
    }
}
