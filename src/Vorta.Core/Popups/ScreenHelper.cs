using System.Numerics;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Where on the screen a point lies, in a three-by-three grid.</summary>
public static class ScreenHelper
{
    public enum ScreenArea
    {
        Invalid = 0,
        BottomLeft = 1, MiddleBottom = 2, BottomRight = 3,
        MiddleLeft = 4, Middle = 5, MiddleRight = 6,
        TopLeft = 7, MiddleTop = 8, TopRight = 9,
    }

    /// <summary>
    /// The viewport position (0..1 on both axes over the canvas) of a world point. The engine's camera shows the canvas
    /// as it is, so the canvas is the viewport.
    /// </summary>
    public static Vector2 WorldToViewport(GameEngine engine, Vector2 world) => world / engine.Canvas.ReferenceSize;

    /// <summary>The third of each axis a viewport position falls in (below 1/3, above 2/3, else the middle).</summary>
    public static ScreenArea AreaOfViewportPoint(Vector2 viewport) =>
        (ScreenArea)(1 + Third(viewport.Y) * 3 + Third(viewport.X));

    public static ScreenArea AreaOfWorldPoint(GameEngine engine, Vector2 world) =>
        AreaOfViewportPoint(WorldToViewport(engine, world));

    private static int Third(float v) => v < 1f / 3f ? 0 : v > 2f / 3f ? 2 : 1;
}
