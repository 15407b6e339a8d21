namespace Brawlfield.Engine;

/// <summary>
/// One frame of the engine, in this order: input → Starts → fixed steps (each: FixedUpdate, physics step with its
/// contact callbacks, WaitForFixedUpdate routines), as many as the scaled time owes → Starts → Update → routines
/// waiting on frames, game or real time or conditions → delayed destroys → tweens → LateUpdate → renderer simulation
/// (particles, trails, animators) → end-of-frame routines → deferred destroys → a requested scene load.
/// The host and the tests drive the same loop through <see cref="Step"/>; drawing happens after it returns.
/// </summary>
public sealed class EngineLoop
{
    /// <summary>The loop that owns the world now; a new loop resets the world.</summary>
    public static EngineLoop? current { get; private set; }

    /// <summary>Called first in every frame: the host or a test writes the raw input state here; the loop then turns it into the frame's input.</summary>
    public event Action? beforeFrame;
    /// <summary>Called after the frame, when the world is ready to be drawn.</summary>
    public event Action? afterFrame;

    private float fixedDebt;

    /// <summary>
    /// The host's clock of real time, in seconds. Headless runs and tests of the game leave it unset, and every frame
    /// runs all the physics steps it owes. With it, the loop keeps the frames coming when the simulation cannot keep
    /// up: the steps of a frame stop once the next would overrun the frame's share of real time, the game time still
    /// owed is dropped, and the battle slows (<see cref="Time.slowed"/>) instead of the frame rate collapsing while
    /// every frame catches up on the last.
    /// </summary>
    public Func<double>? realClock { get; set; }

    /// <summary>The frame rate the loop holds to when it has a <see cref="realClock"/>.</summary>
    public float minimumFrameRate { get; set; } = 30f;

    /// <summary>Real seconds a frame spends outside its physics steps (the rest of the frame and the host's drawing), smoothed.</summary>
    private double outsideSteps;
    /// <summary>Real seconds one physics step takes, smoothed.</summary>
    private double stepCost;
    private double lastFrameEnd = double.NaN;
    /// <summary>Real seconds from one frame's start to the next, smoothed.</summary>
    private double frameTime;
    private double lastFrameStart = double.NaN;
    private double stepsEnd;
    /// <summary>The last frame owed a step and had no time for one.</summary>
    private bool lastFrameStepless;

    public EngineLoop()
    {
        ResetWorld();
        current = this;
    }

    /// <summary>
    /// Clears every object, scene, routine, tween, body and timer, and puts every setting a run may change (time
    /// settings, physics query switches, the layer collision matrix, layer names) back to its default, so that runs in
    /// one process (battles back to back, tests) cannot reach into each other.
    /// </summary>
    public static void ResetWorld()
    {
        SceneManager.Reset();
        World.Reset();
        CoroutineScheduler.Reset();
        Time.Reset();
        Physics2D.ResetSettings();
        LayerMask.ResetNames();
        EngineModules.Reset();
    }

    /// <summary>Advances the world by one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        var clock = realClock;
        double frameStart = clock?.Invoke() ?? 0.0;
        Time.frameCount++;
        Time.unscaledDeltaTime = realSeconds;
        Time.unscaledTime += realSeconds;
        float gameDelta = MathF.Min(realSeconds, Time.maximumDeltaTime) * Time.timeScale;
        Time.frameDeltaTime = gameDelta;
        Time.smoothDeltaTime = Time.smoothDeltaTime * 0.8f + gameDelta * 0.2f;

        beforeFrame?.Invoke();
        Input.BeginFrame();
        EngineModules.BeginFrame();

        World.FlushStarts();
        Time.time += gameDelta;
        float dropped = RunFixedSteps(gameDelta, clock, frameStart);
        if (dropped > 0f)
        {
            // The rest of the frame sees the battle's time as far as its physics got.
            Time.time -= dropped;
            Time.frameDeltaTime = MathF.Max(0f, Time.frameDeltaTime - dropped);
            Time.slowedUntil = Time.unscaledTime + Time.SlowedReadoutSeconds;
        }

        World.FlushStarts();
        RunPhase(World.updateList, 0);
        CoroutineScheduler.RunFrameWaits();
        World.TickDelayedDestroys();
        EngineModules.AfterUpdate();
        RunPhase(World.lateList, 2);
        EngineModules.AfterLateUpdate();
        CoroutineScheduler.RunEndOfFrameWaits();
        World.ProcessDestroyQueue();
        SceneManager.ProcessPendingLoad();
        EngineModules.EndFrame();
        afterFrame?.Invoke();
        if (clock is not null)
        {
            double end = clock();
            // What the frame did besides its steps: this frame's updates, and the host's drawing since the last one.
            double outside = (end - stepsEnd) + (double.IsNaN(lastFrameEnd) ? 0.0 : frameStart - lastFrameEnd);
            outsideSteps = outsideSteps * 0.8 + outside * 0.2;
            lastFrameEnd = end;
            if (!double.IsNaN(lastFrameStart)) frameTime = frameTime * 0.9 + (frameStart - lastFrameStart) * 0.1;
            lastFrameStart = frameStart;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="realSecondsPerFrame"/> each.</summary>
    public void Run(int frames, float realSecondsPerFrame = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(realSecondsPerFrame);
    }

    /// <summary>Runs frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void RunFor(float realSeconds, float realSecondsPerFrame = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(realSeconds / realSecondsPerFrame - 1e-4f);
        Run(frames, realSecondsPerFrame);
    }

