/*
 * Runs the game list screen from its layout to the moment it is left. Build creates the objects;
 * ScreenStart then waits for startup behind a touch block, fills the list and fades in. One cell
 * at most is remembered as waiting, and the timer, ad and new-game events update that cell in
 * place without rebuilding the list. Cell taps and the back button share the _leaving flag, so a
 * second tap cannot start another departure while one is under way.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using PlacementType = Vorta.Game.AdPlacementsConfig.PlacementType;
using TimerState = Vorta.Game.GameDataManager.NextGameTimerState;

namespace Vorta.Game;

/// <summary>
/// The game list: every game as a cell in game-number order in a scrolling list (drag or mouse wheel): finished
/// games to replay with their cup and score, the game in progress, the next game with its countdown (open at once
/// with a rewarded ad), and closed games. A cell's button opens that game's plan; back leads to the main menu.
/// </summary>
public sealed class AllGamesSC : Behaviour
{
    private const float ListTop = ScreenHeader.Height + 10;
    private const float CellSpacing = 34;

    /// <summary>
    /// Build assigns these after the component is created. OnEnable touches just _subscriptions,
    /// which has its own initializer, so it does not depend on them.
    /// </summary>
    private GameObject _blockTouches = null!;
    private SceneFader _sceneFader = null!;
    private ItemsListVC _gameCellsParent = null!;
    private GameObject _imgBgWhileAdInprogress = null!;
    private ScreenHeader _header = null!;
    private readonly List<GameCellVC> _cells = new();
    private readonly ScreenSubscriptions _subscriptions = new();
    /// <summary>
    /// Null when no game is counting down, and again once that game has opened; the event handlers
    /// check it first.
    /// </summary>
    private GameCellVC? _waitingGameCell;
    /// <summary>
    /// Set before an ad or a scene change begins; cleared again only when a rewarded ad ends
    /// unwatched and the player stays here.
    /// </summary>
    private bool _leaving;

    public IReadOnlyList<GameCellVC> Cells => _cells;
    public GameCellVC? WaitingGameCell => _waitingGameCell;
    public ItemsListVC List => _gameCellsParent;
    public ScreenHeader Header => _header;
    public GameObject ImgBgWhileAdInprogress => _imgBgWhileAdInprogress;
    public bool IsReady { get; private set; }

    /// <summary>Builds the screen: the header with back, title and total score, the list under it, the ad backdrop and the fader.</summary>
    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<AllGamesSC>(engine, ScenesHelper.SceneType.AllGamesScene);

        var area = Ui.Node(root, "ListArea");
        area.RectTransform.OffsetMax = new Vector2(0, -ListTop);
        // The 80 added to the cell width matches the two paddings of 40 on the column. The height
        // given here is replaced below: the vertical anchors stretch from 0 to 1 with a zero size
        // delta, so the list follows its area.
        sc._gameCellsParent = ItemsListVC.Create(area, horizontal: false, new Vector2(GameCellVC.CellSize.X + 80, 1920 - ListTop), CellSpacing, name: "GameCells");
        var listRect = sc._gameCellsParent.RectTransform;
        listRect.AnchorMin = new Vector2(0.5f, 0);
        listRect.AnchorMax = new Vector2(0.5f, 1);
        listRect.SizeDelta = new Vector2(GameCellVC.CellSize.X + 80, 0);
        if (sc._gameCellsParent.ScrollViewContent?.GameObject.GetComponent<VerticalLayoutGroup>() is { } column)
            column.Padding = new Padding(40, 40, 30, 60);

        sc._header = ScreenHeader.Create(root, ScreenHeader.LeftButtonKind.Back, sc.BackBtnTapped);
        LocalizedText.Bind(sc._header.Title, "kGamesListTitle"); // built before the strings are up

        sc._blockTouches = ScreenScaffold.TouchBlock(root);
        sc._imgBgWhileAdInprogress = ScreenScaffold.AdBackdrop(root);
        sc._sceneFader = ScreenScaffold.Fader(engine);
    }

    protected override void OnEnable() =>
        _subscriptions.BackKey(BackBtnTapped).AdWillShow(OnAdWillShow).GameRewardedAdDidLoad(OnRewardedAdDidLoad);

    /// <summary>
    /// Also drops the two catalogue subscriptions that ScreenStart adds later.
    /// </summary>
    protected override void OnDisable() => _subscriptions.DropAll();

    protected override void Start() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        _blockTouches.SetActive(true);
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        // Read after the wait because it comes from the settings, which startup has to load first.
        Engine.Events.DragThreshold = SettingsManager.CurrentConfig.Common.DragBeginTreeshold;
        // Without an initialized catalogue the list stays empty, but the block is still lifted and
        // the screen fades in, so back remains usable.
        if (GameDataManager.Instance is { } catalogue && catalogue.IsInitialized())
        {
            _header.Coins?.SetValue(catalogue.PlayerData.Scores);
            BuildCells(catalogue);
            // Subscribed after BuildCells, so the handlers find _waitingGameCell already set if
            // there is one.
            _subscriptions.NewGameDidOpen(OnNewGameDidOpen).NextGameTimerStateDidChange(OnNextGameOpeningTimerStateDidChangeState);
        }
        _blockTouches.SetActive(false);
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, null);
        IsReady = true;
    }

    private void BuildCells(GameDataManager catalogue)
    {
        var player = catalogue.PlayerData;
        var gameConfig = SettingsManager.CurrentConfig.GameConfig;
        var provider = new GameProgressDataProvider();
        var count = catalogue.GamesData.GameDatasDict.Count;
        var completed = 0;
        // The factory below dequeues cells by this identifier, so the template has to be
        // registered before ReloadCells.
        _gameCellsParent.RegisterCellTemplate(nameof(GameCellVC), GameCellVC.Create);
        _gameCellsParent.Setup(_ => count, (index, list) =>
        {
            // List indexes start at 0 and game numbers at 1, so index 0 asks for game 1.
            var number = index + 1;
            if (catalogue.GetGameData(number) is not { } game) return null;
            if (list.DequeueReusableCellForIdentifier(nameof(GameCellVC)) is not { } go || go.GetComponent<GameCellVC>() is not { } cell) return null;
            _cells.Add(cell);
            var progress = provider.LoadData(game);
            if (progress.IsOpened)
            {
                // The order of the tests decides the cell: opened and completed gives replay,
                // opened alone gives play, and an unopened game waits only if it is the next one
                // and its timer is enabled. With the timer off, the next game is shown as closed.
                if (catalogue.GameIsCompleted(number))
                {
                    completed++;
                    var score = progress.VisibleInGameScore;
                    cell.SetupReplayType(gameConfig.GetCupPropertiesByFalsesCount(score, Engine.Log), score, game, GameCellTapped);
                }
                else
                {
                    cell.SetupPlayType(progress.VisibleInGameScore, game, GameCellTapped);
                }
            }
            else if (number == player.NextGameToOpen && player.NextGameOpeningTimerIsEnable)
            {
                _waitingGameCell = cell;
                cell.SetupWaitingType(game, GameCellTapped);
                cell.SetActivePlayBtn(OpenNowAllowed(catalogue.TimerState));
            }
            else
            {
                cell.SetupClosedType(game, GameCellTapped);
            }
            return go;
        });
        _gameCellsParent.ReloadCells();
        // The factory counts completed while the cells are made, so this text has to come after
        // ReloadCells.
        _header.Subtitle.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kGamesCompletedOf"), completed, count);
    }

    /// <summary>The waiting game opens now only with trusted time and a rewarded ad ready to show.</summary>
    private static bool OpenNowAllowed(TimerState state) =>
        state != TimerState.NoInternet && GameAdsManager.AdIsReadyForShow(AdsManager.AdType.Rewarded, PlacementType.NextGameRewarded);

    /// <summary>
    /// A waiting game goes through a rewarded ad that must be watched to the end; other cells go
    /// through an interstitial, and the plan loads whether or not it was shown.
    /// </summary>
    public void GameCellTapped(GameCellVC gameCellVC)
    {
        if (gameCellVC.GameData is not { } game || _leaving || GameDataManager.Instance is not { } catalogue) return;
        Engine.Log.Info($"AllGamesSC : GameCellTapped game number = {game.Number}");
        var parameters = new GamePlanSC.SceneParameters(game.Number, ScenesHelper.SceneType.AllGamesScene, GamePlanSC.SceneShowUpType.Play);
        if (gameCellVC.CellType != GameCellVC.Type.Waiting)
        {
            _leaving = true;
            GameAdsManager.TryShowInterstitial(PlacementType.GameStartInterstitial, shown =>
            {
                // The ad's callback can arrive after the screen is gone, so it must not load a
                // scene from here.
                if (IsDestroyed) return;
                GamePlanSC.Load(Engine, parameters);
                // With no ad shown, the backdrop is taken down; after a shown one it stays up
                // while the plan loads.
                if (!shown) _imgBgWhileAdInprogress.SetActive(false);
            });
            return;
        }
        // Asked before the ad starts, so a refusal leaves _leaving unset and the list still
        // answers taps.
        if (!catalogue.CanResetTimer()) return;
        _leaving = true;
        GameAdsManager.TryShowRewarded(PlacementType.NextGameRewarded, watched =>
        {
            if (IsDestroyed) return;
            if (!watched)
            {
                // Undoes the departure, so the player can try the ad again or choose something
                // else.
                _leaving = false;
                _imgBgWhileAdInprogress.SetActive(false);
                return;
            }
            AnalyticsHelper.LogRewardedGame(game.Number);
            // The game is opened before its plan is loaded, so the plan screen does not start on a
            // locked game.
            catalogue.TryOpenNextGame();
            GamePlanSC.Load(Engine, parameters);
        });
    }

    public void BackBtnTapped()
    {
        Engine.Log.Info("AllGamesSC : BackBtnTapped");
        if (_leaving) return;
        _leaving = true;
        ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene);
    }

    private void OnAdWillShow(AdsManager.AdType adType) => _imgBgWhileAdInprogress.SetActive(true);

    /// <summary>
    /// An ad may finish loading after the cells were built, so the waiting cell's button is judged
    /// again here.
    /// </summary>
    private void OnRewardedAdDidLoad()
    {
        if (_waitingGameCell is { CellType: GameCellVC.Type.Waiting } cell && GameDataManager.Instance is { } catalogue)
            cell.SetActivePlayBtn(OpenNowAllowed(catalogue.TimerState));
    }

    /// <summary>The countdown ran out (or an ad opened the game) while the list is up: the waiting cell becomes a game to play.</summary>
    private void OnNewGameDidOpen(GameData gameData)
    {
        if (_waitingGameCell is not { } cell) return;
        // Progress is loaded afresh, since the cell was set up while the game was still closed.
        cell.SetupPlayType(new GameProgressDataProvider().LoadData(gameData).VisibleInGameScore, gameData, GameCellTapped);
        cell.SetActivePlayBtn(true);
        // Forgotten so that later timer or ad events cannot turn the opened cell back into a
        // waiting one.
        _waitingGameCell = null;
    }

    private void OnNextGameOpeningTimerStateDidChangeState(TimerState state)
    {
        Engine.Log.Info($"AllGamesSC : NextGameOpeningTimerStateDidStateChanged {state}");
        // Other states leave the cell alone. NoInternet sets it up as waiting again but with the
        // button off, because OpenNowAllowed returns false for it.
        if (state is not (TimerState.Waiting or TimerState.NoInternet) || _waitingGameCell is not { GameData: { } game } cell) return;
        cell.SetupWaitingType(game, GameCellTapped);
        cell.SetActivePlayBtn(OpenNowAllowed(state));
    }
}
