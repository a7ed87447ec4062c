using SkiaSharp;

namespace Vorta.ClipGen;

internal enum CatMouth { W, Open, Frown }

/// <summary>How the cat sits in one frame.</summary>
internal readonly record struct CatPose
{
    public float Squash { get; init; }
    public float Tilt { get; init; }
    /// <summary>Extra tilt of the head alone, degrees.</summary>
    public float HeadTilt { get; init; }
    public float Lift { get; init; }
    /// <summary>0 ears up, 1 ears flat down at the sides.</summary>
    public float EarDroop { get; init; }
    public float TailDroop { get; init; }
    /// <summary>0 front paws on the ground, 1 both held high over the head.</summary>
    public float ArmsUp { get; init; }
    public EyeLook Eyes { get; init; }
    public float LookX { get; init; }
    public float LookY { get; init; }
    public CatMouth Mouth { get; init; }
    public bool Blush { get; init; }
}

/// <summary>A sleepy lilac cat with green eyes, a white muzzle and bib, striped forehead and a long tail.</summary>
internal static class Cat
{
    private const float HeadY = -190;

    public static void Draw(SKCanvas canvas, float x, float ground, CatPose pose, float scale = 1)
    {
        Ink.GroundShadow(canvas, x, ground, 84 * scale, pose.Lift);
        canvas.Save();
        canvas.Translate(x, ground - pose.Lift);
        canvas.Scale(scale);
        canvas.RotateDegrees(pose.Tilt);
        var sx = 1 + pose.Squash;
        canvas.Scale(sx, 1 / sx);

        Tail(canvas, pose.TailDroop);
        Ink.Oval(canvas, 0, -78, 74, 76, Palette.Fur);
        Ink.Oval(canvas, 0, -70, 40, 46, Palette.White, Ink.Outline * 0.6f);
        // the hind legs as two round haunches
        Ink.Oval(canvas, -56, -24, 30, 24, Palette.Fur);
        Ink.Oval(canvas, 56, -24, 30, 24, Palette.Fur);

        // the front legs go in front of the body but behind the head, so raised paws pass up behind it
        FrontLeg(canvas, -1, pose.ArmsUp);
        FrontLeg(canvas, 1, pose.ArmsUp);

        canvas.Save();
        canvas.Translate(0, HeadY + 50);
        canvas.RotateDegrees(pose.HeadTilt);
        canvas.Translate(0, -HeadY - 50);
        Ear(canvas, -1, pose.EarDroop);
        Ear(canvas, 1, pose.EarDroop);
        Head(canvas, pose);
        canvas.Restore();
        if (pose.ArmsUp > 0.5f)
        {
            // paws held high come back in front, to hold things over the head
            Paw(canvas, Paw(-1, pose.ArmsUp));
            Paw(canvas, Paw(1, pose.ArmsUp));
        }
        canvas.Restore();
    }

    /// <summary>The point between the raised paws, in the canvas (same arguments as <see cref="Draw"/>), for what the cat holds.</summary>
    public static SKPoint PawsMidpoint(float x, float ground, CatPose pose, float scale = 1)
    {
        // the paws mirror each other, so their midpoint is on the cat's middle line
        var up = Paw(1, pose.ArmsUp).Y / (1 + pose.Squash);
        var (s, c) = MathF.SinCos(pose.Tilt * MathF.PI / 180);
        return new SKPoint(x - scale * up * s, ground - pose.Lift + scale * up * c);
    }

