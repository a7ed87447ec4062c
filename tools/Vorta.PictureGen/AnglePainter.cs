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

    /// <summary>The bounds of the rays and the marking arc, vertex at the origin.</summary>
    private static SKRect Extent(float degrees, float ray, float markRatio)
    {
        var rad = degrees * MathF.PI / 180;
        var points = new List<SKPoint> { new(0, 0), new(ray, 0), new(ray * MathF.Cos(rad), -ray * MathF.Sin(rad)) };
        for (var a = 0f; a <= degrees; a += 5)
            points.Add(new SKPoint(ray * markRatio * MathF.Cos(a * MathF.PI / 180), -ray * markRatio * MathF.Sin(a * MathF.PI / 180)));
        return new SKRect(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    private static void DrawAngle(SKCanvas c, float degrees)
    {
        // Lay the figure out with unit rays first, then size the rays so the whole figure fills the picture.
        var rad = degrees * MathF.PI / 180;
        const float markRatio = 0.36f;
        var unitExtent = Extent(degrees, 1, markRatio);
        var ray = 440 / MathF.Max(unitExtent.Width, unitExtent.Height);
        var mark = ray * markRatio;
        var end1 = new SKPoint(ray, 0);
        var end2 = new SKPoint(ray * MathF.Cos(rad), -ray * MathF.Sin(rad));
        var box = Extent(degrees, ray, markRatio);
        var minX = box.Left; var maxX = box.Right; var minY = box.Top; var maxY = box.Bottom;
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
