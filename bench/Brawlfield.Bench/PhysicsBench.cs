using System.Diagnostics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ASolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Bench;

/// <summary>
/// The physics step of N balls that swarm and collide in a walled arena, run through the engine (rigid bodies,
/// colliders, transform sync, contact bookkeeping) and by Aether alone on copies of the same bodies with the same
/// forces. The two alternate in blocks so that machine noise falls on both alike.
/// </summary>
internal static class PhysicsBench
{
    private const float Dt = 0.02f;
    private const int Blocks = 80;
    /// <summary>Steps run before measuring: long enough for pools and tables to reach the size the crowd needs.</summary>
    private const int WarmUp = 1000;

    /// <summary>Radius of the disc the crowd keeps to in the current run.</summary>
    private static float ringRadius;

    public static void Run(int[] sizes)
    {
        Console.WriteLine("physics step: engine against Aether alone, " + Blocks + " alternating blocks per size");
        foreach (int n in sizes) RunSize(n);
    }

    private static void RunSize(int n)
    {
        // A new loop starts from an empty engine world.
        _ = new EngineLoop();
        SceneManager.NewEmptyScene("bench");
        // The crowd keeps to a disc holding about a third of balls by area; walls further out catch strays.
        float ring = MathF.Sqrt(n * 0.714f);
        float half = ring + 3f;
        var bodies = new Rigidbody2D[n];
        World.BeginDeferredWake();
        try
        {
            Wall(new Vector2(0f, -half - 0.5f), new Vector2(2f * half + 2f, 1f));
            Wall(new Vector2(0f, half + 0.5f), new Vector2(2f * half + 2f, 1f));
            Wall(new Vector2(-half - 0.5f, 0f), new Vector2(1f, 2f * half + 2f));
            Wall(new Vector2(half + 0.5f, 0f), new Vector2(1f, 2f * half + 2f));
            int side = (int)MathF.Ceiling(MathF.Sqrt(n));
            float extent = ring * 0.7f;
            float spacing = 2f * extent / side;
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("ball" + i);
                // A jittered grid from a fixed formula: the same start on every run.
                float jx = MathF.Sin(i * 12.9898f) * 0.05f, jy = MathF.Sin(i * 78.233f) * 0.05f;
                go.transform.position = new Vector3(-extent + spacing * (i % side + 0.5f) + jx, -extent + spacing * (i / side + 0.5f) + jy, 0f);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.drag = 0.5f;
                rb.mass = 1f + i % 3;
                go.AddComponent<CircleCollider2D>().radius = 0.5f;
                bodies[i] = rb;
            }
        }
        finally { World.EndDeferredWake(); }
        ringRadius = ring;
        PhysicsWorld.Flush();

        // Aether alone: the same bodies, copied shape for shape, in the same order.
        var raw = new AWorld(AVec.Zero);
        var rawBodies = new ABody[n];
        var byEngineBody = new Dictionary<ABody, int>();
        for (int i = 0; i < n; i++) byEngineBody[bodies[i].link!.body] = i;
        foreach (var source in PhysicsWorld.world.BodyList)
        {
            var copy = source.DeepClone(raw);
            if (source.BodyType == ABodyType.Dynamic)
            {
                copy.Mass = source.Mass;
                copy.Inertia = source.Inertia;
            }
            if (byEngineBody.TryGetValue(source, out int index)) rawBodies[index] = copy;
        }
        var iterations = new ASolverIterations
        {
            VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true,
        };

        int steps = n >= 1000 ? 4 : 25;
        int step = 0;
        // Warm-up: JIT, pools and buffers reach their working size.
        for (int i = 0; i < WarmUp; i++, step++)
        {
            EngineStep(bodies, step);
            RawStep(raw, rawBodies, step, ref iterations);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();

        long engineTicks = 0, rawTicks = 0, engineBytes = 0, rawBytes = 0;
        int measured = 0;
        var ratios = new double[Blocks];
        for (int b = 0; b < Blocks; b++)
        {
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < steps; i++) EngineStep(bodies, step + i);
            long t1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < steps; i++) RawStep(raw, rawBodies, step + i, ref iterations);
            long t2 = Stopwatch.GetTimestamp();
            long bytes2 = GC.GetAllocatedBytesForCurrentThread();
            engineTicks += t1 - t0;
            rawTicks += t2 - t1;
            ratios[b] = (t1 - t0) / (double)(t2 - t1);
            engineBytes += bytes1 - bytes0;
            rawBytes += bytes2 - bytes1;
            step += steps;
            measured += steps;
        }

        Array.Sort(ratios);
        double median = ratios[Blocks / 2];
        // The engine adds nothing to the simulation itself, so both runs must have stayed on the same path.
        float drift = 0f;
        for (int i = 0; i < n; i++)
        {
            var e = bodies[i].position;
            var r = rawBodies[i].Position;
            drift = MathF.Max(drift, MathF.Max(MathF.Abs(e.x - r.X), MathF.Abs(e.y - r.Y)));
        }
        double engineMs = engineTicks * 1000.0 / Stopwatch.Frequency / measured;
        double rawMs = rawTicks * 1000.0 / Stopwatch.Frequency / measured;
        Console.WriteLine(FormattableString.Invariant(
            $"N={n,5}: engine {engineMs,7:F3} ms/step, Aether {rawMs,7:F3} ms/step, ratio {engineMs / rawMs:F3} (median of blocks {median:F3}), allocated {engineBytes / (double)measured:F1} B/step (Aether alone {rawBytes / (double)measured:F1}), shape pairs near each other {PhysicsWorld.world.ContactCount} (Aether alone {raw.ContactCount}), largest position difference {drift:G3}"));
        EngineLoop.ResetWorld();
    }

    private static void Wall(Vector2 center, Vector2 size)
    {
        var go = new GameObject("wall");
        go.transform.position = center;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    /// <summary>
    /// Each ball wanders in a direction of its own that turns slowly, and is pulled back when it strays outside the
    /// ring: the crowd keeps moving and bumping without piling up against the walls.
    /// </summary>
    private static Vector2 Force(Vector2 p, int i, int step)
    {
        float heading = i * 0.7f + step * 0.03f * (1 + i % 5);
        var f = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 4f;
        float r = p.magnitude;
        if (r > ringRadius) f -= p * ((r - ringRadius) * 3f / r);
        return f;
    }

    private static void EngineStep(Rigidbody2D[] bodies, int step)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var rb = bodies[i];
            rb.AddForce(Force(rb.position, i, step) * rb.mass);
        }
        PhysicsWorld.Step(Dt);
    }

    private static void RawStep(AWorld raw, ABody[] bodies, int step, ref ASolverIterations iterations)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            var p = b.Position;
            var f = Force(new Vector2(p.X, p.Y), i, step) * b.Mass;
            var af = new AVec(f.x, f.y);
            var c = b.WorldCenter;
            b.ApplyForce(ref af, ref c);
        }
        raw.Step(Dt, ref iterations);
    }
}
