using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>The game's colours, used wherever a subject has no colour of its own.</summary>
public static class Palette
{
    public static readonly SKColor Accent = Hex("7C5CFF");
    public static readonly SKColor AccentDark = Hex("4B32C3");
    public static readonly SKColor AccentLight = Hex("E4DDFF");
    public static readonly SKColor Dark = Hex("2B2350");
    public static readonly SKColor Right = Hex("22C55E");
    public static readonly SKColor Wrong = Hex("FF6B6B");
    public static readonly SKColor Gold = Hex("FFC83D");
    public static readonly SKColor Indigo = Hex("1B1446");
    public static readonly SKColor Outline = Hex("D0D0D8");
    public static readonly SKColor Grid = Hex("E6E3F2");
    public static readonly SKColor Ink = Hex("141218");
    public static readonly SKColor White = SKColors.White;

    public static SKColor Hex(string rgb) => SKColor.Parse("#" + rgb.TrimStart('#'));
}
