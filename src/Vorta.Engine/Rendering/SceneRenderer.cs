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
            Visit(root, 1f, list, null, default, false, null);
    }

    /// <summary>Graphics that catch presses at a world point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 world)
    {
        var hits = new List<Graphic>();
        foreach (var root in SortedRoots())
            Visit(root, 1f, null, hits, world, false, null);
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

    /// <param name="clip">The world rectangle the masks above leave visible; commands wholly outside it are dropped.</param>
    private void Visit(GameObject g, float alpha, DrawList? list, List<Graphic>? hits, Vector2 point, bool blocked, Rect? clip)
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
            if (list is not null && draws)
            {
                var first = list.Count;
                gr.Populate(list, alpha);
                if (clip is { } visible) list.KeepWhere(first, visible, static (c, area) => Overlaps(c, area));
            }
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
                clip = clip is { } outer ? outer.Intersect(push.Clip) : push.Clip;
            }
        }
        var children = g.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, list, hits, point, blocked, clip);
        if (clipped && list is not null) list.Add(DrawKind.PopClip).Source = g;
    }

    /// <summary>Whether any part of the command (its shadow included) can show inside the world rectangle.</summary>
    private static bool Overlaps(DrawCommand c, Rect visible)
    {
        if (c.Kind is DrawKind.PushClip or DrawKind.PopClip) return true;
        var r = c.LocalRect;
        if (c.ShadowSize > 0)
        {
            var grow = c.ShadowSize;
            r = new Rect(r.X - grow + MathF.Min(0, c.ShadowOffset.X), r.Y - grow + MathF.Min(0, c.ShadowOffset.Y),
                r.Width + 2 * grow + MathF.Abs(c.ShadowOffset.X), r.Height + 2 * grow + MathF.Abs(c.ShadowOffset.Y));
        }
        if (c.Glyphs is [var glyph, ..])
        {
            // a glyph may reach past its line box (accents, swashes): a margin of the font size is plenty
            var grow = glyph.Size;
            r = new Rect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        }
        var m = c.Transform;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var e = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        return max.X >= visible.XMin && min.X <= visible.XMax && max.Y >= visible.YMin && min.Y <= visible.YMax;
    }
}
