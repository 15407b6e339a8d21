/*
 * Pins down the random numbers: exact sequences, saved states, and the bounds and evenness of each
 * kind of draw. RandomStream carries its own state, while the static Random shares one across the
 * process. StreamWhoseNextOutputIs builds a stream whose next raw number is known, so tests can
 * hit both ends of a range directly instead of waiting for them by chance. The statistical tests
 * use fixed seeds, so they give the same result in every run.
 */
namespace Brawlfield.Engine.Tests.Platform;

[Collection(PlatformStateCollection.Name)]
public sealed class RandomTests
{
    [Fact]
    public void The_generator_is_xoshiro128_starstar()
    {
        // The published reference outputs for the state {1, 2, 3, 4}.
        var r = new RandomStream(new Random.State(1, 2, 3, 4));
        // The first output by hand: the second word 2 times 5 is 10, rotated left by 7 bits is
        // 1280, times 9 is 11520.
        Assert.Equal(new uint[] { 11520, 0, 5927040, 70819200, 2031721883 },
            new[] { r.NextUInt(), r.NextUInt(), r.NextUInt(), r.NextUInt(), r.NextUInt() });
    }

    [Fact]
    public void A_seed_gives_the_same_numbers_in_every_run()
    {
        // Pinned: stored battle results depend on this exact sequence, so a change here must be deliberate.
        var r = new RandomStream(20240601);
        Assert.Equal(new[] { 900, 681, 545, 277, 716, 227, 752, 20 }, Enumerable.Range(0, 8).Select(_ => r.Range(0, 1000)));
        // This draw continues after the eight above, so it also changes if Range starts to use
        // more or fewer raw numbers per call.
        Assert.Equal(0.14208843f, r.value);

        Random.InitState(20240601);
        Assert.Equal(900, Random.Range(0, 1000));
    }

