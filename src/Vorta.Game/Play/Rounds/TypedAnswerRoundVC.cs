using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The answer view of a typed question: the explanation at the top and the answer in one text cell, right or wrong.
/// A wrong answer (or none: "Нет ответа") shows the player's text in the wrong cell with the accepted answer in a
/// right cell beneath it. A right answer that needed the typo allowance says so beneath its cell, with the accepted
/// form and the number of typos. The input view and the bet view each have their own kind of it.
/// </summary>
public abstract class TypedAnswerRoundVC : AnswerRoundVC
{
    private AnswerCellVC? _answerCellVC;
    private AnswerCellVC? _acceptedAnswerCellVC;
    private Label? _typosNote;
    private TypedAnswerVerdict? _verdict;

    /// <summary>The cell with the answer: the accepted one when right, the player's text when wrong.</summary>
    public AnswerCellVC AnswerCell => _answerCellVC ?? throw new InvalidOperationException($"{GetType().Name} has no answer cell; build it with its template");

    /// <summary>The cell with the accepted answer beneath a wrong one; hidden for a right answer.</summary>
    public AnswerCellVC? AcceptedAnswerCell => _acceptedAnswerCellVC;

    /// <summary>The line beneath a right answer accepted with typos; hidden otherwise.</summary>
    public Label? TyposNote => _typosNote;

    /// <summary>What was judged: the player's text, the accepted answer and whether typos were forgiven.</summary>
    public TypedAnswerVerdict? Verdict => _verdict;

    /// <summary>The text the player typed (trimmed); empty when none was judged.</summary>
    public override string PlayerAnswer => _verdict?.PlayerText ?? "";

    public void Setup(GameData.RoundData.QuestionData questionData, TypedAnswerVerdict verdict, Action? continueBtnTappedCallback)
    {
        _verdict = verdict;
        RoundTextVC.Setup(questionData.Explanation ?? "");
        AnswerCell.Setup(AnswerCellVC.CellType.OnlyText, verdict.IsTrue ? verdict.AcceptedForm : verdict.PlayerText, null);
        AnswerCell.SetState(verdict.IsTrue ? AnswerCellVC.State.True : AnswerCellVC.State.False, false);
        var showAccepted = !verdict.IsTrue && verdict.AcceptedForm.Length > 0;
        if (_acceptedAnswerCellVC is { } accepted)
        {
            accepted.GameObject.SetActive(showAccepted);
            if (showAccepted)
            {
                accepted.Setup(AnswerCellVC.CellType.OnlyText, verdict.AcceptedForm, null);
                accepted.SetState(AnswerCellVC.State.True, false);
            }
        }
        var typos = verdict.IsTrue ? verdict.TypoCount() : 0;
        if (_typosNote is { } note)
        {
            note.GameObject.SetActive(typos > 0);
            if (typos > 0) note.Text = AcceptedWithTyposText.For(verdict.AcceptedForm, typos);
        }
        KeepContinueCallback(continueBtnTappedCallback);
        SetRoundImage(questionData);
    }

    /// <summary>Centre of the answer cell, measured from the top; the accepted answer's cell stands one cell lower.</summary>
    public static Vector2 AnswerCellCentreFromTop =>
        new(0, -(RoundTextVC.TopMargin + RoundTextVC.ViewSize.Y + RoundLayout.AnswersGap + AnswerCellVC.TextCellSize.Y / 2));

    public static Vector2 AcceptedCellCentreFromTop => AnswerCellCentreFromTop - new Vector2(0, AnswerCellVC.TextCellSize.Y + AcceptedCaptionHeight);

    /// <summary>Height of the caption above the accepted answer's cell.</summary>
    public const float AcceptedCaptionHeight = 80;

    /// <summary>The typos line's box: two lines of its text fit, under the answer cell where the accepted answer's caption would stand.</summary>
    public static readonly Vector2 TyposNoteSize = new(AnswerCellVC.TextCellSize.X, 130);

    public static Vector2 TyposNoteCentreFromTop => AnswerCellCentreFromTop - new Vector2(0, AnswerCellVC.TextCellSize.Y / 2 + RoundLayout.AnswersGap + TyposNoteSize.Y / 2);

    /// <summary>Builds the answer view of kind T stretched over parent: explanation, the two cells, no-answer plate and continue.</summary>
    protected static T Build<T>(GameObject parent, string name, AnswerCellConfig cellConfig) where T : TypedAnswerRoundVC, new()
    {
        var root = Ui.Node(parent, name);
        var view = root.AddComponent<T>();
        view.BuildTextView();
        var cells = Ui.Node(root, "Cells");
        view._answerCellVC = Cell(cells, AnswerCellCentreFromTop, cellConfig);
        var accepted = Cell(cells, AcceptedCellCentreFromTop, cellConfig);
        var caption = Ui.TextAt(accepted.GameObject, "Caption", LocalizedText.TOrBuiltIn("kAcceptedAnswer"), 40, UiPalette.Current.MutedTextOnDark,
            new Vector2(0.5f, 1), new Vector2(AnswerCellVC.TextCellSize.X, AcceptedCaptionHeight), new Vector2(0, AcceptedCaptionHeight / 2));
        caption.RaycastTarget = false;
        view._acceptedAnswerCellVC = accepted;
        view._typosNote = BuildTyposNote(cells);
        view._goToDeactiveIfNoAnswer.Add(cells);
        view.BuildNoAnswerAndContinue((AnswerCellCentreFromTop + AcceptedCellCentreFromTop) / 2);
        return view;
    }

    private static Label BuildTyposNote(GameObject parent)
    {
        var note = Ui.TextAt(parent, "TyposNote", "", 44, UiPalette.Current.TextOnDark, new Vector2(0.5f, 1), TyposNoteSize, TyposNoteCentreFromTop);
        note.AutoSize = true;
        note.MinFontSize = 32;
        note.MaxFontSize = 44;
        note.RaycastTarget = false;
        note.GameObject.SetActive(false);
        return note;
    }

    private static AnswerCellVC Cell(GameObject parent, Vector2 centreFromTop, AnswerCellConfig cellConfig)
    {
        var cell = AnswerCellVC.CreateTemplate(parent, AnswerCellVC.CellType.OnlyText, cellConfig);
        cell.RectTransform.Place(new Vector2(0.5f, 1), AnswerCellVC.TextCellSize, centreFromTop, new Vector2(0.5f));
        cell.NameLabel.Alignment = TextAnchor.MiddleCenter; // one answer alone, without the letter badge
        return cell;
    }
}
