/*
 * Turns a configured list of clip names into one played sound: PlayEffect resolves the names
 * through the running SoundsManager, picks one clip and hands it back to the manager with the
 * options held here. Start makes the same call when PlayOnStart is set, so that flag and the
 * config must be assigned before Start runs.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>A sound effect a view plays on demand (or once when it starts): the only clip of its config, or a random one.</summary>
public sealed class SoundEffectPlayer : Behaviour
{
    private SoundConfig? _soundEffectConfig;
    private bool _randomizePitch;
    private bool _playOnStart;
    private FloatRange _pitchRange = SoundsManager.DefaultPitchRange;
    private bool _isImportantSound = true;
    private bool _discardSameSoundsInOneFrame;

    public SoundConfig? SoundEffectConfig { get => _soundEffectConfig; set => _soundEffectConfig = value; }
    public bool RandomizePitch { get => _randomizePitch; set => _randomizePitch = value; }
    public bool PlayOnStart { get => _playOnStart; set => _playOnStart = value; }
    public FloatRange PitchRange { get => _pitchRange; set => _pitchRange = value; }
    public bool IsImportantSound { get => _isImportantSound; set => _isImportantSound = value; }
    public bool DiscardSameSoundsInOneFrame { get => _discardSameSoundsInOneFrame; set => _discardSameSoundsInOneFrame = value; }

    protected override void Start()
    {
        if (_playOnStart) PlayEffect();
    }

    public void PlayEffect()
    {
        // A missing config is logged, while a missing manager or an empty clip list further down
        // ends the call silently.
        if (_soundEffectConfig is null)
        {
            Engine.Log.Warning("Missing sound effect config file");
            return;
        }
        if (SoundsManager.Instance is not { } manager) return;
        var clips = manager.Clips.GetAll(_soundEffectConfig.audioClipNames);
        if (clips.Length == 0) return;
        // A single clip is taken without drawing a random number. With three clips the draw gets 3
        // as its argument and its result is the index; no earlier pick is remembered, so a clip
        // may repeat.
        var clip = clips.Length == 1 ? clips[0] : clips[Engine.Random.Next(clips.Length)];
        manager.PlaySoundEffect(clip, _randomizePitch, _isImportantSound, _discardSameSoundsInOneFrame, _pitchRange);
    }
}
