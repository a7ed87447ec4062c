using Vorta.Engine;

namespace Vorta.SoundGen;

/// <summary>
/// Checks a written sound file the way the game will meet it: through the engine's own header reader, then by
/// measuring its samples. With the bytes the generator makes now, also that the file is up to date.
/// </summary>
public static class SoundFileCheck
{
    public static (SoundStats? Stats, List<string> Problems) Check(SoundDefinition definition, string path, byte[]? expected = null)
    {
        var problems = new List<string>();
        if (!File.Exists(path)) return (null, [$"missing: {path}"]);
        var bytes = File.ReadAllBytes(path);
        try
        {
            var info = AudioFileInfo.Read(path);
            if (info.SampleRate != Audio.SampleRate || info.Channels != 1)
                problems.Add($"engine reads {info.SampleRate} Hz, {info.Channels} channels; wanted {Audio.SampleRate} Hz mono");
            var samples = (bytes.Length - 44) / 2;
            if (Math.Abs(info.Length - Audio.Seconds(samples)) > 1e-3)
                problems.Add($"engine reads {info.Length:F3} s, the file holds {Audio.Seconds(samples):F3} s");
        }
        catch (InvalidDataException e)
        {
            return (null, [$"engine cannot read it: {e.Message}"]);
        }
        var stats = SoundStats.Measure(WavFile.DecodeSamples(bytes));
        problems.AddRange(stats.Problems(definition));
        if (expected is not null && !bytes.AsSpan().SequenceEqual(expected))
            problems.Add("differs from what the generator makes now: run it again and commit the result");
        return (stats, problems);
    }
}
