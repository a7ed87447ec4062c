using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>A choice round played in the round player with taps at screen points, as a player would.</summary>
public sealed class RoundPlayerTests
{
    private static JsonElement ProgressFile() =>
        JsonDocument.Parse(File.ReadAllText(GameProgressDataProvider.GetFilePath(1))).RootElement;

    [Fact]
    public void Tapping_the_right_then_a_wrong_cell_shows_the_verdicts_and_saves_the_progress()
    {
        using var folder = new TempDataFolder();
        using var run = new RoundPlayerRun(1, 1);
        var engine = run.Engine;
        engine.StepSeconds(2.5f); // fade-in, question text, the cells' fly-in
        var sc = run.Player;
        var question = sc.Session.NextQuestionData!;
        Assert.Equal(string.IsNullOrEmpty(question.AnswerPicFileName), question.AnswerImg is null); // loaded before the round

        var right = run.Cells().Single(c => c.AnswerName == question.Answer1);
        Taps.Click(engine, right.GameObject);
        engine.StepSeconds(1.5f);
        Assert.Equal(AnswerCellVC.State.True, right.CellState);
        Assert.All(run.Cells().Where(c => c != right), c => Assert.Equal(AnswerCellVC.State.Empty, c.CellState));
        Assert.Equal("1", sc.View.ScoreLabel.Text);
        var saved = ProgressFile();
        Assert.Equal(1, saved.GetProperty("completedQuestionsCount").GetInt32());
        Assert.Equal(1, saved.GetProperty("visibleInGameScore").GetInt32());

        run.Continue();
        var second = sc.Session.NextQuestionData!;
        Assert.NotSame(question, second);
        var cells = run.Cells();
        var wrong = cells.First(c => c.AnswerName != second.Answer1);
        Taps.Click(engine, wrong.GameObject);
        Taps.Click(engine, cells.Single(c => c.AnswerName == second.Answer1).GameObject); // blocked: only the first tap counts
        engine.StepSeconds(1.5f);
        Assert.Equal(AnswerCellVC.State.False, wrong.CellState);
        Assert.Equal(AnswerCellVC.State.True, cells.Single(c => c.AnswerName == second.Answer1).CellState);
        Assert.Equal("1", sc.View.ScoreLabel.Text);

        saved = ProgressFile();
        Assert.Equal(2, saved.GetProperty("completedQuestionsCount").GetInt32());
        Assert.Equal(1, saved.GetProperty("falses").GetInt32());
        Assert.Equal(1, saved.GetProperty("roundScores").GetProperty("1").GetInt32());
    }

    [Fact]
    public void A_round_resumes_after_the_answered_questions()
    {
        using var folder = new TempDataFolder();
        var config = AppConfigLoader.Load().AppConfigData;
        var game = GamesData.LoadFromResources(config.GetTextColoring()).GetGameData(1)!;
        var provider = new GameProgressDataProvider();
        var record = provider.LoadData(game);
        record.TryIncrementCompletedQuestionsForLastPlayedRoundCount(1);
        record.TryIncrementCompletedQuestionsForLastPlayedRoundCount(2);
        provider.SaveData();

        using var run = new RoundPlayerRun(1, 1);
        run.Engine.StepSeconds(1f);
        Assert.Equal(3, run.Player.Session.NextQuestionData!.Number);
    }
}
