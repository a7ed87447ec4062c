/*
 * Adapts seven stored files to the one contract the kill run works with: a save carries a version
 * number, and the file gives that number back. The child calls Open once per target and then Write
 * with rising versions. The parent opens no target; it calls ReadBack, which leads to ReadVersion
 * here. ReadVersion therefore reads the file afresh each time, through a new store where there is
 * one, and ignores state held by the target. Some targets also compare a filler text with the
 * version; the others have only the number, plus ReadBack's check for files set aside.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Game;

namespace Vorta.Torture;

/// <summary>The stores of the kill run, all in one data folder (<see cref="DataFolder.Path"/> points at it).</summary>
internal static class KillTargets
{
    /// <summary>
    /// The order decides where a child begins, since the child rotates this list by its start
    /// number: kill 9 gives 9 % 7 = 2 and begins at progress. Names must stay distinct and free of
    /// spaces, because the ledger splits each output line at spaces and keys versions by name. Both
    /// callers set DataFolder.Path first; player, progress and stats are given no path here.
    /// </summary>
    public static IReadOnlyList<KillTarget> InFolder(string folder, Log log) =>
    [
        new PrefsTarget(Path.Combine(folder, PrefsStore.FileName), log),
        new PlayerTarget(),
        new ProgressTarget(),
        new StatsTarget(),
        new NotificationsTarget(Path.Combine(folder, LocalNotifications.ScheduleFileName), log),
        new GameServicesTarget(Path.Combine(folder, LocalGameServices.FileName), log),
        new PlainTarget(Path.Combine(folder, "plain.json"), log),
    ];
}

internal sealed class PrefsTarget(string path, Log log) : KillTarget
{
    private const string VersionKey = "tortureVersion";
    private const string PadKey = "torturePad";
    private PrefsStore? _store;

    public override string Name => "prefs";
    public override string FilePath => path;
    public override void Open() => _store = new PrefsStore(path, log);

    public override void Write(int version)
    {
        // Version and filler are both set before the one Save, so a file that pairs them wrongly
        // shows a mixed write. A failed save throws, which ends the child's loop before it can
        // report this version as done.
        _store!.SetInt(VersionKey, version);
        _store.SetString(PadKey, Pad(version));
        if (!_store.Save()) throw new IOException("the prefs did not save");
    }

    protected override StoredVersion ReadVersion()
    {
        var store = new PrefsStore(path, log);
        // The run's versions start at 1, so -1 can only mean that the file exists but yields no
        // version.
        var version = store.GetInt(VersionKey, -1);
        if (version < 0) return StoredVersion.Torn;
        return store.GetString(PadKey, "") == Pad(version) ? StoredVersion.Of(version) : StoredVersion.Torn;
    }
}

/// <summary>The player record; its version is the total score.</summary>
internal sealed class PlayerTarget : KillTarget
{
    private readonly PlayerDataProvider _provider = new();

    public override string Name => "player";
    public override string FilePath => Path.GetFullPath(PlayerDataProvider.FilePath);
    public override void Open() => _provider.LoadData(new PlayerConfig());

    public override void Write(int version)
    {
        var record = _provider.PlayerData;
        // The record takes an increase, not a total: with a score of 4, version 7 passes 3.
        record.TryAddScores(version - record.Scores);
        if (!_provider.SaveData()) throw new IOException("the player record did not save");
    }

    /// <summary>
    /// There is no filler to compare here. If the reader sets the file aside, ReadBack reports it
    /// torn whatever score comes back.
    /// </summary>
    protected override StoredVersion ReadVersion() => StoredVersion.Of(new PlayerDataProvider().LoadData(new PlayerConfig()).Scores);
}

/// <summary>Game 1's progress; its version is the visible game score.</summary>
internal sealed class ProgressTarget : KillTarget
{
    private const int Game = 1;
    private readonly GameProgressDataProvider _provider = new();

    public override string Name => "progress";
    public override string FilePath => GameProgressDataProvider.GetFilePath(Game);
    public override void Open() => _provider.LoadData(Game);

    public override void Write(int version)
    {
        var record = _provider.GameProgressData;
        // As with the player record, only the difference to the score already held is passed, so
        // versions skipped after a kill are made up in one step.
        record.TryAddScores(1, version - record.VisibleInGameScore);
        if (!_provider.SaveData()) throw new IOException("the progress did not save");
    }

    protected override StoredVersion ReadVersion() => StoredVersion.Of(new GameProgressDataProvider().LoadData(Game).VisibleInGameScore);
}

/// <summary>The statistics; its version is the current streak, lengthened by right answers up to it.</summary>
internal sealed class StatsTarget : KillTarget
{
    private readonly StatsDataProvider _provider = new();

    public override string Name => "stats";
    public override string FilePath => Path.GetFullPath(StatsDataProvider.DefaultFilePath);
    public override void Open() => _provider.LoadData();

    public override void Write(int version)
    {
        // If version 6 was lost with a kill, the next child loads a streak of 5 and is asked for
        // 7, so the loop adds two answers before the single save.
        var record = _provider.StatsData;
        // a version lost with a kill leaves the streak more than one short
        while (record.CurrentStreak < version) record.AddAnswer(new AnswerFacts(1, GameData.RoundData.QuestionData.Type.Answers4, true, false, 3));
        if (!_provider.SaveData()) throw new IOException("the statistics did not save");
    }

    protected override StoredVersion ReadVersion() => StoredVersion.Of(new StatsDataProvider().LoadData().CurrentStreak);
}

/// <summary>
/// The reminder schedule: each version schedules a notification titled with it, then cancels the older ones, so the
/// file holds the newest version throughout (two writes per version).
/// </summary>
internal sealed class NotificationsTarget(string path, Log log) : KillTarget
{
    /// <summary>
    /// Writer and reader share this fixed time, so a delivery 50 years after it lies ahead for
    /// both, however long the run takes.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 1, 1, 12, 0, 0);
    private LocalNotifications? _schedule;

    public override string Name => "notifications";
    public override string FilePath => path;

    public override void Open()
    {
        _schedule = new LocalNotifications(path, static () => s_now, log);
        _schedule.Initialize([]);
    }

    public override void Write(int version)
    {
        var schedule = _schedule!;
        var fresh = LocalNotifications.CreateNotification();
        fresh.Title = version.ToString(CultureInfo.InvariantCulture);
        fresh.Body = Pad(version);
        fresh.DeliveryTime = s_now.AddYears(50);
        // Scheduling comes before cancelling: a kill between the two leaves versions 5 and 6 both
        // pending, and the reader takes 6. The other way round, the file could be caught empty and
        // read as version 0, which counts as lost once any save has finished. ToList fixes the set
        // to cancel before Cancel starts changing the schedule.
        var id = schedule.Schedule(fresh).Notification.Id;
        foreach (var old in schedule.Pending.Where(n => n.Id != id).ToList()) schedule.Cancel(old.Id!.Value);
    }

    protected override StoredVersion ReadVersion()
    {
        var schedule = new LocalNotifications(path, static () => s_now, log);
        schedule.Initialize([]);
        if (schedule.Pending.Count == 0) return StoredVersion.Of(0);
        // Older entries may still be pending after a kill, so the highest title wins. Titles are
        // compared as numbers, because as text "9" would sort after "10".
        var newest = schedule.Pending.MaxBy(n => int.Parse(n.Title, CultureInfo.InvariantCulture))!;
        var version = int.Parse(newest.Title, CultureInfo.InvariantCulture);
        return newest.Body == Pad(version) ? StoredVersion.Of(version) : StoredVersion.Torn;
    }
}

/// <summary>The local game services store; its version is the best score of one leaderboard.</summary>
internal sealed class GameServicesTarget(string path, Log log) : KillTarget
{
    private const string Board = "torture";
    private LocalGameServices? _services;

    public override string Name => "gameservices";
    public override string FilePath => path;

    public override void Open()
    {
        _services = new LocalGameServices(path, RunToEnd, log);
        _services.AuthenticateLocalUser(static _ => { });
    }

    public override void Write(int version)
    {
        var saved = false;
        // The callback has to run before ReportScore returns, since the flag is tested straight
        // afterwards. The store keeps a best score, so this target depends on versions that only
        // rise.
        _services!.ReportScore(version, Board, ok => saved = ok);
        if (!saved) throw new IOException("the game services store did not save");
    }

    protected override StoredVersion ReadVersion() =>
        StoredVersion.Of((int)(new LocalGameServices(path, RunToEnd, log).BestScore(Board) ?? 0));

    // sign-in answers on a later frame; there are no frames here, so the routine simply runs through
    private static void RunToEnd(IEnumerator routine)
    {
        // A yielded routine is run to its end before the outer one resumes. Any other yielded
        // value is passed over without waiting.
        while (routine.MoveNext())
            if (routine.Current is IEnumerator inner) RunToEnd(inner);
    }
}

/// <summary>A file written with <see cref="AtomicFile.WriteAllText"/> and read with <see cref="AtomicFile.TryLoad"/>.</summary>
internal sealed class PlainTarget(string path, Log log) : KillTarget
{
    public override string Name => "plain";
    public override string FilePath => path;
    public override void Open() { }

    public override void Write(int version) =>
        AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new PlainRecord(version, Pad(version))));

    protected override StoredVersion ReadVersion()
    {
        // A failed load and a filler that does not match its version both count as torn.
        if (!AtomicFile.TryLoad(path, static text => JsonSerializer.Deserialize<PlainRecord>(text), log, "Torture", "nothing", out var record))
            return StoredVersion.Torn;
        return record.Pad == Pad(record.Version) ? StoredVersion.Of(record.Version) : StoredVersion.Torn;
    }

    private sealed record PlainRecord(int Version, string Pad);
}
