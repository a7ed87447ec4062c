/*
 * Tests typed-answer rounds in two ways: TypedPlay drives a single round view on a RoundStage, and
 * the last test plays the same kind of question on the whole quiz screen. In TypedPlay text is
 * entered with on-screen or physical keys, a commit calls OnAnswered, and that starts the routine
 * whose end sets Judged. Tests must therefore wait for the verdict after a commit before they read
 * it, while a time-out goes straight to ShowAnswer with no verdict at all.
 */
using System.Text.Json;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;
using State = Vorta.Game.AnswerCellVC.State;

namespace Vorta.Game.Tests;

/// <summary>
/// A typed-answer round view driven as the session drives it, with pointer presses on the on-screen keys and key
/// presses and typed text through the engine's input. A commit starts the judging, as the session does.
/// </summary>
internal sealed class TypedPlay : IDisposable
{
    public TypedPlay(Func<GameObject, TypedRoundVC> create, string answer1, Kind kind = Kind.ManualEntry)
    {
        Question = new QuestionData(1, kind, QuestionData.DifficultType.Default, "Как называется самое глубокое озеро?", answer1,
            explanation: "Байкал глубже всех озёр.");
        Stage = new RoundStage();
        // Takes the GameView layer out of the camera's mask and leaves the other layers visible.
        Stage.Engine.Camera.CullingMask = ~(1 << Layers.GameView); // as the session leaves it
        View = create(Stage.Parent);
        View.Setup(Question, true, OnAnswered, () => Ready++);
        // Typing must not begin before the view reports that it is ready; the step after it is the
        // one in which the field gets the focus.
        Stage.StepUntil(() => Ready > 0);
        Stage.Engine.Step(); // the field takes the focus
    }

    public RoundStage Stage { get; }
    public GameEngine Engine => Stage.Engine;
    public QuestionData Question { get; }
    public TypedRoundVC View { get; }
    public int Ready { get; private set; }
    public int Answered { get; private set; }
    public bool Judged { get; private set; }
    public int Continued { get; private set; }
    public string FieldText => View.AnswerInputField.Text;

    /// <summary>
    /// Counts the commits the view lets through and starts the judging for each, so a repeated
    /// commit would show as Answered above 1.
    /// </summary>
    private void OnAnswered()
    {
        Answered++;
        Stage.Host.StartRoutine(View.ChangeCellsStates(Question, () => Judged = true));
    }

    /// <summary>
    /// Looks on the page now shown and throws with the key's text, which tells more than a null
    /// reference at the tap.
    /// </summary>
    public KeyboardKeyVC Key(string text) => View.KeyboardVC.FindKey(text) ?? throw new InvalidOperationException($"no key '{text}' on the page shown");

    public void Tap(string key) => Stage.Tap(Key(key).GameObject);

    /// <summary>Taps the keys of the text, a space being the space bar.</summary>
    public void TapText(string text)
    {
        foreach (var c in text) Tap(c == ' ' ? "пробел" : c.ToString());
    }

    public void Enter() => Tap("ответ");

    public void TypePhysical(string text)
    {
        // The whole text is queued first and handled in one step, so the field has to take several
        // characters in a frame.
        foreach (var c in text) Engine.Input.QueueText(c);
        Engine.Step();
    }

    /// <summary>
    /// Press and release come in separate steps, so the key is seen held for a frame.
    /// </summary>
    public void PressPhysical(Key key)
    {
        Engine.Input.QueueKey(key, true);
        Engine.Step();
        Engine.Input.QueueKey(key, false);
        Engine.Step();
    }

    public void WaitForVerdict() => Stage.StepUntil(() => Judged);

    /// <summary>
    /// Usable with or without a verdict. The step lets the answer view appear before it is looked
    /// up, and Continued counts how often that view lets the player go on.
    /// </summary>
    public TypedAnswerRoundVC ShowAnswer(bool timeOut)
    {
        View.ShowAnswer(timeOut, () => Continued++);
        Engine.Step();
        return Engine.Hierarchy.FindFirst<TypedAnswerRoundVC>()!;
    }

    public void Dispose() => Stage.Dispose();

}

public sealed class InputRoundTests
{
    private static TypedPlay Input(string answer1) => new(parent => InputRoundVC.CreateTemplate(parent, new AnswerCellConfig()), answer1);

