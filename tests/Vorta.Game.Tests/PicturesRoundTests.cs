/*
 * Tests the pictures round headless, first as a round view alone and then inside the quiz screen.
 * Question builds a question with a chosen set of loaded textures, Play puts it on a stage
 * unshuffled, and the tests tap or pick a cell, judge the answer, and read states, scores and
 * positions back. Judging has to come before the answer view is shown, which Play.Answer takes
 * care of. The last test uses the shipped data instead, so it asks the quiz driver for the right
 * cell.
 */
using System.Numerics;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;
using State = Vorta.Game.AnswerCellVC.State;

namespace Vorta.Game.Tests;

public sealed class PicturesRoundTests
{
    /// <summary>
    /// Order matters: entry 0 becomes Answer1, the right answer, and with shuffling off entry i
    /// stands in cell i. Reordering these breaks the tests that use cell indices.
    /// </summary>
    private static readonly string[] s_flags = ["pic_flag_fr", "pic_flag_it", "pic_flag_ie", "pic_flag_be"];

    /// <summary>A pictures question whose option pictures the screen loaded, under the given names.</summary>
    private static QuestionData Question(params string[] loaded)
    {
        var question = new QuestionData(1, Kind.Pictures, QuestionData.DifficultType.Default, "Найди флаг Франции",
            s_flags[0], s_flags[1], s_flags[2], s_flags[3], "Сине-бело-красный флаг родился во время революции.");
        // Cells find their textures by name, so leaving a name out of the list plays the part of a
        // picture that failed to load.
        foreach (var name in loaded) question.AddAdditionalImg(Texture.Solid(name, 8, 8, Color.White));
        return question;
    }

    /// <summary>A pictures round with taps at the pictures.</summary>
    private sealed class Play : RoundPlay<PicturesRoundVC>
    {
        /// <summary>
        /// The step after building runs one frame before a test reads cell positions or taps.
        /// </summary>
        public Play(QuestionData question)
            : base(parent => PicturesRoundVC.CreateTemplate(parent, new AnswerCellConfig()), question, shuffle: false) => Engine.Step();

        public void Tap(int index) => Stage.Tap(View.AnswerCells[index].GameObject);

        /// <summary>Judges the answer and shows the answer view.</summary>
        public PicturesAnswerRoundVC Answer(bool timeOut = false)
        {
            // Without a tap beforehand there is no chosen cell, and this judges an unanswered
            // question, as the time-out test needs.
            Judge();
            return ShowAnswer<PicturesAnswerRoundVC>(timeOut);
        }
    }

    [Fact]
    public void Unshuffled_the_pictures_stand_two_by_two_in_answer_order_each_showing_its_own_picture()
    {
        // Reversed on purpose: a round that took pictures by their place in the list would show
        // pic_flag_be in cell 0 and fail.
        var question = Question(s_flags.Reverse().ToArray()); // loaded in any order
        using var play = new Play(question);
        var cells = play.View.AnswerCells;
        Assert.Equal(s_flags, cells.Select(c => c.AnswerName));
        Assert.All(cells, (c, i) => Assert.Same(PicturesRoundVC.FindPicture(question.AdditionalImgs, s_flags[i]), c.CurrentBgImage.Texture));
        Assert.All(cells, c => Assert.True(c.GameObject.ActiveInHierarchy));
        Assert.Empty(play.Stage.Engine.Hierarchy.FindAll<MoveObjAC>(includeInactive: true));
        // Y grows upwards here, so the upper row has the larger Y.
        var at = cells.Select(c => c.RectTransform.Position).ToList();
        Assert.True(at[0].Y > at[2].Y && at[1].Y > at[3].Y, "answers 1 and 2 above, 3 and 4 below");
        Assert.True(at[0].X < at[1].X && at[2].X < at[3].X, "left before right");
        Assert.Equal(at[0].Y, at[1].Y);
    }

