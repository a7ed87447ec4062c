using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Places a flag drawn in its own units (W × H) in the middle of the picture, clips it to softly rounded
/// corners and outlines it thinly, so white flags still read on a white cell.</summary>
public static class FlagFrame
{
    public static void Draw(SKCanvas c, float w, float h, Action<SKCanvas> body, SKPath? shape = null)
    {
        var scale = MathF.Min(PictureCanvas.Inner / w, PictureCanvas.Inner / h);
        var x0 = (PictureCanvas.Size - w * scale) / 2f;
        var y0 = (PictureCanvas.Size - h * scale) / 2f;
        using var outline = shape is null
            ? Shapes.Round(x0, y0, w * scale, h * scale, MathF.Min(w, h) * scale * 0.035f)
            : Transformed(shape, x0, y0, scale);

        c.Save();
        c.ClipPath(outline, SKClipOperation.Intersect, antialias: true);
        c.Translate(x0, y0);
        c.Scale(scale);
        body(c);
        c.Restore();
        c.Stroke(outline, Palette.Outline, 2f);
    }

    private static SKPath Transformed(SKPath shape, float x0, float y0, float scale)
    {
        var path = new SKPath(shape);
        path.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(x0, y0)));
        return path;
    }

    /// <summary>Equal or weighted bands across (horizontal) or along (vertical) a flag of W × H units.</summary>
    public static Action<SKCanvas> Bands(float w, float h, bool horizontal, params (string Color, float Weight)[] bands)
    {
        return c =>
        {
            var total = bands.Sum(b => b.Weight);
            var at = 0f;
            foreach (var (color, weight) in bands)
            {
                var size = (horizontal ? h : w) * weight / total;
                // Each band overlaps the next slightly so no background seam shows between them.
                var extra = at + size < (horizontal ? h : w) - 0.0001f ? (horizontal ? h : w) * 0.002f : 0;
                if (horizontal) c.FillRect(0, at, w, size + extra, Palette.Hex(color));
                else c.FillRect(at, 0, size + extra, h, Palette.Hex(color));
                at += size;
            }
        };
    }

    public static (string, float)[] Equal(params string[] colors) => colors.Select(col => (col, 1f)).ToArray();
}
