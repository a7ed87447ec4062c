using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Constellations (pic_const_NAME) on a dark-indigo rounded square: stars projected from their real
/// sky positions (north up, east to the left, as seen from Earth), sized by brightness, joined by thin lines.</summary>
public sealed class ConstellationPainter : IPictureFamily
{
    public string Folder => "const";

    private const float Margin = 62;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        StarCatalog.All.Select(k => ("pic_const_" + k.Name, (Action<SKCanvas>)(c => DrawConstellation(c, k))));

    /// <summary>Gnomonic projection onto the plane touching the sky at the figure's centre; x grows westwards
    /// on the page's right, y grows northwards.</summary>
    public static Dictionary<string, SKPoint> Project(Constellation k)
    {
        var unit = k.Stars.ToDictionary(s => s.Name, s => Unit((float)s.RaHours, (float)s.Dec));
        var centre = unit.Values.Aggregate(new Vec3(0, 0, 0), (a, b) => a + b).Normalized;
        var east = new Vec3(0, 0, 1).Cross(centre).Normalized;
        var north = centre.Cross(east);
        return unit.ToDictionary(kv => kv.Key, kv =>
        {
            var d = kv.Value.Dot(centre);
            return new SKPoint(-kv.Value.Dot(east) / d, -kv.Value.Dot(north) / d);
        });
    }

    private static Vec3 Unit(float raHours, float decDeg)
    {
        var ra = raHours * 15 * MathF.PI / 180;
        var dec = decDeg * MathF.PI / 180;
        return new Vec3(MathF.Cos(dec) * MathF.Cos(ra), MathF.Cos(dec) * MathF.Sin(ra), MathF.Sin(dec));
    }

    private static void DrawConstellation(SKCanvas c, Constellation k)
    {
        c.FillRound(PictureCanvas.Pad, PictureCanvas.Pad, PictureCanvas.Inner, PictureCanvas.Inner, 48, Indigo);
        var raw = Project(k);
        var bounds = new SKRect(raw.Values.Min(p => p.X), raw.Values.Min(p => p.Y), raw.Values.Max(p => p.X), raw.Values.Max(p => p.Y));
        var m = Fit.Matrix(bounds, PictureCanvas.Size - 2 * Margin);
        var at = raw.ToDictionary(kv => kv.Key, kv => m.MapPoint(kv.Value));
        var line = new SKColor(170, 160, 255, 150);
        foreach (var pair in k.Lines.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = pair.Split('-');
            c.Line(at[ends[0]].X, at[ends[0]].Y, at[ends[1]].X, at[ends[1]].Y, line, 3);
        }
        foreach (var star in k.Stars.OrderByDescending(s => s.Magnitude))
        {
            var p = at[star.Name];
            if (StarCatalog.IsClusterMember(star.Name))
            {
                // Cluster members sit about a degree apart: small dots keep them apart at the figure's scale.
                c.FillCircle(p.X, p.Y, 3.5f, Hex("FFF6DC"));
                continue;
            }
            var r = StarRadius(star.Magnitude);
            c.FillCircle(p.X, p.Y, r + 4, new SKColor(27, 20, 70));
            c.FillCircle(p.X, p.Y, r * 1.9f, new SKColor(255, 240, 200, 40));
            c.FillCircle(p.X, p.Y, r, Hex("FFF6DC"));
        }
    }

    /// <summary>Brighter stars (smaller magnitude) get bigger dots: about 15 px for a zero-magnitude star, 4 px at 5.</summary>
    public static float StarRadius(float magnitude) => Math.Clamp(15 - 2.2f * magnitude, 4, 16);
}
