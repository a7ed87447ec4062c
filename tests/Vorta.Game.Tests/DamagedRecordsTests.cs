/*
 * Feeds broken, empty and marked texts to the game's readers and checks what each one leaves
 * behind. For the stored records a text is written to the provider's own path, loaded through a
 * new provider, and then the returned values, the neighbouring files and the log are compared with
 * what a default should give. Content and configuration texts go straight to their parsers, where
 * the exception type and the JSON path in its message are checked. The theory tables hold the
 * inputs, and WriteFile, Aside and PlayerFields do the shared file and comparison work.
 */
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// Damaged texts for every reader: a stored record (player, progress) is set aside and replaced by the default, a
/// shipped text (content, configuration) fails with the reader's own error naming the place. Lone surrogates are
/// written as JSON escapes, which is how they reach a file.
/// </summary>
public sealed class DamagedRecordsTests
{
    /// <summary>
    /// The byte order mark as a character. Put in front of a text and saved as UTF-8 it becomes the
    /// bytes EF BB BF at the start of the file.
    /// </summary>
    private const string Bom = "\uFEFF";

    public static TheoryData<string> DamagedPlayerTexts => new()
    {
        """{ "\uD800": 1 }""",
        """{ "scores": 3, "next\uDC00GameToOpen": 4 }""",
        """{ "scores": "\uD800" }""",
        "null",
        """{ "scores": null }""",
        "[]",
        """[{ "scores": 3 }]""",
        """{ "lastPlayedGame": { "number": 1 } }""",
        """{ "scores": 2147483648 }""",
        """{ "nextGameToOpen": -2147483649 }""",
        """{ "lastPlayedGame": 3, "scores": """,
        """{ "lastPlayedGame": 3""",
        "   ",
    };

    [Theory]
    [MemberData(nameof(DamagedPlayerTexts))]
    public void A_damaged_player_file_is_set_aside_and_the_default_written(string text)
    {
        // Set up before any path is used, and disposed last because the checks below still read
        // its files and its log.
        using var folder = new TempDataFolder();
        WriteFile(PlayerDataProvider.FilePath, text);

        var data = new PlayerDataProvider().LoadData(new PlayerConfig());

        // Game 1, round 1, question 1, no scores, game 2 next and both flags off. The texts cut
        // short after "lastPlayedGame": 3 must give 1 here too, so no value read before the damage
        // may survive.
        Assert.Equal((1, 1, 1, 0, 2, false, false), PlayerFields(data));
        // Assert.Single both demands exactly one extra file in the directory and returns its name
        // for the prefix check.
        Assert.StartsWith("player.json.corrupt-", Assert.Single(Aside(folder, PlayerDataProvider.FilePath)));
        Assert.Contains(folder.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("player.json is corrupt"));
        // The expected text comes from the same encoder the record uses, so a change of the stored
        // format does not break this comparison, while a default that is not written back does.
        Assert.Equal(PlayerData.CreateDefaultPlayerData(new PlayerConfig()).GenerateJsonAndEncodeData(),
            File.ReadAllText(PlayerDataProvider.FilePath));
    }

    [Fact]
    public void Decoding_a_player_text_with_a_lone_surrogate_gives_none_rather_than_throwing()
    {
        using var folder = new TempDataFolder();
        // Calls the decoders without a provider or file: null is their answer for a text they
        // cannot use, and an exception escaping here would fail the test.
        Assert.Null(PlayerData.DecodeJsonAndGenerateGameData("""{ "\uD800": 1 }"""));
        Assert.Null(GameProgressData.DecodeJsonAndGenerateGameData("""{ "roundScores": { "\uDFFF": 1 } }"""));
    }

    public static TheoryData<string> DamagedProgressTexts => new()
    {
        """{ "\uD800": 1 }""",
        """{ "roundScores": { "\uD800": 1 } }""",
        """{ "roundScores": { "1": 2, "2\uDC00": 1 } }""",
        """{ "falses": "\uD83D" }""",
        "null",
        """{ "roundScores": null }""",
        """{ "roundScores": { "1": null } }""",
        """{ "isOpened": null }""",
        "[]",
        """{ "roundScores": [{ "1": 2 }] }""",
        """{ "completedRoundsCount": [2] }""",
        """{ "roundScores": { "1": 2147483648 } }""",
        """{ "roundScores": { "99999999999": 1 } }""",
        """{ "falses": -2147483649 }""",
        """{ "number": 2, "roundScores": { "1": 2""",
        """{ "number": 2, """,
    };

