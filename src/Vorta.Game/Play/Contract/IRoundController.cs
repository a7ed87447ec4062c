using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// What the quiz session asks of every round view, in this order of use: set up and show the question, judge the
/// committed answer, show the answer view, then report the verdict, the points and where the answer stands.
/// </summary>
public interface IRoundController
{
    /// <summary>Shows the question; calls setupFinishCallback once when ready and answeringFinishCallback at most once.</summary>
    void Setup(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback);

    /// <summary>Frame routine: shows the verdict on the cells, settles the verdict and points, then calls back once.</summary>
    IEnumerator ChangeCellsStates(GameData.RoundData.QuestionData questionData, Action changeFinishCallback);

    /// <summary>Creates the answer view beside this view (the no-answer view after a time-out) and hides this view.</summary>
    void ShowAnswer(bool timerTimeOut, Action continueBtnTappedCallback);

    bool AnswerIsTrue();

    /// <summary>The answer texts in display order.</summary>
    List<string> GetAnswers(GameData.RoundData.QuestionData questionData, bool shuffle);

    int GetScoresForAnswer();

    RoundVC.AnswerCellParameters GetAnswerCellParameters();

    AnswerForQuestionController.AnimationsProperties GetAnimationsProperties();
}
