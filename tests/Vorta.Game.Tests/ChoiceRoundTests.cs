using System.Numerics;
using Vorta.Engine;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;
using State = Vorta.Game.AnswerCellVC.State;

namespace Vorta.Game.Tests;

public sealed class ChoiceRoundTests
{
    /// <summary>A choice round with taps at the cells.</summary>
    private sealed class Play(QuestionData question, bool shuffle = false)
        : RoundPlay<ChoiceRoundVC>(parent => ChoiceRoundVC.CreateTemplate(parent, new AnswerCellConfig()), question, shuffle)
    {
        public void TapCell(int index) => Stage.Tap(View.AnswerCells[index].GameObject);

        public ChoiceAnswerRoundVC ShowAnswer(bool timeOut) => ShowAnswer<ChoiceAnswerRoundVC>(timeOut);
    }

    [Fact]
    public void Without_shuffling_the_cells_keep_the_answer_order_and_all_fly_in()
    {
        using var play = new Play(RoundStage.Question("Юпитер", "Сатурн", "Нептун", ""));
        Assert.Equal(["Юпитер", "Сатурн", "Нептун", AnswerCellVC.NoAnswerText], play.View.AnswerCells.Select(c => c.AnswerName));
        Assert.Equal(1, play.Ready);
        Assert.True(play.Stage.Engine.Camera.Draws(Layers.GameView));
        play.Stage.Engine.Step();
        Assert.All(play.View.AnswerCells, c => Assert.True(c.GameObject.ActiveInHierarchy));
        Assert.Empty(play.Stage.Engine.Hierarchy.FindAll<MoveObjAC>(includeInactive: true));
        // one common text size, fixed
        Assert.Single(play.View.AnswerCells.Select(c => c.GetFontSize()).Distinct());
        Assert.All(play.View.AnswerCells, c => Assert.False(c.NameLabel.AutoSize));
    }

    [Fact]
    public void Shuffled_cells_hold_the_four_answers_and_the_right_one_is_found_by_text()
    {
        using var play = new Play(RoundStage.Question(), shuffle: true);
        Assert.Equal(["Марс", "Нептун", "Сатурн", "Юпитер"], play.View.AnswerCells.Select(c => c.AnswerName).Order());
        Assert.Equal("Юпитер", play.View.TrueAnswerCell!.AnswerName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Of_two_answers_differing_in_case_the_later_cell_is_right_and_either_choice_is(int chosen)
    {
        using var play = new Play(RoundStage.Question("Париж", "Рим", "ПАРИЖ", "Лондон"));
        Assert.Same(play.View.AnswerCells[2], play.View.TrueAnswerCell);
        play.TapCell(chosen);
        play.Judge();
        Assert.True(play.Round.AnswerIsTrue());
    }

    [Theory]
    [InlineData(0, true, new[] { State.True, State.Empty, State.Empty, State.Empty })]
    [InlineData(3, false, new[] { State.True, State.Empty, State.Empty, State.False })]
    public void The_verdict_ends_in_the_cells_states_and_scores(int chosen, bool right, State[] expected)
    {
        using var play = new Play(RoundStage.Question());
        play.TapCell(chosen);
        Assert.Equal(State.Selected, play.View.AnswerCells[chosen].CellState);
        play.Judge();
        Assert.Equal(right, play.Round.AnswerIsTrue());
        Assert.Equal(right ? 1 : 0, play.Round.GetScoresForAnswer());
        Assert.Equal(-1, play.View.Bid);

        var cell = play.View.AnswerCells[chosen];
        var parameters = play.Round.GetAnswerCellParameters();
        Assert.Equal(new Vector3(cell.RectTransform.Position, 0), parameters.Position);
        Assert.Equal(cell.Size, parameters.Size);
        Assert.Equal(cell.RectTransform.Position, Assert.Single(play.Round.GetAnimationsProperties().coinAnimProperties).beginMovePosition);

        var answerView = play.ShowAnswer(timeOut: false);
        Assert.Equal(expected, play.View.AnswerCells.Select(c => c.CellState));
        Assert.All(play.View.AnswerCells, c => Assert.Same(answerView.ParentForCells, c.GameObject.Parent));
        Assert.False(play.View.GameObject.ActiveSelf);
        Assert.False(answerView.NoAnswerContainer!.ActiveSelf);
        answerView.ContinueBtnTapped();
        Assert.Equal(1, play.Continued);
    }

    [Fact]
    public void A_second_tap_is_ignored()
    {
        using var play = new Play(RoundStage.Question());
        play.TapCell(1);
        play.Stage.Engine.StepSeconds(0.5f);
        play.TapCell(2);
        Assert.Equal(1, play.Answered);
        Assert.Same(play.View.AnswerCells[1], play.View.ChoicedAnswerCell);
        Assert.Equal(State.Default, play.View.AnswerCells[2].CellState);
    }

    [Fact]
    public void A_time_out_shows_the_no_answer_view_and_points_at_no_cell()
    {
        using var play = new Play(RoundStage.Question());
        var parameters = play.Round.GetAnswerCellParameters();
        Assert.Equal(Vector3.Zero, parameters.Position);
        Assert.Equal(RoundVC.AnswerCellParameters.DefaultSize, parameters.Size);
        Assert.Equal(Vector2.Zero, play.Round.GetAnimationsProperties().coinAnimProperties[0].beginMovePosition);

        var answerView = play.ShowAnswer(timeOut: true);
        Assert.True(answerView.NoAnswerContainer!.ActiveSelf);
        Assert.Empty(answerView.ParentForCells!.Children);
        Assert.False(play.View.GameObject.ActiveSelf);
        Assert.False(play.Round.AnswerIsTrue());
        Assert.Equal(0, play.Answered);
    }
}
