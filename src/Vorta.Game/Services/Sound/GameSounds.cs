using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The game's sound set-up: the core sound manager with its music muted while the application is paused.</summary>
public static class GameSounds
{
    public static SoundsManager Ensure(GameEngine engine)
    {
        var manager = SoundsManager.Ensure(engine);
        if (manager.GetComponent<SoundsMuteController>() is null) manager.AddComponent<SoundsMuteController>();
        return manager;
    }
}
