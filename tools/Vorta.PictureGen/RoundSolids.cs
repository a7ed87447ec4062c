using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Cylinder, cone, sphere, hemisphere and torus, seen from a little above: a side gradient for the
/// curved surface, a lighter flat top, the visible half of each rim solid and the hidden half dashed.</summary>
public static class RoundSolids
{
    private const float Cx = PictureCanvas.Centre;
    private const float Edge = 5;
    private static readonly SKColor[] s_side = [SolidPainter.Shade(0.2f), SolidPainter.Shade(0.85f), SolidPainter.Shade(0.45f), SolidPainter.Shade(0.05f)];
    private static readonly float[] s_sideStops = [0, 0.35f, 0.7f, 1];

    private static void SideFill(SKCanvas c, SKPath path, float rx) =>
        c.FillLinear(path, new SKPoint(Cx - rx, 0), new SKPoint(Cx + rx, 0), s_side, s_sideStops);

    private static void Rim(SKCanvas c, float cy, float rx, float ry, bool frontOnly)
    {
        var oval = new SKRect(Cx - rx, cy - ry, Cx + rx, cy + ry);
        using var front = new SKPath();
        front.AddArc(oval, 0, 180);
        c.Stroke(front, AccentDark, Edge);
        using var back = new SKPath();
        back.AddArc(oval, 180, 180);
        if (frontOnly) c.StrokeDashed(back, AccentDark, Edge * 0.7f, 14);
        else c.Stroke(back, AccentDark, Edge);
    }

    public static void Cylinder(SKCanvas c)
    {
        const float rx = 140, ry = 44, top = 120, bottom = 392;
        using var body = new SKPath();
        body.MoveTo(Cx - rx, top);
        body.LineTo(Cx - rx, bottom);
        body.ArcTo(new SKRect(Cx - rx, bottom - ry, Cx + rx, bottom + ry), 180, -180, false);
        body.LineTo(Cx + rx, top);
        body.Close();
        SideFill(c, body, rx);
        using (var lid = Shapes.Oval(Cx, top, rx, ry)) c.Fill(lid, SolidPainter.Shade(0.95f));
        c.Line(Cx - rx, top, Cx - rx, bottom, AccentDark, Edge);
        c.Line(Cx + rx, top, Cx + rx, bottom, AccentDark, Edge);
        Rim(c, top, rx, ry, frontOnly: false);
        Rim(c, bottom, rx, ry, frontOnly: true);
    }

    public static void Cone(SKCanvas c)
    {
        const float rx = 160, ry = 48, apexY = 60, baseY = 392;
        // Tangents from the apex touch the base ellipse slightly behind its widest points.
        var d = baseY - apexY;
        var ty = -ry * ry / d;
        var tx = rx * MathF.Sqrt(1 - ty * ty / (ry * ry));
        var startDeg = MathF.Atan2(ty / ry, tx / rx) * 180 / MathF.PI;
        using var body = new SKPath();
        body.MoveTo(Cx, apexY);
        body.LineTo(Cx + tx, baseY + ty);
        body.ArcTo(new SKRect(Cx - rx, baseY - ry, Cx + rx, baseY + ry), startDeg, 180 - 2 * startDeg, false);
        body.Close();
        SideFill(c, body, rx);
        c.Line(Cx, apexY, Cx + tx, baseY + ty, AccentDark, Edge);
        c.Line(Cx, apexY, Cx - tx, baseY + ty, AccentDark, Edge);
        var oval = new SKRect(Cx - rx, baseY - ry, Cx + rx, baseY + ry);
        using var front = new SKPath();
        front.AddArc(oval, startDeg, 180 - 2 * startDeg);
        c.Stroke(front, AccentDark, Edge);
        using var back = new SKPath();
        back.AddArc(oval, 180 - startDeg, 180 + 2 * startDeg);
        c.StrokeDashed(back, AccentDark, Edge * 0.7f, 14);
    }

    private static void Ball(SKCanvas c, float cx, float cy, float r)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        c.FillRadial(disc, new SKPoint(cx - r * 0.4f, cy - r * 0.45f), r * 1.5f,
            [SolidPainter.Shade(1), SolidPainter.Shade(0.55f), SolidPainter.Shade(0.05f)], [0, 0.5f, 1]);
    }

    public static void Sphere(SKCanvas c)
    {
        const float r = 200, cy = PictureCanvas.Centre;
        Ball(c, Cx, cy, r);
        Rim(c, cy, r, r * 0.3f, frontOnly: true);
        c.StrokeCircle(Cx, cy, r, AccentDark, Edge);
    }

    public static void Hemisphere(SKCanvas c)
    {
        const float r = 210, ry = 62, baseY = 340;
        using var dome = new SKPath();
        dome.AddArc(new SKRect(Cx - r, baseY - r, Cx + r, baseY + r), 180, 180);
        dome.ArcTo(new SKRect(Cx - r, baseY - ry, Cx + r, baseY + ry), 0, 180, false);
        dome.Close();
        c.FillRadial(dome, new SKPoint(Cx - r * 0.4f, baseY - r * 0.6f), r * 1.5f,
            [SolidPainter.Shade(1), SolidPainter.Shade(0.55f), SolidPainter.Shade(0.05f)], [0, 0.5f, 1]);
        using var outline = new SKPath();
        outline.AddArc(new SKRect(Cx - r, baseY - r, Cx + r, baseY + r), 180, 180);
        c.Stroke(outline, AccentDark, Edge);
        Rim(c, baseY, r, ry, frontOnly: true);
    }

    public static void Torus(SKCanvas c)
    {
        using var image = TorusImage.Render(core: 1, tube: 0.42f, pitchDeg: 30, pixelsPerUnit: 158);
        c.DrawBitmap(image, 0, 0);
    }
}
