namespace Brawlfield.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,
    /// <summary>Particles stay where they were emitted: a moving emitter leaves them behind.</summary>
    World,
}

public enum ParticleSystemShapeType
{
    /// <summary>Along the transform's up axis, spread up to <see cref="ParticleSystem.shapeAngle"/> degrees to either side, from a base of <see cref="ParticleSystem.shapeRadius"/>.</summary>
    Cone,
    /// <summary>Outwards from inside a circle of <see cref="ParticleSystem.shapeRadius"/>, over <see cref="ParticleSystem.shapeArc"/> degrees.</summary>
    Circle,
}

public enum ParticleSystemStopAction
{
    None,
    /// <summary>Deactivates the object.</summary>
    Disable,
    /// <summary>Destroys the object: a one-shot effect cleans itself up.</summary>
    Destroy,
    /// <summary>Raises <see cref="ParticleSystem.stopped"/>.</summary>
    Callback,
}

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; those alive live out their lives.</summary>
    StopEmitting,
    /// <summary>No new particles and those alive vanish.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// A burst of particles at <see cref="time"/> seconds into each cycle of the system, repeated <see cref="cycleCount"/>
/// times every <see cref="repeatInterval"/> seconds (0 cycles: for as long as the cycle lasts).
/// </summary>
public readonly record struct ParticleBurst(float time, int minCount, int maxCount, int cycleCount = 1, float repeatInterval = 0f)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }
}

