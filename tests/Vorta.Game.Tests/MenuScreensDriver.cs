using System.Text.RegularExpressions;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// Opens the main menu or the game list headless on a data folder of its own, over the shipped games, with the
/// player's records written first, and drives them as a player would. The trusted clock reads the device clock, or
/// never gets network time; the ads are a rewarded ad the test makes ready and closes.
/// </summary>
internal sealed partial class MenuScreensDriver : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public MenuScreensDriver(bool trustedTime = true, bool introSeen = true)
    {
        QuizAutoPlay.Reset();
        GameDataManager.ResetSharedState();
        TimeManager.ResetSharedState();
        StartupManager.FastStart = true;
        SystemLanguageHelper.Override = "ru";
        TimeManager.PreferredSource = trustedTime ? TimeManager.RefreshingType.SystemDate : TimeManager.RefreshingType.Internet;
        TimeManager.Reachability = static () => NetworkReachability.NotReachable;
        if (introSeen) PrefsHelper.SetBool(MainMenuSC.k_skipIntroVideo, true);
        Engine = StartEngine();
    }

    public GameEngine Engine { get; private set; }
    public RewardedAds Ads { get; } = new();
    public string DataPath => _folder.Path;

    public MainMenuSC Menu => Engine.Hierarchy.FindFirst<MainMenuSC>()!;
    public AllGamesSC List => Engine.Hierarchy.FindFirst<AllGamesSC>()!;
    public GameDataManager Catalogue => GameDataManager.Instance!;

    private GameEngine StartEngine()
    {
        var engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 3 });
        engine.Log.Sink = static (_, _) => { };
        engine.Log.RecentCapacity = 3000;
        engine.Scenes.ThrowOnUnknownScene = false;
        GameScreens.RegisterAll(engine);
        var pump = engine.CreateObject("AdsPump");
        engine.DontDestroyOnLoad(pump);
        pump.AddComponent<MainThreadDispatcherPump>();
        AdsManager.Instance.InitializeAdNetworks(Ads);
        return engine;
    }

    /// <summary>A new run on the same data folder, as after the application was closed (the preferences reach the disk first).</summary>
    public void Restart()
    {
        PlayerPrefs.Save();
        Engine.Dispose();
        GameDataManager.ResetSharedState();
        TimeManager.ResetSharedState();
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_folder.Path, PrefsStore.FileName));
        Engine = StartEngine();
    }

    /// <summary>Games 1..<paramref name="completed"/> finished with the given scores, the next one waiting or open.</summary>
    public static void WriteRecords(int lastPlayed, int totalScore, int nextGameToOpen, bool countdown, params (int Game, int Rounds, int Score)[] games)
    {
        foreach (var (game, rounds, score) in games)
        {
            var provider = new GameProgressDataProvider();
            var record = provider.LoadData(game);
            record.OpenGame();
            record.SetCompletedRounds(rounds);
            record.TryAddScores(1, score);
            provider.SaveData();
        }
        AtomicFile.WriteAllText(PlayerDataProvider.FilePath,
            $"{{\"lastPlayedGame\": {lastPlayed}, \"scores\": {totalScore}, \"nextGameToOpen\": {nextGameToOpen}, " +
            $"\"nextGameOpeningTimerIsEnable\": {(countdown ? "true" : "false")}, \"refreshTimerWhenItPosible\": {(countdown ? "true" : "false")}}}");
    }

    public MainMenuSC OpenMenu()
    {
        Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.MainMenuScene));
        StepUntil(() => Engine.Hierarchy.FindFirst<MainMenuSC>() is { IsReady: true } && !Menu.Fader.IsFading);
        return Menu;
    }

    public AllGamesSC OpenList()
    {
        Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.AllGamesScene));
        StepUntil(() => Engine.Hierarchy.FindFirst<AllGamesSC>() is { IsReady: true });
        Engine.StepSeconds(1f); // the fade
        return List;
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

    /// <summary>Steps until the given screen is loaded and its fader has cleared.</summary>
    public void WaitForScene(ScenesHelper.SceneType scene) => StepUntil(() => Engine.Scenes.ActiveScene == scene.ToString());

    public void Tap(GameObject target) => Taps.Click(Engine, target);

    public void Press(Key key)
    {
        Engine.Input.QueueKey(key, true);
        Engine.Step();
        Engine.Input.QueueKey(key, false);
        Engine.Step();
    }

    /// <summary>The text as the player reads it: without colour tags.</summary>
    public static string Plain(string text) => ColorTags().Replace(text, "");

    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex ColorTags();

    public void Dispose()
    {
        Engine.Dispose();
        Ads.RewardedReady = false; // the ads front end outlives the test: no ad stays ready for the next one
        QuizAutoPlay.Reset();
        GameDataManager.ResetSharedState();
        TimeManager.ResetSharedState();
        StartupManager.FastStart = false;
        SystemLanguageHelper.Override = null;
        _folder.Dispose();
    }
}
