using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// The schedule file hands out the ids, the preferences keep them; when the schedule file is set aside the
/// preferences still hold old ids, which must not name the notifications scheduled afterwards.
/// </summary>
public sealed class ReminderIdsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly string _schedulePath;
    private readonly DateTime _now = new(2026, 3, 10, 9, 30, 0);

    public ReminderIdsTests() => _schedulePath = Path.Combine(_folder.Path, LocalNotifications.ScheduleFileName);

    public void Dispose() => _folder.Dispose();

    private (LocalNotifications Facility, NotificationsService Service) StartRun()
    {
        var facility = new LocalNotifications(_schedulePath, () => _now, _folder.Log);
        var service = new NotificationsService(facility, "vorta_channel", ["one", "two", "three"], new Random(1));
        service.Initialize();
        return (facility, service);
    }

    [Theory]
    [InlineData("{ \"nextId\": 4, \"notifications\": [ { \"id\": 1, \"deliveryTime\": \"soon\" } ] }")] // damaged
    [InlineData(null)] // lost
    public void After_the_schedule_is_lost_stale_stored_ids_cancel_nothing_new(string? damagedSchedule)
    {
        var (_, firstRun) = StartRun();
        firstRun.ScheduleGameOpenedNotification(3600, 2);
        firstRun.ScheduleHasNotCompletedGameNotification(7, 14, false);
        if (damagedSchedule is null) File.Delete(_schedulePath);
        else File.WriteAllText(_schedulePath, damagedSchedule);

        var (facility, service) = StartRun();
        Assert.Empty(facility.Pending);
        service.ScheduleHasNotCompletedGameNotification(7, 14, false);
        service.ScheduleGameOpenedNotification(3600, 3);
        var scheduled = facility.Pending.Select(n => n.Id).ToList();

        // the stored ids of the first run were 1, 2 and 3: the new ones lie above them
        Assert.All(scheduled, id => Assert.True(id > 3, $"id {id} was handed out before"));
        Assert.Equal(3, scheduled.Distinct().Count());
    }

    [Fact]
    public void A_game_opening_after_a_lost_schedule_cancels_only_its_own_notice()
    {
        var (_, firstRun) = StartRun();
        firstRun.ScheduleGameOpenedNotification(3600, 2); // id 1, stored
        File.Delete(_schedulePath);

        var (facility, service) = StartRun();
        service.ScheduleHasNotCompletedGameNotification(7, 14, false);
        // the next game opens: the stale stored id of the lost notice is cancelled
        service.CancelGameOpenedNotification();

        Assert.Equal(2, facility.Pending.Count);
    }
}
