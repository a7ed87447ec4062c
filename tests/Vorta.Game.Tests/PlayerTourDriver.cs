using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game.Tests;

/// <summary>
/// Runs the whole game headless as a new player meets it, from the splash screen on a data folder of its own, and
/// drives it only by presses, drags and keys at screen points: buttons are found by name among the active objects and
/// pressed where they are drawn. The trusted clock reads a device clock that runs with the engine's clock (so time
/// away from the game moves both); the ads are a rewarded ad the test makes ready and closes. Every warning and
/// error line the game writes is kept.
/// </summary>
internal sealed class PlayerTourDriver : IDisposable
{
    public static readonly DateTime FirstStart = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private static readonly Key[] s_digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private readonly TempDataFolder _folder = new();
    private readonly ManualClock _clock = new();

    public PlayerTourDriver()
    {
        QuizAutoPlay.Reset();
        ScreenSleep.Control = new NoScreenSleepControl();
        StartupManager.FastStart = false;
        SystemLanguageHelper.Override = "ru";
        Engine = StartEngine();
    }

    public GameEngine Engine { get; private set; }
    public RewardedAds Ads { get; } = new();

    /// <summary>The warning and error lines of every run so far, in order.</summary>
    public List<(LogLevel Level, string Text)> Problems { get; } = new();

    public DateTime DeviceNow => FirstStart.AddSeconds(_clock.Now);
    public GameDataManager Catalogue => GameDataManager.Instance!;

    private GameEngine StartEngine()
    {
        GameDataManager.ResetSharedState();
        TimeManager.ResetSharedState();
        TimeManager.PreferredSource = TimeManager.RefreshingType.SystemDate;
        TimeManager.Reachability = static () => NetworkReachability.NotReachable;
        TimeManager.DeviceNow = () => DeviceNow;
        GameDataManager.LocalNow = () => DeviceNow;
        GameLog.Current = null; // the records write to the running engine's log, as in the shipped game

        var engine = new GameEngine(_clock, new EngineOptions { RandomSeed = 11 });
        engine.Log.RecentCapacity = 3000;
        engine.Log.Sink = (level, text) =>
        {
            if (level != LogLevel.Info) lock (Problems) Problems.Add((level, text));
        };
        GameScreens.RegisterAll(engine);
        // the ads front end lives once per process: this run's engine drains its reports and this network serves it
        var pump = engine.CreateObject("AdsPump");
        engine.DontDestroyOnLoad(pump);
        pump.AddComponent<MainThreadDispatcherPump>();
        AdsManager.Instance.InitializeAdNetworks(Ads);
        engine.Scenes.LoadImmediate(SplashSC.SceneName);
        return engine;
    }

