namespace Vorta.Engine;

/// <summary>
/// The audio facade: clips and playing voices behind a backend. The silent backend is the default, so the game runs
/// the same without a sound device; the desktop host installs a device backend when one opens.
/// Volumes given here are before <see cref="MasterVolume"/>, which applies to every voice, playing ones included.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> _voiceVolumes = new();
    private IAudioBackend _backend;
    private float _masterVolume = 1f;

    internal AudioSystem(GameEngine engine)
    {
        _engine = engine;
        _backend = new SilentAudioBackend(engine);
    }

    /// <summary>
    /// The backend voices play on. Replacing it stops the voices of the old one (its owner disposes it); clips load
    /// on the new one when first played.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            _backend.StopAll();
            _voiceVolumes.Clear();
            _backend = value;
        }
    }

    /// <summary>Overall volume 0..1 (the game's sound setting).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Mathf.Clamp01(value);
            foreach (var (id, volume) in _voiceVolumes) _backend.SetVolume(id, volume * _masterVolume);
        }
    }

    /// <summary>
    /// Loads a WAV or OGG clip once per path. A relative path means the shipped assets ("sounds/tap.wav") when the
    /// file is there, else the working folder. Throws <see cref="FileNotFoundException"/> when there is no such file.
    /// </summary>
    public AudioClip LoadClip(string path)
    {
        var resolved = !Path.IsPathRooted(path) && File.Exists(AssetPaths.Combine(path)) ? AssetPaths.Combine(path) : path;
        var full = Path.GetFullPath(resolved);
        if (_clips.TryGetValue(full, out var cached)) return cached;
        var clip = AudioClip.FromFile(full);
        _clips[full] = clip;
        _engine.Log.Info($"AudioSystem: loaded {clip}");
        return clip;
    }

    public AudioVoice Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var v = Mathf.Clamp01(volume);
        var id = _backend.Play(clip, v * _masterVolume, pitch, loop);
        _voiceVolumes[id] = v;
        return new AudioVoice(_backend, id);
    }

    public void Stop(AudioVoice voice)
    {
        if (!Owns(voice)) return;
        _backend.Stop(voice.Id);
        _voiceVolumes.Remove(voice.Id);
    }

    public void Pause(AudioVoice voice)
    {
        if (Owns(voice)) _backend.Pause(voice.Id);
    }

    public void Resume(AudioVoice voice)
    {
        if (Owns(voice)) _backend.Resume(voice.Id);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (!Owns(voice)) return;
        var v = Mathf.Clamp01(volume);
        _voiceVolumes[voice.Id] = v;
        _backend.SetVolume(voice.Id, v * _masterVolume);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (Owns(voice)) _backend.SetPitch(voice.Id, pitch);
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (Owns(voice)) _backend.SetLoop(voice.Id, loop);
    }

    public bool IsPlaying(AudioVoice voice) => Owns(voice) && _backend.IsPlaying(voice.Id);

    public float GetTime(AudioVoice voice) => Owns(voice) ? _backend.GetTime(voice.Id) : 0f;

    public void StopAll()
    {
        _backend.StopAll();
        _voiceVolumes.Clear();
    }

    /// <summary>Called by the host once per frame, after the engine's frame.</summary>
    public void Update()
    {
        _backend.Update();
        if (_voiceVolumes.Count == 0) return;
        foreach (var id in _voiceVolumes.Keys.ToArray())
            if (!_backend.IsAlive(id)) _voiceVolumes.Remove(id);
    }

    private bool Owns(AudioVoice voice) => !voice.IsNone && ReferenceEquals(voice.Backend, _backend);
}
