/*
 * Covers the path from a game file's text to the loaded games: colouring of marked text, typo
 * distance, decoding, scoring, lookups and error messages. ContentTexts turns a layout such as
 * "AA|C" into a complete JSON text and decodes it with a fixed colouring, so most tests state only
 * the kinds of questions they need. Tests of exact keys, defaults and error positions write their
 * JSON by hand instead. Question ids come from a counter that goes on across decodes, so the tests
 * compare ids with each other and not with fixed numbers.
 */
using System.Text.Json.Nodes;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;
using Question = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game.Tests;

/// <summary>Content texts in the file format, built from a compact layout: one letter per question, rounds split by '|'.</summary>
internal static class ContentTexts
{
    /// <summary>
    /// ContentModelTests.Orange spells out the tag this colour produces, so the two have to change
    /// together.
    /// </summary>
    public static readonly TextColoring Coloring = new('[', ']', new Color(1f, 0.5f, 0f));

    public static string Game(int number, string layout) => GameNode(number, layout).ToJsonString();

    /// <summary>
    /// Numbers rounds and questions from 1 in layout order. It returns the node tree, which a
    /// caller can still alter before turning it into text.
    /// </summary>
    public static JsonObject GameNode(int number, string layout)
    {
        var rounds = new JsonArray();
        // Splitting an empty string gives one empty piece, which would become a round without
        // questions; the special case makes an empty layout a game without rounds.
        var roundLayouts = layout.Length == 0 ? [] : layout.Split('|');
        for (var r = 0; r < roundLayouts.Length; r++)
        {
            var questions = new JsonArray();
            for (var q = 0; q < roundLayouts[r].Length; q++) questions.Add(QuestionNode(q + 1, KindOf(roundLayouts[r][q])));
            rounds.Add(new JsonObject { ["number"] = r + 1, ["jQuestionDataArray"] = new JsonObject { ["jQuestionDatas"] = questions } });
        }
        return new JsonObject { ["number"] = number, ["jRoundDataArray"] = new JsonObject { ["jRoundDatas"] = rounds } };
    }

    /// <summary>
    /// Every question gets the same texts. ManualEntry and Casino have typed answers, so their
    /// answer1 lists two accepted answers, one per line; for the other kinds it is a single option.
    /// </summary>
    private static JsonObject QuestionNode(int number, Kind kind) => new()
    {
        ["number"] = number,
        ["type"] = (int)kind,
        ["difficult"] = 0,
        ["question"] = $"Вопрос {number}",
        ["answer1"] = kind is Kind.ManualEntry or Kind.Casino ? "ответ\nдругой ответ" : "один",
        ["answer2"] = "два",
        ["answer3"] = "три",
        ["answer4"] = "четыре",
        ["explanation"] = "Пояснение",
    };

    /// <summary>
    /// An unknown letter throws, so a slip in a layout shows up at once instead of as a wrong
    /// score.
    /// </summary>
    public static Kind KindOf(char letter) => letter switch
    {
        'A' => Kind.Answers4,
        'C' => Kind.Casino,
        'M' => Kind.ManualEntry,
        'S' => Kind.Sequence,
        'P' => Kind.Pictures,
        _ => throw new ArgumentException($"no kind for '{letter}'"),
    };

    /// <summary>
    /// The decoder returns null for an empty text, so the null-forgiving mark holds only for texts
    /// with content, such as those Game builds.
    /// </summary>
    public static GameData Decode(string text, string? name = null) => GameData.DecodeJsonAndGenerateGameData(text, Coloring, name)!;
}

public sealed class ContentModelTests
{
    private const string Orange = "<color=#FF8000FF>";

    /// <summary>
    /// Colouring needs as many opening as closing markers; with two against one the text comes back
    /// unchanged, markers included. In "[a [b] c]" the first opening marker pairs with the first
    /// closing one, so the inner "[" stays as plain text and the last "]" disappears.
    /// </summary>
    [Theory]
    [InlineData("Кто написал [Войну и мир]?", "Кто написал " + Orange + "Войну и мир</color>?")]
    [InlineData("[Один] и [два]", Orange + "Один</color> и " + Orange + "два</color>")]
    [InlineData("x]y[z", "xy" + Orange + "z</color>")]
    [InlineData("[a [b] c]", Orange + "a [b</color> c")]
    [InlineData("два [открытия [и одно] закрытие", "два [открытия [и одно] закрытие")]
    [InlineData("без маркеров", "без маркеров")]
    [InlineData("", "")]
    public void Marked_stretches_are_coloured_and_lose_their_markers(string source, string expected) =>
        Assert.Equal(expected, source.ApplyColorToTextBetweenTwoCharacters('[', ']', new Color(1f, 0.5f, 0f)));

