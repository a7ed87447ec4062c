/*
 * Checks the player's statistics from recording through the summary to the JSON file and back.
 * StatsRecorder takes answers and finished games, Summary derives counts, percents, streaks and
 * cups from them, and StatsDataProvider loads the stored file. Each test first makes a
 * TempDataFolder, because the default file path lies inside it, and only then a recorder or
 * provider. The later tests write the file by hand to show which faults are repaired in place and
 * which cause the whole file to be set aside.
 */
using Vorta.Engine;
using CupType = Vorta.Game.GameConfigData.CupType;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game.Tests;

public sealed class StatsTests
{
    /// <summary>
    /// A fixed UTC moment, so the reload test can compare the stored date text exactly.
    /// </summary>
    private static readonly DateTime s_day = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>A round of each kind, with a time-out, a typo-accepted answer and one relaxed answer among them.</summary>
    private static readonly AnswerFacts[] s_play =
    [
        new(1, Kind.Answers4, Right: true, TimedOut: false, Seconds: 4),
        new(1, Kind.Answers4, Right: true, TimedOut: false, Seconds: 6),
        new(1, Kind.Pictures, Right: true, TimedOut: false, Seconds: 5),
        new(1, Kind.ManualEntry, Right: true, TimedOut: false, Seconds: 12, AcceptedWithTypos: true),
        new(1, Kind.ManualEntry, Right: false, TimedOut: true, Seconds: 30), // the streak of 4 ends here
        new(2, Kind.Sequence, Right: true, TimedOut: false, Seconds: 20),
        new(2, Kind.Casino, Right: false, TimedOut: false, Seconds: 9), // and the next one of 1 here
        new(2, Kind.Casino, Right: true, TimedOut: false, Seconds: 15, Relaxed: true), // no timer: apart, streak untouched
        new(2, Kind.Answers4, Right: true, TimedOut: false, Seconds: 2),
    ];

    [Fact]
    public void Answers_of_every_kind_are_counted_with_streaks_time_outs_typos_relaxed_answers_and_average_times()
    {
        // Has to exist before the recorder: StatsDataProvider.DefaultFilePath points into this
        // folder, and without it the test would work on another data folder.
        using var folder = new TempDataFolder();
        var recorder = new StatsRecorder();
        foreach (var answer in s_play) Assert.True(recorder.RecordAnswer(answer));

        var summary = recorder.Summary();
        // Each row reads kind, answers, right, percent, time-outs, typos accepted, relaxed
        // answers, average seconds. A time-out still counts as a wrong answer, so ManualEntry has
        // 1 right of 2, or 50 %. Answers4 averages (4 + 6 + 2) / 3 = 4.0 over both games.
        Assert.Equal(
            [
                (Kind.Answers4, 3, 3, 100, 0, 0, 0, 4.0),
                (Kind.Pictures, 1, 1, 100, 0, 0, 0, 5.0),
                (Kind.ManualEntry, 2, 1, 50, 1, 1, 0, 12.0), // the time-out's 30 s are no answer time
                (Kind.Sequence, 1, 1, 100, 0, 0, 0, 20.0),
                (Kind.Casino, 1, 0, 0, 0, 0, 1, 9.0), // the relaxed answer's 15 s stay out of the average
            ],
            summary.Kinds.Select(k => (k.Kind, k.Accuracy.Answers, k.Accuracy.Right, k.Accuracy.Percent, k.Accuracy.TimeOuts,
                k.Accuracy.TypoAccepted, k.Accuracy.RelaxedAnswers, k.Accuracy.AverageSeconds!.Value)));
        // Relaxed answers have their own right count and percent: Casino stands at 0 % with the
        // timer and 100 % without it.
        var casino = summary.Kinds.Single(k => k.Kind == Kind.Casino).Accuracy;
        Assert.Equal((1, 100), (casino.RelaxedRight, casino.RelaxedPercent));
        // Percents are cut, not rounded: game 2 has 2 right of 3 timed answers, 66.7, and gives
        // 66. Its relaxed answer is not among the 3.
        Assert.Equal([(1, 5, 4, 80), (2, 3, 2, 66)], summary.Games.Select(g => (g.Game, g.Accuracy.Answers, g.Accuracy.Right, g.Accuracy.Percent)));
        // Four right answers before the time-out make the best streak. The Sequence answer starts
        // a new one that Casino ends, the relaxed answer neither adds nor breaks, and the final
        // Answers4 answer leaves the current streak at 1.
        Assert.Equal((1, 4), (summary.CurrentStreak, summary.BestStreak));
        // Eight of the nine answers were timed and six of those were right, hence 75 %. These
        // totals are long because they add up int counts that may each stand at the largest int.
        Assert.Equal((8L, 6L, 75, 1L, 1L, 1L), (summary.Answers, summary.Right, summary.Percent, summary.TimeOuts, summary.TypoAccepted, summary.RelaxedAnswers));
        Assert.False(summary.IsEmpty);
    }

