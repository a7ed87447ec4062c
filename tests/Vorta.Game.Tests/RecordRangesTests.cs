/*
 * Writes hand-made JSON records into a temporary data folder, loads them through the providers,
 * and checks the resulting values and the warnings logged. Loading progress by game number can
 * only correct what is wrong for any game, such as negative counts. Loading it with the GameData
 * also compares the counts and scores with the rounds that game has. The last test follows a
 * capped count into GameDataManager, which must treat the game as finished.
 */
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;
using Question = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game.Tests;

/// <summary>
/// What a stored record reads as when keys are missing or values lie outside what the game can produce: absent keys
/// take the first start's values, and values out of range are brought into it with a warning (the file is kept).
/// </summary>
public sealed class RecordRangesTests
{
    /// <summary>
    /// An empty record gives game 1, round 1, question 1, no points and game 2 as the next to open.
    /// Defaults apply key by key: the last row keeps its 4 and 6 while the absent keys still read
    /// 1, 1 and 0.
    /// </summary>
    [Theory]
    [InlineData("{}", 1, 1, 1, 0, 2)]
    [InlineData("""{ "scores": 5 }""", 1, 1, 1, 5, 2)]
    [InlineData("""{ "lastPlayedGame": 4, "nextGameToOpen": 6 }""", 4, 1, 1, 0, 6)]
    public void Absent_player_keys_take_the_first_start_values(string text, int game, int round, int question, int scores, int next)
    {
        using var folder = new TempDataFolder();
        DamagedRecordsTests.WriteFile(PlayerDataProvider.FilePath, text);

        var data = new PlayerDataProvider().LoadData(new PlayerConfig());

        Assert.Equal((game, round, question, scores, next, false, false), DamagedRecordsTests.PlayerFields(data));
        // A missing key is normal, so it is filled in without a warning.
        Assert.DoesNotContain(folder.Log.Recent, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each row stores a single key. The lower ends are 1 for game, round and question, 0 for
    /// scores and 2 for the next game, since game 1 is already open.
    /// </summary>
    [Theory]
    [InlineData("lastPlayedGame", -3, 1)]
    [InlineData("lastPlayedRound", 0, 1)]
    [InlineData("lastPlayedQuestion", -1, 1)]
    [InlineData("scores", -50, 0)]
    [InlineData("nextGameToOpen", 0, 2)] // would open every game at the next clock change
    [InlineData("nextGameToOpen", 1, 2)]
    [InlineData("nextGameToOpen", -2147483648, 2)]
    public void Player_values_below_their_range_are_raised_to_it_with_a_warning(string key, int stored, int expected)
    {
        using var folder = new TempDataFolder();
        // With two dollar signs, single braces are literal JSON and double ones insert a value:
        // "scores" and -50 give { "scores": -50 }.
        DamagedRecordsTests.WriteFile(PlayerDataProvider.FilePath, $$"""{ "{{key}}": {{stored}} }""");

        var data = new PlayerDataProvider().LoadData(new PlayerConfig());

        var fields = new Dictionary<string, int>
        {
            ["lastPlayedGame"] = data.LastPlayedGame, ["lastPlayedRound"] = data.LastPlayedRound,
            ["lastPlayedQuestion"] = data.LastPlayedQuestion, ["scores"] = data.Scores, ["nextGameToOpen"] = data.NextGameToOpen,
        };
        Assert.Equal(expected, fields[key]);
        Assert.Contains(folder.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"'{key}' {stored} is out of range"));
        // A value out of range is corrected on reading; it must not cause the file to be set aside
        // as corrupt.
        Assert.DoesNotContain(folder.FilesIn(Path.GetDirectoryName(PlayerDataProvider.FilePath)!), f => f.Contains("corrupt"));
    }

    [Fact]
    public void Player_values_the_game_can_reach_are_kept()
    {
        using var folder = new TempDataFolder();
        // The score is int.MaxValue, so correcting the low end must not cut or overflow the high
        // one.
        DamagedRecordsTests.WriteFile(PlayerDataProvider.FilePath, """{ "lastPlayedGame": 40, "scores": 2147483647, "nextGameToOpen": 11 }""");
        var data = new PlayerDataProvider().LoadData(new PlayerConfig());
        Assert.Equal((40, 2147483647, 11), (data.LastPlayedGame, data.Scores, data.NextGameToOpen));
        Assert.DoesNotContain(folder.Log.Recent, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The number asked for wins over the one in the file: a record that says 7 but is loaded for
    /// game 4 reads as game 4.
    /// </summary>
    [Theory]
    [InlineData(4, """{ "falses": 1 }""", 4, false)]
    [InlineData(1, """{ "isOpened": false }""", 1, true)] // game 1 is always open, also without its number
    [InlineData(4, """{ "number": 7, "falses": 1 }""", 4, false)]
    public void A_progress_file_is_the_record_of_the_game_it_was_read_for(int game, string text, int number, bool opened)
    {
        using var folder = new TempDataFolder();
        DamagedRecordsTests.WriteFile(GameProgressDataProvider.GetFilePath(game), text);

        var data = new GameProgressDataProvider().LoadData(game);

        Assert.Equal((number, opened), (data.Number, data.IsOpened));
        // One assertion covers both directions: the row that stores a number must log the
        // mismatch, and the rows without one must not. The message can name game 7 outright
        // because no other number is stored.
        Assert.Equal(text.Contains("\"number\""), folder.Log.Contains($"the file of game {game} says game 7"));
    }

    [Fact]
    public void Negative_progress_counts_and_scores_read_as_zero_with_a_warning()
    {
        using var folder = new TempDataFolder();
        DamagedRecordsTests.WriteFile(GameProgressDataProvider.GetFilePath(3), """
            { "number": 3, "completedRoundsCount": -2, "completedQuestionsCount": -1, "falses": -4,
              "visibleInGameScore": -9, "completedCounts": -1, "isOpened": true,
              "roundScores": { "1": -5, "2": 6, "0": 3, "-2": 1 } }
            """);

        var data = new GameProgressDataProvider().LoadData(3);

        Assert.Equal((0, 0, 0, 0, 0, true), (data.CompletedRounds, data.LastPlayedRoundCompletedQuestionsCount, data.Falses,
            data.VisibleInGameScore, data.CompletedCounts, data.IsOpened));
        // Round 1 has its -5 raised to 0, and round 2 keeps its 6. Rounds 0 and -2 lose even their
        // positive scores, because rounds count from 1, and a round without a score reads as 0.
        Assert.Equal((0, 6, 0, 0), (data.GetRoundScore(1), data.GetRoundScore(2), data.GetRoundScore(0), data.GetRoundScore(-2)));
        // Five warnings come from the negative counts and in-game score, one from the score of
        // round 1, and two from the rounds 0 and -2.
        Assert.Equal(8, folder.Log.Recent.Count(l => l.Level == LogLevel.Warning));
        // written back as read, without the rounds that cannot exist
        Assert.DoesNotContain("\"0\"", data.GenerateJsonAndEncodeData());
    }

    // Three rounds of 2, 3 and 4 questions.
    private static GameData ThreeRounds() => new(3, [Round(1, 2), Round(2, 3), Round(3, 4)]);

    /// <summary>
    /// Only the number of questions matters to these tests, so they all share one type, difficulty
    /// and text.
    /// </summary>
    private static GameData.RoundData Round(int number, int questions) =>
        new(number, Enumerable.Range(1, questions).Select(q => new Question(q, Kind.Answers4, Difficulty.Default, "?")).ToList());

    /// <summary>
    /// The question count belongs to the round after the last completed one and may equal that
    /// round's size: with two rounds done, 4 of the 4 questions in round 3 pass without a warning.
    /// In the first row 99 is cut to 3 rounds, and as there is no round 4, the 5 questions become
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "completedRoundsCount": 99, "completedQuestionsCount": 5 }""", 3, 0, true)]
    [InlineData("""{ "completedRoundsCount": 3, "completedQuestionsCount": 1 }""", 3, 0, true)] // a finished game has no round in play
    [InlineData("""{ "completedRoundsCount": 1, "completedQuestionsCount": 50 }""", 1, 3, true)] // round 2 has 3 questions
    [InlineData("""{ "completedRoundsCount": 0, "completedQuestionsCount": 2 }""", 0, 2, false)]
    [InlineData("""{ "completedRoundsCount": 2, "completedQuestionsCount": 4 }""", 2, 4, false)]
    public void Loading_for_a_game_keeps_the_counts_within_its_rounds(string text, int rounds, int questions, bool warned)
    {
        using var folder = new TempDataFolder();
        DamagedRecordsTests.WriteFile(GameProgressDataProvider.GetFilePath(3), text);

        var data = new GameProgressDataProvider().LoadData(ThreeRounds());

        Assert.Equal((rounds, questions), (data.CompletedRounds, data.LastPlayedRoundCompletedQuestionsCount));
        Assert.Equal(warned, folder.Log.Recent.Exists(l => l.Level == LogLevel.Warning && l.Text.Contains("out of range")));
    }

    [Fact]
    public void Loading_for_a_game_drops_the_scores_of_rounds_it_lacks()
    {
        using var folder = new TempDataFolder();
        // Round 2 exists and keeps its 4 points; round 9 lies past the three rounds, so its score
        // is dropped and logged.
        DamagedRecordsTests.WriteFile(GameProgressDataProvider.GetFilePath(3), """{ "roundScores": { "2": 4, "9": 1 } }""");

        var data = new GameProgressDataProvider().LoadData(ThreeRounds());

        Assert.Equal((4, 0), (data.GetRoundScore(2), data.GetRoundScore(9)));
        Assert.True(folder.Log.Contains("game 3 has no round 9"));
    }

    [Fact]
    public void The_catalogue_counts_a_game_finished_when_its_file_counts_rounds_past_the_last()
    {
        using var folder = new TempDataFolder();
        DamagedRecordsTests.WriteFile(GameProgressDataProvider.GetFilePath(1), """{ "number": 1, "completedRoundsCount": 40 }""");
        // The managers keep static state, so it is reset before the engine starts and again in the
        // finally block, which runs even when an assertion fails.
        GameDataManager.ResetSharedState();
        TimeManager.ResetSharedState();
        using var engine = new GameEngine();
        engine.Log.Sink = static (_, _) => { };
        try
        {
            var manager = engine.CreateObject("Catalogue").AddComponent<GameDataManager>();
            // The rounds of ThreeRounds are reused under number 1, so the 40 rounds in the file of
            // game 1 are held against three.
            manager.GamesLoader = () => new GamesData([new GameData(1, ThreeRounds().RoundDatas)]);
            manager.StartRoutine(manager.Initialize());
            engine.Step(0f);
            engine.Step(0f);

            // A count left at 40 would fail a test for equality with three rounds, and the
            // finished game would look open and unfinished.
            Assert.True(manager.GameIsCompleted(1));
            Assert.False(manager.GameIsOpenedAndNotCompleted(1));
        }
        finally
        {
            TimeManager.ResetSharedState();
            GameDataManager.ResetSharedState();
        }
    }
}
