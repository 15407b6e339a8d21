/*
 * Runs particle systems through the harness and checks emission, lifetime, seeding, simulation
 * space, shapes and control of child effects. Tests build their systems with `Effect` inside the
 * scene callback, advance time with `Step` or `Seconds`, and read the result through
 * `particleCount` or `Particles`. Where counts must be exact, playing on awake is switched off and
 * `Emit` is called by hand, or the emission rate is zero and bursts supply the particles.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// `setup` runs after the component is added, yet it can still switch `playOnAwake` off. That
    /// works because the system does not start playing during `AddComponent` itself but later, once
    /// the scene callback has configured it.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem>? setup = null, string name = "Effect")
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        setup?.Invoke(ps);
        return ps;
    }

    /// <summary>
    /// The buffer is sized from the current count, so the result has no unused default entries that
    /// would distort comparisons.
    /// </summary>
    private static ParticleSystem.Particle[] Particles(ParticleSystem ps)
    {
        var into = new ParticleSystem.Particle[ps.particleCount];
        ps.GetParticles(into);
        return into;
    }

    [Fact]
    public void Plays_on_awake_at_its_rate_and_loops()
    {
        using var h = new Harness();
        ParticleSystem ps = null!;
        // The lifetime of 10 seconds outlasts the test, so no particle dies and the count equals
        // the number emitted: 30 per second for one second, give or take one for frame rounding.
        // That second spans two cycles of 0.5 seconds, so a system that failed to loop would stop
        // near 15.
        h.NewScene("fx", () => ps = Effect(p => { p.rateOverTime = 30f; p.duration = 0.5f; p.startLifetime = 10f; }));
        Assert.True(ps.isPlaying);
        h.Seconds(1f);
        Assert.InRange(ps.particleCount, 29, 31);
        Assert.True(ps.isEmitting);
        // `time` is the position within the current cycle, not the total time played.
        Assert.InRange(ps.time, 0f, 0.5f);
    }

    [Fact]
    public void One_shot_bursts_then_stops_and_cleans_itself_up()
    {
        using var h = new Harness();
        ParticleSystem ps = null!;
        h.NewScene("fx", () => ps = Effect(p =>
        {
            p.loop = false;
            p.duration = 0.2f;
            p.rateOverTime = 0f;
            p.startLifetime = new FloatRange(0.3f, 0.5f);
            // The first burst gives 12 and the second gives 3 at 0.1 and again at 0.15 seconds, 18
            // in all. The shortest lifetime is 0.3 seconds, so none has died when they are counted
            // at 0.2.
            p.bursts = [new ParticleBurst(0f, 12), new ParticleBurst(0.1f, 3, 3, cycleCount: 2, repeatInterval: 0.05f)];
            p.stopAction = ParticleSystemStopAction.Destroy;
        }));
        h.Seconds(0.2f);
        Assert.Equal(18, ps.particleCount);
        // A system that has finished emitting still counts as playing while its particles live.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // The last particles are born at about 0.15 seconds and live at most 0.5, so all are gone
        // well before 0.8.
        h.Seconds(0.6f);
        Assert.False(ps.gameObject.Exists()); // the last particle died, the effect destroyed its object
    }

    [Fact]
    public void Stop_lets_particles_live_out_their_lives_unless_cleared()
    {
        using var h = new Harness();
        ParticleSystem ps = null!;
        int stops = 0;
        h.NewScene("fx", () => ps = Effect(p =>
        {
            p.rateOverTime = 100f;
            p.startLifetime = 0.5f;
            p.stopAction = ParticleSystemStopAction.Callback;
            p.stopped += _ => stops++;
        }));
        h.Seconds(0.3f);
        int alive = ps.particleCount;
        ps.Stop();
        // An explicit stop ends `isPlaying` at once, unlike a one-shot running out, but `IsAlive`
        // stays true until the remaining particles have died.
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
        h.Step();
        Assert.InRange(ps.particleCount, 1, alive);
        // Longer than the 0.5 second lifetime, so even the newest particle expires. The stop must
        // then have been reported exactly once, not once a frame.
        h.Seconds(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
        Assert.Equal(1, stops);

        ps.Play();
        h.Seconds(0.2f);
        // Clearing removes the particles immediately; one more frame is allowed before the second
        // callback is counted.
        ps.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        h.Step();
        Assert.Equal(2, stops);
    }

    [Fact]
    public void Emit_works_without_playing_and_the_particle_cap_holds()
    {
        using var h = new Harness();
        ParticleSystem ps = null!;
        h.NewScene("fx", () => ps = Effect(p => { p.playOnAwake = false; p.maxParticles = 5; }));
        ps.Emit(3);
        Assert.Equal(3, ps.particleCount);
        // Three particles exist and the cap is 5, so only two of the ten requested are added and
        // the rest are dropped without an error.
        ps.Emit(10);
        Assert.Equal(5, ps.particleCount);
        Assert.False(ps.isPlaying);
        h.Step();
        Assert.Equal(5, ps.particleCount); // they still move and age while the system is not playing
        Assert.True(ps.IsAlive());
    }

    [Fact]
    public void Same_seed_gives_the_same_effect_and_effects_never_touch_the_shared_generator()
    {
        // Each run has its own harness and scene, so equal results can only come from the seed and
        // not from leftover state.
        ParticleSystem.Particle[] Run(uint seed)
        {
            using var h = new Harness();
            ParticleSystem ps = null!;
            h.NewScene("fx", () => ps = Effect(p =>
            {
                p.useAutoRandomSeed = false;
                p.randomSeed = seed;
                p.startSpeed = new FloatRange(1f, 5f);
                p.startSize = new FloatRange(0.1f, 0.3f);
                p.startColor = new ColorRange(Color.red, Color.yellow);
                p.rateOverTime = 50f;
            }));
            // The shared generator is put in a known state just before simulating. Speed, size and
            // colour are random ranges, so a system drawing from it would change the state
            // compared below.
            Engine.Random.InitState(7);
            var before = Engine.Random.state;
            h.Seconds(0.5f);
            Assert.Equal(before, Engine.Random.state);
            return Particles(ps);
        }
        var a = Run(42);
        // Two empty arrays would also be equal, so the comparison means something only if
        // particles were emitted.
        Assert.NotEmpty(a);
        Assert.Equal(a, Run(42));
        Assert.NotEqual(a, Run(43));
    }

    [Fact]
    public void Automatic_seeds_repeat_with_a_fresh_world()
    {
        ParticleSystem.Particle[] Run()
        {
            using var h = new Harness();
            ParticleSystem first = null!, second = null!;
            h.NewScene("fx", () => { first = Effect(); second = Effect(); });
            h.Seconds(0.3f);
            // Two effects in one world must not look alike, although their settings are identical.
            Assert.NotEqual(Particles(first)[0].velocity, Particles(second)[0].velocity);
            return Particles(second);
        }
        // The second effect is compared, not the first: its seed has to follow repeatably from its
        // place in a fresh world.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_local_ones_come_along()
    {
        using var h = new Harness();
        ParticleSystem world = null!, local = null!;
        h.NewScene("fx", () =>
        {
            foreach (var space in new[] { ParticleSystemSimulationSpace.World, ParticleSystemSimulationSpace.Local })
            {
                var ps = Effect(p =>
                {
                    p.simulationSpace = space;
                    p.playOnAwake = false;
                    // Without speed or radius a particle is born exactly on the emitter and stays
                    // there, so any difference in position comes from the simulation space alone.
                    p.startSpeed = 0f;
                    p.shapeRadius = 0f;
                });
                if (space == ParticleSystemSimulationSpace.World) world = ps; else local = ps;
            }
        });
        world.Emit(1);
        local.Emit(1);
        world.transform.position = new Vector3(10f, 0f, 0f);
        local.transform.position = new Vector3(10f, 0f, 0f);
        h.Step();
        Assert.Equal(Vector3.zero, Particles(world)[0].position);
        // Positions are reported in world space here too: the particle is still at the emitter's
        // origin, and the emitter is now at x = 10.
        Assert.Equal(new Vector3(10f, 0f, 0f), Particles(local)[0].position);
    }

    [Fact]
    public void Moving_emitter_spreads_its_particles_along_its_path()
    {
        using var h = new Harness();
        ParticleSystem ps = null!;
        h.NewScene("fx", () => ps = Effect(p =>
        {
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.rateOverTime = 600f;
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
        }));
        h.Step();
        // Skipping this many entries leaves the particles born in the second frame. That relies on
        // new ones being added at the end and on none dying in between.
        int before = ps.particleCount;
        ps.transform.position = new Vector3(1f, 0f, 0f);
        h.Step();
        var xs = Particles(ps).Skip(before).Select(p => p.position.x).ToArray();
        // A minimum number is needed for the spread check; emitting everything at the start or the
        // end of the move would pile all particles up near 0 or near 1.
        Assert.True(xs.Length >= 8);
        Assert.True(xs.Min() < 0.3f && xs.Max() > 0.7f, "new particles fill the segment the emitter crossed");
    }

    [Fact]
    public void Shapes_gravity_and_changes_over_life()
    {
        using var h = new Harness();
        ParticleSystem cone = null!, ring = null!;
        h.NewScene("fx", () =>
        {
            cone = Effect(p => { p.playOnAwake = false; p.shapeAngle = 30f; p.shapeRadius = 0.5f; p.startSpeed = 1f; });
            // The cone opens along the object's local up axis, and this turn brings that axis onto
            // +X.
            cone.transform.rotation = Quaternion.AngleZ(-90f); // pointing right
            ring = Effect(p =>
            {
                p.playOnAwake = false;
                p.shapeType = ParticleSystemShapeType.Circle;
                p.shapeRadius = 2f;
                // Zero thickness places particles on the rim only, which is why their distance is
                // exactly the radius of 2.
                p.shapeRadiusThickness = 0f;
                p.startSpeed = 1f;
                p.startLifetime = 1f;
                p.gravityModifier = 1f;
                p.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
                p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            });
        });
        cone.Emit(200);
        foreach (var p in Particles(cone))
        {
            // The shape angle is measured from the axis to the side, so 30 allows 30 degrees
            // either way. The extra hundredth absorbs float rounding.
            float angle = Vector2.Angle(Vector2.right, (Vector2)p.velocity);
            Assert.True(angle <= 30.01f, $"cone particle leaves at {angle} degrees");
            Assert.InRange(p.position.y, -0.501f, 0.501f);
        }
        ring.Emit(50);
        foreach (var p in Particles(ring))
        {
            Assert.Equal(2f, ((Vector2)p.position).magnitude, 3);
            // An angle of zero between position and velocity means that the particles fly straight
            // outwards from the centre.
            Assert.Equal(0f, Vector2.Angle(p.position, p.velocity), 1);
        }
        float vy = Particles(ring)[0].velocity.y;
        // Half of the one second lifetime: no particle has died, so index 0 is still the same one.
        // Alpha and size, both falling from 1 to 0, should be near 0.5, and the drop in speed of 4
        // asks for a pull of at least 8 units per second squared.
        h.Seconds(0.5f);
        var after = Particles(ring)[0];
        Assert.True(after.velocity.y < vy - 4f, "gravity pulls down");
        Assert.InRange(after.color.a, 0.4f, 0.6f);
        Assert.InRange(after.size, 0.4f, 0.6f);
    }

    [Fact]
    public void Play_and_stop_reach_child_effects_and_pause_freezes()
    {
        using var h = new Harness();
        ParticleSystem parent = null!, child = null!;
        h.NewScene("fx", () =>
        {
            parent = Effect(p => p.playOnAwake = false);
            child = new GameObject("Sparks", parent.transform).AddComponent<ParticleSystem>();
            child.playOnAwake = false;
        });
        parent.Play();
        Assert.True(child.isPlaying);
        h.Seconds(0.5f);
        parent.Pause();
        int n = child.particleCount;
        // The contents are kept as well as the count, so a particle that moved or aged during the
        // pause would be noticed.
        var frozen = Particles(child);
        h.Seconds(0.5f);
        Assert.Equal(n, child.particleCount);
        Assert.Equal(frozen, Particles(child));
        // Leaving the children out stops the parent only, and the child stays paused. `Clear`
        // without an argument does reach the child.
        parent.Stop(withChildren: false);
        Assert.True(child.isPaused);
        parent.Clear();
        Assert.Equal(0, child.particleCount);
    }
}
