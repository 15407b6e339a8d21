/*
 * Keeps one playing state and, during a blend, a second one, and turns their clips into property
 * values on scene objects. Advance is the per-frame path: it makes sure playback has started,
 * tests transitions if no blend is running, moves the clocks, then lets Apply sample the clips,
 * mix them and write the result. Play, CrossFade and the parameter setters only change the state
 * that the next Advance works from; they write nothing to the scene. Parameter values and path
 * lookups are built on first use and dropped when they may no longer fit, so setting one to null
 * is how it is reset.
 */
namespace Brawlfield.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: follows the time scale.</summary>
    Normal,
    /// <summary>Real time: interface animations that run while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>What an animator is playing.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time, moving to another when a transition's
/// conditions on the parameters hold. Advances once a frame after LateUpdate, by game time times <see cref="speed"/>
/// (real time with <see cref="AnimatorUpdateMode.UnscaledTime"/>), and writes the animated properties of its object and
/// the objects below it. Only properties the playing clips animate are written.
/// Switching the animator off and on again starts it over from the default state with the parameters at their
/// defaults, unless <see cref="keepAnimatorStateOnDisable"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Has room for every parameter type; the type decides which field counts: f for Float, i for
    /// Int, b for both Bool and Trigger.
    /// </summary>
    private struct Value
    {
        public float f;
        public int i;
        public bool b;
    }

    /// <summary>
    /// Outcome of looking up one track path. A null target is kept too, so a path that leads
    /// nowhere is not searched again every frame.
    /// </summary>
    private readonly record struct Binding(Transform? target, SpriteRenderer? sprite, TextMesh? text);

    private AnimatorController? controller;
    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] private Dictionary<string, Value>? values;
    [NonSerialized] private AnimatorState? current;
    /// <summary>
    /// Seconds played in the current state, not wrapped at the end of the clip: a 2 s looping clip
    /// that has run for 5 s holds 5 here. Exit times and normalized times rely on this, and
    /// wrapping happens only when sampling.
    /// </summary>
    [NonSerialized] private float currentTime;
    /// <summary>
    /// Non-null only while a blend runs. nextTime, blendElapsed and blendDuration count only then,
    /// and BeginTransition sets them together with it.
    /// </summary>
    [NonSerialized] private AnimatorState? next;
    [NonSerialized] private float nextTime;
    [NonSerialized] private float blendElapsed;
    [NonSerialized] private float blendDuration;
    /// <summary>
    /// Tells "not started yet" from "started", so that the default state is chosen once and does
    /// not overwrite a state picked by Play.
    /// </summary>
    [NonSerialized] private bool playbackStarted;
    [NonSerialized] private bool wasDisabled;
    [NonSerialized] private Dictionary<string, Binding>? bindings;
    /// <summary>
    /// The sample tables are cleared and refilled in Apply instead of being allocated every frame.
    /// A holds the current state and then the mixed result; B holds the state being blended in.
    /// </summary>
    [NonSerialized] private readonly Dictionary<(string path, AnimatedProperty property), float> sampleA = new();
    [NonSerialized] private readonly Dictionary<(string path, AnimatedProperty property), float> sampleB = new();
    [NonSerialized] private readonly Dictionary<string, Sprite?> spritesA = new();
    [NonSerialized] private readonly Dictionary<string, Sprite?> spritesB = new();

    /// <summary>The machine this animator plays; assigning one starts it from its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            // Values and bindings are keyed by the parameter names and track paths of the old
            // controller, so both are dropped and rebuilt when next needed.
            values = null;
            bindings = null;
            ResetPlayback();
        }
    }

    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    public bool keepAnimatorStateOnDisable { get; set; }

    public bool isInitialized => controller is not null;

    // ---------- parameters ----------

    public void SetTrigger(string parameterName) => Set(parameterName, AnimatorControllerParameterType.Trigger, (ref Value v) => v.b = true);
    public void ResetTrigger(string parameterName) => Set(parameterName, AnimatorControllerParameterType.Trigger, (ref Value v) => v.b = false);
    public void SetBool(string parameterName, bool value) => Set(parameterName, AnimatorControllerParameterType.Bool, (ref Value v) => v.b = value);
    public void SetFloat(string parameterName, float value) => Set(parameterName, AnimatorControllerParameterType.Float, (ref Value v) => v.f = value);
    public void SetInteger(string parameterName, int value) => Set(parameterName, AnimatorControllerParameterType.Int, (ref Value v) => v.i = value);

    public bool GetBool(string parameterName) => Get(parameterName, AnimatorControllerParameterType.Bool).b;
    public float GetFloat(string parameterName) => Get(parameterName, AnimatorControllerParameterType.Float).f;
    public int GetInteger(string parameterName) => Get(parameterName, AnimatorControllerParameterType.Int).i;

    /// <summary>Whether a trigger is set and not yet used up by a transition.</summary>
    public bool IsTriggerSet(string parameterName) => Get(parameterName, AnimatorControllerParameterType.Trigger).b;

    /// <summary>
    /// Takes the value by reference because Value is a struct; a plain parameter would change only
    /// a copy.
    /// </summary>
    private delegate void Change(ref Value v);

    /// <summary>
    /// Shared path of the setters. A missing controller, unknown name or wrong type ends in a
    /// warning from Parameter and leaves the values unchanged.
    /// </summary>
    private void Set(string parameterName, AnimatorControllerParameterType type, Change change)
    {
        var p = Parameter(parameterName, type);
        if (p is null) return;
        var table = Values();
        // The indexer hands out a copy of the struct, so the changed copy has to be stored back.
        var v = table[p.name];
        change(ref v);
        table[p.name] = v;
    }

    /// <summary>
    /// Falls back to a zeroed Value when the lookup fails, so the getters then return false or 0
    /// after the warning.
    /// </summary>
    private Value Get(string parameterName, AnimatorControllerParameterType type)
    {
        var p = Parameter(parameterName, type);
        return p is null ? default : Values()[p.name];
    }

    /// <summary>
    /// Checks name and type for setters and getters alike. Null means the request was refused and a
    /// warning has been logged.
    /// </summary>
    private AnimatorControllerParameter? Parameter(string parameterName, AnimatorControllerParameterType type)
    {
        if (controller is null)
        {
            Debug.LogWarning($"Animator of \"{name}\" has no controller; parameter \"{parameterName}\" ignored");
            return null;
        }
        var p = controller.FindParameter(parameterName);
        if (p is null)
        {
            Debug.LogWarning($"Animator of \"{name}\": controller \"{controller.name}\" has no parameter \"{parameterName}\"");
            return null;
        }
        if (p.type != type)
        {
            Debug.LogWarning($"Animator of \"{name}\": parameter \"{parameterName}\" is a {p.type}, not a {type}");
            return null;
        }
        return p;
    }

    /// <summary>
    /// Builds the table from the controller's parameters at the first call and keeps it until it is
    /// reset. Parameters therefore have to be on the controller before the table is first used, as
    /// later ones are not added to it.
    /// </summary>
    private Dictionary<string, Value> Values()
    {
        if (values is not null) return values;
        values = new Dictionary<string, Value>(StringComparer.Ordinal);
        // A Trigger starts unset even if its defaultBool is true; only a Bool takes that default.
        if (controller is not null)
            foreach (var p in controller.parameters)
                values[p.name] = new Value { f = p.defaultFloat, i = p.defaultInt, b = p.type == AnimatorControllerParameterType.Bool && p.defaultBool };
        return values;
    }

    // ---------- playback ----------

    /// <summary>Jumps to a state at once (no blend), at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator of \"{name}\": no state \"{stateName}\"" + (controller is null ? " (no controller)" : $" in \"{controller.name}\""));
            return;
        }
        current = state;
        // Normalized time becomes seconds: 0.5 of a 2 s clip starts at 1 s. A state without a clip
        // has length 0 and starts at 0.
        currentTime = normalizedTime * LengthOf(state);
        next = null;
        // Without this, the next EnsureStarted would replace the chosen state with the default
        // one.
        playbackStarted = true;
    }

    /// <summary>Blends from the playing state into another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator of \"{name}\": no state \"{stateName}\" to cross-fade to");
            return;
        }
        // Gives the blend a state to start from when this is called before the first frame.
        EnsureStarted();
        BeginTransition(state, seconds);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        EnsureStarted();
        return InfoOf(current, currentTime);
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo()
    {
        return InfoOf(next, nextTime);
    }

    public bool IsInTransition()
    {
        return next is not null;
    }

    /// <summary>Finds the animated objects again (after objects below the animator were added or renamed).</summary>
    public void Rebind() => bindings = null;

    private static AnimatorStateInfo InfoOf(AnimatorState? state, float time)
    {
        if (state is null) return new AnimatorStateInfo("", 0f, 0f, 0f, false);
        float len = LengthOf(state);
        // The normalized time keeps counting past 1, so 3 s into a 2 s clip gives 1.5. The speed
        // is that of the state alone, without the animator's own factor.
        return new AnimatorStateInfo(state.name, len > 0f ? time / len : 0f, len, state.speed, state.motion?.isLooping ?? false);
    }

    private static float LengthOf(AnimatorState state) => state.motion?.length ?? 0f;

    private void ResetPlayback()
    {
        current = null;
        next = null;
        currentTime = nextTime = 0f;
        playbackStarted = false;
    }

    /// <summary>
    /// Enters the default state on first need, which lets a query or cross-fade before the first
    /// Advance see the same state as the frame would.
    /// </summary>
    private void EnsureStarted()
    {
        if (playbackStarted) return;
        playbackStarted = true;
        current = controller?.defaultState;
        currentTime = 0f;
        next = null;
    }

    protected override void OnEnable()
    {
        RenderRegistry.animators.Add(this, ref registryIndex);
        // The first enable skips the reset, so parameters set or a state played before it are
        // kept.
        if (wasDisabled && !keepAnimatorStateOnDisable)
        {
            values = null;
            ResetPlayback();
        }
        wasDisabled = false;
    }

    protected override void OnDisable()
    {
        RenderRegistry.animators.Remove(ref registryIndex);
        wasDisabled = true;
    }

    /// <summary>One frame: transitions, time, then the animated values.</summary>
    internal void Advance()
    {
        if (controller is null) return;
        EnsureStarted();
        if (current is null) return;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;

        // No transitions are tested during a blend, so one cannot interrupt another; a trigger set
        // meanwhile stays set until the blend is over.
        if (next is null) TryTransitions();

        currentTime += dt * current.speed;
        if (next is not null)
        {
            nextTime += dt * next.speed;
            // Uses the size of the step so that a blend also finishes when the animator runs
            // backwards. Animator speed counts but state speeds do not: at speed 2 a 0.4 s blend
            // takes 0.2 s.
            blendElapsed += MathF.Abs(dt);
            if (blendElapsed >= blendDuration)
            {
                current = next;
                // The new state carries on from the time it reached while blending in, so its clip
                // does not jump back.
                currentTime = nextTime;
                next = null;
            }
        }
        Apply();
    }

    /// <summary>
    /// The first transition that holds wins, in list order, with the any-state list ahead of the
    /// state's own.
    /// </summary>
    private void TryTransitions()
    {
        foreach (var t in controller!.anyStateTransitions)
        {
            // Without this check, a condition that stays true would restart the destination again
            // and again.
            if (!t.canTransitionToSelf && t.destinationState == current) continue;
            if (Holds(t)) { Take(t); return; }
        }
        foreach (var t in current!.transitions)
            if (Holds(t)) { Take(t); return; }
    }

    private bool Holds(AnimatorStateTransition t)
    {
        if (t.hasExitTime)
        {
            float len = LengthOf(current!);
            // A state without a clip counts as finished (1), so the default exit time of 1 is met
            // at once. With a 2 s clip, an exit time of 0.75 is met from 1.5 s on, and stays met
            // in later loops.
            float normalized = len > 0f ? currentTime / len : 1f;
            if (normalized < t.exitTime) return false;
        }
        else if (t.conditions.Count == 0) return false; // a transition with neither would fire every frame
        var table = Values();
        // All conditions must hold. One that names an unknown parameter blocks the transition.
        foreach (var c in t.conditions)
        {
            var p = controller!.FindParameter(c.parameter);
            if (p is null) return false;
            var v = table[p.name];
            float number = p.type == AnimatorControllerParameterType.Int ? v.i : v.f;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v.b,
                AnimatorConditionMode.IfNot => !v.b,
                AnimatorConditionMode.Greater => number > c.threshold,
                AnimatorConditionMode.Less => number < c.threshold,
                AnimatorConditionMode.Equals => number == c.threshold,
                AnimatorConditionMode.NotEqual => number != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorStateTransition t)
    {
        var table = Values();
        // Uses up only the triggers this transition tests; Bool, Int and Float values stay as they
        // are.
        foreach (var c in t.conditions)
        {
            var p = controller!.FindParameter(c.parameter);
            if (p is { type: AnimatorControllerParameterType.Trigger })
                table[p.name] = table[p.name] with { b = false };
        }
        BeginTransition(t.destinationState, t.duration);
    }

    private void BeginTransition(AnimatorState destination, float seconds)
    {
        // A zero or negative duration, or nothing to blend from, becomes a hard cut to the start
        // of the destination.
        if (seconds <= 0f || current is null)
        {
            current = destination;
            currentTime = 0f;
            next = null;
            return;
        }
        // If CrossFade comes during a blend, the earlier target is dropped and the new blend
        // starts from the current state at weight 0.
        next = destination;
        nextTime = 0f;
        blendElapsed = 0f;
        blendDuration = seconds;
    }

    private void Apply()
    {
        sampleA.Clear(); sampleB.Clear(); spritesA.Clear(); spritesB.Clear();
        Sample(current!, currentTime, sampleA, spritesA);
        float w = 0f;
        if (next is not null)
        {
            Sample(next, nextTime, sampleB, spritesB);
            // Weight of the incoming state: 0.1 s into a 0.4 s blend gives 0.25, so a value going
            // from 2 to 4 is written as 2.5. A property that only one of the clips animates is
            // written at that clip's full value, and Active takes the incoming value from the
            // start because an on/off value cannot be mixed.
            w = blendDuration > 0f ? Mathf.Clamp01(blendElapsed / blendDuration) : 1f;
            foreach (var (key, b) in sampleB)
                sampleA[key] = sampleA.TryGetValue(key, out float a) && key.property != AnimatedProperty.Active ? a + (b - a) * w : b;
            // Sprites cannot be mixed either, so they change over halfway through the blend.
            if (w >= 0.5f) foreach (var (key, s) in spritesB) spritesA[key] = s;
        }
        foreach (var ((path, property), value) in sampleA) Write(path, property, value);
        foreach (var (path, sprite) in spritesA)
            if (Bind(path).sprite is { } sr && sr.Exists()) sr.sprite = sprite;
    }

    private static void Sample(AnimatorState state, float time, Dictionary<(string, AnimatedProperty), float> into, Dictionary<string, Sprite?> sprites)
    {
        var clip = state.motion;
        if (clip is null) return;
        float t = clip.WrapTime(time);
        // If two tracks share a path and property, the later one in the list overwrites the
        // earlier.
        foreach (var track in clip.tracks) into[(track.path, track.property)] = track.curve.Evaluate(t);
        foreach (var track in clip.spriteTracks) sprites[track.path] = track.Evaluate(t);
    }

    private Binding Bind(string path)
    {
        bindings ??= new Dictionary<string, Binding>(StringComparer.Ordinal);
        // A cached miss is returned as it is until Rebind, while a target that has since been
        // destroyed is looked up again.
        if (bindings.TryGetValue(path, out var b) && (b.target is null || b.target.Exists())) return b;
        // An empty path means the animator's own object.
        Transform? target = path.Length == 0 ? transform : transform.Find(path);
        b = target is null
            ? new Binding(null, null, null)
            : new Binding(target, target.GetComponent<SpriteRenderer>(), target.GetComponent<TextMesh>());
        bindings[path] = b;
        return b;
    }

    /// <summary>
    /// Position and scale tracks carry one axis each, so the vector is read, changed in that axis
    /// and written back to keep the others.
    /// </summary>
    private void Write(string path, AnimatedProperty property, float value)
    {
        var b = Bind(path);
        var tr = b.target;
        if (tr is null || !tr.Exists()) return;
        switch (property)
        {
            case AnimatedProperty.PositionX: { var p = tr.localPosition; p.x = value; tr.localPosition = p; break; }
            case AnimatedProperty.PositionY: { var p = tr.localPosition; p.y = value; tr.localPosition = p; break; }
            case AnimatedProperty.PositionZ: { var p = tr.localPosition; p.z = value; tr.localPosition = p; break; }
            case AnimatedProperty.ScaleX: { var s = tr.localScale; s.x = value; tr.localScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = tr.localScale; s.y = value; tr.localScale = s; break; }
            case AnimatedProperty.ScaleZ: { var s = tr.localScale; s.z = value; tr.localScale = s; break; }
            case AnimatedProperty.RotationZ:
            {
                var e = tr.localEulerAngles;
                tr.localRotation = Quaternion.Euler(e.x, e.y, value);
                break;
            }
            case AnimatedProperty.Active: tr.gameObject.SetActive(value > 0.5f); break;
            default: WriteColor(b, property, value); break;
        }
    }

    /// <summary>
    /// The sprite renderer comes first; the text is coloured only when the object has no living
    /// sprite renderer.
    /// </summary>
    private static void WriteColor(Binding b, AnimatedProperty property, float value)
    {
        if (b.sprite is { } sr && sr.Exists()) sr.color = Channel(sr.color, property, value);
        else if (b.text is { } tm && tm.Exists()) tm.color = Channel(tm.color, property, value);
    }

    private static Color Channel(Color c, AnimatedProperty property, float value)
    {
        switch (property)
        {
            case AnimatedProperty.ColorR: c.r = value; break;
            case AnimatedProperty.ColorG: c.g = value; break;
            case AnimatedProperty.ColorB: c.b = value; break;
            case AnimatedProperty.ColorA: c.a = value; break;
        }
        return c;
    }
}
