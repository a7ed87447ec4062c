/*
 * Builds the round player's node tree in code and gives the screen a few calls to fill it. Build
 * creates the nodes and leaves the timer, the touch cover and the end plate hidden; the setters
 * then change texts, positions and visibility. One plate serves both for messages and for the
 * round's result, so ShowMessage and ShowRoundEnd each set the replay button and the gallery
 * button's position for themselves. TapAnswerLater is different: it looks up what the round area
 * holds and queues pointer input in the engine.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>The code-built layout of the developer round player: header, round area, timer and the end plate.</summary>
public sealed class RoundPlayerView
{
    private Label _title = null!;
    private Label _kind = null!;
    private Label _counter = null!;
    private Label _score = null!;
    /// <summary>
    /// Kept apart from the score label so that SetScore can bounce the coin while the number stays
    /// still.
    /// </summary>
    private GameObject _coin = null!;
    private GameObject _overlay = null!;
    private Label _overlayTitle = null!;
    private Label _overlayText = null!;
    private GameObject _replayButton = null!;
    private GameObject _galleryButton = null!;

    public GameObject Root { get; private set; } = null!;
    public GameObject RoundViews { get; private set; } = null!;
    public GameObject BlockTouches { get; private set; } = null!;
    public TimerVC Timer { get; private set; } = null!;
    public Label ScoreLabel => _score;
    public GameObject Overlay => _overlay;
    public Label OverlayTitle => _overlayTitle;

    public static RoundPlayerView Build(GameObject root, Action onBack, Action onReplay)
    {
        var p = Ui.Palette;
        var v = new RoundPlayerView { Root = root };
        // Middle of the top edge. As both anchor and pivot it makes the header hang down 190 units
        // from the top of the root.
        var top = new Vector2(0.5f, 1);

        v.RoundViews = Ui.Node(root, "RoundViews");
        v.RoundViews.RectTransform.Stretch();
        // the round views start under the header, so the timer on the text plate's top edge clears the counter
        v.RoundViews.RectTransform.OffsetMax = new Vector2(0, -50);

        var header = Ui.Node(root, "Header");
        header.RectTransform.Place(top, new Vector2(1080, 190), pivot: top);
        Ui.Button(header, "Back", "‹", p.AccentDark, new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(95, 0), onBack, fontSize: 72);
        v._title = Ui.TextAt(header, "Title", "", 34, p.MutedTextOnDark, new Vector2(0.5f), new Vector2(560, 44), new Vector2(-20, 50));
        v._kind = Ui.TextAt(header, "Kind", "", 50, p.TextOnDark, new Vector2(0.5f), new Vector2(560, 64), new Vector2(-20, 2), bold: true, face: TextFace.Title);
        // A long kind name shrinks from 50 towards 30 to fit its box; with wrapping off below, it
        // stays on one line.
        v._kind.AutoSize = true;
        v._kind.MinFontSize = 30;
        v._kind.MaxFontSize = 50;
        v._kind.Wrap = false;
        v._counter = Ui.TextAt(header, "Counter", "", 34, p.MutedTextOnDark, new Vector2(0.5f), new Vector2(560, 44), new Vector2(-20, -50));

        // The radius of 45 is half the height of 90, which makes the ends fully round. The coin
        // (72 and 36) and its shine (34 and 17) become circles by the same rule.
        var scorePill = Ui.Box(header, "Score", p.AccentDark, new Vector2(1, 0.5f), new Vector2(200, 90), new Vector2(-130, 0), 45);
        v._coin = Ui.Box(scorePill.GameObject, "Coin", p.Gold, new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(50, 0), 36).GameObject;
        // A child of the coin, so it scales along when the coin bounces.
        Ui.Box(v._coin, "Shine", Color.White.WithAlpha(0.35f), new Vector2(0.5f), new Vector2(34, 34), new Vector2(-8, 8), 17);
        v._score = Ui.TextAt(scorePill.GameObject, "Value", "0", 48, p.TextOnDark, new Vector2(0.5f), new Vector2(110, 80), new Vector2(36, 0), bold: true);

        v.Timer = TimerVC.Create(root);
        // Nothing in this class shows the timer again; that is left to the code that receives it
        // through the Timer property.
        v.Timer.GameObject.SetActive(false);

        v.BlockTouches = Ui.Node(root, "BlockTouches");
        // Fully transparent, so the round stays visible while touches are blocked.
        v.BlockTouches.AddComponent<Image>().Color = Color.Clear;
        v.BlockTouches.SetActive(false);

        // The plate gets the same onBack as the header's back button, so both ways out lead to the
        // same place.
        v.BuildOverlay(root, onBack, onReplay);
        return v;
    }

    private void BuildOverlay(GameObject root, Action onBack, Action onReplay)
    {
        var p = Ui.Palette;
        _overlay = Ui.Node(root, "RoundEnd");
        _overlay.AddComponent<Image>().Color = p.Dim;
        var plate = Ui.Plate(_overlay, "Plate", new Vector2(0.5f), new Vector2(920, 760));
        _overlayTitle = Ui.TextAt(plate.GameObject, "Title", "", 64, p.PlateText, new Vector2(0.5f, 1), new Vector2(820, 100), new Vector2(0, -110), bold: true, face: TextFace.Title);
        _overlayText = Ui.TextAt(plate.GameObject, "Text", "", 44, p.PlateMutedText, new Vector2(0.5f), new Vector2(820, 260), new Vector2(0, 40));
        // The two buttons are 380 wide and centred at -205 and 205, so they span -395 to -15 and
        // 15 to 395, with a gap of 30 between them.
        _replayButton = Ui.Button(plate.GameObject, "Replay", "Ещё раз", p.Accent, new Vector2(0.5f, 0), new Vector2(380, 130), new Vector2(-205, 120), onReplay).GameObject;
        _galleryButton = Ui.Button(plate.GameObject, "ToGallery", "К витрине", p.PlateMutedText, new Vector2(0.5f, 0), new Vector2(380, 130), new Vector2(205, 120), onBack).GameObject;
        _overlay.SetActive(false);
    }

    public void SetTitle(string title, string kind)
    {
        _title.Text = title;
        _kind.Text = kind;
    }

    public void SetCounter(int current, int total) =>
        _counter.Text = string.Format(CultureInfo.InvariantCulture, "Вопрос {0} из {1}", current, total);

    public void SetScore(int score, bool animate = false)
    {
        _score.Text = score.ToString(CultureInfo.InvariantCulture);
        // Only the coin moves; the number changes at once. The first score of a round is set
        // without the bounce.
        if (animate) _coin.RectTransform.TweenPunchScale(new Vector2(0.35f), 0.45f);
    }

    public void ShowMessage(string title, string text)
    {
        _overlayTitle.Text = title;
        _overlayText.Text = text;
        // A message can appear before a game or round was found, when a replay would do nothing,
        // so only the way back is offered.
        _replayButton.SetActive(false);
        _galleryButton.RectTransform.AnchoredX = 0; // alone, it stands in the middle
        _overlay.SetActive(true);
    }

    public void ShowRoundEnd(int roundScore, int maxScore)
    {
        _overlayTitle.Text = "Раунд пройден!";
        _overlayText.Text = string.Format(CultureInfo.InvariantCulture, "Очки за раунд: {0} из {1}", roundScore, maxScore);
        // Undoes what ShowMessage may have changed: replay is visible again and the gallery button
        // returns to its place on the right.
        _replayButton.SetActive(true);
        _galleryButton.RectTransform.AnchoredX = 205;
        _overlay.SetActive(true);
        // The small starting scale must be set before the tween, or there would be nothing to grow
        // from. OutBack goes slightly past full size before it settles.
        _overlay.RectTransform.LocalScale = new Vector2(0.9f);
        _overlay.RectTransform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Answers by itself after a delay, through the event system as a finger would: taps the answer cell at index,
    /// or, in a sequence question, the submit control, so the order is submitted as shown.
    /// </summary>
    public IEnumerator TapAnswerLater(int index, float delay)
    {
        yield return new WaitForSeconds(delay);
        // Looked up after the delay, so the tap goes to the cells present at that moment.
        var cells = RoundViews.GetComponentsInChildren<AnswerCellVC>();
        // A sequence view's submit control wins whatever the index is. Otherwise an index outside
        // the cells, such as 4 with four cells or -1, gives null and no tap is made.
        var target = RoundViews.GetComponentInChildren<SequenceRoundVC>()?.NextButton?.GameObject
                     ?? (index >= 0 && index < cells.Count ? cells[index].GameObject : null);
        if (target is null) yield break;
        var engine = RoundViews.Engine;
        // The pointer queue is fed screen coordinates. The point is worked out once, so press and
        // release land on the same spot.
        var at = engine.Canvas.WorldToScreen(target.RectTransform.Position);
        engine.Input.QueuePointer(PointerAction.Down, at);
        // Puts the release a frame after the press instead of queueing both together.
        yield return null;
        engine.Input.QueuePointer(PointerAction.Up, at);
    }
}
