using System.Text.Json;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// Opens the quiz screen headless on a data folder of its own and drives it as a player would: taps at screen
/// points and key presses through the input queue. The catalogue plays the shipped games, or a small game of choice
/// rounds made from the first round of game 1 when asked.
/// </summary>
internal sealed class QuizScreenDriver : IDisposable
{
    private readonly TempDataFolder _folder = new();

    private readonly int _seed;
    private readonly int? _shortRounds;
    private readonly Action<GameEngine> _register;

    /// <param name="register">The screens the engine knows; all of the game's by default.</param>
    public QuizScreenDriver(int seed = 5, int? shortRounds = null, Action<GameEngine>? register = null)
    {
        QuizAutoPlay.Reset();
        ScreenSleep.Control = new NoScreenSleepControl();
        _seed = seed;
        _shortRounds = shortRounds;
        _register = register ?? GameScreens.RegisterAll;
        Engine = StartEngine();
    }

    public GameEngine Engine { get; private set; }

    /// <summary>The run's ads: the interstitial between questions is always shown and held until closed.</summary>
    public HeldInterstitials Ads { get; } = new();

    /// <summary>A new run on the same data folder, as after the application was closed.</summary>
    public void Restart()
    {
        Engine.Dispose();
        Engine = StartEngine();
    }

    private GameEngine StartEngine()
    {
        var engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = _seed });
        engine.Scenes.ThrowOnUnknownScene = false;
        _register(engine);
        Engine = engine;
        // the ads front end lives once per process: this run's engine drains its reports and this network serves it
        var pump = engine.CreateObject("AdsPump");
        engine.DontDestroyOnLoad(pump);
        pump.AddComponent<MainThreadDispatcherPump>();
        AdsManager.Instance.InitializeAdNetworks(Ads);
        if (_shortRounds is { } rounds) UseShortGame(rounds);
        return engine;
    }
    public GameSC Screen => Engine.Hierarchy.FindFirst<GameSC>()!;
    public List<AnswerCellVC> Cells => Screen.RoundViews.GetComponentsInChildren<AnswerCellVC>();
    public GameData.RoundData.QuestionData Question => Screen.Session.NextQuestionData;

    /// <summary>A game of the given number of rounds, each of the first three choice questions of game 1.</summary>
    private void UseShortGame(int rounds)
    {
        var config = AppConfigLoader.Load().AppConfigData;
        var first = GamesData.LoadFromResources(config.GetTextColoring()).GetGameData(1)!.RoundDatas[0].QuestionDatas.Take(3).ToList();
        var game = new GameData(1, Enumerable.Range(1, rounds).Select(n => new GameData.RoundData(n, first)).ToList());
        Engine.CreateObject(nameof(GameDataManager)).AddComponent<GameDataManager>().GamesLoader = () => new GamesData([game]);
    }

    public GameSC Open(int game, int round)
    {
        GameSC.Prepare(new GameSC.SceneParameters(game, round));
        Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.GameScene));
        WaitForQuestion();
        return Screen;
    }

    /// <summary>Steps until a question's cells have flown in and take answers (pictures decode in real time meanwhile).</summary>
    public void WaitForQuestion()
    {
        for (var i = 0; i < 900; i++)
        {
            Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
            Engine.Step();
            Ads.Close(); // the interstitial between questions
            if (Engine.Hierarchy.FindFirst<GameSC>() is { CurrentRoundView: { } view, TouchesBlocked: false } && !Screen.Fader.IsFading &&
                (view.GetComponent<TypedRoundVC>() is { } typed
                    ? typed.KeyboardVC.GameObject.ActiveInHierarchy // the field and the keyboard have flown in
                    : Cells.Count == 4 && Cells.TrueForAll(c => c.GameObject.ActiveInHierarchy)))
            {
                Engine.StepSeconds(0.2f);
                return;
            }
        }
        throw new InvalidOperationException("no question became ready: " + string.Join("\n", Engine.Log.Recent.TakeLast(15).Select(l => l.Text)));
    }

    public void StepUntil(Func<bool> done, float seconds = 10)
    {
        for (var t = 0f; t < seconds && !done(); t += 1 / 60f)
        {
            Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
            Engine.Step();
        }
        if (!done()) throw new InvalidOperationException("the screen did not get there: " + string.Join("\n", Engine.Log.Recent.TakeLast(25).Select(l => l.Text)));
    }

    public AnswerCellVC RightCell => Cells.Single(c => c.AnswerName == Question.Answer1);

    public void Tap(GameObject target) => Taps.Click(Engine, target);

    public void Press(Key key)
    {
        Engine.Input.QueueKey(key, true);
        Engine.Step();
        Engine.Input.QueueKey(key, false);
        Engine.Step();
    }

    /// <summary>Lets the verdict settle and the answer view come up.</summary>
    public void WaitForAnswerView() => StepUntil(() => Screen.CurrentAnswerView() is not null);

    public static JsonElement ProgressFile(int game = 1) =>
        JsonDocument.Parse(File.ReadAllText(GameProgressDataProvider.GetFilePath(game))).RootElement;

    public static int Saved(string field, int game = 1) => ProgressFile(game).GetProperty(field).GetInt32();

    public void Dispose()
    {
        Engine.Dispose();
        QuizAutoPlay.Reset();
        ScreenSleep.Control = new NoScreenSleepControl();
        _folder.Dispose();
    }
}
