/*
 * Feeds broken, odd or interrupted files to the stores and checks what the game is left with. Each
 * test writes text into its own temporary folder, opens the owner of that file, and then looks at
 * the values, the shared log and the folder. The notification schedule and the game services store
 * move a damaged file aside and start empty, while the remote configuration source leaves it in
 * place and keeps the values already active. The last test blocks a write in the middle of an
 * analytics log rotation. The remote source's path is static, so Dispose clears it after each
 * test.
 */
using Vorta.Engine;

namespace Vorta.Core.Tests;

/// <summary>
/// Damaged files of the toolkit's own stores and of the remote configuration: whatever the JSON reader finds wrong,
/// the game starts (a store from its default, the remote values from what was active), and nothing throws.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DamagedStoreFilesTests : IDisposable
{
    /// <summary>
    /// WriteAllText encodes as UTF-8 without a mark of its own, so this character in front of the
    /// text becomes the bytes EF BB BF at the start of the file.
    /// </summary>
    private const string Bom = "\uFEFF";
    /// <summary>
    /// Delivery on 1 May 2026 lies a month after the clock that OpenSchedule sets, so the entry is
    /// still ahead when it is loaded.
    /// </summary>
    private const string GoodEntry = """{ "id": 1, "title": "Ворта", "deliveryTime": "2026-05-01T12:00:00.0000000", "badgeNumber": 1 }""";

    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-damaged-").FullName;
    /// <summary>
    /// The empty sink keeps test output quiet; the messages can still be searched through Contains.
    /// </summary>
    private readonly Log _log = new() { Sink = static (_, _) => { } };

    public void Dispose()
    {
        // The override is static and would otherwise point later tests at the folder deleted on
        // the next line.
        LocalRemoteConfigSource.FilePathOverride = null;
        Directory.Delete(_dir, recursive: true);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Setting aside means a rename that loses nothing: the old path is free, exactly one file with
    /// the .corrupt- suffix exists, and its text equals what was written. The end of the suffix
    /// varies, hence the wildcard.
    /// </summary>
    private void AssertSetAside(string path, string text, string owner)
    {
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(_dir, Path.GetFileName(path) + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(_log.Contains($"{owner}: {Path.GetFileName(path)} is corrupt"));
    }

    private LocalNotifications OpenSchedule(string path)
    {
        // A fixed clock keeps the entries dated May 2026 in the future, whatever day the tests
        // run.
        var facility = new LocalNotifications(path, static () => new DateTime(2026, 4, 1, 9, 0, 0), _log);
        facility.Initialize([]);
        return facility;
    }

    [Theory]
    [InlineData("""{ "nextId": 2, "notifications": [ { "id": 1, "title": "\ud800", "deliveryTime": "2026-05-01T12:00:00.0000000" } ] }""")]
    [InlineData("""{ "nextId": 2, "notifications": [ { "\udc00": 1, "id": 1, "deliveryTime": "2026-05-01T12:00:00.0000000" } ] }""")]
    [InlineData("null")]
    [InlineData("""{ "nextId": 2, "notifications": null }""")]
    [InlineData("[]")]
    [InlineData("""{ "nextId": 2, "notifications": {} }""")]
    [InlineData("""{ "nextId": 2, "notifications": [ [] ] }""")]
    [InlineData("""{ "nextId": 4294967296, "notifications": [] }""")]
    [InlineData("""{ "nextId": 2, "notifications": [ { "id": 2147483648, "deliveryTime": "2026-05-01T12:00:00.0000000" } ] }""")]
    [InlineData("")]
    [InlineData("""{ "nextId": 2, "notifications": [ { "id": 1, "deliv""")]
    public void A_damaged_schedule_is_set_aside_and_the_schedule_starts_empty(string text)
    {
        var path = Write(LocalNotifications.ScheduleFileName, text);

        var facility = OpenSchedule(path);

        Assert.Empty(facility.Pending);
        AssertSetAside(path, text, nameof(LocalNotifications));
        // Scheduling must create a new file at the freed path; a second facility that reads one
        // entry back proves the store works again after the damage.
        facility.Schedule(LocalNotifications.CreateNotification());
        Assert.Single(OpenSchedule(path).Pending);
    }

    /// <summary>
    /// Null inside the list is milder than null in place of the list: only the empty entries go,
    /// and the file is not set aside.
    /// </summary>
    [Fact]
    public void A_null_schedule_entry_is_dropped_with_a_warning_and_the_rest_is_kept()
    {
        // With two dollar signs only double braces interpolate, so the single braces stay plain
        // JSON.
        var text = $$"""{ "nextId": 5, "notifications": [ null, {{GoodEntry}}, null ] }""";
        var path = Write(LocalNotifications.ScheduleFileName, text);

        var facility = OpenSchedule(path);

        Assert.Equal(1, Assert.Single(facility.Pending).Id);
        Assert.True(_log.Contains("LocalNotifications: notifications.json had 2 empty (null) entries"));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        // the ids go on from the stored next id, and the file is written back without the null entries
        Assert.Equal(5, facility.Schedule(LocalNotifications.CreateNotification()).Notification.Id);
        // Searching the whole text also catches an unset field written out as null.
        Assert.DoesNotContain("null", File.ReadAllText(path));
        // The two are the kept entry with id 1 and the new one with id 5.
        Assert.Equal(2, OpenSchedule(path).Pending.Count);
    }

    /// <summary>
    /// Same kinds of damage as for the schedule, plus numbers out of range: 1e30 is far above the
    /// largest long, about 9.2e18, and 1e400 is above the largest double, about 1.8e308.
    /// </summary>
    [Theory]
    [InlineData("""{ "leaderboards": { "\ud800": 1 }, "achievements": {} }""")]
    [InlineData("""{ "leaderboards": { "board": "\udc00" }, "achievements": {} }""")]
    [InlineData("null")]
    [InlineData("""{ "leaderboards": null, "achievements": {} }""")]
    [InlineData("""{ "leaderboards": { "board": null }, "achievements": {} }""")]
    [InlineData("[]")]
    [InlineData("""{ "leaderboards": [], "achievements": {} }""")]
    [InlineData("""{ "leaderboards": { "board": 1e30 }, "achievements": {} }""")]
    [InlineData("""{ "leaderboards": {}, "achievements": { "first": 1e400 } }""")]
    [InlineData("")]
    [InlineData("""{ "leaderboards": { "board": 1""")]
    public void A_damaged_game_services_store_is_set_aside_and_starts_empty(string text)
    {
        var path = Write(LocalGameServices.FileName, text);

        // The constructor alone reads the file and sets it aside; no other call comes before the
        // checks.
        var store = new LocalGameServices(path, static _ => { }, _log);

        // No score is null, which keeps it apart from a real score of 0; progress has no such
        // state and starts at 0.
        Assert.Null(store.BestScore("board"));
        Assert.Equal(0, store.Progress("first"));
        AssertSetAside(path, text, nameof(LocalGameServices));
    }

    [Fact]
    public void Files_that_begin_with_a_byte_order_mark_are_read_as_they_are()
    {
        var schedule = Write(LocalNotifications.ScheduleFileName, Bom + $$"""{ "nextId": 2, "notifications": [ {{GoodEntry}} ] }""");
        var services = Write(LocalGameServices.FileName, Bom + """{ "leaderboards": { "board": 4294967296 }, "achievements": { "first": 100 } }""");

        Assert.Single(OpenSchedule(schedule).Pending);
        var store = new LocalGameServices(services, static _ => { }, _log);
        // 2 to the power of 32 does not fit an int, so this also shows that scores are read as
        // 64-bit numbers.
        Assert.Equal(4294967296, store.BestScore("board"));
        Assert.True(store.IsUnlocked("first"));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    /// <summary>
    /// Unlike the stores, this source does not own its file, so a bad one counts as a failed fetch
    /// and is neither renamed nor overwritten.
    /// </summary>
    [Theory]
    [InlineData("""{ "\ud800": "1" }""")]
    [InlineData("""{ "k": "\udc00" }""")]
    [InlineData("null")]
    [InlineData("""{ "k": null }""")]
    [InlineData("[]")]
    [InlineData("""{ "k": [ 1 ] }""")]
    [InlineData("")]
    [InlineData("""{ "k": "4""")]
    public async Task A_damaged_remote_file_is_a_failed_fetch_that_keeps_the_active_values_and_the_file(string text)
    {
        var path = Write(LocalRemoteConfigSource.FileName, """{ "k": "30" }""");
        LocalRemoteConfigSource.FilePathOverride = path;
        var wrapper = new RemoteConfigWrapper(new LocalRemoteConfigSource(_log), () => _log);
        // The first fetch makes 30 the active value, which the failed second fetch must leave
        // alone.
        await wrapper.EnableRemoteConfigAsync(null, isDeveloperMode: true);

        File.WriteAllText(path, text);
        await wrapper.EnableRemoteConfigAsync(null, isDeveloperMode: true);

        // Not ready describes the latest fetch only; the values of the earlier one are still
        // served.
        Assert.False(wrapper.IsReady);
        Assert.True(_log.Contains("LocalRemoteConfigSource: ignored broken"));
        Assert.Equal((30, true), wrapper.GetConfigInt("k"));
        // the operator's file stays where it is, so mending it counts at the next fetch
        Assert.Equal(text, File.ReadAllText(path));
        // The mended file has a byte order mark and a bare number where the first had a string;
        // both forms must read as an int.
        File.WriteAllText(path, Bom + """{ "k": 45 }""");
        await wrapper.EnableRemoteConfigAsync(null, isDeveloperMode: true);
        Assert.True(wrapper.IsReady);
        Assert.Equal((45, true), wrapper.GetConfigInt("k"));
    }

    [Fact]
    public void After_a_rotation_the_new_analytics_file_appears_only_with_its_first_line()
    {
        var folder = Path.Combine(_dir, "data");
        // The added 1 is the line break. The text is ASCII, so characters equal bytes, and e0 to
        // e4 give lines of equal length under the fixed clock; the limit below therefore holds
        // exactly two lines.
        var lineBytes = LocalAnalyticsLog.FormatLine(DateTime.UnixEpoch, "s", "e0", null).Length + 1;
        var log = new LocalAnalyticsLog(folder, maxBytes: lineBytes * 2, static () => DateTime.UnixEpoch);
        Assert.True(log.Append("s", "e0"));
        Assert.True(log.Append("s", "e1"));

        // The first line of the new file cannot be written, as when the game is killed right after the rename.
        Directory.CreateDirectory(AtomicFile.TempPathFor(log.FilePath));
        // A directory at the temporary path makes the write fail after the full file has been
        // renamed. Append answers false instead of throwing, and no empty new file is left behind.
        Assert.False(log.Append("s", "e2"));
        Assert.False(File.Exists(log.FilePath));
        Assert.Equal(2, File.ReadAllLines(log.RotatedFilePath).Length);

        Directory.Delete(AtomicFile.TempPathFor(log.FilePath));
        // The new file starts with e3: the failed e2 is lost, not kept for a later try.
        Assert.True(log.Append("s", "e3"));
        Assert.Equal([LocalAnalyticsLog.FormatLine(DateTime.UnixEpoch, "s", "e3", null)], File.ReadAllLines(log.FilePath));
        Assert.True(log.Append("s", "e4"));
        Assert.Equal(2, File.ReadAllLines(log.FilePath).Length);
        // The exact list of names also proves that no temporary file remains.
        Assert.Equal([LocalAnalyticsLog.RotatedFileName, LocalAnalyticsLog.FileName], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
