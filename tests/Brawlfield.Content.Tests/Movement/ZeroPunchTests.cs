/*
 * Checks the show around the Zero Punch Man's blows and death: the swing of its body, its
 * swelling, the push on its target and the shock wave it leaves. The first test hooks onPunch to
 * catch each blow, then samples the pose a fixed part of timeToShot later, so its figures depend
 * on that timing.
 */
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

public class ZeroPunchTests
{
    /// <summary>The signed angle in degrees from the direction to the target to the unit's facing.</summary>
    private static float Off(Unit unit, Unit target)
    {
        // Atan2 of the cross and dot products, so lengths cancel out and the sign gives the side:
        // facing (-1, 0) with the target at (0, 1) gives 1 and 0, which is +90, counter-clockwise.
        Vector3 up = unit.tr.up, to = target.tr.position - unit.tr.position;
        return MathF.Atan2(to.x * up.y - to.y * up.x, to.x * up.x + to.y * up.y) * 180f / MathF.PI;
    }

    [Fact]
    public void Each_punch_swells_it_jerks_it_round_the_other_way_and_throws_its_target_back()
    {
        var punch = (HeavyPunch)MovementTypes.ZeroPunchMan.specials.Single();
        float t = MovementTypes.ZeroPunchMan.melee!.timeToShot;
        using var f = new MovementField();
        // It stands straight below its target, so being thrown back shows as a positive y
        // velocity.
        var unit = f.Place("Zero Punch Man", 0f, -0.9f, 0);
        var target = f.Post(0f, 0f, 1, "Mammoth");
        var strike = unit.GetComponent<RegularDamage>()!;
        var turns = new List<float>();
        var thrown = new List<float>();
        var swell = new List<float>();
        f.StartBattle();
        for (int n = 0; n < 4; n++)
        {
            int count = 0;
            // Hooked afresh for each blow and unhooked straight after, so count belongs to this
            // round alone.
            strike.onPunch.AddListener(Count);
            f.h.StepUntil(() => count > 0, 60 * 10);
            strike.onPunch.RemoveListener(Count);
            float y = target.tr.position.y;
            thrown.Add(target.rb.velocity.y);
            // The jerk and the swell are at their height a quarter into the blow.
            f.h.Seconds(t * 0.3f);
            turns.Add(Off(unit, target));
            swell.Add(unit.tr.localScale.x);
            void Count() => count++;
        }
        // Neighbouring turns must differ in sign: 5, -6, 4 would pass, while 5, 6 would not.
        for (int i = 1; i < turns.Count; i++)
            Assert.True(MathF.Sign(turns[i]) == -MathF.Sign(turns[i - 1]) && MathF.Abs(turns[i]) > 3f, "jerks: " + string.Join(", ", turns));
        Assert.All(thrown, v => Assert.True(v > 0.5f, "thrown away at " + v));
        Assert.All(swell, s => Assert.InRange(s, 1.02f, punch.punchScale));
        // Back to its size once there is nothing left to punch.
        target.mainHealth.ApplyHP(-1_000_000);
        f.h.Seconds(2.5f * t);
        Assert.Equal(1f, unit.tr.localScale.x, 2);
    }

    [Fact]
    public void Its_death_leaves_a_shock_wave_where_it_fell()
    {
        using var f = new MovementField();
        var unit = f.Place("Zero Punch Man", 2f, -3f, 0);
        // A comrade, so its side is not left empty when it falls.
        f.Place("Swordsman", -5f, -5f, 0);
        f.Post(0f, 6f, 1);
        // Fetched while the unit lives, because the lookup goes through its children and the wave
        // is examined after its death.
        var wave = unit.GetComponentInChildren<ParticleSys>()!.particle!;
        f.StartBattle();
        f.h.Step(2);
        var at = unit.tr.position;
        unit.mainHealth.ApplyHP(-100_000);
        f.h.Step();
        Assert.True(wave.gameObject.activeInHierarchy);
        Assert.True(wave.particleCount > 0);
        Assert.Equal(at.x, wave.transform.position.x, 3);
        Assert.Equal(at.y, wave.transform.position.y, 3);
    }
}
