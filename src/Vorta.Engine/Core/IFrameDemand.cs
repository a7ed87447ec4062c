namespace Vorta.Engine;

/// <summary>
/// A behaviour with a per-frame callback (Update, LateUpdate, FixedUpdate) that can tell when it next has work, so
/// that a screen where nothing moves lets the host sleep. A live behaviour with such a callback that does not
/// implement this keeps the engine asking for every frame.
/// </summary>
public interface IFrameDemand
{
    /// <summary>
    /// Seconds until the behaviour next needs a frame: 0 for the next one, +∞ while only input or a change made by
    /// someone else (who runs in a frame of their own) can give it work.
    /// </summary>
    double SecondsUntilNeeded { get; }
}
