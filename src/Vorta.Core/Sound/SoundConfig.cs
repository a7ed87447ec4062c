namespace Vorta.Core;

/// <summary>
/// A sound effect as views configure it: the names of its clips and whether the pitch varies from play to play.
/// Views only describe the sound; the sound manager plays it through <see cref="PlayImportant"/>.
/// </summary>
public sealed class SoundConfig
{
    public string[] audioClipNames = [];
    private bool _randomizePitch;

    public bool RandomizePitch { get => _randomizePitch; set => _randomizePitch = value; }

    /// <summary>
    /// Plays the config's first clip at once as an important effect (not dropped when many sounds play) with a random
    /// pitch. Filled in by the sound manager; until then sounds are silent.
    /// </summary>
    public static Action<SoundConfig>? PlayImportant { get; set; }

    /// <summary>Plays the config through <see cref="PlayImportant"/> when there is one and it has a clip.</summary>
    public static void PlayImportantEffect(SoundConfig? config)
    {
        if (config is { audioClipNames.Length: > 0 }) PlayImportant?.Invoke(config);
    }
}