    [Fact]
    public void A_saved_state_replays_and_sub_streams_follow_the_shared_seed()
    {
        Random.InitState(99);
        Random.State saved = Random.state;
        // ToArray makes the draws now. Left lazy, they would run only at the comparison, after the
        // state has been put back.
        float[] first = Enumerable.Range(0, 5).Select(_ => Random.Range(-3f, 3f)).ToArray();
        Random.state = saved;
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Random.Range(-3f, 3f)));

        Random.InitState(7);
        // A stream made without a seed takes its start from the shared generator, so the same
        // InitState gives the same stream.
        int a = new RandomStream().Range(0, int.MaxValue);
        Random.InitState(7);
        int b = new RandomStream().Range(0, int.MaxValue);
        Assert.Equal(a, b);
        Assert.NotEqual(new RandomStream(1).NextUInt(), new RandomStream(2).NextUInt());
        // From a state of four zeros xoshiro can produce nothing but zeros, so such a state is
        // refused.
        Assert.Throws<ArgumentException>(() => Random.state = new Random.State(0, 0, 0, 0));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, -0.45f)] // min + (max - min) rounds past max here
    [InlineData(3f, 0.7f)] // and here, above it
    [InlineData(-3e38f, 3e38f)] // max - min overflows
    public void Float_ranges_include_both_bounds_exactly(float min, float max)
    {
        // The smallest raw number must give min and the largest max, with no rounding error, also
        // when min is the larger bound. In the last case the difference would be 6e38, beyond the
        // largest float of about 3.4e38.
        Assert.Equal(min, StreamWhoseNextOutputIs(0u).Range(min, max));
        Assert.Equal(max, StreamWhoseNextOutputIs(uint.MaxValue).Range(min, max));
        var r = new RandomStream(5);
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        for (int i = 0; i < 2000; i++)
            Assert.InRange(r.Range(min, max), lo, hi);
    }

    [Fact]
    public void Value_spans_zero_to_one_inclusive()
    {
        Assert.Equal(0f, StreamWhoseNextOutputIs(0u).value);
        Assert.Equal(1f, StreamWhoseNextOutputIs(uint.MaxValue).value);
    }

    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(-2, 2, -2, 1)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(10, 7, 8, 10)] // reversed: the second bound stays excluded
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue - 1, int.MaxValue - 1)]
    public void Integer_ranges_exclude_the_top_and_reach_every_other_value(int min, int max, int lowest, int highest)
    {
        var r = new RandomStream(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, lowest, highest);
            seen.Add(v);
        }
        // With at most four possible values, 500 draws reach them all. For -2 to 2 the count is 1
        // - (-2) + 1 = 4.
        Assert.Equal(highest - lowest + 1, seen.Count);
    }

    [Fact]
    public void The_widest_integer_range_does_not_overflow()
    {
        var r = new RandomStream(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 200; i++)
        {
            // The width is 2^32 - 1, which as an int would wrap to -1.
            int v = r.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void Integer_draws_are_not_biased()
    {
        // 3 does not divide 2^32: a plain modulo would favour some values; the chi-square stays small without bias.
        var r = new RandomStream(8);
        int[] counts = new int[3];
        const int draws = 30000;
        for (int i = 0; i < draws; i++) counts[r.Next(3)]++;
        // Each value is expected 10000 times. Counts of 10100, 9900 and 10000 would give a
        // chi-square of 1 + 1 + 0 = 2, well under the limit.
        double expected = draws / 3.0;
        double chi = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chi < 13.8, $"counts {string.Join(", ", counts)}"); // 0.1 % critical value, 2 degrees of freedom
    }

    [Fact]
    public void Points_inside_the_unit_circle_fill_it()
    {
        var r = new RandomStream(4);
        int[] quadrants = new int[4];
        int outerRing = 0;
        for (int i = 0; i < 4000; i++)
        {
            Vector2 p = r.insideUnitCircle;
            Assert.True(p.sqrMagnitude <= 1f, $"{p} is outside");
            // A negative x adds 1 and a negative y adds 2, so the point (-0.5, 0.5) is counted in
            // quadrant 1.
            quadrants[(p.x >= 0 ? 0 : 1) + (p.y >= 0 ? 0 : 2)]++;
            // Compares squared lengths, 0.81 being 0.9 squared. About 0.19 * 4000 = 760 points are
            // expected here; a radius drawn evenly would put only about 400 in the ring.
            if (p.sqrMagnitude > 0.81f) outerRing++;
        }
        Assert.All(quadrants, q => Assert.InRange(q, 850, 1150));
        // Uniform over the area: the ring beyond radius 0.9 holds 19 % of it.
        Assert.InRange(outerRing, 640, 880);
    }

    [Fact]
    public void System_style_draws_keep_their_contracts()
    {
        var r = new RandomStream(12);
        for (int i = 0; i < 1000; i++)
        {
            // The upper limit is the largest double below 1, so 1 itself is excluded, unlike for
            // value.
            Assert.InRange(r.NextDouble(), 0.0, 0.9999999999999999);
            Assert.InRange(r.Next(10), 0, 9);
            Assert.InRange(r.Next(-5, 5), -5, 4);
        }
        // A bound of 0 gives 0, but a negative bound or reversed bounds throw, whereas Range
        // accepts reversed bounds.
        Assert.Equal(0, r.Next(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(5, 4));
    }

    /// <summary>A stream whose next raw output is the given number (xoshiro128** output depends on the second word only).</summary>
    private static RandomStream StreamWhoseNextOutputIs(uint output)
    {
        // Undoes the output step, which multiplies by 5, rotates left by 7 and multiplies by 9, in
        // reverse order. The inverses exist because 5 and 9 are odd. The other three words are not
        // zero, so the state stays valid even when the second word comes out as 0.
        const uint inverseOf9 = 0x38E38E39u, inverseOf5 = 0xCCCCCCCDu; // multiplicative inverses modulo 2^32
        uint rotated = output * inverseOf9;
        uint times5 = (rotated >> 7) | (rotated << 25);
        return new RandomStream(new Random.State(1u, times5 * inverseOf5, 3u, 4u));
    }
}
