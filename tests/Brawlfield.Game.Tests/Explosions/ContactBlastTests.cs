/*
 * Covers effects that are set off by a hit and must not move with the object that carried them.
 * The first test adds an explosion to a bullet template, fires one shot and reads the health of
 * the units near and far. The second wires a particle effect to a melee unit and follows it over
 * two punches. Both build their units through a kit, switch to battle and step the simulation
 * until the awaited event happens.
 */
using Brawlfield.Game.Tests.Ranged;
using Brawlfield.Game.Tests.Units;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Explosions;

public class ContactBlastTests
{
    [Fact]
    public void A_projectile_that_explodes_on_contact_hurts_everyone_in_its_circle_and_its_effect_stays_behind()
    {
        using var kit = new RangedKit();
        Shot shot = null!;
        Unit enemy = null!, friendBeside = null!, enemyFar = null!;
        ExplosionDamage blast = null!;
        // No blow of its own: what it does is the blast's.
        var gun = new RangedKit.Gun { startSpeed = 1f, timeToShot = 100f, bullet = new() { damage = 0 } };
        // The last callback edits the bullet on the shooter's template, so the projectile fired
        // later carries the blast and its effect.
        kit.Shooter(0, Vector3.zero, gun, s => shot = s, template =>
        {
            var bullet = template.GetComponentInChildren<Shot>(true)!.bullet!;
            blast = bullet.AddComponent<ExplosionDamage>();
            blast.radius = 1.5f;
            blast.damage = 7;
            blast.holder = bullet.GetComponent<Holder>()!;
            blast.collide = bullet.GetComponent<Collide>();
            var effect = new GameObject("Blast", bullet.transform, typeof(ParticleSystem), typeof(ParticleSys));
            var particle = effect.GetComponent<ParticleSystem>()!;
            particle.playOnAwake = false;
            particle.loop = false;
            particle.bursts.Add(new ParticleBurst(0f, 5));
            var sys = effect.GetComponent<ParticleSys>()!;
            sys.obj = effect;
            sys.tr = effect.transform;
            sys.particle = particle;
            blast.particleSys = sys;
        });
        kit.Target(1, new Vector3(0f, 4f, 0f), u => enemy = u);
        // On the shooter's own team and about 1.17 from the enemy that is hit, so its loss shows
        // that the blast does not spare friends. The far enemy stands 3 beyond the point of
        // impact, outside the 1.5 radius.
        kit.Target(0, new Vector3(1.1f, 4.4f, 0f), u => friendBeside = u);
        kit.Target(1, new Vector3(0f, 7f, 0f), u => enemyFar = u);
        kit.Start();
        kit.Battle();
        var projectile = RangedKit.Fire(shot);
        kit.h.StepUntil(() => RangedKit.Ended(projectile), 300);

        // The bullet itself does 0, so the drop from 100 to 93 is the blast's 7, taken once.
        Assert.Equal(93, enemy.mainHealth._HP);
        Assert.Equal(93, friendBeside.mainHealth._HP);
        Assert.Equal(100, enemyFar.mainHealth._HP);
        var left = Harness.FindAll<ParticleSys>().Single(p => p.gameObject.activeInHierarchy);
        // Without a parent the effect outlives the projectile, which has already ended here.
        Assert.Null(left.tr!.parent);
        Assert.True(left.particle!.isPlaying);
        Assert.InRange(left.tr.position.y, 3f, 4f);
    }

    [Fact]
    public void A_blow_effect_leaves_its_striker_at_the_first_punch_and_plays_where_it_was_left_at_every_punch()
    {
        using var kit = new MeleeKit();
        Unit striker = null!, victim = null!;
        kit.Plan(0, Vector3.zero, new MeleeKit.Options { timeToShot = 0.5f, damage = 1 }, u => striker = u);
        kit.Plan(1, new Vector3(0.8f, 0f, 0f), new MeleeKit.Options { striker = false, lookSpeed = 0f }, u => victim = u);
        kit.Start();
        var effect = new GameObject("Shock wave", striker.transform, typeof(ParticleSystem));
        effect.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var particle = effect.GetComponent<ParticleSystem>()!;
        particle.playOnAwake = false;
        particle.loop = false;
        particle.duration = 0.1f;
        // The burst comes at time 0 and its particles live 0.2 s, so the effect is over before the
        // next punch, which is due about 0.5 s after the first.
        particle.startLifetime = 0.2f;
        particle.bursts.Add(new ParticleBurst(0f, 3));
        // Wired before it wakes, as on a template.
        striker.obj.SetActive(false);
        var blow = striker.obj.AddComponent<Particle>();
        blow.collideDamage = striker.GetComponent<RegularDamage>()!;
        blow.explosionParticle = particle;
        blow.explosionParticleTr = effect.transform;
        striker.obj.SetActive(true);
        var punches = MeleeKit.PunchTimes(striker);
        kit.Battle();
        victim.rb.position = new Vector2(0.8f, 0.1f);

        kit.h.StepUntil(() => punches.Count == 1, 120);
        Assert.Null(effect.transform.parent);
        Assert.True(particle.isPlaying);
        var leftAt = effect.transform.position;
        // Moves the striker away from where the effect was left; an effect that still followed it,
        // or was placed anew at each punch, would miss leftAt below.
        striker.rb.position = new Vector2(0f, -0.2f);
        kit.h.Seconds(0.3f);
        Assert.False(particle.isPlaying);

        kit.h.StepUntil(() => punches.Count == 2, 120);
        Assert.True(particle.isPlaying);
        Assert.Equal(leftAt, effect.transform.position);
    }
}
