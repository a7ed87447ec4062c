/*
 * Tests the saved progress of a game: how GameProgressData counts scores, rounds and questions,
 * and how GameProgressDataProvider writes it to game_N.json and reads it back. Tests that touch
 * the disk or check the log first create a TempDataFolder, which has to exist before any path is
 * asked for, since file paths follow the current data folder. To prove that something was really
 * stored, a test reads it through a second provider or straight from the file. The reading tests
 * put text on disk with WriteProgressFile and check which values, files and warnings result.
 */
using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// Points the persistent data folder and the records' log at fresh instances for one test. Both are process-wide;
/// the game test assembly runs its tests one at a time.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these two keep the values from before
    /// the switch and Dispose can restore them.
    /// </summary>
    private readonly string _previousFolder = DataFolder.Path;
    private readonly PrefsStore _previousPrefs = PlayerPrefs.Store;

    public TempDataFolder()
    {
        // The random part keeps runs apart, so no earlier run's records can be found. The full
        // System.IO.Path name is needed because this class has a Path property of its own.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vorta-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DataFolder.Path = Path;
        PlayerPrefs.Store = new PrefsStore(System.IO.Path.Combine(Path, PrefsStore.FileName));
        GameLog.Current = Log;
    }

    public string Path { get; }
    /// <summary>
    /// The sink discards the output, while the entries can still be searched through Contains and
    /// Recent. As an initializer it is ready before the constructor hands it to GameLog.
    /// </summary>
    public Log Log { get; } = new() { Sink = (_, _) => { } };

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted before tests compare them; a
    /// missing folder counts as empty.
    /// </summary>
    public string[] FilesIn(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => System.IO.Path.GetFileName(f)).Order().ToArray() : [];

    /// <summary>
    /// The shared paths are restored before the folder is deleted, so they do not point at a folder
    /// that is gone. The log is set to null, not to an earlier value.
    /// </summary>
    public void Dispose()
    {
        GameLog.Current = null;
        DataFolder.Path = _previousFolder;
        PlayerPrefs.Store = _previousPrefs;
        Directory.Delete(Path, recursive: true);
    }
}

