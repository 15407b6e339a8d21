namespace Brawlfield.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

/// <summary>A named value the game sets on an animator and its transitions test.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
    }

    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    public bool defaultBool { get; set; }
}

public enum AnimatorConditionMode
{
    /// <summary>The bool is true or the trigger is set.</summary>
    If,
    /// <summary>The bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f);

/// <summary>
/// A way from one state to another: taken in the first frame in which all its conditions hold (and, with
/// <see cref="hasExitTime"/>, the state has played at least <see cref="exitTime"/> of its clip). The two states blend
/// over <see cref="duration"/> seconds. Triggers that a transition tests are used up when it is taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;
    public bool hasExitTime { get; set; }
    /// <summary>Normalised time of the source state (1 = the end of its clip) before which the transition waits.</summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>Seconds the two states blend.</summary>
    public float duration { get; set; }
    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}

/// <summary>A state of an animator: plays its clip at its speed and may leave through its transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionList = new();

    internal AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }
    public AnimationClip? motion { get; set; }
    public float speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        transitionList.Add(t);
        return t;
    }
}

/// <summary>
/// The states, parameters and transitions an animator runs: a shared asset, so every instance of a unit plays the same
/// machine with its own parameter values. The first state added is the default unless <see cref="defaultState"/> is set.
/// </summary>
public sealed class AnimatorController : Object
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateTransition> anyStateList = new();
    private AnimatorState? defaultStateValue;

    public AnimatorController(string name) => this.name = name;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    public AnimatorState? defaultState
    {
        get => defaultStateValue ?? (stateList.Count > 0 ? stateList[0] : null);
        set
        {
            if (value is not null && !stateList.Contains(value))
                throw new ArgumentException($"State \"{value.name}\" is not a state of animator controller \"{name}\"");
            defaultStateValue = value;
        }
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (FindParameter(parameterName) is not null)
            throw new ArgumentException($"Animator controller \"{name}\" already has a parameter \"{parameterName}\"");
        var p = new AnimatorControllerParameter(parameterName, type);
        parameterList.Add(p);
        return p;
    }

    public AnimatorState AddState(string stateName, AnimationClip? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (FindState(stateName) is not null)
            throw new ArgumentException($"Animator controller \"{name}\" already has a state \"{stateName}\"");
        var s = new AnimatorState(stateName, motion);
        stateList.Add(s);
        return s;
    }

    /// <summary>A transition that can be taken from whichever state is playing; these are tested before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        anyStateList.Add(t);
        return t;
    }

    public AnimatorControllerParameter? FindParameter(string parameterName) => parameterList.Find(p => p.name == parameterName);

    public AnimatorState? FindState(string stateName) => stateList.Find(s => s.name == stateName);
}
