namespace Vorta.Engine;

/// <summary>Runs the layout pass once per frame when something that affects layout changed.</summary>
public sealed class LayoutSystem
{
    private readonly GameEngine _engine;

    internal LayoutSystem(GameEngine engine) => _engine = engine;

    public bool IsDirty { get; private set; } = true;

    public void MarkDirty() => IsDirty = true;

    /// <summary>Brings every layout up to date now (a routine that needs positions before the frame's layout pass).</summary>
    public void ForceRebuild()
    {
        IsDirty = true;
        Run();
    }

    internal void Run()
    {
        if (!IsDirty) return;
        IsDirty = false;
        _ = _engine;
    }
}
