using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The game's own local notifications: notifications scheduled for a local time, kept in a schedule file in the data
/// folder so they survive restarts, and raised as <see cref="NotificationDue"/> by <see cref="Poll"/> once their time
/// has come (an in-game toast shows them). Those whose time passed while the game was closed are raised by the first
/// poll after the next start. Ids count up from 1 and are never reused, so a stale id kept by a caller cannot cancel
/// a newer notification.
/// <para>
/// Schedule file format (<c>notifications.json</c>): <c>{ "nextId": 3, "notifications": [ { "id": 1, "title": "…",
/// "body": "…", "group": "…", "deliveryTime": "2026-05-01T12:00:00.0000000", "smallIcon": "…", "badgeNumber": 1 } ] }</c>.
/// Every change is written atomically; a file that cannot be read or decoded is moved aside, logged, and the schedule
/// starts empty. Entries that are <c>null</c> are dropped with a warning and the rest of the schedule is kept.
/// </para>
/// </summary>
public sealed partial class LocalNotifications
{
    public const string ScheduleFileName = "notifications.json";

    private const string c_timeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = ScheduleJsonContext.Default,
    };

    private readonly List<LocalNotification> _pending = new();
    private readonly List<NotificationChannel> _channels = new();
    private readonly Log _log;
    private readonly HashSet<int> _loadedIds = new();
    private DateTime _startTime;
    private int _nextId = 1;

    /// <param name="schedulePath">The schedule file; by default <c>notifications.json</c> in the data folder.</param>
    /// <param name="now">The local wall clock; tests move it.</param>
    public LocalNotifications(string? schedulePath = null, Func<DateTime>? now = null, Log? log = null)
    {
        SchedulePath = Path.GetFullPath(schedulePath ?? DataFolder.Combine(ScheduleFileName));
        Now = now ?? (static () => DateTime.Now);
        _log = log ?? GameEngine.Main?.Log ?? new Log();
    }

    /// <summary>Raised once per notification when its time has come, then the notification leaves the schedule.</summary>
    public event Action<DueNotification>? NotificationDue;

    public string SchedulePath { get; }
    public Func<DateTime> Now { get; }
    public bool IsInitialized { get; private set; }
    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>The notifications not yet delivered, in delivery order.</summary>
    public IReadOnlyList<LocalNotification> Pending => _pending;

    /// <summary>Declares the channels and loads the schedule kept by earlier runs. Later calls only replace the channels.</summary>
    public void Initialize(IEnumerable<NotificationChannel> channels)
    {
        _channels.Clear();
        _channels.AddRange(channels);
        if (IsInitialized) return;
        _startTime = Now();
        Load();
        IsInitialized = true;
    }

    public static LocalNotification CreateNotification() => new();

    /// <summary>Gives the notification a fresh id and adds it to the schedule (written at once).</summary>
    public PendingNotification Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!IsInitialized) throw new InvalidOperationException("LocalNotifications: schedule before Initialize");
        if (notification.Id is not null) throw new InvalidOperationException("LocalNotifications: the notification is already scheduled");
        notification.Id = _nextId++;
        _pending.Add(notification);
        SortPending();
        Store();
        return new PendingNotification(notification);
    }

    /// <summary>
    /// Makes the next ids start above <paramref name="ids"/>: ids that callers kept elsewhere (the stored preferences)
    /// while the schedule that handed them out was lost, so cancelling such a stale id cannot reach a newer notification.
    /// Ids that are not positive name nothing and are ignored.
    /// </summary>
    public void ReserveIds(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        // int.MaxValue itself cannot be stepped over; it would only be reached after two billion notifications
        var highest = ids.Where(static id => id is > 0 and < int.MaxValue).DefaultIfEmpty(0).Max();
        _nextId = Math.Max(_nextId, highest + 1);
    }

    /// <summary>Removes the notification with this id from the schedule; an unknown or delivered id changes nothing.</summary>
    public void Cancel(int id)
    {
        if (_pending.RemoveAll(n => n.Id == id) > 0) Store();
    }

    /// <summary>Raises every notification whose time has come, earliest first. Returns how many were raised.</summary>
    public int Poll()
    {
        if (!IsInitialized) return 0;
        var now = Now();
        var due = _pending.TakeWhile(n => n.DeliveryTime <= now).ToList();
        if (due.Count == 0) return 0;
        _pending.RemoveRange(0, due.Count);
        // stored before raising, so a handler that throws cannot make a notification show twice
        Store();
        foreach (var n in due) NotificationDue?.Invoke(new DueNotification(n, _loadedIds.Contains(n.Id!.Value) && n.DeliveryTime <= _startTime));
        return due.Count;
    }

    private void SortPending() =>
        _pending.Sort((a, b) => a.DeliveryTime != b.DeliveryTime ? a.DeliveryTime.CompareTo(b.DeliveryTime) : a.Id!.Value.CompareTo(b.Id!.Value));

    // ---- file ----

    // An empty file is damage too: the schedule is never written empty.
    private void Load()
    {
        if (!AtomicFile.TryLoad(SchedulePath, Decode, _log, nameof(LocalNotifications), "starting with an empty schedule",
                out var file, emptyIsMissing: false))
            return;
        _pending.AddRange(file.Loaded);
        _loadedIds.UnionWith(file.Loaded.Select(n => n.Id!.Value));
        _nextId = Math.Max(file.NextId, file.Loaded.Count == 0 ? 1 : file.Loaded.Max(n => n.Id!.Value) + 1);
        SortPending();
        if (file.SkippedNullEntries == 0) return;
        // A null entry holds no notification, so nothing is lost by dropping it; the ids stay unique through nextId.
        _log.Warning($"LocalNotifications: {ScheduleFileName} had {file.SkippedNullEntries} empty (null) entries; they are dropped, the rest of the schedule is kept");
        Store();
    }

    private static LoadedSchedule Decode(string text)
    {
        var file = JsonSerializer.Deserialize<ScheduleFile>(text, s_json) ?? throw new FormatException("the file is null");
        var entries = file.Notifications ?? throw new FormatException("no notifications list");
        var loaded = entries.OfType<ScheduleEntry>().Select(ToNotification).ToList();
        if (loaded.Select(n => n.Id).Distinct().Count() != loaded.Count) throw new FormatException("an id appears twice");
        return new LoadedSchedule(file.NextId, loaded, entries.Count - loaded.Count);
    }

    private void Store()
    {
        var file = new ScheduleFile { NextId = _nextId, Notifications = _pending.Select(ToEntry).ToList<ScheduleEntry?>() };
        try
        {
            AtomicFile.WriteAllText(SchedulePath, JsonSerializer.Serialize(file, s_json) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"LocalNotifications: schedule not saved: {e.Message}");
        }
    }

    private static LocalNotification ToNotification(ScheduleEntry e)
    {
        if (e.Id <= 0) throw new FormatException($"id {e.Id} is not positive");
        if (!DateTime.TryParseExact(e.DeliveryTime, c_timeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            throw new FormatException($"notification {e.Id} has no valid delivery time");
        return new LocalNotification
        {
            Id = e.Id, Title = e.Title ?? "", Body = e.Body ?? "", Group = e.Group ?? "",
            DeliveryTime = time, SmallIcon = e.SmallIcon ?? "", BadgeNumber = e.BadgeNumber,
        };
    }

    private static ScheduleEntry ToEntry(LocalNotification n) => new()
    {
        Id = n.Id!.Value, Title = n.Title, Body = n.Body, Group = n.Group,
        DeliveryTime = n.DeliveryTime.ToString(c_timeFormat, CultureInfo.InvariantCulture),
        SmallIcon = n.SmallIcon, BadgeNumber = n.BadgeNumber,
    };

    private sealed record LoadedSchedule(int NextId, List<LocalNotification> Loaded, int SkippedNullEntries);

    private sealed class ScheduleFile
    {
        public int NextId { get; set; } = 1;
        public List<ScheduleEntry?>? Notifications { get; set; } = new();
    }

    private sealed class ScheduleEntry
    {
        public int Id { get; set; }
        public string? Title { get; set; }
        public string? Body { get; set; }
        public string? Group { get; set; }
        public string? DeliveryTime { get; set; }
        public string? SmallIcon { get; set; }
        public int BadgeNumber { get; set; }
    }

    /// <summary>The schedule file's reading and writing code, generated when the game is built rather than by reflection at the start.</summary>
    [JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
    [JsonSerializable(typeof(ScheduleFile))]
    private sealed partial class ScheduleJsonContext : JsonSerializerContext;
}
