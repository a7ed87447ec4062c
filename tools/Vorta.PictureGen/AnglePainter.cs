using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Angles (pic_angle_NAME): two rays from a vertex, the angle between them shaded and marked.</summary>
public sealed class AnglePainter : IPictureFamily
{
    public string Folder => "angle";

    private static readonly (string Name, float Degrees)[] s_angles =
        [("acute", 50), ("right", 90), ("obtuse", 130), ("straight", 180), ("reflex", 250)];

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        s_angles.Select(a => ("pic_angle_" + a.Name, (Action<SKCanvas>)(c => DrawAngle(c, a.Degrees))));

    private static void DrawAngle(SKCanvas c, float degrees)
    {
        const float ray = 210, mark = 78;
        // Work with the vertex at the origin, the first ray to the right, the second turned anticlockwise.
        var rad = degrees * MathF.PI / 180;
        var end1 = new SKPoint(ray, 0);
        var end2 = new SKPoint(ray * MathF.Cos(rad), -ray * MathF.Sin(rad));
        var extent = new List<SKPoint> { new(0, 0), end1, end2 };
        for (var a = 0f; a <= degrees; a += 5)
            extent.Add(new SKPoint(mark * MathF.Cos(a * MathF.PI / 180), -mark * MathF.Sin(a * MathF.PI / 180)));
        var minX = extent.Min(p => p.X); var maxX = extent.Max(p => p.X);
        var minY = extent.Min(p => p.Y); var maxY = extent.Max(p => p.Y);
        c.Save();
        c.Translate(PictureCanvas.Centre - (minX + maxX) / 2, PictureCanvas.Centre - (minY + maxY) / 2);

        using (var sector = new SKPath())
        {
            var oval = new SKRect(-mark, -mark, mark, mark);
            if (degrees == 90)
            {
                sector.AddRect(new SKRect(0, -mark * 0.6f, mark * 0.6f, 0));
            }
            else
            {
                sector.MoveTo(0, 0);
                sector.ArcTo(oval, 0, -degrees, false);
                sector.Close();
            }
            c.Fill(sector, AccentLight);
            using var arc = new SKPath();
            if (degrees == 90)
            {
                arc.MoveTo(mark * 0.6f, 0);
                arc.LineTo(mark * 0.6f, -mark * 0.6f);
                arc.LineTo(0, -mark * 0.6f);
            }
            else
            {
                arc.AddArc(oval, 0, -degrees);
            }
            c.Stroke(arc, Accent, 8);
        }
        c.Line(0, 0, end1.X, end1.Y, Dark, 12);
        c.Line(0, 0, end2.X, end2.Y, Dark, 12);
        c.FillCircle(0, 0, 12, Dark);
        c.Restore();
    }
}
