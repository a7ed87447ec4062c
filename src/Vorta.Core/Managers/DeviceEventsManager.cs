using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Watches the device's own buttons. On the desktop the Escape key stands for the hardware back button; its press
/// reaches every subscriber once, in subscription order (screens subscribe while shown, popups controllers too) —
/// unless a layer above every screen (an ad) has taken the key: then the press goes to that layer alone.
/// </summary>
public sealed class DeviceEventsManager : CoreSingleton<DeviceEventsManager>, IFrameDemand
{
    private static readonly List<Action> s_backKeyTakers = new();

    public static event Action? HardwareBackBtnTappedEvent;

    /// <summary>Sends every back press to <paramref name="onBack"/> only, until released; the latest taker wins.</summary>
    public static void TakeBackKey(Action onBack) => s_backKeyTakers.Add(onBack);

    public static void ReleaseBackKey(Action onBack)
    {
        var index = s_backKeyTakers.LastIndexOf(onBack);
        if (index >= 0) s_backKeyTakers.RemoveAt(index);
    }

    double IFrameDemand.SecondsUntilNeeded => double.PositiveInfinity; // it answers a key, and keys wake a frame

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape)) RaiseHardwareBack();
    }

    /// <summary>Delivers a back press as if the key went down (tests, the developer screen).</summary>
    public static void RaiseHardwareBack()
    {
        if (s_backKeyTakers.Count > 0) s_backKeyTakers[^1]();
        else HardwareBackBtnTappedEvent?.Invoke();
    }

    /// <summary>Creates the manager on a root object that survives screen changes.</summary>
    public static DeviceEventsManager Ensure(GameEngine engine)
    {
        if (Instance is { } existing) return existing;
        var go = engine.CreateObject(nameof(DeviceEventsManager));
        engine.DontDestroyOnLoad(go);
        return go.AddComponent<DeviceEventsManager>();
    }
}
