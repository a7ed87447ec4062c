/*
 * Paints the globe, rocket, science and temple subjects, and holds the outline colour and the
 * twinkle helper that the arts scenes use as well. Scenes draw back to front in card coordinates,
 * with tilted or repeated objects built around a local origin between Save and Restore. Shapes
 * that can fill and outline in one go are inked; open curves and rings get a wide dark stroke
 * followed by a narrower coloured one. Where details are clipped to a body, the body's outline is
 * stroked again afterwards, because the details paint over its inner edge.
 */
using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>The cover subjects about the world and science: globe, rocket, atom and microscope, temple.</summary>
internal static partial class CoverScenes
{
    private static readonly SKColor Outline = Palette.TextDark;

    public static void Globe(SKCanvas c)
    {
        Cloud(c, 150, 390, 1f);
        Cloud(c, 640, 120, 0.8f);
        Cloud(c, 690, 360, 0.6f);

        using var foot = RoundRect(350, 446, 180, 30, 14);
        c.Inked(foot, Ink.Vertical(446, 476, Palette.GoldLight, Palette.GoldDark));
        using var stem = RoundRect(428, 404, 24, 48, 6);
        c.Inked(stem, Palette.GoldDark);
        // The ring runs clockwise from 70 degrees, at the lower right, past the bottom and the
        // left side to 270 at the top, leaving the right side open. Its two strokes leave 9 of
        // dark on each side of the gold.
        using var ring = Arc(440, 250, 184, 70, 200);
        c.StrokePath(ring, Outline, 36);
        c.StrokePath(ring, Palette.Gold, 18);

        using var ball = Circle(440, 250, 160);
        c.StrokePath(ball, Outline, 18);
        c.FillPath(ball, Ink.Vertical(90, 410, new SKColor(0x8A, 0xDB, 0xFF), new SKColor(0x1E, 0x88, 0xD8)));
        // Clipping is needed because the land overruns the sphere: the corner (612, 184) lies
        // about 184 from the centre, while the radius is 160.
        c.Within(ball, () =>
        {
            var land = new SKColor(0x3D, 0xD6, 0x7A);
            foreach (var blob in new[]
            {
                new[] { P(300, 150), P(390, 112), P(452, 146), P(430, 204), P(474, 246), P(426, 306), P(374, 270), P(338, 214) },
                new[] { P(476, 300), P(546, 272), P(594, 316), P(566, 380), P(508, 398), P(486, 352) },
                new[] { P(520, 128), P(590, 126), P(612, 184), P(560, 204) },
                new[] { P(290, 300), P(330, 318), P(320, 360), P(286, 350) },
            })
            {
                using var shape = Soften(Polygon(blob), 26);
                c.FillPath(shape, land);
                c.StrokePath(shape, new SKColor(0x22, 0xA8, 0x5A), 5);
            }
            foreach (var ry in new[] { 60f, 120f })
            {
                using var latitude = Oval(440, 250, 160, ry);
                c.StrokePath(latitude, Palette.White.WithAlpha(0.28f), 4);
            }
            using var meridian = Oval(440, 250, 70, 160);
            c.StrokePath(meridian, Palette.White.WithAlpha(0.28f), 4);
            using var shade = Circle(500, 300, 190);
            using var lit = Circle(440, 250, 160);
            // The circle called shade produces the light: taking it, offset down and right, away
            // from the ball leaves a sliver along the upper left, which is painted white.
            using var crescent = lit.Op(shade, SKPathOp.Difference);
            c.FillPath(crescent, Palette.White.WithAlpha(0.18f));
            using var dark = Circle(360, 180, 200);
            // The same subtraction with a circle offset up and left leaves the lower right edge,
            // which is darkened.
            using var night = lit.Op(dark, SKPathOp.Difference);
            c.FillPath(night, Outline.WithAlpha(0.16f));
        });
        // Restores a clean edge over land and shading that touch the rim. The stroke of 10 puts 5
        // inside the ball, and the earlier one of 18 still shows 9 outside.
        c.StrokePath(ball, Outline, 10);
        Twinkles(c, (630, 230, 14), (250, 120, 18), (210, 260, 10));
    }

