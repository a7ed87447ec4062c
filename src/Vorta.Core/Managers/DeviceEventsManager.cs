using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Watches the device's own buttons. On the desktop the Escape key stands for the hardware back button; its press
/// reaches every subscriber once, in subscription order (screens subscribe while shown, popups controllers too).
/// </summary>
public sealed class DeviceEventsManager : CoreSingleton<DeviceEventsManager>
{
    public static event Action? HardwareBackBtnTappedEvent;

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape)) RaiseHardwareBack();
    }

    /// <summary>Delivers a back press as if the key went down (tests, the developer screen).</summary>
    public static void RaiseHardwareBack() => HardwareBackBtnTappedEvent?.Invoke();

    /// <summary>Creates the manager on a root object that survives screen changes.</summary>
    public static DeviceEventsManager Ensure(GameEngine engine)
    {
        if (Instance is { } existing) return existing;
        var go = engine.CreateObject(nameof(DeviceEventsManager));
        engine.DontDestroyOnLoad(go);
        return go.AddComponent<DeviceEventsManager>();
    }
}
