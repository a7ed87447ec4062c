namespace Vorta.Core;

/// <summary>
/// Whether the device's display may dim and sleep while nobody touches it. A timed question must stay visible, so
/// the quiz screen keeps the display awake while it is shown and puts the setting back when it is left.
/// </summary>
public interface IScreenSleepControl
{
    /// <summary>The current setting: <see cref="ScreenSleep.NeverSleep"/> or <see cref="ScreenSleep.SystemSetting"/>.</summary>
    int SleepTimeout { get; set; }
}

/// <summary>The platform's display sleep control, set by the host at start.</summary>
public static class ScreenSleep
{
    /// <summary>The display stays on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The display follows the system's own idle setting.</summary>
    public const int SystemSetting = -2;

    /// <summary>The host's control; a platform without one keeps the setting but changes nothing.</summary>
    public static IScreenSleepControl Control { get; set; } = new NoScreenSleepControl();
}

/// <summary>For platforms (and tests) that cannot keep the display awake: it only remembers the setting.</summary>
public sealed class NoScreenSleepControl : IScreenSleepControl
{
    public int SleepTimeout { get; set; } = ScreenSleep.SystemSetting;
}