    /// <summary>
    /// Each channel is clamped to 0..1, multiplied by 255 and written as two hex digits, alpha
    /// last. In the first row 0.5 gives 127.5, rounded to 128 or 80; in the third 1.5 becomes FF,
    /// -0.25 becomes 00 and 0.2 gives 51 or 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000FF")] // 127.5 rounds to the even 128
    [InlineData(0f, 0f, 0f, 0f, "00000000")]
    [InlineData(1.5f, -0.25f, 0.2f, 1f, "FF0033FF")] // clamped; 51.0 exactly
    [InlineData(0.4862745f, 0.36078432f, 1f, 1f, "7C5CFFFF")]
    public void Colour_tags_carry_eight_upper_case_digits(float r, float g, float b, float a, string digits) =>
        Assert.Equal($"<color=#{digits}>текст</color>", "текст".ApplyColorToString(new Color(r, g, b, a)));

    /// <summary>
    /// Insertions, deletions, substitutions and swaps of neighbours cost 1 each, so "ab" to "ba" is
    /// 1, but "abc" to "cba" needs two substitutions because its outer letters are not neighbours.
    /// Null counts as an empty string, and letter case matters.
    /// </summary>
    [Theory]
    [InlineData("abc", "cba", 2)] // first and last swapped
    [InlineData("ab", "ba", 1)]
    [InlineData("", "abc", 3)]
    [InlineData("abc", null, 3)]
    [InlineData(null, "", 0)]
    [InlineData("a", "A", 1)]
    [InlineData("ca", "abc", 3)] // a swapped pair is not edited again (unrestricted Damerau would give 2)
    [InlineData("пушкин", "пшкн", 2)]
    [InlineData("пушкин", "пкн", 3)]
    [InlineData("kitten", "sitting", 3)]
    public void Typo_distance_is_the_optimal_string_alignment(string? a, string? b, int distance)
    {
        Assert.Equal(distance, StringExtension.DamerauLevenshteinDistance(a, b));
        // Swaps the arguments to check that the distance is symmetric. Calling the method on a
        // null b works because an extension method is a static call.
        Assert.Equal(distance, b.DamerauLevenshteinDistanceTo(a));
    }

    [Fact]
    public void All_indexes_are_non_overlapping_and_an_empty_needle_is_refused()
    {
        // The search resumes after the end of each match: found at 0, then at 2, and the single
        // letter left at 4 is too short.
        Assert.Equal([0, 2], "aaaaa".AllIndexesOf("aa"));
        Assert.Empty("abc".AllIndexesOf("x"));
        // The result is not enumerated here, so the refusal has to happen in the call itself;
        // written as an iterator with yield, the method would throw only later and this test would
        // fail.
        var error = Assert.Throws<ArgumentException>(() => "abc".AllIndexesOf(""));
        Assert.StartsWith("the string to find may not be empty", error.Message);
    }

