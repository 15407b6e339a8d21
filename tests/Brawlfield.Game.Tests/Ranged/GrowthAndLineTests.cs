/*
 * Checks a unit that grows when it is hurt, and a line drawn from a post to a moving target.
 * Grower and Beam each wrap a RangedKit and build their objects during its scene build, so their
 * fields are filled only once kit.Start has run. The growth tests wait for a chosen time since the
 * last growth, apply a blow and compare scale, health and weapon values. The line tests set, move
 * or destroy a target, step the clock and read the renderer's end points and visibility.
 */
namespace Brawlfield.Game.Tests.Ranged;

public class GrowthAndLineTests
{
    /// <summary>A shooter that grows when hurt: once a second at first, every growth doubling the wait, by 0.2 a time.</summary>
    private sealed class Grower : IDisposable
    {
        public readonly RangedKit kit = new();
        public Shot shot = null!;
        public DamageAbsorption growth = null!;
        public readonly List<float> grown = new();

        public Grower()
        {
            // The last callback gets the template before it is copied, so the growth settings and
            // the references within the template carry over to the unit. The one before it
            // receives the finished unit's weapon.
            kit.Shooter(0, Vector3.zero, new() { startSpeed = 2f, bulletDestroyTime = 1f }, s => shot = s, template =>
            {
                var unit = template.GetComponent<Unit>()!;
                var absorb = template.AddComponent<DamageAbsorption>();
                absorb.unit = unit;
                absorb.timeDelayAbsorb = 1f;
                absorb.timeAbsorbMultiplier = 2f;
                absorb.addScale = 0.2f;
                // The search includes inactive objects, because the template is switched off while
                // it is being built.
                absorb.shot = template.GetComponentInChildren<Shot>(true)!;
                var level = new GameObject("Level up", template.transform, typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
                level.playOnAwake = false;
                level.loop = false;
                absorb.levelParticle = level;
            });
            kit.Start();
            kit.Battle();
            // Works only after Start: unit is reached through shot, which the scene build assigns.
            growth = unit.GetComponent<DamageAbsorption>()!;
            growth.onAbsorb.AddListener(() => grown.Add(Time.time));
        }

        public Unit unit => shot.holder!.unit!;
        public Health health => unit.mainHealth;

        /// <summary>Steps until <paramref name="seconds"/> have passed since the last growth (or since the unit was made).</summary>
        public void At(float seconds) => kit.h.StepUntil(() => growth.sinceGrowth >= seconds - 1e-4f);

        public void Dispose() => kit.Dispose();
    }

    [Fact]
    public void A_blow_after_the_wait_grows_the_unit_its_health_and_its_projectiles_and_doubles_the_next_wait()
    {
        using var g = new Grower();
        // Past the first wait of 1 s, so the next blow is allowed to cause growth.
        g.At(1.5f);
        g.health.ApplyHP(-10);

        Assert.Single(g.grown);
        Assert.Equal(1.2f, g.unit.tr.localScale.x, 4);
        Assert.Equal(1.2f, g.unit.tr.localScale.y, 4);
        // The blow of 10 raises the maximum by its full size and gives half of it back as health:
        // 100 - 10 + 5 = 95.
        Assert.Equal(110, g.health._maxHP);
        Assert.Equal(100 - 10 + 5, g.health._HP);
        Assert.Equal(2f, g.growth.timeDelayAbsorb);
        Assert.True(g.growth.levelParticle!.isPlaying);

        // The stones grow with the unit, and fly faster and longer by the same share.
        Assert.Equal(2.4f, g.shot.startSpeed, 4);
        Assert.Equal(1.2f, g.shot.bulletDestroyTime, 4);
        var stone = RangedKit.Fire(g.shot);
        Assert.Equal(1.2f, stone.tr.localScale.x, 4);
        // The impulse of 2.4 on a projectile of 0.1 kg gives 24 units a second.
        Assert.Equal(24f, stone.rb!.velocity.magnitude, 2);

        // The next growth needs more than the doubled wait since this one.
        g.At(1.9f);
        g.health.ApplyHP(-4);
        Assert.Single(g.grown);
        Assert.Equal(110, g.health._maxHP);
        // The refused blow at 1.9 s did not restart the wait, so 2.05 s still counts from the
        // first growth.
        g.At(2.05f);
        g.health.ApplyHP(-4);
        Assert.Equal(2, g.grown.Count);
        // Growth adds 0.2 to the scale each time, giving 1.4; multiplying by 1.2 again would give
        // 1.44.
        Assert.Equal(1.4f, g.unit.tr.localScale.x, 4);
        // The blow refused at 1.9 s left the maximum at 110, and this one adds its own 4.
        Assert.Equal(114, g.health._maxHP);
    }