    [Theory]
    [MemberData(nameof(DamagedProgressTexts))]
    public void A_damaged_progress_file_is_set_aside_and_the_default_used(string text)
    {
        using var folder = new TempDataFolder();
        var path = GameProgressDataProvider.GetFilePath(2);
        WriteFile(path, text);

        var data = new GameProgressDataProvider().LoadData(2);

        // The number 2 has to come from the LoadData argument, since texts such as "null" and "[]"
        // carry none. A score of 0 for round 1 shows that the entry "1": 2 of the partly readable
        // texts was not kept.
        Assert.Equal((2, false, 0, 0, 0), (data.Number, data.IsOpened, data.Falses, data.CompletedRounds, data.GetRoundScore(1)));
        Assert.StartsWith("game_2.json.corrupt-", Assert.Single(Aside(folder, path)));
        Assert.Contains(folder.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("game_2.json is corrupt"));
    }

    [Fact]
    public void Stored_records_with_a_byte_order_mark_are_read()
    {
        using var folder = new TempDataFolder();
        WriteFile(PlayerDataProvider.FilePath, Bom + """{ "scores": 7, "nextGameToOpen": 3 }""");
        WriteFile(GameProgressDataProvider.GetFilePath(3), Bom + """{ "number": 3, "falses": 2, "isOpened": true }""");

        Assert.Equal(7, new PlayerDataProvider().LoadData(new PlayerConfig()).Scores);
        var progress = new GameProgressDataProvider().LoadData(3);
        Assert.Equal((2, true), (progress.Falses, progress.IsOpened));
        // A mark must not count as damage, so nothing may lie beside either file. Both checks can
        // hold only while the player and progress records live in different directories; otherwise
        // each file would be listed as the other's neighbour.
        Assert.Empty(Aside(folder, PlayerDataProvider.FilePath));
        Assert.Empty(Aside(folder, GameProgressDataProvider.GetFilePath(3)));
        // the decoders take the mark too, when handed a text directly
        Assert.Equal(7, PlayerData.DecodeJsonAndGenerateGameData(Bom + """{ "scores": 7 }""")!.Scores);
        Assert.Equal(2, GameProgressData.DecodeJsonAndGenerateGameData(Bom + """{ "falses": 2 }""")!.Falses);
    }

    [Fact]
    public void Empty_stored_files_count_as_missing_and_are_not_set_aside()
    {
        using var folder = new TempDataFolder();
        // Zero length is treated apart from damage: the defaults come back as above, but without a
        // set-aside copy.
        WriteFile(PlayerDataProvider.FilePath, "");
        WriteFile(GameProgressDataProvider.GetFilePath(2), "");

        Assert.Equal((1, 1, 1, 0, 2, false, false), PlayerFields(new PlayerDataProvider().LoadData(new PlayerConfig())));
        Assert.Equal(2, new GameProgressDataProvider().LoadData(2).Number);
        Assert.Empty(Aside(folder, PlayerDataProvider.FilePath));
        Assert.Empty(Aside(folder, GameProgressDataProvider.GetFilePath(2)));
    }

    /// <summary>
    /// A content text left open inside its first question, ending in a comma. Whatever follows must
    /// therefore begin with a further member of that question.
    /// </summary>
    private const string QuestionWith = """{"jRoundDataArray":{"jRoundDatas":[{"number":1,"jQuestionDataArray":{"jQuestionDatas":[{"number":1,"question":"?","explanation":"",""";

    /// <summary>
    /// The closing run ends, in order, the question, its array, the question holder, the round, the
    /// round array, the round holder and the root. The members argument must not be empty, or the
    /// comma before it would be left dangling.
    /// </summary>
    private static string Question(string members) => QuestionWith + members + "}]}}]}}";

