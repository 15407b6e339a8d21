/*
 * Pins the easing functions, which turn a time from 0 to 1 into a progress value through one entry
 * point, EaseFunctions.Evaluate. Some tests check properties across whole groups of eases, such as
 * end points, steady rise and symmetry; others check single values worked out by hand. The two
 * optional arguments change meaning with the ease: overshoot for Back, amplitude and period for
 * Elastic, flash count and decay for Flash.
 */
namespace Brawlfield.Engine.Tests.Tweening;

public sealed class EaseTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// These read the overshoot argument as a number of flashes, so they need values of their own
    /// wherever all eases are tested together.
    /// </summary>
    private static readonly Ease[] flashFamily = { Ease.Flash, Ease.InFlash, Ease.OutFlash, Ease.InOutFlash };

    /// <summary>
    /// Back, Elastic, Bounce and Flash are absent because they leave the unit range or turn back by
    /// design.
    /// </summary>
    private static readonly Ease[] monotonic =
    {
        Ease.Unset, Ease.Linear,
        Ease.InSine, Ease.OutSine, Ease.InOutSine, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad,
        Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, Ease.InQuart, Ease.OutQuart, Ease.InOutQuart,
        Ease.InQuint, Ease.OutQuint, Ease.InOutQuint, Ease.InExpo, Ease.OutExpo, Ease.InOutExpo,
        Ease.InCirc, Ease.OutCirc, Ease.InOutCirc,
    };

    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested for its end points without
    /// touching this class.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The Flash family with an odd count (here 1 and 3) ends on the end value; even counts are checked below.
        float overshoot = flashFamily.Contains(ease) ? 3f : EaseFunctions.DefaultOvershoot;
        // The default overshoot of 1.70158 would round to two flashes and finish back at 0, hence
        // the odd count of 3 for the Flash family.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, overshoot), Tolerance);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, overshoot), Tolerance);
        // Repeats the end check with unusual arguments: 0.2 is the period for Elastic and the
        // decay for Flash, and neither may shift the final value.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, flashFamily.Contains(ease) ? 1f : 3f, 0.2f), Tolerance);
    }

    [Fact]
    public void The_smooth_eases_never_turn_back_or_leave_the_unit_range()
    {
        foreach (Ease ease in monotonic)
        {
            // Starting from 0 also makes the first comparison a check of the lower bound; from
            // then on each sample may fall below the last only by rounding error.
            float previous = 0f;
            for (int i = 0; i <= 1000; i++)
            {
                float v = EaseFunctions.Evaluate(ease, i / 1000f);
                Assert.True(v >= previous - 1e-6f && v <= 1f + 1e-6f, $"{ease} at {i / 1000f} gives {v} after {previous}");
                previous = v;
            }
        }
    }

    [Fact]
    public void In_and_out_eases_mirror_each_other_and_in_out_eases_are_symmetric()
    {
        // Elastic is left out: its in and out springs are phase-shifted, not mirror images.
        var pairs = new[]
        {
            (Ease.InSine, Ease.OutSine, Ease.InOutSine), (Ease.InQuad, Ease.OutQuad, Ease.InOutQuad),
            (Ease.InCubic, Ease.OutCubic, Ease.InOutCubic), (Ease.InQuart, Ease.OutQuart, Ease.InOutQuart),
            (Ease.InQuint, Ease.OutQuint, Ease.InOutQuint), (Ease.InExpo, Ease.OutExpo, Ease.InOutExpo),
            (Ease.InCirc, Ease.OutCirc, Ease.InOutCirc), (Ease.InBack, Ease.OutBack, Ease.InOutBack),
            (Ease.InBounce, Ease.OutBounce, Ease.InOutBounce),
        };
        foreach (var (inEase, outEase, inOut) in pairs)
            for (int i = 0; i <= 100; i++)
            {
                float t = i / 100f;
                // Mirrored means in(t) = 1 - out(1 - t). For the quadratic pair at 0.25: 0.0625 =
                // 1 - 0.9375.
                Assert.True(MathF.Abs(EaseFunctions.Evaluate(inEase, t) - (1f - EaseFunctions.Evaluate(outEase, 1f - t))) < 1e-4f, $"{inEase}/{outEase} at {t}");
                Assert.True(MathF.Abs(EaseFunctions.Evaluate(inOut, t) - (1f - EaseFunctions.Evaluate(inOut, 1f - t))) < 1e-4f, $"{inOut} at {t}");
            }
    }

    /// <summary>
    /// Most values can be worked by hand. InOutQuad at 0.25 is 2 x 0.25² = 0.125, InExpo at 0.5 is
    /// 2^-5 = 0.03125, and InBounce at 0.5 is 1 - 0.765625. The Back rows go below 0 and above 1 on
    /// purpose, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)] // the default ease
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397461f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.36363637f, 1f)] // the first landing, at 1 / 2.75
    [InlineData(Ease.OutBounce, 0.72727275f, 1f)] // the second, at 2 / 2.75
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.846140f)] // near the first crest: 1 + 1.70158 · 2^-1 · sin((0.1 - s) · 2π / 0.3), s = 0.029995
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void Elastic_amplitude_and_period_shape_the_spring()
    {
        // Takes the highest of 1001 evenly spaced samples, close enough to the true crest to
        // compare two amplitudes.
        float Peak(float amplitude, float period) =>
            Enumerable.Range(0, 1001).Max(i => EaseFunctions.Evaluate(Ease.OutElastic, i / 1000f, amplitude, period));
        Assert.True(Peak(3f, 0.3f) > Peak(1f, 0.3f), "a larger amplitude overshoots further");
        // The spring returns to 1 every half period; a shorter period gives more crossings.
        int Crossings(float period)
        {
            // Two neighbouring samples on opposite sides of 1 have deviations of opposite sign, so
            // their product is negative. With steps of 0.001 even the 0.1 period has 100 samples a
            // cycle, so crossings are not skipped.
            int n = 0;
            for (int i = 1; i <= 1000; i++)
                if ((EaseFunctions.Evaluate(Ease.OutElastic, (i - 1) / 1000f, 1f, period) - 1f) * (EaseFunctions.Evaluate(Ease.OutElastic, i / 1000f, 1f, period) - 1f) < 0f) n++;
            return n;
        }
        Assert.True(Crossings(0.1f) > Crossings(0.4f));
    }

    /// <summary>
    /// The value goes back and forth between 0 and 1, one leg per flash. Three flashes therefore
    /// reach 1 at one third, return to 0 at two thirds and end on 1; an even count ends back at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(2f, 0.5f, 1f)] // at the end value halfway, back at the start at the end
    [InlineData(2f, 1f, 0f)]
    [InlineData(3f, 1f / 3f, 1f)]
    [InlineData(3f, 2f / 3f, 0f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(2.4f, 1f, 0f)] // the count is rounded: 2
    [InlineData(0f, 1f, 1f)] // at least one flash
    public void Flash_runs_between_the_ends_the_given_number_of_times(float count, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.Flash, t, count), 1e-5f);
    }

    [Fact]
    public void Flash_decay_fades_the_flashes_into_one_end()
    {
        foreach (Ease ease in flashFamily)
        {
            // Without decay an even count ends at the start value. Full positive decay draws that
            // end up to 1, and full negative decay draws an odd count's end down to 0.
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 1f, 2f), Tolerance);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 2f, 1f), Tolerance);
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 1f, 3f, -1f), Tolerance);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 3f, 5f), Tolerance); // decay is clamped to [-1, 1]
        }
        // With decay towards the end, each dip back towards the start is shallower than the one before.
        float dip1 = EaseFunctions.Evaluate(Ease.Flash, 2f / 5f, 5f, 0.5f);
        float dip2 = EaseFunctions.Evaluate(Ease.Flash, 4f / 5f, 5f, 0.5f);
        Assert.True(dip1 > 0f && dip2 > dip1, $"dips {dip1}, {dip2}");
    }

    [Fact]
    public void In_and_out_flashes_crowd_their_flashes_at_the_end_and_the_start()
    {
        // With two flashes the peak sits where the warped time reaches one half.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InFlash, MathF.Sqrt(0.5f), 2f), 1e-5f);
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.OutFlash, 1f - MathF.Sqrt(0.5f), 2f), 1e-5f);
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InOutFlash, 0.5f, 2f), 1e-5f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Time_outside_the_unit_range_is_clamped(float t, float expected)
    {
        // Compared without a tolerance, because clamped times must give the end values exactly.
        // NaN counts as time 0, so it yields the start value and does not spread into whatever is
        // being animated.
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutBounce, t));
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.InOutElastic, t));
    }
}
