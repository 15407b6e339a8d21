/*
 * Checks which contact and trigger callbacks arrive, in what order, and what may change while two
 * shapes touch. Objects made by PhysicsKit write what they hear to the shared ContactLog.events as
 * "self event other", and ContactLog.Changes() gives that list without the stays. A test builds
 * its scene, steps until the shapes touch, often clears the log, then changes something and steps
 * again to read the new entries. The nested behaviours Probe, Rough and Pulse act inside the
 * callbacks themselves, where a list of events would not be enough.
 */
using static Brawlfield.Engine.Tests.Physics.PhysicsKit;

namespace Brawlfield.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Two balls pressed together by a steady push: they touch from the first steps on.</summary>
    private static (GameObject a, GameObject b) TouchingPair()
    {
        // The contact comes from the placing alone: two radii of 0.5 with centres 0.9 apart
        // overlap by 0.1. Since a is made first, it also hears each change first.
        var a = Circle("a", new Vector2(0f, 0f));
        var b = Circle("b", new Vector2(0.9f, 0f));
        return (a, b);
    }

    [Fact]
    public void Touching_bodies_enter_once_stay_every_step_and_both_sides_hear_it()
    {
        using var h = NewHarness();
        h.NewScene("t", () => TouchingPair());
        h.Step(4);
        Assert.Equal(new[] { "a enter b", "b enter a" }, ContactLog.Changes());
        int stays = ContactLog.events.Count(e => e == "a stay b");
        // Of four steps one brings the enter, which leaves at most three stays. The range allows
        // one fewer, because the solver is pushing the two apart.
        Assert.InRange(stays, 2, 3);
    }

    /// <summary>
    /// These labels are matched by the switch in the test. "disable body simulation" has no case of
    /// its own and runs as the default, so a new label without a case would silently repeat that
    /// one.
    /// </summary>
    public static TheoryData<string> EndingCases => new() { "disable collider", "deactivate", "destroy", "disable body simulation" };

    [Theory]
    [MemberData(nameof(EndingCases))]
    public void A_contact_ends_for_the_other_side_when_one_side_goes_away(string how)
    {
        using var h = NewHarness();
        GameObject a = null!, b = null!;
        h.NewScene("t", () => (a, b) = TouchingPair());
        h.Step(3);
        // The enter from the steps above is dropped, so a later "a enter" would mean that the
        // contact came back.
        ContactLog.events.Clear();
        switch (how)
        {
            case "disable collider": b.GetComponent<CircleCollider2D>()!.enabled = false; break;
            case "deactivate": b.SetActive(false); break;
            case "destroy": Engine.Object.Destroy(b); break;
            default: b.Body().simulated = false; break;
        }
        h.Step(2);
        var changes = ContactLog.Changes();
        Assert.Contains("a exit b", changes);
        Assert.DoesNotContain(changes, e => e.StartsWith("a enter"));
        // A switched-off collider's object is still active and hears its exit too; a dead object hears nothing.
        bool bHears = how is "disable collider" or "disable body simulation";
        Assert.Equal(bHears, changes.Contains("b exit a"));
        // The first two entries can hold the exits of both sides; after them nothing may report
        // the pair as still touching.
        Assert.DoesNotContain(ContactLog.events.Skip(2), e => e.Contains("stay"));
    }

    [Fact]
    public void A_collider_switched_back_on_enters_again()
    {
        using var h = NewHarness();
        GameObject a = null!, b = null!;
        h.NewScene("t", () => (a, b) = TouchingPair());
        h.Step(3);
        var col = b.GetComponent<CircleCollider2D>()!;
        // Switching the collider off ends the first contact. Its exits are cleared further down,
        // so only the new enters remain to be compared.
        col.enabled = false;
        h.Step(2);
        // Keep them overlapping while b is off so that it meets a again when it comes back.
        b.transform.position = new Vector3(0.8f, 0f, 0f);
        // The solver may have pushed a away while they touched, so it is put back as well. The two
        // then overlap by 0.2.
        a.transform.position = Vector3.zero;
        ContactLog.events.Clear();
        col.enabled = true;
        h.Step(2);
        Assert.Equal(new[] { "a enter b", "b enter a" }, ContactLog.Changes());
    }

    [Fact]
    public void Triggers_report_overlaps_without_pushing()
    {
        using var h = NewHarness();
        GameObject ball = null!;
        h.NewScene("t", () =>
        {
            Box("zone", new Vector2(3f, 0f), new Vector2(2f, 2f), trigger: true);
            ball = Circle("ball", new Vector2(0f, 0f));
            ball.Body().velocity = new Vector2(5f, 0f);
        });
        // At 5 units a second, 100 steps take the ball 10 units. The zone covers x from 2 to 4, so
        // the ball goes in and comes out within the run.
        h.Step(100);
        var changes = ContactLog.Changes();
        // The zone was made first, so it hears each change first.
        Assert.Equal(new[] { "zone trigger-enter ball", "ball trigger-enter zone", "zone trigger-exit ball", "ball trigger-exit zone" }, changes);
        // The space before the word matters: "zone trigger-enter ball" contains "-enter" but not "
        // enter", so this finds only entries of solid contacts.
        Assert.DoesNotContain(ContactLog.events, e => e.Contains(" enter") || e.Contains(" exit "));
        // Nothing slowed the ball down: it went straight through the zone.
        Assert.Equal(5f, ball.Body().velocity.x, 3);
        Assert.True(ball.transform.position.x > 9f);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_can_collide_again()
    {
        using var h = NewHarness();
        LayerMask.SetLayerName(8, "UNIT");
        LayerMask.SetLayerName(9, "GHOST");
        Physics2D.IgnoreLayerCollision(8, 9);
        GameObject ghost = null!, wall = null!;
        h.NewScene("t", () =>
        {
            wall = Box("wall", new Vector2(3f, 0f), new Vector2(0.5f, 4f));
            // The layer is set after the collider was made, so the rule must go by the object's
            // current layer.
            wall.layer = LayerMask.NameToLayer("UNIT");
            ghost = Circle("ghost", Vector2.zero);
            ghost.layer = LayerMask.NameToLayer("GHOST");
            ghost.Body().velocity = new Vector2(5f, 0f);
        });
        // Sixty steps at 5 units a second are 6 units, enough to pass a wall that stands at 3.
        h.Step(60);
        Assert.Empty(ContactLog.events);
        Assert.True(ghost.transform.position.x > 5f, "the ghost passed through the wall");
        // Asked with the layers swapped, because the rule belongs to the pair and not to an order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));

        Physics2D.IgnoreLayerCollision(8, 9, false);
        ghost.transform.position = Vector3.zero;
        ghost.Body().velocity = new Vector2(5f, 0f);
        h.Step(60);
        Assert.Contains("ghost enter wall", ContactLog.events);
        // The wall's near face is at 2.75 and the ghost's radius is 0.5, so a stopped ghost stands
        // near 2.25.
        Assert.True(ghost.transform.position.x < 3f, "the wall stops the ghost now");

        // Moving an object to an ignored layer ends its contact.
        ContactLog.events.Clear();
        // The layers of both objects stay as they are; only the rule for the pair changes while
        // they touch. The next steps must notice this and end the contact.
        Physics2D.IgnoreLayerCollision(8, 9);
        h.Step(2);
        Assert.Contains("ghost exit wall", ContactLog.events);
    }

    [Fact]
    public void Collision_reports_the_other_side_with_points_normal_and_impact_velocity()
    {
        using var h = NewHarness();
        var seen = new List<(string self, string other, string own, Vector2 point, Vector2 normal, Vector2 rel)>();
        // Seen from the receiver, otherCollider is its own collider and gameObject is the other
        // side. That is why self is read from otherCollider.
        Probe.onEnter = c => seen.Add((c.otherCollider.name, c.gameObject.name, c.otherCollider.name, c.GetContact(0).point, c.GetContact(0).normal, c.relativeVelocity));
        // The handler is static and would stay in place for later tests that use Probe, so it is
        // taken off again even when an assert fails.
        try
        {
            h.NewScene("t", () =>
            {
                Box("wall", new Vector2(2f, 0f), new Vector2(1f, 4f)).AddComponent<Probe>();
                var ball = Circle("ball", Vector2.zero);
                ball.AddComponent<Probe>();
                ball.Body().velocity = new Vector2(4f, 0f);
            });
            // The ball has 1 unit to go before it touches the wall's face at 1.5, and 40 steps at
            // 4 units a second would cover 3.2.
            h.Step(40);
            Assert.Equal(2, seen.Count);
            var ballSide = seen.Single(s => s.self == "ball");
            var wallSide = seen.Single(s => s.self == "wall");
            Assert.Equal("wall", ballSide.other);
            Assert.Equal("ball", wallSide.other);
            // The contact sits on the wall's face; each normal points from the other side at the receiver.
            Assert.Equal(1.5f, ballSide.point.x, 1);
            Assert.Equal(-1f, ballSide.normal.x, 3);
            Assert.Equal(1f, wallSide.normal.x, 3);
            // The impact velocity is the other's minus the receiver's, as it was when they met.
            Assert.Equal(-4f, ballSide.rel.x, 1);
            Assert.Equal(4f, wallSide.rel.x, 1);
        }
        finally { Probe.onEnter = null; }
    }

    public class Probe : Behaviour
    {
        /// <summary>
        /// Shared by all probes, so one handler hears both sides of a hit. While it is null, a
        /// probe does nothing.
        /// </summary>
        public static Action<Collision2D>? onEnter;
        protected override void OnCollisionEnter2D(Collision2D c) => onEnter?.Invoke(c);
    }

    /// <summary>Destroys what it touches, switches its own collider off and gets pushed back, all from inside the callback.</summary>
    public class Rough : Behaviour
    {
        protected override void OnCollisionEnter2D(Collision2D c)
        {
            Destroy(c.gameObject);
            GetComponent<CircleCollider2D>()!.enabled = false;
            // The impulse has to outweigh the speed of 2 with which the body arrives, since the
            // test expects it to be moving left at the end.
            GetComponent<Rigidbody2D>()!.AddForce(new Vector2(-3f, 0f), ForceMode2D.Impulse);
            // The result is not used; the call checks that a query can run while callbacks are
            // being delivered and the objects around are changing.
            _ = Physics2D.OverlapCircleAll(transform.position, 2f);
        }
    }

    [Fact]
    public void Callbacks_may_destroy_disable_push_and_query()
    {
        using var h = NewHarness();
        GameObject rough = null!, victim = null!;
        h.NewScene("t", () =>
        {
            rough = Circle("rough", Vector2.zero);
            rough.AddComponent<Rough>();
            rough.Body().velocity = new Vector2(2f, 0f);
            victim = Circle("victim", new Vector2(2f, 0f));
            // The bystander overlaps the victim by 0.1 from the start. It therefore has a contact
            // to lose when the victim is destroyed by somebody else, and must hear the exit.
            Circle("bystander", new Vector2(2.9f, 0f));
        });
        h.Step(60);
        Assert.False(victim.Exists());
        Assert.True(rough.Body().velocity.x < 0f);
        var changes = ContactLog.Changes();
        Assert.Contains("rough enter victim", changes);
        Assert.Contains("rough exit victim", changes);
        Assert.Contains("bystander exit victim", changes);
        // Destroyed by the first callback of the pair, the victim does not hear its own side of the hit.
        Assert.DoesNotContain("victim enter rough", changes);
    }

    [Fact]
    public void Child_colliders_move_with_their_parent_body_and_report_to_their_own_object()
    {
        using var h = NewHarness();
        GameObject unit = null!, blade = null!;
        h.NewScene("t", () =>
        {
            unit = Circle("unit", Vector2.zero, log: false);
            blade = new GameObject("blade", unit.transform);
            blade.transform.localPosition = new Vector3(1.5f, 0f, 0f);
            blade.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            blade.AddComponent<ContactLog>();
            // Without a body the target cannot be pushed away, so the blade has to stop.
            Circle("target", new Vector2(3f, 0f), body: null);
            unit.Body().velocity = new Vector2(3f, 0f);
        });
        h.Step(30);
        Assert.Equal(unit.Body(), blade.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        Assert.Contains("blade enter target", ContactLog.events);
        // Contacts go to the object that holds the collider, here the blade, and not to the one
        // that holds the body.
        Assert.DoesNotContain(ContactLog.events, e => e.StartsWith("unit"));
        // The blade stopped the whole body short of the target.
        Assert.InRange(unit.transform.position.x, 0.5f, 1.05f);
        // The blade reaches 1.75 ahead of the unit's centre and the target begins at 2.5, so the
        // unit stops near 0.75; unhindered it would have gone 1.8. The distance between parent and
        // child must still be 1.5.
        Assert.Equal(unit.transform.position.x + 1.5f, blade.transform.position.x, 3);
    }

    /// <summary>A pulse: hurts everything its trigger touches, then switches its object off at the first contact.</summary>
    public class Pulse : Behaviour
    {
        public readonly List<string> hit = new();
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            hit.Add(other.name);
            // The object goes inactive in its first callback, and the other overlaps found in the
            // same step must be delivered all the same.
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_still_hears_everything_it_touched_in_that_step()
    {
        using var h = NewHarness();
        GameObject pulse = null!;
        h.NewScene("t", () =>
        {
            // The discs stand at -1.2, 0 and 1.2. The outermost edge is at 1.7, within the pulse's
            // radius of 2, so one step finds all three.
            for (int i = 0; i < 3; i++) Circle("u" + i, new Vector2(i * 1.2f - 1.2f, 0f), log: false);
            pulse = Circle("pulse", Vector2.zero, radius: 2f, body: RigidbodyType2D.Kinematic, trigger: true, log: false);
            pulse.AddComponent<Pulse>();
            // Switched off before the first step, the pulse hits nothing until the test turns it
            // on.
            pulse.SetActive(false);
        });
        h.Step(2);
        pulse.SetActive(true);
        h.Step(2);
        // The order is compared too: the hits come in the order in which the discs were made.
        Assert.Equal(new[] { "u0", "u1", "u2" }, pulse.GetComponent<Pulse>()!.hit);
        Assert.False(pulse.activeSelf);
        // Switched on again, it pulses again.
        pulse.SetActive(true);
        h.Step(2);
        // The list is not cleared between pulses, so three new hits make six.
        Assert.Equal(6, pulse.GetComponent<Pulse>()!.hit.Count);
    }

    [Fact]
    public void Steps_with_touching_bodies_and_triggers_allocate_nothing_once_warm()
    {
        using var h = NewHarness();
        var bodies = new List<Rigidbody2D>();
        h.NewScene("t", () =>
        {
            for (int i = 0; i < 30; i++)
            {
                // Thirty discs stand 0.9 apart, closer than their width of 1, so neighbours touch
                // from the start. Logging is off because writing event texts would itself
                // allocate.
                var u = Circle("u" + i, new Vector2(i % 6 * 0.9f, i / 6 * 0.9f), log: false);
                bodies.Add(u.Body());
                // A reach ring around each unit, as melee units carry.
                var ring = new GameObject("ring" + i, u.transform);
                var c = ring.AddComponent<CircleCollider2D>();
                c.radius = 1.2f;
                c.isTrigger = true;
            }
            Box("zone", new Vector2(2f, 2f), new Vector2(3f, 3f), trigger: true, log: false);
        });
        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                foreach (var rb in bodies) rb.AddForce(new Vector2(2f - rb.position.x, 2f - rb.position.y));
                // The physics is stepped directly and not through the harness, so the measurement
                // covers nothing else of a frame.
                PhysicsWorld.Step(Step);
            }
        }
        // The warm-up lets buffers grow to their working size and gets the code compiled. Only
        // what a settled step allocates is measured.
        Run(200);
        // This counter covers the current thread only, so the steps have to run here to be
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Changing_a_touching_body_between_dynamic_kinematic_and_static_keeps_its_contact()
    {
        using var h = NewHarness();
        GameObject a = null!, b = null!;
        h.NewScene("t", () => (a, b) = TouchingPair());
        h.Step(3);
        ContactLog.events.Clear();
        b.Body().isKinematic = true;
        h.Step(2);
        b.Body().bodyType = RigidbodyType2D.Static;
        h.Step(2);
        Assert.Empty(ContactLog.Changes());
        // Looks at the last two entries only: the pair must still report a stay at the end, not
        // just somewhere along the way.
        Assert.Contains("a stay b", ContactLog.events.Skip(ContactLog.events.Count - 2));
        // Two bodies that cannot push each other do not touch: a static b and a kinematic a part.
        a.Body().isKinematic = true;
        h.Step(2);
        Assert.Equal(new[] { "a exit b", "b exit a" }, ContactLog.Changes());
    }

    [Fact]
    public void A_collider_moved_under_another_body_becomes_part_of_it()
    {
        using var h = NewHarness();
        GameObject rider = null!, shield = null!;
        h.NewScene("t", () =>
        {
            rider = Circle("rider", Vector2.zero, log: false);
            shield = Box("shield", new Vector2(5f, 0f), new Vector2(0.5f, 0.5f), log: false);
        });
        var col = shield.GetComponent<BoxCollider2D>()!;
        // A collider without a body above it has none attached; this is the state the end of the
        // test must return to.
        Assert.Null(col.attachedRigidbody);
        shield.transform.SetParent(rider.transform);
        shield.transform.localPosition = new Vector3(1f, 0f, 0f);
        h.Step(1);
        Assert.Equal(rider.Body(), col.attachedRigidbody);
        // Ten steps at 5 units a second lift the rider by 1 unit. The point asked for is 1 to its
        // side, beyond its own radius of 0.5, so only a shield that moved along can be found
        // there.
        rider.Body().velocity = new Vector2(0f, 5f);
        h.Step(10);
        Assert.Equal(col, Physics2D.OverlapPoint(new Vector2(1f, rider.transform.position.y)));
        // Taking the shield out from under the rider must cut the link at once, without waiting
        // for a step.
        shield.transform.SetParent(null);
        Assert.Null(col.attachedRigidbody);
    }
}
