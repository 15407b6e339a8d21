namespace Brawlfield.Engine;

/// <summary>
/// One key of a curve: a value at a time, with the slopes of the curve arriving at it and leaving it (value units per
/// time unit). Infinite slopes make the curve step.
/// </summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>How a curve or clip goes on outside its keys.</summary>
public enum WrapMode
{
    /// <summary>Holds the first or last value (a clip plays once and stops on its last frame).</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Runs forwards, then backwards, and so on.</summary>
    PingPong,
    /// <summary>Like <see cref="Once"/>, but a clip keeps reporting itself as playing.</summary>
    ClampForever,
}

/// <summary>
/// A value that changes over time, given by keys joined by cubic (Hermite) segments: sizes over a particle's life, the
/// width along a line, the tracks of an animation clip. Without keys it evaluates to 0. Instance copies get their own.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] keyArray = [];

    public WrapMode preWrapMode { get; set; } = WrapMode.Once;
    public WrapMode postWrapMode { get; set; } = WrapMode.Once;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-curve that leaves and arrives flat.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>The keys ordered by time. Assigning replaces them (copied and sorted).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var k in value)
                if (!float.IsFinite(k.time) || float.IsNaN(k.value))
                    throw new ArgumentException($"Curve key at time {k.time} with value {k.value} is not a finite point");
            keyArray = value.OrderBy(k => k.time).ToArray();
        }
    }

    public int length => keyArray.Length;

    public Keyframe this[int index] => keyArray[index];

    /// <summary>Adds a key and returns its index; a key already at that time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        var list = keyArray.Where(k => k.time != key.time).ToList();
        list.Add(key);
        keys = list.ToArray();
        return Array.IndexOf(keyArray, key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The time of the last key minus that of the first.</summary>
    public float duration => keyArray.Length == 0 ? 0f : keyArray[^1].time - keyArray[0].time;

    public float Evaluate(float time)
    {
        var k = keyArray;
        if (k.Length == 0) return 0f;
        if (k.Length == 1 || float.IsNaN(time)) return k[0].value;
        float start = k[0].time, end = k[^1].time;
        if (time < start) time = Wrap(time, start, end, preWrapMode);
        else if (time > end) time = Wrap(time, start, end, postWrapMode);
        if (time <= start) return k[0].value;
        if (time >= end) return k[^1].value;

        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        return Segment(k[lo], k[hi], time);
    }

    private static float Wrap(float time, float start, float end, WrapMode mode)
    {
        float length = end - start;
        if (length <= 0f) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, length),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, length),
            _ => Mathf.Clamp(time, start, end),
        };
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float t = (time - a.time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
