namespace Brawlfield.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween (with its own delay, loops, ease and time).
/// Build it before it starts playing (in the frame it is made); the tweens put into it are then played by it alone.
/// </summary>
/// <remarks>
/// A nested tween keeps its own ease and loops; its delay moves it later on the timeline; endless loops inside a
/// sequence count as one. Its start values are read when the timeline first reaches it, so tweens appended one after
/// another go on from each other. Callbacks fire whenever the timeline passes their moment, also backwards in a yoyo
/// loop. A sequence's ease, linear unless set, bends the time of the whole timeline. Incremental loops play as restart
/// loops.
/// </remarks>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public float time;
        public Tween? tween;
        public Action? callback;
        public float length;
    }

    private readonly List<Item> items = new();
    private float lastStart;

    internal Sequence()
    {
        easeValue = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(durationValue, tween);

    /// <summary>Adds a tween at the start; everything already there moves later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckChild(tween);
        float length = tween.delayValue + NestedLength(tween);
        Shift(length);
        return Add(0f, tween);
    }

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(CheckSeconds(atPosition, "position"), tween);

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        CheckBuilding();
        durationValue += CheckSeconds(interval, "interval");
        return this;
    }

    /// <summary>Adds an empty stretch at the start; everything moves later by it.</summary>
    public Sequence PrependInterval(float interval)
    {
        CheckBuilding();
        Shift(CheckSeconds(interval, "interval"));
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(durationValue, callback);

    public Sequence PrependCallback(Action callback) => AddCallback(0f, callback);

    public Sequence InsertCallback(float atPosition, Action callback) => AddCallback(CheckSeconds(atPosition, "position"), callback);

    private Sequence Add(float at, Tween tween)
    {
        CheckChild(tween);
        float start = at + tween.delayValue;
        float length = NestedLength(tween);
        tween.parent = this;
        tween.delayDone = true;
        tween.playing = true;
        Insert(new Item { time = start, tween = tween, length = length });
        lastStart = at;
        durationValue = MathF.Max(durationValue, start + length);
        return this;
    }

    private Sequence AddCallback(float at, Action callback)
    {
        CheckBuilding();
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new Item { time = at, callback = callback });
        if (at > durationValue) durationValue = at;
        return this;
    }

    /// <summary>Keeps the items ordered by time, later additions after earlier ones at the same time.</summary>
    private void Insert(Item item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].time > item.time) i--;
        items.Insert(i, item);
    }

    private void Shift(float by)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            it.time += by;
            items[i] = it;
        }
        durationValue += by;
        lastStart += by;
    }

    private static float NestedLength(Tween tween)
    {
        if (tween.infinite)
        {
            Debug.LogWarning("Tween " + tween.Describe() + " loops for ever: inside a sequence it plays one loop");
            tween.loopsValue = 1;
        }
        return tween.durationValue * tween.loopsValue;
    }

    private void CheckBuilding()
    {
        if (!active) throw new InvalidOperationException("Sequence " + Describe() + " has been killed");
        if (captured || delayElapsed > 0f)
            throw new InvalidOperationException("Sequence " + Describe() + " is already playing: add to it before it starts");
    }

    private void CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckBuilding();
        if (!tween.active) throw new InvalidOperationException("Tween " + tween.Describe() + " has been killed and cannot join a sequence");
        if (tween.parent is not null) throw new InvalidOperationException("Tween " + tween.Describe() + " is already part of a sequence");
        if (tween.captured || tween.delayElapsed > 0f) throw new InvalidOperationException("Tween " + tween.Describe() + " is already playing and cannot join a sequence");
        for (Tween? s = this; s is not null; s = s.parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("Sequence " + Describe() + " cannot contain itself");
    }

    // ---------- playing ----------

    internal override void Capture() { }

    /// <summary>Where on the timeline the sequence is at (loop, seconds into it): yoyo loops run back, the ease bends time.</summary>
    private float TimelineAt(int k, float p)
    {
        float raw = loopTypeValue == LoopType.Yoyo && (k & 1) == 1 ? durationValue - p : p;
        if (durationValue <= 0f || (easeValue == Ease.Linear && customEase is null)) return raw;
        float t = raw / durationValue;
        return durationValue * (customEase is not null ? customEase(t) : EaseFunctions.Evaluate(easeValue, t, overshootValue, periodValue));
    }

    internal override void ApplyMove(int k0, float p0, int k1, float p1, bool callbacks, bool jump)
    {
        float d = durationValue;
        if (!callbacks || k0 == k1)
        {
            Move(TimelineAt(k0, p0), TimelineAt(k1, p1), callbacks, jump);
            return;
        }
        if (k1 > k0)
        {
            Move(TimelineAt(k0, p0), TimelineAt(k0, d), true, jump);
            for (int k = k0 + 1; k <= k1 && active; k++)
            {
                float from = TimelineAt(k, 0f), previousEnd = TimelineAt(k - 1, d);
                bool jumped = from != previousEnd;
                if (jumped) Move(previousEnd, from, false, false);
                Move(from, k == k1 ? TimelineAt(k, p1) : TimelineAt(k, d), true, jumped);
            }
        }
        else
        {
            Move(TimelineAt(k0, p0), TimelineAt(k0, 0f), true, jump);
            for (int k = k0 - 1; k >= k1 && active; k--)
            {
                float from = TimelineAt(k, d), nextStart = TimelineAt(k + 1, 0f);
                bool jumped = from != nextStart;
                if (jumped) Move(nextStart, from, false, false);
                Move(from, k == k1 ? TimelineAt(k, p1) : TimelineAt(k, 0f), true, jumped);
            }
        }
    }

    /// <summary>
    /// Moves the timeline from <paramref name="a"/> to <paramref name="b"/> seconds: forwards the items in time order,
    /// backwards in reverse, so that where tweens overlap the one later on the timeline wins.
    /// </summary>
    private void Move(float a, float b, bool callbacks, bool inclusiveStart)
    {
        if (a == b && !inclusiveStart) return;
        if (b >= a)
        {
            for (int i = 0; i < items.Count && active; i++)
            {
                var it = items[i];
                bool passes = (a < it.time && it.time <= b) || (inclusiveStart && it.time == a);
                if (it.callback is not null)
                {
                    if (callbacks && passes) it.callback();
                    continue;
                }
                float la = Mathf.Clamp(a - it.time, 0f, it.length), lb = Mathf.Clamp(b - it.time, 0f, it.length);
                if (la != lb || (it.length <= 0f && passes)) it.tween!.SeqGoto(lb, true, callbacks);
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && active; i--)
            {
                var it = items[i];
                bool passes = b <= it.time && it.time < a;
                if (it.callback is not null)
                {
                    if (callbacks && passes) it.callback();
                    continue;
                }
                float la = Mathf.Clamp(a - it.time, 0f, it.length), lb = Mathf.Clamp(b - it.time, 0f, it.length);
                if (la != lb || (it.length <= 0f && passes && it.tween!.captured)) it.tween!.SeqGoto(lb, false, callbacks);
            }
        }
    }

    internal override void KillInternal()
    {
        if (!active) return;
        base.KillInternal();
        foreach (var it in items) it.tween?.KillInternal();
    }

    internal override void Abandon()
    {
        base.Abandon();
        foreach (var it in items) it.tween?.Abandon();
    }
}
