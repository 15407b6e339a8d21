namespace Brawlfield.Engine;

/// <summary>
/// Makes tweens and controls them by target or id. Shortcuts on the engine's types (<c>transform.DOMove</c>,
/// <c>sprite.DOColor</c>…) are built on <see cref="To(Func{float}, Action{float}, float, float)"/> and friends.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of new tweens (sequences, punches and shakes are linear unless set).</summary>
    public static Ease defaultEase { get; set; } = EaseFunctions.DefaultEase;

    /// <summary>Whether new tweens are killed when they finish; a tween kept alive can be rewound and restarted.</summary>
    public static bool defaultAutoKill { get; set; } = true;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener<float>(getter, setter, endValue, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, endValue, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener<Color>(getter, setter, endValue, duration));

    /// <summary>A rotation tween the short way round from the current rotation to <paramref name="endValue"/>.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new Tweener<Quaternion>(getter, setter, endValue, duration));

    /// <summary>A float that runs from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> each frame.</summary>
    public static Tweener<float> Virtual(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var box = new float[] { from };
        return To(() => box[0], v => { box[0] = v; setter(v); }, to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real seconds when <paramref name="ignoreTimeScale"/>).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var s = Sequence();
        s.AppendInterval(delay).AppendCallback(callback);
        s.independentUpdate = ignoreTimeScale;
        return s;
    }

    /// <summary>An empty sequence, ready to be filled and playing from the next tween update.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; with <paramref name="complete"/> they finish first.</summary>
    public static int Kill(object targetOrId, bool complete = false) => ForEach(targetOrId, complete ? Op.KillComplete : Op.Kill);

    public static int Complete(object targetOrId) => ForEach(targetOrId, Op.Complete);

    /// <summary>Rewinds (and pauses) every tween of the target or id: the values go back to where those tweens started.</summary>
    public static int Rewind(object targetOrId, bool includeDelay = true) => ForEach(targetOrId, includeDelay ? Op.Rewind : Op.RewindNoDelay);

    public static int Restart(object targetOrId, bool includeDelay = true) => ForEach(targetOrId, includeDelay ? Op.Restart : Op.RestartNoDelay);

    public static int Pause(object targetOrId) => ForEach(targetOrId, Op.Pause);

    public static int Play(object targetOrId) => ForEach(targetOrId, Op.Play);

    public static int TogglePause(object targetOrId) => ForEach(targetOrId, Op.TogglePause);

    /// <summary>Jumps every tween of the target or id to <paramref name="to"/> seconds.</summary>
    public static int Goto(object targetOrId, float to, bool andPlay = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var list = TweenRunner.tweens;
        int n = list.Count, count = 0;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!Matches(t, targetOrId)) continue;
            t.Goto(to, andPlay);
            count++;
        }
        return count;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> the finite ones finish first.</summary>
    public static int KillAll(bool complete = false)
    {
        var list = TweenRunner.tweens;
        int n = list.Count, count = 0;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.active || t.parent is not null) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>Whether a live tween has this target or id (only playing ones with <paramref name="alsoCheckIfIsPlaying"/>).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var list = TweenRunner.tweens;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (Matches(t, targetOrId) && (!alsoCheckIfIsPlaying || t.IsPlaying())) return true;
        }
        return false;
    }

    /// <summary>Live tweens that are not nested in a sequence.</summary>
    public static int TotalActiveTweens()
    {
        int count = 0;
        foreach (var t in TweenRunner.tweens) if (t.active && t.parent is null) count++;
        return count;
    }

    public static int TotalPlayingTweens()
    {
        int count = 0;
        foreach (var t in TweenRunner.tweens) if (t.parent is null && t.IsPlaying()) count++;
        return count;
    }

    /// <summary>
    /// The live tweens of this target or id, in the order they were made. Pooled tweens are left out: they are reached
    /// only through their handles, which know when the tween they were given for is over.
    /// </summary>
    public static List<Tween> TweensOf(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var result = new List<Tween>();
        foreach (var t in TweenRunner.tweens) if (Matches(t, targetOrId) && !t.pooled) result.Add(t);
        return result;
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }

    private enum Op : byte { Kill, KillComplete, Complete, Rewind, RewindNoDelay, Restart, RestartNoDelay, Pause, Play, TogglePause }

    private static int ForEach(object targetOrId, Op op)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var list = TweenRunner.tweens;
        // Tweens made by a callback on the way (an OnComplete that starts the next one) are not touched.
        int n = list.Count, count = 0;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!Matches(t, targetOrId)) continue;
            count++;
            switch (op)
            {
                case Op.Kill: t.Kill(); break;
                case Op.KillComplete: t.Kill(true); break;
                case Op.Complete: t.Complete(); break;
                case Op.Rewind: t.Rewind(); break;
                case Op.RewindNoDelay: t.Rewind(false); break;
                case Op.Restart: t.Restart(); break;
                case Op.RestartNoDelay: t.Restart(false); break;
                case Op.Pause: t.Pause(); break;
                case Op.Play: t.Play(); break;
                case Op.TogglePause: t.TogglePause(); break;
            }
        }
        return count;
    }

    private static bool Matches(Tween t, object targetOrId) =>
        t.active && t.parent is null && (ReferenceEquals(t.targetRef, targetOrId) || (t.idRef is not null && t.idRef.Equals(targetOrId)));
}

/// <summary>Owns the live tweens and advances them once a frame, after the routines and before LateUpdate.</summary>
internal static class TweenRunner
{
    internal static readonly List<Tween> tweens = new(256);

    internal static void Add(Tween tween) => tweens.Add(tween);

    internal static void Update(float gameDelta, float realDelta)
    {
        // Tweens made during this pass (by callbacks) first move next frame.
        int n = tweens.Count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = tweens[i];
                if (!t.active || t.parent is not null) continue;
                try
                {
                    t.Advance(t.independentUpdate ? realDelta : gameDelta);
                }
                catch (Exception e)
                {
                    // A broken callback or setter must not stop every other tween; the broken tween itself stops.
                    Debug.LogError("Tween " + t.Describe() + " failed and was stopped: " + e);
                    t.Abandon();
                    if (EngineLoop.ThrowOnComponentErrors) throw;
                }
            }
        }
        finally { Compact(); }
    }

    /// <summary>Drops killed and nested tweens in place, keeping the order in which the rest were made; dropped pooled ones go back to their pool.</summary>
    private static void Compact()
    {
        int w = 0, count = tweens.Count;
        for (int r = 0; r < count; r++)
        {
            var t = tweens[r];
            if (t.active && t.parent is null) tweens[w++] = t;
            else if (t.pooled && !t.active) t.Recycle();
        }
        if (w < count) tweens.RemoveRange(w, count - w);
    }

    internal static void Reset()
    {
        foreach (var t in tweens) t.Abandon();
        tweens.Clear();
    }

    internal sealed class Module : IEngineModule
    {
        public int order => 200;
        public void AfterUpdate() => Update(Time.frameDeltaTime, Time.unscaledDeltaTime);
        public void Reset() => TweenRunner.Reset();
    }
}

internal static partial class BuiltInModules
{
    static partial void AddTweens(List<IEngineModule> list) => list.Add(new TweenRunner.Module());
}
