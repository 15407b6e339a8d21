/*
 * Checks the 2D physics queries: circle and point overlaps, raycasts, shape tests, layer masks and
 * the quick test for fixed colliders. Most tests lay out the same row of colliders through Row
 * inside a new harness, then query it without stepping, so they also show that new colliders are
 * found before any step runs. Overlaps are expected in creation order and ray hits by distance.
 * Query switches such as queriesHitTriggers are static state, set after the harness is built.
 */
using static Brawlfield.Engine.Tests.Physics.PhysicsKit;

namespace Brawlfield.Engine.Tests.Physics;

public class QueryTests
{
    private static string Names(IEnumerable<Collider2D> cs) => string.Join(",", cs.Select(c => c.name));

    /// <summary>A row of static and dynamic colliders on x = 0, 2, 4, 6 with a trigger at 8 and one on "Ignore Raycast".</summary>
    private static void Row()
    {
        LayerMask.SetLayerName(8, "UNIT");
        // Created first although it stands at x = 6, so a result that begins with "d" proves
        // creation order rather than order by position or distance.
        Circle("d", new Vector2(6f, 0f), log: false).layer = 8;
        Circle("a", new Vector2(0f, 0f), body: null, log: false);
        Box("b", new Vector2(2f, 0f), Vector2.one, body: RigidbodyType2D.Kinematic, log: false).layer = 8;
        Circle("c", new Vector2(4f, 0f), log: false);
        Circle("t", new Vector2(8f, 0f), trigger: true, log: false);
        Circle("hidden", new Vector2(10f, 0f), log: false).layer = LayerMask.IgnoreRaycastLayer;
    }

    /// <summary>
    /// Radius 2.6 reaches b, whose box spans x = 1.5 to 2.5, but not c, which starts at 3.5. Radius
    /// 0 acts as a point test and finds only the circle that holds the origin. The mask 1 &lt;&lt;
    /// 8 leaves d and b, the two objects put on layer 8, and only AllLayers brings in "hidden".
    /// </summary>
    public static TheoryData<float, int, bool, string> CircleCases => new()
    {
        { 20f, Physics2D.DefaultRaycastLayers, true, "d,a,b,c,t" },
        { 20f, Physics2D.AllLayers, true, "d,a,b,c,t,hidden" },
        { 20f, 1 << 8, true, "d,b" },
        { 20f, Physics2D.DefaultRaycastLayers, false, "d,a,b,c" },
        { 2.6f, Physics2D.DefaultRaycastLayers, true, "a,b" },
        { 0f, Physics2D.DefaultRaycastLayers, true, "a" },
    };

