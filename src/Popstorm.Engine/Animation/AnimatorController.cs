namespace Popstorm.Engine;

/// <summary>
/// The states, parameters and transitions of an animation, built once per template and shared by every
/// <see cref="Animator"/> that uses it. The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<(string Name, AnimatorParameterType Type, int Default)> _parameters = new();
    // Transitions as arrays, a state's split by phase, for the per-frame test of every animator: no interface
    // calls, and an empty state without timed exits looks at nothing at the end of its frame.
    private AnimatorTransition[] _anyStateArray = Array.Empty<AnimatorTransition>();
    private AnimatorTransition[][] _untimedFrom = Array.Empty<AnimatorTransition[]>();
    private AnimatorTransition[][] _timedFrom = Array.Empty<AnimatorTransition[]>();

    public AnimatorController(string name)
    {
        this.Name = name;
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The state an animator starts in.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    /// <summary>Every state, default first.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    internal int ParameterCount => _parameters.Count;

    // Grows with every transition added: an animator that found nothing to take knows whether that still holds.
    internal int TransitionCount => _transitions.Count;

    /// <summary>Adds a state.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        if (_byName.ContainsKey(stateName))
        {
            throw new ArgumentException($"'{Name}' already has a state '{stateName}'.", nameof(stateName));
        }
        var state = new AnimatorState(stateName, clip, speed, _states.Count);
        _states.Add(state);
        _byName[stateName] = state;
        Array.Resize(ref _untimedFrom, _states.Count);
        Array.Resize(ref _timedFrom, _states.Count);
        _untimedFrom[state.Index] = Array.Empty<AnimatorTransition>();
        _timedFrom[state.Index] = Array.Empty<AnimatorTransition>();
        return state;
    }

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0);

    /// <summary>Declares an integer parameter.</summary>
    public AnimatorController AddInteger(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a transition from one state to another.</summary>
    public AnimatorTransition AddTransition(string from, string to, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        AnimatorState source = State(from);
        AnimatorCondition[] checkedConditions = Checked(conditions, out int[] indexes);
        var t = new AnimatorTransition(source, State(to), checkedConditions, indexes, exitTime, false);
        _transitions.Add(t);
        ref AnimatorTransition[] phase = ref exitTime.HasValue ? ref _timedFrom[source.Index] : ref _untimedFrom[source.Index];
        Append(ref phase, t);
        return t;
    }

    /// <summary>Adds a transition taken from whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, bool canTransitionToSelf, params AnimatorCondition[] conditions)
    {
        AnimatorCondition[] checkedConditions = Checked(conditions, out int[] indexes);
        var t = new AnimatorTransition(null, State(to), checkedConditions, indexes, null, canTransitionToSelf);
        _transitions.Add(t);
        Append(ref _anyStateArray, t);
        return t;
    }

    /// <summary>Adds the exit of a state to its next state when its clip ends.</summary>
    public AnimatorTransition AddExit(string from, string to) => AddTransition(from, to, 1f);

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string stateName) => _byName.TryGetValue(stateName, out AnimatorState? s) ? s : null;

    internal AnimatorState State(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"'{Name}' has no state '{stateName}'.", nameof(stateName));

    internal AnimatorTransition[] AnyStateArray => _anyStateArray;

    /// <summary>The state's transitions without an exit time, in the order they were added.</summary>
    internal AnimatorTransition[] UntimedFrom(AnimatorState state) => _untimedFrom[state.Index];

    /// <summary>The state's transitions with an exit time, in the order they were added.</summary>
    internal AnimatorTransition[] TimedFrom(AnimatorState state) => _timedFrom[state.Index];

    internal int ParameterIndex(string parameter) => _parameterIndex.TryGetValue(parameter, out int i) ? i : -1;

    internal AnimatorParameterType ParameterType(int index) => _parameters[index].Type;

    internal int ParameterDefault(int index) => _parameters[index].Default;

    private static void Append(ref AnimatorTransition[] list, AnimatorTransition t)
    {
        Array.Resize(ref list, list.Length + 1);
        list[^1] = t;
    }

    private AnimatorController AddParameter(string parameter, AnimatorParameterType type, int defaultValue)
    {
        if (_parameterIndex.ContainsKey(parameter))
        {
            throw new ArgumentException($"'{Name}' already has a parameter '{parameter}'.", nameof(parameter));
        }
        _parameterIndex[parameter] = _parameters.Count;
        _parameters.Add((parameter, type, defaultValue));
        return this;
    }

    private AnimatorCondition[] Checked(AnimatorCondition[] conditions, out int[] indexes)
    {
        indexes = new int[conditions.Length];
        for (int k = 0; k < conditions.Length; k++)
        {
            AnimatorCondition c = conditions[k];
            int i = ParameterIndex(c.Parameter);
            indexes[k] = i;
            if (i < 0)
            {
                throw new ArgumentException($"'{Name}' has no parameter '{c.Parameter}'; declare it first.", nameof(conditions));
            }
            bool trigger = _parameters[i].Type == AnimatorParameterType.Trigger;
            if (trigger != (c.Mode == AnimatorConditionMode.Trigger))
            {
                throw new ArgumentException($"Condition on '{c.Parameter}' does not fit its type.", nameof(conditions));
            }
        }
        return (AnimatorCondition[])conditions.Clone();
    }
}
