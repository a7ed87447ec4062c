namespace Vorta.SoundGen;

/// <summary>
/// Bass: a saw with a sine under it for weight, through a low-pass that opens at each note and closes again
/// (the "pluck" of a synth bass). The cutoff and the sine's share set how round or punchy it is.
/// </summary>
public sealed class SawBass : PitchedInstrument
{
    private static readonly Adsr s_envelope = new(0.004, 0.35, 0.65, 0.05);
    private readonly double _cutoff;
    private readonly double _cutoffJump;
    private readonly double _sine;

    public SawBass(double cutoff, double cutoffJump, double sine)
    {
        _cutoff = cutoff;
        _cutoffJump = cutoffJump;
        _sine = sine;
    }

    protected override double SoundingLength(double gate) => s_envelope.Length(gate);

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var filter = new StateVariableFilter(_cutoff);
        var step = hz / Audio.SampleRate;
        var phase = 0.0;
        return t =>
        {
            phase = Wave.Wrap(phase + step);
            filter.Tune(_cutoff + _cutoffJump * velocity * Math.Exp(-t / 0.09), 0.8);
            var y = (1 - _sine) * filter.Process(Wave.Saw(phase, step)).Low + _sine * Wave.Sine(phase);
            return velocity * s_envelope.At(t, gate) * y;
        };
    }
}
