namespace Brawlfield.Engine;

/// <summary>What an animation track changes on its object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>The turn about z in degrees (local Euler angle).</summary>
    RotationZ,
    /// <summary>Colour channels of the object's sprite renderer (or world text when it has no sprite).</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The object's active flag: on above 0.5.</summary>
    Active,
}

/// <summary>One animated value of a clip: a property of the object at <see cref="path"/> below the animator ("" for its own object).</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path, AnimatedProperty property, AnimationCurve curve)
    {
        this.path = path;
        this.property = property;
        this.curve = curve;
    }

    public string path { get; }
    public AnimatedProperty property { get; }
    public AnimationCurve curve { get; }
}

/// <summary>A sprite swap track: each key shows its sprite from its time until the next key.</summary>
public sealed class SpriteTrack
{
    internal SpriteTrack(string path, (float time, Sprite? sprite)[] keys)
    {
        this.path = path;
        this.keys = keys;
    }

    public string path { get; }
    public IReadOnlyList<(float time, Sprite? sprite)> keys { get; }

    public Sprite? Evaluate(float time)
    {
        Sprite? s = keys.Count > 0 ? keys[0].sprite : null;
        foreach (var k in keys)
        {
            if (k.time > time) break;
            s = k.sprite;
        }
        return s;
    }
}

/// <summary>
/// An animation: tracks that move, turn, scale, colour, show or hide an object and the objects below it over time,
/// and sprite swaps. A shared asset: animators of many instances play the same clip.
/// </summary>
public sealed class AnimationClip : Object
{
    private readonly List<AnimationTrack> trackList = new();
    private readonly List<SpriteTrack> spriteTrackList = new();
    private float? explicitLength;

    public AnimationClip(string name) => this.name = name;

    /// <summary>What happens after the last key: hold it (Once, ClampForever), start again (Loop) or turn back (PingPong).</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Seconds from 0 to the last key of any track, unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength is { } l) return l;
            float end = 0f;
            foreach (var t in trackList) if (t.curve.length > 0) end = MathF.Max(end, t.curve[t.curve.length - 1].time);
            foreach (var s in spriteTrackList) if (s.keys.Count > 0) end = MathF.Max(end, s.keys[^1].time);
            return end;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"Clip \"{name}\" cannot last {value} seconds");
            explicitLength = value;
        }
    }

    public IReadOnlyList<AnimationTrack> tracks => trackList;
    public IReadOnlyList<SpriteTrack> spriteTracks => spriteTrackList;

    /// <summary>Animates <paramref name="property"/> of the object at <paramref name="relativePath"/> ("" for the animator's own); replaces an earlier track of the same pair.</summary>
    public AnimationClip SetCurve(string relativePath, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(curve);
        trackList.RemoveAll(t => t.path == relativePath && t.property == property);
        trackList.Add(new AnimationTrack(relativePath, property, curve));
        return this;
    }

    /// <summary>Swaps the sprite of the object at <paramref name="relativePath"/> at the given times.</summary>
    public AnimationClip SetSprites(string relativePath, params (float time, Sprite? sprite)[] keys)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(keys);
        spriteTrackList.RemoveAll(t => t.path == relativePath);
        spriteTrackList.Add(new SpriteTrack(relativePath, keys.OrderBy(k => k.time).ToArray()));
        return this;
    }

    public void ClearCurves()
    {
        trackList.Clear();
        spriteTrackList.Clear();
    }

    /// <summary>The time within the clip for <paramref name="time"/> seconds of playing, after its wrap mode.</summary>
    public float WrapTime(float time)
    {
        float len = length;
        if (len <= 0f) return 0f;
        return wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, len),
            WrapMode.PingPong => Mathf.PingPong(time, len),
            _ => Mathf.Clamp(time, 0f, len),
        };
    }
}
