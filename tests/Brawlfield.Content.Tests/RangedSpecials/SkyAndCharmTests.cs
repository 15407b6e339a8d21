/*
 * Checks a rocket that becomes a beam-firing satellite and arrows that charm an enemy into turning
 * on its own side. The expected times and damage are read from the specials in RangedAreaTypes, so
 * retuning a weapon does not break the tests, but the index and cast used there depend on the
 * order of that list. Satellites and arrows are made by the battle itself, so the tests wait for
 * them and then find them in the scene by component or name. Several tests switch a weapon off or
 * force its reload to decide which arrow acts next.
 */
using Brawlfield.Content.Units.Ranged;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.RangedSpecials;

public class SkyAndCharmTests
{
    [Fact]
    public void A_rocket_climbs_becomes_a_satellite_of_its_team_and_burns_an_enemy_at_the_beams_pace()
    {
        using var f = new Field();
        var launcher = f.Held("Rocket", 0f, -4f, 0);
        var target = f.Post(2f, 3f, 1);
        // The launch must stay first in the rocket's specials, or this cast throws.
        var rocket = (RocketLaunch)RangedAreaTypes.Rocket.specials[0];
        f.Battle();
        // The launcher fires once its search has found an enemy, within the search's longest wait.
        f.Until(() => Brawlfield.Testing.Harness.Find<Satellite>() is not null, rocket.climbSeconds + 2f);
        var satellite = Brawlfield.Testing.Harness.Find<Satellite>()!;
        Assert.Same(launcher.holder.id, satellite.holder.id);
        // The satellite hangs at the launcher's height plus a 0.2 offset plus the climb, compared
        // to one decimal place.
        Assert.Equal(launcher.tr.position.y + 0.2f + rocket.climb, satellite.transform.position.y, 1);
        Assert.Empty(Field.Flying("Rocket Missile"));
        // The satellite is nobody's living unit and nobody's target.
        Assert.DoesNotContain(f.Team(0).liveTeam, u => u.obj == satellite.gameObject);
        f.Until(() => satellite.beamOn, 3f * rocket.pause + 0.5f);
        Assert.Same(target, satellite.aim);
        bool Shown() => satellite.line.obj.activeInHierarchy && satellite.line.lineRenderer.enabled;
        Assert.True(Shown());
        // The damage is already taken when the beam is first seen on: one hit for each beam, not a
        // drain over its length.
        Assert.Equal(Field.Plenty - rocket.damage, target.mainHealth._HP);
        f.Until(() => !satellite.beamOn, rocket.beam + 0.1f);
        Assert.False(Shown());
        // Counted from the end of the first beam, two rounds of pause and beam bring hits two and
        // three, hence three times the damage. A fourth hit would need another whole pause, so the
        // extra 0.05 seconds cannot let it in.
        f.Seconds(2f * (rocket.beam + rocket.pause) + 0.05f);
        Assert.Equal(Field.Plenty - 3 * rocket.damage, target.mainHealth._HP);
    }

    [Fact]
    public void A_satellite_turns_to_a_new_target_when_its_own_dies()
    {
        using var f = new Field();
        f.Held("Rocket", 0f, -4f, 0);
        var first = f.Post(2f, 3f, 1);
        f.Battle();
        f.Until(() => Brawlfield.Testing.Harness.Find<Satellite>() is { beamOn: true }, 8f);
        var satellite = Brawlfield.Testing.Harness.Find<Satellite>()!;
        // Placed only once the beam is on the first target, so the satellite has had no other
        // enemy to choose until now.
        var second = f.Post(-2f, 3f, 1);
        first.mainHealth.ApplyHP(-Field.Plenty);
        f.Until(() => satellite.beamOn && satellite.aim == second, 8f);
    }

    [Fact]
    public void The_satellites_targets_spread_evenly_over_the_living_units_of_the_enemy_teams()
    {
        using var f = new Field(teams: 3);
        var a = f.Post(0f, 2f, 1);
        var b = f.Post(1f, 2f, 1);
        var teams = new List<Id> { f.Team(1), f.Team(2) };
        // Team 2 has no living unit: every pick falls on team 1, each of its two units about half the time.
        int first = 0;
        // With 2000 draws an even split gives about 1000 with a standard deviation near 22, so the
        // bounds of 900 and 1100 lie more than four deviations away and chance hardly ever fails
        // the test.
        const int draws = 2000;
        for (int i = 0; i < draws; i++)
        {
            var pick = Satellite.FindRandomEnemyUnit(teams);
            Assert.True(pick == a || pick == b);
            if (pick == a) first++;
        }
        Assert.InRange(first, draws * 0.45, draws * 0.55);
        // With a unit in team 2 too, that lone unit is picked as often as both of team 1 together.
        var c = f.Post(2f, 2f, 2);
        int lone = 0;
        for (int i = 0; i < draws; i++)
            if (Satellite.FindRandomEnemyUnit(teams) == c) lone++;
        // A draw from one common list of three units would give the lone one about 667 picks, well
        // under the lower bound of 900. The team has to be drawn first and the unit within it
        // second.
        Assert.InRange(lone, draws * 0.45, draws * 0.55);
        // With no living unit to pick from, the answer is null, which callers have to expect.
        Assert.Null(Satellite.FindRandomEnemyUnit([f.Team(3)]));
    }

