using System.Collections;

namespace Brawlfield.Engine;

/// <summary>
/// Resumes coroutines at their points in the frame: after Update (next frame, game-time, real-time, wait-until),
/// after each physics step (WaitForFixedUpdate) and at the end of the frame. A routine never resumes in the frame it
/// yielded, except for the fixed-step and end-of-frame waits that come later in that same frame.
/// </summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> frameWaits = new();
    private static readonly List<Coroutine> fixedWaits = new();
    private static readonly List<Coroutine> endWaits = new();
    private static readonly List<Coroutine> scratch = new();

    internal static int activeCount => frameWaits.Count + fixedWaits.Count + endWaits.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? parent)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine) { parent = parent };
        if (owner.destroyed || !owner.gameObjectRef.activeInHierarchy)
        {
            // An inactive object cannot run routines; the call is a no-op that yields a finished handle.
            co.isDone = true;
            return co;
        }
        (owner.coroutines ??= new List<Coroutine>()).Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Runs the routine up to its next yield and files it under that wait.</summary>
    private static void Advance(Coroutine co)
    {
        if (co.isDone || co.running) return;
        co.running = true;
        bool more;
        try
        {
            more = co.routine.MoveNext();
        }
        catch (Exception e)
        {
            co.running = false;
            Finish(co);
            Debug.LogError("Coroutine of " + co.owner.name + " (" + co.owner.GetType().Name + ") failed: " + e);
            return;
        }
        co.running = false;
        if (co.isDone) return; // stopped from inside
        if (!more) { Finish(co); return; }
        File(co, co.routine.Current);
    }

    private static void File(Coroutine co, object? current)
    {
        co.frameYielded = Time.frameCount;
        co.predicate = null;
        switch (current)
        {
            case null:
                co.wait = Coroutine.Wait.NextFrame;
                frameWaits.Add(co);
                break;
            case WaitForSeconds w:
                co.wait = Coroutine.Wait.GameTime;
                co.resumeAt = Time.time + w.seconds;
                frameWaits.Add(co);
                break;
            case WaitForSecondsRealtime r:
                co.wait = Coroutine.Wait.RealTime;
                co.resumeAt = Time.unscaledTime + r.seconds;
                frameWaits.Add(co);
                break;
            case WaitForFixedUpdate:
                co.wait = Coroutine.Wait.Fixed;
                fixedWaits.Add(co);
                break;
            case WaitForEndOfFrame:
                co.wait = Coroutine.Wait.EndOfFrame;
                endWaits.Add(co);
                break;
            case WaitUntil u:
                co.wait = Coroutine.Wait.Until;
                co.predicate = u.predicate;
                frameWaits.Add(co);
                break;
            case WaitWhile ww:
                co.wait = Coroutine.Wait.While;
                co.predicate = ww.predicate;
                frameWaits.Add(co);
                break;
            case Coroutine other:
                if (other.isDone) { co.wait = Coroutine.Wait.NextFrame; frameWaits.Add(co); break; }
                co.wait = Coroutine.Wait.Child;
                co.child = other;
                other.parent ??= co;
                if (other.parent != co) { co.wait = Coroutine.Wait.Until; co.predicate = DoneCheck(other); frameWaits.Add(co); }
                break;
            case IEnumerator nested:
                co.wait = Coroutine.Wait.Child;
                co.child = Start(co.owner, nested, co);
                // The nested routine may have finished synchronously, resuming us already.
                break;
            default:
                // Any other value waits one frame, as a plain yield does.
                co.wait = Coroutine.Wait.NextFrame;
                frameWaits.Add(co);
                break;
        }
    }

    // A lambda in the switch above would make every call of File allocate its closure, whatever the routine yielded.
    private static Func<bool> DoneCheck(Coroutine other) => () => other.isDone;

    private static void Finish(Coroutine co)
    {
        co.isDone = true;
        co.owner.coroutines?.Remove(co);
        ResumeParent(co);
    }

    /// <summary>A routine waiting for this one goes on as soon as it ends, finished or stopped.</summary>
    private static void ResumeParent(Coroutine co)
    {
        var parent = co.parent;
        if (parent is not null && parent.wait == Coroutine.Wait.Child && parent.child == co && !parent.isDone)
        {
            parent.child = null;
            parent.wait = Coroutine.Wait.None;
            Advance(parent);
        }
    }

    internal static void Stop(Coroutine co)
    {
        if (co.isDone) return;
        co.isDone = true;
        co.owner.coroutines?.Remove(co);
        if (co.child is { } ch && ch.parent == co) Stop(ch);
        ResumeParent(co);
        // Removal from the wait lists happens lazily: done routines are skipped and dropped.
    }

    internal static void StopAll(Behaviour owner)
    {
        var list = owner.coroutines;
        if (list is null || list.Count == 0) return;
        foreach (var co in list) co.isDone = true;
        list.Clear();
    }

    /// <summary>After Update: next-frame, game-time, real-time and condition waits.</summary>
    internal static void RunFrameWaits()
    {
        if (frameWaits.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(frameWaits);
        frameWaits.Clear();
        int frame = Time.frameCount;
        float now = Time.time, realNow = Time.unscaledTime;
        foreach (var co in scratch)
        {
            if (co.isDone) continue;
            bool ready;
            if (co.frameYielded >= frame) ready = false;
            else
            {
                ready = co.wait switch
                {
                    Coroutine.Wait.NextFrame => true,
                    Coroutine.Wait.GameTime => now >= co.resumeAt,
                    Coroutine.Wait.RealTime => realNow >= co.resumeAt,
                    Coroutine.Wait.Until => SafeCheck(co, expect: true),
                    Coroutine.Wait.While => SafeCheck(co, expect: false),
                    _ => true,
                };
            }
            if (co.isDone) continue;
            if (ready) { co.wait = Coroutine.Wait.None; Advance(co); }
            else frameWaits.Add(co);
        }
        scratch.Clear();
    }

    private static bool SafeCheck(Coroutine co, bool expect)
    {
        try { return co.predicate!() == expect; }
        catch (Exception e)
        {
            Debug.LogError("Wait condition of " + co.owner.name + " failed: " + e);
            Stop(co);
            return false;
        }
    }

    /// <summary>After each physics step.</summary>
    internal static void RunFixedWaits() => RunList(fixedWaits);

    /// <summary>At the end of the frame.</summary>
    internal static void RunEndOfFrameWaits() => RunList(endWaits);

    private static void RunList(List<Coroutine> list)
    {
        if (list.Count == 0) return;
        // Routines that wait again go back into the emptied list for the next round, not into this one.
        var batch = ListPool<Coroutine>.Rent();
        batch.AddRange(list);
        list.Clear();
        try
        {
            foreach (var co in batch)
            {
                if (co.isDone) continue;
                co.wait = Coroutine.Wait.None;
                Advance(co);
            }
        }
        finally { ListPool<Coroutine>.Return(batch); }
    }

    internal static void Reset()
    {
        frameWaits.Clear();
        fixedWaits.Clear();
        endWaits.Clear();
        scratch.Clear();
    }
}