    private static SKPoint Paw(int side, float up)
    {
        // the paw swings from the ground in front of the body round to high over the head
        var rest = new SKPoint(side * 28, -10);
        var high = new SKPoint(side * 60, -292);
        var bend = new SKPoint(side * 124, -170);
        var t = Ease.Clamp01(up);
        var a = Lerp(rest, bend, t);
        var b = Lerp(bend, high, t);
        return Lerp(a, b, t);
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    private static void FrontLeg(SKCanvas canvas, int side, float up)
    {
        var shoulder = new SKPoint(side * 42, -118);
        var paw = Paw(side, up);
        using var leg = new SKPath();
        leg.MoveTo(shoulder);
        leg.QuadTo(side * (42 + 60 * Ease.Clamp01(up)), (shoulder.Y + paw.Y) / 2, paw.X, paw.Y);
        Ink.Tube(canvas, leg, Palette.Fur, 26);
        Paw(canvas, paw);
    }

    private static void Paw(SKCanvas canvas, SKPoint paw)
    {
        Ink.Oval(canvas, paw.X, paw.Y, 20, 14, Palette.White, Ink.Outline * 0.8f);
        for (var i = -1; i <= 1; i += 2) Ink.Line(canvas, paw.X + i * 6, paw.Y + 2, paw.X + i * 6, paw.Y + 12, Palette.Outline, 3);
    }

    private static void Tail(SKCanvas canvas, float droop)
    {
        using var tail = new SKPath();
        var d = Ease.Clamp01(droop);
        tail.MoveTo(56, -30);
        tail.CubicTo(118, -20, Ease.Lerp(142, 150, d), Ease.Lerp(-80, -8, d), Ease.Lerp(112, 168, d), Ease.Lerp(-128, -10, d));
        Ink.Tube(canvas, tail, Palette.Fur, 22);
        // a stripe near the tip
        using var band = new SKPath();
        band.MoveTo(56, -30);
        band.CubicTo(118, -20, Ease.Lerp(142, 150, d), Ease.Lerp(-80, -8, d), Ease.Lerp(112, 168, d), Ease.Lerp(-128, -10, d));
        using var measure = new SKPathMeasure(band);
        using var tip = new SKPath();
        measure.GetSegment(measure.Length * 0.78f, measure.Length * 0.86f, tip, true);
        Ink.Line(canvas, tip, Palette.FurStripe, 22);
    }

    private static void Ear(SKCanvas canvas, int side, float droop)
    {
        canvas.Save();
        // each ear turns about its base, out and down as it droops
        canvas.Translate(side * 50, HeadY - 46);
        canvas.RotateDegrees(side * 100 * Ease.Clamp01(droop));
        canvas.Scale(side, 1);
        using var ear = new SKPath();
        ear.MoveTo(-30, 14);
        ear.QuadTo(-14, -38, 10, -62);
        ear.QuadTo(24, -26, 30, 4);
        ear.Close();
        Ink.Shape(canvas, ear, Palette.Fur);
        using var inner = new SKPath();
        inner.MoveTo(-16, 6);
        inner.QuadTo(-6, -26, 8, -42);
        inner.QuadTo(16, -18, 18, 2);
        inner.Close();
        Ink.FillOnly(canvas, inner, Palette.CoralLight);
        canvas.Restore();
    }

    private static void Head(SKCanvas canvas, CatPose pose)
    {
        using (var head = new SKPath())
        {
            // round with fluffy cheeks
            head.MoveTo(0, HeadY - 66);
            head.CubicTo(52, HeadY - 66, 84, HeadY - 40, 84, HeadY - 2);
            head.LineTo(96, HeadY + 16);
            head.LineTo(78, HeadY + 22);
            head.CubicTo(64, HeadY + 52, 36, HeadY + 62, 0, HeadY + 62);
            head.CubicTo(-36, HeadY + 62, -64, HeadY + 52, -78, HeadY + 22);
            head.LineTo(-96, HeadY + 16);
            head.LineTo(-84, HeadY - 2);
            head.CubicTo(-84, HeadY - 40, -52, HeadY - 66, 0, HeadY - 66);
            head.Close();
            Ink.Shape(canvas, head, Palette.Fur);
        }
        foreach (var (x0, y0, x1, y1) in new[] { (-18f, -58f, -14f, -40f), (0f, -62f, 0f, -42f), (18f, -58f, 14f, -40f) })
            Ink.Line(canvas, x0, HeadY + y0, x1, HeadY + y1, Palette.FurStripe, 7);

        Ink.Oval(canvas, 0, HeadY + 28, 32, 22, Palette.White, Ink.Outline * 0.6f);
        Face.Eye(canvas, -36, HeadY - 2, 19, -1, pose.Eyes, pose.LookX, pose.LookY, Palette.Fur, Palette.Green);
        Face.Eye(canvas, 36, HeadY - 2, 19, 1, pose.Eyes, pose.LookX, pose.LookY, Palette.Fur, Palette.Green);
        if (pose.Blush)
        {
            Face.Blush(canvas, -60, HeadY + 22, 12);
            Face.Blush(canvas, 60, HeadY + 22, 12);
        }
        foreach (var side in new[] { -1, 1 })
            foreach (var (dy, ey) in new[] { (-2f, -12f), (6f, 6f) })
                Ink.Line(canvas, side * 34, HeadY + 26 + dy, side * 104, HeadY + 26 + ey, Palette.Outline, 3.5f);

        using (var nose = new SKPath())
        {
            nose.MoveTo(-9, HeadY + 14);
            nose.LineTo(9, HeadY + 14);
            nose.LineTo(0, HeadY + 24);
            nose.Close();
            Ink.Shape(canvas, nose, Palette.Coral, Ink.Outline * 0.6f);
        }
        var my = HeadY + 30;
        switch (pose.Mouth)
        {
            case CatMouth.W:
                using (var w = new SKPath())
                {
                    w.MoveTo(-14, my);
                    w.QuadTo(-7, my + 9, 0, my);
                    w.QuadTo(7, my + 9, 14, my);
                    Ink.Line(canvas, w, Palette.Outline, 4.5f);
                }
                break;
            case CatMouth.Open:
                Face.OpenMouth(canvas, 0, my - 2, 30, 0.7f, Ink.Outline * 0.6f);
                break;
            case CatMouth.Frown:
                Face.Arc(canvas, -12, my + 8, 0, my, 12, my + 8, Palette.Outline, 4.5f);
                break;
        }
    }
}
