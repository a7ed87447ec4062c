namespace Vorta.SoundGen;

/// <summary>Rewards: coins, the cup's fanfare, the stars on the result.</summary>
public static class RewardSounds
{
    /// <summary>The classic coin: a short square note jumping up a fourth, with a few high glints after it.</summary>
    public static short[] Coin1()
    {
        var random = SoundRandom.For("sfx_coin_1");
        var bus = Bus.ForSeconds(0.55);
        var square = new PulseLead(0.5, 4000, 3000, new Adsr(0.001, 0.3, 0.5, 0.05), vibrato: 0);
        square.Play(bus, 0, Pitch.Hz("B5"), 0.06, 0.8);
        square.Play(bus, 0.07, Pitch.Hz("E6"), 0.22, 1);
        Glints(bus, random, count: 4, from: 0.08, to: 0.35);
        return Mastering.FinishEffect(Effects.WithRoom(bus.Samples, 0.4, 0.4, 0.18), fadeIn: 0.001, fadeOut: 0.08);
    }

    /// <summary>The other coin: a quick three-note chime arpeggio, with its own glints.</summary>
    public static short[] Coin2()
    {
        var random = SoundRandom.For("sfx_coin_2");
        var bus = Bus.ForSeconds(0.55);
        var chime = new Bell(Bell.Chime, ring: 0.09);
        chime.Play(bus, 0, Pitch.Hz("E6"), 0, 0.7);
        chime.Play(bus, 0.045, Pitch.Hz("B6"), 0, 0.85);
        chime.Play(bus, 0.09, Pitch.Hz("E7"), 0, 1);
        Glints(bus, random, count: 5, from: 0.06, to: 0.3);
        return Mastering.FinishEffect(Effects.WithRoom(bus.Samples, 0.4, 0.4, 0.18), fadeIn: 0.001, fadeOut: 0.08);
    }

    /// <summary>
    /// The cup: brass calling three pick-ups into a rising phrase, then a full C major chord held over a timpani hit,
    /// a cymbal and a glockenspiel run, ringing out in a hall.
    /// </summary>
    public static short[] Cup()
    {
        var random = SoundRandom.For("sfx_cup");
        var bus = Bus.ForSeconds(2.5);
        var brass = new FmBrass();
        void Chord(double start, double gate, double velocity, params string[] notes)
        {
            foreach (var note in notes) brass.Play(bus, start, Pitch.Hz(note), gate, velocity);
        }

        Chord(0.00, 0.09, 0.7, "G4", "E4");
        Chord(0.13, 0.09, 0.7, "G4", "E4");
        Chord(0.26, 0.09, 0.75, "G4", "E4");
        Chord(0.39, 0.28, 0.9, "C5", "G4", "E4");
        Chord(0.72, 0.11, 0.8, "D5", "B4", "G4");
        Chord(0.86, 0.13, 0.85, "E5", "C5", "G4");
        Chord(1.05, 1.1, 1.0, "C3", "C4", "G4", "C5", "E5", "G5");

        var timpani = new Kick(random, bodyHz: 65, decay: 0.35);
        timpani.Hit(bus, 0.39, 0.3);
        timpani.Hit(bus, 1.05, 0.5);
        new HiHat(random, 5000).Hit(bus, 1.05, 0.3, decay: 0.5, attack: 0.002);
        var glock = new Bell(Bell.Glockenspiel, ring: 0.25);
        string[] run = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < run.Length; i++) glock.Play(bus, 1.05 + 0.06 * i, Pitch.Hz(run[i]), 0, 0.25);

        var scale = bus.Samples.Max(Math.Abs);
        var dry = bus.Samples.Select(x => x / scale).ToArray();
        return Mastering.FinishEffect(Effects.WithRoom(dry, 0.7, 0.35, 0.35), fadeOut: 0.25);
    }

    /// <summary>Stars on the result: a glockenspiel glissando up a major pentatonic scale, echoing and shimmering.</summary>
    public static short[] Stars()
    {
        var random = SoundRandom.For("sfx_stars");
        var bus = Bus.ForSeconds(1.0);
        var glock = new Bell(Bell.Glockenspiel, ring: 0.12);
        string[] scale = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        for (var i = 0; i < scale.Length; i++)
            glock.Play(bus, 0.045 * i, Pitch.Hz(scale[i]), 0, 0.5 + 0.5 * i / (scale.Length - 1));
        new HiHat(random, 8000).Hit(bus, 0.05, 0.12, decay: 0.12, attack: 0.15);
        var echoed = Effects.WithEcho(bus.Samples, 0.09, 0.35, 0.35);
        return Mastering.FinishEffect(Effects.WithRoom(echoed, 0.5, 0.4, 0.3), fadeOut: 0.15);
    }

    // short, quiet, high pings scattered after the coin's note, like light catching it
    private static void Glints(Bus bus, SoundRandom random, int count, double from, double to)
    {
        var bell = new Bell(Bell.Glockenspiel, ring: 0.03);
        for (var i = 0; i < count; i++)
            bell.Play(bus, random.Range(from, to), random.Range(2500, 4500), 0, random.Range(0.12, 0.3));
    }
}