    [Fact]
    public void A_new_player_has_an_empty_summary_with_every_kind_at_zero()
    {
        using var folder = new TempDataFolder();
        var summary = new StatsRecorder().Summary();

        Assert.True(summary.IsEmpty);
        Assert.Equal(StatsSummary.KindOrder, summary.Kinds.Select(k => k.Kind));
        // With no answers the percent is 0 and the average is null, so a caller must handle a
        // missing average rather than read a zero as a time.
        Assert.All(summary.Kinds, k => Assert.Equal((0, 0, 0, null), (k.Accuracy.Answers, k.Accuracy.Right, k.Accuracy.Percent, k.Accuracy.AverageSeconds)));
        Assert.Empty(summary.Games);
        Assert.Empty(summary.FinishedGames);
        Assert.All(summary.CupsWon.Values, count => Assert.Equal(0, count));
        Assert.Equal((0, 0, 0), (summary.CurrentStreak, summary.BestStreak, summary.Percent));
        Assert.False(File.Exists(StatsDataProvider.DefaultFilePath)); // loading writes nothing
    }

    [Fact]
    public void The_record_survives_a_reload_with_finished_games_newest_first_and_the_best_cup_of_each_game()
    {
        using var folder = new TempDataFolder();
        var recorder = new StatsRecorder();
        foreach (var answer in s_play) recorder.RecordAnswer(answer);
        recorder.RecordGameFinished(1, CupType.Silver, 48, s_day);
        recorder.RecordGameFinished(2, CupType.Iron, 12, s_day.AddDays(1));
        recorder.RecordGameFinished(1, CupType.Gold, 60, s_day.AddDays(2)); // a replay that did better
        // Two conversions in one record: the negative score is stored as 0, and the local time
        // comes back as UTC.
        recorder.RecordGameFinished(3, CupType.Bronze, -4, new DateTime(2026, 3, 13, 12, 30, 0, DateTimeKind.Local));

        var reloaded = new StatsRecorder();
        // Comparing the encoded text covers the whole stored record, including anything the
        // summary does not show.
        Assert.Equal(recorder.Data.GenerateJsonAndEncodeData(), reloaded.Data.GenerateJsonAndEncodeData());
        var summary = reloaded.Summary();
        // Both plays of game 1 stay in the list as separate entries; only the cup counts below
        // merge them, so its gold counts and its silver does not.
        Assert.Equal(
            [(3, CupType.Bronze, 0), (1, CupType.Gold, 60), (2, CupType.Iron, 12), (1, CupType.Silver, 48)],
            summary.FinishedGames.Select(g => (g.Game, g.Cup, g.Score)));
        Assert.Equal(new DateTime(2026, 3, 13, 12, 30, 0, DateTimeKind.Local).ToUniversalTime(), summary.FinishedGames[0].Date);
        Assert.Equal(
            new Dictionary<CupType, int> { [CupType.Gold] = 1, [CupType.Silver] = 0, [CupType.Bronze] = 1, [CupType.Iron] = 1 },
            summary.CupsWon);
        Assert.Equal((1, 4), (summary.CurrentStreak, summary.BestStreak));
        // The date is written in the round-trip form with seven fraction digits and a Z, which
        // keeps both the exact moment and its being UTC.
        Assert.Contains("\"date\": \"2026-03-10T09:00:00.0000000Z\"", File.ReadAllText(StatsDataProvider.DefaultFilePath));
        Assert.Equal(folder.Path + "/PlayerData/stats.json", StatsDataProvider.DefaultFilePath);
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_counts_out_of_range_are_brought_into_it()
    {
        using var folder = new TempDataFolder();
        // Everything here has a usable JSON type but holds unknown names or impossible numbers, so
        // the loader has to repair it and not reject the file.
        Write("""
            {
              "currentStreak": 5, "bestStreak": 2, "unknown": [1],
              "kinds": { "Pictures": { "answers": 4, "right": 9, "timeOuts": 3, "typoAccepted": 7, "answerSeconds": -2 },
                         "Riddles": { "answers": 1 } },
              "games": { "0": { "answers": 3 }, "2": { "relaxedAnswers": -1, "relaxedRight": 1 } },
              "finishedGames": [ { "game": -3, "cup": "Platinum", "score": -1, "date": "yesterday" }, {} ]
            }
            """);
        var data = new StatsDataProvider().LoadData();

        var pictures = data.Kinds[Kind.Pictures];
        // Right is cut from 9 to the 4 answers given. That leaves no wrong answer for a time-out,
        // so time-outs drop from 3 to 0; typos accepted are cut from 7 to the 4 right answers, and
        // negative seconds become 0.
        Assert.Equal((4, 4, 0, 4, 0.0), (pictures.Answers, pictures.Right, pictures.TimeOuts, pictures.TypoAccepted, pictures.AnswerSeconds));
        Assert.True(data.Kinds[Kind.Casino].IsEmpty);
        // Game number 0 is dropped, while game 2 stays even though both its counts come out at
        // zero.
        Assert.Equal([2], data.Games.Keys);
        Assert.Equal((0, 0), (data.Games[2].RelaxedAnswers, data.Games[2].RelaxedRight));
        // The best streak can't be below the current one, so 2 is raised to 5.
        Assert.Equal((5, 5), (data.CurrentStreak, data.BestStreak));
        // Faulty entries are kept with defaults rather than dropped: a game of -3 or none reads as
        // 1, an unknown cup as None, a negative score as 0. An unreadable date text does not
        // reject the entry either.
        Assert.All(data.FinishedGames, g => Assert.Equal((1, CupType.None, 0), (g.Game, g.Cup, g.Score)));
        Assert.Equal(2, data.FinishedGames.Count);
        Assert.Contains(folder.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("kinds.Pictures.right"));
        // Repaired values earn a warning only; the file stays where it is.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StatsDataProvider.DefaultFilePath)!, "*.corrupt-*"));
    }

    /// <summary>
    /// A wrong JSON type or broken structure rejects the whole file, even when one value is at
    /// fault: a number given as text, a fraction for a count, a game key that is no number. A date
    /// given as a number fails here, while an unreadable date text is tolerated in the test above.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "bestStreak": "7" }""")]
    [InlineData("""{ "kinds": { "Answers4": { "answers": 1.5 } } }""")]
    [InlineData("""{ "kinds": { "Answers4": { "answerSeconds": "4" } } }""")]
    [InlineData("""{ "kinds": [] }""")]
    [InlineData("""{ "games": { "first": {} } }""")]
    [InlineData("""{ "finishedGames": [ 1 ] }""")]
    [InlineData("""{ "finishedGames": [ { "date": 20260310 } ] }""")]
    [InlineData("""{ "finishedGames": [ { "cup": "\uD800" } ] }""")]
    [InlineData("""{ "currentStreak": 3, """)]
    public void A_corrupt_file_is_set_aside_and_the_statistics_start_afresh(string text)
    {
        using var folder = new TempDataFolder();
        Write(text);
        var recorder = new StatsRecorder();

        Assert.True(recorder.Summary().IsEmpty);
        var aside = Directory.GetFiles(Path.GetDirectoryName(StatsDataProvider.DefaultFilePath)!, "stats.json.corrupt-*");
        Assert.Single(aside);
        // The file set aside keeps its exact text, so nothing the player had is lost.
        Assert.Equal(text, File.ReadAllText(aside[0]));
        Assert.Contains(folder.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("stats.json is corrupt"));
        // Recording must work straight after the fault, and a second provider reads the answer
        // back to prove that a new file was written.
        Assert.True(recorder.RecordAnswer(new AnswerFacts(1, Kind.Answers4, true, false, 3)));
        Assert.Equal(1, new StatsDataProvider().LoadData().Kinds[Kind.Answers4].Right);
    }

    [Fact]
    public void Counts_at_the_largest_int_stay_there_rather_than_wrapping_round()
    {
        using var folder = new TempDataFolder();
        // With $$ only doubled braces insert a value, so the single ones stay plain JSON. No
        // bestStreak is given: it has to follow the current streak up to the largest int.
        Write($$"""{ "currentStreak": {{int.MaxValue}}, "kinds": { "Sequence": { "answers": {{int.MaxValue}}, "right": {{int.MaxValue}}, "answerSeconds": 1e9 } } }""");
        var recorder = new StatsRecorder();
        recorder.RecordAnswer(new AnswerFacts(1, Kind.Sequence, true, false, 50));

        var sequence = recorder.Data.Kinds[Kind.Sequence];
        // One more right answer would wrap the int counts to a negative number; they stay at the
        // maximum instead, and the seconds end at their own cap.
        Assert.Equal((int.MaxValue, int.MaxValue, StatsTally.MaxAnswerSeconds), (sequence.Answers, sequence.Right, sequence.AnswerSeconds));
        Assert.Equal(int.MaxValue, recorder.Data.BestStreak);
        // Values at their limits must load again unchanged, or each save and load would alter the
        // record.
        Assert.Equal(recorder.Data.GenerateJsonAndEncodeData(), new StatsDataProvider().LoadData().GenerateJsonAndEncodeData());
    }

    /// <summary>
    /// Call this before making a recorder or provider, which would otherwise find no file. The
    /// directory is created first because nothing has been saved yet; creating it again does no
    /// harm.
    /// </summary>
    private static void Write(string text)
    {
        var path = StatsDataProvider.DefaultFilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
