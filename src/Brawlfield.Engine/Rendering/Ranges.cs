namespace Brawlfield.Engine;

/// <summary>
/// A number drawn between two bounds (both included) each time it is used: a particle's lifetime, speed or size.
/// A plain number converts to a range of that one value.
/// </summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value, value);

    public bool isConstant => min == max;

    /// <summary>The value at <paramref name="t"/> between the bounds (0 gives min, 1 gives max).</summary>
    public float Lerp(float t) => min + (max - min) * t;

    public float Draw(RandomStream random) => isConstant ? min : random.Range(min, max);

    public override string ToString() => isConstant
        ? min.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : FormattableString.Invariant($"{min}..{max}");
}

/// <summary>A colour drawn between two colours each time it is used; a plain colour converts to a range of one colour.</summary>
public readonly record struct ColorRange(Color min, Color max)
{
    public ColorRange(Color value) : this(value, value) { }

    public static implicit operator ColorRange(Color value) => new(value, value);

    public bool isConstant => min == max;

    public Color Draw(RandomStream random) => isConstant ? min : Color.LerpUnclamped(min, max, random.value);
}
