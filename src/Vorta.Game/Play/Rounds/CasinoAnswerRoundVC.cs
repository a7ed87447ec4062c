using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The answer view of a bet question; after a time-out it is the no-answer view.</summary>
public sealed class CasinoAnswerRoundVC : TypedAnswerRoundVC
{
    public static CasinoAnswerRoundVC CreateTemplate(GameObject parent, AnswerCellConfig cellConfig) =>
        Build<CasinoAnswerRoundVC>(parent, "CasinoAnswerRound", cellConfig);
}
