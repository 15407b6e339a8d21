namespace Brawlfield.Engine;

/// <summary>
/// A seedable pseudo-random generator whose sequence is fixed by its seed on every machine and runtime: the
/// algorithm (xoshiro128** seeded through splitmix64) lives here, not in the platform library, and only integer
/// and correctly rounded float arithmetic is used, so a battle replays exactly for a seed.
/// Components that need a generator of their own make one of these; <see cref="Random"/> is the shared one.
/// </summary>
public sealed class RandomStream
{
    private uint s0, s1, s2, s3;

    public RandomStream(int seed) => InitState(seed);

    /// <summary>
    /// A generator seeded from the shared <see cref="Random"/>, so that a run seeded once at start-up stays
    /// reproducible even where components make their own generators.
    /// </summary>
    public RandomStream() : this(Random.NextSeed()) { }

    public RandomStream(Random.State state) => this.state = state;

    public void InitState(int seed)
    {
        ulong x = (uint)seed;
        ulong a = SplitMix64(ref x), b = SplitMix64(ref x);
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        // The all-zero state is the one fixed point of the generator; splitmix64 practically never yields it.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 0x9E3779B9u;
    }

    /// <summary>The whole generator state: save it and assign it back to replay the same numbers.</summary>
    public Random.State state
    {
        get => new(s0, s1, s2, s3);
        set
        {
            if ((value.s0 | value.s1 | value.s2 | value.s3) == 0)
                throw new ArgumentException("Random state of all zeros is not a valid generator state", nameof(value));
            (s0, s1, s2, s3) = (value.s0, value.s1, value.s2, value.s3);
        }
    }

    /// <summary>The next 32 raw bits.</summary>
    public uint NextUInt()
    {
        uint result = RotL(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniform float between the bounds, both included; the bounds may come in either order.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = value;
        // This form lands exactly on each bound at t = 0 and t = 1 (min + (max - min) * t can miss max by a rounding
        // step) and cannot overflow for wide ranges; the clamp keeps rounding in between from stepping outside.
        float r = (1f - t) * minInclusive + t * maxInclusive;
        float lo = MathF.Min(minInclusive, maxInclusive), hi = MathF.Max(minInclusive, maxInclusive);
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>
    /// A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// equal bounds give the bound. When the bounds are reversed the result lies in (max, min]: max stays excluded.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive) return minInclusive;
        if (minInclusive < maxExclusive)
            return (int)(minInclusive + (long)NextBelow((uint)((long)maxExclusive - minInclusive)));
        return (int)(minInclusive - (long)NextBelow((uint)((long)minInclusive - maxExclusive)));
    }

    /// <summary>A uniform point inside the circle of radius 1 (border included).</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            // Rejection keeps to exact arithmetic; sine and cosine may differ between platforms' maths libraries.
            while (true)
            {
                float x = value * 2f - 1f, y = value * 2f - 1f;
                if (x * x + y * y <= 1f) return new Vector2(x, y);
            }
        }
    }

    /// <summary>A uniform integer in [0, int.MaxValue).</summary>
    public int Next() => (int)NextBelow(int.MaxValue);

    /// <summary>A uniform integer in [0, maxExclusive).</summary>
    public int Next(int maxExclusive)
    {
        if (maxExclusive < 0)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"Upper bound must not be negative, got {maxExclusive}");
        return maxExclusive == 0 ? 0 : (int)NextBelow((uint)maxExclusive);
    }

    /// <summary>A uniform integer in [minInclusive, maxExclusive); equal bounds give the bound.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive < minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"Upper bound {maxExclusive} is below lower bound {minInclusive}");
        return Range(minInclusive, maxExclusive);
    }

    /// <summary>A uniform double in [0, 1) with 53 random bits.</summary>
    public double NextDouble()
    {
        ulong bits = ((ulong)NextUInt() << 32 | NextUInt()) >> 11;
        return bits * (1.0 / (1UL << 53));
    }

    /// <summary>An unbiased uniform integer in [0, n) for n ≥ 1 (multiply-and-reject, no modulo bias).</summary>
    private uint NextBelow(uint n)
    {
        ulong m = (ulong)NextUInt() * n;
        uint low = (uint)m;
        if (low < n)
        {
            uint threshold = (0u - n) % n;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * n;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
