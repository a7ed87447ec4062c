using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// Walks the hierarchy in drawing order (roots by canvas sorting order, then depth-first, components before children)
/// and collects draw commands and the raycast order. Drawing and hit testing share this one traversal.
/// </summary>
public sealed class SceneRenderer
{
    private readonly GameEngine _engine;
    private readonly List<GameObject> _roots = new();

    public SceneRenderer(GameEngine engine) => _engine = engine;

    /// <summary>Fills the draw list for the current frame.</summary>
    public void Build(DrawList list)
    {
        list.Clear();
        foreach (var root in SortedRoots())
            Visit(root, 1f, list, null, default, false);
    }

    /// <summary>Graphics that catch presses at a world point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 world)
    {
        var hits = new List<Graphic>();
        foreach (var root in SortedRoots())
            Visit(root, 1f, null, hits, world, false);
        hits.Reverse();
        return hits;
    }

    private List<GameObject> SortedRoots()
    {
        // stable insertion sort by sorting order: equal orders keep hierarchy order, and nothing is allocated
        _roots.Clear();
        foreach (var root in _engine.Hierarchy.Roots)
        {
            var order = OrderOf(root);
            var at = _roots.Count;
            while (at > 0 && OrderOf(_roots[at - 1]) > order) at--;
            _roots.Insert(at, root);
        }
        return _roots;
    }

    private static int OrderOf(GameObject root) => root.GetComponent<Canvas>()?.SortingOrder ?? 0;

    private void Visit(GameObject g, float alpha, DrawList? list, List<Graphic>? hits, Vector2 point, bool blocked)
    {
        if (!g.ActiveInHierarchy || g.IsDestroyed) return;
        var groupBlocks = false;
        var components = g.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (c is CanvasGroup { Live: true } cg)
            {
                alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
                if (cg.IgnoreParentGroups) blocked = false; // parents' groups no longer apply below this one
                if (!cg.BlocksRaycasts) groupBlocks = true;
            }
        }
        blocked |= groupBlocks;
        if (list is not null && alpha <= 0.001f) return;

        var draws = _engine.Camera.Draws(g.Layer);
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (c is not Graphic { Live: true } gr) continue;
            if (list is not null && draws) gr.Populate(list, alpha);
            if (hits is not null && !blocked && gr.RaycastTarget && gr.HitTest(point)) hits.Add(gr);
        }

        var mask = g.GetComponent<RectMask>();
        var clipped = mask is { Live: true };
        if (clipped)
        {
            if (hits is not null && !mask!.RectTransform.ContainsWorldPoint(point)) return; // nothing below is hit outside
            if (list is not null)
            {
                var push = list.Add(DrawKind.PushClip);
                push.Clip = mask!.RectTransform.WorldRect;
                push.Source = g;
            }
        }
        var children = g.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, list, hits, point, blocked);
        if (clipped && list is not null) list.Add(DrawKind.PopClip).Source = g;
    }
}
