namespace Vorta.SoundGen;

/// <summary>A one-pole high-pass near 10 Hz: removes offset and sub-sonic drift, leaves everything audible.</summary>
public sealed class DcBlocker : IEffect
{
    private readonly double _pole = 1 - 2 * Math.PI * 10 / Audio.SampleRate;
    private double _lastIn, _lastOut;

    public double Process(double x)
    {
        _lastOut = x - _lastIn + _pole * _lastOut;
        _lastIn = x;
        return _lastOut;
    }
}
