namespace Vorta.SoundGen;

/// <summary>Accompaniment made from the chord changes: broken chords, held chords and bass lines.</summary>
public static class Comping
{
    /// <summary>
    /// A broken chord: every <paramref name="step"/> beats the next tone of the close voicing (plus the root an octave
    /// up, as index 3) in the order <paramref name="pattern"/> gives. <paramref name="velocity"/> shapes each note by
    /// its beat, so parts can accent and build per section; a velocity of 0 leaves the note out.
    /// </summary>
    public static IEnumerable<Note> Arpeggio(IEnumerable<ChordSpan> spans, int lowest, double step, int[] pattern, Func<double, double> velocity)
    {
        foreach (var span in spans)
        {
            var voicing = span.Chord.Voicing(lowest);
            int[] tones = [.. voicing, voicing[0] + 12];
            var count = (int)Math.Round(span.Beats / step);
            for (var i = 0; i < count; i++)
            {
                var beat = span.Beat + i * step;
                var v = velocity(beat);
                if (v > 0) yield return new Note(beat, step, tones[pattern[i % pattern.Length] % tones.Length], v);
            }
        }
    }

    /// <summary>Each chord held through its span in close position.</summary>
    public static IEnumerable<Note> Held(IEnumerable<ChordSpan> spans, int lowest, Func<double, double> velocity)
    {
        foreach (var span in spans)
        {
            var v = velocity(span.Beat);
            if (v <= 0) continue;
            foreach (var midi in span.Chord.Voicing(lowest)) yield return new Note(span.Beat, span.Beats, midi, v);
        }
    }

    /// <summary>One step of a bass figure: when in the chord, how long, which interval above the root, how hard.</summary>
    public readonly record struct BassStep(double Beat, double Beats, int Interval, double Velocity);

    /// <summary>A bass line: the figure <paramref name="figure"/> picks for each chord, built on the chord's root.</summary>
    public static IEnumerable<Note> Bass(IEnumerable<ChordSpan> spans, int lowest, Func<ChordSpan, IEnumerable<BassStep>> figure)
    {
        foreach (var span in spans)
        {
            var root = span.Chord.Root(lowest);
            foreach (var step in figure(span))
                yield return new Note(span.Beat + step.Beat, step.Beats, root + step.Interval, step.Velocity);
        }
    }
}
