using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// The few drawing moves every picture is made of: filled and stroked shapes with anti-aliasing, gradients,
/// soft shadows and knock-outs. Keeping them here keeps the picture classes about shapes, not paint set-up.
/// </summary>
internal static class Ink
{
    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint from, SKPoint to, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp);

    public static void FillPath(this SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Paints.Fill(color);
        c.DrawPath(path, p);
    }

    public static void FillPath(this SKCanvas c, SKPath path, SKShader shader)
    {
        using var p = Paints.Fill(SKColors.White);
        p.Shader = shader;
        c.DrawPath(path, p);
        shader.Dispose();
    }

    public static void StrokePath(this SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Paints.Stroke(color, width);
        c.DrawPath(path, p);
    }

    /// <summary>A blurred copy of the shape, moved down a little, for the gentle shadows under plates and objects.</summary>
    public static void SoftShadow(this SKCanvas c, SKPath path, float dy, float blur, SKColor color)
    {
        using var p = Paints.Fill(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>Erases the shape from what was drawn in the current layer: cut-outs in glyphs and gaps between parts.</summary>
    public static void Knock(this SKCanvas c, SKPath path, float strokeWidth = 0)
    {
        using var p = strokeWidth > 0 ? Paints.Stroke(SKColors.Black, strokeWidth) : Paints.Fill(SKColors.Black);
        p.BlendMode = SKBlendMode.Clear;
        c.DrawPath(path, p);
    }

    /// <summary>Runs <paramref name="inside"/> clipped to <paramref name="clip"/>: highlights and shades that stay on a body.</summary>
    public static void Within(this SKCanvas c, SKPath clip, Action inside)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        inside();
        c.Restore();
    }
}
