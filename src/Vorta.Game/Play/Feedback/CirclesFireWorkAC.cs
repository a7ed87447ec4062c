using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A firework of coloured circles: rings of particles fly out, fall and fade. Its end is the end of the
/// particle system's emission cycle; the last particles die out during <see cref="BaseAC.delayBeforeDestroy"/>.
/// </summary>
public sealed class CirclesFireWorkAC : BaseAC
{
    /// <summary>The firework's timing in one place, so a calmer motion setting can shorten it.</summary>
    public sealed record Timings(float Emission, ValueRange Lifetime, float DelayBeforeDestroy)
    {
        public static Timings Default { get; } = new(1f, new ValueRange(0.8f, 1.3f), 1.5f);

        /// <summary>Reduced motion: one short sparkle, its circles gone almost where they are born.</summary>
        public static Timings Reduced { get; } = new(Motion.FadeSeconds, new ValueRange(Motion.FadeSeconds, Motion.FadeSeconds), 0.2f);

        public static Timings Current => Motion.Reduced ? Reduced : Default;
    }

    /// <summary>A big ring first, then two smaller ones: moments as parts of the emission, and particle counts.</summary>
    private static readonly (float Moment, int Count)[] s_bursts = [(0f, 48), (0.3f, 32), (0.6f, 24)];

    /// <summary>Radius of the birth circle until <see cref="Setup"/> gives one.</summary>
    public const float DefaultSphereSize = 60;

    private ParticleSystem _particleSystem = null!;

    public ParticleSystem ParticleSystem => _particleSystem;

    /// <summary>
    /// A firework under parent, hidden until played: a circle emitter of unit radius (its particles are born on a ring
    /// as large as the size given to <see cref="Setup"/>) shooting gold, white, green, coral and violet circles.
    /// </summary>
    public static CirclesFireWorkAC CreateTemplate(GameObject parent, Timings? timings = null)
    {
        var t = timings ?? Timings.Current;
        var palette = UiPalette.Current;
        var go = Ui.Node(parent, nameof(CirclesFireWorkAC));
        var particlesGo = new GameObject("Particles", go);
        particlesGo.RectTransform.Place(new Vector2(0.5f), Vector2.Zero);
        var particles = particlesGo.AddComponent<ParticleSystem>();
        particles.Duration = t.Emission;
        particles.Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 1f, FromEdge = true, Scale = new Vector2(DefaultSphereSize) };
        foreach (var (moment, count) in s_bursts) particles.Bursts.Add(new ParticleBurst(moment * t.Emission, count));
        particles.Lifetime = t.Lifetime;
        // speeds close together keep each burst a ring as it opens
        particles.StartSpeed = new ValueRange(560, 720);
        particles.StartSize = new ValueRange(14, 30);
        particles.StartColors = [palette.Gold, palette.Gold, Color.White, palette.Right, palette.Wrong, palette.Accent];
        particles.Gravity = new Vector2(0, -700);
        particles.SizeOverLife = new ValueCurve(new CurveKey(0, 0.6f), new CurveKey(0.15f, 1f), new CurveKey(1, 0.3f));
        particles.ColorOverLife = new ColorGradient(new GradientKey(0.6f, Color.White), new GradientKey(1, Color.White.WithAlpha(0)));
        var firework = go.AddComponent<CirclesFireWorkAC>();
        firework._particleSystem = particles;
        firework.delayBeforeDestroy = t.DelayBeforeDestroy;
        go.SetActive(false);
        return firework;
    }

    /// <summary>Puts the firework under parent, keeping its local placement; sphereSize is the radius of its birth ring.</summary>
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
