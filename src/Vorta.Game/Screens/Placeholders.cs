using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

// Plain stand-ins for the game plan and the result screen, so that a round always leads somewhere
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

    public static PlaceholderView Build(GameObject root, Action primary, Action secondary)
    {
        var p = Ui.Palette;
        var plate = Ui.Plate(root, "Plate", new Vector2(0.5f), new Vector2(920, 860));
        var title = Ui.TextAt(plate.GameObject, "Title", "", 68, p.PlateText, new Vector2(0.5f, 1), new Vector2(820, 110), new Vector2(0, -120), bold: true);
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
        second.GameObject.GetComponent<Image>()!.ShadowSize = 0;
        return new PlaceholderView(title, text, first, second);
    }

    public static void SetCaption(Button button, string text) => button.GameObject.GetComponentInChildren<Label>()!.Text = text;
}

/// <summary>Stand-in for the game plan: the round just finished, if any, and the next round to play.</summary>
public sealed class GamePlanSC : Behaviour
{
    public enum SceneShowUpType { Play = 0, ShowRoundResultAndPlay = 1 }

    public sealed record SceneParameters(int gameNumber, ScenesHelper.SceneType openedFromSceneType, SceneShowUpType sceneShowUpType);

    private static readonly SceneParameterSlot<SceneParameters> s_sceneParameters = new();
    private readonly SceneParameters _debugSceneParameters = new(1, ScenesHelper.SceneType.MainMenuScene, SceneShowUpType.Play);

    private PlaceholderView _view = null!;
    private int _gameNumber = 1;
    private int _roundToPlay = 1;

    public static void Load(GameEngine engine, SceneParameters sceneParameters)
    {
        s_sceneParameters.Store(sceneParameters);
        ScenesHelper.Open(engine, ScenesHelper.SceneType.GamePlanScene);
    }

    /// <summary>The round its play button opens.</summary>
    public int RoundToPlay => _roundToPlay;

    public static void Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, nameof(ScenesHelper.SceneType.GamePlanScene));
        Ui.Background(root);
        var sc = root.AddComponent<GamePlanSC>();
        DeviceEventsManager.Ensure(engine);
        ManagersBootstrap.Ensure(engine);
        sc._view = PlaceholderView.Build(root, sc.Play, () => ScenesHelper.Open(engine, ScenesHelper.SceneType.MainMenuScene));
        SceneFader.Create(engine, Ui.Palette.Backdrop, fadeInByItself: false);
    }

    protected override void Start() => StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        var parameters = s_sceneParameters.TakeOrDebug(_debugSceneParameters);
        s_sceneParameters.Clear();
        _gameNumber = parameters.gameNumber;
        var game = GameDataManager.Instance?.GetGameData(_gameNumber);
        var text = "";
        if (game is not null)
        {
            var record = new GameProgressDataProvider().LoadData(game);
            var done = record.CompletedRounds;
            _roundToPlay = done < game.RoundDatas.Count ? done + 1 : 1;
            var next = game.GetRoundByNumber(_roundToPlay);
            if (parameters.sceneShowUpType == SceneShowUpType.ShowRoundResultAndPlay && done > 0)
            {
                var finished = game.GetRoundByNumber(done);
                text = LocalizedText.T("kRoundComplete") + "\n" + string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kRoundScoreOf"),
                    record.GetRoundScore(done), finished.QuestionDatas.Count) + "\n";
            }
            text += string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kRoundNumber"), _roundToPlay) + ": " +
                    LocalizedText.T(QuestionKindNames.Key(next.QuestionDatas[0]));
        }
        _view.Title.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kGameNumber"), _gameNumber);
        _view.Text.Text = text;
        PlaceholderView.SetCaption(_view.Primary, LocalizedText.T(parameters.sceneShowUpType == SceneShowUpType.Play ? "kPlay" : "kNextRound"));
        PlaceholderView.SetCaption(_view.Secondary, LocalizedText.T("kResultToMenu"));
        Engine.Hierarchy.FindFirst<SceneFader>()?.FadeCo(SceneFader.FadeDirection.In, null);
        QuizAutoPlay.PressLater(this, Play);
    }

    private void Play() => GameSC.Load(Engine, new GameSC.SceneParameters(_gameNumber, _roundToPlay));
}
