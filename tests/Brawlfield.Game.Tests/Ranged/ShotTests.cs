namespace Brawlfield.Game.Tests.Ranged;

public class ShotTests
{
    /// <summary>A shooter of team 0 at the origin facing up and one enemy straight ahead; the level is started.</summary>
    private sealed class Range : IDisposable
    {
        public readonly RangedKit kit = new();
        public Shot shot = null!;
        public Unit enemy = null!;
        public readonly List<float> shots = new();

        public Range(RangedKit.Gun gun, float enemyDistance = 3f, Action<RangedKit>? more = null)
        {
            kit.Shooter(0, Vector3.zero, gun, s => shot = s);
            kit.Target(1, new Vector3(0f, enemyDistance, 0f), u => enemy = u);
            // Runs before Start, so units added here are in the level when it starts.
            more?.Invoke(kit);
            kit.Start();
            // The callbacks passed to Shooter and Target must have filled shot by now. Every
            // onShot call adds one entry, so the length of the list is the number of shots.
            shot.onShot.AddListener(_ => shots.Add(Time.fixedTime));
        }

        public Unit shooter => shot.holder!.unit!;

        /// <summary>Points the shooter at the enemy as its search would.</summary>
        public void Aim()
        {
            // The target is held as a unit and as its transform, so both are set together.
            shot.holder!.targetUnit = enemy;
            shot.holder.targetTr = enemy.tr;
        }

        public void Dispose() => kit.Dispose();
    }

    [Fact]
    public void A_weapon_reloads_from_its_creation_so_it_fires_at_the_first_step_in_range_and_then_once_per_reload()
    {
        // The projectiles go out before they reach the enemy, which stays where it is.
        using var r = new Range(new() { timeToShot = 2f, distanceShot = 6f, bulletDestroyTime = 0.04f });
        // Placed well before the battle: the reload runs all the time, with no target and outside any battle.
        r.kit.h.Seconds(5f);
        Assert.Empty(r.shots);
        // The counter runs past timeToShot: after 5 seconds it stands near 5, not at the reload of
        // 2.
        Assert.True(r.shot.time > 4.9f);

        r.Aim();
        float aimed = Time.fixedTime;
        r.kit.h.Seconds(6.5f);
        // With the first shot almost at once and a reload of 2, shots fall near 0, 2, 4 and 6
        // seconds, which makes four in 6.5.
        Assert.Equal(4, r.shots.Count);
        Assert.InRange(r.shots[0] - aimed, 0.01f, 0.021f);
        // A shot may come a little late but not early. The 5 seconds saved up before aiming buy
        // one shot only, as a carried remainder would make the second follow too soon.
        for (int i = 1; i < r.shots.Count; i++) Assert.InRange(r.shots[i] - r.shots[i - 1], 1.999f, 2.021f);
    }

    public static TheoryData<string, float, bool> RangeBounds => new()
    {
        // why, distance of the target, fired
        { "well inside", 2f, true },
        { "just inside", 5.99f, true },
        { "exactly at the range is out: the test is strict", 6f, false },
        { "just outside", 6.01f, false },
    };

    [Theory]
    [MemberData(nameof(RangeBounds))]
    public void A_target_is_shot_only_strictly_inside_the_range(string why, float distance, bool fired)
    {
        // The counter starts at 1, already past the reload of 0.5, so distance alone decides
        // whether a shot falls within the three steps.
        using var r = new Range(new() { distanceShot = 6f, timeToShot = 0.5f, time = 1f }, enemyDistance: distance);
        // The range is kept squared, 6 * 6 = 36, and can only be compared with squared distances:
        // 5.99 gives about 35.88, and 6 gives exactly 36, which is not less.
        Assert.Equal(36f, r.shot.distanceShotCalculation);
        r.Aim();
        r.kit.h.Step(3);
        Assert.True(fired == (r.shots.Count > 0), why);
    }

