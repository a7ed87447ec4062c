using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Brings up the long-lived managers once per run, on objects that survive screen changes, one after another
/// through their initialise routines: localisation, settings (with sound, vibration and themes), remote
/// configuration, the game catalogue
/// (content, player record and reminders, shown in game by a toast), then the trusted clock.
/// The start-up sequence with its splash screen and consent prompts takes over this job when it exists; until then
/// the developer screens start the managers through here.
/// </summary>
public sealed class ManagersBootstrap : Behaviour
{
    private bool _done;
    private ThemesService? _themes;

    public static bool IsReady => s_instance is { IsDestroyed: false, _done: true };

    private static ManagersBootstrap? s_instance;

    public static void Ensure(GameEngine engine)
    {
        if (s_instance is { IsDestroyed: false }) return;
        var go = engine.CreateObject(nameof(ManagersBootstrap));
        engine.DontDestroyOnLoad(go);
        s_instance = go.AddComponent<ManagersBootstrap>();
    }

    protected override void Start() => StartRoutine(BringUp());

    private IEnumerator BringUp()
    {
        var localization = Create<LocalizationManager>();
        yield return localization.Initialize();
        yield return localization.WaitForInitialized();

        var settings = Create<SettingsManager>();
        settings.SoundSwitches = new SoundsManagerSwitches();
        settings.VibrationSwitch = new VibrationSwitch();
        GameSounds.Ensure(Engine);
        VibrationController.Initialize(Engine, GameObject);
        yield return settings.Initialize();
        if (ThemesService.Current is null) ThemesService.Current = _themes = new ThemesService(settings.AppConfigData.ThemesConfig);

        GameDataManager.RemoteNextGameMinutes = RemoteConfigHelper.NextGameMinutesOrNull;
        if (settings.AppConfigData.Common.EnableRemoteConfig)
        {
            // our local remote-configuration file; activation finishes on a later frame, nothing waits for it here
            var init = FirebaseManager.Instance.InitializeAsync();
            yield return new WaitUntil(() => init.IsCompleted);
            FirebaseManager.Instance.EnableRemoteConfig(false, null, null);
        }

        var catalogue = Create<GameDataManager>();
        yield return catalogue.Initialize();
        var facility = catalogue.NotificationsFacility;
        GameObject.AddComponent<LocalNotificationsPump>().Facility = facility;
        NotificationToast.Create(Engine, facility);

        if (settings.AppConfigData.Common.TimeServerHost is { Length: > 0 } host) TimeManager.ServerHost = host;
        var clock = Create<TimeManager>();
        yield return clock.Initialize();
        _done = true;
        Engine.Log.Info("ManagersBootstrap: managers are up");
    }

    protected override void OnDestroy()
    {
        // the managers go with their engine; so does the theme service this run put in place
        if (_themes is not null && ThemesService.Current == _themes) ThemesService.Current = null;
        if (s_instance == this) s_instance = null;
    }

    private T Create<T>() where T : Singleton<T>, new()
    {
        if (Singleton<T>.Instance is { } existing) return existing;
        var go = Engine.CreateObject(typeof(T).Name);
        return go.AddComponent<T>();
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
