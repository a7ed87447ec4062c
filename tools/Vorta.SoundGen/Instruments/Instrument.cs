namespace Vorta.SoundGen;

/// <summary>
/// Something that plays into a bus. A subclass builds one voice per note: a function of the time since the note
/// began, called once per sample in order (so a voice may keep filter state), for as long as the note sounds.
/// </summary>
public abstract class Instrument
{
    protected static void Render(Bus bus, double start, double seconds, Func<double, double> voice)
    {
        var first = Audio.Samples(start);
        var count = Audio.Samples(seconds);
        for (var i = 0; i < count; i++) bus.Add(first + i, voice(Audio.Seconds(i)));
    }

    /// <summary>1 through the body, falling smoothly to 0 over the last <paramref name="fade"/> seconds of a voice.</summary>
    protected static double EndFade(double t, double length, double fade = 0.04) =>
        Math.Clamp((length - t) / fade, 0, 1);
}

/// <summary>An instrument with pitch: one note at <c>hz</c>, held for <c>gate</c> seconds, at a loudness of 0..1.</summary>
public abstract class PitchedInstrument : Instrument
{
    public void Play(Bus bus, double start, double hz, double gate, double velocity = 1) =>
        Render(bus, start, SoundingLength(gate), Voice(hz, gate, velocity));

    protected abstract double SoundingLength(double gate);

    protected abstract Func<double, double> Voice(double hz, double gate, double velocity);
}