    [Fact]
    public void Without_a_target_or_with_a_target_gone_nothing_is_fired()
    {
        // The weapon is loaded from the first step, so only the lack of a target can keep it
        // silent.
        using var r = new Range(new() { timeToShot = 0.1f, time = 1f });
        r.kit.h.Step(5);
        Assert.Empty(r.shots);
        r.Aim();
        // The test does not clear the references set by Aim, so this covers a target that was
        // destroyed, not one that was never set.
        Object.Destroy(r.enemy.obj);
        r.kit.h.Step(5);
        Assert.Empty(r.shots);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    public void Spread_turns_each_projectile_by_a_fresh_uniform_angle_within_the_bound(float randomRotate)
    {
        using var r = new Range(new() { randomRotate = randomRotate, startSpeed = 1f });
        // The fixed seed repeats the same angles in each run, so the statistical limits below do
        // not fail now and then by chance.
        Random.InitState(7);
        var angles = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            var projectile = RangedKit.Fire(r.shot);
            Vector3 up = projectile.tr.up;
            // A turn by angle a moves up to (-sin a, cos a), so this gives a back with its sign:
            // up of about (-0.17, 0.98) is +10 degrees.
            angles.Add(MathF.Atan2(-up.x, up.y) * Mathf.Rad2Deg);
            Object.DestroyImmediate(projectile.obj);
        }
        // Each angle replaces the last one, so hundreds of shots never drift past the bound.
        Assert.All(angles, a => Assert.InRange(a, -randomRotate - 1e-3f, randomRotate + 1e-3f));
        // The checks below need a real spread; their limits of 9 and 1 degrees are chosen for a
        // bound of 10.
        if (randomRotate == 0f) return;
        Assert.True(angles.Min() < -9f && angles.Max() > 9f, "the whole spread is used");
        Assert.InRange(angles.Average(), -1f, 1f);
        // Uniform: each quarter of the spread holds about a quarter of the shots.
        for (int q = 0; q < 4; q++)
        {
            // For a bound of 10 the quarters start at -10, -5, 0 and 5, each 5 wide with its upper
            // end left out. Of 400 shots about 100 belong in each, and 70 to 130 are accepted.
            float from = -randomRotate + q * randomRotate / 2f;
            int n = angles.Count(a => a >= from && a < from + randomRotate / 2f);
            Assert.InRange(n, 70, 130);
        }
    }

    [Fact]
    public void A_shot_launches_a_copy_of_the_private_projectile_along_the_muzzle_with_its_flash_sound_lifetime_and_event()
    {
        using var r = new Range(new() { startSpeed = 0.5f, bulletDestroyTime = 0.3f });
        var template = r.shot.bullet!;
        var copy = r.shot.bulletObj!;
        Assert.False(copy.activeSelf);
        Assert.NotSame(template, copy);
        Assert.Same(copy.GetComponent<Holder>(), r.shot.bulletHolder);

        Assert.False(AudioMan.i.audioSource.isPlaying);
        var projectile = RangedKit.Fire(r.shot);
        Assert.True(projectile.obj.activeInHierarchy);
        Assert.Equal(r.shot.spawn.position, projectile.tr.position);
        // Impulse 0.5 on a body of 0.1: five units a second up the field.
        Assert.Equal(5f, projectile.rb!.velocity.y, 3);
        Assert.Equal(0f, projectile.rb.velocity.x, 3);
        Assert.True(r.shot.particle!.isPlaying);
        Assert.True(AudioMan.i.audioSource.isPlaying);
        Assert.False(copy.activeSelf);

        r.kit.h.Seconds(0.2f);
        Assert.False(RangedKit.Ended(projectile));
        r.kit.h.Seconds(0.15f);
        Assert.True(RangedKit.Ended(projectile));
    }

