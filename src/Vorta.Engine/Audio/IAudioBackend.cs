namespace Vorta.Engine;

/// <summary>
/// What plays sound: a device on the desktop, or <see cref="SilentAudioBackend"/> where there is none. Voices are
/// numbered by the backend (never 0); a voice that has ended or been stopped is simply unknown from then on.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Prepares a clip (decoding, upload); playing a clip not loaded yet loads it first.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice and returns its number.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice sounds (false once it has ended, been stopped, or while paused).</summary>
    bool IsPlaying(int voice);

    /// <summary>True until the voice ends or is stopped; a paused voice is alive.</summary>
    bool IsAlive(int voice);

    /// <summary>Position of the voice in its clip, in seconds.</summary>
    float GetTime(int voice);

    void StopAll();

    /// <summary>Once per frame: restarts looping voices, frees ended ones.</summary>
    void Update();
}

/// <summary>A playing voice, tied to the backend that started it so a backend swap leaves no stale numbers.</summary>
public readonly record struct AudioVoice(IAudioBackend? Backend, int Id)
{
    public static readonly AudioVoice None = default;
    public bool IsNone => Backend is null || Id == 0;
}
