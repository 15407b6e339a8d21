using System.Runtime.CompilerServices;

namespace Brawlfield.Engine;

/// <summary>A tween of one value (a position, a colour, a rotation…) from a start to an end.</summary>
public abstract class Tweener : Tween
{
    internal bool snapping;

    private protected Tweener() { }

    /// <summary>
    /// Plays the other way: from the end value given (counted from the current value when
    /// <paramref name="isRelative"/>) to the current value. The value jumps to the new start at once.
    /// </summary>
    public Tweener From(bool isRelative = false)
    {
        if (!active) return this;
        CheckNotStarted();
        if (!(targetRef is Object o && o.destroyed)) SetFrom(isRelative);
        captured = true;
        return this;
    }

    private protected void CheckNotStarted()
    {
        if (captured)
            throw new InvalidOperationException("Tween " + Describe() + " has already started: From must be set before it plays");
    }

    /// <summary>Reads the current value, makes the given end value the start (or the current value plus it) and applies it.</summary>
    private protected abstract void SetFrom(bool isRelative);

    internal override void ApplyMove(int k0, float p0, int k1, float p1, bool callbacks, bool jump)
    {
        float t = durationValue > 0f ? p1 / durationValue : 1f;
        if (loopTypeValue == LoopType.Yoyo && (k1 & 1) == 1) t = 1f - t;
        float eased = customEase is not null ? customEase(t) : EaseFunctions.Evaluate(easeValue, t, overshootValue, periodValue);
        Apply(eased, loopTypeValue == LoopType.Incremental ? k1 : 0);
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/>, <paramref name="increments"/> whole changes on.</summary>
    internal abstract void Apply(float eased, int increments);
}

/// <summary>A tween of a float, <see cref="Vector2"/>, <see cref="Vector3"/>, <see cref="Color"/>, <see cref="ColorPair"/> or <see cref="Quaternion"/>.</summary>
public sealed class Tweener<T> : Tweener where T : struct
{
    // Either a getter/setter pair of the caller, or static accessors fed with the target, so the engine's own
    // shortcuts make no closure per tween.
    // Not readonly: a pooled tween is made anew for another target (see TweenPool).
    private Func<T>? getter;
    private Action<T>? setter;
    private Func<object, T>? targetGetter;
    private Action<object, T>? targetSetter;
    private object? accessTarget;

    private T givenEnd;
    private T start;
    private T end;
    private T change;
    // Quaternions turn about one axis from start to end; the angle grows by whole changes for incremental loops.
    private Vector3 axis;
    private float angle;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        givenEnd = endValue;
        durationValue = CheckSeconds(duration, "duration");
    }

