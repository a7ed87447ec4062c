namespace Vorta.SoundGen;

/// <summary>The question timer: its tick, the urgent tick-tock near the end, and the beeps when time is up.</summary>
public static class TimerSounds
{
    /// <summary>A clock's tick: a small, dry wooden knock.</summary>
    public static short[] Tick()
    {
        var random = SoundRandom.For("sfx_timer_tick");
        var bus = Bus.ForSeconds(0.08);
        var block = new Woodblock(random);
        block.Hit(bus, 0, 2200, decay: 0.008);
        block.Hit(bus, 0, 1100, decay: 0.01, velocity: 0.4);
        new HiHat(random, 5000).Hit(bus, 0, 0.15, decay: 0.002);
        return Mastering.FinishEffect(bus.Samples, fadeIn: 0.0005, fadeOut: 0.015);
    }

    /// <summary>One urgent tick-tock: a high knock, a lower one, each with a faint beep at its pitch to make it sharper.</summary>
    public static short[] CountdownWarning()
    {
        var random = SoundRandom.For("sfx_countdown_warning");
        var bus = Bus.ForSeconds(0.5);
        var block = new Woodblock(random);
        var beep = new PulseLead(0.5, 3000, 2000, new Adsr(0.002, 0.05, 0.4, 0.03), vibrato: 0);
        block.Hit(bus, 0, 2400, decay: 0.012);
        beep.Play(bus, 0, Pitch.Hz("A6"), 0.05, 0.4);
        block.Hit(bus, 0.22, 1600, decay: 0.015);
        beep.Play(bus, 0.22, Pitch.Hz("D6"), 0.05, 0.4);
        return Mastering.FinishEffect(Effects.WithRoom(bus.Samples, 0.25, 0.5, 0.12), fadeIn: 0.0005, fadeOut: 0.06);
    }

    /// <summary>Time is up: three quick beeps, the last held a little longer.</summary>
    public static short[] TimeOut()
    {
        var bus = Bus.ForSeconds(1.0);
        var beep = new PulseLead(0.5, 2200, 1500, new Adsr(0.004, 0.1, 0.7, 0.04), vibrato: 0);
        var round = new Blip();
        double[] starts = [0, 0.3, 0.6];
        foreach (var start in starts)
        {
            var last = start == starts[^1];
            beep.Play(bus, start, Pitch.Hz("A5"), last ? 0.26 : 0.14, 0.7);
            round.Play(bus, start, Pitch.Hz("A5"), Pitch.Hz("A5"), glide: 0.01, decay: last ? 0.12 : 0.06, velocity: 0.5);
        }
        return Mastering.FinishEffect(Effects.WithRoom(bus.Samples, 0.3, 0.5, 0.12), fadeOut: 0.05);
    }
}
