namespace Vorta.Game;

/// <summary>A device's haptic motor. Durations are in milliseconds.</summary>
public interface IVibrator
{
    void VibrateShort();
    void VibrateCustom(long milliseconds);

    /// <summary>Alternating pause and vibration durations; <paramref name="repeat"/> is the index to loop from (-1: once).</summary>
    void VibratePattern(long[] pattern, int repeat);

    void Cancel();
}
