namespace Vorta.SoundGen;

/// <summary>A chord by name ("C", "Am", "G7", "Gsus4", "Fmaj7"): its root's pitch class and the intervals above it.</summary>
public sealed record Chord(string Name, int RootClass, int[] Intervals)
{
    private static readonly (string Suffix, int[] Intervals)[] s_qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7", [0, 3, 7, 10]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]),
        ("7", [0, 4, 7, 10]), ("m", [0, 3, 7]), ("", [0, 4, 7]),
    ];

    public static Chord Parse(string name)
    {
        var rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        var root = Pitch.Midi(name[..rootLength] + "0") % 12;
        var suffix = name[rootLength..];
        foreach (var (s, intervals) in s_qualities)
            if (suffix == s) return new Chord(name, root, intervals);
        throw new FormatException($"unknown chord '{name}'");
    }

    /// <summary>The chord tones in close position, each placed in the octave from <paramref name="lowest"/> up.</summary>
    public int[] Voicing(int lowest) =>
        Intervals.Select(i => Lift((RootClass + i) % 12, lowest)).Order().ToArray();

    /// <summary>The root at or above <paramref name="lowest"/>, within an octave of it.</summary>
    public int Root(int lowest) => Lift(RootClass, lowest);

    private static int Lift(int pitchClass, int lowest) => lowest + ((pitchClass - lowest) % 12 + 12) % 12;
}

/// <summary>A chord held from a beat for a number of beats.</summary>
public readonly record struct ChordSpan(double Beat, double Beats, Chord Chord);

/// <summary>Chord changes as text in the same "name:beats" form as <see cref="Phrase"/>, with "|" bar lines.</summary>
public static class Progression
{
    public static List<ChordSpan> Parse(string text, int beatsPerBar = 4)
    {
        var spans = new List<ChordSpan>();
        var beat = 0.0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (Math.Abs(beat % beatsPerBar) > 1e-9) throw new FormatException($"bar line at beat {beat}, not on a bar");
                continue;
            }
            var parts = token.Split(':');
            if (parts.Length != 2 || !double.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                throw new FormatException($"not a chord token: '{token}'");
            spans.Add(new ChordSpan(beat, beats, Chord.Parse(parts[0])));
            beat += beats;
        }
        return spans;
    }
}
