namespace Vorta.SoundGen;

/// <summary>
/// The menu's music: calm and cheerful, C major at 105 bpm, sixteen bars (about 36.6 s). A first phrase, its answer
/// reaching higher, a middle phrase on the subdominant, and a last phrase that turns on G to lead back to the start.
/// Electric piano broken chords, a soft pad, a round bass, a woody lead, a glockenspiel doubling in the second half,
/// and light kick, hats and claps.
/// </summary>
public static class MenuTheme
{
    private const double Bpm = 105;
    private const int Bars = 16;

    private const string Chords = """
        C:4 | Am:4 | F:4 | G:4 |
        C:4 | Am:4 | Dm:4 | G:4 |
        F:4 | G:4 | Em:4 | Am:4 |
        F:4 | G:4 | C:2 F:2 | Gsus4:2 G:2 |
        """;

    private const string Melody = """
        G4:.5 C5:.5 E5:1 D5:.5 C5:.5 E5:1 | C5:1 A4:1 r:.5 A4:.5 C5:.5 E5:.5 | F5:1.5 E5:.5 D5:1 C5:1 | D5:1.5 B4:.5 G4:1 r:1 |
        G4:.5 C5:.5 E5:1 D5:.5 C5:.5 E5:1 | A5:1 G5:.5 E5:.5 C5:1 A4:1 | D5:.5 E5:.5 F5:1 A5:1 F5:1 | G5:1.5 F5:.5 D5:1 B4:1 |
        A5:2 G5:1 F5:1 | G5:1.5 F5:.5 E5:1 D5:1 | E5:1 G5:1 B5:1.5 A5:.5 | A5:2 r:1 E5:.5 G5:.5 |
        A5:1.5 G5:.5 F5:1 A5:1 | G5:1 D5:1 B4:1 D5:1 | E5:1 C5:1 F5:1 A5:1 | G5:1.5 F5:.5 D5:1 r:1 |
        """;

    public static short[] Render()
    {
        var random = SoundRandom.For("music_menu");
        var mix = new LoopMix(Bpm, Bars);
        var chords = Progression.Parse(Chords);
        var melody = Phrase.Parse(Melody, 0).Select(n => n with { Velocity = n.Beat % 1 == 0 ? 0.85 : 0.72 }).ToList();
        Score.RequireLength(mix, chords, melody);

        int Bar(double beat) => (int)(beat / 4); // 0-based
        bool SecondHalf(double beat) => Bar(beat) >= 8;

        var piano = mix.AddBus(0.45, reverbSend: 0.35);
        // first phrases in quarter notes, the rest in eighths: the loop starts calm and fills out
        mix.Play(new FmPiano(), piano, Comping.Arpeggio(chords, Pitch.Midi("G3"), 0.5, [0, 2, 1, 2, 3, 2, 1, 2],
            beat => Bar(beat) < 4 && beat % 1 != 0 ? 0 : beat % 2 == 0 ? 0.6 : 0.42), legato: 1.6);

        var pad = mix.AddBus(0.25, reverbSend: 0.5);
        mix.Play(new SawPad(random, 1100), pad, Comping.Held(chords, Pitch.Midi("F3"), beat => SecondHalf(beat) ? 0.75 : 0.5), legato: 1);

        var bass = mix.AddBus(0.85);
        mix.Play(new SawBass(350, 700, 0.5), bass, Comping.Bass(chords, Pitch.Midi("A1"), BassFigure), legato: 0.85);

        var lead = mix.AddBus(0.33, reverbSend: 0.3, echoSend: 0.22);
        mix.Play(new SoftLead(), lead, melody, legato: 0.92);

        var glock = mix.AddBus(0.25, reverbSend: 0.5, echoSend: 0.3);
        mix.Play(new Bell(Bell.Glockenspiel, 0.3), glock, Phrase.Transpose(melody.Where(n => SecondHalf(n.Beat)), 12, 0.7));

        Drums(mix, random);
        return Mastering.FinishLoop(mix.Mixdown(echoBeats: 0.75, echoFeedback: 0.3, echoReturn: 0.6, new Reverb(0.65, 0.45), roomReturn: 0.5));
    }

    // root, a push on the "and" of two, the fifth, the octave and the fifth again; half-bar chords get root and fifth
    private static IEnumerable<Comping.BassStep> BassFigure(ChordSpan span) => span.Beats >= 4
        ? [new(0, 1.5, 0, 0.9), new(1.5, 0.5, 0, 0.6), new(2, 1, 7, 0.75), new(3, 0.5, 12, 0.65), new(3.5, 0.5, 7, 0.6)]
        : [new(0, 1.5, 0, 0.9), new(1.5, 0.5, 7, 0.6)];

    private static void Drums(LoopMix mix, SoundRandom random)
    {
        var kickBus = mix.AddBus(0.45);
        var hatBus = mix.AddBus(0.55, reverbSend: 0.1);
        var clapBus = mix.AddBus(0.9, reverbSend: 0.35);
        var kick = new Kick(random, decay: 0.16);
        var hat = new HiHat(random);
        var clap = new Clap(random);
        for (var bar = 0; bar < mix.Bars; bar++)
        {
            var b = bar * 4.0;
            var fill = bar == mix.Bars - 1;
            kick.Hit(kickBus, mix.Time(b), 0.9);
            kick.Hit(kickBus, mix.Time(b + 2), 0.8);
            if (bar is 7 or 11) kick.Hit(kickBus, mix.Time(b + 2.5), 0.55);
            if (bar >= 4)
            {
                clap.Hit(clapBus, mix.Time(b + 1), 0.55);
                clap.Hit(clapBus, mix.Time(b + 3), 0.55);
            }
            for (var step = 0; step < 8; step++)
            {
                var beat = b + step * 0.5;
                var offbeat = step % 2 == 1;
                hat.Hit(hatBus, mix.Time(beat), offbeat ? 0.55 : 0.25, decay: offbeat ? 0.035 : 0.02);
                // sixteenths in the second half, and a rising roll on the last bar leading back to the start
                if (bar >= 8 && (!fill || step < 4)) hat.Hit(hatBus, mix.Time(beat + 0.25), 0.16, decay: 0.015);
            }
            if (fill)
                for (var step = 0; step < 8; step++)
                    hat.Hit(hatBus, mix.Time(b + 2 + step * 0.25), 0.2 + 0.05 * step, decay: 0.02);
        }
    }
}
