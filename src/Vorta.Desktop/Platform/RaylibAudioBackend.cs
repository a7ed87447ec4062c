/*
 * Plays audio clips through Raylib and tracks each playback as a voice, which pairs a Raylib alias
 * with a timeline run by the engine's clock. Play hands out an id, and the other calls look the
 * voice up by it, changing the timeline and, where there is one, the alias. Questions about time
 * and state are answered from the timeline alone. Update has to be called repeatedly, since it
 * restarts looping voices and drops finished ones. A clip that cannot be decoded still gets a
 * voice, which runs on its timeline without sound.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorta.Engine;

namespace Vorta.Desktop.Platform;

// inside Vorta.* the bare name would mean the namespace Vorta.Engine
using Engine = Vorta.Engine.GameEngine;

/// <summary>
/// Sound through Raylib's device. Each clip is decoded once into a sound; every voice plays an alias of it, so one
/// clip can overlap itself. Positions come from the engine clock (Raylib does not report them for sounds).
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice(Sound alias, VoiceTimeline timeline)
    {
        public Sound Alias { get; } = alias;
        public VoiceTimeline Timeline { get; } = timeline;
    }

    private readonly GameEngine _engine;
    /// <summary>
    /// A null value marks a clip that failed to decode, so it is neither tried nor warned about
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound?> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextId;

    private RaylibAudioBackend(GameEngine engine) => _engine = engine;

    /// <summary>Opens the sound device; without one the game stays silent, with one line in the log.</summary>
    public static IAudioBackend CreateOrSilent(GameEngine engine)
    {
        // Raylib reports a missing device as a warning, and ALSA on standard error; the log line below replaces both
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Only the opening of the device runs with standard error silenced; the log level is put
        // back straight after, whether or not a device was found.
        NativeStderr.Quiet(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(engine);
        engine.Log.Info("RaylibAudioBackend: no audio device, playing silently");
        return new SilentAudioBackend(engine);
    }

    private double Now => _engine.Time.UnscaledTimeSinceStart;

    /// <summary>
    /// Decodes ahead of time, so that the first Play finds the sound in the cache.
    /// </summary>
    public void Load(AudioClip clip) => SoundOf(clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Incremented before use, so the first id is 1.
        var id = ++_nextId;
        var timeline = new VoiceTimeline(clip.Length, pitch, loop, Now);
        var alias = default(Sound);
        if (SoundOf(clip) is { } sound)
        {
            alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            // Takes the pitch from the timeline, not the argument, so that device and clock use
            // the same value.
            Raylib.SetSoundPitch(alias, timeline.Pitch);
            Raylib.PlaySound(alias);
        }
        // Stored even when the alias is still the default one, so the id also works for a silent
        // voice.
        _voices[id] = new Voice(alias, timeline);
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the voice first means its alias is unloaded once; a repeated or unknown id does
        // nothing.
        if (_voices.Remove(voice, out var v)) Release(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Timeline.Pause(Now);
        if (HasSound(v)) Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Timeline.Resume(Now);
        if (HasSound(v)) Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v) && HasSound(v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Timeline.SetPitch(pitch, Now);
        if (HasSound(v)) Raylib.SetSoundPitch(v.Alias, v.Timeline.Pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Timeline.Loop = loop;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Timeline.IsPlaying(Now);

    public bool IsAlive(int voice) => _voices.TryGetValue(voice, out var v) && !v.Timeline.HasEnded(Now);

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Timeline.Time(Now) : 0f;

    public void StopAll()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
    }

    public void Update()
    {
        var now = Now;
        foreach (var (id, v) in _voices.ToArray())
        {
            // Raylib reports a paused sound as not playing, so without the Paused test a paused
            // voice would be restarted or dropped here.
            if (v.Timeline.Paused || !HasSound(v) || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Timeline.Loop)
            {
                // the device finished a pass: start the next one
                Raylib.PlaySound(v.Alias);
                v.Timeline.Restart(now);
            }
            else
            {
                _voices.Remove(id);
                Release(v);
            }
        }
        // Silent voices have no device to tell when they finish, so the timeline decides.
        foreach (var (id, v) in _voices.ToArray())
            if (!HasSound(v) && v.Timeline.HasEnded(now)) _voices.Remove(id);
    }

    public void Dispose()
    {
        // Aliases share their source sound's sample data, so the voices go before the sounds, and
        // the device closes last.
        StopAll();
        foreach (var s in _sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// A default alias has a frame count of 0, which marks a silent voice.
    /// </summary>
    private static bool HasSound(Voice v) => v.Alias.FrameCount > 0;

    /// <summary>
    /// Frees only the alias; taking the voice out of the dictionary is left to the caller.
    /// </summary>
    private static void Release(Voice v)
    {
        if (!HasSound(v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached)) return cached;
        var sound = clip.FilePath is { } path ? Raylib.LoadSound(path) : FromPcm(clip);
        Sound? result = Raylib.IsSoundValid(sound) ? sound : null;
        if (result is null) _engine.Log.Warning($"RaylibAudioBackend: cannot decode '{clip.Name}'");
        _sounds[clip] = result;
        return result;
    }

    private static unsafe Sound FromPcm(AudioClip clip)
    {
        // Samples must be present when the clip has no file path. They are interleaved, so 88,200
        // floats in 2 channels make 44,100 frames.
        var samples = clip.Samples!;
        // Pinned so that the garbage collector cannot move the array while native code reads it
        // through a raw pointer.
        var handle = GCHandle.Alloc(samples, GCHandleType.Pinned);
        try
        {
            // 32-bit float frames; Raylib copies them into the device format
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = (void*)handle.AddrOfPinnedObject(),
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            handle.Free();
        }
    }
}
