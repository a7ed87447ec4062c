/*
 * Plays sequence rounds, in which four items are dragged or moved by keys into the right order and
 * then submitted. Play wraps a SequenceRoundVC with helpers that find cells by text, turn their
 * places into screen points and read the current order from the container's children. The tests
 * drag or press keys, submit, and then have the round judged, which yields the score, the cell
 * states and the coin animations. The last test does the same on the full quiz screen with a
 * shipped round and checks the saved progress.
 */
using System.Numerics;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;
using State = Vorta.Game.AnswerCellVC.State;

namespace Vorta.Game.Tests;

public sealed class SequenceRoundTests
{
    /// <summary>
    /// Takes the items in their right order and needs at least four; a shorter array fails on the
    /// index.
    /// </summary>
    private static QuestionData Question(params string[] items) =>
        new(1, Kind.Sequence, QuestionData.DifficultType.Default, "Расставь планеты по удалённости от Солнца",
            items[0], items[1], items[2], items[3], "За Марсом лежит пояс астероидов.");

    /// <summary>
    /// Must stay above s_planets: static fields are initialised in the order they are written, and
    /// the question would otherwise be built from a null array.
    /// </summary>
    private static readonly string[] s_rightOrder = ["Меркурий", "Венера", "Земля", "Марс"];
    private static readonly QuestionData s_planets = Question(s_rightOrder);

    /// <summary>A sequence round with the finger on the screen.</summary>
    private sealed class Play : RoundPlay<SequenceRoundVC>
    {
        /// <summary>
        /// Items stay in the given order unless shuffling is asked for, so expected orders can be
        /// written out. The step lays out the cells before a test asks where they are.
        /// </summary>
        public Play(QuestionData question, bool shuffle = false)
            : base(parent => SequenceRoundVC.CreateTemplate(parent, new AnswerCellConfig()), question, shuffle) => Engine.Step();

        /// <summary>
        /// Matches the exact text and throws if no cell or more than one has it, so item texts must
        /// differ within a question.
        /// </summary>
        public AnswerCellVC Cell(string item) => View.AnswerCells.Single(c => c.AnswerName == item);

        /// <summary>
        /// The offset is added in world units before the conversion, so a positive value is higher
        /// up on the canvas.
        /// </summary>
        public Vector2 ScreenOf(string item, float aboveBy = 0) =>
            Engine.Canvas.WorldToScreen(Cell(item).RectTransform.Position + new Vector2(0, aboveBy));

        /// <summary>
        /// Reads the order from the container's children, not from the view's cell list, and skips
        /// children that are not answer cells.
        /// </summary>
        public List<string> Order() =>
            View.AnswersContainer!.Children.Select(c => c.GetComponent<AnswerCellVC>()).OfType<AnswerCellVC>().Select(c => c.AnswerName).ToList();

        /// <summary>
        /// The target is a function because it is asked for during the drag. By then the list may
        /// have closed the gap of the lifted item, and a point worked out beforehand could name the
        /// wrong slot.
        /// </summary>
        public void Drag(string item, Func<Vector2> target) => Taps.Drag(Engine, ScreenOf(item), target);

        public void Submit() => Stage.Tap(View.NextButton!.GameObject);

        public SequenceAnswerRoundVC ShowAnswer(bool timeOut) => ShowAnswer<SequenceAnswerRoundVC>(timeOut);
    }

    public enum Drop { BetweenEarthAndMars, AboveMercury, BelowMars, BetweenMercuryAndVenus }

