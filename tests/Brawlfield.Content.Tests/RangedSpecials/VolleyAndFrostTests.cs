/*
 * Checks a cart that fires all its tubes together and arrows that slow the unit they hit. The
 * frost tests record a walker's speed before the battle, wait for its health to drop, and compare
 * its speed during and after the frost with that record. Weapons are switched off by hand so that
 * no further hit renews the effect while it wears off. The last test leaves battle out and calls
 * Ice on a unit directly to check its sprites.
 */
using Brawlfield.Content.Units.Ranged;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.RangedSpecials;

public class VolleyAndFrostTests
{
    [Fact]
    public void A_hwacha_looses_one_projectile_from_every_tube_at_once_along_its_facing_with_one_sound()
    {
        using var f = new Field();
        var cart = f.Held("Hwacha", 0f, -3f, 0, angle: -20f);
        f.Post(-1.5f, 2f, 1);
        var volley = (Volley)RangedAreaTypes.Hwacha.specials[0];
        var hwacha = cart.GetComponent<Hwacha>()!;
        f.Battle();
        f.Until(() => Field.Flying("Rocket").Count > 0);
        var arrows = Field.Flying("Rocket");
        // Until stops at the first step that shows any projectile, so finding the full number here
        // means they left together.
        Assert.Equal(volley.muzzles, arrows.Count);
        Vector3 up = cart.tr.up;
        foreach (var a in arrows)
        {
            var v = a.rb!.velocity;
            // Measured against the cart's facing after the shot, not the direction to the enemy; a
            // dot product of 0.999 allows about 2.6 degrees.
            Assert.True(Vector2.Dot(v.normalized, new Vector2(up.x, up.y)) > 0.999f, "an arrow flies off the cart's facing: " + v);
            Assert.Equal(volley.speed, v.magnitude, 1);
            Assert.Same(cart.holder.id, a.id);
        }
        // One playing copy for the whole volley, however many tubes fired.
        Assert.Equal(1, AudioMan.i.audioSource.PlayingCopies(hwacha.shotClip!));
        // The shot sets the timer back to zero, and it has to climb to timeToShot before the next
        // volley.
        Assert.Equal(0f, hwacha.time, 3);
        // Not loaded again until its reload is over.
        f.Seconds(volley.reload - 0.1f);
        Assert.True(hwacha.time < hwacha.timeToShot);
    }

    [Fact]
    public void An_ice_arrow_slows_the_unit_it_hits_for_its_time_and_then_lets_it_walk_again()
    {
        using var f = new Field();
        var archer = f.Held("Ice Archer", 0f, -3.5f, 0);
        var walker = f.Place("Swordsman", 0f, 3.5f, 1, angle: 180f);
        walker.mainHealth._HP = Field.Plenty;
        Object.Destroy(walker.GetComponent<RegularDamage>()!);
        var frost = (FrostArrows)RangedAreaTypes.IceArcher.specials[1];
        // Read before the battle, since frost changes this same field.
        float walk = walker.go!.speed;
        f.Battle();
        f.Until(() => walker.mainHealth._HP < Field.Plenty);
        // One step more, so that the slowing is in place by the time it is read.
        f.run.h.Step();
        Assert.True(walker.go.isIced);
        Assert.Equal(walk * frost.slow, walker.go.speed, 4);
        // Held off from the archer, it is hit no more; the frost wears off.
        archer.GetComponentInChildren<Shot>()!.enabled = false;
        f.Seconds(frost.seconds + 0.2f);
        Assert.False(walker.go.isIced);
        Assert.Equal(walk, walker.go.speed, 4);
    }

    /// <summary>An ice arrow that has ended flies again from its weapon's pool: as a new one, not as it was.</summary>
    [Fact]
    public void An_ice_arrow_flying_again_freezes_once_with_the_weapons_numbers_of_now()
    {
        using var f = new Field();
        var archer = f.Held("Ice Archer", 0f, -3.5f, 0);
        var walker = f.Place("Swordsman", 0f, 3.5f, 1, angle: 180f);
        walker.mainHealth._HP = Field.Plenty;
        Object.Destroy(walker.GetComponent<RegularDamage>()!);
        var frost = (FrostArrows)RangedAreaTypes.IceArcher.specials[1];
        var shot = archer.GetComponentInChildren<Shot>()!;
        float walk = walker.go!.speed;
        f.Battle();
        f.Until(() => Field.Flying("Ice Arrow").Count > 0);
        // The object itself is kept, so that the later shot can be shown to reuse it.
        var first = Field.Flying("Ice Arrow")[0].obj;
        f.Until(() => walker.mainHealth._HP < Field.Plenty);
        shot.enabled = false;
        f.Seconds(frost.seconds + 0.2f);
        Assert.False(walker.go.isIced);
        Assert.False(first.activeSelf);

        // The weapon's arrows freeze harder from now on.
        shot.bulletObj!.GetComponent<IceArcherBullet>()!.goMultiply = 0.25f;
        float hp = walker.mainHealth._HP;
        shot.enabled = true;
        f.Until(() => Field.Flying("Ice Arrow").Count > 0);
        Assert.Same(first, Field.Flying("Ice Arrow")[0].obj);
        f.Until(() => walker.mainHealth._HP < hp);
        f.run.h.Step();
        Assert.True(walker.go.isIced);
        // A quarter of the unfrozen speed. Freezing twice would give a sixteenth, and numbers kept
        // from the first flight would give the old slow.
        Assert.Equal(walk * 0.25f, walker.go.speed, 4);
    }

    /// <summary>Every tint of a unit of several sprites ends with each of them back in the team's colour, the second one as the first.</summary>
    [Fact]
    public void Each_sprite_of_a_frozen_unit_returns_to_the_team_colour_every_time()
    {
        using var f = new Field();
        var unit = f.Place("Dragon", 0f, 0f, 0);
        Assert.True(unit.spriteRenderers.Length >= 2, "the test needs a unit of several tinted sprites");
        var team = f.Team(0).color;
        // The second round shows that the first thaw left nothing behind that spoils the next.
        for (int round = 0; round < 2; round++)
        {
            // Black marks every sprite, so one that the thaw passes over shows up.
            foreach (var sr in unit.spriteRenderers) sr!.color = Color.black;
            unit.Ice(0.5f, 0.5f);
            f.Seconds(0.6f);
            foreach (var sr in unit.spriteRenderers) Assert.Equal(team, sr!.color);
        }
    }
}
