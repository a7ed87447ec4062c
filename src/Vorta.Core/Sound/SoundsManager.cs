using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The run-long sound player: one looping music source and up to <see cref="MaxSoundSources"/> effect sources made
/// on demand. Effects and music have their own switches, stored as "RV_soundEnabled" and "RV_musicEnabled"
/// (1 = on; anything else stored is off; absent is on). A call may ask to drop repeats of one clip within a short
/// window, so a burst of identical taps sounds once.
/// </summary>
public sealed class SoundsManager : CoreSingleton<SoundsManager>, IFrameDemand
{
    public const string SoundEnabledKey = "RV_soundEnabled";
    public const string MusicEnabledKey = "RV_musicEnabled";
    public const int MaxSoundSources = 10;
    public const float IdenticalSoundsDiscardPeriod = 0.1f;
    public static readonly FloatRange DefaultPitchRange = new(0.95f, 1.05f);

    private readonly List<AudioSource> _effectsSources = new();
    private readonly HashSet<AudioClip> _currentRestrictedSounds = new(ReferenceEqualityComparer.Instance);
    private AudioSource _musicSource = null!;
    private SoundClipLibrary _clips = null!;
    private bool _soundEnabled = true;
    private bool _musicEnabled = true;
    private bool _musicPaused;
    private float _soundsDiscardPeriodCount;
    private AudioClip? _lastPlayedClip;

    public bool SoundEnabled => _soundEnabled;
    public bool MusicEnabled => _musicEnabled;
    public bool MusicIsMuted => _musicSource.Mute;

    /// <summary>Where clip names of sound configs turn into clips.</summary>
    public SoundClipLibrary Clips => _clips;

    public AudioSource MusicSource => _musicSource;

    /// <summary>Effect sources in creation order.</summary>
    public IReadOnlyList<AudioSource> EffectsSources => _effectsSources;

    /// <summary>Creates the manager on a root object that survives screen changes.</summary>
    public static SoundsManager Ensure(GameEngine engine)
    {
        if (Instance is { } existing) return existing;
        var go = engine.CreateObject(nameof(SoundsManager));
        engine.DontDestroyOnLoad(go);
        return go.AddComponent<SoundsManager>();
    }

    protected override void OnSingletonAwake()
    {
        _clips = new SoundClipLibrary(Engine);
        _musicSource = AddComponent<AudioSource>();
        _musicSource.Loop = true;
        SoundConfig.PlayImportant = PlayImportantSound;
    }

    protected override void Start()
    {
        _soundEnabled = PlayerPrefs.GetInt(SoundEnabledKey, 1) == 1;
        _musicEnabled = PlayerPrefs.GetInt(MusicEnabledKey, 1) == 1;
    }

    // only a window of held-back repeats has a deadline
    double IFrameDemand.SecondsUntilNeeded => _currentRestrictedSounds.Count == 0
        ? double.PositiveInfinity
        : System.Math.Max(0, IdenticalSoundsDiscardPeriod - _soundsDiscardPeriodCount);

    protected override void LateUpdate()
    {
        // unscaled: sound ignores the time scale, so a slowed game does not stretch the repeat window
        _soundsDiscardPeriodCount += Time.UnscaledDeltaTime;
        if (_soundsDiscardPeriodCount < IdenticalSoundsDiscardPeriod) return;
        _soundsDiscardPeriodCount = 0;
        _currentRestrictedSounds.Clear();
    }

    protected override void OnDestroy()
    {
        if (SoundConfig.PlayImportant == PlayImportantSound) SoundConfig.PlayImportant = null;
    }

    public void SetSoundEnabled(bool enabled)
    {
        _soundEnabled = enabled;
        PlayerPrefs.SetInt(SoundEnabledKey, enabled ? 1 : 0);
        PlayerPrefs.Save();
    }

    public void SetMusicEnabled(bool enabled)
    {
        _musicEnabled = enabled;
        PlayerPrefs.SetInt(MusicEnabledKey, enabled ? 1 : 0);
        PlayerPrefs.Save();
        if (enabled) ResumeMusic();
        else PauseMusic();
    }

    // ---- effects ----

