using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Core;

public class FrameLoopTests
{
    /// <summary>A stand-in for the host's clock, which every physics step and every drawing moves on.</summary>
    private static double clock;

    /// <summary>A physics step that takes <see cref="cost"/> seconds of the clock, as a big battle's step does.</summary>
    private sealed class CostlyStep : Behaviour
    {
        public static double cost;
        public static int steps;

        protected override void FixedUpdate()
        {
            clock += cost;
            steps++;
        }
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of the clock as the window does: each frame is told the real time since the
    /// last one (a quarter of a second at most) and is then drawn, which takes <paramref name="draw"/> seconds.
    /// </summary>
    private static (double framesPerSecond, double stepsPerSecond, bool slowed) Play(Harness h, double seconds, double draw)
    {
        CostlyStep.steps = 0;
        int frames = 0;
        double start = clock, last = clock;
        bool slowed = false;
        while (clock - start < seconds)
        {
            double now = clock;
            h.StepReal((float)Math.Min(now - last, 0.25));
            last = now;
            slowed |= Time.slowed;
            clock += draw;
            frames++;
        }
        double span = clock - start;
        return (frames / span, CostlyStep.steps / span, slowed);
    }

    private static Harness Battle(double stepCost, bool withClock)
    {
        var h = new Harness();
        if (withClock) h.loop.realClock = () => clock;
        CostlyStep.cost = stepCost;
        h.NewScene("t", () => new GameObject("physics", typeof(CostlyStep)));
        // The first seconds settle the loop's idea of what a step and a drawing cost.
        Play(h, 2.0, 0.01);
        return h;
    }

    [Fact]
    public void When_the_physics_cannot_keep_up_the_frames_keep_coming_and_the_battle_slows()
    {
        // Fifty steps of 30 ms would take a second and a half of every second.
        using (var h = Battle(stepCost: 0.030, withClock: true))
        {
            var (fps, steps, slowed) = Play(h, 10.0, draw: 0.01);
            Assert.True(fps >= 30.0, fps + " frames a second");
            Assert.True(steps < 40.0, steps + " steps a second");
            Assert.True(slowed, "the slow-down is shown");
            // The game's own time keeps to what its physics did.
            Assert.Equal(Time.fixedTime, Time.time, 1);
        }
        // Without a clock (headless) every step a frame owes runs, whatever the frames suffer: a simulated battle
        // stays exact. In a window that was the old way: each frame caught up on the last, and they came ever slower.
        using (var h = Battle(stepCost: 0.030, withClock: false))
        {
            var (fps, _, slowed) = Play(h, 10.0, draw: 0.01);
            Assert.True(fps < 10.0, fps + " frames a second");
            Assert.Equal(Time.time, Time.fixedTime, 1);
            Assert.False(slowed);
        }
    }

    [Fact]
    public void A_battle_the_physics_keeps_up_with_runs_every_step_and_is_not_shown_slowed()
    {
        using var h = Battle(stepCost: 0.007, withClock: true);
        var (fps, steps, slowed) = Play(h, 10.0, draw: 0.012);
        Assert.Equal(50.0, steps, 0);
        Assert.True(fps >= 45.0, fps + " frames a second");
        Assert.False(slowed);
    }
}
