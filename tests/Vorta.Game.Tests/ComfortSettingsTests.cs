using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game.Tests;

/// <summary>
/// The comfort settings in play: relaxed play without a timer, reduced motion, the reading text's size, and the
/// settings rows that change them.
/// </summary>
public sealed class ComfortSettingsTests : IDisposable
{
    private static readonly Key[] s_digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    // both are process-wide: a test that turns them on must not leave them on for the next
    public void Dispose()
    {
        Motion.Reduced = false;
        ReadingTextScale.Percent = ReadingTextScale.DefaultPercent;
    }

    private static void AnswerRight(QuizScreenDriver quiz)
    {
        quiz.Press(s_digits[quiz.Cells.IndexOf(quiz.RightCell)]);
        quiz.WaitForAnswerView();
    }

    [Fact]
    public void Relaxed_play_leaves_a_question_open_past_its_time_scores_the_answer_and_counts_it_apart()
    {
        using var quiz = new QuizScreenDriver(shortRounds: 1);
        PlayerPrefs.SetInt(SettingsManager.k_relaxedPlay, 1);
        var sc = quiz.Open(1, 1);
        var seconds = SettingsManager.CurrentConfig.GetQuestionTypeInfo(quiz.Question).GetTimeInSecondsForAnswer();

        quiz.Engine.StepSeconds(seconds + 5);
        Assert.Null(sc.CurrentAnswerView());
        Assert.False(quiz.Engine.Hierarchy.FindFirst<TimerVC>(includeInactive: true)!.GameObject.ActiveInHierarchy);

        AnswerRight(quiz);
        Assert.Equal(1, QuizScreenDriver.Saved("visibleInGameScore"));
        var choice = new StatsRecorder().Summary().Kinds.Single(k => k.Kind == Kind.Answers4).Accuracy;
        Assert.Equal((0, 1, 1), (choice.Answers, choice.RelaxedAnswers, choice.RelaxedRight));
    }

    /// <summary>
    /// Watches every tween the engine runs, from the end of each frame, and keeps the longest seen since the last
    /// look. A looping tween counts as endless.
    /// </summary>
    private sealed class TweenWatch : Behaviour
    {
        private (float Seconds, string What) _longest;

        public static TweenWatch On(GameEngine engine)
        {
            var go = engine.CreateObject(nameof(TweenWatch));
            engine.DontDestroyOnLoad(go);
            return go.AddComponent<TweenWatch>();
        }

        protected override void LateUpdate()
        {
            foreach (var tween in Engine.Tweens.Running)
            {
                var seconds = tween.Loops < 0 ? float.PositiveInfinity : tween.Duration * Math.Max(1, tween.Loops);
                if (seconds > _longest.Seconds) _longest = (seconds, tween.ToString());
            }
        }

