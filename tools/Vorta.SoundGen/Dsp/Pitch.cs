namespace Vorta.SoundGen;

/// <summary>Note names ("C5", "F#4", "Bb3") to MIDI numbers and MIDI numbers to hertz, A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] s_letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G') throw new FormatException($"not a note name: '{name}'");
        var semitone = s_letterSemitones[name[0] - 'A'];
        var i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), out var octave)) throw new FormatException($"not a note name: '{name}'");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>A frequency moved by cents (hundredths of a semitone).</summary>
    public static double Detune(double hz, double cents) => hz * Math.Pow(2, cents / 1200.0);
}
