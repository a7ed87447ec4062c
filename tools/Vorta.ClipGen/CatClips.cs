using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>The sleepy cat wakes with a start and leaps up cheering, a gold star held high.</summary>
internal sealed class CatCheerClip : Clip
{
    private const float Ground = 360, X = 192, Scale = 0.82f;

    public override string Name => "mem_good_3";
    public override int Size => 384;
    public override int FrameCount => 22;

    public override void Draw(SKCanvas canvas, float t)
    {
        var pose = PoseAt(t);
        var star = Cat.PawsMidpoint(X, Ground, pose, Scale);
        var shown = Ease.OutBack(Ease.Beat(t, 0.5f, 0.75f), 2);
        Props.Burst(canvas, star.X, star.Y, Ease.Beat(t, 0.72f, 1.1f), 44, 84, 8, Palette.Gold, 6, 22);
        Props.Burst(canvas, star.X, star.Y, Ease.Beat(t, 1.25f, 1.65f), 44, 84, 8, Palette.Gold, 6, 0);
        Cat.Draw(canvas, X, Ground, pose, Scale);
        if (shown > 0) Props.Star(canvas, star.X, star.Y - 6, 40 * shown, Palette.Gold, 12 * MathF.Sin(t * 5));
        foreach (var (dx, dy, start) in new[] { (-70f, -10f, 0.85f), (66f, -40f, 1.0f), (-40f, -66f, 1.2f), (74f, 20f, 1.4f) })
        {
            var life = Ease.Beat(t, start, start + 0.45f);
            if (life is > 0 and < 1) Props.Sparkle(canvas, star.X + dx, star.Y + dy, 20 * Ease.Swell(life), Palette.White, 45 * life);
        }
        // the last of the nap floats off
        var z = Ease.Beat(t, 0, 0.5f);
        if (z < 1) Zzz(canvas, X + 70 + 20 * z, 150 - 40 * z, 1 - Ease.In(Ease.Beat(t, 0.3f, 0.5f)));
    }

    private static void Zzz(SKCanvas canvas, float x, float y, float size)
    {
        if (size <= 0.05f) return;
        using var z = new SKPath();
        var s = 16 * size;
        z.MoveTo(x - s, y - s);
        z.LineTo(x + s, y - s);
        z.LineTo(x - s, y + s);
        z.LineTo(x + s, y + s);
        Ink.Line(canvas, z, Palette.Outline, 10 * size);
        Ink.Line(canvas, z, Palette.White, 5 * size);
    }

    private static CatPose PoseAt(float t)
    {
        // dozing to 0.3 s, a start at 0.3–0.45, the leap 0.45–0.8, then cheering bounces
        var startle = Ease.Beat(t, 0.3f, 0.45f);
        var leap = Ease.Beat(t, 0.45f, 0.82f);
        var land = Ease.Beat(t, 0.82f, 1.15f);
        var cheer = Ease.Beat(t, 1.0f, 1.83f);
        var bounce = t > 1.0f ? MathF.Abs(MathF.Sin(cheer * 2 * MathF.PI)) * (1 - Ease.Beat(t, 1.55f, 1.83f)) : 0;
        float squash;
        if (t < 0.3f) squash = 0.03f * MathF.Sin(t * 2 * MathF.PI * 1.6f); // breathing
        else if (t < 0.45f) squash = 0.12f * Ease.InOut(startle);
        else if (leap < 1) squash = Ease.Lerp(0.12f, -0.12f, Ease.Out(Ease.Beat(t, 0.45f, 0.55f))) * (1 - Ease.Beat(t, 0.62f, 0.82f));
        else squash = 0.16f * Ease.Ring(land, 1.5f) + 0.06f * (1 - bounce) * (t > 1.0f ? 1 : 0);
        return new CatPose
        {
            Squash = squash,
            Lift = (leap is > 0 and < 1 ? 60 * Ease.Hop(leap) : 0) + 14 * bounce,
            Tilt = t > 1.0f ? 5 * MathF.Sin(cheer * 2 * MathF.PI) * (1 - Ease.Beat(t, 1.55f, 1.83f)) : 0,
            ArmsUp = Ease.OutBack(Ease.Beat(t, 0.42f, 0.7f), 1.4f),
            EarDroop = t < 0.3f ? 0.18f : -0.05f * Ease.Swell(startle),
            Eyes = t < 0.3f ? EyeLook.Sleepy : t < 0.82f ? EyeLook.Wide : EyeLook.Happy,
            LookY = t < 0.82f && t >= 0.3f ? -0.5f : 0,
            Mouth = t < 0.3f ? CatMouth.W : CatMouth.Open,
            Blush = t >= 0.82f,
            TailDroop = t < 0.3f ? 0.8f : 0,
        };
    }
}

/// <summary>A tiny rain cloud drifts over the cat; the rain falls, the ears and the tail droop.</summary>
internal sealed class CatRainClip : Clip
{
    private const float Ground = 364, X = 192, Scale = 0.76f;

    public override string Name => "mem_bad_3";
    public override int Size => 384;
    public override int FrameCount => 24;

    public override void Draw(SKCanvas canvas, float t)
    {
        var gloom = Ease.InOut(Ease.Beat(t, 0.55f, 1.4f));
        var pose = new CatPose
        {
            Squash = 0.06f * gloom,
            HeadTilt = -6 * gloom,
            EarDroop = 0.85f * gloom,
            TailDroop = gloom,
            Eyes = t < 0.5f ? EyeLook.Open : EyeLook.Sad,
            LookX = t < 0.5f ? -0.4f : 0,
            LookY = t < 0.5f ? -0.8f : 0.5f,
            Mouth = t < 0.5f ? CatMouth.W : CatMouth.Frown,
        };
        Cat.Draw(canvas, X, Ground, pose, Scale);

        // the cloud drifts in from the left and settles, bobbing, over the head
        var drift = Ease.Out(Ease.Beat(t, 0, 0.55f));
        var cloud = new SKPoint(Ease.Lerp(-80, X, drift), 62 + 5 * MathF.Sin(t * 2 * MathF.PI * 0.9f));
        var headTop = Ground - 250 * Scale;
        Rain(canvas, t, cloud, headTop);
        Props.Cloud(canvas, cloud.X, cloud.Y, 0.95f, Palette.Cloud, Palette.CloudLight);
    }

    private static void Rain(SKCanvas canvas, float t, SKPoint cloud, float headTop)
    {
        var rain = Ease.Beat(t, 0.45f, 0.6f);
        if (rain <= 0) return;
        // a steady fall: each drop loops from the cloud to the head, offset in time and across
        foreach (var (dx, phase) in new[] { (-36f, 0f), (-10f, 0.45f), (16f, 0.2f), (40f, 0.7f), (-24f, 0.85f), (28f, 0.35f) })
        {
            var age = (t - 0.45f) * 2.2f + phase;
            if (age < 0) continue;
            var k = age - MathF.Floor(age);
            var y = Ease.Lerp(cloud.Y + 30, headTop + 8, k);
            Props.Drop(canvas, cloud.X + dx, y, 22 * MathF.Min(1, rain * 2), Palette.Mist);
        }
    }
}
