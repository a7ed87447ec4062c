using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The tick or cross a right or wrong cell carries besides its colour, so the verdict reads for players who tell green
/// from red badly. A text cell shows it white on its green or coral, at the end of its row; a picture cell, whose
/// picture keeps its own colours, on a disc of the verdict's colour in its top-right corner. Shown while the setting
/// is on; it fades in with the verdict.
/// </summary>
public sealed class VerdictMark
{
    public const string TickAddress = "icon_tick";
    public const string CrossAddress = "icon_cross";

    /// <summary>The mark's square in a text cell's row; about the height of a line of the answer.</summary>
    public const float TextCellSize = 80;

    /// <summary>The disc in a picture cell's corner, as large as the letter badge in the opposite corner.</summary>
    public const float PictureCellSize = 84;

    private const float PictureCornerInset = 20;

    private readonly GameObject _root;
    private readonly Image _mark;
    private readonly Image? _disc;
    private int _request;

    private VerdictMark(GameObject root, Image mark, Image? disc)
    {
        _root = root;
        _mark = mark;
        _disc = disc;
        _root.SetActive(false);
    }

    /// <summary>Whether right and wrong cells carry their marks: the player's setting, on when no settings are up.</summary>
    public static bool Enabled => SettingsManager.Instance?.ColourBlindMarks ?? true;

    public GameObject GameObject => _root;
    public Image Image => _mark;

    /// <summary>The picture shown: the tick's or the cross's address; null while no mark shows.</summary>
    public string? Address { get; private set; }

    /// <summary>
    /// The mark of a text cell: the last item of its row, so the answer's text gives way to it instead of running
    /// under it. Hidden, it takes no room.
    /// </summary>
    public static VerdictMark InRow(GameObject row)
    {
        var root = new GameObject("VerdictMark", row);
        root.RectTransform.Place(new Vector2(0.5f), new Vector2(TextCellSize));
        var element = root.AddComponent<LayoutElement>();
        element.MinWidth = element.PreferredWidth = TextCellSize;
        element.FlexibleWidth = 0;
        return new VerdictMark(root, MarkImage(root), null);
    }

    /// <summary>The mark of a picture cell: a disc in the top-right corner over the picture.</summary>
    public static VerdictMark InCorner(GameObject cell)
    {
        var offset = -(PictureCornerInset + PictureCellSize / 2);
        var disc = Ui.Box(cell, "VerdictMark", UiPalette.Current.Right, Vector2.One, new Vector2(PictureCellSize), new Vector2(offset), PictureCellSize / 2);
        disc.RaycastTarget = false;
        disc.ShadowSize = 10;
        disc.ShadowColor = UiPalette.Current.Shadow;
        disc.ShadowOffset = new Vector2(0, -4);
        var mark = MarkImage(disc.GameObject);
        mark.RectTransform.Place(new Vector2(0.5f), new Vector2(PictureCellSize * 0.8f));
        return new VerdictMark(disc.GameObject, mark, disc);
    }

    /// <summary>Shows the tick for True and the cross for False, fading in over duration (at once for 0); any other state hides it.</summary>
    public void Show(AnswerCellVC.State state, float duration)
    {
        var address = state switch
        {
            AnswerCellVC.State.True => TickAddress,
            AnswerCellVC.State.False => CrossAddress,
            _ => null,
        };
        if (address is null || !Enabled)
        {
            Hide();
            return;
        }
        _root.SetActive(true);
        if (_disc is not null) _disc.Color = state == AnswerCellVC.State.True ? UiPalette.Current.Right : UiPalette.Current.Wrong;
        if (address != Address) Load(address);
        Address = address;
        foreach (var image in Images)
        {
            Engine.Tweens.KillAll(image);
            image.Alpha = duration > 0 ? 0f : 1f;
            if (duration > 0) image.TweenAlpha(1f, duration);
        }
    }

    public void Hide()
    {
        _request++;
        Address = null;
        _root.SetActive(false);
    }

    private GameEngine Engine => _root.Engine;

    private IEnumerable<Image> Images => _disc is null ? [_mark] : [_disc, _mark];

    /// <summary>The picture comes on a later frame; until then, and for good when the game lacks it, nothing is drawn.</summary>
    private void Load(string address)
    {
        var request = ++_request;
        _mark.Enabled = false;
        var assets = Engine.Assets;
        if (!assets.Exists(address)) return;
        assets.LoadTexture(address, texture =>
        {
            if (texture is null || request != _request || _mark.IsDestroyed) return;
            _mark.Texture = texture;
            _mark.Enabled = true;
        });
    }

    private static Image MarkImage(GameObject parent)
    {
        var mark = Ui.Node(parent, "Mark").AddComponent<Image>();
        mark.Color = Color.White;
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;
        return mark;
    }
}
