/*
 * Puts fuzzed bytes through the game's file stores and checks that what they accept survives being
 * written again. Each Feed overwrites one fixed file, opens a store on it and reports false if the
 * input was refused. For an accepted input most readers then use the record, let the store write
 * it, open a second store on the same path and throw HiddenFaultException if the two disagree;
 * other exceptions from a store pass through to the caller. The remote configuration reader only
 * loads and reads values. Because the paths are fixed, two Feeds on the same file must not
 * overlap.
 */
using System.Collections;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Game;

namespace Vorta.Torture;

// The stored-file readers: each writes the input where its store keeps its file and opens the store the way the
// game does. Refused means the store set the file aside (and started from its default). A file the store took must
// also survive a save and a second load unchanged: a store that writes what it cannot read back would lose the
// player's data on the next start.

/// <summary>Game 1's progress file through <see cref="GameProgressDataProvider"/> (below <see cref="DataFolder.Path"/>).</summary>
internal sealed class ProgressReader : FuzzReader
{
    public override string Name => "progress";

    public override IReadOnlyList<FuzzSeed> Seeds { get; } = MakeSeeds();

    /// <summary>
    /// True means accepted and stable, false means refused; a fault leaves as an exception, so a
    /// refusal must never be reported by throwing.
    /// </summary>
    public override bool Feed(byte[] input)
    {
        // The number must match the one given to LoadData below, or the provider would open a
        // different file from the one just written.
        var path = GameProgressDataProvider.GetFilePath(1);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        var provider = new GameProgressDataProvider();
        var record = provider.LoadData(1);
        // Has to come straight after the first load: the same finding after the save counts as a
        // fault, not as a refusal.
        if (ClearSetAside(Path.GetDirectoryName(path)!)) return false;
        // The sum is thrown away; the reads are there so that a getter that fails on a strange but
        // accepted record shows up here.
        _ = record.GetRoundScore(1) + record.CompletedRounds + record.VisibleInGameScore;
        record.TryAddScores(2, 1);
        // Taken after the score change and before the save, as the text the second load must
        // reproduce. SaveData gets no argument, so the change reaches the file only through the
        // record the provider handed out.
        var written = record.GenerateJsonAndEncodeData();
        if (!provider.SaveData()) throw new HiddenFaultException("SaveFailed", "the progress did not save");
        // A new provider, so the text comes from the file and not from the state of the first one.
        var again = new GameProgressDataProvider().LoadData(1).GenerateJsonAndEncodeData();
        if (ClearSetAside(Path.GetDirectoryName(path)!)) throw new HiddenFaultException("RoundTrip", "the saved progress was set aside on the next load");
        if (again != written) throw new HiddenFaultException("RoundTrip", "the saved progress reads back different");
        return true;
    }

    private static List<FuzzSeed> MakeSeeds()
    {
        var fresh = GameProgressData.CreateDefaultGameProgressData(1);
        var played = GameProgressData.CreateDefaultGameProgressData(3);
        // Built through the record's own methods, so the seed holds values other than the defaults
        // in the form the encoder writes, giving the mutator more to damage than the fresh record
        // does.
        played.OpenGame();
        played.TryAddScores(1, 5);
        played.TryAddScores(2, -3);
        played.TryAddScores(3, 12);
        played.IncreaseFalses();
        played.SetCompletedRounds(2);
        played.TryIncrementCompletedQuestionsForLastPlayedRoundCount(4);
        played.SetCompletedCounts(1);
        return [FuzzSeed.Text("default", fresh.GenerateJsonAndEncodeData()), FuzzSeed.Text("played", played.GenerateJsonAndEncodeData())];
    }
}

/// <summary>The player file through <see cref="PlayerDataProvider"/>, which saves again as soon as it has loaded.</summary>
internal sealed class PlayerReader : FuzzReader
{
    public override string Name => "player";

    public override IReadOnlyList<FuzzSeed> Seeds { get; } = MakeSeeds();

