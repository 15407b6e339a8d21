/*
 * Tests two abilities that act in phases: the titan's grab, carry, throw and rest, and the
 * psychic's companion, which fades in again after each absorbed hit. Bump sets up the grab tests
 * by dropping a unit against a titan that has been stopped, and returns once the contact has been
 * handled. Time is advanced in small steps or until a flag changes, so each phase is checked while
 * it lasts.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Support;

public class GrabAndCompanionTests
{
    /// <summary>A titan that stands still and a unit of the given mass dropped against it in battle.</summary>
    private static (SupportField f, Unit titan, Tarro grab, Unit other) Bump(float mass, int team = 1)
    {
        // The field is handed to the caller, who has to dispose of it; the tests do so with their
        // own using declaration.
        var f = new SupportField();
        var titan = f.Place("Titan", 0f, -2f);
        // An enemy far off keeps the battle going and gives the throw an aim.
        f.Post("Swordsman", 0f, 6f);
        f.Battle();
        // With its walking switched off the titan stays at x 0, so the unit dropped 0.95 to its
        // side is sure to be the one it touches.
        titan.go!.enabled = false;
        f.run.h.Step();
        // Placed only after the battle has begun, so the contact starts in battle. The mass is set
        // before the next step, because the grab decides by it.
        var other = f.Post("Swordsman", 0.95f, -2f, team);
        other.rb.mass = mass;
        f.run.h.Step(3);
        return (f, titan, titan.GetComponent<Tarro>()!, other);
    }

    /// <summary>
    /// The limit is strict: 8.99 is lifted and 9 is not. The second case is on the titan's own
    /// team, which makes no difference.
    /// </summary>
    [Theory]
    [InlineData(8.99f, 1, true)]
    [InlineData(1f, 0, true)]
    [InlineData(9f, 1, false)]
    [InlineData(14f, 1, false)]
    public void The_titan_grabs_only_what_is_lighter_than_itself_friend_or_foe(float mass, int team, bool grabbed)
    {
        var (f, _, grab, other) = Bump(mass, team);
        using var _ = f;
        Assert.Equal(grabbed, grab.titanAction);
        Assert.Equal(grabbed ? other : null, grab.liftingUnit);
    }

    [Fact]
    public void A_grabbed_unit_is_carried_small_thrown_away_and_given_back_its_size_and_the_titan_rests_then_walks_again()
    {
        var (f, titan, grab, other) = Bump(1.3f);
        using var _ = f;
        Assert.Equal(0.6f, other.tr.localScale.x, 4);
        Assert.False(grab.seach.enabled);
        f.Seconds(0.1f);
        // The carried unit shares the titan's position, to two decimals.
        Assert.Equal(titan.tr.position.x, other.tr.position.x, 2);
        Assert.Equal(titan.tr.position.y, other.tr.position.y, 2);

        f.StepUntil(() => !grab.carrying, 2f);
        f.run.h.Step(3);
        Assert.Equal(1f, other.tr.localScale.x, 4);
        Assert.True(other.rb.velocity.magnitude > 3f, "thrown, at " + other.rb.velocity.magnitude);
        Assert.True(grab.seach.enabled);
        // The flag outlasts the throw. It covers the rest as well, and clears only after
        // actionDelay; the wait below adds 0.05 seconds to be past it.
        Assert.True(grab.titanAction, "rests before the next grab");
        f.Seconds(grab.actionDelay + 0.05f);
        Assert.False(grab.titanAction);
    }

    [Fact]
    public void A_unit_that_dies_in_the_titans_hands_ends_the_grab_cleanly()
    {
        var (f, titan, grab, other) = Bump(1.3f);
        using var _ = f;
        // Killed while still carried, so the throw never takes place in the usual way. Size,
        // walking and search must all be restored regardless.
        other.mainHealth.ApplyHP(-100_000);
        f.StepUntil(() => !grab.titanAction, 4f);
        Assert.True(other.dead);
        Assert.Equal(1f, other.tr.localScale.x, 4);
        Assert.True(grab.go.enabled && grab.seach.enabled);
        Assert.False(titan.dead);
    }

    [Fact]
    public void The_companion_fades_back_in_after_each_absorbed_hit_and_the_psychic_holds_its_fire_meanwhile()
    {
        using var f = new SupportField();
        var psychic = f.Place("Psychic", 0f, -3f);
        var halvik = psychic.GetComponent<Halvik>()!;
        var shot = psychic.GetComponentInChildren<Shot>()!;
        var growth = psychic.GetComponent<DamageAbsorption>()!;
        f.run.h.Step(2);
        Assert.True(halvik.showing);
        Assert.False(shot.enabled);
        Assert.True(halvik.standRenderer.color.a < 0.1f);

        // Two rounds, because an absorbed hit lengthens the wait: the second round starts from the
        // wait that the first one left behind.
        for (int hit = 1; hit <= 2; hit++)
        {
            f.StepUntil(() => !halvik.showing, growth.timeDelayAbsorb + 1f);
            Assert.True(shot.enabled);
            Assert.Equal(1f, halvik.standRenderer.color.a, 3);
            // The blow is held back until the absorption is ready again; one struck earlier would
            // not be absorbed.
            f.StepUntil(() => growth.sinceGrowth > growth.timeDelayAbsorb, 10f);
            // Worked out before the blow, which itself raises the delay by this factor. Read
            // afterwards, the factor would be counted twice.
            float wait = growth.timeDelayAbsorb * growth.timeAbsorbMultiplier;
            psychic.mainHealth.ApplyHP(-10);
            Assert.True(halvik.showing, "hidden again after absorbed hit " + hit);
            Assert.False(shot.enabled);
            Assert.Equal(0f, halvik.standRenderer.color.a, 3);
            // The fade lasts the absorption's new, longer wait.
            f.Seconds(wait - 0.1f);
            Assert.True(halvik.showing);
        }
        f.StepUntil(() => !halvik.showing, 1f);
        Assert.True(shot.enabled);
    }
}