    /// <summary>The application closed (the preferences reach the disk first) and started again on the same data folder.</summary>
    public void Restart()
    {
        PlayerPrefs.Save();
        Engine.Dispose();
        _clock.Advance(30);
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_folder.Path, PrefsStore.FileName));
        Engine = StartEngine();
    }

    /// <summary>The player leaves the game in the background for a while: no frames run, the clocks go on.</summary>
    public void AwayFor(TimeSpan away)
    {
        Engine.SetPaused(true);
        _clock.Advance(away.TotalSeconds);
        Engine.SetPaused(false);
    }

    public T Screen<T>() where T : class => Engine.Hierarchy.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on screen");

    public string? ActiveScene => Engine.Scenes.ActiveScene;

    // ---- stepping ----

    /// <summary>Steps frames of a sixtieth of a second until done (pictures decode in real time meanwhile).</summary>
    public void StepUntil(Func<bool> done, float seconds = 15, string what = "the screen")
    {
        for (var t = 0f; t < seconds && !done(); t += 1 / 60f)
        {
            Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
            Engine.Step();
        }
        if (!done())
            throw new InvalidOperationException($"{what} did not get there: " + string.Join("\n", Engine.Log.Recent.Where(l => !l.Text.StartsWith("GameDataManager", StringComparison.Ordinal)).TakeLast(25).Select(l => l.Text)));
    }

    // ---- the finger and the keys ----

    /// <summary>The first active object of that name, depth first.</summary>
    public GameObject? FindActive(string name, GameObject? under = null)
    {
        static GameObject? Search(GameObject g, string name)
        {
            if (!g.ActiveInHierarchy) return null;
            if (g.Name == name) return g;
            foreach (var child in g.Children)
                if (Search(child, name) is { } hit) return hit;
            return null;
        }
        if (under is not null) return Search(under, name);
        foreach (var root in Engine.Hierarchy.Roots)
            if (Search(root, name) is { } hit) return hit;
        return null;
    }

    public GameObject Named(string name, GameObject? under = null) =>
        FindActive(name, under) ?? throw new InvalidOperationException($"no active '{name}' on screen ({ActiveScene})");

    public void Tap(GameObject target) => Taps.Click(Engine, target);

    public void Tap(string name, GameObject? under = null) => Tap(Named(name, under));

    /// <summary>Waits until an object of that name is up and its show-up has settled, then taps it.</summary>
    public void TapWhenShown(string name, GameObject? under = null)
    {
        StepUntil(() => FindActive(name, under) is not null, what: $"'{name}'");
        Engine.StepSeconds(0.6f);
        Tap(name, under);
    }

    public void Press(Key key)
    {
        Engine.Input.QueueKey(key, true);
        Engine.Step();
        Engine.Input.QueueKey(key, false);
        Engine.Step();
    }

    /// <summary>A slow drag that lets go without a fling: the finger stops at the end before it lifts.</summary>
    public void DragSlowly(Vector2 from, Vector2 to, int moves = 20)
    {
        Taps.Press(Engine, from);
        for (var i = 1; i <= moves; i++) Taps.MoveTo(Engine, Vector2.Lerp(from, to, i / (float)moves));
        for (var i = 0; i < 20; i++) Taps.MoveTo(Engine, to);
        Taps.Release(Engine, to);
    }

    // ---- the start ----

    /// <summary>The splash screen's questions on a fresh profile: accepts the policy and turns the tens wheel of the age.</summary>
    public int AnswerPolicyAndAge(int tens)
    {
        StepUntil(() => Engine.Hierarchy.FindFirst<PrivacyPolicyPopupVC>() is not null, what: "the privacy popup");
        TapWhenShown("AcceptButton");
        StepUntil(() => Engine.Hierarchy.FindFirst<AgeRoulettePopupVC>() is not null, what: "the age popup");
        Engine.StepSeconds(0.6f);
        var wheel = Named("LeftWheel");
        var from = Taps.ScreenOf(Engine, wheel);
        var cell = Taps.ScreenOf(Engine, Named(AgeRoulettePopupVC.CellNamePrefix + "1", wheel)) - Taps.ScreenOf(Engine, Named(AgeRoulettePopupVC.CellNamePrefix + "0", wheel));
        DragSlowly(from, from - cell * tens);
        var age = Screen<AgeRoulettePopupVC>();
        StepUntil(() => !age.AnyWheelScrolling, what: "the age wheel");
        Engine.StepSeconds(0.5f);
        var chosen = age.SelectedAge;
        TapWhenShown("OkButton");
        return chosen;
    }

    // ---- the quiz ----

    /// <summary>How the player answers one question.</summary>
    public sealed record Move(bool Right = true, int Bet = 0, int[]? Order = null, bool ByDrag = false, string Wrong = "")
    {
        public static Move Of(bool right) => new(right);
        public static Move Betting(int bet) => new(true, bet);
        public static Move LostBet(int bet, string wrong) => new(false, bet, Wrong: wrong);
        public static Move InOrder(params int[] order) => new(Order: order);
        public static Move DraggedInOrder(params int[] order) => new(Order: order, ByDrag: true);
        public static Move Typed(string wrong) => new(false, Wrong: wrong);
    }

    public GameSC Quiz => Screen<GameSC>();
    public GameData.RoundData.QuestionData Question => Quiz.Session.NextQuestionData;
    private List<AnswerCellVC> Cells => Quiz.RoundViews.GetComponentsInChildren<AnswerCellVC>();

    /// <summary>Steps until a question's cells (or its field and keyboard) have flown in and take answers.</summary>
    public void WaitForQuestion()
    {
        StepUntil(() => Engine.Hierarchy.FindFirst<GameSC>() is { CurrentRoundView: { } view, TouchesBlocked: false } sc && !sc.Fader.IsFading &&
            (view.GetComponent<TypedRoundVC>() is { } typed
                ? typed.KeyboardVC.GameObject.ActiveInHierarchy
                : Cells.Count == 4 && Cells.TrueForAll(c => c.GameObject.ActiveInHierarchy)), what: "the question");
        Engine.StepSeconds(0.2f);
    }

    /// <summary>Answers the question on screen as the move says, waits for the answer view, and gives the points it should earn.</summary>
    public int Answer(Move move)
    {
        var question = Question;
        var view = Quiz.CurrentRoundView!;
        var points = question.QuestionType switch
        {
            Kind.Answers4 or Kind.Pictures => PickCell(question, move),
            Kind.ManualEntry => TypeAnswer(view.GetComponent<TypedRoundVC>()!, question, move) ? 1 : 0,
            Kind.Casino => BetAndType(view.GetComponent<CasinoRoundVC>()!, question, move),
            Kind.Sequence => PutInOrder(view.GetComponent<SequenceRoundVC>()!, question, move),
            _ => throw new InvalidOperationException("unknown kind"),
        };
        StepUntil(() => Quiz.CurrentAnswerView() is not null, what: "the answer view");
        return points;
    }

    /// <summary>Goes on from the answer view by its button.</summary>
    public void Continue() => TapWhenShown("ContinueBtn", Quiz.CurrentAnswerView()!.GameObject);

    private int PickCell(GameData.RoundData.QuestionData question, Move move)
    {
        var cell = Cells.First(c => (c.AnswerName == question.Answer1) == move.Right);
        Tap(cell.GameObject);
        return move.Right ? 1 : 0;
    }

    /// <summary>Types the first accepted answer that the keys can type (or the wrong text) on the on-screen keys and commits it.</summary>
    private bool TypeAnswer(TypedRoundVC view, GameData.RoundData.QuestionData question, Move move)
    {
        var keyboard = view.KeyboardVC;
        var text = move.Right
            ? question.Answer1!.Split('\n').Select(a => a.Trim().ToLower(KeyboardLayouts.Culture)).First(a => a.All(c => CanTap(keyboard, c)))
            : move.Wrong;
        foreach (var c in text) TapCharacter(keyboard, c);
        Tap(KeyOf(keyboard, "ответ"));
        return move.Right;
    }

    private int BetAndType(CasinoRoundVC view, GameData.RoundData.QuestionData question, Move move)
    {
        Tap(view.GameKeyboardVC.BetButtons[move.Bet].GameObject);
        return TypeAnswer(view, question, move) ? 1 + move.Bet : -move.Bet;
    }

    private static bool CanTap(KeyboardVC keyboard, char c) =>
        c == ' ' || keyboard.GameObject.GetComponentsInChildren<KeyboardKeyVC>(includeInactive: true).Any(k => k.Text == c.ToString());

    /// <summary>A space is the space bar; a character not on the page shown is looked for on the other page.</summary>
    private void TapCharacter(KeyboardVC keyboard, char c)
    {
        var label = c == ' ' ? "пробел" : c.ToString();
        if (keyboard.FindKey(label) is null) Tap(KeyOf(keyboard, keyboard.FindKey("symbols") is not null ? "symbols" : "letters"));
        Tap(KeyOf(keyboard, label));
    }

    private static GameObject KeyOf(KeyboardVC keyboard, string label) =>
        keyboard.FindKey(label)?.GameObject ?? throw new InvalidOperationException($"no key '{label}' on the page shown");

    /// <summary>
    /// Puts the items in the order given (indices into the right order), by dragging each item to the top from the
    /// last to the first, or by the keys: a digit focuses an item and Up lifts it. Each item in its place earns a point.
    /// </summary>
    private int PutInOrder(SequenceRoundVC view, GameData.RoundData.QuestionData question, Move move)
    {
        string[] right = [question.Answer1!, question.Answer2!, question.Answer3!, question.Answer4!];
        var wanted = move.Order!.Select(i => right[i]).ToArray();
        if (move.ByDrag)
        {
            foreach (var item in wanted.Reverse())
            {
                var cell = view.AnswerCells.Single(c => c.AnswerName == item);
                var top = view.AnswersContainer!.RectTransform.WorldRect.Max with { X = cell.RectTransform.Position.X };
                Taps.Drag(Engine, Taps.ScreenOf(Engine, cell.GameObject), () => Engine.Canvas.WorldToScreen(top));
            }
            Assert.Equal(wanted, CurrentOrder(view));
            Tap(Named("NextBtn", view.GameObject));
        }
        else
        {
            for (var place = 0; place < wanted.Length; place++)
            {
                var at = CurrentOrder(view).IndexOf(wanted[place]);
                Press(s_digits[at]);
                for (var up = at; up > place; up--) Press(Key.Up);
            }
            Assert.Equal(wanted, CurrentOrder(view));
            Press(Key.Enter);
        }
        return wanted.Where((item, i) => item == right[i]).Count();
    }

    /// <summary>The items in the order they stand in their column.</summary>
    private static List<string> CurrentOrder(SequenceRoundVC view) =>
        view.AnswersContainer!.Children.Select(c => c.GetComponent<AnswerCellVC>()).OfType<AnswerCellVC>().Select(c => c.AnswerName).ToList();

    public void Dispose()
    {
        Engine.Dispose();
        Ads.RewardedReady = false; // the ads front end outlives the test: no ad stays ready for the next one
        QuizAutoPlay.Reset();
        ScreenSleep.Control = new NoScreenSleepControl();
        GameDataManager.ResetSharedState();
        TimeManager.ResetSharedState();
        SystemLanguageHelper.Override = null;
        _folder.Dispose();
    }
}
