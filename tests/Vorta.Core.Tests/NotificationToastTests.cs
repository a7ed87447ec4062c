/*
 * Checks that NotificationToast shows due reminders one at a time. LocalNotifications takes its
 * time from a delegate over a local variable, so assigning that variable moves the clock, while
 * stepping the engine runs the toast's own timing. The schedule file lives in a temporary folder
 * that is deleted at the end.
 */
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class NotificationToastTests
{
    [Fact]
    public void Due_reminders_slide_in_one_after_another_and_go_away()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorta-toast-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var now = new DateTime(2026, 12, 23, 12, 0, 0);
            var facility = new LocalNotifications(Path.Combine(dir, LocalNotifications.ScheduleFileName), () => now);
            facility.Initialize([new NotificationChannel("games", "Игры", "Новые игры")]);
            using var engine = new GameEngine();
            var toast = NotificationToast.Create(engine, facility);
            foreach (var title in new[] { "Новая игра открыта", "Вернись в игру" })
            {
                var n = LocalNotifications.CreateNotification();
                n.Title = title;
                n.Body = "Пора играть";
                n.DeliveryTime = now.AddSeconds(10);
                facility.Schedule(n);
            }

            // Both reminders are due at 10 seconds, so one Poll at 11 delivers the two together:
            // the first is shown and the other waits in the queue.
            now = now.AddSeconds(11);
            facility.Poll();
            engine.Step();
            Assert.True(toast.IsShowing);
            Assert.Equal("Новая игра открыта", toast.ShownTitle);
            Assert.Equal(1, toast.QueuedCount);

            // The extra second leaves room for the slides around the display time.
            engine.StepSeconds(NotificationToast.ShowSeconds + 1f);
            Assert.Equal("Вернись в игру", toast.ShownTitle);
            engine.StepSeconds(NotificationToast.ShowSeconds + 1f);
            Assert.False(toast.IsShowing);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
