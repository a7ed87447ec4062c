/*
 * Builds a round's card as a tree of UI objects and keeps references to the parts that change
 * later. Create lays out the rows with Part, sets how text may shrink, starts the picture loads
 * and fills the two reveal queues. Setup must run after it, since it writes into these labels and
 * switches the containers on or off by the card's state. PrepareForAnimation and ShowUpAnimation
 * then walk the queue for that state in the order filled here.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class GamePlanCellVC
{
    public static readonly Vector2 CardSize = new(760, 1160);

    private static readonly Vector2 s_top = new(0.5f, 1);
    private static readonly Vector2 s_bottom = new(0.5f, 0);
    private const float TextWidth = 680;

    // the card's parts, wired by Create
    private Image _blackImg = null!;
    /// <summary>
    /// A marker without size on the card's upper right corner; GetWorldSize doubles its distance
    /// from the centre, so the card's current scale is counted in.
    /// </summary>
    private RectTransform _rightUpSidePoint = null!;
    private Label _roundNumLabel = null!;
    private Image _roundIconImg = null!;
    private Label _roundNameLabel = null!;
    private Label _timeLabel = null!;
    private Label _explanationLabel = null!;
    private Label _explanation2Label = null!;
    private Label _scoreLabel = null!;
    /// <summary>
    /// Setup hides this row and takes it out of the reveal queue when the second explanation is
    /// empty, so the reveal spends no step on it.
    /// </summary>
    private GameObject _thirdRowGo = null!;
    private Button _playBtn = null!;
    private GameObject _lockGo = null!;
    private GameObject _closeOrPlayContainer = null!;
    private GameObject _completeContainer = null!;

    public Button PlayBtn => _playBtn;
    public Label RoundNumLabel => _roundNumLabel;
    public Label RoundNameLabel => _roundNameLabel;
    public Label TimeLabel => _timeLabel;
    public Label ExplanationLabel => _explanationLabel;
    public Label Explanation2Label => _explanation2Label;
    public Label ScoreLabel => _scoreLabel;
    public GameObject ThirdRowGo => _thirdRowGo;
    public GameObject LockGo => _lockGo;
    public GameObject CloseOrPlayContainer => _closeOrPlayContainer;
    public GameObject CompleteContainer => _completeContainer;

    /// <summary>
    /// A card on a white plate, top to bottom: the round's number, the kind's icon, its name, the answer time, the two
    /// explanation rows, and at the bottom the play button or the lock (one container) or the round's score. A dimming
    /// overlay in the backdrop's colour covers the whole card when it waits at a side.
    /// </summary>
    public static GamePlanCellVC Create(GameObject parent, string name)
    {
        var p = Ui.Palette;
        var plate = Ui.Plate(parent, name, new Vector2(0.5f), CardSize);
        // The component is added before the rows so that they can be stored in its fields and the
        // button can bind to its handler.
        var card = plate.GameObject.AddComponent<GamePlanCellVC>();
        var root = plate.GameObject;

        // Offsets from the top are negative: a 70 high row centred at -80 spans 45 to 115 below
        // the card's top edge.
        var roundRow = Part(root, "RoundRow", new Vector2(TextWidth, 70), -80);
        card._roundNumLabel = Ui.Text(roundRow, "RoundNum", "", 44, p.PlateMutedText, bold: true);

        var iconRow = Part(root, "IconRow", new Vector2(300, 300), -300);
        card._roundIconImg = Ui.Box(iconRow, "Icon", Color.White, new Vector2(0.5f), new Vector2(300, 300));
        card._roundIconImg.PreserveAspect = true;

        var nameRow = Part(root, "NameRow", new Vector2(TextWidth, 96), -520);
        card._roundNameLabel = Ui.Text(nameRow, "Name", "", 62, p.PlateText, bold: true, face: TextFace.Title);
        FitOneLine(card._roundNameLabel, 40);

        var timeRow = Part(root, "TimeRow", new Vector2(TextWidth, 64), -614);
        // The icon spans -276 to -224 from the row's middle and the text box starts at 30 - 240 =
        // -210, which leaves a gap of 14.
        var timer = Ui.Box(timeRow, "TimerIcon", p.Accent, new Vector2(0.5f), new Vector2(52, 52), new Vector2(-250, 0));
        LoadPicture(timer, "icon_timer");
        card._timeLabel = Ui.TextAt(timeRow, "Time", "", 42, p.PlateMutedText, new Vector2(0.5f), new Vector2(480, 64), new Vector2(30, 0),
            TextAnchor.MiddleLeft, bold: true);
        FitOneLine(card._timeLabel, 30);

        var explanationRow = Part(root, "ExplanationRow", new Vector2(TextWidth, 110), -730);
        card._explanationLabel = Ui.Text(explanationRow, "Explanation", "", 44, p.PlateText);
        FitLines(card._explanationLabel, 36);

        card._thirdRowGo = Part(root, "ThirdRow", new Vector2(TextWidth, 100), -840);
        card._explanation2Label = Ui.Text(card._thirdRowGo, "Explanation2", "", 40, p.PlateMutedText);
        FitLines(card._explanation2Label, 36);

        card._closeOrPlayContainer = Part(root, "CloseOrPlay", new Vector2(TextWidth, 150), 0, s_bottom, 120);
        // The handler reads the callback at the moment of the tap, so the button can be bound here
        // before Setup supplies one; until then a tap does nothing.
        card._playBtn = Ui.Button(card._closeOrPlayContainer, "PlayBtn", LocalizedText.T("kPlay"), p.Accent, new Vector2(0.5f), new Vector2(560, 150),
            onClick: card.PayBtnTapped, fontSize: 60);
        card._lockGo = new GameObject("Lock", card._closeOrPlayContainer);
        card._lockGo.RectTransform.Stretch();
        var lockBadge = Ui.Box(card._lockGo, "LockBadge", p.PlateMutedText.WithAlpha(0.14f), new Vector2(0.5f), new Vector2(130, 130), radius: 65);
        var lockIcon = Ui.Box(lockBadge.GameObject, "LockIcon", p.PlateMutedText, new Vector2(0.5f), new Vector2(70, 70));
        LoadPicture(lockIcon, "icon_lock");

        // This takes up the same bottom area as the play or lock container, so Setup shows only
        // one of the two.
        card._completeContainer = Part(root, "Complete", new Vector2(TextWidth, 200), 0, s_bottom, 140);
        var done = Ui.TextAt(card._completeContainer, "Completed", LocalizedText.T("kRoundCompleted"), 44, p.Right, s_top, new Vector2(TextWidth, 60),
            new Vector2(0, -30), bold: true);
        FitOneLine(done, 32);
        var pill = Ui.Box(card._completeContainer, "ScorePill", p.Right, s_bottom, new Vector2(420, 120), new Vector2(0, 60), 60);
        var left = new Vector2(0, 0.5f);
        // The pill's contents are placed by their centres from its left edge: check 34 to 94,
        // caption 105 to 255, coin 262 to 318, score 320 to 404 of 420. Widening one means moving
        // its neighbours.
        var check = Ui.Box(pill.GameObject, "Check", p.TextOnDark, left, new Vector2(60, 60), new Vector2(64, 0));
        LoadPicture(check, "icon_check");
        var caption = Ui.TextAt(pill.GameObject, "ScoreCaption", LocalizedText.T("kScore"), 40, p.TextOnDark, left, new Vector2(150, 80),
            new Vector2(180, 0), bold: true);
        FitOneLine(caption, 28);
        var coin = Ui.Box(pill.GameObject, "Coin", p.Gold, left, new Vector2(56, 56), new Vector2(290, 0), 28);
        Ui.Box(coin.GameObject, "Shine", Color.White.WithAlpha(0.35f), new Vector2(0.5f), new Vector2(24, 24), new Vector2(-6, 6), 12);
        card._scoreLabel = Ui.TextAt(pill.GameObject, "Score", "0", 58, p.TextOnDark, left, new Vector2(84, 90), new Vector2(362, 0), bold: true);
        FitOneLine(card._scoreLabel, 36);

        // The order here is the order of the reveal. With all seven parts and the default times it
        // lasts about 0.15 + 7 × 0.1 + 0.25 = 1.1 seconds. A finished card reveals only its score
        // container; its other rows are visible from the start.
        card._playTypeShowUpQueue.AddRange([roundRow, iconRow, nameRow, timeRow, explanationRow, card._thirdRowGo, card._closeOrPlayContainer]);
        card._completeTypeShowUpQueue.Add(card._completeContainer);

        // Added after the rows so that it lies over them, and starts clear; SetAlpha(0.4) fades it
        // to 0.6, SetAlpha(1) back to clear.
        card._blackImg = Ui.Box(root, "BlackImg", p.Backdrop.WithAlpha(0), new Vector2(0.5f), CardSize, radius: p.PlateCornerRadius);
        // Without this the overlay would take the taps meant for the play button beneath it.
        card._blackImg.RaycastTarget = false;
        var corner = new GameObject("RightUpSidePoint", root);
        card._rightUpSidePoint = corner.RectTransform.Place(Vector2.One, Vector2.Zero);
        return card;
    }

    /// <summary>A part of the card, placed by its centre's distance from the card's top (or, given, its bottom).</summary>
    private static GameObject Part(GameObject card, string name, Vector2 size, float fromTop, Vector2? anchor = null, float fromBottom = 0)
    {
        var part = new GameObject(name, card);
        var at = anchor ?? s_top;
        // The anchor's height picks the offset: s_top (1) uses fromTop, s_bottom (0) uses
        // fromBottom, and the other value is ignored.
        part.RectTransform.Place(at, size, new Vector2(0, at.Y > 0 ? fromTop : fromBottom), new Vector2(0.5f));
        return part;
    }

    /// <summary>
    /// The size the label has now becomes its upper limit, so it must be created with its full font
    /// size first; the round's name shrinks from 62 to 40 at most.
    /// </summary>
    private static void FitOneLine(Label label, float minSize)
    {
        label.AutoSize = true;
        label.MinFontSize = minSize;
        label.MaxFontSize = label.FontSize;
        label.Wrap = false;
    }

    /// <summary>
    /// Leaves the label's wrapping as it is, unlike FitOneLine, so an explanation can use the
    /// height of its row.
    /// </summary>
    private static void FitLines(Label label, float minSize)
    {
        label.AutoSize = true;
        label.MinFontSize = minSize;
        label.MaxFontSize = label.FontSize;
    }

    /// <summary>Shows a white glyph tinted by the image's colour once it has loaded; nothing shows without it.</summary>
    private static void LoadPicture(Image image, string address)
    {
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        // Stays off until the texture arrives, otherwise a plain coloured box would show in its
        // place.
        image.Enabled = false;
        var assets = image.Engine.Assets;
        if (!assets.Exists(address)) return;
        assets.LoadAsset(address, texture =>
        {
            // The load can end after the card is gone, so the image is checked again before it is
            // touched.
            if (texture is null || image.IsDestroyed) return;
            image.Texture = texture;
            image.Enabled = true;
        });
    }
}
