namespace Vorta.Core;

/// <summary>
/// One local notification: what it shows and when. <see cref="Id"/> is null until the facility schedules it.
/// Delivery time is local wall-clock time without a time zone.
/// </summary>
public sealed class LocalNotification
{
    public int? Id { get; internal set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";

    /// <summary>The channel (and group) the notification is posted in.</summary>
    public string Group { get; set; } = "";

    public DateTime DeliveryTime { get; set; }
    public string SmallIcon { get; set; } = "";
    public int BadgeNumber { get; set; }
}

/// <summary>What <see cref="LocalNotifications.Schedule"/> hands back: the notification, now carrying its id.</summary>
public sealed class PendingNotification
{
    internal PendingNotification(LocalNotification notification) => Notification = notification;

    public LocalNotification Notification { get; }

    /// <summary>
    /// Whether the platform may schedule the notification again by itself (after a device restart). Set by default.
    /// This facility keeps every pending notification in its schedule file across restarts
    /// and never repeats a delivered one, so the flag is kept for callers but changes no delivery.
    /// </summary>
    public bool Reschedule { get; set; } = true;
}

/// <summary>A notification whose time has come. <see cref="CameDueWhileClosed"/>: its time passed before this run started.</summary>
public sealed record DueNotification(LocalNotification Notification, bool CameDueWhileClosed);
