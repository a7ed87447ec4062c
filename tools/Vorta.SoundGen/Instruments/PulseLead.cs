namespace Vorta.SoundGen;

/// <summary>
/// A pulse wave through a low-pass whose cutoff jumps up at each note and settles: a clean, slightly nasal synth
/// lead, and with a square and a plain envelope the game's beeps.
/// </summary>
public sealed class PulseLead : PitchedInstrument
{
    private readonly double _duty;
    private readonly double _cutoff;
    private readonly double _cutoffJump;
    private readonly Adsr _envelope;
    private readonly double _vibrato;

    public PulseLead(double duty, double cutoff, double cutoffJump, Adsr envelope, double vibrato = 0.003)
    {
        _duty = duty;
        _cutoff = cutoff;
        _cutoffJump = cutoffJump;
        _envelope = envelope;
        _vibrato = vibrato;
    }

    protected override double SoundingLength(double gate) => _envelope.Length(gate);

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var filter = new StateVariableFilter(_cutoff);
        var phase = 0.0;
        return t =>
        {
            var vibrato = _vibrato * Math.Clamp((t - 0.25) / 0.3, 0, 1) * Math.Sin(2 * Math.PI * 5.2 * t);
            var step = hz * (1 + vibrato) / Audio.SampleRate;
            phase = Wave.Wrap(phase + step);
            filter.Tune(_cutoff + _cutoffJump * velocity * Math.Exp(-t / 0.12), 0.9);
            var y = filter.Process(Wave.Square(phase, step, _duty)).Low;
            return 0.7 * velocity * _envelope.At(t, gate) * y;
        };
    }
}
