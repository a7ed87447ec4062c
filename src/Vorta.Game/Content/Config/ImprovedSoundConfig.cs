namespace Vorta.Game;

/// <summary>A sound as the configuration names it: its clips, whether the pitch varies, and its volume (0..1).</summary>
public sealed class ImprovedSoundConfig
{
    public IReadOnlyList<string> AudioClipNames { get; init; } = [];
    public bool RandomizePitch { get; init; }
    public float Volume { get; init; } = 1f;
}

/// <summary>Named sound effects.</summary>
public sealed class SoundsDictionary : Dictionary<string, ImprovedSoundConfig>;
