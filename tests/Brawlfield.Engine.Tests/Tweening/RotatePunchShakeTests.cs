/*
 * Drives rotation, punch and shake tweens on the fixture's box frame by frame and compares its
 * transform with worked-out values. Each test builds its own TweenFixture, whose frames last an
 * eighth of a second unless the test shortens them, so eight steps finish a one-second tween. The
 * shake tests go through ShakePath, which seeds the random source, plays a whole shake and returns
 * its offsets for comparison.
 */
namespace Brawlfield.Engine.Tests.Tweening;

public sealed class RotatePunchShakeTests
{
    /// <summary>
    /// Compares through DeltaAngle, so angles a whole turn apart count as equal: an expected 720
    /// matches a reading of 0.
    /// </summary>
    private static void AssertAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected, actual)) < 1e-3f, $"expected {expected}°, got {actual}°");

    /// <summary>
    /// Two steps are a quarter of the one-second turn, and six more end it. The quarter angle is
    /// what tells the modes apart, since different ways round can share an end: from 350 to 10,
    /// Fast turns +20 degrees and passes 355, while FastBeyond360 turns -340 and passes 350 - 85 =
    /// 265.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 355f, 10f)]          // the short way, through 0
    [InlineData(RotateMode.Fast, 10f, 350f, 5f, 350f)]
    [InlineData(RotateMode.Fast, 0f, 405f, 11.25f, 45f)]         // a compass angle that has grown past 360
    [InlineData(RotateMode.FastBeyond360, 350f, 10f, 265f, 10f)] // the numbers: 340 degrees back
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 180f, 0f)]   // two whole turns
    [InlineData(RotateMode.WorldAxisAdd, 90f, -180f, 45f, 270f)] // a turn added to the current one
    [InlineData(RotateMode.LocalAxisAdd, 90f, 540f, 225f, 270f)]
    public void Rotation_modes_choose_the_way_round(RotateMode mode, float startZ, float givenZ, float quarterZ, float endZ)
    {
        using var f = new TweenFixture();
        f.box.rotation = Quaternion.AngleZ(startZ);
        f.box.DORotate(new Vector3(0f, 0f, givenZ), 1f, mode).SetEase(Ease.Linear);
        f.Step(2);
        AssertAngle(quarterZ, f.box.eulerAngles.z);
        f.Step(6);
        AssertAngle(endZ, f.box.eulerAngles.z);
    }

    /// <summary>
    /// Twenty-four frames at 45 degrees each cover three loops, so the checks also fall on the loop
    /// boundaries at frames 8 and 16, where a jump or a change of direction would show. The
    /// parent's 90 degrees separate local from world angles: a tween that wrote the world rotation
    /// would fail the local check.
    /// </summary>
    [Fact]
    public void An_incremental_endless_spin_keeps_turning_the_same_way()
    {
        using var f = new TweenFixture();
        var parent = f.NewObject("parent");
        parent.rotation = Quaternion.AngleZ(90f);
        f.box.SetParent(parent, false);
        f.box.DOLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        for (int frame = 1; frame <= 24; frame++)
        {
            f.Step(1);
            AssertAngle(frame * 45f, f.box.localEulerAngles.z);
            AssertAngle(90f + frame * 45f, f.box.eulerAngles.z);
        }
    }

    public static TheoryData<int, int, float> Punches => new()
    {
        // channel (0 position, 1 scale, 2 rotation), vibrato, elasticity
        { 0, 0, 0f }, { 0, 10, 1f }, { 1, 1, 1f }, { 1, 5, 0.5f }, { 2, 0, 0f }, { 2, 10, 1f },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_swings_out_and_returns_exactly_to_the_start(int channel, int vibrato, float elasticity)
    {
        using var f = new TweenFixture();
        f.box.localPosition = new Vector3(1f, 2f, 0f);
        f.box.localScale = new Vector3(1f, 1f, 1f);
        f.box.localRotation = Quaternion.AngleZ(30f);
        var before = (f.box.localPosition, f.box.localScale, f.box.localEulerAngles);
        // Only the rotation punch has a z part, because the check at the end reads the angle about
        // z.
        var punch = new Vector3(0.5f, 0.25f, channel == 2 ? 40f : 0f);
        var t = channel switch
        {
            0 => f.box.DOPunchPosition(punch, 1f, vibrato, elasticity),
            1 => f.box.DOPunchScale(punch, 1f, vibrato, elasticity),
            _ => f.box.DOPunchRotation(punch, 1f, vibrato, elasticity),
        };
        // Movement is gathered over seven frames, since a swing may happen to cross the start on
        // one of them. The eighth frame ends the tween, and position and scale must then equal the
        // saved values without the angle's tolerance.
        bool moved = false;
        for (int i = 0; i < 7; i++)
        {
            f.Step(1);
            moved |= (f.box.localPosition, f.box.localScale, f.box.localEulerAngles) != before;
        }
        Assert.True(moved);
        f.Step(1);
        Assert.False(t.IsActive());
        Assert.Equal(before.localPosition, f.box.localPosition);
        Assert.Equal(before.localScale, f.box.localScale);
        AssertAngle(before.localEulerAngles.z, f.box.localEulerAngles.z);
    }

    /// <summary>
    /// Sixty-four frames of 1/64 second sample the one-second punch finely enough to catch its
    /// peak. The box starts at x = 0, so a minimum below -0.01 means that it swung to the other
    /// side; with elasticity 0 it must not, whatever the vibrato given here.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(6, 0f, false)]
    [InlineData(6, 1f, true)]
    public void Elasticity_decides_whether_a_punch_swings_past_the_start(int vibrato, float elasticity, bool goesPast)
    {
        using var f = new TweenFixture();
        f.h.frameSeconds = 1f / 64f;
        f.box.DOPunchPosition(new Vector3(2f, 0f, 0f), 1f, vibrato, elasticity);
        float min = 0f, max = 0f;
        for (int i = 0; i < 64; i++)
        {
            f.Step(1);
            min = MathF.Min(min, f.x);
            max = MathF.Max(max, f.x);
        }
        Assert.Equal(2f, max, 4); // the first swing reaches the whole punch
        Assert.Equal(goesPast, min < -0.01f);
        Assert.Equal(0f, f.x);
    }

    /// <summary>
    /// Returns 32 offsets from the start position, one per frame of a one-second shake, so the last
    /// one is taken at the end. The seed is set after the fixture is built and just before the
    /// shake is made; equal seeds and arguments must give equal paths.
    /// </summary>
    private static List<Vector3> ShakePath(int seed, Vector3 strength, bool fadeOut = true)
    {
        using var f = new TweenFixture();
        f.h.frameSeconds = 1f / 32f;
        Random.InitState(seed);
        f.box.localPosition = new Vector3(5f, 5f, 5f);
        f.box.DOShakePosition(1f, strength, 12, 90f, false, fadeOut);
        var path = new List<Vector3>();
        for (int i = 0; i < 32; i++)
        {
            f.Step(1);
            path.Add(f.box.localPosition - new Vector3(5f, 5f, 5f));
        }
        return path;
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed_and_ends_where_it_started()
    {
        var a = ShakePath(7, new Vector3(1f, 1f, 0f));
        var b = ShakePath(7, new Vector3(1f, 1f, 0f));
        var c = ShakePath(8, new Vector3(1f, 1f, 0f));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(Vector3.zero, a[^1]);
        // Strength limits each axis by itself, and an axis of strength 0 must not move at all.
        Assert.All(a, o => Assert.True(MathF.Abs(o.x) <= 1f && MathF.Abs(o.y) <= 1f && o.z == 0f, "offset " + o));
    }

    [Fact]
    public void A_shake_along_one_axis_stays_on_it_and_fades_out()
    {
        var path = ShakePath(3, new Vector3(2f, 0f, 0f));
        Assert.All(path, o => Assert.True(o.y == 0f && o.z == 0f && MathF.Abs(o.x) <= 2f, "offset " + o));
        // The first eight samples are the first quarter of the second, and those from index 24 on
        // are the last quarter.
        float early = path.Take(8).Max(o => MathF.Abs(o.x));
        float late = path.Skip(24).Max(o => MathF.Abs(o.x));
        Assert.True(early > 0.5f, "early swings " + early);
        Assert.True(late < early * 0.5f, $"late swings {late} against early {early}");

        // With the same seed, the path differs only by fadeOut, so the larger late swings come
        // from leaving the fade out.
        var steady = ShakePath(3, new Vector3(2f, 0f, 0f), fadeOut: false);
        Assert.True(steady.Skip(24).Max(o => MathF.Abs(o.x)) > late);
    }

    [Fact]
    public void Punches_and_shakes_cannot_play_from()
    {
        using var f = new TweenFixture();
        Assert.Throws<InvalidOperationException>(() => f.box.DOShakeScale(1f).From());
    }
}
