namespace Vorta.SoundGen;

/// <summary>A feedback echo whose repeats get darker, like a tape delay; returns only the echoes.</summary>
public sealed class EchoDelay : IEffect
{
    private readonly DelayLine _line;
    private readonly double _feedback;
    private readonly StateVariableFilter _tone;

    public EchoDelay(double seconds, double feedback, double toneCutoff = 3000)
    {
        _line = new DelayLine(Audio.Samples(seconds));
        _feedback = feedback;
        _tone = new StateVariableFilter(toneCutoff);
    }

    public double Process(double x)
    {
        var echo = _line.Read();
        _line.Write(x + _tone.Process(echo).Low * _feedback);
        return echo;
    }
}
