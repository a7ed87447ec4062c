using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Colour swatches (pic_color_NAME): a rounded square of the colour, thinly outlined, no text.</summary>
public sealed class ColorPainter : IPictureFamily
{
    public string Folder => "color";

    private static readonly (string Name, string Rgb)[] s_colors =
    [
        ("red", "E21B1B"), ("orange", "FF8A00"), ("yellow", "FFE100"), ("green", "2DB34A"), ("blue", "1E63E9"),
        ("indigo", "4B0082"), ("violet", "8B00FF"), ("pink", "FF9EC4"), ("turquoise", "30D5C8"), ("ochre", "CC7722"),
        ("ultramarine", "120A8F"), ("emerald", "50C878"), ("crimson", "DC143C"), ("beige", "E8DCBE"),
        ("lilac", "C8A2C8"), ("olive", "808000"), ("burgundy", "800020"), ("cyan", "00E5FF"),
        ("magenta", "FF00FF"), ("khaki", "C3B091"), ("coral", "FF7F50"), ("navy", "000080"),
        ("terracotta", "E2725B"), ("black", "111111"), ("white", "FFFFFF"), ("grey", "808080"),
        ("brown", "7B4A2A"), ("gold", "D4AF37"),
    ];

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        s_colors.Select(col => ("pic_color_" + col.Name, (Action<SKCanvas>)(c => Swatch(c, col.Name, Hex(col.Rgb)))));

    private static void Swatch(SKCanvas c, string name, SKColor color)
    {
        const float size = 400, r = 72;
        var x = PictureCanvas.Centre - size / 2;
        using var square = Shapes.Round(x, x, size, size, r);
        if (name == "gold")
        {
            // Gold reads as a metal only with a sheen; a flat fill looks like ochre or mustard.
            c.FillLinear(square, new SKPoint(x, x), new SKPoint(x + size, x + size),
                [Hex("F6DA7A"), Hex("C9A227"), Hex("F1D36A"), Hex("A8841C")], [0, 0.45f, 0.7f, 1]);
        }
        else
        {
            c.Fill(square, color);
        }
        c.Stroke(square, Outline, 3);
    }
}
