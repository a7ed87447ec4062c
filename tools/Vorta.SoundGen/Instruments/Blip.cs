namespace Vorta.SoundGen;

/// <summary>
/// A sine that glides in pitch as it dies away: upward it is a bubbly pop, downward a soft click or a "bonk".
/// A touch of the second harmonic keeps it from sounding like a test tone.
/// </summary>
public sealed class Blip : Instrument
{
    public void Play(Bus bus, double start, double fromHz, double toHz, double glide, double decay, double velocity = 1, double harmonic = 0.15)
    {
        var length = 6 * decay;
        var phase = 0.0;
        Render(bus, start, length, t =>
        {
            var hz = toHz + (fromHz - toHz) * Math.Exp(-t / glide);
            phase += hz / Audio.SampleRate;
            var y = Wave.Sine(phase) + (2 * hz < Audio.HighestPartial ? harmonic * Wave.Sine(2 * phase) : 0);
            return velocity * Math.Min(1, t / 0.001) * Math.Exp(-t / decay) * EndFade(t, length, 0.01) * y;
        });
    }
}
