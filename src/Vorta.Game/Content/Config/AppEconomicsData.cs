namespace Vorta.Game;

/// <summary>The game's economy settings; the quiz has no economy yet, so the record is empty.</summary>
public sealed class AppEconomicsData;
