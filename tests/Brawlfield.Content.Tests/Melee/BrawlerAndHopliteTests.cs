/*
 * Plays sandbox battles step by step to check two melee units: a brawler that grows stronger at
 * set punch counts, and a hoplite whose shield has to break before its sword comes out. Each test
 * builds its own MeleeField, places the units, starts the battle and steps the harness until a
 * state is reached. Listeners on the strike's punch event gather the brawler's numbers during
 * those steps, while the hoplite test reads shield, body and sword between them.
 */
using Brawlfield.Content.Units.Melee;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Melee;

public class BrawlerAndHopliteTests
{
    [Fact]
    public void A_bear_brawler_levels_on_its_3rd_9th_and_21st_punch_healed_full_to_the_raised_maximum()
    {
        var levels = (Brawlfield.Content.Units.Melee.Levels)MeleeTypes.BearBrawler.specials.Single();
        // Each gap between levels is the last one doubled: 3 punches, then 6, then 12, which puts
        // the levels at 3, 9 and 21.
        Assert.Equal((3, 2f), (levels.punchToNewLevel, levels.levelPunchMultiplier));
        using var f = new MeleeField();
        var bear = f.Place("Bear Brawler", new Vector3(0f, -1.2f, 0f));
        var post = f.Post(new Vector3(0f, 1.2f, 0f), "Mammoth");
        var strike = bear.GetComponent<RegularDamage>()!;
        f.h.Step();
        var health = bear.mainHealth;
        var levelUps = new List<int>();
        var swings = new List<float>();
        int punches = 0, maxBefore = 0, damage = strike.damage;
        float scale = bear.tr.localScale.x;
        // Listeners added after the brawler's own see the level the punch has just reached.
        strike.onPunch.AddListener(() =>
        {
            punches++;
            // An unchanged maximum means this punch brought no level. maxBefore must hold the real
            // maximum before the first punch lands, or that punch would count as a level.
            if (health._maxHP == maxBefore) return;
            levelUps.Add(punches);
            // The cast drops the fraction, and each level builds on the truncated value of the one
            // before, so both baselines move up below.
            Assert.Equal((int)(levels.hpMultiplier * maxBefore), health._maxHP);
            Assert.Equal(health._maxHP, health._HP);
            Assert.Equal((int)(levels.damageMultiplier * damage), strike.damage);
            damage = strike.damage;
            maxBefore = health._maxHP;
        });
        f.Battle();
        f.h.Step();
        maxBefore = health._maxHP;
        // Hurt before each level, so the full heal shows.
        health.ApplyHP(-100);
        float facing = 0f;
        strike.onPunch.AddListener(() => facing = bear.tr.eulerAngles.z);
        int seen = 0;
        f.h.StepUntil(() =>
        {
            if (punches > seen && punches <= 6)
            {
                // A few frames into the punch's swing, which way it turned.
                seen = punches;
                f.h.Step(4);
                // DeltaAngle gives the signed short way round, so a turn from 350 to 10 degrees
                // counts as +20 and not as -340.
                swings.Add(Mathf.DeltaAngle(facing, bear.tr.eulerAngles.z));
                if (punches < 21) health.ApplyHP(-50);
            }
            return punches >= 21;
        }, 60 * 60);
        Assert.Equal([3, 9, 21], levelUps);
        Assert.Equal(scale * levels.scaleMultiplier * levels.scaleMultiplier * levels.scaleMultiplier, bear.tr.localScale.x, 3);
        // The swing turns the other way every punch.
        for (int i = 1; i < swings.Count; i++) Assert.True(MathF.Sign(swings[i]) == -MathF.Sign(swings[i - 1]), "swings " + string.Join(", ", swings));
        Assert.True(post.tr.position.y > 1.2f, "knocked back: " + post.tr.position.y);
    }

    [Fact]
    public void The_hoplites_shield_takes_arrows_with_its_own_hit_points_and_its_break_draws_the_sword()
    {
        using var f = new MeleeField();
        var hoplite = f.Place("Hoplite", new Vector3(0f, 0f, 0f));
        // Without walking or turning, the hoplite keeps its shield towards the archer straight
        // above it.
        hoplite.go!.enabled = false;
        hoplite.look!.enabled = false;
        f.Place("Archer", new Vector3(0f, 3.5f, 0f), team: 1).go!.enabled = false;
        var h = hoplite.GetComponent<Hoplite>()!;
        var shield = h.shieldHealth;
        int shieldHp = shield._HP;
        var sword = h.sword;
        f.Battle();
        f.h.Step();
        Assert.True(sword.GetCurrentAnimatorStateInfo().IsName(ShieldAndSword.SheathedState));
        f.h.StepUntil(() => shield._HP < shieldHp, 60 * 10);
        Assert.True(shield.obj.activeSelf);
        f.h.StepUntil(() => shield._HP == 0, 60 * 60);
        // The shield took the arrows that came at it; only the odd one that the bow's spread sent past its rim reached
        // the body.
        int bodyLost = hoplite.mainHealth._maxHP - hoplite.mainHealth._HP;
        Assert.True(bodyLost < shieldHp / 4, "the body lost " + bodyLost + " while the shield took " + shieldHp);
        Assert.False(shield.obj.activeSelf);
        Assert.False(hoplite.dead);
        // The wait outlasts the draw time by 0.1 seconds, so the pose is read after the movement.
        f.h.Seconds(ShieldAndSword.DrawSeconds + 0.1f);
        Assert.True(sword.GetCurrentAnimatorStateInfo().IsName(ShieldAndSword.DrawState));
        var drawn = Brawlfield.Content.Art.UnitArt.Hoplite.Part(Brawlfield.Content.Art.UnitParts.Sword).position;
        Assert.Equal(drawn.y, sword.transform.localPosition.y, 2);
        // An angle just below zero can read as 359.99; DeltaAngle makes that -0.01, which rounds
        // to 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, sword.transform.localEulerAngles.z), 1);
        // From now on the arrows reach the body.
        f.h.StepUntil(() => hoplite.mainHealth._HP < hoplite.mainHealth._maxHP, 60 * 10);
    }
}
