using System.Text.Json.Serialization;

namespace Vorta.Core;

/// <summary>
/// A sound as views and the configuration describe it: the asset names of its clips (resolved under
/// "sounds/&lt;name&gt;.wav|.ogg") and whether the pitch varies from play to play.
/// Views only describe the sound; the sound manager plays it (popups through <see cref="PlayImportant"/>).
/// </summary>
public class SoundConfig
{
    [JsonInclude]
    public string[] audioClipNames = [];

    private bool _randomizePitch;

    public bool RandomizePitch { get => _randomizePitch; set => _randomizePitch = value; }

    [JsonIgnore]
    public IReadOnlyList<string> AudioClipNames => audioClipNames;

    /// <summary>The first clip's name, or null when the config names none.</summary>
    [JsonIgnore]
    public string? FirstClipName => audioClipNames.Length > 0 ? audioClipNames[0] : null;

    /// <summary>
    /// Plays the config's first clip at once as an important effect (not dropped when many sounds play) with a random
    /// pitch. Filled in by the sound manager when it wakes; until then sounds are silent.
    /// </summary>
    public static Action<SoundConfig>? PlayImportant { get; set; }

    /// <summary>Plays the config through <see cref="PlayImportant"/> when there is one and it has a clip.</summary>
    public static void PlayImportantEffect(SoundConfig? config)
    {
        if (config is { audioClipNames.Length: > 0 }) PlayImportant?.Invoke(config);
    }
}
