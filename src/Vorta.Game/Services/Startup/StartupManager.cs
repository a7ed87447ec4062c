using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Brings the long-lived managers up once per run, one after another: localisation, settings (with sound, vibration
/// and themes), the game catalogue, the privacy and age questions, a fixed pause, the trusted clock, then what
/// depends on consent (remote configuration and analytics). Each step reports how many managers are ready, so the
/// splash screen can fill its progress line. The manager starts its work on its first frame after activation.
/// </summary>
public sealed class StartupManager : Singleton<StartupManager>
{
    /// <summary>The managers brought up before consent, and the ones that wait for it; together they make the count.</summary>
    private static readonly string[] s_managers =
        [nameof(LocalizationManager), nameof(SettingsManager), nameof(GameDataManager), nameof(SoundsManager), nameof(TimeManager)];
    private static readonly string[] s_consentDependentManagers = [nameof(FirebaseManager), nameof(AnalyticsHelper)];

    private readonly AppPolicyService _appPolicyService = new(new PrefsSaveService());
    private bool _isInitialized;
    private bool _started;

    /// <summary>Progress: the number of managers ready so far.</summary>
    public static event Action<int>? SomeManagersDidReady;

    /// <summary>Set before start-up (the desktop's fast-start option) to skip every authored wait.</summary>
    public static bool FastStart { get; set; }

    /// <summary>The start-up stopwatch's name for the end of the sequence.</summary>
    public const string InitializedStage = "start-up initialised";

    public static int ManagersCount => s_managers.Length + s_consentDependentManagers.Length;

    public AppPolicyService AppPolicyService => _appPolicyService;

    /// <summary>Hosts the consent popups; without one (developer screens) nothing is asked.</summary>
    public PopupsController? PopupsController { get; set; }

    /// <summary>A screen this manager opens itself at the end; null leaves that to the splash screen.</summary>
    public string? SceneToOpen { get; set; }

    public StartupTimings Timings { get; set; } = StartupTimings.Zero;

    protected override void Start()
    {
        if (_isInitialized || _started) return;
        _started = true;
        StartRoutine(Initialize());
    }

    public override bool IsInitialized() => _isInitialized;

    public override IEnumerator WaitForInitialized()
    {
        Engine.Log.Info("WaitForInitialized " + GameObject.Name);
        while (!IsInitialized()) yield return null;
        Engine.Log.Info("IsInitialized true");
    }

    public override IEnumerator Initialize()
    {
        Engine.Log.Info("StartupManager Initialize");
        FocusRing.Ensure(Engine); // the consent popups already answer the keyboard
        yield return Step("policy service", InitializePolicyService());
        yield return Step("localisation", BringUpLocalization());
        Report(1);
        yield return Step("settings", BringUpSettings());
        Report(2);
        yield return Step("game catalogue", BringUpCatalogue());
        Report(3);
        yield return Step("privacy and age questions", AskForConsent());
        Report(4);
        yield return WaitMoreThan(Timings.StartupPauseTimeOut);
        StartupStages.Mark("start-up pause");
        Report(5);
        yield return Step("clock", BringUpClock());
        Report(6);
        yield return Step("consent-dependent managers", BringUpConsentDependent());
        Report(ManagersCount);
        _isInitialized = true;
        Engine.Log.Info("StartupManager Initialized");
        StartupStages.Mark(InitializedStage);
        if (SceneToOpen is { } scene) ScenesHelper.OpenByName(Engine, scene);
    }

    /// <summary>
    /// Runs one step so that a failure inside it is logged with the step's name and the start goes on: the manager
    /// keeps whatever defaults it has, and the player still reaches the next screen instead of a splash that waits
    /// forever.
    /// </summary>
    private IEnumerator Step(string name, IEnumerator body)
    {
        yield return FailSafeRoutine.Run(body, e => Engine.Log.Error($"StartupManager: the {name} step failed, going on with its defaults: {e}"));
        StartupStages.Mark(name);
    }

    private IEnumerator InitializePolicyService()
    {
        _appPolicyService.Initialize();
        yield break;
    }

    private IEnumerator BringUpLocalization()
    {
        var localization = Create<LocalizationManager>();
        yield return localization.Initialize();
        yield return localization.WaitForInitialized();
    }

    private IEnumerator BringUpSettings()
    {
        var settings = Create<SettingsManager>();
        settings.SoundSwitches = new SoundsManagerSwitches();
        settings.VibrationSwitch = new VibrationSwitch();
        GameSounds.Ensure(Engine);
        VibrationController.Initialize(Engine, GameObject);
        yield return settings.Initialize();
    }

    private IEnumerator BringUpCatalogue()
    {
        GameDataManager.RemoteNextGameMinutes = RemoteConfigHelper.NextGameMinutesOrNull;
        var catalogue = Create<GameDataManager>();
        yield return catalogue.Initialize();
        var facility = catalogue.NotificationsFacility;
        GameObject.AddComponent<LocalNotificationsPump>().Facility = facility;
        NotificationToast.Create(Engine, facility);
    }

    private IEnumerator AskForConsent()
    {
        if (PopupsController is not { } popups) yield break;
        var common = Common;
        yield return PolicyPopupsFlow.Run(_appPolicyService, popups, common.AppPolicyLink, common.AppTermsLink);
    }

    private IEnumerator BringUpClock()
    {
        if (Common.TimeServerHost is { Length: > 0 } host) TimeManager.ServerHost = host;
        var clock = Create<TimeManager>();
        yield return clock.Initialize();
    }

    // read at each step: a step before may have failed without leaving a settings manager behind
    private static AppCommonConfigData Common => SettingsManager.CurrentConfig.Common;

    private IEnumerator BringUpConsentDependent()
    {
        var common = Common;
        if (common.EnableFirebaseInitialization)
        {
            var init = FirebaseManager.Instance.InitializeAsync();
            yield return new WaitUntil(() => init.IsCompleted);
        }
        Report(6);

        GameAnalytics.Initialize(_appPolicyService.UserAge);
        GameAdsManager.Init(_appPolicyService.HasTargetedAdsConsent, _appPolicyService.UserAge);
        if (common.EnableRemoteConfig) yield return EnableRemoteConfigOrTimeOut();
    }

    private IEnumerator EnableRemoteConfigOrTimeOut()
    {
        Engine.Log.Info("EnableRemoteConfigOrTimeOut");
        if (!FirebaseManager.Instance.FirebaseIsReady)
        {
            // the remote values come from our local source even when the rest of the outside services stay off
            var init = FirebaseManager.Instance.InitializeAsync();
            yield return new WaitUntil(() => init.IsCompleted);
        }
        bool finished = false, succeeded = false;
        FirebaseManager.Instance.EnableRemoteConfig(false, ok =>
        {
            finished = true;
            succeeded = ok;
        }, null);
        var since = Engine.Time.TimeSinceStart;
        while (!finished && Engine.Time.TimeSinceStart - since <= Timings.RemoteConfigActivationTimeOut) yield return null;
        if (succeeded) AnalyticsHelper.LogFirebaseRemoteConfigLoaded();
    }

    /// <summary>Ends on the first frame on which more than <paramref name="seconds"/> of scaled time have passed.</summary>
    private IEnumerator WaitMoreThan(float seconds)
    {
        var since = Engine.Time.TimeSinceStart;
        while (Engine.Time.TimeSinceStart - since <= seconds) yield return null;
    }

    private void Report(int ready)
    {
        if (SomeManagersDidReady is not { } listeners) return;
        // one listener's fault must neither stop the sequence it only follows nor keep the others (the splash that
        // leaves on the last report) from hearing it
        foreach (var listener in listeners.GetInvocationList().Cast<Action<int>>())
        {
            try { listener(ready); }
            catch (Exception e) when (e is not OutOfMemoryException) { Engine.Log.Error($"StartupManager: a progress listener failed: {e}"); }
        }
    }

    private T Create<T>() where T : Singleton<T>, new()
    {
        if (Singleton<T>.Instance is { } existing) return existing;
        return Engine.CreateObject(typeof(T).Name).AddComponent<T>();
    }

    /// <summary>The settings' sound switches, passed on to the sound manager.</summary>
    private sealed class SoundsManagerSwitches : ISoundSwitches
    {
        public void SetSoundEnabled(bool enabled) => SoundsManager.Instance?.SetSoundEnabled(enabled);
        public void SetMusicEnabled(bool enabled) => SoundsManager.Instance?.SetMusicEnabled(enabled);
    }

    /// <summary>The settings' vibration switch, passed on to the vibration controller.</summary>
    private sealed class VibrationSwitch : IVibrationSwitch
    {
        public bool IsEnabled => VibrationController.VibrationIsEnabled;
        public void SetEnable(bool enabled, bool storeState) => VibrationController.SetEnable(enabled, storeState);
    }
}