    [Theory]
    [MemberData(nameof(CircleCases))]
    public void Circle_overlap_filters_by_layer_and_trigger_and_lists_in_creation_order(float radius, int mask, bool triggers, string expected)
    {
        using var h = NewHarness();
        h.NewScene("t", Row);
        Physics2D.queriesHitTriggers = triggers;
        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(Vector2.zero, radius, mask)));
    }

    [Fact]
    public void Queries_see_colliders_made_and_switched_this_frame_and_skip_destroyed_ones()
    {
        using var h = NewHarness();
        h.NewScene("t", Row);
        // No step runs between the changes and the queries in this test, so creating, switching
        // off and destroying must each take effect at once. The probe at y = 1.2 lies above a,
        // which ends at y = 0.5, so only "fresh" can answer it.
        var fresh = Circle("fresh", new Vector2(0f, 1f), log: false);
        Assert.Contains("fresh", Names(Physics2D.OverlapPointAll(new Vector2(0f, 1.2f))));
        fresh.SetActive(false);
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(0f, 1.2f)));
        var c = GameObject.Find("c")!;
        Engine.Object.Destroy(c);
        // The small circle at x = 4 touches nothing but c: b ends at 2.5 and d starts at 5.5.
        Assert.DoesNotContain("c", Names(Physics2D.OverlapCircleAll(new Vector2(4f, 0f), 0.1f)));
    }

    [Fact]
    public void Non_allocating_queries_fill_the_given_array_in_the_same_order()
    {
        using var h = NewHarness();
        h.NewScene("t", Row);
        var results = new Collider2D[2];
        // The circle spans x = -1 to 7 and touches d, a, b and c, but the array holds two. The
        // return value counts the entries written, not the matches, and those kept are the first
        // created.
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(3f, 0f), 4f, results);
        Assert.Equal(2, n);
        Assert.Equal("d,a", Names(results));
        // The single-result form also returns the first created match, not the nearest: b and c
        // are closer to x = 3 than d.
        Assert.Equal("d", Physics2D.OverlapCircle(new Vector2(3f, 0f), 4f)!.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3f, 5f), 1f));
        var point = new Collider2D[4];
        // Near the corner of the unit box, 0.4 from its centre on both axes. The array has room
        // for four, and only the first entry is filled.
        Assert.Equal(1, Physics2D.OverlapPointNonAlloc(new Vector2(2.4f, 0.4f), point));
        Assert.Equal("b", point[0].name);
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_distance_and_body()
    {
        using var h = NewHarness();
        h.NewScene("t", Row);
        // The circle around x = 0 has radius 0.5, so the ray from x = -5 enters it at -0.5 after
        // 4.5 units. The fraction is that distance over the ray length, 4.5 / 20 = 0.225.
        var hit = Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.right, 20f);
        Assert.True(hit);
        Assert.Equal("a", hit.collider!.name);
        Assert.Equal(-0.5f, hit.point.x, 3);
        Assert.Equal(-1f, hit.normal.x, 3);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(4.5f / 20f, hit.fraction, 3);
        // a was made without a body, so the hit has a collider and a transform but no rigidbody.
        Assert.Null(hit.rigidbody);
        Assert.Equal(hit.collider.transform, hit.transform);

        // Both b and d are on layer 8. The nearer b wins although d was created first.
        var masked = Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.right, 20f, 1 << 8);
        Assert.Equal("b", masked.collider!.name);
        Assert.Equal(masked.collider.attachedRigidbody, masked.rigidbody);

        // A length of 4 ends at x = -1, half a unit short of a. The next ray has no length
        // argument and passes at y = 3, above the whole row.
        Assert.False(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.right, 4f));
        Assert.False(Physics2D.Raycast(new Vector2(-5f, 3f), Vector2.right));
    }

    [Fact]
    public void RaycastAll_lists_hits_by_distance_and_counts_a_ray_starting_inside()
    {
        using var h = NewHarness();
        h.NewScene("t", Row);
        // The ray starts at the centre of c. Such a hit comes first with distance 0, its point is
        // the ray's origin, and its normal points back against the ray: (1, 0) for a ray going
        // left.
        var all = Physics2D.RaycastAll(new Vector2(4f, 0f), Vector2.left, 10f);
        Assert.Equal("c,b,a", string.Join(",", all.Select(x => x.collider!.name)));
        Assert.Equal(0f, all[0].distance);
        Assert.Equal(new Vector2(4f, 0f), all[0].point);
        Assert.Equal(1f, all[0].normal.x, 3);

        // A ray of length zero finds what holds its origin: how placement checks the touched point.
        var zero = Physics2D.RaycastAll(new Vector2(2.2f, 0.1f), Vector2.zero, 0f);
        Assert.Equal("b", Assert.Single(zero).collider!.name);

        // With this switched off, the collider that holds the origin is left out, so c disappears
        // from the same ray.
        Physics2D.queriesStartInColliders = false;
        Assert.Equal("b,a", string.Join(",", Physics2D.RaycastAll(new Vector2(4f, 0f), Vector2.left, 10f).Select(x => x.collider!.name)));
        // One slot must receive the nearest hit, b, even though a was created before it.
        var buffer = new RaycastHit2D[1];
        Assert.Equal(1, Physics2D.RaycastNonAlloc(new Vector2(4f, 0f), Vector2.left, buffer, 10f));
        Assert.Equal("b", buffer[0].collider!.name);
    }

    [Fact]
    public void Queries_see_moved_transforms_after_the_next_step_or_a_sync()
    {
        using var h = NewHarness();
        GameObject ball = null!;
        h.NewScene("t", () => ball = Circle("ball", Vector2.zero, log: false));
        h.Step(1);
        ball.transform.position = new Vector3(5f, 0f, 0f);
        // The transform has moved but the physics world has not been told, so the query still
        // finds the ball at its old place. SyncTransforms carries the move over without running a
        // step.
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.zero));
        Physics2D.SyncTransforms();
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5f, 0f)));
    }

    [Fact]
    public void Shapes_answer_point_tests_as_drawn()
    {
        using var h = NewHarness();
        PolygonCollider2D l = null!;
        CapsuleCollider2D capsule = null!;
        h.NewScene("t", () =>
        {
            // An L: concave, so it is split into convex pieces.
            l = new GameObject("L").AddComponent<PolygonCollider2D>();
            l.points = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) };
            var cap = new GameObject("capsule");
            cap.transform.position = new Vector3(10f, 0f, 0f);
            capsule = cap.AddComponent<CapsuleCollider2D>();
            capsule.size = new Vector2(1f, 3f);
        });
        Assert.True(l.shapeCount >= 2);
        Assert.True(l.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.True(l.OverlapPoint(new Vector2(2.5f, 0.5f)));
        // This point lies in the notch between the two arms, which are each 1 unit wide.
        Assert.False(l.OverlapPoint(new Vector2(2f, 2f)));
        Assert.True(capsule.OverlapPoint(new Vector2(10f, 1.4f)));
        // The capsule has radius 0.5 and its upper cap is centred at y = 1. This point is 0.45 and
        // 0.4 away from that centre, about 0.6 in all, so it is outside the cap although the 1 x 3
        // bounds contain it.
        Assert.False(capsule.OverlapPoint(new Vector2(10.45f, 1.4f)), "the corner is rounded off");
        var b = capsule.bounds;
        Assert.Equal(new Vector3(10f, 0f, 0f), b.center);
        Assert.Equal(1f, b.size.x, 3);
        Assert.Equal(3f, b.size.y, 3);
    }

    [Fact]
    public void Layer_names_have_built_ins_and_free_slots_the_game_names()
    {
        using var h = NewHarness();
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        // Row gives this name to layer 8 in other tests, so the check holds only if layer names do
        // not outlive their harness.
        Assert.Equal(-1, LayerMask.NameToLayer("UNIT"));
        LayerMask.SetLayerName(12, "UNIT");
        // An unknown name adds no bit: layer 12 gives 4096 and layer 0 gives 1, so the mask is
        // 4097.
        Assert.Equal((1 << 12) | 1, LayerMask.GetMask("UNIT", "Default", "nope"));
        // A name belongs to one layer at a time, and the error must say which layer holds it.
        // Built-in layers such as 0 cannot be renamed, and 32 is past the last valid layer, 31.
        var dup = Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(13, "UNIT"));
        Assert.Contains("layer 12", dup.Message);
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(0, "Ground"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject("x").layer = 32);
    }

    [Fact]
    public void Non_allocating_queries_allocate_nothing_once_warm()
    {
        using var h = NewHarness();
        h.NewScene("t", Row);
        var colliders = new Collider2D[8];
        var hits = new RaycastHit2D[8];
        int Run()
        {
            int total = 0;
            for (int i = 0; i < 50; i++)
            {
                total += Physics2D.OverlapCircleNonAlloc(new Vector2(i % 8, 0f), 1.5f, colliders);
                total += Physics2D.OverlapPointNonAlloc(new Vector2(2f, 0f), colliders);
                total += Physics2D.RaycastNonAlloc(new Vector2(-1f, 0f), Vector2.right, hits, 20f);
            }
            return total;
        }
        // The first run is not measured, as it pays for one-time costs such as JIT compilation.
        Run();
        // This counter covers the current thread only, so allocations by tests on other threads do
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int found = Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing on empty results: each of the 50 rounds finds at least b at the
        // point and a, b, c and d on the ray, which makes 250 hits or more.
        Assert.True(found > 200);
    }

    /// <summary>
    /// The quick test for colliders that physics does not move keeps up with them: a rock that comes, moves by code,
    /// turns dynamic or goes is seen at once, and bodies that move by physics never count.
    /// </summary>
    [Fact]
    public void Fixed_colliders_near_a_point_follow_rocks_that_come_move_change_and_go()
    {
        using var h = NewHarness();
        GameObject rock = null!, walker = null!;
        h.NewScene("t", () =>
        {
            rock = Box("rock", new Vector2(5f, 0f), new Vector2(2f, 2f), log: false);
            walker = Circle("walker", new Vector2(-3f, 0f), log: false);
        });
        h.Step();
        Assert.False(Physics2D.FixedCollidersNear(Vector2.zero, 1f));
        // The rock spans x = 4 to 6, and 3.5 + 0.6 reaches 4.1.
        Assert.True(Physics2D.FixedCollidersNear(new Vector2(3.5f, 0f), 0.6f));
        // A box of 2 reaches x = 4: the test looks at the shape's own box, not a fattened one.
        Assert.False(Physics2D.FixedCollidersNear(new Vector2(2.8f, 0f), 1f));
        var wall = Box("wall", new Vector2(0f, 2f), new Vector2(4f, 0.5f), log: false);
        // The wall's lower edge is at y = 1.75, within 1.9 of the origin. The rock at x = 4 and
        // the walker, which ends at x = -2.5, are both farther away, so the wall alone decides
        // this answer and the one after it is switched off.
        Assert.True(Physics2D.FixedCollidersNear(Vector2.zero, 1.9f));
        wall.SetActive(false);
        Assert.False(Physics2D.FixedCollidersNear(Vector2.zero, 1.9f));

        // Moved by code: it counts where it stands from the next step on, as in every query.
        rock.transform.position = new Vector3(1f, 0f, 0f);
        h.Step();
        Assert.True(Physics2D.FixedCollidersNear(Vector2.zero, 0.5f));
        // A new body is dynamic by default, so the rock stops counting at once, without a step.
        // Making the body static brings it back just as quickly.
        var body = rock.AddComponent<Rigidbody2D>();
        Assert.False(Physics2D.FixedCollidersNear(Vector2.zero, 0.5f));
        body.bodyType = RigidbodyType2D.Static;
        Assert.True(Physics2D.FixedCollidersNear(Vector2.zero, 0.5f));
        Object.Destroy(rock);
        Assert.False(Physics2D.FixedCollidersNear(Vector2.zero, 0.5f));
        walker.Body().bodyType = RigidbodyType2D.Static;
        // The walker ends near x = -2.5 and the probe reaches -2.7. It was there all along, but it
        // counts only now that its body is static.
        Assert.True(Physics2D.FixedCollidersNear(new Vector2(-2.2f, 0f), 0.5f));
    }
}
