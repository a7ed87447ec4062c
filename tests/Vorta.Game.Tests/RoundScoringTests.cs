/*
 * Checks how RoundScoring books answers into a game's progress and the player's data, using the
 * first sample game from the resources. One test plays a whole round and reads the saved state
 * back twice: through a second provider midway and from the raw JSON at the end. The other starts
 * directly at the last question of the last round. Both work in a temporary data folder.
 */
using System.Text.Json;

namespace Vorta.Game.Tests;

public sealed class RoundScoringTests
{
    private static GameData FirstSampleGame()
    {
        var config = AppConfigLoader.Load().AppConfigData;
        return GamesData.LoadFromResources(config.GetTextColoring()).GetGameData(1)!;
    }

    private static AnswerForQuestionController.ParametersOfAnswerGiven Answer(GameData.RoundData.QuestionData q, bool right, int scores) =>
        new() { questionData = q, isTrue = right, scores = scores };

    [Fact]
    public void A_round_played_to_the_end_is_booked_answer_by_answer_and_saved()
    {
        using var folder = new TempDataFolder();
        var game = FirstSampleGame();
        var round = game.GetRoundByNumber(1);
        var progress = new GameProgressDataProvider();
        progress.LoadData(game);
        var player = new PlayerDataProvider();
        player.LoadData(new PlayerConfig());
        var scoring = new RoundScoring(game, round, progress, player);
        var questions = RoundScoring.RemainingQuestions(round, progress.GameProgressData);

        // right, wrong (no points), then stop after two: resuming skips them
        Assert.Equal(new RoundScoring.Outcome(true, false, false), scoring.ApplyAnswer(Answer(questions[0], true, 1), false));
        Assert.Equal(new RoundScoring.Outcome(true, false, false), scoring.ApplyAnswer(Answer(questions[1], false, 0), false));
        // A second provider reads the state back from storage, so these checks pass only if
        // ApplyAnswer saved by itself; the test calls no save.
        var reloaded = new GameProgressDataProvider();
        reloaded.LoadData(game);
        Assert.Equal(2, reloaded.GameProgressData.LastPlayedRoundCompletedQuestionsCount);
        Assert.Equal(1, reloaded.GameProgressData.Falses);
        Assert.Equal(questions.Count - 2, RoundScoring.RemainingQuestions(round, reloaded.GameProgressData).Count);

        RoundScoring.Outcome last = default;
        // The first two questions are already booked, so the loop starts at index 2 and passes
        // true for the final index alone.
        for (var i = 2; i < questions.Count; i++)
            last = scoring.ApplyAnswer(Answer(questions[i], true, 1), i == questions.Count - 1);
        Assert.True(last.RoundCompleted);
        Assert.False(last.GameCompleted);

        using var file = JsonDocument.Parse(File.ReadAllText(GameProgressDataProvider.GetFilePath(1)));
        var root = file.RootElement;
        Assert.Equal(1, root.GetProperty("completedRoundsCount").GetInt32());
        // The counter belongs to the round in progress and is back at 0 once the round is
        // complete.
        Assert.Equal(0, root.GetProperty("completedQuestionsCount").GetInt32());
        // Only the one wrong answer gave nothing: with 5 questions the sum is 1 + 0 + 3 = 4.
        Assert.Equal(questions.Count - 1, root.GetProperty("visibleInGameScore").GetInt32());
        Assert.Equal(questions.Count - 1, root.GetProperty("roundScores").GetProperty("1").GetInt32());
        Assert.Equal(1, player.PlayerData.LastPlayedGame);
        Assert.Equal(questions[^1].Number, player.PlayerData.LastPlayedQuestion);
    }

    [Fact]
    public void Finishing_the_last_round_counts_a_completed_game()
    {
        using var folder = new TempDataFolder();
        var game = FirstSampleGame();
        var round = game.RoundDatas[^1];
        var progress = new GameProgressDataProvider();
        progress.LoadData(game);
        var scoring = new RoundScoring(game, round, progress, null);
        // The answer carries -3, yet the visible score must read 0. No player data is passed,
        // which RoundScoring accepts.
        var outcome = scoring.ApplyAnswer(Answer(round.QuestionDatas[^1], false, -3), isLastQuestion: true);
        Assert.Equal(new RoundScoring.Outcome(false, true, true), outcome);
        Assert.Equal(1, progress.GameProgressData.CompletedCounts);
        Assert.Equal(0, progress.GameProgressData.VisibleInGameScore);
    }
}
