using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class GameCellVC
{
    public static readonly Vector2 CellSize = new(1000, 230);
    private static readonly Vector2 s_thumbSize = new(210, 140);
    private static readonly Vector2 s_buttonSize = new(240, 120);
    private static readonly Vector2 s_textBox = new(430, 70);
    private const float Margin = 36;
    private const float TextX = Margin + 210 + 26 + 215; // the text column's centre, right of the cover
    private const float ButtonX = -Margin - 120;
    private const float RingWidth = 8;
    private const float CaptionInset = 16;
    private const float CaptionAfterIconInset = 86;

    // the cell's parts, wired by Create
    private Image _gameImg = null!;
    private Label _playCaption = null!;
    private Image _cupImg = null!;
    private Button _playBtn = null!;
    private Button _inProgressPlayBtn = null!;
    private Label _nameLabel = null!;
    private Label _completedCountLabel = null!;
    private Label _remainingTimeLabel = null!;
    private Label _closedLabel = null!;
    private GameObject _blackImg = null!;
    private GameObject _adImgGo = null!;
    private GameObject _coinImg = null!;
    private GameObject _lockImg = null!;
    private GameObject _inProgressRing = null!;

    /// <summary>
    /// Builds a cell: an accent ring (the open game), the plate with the cover and the cup on its corner, the name and
    /// the score, countdown or opening rule beside it, and the play or replay button on the right; a closed game is
    /// veiled (the veil takes its taps) with a lock where the button would be.
    /// </summary>
    public static GameObject Create(GameObject parent)
    {
        var p = Ui.Palette;
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        var cell = new GameObject("GameCell", parent);
        cell.RectTransform.Place(new Vector2(0.5f, 1), CellSize);
        var ring = Ui.Box(cell, "InProgressRing", p.Accent, new Vector2(0.5f), CellSize + new Vector2(2 * RingWidth), radius: p.PlateCornerRadius + RingWidth);
        ring.RaycastTarget = false;
        var plate = Ui.Plate(cell, "Plate", new Vector2(0.5f), CellSize).GameObject;

        var thumb = Ui.Box(plate, "GameImg", Color.White, left, s_thumbSize, new Vector2(Margin + s_thumbSize.X / 2, 0));
        thumb.PreserveAspect = true;
        thumb.RaycastTarget = false;
        var cup = Ui.Box(plate, "CupImg", Color.White, left, new Vector2(100), new Vector2(Margin + s_thumbSize.X - 22, -48));
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        cup.Enabled = false; // until the cup's picture has loaded

        var name = Ui.TextAt(plate, "NameLabel", "", 50, p.PlateText, left, s_textBox, new Vector2(TextX, 42), TextAnchor.MiddleLeft, bold: true,
            face: TextFace.Title);
        name.AutoSize = true;
        name.MinFontSize = 36;
        name.MaxFontSize = 50;
        name.Wrap = false;

        var coin = ScreenPicture.Create(plate, "Coin", CoinAC.CoinAddress, left, new Vector2(54), new Vector2(TextX - s_textBox.X / 2 + 27, -40));
        var score = Ui.TextAt(plate, "CompletedCountLabel", "", 44, p.PlateMutedText, left, s_textBox with { X = s_textBox.X - 70 },
            new Vector2(TextX + 35, -40), TextAnchor.MiddleLeft, bold: true);
        score.Wrap = false;
        var remaining = SecondLine(plate, "RemainingTimeLabel", p.PlateMutedText);

        var blackImg = Ui.Box(plate, "BlackImg", p.Plate.WithAlpha(0.62f), new Vector2(0.5f), CellSize, radius: p.PlateCornerRadius);
        var closed = SecondLine(plate, "ClosedLabel", p.PlateText);
        var lockImg = ScreenPicture.Create(plate, "Lock", "icon_lock_badge", right, new Vector2(110), new Vector2(ButtonX, 0));

        var vc = cell.AddComponent<GameCellVC>();
        var play = CellButton(plate, "PlayBtn", LocalizedText.T("kPlay"), p.Accent, p.TextOnDark, vc.BtnTapped);
        var playCaption = play.GameObject.GetComponentInChildren<Label>()!;
        var ad = ScreenPicture.Create(play.GameObject, "AdImg", "icon_ad", left, new Vector2(60), new Vector2(56, 0), p.TextOnDark);
        var replay = CellButton(plate, "InProgressPlayBtn", LocalizedText.T("kReplay"), Color.Lerp(p.Plate, p.Accent, 0.16f), p.AccentDark, vc.BtnTapped);
        replay.GameObject.GetComponent<Image>()!.ShadowSize = 0;

        vc._gameImg = thumb;
        vc._playCaption = playCaption;
        vc._cupImg = cup;
        vc._playBtn = play;
        vc._inProgressPlayBtn = replay;
        vc._nameLabel = name;
        vc._completedCountLabel = score;
        vc._remainingTimeLabel = remaining;
        vc._closedLabel = closed;
        vc._blackImg = blackImg.GameObject;
        vc._adImgGo = ad.GameObject;
        vc._coinImg = coin.GameObject;
        vc._lockImg = lockImg.GameObject;
        vc._inProgressRing = ring.GameObject;
        return cell;
    }

    /// <summary>The text under the name: two lines at most (the countdown, the opening rule).</summary>
    private static Label SecondLine(GameObject plate, string name, Color color)
    {
        var label = Ui.TextAt(plate, name, "", 38, color, new Vector2(0, 0.5f), s_textBox with { Y = 110 }, new Vector2(TextX, -42),
            TextAnchor.MiddleLeft);
        label.AutoSize = true;
        label.MinFontSize = 36;
        label.MaxFontSize = 38;
        return label;
    }

    /// <summary>A button at the cell's right; a long caption may take two lines rather than shrink below reading size.</summary>
    private static Button CellButton(GameObject plate, string name, string caption, Color color, Color captionColor, Action onClick)
    {
        var button = Ui.Button(plate, name, caption, color, new Vector2(1, 0.5f), s_buttonSize, new Vector2(ButtonX, 0), onClick, captionColor, fontSize: 44);
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        label.MinFontSize = 36;
        label.Wrap = true;
        return button;
    }
}
