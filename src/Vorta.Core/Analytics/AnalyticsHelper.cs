using System.Globalization;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The game's only way to report play events: builds the event names and parameters and hands them to the
/// analytics service. Until <see cref="Initialize(int, bool, bool, LocalAnalyticsLog?)"/> runs every event is dropped
/// silently, and nothing here ever throws at the game.
/// </summary>
public static class AnalyticsHelper
{
    /// <summary>Prefixes of the stored keys that remember a game's first reported start and end.</summary>
    public const string k_first_game_start = "k_first_game_start_";
    public const string k_first_game_end = "k_first_game_end_";

    private static AnalyticsService? _analyticsService;

    public static bool IsInitialized => _analyticsService is not null;

    /// <summary>
    /// Builds the service over the stored preferences; with <paramref name="sendersEnabled"/> off it is switched off:
    /// no senders, and events go nowhere with a single notice in the log.
    /// </summary>
    public static void Initialize(int age, bool trackAdRevenue, bool sendersEnabled = true, LocalAnalyticsLog? log = null)
    {
        var service = new AnalyticsService(new PrefsSaveService(), switchedOff: !sendersEnabled);
        if (sendersEnabled)
        {
            log ??= new LocalAnalyticsLog();
            service.Initialize([new FirebaseAnalyticsSender(age, trackAdRevenue, log), new AppMetricaSender(log)]);
        }
        Initialize(service);
    }

    /// <summary>Uses a ready-made service, for tools and tests.</summary>
    public static void Initialize(AnalyticsService service)
    {
        Shutdown();
        _analyticsService = service;
    }

    /// <summary>Back to dropping events, for the end of a run.</summary>
    public static void Shutdown()
    {
        if (_analyticsService is null) return;
        foreach (var sender in _analyticsService.Senders)
            if (sender is FirebaseAnalyticsSender firebase) firebase.Cleanup();
        _analyticsService = null;
    }

    public static void LogQuestionStart(int gameNumber, int questionId)
    {
        Debug($"AnalyticsHelper : LogQuestionStart {gameNumber}-{questionId}");
        Send($"qstn_start_G_{Number(gameNumber)}", ("id", Number(questionId)));
    }

    /// <summary>Result "0" when the time ran out, whatever was chosen; else "1" right, "-1" wrong.</summary>
    public static void LogQuestionEnd(int gameNumber, int questionId, bool isTrue, bool timerTimeOut)
    {
        var result = timerTimeOut ? "0" : isTrue ? "1" : "-1";
        Debug($"AnalyticsHelper : LogQuestionEnd {gameNumber}-{questionId}-{result}");
        Send($"qstn_end_G_{Number(gameNumber)}", ("id", Number(questionId)), ("result", result));
    }

    /// <summary>Questions without a stake carry a negative one and report nothing.</summary>
    public static void TryLogBid(int bid)
    {
        Debug($"AnalyticsHelper : TryLogBid {bid}");
        if (bid < 0) return;
        Debug($"AnalyticsHelper : LogBid {bid}");
        Send("bid", ("bid", Number(bid)));
    }

    public static void TryLogFirstGameStart(int gameNumber)
    {
        Debug($"AnalyticsHelper : TryLogFirstGameStart {gameNumber}");
        if (_analyticsService is not { } service) return;
        var key = k_first_game_start + Number(gameNumber);
        if (service.SaveService.GetBool(key)) return;
        // remembered before sending, so a failing send can never repeat the first start
        service.SaveService.SetBool(key, true);
        service.SaveService.Save();
        Debug($"AnalyticsHelper : LogFirstGameStart {gameNumber}");
        Send("game_start", ("game", Number(gameNumber)));
    }

    public static void LogReplayGameStart(int gameNumber)
    {
        Debug($"AnalyticsHelper : LogReplayGameStart {gameNumber}");
        Send("game_replay_start", ("game", Number(gameNumber)));
    }

    public static void TryLogFirstOrReplayGameEnd(int gameNumber)
    {
        Debug($"AnalyticsHelper : TryLogFirstGameEnd {gameNumber}");
        if (_analyticsService is not { } service) return;
        var key = k_first_game_end + Number(gameNumber);
        if (service.SaveService.GetBool(key))
        {
            Debug($"AnalyticsHelper : LogReplayGameEnd {gameNumber}");
            Send("game_replay_end", ("game", Number(gameNumber)));
            return;
        }
        Debug($"AnalyticsHelper : LogFirstGameEnd {gameNumber}");
        Send("game_end", ("game", Number(gameNumber)));
        service.SaveService.SetBool(key, true);
        service.SaveService.Save();
    }

    public static void LogRewardedGame(int gameNumber)
    {
        Debug($"AnalyticsHelper : LogRewardedGame {gameNumber}");
        Send("rewarded_game", ("game", Number(gameNumber)));
        Debug($"AnalyticsHelper : LogRewardedGame {gameNumber}");
    }

    public static void LogFirebaseRemoteConfigLoaded() => Send("fb_remote_config_loaded");

    public static void LogVortaLinkTap() => Send("vorta_link_tap");

    private static void Send(string eventName, params (string Key, string Value)[] parameters)
    {
        if (_analyticsService is not { } service) return;
        if (parameters.Length == 0)
        {
            service.SendEvent(eventName, oneTime: false);
            return;
        }
        var map = new Dictionary<string, string>(parameters.Length);
        foreach (var (key, value) in parameters) map[key] = value;
        service.SendEvent(eventName, map, oneTime: false);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Debug(string line) => GameEngine.Main?.Log.Info(line);
}