    /// <summary>Runs the steps the frame owes; returns the game time dropped because the frame had no time left for it.</summary>
    private float RunFixedSteps(float gameDelta, Func<double>? clock, double frameStart)
    {
        float step = Time.fixedDeltaTime;
        fixedDebt += gameDelta;
        int steps = 0;
        float dropped = 0f;
        // Real time the steps may take: the frame's share at the held frame rate, less what the rest of a frame takes.
        // The frame rate held is an average: frames that came quicker lately lend time to this one, slower ones take
        // it back. A little above the rate asked, so that the average stays on the right side of it.
        double period = 1.0 / (Math.Max(1f, minimumFrameRate) * 1.05);
        double budget = clock is null ? 0.0 : period - outsideSteps + Math.Clamp(period - frameTime, -period, period);
        // A small tolerance keeps float drift from skipping a step that is due.
        while (fixedDebt >= step - 1e-6f)
        {
            if (steps >= Time.maximumFixedStepsPerFrame) { fixedDebt = 0f; break; }
            // A step that does not fit waits for the next frame, but no longer: the battle never stands still.
            if (clock is not null && (steps > 0 || !lastFrameStepless) && clock() - frameStart + stepCost > budget)
            {
                float owed = MathF.Floor((fixedDebt + 1e-6f) / step) * step;
                fixedDebt -= owed;
                dropped = owed;
                break;
            }
            double before = clock?.Invoke() ?? 0.0;
            fixedDebt -= step;
            steps++;
            Time.fixedTime += step;
            Time.inFixedTimeStep = true;
            try
            {
                if (steps > 1) World.FlushStarts();
                RunPhase(World.fixedList, 1);
                EngineModules.PhysicsStep(step);
            }
            finally { Time.inFixedTimeStep = false; }
            CoroutineScheduler.RunFixedWaits();
            if (clock is not null) stepCost = steps == 1 && stepCost == 0.0 ? clock() - before : stepCost * 0.8 + (clock() - before) * 0.2;
        }
        if (clock is not null)
        {
            stepsEnd = clock();
            lastFrameStepless = steps == 0 && dropped > 0f;
        }
        return dropped;
    }

    private static void RunPhase(PhaseList list, int phase)
    {
        list.Flush();
        int n = list.iterationCount;
        // Thousands of calls a step: one loop per phase with the guard around it, not a switch and a guard per call.
        // A failing call is logged and the loop goes on with the next one, as if each call had its own guard.
        for (int i = 0; i < n; i++)
        {
            try
            {
                switch (phase)
                {
                    case 0: RunUpdates(list, ref i, n); break;
                    case 1: RunFixedUpdates(list, ref i, n); break;
                    default: RunLateUpdates(list, ref i, n); break;
                }
            }
            catch (Exception e)
            {
                // One failing component must not stop the whole world; the error names it (unless it removed itself).
                var b = list[i];
                string who = b is null ? "a component that left the list" : b.name + " (" + b.GetType().Name + ")";
                Debug.LogError((phase == 0 ? "Update" : phase == 1 ? "FixedUpdate" : "LateUpdate") + " of " + who + " failed: " + e);
                if (ThrowOnComponentErrors) throw;
            }
        }
    }

    // Each leaves the index at the call that failed, or at the end once all have run.
    private static void RunUpdates(PhaseList list, ref int i, int n)
    {
        for (; i < n; i++)
        {
            var b = list[i];
            if (b is null || b.destroyed || !b.enabledState) continue;
            b.InvokeUpdate();
        }
    }

    private static void RunFixedUpdates(PhaseList list, ref int i, int n)
    {
        for (; i < n; i++)
        {
            var b = list[i];
            if (b is null || b.destroyed || !b.enabledState) continue;
            b.InvokeFixedUpdate();
        }
    }

    private static void RunLateUpdates(PhaseList list, ref int i, int n)
    {
        for (; i < n; i++)
        {
            var b = list[i];
            if (b is null || b.destroyed || !b.enabledState) continue;
            b.InvokeLateUpdate();
        }
    }

    /// <summary>Tests set this so that an exception inside a component fails the test instead of being logged.</summary>
    public static bool ThrowOnComponentErrors { get; set; }
}
