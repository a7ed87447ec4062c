using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// A horizontal progress bar with a percentage label or a "current of total" label pair. The fill sits inside a
/// horizontal layout whose right inner margin hides the unfilled part; a marker rides on the fill's edge.
/// </summary>
public sealed class LineProgressVC : Behaviour, IFrameDemand
{
    public enum ProgressType
    {
        Percents = 0,
        Numbers = 1,
    }

    public enum FillType
    {
        FromLeftToRight = 0,
    }

    private Label? _percentsLabel;
    private Label? _currentNumberLabel;
    private Label? _totalNumberLabel;
    private HorizontalLayoutGroup? _horizontalLayoutGroup;
    private RectTransform? _rectTransform;
    private GameObject? _marker;
    private float _animationTime = 0.4f;
    private ProgressType _progressType;
    private FillType _fillType;
    private const int DefaultMaskPadding = 4;

    private int _leftMaskPadding = DefaultMaskPadding;
    private int _rightMaskPadding = DefaultMaskPadding;
    private int _topMaskPadding = DefaultMaskPadding;
    private int _bottomMaskPadding = DefaultMaskPadding;
    private float _floatPercents;
    private float _delay;
    private Vector2 _prevFullSize;
    private Vector2 _fullSize;
    private int _percents;
    private bool _isReadyForUpdate;
    private Action? _setupFinished;
    private Routine? _animation;

    public Label? PercentsLabel { get => _percentsLabel; set => _percentsLabel = value; }
    public Label? CurrentNumberLabel { get => _currentNumberLabel; set => _currentNumberLabel = value; }
    public Label? TotalNumberLabel { get => _totalNumberLabel; set => _totalNumberLabel = value; }
    public HorizontalLayoutGroup? HorizontalLayoutGroup { get => _horizontalLayoutGroup; set => _horizontalLayoutGroup = value; }
    public GameObject? Marker { get => _marker; set => _marker = value; }
    public float AnimationTime { get => _animationTime; set => _animationTime = value; }
    public int LeftMaskPadding { get => _leftMaskPadding; set => _leftMaskPadding = value; }
    public int RightMaskPadding { get => _rightMaskPadding; set => _rightMaskPadding = value; }
    public int TopMaskPadding { get => _topMaskPadding; set => _topMaskPadding = value; }
    public int BottomMaskPadding { get => _bottomMaskPadding; set => _bottomMaskPadding = value; }

    /// <summary>The progress in percent, as set.</summary>
    public float FloatPercents => _floatPercents;

    /// <summary>The progress in whole percent, as the label shows it.</summary>
    public int Percents => _percents;

    /// <summary>
    /// A bar of the given size centred in its parent: a rounded track, a gold fill with a glint on its tip, the
    /// percentage above its middle and the two numbers above its ends.
    /// </summary>
    public static LineProgressVC Create(GameObject parent, Vector2 size, Vector2 position = default, float labelSize = 40)
    {
        var palette = Ui.Palette;
        var track = Ui.Box(parent, "LineProgressVC", palette.Dim, new Vector2(0.5f), size, position, size.Y / 2);
        track.RaycastTarget = false;
        var bar = track.GameObject;

        var fillArea = Ui.Node(bar, "FillArea");
        var layout = fillArea.AddComponent<HorizontalLayoutGroup>();
        var fill = Ui.Box(fillArea, "Fill", palette.Gold, new Vector2(0.5f), size, radius: size.Y / 2);
        fill.RaycastTarget = false;

        // The marker is a glint on the fill's rounded tip, inside the track: a round knob standing out of the bar
        // would look like something to drag.
        var tip = MathF.Max(size.Y - 2 * DefaultMaskPadding, 1);
        var marker = Ui.Box(bar, "Marker", Color.White.WithAlpha(0.45f), new Vector2(1, 0.5f), new Vector2(tip), radius: tip / 2);
        marker.RectTransform.Pivot = new Vector2(1, 0.5f);
        marker.RaycastTarget = false;

        var labelBox = new Vector2(MathF.Max(size.X / 3, 1), labelSize * 1.4f);
        var labelY = size.Y / 2 + labelBox.Y / 2 + 8;
        var view = bar.AddComponent<LineProgressVC>();
        view._percentsLabel = LabelAt(bar, "PercentsLabel", new Vector2(0.5f, 0.5f), labelBox, new Vector2(0, labelY), TextAnchor.MiddleCenter, labelSize);
        view._currentNumberLabel = LabelAt(bar, "CurrentNumberLabel", new Vector2(0, 0.5f), labelBox, new Vector2(labelBox.X / 2, labelY), TextAnchor.MiddleLeft, labelSize);
        view._totalNumberLabel = LabelAt(bar, "TotalNumberLabel", new Vector2(1, 0.5f), labelBox, new Vector2(-labelBox.X / 2, labelY), TextAnchor.MiddleRight, labelSize);
        view._horizontalLayoutGroup = layout;
        view._marker = marker.GameObject;
        return view;
    }

    private static Label LabelAt(GameObject bar, string name, Vector2 anchor, Vector2 box, Vector2 position, TextAnchor alignment, float size)
    {
        var label = Ui.TextAt(bar, name, "", size, Ui.Palette.TextOnDark, anchor, box, position, alignment, bold: true);
        label.Wrap = false;
        return label;
    }

    protected override void Awake() => _rectTransform = RectTransform;

