using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Per-sound volume on top of the sound manager: the volume goes on every source that holds the clip.</summary>
public static class SoundManagerExtension
{
    public static void PlaySoundEffect(this SoundsManager manager, AudioClip? clip, bool randomizePitch, float volume,
        bool isImportantSound = false, bool discardSameSoundsInOneFrame = false, FloatRange? customPitchRange = null)
    {
        manager.PlaySoundEffect(clip, randomizePitch, isImportantSound, discardSameSoundsInOneFrame, customPitchRange);
        SetVolumeOnSourcesOf(manager, clip, volume);
    }

    /// <summary>The config's first clip with its pitch flag and volume; nothing without a config or clip.</summary>
    public static void PlayImproveSoundEffect(this SoundsManager manager, ImprovedSoundConfig? config,
        bool isImportantSound = false, bool discardSameSoundsInOneFrame = false, FloatRange? customPitchRange = null)
    {
        if (config is null) return;
        var clip = manager.Clips.Get(config.FirstClipName);
        manager.PlaySoundEffect(clip, config.RandomizePitch, config.Volume, isImportantSound, discardSameSoundsInOneFrame, customPitchRange);
    }

    public static void PlayImproveMusic(this SoundsManager manager, ImprovedSoundConfig? config)
    {
        if (config is null) return;
        var clip = manager.Clips.Get(config.FirstClipName);
        manager.PlayMusic(clip);
        SetVolumeOnSourcesOf(manager, clip, config.Volume);
    }

    private static void SetVolumeOnSourcesOf(SoundsManager manager, AudioClip? clip, float volume)
    {
        if (clip is null) return;
        foreach (var source in manager.GameObject.GetComponents<AudioSource>())
            if (ReferenceEquals(source.Clip, clip)) source.Volume = volume;
    }
}