    /// <summary>
    /// Bytes count from 1 and point at the start of the offending token. In {"number":2147483648}
    /// the brace is byte 1, the quoted name bytes 2 to 9 and the colon byte 10, so the number
    /// starts at 11. A damaged member name is reported under the object that holds it, hence the
    /// bare "$" for a bad name at the root. The type -4294967296 is -2^32, whose low 32 bits are 0,
    /// so a cut to int would turn it into a valid type.
    /// </summary>
    public static TheoryData<string, string> DamagedContentTexts => new()
    {
        { Question(""" "answer1":"\uD800" """), "$.jRoundDataArray.jRoundDatas[0].jQuestionDataArray.jQuestionDatas[0].answer1 (line 1, byte " },
        { """{"jRoundDataArray":{"jRoundDatas":[{"number":1,"jQuestionDataArray":{"jQuestionDatas":[{"question":"\uDC00","explanation":""}]}}]}}""",
          "jQuestionDatas[0].question (line 1, byte " },
        { Question(""" "answer\uD800":"x" """), "$.jRoundDataArray.jRoundDatas[0].jQuestionDataArray.jQuestionDatas[0] (line 1, byte " },
        { """{"\uD800":1}""", "$ (line 1, byte 2)" },
        { """{"number":1,"jRound\uDBFFDataArray":{}}""", "$ (line 1, byte 13)" },
        { "null", "$ (line 1, byte 1): expected a game object, found null" },
        { """{"jRoundDataArray":null}""", "$.jRoundDataArray (line 1, byte 20): expected an object holding \"jRoundDatas\", found null" },
        { """{"jRoundDataArray":{"jRoundDatas":[null]}}""", "$.jRoundDataArray.jRoundDatas[0] (line 1, byte 36): expected a round object, found null" },
        { """{"jRoundDataArray":{"jRoundDatas":[{"jQuestionDataArray":{"jQuestionDatas":[null]}}]}}""",
          "jQuestionDatas[0] (line 1, byte 77): expected a question object, found null" },
        { """{"jRoundDataArray":[]}""", "$.jRoundDataArray (line 1, byte 20): expected an object holding \"jRoundDatas\", found an array" },
        { """{"number":2147483648}""", "$.number (line 1, byte 11): expected an integer, found 2147483648" },
        { Question(""" "type":-4294967296 """), "jQuestionDatas[0].type (line 1, byte " },
        { """{"number":1,"jRoundDataArray":{"jRoundDatas":[{"number":1,""", "not valid JSON" },
        { "   ", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedContentTexts))]
    public void A_damaged_content_text_fails_with_the_content_error_naming_the_place(string text, string expected)
    {
        // Record.Exception hands the exception back, or null if none was thrown. IsType then fails
        // on null and on any other type, derived ones included, so a raw JSON exception cannot
        // pass.
        var error = Record.Exception(() => GameData.DecodeJsonAndGenerateGameData(text, ContentTexts.Coloring, "game_4.json"));
        var content = Assert.IsType<ContentFormatException>(error);
        Assert.StartsWith("game_4.json: $", content.Message);
        Assert.Contains(expected, content.Message);
        // Holds for the syntax errors too, whose rows only ask for the words "not valid JSON".
        Assert.True(content.Line >= 1 && content.BytePositionInLine >= 1);
    }

    [Fact]
    public void A_content_text_with_a_byte_order_mark_is_read()
    {
        var game = ContentTexts.Decode(Bom + ContentTexts.Game(5, "AM"));
        Assert.Equal((5, 2), (game.Number, game.GetQuestionsCount()));
    }

    /// <summary>
    /// In the second row both CRLF pairs become line feeds, the blank line between them stays, and
    /// the lone carriage return at the end goes as well. Type 0 keeps its carriage return.
    /// </summary>
    [Theory]
    [InlineData(2, "ответ\r\nдругой ответ\r\n", "ответ\nдругой ответ\n")]
    [InlineData(1, "ставка\r\n\r\nещё\r", "ставка\n\nещё")]
    [InlineData(2, "один\nдва", "один\nдва")]
    [InlineData(0, "выбор\r", "выбор\r")] // a choice answer is shown, not split into accepted answers
    public void Accepted_answers_lose_the_carriage_returns_of_crlf_lines(int type, string stored, string expected)
    {
        // Serialize adds the quotes and escapes the line breaks; raw control characters inside a
        // JSON string would make the text invalid before the answer is ever looked at.
        var text = Question($"\"type\":{type},\"answer1\":{System.Text.Json.JsonSerializer.Serialize(stored)}");
        var question = ContentTexts.Decode(text).RoundDatas[0].QuestionDatas[0];
        Assert.Equal(expected, question.Answer1);
        // Follows the answer into the splitter, because a leftover carriage return would become
        // part of an accepted answer and a typed one could not match it.
        if (type != 0) Assert.DoesNotContain(TypedAnswers.SplitAcceptedAnswers(question.Answer1), a => a.Contains('\r'));
    }

    /// <summary>
    /// Paths name array items by index from 0 and dictionary entries by key, so the null after the
    /// Gold cup is cupTypesProperties[1] and a null sound is soundsConfigs.tap. Byte numbers are
    /// left open, so only the path is pinned. An empty text is an error here, unlike an empty
    /// stored record.
    /// </summary>
    public static TheoryData<string, string> DamagedConfigTexts => new()
    {
        { """{"appConfigData":null}""", "$.appConfigData (line 1, byte " },
        { """{"appConfigData":{"gameConfigData":null}}""", "$.appConfigData.gameConfigData (line 1, byte " },
        { """{"appConfigData":{"appCommonConfigData":null}}""", "$.appConfigData.appCommonConfigData (line 1, byte " },
        { """{"debugConfig":null}""", "$.debugConfig (line 1, byte " },
        { """{"answerCellConfig":null}""", "$.answerCellConfig (line 1, byte " },
        { """{"appConfigData":{"bgMusicConfigs":null}}""", "$.appConfigData.bgMusicConfigs (line 1, byte " },
        { """{"appConfigData":{"bgMusicConfigs":[null]}}""", "$.appConfigData.bgMusicConfigs[0] (line 1, byte " },
        { """{"appConfigData":{"gameConfigData":{"cupTypesProperties":[{"cupType":"Gold"},null]}}}""",
          "$.appConfigData.gameConfigData.cupTypesProperties[1] (line 1, byte " },
        { """{"appConfigData":{"charsForColoringPartOfText":["[",null]}}""", "$.appConfigData.charsForColoringPartOfText[1] (line 1, byte " },
        { """{"appConfigData":{"questionTypeDifficultInfosDictionary":{"Answers4":null}}}""",
          "$.appConfigData.questionTypeDifficultInfosDictionary.Answers4 (line 1, byte " },
        { """{"appConfigData":{"questionTypeDifficultInfosDictionary":{"Answers4":{"Hard":null}}}}""",
          "$.appConfigData.questionTypeDifficultInfosDictionary.Answers4.Hard (line 1, byte " },
        { """{"appConfigData":{"soundsConfigs":{"tap":null}}}""", "$.appConfigData.soundsConfigs.tap (line 1, byte " },
        { """{"appConfigData":{"themesConfig":{"colorKeysThemeDictionary":{"bg":null}}}}""",
          "$.appConfigData.themesConfig.colorKeysThemeDictionary.bg (line 1, byte " },
        { """{"appConfigData":{"adPlacementsConfig":{"placements":{"Banner":null}}}}""",
          "$.appConfigData.adPlacementsConfig.placements.Banner (line 1, byte " },
        { """{"appConfigData":{"appCommonConfigData":{"contactEmail":"\uD800"}}}""", "$.appConfigData.appCommonConfigData.contactEmail (line 1, byte " },
        { """{"appConfigData":{"\uD800":1}}""", "$.appConfigData (line 1, byte " },
        { """{"appConfigData":{"soundsConfigs":{"t\uDC00p":{}}}}""", "$.appConfigData.soundsConfigs (line 1, byte " },
        { "null", "$ (line 1, byte 1): the configuration is null" },
        { """{"appConfigData":[]}""", "$.appConfigData (line 1, byte " },
        { """{"appConfigData":{"appCommonConfigData":{"targetFps":2147483648}}}""", "$.appConfigData.appCommonConfigData.targetFps (line 1, byte " },
        { """{"appConfigData":{"appCommonConfigData":{"targetFps":""", "(line 1, byte " },
        { "", "$ (line 1, byte 1)" },
    };

    [Theory]
    [MemberData(nameof(DamagedConfigTexts))]
    public void A_damaged_configuration_fails_with_the_configuration_error_naming_the_place(string text, string expected)
    {
        var error = Record.Exception(() => AppConfigLoader.Parse(text, "app_config.json"));
        var config = Assert.IsType<AppConfigException>(error);
        // The name passed to Parse must lead the message, followed by a path from the root, even
        // when the text breaks off in the middle.
        Assert.StartsWith("app_config.json: $", config.Message);
        Assert.Contains(expected, config.Message);
    }

    [Fact]
    public void The_configuration_with_a_byte_order_mark_is_read()
    {
        // ReadAllText drops a mark it finds in the file, so one is put in front by hand. The 60
        // below is the value in the shipped file, and changing it there means changing it here.
        var shipped = File.ReadAllText(AssetPaths.Combine("config", "app_config.json"));
        var file = AppConfigLoader.Parse(Bom + shipped, "app_config.json");
        Assert.Equal(60, file.AppConfigData.Common.TargetFps);
    }

    /// <summary>
    /// Flattens the record into a tuple so that one Assert compares all seven values. The first
    /// five are ints, so a changed order still compiles and must be matched in the expected tuples.
    /// </summary>
    internal static (int, int, int, int, int, bool, bool) PlayerFields(PlayerData d) => (d.LastPlayedGame, d.LastPlayedRound,
        d.LastPlayedQuestion, d.Scores, d.NextGameToOpen, d.NextGameOpeningTimerIsEnable, d.RefreshTimerWhenItPosible);

    internal static void WriteFile(string path, string text)
    {
        // WriteAllText does not create missing directories. It writes UTF-8 without a mark of its
        // own, so a mark in the file comes only from the text.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Names, without directory, of the files lying beside the record; the record itself is
    /// filtered out, so an empty result means nothing was set aside.
    /// </summary>
    private static string[] Aside(TempDataFolder folder, string path) =>
        folder.FilesIn(Path.GetDirectoryName(path)!).Where(f => f != Path.GetFileName(path)).ToArray();
}