    /// <summary>
    /// Tapping cell 3 marks it False while cell 0 still turns True, because the right picture is
    /// revealed either way; untouched wrong cells stay Empty.
    /// </summary>
    [Theory]
    [InlineData(0, true, new[] { State.True, State.Empty, State.Empty, State.Empty })]
    [InlineData(3, false, new[] { State.True, State.Empty, State.Empty, State.False })]
    public void The_tapped_picture_is_judged_by_its_address_and_the_answer_view_shows_the_right_one(int chosen, bool right, State[] expected)
    {
        using var play = new Play(Question(s_flags));
        play.Tap(chosen);
        // For chosen 3 this lands on (3 + 1) % 4 = 0, the right picture, so a second tap that
        // counted would turn the wrong answer into a right one.
        play.Tap((chosen + 1) % 4); // only the first tap counts
        Assert.Equal(1, play.Answered);
        Assert.Same(play.View.AnswerCells[chosen], play.View.ChoicedAnswerCell);
        var cell = play.View.AnswerCells[chosen];
        // Read before Answer, which moves the cells under the answer view's rows. The coin
        // animation must start from the same cell.
        Assert.Equal(new Vector3(cell.RectTransform.Position, 0), play.Round.GetAnswerCellParameters().Position);
        Assert.Equal(cell.RectTransform.Position, Assert.Single(play.Round.GetAnimationsProperties().coinAnimProperties).beginMovePosition);

        var answerView = play.Answer();
        Assert.Equal(right, play.Round.AnswerIsTrue());
        Assert.Equal(right ? 1 : 0, play.Round.GetScoresForAnswer());
        Assert.Equal(-1, play.View.Bid);
        Assert.Equal(expected, play.View.AnswerCells.Select(c => c.CellState));
        var rightCell = play.View.TrueAnswerCell!;
        Assert.Equal("pic_flag_fr", rightCell.CurrentBgImage.Texture!.Name);
        Assert.Equal(1f, rightCell.CurrentBgImage.Alpha); // the right picture stays in full, framed
        Assert.Equal(1f, rightCell.ChangeImage.Alpha);
        // Cells 0 and 1 go to the first row and 2 and 3 to the second, keeping the two by two
        // layout.
        Assert.Equal([answerView.ParentForCells[0], answerView.ParentForCells[0], answerView.ParentForCells[1], answerView.ParentForCells[1]],
            play.View.AnswerCells.Select(c => c.GameObject.Parent));
        Assert.False(answerView.NoAnswerContainer!.ActiveSelf);
        // The cells have a new parent by now, so hiding the round view does not hide them with it.
        Assert.False(play.View.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The second case loads a texture for the right answer that differs in letter case alone, so
    /// it fixes the name lookup as case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("pic_flag_it", "pic_flag_ie", "pic_flag_be")] // the right picture did not load
    [InlineData("PIC_FLAG_FR", "pic_flag_it", "pic_flag_ie", "pic_flag_be")] // nor is one named otherwise its picture
    public void A_picture_that_did_not_load_leaves_its_cell_empty_and_the_cell_can_still_be_chosen(params string[] loaded)
    {
        using var play = new Play(Question(loaded));
        var empty = play.View.AnswerCells[0];
        Assert.Same(empty, play.View.TrueAnswerCell);
        Assert.DoesNotContain(empty.CurrentBgImage.Texture, play.View.AnswerCells.Skip(1).Select(c => c.CurrentBgImage.Texture));
        // No texture or a placeholder will do, but not an option picture. Ignoring case here also
        // catches PIC_FLAG_FR.
        Assert.True(empty.CurrentBgImage.Texture is null || !empty.CurrentBgImage.Texture.Name.StartsWith("pic_", StringComparison.OrdinalIgnoreCase));
        // Skip(1) restarts the index at 0, hence i + 1 to get back to the cell's own flag.
        Assert.All(play.View.AnswerCells.Skip(1), (c, i) => Assert.Equal(s_flags[i + 1], c.CurrentBgImage.Texture!.Name));

        play.Tap(0);
        play.Answer();
        Assert.True(play.Round.AnswerIsTrue());
    }

    [Fact]
    public void A_time_out_shows_the_no_answer_view_and_points_at_no_cell()
    {
        using var play = new Play(Question(s_flags));
        var answerView = play.Answer(timeOut: true);
        Assert.True(answerView.NoAnswerContainer!.ActiveSelf);
        // With no answer the cells are not moved into the rows, and the positions below fall back
        // to zero for want of a chosen cell.
        Assert.All(answerView.ParentForCells, row => Assert.Empty(row.Children));
        Assert.False(play.Round.AnswerIsTrue());
        Assert.Equal(0, play.Round.GetScoresForAnswer());
        Assert.Equal(Vector3.Zero, play.Round.GetAnswerCellParameters().Position);
        Assert.Equal(Vector2.Zero, play.Round.GetAnimationsProperties().coinAnimProperties[0].beginMovePosition);
        Assert.Equal(0, play.Answered);
    }

    [Fact]
    public void A_key_picks_a_picture_as_a_tap_does_once()
    {
        using var play = new Play(Question(s_flags));
        // Valid indices run from 0 to 3. The refused 4 does not use up the single pick, so 2 is
        // still accepted, and 0 is then refused because a picture is already chosen.
        Assert.False(play.View.PickAnswer(4));
        Assert.True(play.View.PickAnswer(2));
        Assert.False(play.View.PickAnswer(0));
        Assert.Equal(1, play.Answered);
        Assert.Equal(State.Selected, play.View.AnswerCells[2].CellState);
    }

    [Fact]
    public void The_shipped_pictures_round_plays_to_its_end_on_the_quiz_screen_by_taps()
    {
        using var quiz = new QuizScreenDriver();
        quiz.Open(1, 2);
        for (var asked = 0; asked < 6; asked++)
        {
            var question = quiz.Question;
            Assert.Equal(4, question.AdditionalImgs.Count); // the option pictures came before the question
            // Kept from before the tap so that the same cell's state can be checked once the
            // answer view is up.
            var right = quiz.RightCell;
            Assert.Equal(question.Answer1, right.CurrentBgImage.Texture!.Name);
            quiz.Tap(right.GameObject);
            quiz.WaitForAnswerView();
            Assert.Equal(State.True, right.CellState);
            quiz.Tap(quiz.Engine.Hierarchy.Find("ContinueBtn")!);
            // After the sixth question no other follows; the quiz leaves for the game plan, which
            // is awaited below the loop.
            if (asked < 5) quiz.WaitForQuestion();
        }
        quiz.StepUntil(() => quiz.Engine.Scenes.ActiveScene == nameof(ScenesHelper.SceneType.GamePlanScene));
        // Six right answers at one point each give 6, saved under the round's number, 2.
        Assert.Equal(6, QuizScreenDriver.ProgressFile().GetProperty("roundScores").GetProperty("2").GetInt32());
    }
}