    public void PlaySoundEffect(AudioClip? clip, bool randomizePitch = false, bool isImportantSound = false,
        bool discardSameSoundsInOneFrame = false, FloatRange? customPitchRange = null)
    {
        if (!_soundEnabled || clip is null) return;
        if (discardSameSoundsInOneFrame && !_currentRestrictedSounds.Add(clip)) return;
        var source = PickEffectSource(isImportantSound);
        if (source is null) return;
        source.Pitch = randomizePitch ? (customPitchRange ?? DefaultPitchRange).Pick(Engine.Random) : 1f;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>One of the config's clips (the only one, or a random one), as important, with the config's pitch flag.</summary>
    public void PlaySoundEffect(SoundConfig? config)
    {
        if (config is null) return;
        var clips = _clips.GetAll(config.audioClipNames);
        if (clips.Length == 0) return;
        var clip = clips.Length == 1 ? clips[0] : clips[Engine.Random.Next(clips.Length)];
        PlaySoundEffect(clip, config.RandomizePitch, isImportantSound: true);
    }

    public void PlayRandomSoundEffect(AudioClip[]? clips, bool randomizePitch = false, bool isImportantSound = false,
        bool discardSameSoundsInOneFrame = false, FloatRange? customPitchRange = null)
    {
        if (!_soundEnabled || clips is not { Length: > 0 }) return;
        PlaySoundEffect(clips[Engine.Random.Next(clips.Length)], randomizePitch, isImportantSound, discardSameSoundsInOneFrame, customPitchRange);
    }

    private void PlayImportantSound(SoundConfig config) =>
        PlaySoundEffect(_clips.Get(config.FirstClipName), randomizePitch: true, isImportantSound: true);

    private AudioSource? PickEffectSource(bool isImportantSound)
    {
        foreach (var source in _effectsSources)
            if (!source.IsPlaying) return source;
        if (_effectsSources.Count < MaxSoundSources)
        {
            var created = AddComponent<AudioSource>();
            _effectsSources.Add(created);
            return created;
        }
        return isImportantSound ? _effectsSources[0] : null;
    }

    // ---- music ----

    public void PlayMusic(SoundConfig? config) => PlayMusic(_clips.Get(config?.FirstClipName));

    public void PlayMusic(AudioClip? clip)
    {
        if (clip is null) return;
        if (_musicEnabled && _musicSource.IsPlaying && ReferenceEquals(_musicSource.Clip, clip)) return;
        StopSource();
        _musicSource.Clip = clip;
        if (!_musicEnabled) return; // only loaded: ResumeMusic starts it once music is on
        _musicSource.Play();
        _lastPlayedClip = clip;
    }

    public void StopMusic()
    {
        if (_musicSource.IsPlaying || _musicPaused) StopSource();
    }

    /// <summary>Stops the music only when it plays the config's first clip.</summary>
    public void StopMusic(SoundConfig? config)
    {
        var clip = _clips.Get(config?.FirstClipName);
        if (clip is not null && _musicSource.IsPlaying && ReferenceEquals(_musicSource.Clip, clip)) StopSource();
    }

    public void PauseMusic()
    {
        if (_musicSource.Clip is null || _musicPaused) return;
        _musicSource.Pause();
        _musicPaused = true;
    }

    public void ResumeMusic()
    {
        if (!_musicEnabled || _musicSource.Clip is null) return;
        if (_musicPaused)
        {
            _musicPaused = false;
            _musicSource.UnPause();
        }
        if (!_musicSource.IsPlaying) _musicSource.Play();
    }

    /// <summary>
    /// A random clip as music. With the exclusion the last clip started is left out, unless it is the only one: then
    /// the music simply goes on.
    /// </summary>
    public void PlayRandomMusic(AudioClip[]? clips, bool excludeLastPlayedClip = false)
    {
        if (clips is not { Length: > 0 }) return;
        var candidates = excludeLastPlayedClip ? clips.Where(c => !ReferenceEquals(c, _lastPlayedClip)).ToArray() : clips;
        if (candidates.Length == 0) candidates = clips;
        PlayMusic(candidates[Engine.Random.Next(candidates.Length)]);
    }

    public void MuteMusic(bool mute) => _musicSource.Mute = mute;

    private void StopSource()
    {
        _musicSource.Stop();
        _musicPaused = false;
    }
}
