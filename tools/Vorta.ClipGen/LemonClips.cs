using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>The lemon nails it: a springy hop, a wink and a big thumbs up that sets off sparkles.</summary>
internal sealed class LemonThumbsUpClip : Clip
{
    private const float Ground = 358, X = 180, Scale = 0.9f;

    // where the sparkles pop, when, and how big
    private static readonly (float X, float Y, float Start, float Size, bool Gold)[] s_sparkles =
    [
        (300, 92, 0.72f, 34, true), (346, 178, 0.84f, 24, false), (66, 124, 0.95f, 30, true),
        (262, 40, 1.05f, 22, false), (48, 226, 1.15f, 22, true), (332, 262, 1.25f, 26, true), (124, 48, 1.35f, 24, false),
    ];

    public override string Name => "mem_good_2";
    public override int Size => 384;
    public override int FrameCount => 22;

    public override void Draw(SKCanvas canvas, float t)
    {
        foreach (var s in s_sparkles)
        {
            var life = Ease.Beat(t, s.Start, s.Start + 0.5f);
            if (life is <= 0 or >= 1) continue;
            Props.Sparkle(canvas, s.X, s.Y, s.Size * Ease.Swell(life), s.Gold ? Palette.Gold : Palette.White, 45 * life);
        }
        var pose = PoseAt(t);
        Lemon.Draw(canvas, X, Ground, pose, Scale);
        // the glint on the thumb as it lands
        var glint = Ease.Beat(t, 0.62f, 1.0f);
        if (glint is > 0 and < 1)
        {
            var hand = pose.HandRight;
            var at = new SKPoint(X + hand.X * Scale, Ground + (hand.Y - 38 * pose.ThumbUp) * Scale);
            Props.Sparkle(canvas, at.X + 6, at.Y - 8, 30 * Ease.Swell(glint), Palette.White, 90 * glint);
        }
    }

    private static LemonPose PoseAt(float t)
    {
        // crouch 0–0.15 s, hop to 0.5, land with a wobble; the thumb shoots up from 0.45
        var crouch = Ease.Beat(t, 0, 0.15f);
        var hop = Ease.Beat(t, 0.15f, 0.5f);
        var land = Ease.Beat(t, 0.5f, 0.95f);
        var squash = t < 0.15f ? 0.14f * Ease.InOut(crouch)
            : hop < 1 ? Ease.Lerp(0.14f, -0.12f, Ease.Out(Ease.Beat(t, 0.15f, 0.24f))) * (1 - Ease.Beat(t, 0.36f, 0.5f))
            : 0.16f * Ease.Ring(land, 1.5f);
        var thumb = Ease.OutBack(Ease.Beat(t, 0.45f, 0.7f), 2.4f);
        var bob = t > 0.95f ? 4 * MathF.Sin((t - 0.95f) * 2 * MathF.PI * 1.2f) : 0;
        return new LemonPose
        {
            Squash = squash + 0.02f * bob / 4,
            Lift = hop is > 0 and < 1 ? 40 * Ease.Hop(hop) : 0,
            Tilt = -8 * thumb + 2 * bob / 4,
            HandLeft = new SKPoint(-100, -78),
            HandRight = new SKPoint(Ease.Lerp(108, 132, thumb), Ease.Lerp(-90, -170, thumb)),
            ThumbUp = 1.8f * thumb,
            Eyes = t < 0.5f ? EyeLook.Open : EyeLook.Wink,
            LookX = t < 0.5f ? 0 : 0.3f,
            LookY = t < 0.5f ? -0.2f : 0,
            Brow = t < 0.5f ? 0 : Ease.OutBack(Ease.Beat(t, 0.5f, 0.7f)),
            Mouth = t < 0.5f ? Mouth.Grin : Mouth.Smirk,
        };
    }
}

/// <summary>The lemon gets it wrong and melts away, sadly, into a puddle with a face.</summary>
internal sealed class LemonMeltClip : Clip
{
    private const float Ground = 344, X = 192, Scale = 0.95f;

    public override string Name => "mem_bad_2";
    public override int Size => 384;
    public override int FrameCount => 24;

    public override void Draw(SKCanvas canvas, float t)
    {
        var melt = Ease.InOut(Ease.Beat(t, 0.3f, 1.6f));
        var pose = new LemonPose
        {
            Melt = melt,
            Squash = -0.06f * Ease.Swell(Ease.Beat(t, 0.1f, 0.35f)), // a sigh that lifts before the slump
            HandLeft = new SKPoint(-96, -70),
            HandRight = new SKPoint(96, -70),
            Eyes = EyeLook.Sad,
            LookY = 0.6f,
            Brow = -1,
            Mouth = melt > 0.5f ? Mouth.Wobble : Mouth.Frown,
        };
        Lemon.Draw(canvas, X, Ground, pose, Scale);
        Drips(canvas, t, melt);
        // a tear rolls down as the last of it goes
        var tear = Ease.Beat(t, 1.35f, 1.9f);
        if (tear > 0)
        {
            var eye = Lemon.MeltedFace(new SKPoint(-30, -150), melt);
            var size = 18 * Ease.OutBack(Ease.Beat(t, 1.35f, 1.5f));
            Props.Drop(canvas, X + (eye.X - 12) * Scale, Ground + (eye.Y + 18 + 22 * Ease.In(tear)) * Scale, size, Palette.White);
        }
    }

    private static void Drips(SKCanvas canvas, float t, float melt)
    {
        // drips run down the lemon's sides into the puddle
        foreach (var (angle, start) in new[] { (250f, 0.45f), (112f, 0.65f), (226f, 0.9f) })
        {
            var run = Ease.Beat(t, start, start + 0.55f);
            if (run is <= 0 or >= 1) continue;
            var from = Lemon.Melted(Lemon.Rim(angle), melt);
            var y = Ease.Lerp(from.Y, -8, Ease.In(run));
            var x = from.X * Ease.Lerp(1, 1.25f, Ease.In(run));
            using var drop = Props.DropPath(X + x * Scale, Ground + y * Scale, 22 * Ease.Swell(Ease.Beat(run, 0, 0.6f) * 0.5f + 0.5f * run));
            Ink.Shape(canvas, drop, Palette.Lemon, Ink.Outline * 0.7f);
        }
    }
}
