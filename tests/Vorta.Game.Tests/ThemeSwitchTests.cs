/*
 * Checks that a theme switch in SettingsManager reaches the user interface in two ways. A view
 * with a ColorThemeSetter is recoloured during the switch, while a view without one takes its
 * colours from UiPalette.Current when it is built. Expected colours are read from the shipped
 * configuration. The palette is static and outlives a test, so each test saves it at the start and
 * puts it back in Dispose.
 */
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

/// <summary>The settings store's theme switch reaches the views: those that follow it at once, new ones as they are built.</summary>
public sealed class ThemeSwitchTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly GameEngine _engine = new();
    private readonly UiPalette _previousPalette = UiPalette.Current;
    private readonly ThemesConfig _themes = AppConfigLoader.Load().AppConfigData.ThemesConfig;

    public ThemeSwitchTests() => _engine.Log.Sink = static (_, _) => { };

    public void Dispose()
    {
        // The engine closes before the palette is restored, so nothing it does while closing can
        // undo the restore.
        _engine.Dispose();
        UiPalette.Current = _previousPalette;
        _folder.Dispose();
    }

    private SettingsManager StartSettings()
    {
        var settings = _engine.CreateObject("Settings").AddComponent<SettingsManager>();
        settings.StartRoutine(settings.Initialize());
        _engine.Step();
        Assert.True(settings.IsInitialized());
        return settings;
    }

    /// <summary>
    /// The Theme value serves as an index into the configured theme names, so their order in the
    /// configuration matters.
    /// </summary>
    private Color Shipped(string key, SettingsManager.Theme theme) => _themes.GetColor(key, _themes.ThemeName((int)theme));

    [Fact]
    public void A_switch_recolours_a_code_built_view_that_follows_the_theme()
    {
        var settings = StartSettings();
        var screen = Ui.ScreenRoot(_engine, "Screen");
        var title = Ui.Text(screen, "Title", "Ворта", 48, UiPalette.Current.PlateText);
        title.GameObject.AddComponent<ColorThemeSetter>().ColorKey = "plateText";
        _engine.Step();
        Assert.Equal(Shipped("plateText", SettingsManager.Theme.Default), title.Color);

        settings.SwitchTheme(SettingsManager.Theme.Dark);

        // Guards the next assertion: if both themes shipped the same colour, it would pass without
        // any recolouring.
        Assert.NotEqual(Shipped("plateText", SettingsManager.Theme.Default), Shipped("plateText", SettingsManager.Theme.Dark));
        Assert.Equal(Shipped("plateText", SettingsManager.Theme.Dark), title.Color);
    }

    [Fact]
    public void Views_built_after_a_switch_take_the_new_themes_palette_and_switching_back_restores_it()
    {
        var settings = StartSettings();

        settings.SwitchTheme(SettingsManager.Theme.Dark);
        var dark = Ui.Background(Ui.ScreenRoot(_engine, "Dark"));
        settings.SwitchTheme(SettingsManager.Theme.Default);
        var light = Ui.Background(Ui.ScreenRoot(_engine, "Default"));

        // The dark background is compared only after the switch back and still has its dark
        // colours, so a finished background keeps the palette it was built with.
        Assert.Equal((Shipped("backgroundBottom", SettingsManager.Theme.Dark), Shipped("backgroundTop", SettingsManager.Theme.Dark)),
            (dark.Color, dark.GradientTop));
        Assert.Equal((Shipped("backgroundBottom", SettingsManager.Theme.Default), Shipped("backgroundTop", SettingsManager.Theme.Default)),
            (light.Color, light.GradientTop));
    }
}
