namespace Vorta.SoundGen;

/// <summary>
/// Attack-decay-sustain-release envelope as a function of time since the note began. The attack is a smooth rise
/// (no click at the start), the decay exponential, and the release ends at exactly zero after <see cref="Release"/>.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds for a note held for <paramref name="gate"/> seconds.</summary>
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var r = (t - gate) / Release;
        if (r >= 1) return 0;
        // exponential fall shaped to land on zero
        return Held(gate) * Math.Exp(-3 * r) * (1 - r);
    }

    /// <summary>How long the note sounds in all: the gate and the release.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack);
        var d = t - Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-4 * d / Decay);
    }
}
