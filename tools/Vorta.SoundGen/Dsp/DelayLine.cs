namespace Vorta.SoundGen;

/// <summary>A fixed delay of whole samples: <see cref="Read"/> gives what was written that many samples ago.</summary>
public sealed class DelayLine
{
    private readonly double[] _buffer;
    private int _index;

    public DelayLine(int samples) => _buffer = new double[Math.Max(1, samples)];

    public double Read() => _buffer[_index];

    /// <summary>Stores the next sample and moves on; call once per sample after <see cref="Read"/>.</summary>
    public void Write(double x)
    {
        _buffer[_index] = x;
        _index = (_index + 1) % _buffer.Length;
    }
}
