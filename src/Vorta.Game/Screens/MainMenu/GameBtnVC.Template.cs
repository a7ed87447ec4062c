/*
 * Lays out the main menu's game card and gives the behaviour the handles it works with. Create
 * makes the pictures, labels and pills, adds the component and fills its fields, so it has to run
 * before Setup or SetActiveBtn. It also prepares a table with one row per look; Setup finds the
 * row for the game's state and switches the listed objects on or off. The ad badge stays outside
 * that table, since it also depends on whether the card can be tapped.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class GameBtnVC
{
    public static readonly Vector2 CardSize = new(920, 1080);
    private static readonly Vector2 s_coverSize = new(840, 560);
    private static readonly Vector2 s_pillSize = new(600, 136);
    private const float Margin = 40;
    private const float CaptionInset = 24;
    /// <summary>
    /// Left inset of the caption while the ad badge shows; ShowAdImg swaps it with CaptionInset by
    /// rewriting only OffsetMin.X.
    /// </summary>
    private const float CaptionAfterIconInset = 120;

    // the card's parts, wired by Create
    private Image _gameImg = null!;
    private Button _btn = null!;
    private Label _bigLabel = null!;
    private Label _miniTextLabel = null!;
    private Label _progressLabel = null!;
    private LineProgressVC _lineProgressVC = null!;
    /// <summary>
    /// There is no row for ButtonState.None: Setup settles on one of the other three before it
    /// reads the table. A new state needs its own row, or that lookup throws.
    /// </summary>
    private Dictionary<ButtonState, Properties> _btnsDictionary = null!;
    private GameObject _adImg = null!;
    private Label _playNowCaption = null!;
    private GameObject[] _pills = [];
    private Tween? _pulse;

    /// <summary>
    /// Builds the card, top to bottom: the cover (dimmed, with a lock, while the game is closed), the title, the
    /// completion line or the countdown text, and the play or watch-an-ad pill.
    /// </summary>
    public static GameBtnVC Create(GameObject parent, Vector2 position)
    {
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);
        var card = Ui.Plate(parent, "GameBtn", new Vector2(0.5f), CardSize, position);
        var go = card.GameObject;
        var button = go.AddComponent<Button>();
        button.Transition = SelectionTransition.None; // the card answers a press with its own scale

        // The centre lies at -(40 + 280) = -320, so the cover's box fills 40 to 600 below the
        // card's top edge, and the texts are placed beneath that.
        var cover = Ui.Box(go, "GameImg", Color.White, top, s_coverSize, new Vector2(0, -Margin - s_coverSize.Y / 2));
        cover.PreserveAspect = true;
        cover.RaycastTarget = false;
        var coverDim = Ui.Box(go, "CoverDim", p.Backdrop.WithAlpha(0.55f), top, s_coverSize, cover.RectTransform.AnchoredPosition, 52);
        coverDim.RaycastTarget = false;
        var lockBadge = ScreenPicture.Create(go, "Lock", "icon_lock_badge", top, new Vector2(190), cover.RectTransform.AnchoredPosition);

        var title = Ui.TextAt(go, "BigLabel", "", 72, p.PlateText, top, new Vector2(840, 100), new Vector2(0, -665), bold: true, face: TextFace.Title);
        title.AutoSize = true;
        title.MinFontSize = 48;
        title.MaxFontSize = 72;
        title.Wrap = false;

        var progress = Ui.Node(go, "Progress");
        var line = LineProgressVC.Create(progress, new Vector2(700, 30), new Vector2(0, CardSize.Y / 2 - 755));
        line.GetComponent<Image>()!.Color = Color.Lerp(p.Plate, p.Accent, 0.18f); // a light track on the white card
        DropOwnLabels(line);
        var progressLabel = Ui.TextAt(progress, "ProgressLabel", "", 40, p.PlateMutedText, top, new Vector2(840, 60), new Vector2(0, -820));
        progressLabel.AutoSize = true;
        progressLabel.MinFontSize = 36;
        progressLabel.MaxFontSize = 40;
        progressLabel.Wrap = false;

        // Takes the same space as the progress node, so a row of the state table may show one of
        // them, not both.
        var mini = Ui.TextAt(go, "MiniTextLabel", "", 42, p.PlateMutedText, top, new Vector2(840, 140), new Vector2(0, -790));
        mini.AutoSize = true;
        mini.MinFontSize = 36;
        mini.MaxFontSize = 42;
        mini.LineSpacing = 1.1f;

        // Both pills sit on the same spot; the state table shows one at most, and neither for
        // NoInternet.
        var playPill = Pill(go, "PlayPill", "kPlay", p, out _);
        var playNowPill = Pill(go, "PlayNowPill", "kPlayNow", p, out var playNowCaption);
        var adImg = ScreenPicture.Create(playNowPill, "AdImg", "icon_ad", new Vector2(0, 0.5f), new Vector2(84), new Vector2(84, 0), p.TextOnDark);

        var vc = go.AddComponent<GameBtnVC>();
        vc._gameImg = cover;
        vc._btn = button;
        vc._bigLabel = title;
        vc._miniTextLabel = mini;
        vc._progressLabel = progressLabel;
        vc._lineProgressVC = line;
        vc._adImg = adImg.GameObject;
        vc._playNowCaption = playNowCaption;
        vc._pills = [playPill, playNowPill];
        GameObject[] closedLook = [coverDim.GameObject, lockBadge.GameObject];
        // Each row names all six switched objects, shown or hidden, so a change of state leaves
        // nothing over from the previous look. An object added to one row belongs in the others
        // too.
        vc._btnsDictionary = new Dictionary<ButtonState, Properties>
        {
            [ButtonState.Play] = new("kMenuGameTitle", Decorations(shown: [progress, playPill], hidden: [.. closedLook, mini.GameObject, playNowPill])),
            [ButtonState.Waiting] = new("kMenuNextGameTitle", Decorations(shown: [.. closedLook, mini.GameObject, playNowPill], hidden: [progress, playPill])),
            [ButtonState.NoInternet] = new("kMenuNextGameTitle", Decorations(shown: [.. closedLook, mini.GameObject], hidden: [progress, playPill, playNowPill])),
        };
        return vc;
    }

    private static Dictionary<GameObject, bool> Decorations(GameObject[] shown, GameObject[] hidden)
    {
        // An object repeated within shown throws here; one listed in both arrays ends up hidden,
        // because the loop overwrites its entry.
        var map = shown.ToDictionary(static go => go, static _ => true);
        foreach (var go in hidden) map[go] = false;
        return map;
    }

    /// <summary>A pill at the card's foot with a centred caption; it decorates the card, which takes the tap.</summary>
    private static GameObject Pill(GameObject card, string name, string captionKey, UiPalette p, out Label label)
    {
        var pill = Ui.Box(card, name, p.Accent, new Vector2(0.5f, 0), s_pillSize, new Vector2(0, 40 + s_pillSize.Y / 2), s_pillSize.Y / 2);
        pill.RaycastTarget = false;
        pill.ShadowSize = 12;
        pill.ShadowColor = p.Shadow;
        pill.ShadowOffset = new Vector2(0, -6);
        label = Ui.Text(pill.GameObject, "Caption", captionKey, 56, p.TextOnDark, bold: true, inset: CaptionInset);
        LocalizedText.Bind(label, captionKey); // built before the strings are up
        label.AutoSize = true;
        label.MinFontSize = 36;
        label.MaxFontSize = 56;
        label.Wrap = false;
        return pill.GameObject;
    }

    /// <summary>The card writes its own completion text under the line, in the plate's colours.</summary>
    private static void DropOwnLabels(LineProgressVC line)
    {
        foreach (var label in new[] { line.PercentsLabel, line.CurrentNumberLabel, line.TotalNumberLabel })
            if (label is not null) line.Engine.Destroy(label.GameObject);
        // The references go together with the objects, so that no later code reaches a destroyed
        // label through the line.
        line.PercentsLabel = line.CurrentNumberLabel = line.TotalNumberLabel = null;
    }
}
