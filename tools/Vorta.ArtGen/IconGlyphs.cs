using SkiaSharp;
using static Vorta.ArtGen.Glyph;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>The interface glyphs, each a white drawing on the 256 grid with about 28 px of air around it.</summary>
internal static class IconGlyphs
{
    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Draw)> All = new (string, Action<SKCanvas>)[]
    {
        ("icon_kind_choice", KindChoice),
        ("icon_kind_choice_hard", KindChoiceHard),
        ("icon_kind_pictures", KindPictures),
        ("icon_kind_typing", KindTyping),
        ("icon_kind_order", KindOrder),
        ("icon_kind_casino", KindCasino),
        ("icon_zoom_in", c => Zoom(c, plus: true)),
        ("icon_zoom_out", c => Zoom(c, plus: false)),
        ("icon_settings", Settings),
        ("icon_list", List),
        ("icon_back", Back),
        ("icon_close", c => Cross(c, 70, 26)),
        ("icon_lock", Lock),
        ("icon_ad", Ad),
        ("icon_timer", Timer),
        ("icon_sound_on", c => Sound(c, on: true)),
        ("icon_sound_off", c => Sound(c, on: false)),
        ("icon_music_on", c => Music(c, on: true)),
        ("icon_music_off", c => Music(c, on: false)),
        ("icon_vibration", Vibration),
        ("icon_star", StarGlyph),
        ("icon_cup", Cup),
        ("icon_leaderboard", Leaderboard),
        ("icon_stats", Stats),
        ("icon_mail", Mail),
        ("icon_share", Share),
        ("icon_info", Info),
        ("icon_check", Check),
        ("icon_cross_wrong", c => Cross(c, 60, 40)),
        ("icon_site", LinkGlyphs.Site),
        ("icon_chat", LinkGlyphs.Chat),
        ("icon_video", LinkGlyphs.Video),
        ("icon_privacy", LinkGlyphs.Privacy),
        ("icon_terms", LinkGlyphs.Terms),
        ("icon_licenses", LinkGlyphs.Licenses),
    };

    private static void Tiles(SKCanvas c, float x, float y, float tile, float gap, float radius)
    {
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 2; col++)
            {
                using var t = RoundRect(x + col * (tile + gap), y + row * (tile + gap), tile, tile, radius);
                Fill(c, t);
            }
    }

    private static void KindChoice(SKCanvas c) => Tiles(c, 36, 36, 84, 16, 22);

    private static void KindChoiceHard(SKCanvas c)
    {
        Tiles(c, 28, 88, 66, 12, 18);
        using var flame = new SKPath();
        flame.MoveTo(178, 24);
        flame.CubicTo(194, 56, 232, 80, 232, 136);
        flame.CubicTo(232, 174, 208, 198, 176, 198);
        flame.CubicTo(144, 198, 120, 174, 120, 142);
        flame.CubicTo(120, 114, 134, 100, 146, 84);
        flame.CubicTo(150, 104, 158, 114, 168, 116);
        flame.CubicTo(162, 84, 164, 54, 178, 24);
        flame.Close();
        c.Knock(flame, 24);
        Fill(c, flame);
        using var core = new SKPath();
        core.MoveTo(178, 118);
        core.CubicTo(188, 136, 204, 146, 204, 164);
        core.CubicTo(204, 180, 192, 188, 178, 188);
        core.CubicTo(164, 188, 154, 180, 154, 166);
        core.CubicTo(154, 150, 170, 140, 178, 118);
        core.Close();
        c.Knock(core);
    }

    private static void KindPictures(SKCanvas c)
    {
        using var frame = RoundRect(30, 46, 196, 164, 30);
        Stroke(c, frame, 20);
        c.FillCircle(166, 100, 20, SKColors.White);
        using var inner = RoundRect(40, 56, 176, 144, 20);
        using var hills = Shapes.Soften(Polygon(P(30, 214), P(98, 118), P(136, 164), P(164, 136), P(230, 214)), 10);
        c.Within(inner, () => Fill(c, hills));
    }

    private static void KindTyping(SKCanvas c)
    {
        using var body = RoundRect(20, 58, 216, 144, 30);
        Fill(c, body);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 6; col++)
            {
                using var key = RoundRect(42 + col * 30, 82 + row * 32, 22, 22, 6);
                c.Knock(key);
            }
        foreach (var (x, w) in new[] { (42f, 22f), (72f, 112f), (192f, 22f) })
        {
            using var key = RoundRect(x, 146, w, 22, 6);
            c.Knock(key);
        }
    }

    private static void KindOrder(SKCanvas c)
    {
        foreach (var y in new[] { 48f, 110f, 172f })
        {
            using var bar = RoundRect(28, y, 116, 36, 18);
            Fill(c, bar);
        }
        Line(c, 194, 56, 194, 200, 22);
        Polyline(c, 22, P(160, 84), P(194, 48), P(228, 84));
        Polyline(c, 22, P(160, 172), P(194, 208), P(228, 172));
    }

    private static void KindCasino(SKCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 200 - i * 36f;
            using var chip = Oval(96, y, 70, 26);
            using var side = RoundRect(26, y - 22, 140, 22, 0);
            using var top = Oval(96, y - 22, 70, 26);
            using var disc = chip.Op(side, SKPathOp.Union).Op(top, SKPathOp.Union);
            c.Knock(disc, 16);
            Fill(c, disc);
            if (i == 2)
            {
                // the top chip's rim marks and centre ring
                using var ring = Oval(96, y - 22, 38, 13);
                c.Knock(ring, 8);
            }
        }
        using var die = RoundRect(-44, -44, 88, 88, 20);
        die.Transform(SKMatrix.CreateRotationDegrees(14).PostConcat(SKMatrix.CreateTranslation(184, 84)));
        c.Knock(die, 20);
        Fill(c, die);
        foreach (var (px, py) in new[] { (-22f, -22f), (22f, 22f), (0f, 0f), (22f, -22f), (-22f, 22f) })
        {
            var at = SKMatrix.CreateRotationDegrees(14).MapPoint(px, py);
            using var pip = Circle(184 + at.X, 84 + at.Y, 9);
            c.Knock(pip);
        }
    }

    private static void Zoom(SKCanvas c, bool plus)
    {
        using var lens = Circle(108, 108, 70);
        Stroke(c, lens, 24);
        Line(c, 162, 162, 218, 218, 36);
        Line(c, 78, 108, 138, 108, 20);
        if (plus) Line(c, 108, 78, 108, 138, 20);
    }

    private static void Settings(SKCanvas c)
    {
        var gear = Circle(128, 128, 78);
        for (var i = 0; i < 8; i++)
        {
            using var tooth = RoundRect(108, 18, 40, 60, 10);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 128, 128));
            var next = gear.Op(tooth, SKPathOp.Union);
            gear.Dispose();
            gear = next;
        }
        using var soft = Shapes.Soften(gear, 8);
        Fill(c, soft);
        using var hole = Circle(128, 128, 34);
        c.Knock(hole);
    }

    private static void List(SKCanvas c)
    {
        foreach (var y in new[] { 64f, 128f, 192f })
        {
            c.FillCircle(50, y, 20, SKColors.White);
            Line(c, 100, y, 214, y, 32);
        }
    }

    private static void Back(SKCanvas c)
    {
        Line(c, 52, 128, 208, 128, 32);
        Polyline(c, 32, P(118, 62), P(52, 128), P(118, 194));
    }

    private static void Cross(SKCanvas c, float inset, float width)
    {
        Line(c, inset, inset, 256 - inset, 256 - inset, width);
        Line(c, 256 - inset, inset, inset, 256 - inset, width);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(84, 120);
        shackle.LineTo(84, 92);
        shackle.ArcTo(new SKRect(84, 48, 172, 136), 180, 180, false);
        shackle.LineTo(172, 120);
        Stroke(c, shackle, 26);
        using var body = RoundRect(44, 112, 168, 116, 30);
        Fill(c, body);
        using var hole = Circle(128, 156, 17);
        using var slot = RoundRect(119, 160, 18, 40, 9);
        c.Knock(hole);
        c.Knock(slot);
    }

    private static void Ad(SKCanvas c)
    {
        using var screen = RoundRect(28, 44, 200, 140, 30);
        Stroke(c, screen, 20);
        Line(c, 128, 190, 128, 214, 18);
        Line(c, 84, 216, 172, 216, 20);
        using var play = Shapes.Soften(Polygon(P(106, 80), P(106, 148), P(164, 114)), 10);
        Fill(c, play);
    }

    private static void Timer(SKCanvas c)
    {
        using var face = Circle(128, 144, 80);
        Stroke(c, face, 22);
        using var crown = RoundRect(100, 20, 56, 26, 12);
        Fill(c, crown);
        Line(c, 128, 44, 128, 62, 18);
        Line(c, 190, 70, 204, 56, 20);
        Line(c, 128, 144, 128, 98, 18);
        Line(c, 128, 144, 158, 162, 18);
        c.FillCircle(128, 144, 13, SKColors.White);
    }

    private static void Speaker(SKCanvas c)
    {
        using var speaker = Shapes.Soften(Polygon(P(30, 96), P(76, 96), P(128, 48), P(128, 208), P(76, 160), P(30, 160)), 14);
        Fill(c, speaker);
    }

    private static void Sound(SKCanvas c, bool on)
    {
        Speaker(c);
        if (on)
        {
            using var near = Arc(124, 128, 44, -45, 90);
            using var far = Arc(124, 128, 86, -48, 96);
            Stroke(c, near, 20);
            Stroke(c, far, 20);
        }
        else
        {
            Line(c, 164, 100, 220, 156, 22);
            Line(c, 220, 100, 164, 156, 22);
        }
    }

    private static void Music(SKCanvas c, bool on)
    {
        using var beam = Shapes.Soften(Polygon(P(94, 46), P(222, 22), P(222, 62), P(94, 86)), 8);
        Fill(c, beam);
        Line(c, 104, 60, 104, 182, 18);
        Line(c, 212, 40, 212, 162, 18);
        foreach (var (x, y) in new[] { (78f, 188f), (186f, 168f) })
        {
            using var head = Oval(0, 0, 34, 25);
            head.Transform(SKMatrix.CreateRotationDegrees(-22).PostConcat(SKMatrix.CreateTranslation(x, y)));
            Fill(c, head);
        }
        if (!on)
        {
            using var slash = Segment(36, 36, 220, 220);
            c.Knock(slash, 48);
            Stroke(c, slash, 20);
        }
    }

    private static void Vibration(SKCanvas c)
    {
        using var phone = RoundRect(88, 36, 80, 184, 22);
        Stroke(c, phone, 18);
        Line(c, 118, 190, 138, 190, 12);
        Polyline(c, 14, P(58, 76), P(36, 100), P(58, 128), P(36, 156), P(58, 180));
        Polyline(c, 14, P(198, 76), P(220, 100), P(198, 128), P(220, 156), P(198, 180));
    }

    private static void StarGlyph(SKCanvas c)
    {
        using var star = Star(128, 138, 112, 50, round: 16);
        Fill(c, star);
    }

    private static void Cup(SKCanvas c)
    {
        using var handles = new SKPath();
        handles.MoveTo(76, 66);
        handles.CubicTo(24, 60, 24, 136, 86, 134);
        handles.MoveTo(180, 66);
        handles.CubicTo(232, 60, 232, 136, 170, 134);
        Stroke(c, handles, 18);
        using var bowl = new SKPath();
        bowl.MoveTo(66, 40);
        bowl.LineTo(190, 40);
        bowl.CubicTo(190, 120, 168, 156, 128, 160);
        bowl.CubicTo(88, 156, 66, 120, 66, 40);
        bowl.Close();
        Fill(c, bowl);
        using var stem = RoundRect(114, 150, 28, 44, 6);
        Fill(c, stem);
        using var foot = RoundRect(72, 188, 112, 32, 12);
        Fill(c, foot);
        using var star = Star(128, 92, 32, 14, round: 4);
        c.Knock(star);
    }

    private static void Leaderboard(SKCanvas c)
    {
        foreach (var (x, top) in new[] { (24f, 144f), (96f, 104f), (168f, 164f) })
        {
            using var step = RoundRect(x, top, 64, 224 - top, 14);
            Fill(c, step);
        }
        using var star = Star(128, 60, 36, 16, round: 5);
        Fill(c, star);
    }

    /// <summary>A bar chart: three bars rising from left to right over the corner of two axes.</summary>
    private static void Stats(SKCanvas c)
    {
        Polyline(c, 20, P(38, 34), P(38, 218), P(222, 218));
        foreach (var (x, top) in new[] { (74f, 138f), (124f, 94f), (174f, 46f) })
        {
            using var bar = RoundRect(x, top, 38, 190 - top, 12);
            Fill(c, bar);
        }
    }

    private static void Mail(SKCanvas c)
    {
        using var envelope = RoundRect(24, 52, 208, 152, 28);
        Fill(c, envelope);
        using var flap = new SKPath();
        flap.AddPoly(new[] { P(50, 82), P(128, 142), P(206, 82) }, close: false);
        c.Knock(flap, 18);
    }

    private static void Share(SKCanvas c)
    {
        Line(c, 76, 128, 182, 64, 20);
        Line(c, 76, 128, 182, 192, 20);
        foreach (var (x, y) in new[] { (182f, 62f), (74f, 128f), (182f, 194f) })
            c.FillCircle(x, y, 34, SKColors.White);
    }

    private static void Info(SKCanvas c)
    {
        c.FillCircle(128, 128, 106, SKColors.White);
        using var dot = Circle(128, 76, 17);
        using var bar = RoundRect(111, 110, 34, 90, 17);
        c.Knock(dot);
        c.Knock(bar);
    }

    private static void Check(SKCanvas c) => Polyline(c, 40, P(46, 134), P(102, 190), P(212, 70));
}
