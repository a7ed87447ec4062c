using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Musical notation (pic_music_NAME): clefs, notes, rests and accidentals on a five-line staff, and
/// the fermata on its own.</summary>
public sealed class MusicPainter : IPictureFamily
{
    public string Folder => "music";

    /// <summary>Staff space in pixels and the y of the five lines from the top line down.</summary>
    private const float S = 40;
    private static readonly float[] s_lines = [176, 216, 256, 296, 336];
    private static readonly SKColor s_ink = Hex("15131C");

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_music_treble_clef", c => OnStaff(c, TrebleClef));
        yield return ("pic_music_bass_clef", c => OnStaff(c, BassClef));
        yield return ("pic_music_whole_note", c => OnStaff(c, s => WholeNote(s)));
        yield return ("pic_music_half_note", c => OnStaff(c, s => Note(s, hollow: true, flags: 0)));
        yield return ("pic_music_quarter_note", c => OnStaff(c, s => Note(s, hollow: false, flags: 0)));
        yield return ("pic_music_eighth_note", c => OnStaff(c, s => Note(s, hollow: false, flags: 1)));
        yield return ("pic_music_sixteenth_note", c => OnStaff(c, s => Note(s, hollow: false, flags: 2)));
        yield return ("pic_music_quarter_rest", c => OnStaff(c, QuarterRest));
        yield return ("pic_music_whole_rest", c => OnStaff(c, s => s.FillRect(224, s_lines[1], 64, S / 2, s_ink)));
        yield return ("pic_music_sharp", c => OnStaff(c, Sharp));
        yield return ("pic_music_flat", c => OnStaff(c, Flat));
        yield return ("pic_music_natural", c => OnStaff(c, Natural));
        yield return ("pic_music_fermata", Fermata);
    }

    private static void OnStaff(SKCanvas c, Action<SKCanvas> symbol)
    {
        // Drawn on a 40 px staff and enlarged, so the lines span the picture and the symbol reads from afar.
        c.Save();
        c.Scale(Enlarge, Enlarge, PictureCanvas.Centre, PictureCanvas.Centre);
        var half = PictureCanvas.Inner / Enlarge / 2;
        foreach (var y in s_lines) c.Line(PictureCanvas.Centre - half, y, PictureCanvas.Centre + half, y, s_ink, 4, SKStrokeCap.Butt);
        symbol(c);
        c.Restore();
    }

    private const float Enlarge = 1.3f;

    private static void TrebleClef(SKCanvas c)
    {
        // The curl wraps the G line (second from the bottom); the stem rises above the staff and ends in a hook.
        using var path = new SKPath();
        path.MoveTo(268, 300);
        path.CubicTo(246, 302, 236, 284, 248, 270);
        path.CubicTo(262, 254, 300, 258, 304, 292);
        path.CubicTo(308, 326, 272, 346, 240, 338);
        path.CubicTo(200, 328, 192, 282, 218, 250);
        path.CubicTo(240, 222, 276, 198, 286, 160);
        path.CubicTo(296, 124, 282, 96, 268, 94);
        path.CubicTo(250, 94, 240, 126, 246, 168);
        path.LineTo(272, 372);
        path.CubicTo(278, 410, 256, 424, 236, 414);
        c.Stroke(path, s_ink, 11);
        c.FillCircle(240, 404, 15, s_ink);
    }

    private static void BassClef(SKCanvas c)
    {
        // The curl starts on the F line (second from the top) and the two dots sit either side of it.
        var f = s_lines[1];
        using var path = new SKPath();
        path.MoveTo(196, f + 4);
        path.CubicTo(196, f - 40, 290, f - 50, 300, f + 12);
        path.CubicTo(308, f + 70, 260, f + 120, 184, f + 148);
        c.Stroke(path, s_ink, 14);
        c.FillCircle(206, f + 4, 20, s_ink);
        c.FillCircle(340, f - S / 2, 11, s_ink);
        c.FillCircle(340, f + S / 2, 11, s_ink);
    }

    private static SKPath Head(float cx, float cy, float rx, float ry, float tiltDeg)
    {
        var path = Shapes.Oval(cx, cy, rx, ry);
        path.Transform(SKMatrix.CreateRotationDegrees(tiltDeg, cx, cy));
        return path;
    }

    private static void WholeNote(SKCanvas c)
    {
        var y = s_lines[3] - S / 2;
        using var outer = Shapes.Oval(256, y, 32, 21);
        using var inner = Head(256, y, 15, 17, -35);
        using var ring = outer.Op(inner, SKPathOp.Difference);
        c.Fill(ring, s_ink);
    }

    private static void Note(SKCanvas c, bool hollow, int flags)
    {
        // A note in the third space (C5 in the treble clef) with its stem up on the right.
        var y = s_lines[3] - S / 2;
        const float cx = 240, rx = 26, ry = 18;
        using var head = Head(cx, y, rx, ry, -22);
        if (hollow)
        {
            using var hole = Head(cx, y, 19, 8, -22);
            using var ring = head.Op(hole, SKPathOp.Difference);
            c.Fill(ring, s_ink);
        }
        else
        {
            c.Fill(head, s_ink);
        }
        var stemX = cx + rx - 3;
        var top = y - 3.5f * S;
        c.Line(stemX, y - 6, stemX, top, s_ink, 6, SKStrokeCap.Butt);
        for (var i = 0; i < flags; i++)
        {
            var t = top + i * 30;
            using var flag = new SKPath();
            flag.MoveTo(stemX - 3, t);
            flag.CubicTo(stemX + 4, t + 40, stemX + 60, t + 50, stemX + 46, t + 112);
            flag.CubicTo(stemX + 52, t + 62, stemX + 18, t + 52, stemX - 3, t + 34);
            flag.Close();
            c.Fill(flag, s_ink);
        }
    }

    private static void QuarterRest(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(238, 180);
        path.LineTo(284, 232);
        path.CubicTo(264, 250, 258, 268, 284, 298);
        path.LineTo(278, 304);
        path.CubicTo(254, 290, 232, 300, 258, 336);
        path.CubicTo(222, 318, 226, 282, 262, 284);
        path.LineTo(228, 246);
        path.CubicTo(250, 226, 254, 208, 238, 180);
        path.Close();
        c.Fill(path, s_ink);
    }

    private static void Sharp(SKCanvas c)
    {
        c.Line(240, 172, 240, 352, s_ink, 7, SKStrokeCap.Butt);
        c.Line(272, 160, 272, 340, s_ink, 7, SKStrokeCap.Butt);
        foreach (var y in new[] { 232f, 292f })
        {
            using var bar = Shapes.Polygon(new(214, y + 8), new(298, y - 14), new(298, y - 32), new(214, y - 10));
            c.Fill(bar, s_ink);
        }
    }

    private static void Flat(SKCanvas c)
    {
        c.Line(238, 132, 238, 306, s_ink, 7, SKStrokeCap.Butt);
        using var bowl = new SKPath();
        bowl.MoveTo(238, 268);
        bowl.CubicTo(266, 238, 306, 244, 296, 270);
        bowl.CubicTo(288, 290, 260, 300, 238, 306);
        c.Stroke(bowl, s_ink, 11);
    }

    private static void Natural(SKCanvas c)
    {
        c.Line(232, 160, 232, 300, s_ink, 7, SKStrokeCap.Butt);
        c.Line(280, 212, 280, 352, s_ink, 7, SKStrokeCap.Butt);
        foreach (var y in new[] { 248f, 308f })
        {
            using var bar = Shapes.Polygon(new(230, y), new(282, y - 16), new(282, y - 36), new(230, y - 20));
            c.Fill(bar, s_ink);
        }
    }

    private static void Fermata(SKCanvas c)
    {
        c.Save();
        c.Scale(Enlarge, Enlarge, PictureCanvas.Centre, PictureCanvas.Centre + 40);
        FermataSign(c);
        c.Restore();
    }

    private static void FermataSign(SKCanvas c)
    {
        const float cx = 256, baseY = 344;
        using var outer = new SKPath();
        outer.AddArc(new SKRect(cx - 150, baseY - 150, cx + 150, baseY + 150), 180, 180);
        outer.Close();
        using var inner = new SKPath();
        inner.AddArc(new SKRect(cx - 134, baseY - 110, cx + 134, baseY + 110), 180, 180);
        inner.Close();
        using var arc = outer.Op(inner, SKPathOp.Difference);
        c.Fill(arc, s_ink);
        c.FillCircle(cx, baseY - 26, 26, s_ink);
    }
}
