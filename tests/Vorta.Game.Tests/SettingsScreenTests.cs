/*
 * Drives the settings screen through the engine with simulated taps and the Escape key, then
 * checks what it shows, what is stored and which links it opens. The constructor collects links in
 * a list instead of opening them, stores Russian as the language, loads the scene and waits until
 * the screen is usable. Loading the scene again or choosing another language replaces the screen
 * object, so the Screen property looks it up on each use. Tests that must tell the old screen from
 * the new one keep a reference of their own.
 */
using System.Xml.Linq;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The settings screen opened headless on its own data folder and driven by taps and keys.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly List<string> _opened = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the opener that was in
    /// place before the test put in its own. The opener is static and Dispose has to give it back.
    /// </summary>
    private readonly Action<string>? _previousOpener = AppPolicyService.OpenLink;
    private readonly GameEngine _engine;

    public SettingsScreenTests()
    {
        AppPolicyService.OpenLink = _opened.Add;
        // Must be stored before the scene loads: the screen builds its texts in this language, and
        // the tests compare them with Russian strings such as "Настройки".
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, "ru");
        _engine = new GameEngine(new ManualClock());
        _engine.Scenes.ThrowOnUnknownScene = false;
        GameScreens.RegisterAll(_engine);
        _engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.SettingsScene));
        WaitForScreen();
    }

    public void Dispose()
    {
        AppPolicyService.OpenLink = _previousOpener;
        _engine.Dispose();
        _folder.Dispose();
    }

    private SettingsSC Screen => _engine.Hierarchy.FindFirst<SettingsSC>()!;

    /// <summary>
    /// Checks the condition before each step and counts a step as 1/60 of a second, so the default
    /// limit is about 600 steps of engine time, not of real time. On a timeout the last 15 log
    /// lines become the failure message.
    /// </summary>
    private void StepUntil(Func<bool> done, float seconds = 10)
    {
        for (var t = 0f; t < seconds && !done(); t += 1 / 60f) _engine.Step();
        Assert.True(done(), string.Join("\n", _engine.Log.Recent.TakeLast(15).Select(l => l.Text)));
    }

    /// <summary>Until the screen shown has its managers, its texts and no cover over it.</summary>
    private void WaitForScreen() =>
        StepUntil(() => _engine.Hierarchy.FindFirst<SettingsSC>() is { } sc && StartupManager.InstanceCreatedAndInitialized() &&
                        sc.AppVersionsLabel.Text.Length > 0 && !sc.Fader.IsFading && sc.Review.IsReady);

    private void Tap(GameObject target) => Taps.Click(_engine, target);

    /// <summary>Scrolls the list until the row is inside it, as a player would, then taps it.</summary>
    private void TapRow(string name)
    {
        var row = Screen.Cells[name].GameObject;
        var scroll = Screen.List.GetComponent<Vorta.Engine.UI.ScrollRect>()!;
        // Stops after 40 notches and goes on to the tap regardless, so a row that cannot be
        // reached shows up in the tap or in the caller's checks.
        for (var i = 0; i < 40 && !Inside(row, Screen.List.GameObject); i++)
        {
            // Scrolls one way only and keeps the position between calls. A test that taps several
            // rows has to take them in list order, unless they are still in view.
            scroll.Scroll(new System.Numerics.Vector2(0, -1));
            // Gives the list time to move before the row's position is read again.
            _engine.StepSeconds(0.3f);
        }
        Tap(row);
    }

    /// <summary>
    /// Looks at height only, and the whole row must fit; touching an edge counts as inside. In an
    /// area from 100 to 700, a row from 100 to 180 is inside and one from 90 to 170 is not.
    /// </summary>
    private static bool Inside(GameObject row, GameObject area)
    {
        var r = row.RectTransform.WorldRect;
        var a = area.RectTransform.WorldRect;
        return r.Min.Y >= a.Min.Y && r.Max.Y <= a.Max.Y;
    }

    /// <summary>
    /// The press gets a step of its own before the release is queued, so the screen sees the key go
    /// down. The half second afterwards leaves time for a popup or page to close.
    /// </summary>
    private void Back()
    {
        _engine.Input.QueueKey(Key.Escape, true);
        _engine.Step();
        _engine.Input.QueueKey(Key.Escape, false);
        _engine.StepSeconds(0.5f);
    }

    [Fact]
    public void The_switches_show_and_change_the_stored_sound_music_and_vibration_settings()
    {
        var settings = SettingsManager.Instance!;
        // Pairs a row with the live setting and with the stored value. They are delegates so that
        // they are read afresh after a tap; plain values would keep the state from before it.
        var rows = new (string Row, Func<bool> Setting, Func<bool> Stored)[]
        {
            ("Sounds", () => settings.SoundsEnabled, () => PrefsHelper.GetBool(SettingsManager.k_soundsEnabled, true)),
            ("Music", () => settings.MusicEnabled, () => PrefsHelper.GetBool(SettingsManager.k_musicEnabled, true)),
            ("Vibration", () => settings.VibrationEnabled, () => PrefsHelper.GetBool(VibrationController.k_vibrationIsEnabled, true)),
        };
        foreach (var (row, setting, stored) in rows)
        {
            var cell = Screen.Cells[row];
            Assert.Equal(setting(), cell.SwitchControl!.IsOn);
            // Taken before the tap, so the checks hold whether the setting starts on or off. The
            // two taps take it from was to !was and back, which leaves the setting as it was
            // found.
            var was = setting();
            Tap(cell.SwitchControl.GameObject); // the switch itself
            Assert.Equal((!was, !was, !was), (setting(), stored(), cell.SwitchControl.IsOn));
            Tap(cell.Label.GameObject); // anywhere else on its row
            Assert.Equal((was, was, was), (setting(), stored(), cell.SwitchControl.IsOn));
        }

        // The loop left sounds on, so this one tap turns them off for the icon check and for the
        // reload below.
        Tap(Screen.Cells["Sounds"].SwitchControl!.GameObject);
        Assert.Equal("icon_sound_off_badge", Screen.Cells["Sounds"].Icon.Address);
        _engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.SettingsScene));
        WaitForScreen();
        Assert.False(Screen.Cells["Sounds"].SwitchControl!.IsOn); // a new screen shows what is stored
    }

    [Fact]
    public void Choosing_a_language_reloads_the_strings_and_rebuilds_the_screen_in_it()
    {
        // Kept to tell later whether the screen was replaced, as the Screen property would return
        // the new one.
        var before = Screen;
        Assert.Equal("Настройки", before.Header.Title.Text);
        Assert.StartsWith("Версия:", before.AppVersionsLabel.Text, StringComparison.Ordinal);
        Assert.Equal("Русский", before.Cells["Language"].ValueLabel!.Text);

        TapRow("Language");
        _engine.StepSeconds(0.5f);
        var popup = before.Popups.GetCurrentPopupVC<LanguagePopupVC>()!;
        Assert.Equal([Language.Russian, Language.English, Language.Spanish, Language.Turkish], popup.CellLanguages.Values);
        var current = popup.CellLanguages.Single(c => c.Value == Language.Russian).Key;
        Assert.True(current.Selected);
        Tap(current.GameObject); // the language in use: nothing happens
        _engine.StepSeconds(0.5f);
        Assert.True(before.Popups.HasOpenedPopup());
        Assert.Same(before, Screen);

        var english = popup.CellLanguages.Single(c => c.Value == Language.English).Key;
        Tap(english.GameObject);
        // The mark moves with the tap itself, before the screen is rebuilt.
        Assert.False(current.Selected);
        // The old screen still meets the conditions of WaitForScreen, so waiting for that alone
        // could return at once and leave the checks reading Russian texts. Waiting first for
        // another screen, or for none, prevents this.
        StepUntil(() => Screen != before);
        WaitForScreen();
        Assert.Equal("Settings", Screen.Header.Title.Text);
        Assert.StartsWith("Version:", Screen.AppVersionsLabel.Text, StringComparison.Ordinal);
        Assert.Equal("English", Screen.Cells["Language"].ValueLabel!.Text);
        Assert.Equal("lang_en", Screen.Cells["Language"].Icon.Address);
        Assert.Equal("en", PlayerPrefs.GetString(LocalizationManager.k_savedLanguage, ""));
        Assert.True(GameDataManager.Instance!.IsInitialized());
    }

    /// <summary>
    /// Keys of Screen.Cells; the theory runs once for each. A new row also needs its own arm in the
    /// switch below, because the last arm compares any other name with the store link.
    /// </summary>
    public static TheoryData<string> LinkRows => ["Site", "VK", "Facebook", "WriteUs", "PrivacyPolicy", "Terms", "Review"];

    [Theory]
    [MemberData(nameof(LinkRows))]
    public void Each_link_row_opens_its_configured_link_through_the_safe_opener_a_moment_after_the_tap(string row)
    {
        var settings = SettingsManager.Instance!;
        var common = settings.AppConfigData.Common;
        var link = row switch
        {
            "Site" => common.AppSiteLink,
            "VK" => common.VkLink,
            "Facebook" => common.FbLink,
            "WriteUs" => settings.GetSupportEmailString(),
            "PrivacyPolicy" => common.AppPolicyLink,
            "Terms" => common.AppTermsLink,
            _ => settings.GetStoreLink(),
        };
        Assert.StartsWith(row == "WriteUs" ? "mailto:" : "https://", link, StringComparison.Ordinal);
        // this version has had the in-app review already: the store page is what opens now
        Screen.Review.SaveService.SetString(NativeAppReviewPresenter.c_nativePopupVersion, Screen.Review.AppVersion);

        TapRow(row);
        // The link opens after a delay, so nothing may have arrived right after the tap. The
        // review row is left out of this check.
        if (row != "Review") Assert.Empty(_opened);
        // Passes the delay by 0.05 seconds, about three frames at 60 a second.
        _engine.StepSeconds(SettingsSC.OpenUrlDelaySeconds + 0.05f);
        // The opener receives the normalised link, so the configured text is put through the same
        // function before comparing. The one-element list also shows that the link was opened just
        // once.
        Assert.True(AppPolicyService.TryNormaliseLink(link, out var expected));
        Assert.Equal([expected], _opened);
    }

    [Fact]
    public void The_licences_page_lists_every_shipped_font_and_package_with_its_licence_text()
    {
        TapRow("Licenses");
        _engine.StepSeconds(0.5f);
        var page = Screen.LicensesPage!;
        Assert.True(page.IsOpen);
        Assert.Equal("Лицензии", page.Header.Title.Text);
        var titles = page.Cards.Select(c => c.Title.Text).ToList();

        foreach (var font in new[] { "Comfortaa", "Manrope" })
        {
            var card = page.Cards.Single(c => c.Title.Text == font);
            Assert.Equal("Лицензия: SIL Open Font License 1.1", card.Plate.FindDeep("Licence")!.GetComponent<Vorta.Engine.UI.Label>()!.Text);
            var file = File.ReadAllLines(AssetPaths.Combine("fonts", font + "-OFL.txt"))[0];
            Assert.StartsWith(file.Trim(), card.License.Text, StringComparison.Ordinal); // its own copyright line first
            Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", card.License.Text, StringComparison.Ordinal);
        }
        // Takes the expected packages from the project files, so adding one under src without a
        // card on the page, or changing its version on one side only, makes this fail.
        foreach (var (package, version) in ShippedPackages())
            Assert.Contains($"{package} {version}", titles);
        Assert.Contains("raylib 5.5", titles);
        Assert.Equal("Лицензия: zlib", page.Cards.Single(c => c.Title.Text.StartsWith("raylib ", StringComparison.Ordinal))
            .Plate.FindDeep("Licence")!.GetComponent<Vorta.Engine.UI.Label>()!.Text);

        var comfortaa = page.Cards.Single(c => c.Title.Text == "Comfortaa");
        // The licence text starts hidden, and the same button shows it and hides it again.
        Assert.False(comfortaa.TextShown);
        Tap(comfortaa.Toggle!.GameObject);
        Assert.True(comfortaa.TextShown);
        Tap(comfortaa.Toggle.GameObject);
        Assert.False(comfortaa.TextShown);

        Tap(page.Header.LeftButton.GameObject);
        _engine.StepSeconds(0.5f);
        Assert.False(page.IsOpen);
        Assert.Same(Screen, _engine.Hierarchy.FindFirst<SettingsSC>());
    }

    /// <summary>The packages the projects ship (tests and tools aside), as their project files name them.</summary>
    private static IEnumerable<(string Name, string Version)> ShippedPackages()
    {
        // Climbs from the test output folder to the one holding Vorta.slnx, so the tests have to
        // run from somewhere below it. Without that file the climb runs past the root and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Vorta.slnx"))) dir = dir.Parent!;
        // Searching only src is what keeps tests and tools out. Name and version are read as
        // attributes of PackageReference, so a version given elsewhere would not be found.
        var found = Directory.GetFiles(Path.Combine(dir.FullName, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => XDocument.Load(p).Descendants("PackageReference"))
            .Select(r => ((string)r.Attribute("Include")!, (string)r.Attribute("Version")!))
            .ToList();
        // With an empty list the caller's loop would check nothing and still pass.
        Assert.NotEmpty(found);
        return found;
    }

    [Fact]
    public void The_back_key_closes_the_language_popup_then_the_licences_page_then_goes_to_the_main_menu()
    {
        var sc = Screen;
        TapRow("Language");
        _engine.StepSeconds(0.5f);
        Assert.True(sc.Popups.HasOpenedPopup());
        Back();
        Assert.False(sc.Popups.HasActivePopup());
        // The same object as before the key, so Escape closed the popup without leaving or
        // rebuilding the screen.
        Assert.Same(sc, Screen);

        TapRow("Licenses");
        _engine.StepSeconds(0.5f);
        Back();
        Assert.False(sc.LicensesPage!.IsOpen);
        Assert.Same(sc, Screen);

        // With no popup or page left open, the same key now leaves the screen. The scene change
        // takes some frames, hence the wait.
        Back();
        StepUntil(() => _engine.Hierarchy.FindFirst<MainMenuSC>() is not null);
    }
}