    /// <summary>
    /// A point is given for each item standing at its right index. With Venus dropped between Earth
    /// and Mars, the order Mercury, Earth, Venus, Mars keeps Mercury and Mars in place: 2. With
    /// Venus below Mars, only Mercury is still in place: 1.
    /// </summary>
    [Theory]
    [InlineData("Венера", Drop.BetweenEarthAndMars, new[] { "Меркурий", "Земля", "Венера", "Марс" }, 2)]
    [InlineData("Венера", Drop.AboveMercury, new[] { "Венера", "Меркурий", "Земля", "Марс" }, 2)]
    [InlineData("Венера", Drop.BelowMars, new[] { "Меркурий", "Земля", "Марс", "Венера" }, 1)]
    [InlineData("Марс", Drop.BetweenMercuryAndVenus, new[] { "Меркурий", "Марс", "Венера", "Земля" }, 1)]
    public void A_drag_moves_the_item_where_the_finger_lets_go_and_each_item_in_place_scores(string item, Drop drop, string[] expected, int score)
    {
        using var play = new Play(s_planets);
        var list = play.View.DraggableList!;
        play.Drag(item, () => drop switch
        {
            Drop.BetweenEarthAndMars => (play.ScreenOf("Земля") + play.ScreenOf("Марс")) / 2,
            Drop.AboveMercury => play.ScreenOf("Меркурий", aboveBy: 100),
            Drop.BelowMars => play.ScreenOf("Марс", aboveBy: -100),
            _ => (play.ScreenOf("Меркурий") + play.ScreenOf("Венера")) / 2,
        });
        Assert.Equal(expected, play.Order());
        Assert.False(list.IsDragging);
        var moved = play.Cell(item);
        // After the drop the cell must be back at full scale and height, with no drag copy left
        // and every cell taking taps again.
        Assert.Equal(Vector2.One, moved.RectTransform.LocalScale);
        Assert.Equal(AnswerCellVC.TextCellSize.Y, moved.RectTransform.Height, 0.01f);
        Assert.Empty(play.Engine.Hierarchy.FindAll<DragAC>(includeInactive: true));
        Assert.All(play.View.AnswerCells, c => Assert.True(c.TakesTaps));

        play.Submit();
        Assert.Equal(1, play.Answered);
        play.Judge();
        Assert.Equal(score, play.Round.GetScoresForAnswer());
        // A partly right order scores points but does not count as a right answer.
        Assert.False(play.Round.AnswerIsTrue());
        Assert.Equal(expected.Select((text, i) => text == s_rightOrder[i] ? State.True : State.False),
            play.View.ChoicedAnswerCells.Select(c => c.CellState));
        // One coin flies for each point scored.
        Assert.Equal(score, play.Round.GetAnimationsProperties().coinAnimProperties.Count);
    }

    [Fact]
    public void A_drag_let_go_outside_the_list_springs_back_onto_its_place()
    {
        using var play = new Play(s_planets);
        var venus = play.Cell("Венера");
        var home = venus.RectTransform.Position;
        DragAC? copy = null;
        play.Drag("Венера", () =>
        {
            // The copy exists only while the drag runs, so it is caught here, and its destruction
            // can be checked after the release.
            copy = play.Engine.Hierarchy.FindFirst<DragAC>();
            return Taps.ScreenOf(play.Engine, play.View.RoundTextVC.GameObject); // on the question text
        });
        Assert.NotNull(copy);
        Assert.Equal(["Меркурий", "Венера", "Земля", "Марс"], play.Order());
        Assert.Equal(home, venus.RectTransform.Position);
        Assert.True(copy!.GameObject.IsDestroyed);
        Assert.False(play.View.DraggableList!.IsDragging);
    }

