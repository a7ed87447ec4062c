namespace Vorta.Engine;

/// <summary>
/// A sound: a WAV or OGG file on disk, or raw PCM made in code (interleaved float samples in -1..1).
/// The length is known without decoding, so the silent backend can end voices on time.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Length assumed for a file whose header does not say how long it is.</summary>
    public const float UnknownLength = 1f;

    private AudioClip(string name, string? filePath, float[]? samples, int sampleRate, int channels, float length)
    {
        Name = name;
        FilePath = filePath;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Full path of the file the clip plays, or null for a PCM clip.</summary>
    public string? FilePath { get; }

    /// <summary>Interleaved samples of a PCM clip, or null for a file clip.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    public static AudioClip FromFile(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"Sound file not found: {full}", full);
        var info = AudioFileInfo.Read(full);
        return new AudioClip(Path.GetFileNameWithoutExtension(full), full, null, info.SampleRate, info.Channels, info.Length);
    }

    public static AudioClip FromPcm(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames", nameof(samples));
        return new AudioClip(name, null, samples, sampleRate, channels, (float)(samples.Length / channels) / sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
