using System.Collections;
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A question answered by one of four pictures in a two-by-two grid. The answers are the pictures' asset
/// addresses, answer 1 that of the right one; the screen loads the pictures before the question and each cell finds
/// its own among them by name. Judged by the addresses alone, as the choice round judges its texts.
/// The view parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public sealed partial class PicturesRoundVC : PickOneRoundVC
{
    // editor-set parts (see the template)
    private Func<GameObject, PicturesAnswerRoundVC>? _answerViewTemplate;
    private GameObject? _leftStartMoveCellsPoint;
    private GameObject? _rigthStartMoveCellsPoint;
    private readonly List<AnswerCellVC> _answerCellVCs = new();

    public override void Setup(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback)
    {
        SetupQuestion(questionData, shuffleAnswers, answeringFinishCallback);
        for (var i = 0; i < _answers.Count && i < _answerCellVCs.Count; i++)
        {
            var cell = _answerCellVCs[i];
            AddAnswerCell(cell, AnswerCellVC.CellType.Pictures, _answers[i]);
            // a picture that did not load leaves its cell empty; the others still find theirs
            cell.SetImage(FindPicture(questionData.AdditionalImgs, _answers[i]));
        }
        StartRoutine(ShowUpAnimation(setupFinishCallback));
    }

    protected override CellsAnswerRoundVC CreateAnswerView(GameObject parent) => (_answerViewTemplate ?? PicturesAnswerRoundVC.CreateTemplate)(parent);

    /// <summary>The first loaded picture named exactly as the address (letter case counts).</summary>
    public static Texture? FindPicture(IReadOnlyList<Texture> loaded, string address)
    {
        foreach (var picture in loaded)
            if (string.Equals(picture.Name, address, StringComparison.Ordinal)) return picture;
        return null;
    }

    /// <summary>
    /// The text pops up, then the lower row slides in from both sides and, half the pacing time later, the upper
    /// row; the view is ready when the upper row has arrived.
    /// </summary>
    public IEnumerator ShowUpAnimation(Action? finishCallback)
    {
        var pace = _showAnswerCellMoveObjACProperties.time;
        yield return BeginShowUp(_answerCellVCsList);
        var ends = _answerCellVCsList.Select(c => c.RectTransform.Position).ToList();
        var clones = new List<MoveObjAC>();
        SlideRowIn(2, ends, clones);
        yield return new WaitForSeconds(pace / 2);
        SlideRowIn(0, ends, clones);
        yield return new WaitForSeconds(pace);
        EndShowUp(_answerCellVCsList, clones, AnswersContainer!, finishCallback);
    }

    /// <summary>A fly-in clone of a cell sliding along the height of its place, kept at its end; not started.</summary>
    public MoveObjAC createMoveObjAc(AnswerCellVC answerCellVC, Vector2 beginPosition, Vector2 endPosition) =>
        CreateFlyInClone(AnswersContainer!, answerCellVC, new Vector2(beginPosition.X, endPosition.Y), endPosition, destroyAtEnd: false);

    /// <summary>Starts the row whose left cell is at first: the right cell from the right side, the left from the left.</summary>
    private void SlideRowIn(int first, List<Vector2> ends, List<MoveObjAC> clones)
    {
        var left = _leftStartMoveCellsPoint?.RectTransform.Position ?? RectTransform.Position;
        var right = _rigthStartMoveCellsPoint?.RectTransform.Position ?? RectTransform.Position;
        var row = new List<MoveObjAC>();
        if (first + 1 < _answerCellVCsList.Count) row.Add(createMoveObjAc(_answerCellVCsList[first + 1], right, ends[first + 1]));
        if (first < _answerCellVCsList.Count) row.Add(createMoveObjAc(_answerCellVCsList[first], left, ends[first]));
        foreach (var clone in row) StartRoutine(clone.PlayAnimationCo());
        clones.AddRange(row);
    }
}
