using System.Globalization;

namespace Vorta.SoundGen;

/// <summary>One note of a part: where it starts and how long it lasts, in beats.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi, double Velocity);

/// <summary>
/// Writes parts as text, one token per note: "E5:1 G5:.5 r:.5" (note or rest, a colon, its length in beats).
/// "|" marks a bar line and must fall on one, so a miscounted bar stops the generator instead of shifting the tune.
/// </summary>
public static class Phrase
{
    public static List<Note> Parse(string text, double startBeat, int beatsPerBar = 4, double velocity = 0.8)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (Math.Abs((beat - startBeat) % beatsPerBar) > 1e-9)
                    throw new FormatException($"bar line at beat {beat - startBeat} of a phrase, not on a bar");
                continue;
            }
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon < 1 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                throw new FormatException($"not a note token: '{token}'");
            var name = token[..colon];
            if (name != "r") notes.Add(new Note(beat, beats, Pitch.Midi(name), velocity));
            beat += beats;
        }
        return notes;
    }

    /// <summary>The same notes moved by semitones (an octave up for a doubling is +12).</summary>
    public static List<Note> Transpose(IEnumerable<Note> notes, int semitones, double velocity) =>
        notes.Select(n => n with { Midi = n.Midi + semitones, Velocity = velocity }).ToList();
}
