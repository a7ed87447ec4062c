using SkiaSharp;

namespace Vorta.ClipGen;

internal enum Mouth { Smirk, Grin, Frown, Wobble }

/// <summary>How the lemon stands in one frame; hand points are in the lemon's own frame (feet at 0, up is negative y).</summary>
internal readonly record struct LemonPose
{
    public LemonPose() { }

    public float Squash { get; init; }
    public float Tilt { get; init; }
    public float Lift { get; init; }
    /// <summary>0 a firm lemon, 1 a puddle with a face.</summary>
    public float Melt { get; init; }
    public SKPoint HandLeft { get; init; } = new(-108, -92);
    public SKPoint HandRight { get; init; } = new(108, -92);
    /// <summary>Size of the right hand's thumbs-up fist; 0 is an open round hand.</summary>
    public float ThumbUp { get; init; }
    public EyeLook Eyes { get; init; }
    public float LookX { get; init; }
    public float LookY { get; init; }
    /// <summary>+1 cocks the left brow (cheeky), -1 knits both (worried).</summary>
    public float Brow { get; init; }
    public Mouth Mouth { get; init; }
}

/// <summary>A cheeky lemon on rubber-hose legs, with a leaf, white gloves and coral shoes; it can melt into a puddle.</summary>
internal static class Lemon
{
    private const float CentreY = -136, RadiusX = 80, RadiusY = 96, LegLength = 40;
    private static readonly SKColor s_highlight = new(0xFF, 0xF4, 0xB0);

    public static void Draw(SKCanvas canvas, float x, float ground, LemonPose pose, float scale = 1)
    {
        var m = Ease.Clamp01(pose.Melt);
        if (m < 0.6f) Ink.GroundShadow(canvas, x, ground, 70 * scale * (1 - m), pose.Lift);
        canvas.Save();
        canvas.Translate(x, ground - pose.Lift);
        canvas.Scale(scale);
        canvas.RotateDegrees(pose.Tilt * (1 - m));

        if (m < 1) Legs(canvas, m);
        var sx = 1 + pose.Squash;
        canvas.Scale(sx, 1 / sx);

        var limbs = 1 - Ease.Beat(m, 0.2f, 0.7f); // arms sink into the melting body
        if (limbs > 0)
        {
            Arm(canvas, -1, Melted(new SKPoint(-70, -126), m), Lerp(Melted(new SKPoint(-70, -126), m), Melted(pose.HandLeft, m), limbs));
            Arm(canvas, 1, Melted(new SKPoint(70, -126), m), Lerp(Melted(new SKPoint(70, -126), m), Melted(pose.HandRight, m), limbs));
        }
        Nub(canvas, Melted(new SKPoint(0, CentreY - RadiusY - 2), m), 15, 11);
        if (m < 0.5f) Nub(canvas, Melted(new SKPoint(0, CentreY + RadiusY + 1), m), 13, 9);
        Body(canvas, m);
        Leaf(canvas, Melted(new SKPoint(0, CentreY - RadiusY - 6), m), 34 + 62 * Ease.InOut(m)); // it wilts flat
        Features(canvas, pose, m);
        if (limbs > 0)
        {
            Hand(canvas, Lerp(Melted(new SKPoint(-70, -126), m), Melted(pose.HandLeft, m), limbs), 15 * limbs, 0, -1);
            Hand(canvas, Lerp(Melted(new SKPoint(70, -126), m), Melted(pose.HandRight, m), limbs), 15 * limbs, pose.ThumbUp, 1);
        }
        canvas.Restore();
    }

    /// <summary>Where a point of the firm lemon ends up when it has melted by m: it sinks, flattens and spreads at the base.</summary>
    public static SKPoint Melted(SKPoint p, float m)
    {
        if (m <= 0) return p;
        var y = p.Y + LegLength * m; // the legs are gone: the body settles onto the ground
        var h = Ease.Clamp01(-y / (RadiusY * 2 + 10));
        var spread = 1 + 1.1f * m * (1 - h) * (1 - h);
        return new SKPoint(p.X * spread, y * (1 - 0.55f * m));
    }

    /// <summary>Like <see cref="Melted"/>, but the face keeps together: it sinks with the body without spreading out.</summary>
    public static SKPoint MeltedFace(SKPoint p, float m)
    {
        var sunk = Melted(p, m);
        return new SKPoint(p.X * (1 + 0.2f * m), sunk.Y);
    }

