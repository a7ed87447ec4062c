namespace Vorta.SoundGen;

/// <summary>
/// The music under the questions: light and focused with a little tension, A minor at 120 bpm, twenty bars (40 s).
/// The E major chord (its G sharp) keeps pulling back to A minor; a clock-like woodblock ticks in the quieter
/// sections. Plucked sixteenths, an eighth-note pulse bass, a pulse lead, a chime doubling the climb in bars 13-16,
/// a soft pad, kick, hats and claps.
/// </summary>
public static class QuizTheme
{
    private const double Bpm = 120;
    private const int Bars = 20;

    private const string Chords = """
        Am:4 | Am:4 | F:4 | E:4 |
        Am:4 | Am:4 | F:4 | E:4 |
        Dm:4 | Am:4 | Dm:4 | E:4 |
        F:4 | G:4 | C:4 | E:4 |
        Am:4 | F:4 | Dm:4 | E:4 |
        """;

    private const string Melody = """
        A4:.5 C5:.5 E5:.5 A5:.5 r:.5 G5:.5 E5:1 | r:1 E5:.5 D5:.5 C5:.5 B4:.5 C5:1 | A4:.5 C5:.5 F5:.5 A5:.5 r:.5 G5:.5 F5:1 | E5:1.5 D5:.5 B4:1 G#4:1 |
        A4:.5 C5:.5 E5:.5 A5:.5 r:.5 B5:.5 C6:1 | B5:.5 A5:.5 G5:.5 E5:.5 r:1 E5:.5 G5:.5 | A5:1 F5:.5 A5:.5 C6:1 A5:1 | G#5:1.5 E5:.5 B4:1 r:1 |
        F5:1 E5:.5 D5:.5 A4:1 D5:1 | E5:1.5 C5:.5 A4:1 r:1 | F5:.5 G5:.5 A5:1 G5:.5 F5:.5 D5:1 | E5:2 r:.5 B4:.5 E5:.5 G#5:.5 |
        A5:1.5 G5:.5 F5:.5 E5:.5 F5:1 | G5:1.5 F5:.5 E5:.5 D5:.5 B4:1 | C5:.5 E5:.5 G5:.5 C6:.5 B5:1 G5:1 | G#5:1.5 A5:.5 B5:2 |
        C6:1 B5:.5 A5:.5 E5:1 A5:1 | A5:.5 G5:.5 F5:.5 E5:.5 F5:1 C5:1 | D5:.5 E5:.5 F5:.5 A5:.5 G5:.5 F5:.5 D5:1 | E5:1 B4:.5 G#4:.5 B4:1 r:1 |
        """;

    public static short[] Render()
    {
        var random = SoundRandom.For("music_quiz");
        var mix = new LoopMix(Bpm, Bars);
        var chords = Progression.Parse(Chords);
        var melody = Phrase.Parse(Melody, 0).Select(n => n with { Velocity = n.Beat % 1 == 0 ? 0.85 : 0.7 }).ToList();
        Score.RequireLength(mix, chords, melody);

        int Bar(double beat) => (int)(beat / 4);
        bool Climb(double beat) => Bar(beat) is >= 12 and < 16;

        var pluck = mix.AddBus(0.56, reverbSend: 0.25, echoSend: 0.1);
        // eighths for the first two bars, then sixteenths: the loop eases in each time round
        mix.Play(new PluckString(random, brightness: 0.55, ringSeconds: 0.8), pluck,
            Comping.Arpeggio(chords, Pitch.Midi("A3"), 0.25, [0, 1, 2, 3, 1, 2, 3, 2],
                beat => Bar(beat) < 2 && beat % 0.5 != 0 ? 0 : beat % 1 == 0 ? 0.75 : 0.5), legato: 1.4);

        var pad = mix.AddBus(0.22, reverbSend: 0.5);
        mix.Play(new SawPad(random, 900), pad,
            Comping.Held(chords, Pitch.Midi("E3"), beat => Bar(beat) < 4 ? 0 : Climb(beat) ? 0.6 : 0.42), legato: 1);

        var bass = mix.AddBus(0.7);
        mix.Play(new SawBass(300, 1400, 0.3), bass, Comping.Bass(chords, Pitch.Midi("A1"), span => PulseFigure(span, Climb(span.Beat))), legato: 1);

        var lead = mix.AddBus(0.45, reverbSend: 0.25, echoSend: 0.2);
        var pulse = new PulseLead(0.3, 1400, 2600, new Adsr(0.005, 0.25, 0.55, 0.08));
        mix.Play(pulse, lead, melody.Where(n => n.Beats <= 0.5), legato: 0.7); // short notes detached, long ones sung
        mix.Play(pulse, lead, melody.Where(n => n.Beats > 0.5), legato: 0.9);

        var chime = mix.AddBus(0.29, reverbSend: 0.5, echoSend: 0.25);
        mix.Play(new Bell(Bell.Chime, 0.2), chime, Phrase.Transpose(melody.Where(n => Climb(n.Beat)), 12, 0.6));

        Drums(mix, random);
        return Mastering.FinishLoop(mix.Mixdown(echoBeats: 0.75, echoFeedback: 0.3, echoReturn: 0.5, new Reverb(0.55, 0.5), roomReturn: 0.45));
    }

