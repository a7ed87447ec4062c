/*
 * Checks that notices for the next game and reminders for an unfinished one are scheduled,
 * replaced, cancelled and raised at the right time. The service chooses texts and times and stores
 * ids in the preferences; the facility keeps the pending list and its file. Both must be
 * initialised before use, which StartRun does, and a second StartRun on the same folder plays the
 * next launch. Time moves only when a test changes _now, so delivery times are exact.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class NotificationsTests : IDisposable
{
    private const string ChannelId = "vorta_channel";
    private static readonly string[] s_words = ["Вернись к игре!", "Игра ждёт тебя", "Ещё немного до финала"];

    private readonly TempDataFolder _folder = new();
    private readonly string _schedulePath;
    /// <summary>
    /// Facilities read this through a lambda, so changing it moves the clock for those already
    /// open.
    /// </summary>
    private DateTime _now = new(2026, 3, 10, 9, 30, 0);

    public NotificationsTests()
    {
        _schedulePath = Path.Combine(_folder.Path, LocalNotifications.ScheduleFileName);
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_folder.Path, PrefsStore.FileName), _folder.Log);
    }

    public void Dispose() => _folder.Dispose();

    // one run of the game: a fresh facility on the same schedule file
    private LocalNotifications OpenFacility() => new(_schedulePath, () => _now, _folder.Log);

    private NotificationsService CreateService(LocalNotifications facility, IReadOnlyList<string>? words = null, int seed = 1) =>
        new(facility, ChannelId, words ?? s_words, new Random(seed));

    private (LocalNotifications Facility, NotificationsService Service) StartRun()
    {
        var facility = OpenFacility();
        var service = CreateService(facility);
        service.Initialize();
        return (facility, service);
    }

    [Fact]
    public void Next_game_notice_is_scheduled_with_its_texts_and_cancelled_when_the_game_opens_early()
    {
        var (facility, service) = StartRun();

        service.ScheduleGameOpenedNotification(120 * 60, 5);

        var notice = Assert.Single(facility.Pending);
        Assert.Equal("Ворта", notice.Title);
        Assert.Equal("Доступна игра №\u00A05. Играй прямо сейчас!", notice.Body);
        Assert.Equal(ChannelId, notice.Group);
        Assert.Equal("icon_0", notice.SmallIcon);
        Assert.Equal(1, notice.BadgeNumber);
        // 120 * 60 = 7200 seconds: from 9:30 to 11:30 on the same day.
        Assert.Equal(_now.AddSeconds(7200), notice.DeliveryTime);
        Assert.Equal(notice.Id, PlayerPrefs.GetInt(NotificationsService.k_gameOpenedNotificationIdKey));
        var channel = Assert.Single(facility.Channels);
        Assert.Equal(new NotificationChannel(ChannelId, "Vorta Notifications", "Vorta channel"), channel);

        service.CancelGameOpenedNotification();

        Assert.Empty(facility.Pending);
        // A facility reading the file anew shows that the cancellation reached the disk, not just
        // memory.
        Assert.Empty(OpenFacilityLoaded().Pending);
    }

    [Fact]
    public void Nothing_is_scheduled_before_initialising_nor_for_a_countdown_already_over()
    {
        var facility = OpenFacility();
        var service = CreateService(facility);

        service.ScheduleGameOpenedNotification(60, 2);
        service.ScheduleHasNotCompletedGameNotification(7, 14, false);
        service.Initialize();
        // Now initialised, so the zero and negative delays are refused for their own sake.
        service.ScheduleGameOpenedNotification(0, 2);
        service.ScheduleGameOpenedNotification(-5, 2);

        Assert.Empty(facility.Pending);
        Assert.False(PlayerPrefs.HasKey(NotificationsService.k_gameOpenedNotificationIdKey));
        Assert.False(PlayerPrefs.HasKey(NotificationsService.HasNotCompletedKey(true)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_the_plan_twice_leaves_two_reminders_counted_from_the_second_opening(bool testMode)
    {
        var (facility, service) = StartRun();
        service.ScheduleHasNotCompletedGameNotification(7, 14, testMode);
        _now = _now.AddHours(5);

        service.ScheduleHasNotCompletedGameNotification(7, 14, testMode);

        // In test mode the numbers count minutes instead of days. With the second opening at 14:30
        // on 10 March, the reminders fall on 17 and 24 March at 14:30, or at 14:37 and 14:44 the
        // same day.
        Func<int, DateTime> after = testMode ? n => _now.AddMinutes(n) : n => _now.AddDays(n);
        Assert.Equal([after(7), after(14)], facility.Pending.Select(n => n.DeliveryTime));
        // The keys are written out in full so that a renamed key fails here; True marks the
        // earlier reminder, False the later.
        Assert.Equal(facility.Pending[0].Id, PlayerPrefs.GetInt("vorta_hasNotCompletedGameNotificationIdKey_True"));
        Assert.Equal(facility.Pending[1].Id, PlayerPrefs.GetInt("vorta_hasNotCompletedGameNotificationIdKey_False"));
        Assert.All(facility.Pending, n => Assert.Contains(n.Body, s_words));
    }

    [Fact]
    public void Reminder_texts_never_repeat_the_one_chosen_just_before()
    {
        // The choice is random, so 20 seeds are tried; five openings of two reminders give 10
        // texts and 9 neighbouring pairs per seed, including pairs across two openings.
        for (var seed = 0; seed < 20; seed++)
        {
            var facility = OpenFacility();
            var service = CreateService(facility, seed: seed);
            service.Initialize();
            var bodies = new List<string>();
            for (var opening = 0; opening < 5; opening++)
            {
                service.ScheduleHasNotCompletedGameNotification(7, 14, false);
                bodies.AddRange(facility.Pending.Select(n => n.Body));
            }
            Assert.All(bodies.Zip(bodies.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    public void With_fewer_than_two_texts_one_text_serves_both_and_none_schedules_nothing(int wordCount, int expectedReminders)
    {
        var facility = OpenFacility();
        var service = CreateService(facility, s_words.Take(wordCount).ToArray());
        service.Initialize();

        service.ScheduleHasNotCompletedGameNotification(7, 14, false);

        Assert.Equal(expectedReminders, facility.Pending.Count);
        // With no words the list is empty and this passes by itself; the count above decides that
        // case.
        Assert.All(facility.Pending, n => Assert.Equal(s_words[0], n.Body));
    }

    [Fact]
    public void Schedule_survives_a_restart_and_the_next_run_cancels_by_the_stored_ids()
    {
        var (first, firstService) = StartRun();
        firstService.ScheduleGameOpenedNotification(3600, 3);
        firstService.ScheduleHasNotCompletedGameNotification(7, 14, false);
        // Copied to a list of tuples now, so later changes to the first facility cannot alter it
        // and the comparison is by value.
        var scheduled = first.Pending.Select(n => (n.Id, n.Title, n.Body, n.Group, n.DeliveryTime, n.SmallIcon, n.BadgeNumber)).ToList();

        var (second, secondService) = StartRun();

        Assert.Equal(scheduled, second.Pending.Select(n => (n.Id, n.Title, n.Body, n.Group, n.DeliveryTime, n.SmallIcon, n.BadgeNumber)));
        // This service has scheduled nothing itself; it finds the two reminders by the ids in the
        // preferences.
        secondService.CancelHasNotCompletedGameNotification();
        var notice = Assert.Single(second.Pending);
        Assert.Equal("Доступна игра №\u00A03. Играй прямо сейчас!", notice.Body);

        // ids are not reused, so an old stored id cannot reach a newer notification
        secondService.CancelGameOpenedNotification();
        secondService.ScheduleGameOpenedNotification(60, 4);
        // The three earlier notifications are gone by now, yet the new id still has to lie above
        // theirs.
        Assert.True(second.Pending.Single().Id > scheduled.Max(n => n.Id));
        Assert.Single(OpenFacilityLoaded().Pending);
    }

    [Fact]
    public void Due_notification_is_raised_once_while_the_game_runs()
    {
        var (facility, service) = StartRun();
        using var engine = new GameEngine();
        // The pump polls the facility as frames are stepped, so engine.Step stands for the running
        // game.
        engine.CreateObject("Notifications").AddComponent<LocalNotificationsPump>().Facility = facility;
        var raised = new List<DueNotification>();
        facility.NotificationDue += raised.Add;
        service.ScheduleGameOpenedNotification(60, 2);

        _now = _now.AddSeconds(59);
        engine.Step();
        Assert.Empty(raised);

        // Exactly 60 seconds: the notice is due at its delivery time, and the second step shows it
        // is not raised again.
        _now = _now.AddSeconds(1);
        engine.Step();
        engine.Step();

        var due = Assert.Single(raised);
        Assert.False(due.CameDueWhileClosed);
        Assert.Equal("Доступна игра №\u00A02. Играй прямо сейчас!", due.Notification.Body);
        Assert.Empty(OpenFacilityLoaded().Pending);
    }

    [Fact]
    public void Notifications_due_while_the_game_was_closed_arrive_at_the_next_start()
    {
        var (_, service) = StartRun();
        service.ScheduleHasNotCompletedGameNotification(7, 14, false);
        // Ten days on, the first reminder is 3 days late and the second still 4 days ahead.
        _now = _now.AddDays(10);

        var (facility, _) = StartRun();
        var raised = new List<DueNotification>();
        facility.NotificationDue += raised.Add;
        // The late reminder is held until the poll, so a handler attached after initialising still
        // gets it.
        facility.Poll();

        var due = Assert.Single(raised);
        Assert.True(due.CameDueWhileClosed);
        Assert.Equal(_now.AddDays(-3), due.Notification.DeliveryTime);
        Assert.Equal(_now.AddDays(4), Assert.Single(facility.Pending).DeliveryTime);
    }

    [Fact]
    public void Corrupt_schedule_is_moved_aside_and_the_game_starts_with_an_empty_one()
    {
        // Well-formed JSON whose delivery time is not a date, so the content is checked and not
        // just the syntax.
        File.WriteAllText(_schedulePath, "{ \"nextId\": 3, \"notifications\": [ { \"id\": 1, \"deliveryTime\": \"soon\" } ] }");

        var (facility, service) = StartRun();

        Assert.Empty(facility.Pending);
        Assert.Contains(_folder.FilesIn(_folder.Path), f => f.StartsWith(LocalNotifications.ScheduleFileName + ".corrupt-", StringComparison.Ordinal));
        Assert.True(_folder.Log.Contains("LocalNotifications: notifications.json is corrupt"));
        service.ScheduleGameOpenedNotification(60, 2);
        Assert.Single(OpenFacilityLoaded().Pending);
    }

    /// <summary>
    /// Reads the schedule file through a new facility, without a service or channels, to see what
    /// is on disk.
    /// </summary>
    private LocalNotifications OpenFacilityLoaded()
    {
        var facility = OpenFacility();
        facility.Initialize([]);
        return facility;
    }
}
