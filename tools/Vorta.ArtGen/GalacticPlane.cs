namespace Vorta.ArtGen;

/// <summary>Where the Milky Way runs: points of the galactic equator turned into right ascension and declination (J2000).</summary>
internal static class GalacticPlane
{
    private const double PoleRa = 192.85948, PoleDec = 27.12825, CelestialPoleLongitude = 122.93192;

    public static IEnumerable<(double Ra, double Dec)> Between(double fromLongitude, double toLongitude, double step)
    {
        for (var l = fromLongitude; l <= toLongitude + 1e-9; l += step)
            yield return ToEquatorial(l, 0);
    }

    public static (double Ra, double Dec) ToEquatorial(double longitude, double latitude)
    {
        const double rad = Math.PI / 180;
        double l = longitude * rad, b = latitude * rad, dp = PoleDec * rad, lp = CelestialPoleLongitude * rad;
        var sinDec = Math.Sin(dp) * Math.Sin(b) + Math.Cos(dp) * Math.Cos(b) * Math.Cos(lp - l);
        var y = Math.Cos(b) * Math.Sin(lp - l);
        var x = Math.Cos(dp) * Math.Sin(b) - Math.Sin(dp) * Math.Cos(b) * Math.Cos(lp - l);
        var ra = (PoleRa + Math.Atan2(y, x) / rad + 360) % 360;
        return (ra, Math.Asin(sinDec) / rad);
    }
}
