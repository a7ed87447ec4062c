using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The player's simple settings and counters in the stored preferences, the configuration tables, the store and
/// support links, and the current colour theme. Every persisting setter writes and flushes at once, and only when
/// the value changes. Dates are held as text in the current culture's forms, as the stored keys expect.
/// </summary>
public sealed partial class SettingsManager : Singleton<SettingsManager>, IUIThemeManager
{
    public enum Theme
    {
        Default = 0,
        Dark = 1,
    }

    public const string k_lastPlayedDay = "lastPlayedDay";
    public const string k_openNextModuleDateTime = "openNextModuleDateTime";
    public const string k_ages = "ages";
    public const string k_numberOfStarts = "numberOfStarts";
    public const string k_playedDaysInARowCount = "playedDaysInARowCount";
    public const string k_gdprTermsIsConfirmed = "gdprTermsIsConfirmed";
    public const string k_policyAndTermsIsConfirmed = "policyAndTermsIsConfirmed";
    public const string k_notShowFirstTutorial = "notShowFirstTutorial";
    public const string k_soundsEnabled = "soundsEnabled";
    public const string k_musicEnabled = "musicEnabled";
    public const string k_colourBlindMarks = "colourBlindMarks";
    public const string k_uiTheme = "talvo_uiTheme";

    private AppConfigFile? _configFile;
    private bool _isReady;
    private string _lastPlayedDay = "";
    private string _openNextModuleDateTime = "";
    private int _ages;
    private int _numberOfStarts;
    private int _playedDaysInARowCount;
    private bool _gdprTermsIsConfirmed;
    private bool _policyAndTermsIsConfirmed;
    private bool _notShowFirstTutorial;
    private bool _soundsEnabled;
    private bool _musicEnabled;
    private bool _colourBlindMarks = true;
    private Theme _uiTheme = Theme.Default;
    private ThemesService? _themes;
    private string? _previousPlayedDay;

    /// <summary>Local wall clock for today's date; tests move it.</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    /// <summary>The sound manager, once it is up; without it the switches are only stored.</summary>
    public ISoundSwitches? SoundSwitches { get; set; }

    /// <summary>The vibration controller, once it is up; without it vibration reads off and cannot be switched.</summary>
    public IVibrationSwitch? VibrationSwitch { get; set; }

    /// <summary>The configuration file, read from the shipped assets on first use unless given with <see cref="UseConfig"/>.</summary>
    public AppConfigFile ConfigFile => _configFile ??= AppConfigLoader.Load();
    public AppConfigData AppConfigData => ConfigFile.AppConfigData;
    public DebugConfig DebugConfig => ConfigFile.DebugConfig;

    public void UseConfig(AppConfigFile configFile) => _configFile = configFile;

    private static AppConfigFile? s_shippedConfig;

    /// <summary>
    /// The configuration for code that may run before the settings manager exists (developer screens, tools):
    /// the manager's when it is up, else the shipped file, read once per process.
    /// </summary>
    public static AppConfigFile CurrentConfigFile => Instance?.ConfigFile ?? (s_shippedConfig ??= AppConfigLoader.Load());

    public static AppConfigData CurrentConfig => CurrentConfigFile.AppConfigData;

    public string LastPlayedDay { get => _lastPlayedDay; set => SetString(ref _lastPlayedDay, value, k_lastPlayedDay); }

    /// <summary>Local date and time at which the next game opens; the catalogue is its only writer.</summary>
    public string OpenNextGameDateTime
    {
        get => _openNextModuleDateTime;
        set => SetString(ref _openNextModuleDateTime, value, k_openNextModuleDateTime);
    }

    public int Ages { get => _ages; set => SetInt(ref _ages, value, k_ages); }
    public int NumberOfStarts { get => _numberOfStarts; set => SetInt(ref _numberOfStarts, value, k_numberOfStarts); }

    public int PlayedDaysInARowCount
    {
        get => _playedDaysInARowCount;
        set => SetInt(ref _playedDaysInARowCount, value, k_playedDaysInARowCount);
    }

    public bool GdprTermsIsConfirmed { get => _gdprTermsIsConfirmed; set => SetBool(ref _gdprTermsIsConfirmed, value, k_gdprTermsIsConfirmed); }

    public bool PolicyAndTermsIsConfirmed
    {
        get => _policyAndTermsIsConfirmed;
        set => SetBool(ref _policyAndTermsIsConfirmed, value, k_policyAndTermsIsConfirmed);
    }

