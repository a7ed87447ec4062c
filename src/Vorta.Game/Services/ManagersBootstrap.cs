using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Lets a developer screen opened directly (without the splash screen) bring the managers up: it starts the start-up
/// manager with no popups host, so no consent question is asked and no screen is opened at the end.
/// </summary>
public static class ManagersBootstrap
{
    public static bool IsReady => StartupManager.InstanceCreatedAndInitialized();

    public static void Ensure(GameEngine engine)
    {
        if (StartupManager.Instance is not null) return;
        var manager = engine.CreateObject(nameof(StartupManager)).AddComponent<StartupManager>();
        manager.Timings = StartupTimings.Zero;
    }
}
