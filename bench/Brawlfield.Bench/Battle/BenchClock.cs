using System.Collections;
using System.Diagnostics;
using AController = nkast.Aether.Physics2D.Controllers.Controller;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// Where a frame's time goes, read from stamps at the seams of the frame: around the units' physics-step updates,
/// at the start of Aether's step (a controller in the world), right after the step and its contact callbacks (a
/// routine waiting for the physics step), around the units' target searches (which run, in creation order, between
/// two markers made before and after the army) and between the end of the updates and the first late update (the
/// frame's routines and tweens). Each stamp costs a few nanoseconds; the sums are in stopwatch ticks.
/// </summary>
internal sealed class BenchClock
{
    public static BenchClock? current;

    public readonly AWorld physics;
    /// <summary>Contact count at the start of every physics step of the run, in order.</summary>
    public readonly List<int> stepContacts = new(4096);

    private long fixedStart, fixedEnd, stepStart, searchStart, updateEnd;

    public long fixedTicks, syncTicks, aetherTicks, afterStepTicks, searchTicks, routineTicks;
    public int steps;

    public BenchClock(AWorld physics)
    {
        this.physics = physics;
        physics.Add(new StepStamp(this));
    }

    public void ClearSums() => fixedTicks = syncTicks = aetherTicks = afterStepTicks = searchTicks = routineTicks = 0;

    public void FixedStart() => fixedStart = Stopwatch.GetTimestamp();

    public void FixedEnd()
    {
        fixedEnd = Stopwatch.GetTimestamp();
        fixedTicks += fixedEnd - fixedStart;
    }

    private void StepBegins()
    {
        long now = Stopwatch.GetTimestamp();
        // Aether's own stopwatch has run since its step began: the new shapes' pair search belongs to the step.
        long inStep = physics.AddRemoveTime.Ticks + physics.NewContactsTime.Ticks;
        stepStart = now - inStep;
        syncTicks += stepStart - fixedEnd;
        stepContacts.Add(physics.ContactManager.ContactCount);
    }

    public void StepEnded()
    {
        long now = Stopwatch.GetTimestamp();
        long step = physics.UpdateTime.Ticks;
        aetherTicks += step;
        afterStepTicks += now - (stepStart + step);
        steps++;
    }

    public void SearchStart() => searchStart = Stopwatch.GetTimestamp();
    public void SearchEnd() => searchTicks += Stopwatch.GetTimestamp() - searchStart;
    public void UpdateEnd() => updateEnd = Stopwatch.GetTimestamp();
    public void LateStart() => routineTicks += Stopwatch.GetTimestamp() - updateEnd;

    private sealed class StepStamp(BenchClock clock) : AController
    {
        public override void Update(float dt) => clock.StepBegins();
    }
}

/// <summary>Marks the first of the units' physics-step updates (made before the army, so it runs before theirs).</summary>
internal sealed class BenchFixedStart : Behaviour
{
    protected override void FixedUpdate() => BenchClock.current?.FixedStart();
}

/// <summary>Marks the end of every physics-step update (last in the order), and hears the end of each physics step.</summary>
internal sealed class BenchFixedEnd : Behaviour
{
    private static readonly WaitForFixedUpdate afterStep = new();

    protected override void FixedUpdate() => BenchClock.current?.FixedEnd();

    protected override void Start() => StartCoroutine(AfterEveryStep());

    private static IEnumerator AfterEveryStep()
    {
        while (true)
        {
            yield return afterStep;
            BenchClock.current?.StepEnded();
        }
    }
}

/// <summary>Made just before the army: the units' target searches run right after it.</summary>
internal sealed class BenchSearchStart : Behaviour
{
    protected override void Update() => BenchClock.current?.SearchStart();
}

/// <summary>Made just after the army: the units' target searches have all run when it does.</summary>
internal sealed class BenchSearchEnd : Behaviour
{
    protected override void Update() => BenchClock.current?.SearchEnd();
}

/// <summary>Last of the frame's updates; the frame's routines and tweens follow it.</summary>
internal sealed class BenchUpdateEnd : Behaviour
{
    protected override void Update() => BenchClock.current?.UpdateEnd();
}

/// <summary>First of the late updates: the routines and tweens of the frame are done.</summary>
internal sealed class BenchLateStart : Behaviour
{
    protected override void LateUpdate() => BenchClock.current?.LateStart();
}
