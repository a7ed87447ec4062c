using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>The interface colours every picture is drawn from, so the art matches the game's own palette.</summary>
internal static class Palette
{
    public static readonly SKColor IndigoDeep = new(0x1B, 0x14, 0x46);
    public static readonly SKColor IndigoBright = new(0x4B, 0x36, 0xB8);
    public static readonly SKColor Violet = new(0x7C, 0x5C, 0xFF);
    public static readonly SKColor VioletDark = new(0x5B, 0x3F, 0xE0);
    public static readonly SKColor VioletLight = new(0xA8, 0x94, 0xFF);
    public static readonly SKColor Right = new(0x22, 0xC5, 0x5E);
    public static readonly SKColor RightDark = new(0x16, 0xA3, 0x4A);
    public static readonly SKColor Wrong = new(0xFF, 0x6B, 0x6B);
    public static readonly SKColor WrongDark = new(0xE2, 0x4C, 0x4C);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x3D);
    public static readonly SKColor GoldDark = new(0xE0, 0x98, 0x1A);
    public static readonly SKColor GoldDeep = new(0xA8, 0x65, 0x0B);
    public static readonly SKColor GoldLight = new(0xFF, 0xE4, 0x8C);
    public static readonly SKColor Silver = new(0xC7, 0xCE, 0xDB);
    public static readonly SKColor Bronze = new(0xD9, 0x8C, 0x4A);
    public static readonly SKColor Iron = new(0x8A, 0x8F, 0x9C);
    public static readonly SKColor TextDark = new(0x2B, 0x23, 0x50);
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor PlateEdge = new(0xDD, 0xD7, 0xF3);
    public static readonly SKColor Grey = new(0xC9, 0xC5, 0xDB);
    public static readonly SKColor GreyDark = new(0xA9, 0xA4, 0xC2);
    public static readonly SKColor Shadow = new(0x10, 0x08, 0x30, 0x59);

    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Round(alpha * 255));

    /// <summary>Straight blend of two colours; used for lighter and darker shades of one hue.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighter(this SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    public static SKColor Darker(this SKColor c, float t) => Mix(c, new SKColor(0x14, 0x0C, 0x30, c.Alpha), t);
}
