using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The answer view of a typed-answer question; after a time-out it shows "Нет ответа" in its wrong cell.</summary>
public sealed class InputAnswerRoundVC : TypedAnswerRoundVC
{
    public static InputAnswerRoundVC CreateTemplate(GameObject parent, AnswerCellConfig cellConfig) =>
        Build<InputAnswerRoundVC>(parent, "InputAnswerRound", cellConfig);
}
