/*
 * Tests units that act on their friends, and the component that enters a unit into its team. The
 * medic and cheerleader tests place friends and enemies at chosen distances, with an enemy nearer
 * than the friend who should be helped, so that a helper that ignored teams would be found out.
 * Effects are read from hit points and reload progress, which nothing else in the scene is meant
 * to move.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Support;

public class HelperTests
{
    [Fact]
    public void A_medic_heals_a_hurt_friend_through_its_beam_never_an_enemy_and_lets_a_dead_friend_go()
    {
        using var f = new SupportField();
        var medic = f.Place("Medic", 0f, -3f);
        var friend = f.Post("Swordsman", 1.5f, -3f, team: 0, hp: 100);
        // A hurt enemy stands nearer than the friend; a medic that looked at it would walk there.
        var enemy = f.Post("Swordsman", -0.8f, -3f, team: 1);
        f.Battle();
        // Lowered after the battle has begun, so the friend's maximum stays at the 100 it was
        // posted with, and the later wait for 100 can end.
        friend.mainHealth._HP = 40;
        enemy.mainHealth._HP = 40;
        var heal = medic.GetComponent<Medic>()!;
        bool beamSeen = false;
        // The beam shows only for a short while, so it is watched in each step of the wait and
        // remembered. The wait ends at the first rise, which is why exactly one heal is expected
        // below.
        f.StepUntil(() =>
        {
            beamSeen |= heal.line.obj.activeSelf;
            return friend.mainHealth._HP > 40;
        });
        Assert.Equal(40 + heal.healing, friend.mainHealth._HP);

        Assert.True(beamSeen, "the heal shows its beam");
        Assert.Same(friend, heal.targetUnit);
        Assert.Equal(40, enemy.mainHealth._HP);
        // Healed to full, it stays in the medic's care; the beam shows no more.
        f.StepUntil(() => friend.mainHealth._HP == 100);
        f.Seconds(0.5f);
        Assert.False(heal.line.obj.activeSelf, "the beam goes out after its heal");
        Assert.Same(friend, heal.targetUnit);

        // Killed at full health while still the medic's target, so both the medic's own reference
        // and the holder's must be let go.
        friend.Dead();
        f.Seconds(1f);
        Assert.Null(heal.targetUnit);
        Assert.False(medic.holder.targetTr.Exists());
    }

    [Fact]
    public void A_cheerleader_speeds_the_nearest_armed_friend_and_gives_up_on_the_unarmed_after_one_try()
    {
        using var f = new SupportField();
        var cheer = f.Place("Cheerleader", 0f, -3f);
        var swordsman = f.Post("Swordsman", 0.9f, -3f, team: 0);
        var rifleman = f.Post("Rifleman", -2f, -3f, team: 0);
        var enemy = f.Post("Rifleman", 0f, -2.2f, team: 1);
        // Held, the rifle's reload stands still, so only cheers move it.
        var rifle = rifleman.GetComponentInChildren<Shot>()!;
        var enemyRifle = enemy.GetComponentInChildren<Shot>()!;
        rifle.time = 1f;
        enemyRifle.time = 1f;
        f.Battle();
        var c = cheer.GetComponent<Cheerleader>()!;
        f.StepUntil(() => rifle.time > 1f);

        // First itself (nearest, at distance 0), then the Swordsman: each tried once and remembered.
        Assert.Equal([cheer.tr, swordsman.tr], c.noShotUnit);
        // The first cheer turns 1 into 1.2. Progress grows by this factor, so it has to start
        // above zero.
        Assert.Equal(1.2f, rifle.time, 4);
        // Three cheers give 1.728 and four give 2.0736, so the wait ends after the fourth, and the
        // logarithm to base 1.2 comes out as 4.
        f.StepUntil(() => rifle.time > 2f);
        // Only whole cheers: the progress is a power of 1.2.
        double cheers = Math.Log(rifle.time) / Math.Log(Cheerleader.Boost);
        Assert.Equal(Math.Round(cheers), cheers, 3);
        // Still two after more cheers: neither the cheerleader nor the swordsman was tried and
        // added again.
        Assert.Equal(2, c.noShotUnit.Count);
        Assert.Equal(1f, enemyRifle.time);
        Assert.Same(rifleman, cheer.holder.targetUnit);
    }

    [Fact]
    public void A_unit_placed_with_its_team_joins_that_team_on_its_first_frame()
    {
        using var f = new SupportField();
        var team = f.Team(1);
        var template = f.run.assets.units["Shaman"];
        var obj = Object.Instantiate(template, new Vector3(2f, 3f, 0f), Quaternion.identity);
        var unit = obj.GetComponent<Unit>()!;
        unit.holder.id = team;
        var join = obj.AddComponent<ToTeam>();
        join.holder = unit.holder;
        // Naming the team in the holder does not enter the unit in the team's list. That happens
        // once the object is active and has been stepped, so the holder and ToTeam are set up
        // before SetActive.
        Assert.DoesNotContain(unit, team.liveTeam);
        obj.SetActive(true);
        f.run.h.Step(2);
        Assert.Contains(unit, team.liveTeam);
        Assert.Equal(team.color, unit.holder.sr!.color);
    }
}
