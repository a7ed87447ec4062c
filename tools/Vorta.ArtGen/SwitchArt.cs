using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>The settings switch: a green or grey pill track with a sunken top edge, and a white knob with a shadow.</summary>
internal static class SwitchArt
{
    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("ui/switch", "switch_track_on", 160, 88, c => Track(c, Palette.Right, Palette.RightDark));
        yield return new ArtPiece("ui/switch", "switch_track_off", 160, 88, c => Track(c, Palette.Grey, Palette.GreyDark));
        yield return new ArtPiece("ui/switch", "switch_knob", 80, 80, Knob);
    }

    private static void Track(SKCanvas c, SKColor body, SKColor shade)
    {
        using var pill = Shapes.RoundRect(0, 0, 160, 88, 44);
        c.FillPath(pill, shade);
        c.Within(pill, () =>
        {
            using var lit = Shapes.RoundRect(0, 6, 160, 88, 44);
            c.FillPath(lit, body);
        });
    }

    private static void Knob(SKCanvas c)
    {
        using var knob = Shapes.Circle(40, 38, 33);
        c.SoftShadow(knob, 3, 3, Palette.Shadow.WithAlpha(0.45f));
        c.FillPath(knob, Ink.Vertical(5, 71, Palette.White, new SKColor(0xEE, 0xEB, 0xF8)));
        c.StrokePath(knob, new SKColor(0xE2, 0xDE, 0xF2), 1.5f);
    }
}
