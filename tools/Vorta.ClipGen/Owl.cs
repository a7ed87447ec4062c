using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>How Vorti stands in one frame; angles in degrees, the wings' measured up and out from hanging down.</summary>
internal readonly record struct OwlPose
{
    /// <summary>Positive squashes (wider, shorter), negative stretches; the volume stays about the same.</summary>
    public float Squash { get; init; }
    public float Tilt { get; init; }
    public float Lift { get; init; }
    public float WingLeft { get; init; }
    public float WingRight { get; init; }
    public EyeLook Eyes { get; init; }
    public float LookX { get; init; }
    public float LookY { get; init; }
    public bool Blush { get; init; }
    public float BeakOpen { get; init; }
}

/// <summary>Vorti, the game's mascot: a round violet owl with ear tufts, big face discs and a gold beak.</summary>
internal static class Owl
{
    private const float ShoulderX = 82, ShoulderY = -112;

    /// <summary>Draws Vorti standing at (x, ground): the feet touch the ground line unless lifted.</summary>
    public static void Draw(SKCanvas canvas, float x, float ground, OwlPose pose, float scale = 1)
    {
        Ink.GroundShadow(canvas, x, ground, 78 * scale, pose.Lift);
        canvas.Save();
        canvas.Translate(x, ground - pose.Lift);
        canvas.Scale(scale);
        canvas.RotateDegrees(pose.Tilt);

        Ink.Oval(canvas, -30, -6, 20, 10, Palette.Gold);
        Ink.Oval(canvas, 30, -6, 20, 10, Palette.Gold);

        var sx = 1 + pose.Squash;
        canvas.Scale(sx, 1 / sx);

        Tuft(canvas, -1);
        Tuft(canvas, 1);
        using (var body = BodyPath()) Ink.Shape(canvas, body, Palette.Violet);
        Belly(canvas);
        FaceDiscs(canvas);
        Face.Eye(canvas, -36, -130, 24, -1, pose.Eyes, pose.LookX, pose.LookY, Palette.Violet, Palette.Outline);
        Face.Eye(canvas, 36, -130, 24, 1, pose.Eyes, pose.LookX, pose.LookY, Palette.Violet, Palette.Outline);
        if (pose.Blush)
        {
            Face.Blush(canvas, -68, -100, 13);
            Face.Blush(canvas, 68, -100, 13);
        }
        Beak(canvas, pose.BeakOpen);
        Wing(canvas, -1, pose.WingLeft);
        Wing(canvas, 1, pose.WingRight);
        canvas.Restore();
    }

    private static SKPath BodyPath()
    {
        var p = new SKPath();
        p.MoveTo(0, -196);
        p.CubicTo(58, -196, 94, -150, 94, -96);
        p.CubicTo(94, -36, 56, -6, 0, -6);
        p.CubicTo(-56, -6, -94, -36, -94, -96);
        p.CubicTo(-94, -150, -58, -196, 0, -196);
        p.Close();
        return p;
    }

    private static void Tuft(SKCanvas canvas, int side)
    {
        using var p = new SKPath();
        p.MoveTo(side * 84, -140);
        p.QuadTo(side * 92, -196, side * 78, -228);
        p.QuadTo(side * 56, -196, side * 26, -186);
        p.Close();
        Ink.Shape(canvas, p, Palette.VioletDark);
    }

    private static void Belly(SKCanvas canvas)
    {
        Ink.Oval(canvas, 0, -58, 58, 44, Palette.VioletLight, Ink.Outline * 0.6f);
        // three feather marks
        foreach (var (fx, fy) in new[] { (-22f, -66f), (22f, -66f), (0f, -46f) })
        {
            using var v = new SKPath();
            v.MoveTo(fx - 9, fy);
            v.LineTo(fx, fy + 8);
            v.LineTo(fx + 9, fy);
            Ink.Line(canvas, v, Palette.Violet, 4.5f);
        }
    }

    private static void FaceDiscs(SKCanvas canvas)
    {
        using var left = Props.Circle(-36, -130, 40);
        using var right = Props.Circle(36, -130, 40);
        Ink.Merged(canvas, [left, right], Palette.Mist, Ink.Outline * 0.6f);
    }

    private static void Beak(SKCanvas canvas, float open)
    {
        var drop = 12 * open;
        if (open > 0.05f)
        {
            using var lower = new SKPath();
            lower.MoveTo(-11, -104);
            lower.LineTo(11, -104);
            lower.LineTo(0, -90 + drop);
            lower.Close();
            Ink.Shape(canvas, lower, Palette.LemonShade, Ink.Outline * 0.7f);
        }
        using var upper = new SKPath();
        upper.MoveTo(0, -124);
        upper.LineTo(13, -106);
        upper.LineTo(0, -92 + (open > 0.05f ? -4 : 0));
        upper.LineTo(-13, -106);
        upper.Close();
        Ink.Shape(canvas, upper, Palette.Gold, Ink.Outline * 0.7f);
    }

    private static void Wing(SKCanvas canvas, int side, float raise)
    {
        canvas.Save();
        canvas.Translate(side * ShoulderX, ShoulderY);
        canvas.Scale(side, 1);
        canvas.RotateDegrees(-raise);
        using var p = new SKPath();
        p.MoveTo(2, -18);
        p.CubicTo(34, -12, 40, 48, 14, 92);
        p.QuadTo(6, 84, -2, 88);
        p.QuadTo(-4, 76, -14, 74);
        p.CubicTo(-24, 40, -22, -4, 2, -18);
        p.Close();
        Ink.Shape(canvas, p, Palette.VioletDark);
        Face.Arc(canvas, 4, 20, 12, 44, 8, 66, Palette.Violet, 4);
        canvas.Restore();
    }
}
