namespace Vorta.SoundGen;

/// <summary>A synth kick: a sine that drops fast from a punchy pitch to its low body, plus a faint click of noise.</summary>
public sealed class Kick : Instrument
{
    private readonly SoundRandom _random;
    private readonly double _body;
    private readonly double _decay;

    public Kick(SoundRandom random, double bodyHz = 48, double decay = 0.22)
    {
        _random = random;
        _body = bodyHz;
        _decay = decay;
    }

    public void Hit(Bus bus, double start, double velocity = 1)
    {
        var click = new StateVariableFilter(2500);
        var phase = 0.0;
        Render(bus, start, 5 * _decay, t =>
        {
            phase += (_body + 2 * _body * Math.Exp(-t / 0.03)) / Audio.SampleRate;
            var y = Wave.Sine(phase) * Math.Exp(-t / _decay);
            y += 0.25 * click.Process(_random.NextSigned()).Low * Math.Exp(-t / 0.003);
            return velocity * Math.Min(1, t / 0.001) * EndFade(t, 5 * _decay) * y;
        });
    }
}
