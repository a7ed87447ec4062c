using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>Vorti is delighted: a crouch, a hop that flings confetti into the air, a little dance under the falling bits.</summary>
internal sealed class OwlDanceClip : Clip
{
    private const float Ground = 352, X = 192;
    private readonly Confetti _confetti = new(seed: 11, count: 24, speed: 520, spread: 75, gravity: 360);

    public override string Name => "mem_good_1";
    public override int Size => 384;
    public override int FrameCount => 22;

    public override void Draw(SKCanvas canvas, float t)
    {
        var pose = PoseAt(t);
        _confetti.Draw(canvas, X, 130, t - 0.36f); // behind Vorti, so the face stays clear
        Owl.Draw(canvas, X, Ground, pose, 0.92f);
    }

    private static OwlPose PoseAt(float t)
    {
        // crouch 0–0.25 s, hop 0.25–0.6, land, then sway through two small bounces and end arms up
        var crouch = Ease.InOut(Ease.Beat(t, 0, 0.25f));
        var hop = Ease.Beat(t, 0.25f, 0.62f);
        var land = Ease.Beat(t, 0.62f, 0.9f);
        var lift = hop is > 0 and < 1 ? 56 * Ease.Hop(hop) : 0;
        float squash;
        if (t < 0.25f) squash = 0.16f * crouch;
        else if (hop < 1) squash = Ease.Lerp(0.16f, -0.14f, Ease.Out(Ease.Beat(t, 0.25f, 0.34f))) * (1 - Ease.Beat(t, 0.45f, 0.62f));
        else squash = 0.2f * Ease.Ring(land, 1.5f);

        // the dance: a sway with two bounces after the landing
        var dance = Ease.Beat(t, 0.9f, 1.83f);
        var sway = MathF.Sin(dance * 2 * MathF.PI) * 11 * (1 - Ease.Beat(t, 1.55f, 1.83f));
        var bounce = t > 0.9f ? MathF.Abs(MathF.Sin(dance * 2 * MathF.PI)) : 0;
        if (t > 0.9f)
        {
            squash += 0.1f * (1 - bounce) * (1 - Ease.Beat(t, 1.6f, 1.83f));
            lift += 14 * bounce * (1 - Ease.Beat(t, 1.6f, 1.83f));
        }

        var fling = Ease.OutBack(Ease.Beat(t, 0.26f, 0.45f), 2.2f);
        var wave = MathF.Sin(dance * 4 * MathF.PI);
        var wingUp = t < 0.26f ? 18 * crouch : Ease.Lerp(18, 150, fling);
        var left = t > 0.9f ? 130 + 25 * wave : wingUp;
        var right = t > 0.9f ? 130 - 25 * wave : wingUp;
        return new OwlPose
        {
            Squash = squash, Lift = lift, Tilt = sway,
            WingLeft = left, WingRight = right,
            Eyes = EyeLook.Happy, Blush = true,
            BeakOpen = t < 0.25f ? 0 : 1,
        };
    }
}

/// <summary>Vorti gets it wrong: a start of surprise, a wing slapped over the face with a puff, then a slow sorry slump.</summary>
internal sealed class OwlFacepalmClip : Clip
{
    private const float Ground = 352, X = 192, Scale = 0.92f;

    public override string Name => "mem_bad_1";
    public override int Size => 384;
    public override int FrameCount => 22;

    public override void Draw(SKCanvas canvas, float t)
    {
        var pose = PoseAt(t);
        // the slap raises a puff from behind the head and strokes fly off the wing
        Props.Puff(canvas, X + 62, 196, Ease.Beat(t, 0.48f, 1.2f), 62);
        Owl.Draw(canvas, X, Ground, pose, Scale);
        Props.Burst(canvas, X + 40, 232, Ease.Beat(t, 0.48f, 0.8f), 84, 130, 4, Palette.White, 6, 15, 75);
        // a sweat drop slides down beside the head
        var sweat = Ease.Beat(t, 0.95f, 1.75f);
        if (sweat > 0)
        {
            var size = 26 * Ease.OutBack(Ease.Beat(t, 0.95f, 1.15f));
            Props.Drop(canvas, X - 100, 206 + 34 * Ease.InOut(sweat), size, Palette.White);
        }
    }

    private static OwlPose PoseAt(float t)
    {
        // surprise 0–0.35 s, the slap lands at 0.5, then the slump settles
        var startle = Ease.Beat(t, 0.08f, 0.3f);
        var slap = Ease.Beat(t, 0.32f, 0.5f);
        var after = Ease.Beat(t, 0.5f, 1.1f);
        var slump = Ease.InOut(Ease.Beat(t, 0.6f, 1.5f));

        var squash = -0.1f * Ease.Swell(startle) + (t >= 0.5f ? 0.18f * Ease.Ring(after, 1.5f) + 0.07f * slump : 0);
        var wing = t < 0.32f ? 10 * Ease.Swell(startle) : Ease.Lerp(10, -112, Ease.OutBack(slap, 1.2f));
        var shake = t > 1.0f ? 3 * MathF.Sin((t - 1.0f) * 2.5f * 2 * MathF.PI) * (1 - Ease.Beat(t, 1.3f, 1.83f)) : 0;
        return new OwlPose
        {
            Squash = squash,
            Lift = 10 * Ease.Swell(startle),
            Tilt = -7 * slump + shake + 4 * Ease.Swell(slap),
            WingLeft = 8 - 6 * slump,
            WingRight = wing,
            Eyes = t < 0.08f ? EyeLook.Open : t < 0.5f ? EyeLook.Wide : t < 0.95f ? EyeLook.Squeeze : EyeLook.Sad,
            LookX = t < 0.08f ? 0.4f : 0,
            LookY = t < 0.08f ? -0.3f : t > 0.95f ? 0.7f : 0,
        };
    }
}