    /// <summary>
    /// A shot that ends is switched off and kept by its weapon, and the next shot is that same object made like a
    /// fresh copy of the weapon's projectile as it is then; it ends as a destroyed one would, hearing no second
    /// enemy touched in the same step; and in a long fire fight the shots make no garbage.
    /// </summary>
    [Fact]
    public void An_ended_shot_flies_again_as_a_fresh_copy_and_a_fire_fight_makes_no_garbage()
    {
        // Two enemies side by side, a hair apart, straight ahead: the shot touches both in the same step.
        Unit left = null!, right = null!;
        using var r = new Range(new() { startSpeed = 1f, timeToShot = 100f }, enemyDistance: 8f, more: kit =>
        {
            kit.Target(1, new Vector3(-0.45f, 3f, 0f), u => left = u);
            kit.Target(1, new Vector3(0.45f, 3f, 0f), u => right = u);
            // The shots that get past them, once the blows have shoved them apart, end at a wall.
            kit.game.extraBuild += _ => RangedKit.Wall(new Vector3(0f, 4.5f, 0f), new Vector2(8f, 0.3f));
        });
        r.kit.Battle();
        var first = RangedKit.Fire(r.shot);
        r.kit.h.StepUntil(() => RangedKit.Ended(first), 120);
        Assert.Equal(190, left.mainHealth._HP + right.mainHealth._HP);

        r.shot.SetBulletScale(0.5f);
        r.shot.bulletObj!.GetComponent<CollideDamage>()!.damage = 25;
        first.targetTr = left.tr;
        var second = RangedKit.Fire(r.shot);
        Assert.Same(first, second);
        Assert.True(second.obj.activeSelf);
        Assert.Equal(1.5f, second.tr.localScale.x);
        Assert.Equal(r.shot.spawn.position, second.tr.position);
        // A fresh launch: impulse 1.5 (the launch grows with the size) on 0.1 kg, and nothing of the last flight.
        Assert.Equal(15f, second.rb!.velocity.y, 3);
        Assert.Null(second.targetTr);
        Assert.Equal(0, second.obj.GetComponent<TrailRenderer>()!.positionCount);
        r.kit.h.StepUntil(() => RangedKit.Ended(second), 120);
        Assert.Equal(190 - 25, left.mainHealth._HP + right.mainHealth._HP);

        // Shots at the wall, now that the blows have shoved the two aside: once the weapon's kept shots and everything
        // a shot touches (its trail, its contacts) have reached their size, more shots add nothing.
        left.tr.position = new Vector3(-6f, 3f, 0f);
        right.tr.position = new Vector3(6f, 3f, 0f);
        for (int i = 0; i < 3; i++)
        {
            var warm = RangedKit.Fire(r.shot);
            r.kit.h.StepUntil(() => RangedKit.Ended(warm), 120);
        }
        // The range's own record of shot times has room for them all.
        r.shots.Capacity = r.shots.Count + 64;
        long FireFight()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                // One shot in flight at a time, so it is always the same object.
                r.shot.time = r.shot.timeToShot;
                r.shot.ShotNew();
                Assert.False(RangedKit.Ended(first));
                for (int frame = 0; frame < 120 && !RangedKit.Ended(first); frame++) r.kit.h.Step();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        FireFight();
        Assert.Equal(0, FireFight());
    }

    /// <summary>
    /// A weapon has its pool make the shots it can have in flight at once when it is placed, not in the melee. Such a
    /// shot, made before the weapon's projectile changed, flies as a copy made at the moment it is fired: the change
    /// holds for it, and it is numbered after everything made before the shot, as contacts are heard in that order.
    /// </summary>
    [Fact]
    public void A_shot_made_ahead_of_need_flies_as_a_copy_made_when_it_is_fired()
    {
        // Lifetime 1.4 s and a reload of 0.5 s: three in flight at most.
        using var r = new Range(new() { startSpeed = 1f, timeToShot = 0.5f, bulletDestroyTime = 1.4f }, enemyDistance: 8f);
        r.kit.Battle();
        int Copies() => SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.CompareTag("bullet") && g != r.shot.bulletObj);
        int kept = Copies();
        Assert.Equal(3, kept);
        r.shot.SetBulletScale(0.5f);
        r.shot.bulletObj!.GetComponent<CollideDamage>()!.damage = 25;
        var latest = new GameObject("Made just before the shot");

