/*
 * Checks what moves and turns things: a unit's pushes, its freezing and petrifying, a homing
 * projectile and two plain rotators. The unit and projectile tests go through Pair, which loads a
 * level, starts the battle and gives the mover a fixed target with its own search switched off, so
 * that only the test decides where it heads. They then step the game and read speed, velocity or
 * facing. The rotator tests need a started level just for its clock, and set the frame to one
 * physics step so that each frame gives one predictable angle.
 */
namespace Brawlfield.Game.Tests.Units;

public class MovementTests
{
    /// <summary>A mover at the origin facing up and a still target above it; no drag, so velocity sums the pushes.</summary>
    private static (MeleeKit kit, Unit mover, Unit target) Pair(float distance, bool retreat, float lookSpeed = 0f)
    {
        // The kit is returned undisposed; the caller owns it and must dispose it.
        var kit = new MeleeKit();
        Unit mover = null!, target = null!;
        kit.Plan(0, Vector3.zero, new() { striker = false, speed = 1f, retreat = retreat, stopDistance = 5f, lookSpeed = lookSpeed }, u => mover = u);
        kit.Plan(1, new Vector3(0, distance, 0), new() { striker = false }, u => target = u);
        kit.Start();
        kit.Battle();
        // Switched off after the battle start, which is what enables searching; a later search
        // could replace the target set below.
        mover.seach!.enabled = false;
        mover.holder.targetUnit = target;
        mover.holder.targetTr = target.tr;
        return (kit, mover, target);
    }

    /// <summary>
    /// The stop distance is 5, so 4 is inside and 6 outside. Direction is the expected sign of the
    /// upward velocity: -1 backs away, 0 stands and 1 approaches.
    /// </summary>
    [Theory]
    [InlineData(4f, true, -1)]
    [InlineData(6f, true, 1)]
    [InlineData(4f, false, 0)]
    [InlineData(6f, false, 1)]
    public void Inside_the_stop_distance_a_retreating_unit_backs_away_and_another_stands(float distance, bool retreat, int direction)
    {
        var (kit, mover, _) = Pair(distance, retreat);
        using var _ = kit;
        kit.h.Step(6);
        float vy = mover.rb.velocity.y;
        if (direction == 0) Assert.Equal(0f, vy);
        else Assert.True(MathF.Sign(vy) == direction && MathF.Abs(vy) >= 4f, "velocity " + vy);
        Assert.Equal(0f, mover.rb.velocity.x, 4);
    }

    /// <summary>
    /// The first freezing takes the speed from 1 to 0.5 for 2 s. After 1 s the second halves it to
    /// 0.25 and adds its 2 s to the 1 s left, making 3 s. Two countdowns then drain that time
    /// together, so both end near 2.5 s, between the checks at 2.35 and 2.6.
    /// </summary>
    [Fact]
    public void A_second_freezing_multiplies_the_slow_down_and_both_count_down_the_shared_time()
    {
        var (kit, mover, _) = Pair(20f, false);
        using var __ = kit;
        var go = mover.go!;
        float start = Time.time;
        float Elapsed() => Time.time - start;

        mover.Ice(0.5f, 2f);
        Assert.Equal(0.5f, go.speed);
        Assert.True(go.isIced);
        kit.h.StepUntil(() => Elapsed() >= 1f);
        Assert.Equal(0.5f, go.speed);
        mover.Ice(0.5f, 2f);
        Assert.Equal(0.25f, go.speed);
        Assert.InRange(go.iceTimeLeft, 2.9f, 3.1f);

        // 3 s of shared time run down at twice the rate: about 1.5 s more.
        kit.h.StepUntil(() => Elapsed() >= 2.35f);
        Assert.Equal(0.25f, go.speed);
        kit.h.StepUntil(() => Elapsed() >= 2.6f);
        Assert.Equal(1f, go.speed);
        Assert.False(go.isIced);
        // Further steps must not restore the speed a second time and lift it above 1.
        kit.h.Step(5);
        Assert.Equal(1f, go.speed);
    }

    [Fact]
    public void A_single_freezing_halves_the_speed_for_its_time()
    {
        var (kit, mover, _) = Pair(20f, false);
        using var __ = kit;
        float start = Time.time;
        mover.Ice(0.5f, 2f);
        // The checks at 1.9 s and 2.1 s bracket the end of the 2 s freezing.
        kit.h.StepUntil(() => Time.time - start >= 1.9f);
        Assert.Equal(0.5f, mover.go!.speed);
        kit.h.StepUntil(() => Time.time - start >= 2.1f);
        Assert.Equal(1f, mover.go.speed);
    }

