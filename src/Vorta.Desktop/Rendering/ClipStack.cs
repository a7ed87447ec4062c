using System.Numerics;
using Raylib_cs;
using Vorta.Engine;

namespace Vorta.Desktop.Rendering;

/// <summary>Nested clip rectangles as scissor boxes in window pixels; each one is cut by the one around it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<(int X, int Y, int W, int H)> _stack = new();
    private int _screenWidth, _screenHeight;

    /// <summary>True when the innermost clip leaves nothing visible.</summary>
    public bool IsEmpty => _stack.TryPeek(out var top) && (top.W <= 0 || top.H <= 0);

    public void Reset(int screenWidth, int screenHeight)
    {
        if (_stack.Count > 0) Raylib.EndScissorMode();
        _stack.Clear();
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
    }

    public void Push(Rect world, PixelSpace space)
    {
        var a = space.ToPixels(world.Min);
        var b = space.ToPixels(world.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // whole pixels covering the rectangle; the outer clip (or the window) bounds it
        int x0 = (int)MathF.Floor(min.X + 1e-3f), y0 = (int)MathF.Floor(min.Y + 1e-3f);
        int x1 = (int)MathF.Ceiling(max.X - 1e-3f), y1 = (int)MathF.Ceiling(max.Y - 1e-3f);
        var outer = _stack.TryPeek(out var o) ? o : (0, 0, _screenWidth, _screenHeight);
        x0 = System.Math.Max(x0, outer.Item1);
        y0 = System.Math.Max(y0, outer.Item2);
        x1 = System.Math.Min(x1, outer.Item1 + outer.Item3);
        y1 = System.Math.Min(y1, outer.Item2 + outer.Item4);
        var box = (x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
        _stack.Push(box);
        Apply(box);
    }

    public void Pop()
    {
        if (!_stack.TryPop(out _)) return; // unbalanced: nothing to undo
        if (_stack.TryPeek(out var top)) Apply(top);
        else Raylib.EndScissorMode();
    }

    private static void Apply((int X, int Y, int W, int H) box) => Raylib.BeginScissorMode(box.X, box.Y, box.W, box.H);
}
