using SkiaSharp;

namespace Vorta.ClipGen;

internal enum EyeLook { Open, Wide, Happy, Closed, Sad, Squeeze, Sleepy, Wink }

/// <summary>Cartoon eyes and mouths shared by the characters, drawn at a centre point.</summary>
internal static class Face
{
    /// <summary>
    /// One eye: <paramref name="side"/> is -1 for the viewer's left, +1 for the right (it mirrors the slanted looks);
    /// the look direction moves the pupil; <paramref name="lid"/> is the colour of a lid that covers the eye's top.
    /// </summary>
    public static void Eye(SKCanvas canvas, float cx, float cy, float radius, int side, EyeLook look, float lookX, float lookY,
        SKColor lid, SKColor iris, bool whiteOfEye = true)
    {
        var dark = Palette.Outline;
        var line = radius * 0.32f;
        switch (look)
        {
            case EyeLook.Happy:
                Arc(canvas, cx - radius * 0.55f, cy + radius * 0.2f, cx, cy - radius * 0.45f, cx + radius * 0.55f, cy + radius * 0.2f, dark, line);
                return;
            case EyeLook.Closed:
                Arc(canvas, cx - radius * 0.55f, cy, cx, cy + radius * 0.4f, cx + radius * 0.55f, cy, dark, line);
                return;
            case EyeLook.Squeeze:
                using (var p = new SKPath())
                {
                    // "> <": each points at the nose
                    p.MoveTo(cx + side * radius * 0.5f, cy - radius * 0.45f);
                    p.LineTo(cx - side * radius * 0.35f, cy);
                    p.LineTo(cx + side * radius * 0.5f, cy + radius * 0.45f);
                    Ink.Line(canvas, p, dark, line);
                }
                return;
            case EyeLook.Wink when side > 0:
                Arc(canvas, cx - radius * 0.55f, cy + radius * 0.1f, cx, cy - radius * 0.35f, cx + radius * 0.55f, cy + radius * 0.1f, dark, line);
                return;
        }

        if (whiteOfEye) Ink.Circle(canvas, cx, cy, radius, Palette.White, radius * 0.22f);
        var pupil = look == EyeLook.Wide ? radius * 0.34f : radius * 0.5f;
        var px = cx + lookX * (radius - pupil) * 0.7f;
        var py = cy + lookY * (radius - pupil) * 0.7f + (look == EyeLook.Sad ? radius * 0.25f : 0);
        using (var irisPaint = Paints.Fill(iris)) canvas.DrawCircle(px, py, pupil, irisPaint);
        if (iris != dark)
            using (var core = Paints.Fill(dark)) canvas.DrawCircle(px, py, pupil * 0.5f, core);
        using (var shine = Paints.Fill(Palette.White)) canvas.DrawCircle(px - pupil * 0.35f, py - pupil * 0.4f, pupil * 0.32f, shine);

        // lids: slanted and worried for sad, flat and heavy for sleepy
        var (outer, inner) = look switch
        {
            EyeLook.Sad => (-0.15f, -0.75f),
            EyeLook.Sleepy => (0.05f, 0.05f),
            _ => (float.NaN, float.NaN),
        };
        if (float.IsNaN(outer)) return;
        canvas.Save();
        using (var disc = new SKPath())
        {
            disc.AddCircle(cx, cy, radius);
            canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        }
        using (var lidPath = new SKPath())
        {
            var left = side < 0 ? outer : inner;
            var right = side < 0 ? inner : outer;
            lidPath.MoveTo(cx - radius * 1.2f, cy - radius * 1.2f);
            lidPath.LineTo(cx + radius * 1.2f, cy - radius * 1.2f);
            lidPath.LineTo(cx + radius * 1.2f, cy + right * radius);
            lidPath.LineTo(cx - radius * 1.2f, cy + left * radius);
            lidPath.Close();
            Ink.Shape(canvas, lidPath, lid, radius * 0.22f);
        }
        canvas.Restore();
        using var rim = Paints.Stroke(dark, radius * 0.22f);
        canvas.DrawCircle(cx, cy, radius, rim);
    }

    public static void Arc(SKCanvas canvas, float x0, float y0, float cx, float cy, float x1, float y1, SKColor color, float width)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.QuadTo(cx, cy, x1, y1);
        Ink.Line(canvas, p, color, width);
    }

    /// <summary>An open mouth: a rounded shape with a coral tongue, <paramref name="open"/> 0..1 tall.</summary>
    public static void OpenMouth(SKCanvas canvas, float cx, float cy, float width, float open, float outline = Ink.Outline * 0.8f)
    {
        var h = Math.Max(4, width * 0.8f * open);
        using var mouth = new SKPath();
        mouth.MoveTo(cx - width / 2, cy);
        mouth.QuadTo(cx, cy - h * 0.15f, cx + width / 2, cy);
        mouth.CubicTo(cx + width / 2, cy + h * 0.9f, cx - width / 2, cy + h * 0.9f, cx - width / 2, cy);
        mouth.Close();
        Ink.Shape(canvas, mouth, Palette.Outline, outline);
        canvas.Save();
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var tongue = Paints.Fill(Palette.Coral)) canvas.DrawOval(cx, cy + h * 0.75f, width * 0.3f, h * 0.35f, tongue);
        canvas.Restore();
    }

    public static void Blush(SKCanvas canvas, float cx, float cy, float rx)
    {
        using var f = Paints.Fill(Palette.CoralLight);
        canvas.DrawOval(cx, cy, rx, rx * 0.6f, f);
    }
}
