using System.Globalization;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The game's local notifications: the notice that the next game has opened, and two reminders when a started game
/// is left unfinished. The ids of what it scheduled are kept in the stored preferences (flushed at once), so a later
/// run can still cancel them. Owned by the catalogue, which initialises it; the game plan asks for the reminders.
/// Every text is looked up in the strings when a notification is scheduled, so it is in the language chosen last.
/// </summary>
public sealed class NotificationsService
{
    public const string k_gameOpenedNotificationIdKey = "vorta_gameOpenNotificationId";
    public const string k_hasNotCompletedGameNotificationIdKey = "vorta_hasNotCompletedGameNotificationIdKey";

    public const string TitleKey = "kNotificationTitle";
    /// <summary>The next-game notice; "{0}" stands for the game's number.</summary>
    public const string GameOpenedBodyKey = "kNotificationNextGame";
    public const string SmallIconName = "icon_0";
    public const int BadgeNumber = 1;
    public const string ChannelName = "Vorta Notifications";
    public const string ChannelDescription = "Vorta channel";

    private readonly LocalNotifications _gameNotificationsManager;
    private readonly string _notificationChannelId;
    private readonly IReadOnlyList<string> _hasNotCompletedGameNotificationWordKeys;
    private readonly Func<string, string> _texts;
    private readonly Random _random;
    private readonly Func<DateTime> _now;
    private int _busyWordIndex = -1;

    /// <param name="reminderWordKeys">Strings keys of the reminder texts, one chosen at random per reminder.</param>
    /// <param name="random">The engine's random source, so the reminder texts follow the run's seed.</param>
    /// <param name="now">Local wall clock; by default the facility's.</param>
    /// <param name="texts">The text for a strings key in the current language; by default the game's strings.</param>
    public NotificationsService(LocalNotifications facility, string channelId, IReadOnlyList<string> reminderWordKeys,
        Random random, Func<DateTime>? now = null, Func<string, string>? texts = null)
    {
        _gameNotificationsManager = facility;
        _notificationChannelId = channelId;
        _hasNotCompletedGameNotificationWordKeys = reminderWordKeys;
        _random = random;
        _now = now ?? facility.Now;
        _texts = texts ?? LocalizedText.TOrBuiltIn;
    }

    /// <summary>The stored key of the first (<paramref name="isFirst"/>) or the second unfinished-game reminder.</summary>
    public static string HasNotCompletedKey(bool isFirst) => $"{k_hasNotCompletedGameNotificationIdKey}_{isFirst}";

    /// <summary>
    /// Declares the one channel; nothing when the facility is already up (it is called again after a language change).
    /// The ids kept in the preferences are reserved, so a schedule that was lost cannot hand them to new notifications.
    /// </summary>
    public void Initialize()
    {
        if (_gameNotificationsManager.IsInitialized) return;
        _gameNotificationsManager.Initialize([new NotificationChannel(_notificationChannelId, ChannelName, ChannelDescription)]);
        _gameNotificationsManager.ReserveIds(StoredIdKeys.Select(static key => PlayerPrefs.GetInt(key)));
    }

    /// <summary>Schedules "game N is open" <paramref name="seconds"/> from now. An earlier notice stays until the game opens.</summary>
    public void ScheduleGameOpenedNotification(int seconds, int gameNumber)
    {
        if (seconds <= 0 || !_gameNotificationsManager.IsInitialized) return;
        // a plain replacement: a translation with stray braces must not stop the countdown
        var body = _texts(GameOpenedBodyKey).Replace("{0}", gameNumber.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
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
        if (_hasNotCompletedGameNotificationWordKeys.Count == 0) return;
        var now = _now();
        var time = inMinutes ? now.AddMinutes(delay) : now.AddDays(delay);
        ScheduleAndStore(PickReminderText(), time, HasNotCompletedKey(isFirst));
    }

    /// <summary>A uniformly random text other than the one chosen last; with a single text, that text every time.</summary>
    private string PickReminderText()
    {
        var count = _hasNotCompletedGameNotificationWordKeys.Count;
        int index;
        if (count == 1) index = 0;
        else
        {
            do index = _random.Next(count);
            while (index == _busyWordIndex);
        }
        _busyWordIndex = index;
        return _texts(_hasNotCompletedGameNotificationWordKeys[index]);
    }

    private void ScheduleAndStore(string body, DateTime deliveryTime, string idKey)
    {
        var notification = LocalNotifications.CreateNotification();
        notification.Title = _texts(TitleKey);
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

    private static IEnumerable<string> StoredIdKeys => [k_gameOpenedNotificationIdKey, HasNotCompletedKey(true), HasNotCompletedKey(false)];

    private void CancelStored(string idKey) => _gameNotificationsManager.Cancel(PlayerPrefs.GetInt(idKey));
}
