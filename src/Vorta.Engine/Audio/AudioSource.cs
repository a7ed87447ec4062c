namespace Vorta.Engine;

/// <summary>
/// Plays a clip from an object: one main voice (<see cref="Play"/>, looping or not) plus any number of overlapping
/// one-shots. Changes of volume, pitch and mute reach the voices already playing. Everything stops when the source
/// is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(AudioVoice Voice, float Scale)> _oneShots = new();
    private AudioVoice _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private bool _paused;

    public AudioClip? Clip { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Mathf.Clamp01(value); ApplyVolume(); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = VoiceTimeline.ClampPitch(value);
            if (!IsAttached) return;
            Audio.SetPitch(_voice, _pitch);
            foreach (var (v, _) in _oneShots) Audio.SetPitch(v, _pitch);
        }
    }

    /// <summary>Silences the source; its voices keep their place.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (IsAttached) Audio.SetLoop(_voice, value);
        }
    }

    /// <summary>True while the main voice or a one-shot sounds (false while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsAttached) return false;
            if (Audio.IsPlaying(_voice)) return true;
            foreach (var (v, _) in _oneShots)
                if (Audio.IsPlaying(v)) return true;
            return false;
        }
    }

    /// <summary>Position of the main voice in its clip, in seconds.</summary>
    // hides the behaviour's frame time on purpose: a sound source's "time" is its playback position
    public new float Time => IsAttached ? Audio.GetTime(_voice) : 0f;

    private bool IsAttached => Owner is not null;
    private AudioSystem Audio => Engine.Audio;
    private float HeardVolume => _mute ? 0f : _volume;

    public void Play()
    {
        if (!CanPlay(Clip)) return;
        Audio.Stop(_voice);
        _paused = false;
        _voice = Audio.Play(Clip!, HeardVolume, _pitch, _loop);
    }

    /// <summary>Plays a clip over whatever is playing, at <see cref="Volume"/> times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip)) return;
        _oneShots.RemoveAll(o => !Audio.IsPlaying(o.Voice));
        var scale = MathF.Max(0, volumeScale);
        _oneShots.Add((Audio.Play(clip!, HeardVolume * scale, _pitch, false), scale));
    }

    public void Stop()
    {
        if (!IsAttached) return;
        Audio.Stop(_voice);
        _voice = AudioVoice.None;
        foreach (var (v, _) in _oneShots) Audio.Stop(v);
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (!IsAttached || _paused) return;
        _paused = true;
        Audio.Pause(_voice);
        foreach (var (v, _) in _oneShots) Audio.Pause(v);
    }

    public void UnPause()
    {
        if (!IsAttached || !_paused) return;
        _paused = false;
        Audio.Resume(_voice);
        foreach (var (v, _) in _oneShots) Audio.Resume(v);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private bool CanPlay(AudioClip? clip)
    {
        if (clip is null || !IsAttached) return false;
        if (IsActiveAndEnabled) return true;
        Engine.Log.Warning($"AudioSource: cannot play '{clip.Name}' on disabled '{Name}'");
        return false;
    }

    private void ApplyVolume()
    {
        if (!IsAttached) return;
        Audio.SetVolume(_voice, HeardVolume);
        foreach (var (v, scale) in _oneShots) Audio.SetVolume(v, HeardVolume * scale);
    }
}
