/*
 * Fires single projectiles in a live scene and checks what becomes of them: whom they hurt, where
 * they end, what a burning one clings to, and whether a fast one can skip a thin body. A case
 * plans its shooter and targets, starts the scene, which hands back the units and the weapon, then
 * starts the battle and calls RangedKit.Fire. Lane packs that order for tests with one thing in
 * the way; the others build their own kit. Results are read from hit points and from
 * RangedKit.Ended.
 */
namespace Brawlfield.Game.Tests.Ranged;

public class ProjectileTests
{
    /// <summary>
    /// A shooter of team 0 at the origin firing up the field at an enemy 6 ahead, with one thing in the line of fire at
    /// 3: a friend, an enemy or a wall. The battle is running.
    /// </summary>
    private sealed class Lane : IDisposable
    {
        public readonly RangedKit kit = new();
        /// <summary>
        /// The ready callbacks fill the weapon and the units while the scene is built, so they are
        /// null until kit.Start has run.
        /// </summary>
        public Shot shot = null!;
        public Unit far = null!;
        /// <summary>
        /// Only one of between and wall is set, depending on inTheWay; tests use the null to tell a
        /// wall case.
        /// </summary>
        public Unit? between;
        public GameObject? wall;

        public Lane(RangedKit.Bullet bullet, string inTheWay)
        {
            // The reload of 100 s keeps the weapon from firing by itself during a test;
            // RangedKit.Fire sets the timer to full for its one shot.
            kit.Shooter(0, Vector3.zero, new() { startSpeed = 1f, timeToShot = 100f, bullet = bullet }, s => shot = s);
            kit.Target(1, new Vector3(0f, 6f, 0f), u => far = u);
            // The wall is appended to the build hook with +=, because a plain assignment would
            // drop the kit's own handler, which makes the planned units.
            if (inTheWay == "wall") kit.game.extraBuild += _ => wall = RangedKit.Wall(new Vector3(0f, 3f, 0f), new Vector2(2f, 0.3f));
            else kit.Target(inTheWay == "friend" ? 0 : 1, new Vector3(0f, 3f, 0f), u => between = u);
            kit.Start();
            kit.Battle();
        }

        public void Dispose() => kit.Dispose();
    }

