/*
 * Runs ContentValidator over folders of game files and compares the faults and warnings it
 * reports. The shipped games must pass strictly; the other tests mostly copy the fixture games
 * into a temp folder, damage game_2.json there and look for the expected message. Break makes a
 * single edit from a short text such as "r1q2.answer3=", so a new case is usually one more data
 * row. xUnit creates a new instance for each test case, so each has its own temp folder, removed
 * by Dispose, while the loaded configuration is shared and only read.
 */
using System.Text.Json.Nodes;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game.Tests;

public sealed class ContentCheckTests : IDisposable
{
    private static readonly string s_shippedContent = AssetPaths.Combine("content", "gameDatas");
    private static readonly string s_fixtureContent = Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");
    /// <summary>
    /// Loaded once for the class; if the shipped configuration cannot be read, the tests here fail
    /// with it.
    /// </summary>
    private static readonly AppConfigData s_config = AppConfigLoader.Load(AssetPaths.Combine("config", "app_config.json")).AppConfigData;
    /// <summary>
    /// The GUID keeps test runs that overlap from sharing a folder.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"vorta-content-{Guid.NewGuid():N}");

    public ContentCheckTests() => Directory.CreateDirectory(_temp);

    /// <summary>
    /// Recursive, because the tests leave files and subfolders behind and deleting a folder that is
    /// not empty would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void The_ten_shipped_games_pass_with_every_picture_and_follow_the_six_round_plan()
    {
        // With strictPictures a picture missing from the folder is a fault instead of a warning.
        var report = new ContentValidator(s_config.GetTextColoring(), s_config.GameConfig, AssetPaths.Combine("pictures"), strictPictures: true)
            .CheckFolder(s_shippedContent);

        Assert.True(report.Passed, string.Join("\n", report.Faults));
        Assert.Equal(Enumerable.Range(1, 10), report.Games.Select(g => g.Game));
        Assert.Empty(report.Warnings); // every picture ships, no question repeats, every typed answer can be typed

        // Loads the games a second time through the game's own loader, since the report holds
        // findings and not the rounds and questions inspected below.
        var games = GamesData.LoadFromResources(s_config.GetTextColoring());
        foreach (var game in games.GameDatasDict.Values)
        {
            // Describes a round by its first question and its length.
            var plan = game!.RoundDatas.Select(r => (r.QuestionDatas[0].QuestionType, r.QuestionDatas[0].Difficult, r.QuestionDatas.Count));
            Assert.Equal(
                [(Kind.Answers4, Easy, 8), (Kind.Pictures, Easy, 6), (Kind.ManualEntry, Easy, 6), (Kind.Sequence, Easy, 5), (Kind.Answers4, Hard, 8), (Kind.Casino, Easy, 5)],
                plan);
            // 63 follows from the plan above: a Sequence question is worth 4, a Casino question 3,
            // the other kinds 1, so 8 + 6 + 6 + 5×4 + 8 + 5×3 = 63.
            Assert.Equal(63, game.MaxScores);
            // The plan looks only at first questions, so this covers the rest of the fifth round,
            // the hard one.
            Assert.All(game.RoundDatas[4].QuestionDatas, q => Assert.Equal(Hard, q.Difficult));
        }
    }

