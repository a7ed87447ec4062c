using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vorta.Engine;

/// <summary>
/// A component with an enabled flag and the frame-loop lifecycle:
/// Awake (once, when first active) → OnEnable → Start (before the first Update) → Update / LateUpdate / FixedUpdate
/// → OnDisable → OnDestroy. See <see cref="GameEngine.RunFrame"/> for the order within a frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Live;          // OnEnable has been called and OnDisable not yet
    internal bool Started;
    internal readonly FrameHooks Hooks;

    protected Behaviour() => Hooks = FrameHooks.For(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner is not { } go || !Awoken) return;
            if (value && go.ActiveInHierarchy) Engine.Lifecycle.Enable(this);
            else if (!value && Live) Engine.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Frame time of the engine (scaled).</summary>
    protected Time Time => Engine.Time;

    // ---- frame routines ----

    /// <summary>Starts a frame routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Engine.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);
}

/// <summary>Which frame callbacks a behaviour type overrides, so the loop only visits the ones that need it.</summary>
internal sealed class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> s_cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Pause { get; private init; }
    public bool Quit { get; private init; }

    public static FrameHooks For(Type t) => s_cache.GetOrAdd(t, static type => new FrameHooks
    {
        Update = Overrides(type, nameof(Behaviour.Update)),
        LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        Pause = Overrides(type, nameof(Behaviour.OnApplicationPause)),
        Quit = Overrides(type, nameof(Behaviour.OnApplicationQuit)),
    });

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
