/*
 * Checks how ColorThemeSetter elements get their colours from the themes held by SettingsManager,
 * and that the shipped themes are complete. Most tests use a small two-theme configuration, start
 * the settings, make an element with a label and an image, then switch themes and read the
 * colours. The order of starting and making elements matters and is tested both ways. Errors
 * logged by the engine are collected in a list, and Dispose restores the static palette.
 */
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

public sealed class ThemesTests : IDisposable
{
    private static readonly Color IndigoText = Color.Hex("#2B2350");
    private static readonly Color SkyText = Color.Hex("#12324A");

    /// <summary>
    /// Names are picked by position, so Theme.Default gives Indigo and Theme.Dark gives Sky.
    /// Color.Clear stands for a colour that was never set, which makes "unset" a key that exists
    /// but has no usable value.
    /// </summary>
    private static readonly ThemesConfig s_themes = new()
    {
        ThemeNames = ["Indigo", "Sky"],
        ColorKeysThemeDictionary = new()
        {
            ["plateText"] = new() { ["Indigo"] = IndigoText, ["Sky"] = SkyText },
            ["unset"] = new() { ["Indigo"] = Color.Clear, ["Sky"] = Color.Clear },
        },
    };

    private readonly TempDataFolder _folder = new();
    private readonly GameEngine _engine = new();
    private readonly List<string> _errors = new();
    private readonly UiPalette _previousPalette = UiPalette.Current;
    private SettingsManager _settings = null!;

    /// <summary>
    /// Keeps error texts only, so warnings and notes can't satisfy the assertions on _errors.
    /// </summary>
    public ThemesTests() => _engine.Log.Sink = (level, text) => { if (level == LogLevel.Error) _errors.Add(text); };

    public void Dispose()
    {
        _engine.Dispose();
        UiPalette.Current = _previousPalette;
        _folder.Dispose();
    }

    // the settings store holds the theme; elements follow it once it is initialised
    private void StartSettings()
    {
        _settings = _engine.CreateObject("Settings").AddComponent<SettingsManager>();
        _settings.UseConfig(new AppConfigFile { AppConfigData = new AppConfigData { ThemesConfig = s_themes } });
        _settings.StartRoutine(_settings.Initialize());
        // No frame is stepped before this check: initialising has to finish within StartRoutine,
        // and the tests that make elements right afterwards rely on it.
        Assert.True(_settings.IsInitialized());
    }

    private (ColorThemeSetter Setter, Label Label, Image Image) Element(string key)
    {
        var go = _engine.CreateObject("element");
        var label = go.AddComponent<Label>();
        var image = go.AddComponent<Image>();
        // White belongs to neither theme, so a colour that was not applied shows up as white.
        label.Color = image.Color = Color.White;
        var setter = go.AddComponent<ColorThemeSetter>();
        // The key is set last, when the label and image are in place. Once the settings have
        // started, this assignment colours them at once.
        setter.ColorKey = key;
        return (setter, label, image);
    }

    [Fact]
    public void The_shipped_themes_cover_every_key_and_every_palette_colour()
    {
        var themes = AppConfigLoader.Load().AppConfigData.ThemesConfig;
        Assert.Equal("Indigo", themes.DefaultTheme);
        Assert.Contains("Sky", themes.ThemeNames);
        Assert.Empty(themes.FindFaults());

        // Checks each theme against each palette key, and counts a transparent colour as missing,
        // since TryGetColor alone would accept it.
        foreach (var theme in themes.ThemeNames)
        foreach (var key in UiPalette.ColorKeys)
            Assert.True(themes.TryGetColor(key, theme, out var colour) && colour != Color.Clear, $"theme '{theme}' has no colour '{key}'");
        Assert.NotEqual(themes.GetColor("backgroundTop", "Indigo"), themes.GetColor("backgroundTop", "Sky"));
    }

    [Fact]
    public void An_element_made_after_start_up_takes_its_colour_at_once_and_follows_switches()
    {
        StartSettings();
        var (setter, label, image) = Element("plateText");
        Assert.Equal(IndigoText, label.Color); // before any frame

        _engine.Step();
        _settings.SwitchTheme(SettingsManager.Theme.Dark);

        Assert.Equal((SkyText, SkyText), (label.Color, image.Color));
        // The setter is listed exactly once, although it was coloured on creation and has been
        // through a frame since.
        Assert.Equal([setter], _settings.ThemeElements);
    }

    [Fact]
    public void An_element_made_during_start_up_waits_for_the_themes()
    {
        var (_, label, _) = Element("plateText");
        // Two frames pass without any settings store, and the element has to bear that and keep
        // its colour.
        _engine.Step();
        _engine.Step();
        Assert.Equal(Color.White, label.Color);

        StartSettings();
        // Unlike an element made later, this one needs a frame after the settings start to pick up
        // its colour.
        _engine.Step();

        Assert.Equal(IndigoText, label.Color);
        Assert.Single(_settings.ThemeElements);
    }

    [Fact]
    public void A_switch_to_the_same_theme_still_refreshes_every_element()
    {
        StartSettings();
        var first = Element("plateText");
        var second = Element("plateText");
        _engine.Step();
        // Painting over one label and one image by hand shows that the switch applies the colours
        // again, although the theme has not changed.
        first.Label.Color = second.Image.Color = Color.Black;

        _settings.SwitchTheme(SettingsManager.Theme.Default);

        Assert.Equal((IndigoText, IndigoText), (first.Label.Color, second.Image.Color));
    }

    [Fact]
    public void A_disabled_element_is_skipped_and_catches_up_once_enabled_and_refreshed()
    {
        StartSettings();
        var (setter, label, _) = Element("plateText");
        _engine.Step();

        setter.Enabled = false;
        _settings.SwitchTheme(SettingsManager.Theme.Dark);
        Assert.Equal(IndigoText, label.Color);
        // A disabled setter leaves the list that a switch goes through, which is why its label
        // kept the old theme's colour.
        Assert.Empty(_settings.ThemeElements);

        setter.Enabled = true;
        // Enabling alone does not recolour: the label is still Indigo under the dark theme. The
        // next switch does it, even one to the theme already in use.
        Assert.Equal(IndigoText, label.Color);
        _settings.SwitchTheme(SettingsManager.Theme.Dark);
        Assert.Equal(SkyText, label.Color);
    }

    /// <summary>
    /// Two separate failures, a key whose colour is clear and a key that is absent, each with its
    /// own message; both leave the white in place.
    /// </summary>
    [Theory]
    [InlineData("unset", "Color for key unset not setted for current theme")]
    [InlineData("no_such_key", "no colour for key 'no_such_key'")]
    public void A_missing_or_unset_colour_logs_an_error_and_leaves_the_colour(string key, string error)
    {
        StartSettings();
        var (_, label, image) = Element(key);

        Assert.Equal((Color.White, Color.White), (label.Color, image.Color));
        Assert.Contains(_errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void An_element_without_a_label_or_image_reports_it()
    {
        StartSettings();
        _engine.CreateObject("bare").AddComponent<ColorThemeSetter>().ColorKey = "plateText";

        // Compares whole entries of the list, so the logged text must match exactly and not just
        // contain these words.
        Assert.Contains("Component for set color not exist", _errors);
    }
}