/// <summary>
/// A particle effect simulated by the engine: explosions, puffs, sparks, muzzle flashes. Emits by rate over time and by
/// bursts during each cycle of <see cref="duration"/> seconds (again and again when <see cref="loop"/>), from a cone or
/// a circle; each particle draws its lifetime, speed, size, rotation and colour from the start ranges, then changes
/// colour and size over its life. The host draws the particles with <see cref="sprite"/> (a round dot by default),
/// tinted by their colour.
/// Randomness comes from the system's own generator: seeded from <see cref="randomSeed"/>, or, by default, from a
/// sequence of effect seeds that restarts with the world. Effects never draw from the shared <see cref="Random"/>, so
/// adding or removing an effect never changes how a battle goes.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>The pull that <see cref="gravityModifier"/> scales, in world units per second squared (down the screen).</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>A particle as the game reads it; positions are in world space.</summary>
    public readonly record struct Particle(Vector3 position, Vector3 velocity, float size, Color color, float rotation,
        float remainingLifetime, float startLifetime);

    private struct Slot
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float startSize;
        public Color startColor;
        public float rotation;
        public float rotationSpeed;
    }

    private enum State : byte { Stopped, Playing, Paused }

    private static RandomStream seedSource = new(EffectSeedBase);
    private const int EffectSeedBase = 0x5EED;

    [NonSerialized] private Slot[] slots = new Slot[16];
    [NonSerialized] private int count;
    [NonSerialized] private State state;
    [NonSerialized] private bool emittingFlag;
    [NonSerialized] private float delayLeft;
    [NonSerialized] private float cycleTime;
    [NonSerialized] private float emitDebt;
    [NonSerialized] private Vector3 lastEmitterPosition;
    [NonSerialized] private bool hasLastEmitterPosition;
    [NonSerialized] private bool stopActionDue;
    [NonSerialized] private RandomStream? random;

    // ---- main ----
    /// <summary>Seconds in one cycle of emission.</summary>
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay { get; set; }
    public FloatRange startLifetime { get; set; } = 5f;
    public FloatRange startSpeed { get; set; } = 5f;
    /// <summary>Diameter in world units.</summary>
    public FloatRange startSize { get; set; } = 1f;
    /// <summary>Degrees counter-clockwise.</summary>
    public FloatRange startRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange rotationSpeed { get; set; } = 0f;
    public ColorRange startColor { get; set; } = Color.white;
    public float gravityModifier { get; set; }
    /// <summary>How fast particles slow down: the share of speed lost per second, roughly.</summary>
    public float drag { get; set; }
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed { get; set; } = 1f;
    /// <summary>Runs on real time, ignoring the time scale (effects of the interface).</summary>
    public bool useUnscaledTime { get; set; }
    /// <summary>Plays whenever the object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;
    public int maxParticles { get; set; } = 1000;
    public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;
    public bool useAutoRandomSeed { get; set; } = true;
    public uint randomSeed { get; set; }

    // ---- emission ----
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; set; } = new();

    // ---- shape ----
    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;
    /// <summary>Cone: the largest angle from the axis, in degrees.</summary>
    public float shapeAngle { get; set; } = 25f;
    /// <summary>Cone: half the width of the base; circle: the radius.</summary>
    public float shapeRadius { get; set; } = 1f;
    /// <summary>Circle: the part of the circle used, in degrees from +x counter-clockwise.</summary>
    public float shapeArc { get; set; } = 360f;
    /// <summary>Circle: 1 emits from the whole disc, 0 from its edge only.</summary>
    public float shapeRadiusThickness { get; set; } = 1f;

    // ---- over lifetime ----
    /// <summary>Multiplies each particle's start colour over its life (0 at birth, 1 at death).</summary>
    public Gradient? colorOverLifetime { get; set; }
    /// <summary>Multiplies each particle's start size over its life (0 at birth, 1 at death).</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    // ---- drawing ----
    /// <summary>The picture of one particle, scaled so its larger side is the particle's size; a round dot when null.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Raised when the system has stopped and its last particle has died, with the stop action Callback.</summary>
    public event Action<ParticleSystem>? stopped;

    public int particleCount => count;
    public bool isPlaying => state == State.Playing;
    public bool isPaused => state == State.Paused;
    public bool isStopped => state == State.Stopped && count == 0;
    public bool isEmitting => state == State.Playing && emittingFlag;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Still playing or with particles alive (in children too, by default).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren) return AliveSelf();
        foreach (var ps in Family()) if (ps.AliveSelf()) return true;
        return false;
    }

    private bool AliveSelf() => count > 0 || state != State.Stopped;

    /// <summary>Starts (or resumes) the effect; a stopped effect starts its first cycle again.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        // A muzzle flash plays at every shot: the family is gathered without a new array each time.
        playScratch.Clear();
        gameObject.CollectInChildren(playScratch, includeInactive: true);
        foreach (var ps in playScratch) ps.PlaySelf();
        playScratch.Clear();
    }

    private static readonly List<ParticleSystem> playScratch = new();

    private void PlaySelf()
    {
        if (state == State.Paused) { state = State.Playing; return; }
        if (state == State.Playing) return;
        state = State.Playing;
        emittingFlag = true;
        delayLeft = MathF.Max(startDelay, 0f);
        cycleTime = 0f;
        emitDebt = 0f;
        hasLastEmitterPosition = false;
        stopActionDue = false;
        int seed = useAutoRandomSeed ? (int)seedSource.NextUInt() : unchecked((int)randomSeed);
        if (random is null) random = new RandomStream(seed);
        else random.InitState(seed);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (withChildren) { foreach (var ps in Family()) ps.StopSelf(stopBehavior); }
        else StopSelf(stopBehavior);
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (state == State.Stopped) return;
        state = State.Stopped;
        emittingFlag = false;
        stopActionDue = true;
    }

    /// <summary>Freezes the effect where it is; Play resumes it.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Members(withChildren))
            if (ps.state == State.Playing) ps.state = State.Paused;
    }

    /// <summary>Removes every particle now; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Members(withChildren)) ps.count = 0;
    }

    /// <summary>Emits <paramref name="n"/> particles at once, whether or not the effect is playing.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        random ??= new RandomStream(useAutoRandomSeed ? (int)seedSource.NextUInt() : unchecked((int)randomSeed));
        Vector3 here = transform.position;
        for (int i = 0; i < n; i++) EmitOne(here, 0f);
    }

    /// <summary>Copies the live particles into <paramref name="into"/> and returns how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int n = Math.Min(into.Length, count);
        for (int i = 0; i < n; i++) into[i] = Read(i);
        return n;
    }

    internal Particle Read(int index)
    {
        ref Slot s = ref slots[index];
        float f = s.lifetime > 0f ? Mathf.Clamp01(s.age / s.lifetime) : 1f;
        Color c = colorOverLifetime is { } g ? s.startColor * g.Evaluate(f) : s.startColor;
        float size = s.startSize * (sizeOverLifetime is { length: > 0 } curve ? curve.Evaluate(f) : 1f);
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        Vector3 p = local ? transform.TransformPoint(s.position) : s.position;
        Vector3 v = local ? transform.TransformDirection(s.velocity) : s.velocity;
        float rot = s.rotation + (local ? transform.eulerAngles.z : 0f);
        return new Particle(p, v, MathF.Max(size, 0f), c, rot, MathF.Max(s.lifetime - s.age, 0f), s.lifetime);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!playOnAwake) return;
        count = 0;
        state = State.Stopped;
        PlaySelf();
    }

    private IEnumerable<ParticleSystem> Members(bool withChildren) => withChildren ? Family() : new[] { this };

    private IEnumerable<ParticleSystem> Family() => gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    internal static void ResetSeeds() => seedSource = new RandomStream(EffectSeedBase);

    /// <summary>One frame of simulation, after LateUpdate.</summary>
    internal void Advance()
    {
        if (state == State.Paused) return;
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * MathF.Max(simulationSpeed, 0f);
        if (dt > 0f) StepParticles(dt);
        Vector3 here = transform.position;
        if (state == State.Playing && emittingFlag && dt > 0f) EmitOver(dt, here);
        lastEmitterPosition = here;
        hasLastEmitterPosition = true;

        if (state == State.Playing && !emittingFlag && count == 0)
        {
            state = State.Stopped;
            stopActionDue = true;
        }
        if (stopActionDue && state == State.Stopped && count == 0)
        {
            stopActionDue = false;
            RunStopAction();
        }
    }

    private void RunStopAction()
    {
        switch (stopAction)
        {
            case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Callback: stopped?.Invoke(this); break;
        }
    }

    private void StepParticles(float dt)
    {
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        Vector3 pull = gravity * gravityModifier;
        if (local && gravityModifier != 0f) pull = transform.InverseTransformDirection(pull);
        float keep = drag > 0f ? 1f / (1f + drag * dt) : 1f;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            Slot s = slots[r];
            s.age += dt;
            if (s.age >= s.lifetime) continue;
            s.velocity = (s.velocity + pull * dt) * keep;
            s.position += s.velocity * dt;
            s.rotation += s.rotationSpeed * dt;
            slots[w++] = s;
        }
        count = w;
    }

    /// <summary>Emission for one frame of <paramref name="dt"/> seconds, across cycle ends when looping.</summary>
    private void EmitOver(float dt, Vector3 here)
    {
        float done = 0f;
        if (delayLeft > 0f)
        {
            float d = MathF.Min(delayLeft, dt);
            delayLeft -= d;
            done += d;
        }
        // A cycle shorter than this would let one long frame loop many times; effects are never that short.
        float cycle = MathF.Max(duration, 0.05f);
        int guard = 0;
        while (done < dt && emittingFlag && guard++ < 64)
        {
            float from = cycleTime;
            float to = MathF.Min(cycleTime + (dt - done), cycle);
            EmitSegment(from, to, cycle, done, dt, here);
            done += to - from;
            cycleTime = to;
            if (cycleTime >= cycle)
            {
                if (loop) cycleTime = 0f;
                else emittingFlag = false;
            }
        }
    }

    private void EmitSegment(float from, float to, float cycle, float frameOffset, float dt, Vector3 here)
    {
        float span = to - from;
        if (rateOverTime > 0f && span > 0f)
        {
            emitDebt += rateOverTime * span;
            int n = (int)emitDebt;
            emitDebt -= n;
            for (int i = 0; i < n; i++)
            {
                float at = from + span * (i + 1) / n; // evenly spread through the segment
                EmitAt(at - from + frameOffset, dt, here);
            }
        }
        // A burst on the very end of a cycle fires only when no next cycle would start with it.
        bool inclusiveEnd = to >= cycle && !loop;
        foreach (var b in bursts)
        {
            float interval = b.repeatInterval;
            int cycles = b.cycleCount > 0 ? b.cycleCount : (interval > 0f ? int.MaxValue : 1);
            for (int k = 0; k < cycles; k++)
            {
                float t = interval > 0f ? b.time + k * interval : b.time;
                if (t > to || (t == to && !inclusiveEnd)) break;
                if (t >= from)
                {
                    int n = b.minCount >= b.maxCount ? b.minCount : random!.Range(b.minCount, b.maxCount + 1);
                    for (int i = 0; i < n; i++) EmitAt(t - from + frameOffset, dt, here);
                }
            }
        }
    }

    /// <summary>Emits one particle born <paramref name="atInFrame"/> seconds into a frame of <paramref name="dt"/>, aged for the rest of it.</summary>
    private void EmitAt(float atInFrame, float dt, Vector3 here)
    {
        float age = MathF.Max(dt - atInFrame, 0f);
        Vector3 from = hasLastEmitterPosition ? lastEmitterPosition : here;
        Vector3 emitter = dt > 0f ? Vector3.LerpUnclamped(from, here, Mathf.Clamp01(atInFrame / dt)) : here;
        EmitOne(emitter, age);
    }

    private void EmitOne(Vector3 emitterPosition, float age)
    {
        if (count >= Math.Max(maxParticles, 0)) return;
        var rng = random!;
        ShapePoint(rng, out Vector2 localPos, out Vector2 localDir);
        float speed = startSpeed.Draw(rng);
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        Slot s = new()
        {
            lifetime = MathF.Max(startLifetime.Draw(rng), 0f),
            startSize = startSize.Draw(rng),
            startColor = startColor.Draw(rng),
            rotation = startRotation.Draw(rng),
            rotationSpeed = rotationSpeed.Draw(rng),
        };
        if (local)
        {
            s.position = localPos;
            s.velocity = (Vector3)(localDir * speed);
        }
        else
        {
            s.position = emitterPosition + (transform.TransformPoint(localPos) - transform.position);
            s.velocity = transform.TransformDirection(localDir * speed);
        }
        if (count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[count++] = s;
        if (age > 0f)
        {
            // Born part way through the frame: it has already lived the rest of it.
            ref Slot born = ref slots[count - 1];
            born.age = age;
            born.position += born.velocity * age;
            born.rotation += born.rotationSpeed * age;
            if (born.age >= born.lifetime) count--;
        }
    }

    private void ShapePoint(RandomStream rng, out Vector2 position, out Vector2 direction)
    {
        float radius = MathF.Max(shapeRadius, 0f);
        if (shapeType == ParticleSystemShapeType.Circle)
        {
            float arc = Mathf.Clamp(shapeArc, 0f, 360f) * Mathf.Deg2Rad;
            float a = rng.value * arc;
            direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float thickness = Mathf.Clamp01(shapeRadiusThickness);
            // Uniform over the ring's area: the square root of a uniform draw between the inner and outer radius squared.
            float inner = 1f - thickness;
            float r = radius * MathF.Sqrt(inner * inner + rng.value * (1f - inner * inner));
            position = direction * r;
            return;
        }
        // Cone along +y: the base is a segment across the axis; a particle leaves at an angle that grows with its offset,
        // so the edges of the base fan out by the full cone angle and the centre goes straight.
        float u = rng.value * 2f - 1f;
        float angle = Mathf.Clamp(shapeAngle, 0f, 90f) * Mathf.Deg2Rad;
        float spread = radius > 0f ? u * angle : (rng.value * 2f - 1f) * angle;
        position = new Vector2(u * radius, 0f);
        direction = new Vector2(MathF.Sin(spread), MathF.Cos(spread));
    }
}