    [Fact]
    public void A_charm_arrow_turns_an_enemy_on_its_nearest_friend_until_the_charm_ends()
    {
        using var f = new Field();
        var cupid = f.Held("Cupid", 0f, -3f, 0);
        var victim = f.Held("Swordsman", 0f, 2f, 1, angle: 180f);
        // This friend is about 1.6 units from the victim and the other about 4.2, so only a choice
        // by distance gives the target asserted below.
        var nearFriend = f.Post(1.2f, 3f, 1);
        f.Post(-3f, 5f, 1);
        var charm = (CharmArrows)RangedAreaTypes.Cupid.specials[1];
        f.Battle();
        f.Until(() => victim.holder.timeLove > 0f, 6f);
        // Single also demands that exactly one arrow claims the victim.
        var arrow = Brawlfield.Testing.Harness.FindAll<CupidBullet>().Single(b => b.charmed == victim);
        float charmedAt = Time.time;
        // No more arrows: the charm runs its own time.
        cupid.GetComponentInChildren<Shot>()!.enabled = false;
        // The victim's own search is off during the charm, otherwise it could replace the friend
        // with a real enemy.
        Assert.False(victim.seach!.enabled);
        Assert.Same(nearFriend, victim.holder.targetUnit);
        // The arrow lives on as the carrier of the charm: its own sprite is hidden and its heart
        // is shown instead.
        Assert.False(arrow.spriteRenderer.enabled);
        Assert.True(arrow.heart!.enabled);
        f.Until(() => victim.holder.timeLove == 0f, charm.seconds + 0.5f);
        Assert.InRange(Time.time - charmedAt, charm.seconds - 0.05f, charm.seconds + 0.05f);
        Assert.True(victim.seach.enabled);
        Assert.True(Field.Ended(arrow));
        // Searching again, it finds its enemy.
        f.Until(() => victim.holder.targetUnit == cupid, 3f);
    }

    [Fact]
    public void An_arrow_that_charmed_flies_again_from_its_pool_as_a_new_arrow_and_charms_again()
    {
        using var f = new Field();
        var cupid = f.Held("Cupid", 0f, -3f, 0);
        var victim = f.Held("Swordsman", 0f, 2f, 1, angle: 180f);
        f.Post(1.2f, 3f, 1);
        var shot = cupid.GetComponentInChildren<Shot>()!;
        f.Battle();
        f.Until(() => victim.holder.timeLove > 0f, 6f);
        var arrow = Brawlfield.Testing.Harness.FindAll<CupidBullet>().Single(b => b.charmed == victim);
        // With the weapon off no second arrow can lengthen the charm, and the spent one goes back
        // to the pool to be the next one used.
        shot.enabled = false;
        f.Until(() => Field.Ended(arrow), 6f);
        Assert.Equal(0f, victim.holder.timeLove);

        // The next shot is the same arrow: it must fly as a new one (seen, no heart, in the world) and charm again.
        shot.enabled = true;
        // A full timer means loaded, so the shot comes without waiting for a reload.
        shot.time = shot.timeToShot;
        f.Until(() => arrow.gameObject.activeInHierarchy, 3f);
        Assert.True(arrow.spriteRenderer.enabled);
        Assert.False(arrow.heart!.enabled);
        // A victim left over from the last flight would make the final check pass without a new
        // hit, so it must be cleared first.
        Assert.Null(arrow.charmed);
        f.Until(() => victim.holder.timeLove > 0f, 3f);
        Assert.Same(victim, arrow.charmed);
    }

    [Fact]
    public void A_second_arrow_makes_a_running_charm_last_longer_and_an_arrow_that_meets_a_wall_is_gone()
    {
        using var f = new Field();
        var cupid = f.Held("Cupid", 0f, -3f, 0);
        var victim = f.Post(0f, 2f, 1);
        victim.seach!.enabled = true;
        var charm = (CharmArrows)RangedAreaTypes.Cupid.specials[1];
        var shot = cupid.GetComponentInChildren<Shot>()!;
        f.Battle();
        f.Until(() => victim.holder.timeLove > 0f, 6f);
        // Forces the reload so that the second arrow lands while the first charm is still running.
        shot.time = shot.timeToShot;
        f.Until(() => victim.holder.timeLove > charm.seconds, 2f);
        // timeLove is the whole length of the charm, not what is left of it: the time already run
        // is not taken off, so two arrows give exactly twice the seconds.
        Assert.Equal(2f * charm.seconds, victim.holder.timeLove, 3);
        // The second arrow only adds its time; the first remains the one that carries the charm.
        Assert.Single(Brawlfield.Testing.Harness.FindAll<CupidBullet>(), b => b.charmed == victim);

        var wall = new GameObject("Wall", typeof(BoxCollider2D));
        // Across the line from the cupid to a unit up on its right.
        wall.transform.position = new Vector3(1.2f, -1f, 0f);
        // The wall covers x from 0.45 to 1.95 around y = -1. The line from the cupid at (0, -3) to
        // the unit at (3, 2) crosses y = -1 at x = 1.2, its middle, while the line to the first
        // victim at x = 0 stays clear.
        wall.GetComponent<BoxCollider2D>()!.size = new Vector2(1.5f, 0.4f);
        var aside = f.Post(3f, 2f, 1);
        cupid.look!.enabled = true;
        cupid.holder.targetUnit = aside;
        cupid.holder.targetTr = aside.tr;
        // The target is set by hand, so the search must be off or it could go back to the nearer
        // victim.
        cupid.seach!.enabled = false;
        // Arrows for the first victim fly along x = 0, so one beyond 0.3 is heading for the wall,
        // and there it is still short of it.
        f.Until(() => Field.Flying("Cupid Arrow").Any(a => a.tr.position.x > 0.3f), 6f);
        var toWall = Field.Flying("Cupid Arrow").First(a => a.tr.position.x > 0.3f);
        f.Until(() => Field.Ended(toWall), 2f);
        Assert.Equal(0f, aside.holder.timeLove);
    }
}
