using SkiaSharp;

namespace Vorta.GenKit;

/// <summary>The anti-aliased paints every generated picture is drawn with, and the few drawing calls all the
/// generators make, so pictures read as shapes rather than paint set-up. Strokes have round caps and joins unless
/// asked otherwise: the game's line art has no sharp ends.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void FillCircle(this SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Fill(color);
        c.DrawCircle(x, y, r, p);
    }

    public static void StrokeCircle(this SKCanvas c, float x, float y, float r, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawCircle(x, y, r, p);
    }

    public static void Line(this SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width,
        SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = Stroke(color, width, cap);
        c.DrawLine(x0, y0, x1, y1, p);
    }
}
