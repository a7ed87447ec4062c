/*
 * Steps a particle system by chosen frame times and checks births, deaths, motion, colour,
 * repeatability and allocation. The constructor makes one engine and one system for each test and
 * counts Finished events in _finished. Tests set the system up, call Play, advance the engine and
 * then read the live particles or the draw list built by SceneRenderer. Lifetimes of 5 to 6
 * seconds by default keep deaths out of the counts unless a test shortens them.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// The fixed seed matters to the test that compares this engine with a twin, which must use the
    /// same value.
    /// </summary>
    private readonly GameEngine _engine = new(options: new EngineOptions { RandomSeed = 5 });
    private readonly ParticleSystem _system;
    private int _finished;

    public ParticleSystemTests()
    {
        _system = NewSystem(_engine);
        _system.Finished += () => _finished++;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>A firework-like system: particles fly out of a circle and live long enough to be counted.</summary>
    private static ParticleSystem NewSystem(GameEngine engine)
    {
        var system = engine.CreateObject("Firework").AddComponent<ParticleSystem>();
        system.Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 50 };
        system.Lifetime = new ValueRange(5, 6);
        system.StartSpeed = new ValueRange(100, 300);
        system.Duration = 1;
        return system;
    }

    /// <summary>
    /// Plays one burst of 20 and returns the positions after ten frames. The array is a snapshot,
    /// so two runs can be compared after both have ended.
    /// </summary>
    private static Vector2[] PositionsAfterPlay(GameEngine engine, ParticleSystem system)
    {
        system.Bursts.Add(new ParticleBurst(0, 20));
        system.Play();
        for (var i = 0; i < 10; i++) engine.Step();
        return system.Particles.ToArray().Select(static p => p.Position).ToArray();
    }

    [Fact]
    public void A_seed_repeats_the_same_particles_and_another_seed_gives_other_ones()
    {
        // This engine gets no seed, so a match with the first run can come only from the seed set
        // on the system itself.
        using var other = new GameEngine();
        _system.RandomSeed = 7;
        var first = PositionsAfterPlay(_engine, _system);
        var same = NewSystem(other);
        same.RandomSeed = 7;
        var again = NewSystem(other);
        again.RandomSeed = 8;

        Assert.Equal(20, first.Length);
        // The positions are compared exactly, without tolerance: the same seed has to give the
        // same floats in the same order.
        Assert.Equal(first, PositionsAfterPlay(other, same));
        Assert.NotEqual(first, PositionsAfterPlay(other, again));
    }

    [Fact]
    public void Without_its_own_seed_the_system_follows_the_engines_seeded_random_source()
    {
        using var twin = new GameEngine(options: new EngineOptions { RandomSeed = 5 });
        using var stranger = new GameEngine(options: new EngineOptions { RandomSeed = 6 });
        var mine = PositionsAfterPlay(_engine, _system);

        // The twin has to make the same random draws in the same order as _engine. Anything else
        // that drew from its source first would shift the sequence and break the match.
        Assert.Equal(mine, PositionsAfterPlay(twin, NewSystem(twin)));
        Assert.NotEqual(mine, PositionsAfterPlay(stranger, NewSystem(stranger)));
    }

    [Fact]
    public void Bursts_give_their_count_at_their_moments_and_repeat_over_their_cycles()
    {
        _system.Bursts.Add(new ParticleBurst(0, 30));
        // Two cycles 0.25 s apart fire at 0.5 s and 0.75 s, so the total goes 30, 40, 50.
        _system.Bursts.Add(new ParticleBurst(0.5f, 10, Cycles: 2, Interval: 0.25f));
        _system.Play();

        _engine.Step(0.1f);
        Assert.Equal(30, _system.ParticleCount);
        _engine.StepSeconds(0.5f, 0.1f); // 0.6 s: the first cycle at 0.5 s
        Assert.Equal(40, _system.ParticleCount);
        _engine.StepSeconds(0.5f, 0.1f); // past the second cycle at 0.75 s and the end of emission
        Assert.Equal(50, _system.ParticleCount);
        Assert.False(_system.IsEmitting);
    }

    [Theory]
    [InlineData(false, 1f / 60, 20)]
    [InlineData(false, 0.25f, 20)]
    [InlineData(true, 1f / 60, 40)] // a looping system starts its second cycle over
    public void Rate_over_time_gives_that_many_particles_a_second_whatever_the_frame_rate(bool loop, float dt, int afterTwoSeconds)
    {
        // 20 a second for 0.5 s gives 10. Emission lasts for Duration, 1 s, so without looping the
        // count ends at 20, while a loop emits through both seconds and reaches 40. Nothing dies
        // within 2 s, so the live count equals the births.
        _system.RateOverTime = 20;
        _system.Loop = loop;
        _system.Play();

        _engine.StepSeconds(0.5f, dt);
        Assert.Equal(10, _system.ParticleCount);
        _engine.StepSeconds(1.5f, dt);
        Assert.Equal(afterTwoSeconds, _system.ParticleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_the_end_is_told_once_after_the_duration_and_the_last_death()
    {
        // The longest life, 0.4 s, is shorter than the cycle of 1 s, which leaves a stretch with
        // no particles in which Finished must not yet fire.
        _system.Lifetime = new ValueRange(0.2f, 0.4f);
        _system.Duration = 1;
        _system.Bursts.Add(new ParticleBurst(0, 5));
        _system.Play();

        _engine.StepSeconds(0.5f, 0.1f);
        Assert.Equal(0, _system.ParticleCount); // all dead, but the cycle is still running
        Assert.True(_system.IsPlaying);
        Assert.Equal(0, _finished);

        // This brings the time to 1.1 s, past the Duration. The further second below shows that
        // the event does not repeat.
        _engine.StepSeconds(0.6f, 0.1f);
        Assert.Equal(1, _finished);
        Assert.False(_system.IsPlaying);
        _engine.StepSeconds(1f, 0.1f);
        Assert.Equal(1, _finished);
    }

    [Fact]
    public void Stopping_ends_emission_and_the_end_comes_when_the_particles_alive_have_died()
    {
        _system.Lifetime = 0.5f;
        _system.RateOverTime = 100;
        // A looping system does not end by itself, so the Finished event below can come only from
        // Stop.
        _system.Loop = true;
        _system.Play();
        _engine.StepSeconds(0.3f, 0.1f);

        _system.Stop();
        _engine.Step(0.1f);
        Assert.True(_system.ParticleCount > 0);
        Assert.Equal(0, _finished);
        // The last births are at about 0.3 s and live 0.5 s, so all are dead by 0.8 s; this step
        // reaches 0.9 s.
        _engine.StepSeconds(0.5f, 0.1f);
        Assert.Equal(0, _system.ParticleCount);
        Assert.Equal(1, _finished);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.2f)]
    public void Gravity_pulls_every_particle_its_way_by_the_same_amount_at_any_frame_rate(float dt)
    {
        // Without a start speed only gravity moves the particles, so X must stay as it was and Y
        // follows half of g times t squared.
        _system.StartSpeed = 0;
        _system.Gravity = new Vector2(0, -100);
        _system.Bursts.Add(new ParticleBurst(0, 10));
        _system.Play();
        _engine.Step(dt);
        var born = _system.Particles.ToArray();

        _engine.StepSeconds(1f, dt);

        var now = _system.Particles.ToArray();
        // With dt = 0.2 the whole fall is 0.5 * 100 * 1.2 * 1.2 = 72. The first look already had 2
        // of it, which birthY adds back below.
        var fall = 0.5f * 100 * (1 + dt) * (1 + dt); // from birth, a frame before the first look
        // Pairing by index holds because no particle is born or dies between the two looks.
        for (var i = 0; i < born.Length; i++)
        {
            var birthY = born[i].Position.Y + 0.5f * 100 * dt * dt;
            Assert.Equal(born[i].Position.X, now[i].Position.X, 3);
            Assert.Equal(birthY - fall, now[i].Position.Y, 2);
        }
    }

    [Fact]
    public void Colour_and_size_over_life_are_blended_at_a_point_of_life_and_drawn_so()
    {
        _system.Lifetime = 1;
        _system.StartSpeed = 0;
        _system.StartSize = 40;
        _system.StartColors = [new Color(1, 1, 0)];
        _system.ColorOverLife = new ColorGradient(new GradientKey(0, Color.White), new GradientKey(1, new Color(1, 0, 0, 0)));
        _system.SizeOverLife = new ValueCurve(new CurveKey(0, 1), new CurveKey(0.5f, 0.5f), new CurveKey(1, 0.5f));
        _system.Bursts.Add(new ParticleBurst(0, 1));
        _system.RectTransform.AnchoredPosition = new Vector2(30, 40);
        _system.Play();

        _engine.StepSeconds(0.25f, 0.05f);
        var p = _system.Particles[0];
        Assert.Equal(0.25f, p.NormalizedAge, 3);
        Assert.Equal(30, _system.SizeOf(p), 2); // halfway from 1 to 0.5 of 40
        // A quarter of the way from white to clear red is (1, 0.75, 0.75, 0.75). Multiplied by the
        // yellow start colour this gives (1, 0.75, 0, 0.75).
        var colour = _system.ColorOf(p);
        // Each channel is rounded first because the colours are compared exactly and blending
        // leaves small float errors.
        Assert.Equal(new Color(1, 0.75f, 0, 0.75f), colour with { R = Round(colour.R), G = Round(colour.G), B = Round(colour.B), A = Round(colour.A) });

        var list = new DrawList();
        new SceneRenderer(_engine).Build(list);
        var quad = Assert.Single(list.Commands, static c => c.Source?.Name == "Firework");
        Assert.Equal(30, quad.LocalRect.Width, 2);
        Assert.Equal(15, quad.CornerRadius, 2); // a plain particle is a circle
        // The quad's own origin lands on the particle's centre. Particle positions are local to
        // the system, so they have to pass through its RectTransform, which is moved to (30, 40)
        // here.
        Assert.Equal(_system.RectTransform.TransformPoint(p.Position), Vector2.Transform(Vector2.Zero, quad.Transform));
    }

    private static float Round(float v) => MathF.Round(v, 3);

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 12)]
    public void A_paused_game_pauses_the_system_unless_it_runs_on_unscaled_time(bool unscaled, int born)
    {
        _system.UseUnscaledTime = unscaled;
        _system.RateOverTime = 20;
        _system.Play();
        // A time scale of zero stops scaled time while frames go on. On unscaled time 0.6 s at 20
        // a second gives 12 births.
        _engine.Time.TimeScale = 0;

        _engine.StepSeconds(0.6f, 0.05f);

        Assert.Equal(born, _system.ParticleCount);
        Assert.Equal(unscaled ? 0.6f : 0f, _system.CycleTime, 3);
    }

    [Fact]
    public void Frames_with_hundreds_of_particles_reuse_their_arrays()
    {
        _system.MaxParticles = 500;
        _system.Loop = true;
        _system.Lifetime = 1;
        _system.RateOverTime = 600; // more than fit: births past the capacity are dropped
        _system.Play();
        var list = new DrawList();
        var renderer = new SceneRenderer(_engine);
        // Warm-up: the system fills to its capacity and the arrays grow to their full size before
        // anything is measured.
        for (var i = 0; i < 90; i++)
        {
            _engine.Step();
            renderer.Build(list);
        }
        Assert.Equal(500, _system.ParticleCount);

        // The quietest of a few windows: a one-off (the runtime rejitting a hot loop, a lazy
        // static) lands in one window, while a per-frame cost shows in every one.
        var perFrame = long.MaxValue;
        for (var window = 0; window < 4; window++)
        {
            // The counter covers this thread only, so allocations on other threads do not disturb
            // the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                _engine.Step();
                renderer.Build(list);
            }
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / 60);
        }

        Assert.True(perFrame < 100, $"{perFrame} bytes a frame"); // a particle or a command apiece would be thousands
        // There is about one command for each live particle, and the range leaves room for a few
        // that have died in the frame. It also proves that the measured frames really drew them.
        Assert.InRange(list.Count, 400, 501);
    }
}