    /// <summary>A point on the firm lemon's rim, at an angle clockwise from the top.</summary>
    public static SKPoint Rim(float degrees)
    {
        var a = degrees * MathF.PI / 180;
        return new SKPoint(RadiusX * MathF.Sin(a), CentreY - RadiusY * MathF.Cos(a));
    }

    /// <summary>The puddle's half width once melted by m (for props resting in it).</summary>
    public static float PuddleHalfWidth(float m) => 60 + 95 * m;

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    private static SKPath BodyPath(float m)
    {
        var path = new SKPath();
        const int steps = 96;
        for (var i = 0; i <= steps; i++)
        {
            var a = i * 2 * MathF.PI / steps;
            var p = Melted(new SKPoint(RadiusX * MathF.Sin(a), CentreY - RadiusY * MathF.Cos(a)), m);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    private static void Body(SKCanvas canvas, float m)
    {
        using var body = BodyPath(m);
        var parts = new List<SKPath> { body };
        SKPath? puddle = null;
        if (m > 0.2f)
        {
            // a puddle with a lumpy rim, merged with the body so one outline runs round both
            puddle = new SKPath();
            var half = Ease.Lerp(34, PuddleHalfWidth(m), Ease.Out(Ease.Beat(m, 0.2f, 0.7f)));
            var depth = 6 + 14 * m;
            const int steps = 64;
            for (var i = 0; i <= steps; i++)
            {
                var a = i * 2 * MathF.PI / steps;
                var lump = 1 + 0.06f * MathF.Sin(a * 5 + 1.3f) * m;
                var p = new SKPoint(half * lump * MathF.Cos(a), -depth * 0.2f + depth * MathF.Sin(a));
                if (i == 0) puddle.MoveTo(p); else puddle.LineTo(p);
            }
            puddle.Close();
            parts.Add(puddle);
        }
        Ink.Merged(canvas, parts, Palette.Lemon);

        // two-tone shading: whatever of the body lies outside a lit oval up and to the left is in shade
        using var whole = new SKPath();
        foreach (var p in parts) whole.AddPath(p);
        var c = Melted(new SKPoint(-18, CentreY - 22), m);
        using var lit = new SKPath();
        lit.AddOval(new SKRect(c.X - RadiusX * (1 + m), c.Y - RadiusY * 1.1f, c.X + RadiusX * (1 + m) * 0.98f, c.Y + RadiusY * (1 - 0.5f * m)));
        using (var crescent = whole.Op(lit, SKPathOp.Difference))
            if (crescent is not null) Ink.FillOnly(canvas, crescent, Palette.LemonShade);

        var hl = Melted(new SKPoint(-46, CentreY - 46), m);
        canvas.Save();
        canvas.Translate(hl.X, hl.Y);
        canvas.RotateDegrees(28);
        using (var shine = Paints.Fill(s_highlight)) canvas.DrawOval(0, 0, 11, 24 * (1 - 0.4f * m), shine);
        canvas.Restore();
        using (var pore = Paints.Fill(Palette.LemonShade))
            foreach (var (px, py) in new[] { (38f, -178f), (52f, -150f), (-30f, -96f), (44f, -92f) })
            {
                var p = Melted(new SKPoint(px, py), m);
                canvas.DrawCircle(p.X, p.Y, 3, pore);
            }
        puddle?.Dispose();
    }

    private static void Nub(SKCanvas canvas, SKPoint at, float rx, float ry) =>
        Ink.Oval(canvas, at.X, at.Y, rx, ry, Palette.Lemon);

    private static void Leaf(SKCanvas canvas, SKPoint stem, float angle)
    {
        canvas.Save();
        canvas.Translate(stem.X + 4, stem.Y - 4);
        canvas.RotateDegrees(angle);
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.CubicTo(14, -10, 16, -40, 0, -58);
        leaf.CubicTo(-16, -40, -14, -10, 0, 0);
        leaf.Close();
        Ink.Shape(canvas, leaf, Palette.Green);
        Face.Arc(canvas, 0, -6, 2, -30, 0, -48, Palette.GreenDark, 4);
        canvas.Restore();
    }

    private static void Legs(SKCanvas canvas, float m)
    {
        var length = LegLength * (1 - m);
        foreach (var side in new[] { -1, 1 })
        {
            using var leg = new SKPath();
            leg.MoveTo(side * 24, -length - 8);
            leg.QuadTo(side * 30, -length * 0.5f, side * 28, -8);
            Ink.Line(canvas, leg, Palette.Outline, 9);
            Ink.Oval(canvas, side * 36, -9, 22 * (1 - 0.4f * m), 11 * (1 - 0.4f * m), Palette.Coral);
        }
    }

    private static void Arm(SKCanvas canvas, int side, SKPoint shoulder, SKPoint hand)
    {
        if (SKPoint.Distance(shoulder, hand) < 2) return;
        // a rubber-hose arm: one soft bend, sagging below the straight line
        var mid = new SKPoint((shoulder.X + hand.X) / 2 + side * 6, (shoulder.Y + hand.Y) / 2 + 16);
        using var arm = new SKPath();
        arm.MoveTo(shoulder);
        arm.QuadTo(mid, hand);
        Ink.Line(canvas, arm, Palette.Outline, 9);
    }

    private static void Hand(SKCanvas canvas, SKPoint at, float radius, float thumbUp, int side)
    {
        if (radius < 1) return;
        if (thumbUp <= 0)
        {
            Ink.Circle(canvas, at.X, at.Y, radius, Palette.White, Ink.Outline * 0.8f);
            return;
        }
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.Scale(thumbUp * side, thumbUp);
        using var thumb = new SKPath();
        thumb.AddRoundRect(SKRect.Create(-6, -38, 14, 30), 7, 7);
        Ink.Shape(canvas, thumb, Palette.White, Ink.Outline * 0.8f);
        using var fist = new SKPath();
        fist.AddRoundRect(SKRect.Create(-16, -16, 32, 30), 11, 11);
        Ink.Shape(canvas, fist, Palette.White, Ink.Outline * 0.8f);
        // the curled fingers
        for (var i = 0; i < 3; i++) Ink.Line(canvas, -14, -6 + i * 8, 2, -6 + i * 8, Palette.Outline, 3.5f);
        canvas.Restore();
    }

    private static void Features(SKCanvas canvas, LemonPose pose, float m)
    {
        var droop = 1 - 0.2f * m;
        foreach (var side in new[] { -1, 1 })
        {
            var eye = MeltedFace(new SKPoint(side * 30, -150), m);
            canvas.Save();
            canvas.Translate(eye.X, eye.Y);
            canvas.Scale(1, droop);
            Face.Eye(canvas, 0, 0, 17, side, pose.Eyes, pose.LookX, pose.LookY, Palette.LemonShade, Palette.Outline);
            canvas.Restore();

            // brows: the left one cocks up when cheeky, both tilt up in the middle when worried
            var cock = side < 0 ? Math.Max(0, pose.Brow) : 0;
            var worry = Math.Max(0, -pose.Brow);
            var inner = new SKPoint(-side * 4, -30 - 10 * cock - 8 * worry);
            var outer = new SKPoint(side * 22, -28 - 4 * cock + 4 * worry);
            var b0 = MeltedFace(new SKPoint(side * 30 + inner.X, -150 + inner.Y * droop), m);
            var b1 = MeltedFace(new SKPoint(side * 30 + outer.X, -150 + outer.Y * droop), m);
            Ink.Line(canvas, b0.X, b0.Y, b1.X, b1.Y, Palette.Outline, 6);
        }

        var mc = MeltedFace(new SKPoint(4, -112), m);
        switch (pose.Mouth)
        {
            case Mouth.Smirk:
                Face.Arc(canvas, mc.X - 22, mc.Y - 2, mc.X + 2, mc.Y + 12, mc.X + 26, mc.Y - 10, Palette.Outline, 6);
                Face.Arc(canvas, mc.X + 22, mc.Y - 14, mc.X + 27, mc.Y - 10, mc.X + 28, mc.Y - 4, Palette.Outline, 5);
                break;
            case Mouth.Grin:
                Face.OpenMouth(canvas, mc.X, mc.Y - 4, 40, 0.55f);
                break;
            case Mouth.Frown:
                Face.Arc(canvas, mc.X - 18, mc.Y + 6, mc.X, mc.Y - 8, mc.X + 18, mc.Y + 6, Palette.Outline, 6);
                break;
            case Mouth.Wobble:
                using (var w = new SKPath())
                {
                    w.MoveTo(mc.X - 20, mc.Y + 4);
                    for (var i = 1; i <= 4; i++) w.QuadTo(mc.X - 20 + i * 10 - 5, mc.Y + (i % 2 == 0 ? 4 : -4), mc.X - 20 + i * 10, mc.Y + 2);
                    Ink.Line(canvas, w, Palette.Outline, 5);
                }
                break;
        }
    }
}
