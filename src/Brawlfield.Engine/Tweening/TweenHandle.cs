namespace Brawlfield.Engine;

/// <summary>
/// The way to a pooled tween (see <see cref="TweenShortcutsRendering.DOColorPooled"/>). A pooled tween's object is
/// reused once the tween is over, so a reference to it would one day drive somebody else's tween; a handle remembers
/// which life of the object it was given for, and once that life is over it acts as a handle to a killed tween: it
/// reports nothing active and its controls do nothing. The default handle reaches no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.generation;
    }

    /// <summary>The tween of this handle's life, or none when it is over.</summary>
    internal Tween? live => tween is not null && tween.generation == generation && tween.active ? tween : null;

    /// <summary>Not killed (a finished pooled tween is killed at once).</summary>
    public bool IsActive() => live is not null;

    public bool IsPlaying() => live?.IsPlaying() ?? false;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and raises OnComplete.</summary>
    public void Kill(bool complete = false) => live?.Kill(complete);

    /// <summary>Jumps to the end and raises OnComplete.</summary>
    public void Complete() => live?.Complete();

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && generation == other.generation;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(tween, generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
