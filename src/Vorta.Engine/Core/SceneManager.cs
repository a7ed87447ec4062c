namespace Vorta.Engine;

/// <summary>
/// Screens by name, each built by code. Loading replaces every root object not marked to survive screen changes;
/// the replacement happens at the end of the frame, after deferred destroys.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<GameEngine>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(GameEngine engine) => _engine = engine;

    public string? ActiveScene { get; private set; }
    public bool IsLoadPending => _pending is not null;
    public IEnumerable<string> Registered => _builders.Keys;

    /// <summary>Raised with the screen being left, before its objects are destroyed.</summary>
    public event Action<string>? SceneUnloading;

    /// <summary>Raised after a screen has been built (its objects have woken).</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<GameEngine> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Queues the screen; it replaces the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'", nameof(name));
        _pending = name;
    }

    /// <summary>Builds the screen now (first screen of a run, tests).</summary>
    public void LoadImmediate(string name)
    {
        _pending = name;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } name) return;
        _pending = null;
        if (ActiveScene is { } leaving) SceneUnloading?.Invoke(leaving);
        foreach (var root in _engine.Hierarchy.Roots.ToArray())
            if (!root.SurvivesSceneChange) _engine.Lifecycle.DestroyNow(root);
        _engine.Lifecycle.FlushDestroys();
        _engine.Log.Info($"SceneManager: load {name}");
        ActiveScene = name;
        _builders[name](_engine);
        SceneLoaded?.Invoke(name);
    }
}
