/*
 * Checks how bodies and their colliders move under forces, transform changes by code, kinematic
 * moves, scaling, deactivation and copying. A test opens a Harness, builds its objects inside
 * h.NewScene, changes a body or a transform, and reads the result after h.Step(n) has run n steps.
 * Some effects are asserted at once, such as an impulse, others only after a step. Expected
 * numbers are worked out from Step, the length of one step in seconds. Objects made with logging
 * on write to the shared ContactLog.events, which a test clears when only later contacts count.
 */
using static Brawlfield.Engine.Tests.Physics.PhysicsKit;

namespace Brawlfield.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Makes a disc at the origin that writes nothing to the contact log. It is called while a
    /// scene is being built, and a test that needs two bodies must move one away, since both start
    /// at the same place.
    /// </summary>
    private static Rigidbody2D Lone(string name = "body", float mass = 2f, float drag = 0f)
    {
        var rb = Circle(name, Vector2.zero, log: false).Body();
        rb.mass = mass;
        rb.drag = drag;
        return rb;
    }

    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass_and_drag_slows_it_each_step()
    {
        using var h = NewHarness();
        Rigidbody2D rb = null!;
        h.NewScene("t", () => rb = Lone(mass: 2f, drag: 1.5f));
        rb.AddForce(new Vector2(6f, 0f), ForceMode2D.Impulse);
        // An impulse acts at once, before any step: 6 / 2 = 3.
        Assert.Equal(3f, rb.velocity.x, 5);
        h.Step(10);
        // Each step divides the velocity by 1 + step × drag.
        float expected = 3f * MathF.Pow(1f / (1f + Step * 1.5f), 10);
        // With steps of 0.02 seconds the divisor is 1.03, so ten steps leave 3 / 1.03^10, about
        // 2.23. The distance covered on the way is about 0.51, which the lower bound of 0.4 below
        // allows for.
        Assert.Equal(expected, rb.velocity.x, 4);
        Assert.Equal(rb.position.x, rb.transform.position.x);
        Assert.True(rb.transform.position.x > 0.4f);
    }

    [Fact]
    public void A_force_acts_over_one_step_and_at_a_point_it_also_turns_the_body()
    {
        using var h = NewHarness();
        Rigidbody2D a = null!, b = null!;
        h.NewScene("t", () =>
        {
            a = Lone("a", mass: 2f);
            b = Lone("b", mass: 2f);
            // Ten units up, b is clear of a, so no contact disturbs either result.
            b.transform.position = new Vector3(0f, 10f, 0f);
        });
        a.AddForce(new Vector2(10f, 0f));
        // The point is in world space, 0.5 above the centre of b. The torque is -0.5 × 10 = -5,
        // and negative means clockwise. The push along x is the same as for a, so both must gain
        // 10 / 2 × 0.02 = 0.1 in speed.
        b.AddForceAtPosition(new Vector2(10f, 0f), new Vector2(0f, 10.5f));
        h.Step(1);
        Assert.Equal(10f / 2f * Step, a.velocity.x, 4);
        Assert.Equal(0f, a.angularVelocity);
        Assert.Equal(a.velocity.x, b.velocity.x, 4);
        Assert.True(b.angularVelocity < 0f, "a push above the centre turns clockwise");
        h.Step(1);
        // Forces last one step only.
        Assert.Equal(10f / 2f * Step, a.velocity.x, 4);
    }

    [Fact]
    public void Mass_is_the_set_value_and_the_shape_only_spreads_it()
    {
        using var h = NewHarness();
        Rigidbody2D rb = null!;
        h.NewScene("t", () => rb = Lone(mass: 3f));
        // A disc of radius 0.5 and mass 3 has inertia m r² / 2.
        Assert.Equal(3f * 0.25f / 2f, rb.inertia, 4);
        // A new mass must rescale the inertia at once, here from 0.375 to 0.75. The angular
        // impulse of 1 then gives 1 / 0.75 radians a second, or about 76.4 degrees a second.
        rb.mass = 6f;
        Assert.Equal(6f * 0.25f / 2f, rb.inertia, 4);
        rb.AddTorque(1f, ForceMode2D.Impulse);
        Assert.Equal(1f / rb.inertia * Mathf.Rad2Deg, rb.angularVelocity, 2);
        rb.freezeRotation = true;
        // Once rotation is frozen, neither a speed set directly nor an angular impulse may leave
        // any turning behind.
        rb.angularVelocity = 90f;
        rb.AddTorque(1f, ForceMode2D.Impulse);
        Assert.Equal(0f, rb.angularVelocity);
    }

    [Fact]
    public void Moving_a_transform_by_code_teleports_its_body_and_keeps_its_velocity()
    {
        using var h = NewHarness();
        Rigidbody2D rb = null!;
        h.NewScene("t", () => rb = Lone());
        rb.velocity = new Vector2(1f, 0f);
        h.Step(1);
        // The depth of 2 and the quarter turn are there to show what the step leaves alone: the
        // depth stays, and the velocity keeps pointing along world x instead of turning with the
        // body. One step from the new place ends at 10 + 1 × 0.02.
        rb.transform.position = new Vector3(10f, 5f, 2f);
        rb.transform.rotation = Quaternion.AngleZ(90f);
        h.Step(1);
        Assert.Equal(10f + 1f * Step, rb.position.x, 4);
        Assert.Equal(5f, rb.position.y, 4);
        Assert.Equal(90f, rb.rotation, 3);
        Assert.Equal(1f, rb.velocity.x, 4);
        // The physics writes x, y and the turn about z back; the depth stays as code set it.
        Assert.Equal(2f, rb.transform.position.z);
        Assert.Equal(rb.position.x, rb.transform.position.x);
    }

    /// <summary>
    /// A unit's body is round and never spun by the physics, and it is turned by code toward its target in every step:
    /// the turn costs the physics nothing, yet whatever depends on the body's angle sees it.
    /// </summary>
    [Fact]
    public void A_round_body_that_does_not_spin_follows_its_turns_by_code_wherever_its_angle_matters()
    {
        using var h = NewHarness();
        Rigidbody2D rb = null!;
        GameObject reach = null!;
        h.NewScene("t", () =>
        {
            rb = Lone(mass: 1f);
            rb.freezeRotation = true;
            // The ring shares the centre of the body, so turning the body about that centre moves
            // neither shape. This is the case in which the angle could be missed, and the asserts
            // after the loop check that it is not.
            reach = Circle("reach", Vector2.zero, radius: 1f, body: null, trigger: true, log: false, parent: rb.transform);
        });
        for (int i = 1; i <= 9; i++)
        {
            rb.transform.rotation = Quaternion.AngleZ(10f * i);
            rb.velocity = new Vector2(1f, 0f);
            h.Step(1);
        }
        Assert.Equal(90f, rb.rotation, 3);
        Assert.Equal(90f, rb.transform.eulerAngles.z, 3);
        // At 90 degrees the body's own up points along world -x, so the local point (0, 1) lies
        // one unit to the left of the centre.
        var ahead = rb.GetRelativePoint(new Vector2(0f, 1f));
        Assert.Equal(rb.position.x - 1f, ahead.x, 4);
        Assert.Equal(rb.position.y, ahead.y, 4);
        // GetPoint goes the other way, from world to local, and must give (0, 1) back.
        var back = rb.GetPoint(ahead);
        Assert.Equal(0f, back.x, 4);
        Assert.Equal(1f, back.y, 4);
        rb.velocity = Vector2.zero;
        // The local push of 2 along up becomes a world push along -x, and with a mass of 1 the
        // speed is -2.
        rb.AddRelativeForce(new Vector2(0f, 2f), ForceMode2D.Impulse);
        Assert.Equal(-2f, rb.velocity.x, 4);
        Assert.Equal(0f, rb.velocity.y, 4);

        // A shape off the centre makes the turn matter to the physics again: it stands where the facing puts it.
        var tip = new GameObject("tip", rb.transform);
        // Two units up in local space is (-2, 0) from the centre at 90 degrees and (0, -2) at 180
        // degrees.
        tip.transform.localPosition = new Vector3(0f, 2f, 0f);
        tip.AddComponent<CircleCollider2D>().radius = 0.25f;
        h.Step(1);
        // The body still drifts left from the push above, so places are compared with its current
        // position and not with fixed numbers.
        Assert.Equal(rb.position.x - 2f, tip.GetComponent<CircleCollider2D>()!.bounds.center.x, 3);
        Assert.Same(tip.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(rb.position.x - 2f, rb.position.y)));
        rb.transform.rotation = Quaternion.AngleZ(180f);
        h.Step(1);
        Assert.Equal(rb.position.y - 2f, tip.GetComponent<CircleCollider2D>()!.bounds.center.y, 3);
        // The point 0.9 from the centre lies within the ring's radius of 1, which shows that the
        // ring still travels with the body after the tip was added.
        Assert.True(reach.GetComponent<CircleCollider2D>()!.OverlapPoint(rb.position + new Vector2(0.9f, 0f)));
    }

    [Fact]
    public void Body_turns_are_written_back_as_rotations_about_z()
    {
        using var h = NewHarness();
        Rigidbody2D rb = null!;
        h.NewScene("t", () => rb = Lone());
        rb.angularVelocity = 450f;
        // Any angular drag would leave the turn short of 450 × 25 × 0.02 = 225 degrees.
        rb.angularDrag = 0f;
        h.Step(25);
        Assert.Equal(225f, rb.rotation, 1);
        Assert.Equal(225f, rb.transform.eulerAngles.z, 1);
        Assert.True(rb.transform.forward == Vector3.forward, "the body turns about the view axis only");
        // Setting the body's own position moves the transform at once.
        rb.position = new Vector2(-3f, 4f);
        Assert.Equal(new Vector3(-3f, 4f, 0f), rb.transform.position);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_transforms_and_push_dynamic_ones()
    {
        using var h = NewHarness();
        GameObject wall = null!, ball = null!;
        h.NewScene("t", () =>
        {
            // The wall goes from -2 to 1 in 30 moves of 0.1. With half its width of 0.25 and the
            // ball's radius of 0.5, a ball that is pushed and not passed through ends at about
            // 1.75 or further.
            wall = Box("wall", new Vector2(-2f, 0f), new Vector2(0.5f, 3f), body: RigidbodyType2D.Kinematic);
            ball = Circle("ball", Vector2.zero);
        });
        for (int i = 0; i < 30; i++)
        {
            wall.transform.position += new Vector3(0.1f, 0f, 0f);
            h.Step(1);
        }
        Assert.Equal(1f, wall.transform.position.x, 3);
        Assert.True(ball.transform.position.x > 1.5f, "the moving wall shoved the ball ahead of it");
        Assert.Contains("ball enter wall", ContactLog.events);

        // MovePosition sweeps a kinematic body exactly to its target in one step.
        wall.Body().MovePosition(new Vector2(1f, 6f));
        wall.Body().MoveRotation(350f);
        h.Step(1);
        Assert.Equal(new Vector2(1f, 6f), wall.Body().position);
        // The move must leave no speed behind, or the wall would drift on in the next step.
        Assert.Equal(Vector2.zero, wall.Body().velocity);
        // The short way round: from 0 to 350 degrees is a turn of 10 degrees clockwise.
        Assert.Equal(-10f, wall.Body().rotation, 2);
        Assert.Equal(0f, wall.Body().angularVelocity);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    public void A_fast_projectile_hits_a_thin_unit_only_with_continuous_detection(CollisionDetectionMode2D mode, bool hits)
    {
        using var h = NewHarness();
        GameObject arrow = null!;
        h.NewScene("t", () =>
        {
            // At 500 times the mass of the arrow, the unit hardly moves when hit, so the arrow's
            // final x tells which side it ended on.
            Box("unit", new Vector2(3f, 0f), new Vector2(0.1f, 2f), body: RigidbodyType2D.Dynamic).Body().mass = 50f;
            arrow = Circle("arrow", Vector2.zero, radius: 0.05f);
            var rb = arrow.Body();
            rb.mass = 0.1f;
            rb.collisionDetectionMode = mode;
            // 95 units a second: nearly 2 units a step, so a discrete test sees the arrow before and after the unit only.
            rb.velocity = new Vector2(95f, 0f);
            // From 0.05, steps of 1.9 end at 1.95 and 3.85. The unit covers 2.95 to 3.05 and the
            // arrow's radius is 0.05, so neither place overlaps it and only a test along the path
            // can find the hit.
            arrow.transform.position = new Vector3(0.05f, 0.3f, 0f);
        });
        h.Step(4);
        Assert.Equal(hits, ContactLog.events.Contains("arrow enter unit"));
        Assert.Equal(hits, arrow.transform.position.x < 3f);
    }

    [Fact]
    public void Continuous_bodies_slide_along_what_they_touch_and_fly_beside_each_other()
    {
        using var h = NewHarness();
        GameObject slider = null!, left = null!, right = null!;
        h.NewScene("t", () =>
        {
            // The floor's top is at y = 0, so a slider of radius 0.2 at height 0.17 starts 0.03
            // deep in it.
            Box("floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
            // Pressed a little into the floor (as a crowd presses a body) and sent along it: the solver holds it up
            // in every step, and nothing else should hold it back.
            slider = Circle("slider", new Vector2(-15f, 0.17f), radius: 0.2f);
            // Two shots of a volley at the same speed: one crosses the line the other flies along, where the other
            // has already gone by. Each must meet the other where it is, not where the step leaves it.
            left = Circle("left", new Vector2(-15f, 3f), radius: 0.1f);
            right = Circle("right", new Vector2(-15.6f, 3.2f), radius: 0.1f);
            foreach (var go in new[] { slider, left, right })
            {
                var rb = go.Body();
                rb.mass = 0.1f;
                rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
                rb.velocity = new Vector2(60f, go == slider ? -1f : go == left ? 10f : 0f);
            }
        });
        h.Step(10);
        // Ten steps at 60 units a second cover 12 units. The slider may lose up to a fifth of that
        // to the floor; a body held back at each step by its standing contact would fall far
        // short.
        Assert.True(slider.transform.position.x > -15f + 60f * 10 * Step * 0.8f, "the slider stood still at " + slider.transform.position);
        // Both shots have the same speed along x, so the 0.6 between them stays, while their radii
        // add up to only 0.2. A false hit would show as a distance other than 12 or as an entry in
        // the log.
        Assert.Equal(-15f + 60f * 10 * Step, left.transform.position.x, 2);
        Assert.Equal(-15.6f + 60f * 10 * Step, right.transform.position.x, 2);
        Assert.DoesNotContain("left enter right", ContactLog.events);
    }

    [Fact]
    public void Colliders_follow_their_object_scale()
    {
        using var h = NewHarness();
        GameObject unit = null!;
        h.NewScene("t", () =>
        {
            unit = Circle("unit", Vector2.zero, body: RigidbodyType2D.Kinematic, log: false);
            var child = new GameObject("shield", unit.transform);
            child.transform.localPosition = new Vector3(1f, 0f, 0f);
            child.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        });
        // Before scaling, 0.8 is a gap: the circle ends at 0.5 and the shield covers 0.9 to 1.1.
        // Afterwards the circle ends at 1 and the shield covers 1.8 to 2.2, which moves the gap to
        // around 1.3.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.8f, 0f)));
        unit.transform.localScale = new Vector3(2f, 2f, 1f);
        h.Step(1);
        // The circle now reaches 1 unit out and the child sits 2 units out at twice its size.
        Assert.Equal("unit", Physics2D.OverlapPoint(new Vector2(0.8f, 0f))!.name);
        Assert.Equal("shield", Physics2D.OverlapPoint(new Vector2(2.15f, 0f))!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.3f, 0f)));
    }

    /// <summary>
    /// Depth 1 hangs the shield directly under the body; depth 2 puts an arm between them, so the
    /// change happens on an object that has no collider of its own.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shape_on_a_child_moves_when_the_child_moves_while_its_body_walks(int depth)
    {
        using var h = NewHarness();
        GameObject unit = null!;
        Transform holder = null!, shield = null!;
        h.NewScene("t", () =>
        {
            unit = Circle("unit", Vector2.zero, body: RigidbodyType2D.Kinematic, log: false);
            holder = unit.transform;
            for (int i = 1; i < depth; i++) holder = new GameObject("arm " + i, holder).transform;
            shield = new GameObject("shield", holder).transform;
            shield.localPosition = new Vector3(1f, 0f, 0f);
            shield.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        });
        // Steps in which only the body moves, carrying the shield along.
        for (int i = 1; i <= 3; i++)
        {
            unit.transform.position = new Vector3(i, 0f, 0f);
            h.Step(1);
        }
        // The body stands at 3 and carries the shield one unit ahead of it.
        Assert.Equal("shield", Physics2D.OverlapPoint(new Vector2(4f, 0f))!.name);
        // Then the shield (or, deeper down, the arm holding it) moves by itself while the body walks on.
        (depth == 1 ? shield : holder).localPosition = new Vector3(depth == 1 ? 0f : -1f, 2f, 0f);
        unit.transform.position = new Vector3(4f, 0f, 0f);
        h.Step(1);
        // Both depths end at the same place: the shield at (0, 2) under the body, or the arm at
        // (-1, 2) with the shield one unit further along x. With the body at 4 that is (4, 2). A
        // shield that only followed the body would be at (5, 0), which must be empty.
        Assert.Equal("shield", Physics2D.OverlapPoint(new Vector2(4f, 2f))!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 0f)));
    }

    [Fact]
    public void A_collider_that_grows_while_touching_keeps_its_contact()
    {
        using var h = NewHarness();
        GameObject a = null!;
        h.NewScene("t", () =>
        {
            a = Circle("a", Vector2.zero, body: RigidbodyType2D.Kinematic);
            Circle("b", new Vector2(0.95f, 0f), body: RigidbodyType2D.Kinematic);
            Circle("c", new Vector2(0.9f, 0f), trigger: true, body: RigidbodyType2D.Dynamic, log: false).Body().drag = 100f;
        });
        h.Step(2);
        // The first enters are dropped here, so any enter or exit found later means that resizing
        // broke a contact and made it anew.
        ContactLog.events.Clear();
        for (int i = 0; i < 5; i++)
        {
            // The scale runs from 1 to 1.2, so the radius only grows from 0.5 to 0.6 and the
            // overlap with c is never given up.
            a.transform.localScale = new Vector3(1f + 0.05f * i, 1f + 0.05f * i, 1f);
            h.Step(1);
        }
        Assert.DoesNotContain(ContactLog.events, e => e.Contains("exit") || e.Contains("enter"));
        Assert.Contains("a trigger-stay c", ContactLog.events);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_world_and_comes_back_with_its_velocity()
    {
        using var h = NewHarness();
        Rigidbody2D rb = null!;
        h.NewScene("t", () => rb = Lone());
        rb.velocity = new Vector2(2f, 0f);
        h.Step(1);
        rb.gameObject.SetActive(false);
        // The body is gone from queries at once, without a step in between.
        Assert.Null(Physics2D.OverlapPoint(rb.position));
        h.Step(5);
        rb.gameObject.SetActive(true);
        h.Step(1);
        Assert.Equal(2f, rb.velocity.x, 4);
        // Only the step before and the step after the pause count: 2 × 0.02 × 2 = 0.08. The five
        // steps in between must add nothing.
        Assert.Equal(2f * Step * 2f, rb.position.x, 4);
    }

    [Fact]
    public void The_same_battle_twice_ends_in_the_same_state()
    {
        static string Run()
        {
            // Each run gets its own harness and its own bodies, so whatever a run leaves behind
            // that changes the next one shows up as a difference.
            using var h = NewHarness();
            var bodies = new List<Rigidbody2D>();
            h.NewScene("t", () =>
            {
                for (int i = 0; i < 40; i++)
                {
                    // Eight columns and five rows, 1.1 apart, keep discs one unit wide from
                    // touching at the start. The masses below repeat as 1, 2, 3.
                    var go = Circle("u" + i, new Vector2(i % 8 * 1.1f, i / 8 * 1.1f), log: false);
                    var rb = go.Body();
                    rb.drag = 0.5f;
                    rb.mass = 1f + i % 3;
                    bodies.Add(rb);
                }
                Box("wall", new Vector2(4f, -3f), new Vector2(20f, 1f), log: false);
            });
            for (int s = 0; s < 150; s++)
            {
                foreach (var rb in bodies)
                {
                    var p = rb.position;
                    // The pull toward (4, 0) crowds the bodies together so that the result depends
                    // on many contacts. The sine term varies with the step and with each body's
                    // height, which breaks the symmetry of the grid.
                    rb.AddForce(new Vector2(4f - p.x, -p.y) * 2f + new Vector2(MathF.Sin(s * 0.1f + p.y), 0f), ForceMode2D.Force);
                }
                h.Step(1);
            }
            // The "R" format writes a float so that it can be read back exactly, so even a
            // difference in the last bit makes the strings unequal.
            return string.Join(";", bodies.Select(b => b.position.x.ToString("R") + "," + b.position.y.ToString("R") + "," + b.rotation.ToString("R")));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_bodies_and_the_template_stays_out_of_the_world()
    {
        using var h = NewHarness();
        var template = GameObject.CreateTemplate("arrow", typeof(Rigidbody2D), typeof(CapsuleCollider2D));
        var t = template.GetComponent<Rigidbody2D>()!;
        t.mass = 0.25f;
        t.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        template.GetComponent<CapsuleCollider2D>()!.size = new Vector2(0.2f, 1f);
        h.NewScene("t");
        var a = Engine.Object.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.identity);
        var b = Engine.Object.Instantiate(template, new Vector3(-5f, 0f, 0f), Quaternion.identity);
        a.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(1f, 0f), ForceMode2D.Impulse);
        // The copy has taken over the template's mass: 1 / 0.25 = 4.
        Assert.Equal(4f, a.GetComponent<Rigidbody2D>()!.velocity.x, 4);
        Assert.Equal(CollisionDetectionMode2D.Continuous, b.GetComponent<Rigidbody2D>()!.collisionDetectionMode);
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero));
        // The capsule is 1 high and reaches 0.5 above its centre, so 0.45 is inside it only if the
        // copy also took over the size.
        Assert.Equal(b.GetComponent<CapsuleCollider2D>(), Physics2D.OverlapPoint(new Vector2(-5f, 0.45f)));
        Assert.Null(t.GetComponent<CapsuleCollider2D>()!.attachedRigidbody);
        Assert.Equal(0, template.GetComponent<CapsuleCollider2D>()!.shapeCount);
    }

    [Fact]
    public void Frozen_axes_hold_while_the_free_ones_move()
    {
        using var h = NewHarness();
        Rigidbody2D rb = null!;
        h.NewScene("t", () =>
        {
            rb = Lone();
            rb.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
            // A wall at an angle would turn and lift a free ball; this one slides along x only.
            var wall = Box("ramp", new Vector2(1.4f, 0.3f), new Vector2(0.4f, 3f), log: false);
            wall.transform.rotation = Quaternion.AngleZ(30f);
        });
        // Twenty steps would carry the ball 1.2 units, and it meets the tilted face at about x =
        // 0.76, so the ramp does push on it. The asserts below compare with exactly 0, without
        // tolerance: a frozen axis may not move at all.
        rb.velocity = new Vector2(3f, 0f);
        h.Step(20);
        Assert.Equal(0f, rb.position.y);
        Assert.Equal(0f, rb.rotation);
        Assert.Equal(0f, rb.velocity.y);
    }
}
