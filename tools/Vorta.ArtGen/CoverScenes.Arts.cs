/*
 * Paints the book, palette, record, film reel, chess and crown subjects straight onto a canvas
 * that is already clipped to the card. Each scene works in the card's 768 by 512 coordinates and
 * paints back to front, so statement order decides what covers what. Repeated figures such as
 * notes, chess pieces and laurel branches have helpers; those for notes and chess pieces move the
 * origin to the figure, draw in local units and restore the canvas. Layers are used where a shape
 * must erase or fade only what its own scene has just drawn.
 */
using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>The cover subjects about books, art, music, film, games and glory.</summary>
internal static partial class CoverScenes
{
    private static readonly SKColor Paper = new(0xFF, 0xFB, 0xF0);
    private static readonly SKColor PaperShade = new(0xEC, 0xE2, 0xCC);

    /// <summary>
    /// Both cover halves go down before either page, so neither half can overlap a page. The right
    /// page comes last, and the outer half of its outline falls on the left page as a 9 wide line
    /// along the spine at x = 420.
    /// </summary>
    public static void Book(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var cover = Page(side, 16, 14);
            c.Inked(cover, Palette.Violet);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var page = Page(side, 0, 0);
            // The gradient runs from the outer edge to the spine on either side; listing Paper
            // twice keeps the outer part light and holds the shading near the fold.
            c.Inked(page, Ink.Linear(P(420 + side * 190, 0), P(420, 0), Paper, Paper, PaperShade));
            for (var i = 0; i < 6; i++)
            {
                // Six text lines start at y = 236 and end at 236 + 5 * 26 = 366, which keeps them
                // inside the page. Multiplying the x offsets by side mirrors them around the
                // spine.
                var y = 236 + i * 26f;
                using var line = new SKPath();
                line.MoveTo(420 + side * 168, y);
                line.CubicTo(420 + side * 120, y - 12, 420 + side * 60, y - 10, 420 + side * 22, y + 6);
                c.StrokePath(line, new SKColor(0xC9, 0xC3, 0xE0), 6);
            }
        }
        using var ribbon = Polygon(P(452, 390), P(480, 390), P(480, 470), P(466, 456), P(452, 470));
        c.Inked(ribbon, Palette.Wrong, 6);

