using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The text of a question or an explanation on its plate, with an optional small picture beside it (which a round
/// zoom control enlarges) or a full-screen picture behind the whole screen. Every round view and answer view has one.
/// The view parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public sealed partial class RoundTextVC : Behaviour
{
    // editor-set parts and values (see the template)
    private GameObject? _smallImgContainer;
    private RectTransform? _topCenterPoint;
    private VerticalLayoutGroup? _verticalLayoutGroup;
    private Label? _label;
    private Image? _questionBgImg;
    private Image? _smallImg;
    private Image? _bgImg;
    private float _bgImgBrightness = 0.85f;
    private RectTransform? _zoomImgRt;
    private Image? _zoomImg;
    private Texture? _zoomInImg;
    private Texture? _zoomOutImg;
    private float _scaleAnimationDuration = 0.3f;
    private float _scaleToValueZoomBtn = 1.15f;
    private SoundConfig? _showQuestionSfx;
    private float _showQuestionDuration = 0.5f;
    private Vector2 _smallImgLeftDownOffset;
    private Vector2 _smallImgRightUpOffset;

    private GameObject? _smallImgParent;
    private float _defaultSmallImgSize;
    private bool _isZommedIn;

    public GameObject TextLabelGo => Label.GameObject;

    /// <summary>World position of the marker at the top centre of the text, where the timer goes.</summary>
    public Vector2 TopCenterPoint => _topCenterPoint?.Position ?? RectTransform.Position;

    public Label Label => _label ?? throw NotBuilt();
    public Image? QuestionBgImage => _questionBgImg;
    public Image? SmallImage => _smallImg;
    public Image? BgImage => _bgImg;
    public GameObject? SmallImgContainer => _smallImgContainer;
    public RectTransform? ZoomControl => _zoomImgRt;
    public bool IsZoomedIn => _isZommedIn;
    public float ShowQuestionDuration => _showQuestionDuration;

    /// <summary>The sound of the text's show-up; the quiz screen sets it from the sound configuration.</summary>
    public SoundConfig? ShowQuestionSfx { get => _showQuestionSfx; set => _showQuestionSfx = value; }

    public void Setup(string? text)
    {
        _smallImgContainer?.SetActive(false);
        Label.Text = text ?? "";
        if (_smallImg is not null) _defaultSmallImgSize = _smallImg.RectTransform.Width;
        _smallImgParent = GameObject.Parent;
        if (string.IsNullOrEmpty(Label.Text) && _questionBgImg is not null) _questionBgImg.Enabled = false;
        if (_topCenterPoint is not null) _topCenterPoint.AnchoredPosition = new Vector2(0, -(_verticalLayoutGroup?.Padding.Top ?? 0));
    }

    /// <summary>Shows a picture beside the text; without a picture the template's stand-in stays.</summary>
    public void SetActiveSmallImage(Texture? picture)
    {
        if (_smallImg is not null && picture is not null)
        {
            _smallImg.Texture = picture;
            _smallImg.Color = Color.White;
        }
        var labelRt = Label.RectTransform;
        labelRt.OffsetMin = _smallImgLeftDownOffset;
        labelRt.OffsetMax = -_smallImgRightUpOffset;
        Label.Alignment = TextAnchor.MiddleCenter;
        if (_verticalLayoutGroup is not null) _verticalLayoutGroup.Padding = _verticalLayoutGroup.Padding with { Top = 0 };
        if (_questionBgImg is not null) _questionBgImg.Color = Color.Clear;
        _smallImg?.GameObject.SetParent(GameObject, worldPositionStays: false);
        _smallImgContainer?.SetActive(true);
        if (_topCenterPoint is not null) _topCenterPoint.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Shows a picture behind the whole screen, as large as the screen's height allows.</summary>
    public void SetActiveBGImage(Texture? picture)
    {
        if (Component.IsNone(_bgImg)) return;
        if (picture is null || picture.Width <= 0 || picture.Height <= 0)
        {
            Engine.Log.Warning("RoundTextVC: the full-screen picture is missing; none is shown");
            return;
        }
        var bg = _bgImg!;
        bg.Texture = picture;
        var canvas = OutermostCanvas();
        bg.GameObject.SetParent(canvas, worldPositionStays: true);
        bg.GameObject.SetSiblingIndex(1);
        var canvasRt = canvas.RectTransform;
        // the middle of the screen (world space starts at the canvas's lower-left corner)
        bg.RectTransform.Position = canvasRt.TransformPoint(canvasRt.Rect.Center);
        bg.GameObject.SetActive(true);
        if (_topCenterPoint is not null) _topCenterPoint.AnchoredPosition = Vector2.Zero;
        var size = FullScreenPictureSize(Engine.Canvas.ReferenceSize, picture.Width, picture.Height);
        bg.RectTransform.SetSize(size.X, size.Y);
        bg.Color = new Color(_bgImgBrightness, _bgImgBrightness, _bgImgBrightness, 1);
        // the scene shows through a tinted glass plate, with the text light on it
        if (_questionBgImg is not null && _questionBgImg.Color.A > 0) _questionBgImg.Color = UiPalette.Current.Backdrop.WithAlpha(0.55f);
        Label.Color = UiPalette.Current.TextOnDark;
    }

    /// <summary>
    /// The size of a full-screen picture of tw by th on a canvas of W by H: its longer side becomes H, or more when
    /// the picture at full height would still be narrower than the screen; the other side keeps the proportions.
    /// </summary>
    public static Vector2 FullScreenPictureSize(Vector2 canvas, float textureWidth, float textureHeight)
    {
        var widthAtFullHeight = canvas.Y / textureHeight * textureWidth;
        var length = widthAtFullHeight < canvas.X ? canvas.Y * (canvas.X / widthAtFullHeight) : canvas.Y;
        return textureWidth < textureHeight
            ? new Vector2(length * textureWidth / textureHeight, length)
            : new Vector2(length, length * textureHeight / textureWidth);
    }

    /// <summary>The text pops up from nothing; with reduced motion it fades in.</summary>
    public IEnumerator ShowUpTextAnimation()
    {
        SoundConfig.PlayImportantEffect(_showQuestionSfx);
        if (Motion.Reduced)
        {
            Label.Alpha = 0f;
            Label.TweenAlpha(1f, Motion.FadeSeconds);
            yield return new WaitForSeconds(Motion.FadeSeconds);
            yield break;
        }
        var rt = Label.RectTransform;
        rt.LocalScale = Vector2.Zero;
        rt.TweenScale(Vector2.One, _showQuestionDuration).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(_showQuestionDuration);
    }

    /// <summary>Zooms the small picture in to the width of the text view, or back; bound to the zoom control.</summary>
    public void ScaleSmallImg()
    {
        if (Component.IsNone(_smallImg) || _smallImgParent is null) return;
        var picture = _smallImg!.RectTransform;
        var target = _isZommedIn ? _defaultSmallImgSize : RectTransform.Width;
        Engine.Tweens.Value(picture.Width, target, _scaleAnimationDuration, v => picture.SetSize(v, v), picture);
        var s = _isZommedIn ? 1f : _scaleToValueZoomBtn;
        _zoomImgRt?.TweenScale(new Vector2(s, s), _scaleAnimationDuration);
        if (_zoomImg is not null) _zoomImg.Texture = _isZommedIn ? _zoomInImg : _zoomOutImg;
        var element = _smallImg.GameObject.GetComponent<LayoutElement>() ?? _smallImg.GameObject.AddComponent<LayoutElement>();
        element.IgnoreLayout = true;
        var parent = _isZommedIn ? _smallImgParent.Parent ?? _smallImgParent : _smallImgParent;
        _smallImg.GameObject.SetParent(parent, worldPositionStays: true);
        _isZommedIn = !_isZommedIn;
    }

    /// <summary>The text's size; a label that sizes itself keeps doing so.</summary>
    public void SetFontSize(int fontSize) => Label.FontSize = fontSize;

    // Both pictures may have left this view's hierarchy, so they go explicitly with it.
    protected override void OnDisable() => ReleasePictures();

    protected override void OnDestroy() => ReleasePictures();

    private void ReleasePictures()
    {
        if (_zoomImgRt is not null) Engine.Tweens.KillAll(_zoomImgRt.GameObject);
        if (!Component.IsNone(_bgImg)) Engine.Destroy(_bgImg!.GameObject);
        if (!Component.IsNone(_smallImg))
        {
            Engine.Tweens.KillAll(_smallImg!.GameObject);
            Engine.Destroy(_smallImg.GameObject);
        }
    }

    private GameObject OutermostCanvas()
    {
        GameObject? outermost = null;
        for (var g = GameObject; g is not null; g = g.Parent)
            if (g.GetComponent<Canvas>() is not null) outermost = g;
        return outermost ?? GameObject.Root;
    }

    private InvalidOperationException NotBuilt() => new($"RoundTextVC '{Name}' has no view parts; build it with CreateTemplate");
}
