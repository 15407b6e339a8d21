namespace Brawlfield.Engine;

/// <summary>
/// Tweens of a transform: move, scale, rotate, punch and shake. The transform is the tween's target, so
/// <c>transform.DOKill()</c> finds them and destroying the object ends them.
/// </summary>
public static class TweenShortcuts
{
    // Static accessors (no captures): a shortcut allocates its tween and nothing else.
    private static readonly Func<object, Vector3> getPosition = static o => ((Transform)o).position;
    private static readonly Action<object, Vector3> setPosition = static (o, v) => ((Transform)o).position = v;
    private static readonly Func<object, Vector3> getLocalPosition = static o => ((Transform)o).localPosition;
    private static readonly Action<object, Vector3> setLocalPosition = static (o, v) => ((Transform)o).localPosition = v;
    private static readonly Func<object, Vector3> getScale = static o => ((Transform)o).localScale;
    private static readonly Action<object, Vector3> setScale = static (o, v) => ((Transform)o).localScale = v;
    private static readonly Func<object, Quaternion> getRotation = static o => ((Transform)o).rotation;
    private static readonly Action<object, Quaternion> setRotation = static (o, v) => ((Transform)o).rotation = v;
    private static readonly Func<object, Quaternion> getLocalRotation = static o => ((Transform)o).localRotation;
    private static readonly Action<object, Quaternion> setLocalRotation = static (o, v) => ((Transform)o).localRotation = v;

    private static readonly Func<object, float>[] getPositionAxis = AxisGetters(static o => ((Transform)o).position);
    private static readonly Action<object, float>[] setPositionAxis = AxisSetters(static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v);
    private static readonly Func<object, float>[] getLocalPositionAxis = AxisGetters(static o => ((Transform)o).localPosition);
    private static readonly Action<object, float>[] setLocalPositionAxis = AxisSetters(static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v);
    private static readonly Func<object, float>[] getScaleAxis = AxisGetters(static o => ((Transform)o).localScale);
    private static readonly Action<object, float>[] setScaleAxis = AxisSetters(static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v);

