using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>The four shades a metal object is painted with: a lit side, the body, the shade side and its outline.</summary>
internal sealed record Metal(string Name, SKColor Light, SKColor Body, SKColor Shade, SKColor Outline)
{
    public static readonly Metal Gold = new("gold", Palette.GoldLight, Palette.Gold, Palette.GoldDark, Palette.GoldDeep);
    public static readonly Metal Silver = new("silver", new(0xF1, 0xF4, 0xF9), Palette.Silver, new(0x98, 0xA2, 0xB6), new(0x5E, 0x68, 0x80));
    public static readonly Metal Bronze = new("bronze", new(0xF2, 0xB8, 0x84), Palette.Bronze, new(0xB0, 0x63, 0x28), new(0x76, 0x3B, 0x14));
    public static readonly Metal Iron = new("iron", new(0xB4, 0xB9, 0xC5), Palette.Iron, new(0x67, 0x6C, 0x79), new(0x40, 0x43, 0x51));
}
