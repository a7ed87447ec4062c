using Vorta.Engine;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game.Tests;

/// <summary>
/// A round view driven as the session drives it: built from its template, set up, ready after its show-up, judged
/// and its answer view shown on request; the tests' taps and drags reach it through the event system.
/// </summary>
internal class RoundPlay<TView> : IDisposable where TView : RoundVC, IRoundController
{
    private readonly QuestionData _question;

    public RoundPlay(Func<GameObject, TView> template, QuestionData question, bool shuffle)
    {
        _question = question;
        Stage = new RoundStage();
        Stage.Engine.Camera.CullingMask = ~(1 << Layers.GameView); // as the session leaves it
        View = template(Stage.Parent);
        Round.Setup(question, shuffle, () => Answered++, () => Ready++);
        Stage.StepUntil(() => Ready > 0);
    }

    public RoundStage Stage { get; }
    public GameEngine Engine => Stage.Engine;
    public TView View { get; }
    public IRoundController Round => View;
    public int Answered { get; private set; }
    public int Ready { get; private set; }
    public int Continued { get; private set; }

    public void Judge()
    {
        var judged = false;
        Stage.Host.StartRoutine(Round.ChangeCellsStates(_question, () => judged = true));
        Stage.StepUntil(() => judged);
    }

    public TAnswer ShowAnswer<TAnswer>(bool timeOut) where TAnswer : AnswerRoundVC
    {
        Round.ShowAnswer(timeOut, () => Continued++);
        Engine.StepSeconds(0.6f);
        return Engine.Hierarchy.FindFirst<TAnswer>()!;
    }

    public void Dispose() => Stage.Dispose();
}
