using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Ray-marches a torus lying flat, seen from above at a fixed pitch, with 4×4 samples a pixel: a
/// torus's outline and inner rim are not ellipses, so it is traced rather than built from arcs.</summary>
public static class TorusImage
{
    private const int Samples = 4;
    private static readonly Vec3 s_light = new Vec3(-0.45f, 0.75f, 0.6f).Normalized;

    public static SKBitmap Render(float core, float tube, float pitchDeg, float pixelsPerUnit)
    {
        var size = PictureCanvas.Size;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pitch = pitchDeg * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(pitch);
        var outline = SolidPainter.Shade(-0.25f);
        for (var py = 0; py < size; py++)
        for (var px = 0; px < size; px++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var x = (px + (sx + 0.5f) / Samples - size / 2f) / pixelsPerUnit;
                var y = (size / 2f - (py + (sy + 0.5f) / Samples)) / pixelsPerUnit;
                if (Trace(x, y, core, tube, sin, cos) is not Vec3 normal) continue;
                var color = normal.Z < 0.2f ? outline : SolidPainter.Shade(0.25f + 0.75f * MathF.Max(0, normal.Dot(s_light)));
                r += color.Red; g += color.Green; b += color.Blue; a += 1;
            }
            if (a == 0) continue;
            var n = Samples * Samples;
            bitmap.SetPixel(px, py, new SKColor((byte)MathF.Round(r / a), (byte)MathF.Round(g / a), (byte)MathF.Round(b / a), (byte)MathF.Round(255 * a / n)));
        }
        return bitmap;
    }

    /// <summary>Marches the view ray through (x, y) and returns the surface normal in view space, or null.</summary>
    private static Vec3? Trace(float x, float y, float core, float tube, float sin, float cos)
    {
        var z = 3f;
        for (var step = 0; step < 160 && z > -3; step++)
        {
            // View space to the torus's own space (undo the pitch about the x axis).
            var oy = y * cos + z * sin;
            var oz = -y * sin + z * cos;
            var ring = MathF.Sqrt(x * x + oz * oz);
            var d = MathF.Sqrt((ring - core) * (ring - core) + oy * oy) - tube;
            if (d < 1e-4f)
            {
                var k = 1 - core / ring;
                var n = new Vec3(x * k, oy, oz * k).Normalized;
                return new Vec3(n.X, n.Y * cos - n.Z * sin, n.Y * sin + n.Z * cos);
            }
            z -= d;
        }
        return null;
    }
}