    [Theory]
    [InlineData("Байкал\nозеро Байкал", "байкл", true, true, "Байкал")]            // one typo forgiven
    [InlineData("Байкал\nозеро Байкал", "озеро байкал", true, false, "озеро Байкал")]
    [InlineData("Байкал", "бкл", false, false, "Байкал")]                        // three edits are too many
    [InlineData("ОСЛО", "  осло ", true, false, "Осло")]                       // trimmed before the exact check
    [InlineData("ОСЛО", "осл", false, false, "Осло")]                          // capitals allow no typo
    [InlineData("Байкал", "байкаль озеро", false, false, "Байкал")]
    public void Keys_typed_on_the_keyboard_are_judged_and_the_answer_view_shows_both_texts(string answer1, string typed, bool right, bool withTypos, string accepted)
    {
        using var play = Input(answer1);
        play.TapText(typed);
        // The field keeps the spaces as typed; they are trimmed for the verdict, not while typing.
        Assert.Equal(typed, play.FieldText);
        play.Enter();
        play.WaitForVerdict();

        Assert.Equal(new TypedAnswerVerdict(typed.Trim(), accepted, right, withTypos), play.View.Verdict);
        Assert.Equal(right, play.View.AnswerIsTrue());
        Assert.Equal(right ? 1 : 0, play.View.GetScoresForAnswer());
        // This round takes no bet, and -1 is what Bid gives then.
        Assert.Equal(-1, play.View.Bid);

        var answerView = play.ShowAnswer(timeOut: false);
        Assert.IsType<InputAnswerRoundVC>(answerView);
        Assert.False(play.View.GameObject.ActiveSelf);
        // A right answer is shown in its accepted spelling, so "байкл" appears as "Байкал". A
        // wrong one is shown as typed, with the accepted answer in a second cell.
        Assert.Equal(right ? accepted : typed.Trim(), answerView.AnswerCell.AnswerName);
        Assert.Equal(right ? State.True : State.False, answerView.AnswerCell.CellState);
        Assert.Equal(!right, answerView.AcceptedAnswerCell!.GameObject.ActiveSelf);
        if (!right)
        {
            Assert.Equal(accepted, answerView.AcceptedAnswerCell.AnswerName);
            Assert.Equal(State.True, answerView.AcceptedAnswerCell.CellState);
        }
        Assert.Equal("Байкал глубже всех озёр.", answerView.RoundTextVC.Label.Text);
        answerView.ContinueBtnTapped();
        // The second press must do nothing, or the session would move on twice.
        answerView.ContinueBtnTapped();
        Assert.Equal(1, play.Continued);
    }

    [Fact]
    public void The_physical_keyboard_types_deletes_and_commits_and_its_keys_flash_on_screen()
    {
        using var play = Input("Байкал");
        play.TypePhysical("байкак");
        // Checked right after the typing step, while the flash still has the key enlarged.
        Assert.True(play.Key("к").RectTransform.LocalScale.X > 1.01f);
        // Backspace leaves "байка", and the "л" typed next completes the word.
        play.PressPhysical(Key.Backspace);
        play.TypePhysical("л");
        Assert.Equal("байкал", play.FieldText);
        play.PressPhysical(Key.Enter);
        Assert.Equal(1, play.Answered);
        play.WaitForVerdict();
        Assert.True(play.View.AnswerIsTrue());
    }

    [Fact]
    public void Only_the_first_commit_counts()
    {
        using var play = Input("Байкал");
        play.TapText("байкал");
        // Two commits by the on-screen key and one by the physical Enter: both ways share one
        // guard.
        play.Enter();
        play.Enter();
        play.PressPhysical(Key.Enter);
        Assert.Equal(1, play.Answered);
    }

    [Fact]
    public void An_empty_commit_is_wrong_and_shows_no_answer_beside_the_accepted_one()
    {
        using var play = Input("БЫЧОК\nтелёнок");
        // Two spaces trim to nothing, so this is an empty answer although the field is not empty.
        play.TapText("  ");
        play.Enter();
        play.WaitForVerdict();
        Assert.False(play.View.AnswerIsTrue());
        var answerView = play.ShowAnswer(timeOut: false);
        Assert.Equal(AnswerCellVC.NoAnswerText, answerView.AnswerCell.AnswerName);
        Assert.Equal("бычок", answerView.AcceptedAnswerCell!.AnswerName); // the other form is in lower case
    }