    [Fact]
    public void The_copy_follows_the_finger_and_lands_where_the_item_at_the_new_place_stood()
    {
        using var play = new Play(s_planets);
        var engine = play.Engine;
        var earthHome = play.Cell("Земля").RectTransform.Position;
        var from = play.ScreenOf("Меркурий");
        Taps.Press(engine, from);
        // The first small move turns the press into a drag and creates the copy that is looked up
        // next.
        Taps.MoveTo(engine, from + new Vector2(0, 30));
        var copy = engine.Hierarchy.FindFirst<DragAC>()!.ClonedObjectRT!;
        // Gives the other items time to close the gap, because the target is computed from where
        // they stand afterwards.
        engine.StepSeconds(0.3f);
        var target = (play.ScreenOf("Земля") + play.ScreenOf("Марс")) / 2; // the slot of Mercury has closed: Earth is second now
        Taps.MoveTo(engine, target);
        // held at the offset from the finger where it was taken
        var takenAt = engine.Canvas.ScreenToWorld(from) - engine.Canvas.ScreenToWorld(from + new Vector2(0, 30));
        Assert.Equal(engine.Canvas.ScreenToWorld(target) + takenAt, copy.Position);
        Taps.Release(engine, target);
        engine.StepSeconds(0.1f);
        // The new order is already in force 0.1 seconds after the release; the exact position is
        // checked 0.3 seconds later, when the item has landed.
        Assert.Equal(["Венера", "Земля", "Меркурий", "Марс"], play.Order());
        engine.StepSeconds(0.3f);
        // Mercury is now third, so it must stand where Earth, the third item, stood at the start.
        Assert.Equal(earthHome, play.Cell("Меркурий").RectTransform.Position);
    }

