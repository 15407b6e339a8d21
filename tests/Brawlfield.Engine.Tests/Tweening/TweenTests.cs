/*
 * Checks the tween engine by stepping it frame by frame and comparing positions, callbacks and the
 * active state with values worked out by hand. Each test makes its own TweenFixture, starts tweens
 * on its box or through Tweens, and calls Step to advance them. The numbers rest on a frame of an
 * eighth of a second unless a test sets another length, so a one-second tween takes eight frames
 * and a linear move from 0 to 8 gains one unit a frame. Tweens passed through Record leave their
 * callback names in f.log in the order they ran, where Count tallies them.
 */
namespace Brawlfield.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// These eases read the overshoot argument as a number of flashes, so the test over all eases
    /// must give them a different value. A new ease of this kind has to be added here, or it is run
    /// with the default overshoot.
    /// </summary>
    private static readonly Ease[] flashFamily = { Ease.Flash, Ease.InFlash, Ease.OutFlash, Ease.InOutFlash };

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this class.
    /// Ease.Unset is among the values and has to pass as well.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_shapes_the_way_and_lands_exactly_on_the_end_value(Ease ease)
    {
        using var f = new TweenFixture();
        // Flash eases count their flashes in the overshoot; an odd count ends on the end value.
        float shape = flashFamily.Contains(ease) ? 3f : EaseFunctions.DefaultOvershoot;
        var t = f.box.DOMoveX(10f, 1f).SetEase(ease, shape);
        f.Step(4);
        // Half way the value is compared to four decimals, but the landing below has no tolerance:
        // the last frame must give exactly 10 whatever rounding the ease function brings.
        Assert.Equal(10f * EaseFunctions.Evaluate(ease, 0.5f, shape), f.x, 4);
        f.Step(4);
        Assert.Equal(10f, f.x);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Tweens_use_the_default_ease_unless_told_otherwise()
    {
        using var f = new TweenFixture();
        f.box.DOMoveX(10f, 1f);
        f.Step(4);
        Assert.Equal(10f * EaseFunctions.Evaluate(EaseFunctions.DefaultEase, 0.5f), f.x, 4);
    }

    /// <summary>
    /// After four frames the time share is 0.5. The curve has a key of 0.9 there, giving 9, and the
    /// function gives 0.5 * 0.5 = 0.25, so 2.5. Each tween drives its own axis, so the three can
    /// share one target without overwriting each other.
    /// </summary>
    [Fact]
    public void Authored_curves_and_functions_can_ease_and_unset_means_the_default()
    {
        using var f = new TweenFixture();
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.9f), new Keyframe(1f, 1f));
        f.box.DOMoveX(10f, 1f).SetEase(curve);
        f.box.DOMoveY(10f, 1f).SetEase(t => t * t);
        f.box.DOMoveZ(10f, 1f).SetEase(Ease.Unset);
        f.Step(4);
        Assert.Equal(9f, f.box.position.x, 4);
        Assert.Equal(2.5f, f.box.position.y, 4);
        Assert.Equal(10f * EaseFunctions.Evaluate(Tweens.defaultEase, 0.5f), f.box.position.z, 4);
    }

    [Fact]
    public void A_tween_of_no_length_lands_on_its_end_in_the_next_frame()
    {
        using var f = new TweenFixture();
        // Even with zero length the loops are counted: three incremental loops of 8 end at 24 and
        // report three steps. Nothing moves on creation; all of it happens in the first frame.
        var t = f.Record(f.MoveX(8f, 0f).SetLoops(3, LoopType.Incremental));
        Assert.Equal(0f, f.x);
        f.Step(1);
        Assert.Equal(24f, f.x);
        Assert.Equal(3, f.Count("step"));
        Assert.False(t.IsActive());
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_runs_out()
    {
        using var f = new TweenFixture();
        var t = f.Record(f.MoveX(8f).SetDelay(0.5f));
        // The delay of 0.5 lasts four frames, so after three not even the start callback has run.
        f.Step(3);
        Assert.Empty(f.log);
        f.box.position = new Vector3(4f, 0f, 0f); // moved while the tween waits: it starts from here
        // The fourth frame uses up the delay and leaves no time for the move, so the tween starts
        // and updates at its start value, 4. From there it covers 4 units in eight frames, which
        // is 0.5 a frame.
        f.Step(1);
        Assert.Equal(new[] { "start", "update" }, f.log);
        Assert.Equal(4f, f.x);
        f.Step(1);
        Assert.Equal(4.5f, f.x);
        f.Step(7);
        Assert.Equal(8f, f.x);
        Assert.False(t.IsActive());
    }

    /// <summary>
    /// Ten frames are one full loop and two frames of the second. Restart begins again at 0 and
    /// reaches 2, Yoyo runs back from 8 to 6, and Incremental goes on from 8 to 10. At sixteen
    /// frames both loops are over, and each type rests on the end of its second loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 10, 2f)]
    [InlineData(LoopType.Yoyo, 10, 6f)]
    [InlineData(LoopType.Incremental, 10, 10f)]
    [InlineData(LoopType.Restart, 16, 8f)]
    [InlineData(LoopType.Yoyo, 16, 0f)]
    [InlineData(LoopType.Incremental, 16, 16f)]
    public void Two_loops_play_by_their_loop_type(LoopType type, int frames, float expected)
    {
        using var f = new TweenFixture();
        f.Record(f.MoveX(8f).SetLoops(2, type));
        f.Step(frames);
        Assert.Equal(expected, f.x);
        bool done = frames >= 16;
        Assert.Equal(done ? 2 : 1, f.Count("step"));
        Assert.Equal(done ? 1 : 0, f.Count("complete"));
    }

    [Fact]
    public void Endless_loops_never_complete_and_kill_with_completion_only_stops_them()
    {
        using var f = new TweenFixture();
        var t = f.Record(f.MoveX(8f).SetLoops(-1, LoopType.Yoyo));
        f.Step(100); // 12.5 loops: half way through an even (forward) loop
        Assert.Equal(4f, f.x);
        Assert.Equal(12, t.CompletedLoops());
        Assert.Equal(12, f.Count("step"));
        // An endless tween has no end to jump to, so Complete leaves it playing, and the
        // completing Kill below keeps the value at 4 and raises only the kill callback.
        t.Complete();
        Assert.True(t.IsPlaying());
        t.Kill(complete: true);
        Assert.Equal(4f, f.x);
        Assert.Equal(0, f.Count("complete"));
        Assert.Equal(1, f.Count("kill"));
    }

    [Fact]
    public void Callbacks_come_in_order_over_a_two_loop_tween()
    {
        using var f = new TweenFixture();
        f.Record(f.MoveX(8f).SetLoops(2));
        // Sixteen frames finish the tween; the other four show that nothing more is logged after
        // the kill. The update of a loop's last frame comes before its step, and the step of the
        // last loop before complete and kill.
        f.Step(20);
        var expected = new List<string> { "start" };
        expected.AddRange(Enumerable.Repeat("update", 8));
        expected.Add("step");
        expected.AddRange(Enumerable.Repeat("update", 8));
        expected.AddRange(new[] { "step", "complete", "kill" });
        Assert.Equal(expected, f.log);
    }

    [Fact]
    public void A_frame_longer_than_several_loops_counts_every_loop_it_passes()
    {
        using var f = new TweenFixture();
        // With a frame of 0.25 and loops of 0.1, the first frame passes 2.5 loops and reports two
        // steps. The second reaches 0.5, the end of the fifth loop, and brings the count to five
        // with a single completion.
        f.h.frameSeconds = 0.25f;
        f.Record(f.MoveX(8f, 0.1f).SetLoops(5));
        f.Step(1);
        Assert.Equal(2, f.Count("step"));
        f.Step(1);
        Assert.Equal(5, f.Count("step"));
        Assert.Equal(1, f.Count("complete"));
        Assert.Equal(8f, f.x);
    }

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 8f, 1)]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expectedX, int completions)
    {
        using var f = new TweenFixture();
        var t = f.Record(f.MoveX(8f));
        f.Step(2);
        // DOKill returns how many tweens it ended. After two frames x is 2; without completion it
        // stays there, and with completion it jumps to 8 and the complete callback runs before the
        // tween is gone.
        Assert.Equal(1, f.box.DOKill(complete));
        Assert.Equal(expectedX, f.x);
        Assert.Equal(completions, f.Count("complete"));
        Assert.Equal(1, f.Count("kill"));
        Assert.False(t.IsActive());
        f.Step(4);
        Assert.Equal(expectedX, f.x);
        // A killed tween kept in a field is inert.
        t.Restart();
        t.Kill(true);
        f.Step(2);
        Assert.Equal(expectedX, f.x);
        Assert.Equal(1, f.Count("kill"));
    }

    [Fact]
    public void Rewind_goes_back_and_pauses_and_restart_plays_again_from_before_the_delay()
    {
        using var f = new TweenFixture();
        var t = f.MoveX(8f).SetDelay(0.25f);
        // Two of the seven frames go to the delay, so x is 5. Rewind then puts back the start
        // value and pauses without killing, which is why the tween is still active but not
        // playing.
        f.Step(7);
        Assert.Equal(5f, f.x);
        Assert.Equal(1, f.box.DORewind());
        Assert.Equal(0f, f.x);
        f.Step(3);
        Assert.Equal(0f, f.x);
        Assert.True(t.IsActive());
        Assert.False(t.IsPlaying());

        t.Restart();
        f.Step(2);
        Assert.Equal(0f, f.x); // the delay runs again
        f.Step(3);
        Assert.Equal(3f, f.x);
        // Called while the tween is running at 3. With the delay skipped, the very next frame
        // already moves x to 1.
        t.Restart(includeDelay: false);
        f.Step(1);
        Assert.Equal(1f, f.x);
    }

    /// <summary>
    /// Scaled time is frames / 8 * scale. At scale 2 four frames make a full second and reach 8, at
    /// 0.5 eight frames make half a second and reach 4, and at 0 a game-time tween never moves.
    /// Real-time tweens count the frames alone.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 20, 0f)]
    [InlineData(0f, true, 8, 8f)]
    [InlineData(2f, false, 4, 8f)]
    [InlineData(2f, true, 4, 4f)]
    [InlineData(0.5f, false, 8, 4f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_tweens_ignore_it(float scale, bool realTime, int frames, float expected)
    {
        using var f = new TweenFixture();
        Time.timeScale = scale;
        f.MoveX(8f).SetUpdate(realTime);
        f.Step(frames);
        Assert.Equal(expected, f.x);
    }

    [Fact]
    public void Destroying_the_target_ends_its_tweens_without_completing_them()
    {
        using var f = new TweenFixture();
        var other = f.NewObject("other");
        var t = f.Record(f.MoveX(8f));
        // A tween on another target runs alongside, to show that only the destroyed object's
        // tweens end. It must have moved in all four frames, hence 4.
        var survivor = other.DOMoveX(8f, 1f).SetEase(Ease.Linear);
        f.Step(2);
        Engine.Object.Destroy(f.box.gameObject);
        f.Step(2);
        Assert.False(t.IsActive());
        Assert.Equal(0, f.Count("complete"));
        Assert.Equal(1, f.Count("kill"));
        Assert.Equal(4f, other.position.x);
        Assert.True(survivor.IsActive());
    }

    [Fact]
    public void From_relative_and_a_given_start_set_where_the_tween_runs()
    {
        using var f = new TweenFixture();
        f.box.position = new Vector3(2f, 0f, 0f);
        // From without a value swaps the ends: the given 8 becomes the start and the current 2 the
        // end.
        f.MoveX(8f).From();
        Assert.Equal(8f, f.x); // jumps to the start at once
        f.Step(8);
        Assert.Equal(2f, f.x);

        // The previous tween left x at 2, so a relative 3 ends at 5. The steps of this test build
        // on each other and cannot be reordered.
        f.MoveX(3f).SetRelative();
        f.Step(8);
        Assert.Equal(5f, f.x);

        f.MoveX(8f).From(4f);
        Assert.Equal(4f, f.x);
        f.Step(4);
        Assert.Equal(6f, f.x);

        var started = f.MoveX(1f);
        f.Step(1);
        // The ends can be swapped only before the first frame has run; once the tween has started,
        // From throws.
        Assert.Throws<InvalidOperationException>(() => started.From());
    }

    [Fact]
    public void Goto_jumps_and_landing_on_the_end_completes()
    {
        using var f = new TweenFixture();
        var t = f.Record(f.MoveX(8f).SetLoops(2, LoopType.Yoyo));
        // Goto takes time over all loops: 1.5 is half way through the second loop, which runs
        // backwards from 8, so x is 4.
        t.Goto(1.5f);
        Assert.Equal(4f, f.x);
        f.Step(2);
        Assert.Equal(4f, f.x); // paused by Goto
        t.Goto(0.25f, andPlay: true);
        f.Step(1);
        Assert.Equal(3f, f.x);
        // A time past the total of 2 is held to the end. Two yoyo loops end where they began, so x
        // is 0, and the tween completes and is removed without another frame.
        t.Goto(5f);
        Assert.Equal(0f, f.x);
        Assert.Equal(1, f.Count("complete"));
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Pause_and_play_hold_and_resume()
    {
        using var f = new TweenFixture();
        var t = f.MoveX(8f);
        f.Step(2);
        f.box.DOPause();
        f.Step(3);
        Assert.Equal(2f, f.x);
        Assert.False(t.IsPlaying());
        t.TogglePause();
        f.Step(1);
        Assert.Equal(3f, f.x);
        Assert.True(t.IsPlaying());
    }

    [Fact]
    public void Without_auto_kill_a_finished_tween_stays_and_can_play_again()
    {
        using var f = new TweenFixture();
        var t = f.Record(f.MoveX(8f).SetAutoKill(false));
        // Two frames more than needed: the finished tween must stay put and complete only once.
        // Restart then makes it complete a second time.
        f.Step(10);
        Assert.True(t.IsActive());
        Assert.True(t.IsComplete());
        Assert.Equal(0, f.Count("kill"));
        t.Restart();
        f.Step(4);
        Assert.Equal(4f, f.x);
        f.Step(4);
        Assert.Equal(2, f.Count("complete"));
    }

    [Fact]
    public void A_pulse_that_starts_itself_again_runs_until_its_tweens_are_rewound()
    {
        // The money display's pulse: every finished pulse starts the next; rewinding the target's tweens stops it.
        using var f = new TweenFixture();
        int pulses = 0;
        // The scale is set before DOScale so that 1.2 becomes the start value of the new tween,
        // and it is set after the rewind so that the rewind cannot overwrite it.
        void Pulse()
        {
            pulses++;
            f.box.DORewind();
            f.box.localScale = new Vector3(1.2f, 1.2f, 1f);
            f.box.DOScale(Vector3.one, 0.5f).SetEase(Ease.InOutCubic).OnComplete(Pulse);
        }
        Pulse();
        // A pulse of 0.5 takes four frames, so twenty frames finish five. With the one started by
        // hand that makes six begun.
        f.Step(20);
        Assert.Equal(6, pulses); // a new pulse every four frames
        f.Step(2);
        // The sixth pulse is two frames in. Rewinding returns it to 1.2 and pauses it, so its
        // completion never comes and no seventh pulse starts.
        f.box.DORewind();
        Assert.Equal(1.2f, f.box.localScale.x, 5);
        f.Step(20);
        Assert.Equal(6, pulses);
        Assert.Equal(1.2f, f.box.localScale.x, 5);
    }

    [Fact]
    public void Tweens_made_by_a_callback_first_move_in_the_next_frame()
    {
        using var f = new TweenFixture();
        Tweener<float>? second = null;
        f.MoveX(1f, 0.125f).OnComplete(() => second = f.MoveX(9f));
        // The first tween lasts a single frame and creates the second while the engine is still
        // updating. If the new one moved in that same frame, x would already be 2 here.
        f.Step(1);
        Assert.Equal(1f, f.x);
        Assert.NotNull(second);
        f.Step(1);
        Assert.Equal(2f, f.x);
    }

    [Fact]
    public void A_failing_callback_stops_only_its_own_tween()
    {
        // Errors must not be thrown out of the step, or the test would stop before it could look
        // at the other tween.
        using var f = new TweenFixture(throwOnComponentErrors: false);
        var other = f.NewObject("other");
        var broken = f.MoveX(8f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var fine = other.DOMoveX(8f, 1f).SetEase(Ease.Linear);
        f.Step(3);
        Assert.False(broken.IsActive());
        // The value is written before the update callback runs, so the first frame's move to 1
        // stays although the callback then ends the tween.
        Assert.Equal(1f, f.x);
        Assert.Equal(3f, other.position.x);
        Assert.True(fine.IsActive());
    }

    [Fact]
    public void Targets_and_ids_find_their_tweens()
    {
        using var f = new TweenFixture();
        float v = 0f;
        // This tween has an id but no link to the box, so it is not among the two counted for the
        // box, and killing by id leaves those two alone.
        var byId = Tweens.To(() => v, x => v = x, 8f, 1f).SetId("counter");
        f.MoveX(8f);
        f.box.DOScale(2f, 1f);
        Assert.True(Tweens.IsTweening(f.box));
        Assert.Equal(2, Tweens.TweensOf(f.box).Count);
        Assert.Equal(1, Tweens.Kill("counter"));
        Assert.False(byId.IsActive());
        Assert.Equal(2, f.box.DOKill());
        Assert.False(Tweens.IsTweening(f.box));
        f.Step(1);
        Assert.Equal(0, Tweens.TotalActiveTweens());
    }

    [Fact]
    public void Settings_refuse_nonsense_with_the_tween_named()
    {
        using var f = new TweenFixture();
        var t = f.MoveX(8f);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetDelay(-1f));
        // -1 is the value for endless loops, so -2 is the first number of loops below the valid
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.box.DOMoveX(1f, float.NaN));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.timeScale = -1f);
        Assert.Contains("time scale", e.Message);
    }

    [Fact]
    public void Generic_tweens_cover_every_value_type()
    {
        using var f = new TweenFixture();
        float a = 0f;
        Vector2 b = Vector2.zero;
        Vector3 c = Vector3.zero;
        Color d = Color.black;
        Quaternion q = Quaternion.identity;
        Tweens.To(() => a, v => a = v, 4f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => b, v => b = v, new Vector2(4f, -4f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => c, v => c = v, new Vector3(0f, 0f, 8f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => d, v => d = v, Color.white, 1f).SetEase(Ease.Linear);
        Tweens.To(() => q, v => q = v, Quaternion.AngleZ(90f), 1f).SetEase(Ease.Linear);
        float seen = -1f;
        // Virtual has no getter: it runs between the two given numbers and hands each value to the
        // callback.
        Tweens.Virtual(10f, 20f, 1f, v => seen = v).SetEase(Ease.Linear);
        f.Step(4);
        Assert.Equal(2f, a);
        Assert.Equal(new Vector2(2f, -2f), b);
        Assert.Equal(4f, c.z);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), d);
        Assert.Equal(45f, q.eulerAngles.z, 3);
        Assert.Equal(15f, seen);
    }

    [Fact]
    public void A_delayed_call_waits_in_game_or_real_time()
    {
        using var f = new TweenFixture();
        // With the time scale at 0 only the real-time call can count down, and it fires in the
        // fourth frame. The game-time call still has its full 0.5 to wait when the scale returns
        // to 1, so it needs four frames more.
        Time.timeScale = 0f;
        Tweens.DelayedCall(0.5f, () => f.log.Add("game"));
        Tweens.DelayedCall(0.5f, () => f.log.Add("real"), ignoreTimeScale: true);
        f.Step(3);
        Assert.Empty(f.log);
        f.Step(1);
        Assert.Equal(new[] { "real" }, f.log);
        Time.timeScale = 1f;
        f.Step(4);
        Assert.Equal(new[] { "real", "game" }, f.log);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        using var f = new TweenFixture();
        var runner = f.box.gameObject.AddComponent<Waiter>();
        f.Step(1);
        runner.StartCoroutine(runner.Run(f.MoveX(8f)));
        f.Step(8);
        Assert.False(runner.done); // the tween ends after this frame's routines ran
        f.Step(1);
        Assert.True(runner.done);
    }

    public sealed class Waiter : Behaviour
    {
        public bool done;

        public System.Collections.IEnumerator Run(Tween t)
        {
            // The routine resumes here only after the tween has ended, so done turns true one
            // frame later than the tween's last move.
            yield return t.WaitForCompletion();
            done = true;
        }
    }
}
