using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Scales and centres a path drawn in any units so it fills the padded picture area.</summary>
public static class Fit
{
    /// <summary>Returns a copy of the path scaled (keeping its aspect) to fit a square of <paramref name="box"/>
    /// pixels centred in the picture.</summary>
    public static SKPath IntoBox(SKPath path, float box = PictureCanvas.Inner)
    {
        var matrix = Matrix(path.TightBounds, box);
        var fitted = new SKPath(path);
        fitted.Transform(matrix);
        return fitted;
    }

    public static SKMatrix Matrix(SKRect bounds, float box = PictureCanvas.Inner)
    {
        var scale = box / MathF.Max(bounds.Width, bounds.Height);
        return SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(PictureCanvas.Centre, PictureCanvas.Centre));
    }
}