    [Theory]
    [InlineData("Меркурий", "Венера", "Земля", "Марс")]
    [InlineData("меркурий", "ВЕНЕРА", "Земля", "марс")] // letter case does not count
    public void The_order_submitted_as_it_stands_in_place_scores_four_and_shows_every_item_right(params string[] shown)
    {
        var question = Question(shown);
        using var play = new Play(question);
        play.Submit();
        play.Submit(); // once only
        Assert.Equal(1, play.Answered);
        Assert.False(play.View.NextButton!.Interactable);
        play.Judge();
        Assert.True(play.Round.AnswerIsTrue());
        Assert.Equal(4, play.Round.GetScoresForAnswer());
        // The sequence round takes no bet, and -1 reports that.
        Assert.Equal(-1, play.View.Bid);
        var first = play.View.ChoicedAnswerCells[0];
        // For a right answer the cell parameters point at the first item of the submitted order.
        Assert.Equal(new Vector3(first.RectTransform.Position, 0), play.Round.GetAnswerCellParameters().Position);
        Assert.Equal(4, play.Round.GetAnimationsProperties().coinAnimProperties.Count);

        var answerView = play.ShowAnswer(timeOut: false);
        // The submitted cells themselves are moved into the answer view, not copied. That is why
        // they can still be shown after the round view has been switched off.
        Assert.All(play.View.ChoicedAnswerCells, c => Assert.Same(answerView.CurrentSequenceParent, c.GameObject.Parent));
        Assert.All(play.View.ChoicedAnswerCells, c => Assert.Equal(State.True, c.CellState));
        Assert.True(answerView.BgContainer!.ActiveSelf);
        Assert.False(answerView.NoAnswerContainer!.ActiveSelf);
        Assert.False(play.View.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_time_out_shows_the_no_answer_view_scores_nothing_and_points_at_no_cell()
    {
        using var play = new Play(s_planets);
        // Nothing is submitted before the time-out, so there are no chosen cells, and the
        // parameters fall back to the zero position.
        var answerView = play.ShowAnswer(timeOut: true);
        Assert.True(answerView.NoAnswerContainer!.ActiveSelf);
        Assert.False(answerView.BgContainer!.ActiveInHierarchy);
        Assert.Empty(answerView.ChoicedAnswerCells);
        Assert.False(play.Round.AnswerIsTrue());
        Assert.Equal(0, play.Round.GetScoresForAnswer());
        Assert.Equal(Vector3.Zero, play.Round.GetAnswerCellParameters().Position);
        Assert.Empty(play.Round.GetAnimationsProperties().coinAnimProperties);
    }

    [Fact]
    public void The_keys_focus_an_item_move_it_and_submit_and_the_badges_number_the_places()
    {
        using var play = new Play(s_planets);
        var view = play.View;
        Assert.False(view.MoveFocusedUp()); // nothing focused
        // Indexes start at 0, so 3 is Mars. Two moves up take it to index 1, giving Mercury, Mars,
        // Venus, Earth; the focus travels with the item.
        Assert.True(view.FocusItem(3));
        Assert.True(view.MoveFocusedUp());
        Assert.True(view.MoveFocusedUp());
        // An index past the last item is refused and leaves the focus where it was.
        Assert.False(view.FocusItem(4));
        Assert.Equal(1, view.FocusedIndex);
        play.Engine.Step();
        Assert.Equal(["Меркурий", "Марс", "Венера", "Земля"], play.Order());
        // The badge shows the place counted from 1, so index 1 reads 2.
        Assert.Equal("2", play.Cell("Марс").LetterLabel!.Text);
        // Focus goes from index 1 to 2, which is Venus; moving it down puts it last, and a further
        // move has nowhere to go.
        Assert.True(view.FocusNext());
        Assert.True(view.MoveFocusedDown());
        Assert.False(view.MoveFocusedDown()); // already last
        Assert.Equal(["Меркурий", "Марс", "Земля", "Венера"], play.Order());

        view.NextBtnTapped();
        Assert.Equal(1, play.Answered);
        Assert.False(view.FocusItem(0)); // the order is settled
        // Submitting drops the focus, and -1 stands for none.
        Assert.Equal(-1, view.FocusedIndex);
    }

    [Fact]
    public void The_shipped_sequence_round_plays_to_its_end_on_the_quiz_screen_by_the_finger_and_by_keys()
    {
        using var quiz = new QuizScreenDriver();
        quiz.Open(1, 4);
        var engine = quiz.Engine;
        var question = quiz.Question;
        var view = quiz.Screen.CurrentRoundView!.GetComponent<SequenceRoundVC>()!;
        // the right order, built by dragging the items to the top from the last to the first
        foreach (var item in new[] { question.Answer4, question.Answer3, question.Answer2, question.Answer1 })
        {
            // Each item dragged goes to the top and pushes the earlier ones down. Taking Answer4
            // first and Answer1 last therefore gives the right order whatever order the items
            // started in.
            var cell = view.AnswerCells.Single(c => c.AnswerName == item);
            // The height is the container's upper edge, while X stays that of the cell, so the
            // finger moves straight up and does not leave the list sideways.
            var top = view.AnswersContainer!.RectTransform.WorldRect.Max with { X = cell.RectTransform.Position.X };
            Taps.Drag(engine, Taps.ScreenOf(engine, cell.GameObject), () => engine.Canvas.WorldToScreen(top));
        }
        quiz.Tap(view.NextButton!.GameObject);
        quiz.WaitForAnswerView();
        Assert.All(view.ChoicedAnswerCells, c => Assert.Equal(State.True, c.CellState));
        Assert.Equal(4, QuizScreenDriver.ProgressFile().GetProperty("roundScores").GetProperty("4").GetInt32());
        quiz.Press(Key.Enter); // continue

        // The first question was played by finger, so counting from 1 to 4 covers the other four
        // of the round's five.
        for (var asked = 1; asked < 5; asked++)
        {
            quiz.WaitForQuestion();
            quiz.Press(Key.Digit4); // focus the last item, lift it to the top, submit
            // From the last of four places, three moves reach the top.
            for (var i = 0; i < 3; i++) quiz.Press(Key.Up);
            quiz.Press(Key.Enter);
            quiz.WaitForAnswerView();
            quiz.Press(Key.Enter);
        }
        // Continuing after the fifth answer ends the round, and the quiz screen gives way to the
        // game plan.
        quiz.StepUntil(() => engine.Scenes.ActiveScene == nameof(ScenesHelper.SceneType.GamePlanScene));
        Assert.Equal(4, QuizScreenDriver.Saved("completedRoundsCount"));
    }
}