    public override bool Feed(byte[] input)
    {
        var path = PlayerDataProvider.FilePath;
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, input);
        var record = new PlayerDataProvider().LoadData(new PlayerConfig());
        if (ClearSetAside(folder)) return false;
        _ = record.Scores + record.LastPlayedGame + record.NextGameToOpen;
        // Loading has already saved, so this is the store's own version of the input. It may
        // differ from the input without being a fault.
        var written = File.ReadAllText(path);
        // Only the file matters here, not the returned record: loading and saving must leave it as
        // it is. If input A was stored as B, the second load has to leave B.
        new PlayerDataProvider().LoadData(new PlayerConfig());
        if (ClearSetAside(folder)) throw new HiddenFaultException("RoundTrip", "the saved player record was set aside on the next load");
        if (File.ReadAllText(path) != written) throw new HiddenFaultException("RoundTrip", "the saved player record reads back different");
        return true;
    }

    private static List<FuzzSeed> MakeSeeds()
    {
        var fresh = PlayerData.CreateDefaultPlayerData(new PlayerConfig());
        var played = PlayerData.CreateDefaultPlayerData(new PlayerConfig());
        played.TryAddScores(140);
        played.SetLastPlayedQuestion(4, 3, 5);
        played.IncreaseNextGameToOpenNumber();
        played.SetEnableTimer(true);
        played.SetRefreshTimerWhenItPosible(true);
        return [FuzzSeed.Text("default", fresh.GenerateJsonAndEncodeData()), FuzzSeed.Text("played", played.GenerateJsonAndEncodeData())];
    }
}

/// <summary>
/// The statistics file through <see cref="StatsDataProvider"/>, in a folder of its own (the player reader clears the
/// set-aside copies of the player folder): loaded, summarised, an answer and a finished game added, saved, loaded again.
/// </summary>
internal sealed class StatsReader(string folder) : FuzzReader
{
    /// <summary>
    /// The folder must exist beforehand, as WriteAllBytes creates the file but not its directory.
    /// </summary>
    private readonly string _path = Path.Combine(folder, StatsDataProvider.c_statsFileName);

    public override string Name => "stats";

    public override IReadOnlyList<FuzzSeed> Seeds { get; } = MakeSeeds();

    public override bool Feed(byte[] input)
    {
        File.WriteAllBytes(_path, input);
        var provider = new StatsDataProvider(_path);
        var record = provider.LoadData();
        if (ClearSetAside(folder)) return false;
        var summary = StatsSummary.From(record);
        // Building the tuple forces each property to be computed, and the sum visits every game; a
        // game without an average counts as 0 seconds.
        _ = (summary.Percent, summary.CupsWon.Count, summary.FinishedGames.Count, summary.Games.Sum(g => g.Accuracy.AverageSeconds ?? 0));
        record.AddAnswer(new AnswerFacts(2, GameData.RoundData.QuestionData.Type.ManualEntry, true, false, 7.5, AcceptedWithTypos: true));
        // A fixed UTC time instead of the clock, so the same input gives the same saved text on
        // every run.
        record.AddFinishedGame(2, GameConfigData.CupType.Gold, 61, new DateTime(2026, 3, 5, 10, 0, 0, DateTimeKind.Utc));
        var written = record.GenerateJsonAndEncodeData();
        if (!provider.SaveData()) throw new HiddenFaultException("SaveFailed", "the statistics did not save");
        var again = new StatsDataProvider(_path).LoadData().GenerateJsonAndEncodeData();
        if (ClearSetAside(folder)) throw new HiddenFaultException("RoundTrip", "the saved statistics were set aside on the next load");
        // Whole texts are compared, so a difference in anything the encoder writes counts,
        // including the order of entries.
        if (again != written) throw new HiddenFaultException("RoundTrip", "the saved statistics read back different");
        return true;
    }

