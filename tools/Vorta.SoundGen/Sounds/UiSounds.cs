namespace Vorta.SoundGen;

/// <summary>The interface's own small sounds: buttons, keys, popups and swipes.</summary>
public static class UiSounds
{
    /// <summary>A soft, rounded click for a button: a quick falling "tock" with a breath of noise on top.</summary>
    public static short[] Tap()
    {
        var random = SoundRandom.For("sfx_tap");
        var bus = Bus.ForSeconds(0.09);
        new Blip().Play(bus, 0, 1500, 650, glide: 0.006, decay: 0.012, harmonic: 0.1);
        new HiHat(random, 3000).Hit(bus, 0, 0.2, decay: 0.003);
        return Mastering.FinishEffect(bus.Samples, fadeIn: 0.001, fadeOut: 0.02);
    }

    /// <summary>A keyboard key going down: a plastic click, a low thock as it bottoms out, over in a few hundredths.</summary>
    public static short[] Key()
    {
        var random = SoundRandom.For("sfx_key");
        var bus = Bus.ForSeconds(0.06);
        new HiHat(random, 2500).Hit(bus, 0, 0.6, decay: 0.004);
        new Blip().Play(bus, 0.004, 420, 180, glide: 0.004, decay: 0.008, velocity: 0.8);
        new Woodblock(random).Hit(bus, 0.004, 1700, decay: 0.005, velocity: 0.25);
        new HiHat(random, 4000).Hit(bus, 0.016, 0.2, decay: 0.002);
        return Mastering.FinishEffect(bus.Samples, fadeIn: 0.0005, fadeOut: 0.012);
    }

    /// <summary>A popup coming up: a short rising whoosh that lands on a bubbly pop.</summary>
    public static short[] Popup()
    {
        var random = SoundRandom.For("sfx_popup");
        var bus = Bus.ForSeconds(0.38);
        new NoiseSweep(random).Play(bus, 0, 0.2, 400, 2600, q: 1.2, peakAt: 0.8, velocity: 0.35);
        new Blip().Play(bus, 0.16, 320, 950, glide: 0.02, decay: 0.045);
        return Mastering.FinishEffect(Effects.WithRoom(bus.Samples, 0.3, 0.5, 0.15), fadeOut: 0.05);
    }

    /// <summary>An airy swipe: a band of noise swooping up and away, with a softer, lower band under it.</summary>
    public static short[] Swipe()
    {
        var random = SoundRandom.For("sfx_swipe");
        var bus = Bus.ForSeconds(0.34);
        var sweep = new NoiseSweep(random);
        sweep.Play(bus, 0, 0.3, 900, 5500, q: 0.9, peakAt: 0.45);
        sweep.Play(bus, 0.01, 0.26, 400, 1400, q: 0.7, peakAt: 0.4, velocity: 0.4);
        return Mastering.FinishEffect(bus.Samples, fadeIn: 0.005, fadeOut: 0.04);
    }
}
