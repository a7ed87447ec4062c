using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// Maps star positions onto the picture the way the sky looks from the ground: a stereographic projection around
/// (<paramref name="CentreRa"/>, <paramref name="CentreDec"/>), north up and east to the LEFT, turned by
/// <paramref name="TurnDegrees"/> (the sky's nightly turn about the pole, never a mirror), at
/// <paramref name="PixelsPerDegree"/> near the centre, with the centre drawn at <paramref name="Screen"/>.
/// </summary>
internal sealed record SkyProjection(double CentreRa, double CentreDec, float PixelsPerDegree, SKPoint Screen, float TurnDegrees = 0)
{
    public SKPoint Place(SkyStar star) => Place(star.Ra, star.Dec);

    public SKPoint Place(double ra, double dec)
    {
        const double rad = Math.PI / 180;
        double a = (ra - CentreRa) * rad, d = dec * rad, d0 = CentreDec * rad;
        var cosC = Math.Sin(d0) * Math.Sin(d) + Math.Cos(d0) * Math.Cos(d) * Math.Cos(a);
        var k = 2 / (1 + cosC);
        var east = k * Math.Cos(d) * Math.Sin(a);
        var north = k * (Math.Cos(d0) * Math.Sin(d) - Math.Sin(d0) * Math.Cos(d) * Math.Cos(a));
        var scale = PixelsPerDegree / rad;
        double x = -east * scale, y = -north * scale;
        var turn = TurnDegrees * rad;
        var tx = x * Math.Cos(turn) - y * Math.Sin(turn);
        var ty = x * Math.Sin(turn) + y * Math.Cos(turn);
        return new SKPoint(Screen.X + (float)tx, Screen.Y + (float)ty);
    }
}
