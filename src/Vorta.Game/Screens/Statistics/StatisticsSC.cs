using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The statistics screen, opened from the main menu: the accuracy of each question kind as a bar, the streaks and
/// totals, the cups won and the finished games newest first; a new player sees a friendly note and a play button
/// instead. Back (and the back key) lead to the main menu. The layout is built in StatisticsSC.Template.cs and
/// StatisticsSC.Sections.cs.
/// </summary>
public sealed partial class StatisticsSC : Behaviour
{
    /// <summary>The bars start filling this long after the screen starts to fade in, one after another.</summary>
    private const float FirstBarDelay = 0.3f;
    private const float BarStagger = 0.08f;

    private readonly StatsDataProvider _statsDataProvider = new();
    private readonly ScreenSubscriptions _subscriptions = new();
    private StatsSummary? _summary;
    private bool _leaving;

    /// <summary>The screen has read the statistics, built its content and takes taps.</summary>
    public bool IsReady { get; private set; }

    /// <summary>What the screen shows; null until it has read the statistics.</summary>
    public StatsSummary? Summary => _summary;

    protected override void OnEnable() => _subscriptions.BackKey(OnHardwareBackBtnTapped);

    protected override void OnDisable() => _subscriptions.DropAll();

    protected override void Start() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        _summary = StatsSummary.From(_statsDataProvider.LoadData());
        Engine.Log.Info($"StatisticsSC: shown, empty {_summary.IsEmpty}");
        if (_summary.IsEmpty) ShowEmptyState();
        else BuildSections(_summary);
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, null);
        for (var i = 0; i < _kindRows.Count; i++) _kindRows[i].Fill(FirstBarDelay + i * BarStagger);
        IsReady = true;
    }

    public void BackBtnTapped()
    {
        Engine.Log.Info("StatisticsSC: BackBtnTapped");
        if (_leaving) return;
        _leaving = true;
        ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene);
    }

    private void OnHardwareBackBtnTapped() => BackBtnTapped();

    /// <summary>
    /// The empty state's play button: the plan of the game the player would go on with (the last one played, or the
    /// first open game not yet finished); while no game is open (a countdown runs) the main menu with its countdown.
    /// </summary>
    public void PlayBtnTapped()
    {
        Engine.Log.Info("StatisticsSC: PlayBtnTapped");
        if (_leaving || GameDataManager.Instance is not { } catalogue || !catalogue.IsInitialized()) return;
        _leaving = true;
        var game = catalogue.PlayerData.LastPlayedGame;
        if (catalogue.GameIsCompleted(game) && catalogue.TryGetFirstOpenedNotCompletedGameNumber(out var firstOpen)) game = firstOpen;
        if (catalogue.GameIsExist(game) && catalogue.GameIsOpened(game))
            GamePlanSC.Load(Engine, new GamePlanSC.SceneParameters(game, ScenesHelper.SceneType.StatisticsScene, GamePlanSC.SceneShowUpType.Play));
        else ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene);
    }

    /// <summary>Enter plays from the empty state, as its button does.</summary>
    protected override void Update()
    {
        if (!IsReady || _leaving || !_emptyState.ActiveSelf || _sceneFader.IsFading) return;
        if (Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space)) PlayBtnTapped();
    }
}
