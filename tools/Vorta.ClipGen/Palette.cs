using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>The game's colours, and the few shades of them the characters need.</summary>
internal static class Palette
{
    public static readonly SKColor Indigo = new(0x1B, 0x14, 0x46);
    public static readonly SKColor Violet = new(0x7C, 0x5C, 0xFF);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Green = new(0x22, 0xC5, 0x5E);
    public static readonly SKColor Coral = new(0xFF, 0x6B, 0x6B);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x3D);
    public static readonly SKColor Outline = new(0x2B, 0x23, 0x50);

    // shades
    public static readonly SKColor VioletDark = new(0x62, 0x44, 0xE0);
    public static readonly SKColor VioletLight = new(0xB8, 0xA6, 0xFF);
    public static readonly SKColor Lemon = new(0xFF, 0xE0, 0x5C);
    public static readonly SKColor LemonShade = new(0xF2, 0xB8, 0x2E);
    public static readonly SKColor GreenDark = new(0x16, 0x9C, 0x48);
    public static readonly SKColor CoralLight = new(0xFF, 0xA0, 0xA0);
    public static readonly SKColor Fur = new(0xD4, 0xCC, 0xF2);
    public static readonly SKColor FurStripe = new(0x9E, 0x91, 0xD6);
    public static readonly SKColor Cloud = new(0x6E, 0x66, 0x9C);
    public static readonly SKColor CloudLight = new(0x8E, 0x86, 0xBC);
    public static readonly SKColor Mist = new(0xE8, 0xE4, 0xF7);
    public static readonly SKColor IndigoTop = new(0x2E, 0x22, 0x78);
    public static readonly SKColor IndigoBottom = new(0x11, 0x0C, 0x30);
    public static readonly SKColor IndigoRay = new(0x24, 0x1B, 0x5E);
    public static readonly SKColor Shadow = new(0x2B, 0x23, 0x50, 0x40);
}