    public bool NotShowFirstTutorial { get => _notShowFirstTutorial; set => SetBool(ref _notShowFirstTutorial, value, k_notShowFirstTutorial); }

    public bool SoundsEnabled
    {
        get => _soundsEnabled;
        set
        {
            if (value == _soundsEnabled) return;
            SoundSwitches?.SetSoundEnabled(value);
            SetBool(ref _soundsEnabled, value, k_soundsEnabled);
        }
    }

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            if (value == _musicEnabled) return;
            SoundSwitches?.SetMusicEnabled(value);
            SetBool(ref _musicEnabled, value, k_musicEnabled);
        }
    }

    /// <summary>Right and wrong answer cells carry a tick and a cross besides their colours; on unless switched off.</summary>
    public bool ColourBlindMarks { get => _colourBlindMarks; set => SetBool(ref _colourBlindMarks, value, k_colourBlindMarks); }

    public bool VibrationEnabled
    {
        get => VibrationSwitch?.IsEnabled ?? false;
        set => VibrationSwitch?.SetEnable(value, storeState: true);
    }

    /// <summary>The current colour theme; starts as <see cref="Theme.Default"/> at every start, stored but not read back.</summary>
    public Theme UITheme
    {
        get => _uiTheme;
        set
        {
            if (value == _uiTheme) return;
            _uiTheme = value;
            PlayerPrefs.SetInt(k_uiTheme, (int)value);
            PlayerPrefs.Save();
        }
    }

    public override IEnumerator Initialize()
    {
        if (!EmailAddress.IsPlain(AppConfigData.Common.ContactEmail)) Engine.Log.Warning("SettingsManager: contactEmail is not a plain address; no support mail link");
        Engine.TargetFrameRate = AppConfigData.Common.TargetFps;
        var now = Now();
        _lastPlayedDay = PlayerPrefs.GetString(k_lastPlayedDay, ShortDate(now));
        _openNextModuleDateTime = PlayerPrefs.GetString(k_openNextModuleDateTime, StoredDates.WriteDateTime(now));
        _ages = PlayerPrefs.GetInt(k_ages);
        _numberOfStarts = PlayerPrefs.GetInt(k_numberOfStarts);
        _playedDaysInARowCount = PlayerPrefs.GetInt(k_playedDaysInARowCount);
        _gdprTermsIsConfirmed = PrefsHelper.GetBool(k_gdprTermsIsConfirmed);
        _policyAndTermsIsConfirmed = PrefsHelper.GetBool(k_policyAndTermsIsConfirmed);
        // read straight into the fields: the sound manager keeps its own state and is not told at start
        _soundsEnabled = PrefsHelper.GetBool(k_soundsEnabled, true);
        _musicEnabled = PrefsHelper.GetBool(k_musicEnabled, true);
        _colourBlindMarks = PrefsHelper.GetBool(k_colourBlindMarks, true);
        NotShowFirstTutorial = PrefsHelper.GetBool(k_notShowFirstTutorial);
        NumberOfStarts = PlayerPrefs.GetInt(k_numberOfStarts) + 1;
        UpdateLastPlayedDay();
        UpdatePlayedDaysInARowCount();
        ReadComfortSettings();
        // every run starts in the default theme; code-built views take its palette from here on
        Themes.SwitchTheme(ThemeName(_uiTheme));
        _isReady = true;
        yield return null;
    }

    public override bool IsInitialized() => _isReady;

    public override IEnumerator WaitForInitialized()
    {
        while (!IsInitialized()) yield return null;
    }

    /// <summary>
    /// Makes today the last played day and writes it at every start (also on a fresh installation, where the held
    /// value is already today's default), keeping the day it replaces for <see cref="UpdatePlayedDaysInARowCount"/>.
    /// </summary>
    public void UpdateLastPlayedDay()
    {
        _previousPlayedDay = PlayerPrefs.HasKey(k_lastPlayedDay) ? _lastPlayedDay : null;
        _lastPlayedDay = ShortDate(Now());
        PlayerPrefs.SetString(k_lastPlayedDay, _lastPlayedDay);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The count of consecutive calendar days with a start: a start on the day after the previous played day adds
    /// one; another start on the same day keeps the count; the first start, a gap of two days or more, a clock set
    /// back, or a previous day that no longer parses (the culture changed) starts again at 1.
    /// </summary>
    public void UpdatePlayedDaysInARowCount()
    {
        var today = Now().Date;
        var days = TryParseShortDate(_previousPlayedDay, out var previous) ? (today - previous).Days : -1;
        PlayedDaysInARowCount = days switch
        {
            0 when _playedDaysInARowCount > 0 => _playedDaysInARowCount,
            1 when _playedDaysInARowCount > 0 => _playedDaysInARowCount + 1,
            _ => 1,
        };
    }

    public string GetStoreLink()
    {
        var common = AppConfigData.Common;
        return OperatingSystem.IsAndroid() ? common.AppLinkAndroid : common.AppLinkIOS;
    }

    /// <summary>
    /// "mailto:" with the support address and the about-device text as the subject, every character of the subject
    /// but the unreserved ones (letters, digits, "-", ".", "_", "~") percent-encoded as UTF-8, the address encoded
    /// by the mailto rules. Empty — no mail link — when the configured address is not a plain one. Hand it to the
    /// platform's link opener as it is, never to a shell.
    /// </summary>
    public string GetSupportEmailString() =>
        BuildSupportEmailString(AppConfigData.Common.ContactEmail, GetAboutDeviceString());

    public static string BuildSupportEmailString(string contactEmail, string subject) =>
        EmailAddress.IsPlain(contactEmail)
            ? "mailto:" + EmailAddress.EncodeForMailto(contactEmail) + "?subject=" + Uri.EscapeDataString(subject)
            : "";

    /// <summary>"Ворта (1.0.0, Ubuntu 24.04 LTS, ThinkPad X1)": product, version, operating system and device model.</summary>
    public static string GetAboutDeviceString() =>
        $"{DeviceFacts.ProductName} ({DeviceFacts.Version}, {DeviceFacts.OperatingSystem}, {DeviceFacts.Model})";

    public QuestionTypeInfo GetQuestionTypeInfo(GameData.RoundData.QuestionData questionData) =>
        AppConfigData.GetQuestionTypeInfo(questionData);

    // ---- colour theme ----

    /// <summary>The current theme's name in the themes configuration, where a theme's number is its index in the list.</summary>
    public string CurrentThemeName => Themes.CurrentTheme;

    /// <summary>The registered theme elements, in registration order.</summary>
    public IReadOnlyList<IUIThemeElement> ThemeElements => Themes.Elements;

    /// <summary>The colour of the key in the current theme; a key or theme the configuration lacks is an error.</summary>
    public Color GetThemeColor(string colorKey) => Themes.GetThemeColor(colorKey);

    public bool TryGetThemeColor(string colorKey, out Color color) => Themes.TryGetThemeColor(colorKey, out color);

    /// <summary>The picture address of the key in the current theme; a key or theme the configuration lacks is an error.</summary>
    public string GetThemeSprite(string spriteKey) => Themes.GetThemeSprite(spriteKey);

    public void AddThemeElement(IUIThemeElement uiThemeElement) => Themes.AddThemeElement(uiThemeElement);

    public void RemoveThemeElement(IUIThemeElement uiThemeElement) => Themes.RemoveThemeElement(uiThemeElement);

    /// <summary>
    /// Stores the theme when it changed, hands its palette to the code-built views, then refreshes every registered
    /// element in registration order (also when the theme did not change).
    /// </summary>
    public void SwitchTheme(Theme theme)
    {
        UITheme = theme;
        Themes.SwitchTheme(ThemeName(theme));
    }

    private ThemesService Themes => _themes ??= new ThemesService(AppConfigData.ThemesConfig);

    private string ThemeName(Theme theme) => AppConfigData.ThemesConfig.ThemeName((int)theme);

    private static string ShortDate(DateTime time) => StoredDates.WriteDay(time);

    private static bool TryParseShortDate(string? text, out DateTime date)
    {
        if (!StoredDates.TryRead(text, out date)) return false;
        date = date.Date;
        return true;
    }

    private static void SetString(ref string field, string value, string key)
    {
        if (string.Equals(field, value, StringComparison.Ordinal)) return;
        field = value;
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
    }

    private static void SetInt(ref int field, int value, string key)
    {
        if (field == value) return;
        field = value;
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    private static void SetBool(ref bool field, bool value, string key)
    {
        if (field == value) return;
        field = value;
        PrefsHelper.SetBool(key, value);
        PlayerPrefs.Save();
    }
}
