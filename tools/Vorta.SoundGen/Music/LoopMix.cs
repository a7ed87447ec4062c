namespace Vorta.SoundGen;

/// <summary>
/// The desk a music loop is mixed on: a whole number of bars at a tempo, looping buses for the parts, and a shared
/// echo and room every part can send to. Notes that ring past the end wrap onto the start (see <see cref="Bus"/>)
/// and the effects run around the loop until they are in their steady state (see <see cref="Effects.RunAround"/>),
/// so the mixed loop is exactly periodic: its last sample runs into its first like any two neighbours.
/// </summary>
public sealed class LoopMix
{
    private readonly List<Bus> _buses = [];

    public LoopMix(double bpm, int bars, int beatsPerBar = 4)
    {
        SecondsPerBeat = 60 / bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Length = Audio.Samples(bars * beatsPerBar * SecondsPerBeat);
    }

    public double SecondsPerBeat { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public int Length { get; }

    public double Time(double beat) => beat * SecondsPerBeat;

    public Bus AddBus(double gain, double reverbSend = 0, double echoSend = 0)
    {
        var bus = new Bus(Length, loops: true) { Gain = gain, ReverbSend = reverbSend, EchoSend = echoSend };
        _buses.Add(bus);
        return bus;
    }

    /// <summary>Plays a part; each note is held for <paramref name="legato"/> of its written length.</summary>
    public void Play(PitchedInstrument instrument, Bus bus, IEnumerable<Note> notes, double legato = 0.9)
    {
        foreach (var n in notes)
            instrument.Play(bus, Time(n.Beat), Pitch.Hz(n.Midi), Time(n.Beats) * legato, n.Velocity);
    }

    /// <param name="echoBeats">Echo spacing in beats, so the repeats fall in time.</param>
    public double[] Mixdown(double echoBeats, double echoFeedback, double echoReturn, Reverb room, double roomReturn)
    {
        var dry = new double[Length];
        var toEcho = new double[Length];
        var toRoom = new double[Length];
        foreach (var bus in _buses)
            for (var i = 0; i < Length; i++)
            {
                var x = bus.Samples[i] * bus.Gain;
                dry[i] += x;
                toEcho[i] += x * bus.EchoSend;
                toRoom[i] += x * bus.ReverbSend;
            }
        var echoes = Effects.RunAround(new EchoDelay(Time(echoBeats), echoFeedback), toEcho);
        for (var i = 0; i < Length; i++) toRoom[i] += 0.5 * echoes[i]; // the echoes sound in the same room
        var roomOut = Effects.RunAround(room, toRoom);
        for (var i = 0; i < Length; i++) dry[i] += echoReturn * echoes[i] + roomReturn * roomOut[i];
        return dry;
    }
}