    /// <summary>
    /// A stop of 3 s has 2 s left when another 2 s is added, making 4 s. Two countdowns share it
    /// and use it up in 2 s, so the unit is released near 3 s, between the checks at 2.9 and 3.1.
    /// </summary>
    [Fact]
    public void Petrified_units_stop_pushing_but_keep_turning_and_overlapping_stops_share_their_time()
    {
        var (kit, mover, target) = Pair(20f, false, lookSpeed: 2f);
        using var __ = kit;
        // Moved to the right, because a target straight ahead would show no turning.
        target.tr.position = new Vector3(20, 0, 0);
        float start = Time.time;
        mover.ForceStop(3f);
        Assert.False(mover.go!.enabled);
        kit.h.StepUntil(() => Time.time - start >= 1f);
        mover.ForceStop(2f);
        Assert.InRange(mover.go.stopTimeLeft, 3.9f, 4.1f);
        kit.h.StepUntil(() => Time.time - start >= 2.9f);
        Assert.False(mover.go.enabled);
        Assert.Equal(0f, mover.rb.velocity.magnitude, 4);
        // Still turned toward the target on its right while standing.
        Assert.True(mover.tr.up.x > 0.99f, "up " + mover.tr.up);

        kit.h.StepUntil(() => Time.time - start >= 3.1f);
        Assert.True(mover.go.enabled);
        kit.h.Step(3);
        // The pushes follow the new facing, so the released unit moves right.
        Assert.True(mover.rb.velocity.x > 0.5f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    public void A_far_target_turns_the_facing_faster_than_a_near_one(float distance)
    {
        // The expected angles are about 0.041 radians for distance 2 and 0.201 for distance 10.
        var (kit, mover, target) = Pair(20f, false, lookSpeed: 1f);
        using var __ = kit;
        // Keeps the mover at the origin, so the target's offset stays exactly (distance, 0).
        mover.go!.enabled = false;
        target.tr.position = new Vector3(distance, 0, 0);
        // One step: up (0,1) moves toward (d,0) by 0.02, so the angle is atan(0.02 d / 0.98).
        kit.h.StepUntil(() => mover.tr.up.x != 0f, 5);
        float expected = MathF.Atan2(0.02f * distance, 0.98f);
        Assert.Equal(expected, MathF.Atan2(mover.tr.up.x, mover.tr.up.y), 3);
    }

    [Fact]
    public void A_homing_projectile_steers_to_its_parent_units_target_and_flies_on_without_one()
    {
        var (kit, shooter, target) = Pair(20f, false);
        using var __ = kit;
        target.tr.position = new Vector3(10, 10, 0);
        // The projectile has no template here, so its holder is wired by hand.
        var bee = new GameObject("Bee", typeof(Rigidbody2D), typeof(Holder), typeof(AutoNavigate));
        var holder = bee.GetComponent<Holder>()!;
        holder.obj = bee;
        holder.tr = bee.transform;
        holder.rb = bee.GetComponent<Rigidbody2D>();
        holder.rb!.drag = 2f;
        var nav = bee.GetComponent<AutoNavigate>()!;
        nav.holder = holder;
        nav.speed = 0.2f;
        nav.lookSpeed = 3f;
        kit.h.Step(5);
        Assert.Equal(Vector2.zero, holder.rb.velocity);

        // It receives the shooter, not the target: it steers by whatever the shooter's holder
        // currently targets, which is why clearing that field below ends the steering.
        nav.SetTarget(shooter);
        kit.h.Seconds(3f);
        var toTarget = (Vector2)(target.tr.position - bee.transform.position);
        // The flight starts about 14.1 away, so less than 12 left means real progress.
        Assert.True(toTarget.magnitude < 12f, "distance left " + toTarget.magnitude);
        Assert.True(Vector2.Dot(holder.rb.velocity.normalized, toTarget.normalized) > 0.9f);

        shooter.holder.targetTr = null;
        var velocity = holder.rb.velocity;
        var facing = bee.transform.rotation;
        kit.h.Step(3);
        // No push is added any more, so the drag of 2 alone slows it while its rotation stays
        // fixed.
        Assert.True(holder.rb.velocity.magnitude < velocity.magnitude);
        Assert.Equal(facing, bee.transform.rotation);
    }

    [Fact]
    public void A_swing_runs_from_one_rotation_to_the_other_then_back_with_one_idle_step_between()
    {
        using var kit = new MeleeKit();
        kit.Start();
        kit.h.frameSeconds = 0.02f; // one physics step a frame
        var from = new GameObject("From").transform;
        var to = new GameObject("To").transform;
        to.rotation = Quaternion.AngleZ(90f);
        var arm = new GameObject("Arm", typeof(AccurateRotate));
        var swing = arm.GetComponent<AccurateRotate>()!;
        // Not a multiple of 0.02, so the ninth step (0.18 s) falls clearly short of the end and
        // the tenth (0.20 s) is held at 90 degrees, whatever the rounding.
        swing.timeRotation = 0.19f;
        swing.objectTransform = arm.transform;
        swing.qFROM = from;
        swing.qTO = to;
        var angles = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            kit.h.Step();
            angles.Add(arm.transform.eulerAngles.z);
        }
        // Step k has turned by 0.02k / 0.19 of the way: about 9.5 degrees after one step and 85.3
        // after nine.
        for (int k = 1; k <= 9; k++) Assert.Equal(90f * 0.02f * k / 0.19f, angles[k - 1], 1);
        Assert.Equal(90f, angles[9], 1);
        Assert.Equal(90f, angles[10], 1);                        // the ends trade places, nothing turns
        Assert.Equal(90f * (1f - 0.02f / 0.19f), angles[11], 1); // and back toward the first end
        Assert.Same(to, swing.qFROM);
    }

    [Fact]
    public void A_follower_eases_toward_the_rotation_it_follows()
    {
        using var kit = new MeleeKit();
        kit.Start();
        kit.h.frameSeconds = 0.02f;
        var leader = new GameObject("Leader").transform;
        leader.rotation = Quaternion.AngleZ(90f);
        var follower = new GameObject("Follower", typeof(RotateTo));
        var rotate = follower.GetComponent<RotateTo>()!;
        // Speed 5 times a frame of 0.02 s gives the tenth that is covered each frame.
        rotate.speed = 5f;
        rotate.to = leader;
        kit.h.Step();
        var angles = new List<float> { follower.transform.eulerAngles.z };
        for (int i = 0; i < 3; i++)
        {
            kit.h.Step();
            angles.Add(follower.transform.eulerAngles.z);
        }
        // A tenth of what is left each frame: 9, 17.1, 24.39, 30.95 degrees.
        Assert.Equal([9f, 17.1f, 24.39f, 30.95f], angles.Select(a => MathF.Round(a, 2)));
    }
}
