using System.Collections;

namespace Brawlfield.Engine;

/// <summary>Something a coroutine can yield to wait for.</summary>
public abstract class YieldInstruction { }

/// <summary>Resumes after this many seconds of game time (follows the time scale; never at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Resumes after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate instance = new();
}

/// <summary>Resumes at the end of the frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame instance = new();
}

/// <summary>Resumes in the first frame in which the condition holds (checked after Update).</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    public readonly Func<bool> predicate = predicate;
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    public readonly Func<bool> predicate = predicate;
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait : byte { None, NextFrame, GameTime, RealTime, Fixed, EndOfFrame, Until, While, Child }

    internal readonly Behaviour owner;
    internal readonly IEnumerator routine;
    internal Coroutine? parent;
    internal Coroutine? child;
    internal Wait wait;
    internal float resumeAt;
    internal int frameYielded;
    internal Func<bool>? predicate;
    internal bool running;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    public bool isDone { get; internal set; }
}