    internal Tweener(object target, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
    {
        accessTarget = target;
        targetRef = target;
        targetGetter = getter;
        targetSetter = setter;
        givenEnd = endValue;
        durationValue = CheckSeconds(duration, "duration");
    }

    /// <summary>Makes a recycled tween exactly what the target constructor makes.</summary>
    internal void Reuse(object target, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
    {
        float seconds = CheckSeconds(duration, "duration");
        ResetToNew();
        snapping = false;
        this.getter = null;
        this.setter = null;
        accessTarget = target;
        targetRef = target;
        targetGetter = getter;
        targetSetter = setter;
        givenEnd = endValue;
        start = end = change = default;
        axis = default;
        angle = 0f;
        durationValue = seconds;
    }

    internal override void Recycle()
    {
        generation++;
        // Nothing may be kept alive by a tween waiting in the pool.
        onStart = onUpdate = onStepComplete = onComplete = onKill = onRewind = null;
        customEase = null;
        targetRef = idRef = accessTarget = null;
        targetGetter = null;
        targetSetter = null;
        getter = null;
        setter = null;
        TweenPool<T>.free.Push(this);
    }

    /// <summary>The value at the start (read when the tween started, or set by From).</summary>
    public T startValue => start;
    /// <summary>The value at the end of the first loop (the given end, or start plus it for relative tweens).</summary>
    public T endValue => captured ? end : givenEnd;

    /// <summary>
    /// Plays from <paramref name="fromValue"/> (counted from the current value when <paramref name="isRelative"/>) to
    /// the end value given. The value jumps to the start at once.
    /// </summary>
    public Tweener<T> From(T fromValue, bool isRelative = false)
    {
        if (!active) return this;
        CheckNotStarted();
        if (!(targetRef is Object o && o.destroyed))
        {
            T current = Read();
            start = isRelative ? Ops.Add(current, fromValue) : fromValue;
            end = relativeValue ? Ops.Add(current, givenEnd) : givenEnd;
            Prepare();
            Write(start);
        }
        captured = true;
        return this;
    }

    private protected override void SetFrom(bool isRelative)
    {
        T current = Read();
        start = isRelative || relativeValue ? Ops.Add(current, givenEnd) : givenEnd;
        end = current;
        Prepare();
        Write(start);
    }

    internal override void Capture()
    {
        start = Read();
        end = relativeValue ? Ops.Add(start, givenEnd) : givenEnd;
        Prepare();
    }

    private void Prepare()
    {
        if (typeof(T) == typeof(Quaternion))
        {
            var q0 = As<Quaternion>(start);
            var q1 = As<Quaternion>(end);
            // The turn from start to end, the short way round.
            var d = (Quaternion.Inverse(q0) * q1).normalized;
            if (d.w < 0f) d = new Quaternion(-d.x, -d.y, -d.z, -d.w);
            float s = MathF.Sqrt(1f - MathF.Min(1f, d.w * d.w));
            angle = 2f * MathF.Acos(MathF.Min(1f, d.w)) * Mathf.Rad2Deg;
            axis = s > 1e-6f ? new Vector3(d.x / s, d.y / s, d.z / s) : Vector3.forward;
        }
        else change = Ops.Sub(end, start);
    }

    internal override void Apply(float eased, int increments)
    {
        T value;
        if (typeof(T) == typeof(Quaternion))
        {
            var q = As<Quaternion>(start) * Quaternion.AngleAxis(angle * (eased + increments), axis);
            value = Unsafe.As<Quaternion, T>(ref q);
        }
        else
        {
            value = Ops.Add(start, Ops.Scale(change, eased + increments));
            if (snapping) value = Ops.Round(value);
        }
        Write(value);
    }

    private T Read() => targetGetter is not null ? targetGetter(accessTarget!) : getter!();

    private void Write(T value)
    {
        if (targetSetter is not null) targetSetter(accessTarget!, value);
        else setter!(value);
    }

    private static TOut As<TOut>(T value) => Unsafe.As<T, TOut>(ref value);
}

/// <summary>
/// Value tweens that were handed out only as <see cref="TweenHandle"/>s and have finished: reused by the next such
/// tween of the same value type, so that frequent short tweens (a hit flash on every blow) make no garbage.
/// </summary>
internal static class TweenPool<T> where T : struct
{
    // Room for the flashes of a whole melee from the start, so that the pool itself does not grow in the middle of it.
    internal static readonly Stack<Tweener<T>> free = new(256);
}

/// <summary>Arithmetic over the tweenable value types; each branch folds away for the one type it is compiled for.</summary>
internal static class Ops
{
    public static T Add<T>(T a, T b) where T : struct
    {
        if (typeof(T) == typeof(float)) return Out<T, float>(In<T, float>(a) + In<T, float>(b));
        if (typeof(T) == typeof(Vector2)) return Out<T, Vector2>(In<T, Vector2>(a) + In<T, Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return Out<T, Vector3>(In<T, Vector3>(a) + In<T, Vector3>(b));
        if (typeof(T) == typeof(Color)) return Out<T, Color>(In<T, Color>(a) + In<T, Color>(b));
        if (typeof(T) == typeof(ColorPair)) return Out<T, ColorPair>(In<T, ColorPair>(a) + In<T, ColorPair>(b));
        if (typeof(T) == typeof(Quaternion)) return Out<T, Quaternion>(In<T, Quaternion>(a) * In<T, Quaternion>(b));
        throw Unsupported<T>();
    }

    public static T Sub<T>(T a, T b) where T : struct
    {
        if (typeof(T) == typeof(float)) return Out<T, float>(In<T, float>(a) - In<T, float>(b));
        if (typeof(T) == typeof(Vector2)) return Out<T, Vector2>(In<T, Vector2>(a) - In<T, Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return Out<T, Vector3>(In<T, Vector3>(a) - In<T, Vector3>(b));
        if (typeof(T) == typeof(Color)) return Out<T, Color>(In<T, Color>(a) - In<T, Color>(b));
        if (typeof(T) == typeof(ColorPair)) return Out<T, ColorPair>(In<T, ColorPair>(a) - In<T, ColorPair>(b));
        throw Unsupported<T>();
    }

    public static T Scale<T>(T a, float f) where T : struct
    {
        if (typeof(T) == typeof(float)) return Out<T, float>(In<T, float>(a) * f);
        if (typeof(T) == typeof(Vector2)) return Out<T, Vector2>(In<T, Vector2>(a) * f);
        if (typeof(T) == typeof(Vector3)) return Out<T, Vector3>(In<T, Vector3>(a) * f);
        if (typeof(T) == typeof(Color)) return Out<T, Color>(In<T, Color>(a) * f);
        if (typeof(T) == typeof(ColorPair)) return Out<T, ColorPair>(In<T, ColorPair>(a) * f);
        throw Unsupported<T>();
    }

    /// <summary>Whole units, for tweens that snap (pixel-exact positions).</summary>
    public static T Round<T>(T a) where T : struct
    {
        if (typeof(T) == typeof(float)) return Out<T, float>(MathF.Round(In<T, float>(a)));
        if (typeof(T) == typeof(Vector2)) { var v = In<T, Vector2>(a); return Out<T, Vector2>(new Vector2(MathF.Round(v.x), MathF.Round(v.y))); }
        if (typeof(T) == typeof(Vector3)) return Out<T, Vector3>(Round(In<T, Vector3>(a)));
        return a;
    }

    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));

    private static TV In<T, TV>(T value) => Unsafe.As<T, TV>(ref value);
    private static T Out<T, TV>(TV value) => Unsafe.As<TV, T>(ref value);
    private static NotSupportedException Unsupported<T>() => new("Tweens of " + typeof(T).Name + " are not supported");
}
