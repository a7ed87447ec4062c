namespace Vorta.Engine;

/// <summary>
/// Where a voice is in its clip, worked out from the engine clock: the position advances at the pitch rate, holds
/// while paused, wraps when looping and ends at the clip's end otherwise.
/// </summary>
public sealed class VoiceTimeline
{
    /// <summary>Slowest pitch; a voice at pitch 0 would never end.</summary>
    public const float MinimumPitch = 0.01f;

    private double _anchorTime;
    private double _anchorPosition;
    private float _pitch;

    public VoiceTimeline(float length, float pitch, bool loop, double now)
    {
        Length = MathF.Max(0, length);
        Loop = loop;
        _pitch = ClampPitch(pitch);
        _anchorTime = now;
    }

    public float Length { get; }
    public bool Loop { get; set; }
    public bool Paused { get; private set; }
    public float Pitch => _pitch;

    public static float ClampPitch(float pitch) => float.IsFinite(pitch) ? MathF.Max(MinimumPitch, pitch) : 1f;

    /// <summary>Clip seconds played since the start, counting every loop.</summary>
    public double Played(double now) => Paused ? _anchorPosition : _anchorPosition + (now - _anchorTime) * _pitch;

    public bool HasEnded(double now) => !Loop && Played(now) >= Length;

    public bool IsPlaying(double now) => !Paused && !HasEnded(now);

    public float Time(double now)
    {
        var played = Played(now);
        if (Loop) return Length > 0 ? (float)(played % Length) : 0f;
        return (float)System.Math.Min(played, Length);
    }

    public void SetPitch(float pitch, double now)
    {
        Reanchor(now);
        _pitch = ClampPitch(pitch);
    }

    public void Pause(double now)
    {
        if (Paused) return;
        _anchorPosition = Played(now);
        Paused = true;
    }

    public void Resume(double now)
    {
        if (!Paused) return;
        Paused = false;
        _anchorTime = now;
    }

    /// <summary>Back to the clip's start (a looping voice that the device has restarted).</summary>
    public void Restart(double now)
    {
        _anchorPosition = 0;
        _anchorTime = now;
    }

    private void Reanchor(double now)
    {
        _anchorPosition = Played(now);
        _anchorTime = now;
    }
}
