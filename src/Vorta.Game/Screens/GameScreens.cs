using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Registers every screen the game can load, by its scene name.</summary>
public static class GameScreens
{
    public static void RegisterAll(GameEngine engine)
    {
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.CheatScene), CheatSC.Build);
    }
}