    private static List<FuzzSeed> MakeSeeds()
    {
        // The answers differ in game, question type, both flags and time, and one is relaxed, so
        // that damage can hit varied entries.
        var played = StatsData.CreateDefaultStatsData();
        played.AddAnswer(new AnswerFacts(1, GameData.RoundData.QuestionData.Type.Answers4, true, false, 4.25));
        played.AddAnswer(new AnswerFacts(1, GameData.RoundData.QuestionData.Type.Casino, false, true, 30));
        played.AddAnswer(new AnswerFacts(3, GameData.RoundData.QuestionData.Type.Pictures, true, false, 6, Relaxed: true));
        played.AddFinishedGame(1, GameConfigData.CupType.Silver, 44, new DateTime(2026, 3, 1, 18, 5, 0, DateTimeKind.Utc));
        played.AddFinishedGame(3, GameConfigData.CupType.Iron, 3, new DateTime(2026, 3, 2, 7, 0, 0, DateTimeKind.Utc));
        return [FuzzSeed.Text("default", StatsData.CreateDefaultStatsData().GenerateJsonAndEncodeData()), FuzzSeed.Text("played", played.GenerateJsonAndEncodeData())];
    }
}

/// <summary>The stored preferences through <see cref="PrefsStore"/>; every key is read in every kind.</summary>
internal sealed class PrefsReader(string folder) : FuzzReader
{
    private readonly string _path = Path.Combine(folder, PrefsStore.FileName);
    private readonly Log _log = QuietLog.Create();

    public override string Name => "prefs";

    /// <summary>
    /// Building the seeds writes a temporary file, so the folder must exist before the reader is
    /// constructed.
    /// </summary>
    public override IReadOnlyList<FuzzSeed> Seeds { get; } = MakeSeeds(folder);

    public override bool Feed(byte[] input)
    {
        File.WriteAllBytes(_path, input);
        var store = new PrefsStore(_path, _log);
        if (ClearSetAside(folder)) return false;
        // Reads each key as all three kinds whatever was stored, since a mismatch must not throw.
        // The list is a snapshot, so the reads can't disturb the enumeration.
        foreach (var key in store.Keys.ToList()) _ = (store.GetInt(key), store.GetFloat(key), store.GetString(key));
        // Gives the store at least one key and a change to save, even if the input held none.
        store.SetInt("fuzzTouched", 1);
        if (!store.Save()) throw new HiddenFaultException("SaveFailed", "the prefs did not save");
        var again = new PrefsStore(_path, _log);
        if (ClearSetAside(folder)) throw new HiddenFaultException("RoundTrip", "the saved prefs were set aside on the next load");
        // Floats are compared with Equals because NaN equals itself there but not with the !=
        // operator, and the seed stores a NaN.
        foreach (var key in store.Keys)
            if (again.GetInt(key) != store.GetInt(key) || !again.GetFloat(key).Equals(store.GetFloat(key)) || again.GetString(key) != store.GetString(key))
                throw new HiddenFaultException("RoundTrip", $"the saved prefs read back different at '{key}'");
        // The loop walks only the first store's keys and would miss extra ones: with a and b saved
        // but a, b and c read back, it passes, and 3 against 2 is caught here.
        if (again.Count != store.Count) throw new HiddenFaultException("RoundTrip", "the saved prefs read back with another number of keys");
        return true;
    }

    private static List<FuzzSeed> MakeSeeds(string folder)
    {
        // The prefix keeps the seed's file apart from the one Feed overwrites.
        var path = Path.Combine(folder, "seed-" + PrefsStore.FileName);
        var store = new PrefsStore(path);
        store.SetInt("k_sound", 1);
        store.SetInt("k_age", -7);
        store.SetFloat("k_volume", 0.5f);
        store.SetFloat("k_pitch", float.NaN);
        store.SetFloat("k_far", float.NegativeInfinity);
        store.SetString("savedLanguage", "ru");
        store.SetString("k_lastDate", "03/05/2024 14:07:09");
        // Non-ASCII letters, quotes, a backslash and a slash put the store's escaping into the
        // seed.
        store.SetString("k_name", "Ворта «ты» \"кавычки\" \\ /");
        store.Save();
        // The seed must be taken before the file is deleted.
        var seed = FuzzSeed.File(path);
        File.Delete(path);
        return [seed];
    }
}

