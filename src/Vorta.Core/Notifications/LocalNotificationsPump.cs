using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Polls a <see cref="LocalNotifications"/> once a frame, so due notifications are raised while the game runs.</summary>
public sealed class LocalNotificationsPump : Behaviour
{
    public LocalNotifications? Facility { get; set; }

    protected override void Update() => Facility?.Poll();
}
