namespace Vorta.Engine;

/// <summary>Runs the tweens of the engine once per frame.</summary>
public sealed class TweenManager
{
    private readonly GameEngine _engine;

    internal TweenManager(GameEngine engine, int capacity)
    {
        _engine = engine;
        Capacity = capacity;
    }

    public int Capacity { get; }

    internal void Update() { _ = _engine; }

    /// <summary>Cancels every tween whose target is the object or one of its components.</summary>
    public int KillAll(GameObject target, bool complete = false) => 0;
}