/// <summary>The reminder schedule through <see cref="LocalNotifications"/>: loaded, polled, one more scheduled.</summary>
internal sealed class NotificationsReader(string folder) : FuzzReader
{
    /// <summary>
    /// Stands in for the clock in every schedule opened here, so what is due does not depend on
    /// when the run happens.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 3, 5, 10, 0, 0);
    private readonly string _path = Path.Combine(folder, LocalNotifications.ScheduleFileName);
    private readonly Log _log = QuietLog.Create();

    public override string Name => "notifications";

    public override IReadOnlyList<FuzzSeed> Seeds { get; } = MakeSeeds(folder);

    public override bool Feed(byte[] input)
    {
        File.WriteAllBytes(_path, input);
        var schedule = Open();
        if (ClearSetAside(folder)) return false;
        // Polled before the second open, so if this changes the pending list, the file has to show
        // it too.
        schedule.Poll();
        var extra = LocalNotifications.CreateNotification();
        extra.Title = "fuzz";
        // A day after the fixed clock, so it is still ahead when the schedule is opened again.
        extra.DeliveryTime = s_now.AddDays(1);
        schedule.Schedule(extra);
        // There is no save call in between: Schedule itself must have written the file. Only the
        // number of pending entries is compared, not their contents.
        var again = Open();
        if (ClearSetAside(folder)) throw new HiddenFaultException("RoundTrip", "the saved schedule was set aside on the next load");
        if (again.Pending.Count != schedule.Pending.Count) throw new HiddenFaultException("RoundTrip", "the saved schedule reads back different");
        return true;
    }

    /// <summary>
    /// Both opens in Feed use the same path, clock and channel, so a difference between them comes
    /// from the file.
    /// </summary>
    private LocalNotifications Open()
    {
        var schedule = new LocalNotifications(_path, static () => s_now, _log);
        schedule.Initialize([new NotificationChannel("main", "Ворта", "reminders")]);
        return schedule;
    }

    private static List<FuzzSeed> MakeSeeds(string folder)
    {
        var path = Path.Combine(folder, "seed-" + LocalNotifications.ScheduleFileName);
        var schedule = new LocalNotifications(path, static () => s_now, QuietLog.Create());
        schedule.Initialize([]);
        // One delivery lies a day ahead of the fixed clock and one two days behind it, so the seed
        // holds both a future and an overdue entry.
        foreach (var (title, days) in new[] { ("Новая игра открыта!", 1), ("Ты не доиграл игру 3", -2) })
        {
            var n = LocalNotifications.CreateNotification();
            n.Title = title;
            n.Body = "Заходи и играй";
            n.Group = "main";
            n.DeliveryTime = s_now.AddDays(days);
            n.BadgeNumber = 1;
            schedule.Schedule(n);
        }
        var seed = FuzzSeed.File(path);
        File.Delete(path);
        return [seed];
    }
}

/// <summary>The local game services store through <see cref="LocalGameServices"/>: loaded, then a score and an achievement reported.</summary>
internal sealed class GameServicesReader(string folder) : FuzzReader
{
    private readonly string _path = Path.Combine(folder, LocalGameServices.FileName);
    private readonly Log _log = QuietLog.Create();

    public override string Name => "gameservices";

    public override IReadOnlyList<FuzzSeed> Seeds { get; } = MakeSeeds(folder);