    [Fact]
    public void Blows_before_the_first_wait_and_the_killing_blow_grow_nothing()
    {
        using var g = new Grower();
        g.At(0.5f);
        g.health.ApplyHP(-10);
        Assert.Empty(g.grown);
        // Long enough for growth, so only the death can explain why the next blow causes none.
        g.At(1.5f);
        g.health.ApplyHP(-200);
        Assert.Empty(g.grown);
        Assert.True(g.unit.dead);
        Assert.Equal(1f, g.unit.tr.localScale.x);
    }

    /// <summary>A beam from a post to a target, both on the field; the line object is hidden until it is set.</summary>
    private sealed class Beam : IDisposable
    {
        public readonly RangedKit kit = new();
        public Line line = null!;
        public GameObject target = null!;

        public Beam()
        {
            // Added to the builder the kit has already installed, so planned units are still made.
            // Plain assignment would drop them.
            kit.game.extraBuild += _ =>
            {
                var post = new GameObject("Post", typeof(Line));
                post.transform.position = new Vector3(1f, 2f, 0f);
                var drawn = new GameObject("Beam", post.transform, typeof(LineRenderer));
                line = post.GetComponent<Line>()!;
                line.tr = post.transform;
                // The renderer sits on a child, so hiding it leaves the Line on the post active
                // and able to show it again.
                line.obj = drawn;
                line.lineRenderer = drawn.GetComponent<LineRenderer>()!;
                target = new GameObject("Target");
                target.transform.position = new Vector3(4f, 6f, 0f);
            };
            kit.Start();
        }

        public void Dispose() => kit.Dispose();
    }

    [Fact]
    public void A_line_shows_from_its_set_follows_its_target_and_hides_itself_when_the_target_goes()
    {
        using var b = new Beam();
        Assert.False(b.line.obj.activeSelf);
        // Stopping a line that was never set has to be harmless.
        b.line.Stop();
        Assert.False(b.line.obj.activeSelf);

        b.line.Set(b.target.transform);
        Assert.True(b.line.obj.activeSelf);
        // Point 0 is the post and point 1 the target; both are in place at once, without waiting
        // for a frame.
        Assert.Equal(new Vector3(1f, 2f, 0f), b.line.lineRenderer.GetPosition(0));
        Assert.Equal(new Vector3(4f, 6f, 0f), b.line.lineRenderer.GetPosition(1));
        b.target.transform.position = new Vector3(-2f, 0f, 0f);
        b.kit.h.Step();
        Assert.Equal(new Vector3(-2f, 0f, 0f), b.line.lineRenderer.GetPosition(1));

        Object.Destroy(b.target);
        // Destroy takes effect at the end of a frame, so a second step gives the line time to
        // notice that its target is gone.
        b.kit.h.Step(2);
        Assert.False(b.line.obj.activeSelf);
    }

    [Fact]
    public void A_line_set_again_follows_only_the_new_target_and_a_delayed_stop_hides_it_after_the_delay()
    {
        using var b = new Beam();
        var other = new GameObject("Other");
        other.transform.position = new Vector3(9f, 9f, 0f);
        b.line.Set(b.target.transform);
        b.line.Set(other.transform);
        // Moves the first target after the line has left it; an earlier follow still running would
        // drag the end point here.
        b.target.transform.position = new Vector3(-5f, -5f, 0f);
        b.kit.h.Step(3);
        Assert.Equal(new Vector3(9f, 9f, 0f), b.line.lineRenderer.GetPosition(1));

        b.line.Stop_Delay(0.5f);
        // Checked at 0.4 s and 0.6 s, on either side of the 0.5 s delay.
        b.kit.h.Seconds(0.4f);
        Assert.True(b.line.obj.activeSelf);
        b.kit.h.Seconds(0.2f);
        Assert.False(b.line.obj.activeSelf);
    }

    [Fact]
    public void A_line_colour_fades_in_from_transparent_black_to_the_colour_at_the_target()
    {
        using var b = new Beam();
        var green = new Color(0.2f, 0.9f, 0.3f, 1f);
        b.line.SetColor(green);
        var gradient = b.line.lineRenderer.colorGradient;
        Assert.Equal(new Color(0f, 0f, 0f, 0f), gradient.Evaluate(0f));
        Assert.Equal(green, gradient.Evaluate(1f));
        // Alpha runs evenly from 0 to 1, so it is one half in the middle.
        Assert.Equal(0.5f, gradient.Evaluate(0.5f).a, 4);
    }
}
