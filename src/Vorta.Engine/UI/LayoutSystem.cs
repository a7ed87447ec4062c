using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// Runs the layout pass once per frame when something that affects layout changed. The pass visits every active
/// layout group and content size fitter: sizes bottom-up then rectangles top-down, widths before heights (a text's
/// preferred height depends on the width it was given).
/// </summary>
public sealed class LayoutSystem
{
    private readonly GameEngine _engine;
    private readonly List<ILayoutController> _controllers = new();
    private bool _running;

    internal LayoutSystem(GameEngine engine) => _engine = engine;

    public bool IsDirty { get; private set; } = true;

    /// <summary>Number of passes run so far (benchmarks and tests check that an idle screen costs nothing).</summary>
    public int PassCount { get; private set; }

    public void MarkDirty() => IsDirty = true;

    /// <summary>Brings every layout up to date now (a routine that needs positions before the frame's layout pass).</summary>
    public void ForceRebuild()
    {
        IsDirty = true;
        Run();
    }

    internal void Run()
    {
        if (!IsDirty || _running) return;
        _running = true;
        try
        {
            var roots = _engine.Hierarchy.Roots;
            for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
            // _controllers is in pre-order, so walking it backwards sees children before their parents
            for (var i = _controllers.Count - 1; i >= 0; i--) Call(_controllers[i], static c => c.CalculateLayoutInputHorizontal());
            for (var i = 0; i < _controllers.Count; i++) Call(_controllers[i], static c => c.SetLayoutHorizontal());
            for (var i = _controllers.Count - 1; i >= 0; i--) Call(_controllers[i], static c => c.CalculateLayoutInputVertical());
            for (var i = 0; i < _controllers.Count; i++) Call(_controllers[i], static c => c.SetLayoutVertical());
        }
        finally
        {
            _controllers.Clear();
            _running = false;
            // the rectangles the pass set are its result, not a reason for another pass
            IsDirty = false;
            PassCount++;
        }
    }

    private void Collect(GameObject g)
    {
        if (!g.ActiveInHierarchy) return;
        var components = g.Components;
        var groupsFrom = -1;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ContentSizeFitter { IsActiveAndEnabled: true } fitter) _controllers.Add(fitter);
            else if (c is LayoutGroup { IsActiveAndEnabled: true } && groupsFrom < 0) groupsFrom = i;
        }
        // a fitter sizes its object before the object's own group arranges the children inside it
        if (groupsFrom >= 0)
            for (var i = groupsFrom; i < components.Count; i++)
                if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group) _controllers.Add(group);
        var children = g.ChildrenList;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Call(ILayoutController controller, Action<ILayoutController> step)
    {
        try { step(controller); }
        catch (Exception e) { _engine.Log.Error($"LayoutSystem: {controller.GetType().Name} failed: {e}"); }
    }
}

/// <summary>A component that takes part in the layout pass by sizing its object or arranging its children.</summary>
internal interface ILayoutController
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