        var shot = RangedKit.Fire(r.shot);
        Assert.True(shot.obj.GetInstanceID() > latest.GetInstanceID());
        Assert.Equal(1.5f, shot.tr.localScale.x);
        Assert.Equal(25, shot.obj.GetComponent<CollideDamage>()!.damage);
        Assert.Equal(15f, shot.rb!.velocity.y, 3);
        Assert.Equal(r.shot.spawn.position, shot.tr.position);
        // The three kept ones and no more: the weapon's shots in flight make no new copies.
        var fired = new HashSet<Holder> { shot };
        for (int i = 0; i < 2; i++) fired.Add(RangedKit.Fire(r.shot));
        Assert.Equal(3, fired.Count);
        Assert.Equal(kept, Copies());
    }

    [Fact]
    public void A_change_to_the_private_projectile_holds_for_every_later_shot_and_leaves_the_shared_template_alone()
    {
        using var r = new Range(new());
        var before = RangedKit.Fire(r.shot);
        r.shot.SetBulletScale(0.5f);
        var after = RangedKit.Fire(r.shot);
        Assert.Equal(1f, before.tr.localScale.x);
        // The argument is added to the scale, 1 + 0.5 = 1.5; a factor would have given 0.5.
        Assert.Equal(1.5f, after.tr.localScale.x);
        Assert.Equal(1f, r.shot.bullet!.transform.localScale.x);
    }

    public static TheoryData<string, bool, bool> Teams => new()
    {
        // why, bulletTag, the friend in the line of fire is hurt
        { "tagged projectiles carry the shooter's team and spare friends", true, false },
        { "untagged projectiles belong to nobody and hurt the shooter's own team", false, true },
    };

    [Theory]
    [MemberData(nameof(Teams))]
    public void The_bullet_tag_decides_whether_projectiles_spare_the_shooters_team(string why, bool bulletTag, bool friendHurt)
    {
        Unit friend = null!;
        // The friend stands at 2, between the shooter at 0 and the enemy at 5, so the projectile
        // meets the friend first.
        using var r = new Range(new() { bulletTag = bulletTag, startSpeed = 1f, bullet = new() { damage = 7 } }, enemyDistance: 5f,
            kit => kit.Target(0, new Vector3(0f, 2f, 0f), u => friend = u));
        var id = r.shot.bulletHolder!.id;
        Assert.Equal(bulletTag ? r.shooter.holder.id : null, id);
        r.kit.Battle();
        RangedKit.Fire(r.shot);
        r.kit.h.Seconds(1f);
        // Damage of 7 takes a full health of 100 to 93.
        Assert.True(friendHurt == (friend.mainHealth._HP == 93), why);
        Assert.Empty(RangedKit.Flying());
        // The enemy behind the friend keeps its full health whether or not the friend is hurt.
        Assert.Equal(100, r.enemy.mainHealth._HP);
    }

    [Fact]
    public void Painted_projectiles_and_their_trails_take_the_shooters_team_colour()
    {
        using var r = new Range(new() { bulletPaint = true });
        var colour = r.shooter.holder.id!.color;
        var projectile = RangedKit.Fire(r.shot);
        Assert.Equal(colour, projectile.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(colour, projectile.GetComponent<TrailRenderer>()!.startColor);

        // The unpainted weapon serves as the control: its projectile stays white.
        using var plain = new Range(new() { bulletPaint = false });
        Assert.Equal(Color.white, RangedKit.Fire(plain.shot).GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void A_weapon_without_a_projectile_says_so_and_stays_silent()
    {
        using var kit = new RangedKit();
        Shot shot = null!;
        kit.Shooter(0, Vector3.zero, new(), s => shot = s, template => template.GetComponentInChildren<Shot>(true)!.bullet = null);
        kit.Start();
        Assert.Contains(kit.game.log, l => l.EndsWith("Unit Shooter 0(Clone): Shot has no bullet"));
        Assert.False(shot.enabled);
        // A full counter and a direct call rule out the reload and the disabled component as
        // reasons for the silence, so ShotNew itself must cope with a null bullet.
        shot.time = 10f;
        shot.ShotNew();
        Assert.Empty(RangedKit.Flying());
    }
}
