/*
 * Opens screens through ScenesHelper on an engine with small registered scenes and checks when the
 * active scene changes. Without a fader the change comes at the end of the frame; with one it
 * waits until the cover has closed. A scene that is not registered must leave the current screen
 * active and uncovered.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class ScenesHelperTests
{
    [Fact]
    public void Opening_a_screen_without_a_fader_loads_it_at_the_end_of_the_frame()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("MainMenuScene", e => e.CreateObject("menu"));
        engine.Scenes.Register("SettingsScene", e => e.CreateObject("settings"));
        engine.Scenes.LoadImmediate("MainMenuScene");

        ScenesHelper.Open(engine, ScenesHelper.SceneType.SettingsScene);
        engine.Step();
        Assert.Equal("SettingsScene", engine.Scenes.ActiveScene);
        Assert.Equal(ScenesHelper.SceneType.SettingsScene, ScenesHelper.CurrentScene);
    }

    [Fact]
    public void Opening_a_screen_with_a_fader_waits_for_the_cover()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("MainMenuScene", e => SceneFader.Create(e, Color.Black, fadeInByItself: false));
        engine.Scenes.Register("AllGamesScene", e => e.CreateObject("list"));
        engine.Scenes.LoadImmediate("MainMenuScene");
        ScenesHelper.Open(engine, ScenesHelper.SceneType.AllGamesScene);
        // The cover is still closing after 0.5 seconds; by 0.9 in total it has closed and the new
        // scene is active.
        engine.StepSeconds(0.5f);
        Assert.Equal("MainMenuScene", engine.Scenes.ActiveScene);
        engine.StepSeconds(0.4f);
        Assert.Equal("AllGamesScene", engine.Scenes.ActiveScene);
    }

    [Fact]
    public void An_unknown_screen_fails_at_the_call_in_tests_and_in_the_game_is_logged_without_starting_the_fade()
    {
        using var engine = new GameEngine();
        var errors = new List<string>();
        engine.Log.Sink = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        engine.Scenes.Register("MainMenuScene", e => SceneFader.Create(e, Color.Black, fadeInByItself: false));
        engine.Scenes.LoadImmediate("MainMenuScene");
        var fader = engine.Hierarchy.FindFirst<SceneFader>()!;
        // The fader does not open by itself here, so the cover is removed first. Otherwise the
        // later check that it is off could not tell a refused fade from one never opened.
        fader.FadeIn(null);
        engine.StepSeconds(1.5f); // the menu is uncovered

        Assert.Throws<ArgumentException>(() => ScenesHelper.OpenByName(engine, "NoSuchScene"));

        // With throwing switched off the same kind of mistake goes to the log instead.
        // ResultOfGameScene is a valid enum value but is not registered here.
        engine.Scenes.ThrowOnUnknownScene = false;
        ScenesHelper.Open(engine, ScenesHelper.SceneType.ResultOfGameScene);
        engine.StepSeconds(1.5f);
        Assert.False(fader.IsFading);
        Assert.False(fader.fadeOutUIImage!.Enabled); // no cover over the menu
        Assert.Equal("MainMenuScene", engine.Scenes.ActiveScene);
        Assert.Contains(errors, e => e.Contains("ResultOfGameScene"));
    }
}
