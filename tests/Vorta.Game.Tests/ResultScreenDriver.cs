using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// Opens the result screen headless on a data folder of its own, after a finished game of a small catalogue: the
/// game's stored score, the player's record and, for a locked next game, the countdown's opening date are written
/// first. The trusted clock reads a fixed device time; the ads come from <see cref="RewardedAds"/>.
/// </summary>
internal sealed class ResultScreenDriver : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private readonly TempDataFolder _folder = new();
    private readonly int _gamesCount;

    /// <param name="withReviewPopup">Whether the review prompt may show (off: as if the player had already reviewed).</param>
    public ResultScreenDriver(int gamesCount = 3, bool withReviewPopup = false)
    {
        _gamesCount = gamesCount;
        QuizAutoPlay.Reset();
        StartupManager.FastStart = true;
        TimeManager.ResetSharedState();
        GameDataManager.ResetSharedState();
        TimeManager.Reachability = static () => NetworkReachability.NotReachable;
        TimeManager.DeviceNow = static () => Now;
        GameDataManager.LocalNow = static () => Now;
        Engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 3 });
        Engine.Scenes.ThrowOnUnknownScene = false;
        GameScreens.RegisterAll(Engine);
        var pump = Engine.CreateObject("AdsPump");
        Engine.DontDestroyOnLoad(pump);
        pump.AddComponent<MainThreadDispatcherPump>();
        AdsManager.Instance.InitializeAdNetworks(Ads);
        if (!withReviewPopup) PlayerPrefs.SetInt(ReviewController.k_review_popup_review_btn_tapped, 1);
    }

    public GameEngine Engine { get; }
    public RewardedAds Ads { get; } = new();
    public ResultOfGameSC Screen => Engine.Hierarchy.FindFirst<ResultOfGameSC>()!;

    /// <summary>
    /// The state after finishing <paramref name="game"/> with <paramref name="score"/>: the games before the next one to
    /// open are open; with <paramref name="countdownMinutes"/> the next game is locked and opens that long after now.
    /// </summary>
    public void Finished(int game, int score, int nextGameToOpen, double? countdownMinutes = null, int totalBefore = 100)
    {
        for (var n = 1; n <= _gamesCount; n++)
        {
            var finished = n == game;
            WriteProgress(n, opened: n < nextGameToOpen, completedRounds: finished ? 1 : 0, score: finished ? score : 0);
        }
        var countdown = countdownMinutes is not null;
        Directory.CreateDirectory(Path.GetDirectoryName(PlayerDataProvider.FilePath)!);
        File.WriteAllText(PlayerDataProvider.FilePath, $$"""
            { "lastPlayedGame": {{game}}, "lastPlayedRound": 1, "lastPlayedQuestion": 1, "scores": {{totalBefore}},
              "nextGameToOpen": {{nextGameToOpen}}, "nextGameOpeningTimerIsEnable": {{(countdown ? "true" : "false")}},
              "refreshTimerWhenItPosible": false }
            """);
        if (countdownMinutes is { } minutes)
            PlayerPrefs.SetString(SettingsManager.k_openNextModuleDateTime, StoredDates.WriteDateTime(Now.AddMinutes(minutes)));
    }

    private static void WriteProgress(int game, bool opened, int completedRounds, int score)
    {
        var path = GameProgressDataProvider.GetFilePath(game);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $$"""
            { "number": {{game}}, "completedRoundsCount": {{completedRounds}}, "completedQuestionsCount": 0, "falses": 0,
              "visibleInGameScore": {{score}}, "completedCounts": {{completedRounds}}, "isOpened": {{(opened ? "true" : "false")}} }
            """);
    }

    /// <summary>Opens the result screen of the game (the first time, the catalogue of small games is made).</summary>
    public ResultOfGameSC Open(int game)
    {
        if (GameDataManager.Instance is null)
        {
            var games = new GamesData(Enumerable.Range(1, _gamesCount).Select(n => new GameData(n, [new GameData.RoundData(1, [])])));
            Engine.CreateObject(nameof(GameDataManager)).AddComponent<GameDataManager>().GamesLoader = () => games;
        }
        ResultOfGameSC.Prepare(new ResultOfGameSC.SceneParameters(game));
        Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.ResultOfGameScene));
        StepUntil(() => Engine.Hierarchy.FindFirst<ResultOfGameSC>() is { TouchesBlocked: false, Fader.IsFading: false });
        return Screen;
    }

    /// <summary>Opens the screen and lets the whole result animation play.</summary>
    public ResultOfGameSC OpenAndWatch(int game)
    {
        var sc = Open(game);
        StepUntil(() => sc.AnimationEnded);
        Engine.StepSeconds(0.6f); // the buttons fade in
        return sc;
    }

    public void StepUntil(Func<bool> done, float seconds = 15)
    {
        for (var t = 0f; t < seconds && !done(); t += 1 / 60f)
        {
            Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
            Engine.Step();
        }
        if (!done()) throw new InvalidOperationException("the screen did not get there: " + string.Join("\n", Engine.Log.Recent.TakeLast(25).Select(l => l.Text)));
    }

    public void Tap(GameObject target) => Taps.Click(Engine, target);

    public void Press(Key key)
    {
        Engine.Input.QueueKey(key, true);
        Engine.Step();
        Engine.Input.QueueKey(key, false);
        Engine.Step();
    }

    public void Dispose()
    {
        Engine.Dispose();
        Ads.RewardedReady = false; // the ads front end outlives the test: no ad stays ready for the next one
        StartupManager.FastStart = false;
        TimeManager.ResetSharedState();
        GameDataManager.ResetSharedState();
        QuizAutoPlay.Reset();
        _folder.Dispose();
    }
}