    /// <summary>
    /// A hit costs 10, so a hurt unit ends at 90. The -1 in the wall rows is a filler that is not
    /// compared, as a wall has no hit points.
    /// </summary>
    public static TheoryData<string, Ending, string, int, int, bool> Endings => new()
    {
        // why, ending, in the way, its hit points after, the far enemy's, the projectile flies on past it
        { "damage then vanish: an enemy is hurt once", Ending.DamageThenDestroy, "enemy", 90, 100, false },
        { "damage then vanish: a friend stops it unhurt", Ending.DamageThenDestroy, "friend", 100, 100, false },
        { "damage then vanish: a wall stops it", Ending.DamageThenDestroy, "wall", -1, 100, false },
        { "pierce: it vanishes in the first enemy it hurts", Ending.PierceFriends, "enemy", 90, 100, false },
        { "pierce: it flies through a friend to the enemy behind", Ending.PierceFriends, "friend", 100, 90, true },
        { "pierce: a wall does not stop it", Ending.PierceFriends, "wall", -1, 90, true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_hurts_and_vanishes_as_it_should(string why, Ending ending, string inTheWay, int betweenHp, int farHp, bool passes)
    {
        // A piercing projectile is a trigger: it touches without bouncing off what it passes.
        using var lane = new Lane(new() { ending = ending, trigger = ending == Ending.PierceFriends, damage = 10 }, inTheWay);
        var projectile = RangedKit.Fire(lane.shot);
        bool passed = false;
        lane.kit.h.StepUntil(() =>
        {
            // The obstacle at 3 reaches at most 3.4 (a body of radius 0.4), so a centre above 3.5
            // is past it. Ended is asked first because a destroyed projectile has no position to
            // read.
            if (!RangedKit.Ended(projectile) && projectile.tr.position.y > 3.5f) passed = true;
            return RangedKit.Ended(projectile);
        }, 120);
        if (lane.between is not null) Assert.True(betweenHp == lane.between.mainHealth._HP, why);
        Assert.True(farHp == lane.far.mainHealth._HP, why);
        Assert.True(passes == passed, why);
    }

    [Fact]
    public void A_fire_sticks_to_the_enemy_it_hits_follows_it_and_burns_about_five_times_in_three_seconds()
    {
        // Burns of 2 every 0.5 s and a fire that goes out 3 s after it was lit.
        using var lane = new Lane(new() { ending = Ending.StickAndBurn, trigger = true, burn = 2, burnEvery = 0.5f, fireLife = 3f }, "enemy");
        var enemy = lane.between!;
        var fire = RangedKit.Fire(lane.shot);
        var burning = fire.GetComponent<BulletFire>()!;
        lane.kit.h.StepUntil(() => burning.isBurning, 30);
        Assert.Same(enemy, burning.targetUnit);
        // With its collider off, the burning fire can touch nobody else, which is why the far
        // enemy must still have 100 at the end.
        Assert.False(fire.col!.enabled);

        enemy.tr.position = new Vector3(4f, 1f, 0f);
        lane.kit.h.Step();
        Assert.Equal(enemy.tr.position, fire.tr.position);

        // The wait outlasts the fire's 3 s life. Five burns of 2 leave 90; a sixth would leave 88.
        lane.kit.h.Seconds(3.5f);
        Assert.True(RangedKit.Ended(fire));
        Assert.Equal(100 - 5 * 2, enemy.mainHealth._HP);
        Assert.Equal(100, lane.far.mainHealth._HP);
    }

    [Fact]
    public void A_fire_that_lands_on_a_friend_rides_along_unburnt_until_an_enemy_touches_it()
    {
        using var lane = new Lane(new() { ending = Ending.StickAndBurn, trigger = true, burn = 3, burnEvery = 0.25f, fireLife = 5f }, "friend");
        var friend = lane.between!;
        var fire = RangedKit.Fire(lane.shot);
        var burning = fire.GetComponent<BulletFire>()!;
        // Waits on the target and not on isBurning, which stays false while the fire rides on a
        // friend.
        lane.kit.h.StepUntil(() => burning.targetUnit == friend, 30);
        friend.tr.position = new Vector3(-3f, 3f, 0f);
        // One second spans four burn periods of 0.25 s, long enough for a wrongly lit fire to show
        // in the friend's hit points.
        lane.kit.h.Seconds(1f);
        Assert.Equal(friend.tr.position, fire.tr.position);
        Assert.False(burning.isBurning);
        Assert.Equal(100, friend.mainHealth._HP);

        // At 0.3 from the fire the enemy overlaps it, since their radii add up to 0.1 + 0.4 = 0.5.
        lane.far.tr.position = friend.tr.position + new Vector3(0.3f, 0f, 0f);
        lane.kit.h.StepUntil(() => burning.isBurning, 30);
        Assert.Same(lane.far, burning.targetUnit);
        // Four periods of 0.25 s fit in 1.1 s, so the enemy loses 4 * 3 and ends at 88.
        lane.kit.h.Seconds(1.1f);
        Assert.Equal(100 - 4 * 3, lane.far.mainHealth._HP);
        Assert.Equal(100, friend.mainHealth._HP);
    }

    public static TheoryData<string, bool> Crowded => new()
    {
        // why, the second thing touched is a unit
        { "a second enemy touched in the same step", true },
        { "a circle without a unit touched in the same step (another unit's weapon reach)", false },
    };

    [Theory]
    [MemberData(nameof(Crowded))]
    public void A_fire_keeps_the_enemy_it_caught_whatever_else_it_touched_in_the_same_step(string why, bool secondIsUnit)
    {
        Unit first = null!, second = null!;
        using var kit = new RangedKit();
        Shot shot = null!;
        // A start speed of 0 leaves the fire resting at the muzzle, so the units can be brought to
        // it together.
        kit.Shooter(0, Vector3.zero, new() { startSpeed = 0f, timeToShot = 100f, bullet = new() { ending = Ending.StickAndBurn, trigger = true, radius = 0.3f, burn = 5, burnEvery = 0.5f } }, s => shot = s);
        kit.Target(1, new Vector3(5f, 5f, 0f), u => first = u);
        kit.Target(1, new Vector3(-5f, 5f, 0f), u => second = u);
        kit.Start();
        kit.Battle();
        if (!secondIsUnit)
        {
            // A weapon circle like a melee unit's reach: a trigger on a child, with no unit and no health.
            second.mainHealth._HP = 100;
            // As a child of the second unit, the circle moves with it and reaches the fire in the
            // same step.
            var reach = new GameObject("Reach", second.transform, typeof(CircleCollider2D));
            reach.GetComponent<CircleCollider2D>()!.radius = 1f;
            reach.GetComponent<CircleCollider2D>()!.isTrigger = true;
        }
        var fire = RangedKit.Fire(shot);
        // Both overlap the resting fire from the same step on.
        first.tr.position = fire.tr.position + new Vector3(0.5f, 0f, 0f);
        // Each unit is 0.5 from the fire, less than the 0.3 + 0.4 at which they touch.
        second.tr.position = fire.tr.position - new Vector3(0.5f, 0f, 0f);
        kit.h.Seconds(1.1f);
        var burning = fire.GetComponent<BulletFire>()!;
        Assert.True(burning.isBurning, why);
        Assert.NotNull(burning.targetUnit);
        // Which enemy is caught is left open, so the loss is summed over both: two burns of 5 in
        // 1.1 s make 10. The last check puts all of it on the unit the fire holds, so the other
        // lost nothing.
        int burnt = 200 - first.mainHealth._HP - second.mainHealth._HP;
        Assert.Equal(2 * 5, burnt);
        Assert.Equal(100 - burnt, burning.targetUnit.mainHealth._HP);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    public void A_fast_arrow_hits_a_thin_unit_only_with_continuous_detection(CollisionDetectionMode2D mode, bool hits)
    {
        Unit thin = null!;
        using var kit = new RangedKit();
        Shot shot = null!;
        // An impulse of 12 on 0.1 kg would be 120 units a second; the physics caps it at 100, two units a step.
        kit.Shooter(0, Vector3.zero, new() { startSpeed = 12f, timeToShot = 100f, bullet = new() { radius = 0.05f, continuous = mode == CollisionDetectionMode2D.Continuous } }, s => shot = s);
        // The arrow starts at 0.4 + 0.05 + 0.1 = 0.55 and at two units a step stands at 2.55, then
        // 4.55. It overlaps the target only between 3.27 and 3.53, so discrete checks at the step
        // positions miss it, while continuous detection sweeps the gap.
        kit.Target(1, new Vector3(0f, 3.4f, 0f), u => thin = u, RangedKit.Body with { radius = 0.08f });
        kit.Start();
        kit.Battle();
        var arrow = RangedKit.Fire(shot);
        kit.h.Step(6);
        Assert.Equal(hits, thin.mainHealth._HP == 90);
        Assert.Equal(hits, RangedKit.Ended(arrow));
    }
}
