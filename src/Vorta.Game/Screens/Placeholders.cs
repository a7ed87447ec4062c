/*
 * Builds two plain screens, a menu and a game result, on one shared plate layout, and sends the
 * player on to the game plan. For either screen, Build creates the root, the component, the view
 * and a fader that waits to be told to open. Start then runs SetUp, which waits for the start-up,
 * picks a game number, fills in the texts and only then fades in. The result screen also takes
 * parameters, which Load leaves in a static slot before the scene opens and SetUp picks up.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

// Plain stand-ins for the main menu, the game plan and the result screen, so that a round always leads somewhere
// and the player is never left under the fader. Each keeps the name, parameters and openings of the screen it
// stands for; the real screens replace this file.

/// <summary>A plain screen: a plate with a title, a line of text, a main button and a second one.</summary>
internal sealed class PlaceholderView
{
    private PlaceholderView(Label title, Label text, Button primary, Button secondary)
    {
        Title = title;
        Text = text;
        Primary = primary;
        Secondary = secondary;
    }

    public Label Title { get; }
    public Label Text { get; }
    public Button Primary { get; }
    public Button Secondary { get; }

    /// <summary>
    /// Title, text and captions start empty; the SetUp of the owning screen fills them once the
    /// start-up is over.
    /// </summary>
    public static PlaceholderView Build(GameObject root, Action primary, Action secondary)
    {
        var p = Ui.Palette;
        var plate = Ui.Plate(root, "Plate", new Vector2(0.5f), new Vector2(920, 860));
        var title = Ui.TextAt(plate.GameObject, "Title", "", 68, p.PlateText, new Vector2(0.5f, 1), new Vector2(820, 110), new Vector2(0, -120), bold: true);
        // A long title shrinks from 68 down to 40 on its single line, since wrapping is off.
        title.AutoSize = true;
        title.MinFontSize = 40;
        title.MaxFontSize = 68;
        title.Wrap = false;
        var text = Ui.TextAt(plate.GameObject, "Text", "", 46, p.PlateMutedText, new Vector2(0.5f), new Vector2(820, 260), new Vector2(0, 90));
        text.AutoSize = true;
        text.MinFontSize = 30;
        text.MaxFontSize = 46;
        var first = Ui.Button(plate.GameObject, "PrimaryBtn", "", p.Accent, new Vector2(0.5f, 0), new Vector2(640, 140), new Vector2(0, 260), primary, fontSize: 54);
        var second = Ui.Button(plate.GameObject, "SecondaryBtn", "", p.Plate, new Vector2(0.5f, 0), new Vector2(640, 120), new Vector2(0, 100), secondary,
            p.Accent, fontSize: 46);
        // Relies on the Image sitting on the button's own object; without one this throws.
        second.GameObject.GetComponent<Image>()!.ShadowSize = 0;
        return new PlaceholderView(title, text, first, second);
    }

    /// <summary>
    /// Needs a Label on the button or below it, otherwise the call throws.
    /// </summary>
    public static void SetCaption(Button button, string text) => button.GameObject.GetComponentInChildren<Label>()!.Text = text;
}

/// <summary>Stand-in for the main menu: the current game and the way into its game plan.</summary>
public sealed class MainMenuSC : Behaviour
{
    /// <summary>
    /// Assigned by Build right after the component is added; SetUp uses it without a null check.
    /// </summary>
    private PlaceholderView _view = null!;
    private int _gameNumber = 1;

    public static void Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, nameof(ScenesHelper.SceneType.MainMenuScene));
        Ui.Background(root);
        var sc = root.AddComponent<MainMenuSC>();
        DeviceEventsManager.Ensure(engine);
        ManagersBootstrap.Ensure(engine);
        // The second button gets an empty action because it is hidden just below.
        sc._view = PlaceholderView.Build(root, sc.Play, () => { });
        sc._view.Secondary.GameObject.SetActive(false);
        // The fader is told not to open by itself, so the fade starts from SetUp, after the texts
        // are in place.
        SceneFader.Create(engine, Ui.Palette.Backdrop, fadeInByItself: false);
    }

    protected override void Start() => StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        var catalogue = GameDataManager.Instance;
        // On success the out argument writes the number straight into the field. On failure the
        // last played game replaces it, raised to at least 1, so a stored 0 gives game 1. With no
        // catalogue the field keeps its initial 1.
        if (catalogue is not null && !catalogue.TryGetFirstOpenedNotCompletedGameNumber(out _gameNumber))
            _gameNumber = Math.Max(1, catalogue.PlayerData.LastPlayedGame);
        _view.Title.Text = LocalizedText.T("kAppName");
        _view.Text.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kGameNumber"), _gameNumber);
        PlaceholderView.SetCaption(_view.Primary, LocalizedText.T("kPlay"));
        Engine.Hierarchy.FindFirst<SceneFader>()?.FadeCo(SceneFader.FadeDirection.In, null);
        QuizAutoPlay.PressLater(this, Play);
    }

    private void Play() => GamePlanSC.Load(Engine, new GamePlanSC.SceneParameters(_gameNumber, ScenesHelper.SceneType.MainMenuScene, GamePlanSC.SceneShowUpType.Play));
}

/// <summary>Stand-in for the result screen: the game's score, the next game when it is open, and the main menu.</summary>
public sealed class ResultOfGameSC : Behaviour
{
    public sealed record SceneParameters(int gameNumber);

    /// <summary>
    /// Static because Load fills it before Build has created the screen's instance.
    /// </summary>
    private static readonly SceneParameterSlot<SceneParameters> s_sceneParameters = new();
    private readonly SceneParameters _debugSceneParameters = new(1);

    private PlaceholderView _view = null!;
    /// <summary>
    /// Stays 1 when the finished game can't be looked up.
    /// </summary>
    private int _nextGameNumber = 1;

    /// <summary>
    /// The parameters must be stored before the scene opens, as the new screen reads them from the
    /// slot.
    /// </summary>
    public static void Load(GameEngine engine, SceneParameters sceneParameters)
    {
        s_sceneParameters.Store(sceneParameters);
        ScenesHelper.Open(engine, ScenesHelper.SceneType.ResultOfGameScene);
    }

    public static void Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, nameof(ScenesHelper.SceneType.ResultOfGameScene));
        Ui.Background(root);
        var sc = root.AddComponent<ResultOfGameSC>();
        DeviceEventsManager.Ensure(engine);
        ManagersBootstrap.Ensure(engine);
        sc._view = PlaceholderView.Build(root, sc.PlayNextGame, () => ScenesHelper.Open(engine, ScenesHelper.SceneType.MainMenuScene));
        SceneFader.Create(engine, Ui.Palette.Backdrop, fadeInByItself: false);
    }

    protected override void Start() => StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        var parameters = s_sceneParameters.TakeOrDebug(_debugSceneParameters);
        // Emptied after reading, so a later opening can't pick up this game's parameters again.
        s_sceneParameters.Clear();
        var catalogue = GameDataManager.Instance;
        var score = 0;
        // A missing catalogue and an unknown game both fail this match, leaving a score of 0 and
        // next game 1.
        if (catalogue?.GetGameData(parameters.gameNumber) is { } game)
        {
            // The score comes from the game's saved progress; the parameters carry only its
            // number.
            score = new GameProgressDataProvider().LoadData(game).VisibleInGameScore;
            _nextGameNumber = catalogue.GetNextGameNumber(game.Number);
        }
        _view.Title.Text = LocalizedText.T("kResultTitle");
        // The score replaces the #count mark in the translated text; a translation without that
        // mark shows no score.
        _view.Text.Text = LocalizedText.T("kResultScore").Replace("#count", score.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        PlaceholderView.SetCaption(_view.Primary, LocalizedText.T("kNextGame"));
        PlaceholderView.SetCaption(_view.Secondary, LocalizedText.T("kResultToMenu"));
        // Without a catalogue the comparison is null == true, which is false, so the button hides
        // unless auto-play is on. Auto-play shows it even for a game that isn't open.
        _view.Primary.GameObject.SetActive(QuizAutoPlay.PlaysOn || catalogue?.GameIsOpened(_nextGameNumber) == true);
        Engine.Hierarchy.FindFirst<SceneFader>()?.FadeCo(SceneFader.FadeDirection.In, null);
        QuizAutoPlay.PressLater(this, PlayNextGame);
    }

    /// <summary>
    /// Names the result screen as the scene the game plan was entered from, where the menu's Play
    /// names the main menu.
    /// </summary>
    private void PlayNextGame() =>
        GamePlanSC.Load(Engine, new GamePlanSC.SceneParameters(_nextGameNumber, ScenesHelper.SceneType.ResultOfGameScene, GamePlanSC.SceneShowUpType.Play));
}
