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

    /// <summary>
    /// What asking for a screen that is not registered does: throw (the default, so a test fails at the faulty
    /// call), or, when false (the game's host), log an error and stay on the current screen.
    /// </summary>
    public bool ThrowOnUnknownScene { get; set; } = true;

    public void Register(string name, Action<GameEngine> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// True when <paramref name="name"/> can be opened; otherwise throws or logs an error, as
    /// <see cref="ThrowOnUnknownScene"/> says. Callers check before starting anything (a fade) that a load would end.
    /// </summary>
    public bool CheckCanOpen(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        var message = $"Unknown scene '{name}' (registered: {string.Join(", ", _builders.Keys.Order())})";
        if (ThrowOnUnknownScene) throw new ArgumentException(message, nameof(name));
        _engine.Log.Error($"SceneManager: {message}; staying on {ActiveScene ?? "no scene"}");
        return false;
    }

    /// <summary>Queues the screen; it replaces the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!CheckCanOpen(name)) return;
        _pending = name;
    }

    /// <summary>Builds the screen now (first screen of a run, tests).</summary>
    public void LoadImmediate(string name)
    {
        if (!CheckCanOpen(name)) return;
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
