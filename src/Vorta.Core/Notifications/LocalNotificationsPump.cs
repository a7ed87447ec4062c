using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Polls a <see cref="LocalNotifications"/> once a frame, so due notifications are raised while the game runs.</summary>
public sealed class LocalNotificationsPump : Behaviour, IFrameDemand
{
    public LocalNotifications? Facility { get; set; }

    protected override void Update() => Facility?.Poll();

    /// <summary>Due notifications are looked for once a second while nothing else runs: a second late is on time.</summary>
    public const double IdlePollSeconds = 1;

    double IFrameDemand.SecondsUntilNeeded => Facility is null ? double.PositiveInfinity : IdlePollSeconds;
}
