using SkiaSharp;

namespace Vorta.GenKit;

/// <summary>A real star: J2000 right ascension (hours) and declination (degrees), visual magnitude, and the colour
/// the night scenes paint it in, where one was chosen for it.</summary>
public sealed record SkyStar(string Name, double RaHours, double Dec, float Magnitude, SKColor? Tint = null)
{
    public static readonly SKColor BlueWhite = new(0xD6, 0xE4, 0xFF);
    public static readonly SKColor White = new(0xF4, 0xF4, 0xFF);
    public static readonly SKColor Yellowish = new(0xFF, 0xEE, 0xCC);
    public static readonly SKColor Orange = new(0xFF, 0xC2, 0x86);
    public static readonly SKColor Red = new(0xFF, 0x8E, 0x5A);

    /// <summary>Right ascension in degrees.</summary>
    public double Ra => RaHours * 15.0;

    /// <summary>Right ascension written as hours, minutes and seconds.</summary>
    public static double Hours(int h, int m, double s) => h + m / 60.0 + s / 3600.0;

    /// <summary>Declination written as degrees, arc minutes and arc seconds; the sign goes on <paramref name="sign"/>.</summary>
    public static double Degrees(int sign, int d, int m, double s) => sign * (d + m / 60.0 + s / 3600.0);
}

/// <summary>One constellation: the stars of its usual figure, the lines of the figure by star name, and further
/// stars of the same patch of sky that the figure does not draw.</summary>
public sealed record Constellation(string Name, SkyStar[] Stars, string Lines, SkyStar[]? Others = null)
{
    /// <summary>The named stars in the order given (figure stars and the others alike), for a scene that places a
    /// chosen set of them.</summary>
    public IEnumerable<SkyStar> Pick(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Star);

    public SkyStar Star(string name) =>
        Stars.Concat(Others ?? []).FirstOrDefault(s => s.Name == name) ?? throw new KeyNotFoundException($"{Name} has no star {name}");
}
