using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private static readonly DateTime s_time = new(2024, 3, 5, 10, 20, 30, 400, DateTimeKind.Utc);

    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-analytics-").FullName;
    private readonly RecordingSender _sender = new();

    public AnalyticsTests() => PlayerPrefs.Store = OpenPrefs();

    public void Dispose()
    {
        AnalyticsHelper.Shutdown();
        Directory.Delete(_dir, recursive: true);
    }

    private PrefsStore OpenPrefs() => new(Path.Combine(_dir, PrefsStore.FileName), new Log { Sink = static (_, _) => { } });

    private LocalAnalyticsLog NewLog(long maxBytes = LocalAnalyticsLog.DefaultMaxBytes) =>
        new(Path.Combine(_dir, "data"), maxBytes, static () => s_time);

    /// <summary>A fresh service over the stored preferences, as a new run of the game would build it.</summary>
    private void StartRun()
    {
        var service = new AnalyticsService(new PrefsSaveService());
        service.Initialize([_sender]);
        AnalyticsHelper.Initialize(service);
    }

    [Fact]
    public void One_time_events_are_sent_once_across_service_instances_and_reloaded_preferences()
    {
        for (var run = 0; run < 3; run++)
        {
            PlayerPrefs.Store = OpenPrefs();
            StartRun();
            AnalyticsHelper.TryLogFirstGameStart(4);
            AnalyticsHelper.TryLogFirstOrReplayGameEnd(4);
            var service = new AnalyticsService(new PrefsSaveService());
            service.Initialize([_sender]);
            service.SendEvent("tutorial_done", oneTime: true);
            service.SendEvent("menu_open", oneTime: false);
        }

        Assert.Equal(
            [
                "game_start game=4", "game_end game=4", "tutorial_done", "menu_open",
                "game_replay_end game=4", "menu_open",
                "game_replay_end game=4", "menu_open",
            ],
            _sender.Events);
        Assert.True(PrefsHelper.GetBool(AnalyticsHelper.k_first_game_start + "4"));
        Assert.True(PrefsHelper.GetBool(AnalyticsHelper.k_first_game_end + "4"));
    }

    [Fact]
    public void Events_before_initialisation_are_dropped_and_leave_the_first_start_unreported_until_then()
    {
        AnalyticsHelper.TryLogFirstGameStart(2);
        AnalyticsHelper.LogQuestionStart(2, 7);
        Assert.False(PrefsHelper.GetBool(AnalyticsHelper.k_first_game_start + "2"));

        StartRun();
        AnalyticsHelper.TryLogFirstGameStart(2);
        Assert.Equal(["game_start game=2"], _sender.Events);
    }

    [Fact]
    public void Without_senders_events_log_an_error_and_one_time_events_stay_unsent()
    {
        using var engine = new GameEngine();
        var service = new AnalyticsService(new PrefsSaveService());
        service.SendEvent("once", oneTime: true);
        service.SendEvent("", oneTime: false);

        Assert.True(engine.Log.Contains(AnalyticsService.NotInitializedError));
        Assert.Single(engine.Log.Recent, l => l.Text == AnalyticsService.NotInitializedError);
        Assert.False(PrefsHelper.GetBool("once"));
    }

    [Theory]
    [InlineData(true, LogLevel.Info, AnalyticsService.SwitchedOffNotice, 1)] // off as configured: said once
    [InlineData(false, LogLevel.Error, AnalyticsService.NotInitializedError, 3)] // meant to send, yet nowhere to send to
    public void Events_with_nowhere_to_go_are_noted_once_when_switched_off_and_are_errors_otherwise(
        bool switchedOff, LogLevel level, string line, int times)
    {
        using var engine = new GameEngine();
        AnalyticsHelper.Initialize(new AnalyticsService(new PrefsSaveService(), switchedOff));
        AnalyticsHelper.LogQuestionStart(1, 5);
        AnalyticsHelper.TryLogBid(10);
        AnalyticsHelper.LogVortaLinkTap();

        var analyticsLines = engine.Log.Recent.Where(l => !l.Text.StartsWith("AnalyticsHelper :", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Repeat((level, line), times), analyticsLines);
    }

    [Fact]
    public void Configuration_with_senders_off_switches_the_service_off()
    {
        using var engine = new GameEngine();
        AnalyticsHelper.Initialize(20, trackAdRevenue: true, sendersEnabled: false, log: NewLog());
        AnalyticsHelper.LogVortaLinkTap();
        AnalyticsHelper.LogVortaLinkTap();

        Assert.Single(engine.Log.Recent, l => l.Text == AnalyticsService.SwitchedOffNotice);
        Assert.DoesNotContain(engine.Log.Recent, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(-100, null)]
    [InlineData(0, "bid bid=0")]
    [InlineData(250, "bid bid=250")]
    public void Bid_is_reported_only_for_stakes_of_zero_or_more(int bid, string? expected)
    {
        StartRun();
        AnalyticsHelper.TryLogBid(bid);
        Assert.Equal(expected is null ? [] : [expected], _sender.Events);
    }

    [Theory]
    [InlineData(true, false, "1")]
    [InlineData(false, false, "-1")]
    [InlineData(true, true, "0")]
    [InlineData(false, true, "0")]
    public void Question_end_result_is_zero_on_time_out_even_for_a_right_choice(bool isTrue, bool timeOut, string result)
    {
        StartRun();
        AnalyticsHelper.LogQuestionStart(3, 41);
        AnalyticsHelper.LogQuestionEnd(3, 41, isTrue, timeOut);
        Assert.Equal(["qstn_start_G_3 id=41", $"qstn_end_G_3 id=41 result={result}"], _sender.Events);
    }

    [Theory]
    [InlineData(13, "false")]
    [InlineData(14, "true")]
    public void Both_senders_write_json_lines_after_the_personalisation_property(int age, string allowed)
    {
        var log = NewLog();
        AnalyticsHelper.Initialize(age, trackAdRevenue: true, log: log);
        AnalyticsHelper.LogRewardedGame(9);
        AnalyticsHelper.LogVortaLinkTap();

        var lines = ReadLines(log.FilePath);
        Assert.Equal(
            [
                "firebase user_property ALLOW_AD_PERSONALIZATION_SIGNALS=" + allowed,
                "firebase rewarded_game game=9", "appmetrica rewarded_game game=9",
                "firebase vorta_link_tap", "appmetrica vorta_link_tap",
            ],
            lines.Select(Describe));
        Assert.All(lines, l => Assert.Equal("2024-03-05T10:20:30.400Z", l.GetProperty("time").GetString()));
    }

    [Fact]
    public void Configuration_without_senders_writes_no_log()
    {
        var log = NewLog();
        AnalyticsHelper.Initialize(20, trackAdRevenue: true, sendersEnabled: false, log: log);
        AnalyticsHelper.LogVortaLinkTap();
        Assert.False(File.Exists(log.FilePath));
    }

    [Fact]
    public void Ad_revenue_becomes_an_ad_impression_only_while_tracked_and_ready()
    {
        var log = NewLog();
        var ready = true;
        var sender = new FirebaseAnalyticsSender(30, trackAdRevenue: true, log, () => ready);
        sender.SendAdRevenueEvent("banner", "net \"A\"", "unit/1", "USD", 0.00125);
        ready = false;
        sender.SendAdRevenueEvent("banner", "net", "unit", "USD", 1);
        sender.SendEvent("dropped");
        ready = true;
        sender.Cleanup();
        sender.SendAdRevenueEvent("banner", "net", "unit", "USD", 2);
        new FirebaseAnalyticsSender(30, trackAdRevenue: false, log).SendAdRevenueEvent("video", "n", "u", "EUR", 3);

        Assert.Equal(
            [
                "firebase user_property ALLOW_AD_PERSONALIZATION_SIGNALS=true",
                "firebase ad_impression ad_format=banner ad_source=net \"A\" ad_unit_name=unit/1 currency=USD value=0.00125",
                "firebase user_property ALLOW_AD_PERSONALIZATION_SIGNALS=true",
            ],
            ReadLines(log.FilePath).Select(Describe));
    }

    [Fact]
    public void Sender_built_while_not_ready_sets_no_property_and_tracks_no_revenue()
    {
        var log = NewLog();
        var sender = new FirebaseAnalyticsSender(30, trackAdRevenue: true, log, () => false);
        Assert.Empty(sender.UserProperties);
        Assert.False(sender.TracksAdRevenue);
        Assert.False(File.Exists(log.FilePath));
    }

    [Fact]
    public void Log_rotates_to_the_numbered_file_when_the_next_line_would_pass_the_limit()
    {
        var lineBytes = LocalAnalyticsLog.FormatLine(s_time, "s", "e0", null).Length + 1;
        var log = NewLog(maxBytes: lineBytes * 2);
        for (var i = 0; i < 5; i++) Assert.True(log.Append("s", "e" + i));

        Assert.Equal(["e2", "e3"], ReadLines(log.RotatedFilePath).Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(["e4"], ReadLines(log.FilePath).Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void A_line_longer_than_the_limit_still_goes_into_a_fresh_file()
    {
        var log = NewLog(maxBytes: 10);
        log.Append("s", "first");
        log.Append("s", "second", new Dictionary<string, string> { ["text"] = new string('x', 50) });

        Assert.Equal(["first"], ReadLines(log.RotatedFilePath).Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(["second"], ReadLines(log.FilePath).Select(l => l.GetProperty("event").GetString()));
    }

    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    /// <summary>"sender event key=value …" after checking the line has exactly the four fields.</summary>
    private static string Describe(JsonElement line)
    {
        Assert.Equal(["time", "sender", "event", "parameters"], line.EnumerateObject().Select(p => p.Name));
        var parameters = line.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}");
        return string.Join(' ', new[] { line.GetProperty("sender").GetString()!, line.GetProperty("event").GetString()! }.Concat(parameters));
    }

    private sealed class RecordingSender : IAnalyticsSender
    {
        public List<string> Events { get; } = new();

        public void SendEvent(string eventName) => Events.Add(eventName);

        public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
            Events.Add(string.Join(' ', new[] { eventName }.Concat(parameters.Select(p => $"{p.Key}={p.Value}"))));
    }
}
