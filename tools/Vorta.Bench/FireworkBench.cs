using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

/// <summary>The result screen's busiest moment: a firework of 500 live particles over a plain screen.</summary>
internal static class FireworkBench
{
    public const int LiveParticles = 500;

    /// <summary>A looping system that is born faster than it dies, so it stays full at <see cref="LiveParticles"/>.</summary>
    public static ParticleSystem Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, "Result");
        Ui.Background(root);
        var firework = Ui.Node(root, "Firework").AddComponent<ParticleSystem>();
        firework.MaxParticles = LiveParticles;
        firework.Loop = true;
        firework.Duration = 1.5f;
        firework.RateOverTime = 800;
        firework.Bursts.Add(new ParticleBurst(0, 120));
        firework.Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 60, Scale = new Vector2(1.5f, 1.5f) };
        firework.Lifetime = new ValueRange(0.8f, 1.4f);
        firework.StartSpeed = new ValueRange(300, 700);
        firework.StartSize = new ValueRange(14, 30);
        firework.AngularVelocity = new ValueRange(-90, 90);
        firework.StartColors = [Color.Hex("#FFC83D"), Color.Hex("#FF6B6B"), Color.Hex("#7C5CFF"), Color.Hex("#22C55E")];
        firework.Gravity = new Vector2(0, -600);
        firework.ColorOverLife = new ColorGradient(new GradientKey(0, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1, Color.Clear));
        firework.SizeOverLife = new ValueCurve(new CurveKey(0, 0.4f), new CurveKey(0.2f, 1), new CurveKey(1, 0.6f));
        firework.Play();
        return firework;
    }
}
