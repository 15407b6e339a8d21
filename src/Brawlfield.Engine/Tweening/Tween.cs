namespace Brawlfield.Engine;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value again.</summary>
    Restart,
    /// <summary>Odd loops play backwards, so the tween swings back and forth.</summary>
    Yoyo,
    /// <summary>Every loop goes on from where the last one ended, adding the whole change again (a steady spin).</summary>
    Incremental,
}

/// <summary>
/// Something that changes over time: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/> (a timeline of
/// tweens). A tween starts playing when it is made and advances once a frame after the routines and before
/// LateUpdate, in game time (following <see cref="Time.timeScale"/>) unless <c>SetUpdate(true)</c> puts it on real time.
/// </summary>
/// <remarks>
/// Timing: the delay runs once, then <see cref="loops"/> loops of <see cref="duration"/> each. Start values are read
/// when the delay has run out (so a tween made now starts from wherever the value is then). A tween whose target is an
/// engine object stops for good (OnKill, no OnComplete) once that object is destroyed.
/// Callbacks of one frame come in this order: OnStart (once, first frame after the delay), OnUpdate, OnStepComplete
/// (once per loop finished), OnComplete, then OnKill when the finished tween is auto-killed.
/// A killed tween stays killed: every control method on it does nothing, so a field may keep it safely.
/// </remarks>
public abstract class Tween
{
    internal object? targetRef;
    internal object? idRef;
    internal float durationValue;
    internal float delayValue;
    internal int loopsValue = 1;
    internal LoopType loopTypeValue = LoopType.Restart;
    internal Ease easeValue;
    internal float overshootValue = EaseFunctions.DefaultOvershoot;
    internal float periodValue;
    internal Func<float, float>? customEase;
    internal bool independentUpdate;
    internal bool autoKillValue;
    internal bool relativeValue;
    internal float timeScaleValue = 1f;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill, onRewind;

    // State. A tween sits at (loopIndex, position): the loop it is in and the seconds into that loop.
    internal bool active = true;
    internal bool playing = true;
    internal bool captured;
    internal bool startFired;
    internal bool delayDone;
    internal bool complete;
    /// <summary>The next forward move starts from a jump (a fresh start or a restart), so events at its start fire.</summary>
    internal bool freshStart = true;
    internal float delayElapsed;
    /// <summary>Bumped by every jump (rewind, restart, goto, complete), so a frame notices a callback that moved the tween.</summary>
    internal int version;
    internal int loopIndex;
    internal float position;
    internal Sequence? parent;
    /// <summary>Reached only through <see cref="TweenHandle"/>s; its object is reused once it has been dropped.</summary>
    internal bool pooled;
    /// <summary>Grows each time the object is reused, so the handles of its earlier lives stop reaching it.</summary>
    internal int generation;

    private protected Tween()
    {
        easeValue = Tweens.defaultEase;
        autoKillValue = Tweens.defaultAutoKill;
    }

    /// <summary>Every setting and every bit of state back to that of a tween just made (the pool marks stay).</summary>
    private protected void ResetToNew()
    {
        targetRef = null;
        idRef = null;
        durationValue = 0f;
        delayValue = 0f;
        loopsValue = 1;
        loopTypeValue = LoopType.Restart;
        easeValue = Tweens.defaultEase;
        overshootValue = EaseFunctions.DefaultOvershoot;
        periodValue = 0f;
        customEase = null;
        independentUpdate = false;
        autoKillValue = Tweens.defaultAutoKill;
        relativeValue = false;
        timeScaleValue = 1f;
        onStart = onUpdate = onStepComplete = onComplete = onKill = onRewind = null;
        active = true;
        playing = true;
        captured = false;
        startFired = false;
        delayDone = false;
        complete = false;
        freshStart = true;
        delayElapsed = 0f;
        version = 0;
        loopIndex = 0;
        position = 0f;
        parent = null;
    }

    /// <summary>
    /// A pooled tween that has left the runner: its old handles stop reaching it, it lets go of what it referred to,
    /// and it waits in its pool to be made anew. Only value tweens are pooled.
    /// </summary>
    internal virtual void Recycle() { }