    public static void Rocket(SKCanvas c)
    {
        var dice = new Dice(42);
        // Each star takes four values from dice in argument order, which C# evaluates left to
        // right: x, y, radius and opacity. Reordering the arguments or changing the count would
        // also rearrange the sky.
        for (var i = 0; i < 46; i++)
            c.FillCircle(dice.Range(10, 758), dice.Range(10, 502), dice.Range(1.5f, 3.5f), Palette.White.WithAlpha(dice.Range(0.35f, 0.9f)));
        Twinkles(c, (250, 80, 14), (700, 300, 12), (160, 300, 10), (520, 460, 12));

        RingedPlanet(c, 630, 128);
        using var moon = Circle(180, 410, 40);
        c.Inked(moon, Ink.Vertical(370, 450, new SKColor(0x7D, 0xF0, 0xDB), new SKColor(0x22, 0xB8, 0xA0)));
        foreach (var (x, y, r) in new[] { (168f, 398f, 9f), (196f, 424f, 6f), (190f, 392f, 4f) })
            c.FillCircle(x, y, r, new SKColor(0x1C, 0x9E, 0x8A));

        // the trail the rocket leaves behind it, low and to the left
        foreach (var (dx, len) in new[] { (-40f, 120f), (0f, 170f), (40f, 110f) })
        {
            c.Save();
            // Origin and turn must equal those of the rocket below, or the streaks would not line
            // up with its axis. The rocket's extra scale of 0.86 is not applied here, so the flame
            // ends at 250 * 0.86 = 215 and the streaks, which begin at 200, start just under its
            // tip.
            c.Translate(400, 282);
            c.RotateDegrees(40);
            c.Line(dx * 0.6f, 200, dx * 0.6f, 200 + len, Palette.White.WithAlpha(0.2f), 14);
            c.Restore();
        }

        c.Save();
        c.Translate(400, 282);
        // The rocket is drawn upright with its nose at (0, -160); the turn tips the nose to the
        // right and leaves the flame at the lower left.
        c.RotateDegrees(40);
        c.Scale(0.86f);
        using var flame = new SKPath();
        flame.MoveTo(-34, 108);
        flame.CubicTo(-40, 170, 0, 200, 0, 250);
        flame.CubicTo(0, 200, 40, 170, 34, 108);
        flame.Close();
        // Flame, fins and nozzle precede the body so that each inner end is hidden: the nozzle,
        // down to 116, covers the flame's start at 108, and the body, down to 96, covers the
        // nozzle's top at 86.
        c.Inked(flame, Ink.Vertical(108, 250, Palette.Gold, new SKColor(0xFF, 0x8A, 0x3D)));
        using var core = new SKPath();
        core.MoveTo(-16, 108);
        core.CubicTo(-18, 150, 0, 170, 0, 196);
        core.CubicTo(0, 170, 18, 150, 16, 108);
        core.Close();
        c.FillPath(core, Palette.GoldLight);

        var fin = Palette.Wrong;
        foreach (var side in new[] { -1f, 1f })
        {
            using var f = Soften(Polygon(P(side * 46, 10), P(side * 104, 86), P(side * 98, 124), P(side * 40, 96)), 10);
            c.Inked(f, fin);
        }
        using var nozzle = RoundRect(-34, 86, 68, 30, 8);
        c.Inked(nozzle, new SKColor(0x8A, 0x8F, 0xB8));
        using var body = new SKPath();
        body.MoveTo(0, -160);
        body.CubicTo(66, -110, 66, 0, 52, 96);
        body.LineTo(-52, 96);
        body.CubicTo(-66, 0, -66, -110, 0, -160);
        body.Close();
        c.Inked(body, Ink.Linear(P(-60, 0), P(60, 0), Palette.White, new SKColor(0xF1, 0xEE, 0xFF), new SKColor(0xC9, 0xC2, 0xEE)));
        c.Within(body, () =>
        {
            // The plain rectangle becomes a pointed nose because only the part inside the body is
            // kept. The dark line at y = -90 marks its lower edge.
            using var nose = RoundRect(-80, -200, 160, 110, 0);
            c.FillPath(nose, fin);
            c.Line(-70, -90, 70, -90, Outline, 8);
            using var fin2 = RoundRect(-6, 40, 12, 70, 6);
            c.FillPath(fin2, fin);
        });
        c.StrokePath(body, Outline, 9);
        using var window = Circle(0, -26, 30);
        // Three passes build the window from outside in. The dark stroke covers radius 15 to 45,
        // the pale one 24 to 36, and the glass fills up to 30, so what shows is glass, 6 of pale
        // frame and 9 of outline.
        c.StrokeCircle(0, -26, 30, Outline, 30);
        c.StrokeCircle(0, -26, 30, new SKColor(0xC9, 0xC2, 0xEE), 12);
        c.FillPath(window, Ink.Vertical(-56, 4, new SKColor(0x9E, 0xE3, 0xFF), new SKColor(0x3B, 0x82, 0xF6)));
        using var glint = Arc(0, -26, 18, 200, 70);
        c.StrokePath(glint, Palette.White, 6);
        c.Restore();
    }

