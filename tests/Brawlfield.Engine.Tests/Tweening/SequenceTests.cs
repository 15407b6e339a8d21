/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline, and how looping,
 * easing, killing, rewinding and nesting act on it. The tests build a sequence on the fixture's
 * box, step eighth-second frames and compare positions and logged callbacks at known times. MoveX
 * is linear, so a position shows directly which time of the timeline was played. The sequence has
 * to be complete before the first step, as adding to it later throws.
 */
namespace Brawlfield.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// The moves take 0 to 1 and 1.5 to 2.5 seconds, with the interval between them. Samples come
    /// every half second, so x stays at 4 for the second and third, and the last move sets out from
    /// 4, where the first one left the box, not from where it was when the sequence was built.
    /// </summary>
    [Fact]
    public void Appended_tweens_go_on_from_each_other_with_intervals_and_callbacks_between()
    {
        using var f = new TweenFixture();
        var s = f.Record(Tweens.Sequence(), "seq")
            .Append(f.MoveX(4f))
            .AppendInterval(0.5f)
            .AppendCallback(() => f.log.Add("cb"))
            .Append(f.MoveX(8f));
        Assert.Equal(2.5f, s.Duration());
        float[] expected = { 2f, 4f, 4f, 6f, 8f };
        foreach (float x in expected)
        {
            f.Step(4);
            Assert.Equal(x, f.x);
        }
        Assert.Equal(1, f.Count("cb"));
        // Updates are left out because they come once per frame; what remains must be in exactly
        // this order.
        Assert.Equal(new[] { "seq.start", "seq.step", "seq.complete", "seq.kill" }, f.log.Where(e => e.StartsWith("seq.") && e != "seq.update"));
        Assert.False(s.IsActive());
    }

    /// <summary>
    /// Before the prepend, x and scale run from 0 to 1, y from 0.5 to 1, and z waits from 1 to 1.25
    /// and moves until 1.75. PrependInterval shifts all of it by 0.25, which makes 2 seconds. After
    /// six frames, at 0.75, x is therefore half way while y is only about to start.
    /// </summary>
    [Fact]
    public void Join_insert_prepend_and_nested_delays_place_tweens_on_the_timeline()
    {
        using var f = new TweenFixture();
        var s = Tweens.Sequence()
            .Append(f.MoveX(8f))
            .Join(f.box.DOScaleX(3f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, f.box.DOMoveY(4f, 0.5f).SetEase(Ease.Linear))
            .Append(f.box.DOMoveZ(2f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f))
            .PrependInterval(0.25f);
        Assert.Equal(2f, s.Duration());
        f.Step(2);
        Assert.Equal(Vector3.zero, f.box.position);
        f.Step(4);
        Assert.Equal(new Vector3(4f, 0f, 0f), f.box.position);
        Assert.Equal(2f, f.box.localScale.x);
        f.Step(4);
        Assert.Equal(new Vector3(8f, 4f, 0f), f.box.position);
        Assert.Equal(3f, f.box.localScale.x);
        f.Step(2);
        Assert.Equal(0f, f.box.position.z); // the nested delay
        f.Step(4);
        Assert.Equal(2f, f.box.position.z);
    }

    /// <summary>
    /// Ten frames are 1.25 seconds, a quarter into the second loop: Yoyo is on its way back at 8 -
    /// 2 = 6, the others are at 2 again. Sixteen frames end both loops.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 10, 6f)]
    [InlineData(LoopType.Restart, 10, 2f)]
    [InlineData(LoopType.Incremental, 10, 2f)] // plays as restart
    public void Sequence_loops_replay_or_reverse_the_timeline_and_its_callbacks(LoopType type, int frames, float expected)
    {
        using var f = new TweenFixture();
        var s = Tweens.Sequence()
            .Append(f.Record(f.MoveX(8f), "move"))
            .InsertCallback(0.5f, () => f.log.Add("mid"))
            .SetLoops(2, type);
        f.Step(frames);
        Assert.Equal(expected, f.x);
        f.Step(16 - frames);
        Assert.Equal(type == LoopType.Yoyo ? 0f : 8f, f.x);
        // The callback at 0.5 fires in both directions, but a nested tween completes only when
        // played forwards, and it starts once however often the sequence loops.
        Assert.Equal(2, f.Count("mid"));
        Assert.Equal(type == LoopType.Yoyo ? 1 : 2, f.Count("move.complete"));
        Assert.Equal(1, f.Count("move.start"));
        Assert.False(s.IsActive());
    }

    /// <summary>
    /// Half way through, InQuad gives 0.5 x 0.5 = 0.25, so the linear move is played at a quarter
    /// of its time: 8 x 0.25 = 2.
    /// </summary>
    [Fact]
    public void A_sequence_ease_bends_the_time_of_the_whole_timeline()
    {
        using var f = new TweenFixture();
        Tweens.Sequence().Append(f.MoveX(8f)).SetEase(Ease.InQuad);
        f.Step(4);
        Assert.Equal(2f, f.x);
    }

    /// <summary>
    /// The box goes after 0.25 seconds, but its move keeps its place on the timeline: the other
    /// object still gets its joined move until 1 and its appended one until 1.5, twelve frames in
    /// all.
    /// </summary>
    [Fact]
    public void A_destroyed_target_drops_out_and_the_sequence_plays_on()
    {
        using var f = new TweenFixture();
        var other = f.NewObject("other");
        var s = f.Record(Tweens.Sequence(), "seq")
            .Append(f.MoveX(8f))
            .Join(other.DOMoveX(8f, 1f).SetEase(Ease.Linear))
            .Append(other.DOMoveY(2f, 0.5f).SetEase(Ease.Linear));
        f.Step(2);
        Engine.Object.Destroy(f.box.gameObject);
        f.Step(10);
        Assert.Equal(new Vector3(8f, 2f, 0f), other.position);
        Assert.Equal(1, f.Count("seq.complete"));
        Assert.False(s.IsActive());
    }

    /// <summary>
    /// The kill comes at 0.25 seconds, before the callback and the second move have begun, so
    /// completion has to run through these as well. The returned 1 counts the sequence alone, not
    /// its nested tweens.
    /// </summary>
    [Fact]
    public void Killing_with_completion_finishes_every_nested_tween_and_callback()
    {
        using var f = new TweenFixture();
        var s = Tweens.Sequence().SetId("intro")
            .Append(f.Record(f.MoveX(4f), "first"))
            .AppendCallback(() => f.log.Add("cb"))
            .Append(f.Record(f.box.DOMoveY(3f, 1f), "second"));
        f.Step(2);
        Assert.Equal(1, Tweens.Kill("intro", complete: true));
        Assert.Equal(new Vector3(4f, 3f, 0f), f.box.position);
        Assert.Equal(1, f.Count("cb"));
        Assert.Equal(1, f.Count("first.complete"));
        Assert.Equal(1, f.Count("second.complete"));
        Assert.Equal(1, f.Count("second.kill"));
        Assert.False(s.IsActive());
    }

    /// <summary>
    /// Auto kill is off so that the finished sequence can still be rewound. Rewind also leaves it
    /// paused, as the four idle steps show, and Restart sets it going: 12 frames are 1.5 seconds,
    /// half way from 4 to 8. The callback fires once per forward pass and not on the rewind.
    /// </summary>
    [Fact]
    public void Rewind_and_restart_take_every_nested_tween_back_to_its_start()
    {
        using var f = new TweenFixture();
        var s = Tweens.Sequence().SetAutoKill(false)
            .Append(f.MoveX(4f))
            .AppendCallback(() => f.log.Add("cb"))
            .Append(f.MoveX(8f));
        f.Step(16);
        Assert.Equal(8f, f.x);
        s.Rewind();
        Assert.Equal(0f, f.x);
        f.Step(4);
        Assert.Equal(0f, f.x);
        s.Restart();
        f.Step(12);
        Assert.Equal(6f, f.x);
        Assert.Equal(2, f.Count("cb"));
    }

    [Fact]
    public void Nested_tweens_belong_to_their_sequence()
    {
        using var f = new TweenFixture();
        var move = f.MoveX(8f);
        var s = Tweens.Sequence().Append(move);
        Assert.True(move.isNested);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(move));
        Assert.Equal(0, f.box.DOKill()); // the sequence, not the box, owns the move
        // Kill on a nested tween does nothing; its life is governed by the sequence.
        move.Kill();
        Assert.True(move.IsActive());
        f.Step(1);
        // One played frame closes the sequence to additions, and likewise a tween that has already
        // played by itself cannot be nested.
        Assert.Throws<InvalidOperationException>(() => s.Append(f.MoveX(1f)));
        var playing = f.MoveX(2f);
        f.Step(1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(playing));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_its_own_timeline()
    {
        using var f = new TweenFixture();
        var inner = Tweens.Sequence()
            .Append(f.MoveX(4f, 0.5f))
            .AppendCallback(() => f.log.Add("inner"))
            .Append(f.MoveX(8f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        // One outer loop lasts 0.5 + 2 x 1 = 2.5 seconds, so two take 40 frames: 30 in the samples
        // below and 10 to finish.
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2);
        // Outer time 0.75, 1.5, 2.25 (inner at 0.25, at its turn, half way back), then the second outer loop at
        // 0.5 (inner back at its start) and 1.25.
        float[] expected = { 2f, 8f, 2f, 0f, 6f };
        foreach (float x in expected)
        {
            f.Step(6);
            Assert.Equal(x, f.x);
        }
        f.Step(10);
        Assert.Equal(0f, f.x);
        Assert.Equal(4, f.Count("inner")); // forward and back, in both outer loops
    }
}
