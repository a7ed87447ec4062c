using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// An on/off switch: a tap on its button flips it, the state shows as a colour, a moving knob or a swap of two
/// background images, and the new state is reported through <see cref="SwitchDidChangeState"/>.
/// Needs a <see cref="Button"/> on the same object; the view parts are set by whoever builds it (see <see cref="Create"/>).
/// </summary>
public sealed class SwitchControl : Behaviour
{
    public enum AnimationType { ChangeColor = 0, ChangeBGImage = 1 }
    public enum KnobMoveType { KnobNotMove = 0, KnobMove = 1 }
    public enum ChangeColor { None = 0, Knob = 1, BG = 2 }

    /// <summary>Raised with the new state when a tap has flipped the switch (not when the state is set from code).</summary>
    public event Action<bool, SwitchControl>? SwitchDidChangeState;

    private RectTransform? _knob;
    private RectTransform? _bgDefault;
    private RectTransform? _bgOn;
    private RectTransform? _bgOff;
    private Color _colorOn = Color.White;
    private Color _colorOff = Color.White;
    private float _posOnX;
    private float _posOffX;
    private float _animTime = 0.2f;
    private bool _disableTurnOffOnTap;
    private AnimationType _animationType;
    private KnobMoveType _knobMoveType;
    private ChangeColor _changeColor;
    private bool _isOn;

    public bool IsOn => _isOn;

    public RectTransform? Knob { get => _knob; set => _knob = value; }
    public RectTransform? BgDefault { get => _bgDefault; set => _bgDefault = value; }
    public RectTransform? BgOn { get => _bgOn; set => _bgOn = value; }
    public RectTransform? BgOff { get => _bgOff; set => _bgOff = value; }
    public Color ColorOn { get => _colorOn; set => _colorOn = value; }
    public Color ColorOff { get => _colorOff; set => _colorOff = value; }
    public float PosOnX { get => _posOnX; set => _posOnX = value; }
    public float PosOffX { get => _posOffX; set => _posOffX = value; }
    /// <summary>Seconds a state change takes on screen.</summary>
    public float AnimTime { get => _animTime; set => _animTime = value; }
    /// <summary>A tap may switch it on but never off (the owner switches it off from code).</summary>
    public bool DisableTurnOffOnTap { get => _disableTurnOffOnTap; set => _disableTurnOffOnTap = value; }
    public AnimationType Animation { get => _animationType; set => _animationType = value; }
    public KnobMoveType KnobMovement { get => _knobMoveType; set => _knobMoveType = value; }
    /// <summary>Which part takes the state colour in the colour style; anything but the knob means the background.</summary>
    public ChangeColor ColoredPart { get => _changeColor; set => _changeColor = value; }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnTapped);

    private void OnTapped()
    {
        if (_disableTurnOffOnTap && _isOn) return;
        Switch();
    }

    /// <summary>Sets the state and shows it, without raising the event.</summary>
    public void SetOn(bool isOn, bool animate)
    {
        _isOn = isOn;
        UpdateView(animate);
    }

    /// <summary>Flips the state, shows it animated, then reports it.</summary>
    public void Switch()
    {
        _isOn = !_isOn;
        UpdateView(true);
        SwitchDidChangeState?.Invoke(_isOn, this);
    }

    public void UpdateView(bool animate)
    {
        var tweens = Engine.Tweens;
        if (_knob is not null) tweens.KillAll(_knob.GameObject);
        if (_bgDefault is not null) tweens.KillAll(_bgDefault.GameObject);

        var color = _isOn ? _colorOn : _colorOff;

        if (_knobMoveType == KnobMoveType.KnobMove && _knob is not null)
        {
            var target = new Vector2(_isOn ? _posOnX : _posOffX, _knob.AnchoredY);
            if (animate) _knob.TweenAnchorPos(target, _animTime).SetEase(Ease.OutSine);
            else _knob.AnchoredPosition = target;
        }

        if (_animationType == AnimationType.ChangeBGImage)
        {
            FadeTo(ImageOf(_isOn ? _bgOn : _bgOff), 1f, animate);
            FadeTo(ImageOf(_isOn ? _bgOff : _bgOn), 0f, animate);
            return;
        }

        var colored = ImageOf(_changeColor == ChangeColor.Knob ? _knob : _bgDefault);
        if (colored is null) return;
        if (animate) colored.TweenColor(color, _animTime).SetEase(Ease.OutSine);
        else colored.Color = color;
    }

    private void FadeTo(Image? image, float alpha, bool animate)
    {
        if (image is null) return;
        if (animate) image.TweenAlpha(alpha, _animTime).SetEase(Ease.OutSine);
        else image.Alpha = alpha;
    }

    private static Image? ImageOf(RectTransform? rect) => rect?.GameObject.GetComponent<Image>();

    /// <summary>
    /// A code-built switch in the game's palette: a 150×84 pill, green when on and grey-violet when off, with a
    /// white knob that slides to the side of the state. Place it through its rectangle.
    /// </summary>
    public static SwitchControl Create(GameObject parent, bool isOn = false, string name = "Switch")
    {
        const float width = 150, height = 84, margin = 8;
        var palette = UiPalette.Current;
        var pill = Ui.Box(parent, name, palette.PlateMutedText, new Vector2(0.5f), new Vector2(width, height), radius: height / 2);
        var button = pill.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.Scale; // a press tint would fight the colour animation

        const float knobSize = height - 2 * margin;
        var knob = Ui.Box(pill.GameObject, "Knob", Color.White, new Vector2(0.5f), new Vector2(knobSize), radius: knobSize / 2);
        knob.RaycastTarget = false;
        knob.ShadowSize = 6;
        knob.ShadowColor = palette.Shadow;
        knob.ShadowOffset = new Vector2(0, -3);

        const float travel = width / 2 - margin - knobSize / 2;
        var control = pill.GameObject.AddComponent<SwitchControl>();
        control._knob = knob.RectTransform;
        control._bgDefault = pill.RectTransform;
        control._colorOn = palette.Right;
        control._colorOff = palette.PlateMutedText;
        control._posOnX = travel;
        control._posOffX = -travel;
        control._animationType = AnimationType.ChangeColor;
        control._knobMoveType = KnobMoveType.KnobMove;
        control._changeColor = ChangeColor.BG;
        control.SetOn(isOn, animate: false);
        return control;
    }
}
