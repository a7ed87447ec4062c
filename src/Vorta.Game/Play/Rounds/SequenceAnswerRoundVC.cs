using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The answer view of a sequence question: the explanation at the top, the items in the player's order where they
/// stood, each marked right or wrong, on a soft backdrop; the answer picture and the continue control.
/// </summary>
public sealed class SequenceAnswerRoundVC : CellsAnswerRoundVC
{
    /// <summary>How far the backdrop reaches beyond the items: at the sides, and above and below (the continue control is close below).</summary>
    public static readonly Vector2 BackdropPadding = new(24, 6);

    private GameObject? _bgContainer;
    private GameObject? _currentSequenceParent;
    private readonly List<AnswerCellVC> _choicedAnswerCellVCs = new();

    public GameObject? BgContainer => _bgContainer;
    public GameObject? CurrentSequenceParent => _currentSequenceParent;
    public IReadOnlyList<AnswerCellVC> ChoicedAnswerCells => _choicedAnswerCellVCs;

    /// <summary>The order the player gave, first to last.</summary>
    public override string PlayerAnswer => string.Join(" → ", ShownCells.Select(c => c.AnswerName));

    public override void Setup(GameData.RoundData.QuestionData questionData, IReadOnlyList<AnswerCellVC> answerCellVCsList, Action? continueBtnTappedCallback)
    {
        RoundTextVC.Setup(questionData.Explanation);
        _choicedAnswerCellVCs.AddRange(answerCellVCsList);
        KeepContinueCallback(continueBtnTappedCallback);
        if (_currentSequenceParent is not null) MoveCells(_choicedAnswerCellVCs, _currentSequenceParent);
        StartRoutine(CellsFontSize.Settle(RoundTextVC, _choicedAnswerCellVCs));
        SetRoundImage(questionData);
        if (_choicedAnswerCellVCs.Count == 0) _bgContainer?.SetActive(false);
    }

    /// <summary>Builds the answer view stretched over parent; the items keep their places, so their parent has no layout.</summary>
    public static SequenceAnswerRoundVC CreateTemplate(GameObject parent)
    {
        var root = Ui.Node(parent, "SequenceAnswerRound");
        var view = root.AddComponent<SequenceAnswerRoundVC>();
        view.BuildTextView();
        var backdrop = Ui.Box(root, "BgContainer", Color.White.WithAlpha(0.1f), new Vector2(0.5f, 1),
            RoundLayout.ColumnSize + 2 * BackdropPadding, RoundLayout.ColumnCentreFromTop, radius: 44);
        backdrop.RaycastTarget = false;
        view._bgContainer = backdrop.GameObject;
        view._currentSequenceParent = Ui.Node(root, "CurrentSequenceParent");
        view._goToDeactiveIfNoAnswer.Add(view._bgContainer);
        view._goToDeactiveIfNoAnswer.Add(view._currentSequenceParent);
        view.BuildNoAnswerAndContinue(RoundLayout.ColumnCentreFromTop);
        return view;
    }
}