        using var star = Star(420, 112, 40, 18, round: 6);
        c.Inked(star, Ink.Vertical(72, 152, Palette.GoldLight, Palette.Gold), 7);
        foreach (var (x, y, r, a) in new[] { (330f, 130f, 14f, -20f), (520f, 138f, 12f, 25f), (262f, 150f, 9f, 0f), (584f, 156f, 9f, 0f) })
        {
            using var spark = Star(x, y, r, r * 0.45f, round: 2, turnDegrees: a);
            c.FillPath(spark, Palette.GoldLight);
        }
        Twinkles(c, (660, 120, 14), (170, 330, 12), (690, 420, 10));
    }

    /// <summary>One page of the open book (side -1 left, 1 right), grown by <paramref name="grow"/> for the cover under it.</summary>
    private static SKPath Page(float side, float grow, float drop)
    {
        // Multiplying each x offset by side mirrors the page around x = 420. Grow pushes the outer
        // edge out and the lower edge down, while drop shifts the whole page: with grow 16 and
        // drop 14 the right cover reaches x = 420 + 212 = 632 and its spine ends at 412 + 14 + 6.4
        // = 432.4. The caller owns the returned path and disposes it.
        var page = new SKPath();
        page.MoveTo(420, 204 + drop);
        page.CubicTo(420 + side * 60, 176 + drop, 420 + side * 140, 170 + drop, 420 + side * (196 + grow), 188 + drop - grow * 0.3f);
        page.LineTo(420 + side * (196 + grow), 400 + drop + grow * 0.2f);
        page.CubicTo(420 + side * 140, 384 + drop, 420 + side * 60, 388 + drop, 420, 412 + drop + grow * 0.4f);
        page.Close();
        return page;
    }

    public static void Painting(SKCanvas c)
    {
        // The separate layer confines the thumb hole to the board. Knocking it out directly on the
        // canvas would also remove the card's gradient, which should be visible through the hole.
        c.SaveLayer();
        using var board = new SKPath();
        board.MoveTo(230, 262);
        board.CubicTo(222, 160, 350, 112, 456, 132);
        board.CubicTo(580, 154, 630, 250, 596, 326);
        board.CubicTo(574, 376, 508, 352, 486, 386);
        board.CubicTo(462, 430, 372, 440, 306, 410);
        board.CubicTo(252, 384, 236, 326, 230, 262);
        board.Close();
        c.Inked(board, Ink.Vertical(130, 440, new SKColor(0xFF, 0xF1, 0xD6), new SKColor(0xF5, 0xD3, 0x9C)));
        using var thumb = Circle(318, 346, 26);
        c.Knock(thumb);
        c.Restore();
        // The rim is stroked after the layer is merged, on the same centre and radius as the
        // knocked-out circle; the three numbers must change together in both places.
        c.StrokeCircle(318, 346, 26, Outline, 9);

        foreach (var (x, y, colour) in new[]
        {
            (318f, 228f, new SKColor(0xFF, 0x4D, 0x5E)), (392f, 186f, new SKColor(0xFF, 0xD2, 0x3F)),
            (472f, 190f, new SKColor(0x3B, 0x82, 0xF6)), (534f, 244f, Palette.Right), (526f, 312f, new SKColor(0x9B, 0x5C, 0xFF)),
            (412f, 270f, Palette.White),
        })
        {
            using var blob = Circle(x, y, 27);
            c.Inked(blob, colour, 6);
            using var shine = Oval(x - 8, y - 9, 9, 6);
            c.FillPath(shine, Palette.White.WithAlpha(0.6f));
        }

        c.Save();
        // From here the brush is drawn upright around a local origin, with the handle at negative
        // y. The turn of 30 degrees is clockwise on screen, so the tip at (0, 60) lands near (574,
        // 370), by the board's lower right edge, and the handle points up and right.
        c.Translate(604, 318);
        c.RotateDegrees(30);
        using var handle = RoundRect(-15, -250, 30, 190, 15);
        c.Inked(handle, Ink.Linear(P(-15, 0), P(15, 0), Palette.Violet, Palette.VioletDark));
        // Each part overlaps the one before to hide the joint: the handle ends at -60 under a
        // ferrule starting at -70, and the tip starts at -28, just above the ferrule's end at -26.
        using var ferrule = RoundRect(-19, -70, 38, 44, 6);
        c.Inked(ferrule, Ink.Linear(P(-19, 0), P(19, 0), Palette.White, Palette.Silver));
        using var tip = new SKPath();
        tip.MoveTo(-18, -28);
        tip.CubicTo(-20, 20, -6, 44, 0, 60);
        tip.CubicTo(6, 44, 20, 20, 18, -28);
        tip.Close();
        c.Inked(tip, new SKColor(0x3B, 0x82, 0xF6));
        c.Restore();

        foreach (var (x, y, r, colour) in new[] { (640f, 420f, 10f, Palette.Gold), (668f, 396f, 6f, Palette.Gold), (186f, 156f, 8f, Palette.White), (660f, 170f, 12f, Palette.White) })
            c.FillCircle(x, y, r, colour.WithAlpha(0.85f));
    }

    public static void Music(SKCanvas c)
    {
        foreach (var i in new[] { 0, 1, 2, 3, 4 })
        {
            // The five staff lines share one curve shifted by 22 each and run from x = 0 to 768,
            // so no line end shows inside the card.
            using var staff = new SKPath();
            var y = 120 + i * 22f;
            staff.MoveTo(0, y + 140);
            staff.CubicTo(220, y - 30, 520, y + 210, 768, y + 20);
            c.StrokePath(staff, Palette.White.WithAlpha(0.18f), 4);
        }

        using var record = Circle(530, 256, 168);
        c.Inked(record, new SKColor(0x24, 0x1E, 0x44));
        foreach (var r in new[] { 150f, 132f, 114f, 96f, 78f })
            c.StrokeCircle(530, 256, r, new SKColor(0x3C, 0x33, 0x6C), 3);
        // The two sheens start 180 degrees apart, at 200 and 20, so they face each other across
        // the label. At radius 124 and width 26 they cover 111 to 137, clear of the label's 56 and
        // inside the record's 168.
        using var sheen = Arc(530, 256, 124, 200, 50);
        c.StrokePath(sheen, Palette.White.WithAlpha(0.22f), 26);
        using var sheen2 = Arc(530, 256, 124, 20, 50);
        c.StrokePath(sheen2, Palette.White.WithAlpha(0.12f), 26);
        using var label = Circle(530, 256, 56);
        c.FillPath(label, Ink.Vertical(200, 312, Palette.GoldLight, Palette.Gold));
        c.StrokeCircle(530, 256, 56, Palette.GoldDark, 4);
        c.FillCircle(530, 256, 9, Outline);

        Notes(c, 300, 330, 0.95f, -8);
        Note(c, 126, 440, 0.55f, 12);
        Note(c, 700, 110, 0.55f, 16);
    }

    /// <summary>Two beamed eighth notes, the bottom of the heads around (x, y).</summary>
    private static void Notes(SKCanvas c, float x, float y, float scale, float degrees)
    {
        // Everything up to the matching Restore is in local units, and the outline is scaled too:
        // 9 at a scale of 0.95 comes out as 8.55.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        using var shape = new SKPath();
        using var beam = Soften(Polygon(P(-58, -190), P(92, -216), P(92, -176), P(-58, -150)), 8);
        using var stemA = RoundRect(-58, -180, 18, 170, 4);
        using var stemB = RoundRect(74, -204, 18, 170, 4);
        using var headA = Oval(-82, -6, 40, 29);
        using var headB = Oval(50, -30, 40, 29);
        // Each head turns around its own centre, given as the pivot. Without the pivot it would
        // swing around the local origin and come away from its stem.
        var tilt = SKMatrix.CreateRotationDegrees(-22, -82, -6);
        headA.Transform(tilt);
        headB.Transform(SKMatrix.CreateRotationDegrees(-22, 50, -30));
        // Beam, stems and heads are merged into one path before inking, so the outline follows
        // only the outer contour. Inked one by one, they would show dark lines across every joint.
        using var all = beam.Op(stemA, SKPathOp.Union).Op(stemB, SKPathOp.Union).Op(headA, SKPathOp.Union).Op(headB, SKPathOp.Union);
        c.Inked(all, Palette.White);
        c.Restore();
    }

    private static void Note(SKCanvas c, float x, float y, float scale, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        // The stem's right edge, 8 + 18 = 26, matches the untilted head's right edge, -14 + 40 =
        // 26, so the two meet flush before the head is tilted.
        using var stem = RoundRect(8, -170, 18, 170, 4);
        using var head = Oval(-14, 0, 40, 29);
        head.Transform(SKMatrix.CreateRotationDegrees(-22, -14, 0));
        using var flag = new SKPath();
        flag.MoveTo(20, -170);
        flag.CubicTo(34, -128, 96, -118, 72, -50);
        flag.CubicTo(78, -96, 52, -112, 22, -116);
        flag.Close();
        using var all = stem.Op(head, SKPathOp.Union).Op(flag, SKPathOp.Union);
        // An outline of 12 makes up for the small scale: at 0.55 it shows as 6.6, where the
        // default 9 would shrink to about 5.
        c.Inked(all, Palette.White, 12);
        c.Restore();
    }

    public static void Film(SKCanvas c)
    {
        // The strip begins at y = 392, under the reel whose lower edge is at 400, and runs on to x
        // = 800 so that the card's clip cuts it off. One centre line carries three passes: the
        // dark band, the cells and the holes.
        using var strip = new SKPath();
        strip.MoveTo(330, 392);
        strip.CubicTo(480, 470, 600, 250, 800, 330);
        c.StrokePath(strip, Outline, 88);
        using (var cells = Paints.Stroke(new SKColor(0x9E, 0xD8, 0xFF), 42))
        {
            // Butt caps keep the gaps open. Round caps on a 42 wide stroke would add 21 at both
            // ends of every dash and close the 12 unit gap between the cells.
            cells.StrokeCap = SKStrokeCap.Butt;
            cells.PathEffect = SKPathEffect.CreateDash([52, 12], 0);
            c.DrawPath(strip, cells);
        }
        using (var holes = Paints.Fill(Palette.White))
        {
            using var stamp = new SKPath();
            stamp.AddRoundRect(new SKRect(-5, -35, 5, -26), 2, 2);
            stamp.AddRoundRect(new SKRect(-5, 26, 5, 35), 2, 2);
            // One stamp holds a hole for each margin and is repeated every 22 units, turned to
            // follow the curve. The holes lie 26 to 35 from the centre line, between the cells'
            // edge at 21 and the strip's edge at 44.
            holes.PathEffect = SKPathEffect.Create1DPath(stamp, 22, 0, SKPath1DPathEffectStyle.Rotate);
            c.DrawPath(strip, holes);
        }

        // The layer lets the holes cut through the reel alone, so the film strip and the card's
        // background stay intact behind them.
        c.SaveLayer();
        using var reel = Circle(330, 250, 150);
        c.Inked(reel, Ink.Vertical(100, 400, new SKColor(0xE4, 0xE8, 0xF0), new SKColor(0x9A, 0xA3, 0xB8)));
        c.StrokeCircle(330, 250, 134, new SKColor(0x7A, 0x82, 0x98), 6);
        for (var i = 0; i < 5; i++)
        {
            // Starting at -90 puts the first hole at the top, (330, 172), and steps of 72 spread
            // five holes round the circle. They reach from 44 to 112 from the centre, which leaves
            // room for the hub inside and the ring at 134 outside.
            var a = (-90 + i * 72) * MathF.PI / 180;
            using var hole = Circle(330 + 78 * MathF.Cos(a), 250 + 78 * MathF.Sin(a), 34);
            c.Knock(hole);
        }
        c.Restore();
        for (var i = 0; i < 5; i++)
        {
            // The rims repeat the angle, distance and radius used for the cut holes, so a change
            // to one loop must be made in the other. They are drawn after the layer is merged so
            // that no later cut can bite into them.
            var a = (-90 + i * 72) * MathF.PI / 180;
            c.StrokeCircle(330 + 78 * MathF.Cos(a), 250 + 78 * MathF.Sin(a), 34, Outline, 8);
        }
        using var hub = Circle(330, 250, 22);
        c.Inked(hub, Palette.Gold, 7);
        c.FillCircle(330, 250, 7, Outline);

        using var star = Star(620, 130, 48, 21, round: 7, turnDegrees: 10);
        c.Inked(star, Ink.Vertical(82, 178, Palette.GoldLight, Palette.Gold), 7);
        Twinkles(c, (540, 70, 14), (700, 220, 10), (170, 440, 12));
    }

    public static void Chess(SKCanvas c)
    {
        // a board seen from the front, its rows shrinking towards the horizon
        float[] rows = [340, 372, 414, 470, 540];
        // Five edges bound four rows, with heights of 32, 42, 56 and 70 that grow towards the
        // viewer. The last edge, 540, lies below the card's 512, so the front row is cut off by
        // the clip rather than ending in view.
        for (var r = 0; r < rows.Length - 1; r++)
            for (var col = 0; col < 8; col++)
            {
                using var square = Polygon(BoardPoint(col, rows[r]), BoardPoint(col + 1, rows[r]), BoardPoint(col + 1, rows[r + 1]), BoardPoint(col, rows[r + 1]));
                c.FillPath(square, (r + col) % 2 == 0 ? Palette.White.WithAlpha(0.85f) : new SKColor(0x0B, 0x5E, 0x4E).WithAlpha(0.85f));
            }
        using var edge = Segment(BoardPoint(0, 340).X, 340, BoardPoint(8, 340).X, 340);
        c.StrokePath(edge, Outline.WithAlpha(0.5f), 4);

        var light = Palette.White;
        var dark = new SKColor(0x3A, 0x31, 0x66);
        // The coordinates passed in are where each piece stands: its base is centred on x and its
        // foot rests at y.
        Pawn(c, 612, 408, 0.8f, dark);
        Knight(c, 300, 412, 1f, dark);
        King(c, 462, 396, 1f, light);
        Twinkles(c, (620, 120, 14), (210, 140, 12), (700, 260, 9));
    }

    private static SKPoint BoardPoint(int column, float y)
    {
        // columns fan out from a vanishing point high above the board
        const float vanishX = 384, vanishY = -200;
        // The factor t is 1 on the far edge at y = 340, where columns are 58.5 wide, and grows
        // with y. On y = 540 it is 740 / 540, about 1.37, which moves column 0 from x = 150 out to
        // about 63. Column 4 stays at 384 on every row, because 150 + 4 * 58.5 equals vanishX.
        var t = (y - vanishY) / (340 - vanishY);
        var x = 150 + column * 58.5f;
        return P(vanishX + (x - vanishX) * t, y);
    }

    /// <summary>
    /// Expects a canvas whose origin is already at the middle of the piece's foot. The pieces call
    /// it last, because its ring, with its top at -52, hides the lower edge of bodies that end at
    /// -46 or -48.
    /// </summary>
    private static void Plinth(SKCanvas c, SKColor fill, float width)
    {
        using var ground = Oval(0, 0, width * 0.62f, 12);
        c.FillPath(ground, Outline.WithAlpha(0.3f));
        using var foot = RoundRect(-width / 2, -30, width, 30, 12);
        c.Inked(foot, fill);
        using var ring = RoundRect(-width * 0.4f, -52, width * 0.8f, 26, 10);
        c.Inked(ring, fill);
    }

    private static void King(SKCanvas c, float x, float y, float scale, SKColor fill)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // The last stop is a fixed pale lilac, not a tone worked out from fill, so it darkens a
        // white king on the right but would lighten a dark one.
        var shade = Ink.Linear(P(-50, 0), P(50, 0), fill, fill, new SKColor(0xD9, 0xD3, 0xF2));
        using var crossV = RoundRect(-9, -292, 18, 56, 5);
        using var crossH = RoundRect(-26, -276, 52, 18, 5);
        using var cross = crossV.Op(crossH, SKPathOp.Union);
        c.Inked(cross, Palette.Gold, 7);
        using var head = Soften(Polygon(P(-44, -196), P(44, -196), P(34, -244), P(-34, -244)), 10);
        c.Inked(head, shade);
        using var body = Soften(Polygon(P(-46, -46), P(46, -46), P(26, -186), P(-26, -186)), 8);
        c.Inked(body, Ink.Linear(P(-46, 0), P(46, 0), fill, fill, new SKColor(0xD9, 0xD3, 0xF2)));
        // The collar spans -204 to -182 and is painted after head and body to cover both their
        // ends, at -196 and -186.
        using var collar = RoundRect(-52, -204, 104, 22, 10);
        c.Inked(collar, fill);
        Plinth(c, fill, 140);
        shade.Dispose();
        c.Restore();
    }

    private static void Knight(SKCanvas c, float x, float y, float scale, SKColor fill)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        using var head = new SKPath();
        head.MoveTo(-42, -48);
        head.CubicTo(-44, -96, -16, -116, -26, -140);
        head.CubicTo(-48, -146, -72, -156, -66, -184);
        head.CubicTo(-56, -222, -10, -250, 16, -240);
        head.LineTo(26, -264);
        head.LineTo(40, -234);
        head.CubicTo(74, -210, 72, -146, 56, -100);
        head.CubicTo(48, -78, 50, -62, 48, -48);
        head.Close();
        using var soft = Soften(head, 6);
        c.Inked(soft, Ink.Linear(P(-60, 0), P(60, 0), fill.Lighter(0.2f), fill));
        // The mane is an open curve, so it is only stroked. It starts near the ear and follows the
        // back of the neck, opposite the muzzle, which points left.
        using var mane = new SKPath();
        mane.MoveTo(30, -226);
        mane.CubicTo(58, -190, 54, -130, 36, -64);
        c.StrokePath(mane, fill.Lighter(0.35f), 8);
        c.FillCircle(-4, -200, 7, Palette.White);
        c.FillCircle(-52, -172, 4, Palette.White.WithAlpha(0.7f));
        Plinth(c, fill, 128);
        c.Restore();
    }

    private static void Pawn(SKCanvas c, float x, float y, float scale, SKColor fill)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // Body, collar and head go bottom to top, each covering the end of the one below: the
        // collar starts at -142, above the body's top at -130, and the head reaches down to -138.
        using var body = Soften(Polygon(P(-40, -46), P(40, -46), P(18, -130), P(-18, -130)), 8);
        c.Inked(body, fill);
        using var collar = RoundRect(-36, -142, 72, 18, 8);
        c.Inked(collar, fill);
        using var head = Circle(0, -172, 34);
        c.Inked(head, Ink.Vertical(-206, -138, fill.Lighter(0.25f), fill));
        c.FillCircle(-10, -184, 7, Palette.White.WithAlpha(0.5f));
        Plinth(c, fill, 112);
        c.Restore();
    }

    public static void Crown(SKCanvas c)
    {
        var centre = P(420, 250);
        // The rays get their own layer because the DstIn step below multiplies the alpha of
        // whatever it touches; without the layer it would fade the card's background as well.
        c.SaveLayer();
        for (var i = 0; i < 14; i++)
        {
            var a0 = i * MathF.Tau / 14;
            // A ray fills half of its step, about 12.9 of 25.7 degrees, so rays and gaps are
            // equally wide. The length of 700 exceeds the distance from the centre to the farthest
            // corner, about 495, so no ray end is visible.
            var a1 = a0 + MathF.Tau / 28;
            using var ray = Polygon(centre, P(centre.X + 700 * MathF.Cos(a0), centre.Y + 700 * MathF.Sin(a0)), P(centre.X + 700 * MathF.Cos(a1), centre.Y + 700 * MathF.Sin(a1)));
            c.FillPath(ray, Palette.GoldLight.WithAlpha(0.22f));
        }
        using (var fade = Paints.Fill(SKColors.White))
        {
            fade.Shader = Ink.Radial(centre, 420, SKColors.White, SKColors.Transparent);
            fade.BlendMode = SKBlendMode.DstIn;
            // The mask has to cover the whole card, since rays outside the rectangle would keep
            // their full strength.
            c.DrawRect(0, 0, CoverArt.Width, CoverArt.Height, fade);
        }
        c.Restore();

        // Both branches are drawn before the crown, so the crown's body and band overlap them.
        Laurel(c, -1);
        Laurel(c, 1);

        using var body = Soften(Polygon(P(296, 350), P(268, 186), P(346, 262), P(420, 150), P(494, 262), P(572, 186), P(544, 350)), 10);
        c.Inked(body, Ink.Vertical(150, 350, Palette.GoldLight, Palette.Gold, Palette.GoldDark));
        c.Within(body, () =>
        {
            using var shine = Soften(Polygon(P(300, 330), P(288, 230), P(330, 270), P(318, 330)), 6);
            c.FillPath(shine, Palette.White.WithAlpha(0.45f));
        });
        foreach (var (x, y, r) in new[] { (268f, 184f, 17f), (420f, 146f, 20f), (572f, 184f, 17f) })
        {
            using var ball = Circle(x, y, r);
            c.Inked(ball, Ink.Vertical(y - r, y + r, Palette.GoldLight, Palette.Gold), 7);
        }
        // The band, starting at 336, is painted over the body's lower edge at 350, and the gems
        // sit on the band's middle line, 336 + 54 / 2 = 363.
        using var band = RoundRect(282, 336, 276, 54, 16);
        c.Inked(band, Ink.Vertical(336, 390, Palette.Gold, Palette.GoldDark));
        foreach (var (x, r, colour) in new[] { (350f, 14f, Palette.Wrong), (420f, 17f, new SKColor(0x3B, 0x82, 0xF6)), (490f, 14f, Palette.Right) })
        {
            using var gem = Circle(x, 363, r);
            c.Inked(gem, colour, 6);
            // Shifted by 0.35r up and left with a radius of 0.3r, the highlight reaches about 0.8r
            // from the centre and so stays inside a gem of any size.
            c.FillCircle(x - r * 0.35f, 363 - r * 0.35f, r * 0.3f, Palette.White.WithAlpha(0.8f));
        }
        using var heart = Soften(Polygon(P(420, 206), P(446, 240), P(420, 274), P(394, 240)), 4);
        c.Inked(heart, Palette.Wrong, 6);

        var dice = new Dice(9);
        SKColor[] colours = [Palette.White, Palette.GoldLight, Palette.Right, new(0x60, 0xC8, 0xFF), Palette.Wrong];
        for (var i = 0; i < 22; i++)
        {
            var x = dice.Range(170, 740);
            var y = dice.Range(30, 490);
            // Confetti that would fall on the crown is skipped: x = 300, y = 200 is dropped, while
            // x = 300, y = 60 is kept. A skipped piece uses two values from dice and a kept one
            // four, so changing this zone also changes the pieces that follow.
            if (MathF.Abs(x - 420) < 250 && y > 110 && y < 440) continue;
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(dice.Range(0, 180));
            using var bit = RoundRect(-10, -5, 20, 10, 4);
            c.FillPath(bit, dice.Pick(colours));
            c.Restore();
        }
    }

    /// <summary>A laurel branch curving up one side of the crown (side -1 left, 1 right), leaves in pairs along its stem.</summary>
    private static void Laurel(SKCanvas c, float side)
    {
        var leaf = new SKColor(0x4A, 0xDE, 0x80);
        // Maps an angle to a point on an ellipse around (420, 268). For side -1, 96 degrees gives
        // about (399, 417) near the bottom, 180 gives (220, 268) and 216 gives about (258, 180);
        // side 1 mirrors x around 420.
        SKPoint At(float degrees)
        {
            var a = degrees * MathF.PI / 180;
            return P(420 - side * 200 * MathF.Cos(a), 268 + 150 * MathF.Sin(a));
        }
        using var stem = new SKPath();
        stem.MoveTo(At(96));
        for (var d = 100; d <= 216; d += 4) stem.LineTo(At(d));
        // The stem is an open line, so it is stroked twice instead of inked: 6 of green over 18 of
        // dark leaves 6 on each side.
        c.StrokePath(stem, Palette.TextDark, 18);
        c.StrokePath(stem, new SKColor(0x22, 0xA8, 0x5A), 6);
        for (var i = 0; i < 6; i++)
        {
            var d = 108 + i * 20f;
            var p = At(d);
            var ahead = At(d + 1);
            // The stem's direction is taken from the point one degree further on. Atan2 keeps the
            // right quadrant and copes with a vertical step, where dividing the differences would
            // fail.
            var along = MathF.Atan2(ahead.Y - p.Y, ahead.X - p.X) * 180 / MathF.PI;
            foreach (var lean in new[] { -38f, 38f })
            {
                c.Save();
                c.Translate(p.X, p.Y);
                c.RotateDegrees(along + lean);
                // The oval runs from -2 to 50 along the local x axis, so its inner end rests on
                // the stem and the leaf leans 38 degrees to one side of the growing direction.
                using var l = Oval(24, 0, 26, 11);
                c.Inked(l, leaf, 5);
                c.Restore();
            }
        }
    }
}
