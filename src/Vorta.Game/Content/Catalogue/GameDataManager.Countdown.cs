using Vorta.Engine;

namespace Vorta.Game;

// The countdown that opens the next game: measured on the trusted clock, its due flag kept in the player record
// and its opening date in the stored preferences, so it survives restarts; its state is rebuilt from the clock.
public sealed partial class GameDataManager
{
    private NextGameTimerState _nextGameOpeningTimerState = NextGameTimerState.None;
    private DateTime _nextGameOpeningDate;
    private TimeSpan _nextGameOpeningRemainingTime;

    public NextGameTimerState TimerState => _nextGameOpeningTimerState;
    public DateTime NextGameOpeningDate => _nextGameOpeningDate;
    public TimeSpan NextGameOpeningRemainingTime => _nextGameOpeningRemainingTime;

    /// <summary>The time left in the player's language ("59 минут 59 секунд").</summary>
    public string NextGameOpeningRemainingTimeString =>
        DateTimeExtension.ConvertToStringHoursMinSec(_nextGameOpeningRemainingTime);

    /// <summary>Opens game <c>_nextGameToOpen</c> now (the countdown ran out, or the rewarded shortcut); nothing when there is none.</summary>
    public void TryOpenNextGame()
    {
        GameLog.Current.Info("GameDataManager : TryOpenNextGame");
        if (!TryOpenGame(PlayerData.NextGameToOpen)) return;
        ChangeNextGameOpeningTimerState(NextGameTimerState.Play);
        PlayerData.SetEnableTimer(false);
        PlayerData.IncreaseNextGameToOpenNumber();
        _playerDataProvider.SaveData();
        NotificationsService.CancelGameOpenedNotification();
    }

    /// <summary>
    /// Called when the last round of a game is completed: cancels the reminders to finish a game, and starts the
    /// countdown when the newest open game was finished and a further game exists. A replay of an older game, or
    /// the last game, starts no countdown.
    /// </summary>
    public void TryUpdateNextGameOpenDate(int currentCompletedGameNumber)
    {
        GameLog.Current.Info($"TryUpdateNextGameOpenDate currentCompletedGameNumber {currentCompletedGameNumber}");
        // every finished game comes through here (the quiz screen, the menu's complete button): stop asking to finish it
        NotificationsService.CancelHasNotCompletedGameNotification();
        var next = GetNextGameNumber(currentCompletedGameNumber);
        var nextGameToOpen = PlayerData.NextGameToOpen;
        if (PlayerData.NextGameOpeningTimerIsEnable
            || !GameIsExist(nextGameToOpen)
            || next <= currentCompletedGameNumber
            || nextGameToOpen != currentCompletedGameNumber + 1
            || GameIsOpened(next))
            return;

        PlayerData.SetEnableTimer(true);
        switch (TimeManager.State)
        {
            case TimeManager.TimeState.TryingGetTime:
                // the date is set once trusted time comes
                PlayerData.SetRefreshTimerWhenItPosible(true);
                ChangeNextGameOpeningTimerState(NextGameTimerState.NoInternet);
                break;
            case TimeManager.TimeState.TimeIsGetted:
                UpdateNextGameOpenDate();
                ChangeNextGameOpeningTimerState(NextGameTimerState.Waiting);
                break;
        }
        _playerDataProvider.SaveData();
    }

    // The clock has left its None state for the first time.
    private void OnTimeManagerReady()
    {
        _nextGameOpeningDate = ReadStoredOpenDate();
        TimerStateChanged(TimeManager.State);
        if (_clockHandlersSubscribed) return;
        _clockHandlersSubscribed = true;
        TimeManager.DidTick += UpdateRemainingTimer;
        TimeManager.DidChangeState += TimerStateChanged;
    }

