/*
 * Checks how SettingsManager loads, changes and stores the player's settings, running it on an
 * engine against a prefs file in a temporary folder. The constructor points the shared
 * PlayerPrefs.Store at that file, so values a test puts there before StartManager are what the
 * manager finds when it initializes. StartManager creates the manager on the test's clock, starts
 * its Initialize routine and steps the engine once. Tests then look at the manager's properties in
 * memory and, through ReadDisk, at the file opened by a second store.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class SettingsManagerTests : IDisposable
{
    private static readonly DateTime s_today = new(2026, 3, 10, 9, 30, 0);

    private readonly TempDataFolder _folder = new();
    private readonly GameEngine _engine = new();
    private readonly string _prefsPath;
    /// <summary>
    /// Managers read this field through a lambda, so assigning it moves the clock of a manager that
    /// already exists as well.
    /// </summary>
    private DateTime _now = s_today;

    public SettingsManagerTests()
    {
        _prefsPath = Path.Combine(_folder.Path, PrefsStore.FileName);
        // The store is static, while xUnit builds a new instance of this class for each test case.
        // Replacing it here keeps values written by one test out of the next one.
        PlayerPrefs.Store = new PrefsStore(_prefsPath, _folder.Log);
    }

    public void Dispose()
    {
        _engine.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Writes the calls down as text in the order they come, for example "sound False", so
    /// comparing one list checks the switch, its value and the order together.
    /// </summary>
    private sealed class SoundSwitchesSpy : ISoundSwitches
    {
        public List<string> Calls { get; } = new();
        public void SetSoundEnabled(bool enabled) => Calls.Add($"sound {enabled}");
        public void SetMusicEnabled(bool enabled) => Calls.Add($"music {enabled}");
    }

    private sealed class ThemeElementSpy : IUIThemeElement
    {
        public int Updates { get; private set; }
        public void UpdateView() => Updates++;
    }

    private SettingsManager CreateManager(AppConfigFile? config = null)
    {
        var manager = _engine.CreateObject("Settings").AddComponent<SettingsManager>();
        // Has to be set before Initialize runs, because the played day and the day count are
        // worked out there from this clock.
        manager.Now = () => _now;
        manager.UseConfig(config ?? AppConfigLoader.Load());
        return manager;
    }

    private SettingsManager StartManager()
    {
        var manager = CreateManager();
        // Initialize is a routine, so the engine has to step for it to finish. One step is all it
        // gets: if it came to need more frames, the assertion below would fail in the tests that
        // use this helper.
        manager.StartRoutine(manager.Initialize());
        _engine.Step();
        Assert.True(manager.IsInitialized());
        return manager;
    }

    // what another run would read from disk, so only flushed values count
    private PrefsStore ReadDisk() => new(_prefsPath, _folder.Log);

    [Fact]
    public void Fresh_installation_starts_with_sounds_on_flags_off_and_counts_one_start()
    {
        // Gives the engine a rate of its own first, so the later comparison with TargetFps shows
        // that initialization applied the configured rate.
        _engine.TargetFrameRate = 1;
        var manager = CreateManager();
        Assert.False(manager.IsInitialized());

        manager.StartRoutine(manager.Initialize());
        _engine.Step();

        Assert.True(manager.IsInitialized());
        Assert.Equal(manager.AppConfigData.Common.TargetFps, _engine.TargetFrameRate);
        Assert.True(manager.SoundsEnabled);
        Assert.True(manager.MusicEnabled);
        Assert.False(manager.GdprTermsIsConfirmed || manager.PolicyAndTermsIsConfirmed || manager.NotShowFirstTutorial);
        Assert.Equal(0, manager.Ages);
        Assert.Equal(SettingsManager.Theme.Default, manager.UITheme);
        Assert.Equal(s_today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), manager.LastPlayedDay);
        Assert.Equal(s_today.ToString("o", CultureInfo.InvariantCulture), manager.OpenNextGameDateTime);
        var disk = ReadDisk();
        Assert.Equal(1, disk.GetInt(SettingsManager.k_numberOfStarts));
        Assert.Equal(1, disk.GetInt(SettingsManager.k_playedDaysInARowCount));
        Assert.Equal(manager.LastPlayedDay, disk.GetString(SettingsManager.k_lastPlayedDay));
        // The start counters are written during initialization, but a setting that only has its
        // default is not. Sounds are on here because the key is missing.
        Assert.False(disk.HasKey(SettingsManager.k_soundsEnabled));
    }

    [Fact]
    public void Stored_values_are_read_back_and_a_boolean_other_than_one_is_false()
    {
        // 2 is neither of the values a stored boolean normally has. Only 1 reads as true, so this
        // must come back as false and not as "anything but zero".
        PlayerPrefs.SetInt(SettingsManager.k_soundsEnabled, 2);
        PlayerPrefs.SetInt(SettingsManager.k_musicEnabled, 1);
        PlayerPrefs.SetInt(SettingsManager.k_gdprTermsIsConfirmed, 1);
        PlayerPrefs.SetInt(SettingsManager.k_numberOfStarts, 41);
        PlayerPrefs.SetInt(SettingsManager.k_ages, 16);

        var manager = StartManager();

        Assert.False(manager.SoundsEnabled);
        Assert.True(manager.MusicEnabled);
        Assert.True(manager.GdprTermsIsConfirmed);
        Assert.Equal(16, manager.Ages);
        Assert.Equal(42, manager.NumberOfStarts);
        Assert.Equal(42, ReadDisk().GetInt(SettingsManager.k_numberOfStarts));
    }

    [Fact]
    public void A_changed_setting_is_on_disk_at_once_and_the_sound_manager_is_told()
    {
        var manager = StartManager();
        var sound = new SoundSwitchesSpy();
        // Attached after the start, so the spy holds only the calls caused by the assignments
        // below.
        manager.SoundSwitches = sound;

        manager.Ages = 12;
        manager.PolicyAndTermsIsConfirmed = true;
        manager.OpenNextGameDateTime = "later";
        manager.SoundsEnabled = false;
        manager.MusicEnabled = false;
        manager.SwitchTheme(SettingsManager.Theme.Dark);

        var disk = ReadDisk();
        Assert.Equal(12, disk.GetInt(SettingsManager.k_ages));
        Assert.Equal(1, disk.GetInt(SettingsManager.k_policyAndTermsIsConfirmed));
        Assert.Equal("later", disk.GetString(SettingsManager.k_openNextModuleDateTime));
        // The fallback of -1 separates a stored 0 from a missing key. With a fallback of 0 this
        // would pass even if nothing had been written.
        Assert.Equal(0, disk.GetInt(SettingsManager.k_soundsEnabled, -1));
        Assert.Equal(0, disk.GetInt(SettingsManager.k_musicEnabled, -1));
        Assert.Equal((int)SettingsManager.Theme.Dark, disk.GetInt(SettingsManager.k_uiTheme));
        Assert.Equal(["sound False", "music False"], sound.Calls);
    }

    [Fact]
    public void Setting_the_held_value_neither_tells_the_sound_manager_nor_writes()
    {
        var manager = StartManager();
        var sound = new SoundSwitchesSpy();
        manager.SoundSwitches = sound;
        var element = new ThemeElementSpy();
        manager.AddThemeElement(element);

        // After a fresh start sounds are on, the age is 0 and the theme is Default, so these three
        // calls repeat what the manager already holds.
        manager.SoundsEnabled = true;
        manager.Ages = 0;
        manager.SwitchTheme(SettingsManager.Theme.Default);

        Assert.Empty(sound.Calls);
        // One update in total for adding the element and choosing the theme already in use. A
        // second would mean that both steps refreshed the view.
        Assert.Equal(1, element.Updates);
        var disk = ReadDisk();
        Assert.False(disk.HasKey(SettingsManager.k_soundsEnabled));
        Assert.False(disk.HasKey(SettingsManager.k_ages));
        Assert.False(disk.HasKey(SettingsManager.k_uiTheme));
    }

    [Theory]
    [InlineData(-1, 3, 4)] // yesterday: the run goes on
    [InlineData(0, 3, 3)] // another start today
    [InlineData(-2, 3, 1)] // a day missed
    [InlineData(1, 3, 1)] // the clock was set back
    public void Consecutive_days_follow_the_previous_played_day(int previousDayOffset, int storedCount, int expected)
    {
        // Stored in the short date form of the current culture, while the manager itself writes
        // yyyy-MM-dd. It therefore has to read both forms for the run of days to survive.
        PlayerPrefs.SetString(SettingsManager.k_lastPlayedDay, s_today.AddDays(previousDayOffset).ToString("d", CultureInfo.CurrentCulture));
        PlayerPrefs.SetInt(SettingsManager.k_playedDaysInARowCount, storedCount);

        var manager = StartManager();

        Assert.Equal(expected, manager.PlayedDaysInARowCount);
        Assert.Equal(expected, ReadDisk().GetInt(SettingsManager.k_playedDaysInARowCount));
    }

    [Fact]
    public void Second_start_on_the_next_day_continues_the_run()
    {
        StartManager();
        // Ends the first run while PlayerPrefs.Store stays in place, so the next engine finds its
        // values. The test's own Dispose calls this again, so GameEngine has to accept being
        // disposed twice.
        _engine.Dispose();
        // 29 hours after the first start, at 14:30 on the following day. The count still goes from
        // 1 to 2, so the gap need not be exactly 24 hours.
        _now = s_today.AddDays(1).AddHours(5);

        using var nextRun = new GameEngine();
        var manager = nextRun.CreateObject("Settings").AddComponent<SettingsManager>();
        manager.Now = () => _now;
        manager.UseConfig(AppConfigLoader.Load());
        manager.StartRoutine(manager.Initialize());
        nextRun.Step();

        Assert.Equal(2, manager.PlayedDaysInARowCount);
        Assert.Equal(2, manager.NumberOfStarts);
    }

    [Fact]
    public void Support_mail_link_percent_encodes_the_subject_as_utf8()
    {
        // Covers the cases that matter in a link: a space becomes %20 and not a plus, a Cyrillic
        // letter becomes two bytes (В is %D0%92), and the signs - . _ ~ stay as they are. The
        // address before the question mark is not encoded.
        Assert.Equal(
            "mailto:help@vorta.example?subject=%D0%92%D0%BE%D1%80%D1%82%D0%B0%20%281.2-b_3~%2C%20Linux%20%231%20x%26y%3Dz%3F%2F%29",
            SettingsManager.BuildSupportEmailString("help@vorta.example", "Ворта (1.2-b_3~, Linux #1 x&y=z?/)"));

        // The manager is not initialized here: the link needs only the configuration given to it.
        var manager = CreateManager();
        var link = manager.GetSupportEmailString();
        var prefix = $"mailto:{manager.AppConfigData.Common.ContactEmail}?subject=";
        Assert.StartsWith(prefix, link);
        var subject = link[prefix.Length..];
        // Allows only unreserved characters and % followed by two upper-case hex digits. A raw &
        // or # would cut the subject short in a mail program.
        Assert.Matches(new Regex("^([A-Za-z0-9._~-]|%[0-9A-F]{2})*$"), subject);
        Assert.Equal(SettingsManager.GetAboutDeviceString(), Uri.UnescapeDataString(subject));
    }

    [Fact]
    public void About_device_names_product_version_system_and_model()
    {
        var text = SettingsManager.GetAboutDeviceString();

        Assert.Equal($"Ворта ({DeviceFacts.Version}, {DeviceFacts.OperatingSystem}, {DeviceFacts.Model})", text);
        // The comparison above takes its parts from the same properties, so it would also pass if
        // they were empty. This rules that out.
        Assert.All(new[] { DeviceFacts.Version, DeviceFacts.OperatingSystem, DeviceFacts.Model }, part => Assert.False(string.IsNullOrWhiteSpace(part)));
    }

    [Fact]
    public void Store_link_is_the_ios_one_off_android()
    {
        var manager = CreateManager(new AppConfigFile
        {
            AppConfigData = new AppConfigData { Common = new AppCommonConfigData { AppLinkAndroid = "android", AppLinkIOS = "ios" } },
        });

        // The two links differ only to show which one was picked. On a desktop test run the
        // expected value is "ios".
        Assert.Equal(OperatingSystem.IsAndroid() ? "android" : "ios", manager.GetStoreLink());
    }
}
