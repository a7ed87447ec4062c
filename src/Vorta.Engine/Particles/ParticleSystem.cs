using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// Particles born by an <see cref="EmitterShape"/> in bursts and at a rate over a cycle of <see cref="Duration"/>
/// seconds (repeated when it loops), simulated in the object's local space and drawn as quads there, so masks,
/// canvas groups and drawing order apply as to an image. Particles are values in one array sized by
/// <see cref="MaxParticles"/>: a frame allocates nothing. Time is scaled (a paused game pauses the system) unless
/// <see cref="UseUnscaledTime"/>. Random values come from the engine's one random source, or from
/// <see cref="RandomSeed"/> anew at every <see cref="Play"/>, which makes each play the same.
/// </summary>
public sealed class ParticleSystem : Graphic, IFrameDemand
{
    public const int DefaultMaxParticles = 1000;
    // a shorter cycle would make a looping system spin through many cycles in one frame
    private const float MinimumDuration = 0.01f;
    // summed float deltas fall a hair short of whole particles (60 frames of 20/60 make 19.99998)
    private const float RateSlack = 1e-4f;

    private Particle[] _particles = [];
    private int _count;
    private Random? _random;
    private float _cycleTime;
    private float _rateCarry;
    private bool _emitting;
    private bool _alive;

    public ParticleSystem() => RaycastTarget = false;

    // ---- main ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Starts the cycle over instead of ending emission after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; }
    /// <summary>Particles alive at once; births beyond it are dropped. Takes effect at <see cref="Play"/>.</summary>
    public int MaxParticles { get; set; } = DefaultMaxParticles;
    public bool UseUnscaledTime { get; set; }
    /// <summary>When set, every play draws the same values; otherwise the engine's random source is used.</summary>
    public int? RandomSeed { get; set; }

    // ---- emission ----

