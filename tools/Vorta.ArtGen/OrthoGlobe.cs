using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// A ball seen from far away (orthographic projection), looking down on (<paramref name="CentreLon"/>,
/// <paramref name="CentreLat"/>). Points on the far side are pulled to the rim so outlines clip cleanly.
/// </summary>
internal sealed record OrthoGlobe(float CentreLon, float CentreLat, SKPoint Screen, float Radius)
{
    public SKPoint Place(float lon, float lat)
    {
        var (x, y, z) = Unit(lon, lat);
        if (z < 0)
        {
            var rim = MathF.Sqrt(x * x + y * y);
            if (rim > 1e-6f) (x, y) = (x / rim, y / rim);
        }
        return new SKPoint(Screen.X + x * Radius, Screen.Y - y * Radius);
    }

    public bool Faces(float lon, float lat) => Unit(lon, lat).Z > 0;

    private (float X, float Y, float Z) Unit(float lon, float lat)
    {
        const float rad = MathF.PI / 180;
        float l = (lon - CentreLon) * rad, p = lat * rad, p0 = CentreLat * rad;
        var x = MathF.Cos(p) * MathF.Sin(l);
        var y = MathF.Cos(p0) * MathF.Sin(p) - MathF.Sin(p0) * MathF.Cos(p) * MathF.Cos(l);
        var z = MathF.Sin(p0) * MathF.Sin(p) + MathF.Cos(p0) * MathF.Cos(p) * MathF.Cos(l);
        return (x, y, z);
    }
}
