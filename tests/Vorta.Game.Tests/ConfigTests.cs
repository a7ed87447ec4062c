/*
 * Checks app_config.json as shipped, and the rules of the objects it is read into. The first two
 * tests load the real file through AppConfigLoader.Load, then ask it for what the game looks up:
 * question times, ad placements, cups, sounds and pictures. The others build small config objects
 * in memory, or pass broken text to AppConfigLoader.Parse, so their results do not depend on the
 * shipped values. The tests share no mutable state and can run in any order.
 */
using Vorta.Engine;
using Cup = Vorta.Game.GameConfigData.CupType;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;
using Question = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game.Tests;

public sealed class ConfigTests
{
    private static string ShippedConfigPath => AssetPaths.Combine("config", "app_config.json");

    /// <summary>
    /// Pins exact values where the game depends on them and only ranges or non-emptiness elsewhere,
    /// so an edit to the shipped file may have to be matched here.
    /// </summary>
    [Fact]
    public void The_shipped_configuration_has_what_the_game_relies_on()
    {
        var file = AppConfigLoader.Load(ShippedConfigPath);
        var config = file.AppConfigData;

        Assert.Equal(new TextColoring('[', ']', Color.Hex("#7C5CFF")), config.GetTextColoring());
        // Walks the full grid of kinds and difficulties. GetQuestionTypeInfo throws
        // KeyNotFoundException for a pair without an entry, so a new enum member fails here until
        // the file describes it.
        foreach (var kind in Enum.GetValues<Kind>())
        foreach (var difficult in Enum.GetValues<Difficulty>())
        {
            var info = config.GetQuestionTypeInfo(new Question(1, kind, difficult, "?"));
            Assert.InRange(info.GetTimeInSecondsForAnswer(), 10, 120);
            Assert.False(string.IsNullOrEmpty(info.Name) || info.Explanation.Length == 0 || info.Explanation2.Length == 0, $"{kind} {difficult}");
        }
        Assert.Equal("20 секунд на ответ", config.GetQuestionTypeInfo(Kind.Answers4, Difficulty.Default).TimeForAnswerString);
        Assert.True(config.GetQuestionTypeInfo(Kind.Answers4, Difficulty.Hard).GetTimeInSecondsForAnswer() > config.GetQuestionTypeInfo(Kind.Answers4, Difficulty.Default).GetTimeInSecondsForAnswer());

        // A placement that is not configured reads as an empty string rather than throwing, so
        // comparing with "" is what detects a gap.
        foreach (var placement in Enum.GetValues<AdPlacementsConfig.PlacementType>())
            Assert.NotEqual("", config.AdPlacement.GetPlacement(placement));
        Assert.Equal((60, true, 60, 20), (config.GameConfig.MinutsForOpenNextGame, config.GameConfig.TimerIsEnabled, config.Common.TargetFps, config.Common.DragBeginTreeshold));
        // The order matters as well as the content: the cup lookup takes the first band that holds
        // a score and falls back to the first entry, here Gold, when none does.
        Assert.Equal([Cup.Gold, Cup.Silver, Cup.Bronze, Cup.Iron], config.GameConfig.CupTypesProperties.Select(c => c.CupType));
        Assert.NotEmpty(config.BGMusicConfigs[0].AudioClipNames);
        // Both are developer switches, so the shipped file has to leave them off.
        Assert.False(file.DebugConfig.TestHasNotCompletedGameNotification || file.DebugConfig.ImitateRewardedAdDidLoaded);
    }

