using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game.Tests;

public sealed class CasinoRoundTests
{
    private static TypedPlay Casino(string answer1 = "Байкал") =>
        new(parent => CasinoRoundVC.CreateTemplate(parent, new AnswerCellConfig()), answer1, Kind.Casino);

    private static CasinoRoundVC View(TypedPlay play) => (CasinoRoundVC)play.View;

    private static void TapBet(TypedPlay play, int bet) => play.Stage.Tap(View(play).GameKeyboardVC.BetButtons[bet].GameObject);

    [Theory]
    [InlineData(0, "байкал", 1)]
    [InlineData(0, "балтика", 0)]
    [InlineData(1, "байкал", 2)]
    [InlineData(1, "балтика", -1)]
    [InlineData(2, "байкл", 3)]  // within the typo allowance
    [InlineData(2, "балтика", -2)]
    [InlineData(2, "", -2)]      // an empty answer loses the bet too
    public void A_right_answer_earns_one_plus_the_bet_and_a_wrong_one_loses_it(int bet, string typed, int points)
    {
        using var play = Casino();
        Assert.Equal(0, play.View.Bid);
        TapBet(play, bet);
        play.TapText(typed);
        play.Enter();
        play.WaitForVerdict();
        Assert.Equal(bet, play.View.Bid);
        Assert.Equal(points, play.View.GetScoresForAnswer());
        Assert.Equal(points > 0, play.View.AnswerIsTrue());
        Assert.Equal([bet], View(play).GameKeyboardVC.BetButtons.Select((b, i) => (b, i)).Where(x => x.b.Selected).Select(x => x.i));

        var answerView = play.ShowAnswer(timeOut: false);
        Assert.IsType<CasinoAnswerRoundVC>(answerView);
        Assert.Equal(points > 0 ? "Байкал" : typed == "" ? AnswerCellVC.NoAnswerText : typed, answerView.AnswerCell.AnswerName);
    }

    [Fact]
    public void The_computers_plus_and_minus_keys_step_the_bet_within_the_row_and_type_nothing()
    {
        using var play = Casino();
        play.TypePhysical("ба");
        foreach (var (key, bet) in new[] { (Key.Equal, 1), (Key.KpAdd, 2), (Key.Equal, 2), (Key.Minus, 1), (Key.KpSubtract, 0), (Key.Minus, 0) })
        {
            play.Engine.Input.QueueKey(key, true);
            play.Engine.Input.QueueText(key is Key.Minus or Key.KpSubtract ? '-' : '+');
            play.Engine.Step();
            play.Engine.Input.QueueKey(key, false);
            play.Engine.Step();
            Assert.Equal(bet, play.View.Bid);
        }
        Assert.Equal("ба", play.FieldText);
        play.Tap("-"); // the on-screen key still types a hyphen
        Assert.Equal("ба-", play.FieldText);
    }

    [Fact]
    public void A_time_out_shows_the_no_answer_view_and_keeps_the_chosen_bet()
    {
        using var play = Casino();
        TapBet(play, 2);
        var answerView = play.ShowAnswer(timeOut: true);
        Assert.True(answerView.NoAnswerContainer!.ActiveSelf);
        Assert.Equal(2, play.View.Bid);
        Assert.False(play.View.AnswerIsTrue());
        // a lost coin falls to the bottom point, which the show-up moved below the screen
        var coin = Assert.Single(play.View.GetAnimationsProperties().coinAnimProperties);
        Assert.Equal(play.View.BottomMiddlePoint!.RectTransform.Position, coin.endMovePosition);
        Assert.Equal(-CasinoRoundVC.BottomPointDrop, play.View.BottomMiddlePoint.RectTransform.AnchoredY);
    }

    [Fact]
    public void On_the_quiz_screen_a_lost_bet_stops_at_zero_and_a_won_one_counts_in_full()
    {
        using var quiz = new QuizScreenDriver();
        var sc = quiz.Open(1, 6);
        var engine = quiz.Engine;

        void Answer(string keys)
        {
            var view = engine.Hierarchy.FindFirst<CasinoRoundVC>()!;
            Taps.Click(engine, view.GameKeyboardVC.BetButtons[2].GameObject);
            foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Taps.Click(engine, view.KeyboardVC.FindKey(key)!.GameObject);
            Taps.Click(engine, view.KeyboardVC.FindKey("ответ")!.GameObject);
            quiz.WaitForAnswerView();
        }

        Assert.Equal("8\nВОСЕМЬ\n8 ног", quiz.Question.Answer1);
        Answer("");  // nothing typed: wrong, and the bet of 2 would take the score below zero
        Assert.Equal(0, QuizScreenDriver.Saved("visibleInGameScore"));
        Assert.Equal(1, QuizScreenDriver.Saved("completedQuestionsCount"));
        Assert.Equal("0", sc.Scores.Value.Text);

        quiz.Tap(engine.Hierarchy.Find("ContinueBtn")!);
        quiz.WaitForQuestion();
        Assert.StartsWith("голубь", quiz.Question.Answer1);
        Answer("г о л у б ь");
        Assert.Equal(3, QuizScreenDriver.Saved("visibleInGameScore"));
        Assert.Equal(3, QuizScreenDriver.ProgressFile().GetProperty("roundScores").GetProperty("6").GetInt32());
        Assert.Equal(1, QuizScreenDriver.Saved("falses"));
        quiz.StepUntil(() => sc.Scores.Value.Text == "3"); // the coins land on the score
    }
}
