/*
 * Plays the quiz screen through QuizScreenDriver: a test opens a game and round, sends keys or
 * taps, steps the engine until a view appears, and compares the screen with the progress read back
 * through QuizScreenDriver.Saved. An answer goes through a fixed order: the question must be up, a
 * press answers it, WaitForAnswerView lets the judging finish, and Continue leaves the answer
 * view. The saved progress is the state that outlives a Restart or a return to the menu, so the
 * resume tests answer once, leave, and expect question 2.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The quiz screen played headless through presses and keys: scoring, saving, resuming, pausing and leaving.</summary>
public sealed class GameScreenTests
{
    /// <summary>
    /// Indexed by cell position, so the cell at index 0 is answered with Digit1 and the one at
    /// index 3 with Digit4.
    /// </summary>
    private static readonly Key[] s_digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private static int IndexOf(QuizScreenDriver quiz, AnswerCellVC cell) => quiz.Cells.IndexOf(cell);

    /// <summary>
    /// Enter leaves the answer view, and the extra step lets the engine act on it before a test
    /// looks at what came next, such as the ad.
    /// </summary>
    private static void Continue(QuizScreenDriver quiz)
    {
        quiz.Press(Key.Enter);
        quiz.Engine.Step();
    }

    [Fact]
    public void A_round_plays_right_wrong_and_timed_out_answers_by_keys_and_its_last_answer_opens_the_result()
    {
        using var quiz = new QuizScreenDriver(shortRounds: 1);
        var sc = quiz.Open(1, 1);
        Assert.True(sc.KeyboardHint.Label.GameObject.ActiveSelf); // the first choice question tells its keys

        var right = quiz.RightCell;
        // The key is worked out from where the right cell stands, so the test holds whatever order
        // the answers are shown in.
        quiz.Press(s_digits[IndexOf(quiz, right)]);
        quiz.WaitForAnswerView();
        Assert.Equal(AnswerCellVC.State.True, right.CellState);
        Assert.False(sc.KeyboardHint.Label.GameObject.ActiveSelf);
        quiz.StepUntil(() => sc.Scores.Value.Text == "1"); // once the coin has landed
        // The tuple reads answered, score, wrong: one question answered, one point, no mistakes.
        Assert.Equal((1, 1, 0), (QuizScreenDriver.Saved("completedQuestionsCount"), QuizScreenDriver.Saved("visibleInGameScore"), QuizScreenDriver.Saved("falses")));

        Continue(quiz);
        Assert.True(quiz.Ads.IsShowing);
        Assert.True(sc.ImgBgWhileAdInprogress.ActiveSelf); // the backdrop covers the screen while the ad is up
        quiz.WaitForQuestion();
        Assert.False(sc.ImgBgWhileAdInprogress.ActiveSelf);
        Assert.False(sc.KeyboardHint.Label.GameObject.ActiveSelf); // once per kind
        // This is cell 0, or cell 1 when the right answer stands at 0.
        var wrong = quiz.Cells.First(c => c != quiz.RightCell);
        var letters = new[] { 'б', 'Б', 'в', 'Г', 'a', 'B', 'c', 'D' };
        // Finds a letter whose place in either alphabet is the wrong cell's index. For cell 0 it
        // is 'a', first in the second alphabet; for cell 1 it is 'б', second in the first one. The
        // upper-casing lets small and capital letters match alike.
        var letter = Array.Find(letters, l => "АБВГ".IndexOf(char.ToUpperInvariant(l)) == IndexOf(quiz, wrong) ||
                                              "ABCD".IndexOf(char.ToUpperInvariant(l)) == IndexOf(quiz, wrong));
        quiz.Engine.Input.QueueText(letter);
        quiz.Engine.Step();
        quiz.WaitForAnswerView();
        Assert.Equal(AnswerCellVC.State.False, wrong.CellState);
        // The wrong answer raises the answered count and the mistakes but leaves the score at 1.
        Assert.Equal((2, 1, 1), (QuizScreenDriver.Saved("completedQuestionsCount"), QuizScreenDriver.Saved("visibleInGameScore"), QuizScreenDriver.Saved("falses")));

        Continue(quiz);
        quiz.WaitForQuestion();
        // Nothing is pressed here, so the question can end by its clock alone; the 40 seconds are
        // the limit of the wait, not the length of the question.
        quiz.StepUntil(() => sc.CurrentAnswerView() is { NoAnswerContainer.ActiveSelf: true }, seconds: 40); // the time runs out
        Assert.Equal("1", sc.Scores.Value.Text);
        // the last answer completes the round and the game; the player's place goes back to its start
        Assert.Equal((0, 1, 2, 1, 1), (QuizScreenDriver.Saved("completedQuestionsCount"), QuizScreenDriver.Saved("visibleInGameScore"),
            QuizScreenDriver.Saved("falses"), QuizScreenDriver.Saved("completedRoundsCount"), QuizScreenDriver.Saved("completedCounts")));

        quiz.Press(Key.Space);
        quiz.StepUntil(() => quiz.Engine.Hierarchy.FindFirst<ResultOfGameSC>() is not null);
        Assert.Equal(2, quiz.Ads.ShownCount); // between the questions, not after the last
        // A new provider loads the player's place afresh, so the check does not lean on an object
        // the screen still holds.
        var player = new PlayerDataProvider().LoadData(new PlayerConfig());
        Assert.Equal((1, 1, 1), (player.LastPlayedGame, player.LastPlayedRound, player.LastPlayedQuestion));

        // every answer went into the statistics: right, wrong, then the time-out that broke the streak
        var choice = new StatsRecorder().Summary().Kinds.Single(k => k.Kind == GameData.RoundData.QuestionData.Type.Answers4).Accuracy;
        // Three answers less one right and one time-out leave the one wrong answer.
        Assert.Equal((3, 1, 1), (choice.Answers, choice.Right, choice.TimeOuts));
        // The first answer made a streak of 1, which stays the best; the later misses put the
        // current one at 0.
        Assert.Equal((0, 1), (new StatsRecorder().Summary().CurrentStreak, new StatsRecorder().Summary().BestStreak));
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_round_resumes_at_the_next_question()
    {
        using var quiz = new QuizScreenDriver();
        quiz.Open(1, 1);
        quiz.Press(s_digits[IndexOf(quiz, quiz.RightCell)]);
        // The progress is already saved when the answer view is up, so the restart comes without
        // pressing continue. One stored answer means the round opens at question 2.
        quiz.WaitForAnswerView();

        quiz.Restart();
        var sc = quiz.Open(1, 1);
        Assert.Equal(2, quiz.Question.Number);
        Assert.Equal("1", sc.Scores.Value.Text);
    }

    [Theory]
    [InlineData(2)] // pictures: the right picture by its key
    [InlineData(3)] // typed answer: typed on the computer's keyboard, Enter
    [InlineData(4)] // order: submitted as shown, by Enter
    [InlineData(6)] // bet: typed, Enter
    public void A_restart_in_the_middle_of_a_round_of_every_kind_resumes_at_the_next_question(int round)
    {
        using var quiz = new QuizScreenDriver();
        quiz.Open(1, round);
        // What to press is decided by the component found on the round's view rather than by the
        // round number, so a new row needs no branch of its own if it reuses one of these views.
        var view = quiz.Screen.CurrentRoundView!;
        if (view.GetComponent<PickOneRoundVC>() is not null) quiz.Press(s_digits[IndexOf(quiz, quiz.RightCell)]);
        else
        {
            if (view.GetComponent<TypedRoundVC>() is not null)
            {
                // The characters are queued together and typed within one step; DisplayForm gives
                // the text of the answer as a player would write it.
                foreach (var c in TypedAnswers.DisplayForm(quiz.Question.Answer1)) quiz.Engine.Input.QueueText(c);
                quiz.Engine.Step();
            }
            // Enter commits a typed answer and also submits an order just as it is shown.
            quiz.Press(Key.Enter);
        }
        quiz.WaitForAnswerView();
        // The score is read back instead of being fixed, because an order submitted as shown may
        // be right or wrong and the kinds need not score alike. The test asks only that the same
        // number returns after the restart.
        var score = QuizScreenDriver.Saved("visibleInGameScore");
        Assert.Equal(1, QuizScreenDriver.Saved("completedQuestionsCount"));

        quiz.Restart();
        var sc = quiz.Open(1, round);
        Assert.Equal(2, quiz.Question.Number);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), sc.Scores.Value.Text);
    }

    [Fact]
    public void A_round_whose_stored_count_covers_it_is_played_again_from_its_first_question()
    {
        using var quiz = new QuizScreenDriver(shortRounds: 1);
        var provider = new GameProgressDataProvider();
        var record = provider.LoadData(1);
        // A short round has three questions, so recording 1, 2 and 3 in turn gives a stored count
        // that covers the whole round and leaves no next question to resume at.
        for (var n = 1; n <= 3; n++) record.TryIncrementCompletedQuestionsForLastPlayedRoundCount(n);
        // Saving has to come before Open, so that the screen meets the full count when it chooses
        // its first question.
        provider.SaveData();

        quiz.Open(1, 1);
        Assert.Equal(1, quiz.Question.Number);
        Assert.Equal(0, QuizScreenDriver.Saved("completedQuestionsCount"));
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_and_its_quit_leads_to_the_menu_from_where_the_round_resumes()
    {
        using var quiz = new QuizScreenDriver();
        var sc = quiz.Open(1, 1);
        Assert.Equal(ScreenSleep.NeverSleep, ScreenSleep.Control.SleepTimeout);

        quiz.Press(Key.Escape);
        // The popup is given 0.6 seconds to open, and the same again to close, before its state is
        // checked.
        quiz.Engine.StepSeconds(0.6f);
        var pause = sc.Popups.GetCurrentPopupVC<PausePopupVC>();
        Assert.NotNull(pause);
        quiz.Press(Key.Digit1); // keys do not reach the question behind the pause
        Assert.All(quiz.Cells, c => Assert.Equal(AnswerCellVC.State.Default, c.CellState));
        quiz.Press(Key.Escape);
        quiz.Engine.StepSeconds(0.6f);
        Assert.False(sc.Popups.HasActivePopup());

        // The question behind the pause is still open and can be answered. This one saved answer
        // is what makes the round resume at question 2 at the end of the test.
        quiz.Press(s_digits[IndexOf(quiz, quiz.RightCell)]);
        quiz.WaitForAnswerView();
        quiz.Tap(sc.Header.LeftButton.GameObject);
        quiz.Engine.StepSeconds(0.6f);
        pause = sc.Popups.GetCurrentPopupVC<PausePopupVC>()!;
        // The earlier value is kept so the test checks that the switch flips, whatever the default
        // is.
        var soundsWere = SettingsManager.Instance!.SoundsEnabled;
        quiz.Tap(pause.SoundsSwitch!.GameObject);
        Assert.Equal(!soundsWere, SettingsManager.Instance.SoundsEnabled);
        quiz.Tap(pause.QuitButton!.GameObject);
        quiz.StepUntil(() => quiz.Engine.Hierarchy.FindFirst<MainMenuSC>() is not null);
        Assert.Equal(ScreenSleep.SystemSetting, ScreenSleep.Control.SleepTimeout);

        // Loads the scene directly in the running engine, the way back from the menu, with no
        // restart in between.
        GameSC.Load(quiz.Engine, new GameSC.SceneParameters(1, 1));
        quiz.WaitForQuestion();
        Assert.Equal(2, quiz.Question.Number);
    }

    [Fact]
    public void A_next_screen_that_does_not_exist_leaves_the_player_on_a_usable_screen_without_the_cover()
    {
        // GameScene is the sole scene registered here, so the screen that should follow the round
        // cannot be built. With two short rounds the first one is not the end of the game.
        using var quiz = new QuizScreenDriver(shortRounds: 2,
            register: static engine => engine.Scenes.Register(nameof(ScenesHelper.SceneType.GameScene), GameSC.Build));
        var sc = quiz.Open(1, 1);
        for (var i = 0; i < 3; i++)
        {
            // Open has already brought up the first question, so the wait is needed from the
            // second one on.
            if (i > 0) quiz.WaitForQuestion();
            quiz.Press(s_digits[IndexOf(quiz, quiz.RightCell)]);
            quiz.WaitForAnswerView();
            Continue(quiz);
        }
        quiz.Engine.StepSeconds(1.5f);
        Assert.Same(sc, quiz.Engine.Hierarchy.FindFirst<GameSC>());
        // The cover counts as gone if its image is disabled or fully transparent; either is
        // enough.
        Assert.False(sc.Fader.fadeOutUIImage!.Enabled && sc.Fader.fadeOutUIImage.Color.A > 0);
        // Opening the pause proves that the screen still takes input after the failed load, not
        // merely that it is still there.
        quiz.Press(Key.Escape);
        quiz.Engine.StepSeconds(0.6f);
        Assert.NotNull(sc.Popups.GetCurrentPopupVC<PausePopupVC>());
    }
}
