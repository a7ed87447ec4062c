using Vorta.Core;

namespace Vorta.Game;

/// <summary>
/// A sound tied to a point of an animation state: it plays once per pass (or per <see cref="Modulus"/> period) when
/// the state's normalised time crosses <see cref="Time"/>. The animation that owns the state reports its progress
/// through <see cref="OnStateUpdate"/> and its end through <see cref="OnStateExit"/>.
/// </summary>
public sealed class PlaySoundEffectBehaviour
{
    private float _time = 0.5f;
    private float _modulus;
    private SoundConfig? _soundEffectConfig;
    private bool _randomizePitch;
    private FloatRange _pitchRange = SoundsManager.DefaultPitchRange;
    private bool _isImportantSound = true;
    private bool _discardSameSoundsInOneFrame;
    private float _previousTime = -1f;

    public float Time { get => _time; set => _time = value; }
    public float Modulus { get => _modulus; set => _modulus = value; }
    public SoundConfig? SoundEffectConfig { get => _soundEffectConfig; set => _soundEffectConfig = value; }
    public bool RandomizePitch { get => _randomizePitch; set => _randomizePitch = value; }
    public FloatRange PitchRange { get => _pitchRange; set => _pitchRange = value; }
    public bool IsImportantSound { get => _isImportantSound; set => _isImportantSound = value; }
    public bool DiscardSameSoundsInOneFrame { get => _discardSameSoundsInOneFrame; set => _discardSameSoundsInOneFrame = value; }

    public void OnStateUpdate(float normalizedTime)
    {
        var t = _modulus > 0 ? normalizedTime % _modulus : normalizedTime;
        if (_previousTime < _time && _time <= t && SoundsManager.Instance is { } manager)
            manager.PlaySoundEffect(manager.Clips.Get(_soundEffectConfig?.FirstClipName), _randomizePitch, _isImportantSound,
                _discardSameSoundsInOneFrame, _pitchRange);
        _previousTime = t;
    }

    public void OnStateExit() => _previousTime = -1f;
}
