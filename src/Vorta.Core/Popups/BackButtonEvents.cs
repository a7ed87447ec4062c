namespace Vorta.Core;

/// <summary>
/// The hardware back button as the popups see it. The device events manager raises it when the platform's back key
/// goes down, so popups do not depend on where the key is read.
/// </summary>
public static class BackButtonEvents
{
    public static event Action? HardwareBackPressed;

    public static void Raise() => HardwareBackPressed?.Invoke();
}
