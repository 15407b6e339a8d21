/*
 * Plays short battles on a Field to check units whose specials steer, or act on an area or a
 * target, rather than simply shoot ahead. Each test places the unit in a held spot with posts
 * around it, starts the battle, steps until the first effect shows and then compares hit points.
 * Damage, radius and period are read from RangedAreaTypes, so retuned numbers carry over; the
 * casts of specials[0] need that special to stay first in its unit's list.
 */
using Brawlfield.Content.Units.Ranged;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.RangedSpecials;

public class AreaTests
{
    [Fact]
    public void Bees_steer_to_the_hives_target_off_to_its_side()
    {
        using var f = new Field();
        // The hive faces up the field; its target stands off to its right, where a bee launched straight would never go.
        var hive = f.Held("Beehive", 0f, -2f, 0);
        var target = f.Post(5f, -2f, 1);
        f.Battle();
        f.Until(() => Field.Flying("Bee").Count > 0);
        Assert.All(Field.Flying("Bee"), b => Assert.Same(hive, b.GetComponent<AutoNavigate>()!.perentUnit));
        f.Until(() => target.mainHealth._HP < Field.Plenty, 6f);
        // Several bees may land before the wait ends, so the loss is checked as a whole multiple
        // of one bee's damage.
        Assert.Equal(0, (Field.Plenty - target.mainHealth._HP) % RangedAreaTypes.Beehive.specials.OfType<Armed>().Single().weapon.projectile.damage);
    }

    [Fact]
    public void The_stare_stops_and_hurts_units_of_every_other_team_in_its_radius_and_spares_its_own()
    {
        using var f = new Field(teams: 3);
        var medusa = f.Held("Medusa", 0f, 0f, 0);
        var stare = (Stare)RangedAreaTypes.Medusa.specials[0];
        // Without its regular strike the stare is what is left to hurt the posts, so the exact
        // losses below hold.
        Object.Destroy(medusa.GetComponent<RegularDamage>()!);
        medusa.seach!.enabled = false;
        var friend = f.Post(1.5f, 0f, 0);
        var enemy = f.Post(-1.5f, 0f, 1);
        var third = f.Post(0f, 2f, 2);
        // An enemy one unit beyond the radius: distance alone must spare it.
        var far = f.Post(0f, -(stare.radius + 1f), 1);
        var m = medusa.GetComponent<Medusa>()!;
        f.Battle();
        f.Until(() => m.lastStoned > 0, stare.every + 0.5f);
        foreach (var (unit, stoned) in new[] { (friend, false), (enemy, true), (third, true), (far, false) })
        {
            Assert.Equal(stoned ? Field.Plenty - stare.damage : Field.Plenty, unit.mainHealth._HP);
            Assert.Equal(stoned, unit.go!.stopTimeLeft > 0f);
        }
        Assert.Equal(2, m.lastStoned);
    }

    [Fact]
    public void The_pulse_hurts_the_gods_enemies_and_heals_every_other_team_once_a_pulse()
    {
        using var f = new Field(teams: 3);
        var god = f.Held("Thunder God", 0f, 0f, 0);
        Object.Destroy(god.GetComponent<RegularDamage>()!);
        god.seach!.enabled = false;
        var pulse = (ThunderPulse)RangedAreaTypes.ThunderGod.specials[0];
        // In this sandbox the god's team fights team 1 only: team 2 is no enemy of it.
        f.Team(0).enemyIds.Remove(f.Team(2));
        var friend = f.Post(1.5f, 0f, 0);
        var enemy = f.Post(-1.5f, 0f, 1);
        var neutral = f.Post(0f, 2f, 2);
        var far = f.Post(0f, -(pulse.radius + 1.5f), 1);
        const int wounded = 1000;
        f.run.h.Step();
        // At 1000 of 1500 hit points a unit can show a heal as well as a loss; the god is included
        // so that his unchanged 1000 means something.
        foreach (var u in new[] { friend, enemy, neutral, far, god })
        {
            u.mainHealth._maxHP = wounded + 500;
            u.mainHealth._HP = wounded;
        }
        var g = god.GetComponent<God>()!;
        f.Battle();
        f.Until(() => enemy.mainHealth._HP < wounded, pulse.every + 0.5f);
        // The wait ends on the enemy's loss alone; these steps let the pulse reach the others too.
        f.run.h.Step(3);
        foreach (var (unit, change) in new[] { (friend, pulse.damage), (neutral, pulse.damage), (enemy, -pulse.damage), (far, 0) })
            Assert.Equal(wounded + change, unit.mainHealth._HP);
        // His own body is part of him, not something his pulse touches.
        Assert.Equal(wounded, god.mainHealth._HP);
        Assert.False(g.colliderObj.activeSelf);
        // The next pulse comes a period later, not before.
        f.Seconds(pulse.every - 0.3f);
        Assert.Equal(wounded - pulse.damage, enemy.mainHealth._HP);
        // The two waits add up to the period plus 0.2 seconds, past the second pulse but short of
        // a third, hence exactly twice the damage.
        f.Seconds(0.5f);
        Assert.Equal(wounded - 2 * pulse.damage, enemy.mainHealth._HP);
    }

    [Fact]
    public void A_wind_spirit_shoves_its_target_away_along_its_facing_and_hurts_it()
    {
        using var f = new Field();
        f.Held("Wind Spirit", 0f, -2.5f, 0);
        var target = f.Post(0f, 2f, 1);
        target.go!.enabled = false;
        var gust = (Gust)RangedAreaTypes.WindSpirit.specials[0];
        f.Battle();
        f.Until(() => target.mainHealth._HP < Field.Plenty);
        Assert.Equal(Field.Plenty - gust.damage, target.mainHealth._HP);
        f.run.h.Step();
        // The spirit faces up the field with its target ahead, so away from it is positive y.
        Assert.True(target.rb.velocity.y > 1f, "shoved at " + target.rb.velocity);
    }
}
