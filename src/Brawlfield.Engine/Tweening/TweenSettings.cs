namespace Brawlfield.Engine;

/// <summary>
/// The chainable settings of a tween: <c>tr.DOMove(p, 1f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).OnComplete(Done)</c>.
/// Each returns the tween it was given, as its own type.
/// </summary>
public static class TweenSettings
{
    /// <summary>The shape of the tween's progress; <see cref="Ease.Unset"/> means the library's default ease.</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.easeValue = ease == Ease.Unset ? Tweens.defaultEase : ease;
        t.customEase = null;
        return t;
    }

    /// <summary>
    /// An ease with its shape: the overshoot of Back, the amplitude of Elastic, the number of flashes of the Flash
    /// family (see <see cref="EaseFunctions"/>).
    /// </summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        t.SetEase(ease);
        t.overshootValue = overshootOrAmplitude;
        return t;
    }

    /// <summary>An ease with its shape and period: Elastic's swing length, the Flash family's decay.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period) where T : Tween
    {
        t.SetEase(ease, overshootOrAmplitude);
        t.periodValue = period;
        return t;
    }

    /// <summary>A curve of one's own: progress for normalised time 0..1 (an authored curve's Evaluate, for example).</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        t.customEase = curve ?? throw new ArgumentNullException(nameof(curve));
        return t;
    }

    /// <summary>An authored curve: its value at normalised time 0..1 is the progress.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        return t.SetEase(curve.Evaluate);
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.delayValue = Tween.CheckSeconds(delay, "delay");
        return t;
    }

    /// <summary><paramref name="loops"/> loops in all (-1 for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T t, int loops) where T : Tween
    {
        if (loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), "Tween " + t.Describe() + ": loops must be -1 (for ever) or a count, not " + loops);
        if (t.parent is not null)
            throw new InvalidOperationException("Tween " + t.Describe() + " is already part of a sequence: set its loops before adding it");
        t.loopsValue = loops == 0 ? 1 : loops;
        return t;
    }

    public static T SetLoops<T>(this T t, int loops, LoopType loopType) where T : Tween
    {
        t.SetLoops(loops);
        t.loopTypeValue = loopType;
        return t;
    }

    /// <summary>True: the tween runs on real time, so the time scale (even 0) does not slow, speed or stop it.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.independentUpdate = isIndependentUpdate;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true) where T : Tween
    {
        t.autoKillValue = autoKillOnCompletion;
        return t;
    }

    /// <summary>The end value counts from the start value (move by, rather than move to). Set it before the tween starts.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        t.relativeValue = isRelative;
        return t;
    }

    /// <summary>Sets the object <see cref="Tweens.Kill"/> finds the tween by; an engine object also ends the tween when destroyed.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.targetRef = target;
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.idRef = id;
        return t;
    }

    /// <summary>Values land on whole units (pixel-exact positions).</summary>
    public static T SetSnapping<T>(this T t, bool snapping = true) where T : Tweener
    {
        t.snapping = snapping;
        return t;
    }

    public static T SetTimeScale<T>(this T t, float timeScale) where T : Tween
    {
        t.timeScale = timeScale;
        return t;
    }

    /// <summary>Once, when the tween starts playing after its delay, before its first OnUpdate.</summary>
    public static T OnStart<T>(this T t, Action? action) where T : Tween { t.onStart = action; return t; }

    /// <summary>Every frame the tween moves, after the new value is applied.</summary>
    public static T OnUpdate<T>(this T t, Action? action) where T : Tween { t.onUpdate = action; return t; }

    /// <summary>At the end of every loop (also the last).</summary>
    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween { t.onStepComplete = action; return t; }

    /// <summary>When the last loop has ended (never for endless loops), or on Complete.</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : Tween { t.onComplete = action; return t; }

    /// <summary>When the tween is killed: by Kill, when it finished with auto-kill on, or when its target was destroyed.</summary>
    public static T OnKill<T>(this T t, Action? action) where T : Tween { t.onKill = action; return t; }

    /// <summary>When the tween is rewound or restarted.</summary>
    public static T OnRewind<T>(this T t, Action? action) where T : Tween { t.onRewind = action; return t; }
}
