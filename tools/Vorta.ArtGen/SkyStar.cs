using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>A real star by its J2000 position (right ascension and declination in degrees), brightness and colour.</summary>
internal sealed record SkyStar(string Name, double Ra, double Dec, float Magnitude, SKColor Tint)
{
    public static readonly SKColor BlueWhite = new(0xD6, 0xE4, 0xFF);
    public static readonly SKColor White = new(0xF4, 0xF4, 0xFF);
    public static readonly SKColor Yellowish = new(0xFF, 0xEE, 0xCC);
    public static readonly SKColor Orange = new(0xFF, 0xC2, 0x86);
    public static readonly SKColor Red = new(0xFF, 0x8E, 0x5A);

    /// <summary>Right ascension written as hours, minutes and seconds, in degrees.</summary>
    public static double Hours(int h, int m, double s) => (h + m / 60.0 + s / 3600.0) * 15.0;

    /// <summary>Declination written as degrees, arc minutes and arc seconds; the sign goes on <paramref name="sign"/>.</summary>
    public static double Degrees(int sign, int d, int m, double s) => sign * (d + m / 60.0 + s / 3600.0);
}
