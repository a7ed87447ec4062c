using CupType = Vorta.Game.GameConfigData.CupType;

namespace Vorta.Game;

/// <summary>One finished game: its number, the cup its score earned, the score and when it was finished (in UTC).</summary>
public sealed record FinishedGame(int Game, CupType Cup, int Score, DateTime Date);
