/*
 * Checks when coroutines resume and how game time follows real time, by stepping a Harness through
 * frames. MakeRunner opens a scene and returns a Runner, whose Wait routine logs a tag once the
 * yielded wait is over, so the log shows what resumed and in which order. The last test counts
 * physics steps with FixedCounter instead.
 */
using System.Collections;
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Core;

public class CoroutineTests
{
    private class Runner : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// The tag is logged after the yield, so an entry proves that the wait ended, not just that
        /// the routine began; a null wait resumes in the next frame.
        /// </summary>
        public IEnumerator Wait(YieldInstruction? w, string tag)
        {
            yield return w;
            log.Add(tag);
        }
    }

    private static Runner MakeRunner(Harness h)
    {
        h.NewScene("t");
        var r = new GameObject("runner").AddComponent<Runner>();
        h.Step();
        return r;
    }

    [Theory]
    [InlineData(1f, 60)]   // one game second at normal speed: about sixty frames
    [InlineData(2f, 30)]   // twice as fast
    [InlineData(0.5f, 120)]
    public void Game_time_waits_follow_the_time_scale(float scale, int expectedFrames)
    {
        using var h = new Harness();
        var r = MakeRunner(h);
        Time.timeScale = scale;
        r.StartCoroutine(r.Wait(new WaitForSeconds(1f), "done"));
        // The limit of 1000 frames ends the loop if the wait never finishes, and the range check
        // below then fails. One frame either way is allowed for rounding.
        int frames = h.StepUntil(() => r.log.Count > 0, 1000);
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_hold_and_real_time_waits_go_on()
    {
        using var h = new Harness();
        var r = MakeRunner(h);
        Time.timeScale = 0f;
        float frozen = Time.time;
        r.StartCoroutine(r.Wait(new WaitForSeconds(0.1f), "game"));
        r.StartCoroutine(r.Wait(new WaitForSecondsRealtime(0.5f), "real"));
        // Two real seconds outlast both waits, so the missing "game" entry comes from the frozen
        // clock and not from too short a run.
        h.Seconds(2f);
        Assert.Equal(new[] { "real" }, r.log);
        Assert.Equal(frozen, Time.time);
        Time.timeScale = 1f;
        h.Seconds(0.2f);
        Assert.Equal(new[] { "real", "game" }, r.log);
    }

    [Fact]
    public void Waits_resume_at_their_points_in_the_frame()
    {
        using var h = new Harness();
        var r = MakeRunner(h);
        // Started in a different order from the one expected below, so the log reflects the points
        // in the frame and not the order of starting.
        r.StartCoroutine(r.Wait(null, "next frame"));
        r.StartCoroutine(r.Wait(WaitForEndOfFrame.instance, "end of frame"));
        r.StartCoroutine(r.Wait(WaitForFixedUpdate.instance, "fixed"));
        Assert.Empty(r.log);
        h.StepReal(0.02f);
        Assert.Equal(new[] { "fixed", "next frame", "end of frame" }, r.log);
    }

    [Fact]
    public void Nested_routines_finish_before_their_parent_goes_on_and_stopping_one_stops_it()
    {
        using var h = new Harness();
        var r = MakeRunner(h);
        IEnumerator Child() { yield return null; r.log.Add("child"); }
        IEnumerator Parent() { r.log.Add("parent start"); yield return Child(); r.log.Add("parent end"); yield return new WaitUntil(() => r.log.Count > 10); r.log.Add("never"); }
        // StartCoroutine runs the routine up to its first yield at once, which is why "parent
        // start" is logged before any frame is stepped.
        var handle = r.StartCoroutine(Parent());
        Assert.Equal(new[] { "parent start" }, r.log);
        h.Step(2);
        Assert.Equal(new[] { "parent start", "child", "parent end" }, r.log);
        r.StopCoroutine(handle);
        Assert.True(handle.isDone);
        h.Step(3);
        Assert.Equal(3, r.log.Count);
    }

    [Fact]
    public void Fixed_steps_keep_their_length_and_grow_in_number_with_the_time_scale()
    {
        using var h = new Harness();
        h.NewScene("t");
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        h.Step();
        // Drops the steps counted during the warm-up frame, which would otherwise add to the
        // hundred expected.
        counter.steps = 0;
        Time.timeScale = 2f;
        h.Seconds(1f);
        Assert.InRange(counter.steps, 99, 101); // two game seconds of 0.02 s steps
        Assert.Equal(0.02f, counter.lastDelta);
    }

    private class FixedCounter : Behaviour
    {
        public int steps;
        public float lastDelta;
        protected override void FixedUpdate() { steps++; lastDelta = Time.deltaTime; }
    }
}
