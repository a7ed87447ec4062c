using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A firework of coloured circles: bursts of particles fly out of a disc, fall and fade. Its end is the end of the
/// particle system's emission cycle; the last particles die out during <see cref="BaseAC.delayBeforeDestroy"/>.
/// </summary>
public sealed class CirclesFireWorkAC : BaseAC
{
    /// <summary>The firework's timing in one place, so a calmer motion setting can shorten it.</summary>
    public sealed record Timings(float Emission, float[] BurstMoments, ValueRange Lifetime, float DelayBeforeDestroy)
    {
        public static Timings Default { get; } = new(1.2f, [0f, 0.35f, 0.7f], new ValueRange(0.8f, 1.4f), 1.6f);
    }

    /// <summary>Particles per burst.</summary>
    public const int BurstCount = 40;

    private ParticleSystem _particleSystem = null!;

    public ParticleSystem ParticleSystem => _particleSystem;

    /// <summary>
    /// A firework under parent, hidden until played: a circle emitter of unit radius (its birth disc is as large as
    /// the size given to <see cref="Setup"/>) shooting gold, white, green, coral and violet circles.
    /// </summary>
    public static CirclesFireWorkAC CreateTemplate(GameObject parent, Timings? timings = null)
    {
        var t = timings ?? Timings.Default;
        var palette = UiPalette.Current;
        var go = Ui.Node(parent, nameof(CirclesFireWorkAC));
        var particlesGo = new GameObject("Particles", go);
        particlesGo.RectTransform.Place(new Vector2(0.5f), Vector2.Zero);
        var particles = particlesGo.AddComponent<ParticleSystem>();
        particles.Duration = t.Emission;
        particles.Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 1f, Scale = new Vector2(120) };
        foreach (var moment in t.BurstMoments) particles.Bursts.Add(new ParticleBurst(moment, BurstCount));
        particles.Lifetime = t.Lifetime;
        particles.StartSpeed = new ValueRange(380, 900);
        particles.StartSize = new ValueRange(16, 38);
        particles.StartColors = [palette.Gold, palette.Gold, Color.White, palette.Right, palette.Wrong, palette.Accent];
        particles.Gravity = new Vector2(0, -900);
        particles.SizeOverLife = new ValueCurve(new CurveKey(0, 0.6f), new CurveKey(0.15f, 1f), new CurveKey(1, 0.3f));
        particles.ColorOverLife = new ColorGradient(new GradientKey(0.6f, Color.White), new GradientKey(1, Color.White.WithAlpha(0)));
        var firework = go.AddComponent<CirclesFireWorkAC>();
        firework._particleSystem = particles;
        firework.delayBeforeDestroy = t.DelayBeforeDestroy;
        go.SetActive(false);
        return firework;
    }

    /// <summary>Puts the firework under parent, keeping its local placement; sphereSize is the radius of its birth disc.</summary>
    public void Setup(GameObject parent, float sphereSize)
    {
        SetupAnimation(null);
        GameObject.SetParent(parent, worldPositionStays: false);
        _particleSystem.Shape.Scale = new Vector2(sphereSize);
    }

    protected override IEnumerator Animate()
    {
        _particleSystem.Play();
        yield return new WaitForSeconds(_particleSystem.Duration);
        yield return base.Animate();
    }
}