    // ---------- move ----------

    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Make(transform, getPosition, setPosition, endValue, duration, snapping);

    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Make(transform, getPositionAxis[0], setPositionAxis[0], endValue, duration, snapping);

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Make(transform, getPositionAxis[1], setPositionAxis[1], endValue, duration, snapping);

    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Make(transform, getPositionAxis[2], setPositionAxis[2], endValue, duration, snapping);

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false) =>
        Make(transform, getLocalPosition, setLocalPosition, endValue, duration, snapping);

    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Make(transform, getLocalPositionAxis[0], setLocalPositionAxis[0], endValue, duration, snapping);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Make(transform, getLocalPositionAxis[1], setLocalPositionAxis[1], endValue, duration, snapping);

    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration, bool snapping = false) =>
        Make(transform, getLocalPositionAxis[2], setLocalPositionAxis[2], endValue, duration, snapping);

    // ---------- scale (always the local scale) ----------

    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform, getScale, setScale, endValue, duration, false);

    /// <summary>Scales uniformly: all three axes to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        Make(transform, getScale, setScale, new Vector3(endValue, endValue, endValue), duration, false);

    public static Tweener<float> DOScaleX(this Transform transform, float endValue, float duration) =>
        Make(transform, getScaleAxis[0], setScaleAxis[0], endValue, duration, false);

    public static Tweener<float> DOScaleY(this Transform transform, float endValue, float duration) =>
        Make(transform, getScaleAxis[1], setScaleAxis[1], endValue, duration, false);

    public static Tweener<float> DOScaleZ(this Transform transform, float endValue, float duration) =>
        Make(transform, getScaleAxis[2], setScaleAxis[2], endValue, duration, false);

    // ---------- rotate ----------

    /// <summary>Turns the world rotation to (or, in the add modes, by) <paramref name="endValue"/> Euler degrees.</summary>
    public static Tweener DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Register(new RotationTweener(Check(transform), endValue, duration, mode, false));

    /// <summary>Turns the local rotation to (or, in the add modes, by) <paramref name="endValue"/> Euler degrees.</summary>
    public static Tweener DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Register(new RotationTweener(Check(transform), endValue, duration, mode, true));

    /// <summary>Turns the world rotation to <paramref name="endValue"/> the short way round.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.Register(new Tweener<Quaternion>(Check(transform), getRotation, setRotation, endValue, duration));

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.Register(new Tweener<Quaternion>(Check(transform), getLocalRotation, setLocalRotation, endValue, duration));

    // ---------- punch and shake (local values; they end where they started) ----------

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and swings back to where it was: <paramref name="vibrato"/>
    /// further swings, each smaller, going past the start by up to <paramref name="elasticity"/> (0..1) of the punch.
    /// </summary>
    public static Tweener DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Oscillate(OscillationTweener.Punch(Check(transform), OscillationTweener.Channel.LocalPosition, punch, duration, vibrato, elasticity), snapping);

    public static Tweener DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Oscillate(OscillationTweener.Punch(Check(transform), OscillationTweener.Channel.LocalScale, punch, duration, vibrato, elasticity), false);

    /// <summary>Kicks the local rotation by <paramref name="punch"/> Euler degrees and swings back.</summary>
    public static Tweener DOPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Oscillate(OscillationTweener.Punch(Check(transform), OscillationTweener.Channel.LocalRotation, punch, duration, vibrato, elasticity), false);

    /// <summary>Shakes the local position in the plane by up to <paramref name="strength"/> on x and y.</summary>
    public static Tweener DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Shakes the local position <paramref name="vibrato"/> times, by up to <paramref name="strength"/> per axis, each
    /// swing's direction turned by up to <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> the
    /// swings shrink towards the end. It ends where it started.
    /// </summary>
    public static Tweener DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Oscillate(OscillationTweener.Shake(Check(transform), OscillationTweener.Channel.LocalPosition, strength, duration, vibrato, randomness, fadeOut), snapping);

    public static Tweener DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static Tweener DOShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Oscillate(OscillationTweener.Shake(Check(transform), OscillationTweener.Channel.LocalScale, strength, duration, vibrato, randomness, fadeOut), false);

    /// <summary>Shakes the rotation about the z axis (the screen's normal) by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener DOShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut);

    public static Tweener DOShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Oscillate(OscillationTweener.Shake(Check(transform), OscillationTweener.Channel.LocalRotation, strength, duration, vibrato, randomness, fadeOut), false);

    // ---------- control by target ----------

    /// <summary>Kills the tweens of this component (a transform, a renderer, a widget); returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) => Tweens.Kill(target, complete);

    public static int DOComplete(this Component target) => Tweens.Complete(target);

    /// <summary>Rewinds (and pauses) the tweens of this component: its values go back to where those tweens started.</summary>
    public static int DORewind(this Component target, bool includeDelay = true) => Tweens.Rewind(target, includeDelay);

    public static int DORestart(this Component target, bool includeDelay = true) => Tweens.Restart(target, includeDelay);

    public static int DOPause(this Component target) => Tweens.Pause(target);

    public static int DOPlay(this Component target) => Tweens.Play(target);

    public static int DOTogglePause(this Component target) => Tweens.TogglePause(target);

    public static int DOGoto(this Component target, float to, bool andPlay = false) => Tweens.Goto(target, to, andPlay);

    // ---------- helpers for the shortcut files ----------

    internal static Tweener<T> Make<T>(Component target, Func<object, T> get, Action<object, T> set, T endValue, float duration, bool snapping) where T : struct
    {
        var t = new Tweener<T>(Check(target), get, set, endValue, duration) { snapping = snapping };
        return Tweens.Register(t);
    }

    /// <summary>
    /// A tween like <see cref="Make{T}"/> makes, taken from its pool when one is free; the caller hands out only a
    /// <see cref="TweenHandle"/> to it, never the tween itself.
    /// </summary>
    internal static Tweener<T> MakePooled<T>(Component target, Func<object, T> get, Action<object, T> set, T endValue, float duration) where T : struct
    {
        Check(target);
        var free = TweenPool<T>.free;
        Tweener<T> t;
        if (free.Count > 0)
        {
            t = free.Peek();
            t.Reuse(target, get, set, endValue, duration);
            free.Pop();
        }
        else t = new Tweener<T>(target, get, set, endValue, duration);
        t.pooled = true;
        // Nothing can restart it through a handle, so a finished one is done with, whatever the library's default.
        t.autoKillValue = true;
        return Tweens.Register(t);
    }

    internal static T Check<T>(T target) where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }

    private static Tweener Oscillate(OscillationTweener t, bool snapping)
    {
        t.snapping = snapping;
        return Tweens.Register(t);
    }

    internal static Func<object, float>[] AxisGetters(Func<object, Vector3> get) =>
        [o => get(o).x, o => get(o).y, o => get(o).z];

    internal static Action<object, float>[] AxisSetters(Func<object, Vector3> get, Action<object, Vector3> set) =>
    [
        (o, v) => { var p = get(o); p.x = v; set(o, p); },
        (o, v) => { var p = get(o); p.y = v; set(o, p); },
        (o, v) => { var p = get(o); p.z = v; set(o, p); },
    ];
}
