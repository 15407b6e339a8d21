using Brawlfield.Content.Units.Melee;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Melee;

public class KnightTests
{
    private static readonly Charge charge = (Charge)MeleeTypes.Knight.specials.Single();

    /// <summary>
    /// A knight placed some seconds before the start and one placed at the start, each 4 from a post: the one whose
    /// timer ran during placement charges as soon as the battle finds it a target, the other only once its timer is
    /// full. A charge runs its length at the multiplied push, no second one starts while it runs, and afterwards the
    /// push is the walking one again.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(0f, false)]
    public void The_charge_timer_runs_from_placement_and_one_charge_runs_at_a_time(float placedBefore, bool chargesAtOnce)
    {
        using var f = new MeleeField();
        var knight = f.Place("Knight", new Vector3(0f, -2f, 0f));
        f.Post(new Vector3(0f, 2f, 0f), "Mammoth");
        var cavalry = knight.GetComponent<Cavalry>()!;
        float walking = knight.go!.speed;
        f.h.Seconds(placedBefore);
        Assert.False(cavalry.fury);

        var starts = new List<float>();
        bool was = false;
        f.Battle();
        float start = Time.time;
        float firstEnd = -1f, found = -1f;
        while (Time.time - start < 9f)
        {
            f.h.Step();
            if (found < 0f && knight.holder.targetTr.Exists()) found = Time.time - start;
            if (cavalry.fury && !was) starts.Add(Time.time - start);
            if (!cavalry.fury && was && firstEnd < 0f)
            {
                firstEnd = Time.time - start;
                Assert.Equal(walking, knight.go.speed, 4);
            }
            if (cavalry.fury) Assert.Equal(walking * charge.speedFuryMultiplier, knight.go.speed, 4);
            was = cavalry.fury;
        }
        Assert.NotEmpty(starts);
        // The search finds its first target within its first frames; a full timer charges at that very frame.
        if (chargesAtOnce) Assert.InRange(starts[0], found, found + 0.02f);
        else Assert.InRange(starts[0], charge.timeToFury - 0.05f, charge.timeToFury + 0.3f);
        Assert.InRange(firstEnd - starts[0], charge.durationFury - 0.03f, charge.durationFury + 0.05f);
        // The timer starts again when a charge starts, and stands still while it runs.
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], charge.timeToFury + charge.durationFury - 0.05f, charge.timeToFury + charge.durationFury + 0.1f);
    }

    [Fact]
    public void Under_direct_control_the_charge_needs_its_full_timer_and_still_ends_on_time()
    {
        using var f = new MeleeField();
        var knight = f.Place("Knight", new Vector3(0f, -2f, 0f));
        f.Post(new Vector3(0f, 6f, 0f));
        var cavalry = knight.GetComponent<Cavalry>()!;
        float walking = knight.go!.speed;
        f.Battle();
        f.h.Step();
        // The control switches the component off and drives its two entry points every physics step instead.
        cavalry.enabled = false;
        cavalry.time = 0f;
        int steps = 0;
        while (!cavalry.fury && steps < 1000)
        {
            cavalry.TimeUpdate();
            cavalry.Action();
            steps++;
        }
        Assert.InRange(steps * Time.fixedDeltaTime, charge.timeToFury, charge.timeToFury + 0.021f);
        Assert.Equal(0f, cavalry.time);
        steps = 0;
        while (cavalry.fury && steps < 1000)
        {
            cavalry.TimeUpdate();
            cavalry.Action();
            steps++;
        }
        Assert.InRange(steps * Time.fixedDeltaTime, charge.durationFury - 0.001f, charge.durationFury + 0.021f);
        Assert.Equal(walking, knight.go.speed, 4);
    }
}
