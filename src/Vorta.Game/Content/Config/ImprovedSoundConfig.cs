using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>A sound as the configuration names it: its clips, whether the pitch varies, and its volume (0..1).</summary>
public sealed class ImprovedSoundConfig : SoundConfig
{
    private float _volume = 1f;

    public float Volume { get => _volume; set => _volume = Mathf.Clamp01(value); }
}

/// <summary>Named sound effects.</summary>
public sealed class SoundsDictionary : Dictionary<string, ImprovedSoundConfig>;