    /// <summary>The object this tween animates (or the one given to SetTarget); <see cref="Tweens.Kill"/> finds tweens by it.</summary>
    public object? target => targetRef;
    public object? id => idRef;
    /// <summary>Seconds of one loop.</summary>
    public float duration => durationValue;
    public float delay => delayValue;
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int loops => loopsValue;
    public LoopType loopType => loopTypeValue;
    public Ease ease => easeValue;
    public bool isIndependentUpdate => independentUpdate;
    public bool autoKill => autoKillValue;
    public bool isRelative => relativeValue;
    /// <summary>True while the tween is part of a sequence, which then plays it.</summary>
    public bool isNested => parent is not null;

    /// <summary>Speed of this tween on top of game or real time: 2 plays twice as fast.</summary>
    public float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "Tween time scale must be zero or positive, not " + value);
            timeScaleValue = value;
        }
    }

    internal bool infinite => loopsValue < 0;
    internal int loopCount => loopsValue < 0 ? int.MaxValue : loopsValue;

    /// <summary>Not killed. A finished tween is still active while auto-kill is off.</summary>
    public bool IsActive() => active;
    public bool IsPlaying() => active && playing && !complete;
    public bool IsComplete() => active && complete;

    /// <summary>Seconds of one loop, or of all loops (infinity for endless loops); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? durationValue : infinite ? float.PositiveInfinity : durationValue * loopsValue;

    /// <summary>Seconds played after the delay: within the current loop, or over all loops so far.</summary>
    public float Elapsed(bool includeLoops = true) =>
        includeLoops ? loopIndex * durationValue + position : position;

    /// <summary>Played part of the current loop (or of all loops) from 0 to 1.</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        float total = Duration(includeLoops);
        if (float.IsPositiveInfinity(total)) total = durationValue;
        if (total <= 0f) return complete ? 1f : 0f;
        return Mathf.Clamp01((includeLoops && !infinite ? Elapsed(true) : position) / total);
    }

    public float ElapsedDelay() => delayElapsed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops() => complete ? loopsValue : loopIndex;

    /// <summary>A wait for routines: resumes once this tween has finished or been killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => !active || complete);

    // ---------- control ----------

    public void Play()
    {
        if (!Controllable()) return;
        if (!complete) playing = true;
    }

    public void Pause()
    {
        if (!Controllable()) return;
        playing = false;
    }

    public void TogglePause()
    {
        if (!Controllable()) return;
        if (playing) playing = false;
        else if (!complete) playing = true;
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and raises OnComplete
    /// (endless loops have no end and are only stopped).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!Controllable()) return;
        if (complete && !infinite) Complete();
        if (active) KillInternal();
    }

    /// <summary>
    /// Jumps to the end of the last loop and raises OnComplete (auto-killing the tween unless that is off).
    /// A sequence raises the callbacks and completions it passes on the way, unless <paramref name="withCallbacks"/> is
    /// false. Endless loops have no end: nothing happens.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!Controllable() || complete || infinite) return;
        if (StopIfTargetGone()) return;
        delayDone = true;
        if (!EnsureStarted()) return;
        int lastLoop = loopsValue - 1;
        ApplyMove(loopIndex, position, lastLoop, durationValue, withCallbacks, false);
        if (!active) return;
        loopIndex = lastLoop;
        position = durationValue;
        freshStart = false;
        Finish();
    }

    /// <summary>Back to the start (before the delay too, unless told otherwise), paused. The start values are applied.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!Controllable()) return;
        RewindInternal(includeDelay);
        playing = false;
    }

    /// <summary>Back to the start and playing again, from before the delay unless told otherwise.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!Controllable()) return;
        RewindInternal(includeDelay);
        playing = true;
    }

    /// <summary>
    /// Jumps to <paramref name="to"/> seconds after the delay (counting all loops), then plays or pauses. Passing events
    /// of a sequence are not raised; landing on the end completes the tween.
    /// </summary>
    public void Goto(float to, bool andPlay = false)
    {
        if (!Controllable()) return;
        if (StopIfTargetGone()) return;
        delayDone = true;
        if (!EnsureCaptured()) return;
        if (!(to > 0f)) to = 0f;
        float full = Duration(true);
        int k;
        float p;
        bool atEnd = !infinite && to >= full;
        if (atEnd) { k = loopsValue - 1; p = durationValue; }
        else SplitTime(to, out k, out p);
        version++;
        ApplyMove(loopIndex, position, k, p, false, false);
        if (!active) return;
        loopIndex = k;
        position = p;
        freshStart = false;
        if (atEnd) { Finish(); return; }
        complete = false;
        playing = andPlay;
        Invoke(onUpdate);
    }

    // ---------- engine side ----------

    /// <summary>Reads the start values (once): when the delay runs out, or when a control jumps into the tween.</summary>
    internal abstract void Capture();

    /// <summary>
    /// Shows the tween at (<paramref name="k1"/>, <paramref name="p1"/>), coming from (<paramref name="k0"/>,
    /// <paramref name="p0"/>). A value tween only applies the new place; a sequence moves its timeline through every
    /// loop in between, raising the events it passes when <paramref name="callbacks"/> is set.
    /// <paramref name="jump"/> says the old place was reached by a jump, so an event exactly there fires too.
    /// </summary>
    internal abstract void ApplyMove(int k0, float p0, int k1, float p1, bool callbacks, bool jump);

    internal virtual void KillInternal()
    {
        if (!active) return;
        active = false;
        playing = false;
        Invoke(onKill);
    }

    /// <summary>Forgets the tween without callbacks (a world reset).</summary>
    internal virtual void Abandon()
    {
        active = false;
        playing = false;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds for a tween that is not nested.</summary>
    internal void Advance(float dt)
    {
        if (!playing || complete) return;
        if (StopIfTargetGone()) return;
        dt *= timeScaleValue;
        if (!delayDone)
        {
            delayElapsed += dt;
            if (delayElapsed < delayValue) return;
            dt = delayElapsed - delayValue;
            delayElapsed = delayValue;
            delayDone = true;
        }
        if (!EnsureStarted() || !playing) return;

        int k0 = loopIndex;
        float p0 = position;
        int k1 = k0;
        float p1 = p0 + dt;
        long steps = 0;
        bool finished = false;
        int count = loopCount;
        if (durationValue <= 0f)
        {
            // A tween of no length finishes one loop per frame when endless, all of them at once otherwise.
            if (infinite) { steps = 1; k1 = k0 == int.MaxValue - 1 ? k0 : k0 + 1; p1 = 0f; }
            else { steps = count - k0; k1 = count - 1; p1 = 0f; finished = true; }
        }
        else if (p1 >= durationValue)
        {
            long n = (long)(p1 / durationValue);
            if (!infinite && k0 + n >= count)
            {
                steps = count - k0;
                k1 = count - 1;
                p1 = durationValue;
                finished = true;
            }
            else
            {
                steps = n;
                k1 = (int)Math.Min(k0 + n, int.MaxValue - 1);
                p1 -= n * durationValue;
                if (p1 < 0f) p1 = 0f;
                else if (p1 >= durationValue) p1 = MathF.BitDecrement(durationValue);
            }
        }

        bool jump = freshStart;
        freshStart = false;
        int v = version;
        ApplyMove(k0, p0, k1, p1, true, jump);
        if (!active || version != v) return;
        loopIndex = k1;
        position = p1;
        if (finished) { complete = true; playing = false; }
        Invoke(onUpdate);
        for (long i = 0; i < steps && active && version == v && onStepComplete is not null; i++) Invoke(onStepComplete);
        if (finished && active && version == v) { Invoke(onComplete); AutoKillIfDone(); }
    }

    /// <summary>
    /// Moves a nested tween to <paramref name="local"/> seconds of its own timeline (all loops, no delay), as its
    /// sequence passes over it.
    /// </summary>
    internal void SeqGoto(float local, bool forward, bool callbacks)
    {
        if (!active) return;
        // A nested tween whose object is gone simply stops taking part; the sequence plays on.
        if (targetRef is Object o && o.destroyed) return;
        int count = loopCount;
        float full = durationValue * count;
        bool atEnd = local >= full;
        int k;
        float p;
        if (atEnd) { k = count - 1; p = durationValue; }
        else SplitTime(local, out k, out p);
        if (!captured) { Capture(); captured = true; }
        if (callbacks && !startFired) { startFired = true; Invoke(onStart); if (!active) return; }

        int doneBefore = complete ? count : loopIndex;
        bool jump = freshStart;
        freshStart = false;
        ApplyMove(loopIndex, position, k, p, callbacks, jump);
        if (!active) return;
        loopIndex = k;
        position = p;
        if (!callbacks && !forward && local <= 0f) freshStart = true;
        if (callbacks)
        {
            Invoke(onUpdate);
            if (forward)
            {
                int doneAfter = atEnd ? count : k;
                for (int i = doneBefore; i < doneAfter && active && onStepComplete is not null; i++) Invoke(onStepComplete);
            }
        }
        if (forward && atEnd)
        {
            if (!complete) { complete = true; if (callbacks) Invoke(onComplete); }
        }
        else if (!atEnd) complete = false;
    }

    internal void RewindInternal(bool includeDelay)
    {
        version++;
        if (captured && !(targetRef is Object o && o.destroyed))
            ApplyMove(loopIndex, position, 0, 0f, false, false);
        if (!active) return;
        loopIndex = 0;
        position = 0f;
        complete = false;
        freshStart = true;
        if (includeDelay) { delayElapsed = 0f; delayDone = false; }
        Invoke(onRewind);
    }

    private void SplitTime(float time, out int k, out float p)
    {
        if (durationValue <= 0f) { k = 0; p = 0f; return; }
        double n = Math.Floor(time / (double)durationValue);
        if (n >= loopCount) n = loopCount - 1;
        if (n > int.MaxValue - 1) n = int.MaxValue - 1;
        k = (int)n;
        p = (float)(time - n * durationValue);
        if (p < 0f) p = 0f;
        if (p > durationValue) p = durationValue;
    }

    private void Finish()
    {
        version++;
        int v = version;
        playing = false;
        complete = true;
        Invoke(onUpdate);
        if (!active || version != v) return;
        Invoke(onComplete);
        if (version == v) AutoKillIfDone();
    }

    private void AutoKillIfDone()
    {
        // A callback may have restarted or rewound the tween; only a tween still at its end is done.
        if (active && complete && autoKillValue) KillInternal();
    }

    private bool EnsureCaptured()
    {
        if (!captured) { Capture(); captured = true; }
        return active;
    }

    private bool EnsureStarted()
    {
        if (!EnsureCaptured()) return false;
        if (!startFired) { startFired = true; Invoke(onStart); }
        return active;
    }

    private bool StopIfTargetGone()
    {
        if (targetRef is Object o && o.destroyed) { KillInternal(); return true; }
        return false;
    }

    /// <summary>Nested tweens are played by their sequence; controlling one directly is a mistake worth hearing about.</summary>
    private bool Controllable()
    {
        if (!active) return false;
        if (parent is null) return true;
        Debug.LogWarning("Tween " + Describe() + " is part of a sequence: control the sequence instead");
        return false;
    }

    internal static void Invoke(Action? callback) => callback?.Invoke();

    internal string Describe()
    {
        string what = GetType().Name;
        if (idRef is not null) what += " \"" + idRef + "\"";
        if (targetRef is Object o) what += " on " + o.name;
        return what;
    }

    public override string ToString() => Describe();

    /// <summary>Checked once when set: a tween's timing numbers must be real and non-negative.</summary>
    internal static float CheckSeconds(float seconds, string what)
    {
        if (float.IsNaN(seconds) || seconds < 0f || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(what, "Tween " + what + " must be zero or a positive number of seconds, not " + seconds);
        return seconds;
    }
}