    /// <summary>
    /// Each row is one edit for Break and the start of the message it must cause. A misnumbered
    /// round or question is located by the number it claims, with its list position in the text:
    /// r6q2.number=5 is reported as question 5. A gap in the game numbers belongs to no single
    /// file, so it is reported under the folder name. The last row fails in the reader, and its
    /// expected text stops before the line number, which depends on how Break lays out the file.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "r1q2.answer3=", "game_2.json: game 2, round 1, question 2: answer3 is empty" },
        { "r1q2.answer4=гобой", "game_2.json: game 2, round 1, question 2: answer1 and answer4 are the same" },
        { "r4q1.answer2=", "game_2.json: game 2, round 4, question 1: answer2 is empty; Sequence questions need four answers" },
        { "r3q1.answer1=\n \n", "game_2.json: game 2, round 3, question 1: answer1 has no accepted answer" },
        { "r1q3.type=4", "game_2.json: game 2, round 1, question 3: kind Pictures differs from the round's kind Answers4" },
        { "r6q2.number=5", "game_2.json: game 2, round 6, question 5: question 2 in list order is numbered 5" },
        { "r2.number=7", "game_2.json: game 2, round 7: round 2 in list order is numbered 7" },
        { "r5q1.question=Кто [открыл", "game_2.json: game 2, round 5, question 1: the question has unpaired colour markers" },
        { "game.number=3", "content: no game is numbered 2; games must be numbered 1..2 without gaps" },
        { "game.number=1", "game_2.json: game 1: game number 1 is used more than once (game_1.json, game_2.json)" },
        // the reader mends CRLF line ends; a carriage return anywhere else is still the author's slip
        { "r3q1.answer1=10\rДЕСЯТЬ", "game_2.json: game 2, round 3, question 1: accepted answer \"10\\rДЕСЯТЬ\" holds a carriage return" },
        { "r1q4.type=9", "game_2.json: $.jRoundDataArray.jRoundDatas[0].jQuestionDataArray.jQuestionDatas[3].type (line " },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_fails_with_the_place_of_the_fault(string breakage, string expected)
    {
        CopyFixtureGames();
        Break(Path.Combine(_temp, "game_2.json"), breakage);

        var report = Validator().CheckFolder(_temp);

        Assert.False(report.Passed);
        // Looks for one matching fault among possibly several, since a single edit may break more
        // than one rule.
        Assert.Contains(report.Faults, f => f.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_pictures_warn_unless_strict_and_present_ones_are_found_in_subfolders()
    {
        CopyFixtureGames();
        var pictures = Path.Combine(_temp, "pictures", "flags");
        Directory.CreateDirectory(pictures);
        // A single byte is no valid PNG but is enough here, because the check goes by file name
        // and does not open the picture.
        File.WriteAllBytes(Path.Combine(pictures, "pic_flag_fr.png"), [0]);
        var content = Path.Combine(_temp, "content");
        Directory.CreateDirectory(content);
        // Moves the games into a folder of their own, beside the pictures folder rather than above
        // it.
        foreach (var file in Directory.EnumerateFiles(_temp, "game_*.json")) File.Move(file, Path.Combine(content, Path.GetFileName(file)));

        var lenient = new ContentValidator(s_config.GetTextColoring(), s_config.GameConfig, Path.Combine(_temp, "pictures")).CheckFolder(content);
        Assert.True(lenient.Passed);
        Assert.Contains(lenient.Warnings, w => w.ToString() == $"game_1.json: game 1, round 2, question 1: picture \"pic_flag_it\" is not in {Path.Combine(_temp, "pictures")}");
        // The quotes are part of the search, so a longer name that merely begins with pic_flag_fr
        // does not match.
        Assert.DoesNotContain(lenient.Warnings, w => w.Message.Contains("\"pic_flag_fr\"", StringComparison.Ordinal));

        var strict = new ContentValidator(s_config.GetTextColoring(), s_config.GameConfig, Path.Combine(_temp, "pictures"), strictPictures: true).CheckFolder(content);
        Assert.False(strict.Passed);
        // The lenient run had no faults on the same files, so all 47 are missing pictures turned
        // into faults. Changing the picture names in the fixtures changes this number.
        Assert.Equal(47, strict.Faults.Count());
    }

    [Fact]
    public void A_game_whose_rounds_come_in_another_order_fails_since_the_plan_names_one_round_for_all_games()
    {
        CopyFixtureGames();
        var path = Path.Combine(_temp, "game_2.json");
        var game = JsonNode.Parse(File.ReadAllText(path))!;
        var rounds = game["jRoundDataArray"]!["jRoundDatas"]!.AsArray();
        var last = rounds[5]!;
        // The round must be detached before it is inserted again: a JsonNode can have only one
        // parent, and Insert would throw while the array still holds it.
        rounds.RemoveAt(5);
        rounds.Insert(0, last);
        // Renumbers the rounds by their new position, so that the numbering rule has nothing to
        // report and the fault comes from the order of kinds.
        for (var i = 0; i < rounds.Count; i++) rounds[i]!["number"] = i + 1;
        File.WriteAllText(path, game.ToJsonString());

        var report = Validator().CheckFolder(_temp);

        Assert.Contains(report.Faults, f => f.ToString().StartsWith(
            "game_2.json: game 2: the rounds' kinds (Casino, Answers4, Pictures, ManualEntry, Sequence, Answers4) differ from game 1's", StringComparison.Ordinal));
    }

    /// <summary>
    /// These edits leave a playable game, so the report still passes. In the first row "десять"
    /// becomes "шесть" in two edits, д to ш and я dropped, which is close enough for the typo
    /// allowance to accept a different number.
    /// </summary>
    [Theory]
    [InlineData("r3q1.answer1=10\nдесять", "round 3, question 1: accepted answer \"десять\" allows typos and so also takes «шесть» (6)")]
    [InlineData("r3q1.answer1=Ёж?", "round 3, question 1: accepted answer \"Ёж?\" has a character the on-screen keyboard cannot type")]
    [InlineData("r1q1.question=Какая планета Солнечной системы [самая большая]?", "round 1, question 1: the same question as game 1, round 1, question 1")]
    public void Slips_a_player_would_meet_are_warned_about(string breakage, string expected)
    {
        CopyFixtureGames();
        Break(Path.Combine(_temp, "game_2.json"), breakage);

        var report = Validator().CheckFolder(_temp);

        Assert.True(report.Passed);
        Assert.Contains(report.Warnings, w => w.ToString().StartsWith("game_2.json: game 2, " + expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the irregular forms: a single thousand is "тысяча" without "одна", two thousand takes
    /// the feminine "две", and zero has its own word. The typo warning above quotes such a word,
    /// «шесть» for 6.
    /// </summary>
    [Theory]
    [InlineData(0, "ноль")]
    [InlineData(12, "двенадцать")]
    [InlineData(40, "сорок")]
    [InlineData(305, "триста пять")]
    [InlineData(1918, "тысяча девятьсот восемнадцать")]
    [InlineData(2024, "две тысячи двадцать четыре")]
    public void Numbers_are_written_out_as_a_player_would_type_them(int number, string words) =>
        Assert.Equal(words, RussianNumerals.Words(number));

    [Fact]
    public void Cup_bands_must_reach_every_score_a_game_can_give()
    {
        // The bands hold 0..19 and 30..40 while a fixture game can give up to 63, which leaves
        // 20..29 and 41..63 uncovered. The message must list both gaps with inclusive ends.
        var rules = new GameConfigData
        {
            CupTypesProperties =
            [
                new GameConfigData.CupTypeProperties { CupType = GameConfigData.CupType.Gold, MinScoresToGet = 30, MaxScoresToGet = 40 },
                new GameConfigData.CupTypeProperties { CupType = GameConfigData.CupType.Iron, MinScoresToGet = 0, MaxScoresToGet = 19 },
            ],
        };
        var report = new ContentValidator(s_config.GetTextColoring(), rules).CheckFolder(s_fixtureContent);
        Assert.Contains(report.Faults, f => f.ToString() == "game_1.json: game 1: no cup band holds the scores 20..29, 41..63 (max score 63)");
    }

    /// <summary>
    /// Short names for the plan above; Easy stands for the enum value Default.
    /// </summary>
    private static readonly GameData.RoundData.QuestionData.DifficultType Easy = GameData.RoundData.QuestionData.DifficultType.Default;
    private static readonly GameData.RoundData.QuestionData.DifficultType Hard = GameData.RoundData.QuestionData.DifficultType.Hard;

    /// <summary>
    /// Passes no picture folder and leaves strictPictures at its default, for tests that are not
    /// about pictures.
    /// </summary>
    private static ContentValidator Validator() => new(s_config.GetTextColoring(), s_config.GameConfig);

    private void CopyFixtureGames()
    {
        // File.Copy refuses to overwrite, so this may run only once per test, and before Break
        // edits a copy.
        foreach (var file in Directory.EnumerateFiles(s_fixtureContent)) File.Copy(file, Path.Combine(_temp, Path.GetFileName(file)));
    }

    /// <summary>Applies "rRqQ.key=value", "rR.key=value" or "game.key=value" to a game file; numbers stay numbers.</summary>
    private static void Break(string path, string breakage)
    {
        var game = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Cuts at the first dot and then at the first equals sign, so the value may itself contain
        // either. "r1q2.answer3=" gives target r1q2, key answer3 and an empty value.
        var (target, assignment) = (breakage[..breakage.IndexOf('.')], breakage[(breakage.IndexOf('.') + 1)..]);
        var (key, value) = (assignment[..assignment.IndexOf('=')], assignment[(assignment.IndexOf('=') + 1)..]);
        JsonObject node = game;
        if (target != "game")
        {
            // "r1q2" becomes the parts 1 and 2, while "r2" gives the single part 2 and so stops at
            // the round. The parts are positions in the list counted from 1, not the number
            // fields, which an edit may have changed.
            var parts = target.TrimStart('r').Split('q');
            node = game["jRoundDataArray"]!["jRoundDatas"]![int.Parse(parts[0]) - 1]!.AsObject();
            if (parts.Length > 1) node = node["jQuestionDataArray"]!["jQuestionDatas"]![int.Parse(parts[1]) - 1]!.AsObject();
        }
        // Text that reads as an integer is written as a JSON number, which type and number need;
        // "10\nдесять" does not parse and stays a string. The key is added if the node lacks it.
        node[key] = int.TryParse(value, out var number) ? JsonValue.Create(number) : JsonValue.Create(value);
        File.WriteAllText(path, game.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }
}