    public void Setup(ProgressType progressType, FillType fillType, float percents, Action? setupFinished)
    {
        _progressType = progressType;
        _fillType = fillType;
        _floatPercents = percents;
        _percents = (int)MathF.Floor(percents);
        _setupFinished = setupFinished;

        _percentsLabel?.GameObject.SetActive(progressType == ProgressType.Percents);
        _currentNumberLabel?.GameObject.SetActive(progressType == ProgressType.Numbers);
        _totalNumberLabel?.GameObject.SetActive(progressType == ProgressType.Numbers);

        _fullSize = ComputeFullSize();
        _isReadyForUpdate = true;
        _setupFinished?.Invoke();
    }

    public bool TryUpdateProgress(float percents, bool animate)
    {
        if (!_isReadyForUpdate) return false;
        _floatPercents = percents;
        _percents = (int)MathF.Floor(_floatPercents);
        return Draw(animate);
    }

    public bool TryUpdateProgress(int currentNumber, int totalNumber, bool animate)
    {
        if (!_isReadyForUpdate) return false;
        if (_currentNumberLabel is not null) _currentNumberLabel.Text = currentNumber.ToString(CultureInfo.InvariantCulture);
        if (_totalNumberLabel is not null) _totalNumberLabel.Text = totalNumber.ToString(CultureInfo.InvariantCulture);
        var ratio = (float)currentNumber / totalNumber * 100f;
        _floatPercents = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 100f);
        _percents = (int)MathF.Floor(_floatPercents);
        return Draw(animate);
    }

    /// <summary>A wait before the next animated change only.</summary>
    public void SetDelayBeforeUpdate(float delay) => _delay = delay;

    public void SetActivePercents(bool isActive) => _percentsLabel?.GameObject.SetActive(isActive);

    // it only follows its own size, which changes by layout, and layout runs in a frame of its own
    double IFrameDemand.SecondsUntilNeeded => _isReadyForUpdate && ComputeFullSize() != _prevFullSize ? 0 : double.PositiveInfinity;

    protected override void Update()
    {
        if (!_isReadyForUpdate) return;
        _fullSize = ComputeFullSize();
        // laid out or resized since the last drawing: redraw where it was
        if (_fullSize != _prevFullSize) Draw(false);
    }

    // the glint shows only on a fill at least as wide as itself, so it never pokes out of an almost empty bar
    protected override void LateUpdate()
    {
        if (_marker?.GetComponent<Image>() is not { } glint || _horizontalLayoutGroup is not { } group) return;
        var filled = _fullSize.X + _rightMaskPadding - group.Padding.Right;
        glint.Enabled = filled >= glint.RectTransform.Width;
    }

    private Vector2 ComputeFullSize()
    {
        var size = (_rectTransform ?? RectTransform).Size;
        return new Vector2(size.X - (_leftMaskPadding + _rightMaskPadding), size.Y - (_topMaskPadding + _bottomMaskPadding));
    }

    private bool Draw(bool animate)
    {
        if (!_isReadyForUpdate) return false;
        _fullSize = ComputeFullSize();
        StopRoutine(_animation);
        _animation = null;
        if (animate && IsActiveAndEnabled) _animation = StartRoutine(DrawAnimated());
        else DrawAtOnce();
        _prevFullSize = _fullSize;
        return true;
    }

    /// <summary>The right inner margin that leaves the filled part showing.</summary>
    private float HiddenRight() => _rightMaskPadding + _fullSize.X * (1f - _floatPercents / 100f);

    private void DrawAtOnce()
    {
        KillAnimations();
        if (_horizontalLayoutGroup is { } layout) layout.Enabled = false;
        if (_percentsLabel is not null) _percentsLabel.Text = PercentText(_percents);
        if (_fillType == FillType.FromLeftToRight)
        {
            var right = (int)MathF.Ceiling(HiddenRight());
            if (_marker is not null) _marker.RectTransform.AnchoredPosition = new Vector2(-right, 0);
            if (_horizontalLayoutGroup is { } group)
                group.Padding = new Padding(_leftMaskPadding, right, _topMaskPadding, _bottomMaskPadding);
        }
        if (_horizontalLayoutGroup is { } layoutOn) layoutOn.Enabled = true;
    }

    private IEnumerator DrawAnimated()
    {
        if (_delay > 0) yield return new WaitForSeconds(_delay);
        _delay = 0;
        KillAnimations();
        var tweens = Engine.Tweens;
        if (_percentsLabel is { } label)
        {
            var shown = ShownPercents(label.Text);
            tweens.Value(shown, _percents, _animationTime, v => label.Text = PercentText((int)MathF.Floor(v)), label);
        }
        if (_fillType == FillType.FromLeftToRight)
        {
            var to = HiddenRight();
            _marker?.RectTransform.TweenAnchorPos(new Vector2(-to, 0), _animationTime);
            if (_horizontalLayoutGroup is { } group)
            {
                tweens.Value(group.Padding.Right, to, _animationTime,
                    v => group.Padding = group.Padding with { Right = MathF.Ceiling(v) }, group);
            }
        }
        yield return new WaitForSeconds(_animationTime);
    }

    private void KillAnimations()
    {
        var tweens = Engine.Tweens;
        if (_percentsLabel is not null) tweens.KillAll(_percentsLabel);
        if (_horizontalLayoutGroup is not null) tweens.KillAll(_horizontalLayoutGroup);
        if (_marker is not null) tweens.KillAll(_marker);
    }

    private static string PercentText(int percents) => string.Format(CultureInfo.InvariantCulture, "{0}%", percents);

    /// <summary>The number the label shows now: its text without the trailing "%".</summary>
    private static int ShownPercents(string text) =>
        text.Length > 0 && int.TryParse(text.AsSpan(0, text.Length - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
