using System.Collections;
using Vorta.Core;

namespace Vorta.Game;

/// <summary>
/// The long-lived catalogue: loads every game at start-up, answers whether a game exists, is open or is finished,
/// opens games, resets a game for replay, and runs the countdown on the trusted clock that opens the next game.
/// It owns the player record's provider and the reminder service.
/// </summary>
public sealed partial class GameDataManager : Singleton<GameDataManager>
{
    public enum NextGameTimerState
    {
        None = 0,
        Play = 1,
        Waiting = 2,
        NoInternet = 3,
    }

    public const string c_gameDatasFolderPath = GamesData.CONTENT_FOLDER_PATH;
    public const string NotificationChannelId = "vorta_channel";

    private PlayerConfig _playerConfig = new();
    private NotificationsService? _notificationsService;
    private LocalNotifications? _notificationsFacility;
    private bool _resetProgress;
    private readonly PlayerDataProvider _playerDataProvider = new();
    private GamesData? _currentLocaleGamesData;
    private bool _dataPreparingFinished;
    private bool _clockHandlersSubscribed;
    private string _startTimeText = "";

    public static event Action<GameData>? NewGameDidOpen;
    public static event Action<NextGameTimerState>? NextGameOpeningTimerStateDidChangeState;

    /// <summary>The countdown length from remote configuration; null (the default, until remote configuration exists) means the game rules' minutes.</summary>
    public static Func<int?> RemoteNextGameMinutes { get; set; } = static () => null;

    /// <summary>The device's local now, for unparsable dates and the reminder's delivery time; tests replace it.</summary>
    public static Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>Drops every listener and seam (tests, a restarted host).</summary>
    public static void ResetSharedState()
    {
        NewGameDidOpen = null;
        NextGameOpeningTimerStateDidChangeState = null;
        RemoteNextGameMinutes = static () => null;
        LocalNow = static () => DateTime.Now;
    }

    /// <summary>Editor-set configuration handed to the player record.</summary>
    public PlayerConfig PlayerConfig { get => _playerConfig; set => _playerConfig = value; }

    /// <summary>Developer switch: when on, start-up deletes all game progress first.</summary>
    public bool ResetProgressOnStart { get => _resetProgress; set => _resetProgress = value; }

    /// <summary>Where the games come from; the shipped content folder unless replaced (tests).</summary>
    public Func<GamesData>? GamesLoader { get; set; }

    public PlayerDataProvider PlayerDataProvider => _playerDataProvider;
    public PlayerData PlayerData => _playerDataProvider.PlayerData;
    public NotificationsService NotificationsService => _notificationsService ?? throw new InvalidOperationException("The manager has not woken yet");

    /// <summary>The scheduling facility behind <see cref="NotificationsService"/>.</summary>
    public LocalNotifications NotificationsFacility => _notificationsFacility ?? throw new InvalidOperationException("The manager has not woken yet");

    public GamesData GamesData => _currentLocaleGamesData ?? throw new InvalidOperationException("The games have not been loaded yet");

    protected override void OnSingletonAwake()
    {
        // what the stored opening date reads as before anything is stored, as with the settings manager
        _startTimeText = StoredDates.WriteDateTime(LocalNow());
        _notificationsFacility = new LocalNotifications(now: static () => LocalNow(), log: GameLog.Current);
        _notificationsService = new NotificationsService(_notificationsFacility, NotificationChannelId, ReminderWordKeys(),
            Engine.Random, static () => LocalNow());
    }

    /// <summary>
    /// Loads the games and the player record and waits for the trusted clock. Runs again after a language switch:
    /// the ready handler is subscribed afresh (never twice), the tick and clock-state handlers of the first start stay.
    /// </summary>
    public override IEnumerator Initialize()
    {
        _dataPreparingFinished = false;
        if (_resetProgress) ResetProgress();
        _currentLocaleGamesData = GamesLoader?.Invoke() ?? GamesData.LoadFromResources(Config.GetTextColoring(), GameLog.Current);
        _dataPreparingFinished = true;
        _playerDataProvider.LoadData(_playerConfig);
        yield return WaitForInitialized();
        TimeManager.DidReady -= OnTimeManagerReady;
        TimeManager.DidReady += OnTimeManagerReady;
        NotificationsService.Initialize();
        GameLog.Current.Info("GameDataManager Initialized");
    }

    public override bool IsInitialized() => _dataPreparingFinished;

    public override IEnumerator WaitForInitialized()
    {
        while (!IsInitialized()) yield return null;
    }

    protected override void OnDestroy()
    {
        TimeManager.DidReady -= OnTimeManagerReady;
        TimeManager.DidTick -= UpdateRemainingTimer;
        TimeManager.DidChangeState -= TimerStateChanged;
        _clockHandlersSubscribed = false;
    }

    // The settings manager holds the configuration once it is up; before that (tools, tests) the shipped file is read.
    private static AppConfigData Config => SettingsManager.CurrentConfig;

    // keys, not texts: the service looks them up when it schedules, so a language switch reaches the reminders
    private static IReadOnlyList<string> ReminderWordKeys() =>
        Enumerable.Range(1, 6).Select(static i => $"kNotificationUnfinished{i}").ToArray();
}
