using System.Numerics;
using Vorta.Engine;

namespace Vorta.Desktop.Rendering;

/// <summary>
/// World (canvas units, y up) to window pixels as Raylib draws them (origin top-left, y down): the canvas scaler's
/// mapping to screen pixels, then the vertical flip.
/// </summary>
internal readonly record struct PixelSpace(Matrix3x2 WorldToPixels)
{
    public static PixelSpace For(CanvasSpace canvas, float screenHeight) => new(
        Matrix3x2.CreateScale(canvas.Scale) * Matrix3x2.CreateTranslation(canvas.Offset) *
        new Matrix3x2(1, 0, 0, -1, 0, screenHeight));

    public Vector2 ToPixels(Vector2 world) => Vector2.Transform(world, WorldToPixels);

    /// <summary>Pixels per local unit of a transform, averaged over both axes.</summary>
    public static float PixelsPerUnit(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>Whether the transform turns local axes away from the pixel grid.</summary>
    public static bool IsSlanted(Matrix3x2 m) => MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f;
}
