using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The settings screen opened headless on the engine (with every screen registered), once it has set itself up.</summary>
internal static class SettingsScreenRun
{
    public static SettingsSC Open(GameEngine engine)
    {
        engine.Scenes.ThrowOnUnknownScene = false;
        GameScreens.RegisterAll(engine);
        engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.SettingsScene));
        for (var i = 0; i < 600 && engine.Hierarchy.FindFirst<SettingsSC>() is not { Fader.IsFading: false, AppVersionsLabel.Text.Length: > 0 }; i++)
            engine.Step();
        return engine.Hierarchy.FindFirst<SettingsSC>()!;
    }
}