    // eighths on the root, downbeats leaning; in the climb the off-beats jump an octave for lift
    private static IEnumerable<Comping.BassStep> PulseFigure(ChordSpan span, bool climb)
    {
        var steps = (int)Math.Round(span.Beats * 2);
        for (var i = 0; i < steps; i++)
        {
            var offbeat = i % 2 == 1;
            yield return new Comping.BassStep(i * 0.5, 0.35, climb && offbeat ? 12 : 0, i % 4 == 0 ? 0.95 : offbeat ? 0.6 : 0.75);
        }
    }

    private static void Drums(LoopMix mix, SoundRandom random)
    {
        var kickBus = mix.AddBus(0.31);
        var hatBus = mix.AddBus(0.5, reverbSend: 0.1);
        var clapBus = mix.AddBus(0.79, reverbSend: 0.35);
        var tickBus = mix.AddBus(0.4, reverbSend: 0.2);
        var kick = new Kick(random, bodyHz: 50, decay: 0.18);
        var hat = new HiHat(random, 7500);
        var clap = new Clap(random);
        var tick = new Woodblock(random);
        double[] accents = [0.5, 0.2, 0.35, 0.2];
        for (var bar = 0; bar < mix.Bars; bar++)
        {
            var b = bar * 4.0;
            var last = bar == mix.Bars - 1;
            double[] kicks = bar switch
            {
                >= 8 and < 16 => [0, 1, 2, 3], // four on the floor through the middle
                >= 16 => [0, 2, 2.5],
                _ => [0, 2],
            };
            foreach (var k in kicks) kick.Hit(kickBus, mix.Time(b + k), k % 1 == 0 ? 0.9 : 0.6);
            if (bar >= 4)
            {
                clap.Hit(clapBus, mix.Time(b + 1), 0.55);
                if (!last) clap.Hit(clapBus, mix.Time(b + 3), 0.55);
            }
            if (last)
                for (var i = 0; i < 4; i++) clap.Hit(clapBus, mix.Time(b + 3 + i * 0.25), 0.3 + 0.08 * i);
            for (var step = 0; step < 16; step++)
            {
                var beat = b + step * 0.25;
                var open = bar % 4 == 3 && step == 14;
                hat.Hit(hatBus, mix.Time(beat), open ? 0.45 : accents[step % 4], decay: open ? 0.12 : 0.018);
            }
            if (bar < 4 || bar is >= 8 and < 12)
                for (var beat = 0; beat < 4; beat++) tick.Hit(tickBus, mix.Time(b + beat), beat % 2 == 0 ? 2000 : 1500, 0.012, 0.8);
        }
    }
}