    public override bool Feed(byte[] input)
    {
        File.WriteAllBytes(_path, input);
        var services = new LocalGameServices(_path, RunToEnd, _log);
        if (ClearSetAside(folder)) return false;
        services.AuthenticateLocalUser(static _ => { });
        // No stored score can be higher, so the best score must be this value whatever the input
        // held, and the check below needs no knowledge of the file.
        services.ReportScore(long.MaxValue, "fuzz", static _ => { });
        services.ReportProgress("fuzz", 100, static _ => { });
        // Nothing is saved explicitly, so the second store sees only what the reports wrote by
        // themselves.
        var again = new LocalGameServices(_path, RunToEnd, _log);
        if (ClearSetAside(folder)) throw new HiddenFaultException("RoundTrip", "the saved store was set aside on the next load");
        if (again.BestScore("fuzz") != long.MaxValue || !again.IsUnlocked("fuzz"))
            throw new HiddenFaultException("RoundTrip", "the saved store reads back different");
        return true;
    }

    private static List<FuzzSeed> MakeSeeds(string folder)
    {
        var path = Path.Combine(folder, "seed-" + LocalGameServices.FileName);
        var services = new LocalGameServices(path, RunToEnd, QuietLog.Create());
        services.AuthenticateLocalUser(static _ => { });
        services.ReportScore(63, "best_game_score", static _ => { });
        services.ReportScore(1200, "total_score", static _ => { });
        // One achievement at 100 and one at 30, so the seed has different progress values to
        // damage.
        services.ReportProgress("first_game", 100, static _ => { });
        services.ReportProgress("ten_games", 30, static _ => { });
        var seed = FuzzSeed.File(path);
        File.Delete(path);
        return [seed];
    }

    // sign-in answers on a later frame; without frames the routine simply runs through
    private static void RunToEnd(IEnumerator routine)
    {
        // An inner routine runs to its end before the outer one moves on, and any other yielded
        // value is ignored, so waits take no time. A routine that never finishes would hang the
        // run.
        while (routine.MoveNext())
            if (routine.Current is IEnumerator inner) RunToEnd(inner);
    }
}

/// <summary>
/// The remote configuration file through the wrapper over <see cref="LocalRemoteConfigSource"/>, as start-up
/// activates it; a broken file must end as a failed fetch, not as an exception out of the activation.
/// </summary>
internal sealed class RemoteConfigReader : FuzzReader
{
    private readonly string _path;
    private readonly Log _log = QuietLog.Create();

    public RemoteConfigReader(string folder)
    {
        _path = Path.Combine(folder, LocalRemoteConfigSource.FileName);
        // The setting is static: constructing a second reader on another folder would make the
        // first one write one file and read another.
        LocalRemoteConfigSource.FilePathOverride = _path; // this reader is its only user in the run
    }

    public override string Name => "remoteconfig";

    /// <summary>
    /// The same key is a string in one seed and a number in the other, and the second also has a
    /// comment and a trailing comma, which strict JSON does not allow.
    /// </summary>
    public override IReadOnlyList<FuzzSeed> Seeds { get; } =
    [
        FuzzSeed.Text("minutes", "{ \"next_game_minutes\": \"30\" }\n"),
        FuzzSeed.Text("mixed", "{\n  // tuned for the spring event\n  \"next_game_minutes\": 45,\n  \"show_banner\": true,\n  \"ratio\": -1.5e2,\n  \"title\": \"Ворта\",\n}\n"),
    ];

    public override bool Feed(byte[] input)
    {
        File.WriteAllBytes(_path, input);
        var wrapper = new RemoteConfigWrapper(new LocalRemoteConfigSource(_log), () => _log);
        // Waits for the task on this thread; GetResult rethrows the exception itself, not wrapped
        // in an AggregateException, so a fault keeps its type.
        wrapper.EnableRemoteConfigAsync(null, isDeveloperMode: true).GetAwaiter().GetResult();
        // Read before IsReady is looked at, so the getters must also answer without throwing after
        // a failed fetch.
        _ = (wrapper.GetConfigInt("next_game_minutes"), wrapper.GetConfigBool("show_banner"), wrapper.GetConfigFloat("ratio"), wrapper.GetConfigString("title"));
        return wrapper.IsReady;
    }
}