    /// <summary>
    /// A round gives its question count times the worth of its first question's kind: 4 for S, 3
    /// for C, 1 for A, P and M. The first row is 5×4 + 4×3 + 10×1 = 42, and "CAAA" is 4×3 = 12
    /// although only one question is a Casino one.
    /// </summary>
    [Theory]
    [InlineData("SSSSS|CCCC|AAAAAAAAAA", 42)]
    [InlineData("CAAA", 12)] // the first question stands for the round
    [InlineData("ACCC", 4)]
    [InlineData("PPMM|S", 8)]
    [InlineData("AAAAAAAA|PPPPPP|MMMMMM|SSSSS|AAAAAAAA|CCCCC", 63)]
    [InlineData("", 0)]
    public void Max_score_counts_each_round_by_the_kind_of_its_first_question(string layout, int maxScores) =>
        Assert.Equal(maxScores, ContentTexts.Decode(ContentTexts.Game(1, layout)).MaxScores);

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 1)]
    [InlineData(0, 1)]
    public void A_round_lookup_by_a_missing_number_gives_the_first_round(int asked, int expected)
    {
        var game = ContentTexts.Decode(ContentTexts.Game(1, "A|A|A|A|A"));
        Assert.Equal(expected, game.GetRoundByNumber(asked).Number);
        // Questions follow the same rule as rounds: the round has a single question, so asking for
        // number 7 gives that same object, not a copy.
        Assert.Same(game.RoundDatas[0].QuestionDatas[0], game.RoundDatas[0].GetQuestionByNumber(7));
        Assert.Equal(5, game.GetQuestionsCount());
    }

    /// <summary>
    /// This is not modular arithmetic: anything below 1 gives the last game, so -3 gives 12 and not
    /// 9, and 13, just past the end, gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(-3, 12)]
    [InlineData(13, 1)]
    [InlineData(1, 1)]
    [InlineData(12, 12)]
    [InlineData(7, 7)]
    public void A_game_lookup_past_either_end_wraps_round(int asked, int expected)
    {
        var games = GamesData.LoadAll(Enumerable.Range(1, 12).Select(n => ($"game_{n}", ContentTexts.Game(n, "A"))), ContentTexts.Coloring);
        Assert.Equal(expected, games.GetGameData(asked)!.Number);
    }

    [Fact]
    public void Games_load_in_natural_name_order_skip_empty_texts_and_leave_gaps_without_a_game()
    {
        // File names decide only the load order; the number inside each text decides which key a
        // game answers to. Natural order puts game_10 after game_3, where plain text order would
        // put it first.
        var games = GamesData.LoadAll(
            [("game_10", ContentTexts.Game(4, "A")), ("game_2", ContentTexts.Game(1, "AA")), ("game_1", ""), ("game_3", ContentTexts.Game(2, "AAA"))],
            ContentTexts.Coloring);
        // Three texts have content, so the keys run 1..3 whatever numbers the games carry; the
        // empty game_1 is not counted.
        Assert.Equal([1, 2, 3], games.GameDatasDict.Keys.Order());
        Assert.Equal(2, games.GetGameData(1)!.GetQuestionsCount());
        Assert.Equal(3, games.GetGameData(2)!.GetQuestionsCount());
        Assert.Null(games.GetGameData(3)); // the game numbered 4 has no key among 1..3

        // decoded in name order, so game_2's questions were built before game_3's and game_10's
        var firstIds = games.GameDatasDict.Values.OfType<GameData>().Select(g => g.RoundDatas[0].QuestionDatas[0].Id).ToList();
        // OfType has dropped the null held under key 3, which leaves the ids of games 1 and 2.
        Assert.True(firstIds[0] < firstIds[1]);
    }

    [Fact]
    public void Question_ids_keep_counting_across_decodes()
    {
        // Three rounds of ten questions make the 30 ids expected from each decode.
        var layout = string.Join('|', Enumerable.Repeat("AAAAAAAAAA", 3));
        var first = ContentTexts.Decode(ContentTexts.Game(1, layout)).RoundDatas.SelectMany(r => r.QuestionDatas).Select(q => q.Id).ToList();
        var second = ContentTexts.Decode(ContentTexts.Game(2, layout)).RoundDatas.SelectMany(r => r.QuestionDatas).Select(q => q.Id).ToList();
        // Other tests may have used up ids already, so the run is measured from the first id seen:
        // 30 consecutive numbers, and the second game continues directly after them.
        Assert.Equal(Enumerable.Range(first[0], 30), first);
        Assert.Equal(Enumerable.Range(first[0] + 30, 30), second);
    }

    [Fact]
    public void Decoding_reads_every_key_colours_only_question_and_explanation_and_ignores_unknown_keys()
    {
        // The first question sets nearly every key, with answer3 as an explicit null and answer4
        // left out; the second has only question and explanation, the two it may not omit. The
        // keys author and extra are unknown to the reader, and extra holds nested values that must
        // be skipped whole.
        const string text = """
            { "number": 3, "author": "ignored", "jRoundDataArray": { "jRoundDatas": [ { "number": 1, "extra": [1, {"a": 2}],
              "jQuestionDataArray": { "jQuestionDatas": [
                { "number": 1, "type": 4, "difficult": 1, "question": "Найди [флаг]", "answer1": "pic_[a]", "answer2": "pic_b",
                  "answer3": null, "explanation": "Это [флаг]", "questionPicFileName": "q_pic", "questionPicIsFullScreen": true,
                  "answerPicFileName": "a_pic", "answerPicIsFullScreen": true },
                { "question": "", "explanation": "" } ] } } ] } }
            """;
        var game = ContentTexts.Decode(text);
        var question = game.RoundDatas[0].QuestionDatas[0];
        Assert.Equal(3, game.Number);
        Assert.Equal((Kind.Pictures, Difficulty.Hard), (question.QuestionType, question.Difficult));
        Assert.Equal("Найди " + Orange + "флаг</color>", question.Question);
        Assert.Equal("Это " + Orange + "флаг</color>", question.Explanation);
        // The brackets in answer1 stay as written, since answers are not coloured. An explicit
        // null and an absent key both read as null.
        Assert.Equal(("pic_[a]", "pic_b", null, null), (question.Answer1, question.Answer2, question.Answer3, question.Answer4));
        Assert.Equal(("q_pic", true, "a_pic", true), (question.QuestionPicFileName, question.QuestionPicIsFullScreen, question.AnswerPicFileName, question.AnswerPicIsFullScreen));

        // Absent keys take defaults: number 0, the kind and difficulty with value 0, no answers,
        // and pictures not full screen.
        var bare = game.RoundDatas[0].QuestionDatas[1];
        Assert.Equal((0, Kind.Answers4, Difficulty.Default, null, false), (bare.Number, bare.QuestionType, bare.Difficult, bare.Answer1, bare.QuestionPicIsFullScreen));
    }

    /// <summary>
    /// An empty text counts as no game and raises no error; LoadAll relies on this to skip such
    /// files.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_text_decodes_to_no_game(string? text) =>
        Assert.Null(GameData.DecodeJsonAndGenerateGameData(text, ContentTexts.Coloring));

    /// <summary>
    /// Lines and bytes count from 1, and the position is where the offending value starts: in
    /// {"number":"1"} the ten bytes up to the colon put the string at byte 11. A missing key has no
    /// place of its own, so the opening brace of its question object is reported, byte 77 in the
    /// third case. A second value after the game counts as invalid JSON.
    /// </summary>
    public static TheoryData<string, string> BrokenTexts => new()
    {
        { """{"number":1,"jRoundDataArray":{"jRoundDatas":[{"number":1,"jQuestionDataArray":{"jQuestionDatas":[""" + "\n"
            + """{"question":"","explanation":""},""" + "\n" + """  {"type": 7, "question":"","explanation":""}]}}]}}""",
          "$.jRoundDataArray.jRoundDatas[0].jQuestionDataArray.jQuestionDatas[1].type (line 3, byte 12): expected an integer 0..4, found 7" },
        { """{"jRoundDataArray":{"jRoundDatas":[{},{"jQuestionDataArray":{"jQuestionDatas":[{"difficult":2,"question":"","explanation":""}]}}]}}""",
          "$.jRoundDataArray.jRoundDatas[1].jQuestionDataArray.jQuestionDatas[0].difficult (line 1, byte 93): expected an integer 0..1, found 2" },
        { """{"jRoundDataArray":{"jRoundDatas":[{"jQuestionDataArray":{"jQuestionDatas":[{"explanation":""}]}}]}}""",
          "$.jRoundDataArray.jRoundDatas[0].jQuestionDataArray.jQuestionDatas[0] (line 1, byte 77): missing \"question\"" },
        { """{"jRoundDataArray":{"jRoundDatas":[{"jQuestionDataArray":{"jQuestionDatas":[{"question":"?","explanation":5}]}}]}}""",
          "jQuestionDatas[0].explanation (line 1, byte 107): expected a string, found 5" },
        { """{"jRoundDataArray":{"jRoundDatas":{}}}""", "$.jRoundDataArray.jRoundDatas (line 1, byte 35): expected an array of rounds, found an object" },
        { """{"number":"1"}""", "$.number (line 1, byte 11): expected an integer, found a string" },
        { """[]""", "$ (line 1, byte 1): expected a game object, found an array" },
        { "{\"number\":1,\n\"jRoundDataArray\":{\"jRoundDatas\":[,]}}", "$.jRoundDataArray.jRoundDatas (line 2, byte 35): not valid JSON" },
        { "{\"number\":1}{}", "(line 1, byte 13): not valid JSON" },
        { "{\"number\":1", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_broken_text_names_its_file_the_place_and_the_path(string text, string expected)
    {
        // The third argument only labels errors; the text itself comes from the test data.
        var error = Assert.Throws<ContentFormatException>(() => GameData.DecodeJsonAndGenerateGameData(text, ContentTexts.Coloring, "game_3.json"));
        Assert.StartsWith("game_3.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Loading_stops_at_a_broken_text_rather_than_skipping_it()
    {
        // The second text is valid JSON of the wrong shape. LoadAll passes the name of each text
        // on to the decoder, so the error can be traced to game_2 as well as to the path inside
        // it.
        var texts = new[] { ("game_1", ContentTexts.Game(1, "A")), ("game_2", """{"number": 2, "jRoundDataArray": 5}""") };
        var error = Assert.Throws<ContentFormatException>(() => GamesData.LoadAll(texts, ContentTexts.Coloring));
        Assert.Equal("game_2", error.SourceName);
        Assert.Equal("$.jRoundDataArray", error.JsonPath);
    }

    [Fact]
    public void Option_pictures_are_kept_in_arrival_order_until_cleared()
    {
        var question = new Question(1, Kind.Pictures, Difficulty.Default, "?");
        // The names run against the order of adding, b before a, so a list sorted by name would
        // fail the check below.
        var first = Texture.Solid("b", 1, 1, Color.White);
        var second = Texture.Solid("a", 1, 1, Color.White);
        question.AddAdditionalImg(first);
        question.AddAdditionalImg(second);
        Assert.Equal([first, second], question.AdditionalImgs);
        question.ClearAdditionalImgs();
        Assert.Empty(question.AdditionalImgs);
    }
}
