namespace Vorta.Engine;

/// <summary>
/// Plays nothing but keeps every voice's state by the engine clock (unscaled, as sound ignores the time scale), so the
/// game behaves the same with and without a sound device — and tests can check what would be heard.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed record Voice(AudioClip Clip, VoiceTimeline Timeline)
    {
        public float Volume { get; set; }
    }

    private readonly Func<double> _now;
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextId;

    public SilentAudioBackend(GameEngine engine) : this(() => engine.Time.UnscaledTimeSinceStart) { }

    public SilentAudioBackend(Func<double> now) => _now = now;

    /// <summary>Voices started and not yet ended or stopped.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            var now = _now();
            return _voices.Values.Count(v => !v.Timeline.HasEnded(now));
        }
    }

    /// <summary>Number of the most recently started voice (0 before any).</summary>
    public int LastStartedVoice => _nextId;

    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_nextId;
        _voices[id] = new Voice(clip, new VoiceTimeline(clip.Length, pitch, loop, _now())) { Volume = volume };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Timeline.Pause(_now());
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Timeline.Resume(_now());
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Timeline.SetPitch(pitch, _now());
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Timeline.Loop = loop;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Timeline.IsPlaying(_now());

    public bool IsAlive(int voice) => _voices.TryGetValue(voice, out var v) && !v.Timeline.HasEnded(_now());

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Timeline.Time(_now()) : 0f;

    /// <summary>The volume the voice would be heard at (0 when unknown).</summary>
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// <summary>The clip of a voice that has not ended, or null.</summary>
    public AudioClip? GetClip(int voice) => IsAlive(voice) ? _voices[voice].Clip : null;

    public void StopAll() => _voices.Clear();

    public void Update()
    {
        var now = _now();
        foreach (var (id, v) in _voices.ToArray())
            if (v.Timeline.HasEnded(now)) _voices.Remove(id);
    }

    public void Dispose() => _voices.Clear();
}