    [Fact]
    public void A_time_out_shows_no_answer_in_a_wrong_cell_with_the_accepted_answer()
    {
        using var play = Input("Байкал");
        play.TapText("бай");
        // No commit was made, so the half-typed "бай" is neither judged nor shown.
        var answerView = play.ShowAnswer(timeOut: true);
        Assert.Null(play.View.Verdict);
        Assert.False(play.View.AnswerIsTrue());
        Assert.Equal(0, play.View.GetScoresForAnswer());
        Assert.Equal(AnswerCellVC.NoAnswerText, answerView.AnswerCell.AnswerName);
        Assert.Equal(State.False, answerView.AnswerCell.CellState);
        Assert.Equal("Байкал", answerView.AcceptedAnswerCell!.AnswerName);
        // The container that marks a time-out in a choice round stays hidden here, as the cell
        // itself says that there is no answer.
        Assert.False(answerView.NoAnswerContainer!.ActiveSelf);
        // the coin flies from the bottom point up to the field when the answer is wrong
        var coin = Assert.Single(play.View.GetAnimationsProperties().coinAnimProperties);
        Assert.Equal(play.View.AnswerInputField.RectTransform.Position, coin.endMovePosition);
    }

    [Fact]
    public void A_key_held_for_its_alternative_types_the_alternative_into_the_field()
    {
        using var play = Input("Ёлка");
        var at = play.Engine.Canvas.WorldToScreen(play.Key("е").RectTransform.Position);
        play.Engine.Input.QueuePointer(PointerAction.Down, at);
        // Held at the same spot for 1.2 seconds, long enough for the alternative to replace the
        // plain letter. The release then types "ё", and "лка" completes the word.
        play.Engine.StepSeconds(1.2f);
        play.Engine.Input.QueuePointer(PointerAction.Up, at);
        play.Engine.Step();
        play.TapText("лка");
        Assert.Equal("ёлка", play.FieldText);
    }

    [Fact]
    public void A_key_press_gives_the_field_its_caret_and_selection_back_before_editing()
    {
        using var play = Input("кора");
        play.TapText("кошка");
        // The caret stands after "ш", so the delete key removes that letter: "кошка" becomes
        // "кока" with the caret at 2. Without the caret being restored, the tap on a key could
        // edit at the wrong place.
        play.View.AnswerInputField.CaretPosition = 3;
        play.Tap("<-");
        Assert.Equal("кока", play.FieldText);
        Assert.Equal(2, play.View.AnswerInputField.CaretPosition);

        play.View.AnswerInputField.Text = "кошка";
        play.View.AnswerInputField.CaretPosition = 4;
        // From 2 to 4 the selection covers "шк"; typing "р" replaces both letters and leaves the
        // caret at 3, just after it.
        play.View.AnswerInputField.SelectionAnchor = 2;
        play.Tap("р");
        Assert.Equal("кора", play.FieldText);
        Assert.Equal(3, play.View.AnswerInputField.CaretPosition);
    }

    [Fact]
    public void The_quiz_screen_plays_a_typed_question_and_saves_the_progress()
    {
        using var quiz = new QuizScreenDriver();
        quiz.Open(1, 3);
        var engine = quiz.Engine;
        var view = engine.Hierarchy.FindFirst<InputRoundVC>()!;
        // Guards the test's premise: if the question's content changes, it fails here and not at
        // the verdict.
        Assert.Equal("Гагарин", TypedAnswers.DisplayForm(quiz.Question.Answer1));
        // Types the name with its second "а" missing, one typo, which is forgiven and scores the
        // full point.
        foreach (var c in "гагрин") Taps.Click(engine, view.KeyboardVC.FindKey(c.ToString())!.GameObject);
        Taps.Click(engine, view.KeyboardVC.FindKey("ответ")!.GameObject);
        quiz.WaitForAnswerView();

        var answerView = engine.Hierarchy.FindFirst<InputAnswerRoundVC>()!;
        Assert.Equal(new TypedAnswerVerdict("гагрин", "Гагарин", true, true), answerView.Verdict);
        Assert.Equal(1, QuizScreenDriver.Saved("completedQuestionsCount"));
        Assert.Equal(1, QuizScreenDriver.Saved("visibleInGameScore"));
        // Scores are also stored by round, under the round's number as text.
        Assert.Equal(1, QuizScreenDriver.ProgressFile().GetProperty("roundScores").GetProperty("3").GetInt32());
    }
}