    private static void RingedPlanet(SKCanvas c, float x, float y)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(-18);
        using var ring = Oval(0, 0, 112, 28);
        // The whole ring goes down first and the planet over it, which hides the far half. The
        // near half is then repeated on top, so the ring appears to pass round the planet.
        c.StrokePath(ring, Outline, 30);
        c.StrokePath(ring, Palette.GoldLight, 12);
        using var planet = Circle(0, 0, 62);
        c.Inked(planet, Ink.Vertical(-62, 62, new SKColor(0xFF, 0xB0, 0x6A), new SKColor(0xEA, 0x58, 0x0C)));
        c.Within(planet, () =>
        {
            c.Line(-70, -22, 70, -22, new SKColor(0xFF, 0xD2, 0x9E).WithAlpha(0.7f), 10);
            c.Line(-70, 26, 70, 26, new SKColor(0xC2, 0x41, 0x0C).WithAlpha(0.5f), 12);
        });
        c.StrokePath(planet, Outline, 9);
        c.Save();
        using var front = new SKPath();
        // The rectangle is set in the tilted coordinates, so it selects the ring's lower half at
        // any tilt. Its reach of 130 clears the ring's outer edge, 112 + 15 = 127. The inner Save
        // and Restore limit this clip to the two strokes.
        front.AddRect(new SKRect(-130, 0, 130, 40));
        c.ClipPath(front, SKClipOperation.Intersect, true);
        c.StrokePath(ring, Outline, 30);
        c.StrokePath(ring, Palette.GoldLight, 12);
        c.Restore();
        c.Restore();
    }

    public static void Science(SKCanvas c)
    {
        // the atom floats over the microscope's shoulder
        c.Save();
        c.Translate(560, 196);
        // All three dark orbits are laid down before any white one. Finishing one orbit at a time
        // would let the next dark stroke cut across the white line already drawn and break the
        // crossings.
        foreach (var turn in new[] { 0f, 60f, 120f })
        {
            c.Save();
            c.RotateDegrees(turn);
            using var orbit = Oval(0, 0, 128, 44);
            c.StrokePath(orbit, Outline, 22);
            c.Restore();
        }
        foreach (var turn in new[] { 0f, 60f, 120f })
        {
            c.Save();
            c.RotateDegrees(turn);
            using var orbit = Oval(0, 0, 128, 44);
            c.StrokePath(orbit, Palette.White, 8);
            c.Restore();
        }
        using var nucleus = Circle(0, 0, 28);
        c.Inked(nucleus, Ink.Vertical(-28, 28, new SKColor(0xFF, 0x9A, 0x9A), Palette.Wrong));
        foreach (var (turn, at) in new[] { (0f, 20f), (60f, 200f), (120f, 110f) })
        {
            var a = at * MathF.PI / 180;
            // The electron is placed on the untilted ellipse and then turned by the same angle as
            // its orbit. For turn 60 and at 200 the local point is about (-120, -15), which
            // becomes about (-47, -112). The radii 128 and 44 must match those of the orbits.
            var local = new SKPoint(128 * MathF.Cos(a), 44 * MathF.Sin(a));
            var p = SKMatrix.CreateRotationDegrees(turn).MapPoint(local);
            using var electron = Circle(p.X, p.Y, 13);
            c.Inked(electron, Palette.Gold, 6);
        }
        c.Restore();

        var body = Palette.Violet;
        using var foot = RoundRect(178, 418, 236, 44, 20);
        c.Inked(foot, Ink.Vertical(418, 462, body, Palette.VioletDark));
        using var arm = new SKPath();
        arm.MoveTo(352, 424);
        arm.CubicTo(430, 380, 430, 250, 330, 196);
        // Strokes of 58 and 40 leave 9 of dark on each side, the same as the default outline of
        // inked shapes.
        c.StrokePath(arm, Outline, 58);
        c.StrokePath(arm, body, 40);
        using var stage = RoundRect(214, 334, 170, 22, 10);
        c.Inked(stage, new SKColor(0xC7, 0xCE, 0xDB));
        using var slide = RoundRect(250, 322, 84, 12, 4);
        c.Inked(slide, new SKColor(0xBF, 0xEE, 0xFF), 5);

        c.Save();
        // The tube assembly is built upright and then leaned by 28 degrees, which moves the
        // eyepiece to the left and the objective to the right.
        c.Translate(290, 226);
        c.RotateDegrees(-28);
        using var objective = RoundRect(-18, 70, 36, 44, 8);
        c.Inked(objective, new SKColor(0xC7, 0xCE, 0xDB));
        // The tube is painted after the objective and reaches down to 76, covering the objective's
        // top at 70; the eyepiece comes later and overlaps the tube's upper end in turn.
        using var tube = RoundRect(-32, -100, 64, 176, 18);
        c.Inked(tube, Ink.Linear(P(-32, 0), P(32, 0), Palette.White, new SKColor(0xE4, 0xE0, 0xF8)));
        using var band = RoundRect(-36, -20, 72, 22, 8);
        c.Inked(band, body, 6);
        using var eyepiece = RoundRect(-24, -142, 48, 48, 12);
        c.Inked(eyepiece, Palette.VioletDark);
        c.Restore();

        using var knob = Circle(398, 318, 20);
        c.Inked(knob, Palette.Gold, 7);
        Twinkles(c, (680, 360, 14), (200, 150, 12), (470, 80, 10));
    }

    public static void Temple(SKCanvas c)
    {
        using (var sun = Paints.Fill(SKColors.White))
        {
            // The glow reaches zero alpha at radius 150, the same as the circle it fills, so no
            // hard rim appears against the sky.
            sun.Shader = Ink.Radial(P(600, 130), 150, Palette.White.WithAlpha(0.9f), Palette.White.WithAlpha(0.5f), Palette.White.WithAlpha(0f));
            c.DrawCircle(600, 130, 150, sun);
        }
        c.FillCircle(600, 130, 62, new SKColor(0xFF, 0xF4, 0xC9));

        var marble = new SKColor(0xFF, 0xF7, 0xE8);
        var shade = new SKColor(0xEA, 0xD8, 0xB6);
        using var ground = Oval(420, 476, 300, 30);
        c.FillPath(ground, new SKColor(0xC4, 0x6A, 0x10).WithAlpha(0.3f));
        using var lowStep = RoundRect(206, 432, 428, 30, 8);
        c.Inked(lowStep, shade);
        using var step = RoundRect(232, 406, 376, 30, 8);
        c.Inked(step, marble);
        // These are the left edges of the column feet, 84 apart. A foot is 64 wide, so the column
        // centres run from 294 to 546 and are symmetrical about the temple's axis at x = 420.
        foreach (var x in new[] { 262f, 346f, 430f, 514f })
        {
            using var shaft = RoundRect(x + 6, 238, 52, 170, 6);
            c.Inked(shaft, Ink.Linear(P(x, 0), P(x + 64, 0), Palette.White, marble, shade));
            // The grooves lie 12 to either side of the column's middle, x + 32. They run to y =
            // 396, slightly past the foot's top at 392, and the foot painted afterwards hides
            // their ends.
            foreach (var dx in new[] { 20f, 32f, 44f })
                c.Line(x + dx, 250, x + dx, 396, shade, 4);
            using var capital = RoundRect(x - 4, 226, 72, 22, 8);
            c.Inked(capital, marble, 7);
            using var foot = RoundRect(x, 392, 64, 16, 6);
            c.Inked(foot, marble, 7);
        }
        // Painted after the columns so that its lower edge at 228 covers the capital tops at 226;
        // the roof then covers the beam's own top edge in the same way.
        using var beam = RoundRect(236, 190, 368, 38, 10);
        c.Inked(beam, marble);
        c.Line(250, 210, 590, 210, shade, 4);
        using var roof = Soften(Polygon(P(216, 194), P(420, 96), P(624, 194)), 14);
        c.Inked(roof, Ink.Vertical(96, 194, Palette.White, marble));
        using var inner = Soften(Polygon(P(268, 178), P(420, 116), P(572, 178)), 8);
        c.FillPath(inner, shade.WithAlpha(0.6f));
        using var emblem = Circle(420, 156, 16);
        c.Inked(emblem, Palette.Gold, 6);

        // a fallen neighbour: a broken column stump beside the temple
        using var stump = Soften(Polygon(P(652, 462), P(652, 350), P(664, 338), P(674, 354), P(688, 330), P(702, 348), P(702, 462)), 4);
        c.Inked(stump, Ink.Linear(P(652, 0), P(702, 0), Palette.White, marble, shade), 7);
        // Unlike the column offsets above, these values are absolute x positions. The grooves
        // start at 362, below the deepest notch at 354, so none sticks out above the break.
        foreach (var dx in new[] { 668f, 686f })
            c.Line(dx, 362, dx, 446, shade, 4);
        using var stumpFoot = RoundRect(642, 446, 70, 18, 6);
        c.Inked(stumpFoot, marble, 7);

        foreach (var (x, y) in new[] { (120f, 250f), (660f, 250f) })
            Bird(c, x, y);
    }

    /// <summary>
    /// The wings meet at (x, y) and spread 22 to each side. A control point 14 higher lifts the
    /// middle of each curve by half of that, 7.
    /// </summary>
    private static void Bird(SKCanvas c, float x, float y)
    {
        using var wings = new SKPath();
        wings.MoveTo(x - 22, y);
        wings.QuadTo(x - 10, y - 14, x, y);
        wings.QuadTo(x + 10, y - 14, x + 22, y);
        c.StrokePath(wings, Outline.WithAlpha(0.55f), 6);
    }

    private static void Cloud(SKCanvas c, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        using var a = Circle(-46, 6, 34);
        using var b = Circle(0, -14, 46);
        using var d = Circle(46, 6, 32);
        using var basePart = RoundRect(-80, 0, 160, 40, 20);
        // The puffs and base are merged before filling because the white is translucent; filled
        // separately, they would show brighter patches wherever they overlap.
        using var cloud = a.Op(b, SKPathOp.Union).Op(d, SKPathOp.Union).Op(basePart, SKPathOp.Union);
        c.FillPath(cloud, Palette.White.WithAlpha(0.85f));
        c.Restore();
    }

    private static void Twinkles(SKCanvas c, params (float X, float Y, float R)[] at)
    {
        foreach (var (x, y, r) in at)
        {
            // An inner radius of 0.3 of the outer one gives thin, pointed rays at every size; a
            // radius of 10 has its notches at 3.
            using var star = Star(x, y, r, r * 0.3f, points: 4);
            c.FillPath(star, Palette.White.WithAlpha(0.9f));
        }
    }
}