public sealed class GameProgressTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_new_record_is_empty_and_open_only_for_game_1(int game, bool opened)
    {
        var data = GameProgressData.CreateDefaultGameProgressData(game);
        // Both sides are tuples in the same order, so one assertion covers the number, the five
        // counters and the open flag.
        Assert.Equal((game, 0, 0, 0, 0, 0, opened), (data.Number, data.CompletedRounds,
            data.LastPlayedRoundCompletedQuestionsCount, data.Falses, data.VisibleInGameScore, data.CompletedCounts, data.IsOpened));
        Assert.Equal(0, data.GetRoundScore(1));
    }

    /// <summary>
    /// The result tells whether the score changed. In the last row 3 gives 3; 3 - 5 is floored to
    /// 0, still a change; -1 at 0 changes nothing and gives false; 1 then counts from 0, not from
    /// -3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, -3, 2 }, new[] { 1, 0, 2 }, new[] { true, true, true })]
    [InlineData(new[] { -2 }, new[] { 0 }, new[] { false })]
    [InlineData(new[] { 0 }, new[] { 0 }, new[] { false })]
    [InlineData(new[] { 3, -5, -1, 1 }, new[] { 3, 0, 0, 1 }, new[] { true, true, false, true })]
    public void Game_score_is_floored_at_zero_after_each_answer(int[] points, int[] scores, bool[] results)
    {
        using var folder = new TempDataFolder();
        var data = GameProgressData.CreateDefaultGameProgressData(2);
        for (var i = 0; i < points.Length; i++)
        {
            Assert.Equal(results[i], data.TryAddScores(1, points[i]));
            Assert.Equal(scores[i], data.VisibleInGameScore);
        }
        // The last call is logged even in the rows where it returned false.
        Assert.True(folder.Log.Contains($"TryAddScores {points[^1]}"));
    }

    [Fact]
    public void Round_scores_are_floored_on_their_own_and_need_not_add_up_to_the_game_score()
    {
        using var folder = new TempDataFolder();
        var data = GameProgressData.CreateDefaultGameProgressData(3);
        // The game score runs 4, then 4 - 3 = 1, then 1 + 2 = 3. Round 2 is floored at 0 first and
        // then reaches 2, so the rounds add up to 6 while the game shows 3. Round 5 was never
        // played and reads as 0.
        data.TryAddScores(1, 4);
        data.TryAddScores(2, -3); // the game score drops to 1, round 2 stays at 0
        data.TryAddScores(2, 2);
        Assert.Equal((4, 2, 3, 0), (data.GetRoundScore(1), data.GetRoundScore(2), data.VisibleInGameScore, data.GetRoundScore(5)));
    }

    /// <summary>
    /// Two is below 7 and grows to 3; 7 is not below 7 and stays; 8 stays as well, so the count is
    /// not lowered to the question number.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 3)]
    [InlineData(7, 7, 7)]
    [InlineData(8, 7, 8)]
    public void Completed_questions_grow_by_one_and_only_below_the_question_number(int count, int number, int expected)
    {
        var data = GameProgressData.CreateDefaultGameProgressData(1);
        // With int.MaxValue as the question number none of these calls is refused, which brings
        // the count to exactly the starting value.
        for (var i = 0; i < count; i++) data.TryIncrementCompletedQuestionsForLastPlayedRoundCount(int.MaxValue);
        data.TryIncrementCompletedQuestionsForLastPlayedRoundCount(number);
        Assert.Equal(expected, data.LastPlayedRoundCompletedQuestionsCount);
    }

    [Fact]
    public void Completing_a_round_or_resetting_starts_the_next_round_from_its_first_question()
    {
        using var folder = new TempDataFolder();
        var data = GameProgressData.CreateDefaultGameProgressData(4);
        // Raises the count to 1 first, as otherwise the zero checked after completing the round
        // would prove nothing.
        data.TryIncrementCompletedQuestionsForLastPlayedRoundCount(5);
        data.SetCompletedRounds(2);
        Assert.Equal((2, 0), (data.CompletedRounds, data.LastPlayedRoundCompletedQuestionsCount));

        // Raised again for the same reason, this time before the explicit reset.
        data.TryIncrementCompletedQuestionsForLastPlayedRoundCount(5);
        data.ResetLastPlayedRoundCompletedQuestionsCount();
        Assert.Equal(0, data.LastPlayedRoundCompletedQuestionsCount);
        Assert.True(folder.Log.Contains("GameProgressData: ResetLastPlayedRoundCompletedQuestionsCount"));
    }

    [Fact]
    public void Saving_writes_game_N_json_with_the_keys_in_order_and_two_space_indentation()
    {
        using var folder = new TempDataFolder();
        var provider = new GameProgressDataProvider();
        var data = provider.LoadData(12);
        data.TryIncrementCompletedQuestionsForLastPlayedRoundCount(3);
        // Round 3 is scored before round 1, so the file's order of 1 and then 3 shows that the
        // keys are sorted and not kept in order of arrival.
        data.TryAddScores(3, 2);
        data.TryAddScores(1, 5);
        data.IncreaseFalses();
        data.SetCompletedCounts(4);
        data.OpenGame();
        // Completing the round clears the question count raised above; the increment after it is
        // the one that ends up in the file as 1.
        data.SetCompletedRounds(1);
        data.TryIncrementCompletedQuestionsForLastPlayedRoundCount(3);
        Assert.True(provider.SaveData());

        var path = Path.Combine(folder.Path, "GameData", "gamesProgress", "game_12.json");
        Assert.Equal(path, GameProgressDataProvider.GetFilePath(12));
        var text = File.ReadAllText(path);
        // The raw string drops the indentation of its closing quotes and has no newline at the
        // end, so the file must end right at the last brace. The score of 7 is 2 + 5.
        Assert.Equal("""
            {
              "number": 12,
              "completedRoundsCount": 1,
              "completedQuestionsCount": 1,
              "falses": 1,
              "visibleInGameScore": 7,
              "completedCounts": 4,
              "isOpened": true,
              "roundScores": {
                "1": 5,
                "3": 2
              }
            }
            """, text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(["number", "completedRoundsCount", "completedQuestionsCount", "falses", "visibleInGameScore",
            "completedCounts", "isOpened", "roundScores"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["1", "3"], doc.RootElement.GetProperty("roundScores").EnumerateObject().Select(p => p.Name));
        Assert.True(folder.Log.Contains("GameProgressData: GenerateJsonAndEncodeData"));
    }

    [Fact]
    public void A_saved_record_loads_back_through_another_provider_and_reset_deletes_it()
    {
        using var folder = new TempDataFolder();
        var writer = new GameProgressDataProvider();
        var written = writer.LoadData(5);
        written.OpenGame();
        written.TryAddScores(2, 3);
        written.SetCompletedRounds(2);
        written.TryIncrementCompletedQuestionsForLastPlayedRoundCount(4);
        written.IncreaseFalses();
        written.SetCompletedCounts(1);
        writer.SaveData();

        // A new provider has nothing in memory, so these values can come only from the file.
        var read = new GameProgressDataProvider().LoadData(5);
        // Comparing the encoded texts covers every stored value at once, including any that get no
        // assertion of their own.
        Assert.Equal(written.GenerateJsonAndEncodeData(), read.GenerateJsonAndEncodeData());
        Assert.Equal(3, read.GetRoundScore(2));
        Assert.True(folder.Log.Contains("GameProgressData: DecodeData {"));

        writer.ResetProgress();
        Assert.False(File.Exists(GameProgressDataProvider.GetFilePath(5)));
        // The record had been opened, so a closed game 5 shows that the default is back.
        Assert.False(new GameProgressDataProvider().LoadData(5).IsOpened);
        writer.ResetProgress(); // no file left: nothing to do
    }

    /// <summary>
    /// The first row stores game 1 as closed and still expects it open, with its falses kept. The
    /// second holds an unknown key with nested values, and the third leaves out everything but the
    /// number.
    /// </summary>
    [Theory]
    [InlineData(1, """{ "number": 1, "isOpened": false, "falses": 2 }""", true, 2)]
    [InlineData(2, """{ "number": 2, "isOpened": true, "extra": [1, {"x": null}], "roundScores": {} }""", true, 0)]
    [InlineData(3, """{ "number": 3 }""", false, 0)]
    public void Reading_ignores_unknown_keys_reads_absent_ones_as_zero_and_always_opens_game_1(
        int game, string json, bool opened, int falses)
    {
        using var folder = new TempDataFolder();
        WriteProgressFile(game, json);
        var data = new GameProgressDataProvider().LoadData(game);
        Assert.Equal((opened, falses, 0, 0), (data.IsOpened, data.Falses, data.VisibleInGameScore, data.GetRoundScore(1)));
    }

    [Fact]
    public void A_missing_or_empty_file_gives_the_default_and_loading_writes_nothing()
    {
        using var folder = new TempDataFolder();
        var progressFolder = Path.GetDirectoryName(GameProgressDataProvider.GetFilePath(2))!;
        Assert.False(new GameProgressDataProvider().LoadData(2).IsOpened);
        // Checks the parent folder too: loading must not even create the directories that a later
        // save needs.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "GameData")));

        WriteProgressFile(2, "");
        var data = new GameProgressDataProvider().LoadData(2);
        Assert.Equal((2, false, 0), (data.Number, data.IsOpened, data.VisibleInGameScore));
        // An empty file counts as having no record, not as corrupt: it keeps its name, gets no
        // copy beside it and is not filled with the default.
        Assert.Equal(["game_2.json"], folder.FilesIn(progressFolder));
        Assert.Empty(File.ReadAllText(GameProgressDataProvider.GetFilePath(2)));
    }

    /// <summary>
    /// The rows cover text that is not JSON, a root that is not an object, a cut-off file, and
    /// values of the wrong kind. 3000000000 is a valid JSON number but exceeds the int maximum of
    /// 2147483647, and "first" is no round number. One bad value is enough to reject the whole
    /// record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("7")]
    [InlineData("""{ "number": 2, "falses": """)]
    [InlineData("""{ "number": "2" }""")]
    [InlineData("""{ "falses": 1.5 }""")]
    [InlineData("""{ "visibleInGameScore": 3000000000 }""")]
    [InlineData("""{ "isOpened": 1 }""")]
    [InlineData("""{ "completedCounts": null }""")]
    [InlineData("""{ "roundScores": [1, 2] }""")]
    [InlineData("""{ "roundScores": { "first": 1 } }""")]
    [InlineData("""{ "roundScores": { "1": "5" } }""")]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_default_is_used(string json)
    {
        using var folder = new TempDataFolder();
        WriteProgressFile(2, json);
        var data = new GameProgressDataProvider().LoadData(2);

        Assert.Equal((2, false, 0, 0), (data.Number, data.IsOpened, data.Falses, data.GetRoundScore(1)));
        var files = folder.FilesIn(Path.GetDirectoryName(GameProgressDataProvider.GetFilePath(2))!);
        // A single file with the new name proves both that the original was moved, not copied, and
        // that no default was written in its place. Only the start of the name is compared, as the
        // rest varies.
        var aside = Assert.Single(files);
        Assert.StartsWith("game_2.json.corrupt-", aside);
        Assert.Contains(folder.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("game_2.json"));
    }

    [Fact]
    public void Decoding_an_empty_or_absent_text_gives_none()
    {
        using var folder = new TempDataFolder();
        Assert.Null(GameProgressData.DecodeJsonAndGenerateGameData(null));
        Assert.Null(GameProgressData.DecodeJsonAndGenerateGameData(""));
        // Decoding is logged even when there is no text to decode.
        Assert.True(folder.Log.Contains("GameProgressData: DecodeData "));
    }

    /// <summary>
    /// Call it only after a TempDataFolder exists, or the text lands in whatever data folder is
    /// current. It creates the directories itself, because no save has done so yet.
    /// </summary>
    private static void WriteProgressFile(int game, string text)
    {
        var path = GameProgressDataProvider.GetFilePath(game);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
