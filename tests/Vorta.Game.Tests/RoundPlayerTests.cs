using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>A choice round played in the round player with taps at screen points, as a player would.</summary>
public sealed class RoundPlayerTests
{
    /// <summary>The round waits for its pictures, which decode on a worker in real time, not on the test's clock.</summary>
    private static void LetPicturesArrive(GameEngine engine)
    {
        engine.Step();
        Assert.True(engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)));
    }

    private static List<AnswerCellVC> Cells(GameEngine engine, PlayRoundSC sc) =>
        sc.View.RoundViews.GetComponentsInChildren<AnswerCellVC>();

    private static JsonElement ProgressFile() =>
        JsonDocument.Parse(File.ReadAllText(GameProgressDataProvider.GetFilePath(1))).RootElement;

    [Fact]
    public void Tapping_the_right_then_a_wrong_cell_shows_the_verdicts_and_saves_the_progress()
    {
        using var folder = new TempDataFolder();
        using var engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 5 });
        GameScreens.RegisterAll(engine);
        PlayRoundSC.Prepare(new PlayRoundSC.SceneParameters(1, 1));
        engine.Scenes.LoadImmediate(PlayRoundSC.SceneName);
        LetPicturesArrive(engine);
        engine.StepSeconds(2.5f); // fade-in, question text, the cells' fly-in
        var sc = engine.Hierarchy.FindFirst<PlayRoundSC>()!;
        var question = sc.Session.NextQuestionData!;
        Assert.Equal(string.IsNullOrEmpty(question.AnswerPicFileName), question.AnswerImg is null); // loaded before the round

        var right = Cells(engine, sc).Single(c => c.AnswerName == question.Answer1);
        Taps.Click(engine, right.GameObject);
        engine.StepSeconds(1.5f);
        Assert.Equal(AnswerCellVC.State.True, right.CellState);
        Assert.All(Cells(engine, sc).Where(c => c != right), c => Assert.Equal(AnswerCellVC.State.Empty, c.CellState));
        Assert.Equal("1", sc.View.ScoreLabel.Text);
        var saved = ProgressFile();
        Assert.Equal(1, saved.GetProperty("completedQuestionsCount").GetInt32());
        Assert.Equal(1, saved.GetProperty("visibleInGameScore").GetInt32());

        Taps.Click(engine, engine.Hierarchy.Find("ContinueBtn")!);
        engine.StepSeconds(2.5f);
        var second = sc.Session.NextQuestionData!;
        Assert.NotSame(question, second);
        var cells = Cells(engine, sc);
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

        using var engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 5 });
        GameScreens.RegisterAll(engine);
        PlayRoundSC.Prepare(new PlayRoundSC.SceneParameters(1, 1));
        engine.Scenes.LoadImmediate(PlayRoundSC.SceneName);
        LetPicturesArrive(engine);
        engine.StepSeconds(1f);
        var sc = engine.Hierarchy.FindFirst<PlayRoundSC>()!;
        Assert.Equal(3, sc.Session.NextQuestionData!.Number);
    }
}
