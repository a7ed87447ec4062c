using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// Brings the managers up headless on a data folder of its own, then opens the game plan the way the other screens
/// do, through <see cref="GamePlanSC.Load(GameEngine, GamePlanSC.SceneParameters)"/>. The game list, which this
/// build may lack, is a bare stand-in screen; the analytics events go to a list.
/// </summary>
internal sealed class GamePlanScreenDriver : IDisposable
{
    private const string HomeScene = "PlanTestHome";

    private readonly TempDataFolder _folder = new();

    public GamePlanScreenDriver(GamesData? games = null)
    {
        QuizAutoPlay.Reset();
        ScreenSleep.Control = new NoScreenSleepControl();
        Engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 5 });
        Engine.Scenes.ThrowOnUnknownScene = false;
        GameScreens.RegisterAll(Engine);
        foreach (var bare in new[] { HomeScene, nameof(ScenesHelper.SceneType.AllGamesScene) })
            if (!Engine.Scenes.Has(bare)) Engine.Scenes.Register(bare, static engine => Ui.ScreenRoot(engine, "Bare"));
        if (games is not null) Engine.CreateObject(nameof(GameDataManager)).AddComponent<GameDataManager>().GamesLoader = () => games;
        Engine.Scenes.LoadImmediate(HomeScene);
        ManagersBootstrap.Ensure(Engine);
        StepUntil(() => ManagersBootstrap.IsReady);
        var analytics = new AnalyticsService(new PrefsSaveService());
        analytics.Initialize([Events]);
        AnalyticsHelper.Initialize(analytics);
    }

    public GameEngine Engine { get; }
    public RecordingAnalytics Events { get; } = new();
    public GameDataManager Catalogue => GameDataManager.Instance!;
    public GamePlanSC Screen => Engine.Hierarchy.FindFirst<GamePlanSC>()!;
    public string? ActiveScene => Engine.Scenes.ActiveScene;

    /// <summary>Stores game 1's progress: the rounds finished with their scores, and how many times it was finished.</summary>
    public void SetProgress(int[] roundScores, int completedCounts = 0)
    {
        var provider = new GameProgressDataProvider();
        var record = provider.LoadData(Catalogue.GetGameData(1)!);
        for (var round = 1; round <= roundScores.Length; round++) record.TryAddScores(round, roundScores[round - 1]);
        record.SetCompletedRounds(roundScores.Length);
        record.SetCompletedCounts(completedCounts);
        provider.SaveData();
    }

    public static GameProgressData SavedProgress(int game = 1) => new GameProgressDataProvider().LoadData(game);

    /// <summary>Opens the plan of game 1 and steps until its reveal has ended.</summary>
    public GamePlanSC Open(ScenesHelper.SceneType from = ScenesHelper.SceneType.MainMenuScene,
        GamePlanSC.SceneShowUpType showUp = GamePlanSC.SceneShowUpType.Play)
    {
        GamePlanSC.Load(Engine, new GamePlanSC.SceneParameters(1, from, showUp));
        StepUntil(() => Engine.Hierarchy.FindFirst<GamePlanSC>() is { IsReady: true });
        return Screen;
    }

    public void StepUntil(Func<bool> done, float seconds = 10)
    {
        for (var t = 0f; t < seconds && !done(); t += 1 / 60f)
        {
            Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
            Engine.Step();
        }
        if (!done()) throw new InvalidOperationException("the screen did not get there: " + string.Join("\n", Engine.Log.Recent.TakeLast(20).Select(l => l.Text)));
    }

    public void Press(Key key)
    {
        Engine.Input.QueueKey(key, true);
        Engine.Step();
        Engine.Input.QueueKey(key, false);
        Engine.Step();
    }

    /// <summary>Moves the carousel with the arrow keys and lets the cards settle.</summary>
    public void Swipe(Key key, int times = 1)
    {
        for (var i = 0; i < times; i++) Press(key);
        Engine.StepSeconds(Screen.Carousel.EndDragMoveTime + 0.1f);
    }

    public void Dispose()
    {
        AnalyticsHelper.Shutdown();
        Engine.Dispose();
        QuizAutoPlay.Reset();
        ScreenSleep.Control = new NoScreenSleepControl();
        _folder.Dispose();
    }
}

/// <summary>An analytics sender that keeps the events' names in order.</summary>
internal sealed class RecordingAnalytics : IAnalyticsSender
{
    public List<string> Names { get; } = new();

    public void SendEvent(string eventName) => Names.Add(eventName);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        Names.Add(eventName + ":" + string.Join(",", parameters.Select(static p => p.Key + "=" + p.Value)));
}
