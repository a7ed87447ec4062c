using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Short antialiased drawing calls so painters read as shapes, not paint set-up.</summary>
public static class Pen
{
    public static void Fill(this SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Paints.Fill(color);
        c.DrawPath(path, p);
    }

    public static void Stroke(this SKCanvas c, SKPath path, SKColor color, float width,
        SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = Paints.Stroke(color, width, cap);
        c.DrawPath(path, p);
    }

    public static void FillRect(this SKCanvas c, float x, float y, float w, float h, SKColor color)
    {
        using var p = Paints.Fill(color);
        c.DrawRect(x, y, w, h, p);
    }

    public static void FillRound(this SKCanvas c, float x, float y, float w, float h, float r, SKColor color)
    {
        using var p = Paints.Fill(color);
        c.DrawRoundRect(x, y, w, h, r, r, p);
    }

    public static void StrokeRound(this SKCanvas c, float x, float y, float w, float h, float r, SKColor color,
        float width)
    {
        using var p = Paints.Stroke(color, width);
        c.DrawRoundRect(x, y, w, h, r, r, p);
    }

    public static void DashedLine(this SKCanvas c, float x0, float y0, float x1, float y1, SKColor color,
        float width, float dash)
    {
        using var p = Paints.Stroke(color, width, SKStrokeCap.Butt);
        using var effect = SKPathEffect.CreateDash([dash, dash * 0.8f], 0);
        p.PathEffect = effect;
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void StrokeDashed(this SKCanvas c, SKPath path, SKColor color, float width, float dash)
    {
        using var p = Paints.Stroke(color, width, SKStrokeCap.Butt);
        using var effect = SKPathEffect.CreateDash([dash, dash * 0.8f], 0);
        p.PathEffect = effect;
        c.DrawPath(path, p);
    }

    /// <summary>Fills a path with a linear gradient between two points.</summary>
    public static void FillLinear(this SKCanvas c, SKPath path, SKPoint from, SKPoint to, SKColor[] colors,
        float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using var p = Paints.Fill(SKColors.Black);
        p.Shader = shader;
        c.DrawPath(path, p);
    }

    /// <summary>Fills a path with a radial gradient, the usual way to light a ball from the upper left.</summary>
    public static void FillRadial(this SKCanvas c, SKPath path, SKPoint centre, float radius, SKColor[] colors,
        float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var p = Paints.Fill(SKColors.Black);
        p.Shader = shader;
        c.DrawPath(path, p);
    }
}