    [Fact]
    public void Every_sound_and_picture_the_configuration_names_ships()
    {
        var config = AppConfigLoader.Load(ShippedConfigPath).AppConfigData;
        // Flattens menu music, in-game music and the keyed sound effects into one list of clip
        // names; the names carry no folder or extension.
        var clips = config.BGMusicConfigs.Concat(config.IngameMusicConfigs).Concat(config.SoundsConfigs.Values)
            .SelectMany(c => c.AudioClipNames);
        // One of the two formats is enough, so a clip is missing only when neither the .wav nor
        // the .ogg exists.
        var missingSounds = clips.Where(name => !File.Exists(AssetPaths.Combine("sounds", name + ".wav")) && !File.Exists(AssetPaths.Combine("sounds", name + ".ogg"))).ToList();
        Assert.True(missingSounds.Count == 0, "no sound file for " + string.Join(", ", missingSounds));

        // Pictures are addressed by bare file name whatever subfolder they lie in, hence the
        // recursive scan and the stripped extension. The set compares names exactly, so a
        // difference in letter case counts as missing.
        var pictures = Directory.EnumerateFiles(AssetPaths.Combine("pictures"), "*.png", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var named = config.GameConfig.CupTypesProperties.Select(c => c.Sprite)
            .Concat(Enum.GetValues<Kind>().SelectMany(k => Enum.GetValues<Difficulty>().Select(d => config.GetQuestionTypeInfo(k, d).IconImg)));
        var missingPictures = named.Where(address => !pictures.Contains(address)).ToList();
        Assert.True(missingPictures.Count == 0, "no picture for " + string.Join(", ", missingPictures));
    }

    /// <summary>
    /// The unit decides the factor: 2 with Minuts gives 2 × 60 = 120, while 30 with Seconds stays
    /// 30. Zero is accepted and stays zero.
    /// </summary>
    [Theory]
    [InlineData(30, QuestionTypeInfo.TimeType.Seconds, 30)]
    [InlineData(2, QuestionTypeInfo.TimeType.Minuts, 120)]
    [InlineData(0, QuestionTypeInfo.TimeType.Minuts, 0)]
    public void Answer_time_is_given_in_seconds(int time, QuestionTypeInfo.TimeType unit, int seconds) =>
        Assert.Equal(seconds, new QuestionTypeInfo { TimeForAnswer = time, TimeUnit = unit }.GetTimeInSecondsForAnswer());

    [Fact]
    public void Absent_texts_read_as_empty_in_the_explanation_and_the_time_line()
    {
        // Only the time and the first text are set. The key kUnitSecond comes out as the word
        // "секунд", and the expected line keeps its trailing space, so trimming the result would
        // fail this test.
        var info = new QuestionTypeInfo { TimeForAnswer = 45, TimeForAnswerString1 = "kUnitSecond" };
        Assert.Equal(("", "", "45 секунд "), (info.Explanation, info.Explanation2, info.TimeForAnswerString));
    }

    /// <summary>
    /// Band limits are inclusive at both ends: 19 is still Silver, 20 is already Gold. Scores 150
    /// and -1 lie in no band and get Gold because it is listed first, not because it is the
    /// highest.
    /// </summary>
    [Theory]
    [InlineData(19, Cup.Silver, false)]
    [InlineData(20, Cup.Gold, false)]
    [InlineData(100, Cup.Gold, false)]
    [InlineData(0, Cup.Bronze, false)]
    [InlineData(9, Cup.Bronze, false)]
    [InlineData(10, Cup.Silver, false)]
    [InlineData(150, Cup.Gold, true)] // outside every band: the first band, with an error line
    [InlineData(-1, Cup.Gold, true)]
    public void A_score_gets_the_first_band_that_holds_it(int score, Cup cup, bool logged)
    {
        var rules = Rules((Cup.Gold, 20, 100), (Cup.Silver, 10, 19), (Cup.Bronze, 0, 9));
        // The empty sink keeps the expected error line out of the test output; the log still
        // records it, which the two checks below read.
        var log = new Log { Sink = static (_, _) => { } };
        Assert.Equal(cup, rules.GetCupPropertiesByFalsesCount(score, log).CupType);
        Assert.Equal(logged, log.Contains($" Not exist cup for falses {score}"));
        Assert.Equal(logged, log.Recent.Exists(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Overlapping_bands_resolve_to_the_earlier_one()
    {
        // 27 lies in both 10..30 and 25..50 and goes to Silver, listed first; 31 lies only in the
        // second band. Sorting the bands inside the lookup would change such results.
        var rules = Rules((Cup.Silver, 10, 30), (Cup.Gold, 25, 50));
        Assert.Equal(Cup.Silver, rules.GetCupPropertiesByFalsesCount(27).CupType);
        Assert.Equal(Cup.Gold, rules.GetCupPropertiesByFalsesCount(31).CupType);
    }

    /// <summary>
    /// A range is written only when the first year is set and lies before the current one. With 0
    /// the current year stands alone, and with 2030 against 2026 the first year does.
    /// </summary>
    [Theory]
    [InlineData(2026, 2026, "© 2026 Ворта")]
    [InlineData(2024, 2026, "© 2024–2026 Ворта")]
    [InlineData(0, 2027, "© 2027 Ворта")]
    [InlineData(2030, 2026, "© 2030 Ворта")] // a clock behind the first year does not give a backwards range
    public void The_copyright_line_runs_from_the_first_year_to_this_year(int firstYear, int currentYear, string expected) =>
        Assert.Equal(expected, new AppCommonConfigData { CopyrightBeginYear = firstYear }.GetCopyRightString(new DateTime(currentYear, 6, 1)));

    [Fact]
    public void A_kind_without_type_information_is_a_configuration_fault()
    {
        // An empty config shows the two ways a gap is treated: missing question type information
        // throws and names the pair, while a missing ad placement quietly reads as an empty
        // string.
        var config = new AppConfigData();
        var error = Assert.Throws<KeyNotFoundException>(() => config.GetQuestionTypeInfo(new Question(1, Kind.Casino, Difficulty.Hard, "?")));
        Assert.Contains("Casino, Hard", error.Message);
        Assert.Equal("", config.AdPlacement.GetPlacement(AdPlacementsConfig.PlacementType.Banner));
    }

    public static TheoryData<string, string> BrokenConfigs => new()
    {
        { "{ \"appConfigData\": { \"gameConfigData\": { \"minutsForOpenNextGame\": \"soon\" } } }", "$.appConfigData.gameConfigData.minutsForOpenNextGame" },
        { "{ \"appConfigData\": {\n \"textSelectionColour\": \"#FFFFFF\" } }", "textSelectionColour" },
        { "{ \"appConfigData\": { \"textSelectionColor\": \"violet\" } }", "expected a colour" },
        { "{ \"appConfigData\": \n\n { ", "line 3" },
        { "{ }", "questionTypeDifficultInfosDictionary has no entry for Answers4, Default" },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigs))]
    public void A_broken_configuration_is_reported_with_its_place(string json, string expected)
    {
        // Parse takes the text and a name used only to label errors, so no file is needed.
        // Assert.Throws wants exactly AppConfigException, so a JSON reader's own exception leaking
        // out would fail the test.
        var error = Assert.Throws<AppConfigException>(() => AppConfigLoader.Parse(json, "app_config.json"));
        Assert.StartsWith("app_config.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_configuration_file_is_named()
    {
        // The fresh GUID ensures that no such file exists in the temp folder.
        var path = Path.Combine(Path.GetTempPath(), $"vorta-missing-{Guid.NewGuid():N}.json");
        var error = Assert.Throws<AppConfigException>(() => AppConfigLoader.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains("missing", error.Message);
    }

    [Fact]
    public void The_rewarded_ad_imitation_fires_once_and_only_in_the_developer_build()
    {
        // The order of the three calls is the test: asking outside the developer build returns
        // false without using up the single shot, the next call takes it, and the last finds it
        // spent.
        var debug = new DebugConfig { ImitateRewardedAdDidLoaded = true };
        Assert.False(debug.ImitateOnceRewardedAdDidLoaded(inDeveloperBuild: false));
        Assert.True(debug.ImitateOnceRewardedAdDidLoaded(inDeveloperBuild: true));
        Assert.False(debug.ImitateOnceRewardedAdDidLoaded(inDeveloperBuild: true));
    }

    /// <summary>
    /// Builds cup rules from tuples and keeps their order, which the lookup depends on.
    /// </summary>
    private static GameConfigData Rules(params (Cup Cup, int Min, int Max)[] bands) => new()
    {
        CupTypesProperties = bands.Select(b => new GameConfigData.CupTypeProperties { CupType = b.Cup, MinScoresToGet = b.Min, MaxScoresToGet = b.Max }).ToList(),
    };
}