    public EmitterShape Shape { get; set; } = new();
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }
    /// <summary>Particles born at once at moments of the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    // ---- particles ----

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange Lifetime { get; set; } = 1f;
    /// <summary>Canvas units per second along the shape's direction.</summary>
    public ValueRange StartSpeed { get; set; } = 100f;
    /// <summary>Canvas units (the height of a textured particle; the width follows the picture).</summary>
    public ValueRange StartSize { get; set; } = 20f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public ValueRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public ValueRange AngularVelocity { get; set; } = 0f;
    /// <summary>Each particle takes one of these at birth; none means white.</summary>
    public Color[] StartColors { get; set; } = [Color.White];
    /// <summary>Canvas units per second squared; (0, -y) pulls down.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Multiplies the start colour over each particle's life; none keeps it.</summary>
    public ColorGradient? ColorOverLife { get; set; }
    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    public ValueCurve? SizeOverLife { get; set; }

    // ---- look ----

    /// <summary>The particle's picture; none draws a plain tinted quad.</summary>
    public Texture? Texture { get; set; }
    /// <summary>Corner rounding: 1 makes a plain particle a circle, 0 a square.</summary>
    public float Roundness { get; set; } = 1f;

    // ---- state ----

    /// <summary>From <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => _alive;

    double IFrameDemand.SecondsUntilNeeded => _alive ? 0 : double.PositiveInfinity;
    public bool IsEmitting => _emitting;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Raised once a play is over: emission has ended (its duration or <see cref="Stop"/>) and no particle is left.</summary>
    public event Action? Finished;

    /// <summary>Starts emission from the cycle's beginning; particles still alive go on.</summary>
    public void Play()
    {
        var capacity = System.Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            Array.Resize(ref _particles, capacity);
            _count = System.Math.Min(_count, capacity);
        }
        _random = RandomSeed is { } seed ? new Random(seed) : Engine.Random;
        _cycleTime = 0;
        _rateCarry = 0;
        _emitting = true;
        _alive = true;
    }

    /// <summary>Ends emission; the particles alive die out on their own, or at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle; emission, if running, goes on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Size of the particle now, with the size over life.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (SizeOverLife?.Evaluate(p.NormalizedAge) ?? 1f);

    /// <summary>Colour of the particle now: the system's colour, the start colour and the colour over life.</summary>
    public Color ColorOf(in Particle p)
    {
        var color = Color * p.StartColor;
        return ColorOverLife is { } gradient ? color * gradient.Evaluate(p.NormalizedAge) : color;
    }

    protected internal override void Update()
    {
        if (!_alive) return;
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt > 0)
        {
            Age(dt);
            if (_emitting) Emit(dt);
        }
        if (_emitting || _count > 0) return;
        _alive = false;
        Finished?.Invoke();
    }

    private void Age(float dt)
    {
        var particles = _particles;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            if (!Advance(ref p, dt)) continue;
            // kept in birth order, so overlapping particles never swap places on screen
            if (kept != i) particles[kept] = p;
            kept++;
        }
        _count = kept;
    }

    /// <summary>Moves the particle on by dt (exactly under constant gravity, whatever the frame rate); false when it has died.</summary>
    private bool Advance(ref Particle p, float dt)
    {
        p.Age += dt;
        if (p.Age >= p.Lifetime) return false;
        var gravity = Gravity;
        p.Position += p.Velocity * dt + gravity * (0.5f * dt * dt);
        p.Velocity += gravity * dt;
        p.Rotation += p.AngularVelocity * dt;
        return true;
    }

    /// <summary>Births due in the next dt of the cycle, wrapping round when it loops.</summary>
    private void Emit(float dt)
    {
        var duration = MathF.Max(Duration, MinimumDuration);
        var remaining = dt;
        while (true)
        {
            var from = _cycleTime;
            var to = MathF.Min(from + remaining, duration);
            remaining -= to - from;
            EmitBetween(from, to, remaining);
            _cycleTime = to;
            if (to < duration) return;
            if (!Loop)
            {
                _emitting = false;
                return;
            }
            _cycleTime = 0;
            if (remaining <= 0) return;
        }
    }

    /// <summary>Births of the cycle moments [from, to); <paramref name="after"/> is the time from <paramref name="to"/> to now.</summary>
    private void EmitBetween(float from, float to, float after)
    {
        if (to <= from) return;
        foreach (var burst in Bursts)
        {
            for (var cycle = 0; cycle < burst.Cycles; cycle++)
            {
                var at = burst.Time + cycle * burst.Interval;
                if (at >= from && at < to) Spawn(burst.Count, to - at + after);
            }
        }
        if (RateOverTime <= 0) return;
        _rateCarry += RateOverTime * (to - from);
        while (_rateCarry >= 1f - RateSlack)
        {
            _rateCarry -= 1f;
            // what is left of the carry is how long ago, in particles, this one was due
            Spawn(1, _rateCarry / RateOverTime + after);
        }
    }

    /// <summary>Births <paramref name="count"/> particles that have already lived <paramref name="age"/> seconds.</summary>
    private void Spawn(int count, float age)
    {
        var random = _random!;
        for (var n = 0; n < count && _count < _particles.Length; n++)
        {
            Shape.Sample(random, out var position, out var direction);
            ref var p = ref _particles[_count];
            p.Position = position;
            p.Velocity = direction * StartSpeed.Pick(random);
            p.Age = 0;
            p.Lifetime = Lifetime.Pick(random);
            p.StartSize = StartSize.Pick(random);
            p.StartColor = StartColors.Length switch
            {
                0 => Color.White,
                1 => StartColors[0],
                var colours => StartColors[random.Next(colours)],
            };
            p.Rotation = StartRotation.Pick(random);
            p.AngularVelocity = AngularVelocity.Pick(random);
            if (age <= 0 || Advance(ref p, age)) _count++;
        }
    }

    public override void Populate(DrawList list, float alpha)
    {
        if (_count == 0) return;
        var world = RectTransform.LocalToWorld;
        var aspect = Texture is { Width: > 0, Height: > 0 } t ? (float)t.Width / t.Height : 1f;
        var roundness = Mathf.Clamp01(Roundness);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var height = SizeOf(p);
            var color = ColorOf(p);
            var a = color.A * alpha;
            if (height <= 0 || a <= 0.001f) continue;
            var width = height * aspect;
            var local = p.Rotation == 0 ? Matrix3x2.Identity : Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad);
            local.Translation = p.Position;
            var c = list.Add(DrawKind.Quad);
            c.Source = GameObject;
            c.Transform = local * world;
            c.LocalRect = new Rect(-width / 2, -height / 2, width, height);
            c.Color = color with { A = a };
            c.Texture = Texture;
            c.CornerRadius = MathF.Min(width, height) * 0.5f * roundness;
        }
    }

    public override bool HitTest(Vector2 world) => false;
}
