/*
 * Runs GameController and AnswerForQuestionController with fake round views to pin down what a
 * quiz session reports and when. The Quiz fixture wires both together and records callbacks in
 * lists; a test calls ShowNextQuestion, commits an answer or lets the time run out, and then taps
 * continue through the fake view. The journal keeps the view's calls and the answer callback in
 * one sequence, so their order can be checked. Time passes only through engine steps, which makes
 * countdown results exact to the frame. The last test covers the camera mask on its own.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;
using Question = Vorta.Game.GameData.RoundData.QuestionData;
using Answer = Vorta.Game.AnswerForQuestionController.ParametersOfAnswerGiven;

namespace Vorta.Game.Tests;

public sealed class SessionTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so four steps add up to precisely one second
    /// and countdowns end on a predictable frame.
    /// </summary>
    private const float Dt = 0.25f;
    private const int AnswerSeconds = 10;

    /// <summary>A quiz screen's session objects with fake round views, recording what the session reports.</summary>
    private sealed class Quiz : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly GameController Session;
        public readonly AnswerForQuestionController Runner;
        public readonly GameObject RoundVCParent;
        public readonly GameObject BlockTouches;
        public readonly TimerVC TimerVC;
        public readonly List<FakeRoundVC> Views = new();
        public readonly List<string> Journal = new();
        public readonly List<(Answer Answer, bool IsLast, GameController.Progress Record)> Reports = new();
        public readonly List<GameController.Progress> Continues = new();
        public int ViewReadyCount;
        /// <summary>
        /// Called for each new view before it is handed to the controller, so values such as the
        /// score or bet are in place when the question is set up.
        /// </summary>
        public Action<FakeRoundVC>? PrepareView;

        public Quiz(bool timerIsEnabled, params Question[] questions)
        {
            var screen = Ui.ScreenRoot(Engine, "GameSC");
            RoundVCParent = Ui.Node(screen, "RoundVCParent");
            BlockTouches = Ui.Node(screen, "BlockTouches");
            BlockTouches.SetActive(false);
            TimerVC = TimerVC.Create(screen);
            TimerVC.GameObject.SetActive(false);

            Runner = screen.AddComponent<AnswerForQuestionController>();
            Runner.RoundVCParent = RoundVCParent;
            Runner.BlockTouches = BlockTouches;
            Runner.TimerVC = TimerVC;
            // Without the slide-in the countdown starts as soon as the question is shown; the test
            // about the animation turns it back on.
            Runner.AnimateTimerShowUp = false;
            Runner.AppConfigData = ConfigWithAnswerTime(AnswerSeconds);
            // Every question kind gets the same factory, so a test can use any kind without a real
            // view for it.
            foreach (var kind in Enum.GetValues<Kind>()) Runner.RoundVCsDictionary[kind] = CreateView;

            Session = screen.AddComponent<GameController>();
            Session.AnswerForQuestionController = Runner;
            Session.Setup(new GameConfigData { TimerIsEnabled = timerIsEnabled }, questions, null, () => ViewReadyCount++,
                progress =>
                {
                    Journal.Add("answerGiven");
                    // The session reuses one progress record and overwrites it with the next
                    // answer. The answer and the last-question flag are therefore copied out now;
                    // reading them from the record later would give the latest values.
                    Reports.Add((progress.parametersOfAnswerGiven!, progress.isLastQuestion, progress));
                    // This second entry shows that the callback had finished, not just begun,
                    // before the answer view appeared.
                    Journal.Add("answerGiven returned");
                },
                Continues.Add);
        }

        /// <summary>
        /// The view made last, which belongs to the current question. It throws if no question has
        /// been shown yet.
        /// </summary>
        public FakeRoundVC View => Views[^1];

        private GameObject CreateView(GameObject parent)
        {
            var view = new GameObject("RoundVC", parent).AddComponent<FakeRoundVC>();
            view.Journal = Journal;
            Views.Add(view);
            PrepareView?.Invoke(view);
            return view.GameObject;
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Fills in every pair of kind and difficulty with the same time, so no lookup can miss
    /// whichever question a test uses.
    /// </summary>
    private static AppConfigData ConfigWithAnswerTime(int seconds)
    {
        var byKind = new QuestionTypeDifficultInfosDictionary();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            var byDifficulty = new DifficultQuestionTypeInfosDictionary();
            foreach (var difficult in Enum.GetValues<Difficulty>()) byDifficulty[difficult] = new QuestionTypeInfo { TimeForAnswer = seconds };
            byKind[kind] = byDifficulty;
        }
        return new AppConfigData { QuestionTypeDifficultInfosDictionary = byKind };
    }

    private static Question Q(int number, Kind kind = Kind.Answers4) => new(number, kind, Difficulty.Default, $"Question {number}?");

    [Fact]
    public void Three_questions_report_the_last_one_only_on_the_third_answer_and_never_start_one_on_their_own()
    {
        Question[] questions = [Q(1), Q(2, Kind.Sequence), Q(3, Kind.Pictures)];
        using var quiz = new Quiz(true, questions);
        Assert.True(quiz.Engine.Log.Contains("_totalQuestionsCount 3"));

        for (var i = 0; i < questions.Length; i++)
        {
            quiz.Session.ShowNextQuestion();
            Assert.Same(questions[i], quiz.Session.NextQuestionData);
            quiz.View.CommitAnswer!();
            quiz.Engine.Step(Dt);
            quiz.View.TapContinue!();
            // Twenty seconds is well past the 11 a countdown takes, so a question or a time-out
            // starting by itself would show up in the counts.
            quiz.Engine.StepSeconds(2 * AnswerSeconds, Dt); // nothing starts until the screen asks again
            Assert.Equal(i + 1, quiz.Views.Count);
            Assert.Equal(0, quiz.RoundVCParent.ChildCount);
        }

        Assert.Equal([false, false, true], quiz.Reports.Select(r => r.IsLast));
        Assert.Equal(questions, quiz.Reports.Select(r => r.Answer.questionData));
        // Every callback receives the same record object, for answers as well as for continuing.
        Assert.All(quiz.Reports, r => Assert.Same(quiz.Reports[0].Record, r.Record));
        Assert.Equal(3, quiz.Continues.Count);
        Assert.All(quiz.Continues, c => Assert.Same(quiz.Reports[0].Record, c));
    }

    [Fact]
    public void An_answer_is_reported_before_the_answer_view_is_shown_and_gives_no_bet_outside_the_casino()
    {
        using var quiz = new Quiz(true, Q(1, Kind.ManualEntry));
        // A wrong answer that still carries 3 points: the session must pass on what the view
        // judged and not zero the score itself.
        quiz.PrepareView = v => { v.IsRight = false; v.Scores = 3; };
        quiz.Session.ShowNextQuestion();
        Assert.False(quiz.Engine.Camera.Draws(Layers.GameView));
        Assert.True(quiz.BlockTouches.ActiveSelf);
        Assert.Same(quiz.View.GameObject, quiz.RoundVCParent.GetChild(0));
        Assert.Equal(1, quiz.ViewReadyCount);
        Assert.True(quiz.TimerVC.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(540, 1500), quiz.TimerVC.RectTransform.Position);

        // The answer comes with time left, so the checks below show that committing stops the
        // timer.
        quiz.Engine.StepSeconds(3, Dt);
        quiz.View.CommitAnswer!();
        quiz.View.CommitAnswer!(); // a second commit is not taken
        Assert.False(quiz.TimerVC.GameObject.ActiveSelf);
        Assert.Null(quiz.TimerVC.CurrentTimer);
        Assert.False(quiz.BlockTouches.ActiveSelf);
        // Runs far beyond the answer time to prove that the stopped countdown cannot add a second
        // report.
        quiz.Engine.StepSeconds(2 * AnswerSeconds, Dt);

        // The answer is judged and reported in full before its view is shown, so whatever the
        // screen books in the callback is done by then.
        Assert.Equal(["Setup shuffle=True", "ChangeCellsStates", "answerGiven", "answerGiven returned", "ShowAnswer timeOut=False"], quiz.Journal);
        var answer = Assert.Single(quiz.Reports).Answer;
        Assert.Equal((false, false, 3, -1), (answer.isTrue, answer.timerTimeOut, answer.scores, answer.bid));
        Assert.Same(quiz.View.CellParameters, answer.answerCellParameters);
        Assert.True(quiz.Engine.Log.Contains("BlockTouches True") && quiz.Engine.Log.Contains("BlockTouches False"));
    }

    [Fact]
    public void A_time_out_reports_no_points_with_the_chosen_bet_and_leaves_only_the_no_answer_view()
    {
        using var quiz = new Quiz(true, Q(1, Kind.Casino));
        quiz.PrepareView = v => { v.Bid = 2; v.Scores = 40; };
        quiz.Session.ShowNextQuestion();

        // With 10 seconds for the answer the time runs out at 11. At 10.75 nothing may be reported
        // yet, and one more step of 0.25 brings the report.
        quiz.Engine.StepSeconds(AnswerSeconds + 0.75f, Dt);
        Assert.Empty(quiz.Reports);
        quiz.Engine.Step(Dt);

        var (answer, isLast, _) = Assert.Single(quiz.Reports);
        // The view offers 40 points, but a time-out reports 0 and not right. The bet of 2 is kept,
        // and the flag is true because this is the only question.
        Assert.Equal((false, true, 0, 2, true), (answer.isTrue, answer.timerTimeOut, answer.scores, answer.bid, isLast));
        Assert.Equal("ShowAnswer timeOut=True", quiz.Journal[^1]);
        // After a time-out the question view is destroyed at once, leaving the answer view as the
        // parent's single child until continue is tapped.
        Assert.True(quiz.View.GameObject.IsDestroyed);
        Assert.Same(quiz.View.AnswerView, Assert.Single(quiz.RoundVCParent.Children));
        Assert.True(quiz.BlockTouches.ActiveSelf);
        Assert.False(quiz.TimerVC.GameObject.ActiveSelf);

        quiz.View.TapContinue!();
        quiz.Engine.Step(Dt);
        Assert.Equal(0, quiz.RoundVCParent.ChildCount);
        Assert.Single(quiz.Continues);
    }

    [Fact]
    public void With_the_timer_off_no_timer_shows_nothing_times_out_and_the_view_is_still_ready()
    {
        using var quiz = new Quiz(false, Q(1));
        quiz.Session.ShowNextQuestion();
        Assert.Equal(1, quiz.ViewReadyCount);
        // A hundred seconds, ten times the answer time, without a timer to end the question.
        quiz.Engine.StepSeconds(10 * AnswerSeconds, 1f / 3);
        Assert.False(quiz.TimerVC.GameObject.ActiveSelf);
        Assert.Empty(quiz.Reports);

        quiz.View.CommitAnswer!();
        quiz.Engine.Step(Dt);
        Assert.False(Assert.Single(quiz.Reports).Answer.timerTimeOut);
    }

    [Fact]
    public void The_countdown_starts_when_the_timer_has_slid_in_though_the_screen_hears_of_the_ready_view_at_once()
    {
        using var quiz = new Quiz(true, Q(1));
        quiz.Runner.AnimateTimerShowUp = true;
        quiz.TimerVC.ShowUpAnimationTime = 0.5f;
        quiz.Session.ShowNextQuestion();
        Assert.Equal(1, quiz.ViewReadyCount);
        // The timer object already exists while it slides in but has not started, so the slide
        // costs the player no answer time.
        Assert.False(quiz.TimerVC.CurrentTimer!.IsStarted);
        Assert.NotEqual(new Vector2(540, 1500), quiz.TimerVC.RectTransform.Position); // off to the right

        quiz.Engine.StepSeconds(0.5f, Dt);
        Assert.True(quiz.TimerVC.CurrentTimer!.IsStarted);
        Assert.Equal(new Vector2(540, 1500), quiz.TimerVC.RectTransform.Position);
        // Three quarters of a second after the start the label still shows 10; the next step
        // completes the first second and it turns to 9.
        quiz.Engine.StepSeconds(0.75f, Dt);
        Assert.Equal("10", quiz.TimerVC.TimerLabel!.Text);
        quiz.Engine.Step(Dt);
        Assert.Equal("9", quiz.TimerVC.TimerLabel.Text);
    }

    [Theory]
    [InlineData(false, false)] // the answer comes in Update, before the countdown's last step: the answer counts
    [InlineData(true, true)]   // it comes in LateUpdate, after the time ran out: the time-out counts
    public void An_answer_in_the_frame_the_time_runs_out_gives_exactly_one_report(bool answerLate, bool expectTimeOut)
    {
        using var quiz = new Quiz(true, Q(1));
        quiz.Session.ShowNextQuestion();
        var view = quiz.View;
        // (10 + 1) * 4 = 44 frames of a quarter second.
        var endFrame = (AnswerSeconds + 1) * 4; // the countdown ends on the frame at 11 s
        var hook = quiz.Engine.CreateObject("player").AddComponent<FrameHook>();
        // Acts on that one frame only. Whether it runs in Update or LateUpdate decides if the
        // commit comes before or after the countdown's last step.
        Action<int> answerOnEndFrame = frame => { if (frame == endFrame) view.CommitAnswer!(); };
        if (answerLate) hook.OnLateUpdate = answerOnEndFrame;
        else hook.OnUpdate = answerOnEndFrame;

        // Goes on for 3 seconds, or 12 frames, past the end so that a late second report would be
        // caught.
        quiz.Engine.StepSeconds(AnswerSeconds + 4, Dt);

        Assert.Equal(expectTimeOut, Assert.Single(quiz.Reports).Answer.timerTimeOut);
        // The loser of the race must not open an answer view either.
        Assert.Single(quiz.Journal, line => line.StartsWith("ShowAnswer", StringComparison.Ordinal));
    }

    [Fact]
    public void The_view_layer_is_hidden_alone_and_shown_again_on_top_of_the_current_mask()
    {
        var camera = new Camera { CullingMask = ~(1 << Layers.UI) };
        // Hiding replaces the mask with everything except the given layer, so the UI layer, left
        // out before, is drawn again afterwards.
        Utils.SetActivateViewLayer(camera, "GameView", false);
        Assert.Equal(~(1 << Layers.GameView), camera.CullingMask);

        camera.CullingMask = 1 << Layers.Default;
        // Showing only adds the layer's bit: a mask with just Default becomes Default plus
        // GameView, and no other layer comes back.
        Utils.SetActivateViewLayer(camera, "GameView", true);
        Assert.Equal((1 << Layers.Default) | (1 << Layers.GameView), camera.CullingMask);
    }
}
