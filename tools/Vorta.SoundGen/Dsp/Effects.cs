namespace Vorta.SoundGen;

/// <summary>Runs an effect over a whole signal, once for a one-shot sound or around and around for a loop.</summary>
public static class Effects
{
    public static double[] Run(IEffect effect, double[] input)
    {
        var output = new double[input.Length];
        for (var i = 0; i < input.Length; i++) output[i] = effect.Process(input[i]);
        return output;
    }

    /// <summary>
    /// The effect's steady state on a loop: it first hears the loop <paramref name="warmUpPasses"/> times, so the tail
    /// of the loop's end is already ringing when the kept pass starts, and the start blends into the end.
    /// Tails must die out within the warm-up (a reverb of a second or two against loops of half a minute).
    /// </summary>
    public static double[] RunAround(IEffect effect, double[] loop, int warmUpPasses = 2)
    {
        for (var pass = 0; pass < warmUpPasses; pass++)
            foreach (var x in loop) effect.Process(x);
        return Run(effect, loop);
    }

    /// <summary>The dry signal with a room added at <paramref name="wet"/>: the small space one-shots are heard in.</summary>
    public static double[] WithRoom(double[] dry, double roomSize, double damping, double wet)
    {
        var room = Run(new Reverb(roomSize, damping), dry);
        return dry.Select((x, i) => x + wet * room[i]).ToArray();
    }

    /// <summary>The dry signal with echoes added at <paramref name="wet"/>.</summary>
    public static double[] WithEcho(double[] dry, double seconds, double feedback, double wet)
    {
        var echo = Run(new EchoDelay(seconds, feedback), dry);
        return dry.Select((x, i) => x + wet * echo[i]).ToArray();
    }
}
