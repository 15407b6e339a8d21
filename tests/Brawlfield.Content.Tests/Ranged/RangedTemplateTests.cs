using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Ranged;

public class RangedTemplateTests
{
    public static TheoryData<string> Types => new(RangedTypes.all.Select(t => t.name));

    [Fact]
    public void Every_shooting_type_has_a_template_with_a_weapon_in_its_faction()
    {
        using var run = new ContentRun();
        foreach (var type in RangedTypes.all)
        {
            var template = run.assets.units[type.name];
            Assert.NotNull(template.GetComponentInChildren<Shot>(true));
            Assert.Contains(template, run.assets.fractions.Single(f => f.name == type.unit.faction).units);
        }
    }

    [Fact]
    public void Every_shooter_fires_hits_and_dies_with_sounds_of_its_own()
    {
        using var run = new ContentRun();
        var shots = new List<(string, AudioClip)>();
        var hits = new List<(string, AudioClip)>();
        foreach (var type in RangedTypes.all)
        {
            var template = run.assets.units[type.name];
            shots.Add((type.name, template.GetComponentInChildren<Shot>(true)!.shotClip!));
            hits.Add((type.name, UnitSounds.Pitched(run.assets.sounds.Get(type.weapon.projectile.hitSound), type.weapon.projectile.hitPitch)));
        }
        Assert.Empty(Shared(shots));
        Assert.Empty(Shared(hits));
        Assert.Empty(Shared(run.assets.units.Select(u => (u.Key, u.Value.GetComponent<Health>()!.endClip!))));
    }

