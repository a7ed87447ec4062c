using System.Collections;
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// A stand-in round view: ready at once, answers when the test says so, settles the verdict a frame later, and makes
/// an "AnswerView" beside itself when asked to show the answer. Every contract call goes into the shared journal.
/// </summary>
internal sealed class FakeRoundVC : Behaviour, IRoundController, IRoundViewInfo
{
    public List<string> Journal { get; set; } = new();
    public bool IsRight { get; set; } = true;
    public int Scores { get; set; } = 7;
    public int Bid { get; set; } = -1;
    public Vector2 TimerAnchorWorld { get; set; } = new(540, 1500);
    public RoundVC.AnswerCellParameters CellParameters { get; } = new(new Vector3(100, 200, 0));

    /// <summary>What the session gave the view to call when the player has committed an answer.</summary>
    public Action? CommitAnswer { get; private set; }

    /// <summary>What the answer view calls on the continue tap.</summary>
    public Action? TapContinue { get; private set; }

    public GameObject? AnswerView { get; private set; }

    public void Setup(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback)
    {
        Journal.Add($"Setup shuffle={shuffleAnswers}");
        CommitAnswer = answeringFinishCallback;
        setupFinishCallback();
    }

    public IEnumerator ChangeCellsStates(GameData.RoundData.QuestionData questionData, Action changeFinishCallback)
    {
        yield return null;
        Journal.Add("ChangeCellsStates");
        changeFinishCallback();
    }

    public void ShowAnswer(bool timerTimeOut, Action continueBtnTappedCallback)
    {
        Journal.Add($"ShowAnswer timeOut={timerTimeOut}");
        AnswerView = new GameObject("AnswerView", GameObject.Parent!);
        TapContinue = continueBtnTappedCallback;
        GameObject.SetActive(false);
    }

    public bool AnswerIsTrue() => IsRight;
    public List<string> GetAnswers(GameData.RoundData.QuestionData questionData, bool shuffle) => ["a", "b", "c", "d"];
    public int GetScoresForAnswer() => Scores;
    public RoundVC.AnswerCellParameters GetAnswerCellParameters() => CellParameters;
    public AnswerForQuestionController.AnimationsProperties GetAnimationsProperties() => new();
}
