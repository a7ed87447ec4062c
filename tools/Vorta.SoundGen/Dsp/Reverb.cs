namespace Vorta.SoundGen;

/// <summary>
/// A small mono room: eight damped feedback combs in parallel, then four all-passes in series to smear the echoes.
/// Delay lengths are mutually prime-ish so the combs do not ring on one pitch; they are tuned for 22050 Hz.
/// Returns only the wet signal.
/// </summary>
public sealed class Reverb : IEffect
{
    private static readonly int[] s_combLengths = [557, 593, 641, 677, 709, 743, 779, 809];
    private static readonly int[] s_allPassLengths = [277, 221, 171, 113];

    private readonly DelayLine[] _combs;
    private readonly double[] _combMemory;
    private readonly DelayLine[] _allPasses;
    private readonly double _feedback;
    private readonly double _damping;

    /// <param name="roomSize">0..1, how long the tail rings (comb feedback 0.7..0.95).</param>
    /// <param name="damping">0..1, how quickly the highs die away in the tail.</param>
    public Reverb(double roomSize, double damping)
    {
        _feedback = 0.7 + 0.25 * Math.Clamp(roomSize, 0, 1);
        _damping = Math.Clamp(damping, 0, 1);
        _combs = s_combLengths.Select(n => new DelayLine(n)).ToArray();
        _combMemory = new double[_combs.Length];
        _allPasses = s_allPassLengths.Select(n => new DelayLine(n)).ToArray();
    }

    public double Process(double x)
    {
        var input = x * 0.05;
        var sum = 0.0;
        for (var i = 0; i < _combs.Length; i++)
        {
            var delayed = _combs[i].Read();
            _combMemory[i] = delayed * (1 - _damping) + _combMemory[i] * _damping;
            _combs[i].Write(input + _combMemory[i] * _feedback);
            sum += delayed;
        }
        foreach (var allPass in _allPasses)
        {
            var delayed = allPass.Read();
            allPass.Write(sum + delayed * 0.5);
            sum = delayed - sum;
        }
        return sum;
    }
}