    private void TimerStateChanged(TimeManager.TimeState timeState)
    {
        GameLog.Current.Info($"GameDataManager : TimerStateChanged {timeState}");
        CheckAllGamesBeforeNextGameIsOpened();
        if (!PlayerData.NextGameOpeningTimerIsEnable) return;
        GameLog.Current.Info($"GameDataManager : PlayerData.NextGameOpeningTimerIsEnable {true}");
        if (timeState == TimeManager.TimeState.TimeIsGetted)
        {
            if (PlayerData.RefreshTimerWhenItPosible) UpdateNextGameOpenDate();
            TryUpdateRemainingTimeAndOpenNextGame();
        }
        else
        {
            ChangeNextGameOpeningTimerState(NextGameTimerState.NoInternet);
        }
    }

    private void UpdateRemainingTimer(DateTime trustedNow)
    {
        GameLog.Current.Info($"GameDataManager : UpdateRemainingTimer {_nextGameOpeningTimerState}");
        if (IsInitialized() && _nextGameOpeningTimerState == NextGameTimerState.Waiting && PlayerData.NextGameOpeningTimerIsEnable)
            TryUpdateRemainingTimeAndOpenNextGame();
    }

    private void TryUpdateRemainingTimeAndOpenNextGame()
    {
        GameLog.Current.Info("GameDataManager : TryUpdateRemainingTimeAndOpenFirstClosedGame");
        var remaining = _nextGameOpeningDate - TrustedNow;
        _nextGameOpeningRemainingTime = remaining;
        var minutes = CountdownMinutes;
        if (remaining.TotalMinutes > minutes)
        {
            // further ahead than one whole countdown (changed remote minutes, a clock jump): pull it in
            StoreOpenDate(TrustedNow.AddMinutes(minutes));
            _nextGameOpeningDate = ReadStoredOpenDate();
        }
        if (remaining.TotalSeconds <= 0) TryOpenNextGame();
        else ChangeNextGameOpeningTimerState(NextGameTimerState.Waiting);
    }

    private void UpdateNextGameOpenDate()
    {
        GameLog.Current.Info("UpdateNextGameOpenDate");
        var minutes = CountdownMinutes;
        StoreOpenDate(TrustedNow.AddMinutes(minutes));
        PlayerData.SetRefreshTimerWhenItPosible(false);
        _playerDataProvider.SaveData();
        _nextGameOpeningDate = ReadStoredOpenDate();
        NotificationsService.ScheduleGameOpenedNotification(minutes * 60, PlayerData.NextGameToOpen);
    }

    private void ChangeNextGameOpeningTimerState(NextGameTimerState state)
    {
        GameLog.Current.Info($"GameDataManager : ChangeNextGameOpeningTimerState {state}");
        if (state == _nextGameOpeningTimerState) return;
        _nextGameOpeningTimerState = state;
        NextGameOpeningTimerStateDidChangeState?.Invoke(state);
    }

    private int CountdownMinutes => RemoteNextGameMinutes() ?? Config.GameConfig.MinutsForOpenNextGame;

    private static DateTime TrustedNow => TimeManager.Instance?.CurrentDateTime ?? LocalNow();

    // The date is kept as text in the round-trip form, which any culture reads back exactly (older saves in the
    // culture's general form are still read). Without a settings manager (tools, tests) the same stored key is used
    // directly, with the same default.
    private static void StoreOpenDate(DateTime date)
    {
        var text = StoredDates.WriteDateTime(date);
        if (SettingsManager.Instance is { } settings)
        {
            settings.OpenNextGameDateTime = text;
            return;
        }
        PlayerPrefs.SetString(SettingsManager.k_openNextModuleDateTime, text);
        PlayerPrefs.Save();
    }

    private DateTime ReadStoredOpenDate()
    {
        var text = SettingsManager.Instance?.OpenNextGameDateTime
            ?? PlayerPrefs.GetString(SettingsManager.k_openNextModuleDateTime, _startTimeText);
        return StoredDates.TryRead(text, out var date) ? date : LocalNow();
    }
}
