using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The only way screens change: a fade to an opaque cover, then the next screen is loaded.</summary>
public static class ScenesHelper
{
    public enum SceneType
    {
        None = 0,
        CheatScene = 1,
        MainMenuScene = 2,
        GameScene = 3,
        AllGamesScene = 4,
        GamePlanScene = 5,
        SettingsScene = 6,
        GameCompleteScene = 7,
        ResultOfGameScene = 8,
        StatisticsScene = 9,
    }

    private static SceneType s_currentScene;

    public static SceneType CurrentScene => s_currentScene;

    public static void Open(SceneType sceneType) => Open(GameEngine.Main ?? throw new InvalidOperationException("No engine is running"), sceneType);

    public static void Open(GameEngine engine, SceneType sceneType)
    {
        s_currentScene = sceneType;
        OpenByName(engine, sceneType.ToString());
    }

    /// <summary>
    /// Fades out and loads a screen by its scene name (also the developer screens outside the map). An unknown name
    /// is refused before the fade starts, so the player is never left under an opaque cover.
    /// </summary>
    public static void OpenByName(GameEngine engine, string name)
    {
        if (!engine.Scenes.CheckCanOpen(name)) return;
        var fader = engine.Hierarchy.FindFirst<SceneFader>();
        if (fader is not null) fader.FadeScene(() => engine.Scenes.Load(name));
        else engine.Scenes.Load(name);
    }
}
