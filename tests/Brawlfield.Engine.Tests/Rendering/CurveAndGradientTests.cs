/*
 * Pins down how `Gradient` and `AnimationCurve` evaluate between, on and beyond their keys.
 * Expected values are small enough to work out by hand, and float results go through `Near`, which
 * allows a small tolerance, while held or stepped values are compared exactly.
 */
namespace Brawlfield.Engine.Tests.Rendering;

public class CurveAndGradientTests
{
    private static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(-1f, 1f)]   // before the first key: held
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(2f, 1f)]    // after the last key: held
    public void Gradient_blends_colour_and_alpha_keys_separately(float t, float expectedRed)
    {
        // Red falls 1 to 0 and climbs back to 1, while alpha has just two keys and falls all the
        // way. At t = 0.25 that gives red 0.5 but alpha 0.75, so sharing key times between the two
        // lists would fail.
        var g = new Gradient(
            [new(Color.red, 0f), new(Color.black, 0.5f), new(Color.red, 1f)],
            [new(1f, 0f), new(0f, 1f)]);
        var c = g.Evaluate(t);
        Near(expectedRed, c.r);
        Near(1f - Mathf.Clamp01(t), c.a);
    }

    [Fact]
    public void Fixed_gradient_steps_and_unsorted_keys_are_ordered()
    {
        // The later key is passed first, so the constructor must sort. Fixed mode holds a key's
        // colour until the next key's time, which already belongs to the new key.
        var g = new Gradient([new(Color.blue, 0.6f), new(Color.red, 0f)], []) { mode = GradientMode.Fixed };
        Assert.Equal(Color.red, g.Evaluate(0.59f));
        Assert.Equal(Color.blue, g.Evaluate(0.6f));
        Near(1f, g.Evaluate(0.3f).a); // no alpha keys: opaque
        Assert.Equal(Color.white, new Gradient([], []).Evaluate(0.5f));
    }

    [Fact]
    public void Linear_curve_is_straight_and_ease_curve_is_flat_at_its_ends()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Near(1f, line.Evaluate(0.5f));
        Near(3f, line.Evaluate(1.5f));
        Near(4f, line.Evaluate(10f));

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Near(0.5f, ease.Evaluate(0.5f));
        // A cubic with flat ends gives about 0.007 here, well under the line's 0.05.
        Assert.True(ease.Evaluate(0.05f) < 0.05f, "an ease curve starts slower than a line");
        Assert.True(ease.Evaluate(0.95f) > 0.95f, "and ends slower");
    }

    /// <summary>
    /// With keys at 0 and 1, Loop keeps the fraction (2.5 gives 0.5). PingPong runs backwards on
    /// odd passes, so 1.25 gives 2 - 1.25 = 0.75, and forwards again at 2.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 2.5f, 1f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void Curve_wraps_after_its_last_key(WrapMode mode, float t, float expected)
    {
        var c = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        c.postWrapMode = mode;
        Near(expected, c.Evaluate(t));
    }

    [Fact]
    public void Curve_with_an_infinite_tangent_steps_and_added_keys_replace_keys_at_their_time()
    {
        // The infinite outgoing tangent holds 0 right up to the next key instead of blending
        // towards 5.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(0f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));

        c.AddKey(1f, 7f);
        Assert.Equal(2, c.length);
        Assert.Equal(7f, c.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