    /// <summary>The groups of types that share one sound, named.</summary>
    internal static IEnumerable<string> Shared(IEnumerable<(string type, AudioClip clip)> sounds) =>
        sounds.GroupBy(s => s.clip).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(s => s.type)));

    /// <summary>A shooter of team 0 low on the sandbox and a post of team 1 that only stands, with hit points to spare.</summary>
    private static (ContentRun run, Unit shooter, Unit post) Range(string name, float distance, string post = "Swordsman")
    {
        // Not declared with using, because the run has to outlive this method; the caller disposes
        // it.
        var run = new ContentRun();
        run.Start(GameContent.SandboxPath);
        var teams = run.assets.teams;
        // The pair stands evenly about the middle: a distance of 12 puts the shooter at y = -6 and
        // the post at y = 6.
        var shooter = UnitMan.i.Create_Unit_And_Set(run.assets.units[name], new Vector3(0f, -distance / 2f, 0f), teams[0], zeroCost: false);
        var target = UnitMan.i.Create_Unit_And_Set(run.assets.units[post], new Vector3(0f, distance / 2f, 0f), teams[1], zeroCost: false);
        target.go!.enabled = false;
        target.look!.enabled = false;
        target.seach!.enabled = false;
        if (target.GetComponent<RegularDamage>() is { } strike) Object.Destroy(strike);
        // Set after creation, and far above what a test can take off, so the post survives. Tests
        // work out the damage by subtracting from this same number.
        target.mainHealth._HP = 100_000;
        return (run, shooter, target);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_shooter_hits_a_standing_enemy_inside_its_range_at_its_reload(string name)
    {
        var type = RangedTypes.all.Single(t => t.name == name);
        var weapon = type.weapon;
        // Close enough that the widest spread still lands on a Swordsman's body.
        var (run, shooter, post) = Range(name, 3.5f);
        // A deconstructed tuple cannot be declared with using, so this second variable takes over
        // disposing the run.
        using var _ = run;
        var shot = shooter.GetComponentInChildren<Shot>()!;
        var shots = new List<float>();
        // Added before the battle starts, so that the first shot is counted too.
        shot.onShot.AddListener(_ => shots.Add(Time.time));
        // Held in place: the test is about the weapon, not the walk.
        shooter.go!.enabled = false;
        GameMan.i.onStartBattle.Invoke();
        run.h.StepUntil(() => post.mainHealth._HP < 100_000, 60 * 30);
        run.h.Step();
        // Where a projectile hurts, a spark flies.
        Assert.Contains(Brawlfield.Testing.Harness.FindAll<ParticleSystem>(), p => p.name.StartsWith("Hit spark"));
        // Four shots give at least three gaps to measure. The extra second lets projectiles in
        // flight land, and shots fired during it join the list.
        run.h.StepUntil(() => shots.Count >= 4, 60 * 30);
        run.h.Seconds(1f);
        // Shots fall on whole frames, so a gap may run a little over the reload but hardly under
        // it: a reload of 1.5 accepts 1.499 to 1.54 seconds.
        for (int i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], weapon.reload - 0.001f, weapon.reload + 0.04f);

        int lost = 100_000 - post.mainHealth._HP;
        int perHit = weapon.projectile.damage;
        // With 4 shots at 10 damage each, a fire of 6 requires a loss of at least 46, every arrow
        // plus one full burn. Without fire the loss must be a whole number of blows, so 30 or 40
        // passes and 35 does not.
        if (weapon.projectile.fire is { } fire)
        {
            // Each arrow strikes once and its fire burns on; some burns are still to come.
            Assert.True(lost >= shots.Count * perHit + fire.damage, name + " lost " + lost);
        }
        else
        {
            // The last shot may still be on its way.
            Assert.True(lost % perHit == 0 && lost / perHit >= shots.Count - 1, name + " lost " + lost + " to " + shots.Count + " shots");
        }
    }

    /// <summary>
    /// A shooter's pool makes its shots, and a spark for each, when the unit is placed: its hits in the battle light
    /// those sparks (each burns out before the next hit and lights again), and the melee makes no new ones.
    /// </summary>
    [Fact]
    public void A_shooters_hits_light_the_sparks_made_when_it_was_placed()
    {
        var (run, shooter, post) = Range(RangedTypes.Archer.unit.name, 3.5f);
        using var _ = run;
        shooter.go!.enabled = false;
        run.h.Step();
        int Sparks() => SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.name.StartsWith("Hit spark"));
        int made = Sparks();
        Assert.True(made >= 1, "no spark was made with the archer");
        var lit = new HashSet<ParticleSystem>();
        GameMan.i.onStartBattle.Invoke();
        run.h.StepUntil(() =>
        {
            foreach (var p in Brawlfield.Testing.Harness.FindAll<ParticleSystem>())
                if (p.name.StartsWith("Hit spark")) lit.Add(p);
            return post.mainHealth._HP <= 100_000 - 4 * RangedTypes.Archer.weapon.projectile.damage;
        }, 60 * 30);
        Assert.NotEmpty(lit);
        Assert.Equal(made, Sparks());
    }

    [Fact]
    public void An_archer_backs_away_from_an_enemy_inside_its_stop_distance_and_a_spear_thrower_does_not()
    {
        foreach (var (type, backs) in new[] { (RangedTypes.Archer, true), (RangedTypes.SpearThrower, false) })
        {
            // Two units inside the stop distance, so the shooter starts out too close: a stop
            // distance of 8 places the post 6 away.
            var (run, shooter, _) = Range(type.name, type.unit.stopDistance - 2f);
            using var _ = run;
            GameMan.i.onStartBattle.Invoke();
            float y = shooter.tr.position.y;
            run.h.Seconds(2f);
            // The shooter stands below the post, so backing away makes this negative. The thrower
            // may drift back by less than 0.2, and stepping forward is fine.
            float moved = shooter.tr.position.y - y;
            if (backs) Assert.True(moved < -1f, type.name + " moved " + moved);
            else Assert.True(moved > -0.2f, type.name + " moved " + moved);
        }
    }

    [Fact]
    public void A_giant_slinger_under_fire_grows_and_throws_bigger_stones()
    {
        var (run, slinger, _) = Range(RangedTypes.GiantSlinger.name, 12f);
        using var _ = run;
        var shot = slinger.GetComponentInChildren<Shot>()!;
        var stones = new List<Holder>();
        // onShot passes the thrown projectile's Holder, so the list keeps the stones in the order
        // they were thrown.
        shot.onShot.AddListener(stones.Add);
        GameMan.i.onStartBattle.Invoke();
        float speed = shot.startSpeed;
        // Three blows spaced wider than the growing waits.
        for (int i = 0; i < 3; i++)
        {
            run.h.Seconds(2.5f);
            slinger.mainHealth.ApplyHP(-40);
        }
        var growth = RangedTypes.GiantSlinger.growth!;
        // The growth from the third blow is checked without another step, so it must be complete
        // when ApplyHP returns. Each blow takes 40 hit points and adds 40 to the maximum, yet the
        // slinger ends only 20 lower per blow, so growing gives 20 back. The sums hold because the
        // post deals no damage of its own.
        Assert.Equal(1f + 3 * growth.step, slinger.tr.localScale.x, 3);
        Assert.Equal(RangedTypes.GiantSlinger.unit.hp + 3 * 40, slinger.mainHealth._maxHP);
        Assert.Equal(RangedTypes.GiantSlinger.unit.hp - 3 * 20, slinger.mainHealth._HP);
        Assert.True(shot.startSpeed > speed);
        // Only the newest stone is looked at, since earlier ones were thrown at a smaller size. It
        // may already have been destroyed, hence the Exists check before its scale is read.
        run.h.StepUntil(() => stones.Count > 0 && stones[^1].Exists() && stones[^1].tr.localScale.x > 1.25f, 60 * 10);
    }
}
