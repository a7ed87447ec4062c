using System.Globalization;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The game's local notifications: the notice that the next game has opened, and two reminders when a started game
/// is left unfinished. The ids of what it scheduled are kept in the stored preferences (flushed at once), so a later
/// run can still cancel them. Owned by the catalogue, which initialises it; the game plan asks for the reminders.
/// </summary>
public sealed class NotificationsService
{
    public const string k_gameOpenedNotificationIdKey = "vorta_gameOpenNotificationId";
    public const string k_hasNotCompletedGameNotificationIdKey = "vorta_hasNotCompletedGameNotificationIdKey";

    public const string NotificationTitle = "Ворта";
    public const string GameOpenedBodyFormat = "Доступна игра №{0}. Играй прямо сейчас!";
    public const string SmallIconName = "icon_0";
    public const int BadgeNumber = 1;
    public const string ChannelName = "Vorta Notifications";
    public const string ChannelDescription = "Vorta channel";

    private readonly LocalNotifications _gameNotificationsManager;
    private readonly string _notificationChannelId;
    private readonly IReadOnlyList<string> _hasNotCompletedGameNotificationWords;
    private readonly Random _random;
    private readonly Func<DateTime> _now;
    private int _busyWordIndex = -1;

    /// <param name="random">The engine's random source, so the reminder texts follow the run's seed.</param>
    /// <param name="now">Local wall clock; by default the facility's.</param>
    public NotificationsService(LocalNotifications facility, string channelId, IReadOnlyList<string> reminderWords,
        Random random, Func<DateTime>? now = null)
    {
        _gameNotificationsManager = facility;
        _notificationChannelId = channelId;
        _hasNotCompletedGameNotificationWords = reminderWords;
        _random = random;
        _now = now ?? facility.Now;
    }

    /// <summary>The stored key of the first (<paramref name="isFirst"/>) or the second unfinished-game reminder.</summary>
    public static string HasNotCompletedKey(bool isFirst) => $"{k_hasNotCompletedGameNotificationIdKey}_{isFirst}";

    /// <summary>Declares the one channel; nothing when the facility is already up (it is called again after a language change).</summary>
    public void Initialize()
    {
        if (_gameNotificationsManager.IsInitialized) return;
        _gameNotificationsManager.Initialize([new NotificationChannel(_notificationChannelId, ChannelName, ChannelDescription)]);
    }

    /// <summary>Schedules "game N is open" <paramref name="seconds"/> from now. An earlier notice stays until the game opens.</summary>
    public void ScheduleGameOpenedNotification(int seconds, int gameNumber)
    {
        if (seconds <= 0 || !_gameNotificationsManager.IsInitialized) return;
        var body = string.Format(CultureInfo.InvariantCulture, GameOpenedBodyFormat, gameNumber);
        ScheduleAndStore(body, _now().AddSeconds(seconds), k_gameOpenedNotificationIdKey);
    }

    public void CancelGameOpenedNotification() => CancelStored(k_gameOpenedNotificationIdKey);

    /// <summary>
    /// Moves both reminders to <paramref name="firstNotificationDays"/> and <paramref name="secondNotificationDays"/>
    /// from now (minutes when <paramref name="changeDaysToMinsForTest"/>), each with its own text.
    /// </summary>
    public void ScheduleHasNotCompletedGameNotification(int firstNotificationDays, int secondNotificationDays, bool changeDaysToMinsForTest)
    {
        if (!_gameNotificationsManager.IsInitialized) return;
        CancelHasNotCompletedGameNotification();
        ScheduleReminder(firstNotificationDays, changeDaysToMinsForTest, isFirst: true);
        ScheduleReminder(secondNotificationDays, changeDaysToMinsForTest, isFirst: false);
    }

    public void CancelHasNotCompletedGameNotification()
    {
        CancelStored(HasNotCompletedKey(true));
        CancelStored(HasNotCompletedKey(false));
    }

    private void ScheduleReminder(int delay, bool inMinutes, bool isFirst)
    {
        // with no texts there is nothing to say; skipping beats an empty notification
        if (_hasNotCompletedGameNotificationWords.Count == 0) return;
        var now = _now();
        var time = inMinutes ? now.AddMinutes(delay) : now.AddDays(delay);
        ScheduleAndStore(PickReminderText(), time, HasNotCompletedKey(isFirst));
    }

    /// <summary>A uniformly random text other than the one chosen last; with a single text, that text every time.</summary>
    private string PickReminderText()
    {
        var count = _hasNotCompletedGameNotificationWords.Count;
        int index;
        if (count == 1) index = 0;
        else
        {
            do index = _random.Next(count);
            while (index == _busyWordIndex);
        }
        _busyWordIndex = index;
        return _hasNotCompletedGameNotificationWords[index];
    }

    private void ScheduleAndStore(string body, DateTime deliveryTime, string idKey)
    {
        var notification = LocalNotifications.CreateNotification();
        notification.Title = NotificationTitle;
        notification.Body = body;
        notification.Group = _notificationChannelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = SmallIconName;
        notification.BadgeNumber = BadgeNumber;
        var pending = _gameNotificationsManager.Schedule(notification);
        pending.Reschedule = false;
        if (pending.Notification.Id is not { } id) return;
        PlayerPrefs.SetInt(idKey, id);
        PlayerPrefs.Save();
    }

    private void CancelStored(string idKey) => _gameNotificationsManager.Cancel(PlayerPrefs.GetInt(idKey));
}
