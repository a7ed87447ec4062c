namespace Vorta.SoundGen;

/// <summary>Checks that keep a score honest before it is rendered.</summary>
public static class Score
{
    /// <summary>The chords fill the loop exactly and no note starts outside it (notes may ring over the seam).</summary>
    public static void RequireLength(LoopMix mix, IReadOnlyList<ChordSpan> chords, IEnumerable<Note> melody)
    {
        var beats = mix.Bars * mix.BeatsPerBar;
        var chordBeats = chords.Sum(c => c.Beats);
        if (Math.Abs(chordBeats - beats) > 1e-9) throw new InvalidOperationException($"chords cover {chordBeats} beats of {beats}");
        var lastEnd = melody.Max(n => n.Beat + n.Beats);
        if (lastEnd > beats + 1e-9) throw new InvalidOperationException($"melody runs to beat {lastEnd} of {beats}");
    }
}
