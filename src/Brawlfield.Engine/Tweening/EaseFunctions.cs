namespace Brawlfield.Engine;

/// <summary>
/// The ease curves: progress as a function of normalised time. Every curve passes through (0, 0) and (1, 1), except
/// that the Flash family ends on the start value when it is given an even number of flashes.
/// </summary>
/// <remarks>
/// The two shape parameters mean:
/// <list type="bullet">
/// <item>Back: <c>overshootOrAmplitude</c> is how far it pulls back before starting / overshoots before settling
/// (1.70158, the default, overshoots by about 10 %). <c>period</c> is unused.</item>
/// <item>Elastic: <c>overshootOrAmplitude</c> is the amplitude of the spring (values below 1 count as 1);
/// <c>period</c> is the length of one swing as a fraction of the duration, 0 for the default (0.3, or 0.45 for
/// InOutElastic).</item>
/// <item>Flash family: <c>overshootOrAmplitude</c> is the number of flashes, rounded to a whole number of at least 1.
/// Each flash runs from one value to the other, so an odd count ends on the end value and an even count back on the
/// start value. <c>period</c> in [-1, 1] is the decay: 0 keeps every flash at full size, towards 1 the flashes fade
/// into the end value, towards -1 into the start value (at ±1 the curve finishes exactly there). Flash spreads the
/// flashes evenly in time, InFlash crowds them towards the end, OutFlash towards the start, InOutFlash into the
/// middle.</item>
/// </list>
/// </remarks>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    public const Ease DefaultEase = Ease.OutQuad;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>Progress at normalised time <paramref name="t"/>; t is clamped to [0, 1].</summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        if (!(t > 0f)) t = 0f; // also catches NaN
        else if (t > 1f) t = 1f;
        float s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Unset: return Evaluate(DefaultEase, t, overshootOrAmplitude, period);
            case Ease.Linear: return t;

            case Ease.InSine: return t == 1f ? 1f : 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return t == 1f ? 1f : -0.5f * (MathF.Cos(MathF.PI * t) - 1f);

            case Ease.InQuad: return InPower(t, 2);
            case Ease.OutQuad: return OutPower(t, 2);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return InPower(t, 3);
            case Ease.OutCubic: return OutPower(t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return InPower(t, 4);
            case Ease.OutQuart: return OutPower(t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return InPower(t, 5);
            case Ease.OutQuint: return OutPower(t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);

            // 2^(10(t-1)) is not 0 at t = 0 (about 0.001); the ends are pinned so the tween starts and lands exactly.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);

            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
            {
                float u = 2f * t;
                if (u < 1f) return 0.5f * (1f - MathF.Sqrt(1f - u * u));
                u -= 2f;
                return 0.5f * (MathF.Sqrt(1f - u * u) + 1f);
            }

            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                // The usual widening of the overshoot so that each half overshoots as much as the single eases.
                float s2 = s * 1.525f;
                float u = 2f * t;
                if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
                u -= 2f;
                return 0.5f * (u * u * ((s2 + 1f) * u + s2) + 2f);
            }

            case Ease.InElastic: return InElastic(t, s, period > 0f ? period : 0.3f);
            case Ease.OutElastic: return OutElastic(t, s, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
            {
                float p = period > 0f ? period : 0.45f;
                if (t == 0f || t == 1f) return t;
                // Each half is the single ease on half the time; the spring period is kept in the doubled time.
                return t < 0.5f ? 0.5f * InElastic(2f * t, s, p) : 0.5f + 0.5f * OutElastic(2f * t - 1f, s, p);
            }

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f + 0.5f * OutBounce(2f * t - 1f);

            case Ease.Flash: return Flash(t, s, period);
            case Ease.InFlash: return Flash(t * t, s, period);
            case Ease.OutFlash: return Flash(1f - (1f - t) * (1f - t), s, period);
            case Ease.InOutFlash: return Flash(InOutPower(t, 2), s, period);

            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, $"Unknown ease {ease}");
        }
    }

    private static float InPower(float t, int n) => Pow(t, n);

    private static float OutPower(float t, int n) => 1f - Pow(1f - t, n);

    private static float InOutPower(float t, int n) =>
        t < 0.5f ? 0.5f * Pow(2f * t, n) : 1f - 0.5f * Pow(2f - 2f * t, n);

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static (float amplitude, float shift) Spring(float amplitude, float period)
    {
        // The phase shift makes the last swing land exactly on the end value: sin(shift · 2π / period) = 1 / amplitude.
        if (amplitude < 1f) return (1f, period / 4f);
        return (amplitude, period / TwoPi * MathF.Asin(1f / amplitude));
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f) return t;
        var (a, shift) = Spring(amplitude, period);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f) return t;
        var (a, shift) = Spring(amplitude, period);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four parabolic arcs of falling height (1, 1/4, 1/16, 1/64 of the drop), each touching 1 at its ends.
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    private static float Flash(float tau, float count, float decay)
    {
        int n = float.IsFinite(count) ? Math.Max(1, (int)Math.Min(MathF.Round(count, MidpointRounding.AwayFromZero), 1_000_000f)) : 1;
        float d = float.IsNaN(decay) ? 0f : Math.Clamp(decay, -1f, 1f);
        // A triangle wave: flash k runs 0 → 1 when k is even and 1 → 0 when it is odd.
        float x = tau * n;
        int k = Math.Min((int)MathF.Floor(x), n - 1);
        float local = x - k;
        float wave = (k & 1) == 0 ? local : 1f - local;
        // Decay pulls the wave towards one end, harder as time goes on, so later flashes are smaller.
        float target = d > 0f ? 1f : 0f;
        return wave + (target - wave) * MathF.Abs(d) * tau;
    }
}
