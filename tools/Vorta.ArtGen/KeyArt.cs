using SkiaSharp;
using static Vorta.ArtGen.Glyph;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// The on-screen keyboard: white keys with a lavender lower edge (pressed keys sink onto it) for nine-slicing
/// (24 px at the sides, 30 px top, 32 px bottom), and the white glyphs of its special keys, tinted by the game like the other icons.
/// </summary>
internal static class KeyArt
{
    private const float Radius = 20;
    private static readonly SKColor Edge = new(0xC6, 0xBE, 0xE8);
    private static readonly SKColor PressedFace = new(0xEC, 0xE8, 0xFA);

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("ui/keys", "key_plate", 96, 112, c => Key(c, 96, pressed: false));
        yield return new ArtPiece("ui/keys", "key_plate_pressed", 96, 112, c => Key(c, 96, pressed: true));
        yield return new ArtPiece("ui/keys", "key_wide", 224, 112, c => Key(c, 224, pressed: false));
        foreach (var (name, glyph) in new (string, Action<SKCanvas>)[]
        {
            ("icon_key_backspace", Backspace),
            ("icon_key_enter", Enter),
            ("icon_key_shift", c => Shift(c, on: false)),
            ("icon_key_shift_on", c => Shift(c, on: true)),
            ("icon_key_lang", Globe),
        })
            yield return new ArtPiece("ui/keys", name, 128, 128, c => Place(c, glyph, 0, 0, 128, Palette.White));
    }

    private static void Key(SKCanvas c, float width, bool pressed)
    {
        using var lip = RoundRect(3, 12, width - 6, 98, Radius);
        c.SoftShadow(lip, 1, 1.5f, Palette.Shadow);
        c.FillPath(lip, Edge);
        using var face = RoundRect(3, pressed ? 9 : 2, width - 6, 96, Radius);
        c.FillPath(face, pressed ? PressedFace : Palette.White);
    }

    private static void Backspace(SKCanvas c)
    {
        using var key = Shapes.Soften(Polygon(P(20, 128), P(86, 52), P(228, 52), P(228, 204), P(86, 204)), 22);
        Fill(c, key);
        using var cross = new SKPath();
        cross.MoveTo(128, 98);
        cross.LineTo(188, 158);
        cross.MoveTo(188, 98);
        cross.LineTo(128, 158);
        c.Knock(cross, 24);
    }

    private static void Enter(SKCanvas c)
    {
        using var bend = new SKPath();
        bend.MoveTo(204, 44);
        bend.LineTo(204, 138);
        bend.QuadTo(204, 164, 178, 164);
        bend.LineTo(60, 164);
        Stroke(c, bend, 30);
        Polyline(c, 30, P(108, 114), P(58, 164), P(108, 214));
    }

    private static void Shift(SKCanvas c, bool on)
    {
        using var arrow = Shapes.Soften(Polygon(P(128, 28), P(226, 130), P(172, 130), P(172, on ? 180 : 214), P(84, on ? 180 : 214), P(84, 130), P(30, 130)), 14);
        if (on)
        {
            Fill(c, arrow);
            using var bar = RoundRect(84, 198, 88, 28, 10);
            Fill(c, bar);
        }
        else
        {
            Stroke(c, arrow, 20);
        }
    }

    private static void Globe(SKCanvas c)
    {
        using var ball = Circle(128, 128, 96);
        c.Within(ball, () =>
        {
            using var meridian = Oval(128, 128, 42, 96);
            Stroke(c, meridian, 16);
            Line(c, 20, 128, 236, 128, 16);
            Line(c, 20, 80, 236, 80, 14);
            Line(c, 20, 176, 236, 176, 14);
        });
        Stroke(c, ball, 18);
    }
}
