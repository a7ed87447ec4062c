using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The settings screen: the sound, music and vibration switches, the comfort settings (SettingsSC.Comfort.cs), the
/// language (a popup of the offered languages; a choice reloads the strings and the catalogue and opens the screen
/// again in the new language), the outside
/// pages (site, social pages, mail to support, the store's review, privacy policy, terms), the in-game licences
/// page, and the rights notice with the version. The back key closes a popup first, then the licences page, then
/// goes back to the main menu. The layout is built in SettingsSC.Template.cs.
/// </summary>
public sealed partial class SettingsSC : Behaviour
{
    public const string k_Version = "kVersion:";

    /// <summary>A link opens this long after its tap, so the row's press shows before the system takes over.</summary>
    public const float OpenUrlDelaySeconds = 0.2f;

    private readonly ScreenSubscriptions _subscriptions = new();
    private bool _leaving;

    protected override void OnEnable() => _subscriptions.BackKey(OnHardwareBackBtnTapped);

    protected override void OnDisable() => _subscriptions.DropAll();

    protected override void Start() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        UpdateView();
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, null);
        if (DeveloperShortcuts.TakePopup(DeveloperShortcuts.Popup.Language)) ShowSwitchLanguagePopup();
    }

    private void UpdateView()
    {
        UpdateSwitches();
        UpdateComfortRows();
        var language = LocalizationManager.Instance?.CurrentLanguage ?? LocalizationManager.c_defaultLanguage;
        _languageCell.ValueLabel!.Text = LanguagesConfig.Default.GetLanguageLabel(language) ?? language.ToString();
        _languageCell.Icon.Show(LanguagesConfig.Default.GetLanguageImage(language) ?? "");
        var now = TimeManager.Instance?.CurrentDateTime ?? TimeManager.DeviceNow();
        _copyrightLabel.Text = SettingsManager.CurrentConfig.Common.GetCopyRightString(now);
        _appVersionsLabel.Text = LocalizedText.T(k_Version) + " " + DeviceFacts.Version;
    }

    private void UpdateSwitches()
    {
        var settings = SettingsManager.Instance;
        _soundsSwitch.SetOn(settings?.SoundsEnabled ?? true, animate: false);
        _musicSwitch.SetOn(settings?.MusicEnabled ?? true, animate: false);
        _vibrationSwitch.SetOn(settings?.VibrationEnabled ?? false, animate: false);
        ShowSwitchIcons();
    }

    private void ShowSwitchIcons()
    {
        _soundsCell.Icon.Show(_soundsSwitch.IsOn ? "icon_sound_on_badge" : "icon_sound_off_badge");
        _musicCell.Icon.Show(_musicSwitch.IsOn ? "icon_music_on_badge" : "icon_music_off_badge");
    }

    /// <summary>Open, hidden or closing: the popups, then the licences page, take the back key before the screen.</summary>
    private bool SomethingCovers => _popupsController.HasActivePopup() || _licensesPage is { IsOpen: true };

    public void BackBtnTapped()
    {
        Engine.Log.Info("SettingsSC: BackBtnTapped");
        if (_leaving) return;
        _leaving = true;
        ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene);
    }

    private void OnHardwareBackBtnTapped()
    {
        if (_popupsController.HasActivePopup()) return;
        if (_licensesPage is { IsOpen: true } page) page.Close();
        else BackBtnTapped();
    }

    // ---- switches ----

    public void SoundSwitchTapped(bool isOn, SwitchControl sender)
    {
        Engine.Log.Info("SettingsSC: SoundSwitchTapped");
        if (SettingsManager.Instance is { } settings) settings.SoundsEnabled = isOn;
        ShowSwitchIcons();
    }

    public void MusicSwitchTapped(bool isOn, SwitchControl sender)
    {
        Engine.Log.Info($"SettingsSC: MusicSwitchTapped {isOn}");
        if (SettingsManager.Instance is { } settings) settings.MusicEnabled = isOn;
        ShowSwitchIcons();
    }

    public void VibrationSwitchTapped(bool isOn, SwitchControl sender)
    {
        Engine.Log.Info("SettingsSC: VibrationSwitchTapped");
        if (SettingsManager.Instance is { } settings) settings.VibrationEnabled = isOn;
    }

    // ---- language ----

    public void LanguageBtnTapped()
    {
        Engine.Log.Info("SettingsSC: LanguageBtnTapped");
        if (_leaving || SomethingCovers) return;
        ShowSwitchLanguagePopup();
    }

    private void ShowSwitchLanguagePopup()
    {
        Engine.Log.Info("SettingsSC: ShowDialogSwitchLanguage");
        if (LocalizationManager.Instance is not { } localization) return;
        var popup = _popupsController.Create<LanguagePopupVC>();
        if (popup is null) return;
        popup.Setup(localization.CurrentLanguage, localization.SupportedLanguages, SwitchLanguage).Show(null);
    }

    /// <summary>
    /// Closes the popup and loads the language's strings; whatever the answer, the catalogue is loaded again for the
    /// language and the screen opens afresh, so that every text on it is built in the new language.
    /// </summary>
    private void SwitchLanguage(Language language)
    {
        if (_leaving || LocalizationManager.Instance is not { } localization) return;
        _leaving = true;
        _popupsController.GetFrontPopupVC()?.Hide();
        localization.SwitchLanguage(language, _ => StartRoutine(ReloadInNewLanguage()));
    }

    private IEnumerator ReloadInNewLanguage()
    {
        if (GameDataManager.Instance is { } catalogue)
        {
            catalogue.StartRoutine(catalogue.Initialize());
            yield return catalogue.WaitForInitialized();
        }
        ScenesHelper.Open(Engine, ScenesHelper.SceneType.SettingsScene);
    }

    // ---- outside pages ----

    public void WriteUsBtnTapped() => OpenLink("SettingsSC: WriteUsBtnTapped", SettingsManager.Instance?.GetSupportEmailString() ?? "");

    public void VKBtnTapped() => OpenLink("SettingsSC: VKBtnTapped", SettingsManager.CurrentConfig.Common.VkLink);

    public void FBBtnTapped() => OpenLink("SettingsSC: FBBtnTapped", SettingsManager.CurrentConfig.Common.FbLink);

    public void SiteLinkBtnTapped() => OpenLink("SettingsSC: SiteLinkBtnTapped", SettingsManager.CurrentConfig.Common.AppSiteLink);

    public void PrivacyPolicyBtnTapped() => OpenLink("SettingsSC: PrivacyPolicyBtnTapped", SettingsManager.CurrentConfig.Common.AppPolicyLink);

    public void TermsBtnTapped() => OpenLink("SettingsSC: TermsBtnTapped", SettingsManager.CurrentConfig.Common.AppTermsLink);

    public void ReviewBtnTapped()
    {
        Engine.Log.Info("SettingsSC: ReviewBtnTapped");
        if (_leaving || SomethingCovers || !_reviewController.IsReady) return;
        _reviewController.ShowNativeReviewPopupOrOpenReviewLink(true, true);
    }

    /// <summary>The licences are a page of the game itself, not a link: it carries the texts the licences ask to ship.</summary>
    public void LicensesBtnTapped()
    {
        Engine.Log.Info("SettingsSC: LicensesBtnTapped");
        if (_leaving || SomethingCovers) return;
        _licensesPage ??= LicensesPageVC.Create(_licensesLayer, ShippedLicenses.Load(Engine.Log));
        _licensesPage.Open();
    }

    private void OpenLink(string logLine, string url)
    {
        Engine.Log.Info(logLine);
        if (_leaving || SomethingCovers) return;
        StartRoutine(OpenUrlAfterDelay(url));
    }

    private IEnumerator OpenUrlAfterDelay(string url)
    {
        yield return new WaitForSeconds(OpenUrlDelaySeconds);
        if (!AppPolicyService.TryOpenLink(url)) Engine.Log.Warning($"SettingsSC: cannot open '{url}'");
    }
}
