using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Registers every screen the game can load, by its scene name, and gives them the start theme's palette.</summary>
public static class GameScreens
{
    /// <summary>The screen a run starts on: the splash brings the managers up, then opens the main menu.</summary>
    public const string FirstScene = SplashSC.SceneName;

    public static void RegisterAll(GameEngine engine)
    {
        ThemesService.UseStartPalette();
        engine.Scenes.Register(SplashSC.SceneName, SplashSC.Build);
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.CheatScene), CheatSC.Build);
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.GameScene), GameSC.Build);
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.SettingsScene), SettingsSC.Build);
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.MainMenuScene), MainMenuSC.Build);
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.AllGamesScene), AllGamesSC.Build);
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.StatisticsScene), StatisticsSC.Build);
        // stand-ins until the real screens exist, so that every round leads somewhere
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.GamePlanScene), GamePlanSC.Build);
        engine.Scenes.Register(nameof(ScenesHelper.SceneType.ResultOfGameScene), ResultOfGameSC.Build);
    }
}
