namespace Vorta.Core;

/// <summary>A channel notifications are posted in; the game declares its channels when it initialises the facility.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
