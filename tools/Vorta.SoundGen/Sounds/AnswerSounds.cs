namespace Vorta.SoundGen;

/// <summary>What an answer sounds like: a bright chime when it is right, a gentle bonk when it is not.</summary>
public static class AnswerSounds
{
    /// <summary>Two chime notes a fifth apart, rising, with a soft piano an octave below for body.</summary>
    public static short[] Right()
    {
        var bus = Bus.ForSeconds(0.95);
        var chime = new Bell(Bell.Chime, ring: 0.22);
        var piano = new FmPiano();
        chime.Play(bus, 0, Pitch.Hz("C6"), 0, 0.8);
        piano.Play(bus, 0, Pitch.Hz("C5"), 0.1, 0.35);
        chime.Play(bus, 0.11, Pitch.Hz("G6"), 0, 1);
        piano.Play(bus, 0.11, Pitch.Hz("G5"), 0.4, 0.4);
        piano.Play(bus, 0.11, Pitch.Hz("E5"), 0.4, 0.25);
        return Mastering.FinishEffect(Effects.WithRoom(bus.Samples, 0.5, 0.4, 0.25), fadeOut: 0.15);
    }

    /// <summary>
    /// A muted, descending two-note buzz (a square wave kept dark by its filter) and a soft low bonk under the
    /// second note: clearly "no", never harsh.
    /// </summary>
    public static short[] Wrong()
    {
        var bus = Bus.ForSeconds(0.6);
        var buzz = new PulseLead(0.5, 600, 700, new Adsr(0.006, 0.15, 0.6, 0.08), vibrato: 0);
        buzz.Play(bus, 0, Pitch.Hz("G3"), 0.13, 0.8);
        buzz.Play(bus, 0.16, Pitch.Hz("D3"), 0.26, 0.9);
        new Blip().Play(bus, 0.16, 260, 110, glide: 0.08, decay: 0.09, velocity: 0.5, harmonic: 0.3);
        return Mastering.FinishEffect(Effects.WithRoom(bus.Samples, 0.3, 0.6, 0.12), fadeOut: 0.08);
    }
}
