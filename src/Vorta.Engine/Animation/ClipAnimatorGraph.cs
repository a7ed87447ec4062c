namespace Vorta.Engine;

public enum AnimatorConditionMode { Equals, NotEquals, Greater, Less, Trigger }

/// <summary>One test of a transition: an integer parameter against a value, or a trigger that is set.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, int Value = 0)
{
    public static AnimatorCondition IntegerEquals(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);
    public static AnimatorCondition IntegerNotEquals(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEquals, value);
    public static AnimatorCondition IntegerGreater(string parameter, int value) => new(parameter, AnimatorConditionMode.Greater, value);
    public static AnimatorCondition IntegerLess(string parameter, int value) => new(parameter, AnimatorConditionMode.Less, value);
    public static AnimatorCondition Triggered(string trigger) => new(trigger, AnimatorConditionMode.Trigger);

    internal bool IsTrigger => Mode == AnimatorConditionMode.Trigger;
}

/// <summary>
/// A way out of a state (or of any state): taken when all its conditions hold and, with
/// <see cref="AfterClipEnds"/>, once the state's clip has played out (a state without a clip has none to wait for).
/// </summary>
public sealed record AnimatorTransition(string To, bool AfterClipEnds, IReadOnlyList<AnimatorCondition> Conditions);

/// <summary>A state of the graph: the clip it plays (none shows nothing) and its ways out, tried in order.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, string? clip, bool resetParametersOnEnter)
    {
        Name = name;
        Clip = clip;
        ResetParametersOnEnter = resetParametersOnEnter;
    }

    public string Name { get; }
    /// <summary>The clip's name under the pictures folder; null for a state that shows nothing.</summary>
    public string? Clip { get; }
    /// <summary>Entering the state puts every parameter back to its default and clears the triggers.</summary>
    public bool ResetParametersOnEnter { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal void Add(AnimatorTransition transition) => _transitions.Add(transition);
}

/// <summary>
/// The states, parameters and transitions that a <see cref="ClipAnimator"/> runs. Built once in code or from authored
/// data; states must exist before transitions name them, and parameters before conditions use them. The first state
/// added is the entry state.
/// </summary>
public sealed class ClipAnimatorGraph
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = new();
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _fromAnyState = new();

    public AnimatorState? EntryState => _order.Count > 0 ? _order[0] : null;
    public IReadOnlyList<AnimatorState> States => _order;
    /// <summary>Integer parameters with their defaults.</summary>
    public IReadOnlyDictionary<string, int> Integers => _integers;
    public IReadOnlySet<string> Triggers => _triggers;
    /// <summary>Tried before the current state's own; never taken to the state the animator is already in.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _fromAnyState;

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    public ClipAnimatorGraph AddInteger(string name, int defaultValue = 0)
    {
        CheckNewParameter(name);
        _integers.Add(name, defaultValue);
        return this;
    }

    public ClipAnimatorGraph AddTrigger(string name)
    {
        CheckNewParameter(name);
        _triggers.Add(name);
        return this;
    }

    public ClipAnimatorGraph AddState(string name, string? clip, bool resetParametersOnEnter = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A state needs a name", nameof(name));
        if (clip is not null && string.IsNullOrWhiteSpace(clip)) throw new ArgumentException($"state '{name}': an empty clip name", nameof(clip));
        if (_states.ContainsKey(name)) throw new ArgumentException($"state '{name}' is there already", nameof(name));
        var state = new AnimatorState(name, clip, resetParametersOnEnter);
        _states.Add(name, state);
        _order.Add(state);
        return this;
    }

    public ClipAnimatorGraph AddTransition(string from, string to, bool afterClipEnds, params AnimatorCondition[] conditions)
    {
        var source = FindState(from) ?? throw new ArgumentException($"no state '{from}' to leave", nameof(from));
        source.Add(Checked(to, afterClipEnds, conditions));
        return this;
    }

    public ClipAnimatorGraph AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        _fromAnyState.Add(Checked(to, false, conditions));
        return this;
    }

    private AnimatorTransition Checked(string to, bool afterClipEnds, AnimatorCondition[] conditions)
    {
        if (!_states.ContainsKey(to)) throw new ArgumentException($"no state '{to}' to go to", nameof(to));
        foreach (var c in conditions)
        {
            var known = c.IsTrigger ? _triggers.Contains(c.Parameter) : _integers.ContainsKey(c.Parameter);
            if (!known) throw new ArgumentException($"transition to '{to}': no {(c.IsTrigger ? "trigger" : "integer")} parameter '{c.Parameter}'", nameof(conditions));
        }
        return new AnimatorTransition(to, afterClipEnds, conditions.ToArray());
    }

    private void CheckNewParameter(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A parameter needs a name", nameof(name));
        if (_integers.ContainsKey(name) || _triggers.Contains(name)) throw new ArgumentException($"parameter '{name}' is there already", nameof(name));
    }
}