        public (float Seconds, string What) TakeLongest()
        {
            var longest = _longest;
            _longest = default;
            return longest;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_no_tween_of_a_show_up_a_coin_flight_or_a_popup_outlasts_a_fade(bool reduced)
    {
        using var quiz = new QuizScreenDriver(shortRounds: 1);
        PlayerPrefs.SetInt(SettingsManager.k_reducedMotion, reduced ? 1 : 0);
        var watch = TweenWatch.On(quiz.Engine);

        var sc = quiz.Open(1, 1);
        var showUp = watch.TakeLongest();
        AnswerRight(quiz);
        quiz.StepUntil(() => sc.Scores.Value.Text == "1"); // the coin has landed
        quiz.Engine.StepSeconds(1);
        var coin = watch.TakeLongest();
        quiz.Press(Key.Escape);
        quiz.Engine.StepSeconds(0.6f);
        Assert.NotNull(sc.Popups.GetCurrentPopupVC<PausePopupVC>());
        quiz.Press(Key.Escape);
        quiz.Engine.StepSeconds(0.6f);
        Assert.False(sc.Popups.HasActivePopup());
        var popup = watch.TakeLongest();

        foreach (var (seconds, what) in new[] { showUp, coin, popup })
        {
            // without the setting the same check sees the flights, pops and slides
            if (reduced) Assert.True(seconds <= Motion.FadeSeconds + 1e-4f, $"{what} runs {seconds} s");
            else Assert.True(seconds > Motion.FadeSeconds, $"the longest tween, {what}, runs only {seconds} s");
        }
        Assert.Equal(reduced ? 0 : 35, sc.ShowMemProbabilityPercent); // no reaction clips
    }

    [Theory]
    [InlineData(100, 64, 56, 52)]
    [InlineData(115, 74, 64, 60)]
    [InlineData(130, 83, 73, 68)]
    public void The_text_size_raises_the_largest_font_of_questions_explanations_and_answers_and_the_longest_texts_still_fit(
        int percent, float question, float explanation, float answer)
    {
        using var stage = new RoundStage();
        ReadingTextScale.Percent = percent;
        var config = SettingsManager.CurrentConfigFile;
        var questionView = RoundTextVC.CreateTemplate(stage.Parent);
        var explanationView = RoundTextVC.CreateTemplate(stage.Parent, minFontSize: 36, maxFontSize: 56, name: "ExplanationText");
        var cell = AnswerCellVC.CreateTemplate(stage.Parent, AnswerCellVC.CellType.OnlyText, config.AnswerCellConfig);
        Assert.Equal((question, explanation, answer), (questionView.Label.MaxFontSize, explanationView.Label.MaxFontSize, cell.NameLabel.MaxFontSize));

        var shipped = GamesData.LoadFromResources(config.AppConfigData.GetTextColoring()).GameDatasDict.Values.OfType<GameData>()
            .SelectMany(g => g.RoundDatas).SelectMany(r => r.QuestionDatas).ToList();
        questionView.Setup(shipped.MaxBy(q => q.Question.Length)!.Question);
        explanationView.Setup(shipped.MaxBy(q => q.Explanation.Length)!.Explanation);
        stage.Engine.Step();
        foreach (var label in new[] { questionView.Label, explanationView.Label })
        {
            Assert.True(label.MeasuredFontSize > label.MinFontSize, $"'{label.Text}' only fits at its smallest size");
            Assert.True(label.Layout.ContentHeight <= label.RectTransform.Rect.Height + 0.5f && !label.Layout.BrokeWord, $"'{label.Text}' is cut");
        }

        // a short question takes the whole raised size
        questionView.Setup("Сколько ног у паука?");
        stage.Engine.Step();
        Assert.Equal(question, questionView.Label.MeasuredFontSize);
    }

    [Fact]
    public void The_comfort_rows_change_the_stored_settings_and_a_stored_size_not_offered_reads_as_100()
    {
        using var folder = new TempDataFolder();
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, "ru");
        PlayerPrefs.SetInt(SettingsManager.k_textScalePercent, 120);
        using var engine = new GameEngine(new ManualClock());
        var screen = SettingsScreenRun.Open(engine);
        var settings = SettingsManager.Instance!;
        Assert.Equal((100, "100 %"), (settings.TextScalePercent, screen.Cells["TextSize"].ValueLabel!.Text));

        void TapRow(string name)
        {
            Taps.Click(engine, screen.Cells[name].GameObject);
            engine.StepSeconds(0.3f);
        }

        Assert.True(screen.Cells["ColourBlindMarks"].SwitchControl!.IsOn); // the verdict marks are on by default
        TapRow("ColourBlindMarks");
        Assert.False(settings.ColourBlindMarks);
        TapRow("RelaxedPlay");
        TapRow("ReducedMotion");
        Assert.True(screen.Cells["RelaxedPlay"].SwitchControl!.IsOn);
        Assert.True(settings.RelaxedPlay && settings.ReducedMotion && Motion.Reduced);
        var shown = new List<string>();
        foreach (var _ in ReadingTextScale.Percents)
        {
            TapRow("TextSize");
            shown.Add(screen.Cells["TextSize"].ValueLabel!.Text);
            if (shown.Count == 1) Assert.Equal(115, ReadingTextScale.Percent);
        }
        Assert.Equal(["115 %", "130 %", "100 %"], shown);

        // what the rows stored is what the next start reads
        TapRow("TextSize");
        TapRow("ReducedMotion");
        var stored = new PrefsStore(PlayerPrefs.Store.FilePath);
        Assert.Equal((1, 0, 115), (stored.GetInt(SettingsManager.k_relaxedPlay), stored.GetInt(SettingsManager.k_reducedMotion),
            stored.GetInt(SettingsManager.k_textScalePercent)));
        Assert.False(Motion.Reduced);
    }
}
