using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// Runs a <see cref="ClipAnimatorGraph"/> on the <see cref="ClipPlayer"/> of its object (adding one when there is
/// none): each state plays its clip, or shows nothing; integer parameters and triggers, set by the game, and the end
/// of a clip move it along the transitions. Transitions are tried once a frame, so a parameter set now moves the
/// state on the next update; at most one transition is taken a frame. There is one layer, layer 0.
/// </summary>
public sealed class ClipAnimator : Behaviour, IFrameDemand
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private ClipAnimatorGraph? _graph;
    private ClipPlayer? _player;
    private AnimatorState? _state;
    private bool _clipEnded;

    public ClipPlayer Player
    {
        get
        {
            if (_player is not null) return _player;
            _player = GetComponent<ClipPlayer>() ?? AddComponent<ClipPlayer>();
            _player.Finished += () => _clipEnded = true;
            return _player;
        }
    }

    /// <summary>The image the clips are shown on.</summary>
    public Image Image => Player.Image;

    /// <summary>The graph run; setting one puts the parameters to their defaults and enters its entry state.</summary>
    public ClipAnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _state = null;
            ResetParameters();
            if (value?.EntryState is { } entry) Enter(entry);
            else HidePicture();
        }
    }

    protected internal override void Awake() => _ = Player;

    /// <summary>The current state's name on the layer; null before a graph is set.</summary>
    public string? GetCurrentStateName(int layer = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layer, 0);
        return _state?.Name;
    }

    public bool IsInState(string name) => _state?.Name == name;

    // a transition is taken on a frame after a parameter changed or the state's clip ended
    double IFrameDemand.SecondsUntilNeeded => _state is not null && _graph is not null && AnyTransitionHolds() ? 0 : double.PositiveInfinity;

    private bool AnyTransitionHolds()
    {
        foreach (var t in _graph!.AnyStateTransitions)
            if (t.To != _state!.Name && Holds(t)) return true;
        foreach (var t in _state!.Transitions)
            if (Holds(t)) return true;
        return false;
    }

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        if (_integers.ContainsKey(name)) _integers[name] = value;
        else Engine.Log.Warning($"ClipAnimator: {Name} has no integer parameter '{name}'");
    }

    public void SetTrigger(string name)
    {
        if (_graph?.Triggers.Contains(name) == true) _triggers.Add(name);
        else Engine.Log.Warning($"ClipAnimator: {Name} has no trigger '{name}'");
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Goes to the state at once and plays its clip from the start.</summary>
    public void Play(string stateName)
    {
        if (_graph?.FindState(stateName) is { } state) Enter(state);
        else Engine.Log.Warning($"ClipAnimator: {Name} has no state '{stateName}'");
    }

    protected internal override void Update()
    {
        if (_graph is null || _state is null) return;
        foreach (var t in _graph.AnyStateTransitions)
            if (t.To != _state.Name && Holds(t)) { Take(t); return; }
        foreach (var t in _state.Transitions)
            if (Holds(t)) { Take(t); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.AfterClipEnds && !_clipEnded) return false;
        foreach (var c in t.Conditions)
        {
            var holds = c.Mode switch
            {
                AnimatorConditionMode.Trigger => _triggers.Contains(c.Parameter),
                AnimatorConditionMode.Equals => GetInteger(c.Parameter) == c.Value,
                AnimatorConditionMode.NotEquals => GetInteger(c.Parameter) != c.Value,
                AnimatorConditionMode.Greater => GetInteger(c.Parameter) > c.Value,
                AnimatorConditionMode.Less => GetInteger(c.Parameter) < c.Value,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (c.IsTrigger) _triggers.Remove(c.Parameter); // a trigger is spent by the transition it fires
        Enter(_graph!.FindState(t.To)!);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _clipEnded = false;
        if (state.ResetParametersOnEnter) ResetParameters();
        // a missing clip (the player has warned) shows nothing and counts as played out, so the graph moves on
        if (state.Clip is not null && Player.Play(state.Clip)) return;
        _clipEnded = true;
        HidePicture();
    }

    private void HidePicture()
    {
        Player.Stop();
        Image.Enabled = false;
    }

    private void ResetParameters()
    {
        _integers.Clear();
        if (_graph is not null)
            foreach (var (name, value) in _graph.Integers) _integers[name] = value;
        _triggers.Clear();
    }
}
