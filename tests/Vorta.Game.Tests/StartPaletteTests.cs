using Vorta.Core;
using Vorta.Engine;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorta.Game.Tests;

/// <summary>
/// A test that brings up the settings store with themes of its own leaves its palette behind; the next test's views
/// must still get the start palette. The two run in the order written, the second right after the first.
/// </summary>
[TestCaseOrderer("Vorta.Game.Tests.InDeclarationOrder", "Vorta.Game.Tests")]
public sealed class StartPaletteTests
{
    [Fact]
    public void A_settings_store_without_themes_leaves_an_unset_palette_behind()
    {
        using var folder = new TempDataFolder();
        using var engine = new GameEngine();
        var settings = engine.CreateObject("Settings").AddComponent<SettingsManager>();
        settings.UseConfig(new AppConfigFile { AppConfigData = new AppConfigData() });
        settings.StartRoutine(settings.Initialize());
        engine.Step();
        Assert.Equal(Color.Clear, UiPalette.Current.Plate);
    }

    [Fact]
    public void The_next_test_builds_its_views_with_the_start_palette()
    {
        var themes = AppConfigLoader.Load().AppConfigData.ThemesConfig;
        using var stage = new RoundStage();
        var view = RoundTextVC.CreateTemplate(stage.Parent);
        Assert.Equal(themes.GetColor("plate", themes.DefaultTheme), view.QuestionBgImage!.Color);
    }
}

/// <summary>Runs a class's tests in the order they are written.</summary>
public sealed class InDeclarationOrder : ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.OrderBy(static t => ((IReflectionMethodInfo)t.TestMethod.Method).MethodInfo.MetadataToken);
}
