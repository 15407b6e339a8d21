using System.Collections.Concurrent;

namespace Brawlfield.Game;

/// <summary>
/// Brings work to the game's main thread: what is handed over on the main thread runs at once, what comes from any
/// other thread waits in the queue until the main thread runs it (<see cref="RunPending"/>, once a frame). The main
/// thread is the one that made the queue.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<Action> pending = new();

    public bool onMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>How many handed-over actions wait for the main thread.</summary>
    public int waiting => pending.Count;

    public void Run(Action action)
    {
        if (onMainThread) action();
        else pending.Enqueue(action);
    }

    /// <summary>Runs, on the main thread, what other threads handed over, in the order they did; returns how many ran.</summary>
    public int RunPending()
    {
        if (!onMainThread) throw new InvalidOperationException("The queue of the main thread was run from another thread");
        int ran = 0;
        // Only what waits now: an action that hands over more work does not keep this frame going.
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            action();
            ran++;
        }
        return ran;
    }
}
