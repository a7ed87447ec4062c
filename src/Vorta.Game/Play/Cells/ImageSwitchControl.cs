using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// An on/off control shown as two pictures, the "off" one lying over the "on" one: switching fades the "off" picture
/// out or in. A tap on its button flips it and reports the new state.
/// </summary>
public sealed class ImageSwitchControl : Behaviour
{
    /// <summary>Raised with the new state and the control when a tap has flipped it (not when set from code).</summary>
    public event Action<bool, ImageSwitchControl>? SwitchDidChangeState;

    private RectTransform? _imageOn;
    private RectTransform? _imageOff;
    private float _animTime = 0.2f;
    private bool _disableTurnOffOnTap;
    private bool _hideImageONWhenSwitchedToOFF;
    private bool _isOn;

    public bool IsOn => _isOn;

    public RectTransform? ImageOn { get => _imageOn; set => _imageOn = value; }
    public RectTransform? ImageOff { get => _imageOff; set => _imageOff = value; }
    public float AnimTime { get => _animTime; set => _animTime = value; }
    /// <summary>A tap may switch it on but never off.</summary>
    public bool DisableTurnOffOnTap { get => _disableTurnOffOnTap; set => _disableTurnOffOnTap = value; }
    public bool HideImageOnWhenSwitchedToOff { get => _hideImageONWhenSwitchedToOFF; set => _hideImageONWhenSwitchedToOFF = value; }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnTapped);

    private void OnTapped()
    {
        if (_disableTurnOffOnTap && _isOn) return;
        Switch();
    }

    public void Switch()
    {
        _isOn = !_isOn;
        UpdateView(true);
        SwitchDidChangeState?.Invoke(_isOn, this);
    }

    public void SetOn(bool isOn, bool animate)
    {
        _isOn = isOn;
        UpdateView(animate);
    }

    public void UpdateView(bool animate)
    {
        if (_imageOff is not null)
        {
            Engine.Tweens.KillAll(_imageOff.GameObject);
            if (_imageOff.GameObject.GetComponent<Image>() is { } off)
            {
                var alpha = _isOn ? 0f : 1f;
                if (animate) off.TweenAlpha(alpha, _animTime).SetEase(Ease.OutSine);
                else off.Alpha = alpha;
            }
        }
        if (_imageOn is null) return;
        if (_isOn) _imageOn.GameObject.SetActive(true);
        else if (_hideImageONWhenSwitchedToOFF) _imageOn.GameObject.SetActive(false);
    }

    /// <summary>A round control: the "on" picture on a green disc, the "off" picture on a muted disc over it.</summary>
    public static ImageSwitchControl Create(GameObject parent, Texture? onPicture, Texture? offPicture, float size = 120, string name = "ImageSwitch")
    {
        var palette = UiPalette.Current;
        var hit = Ui.Box(parent, name, Color.Clear, new Vector2(0.5f), new Vector2(size));
        var on = Disc(hit.GameObject, "On", palette.Right, onPicture, size);
        var off = Disc(hit.GameObject, "Off", palette.PlateMutedText, offPicture, size);
        var button = hit.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.Scale;
        var control = hit.GameObject.AddComponent<ImageSwitchControl>();
        control._imageOn = on.RectTransform;
        control._imageOff = off.RectTransform;
        control.SetOn(false, animate: false);
        return control;
    }

    private static Image Disc(GameObject parent, string name, Color color, Texture? picture, float size)
    {
        var disc = Ui.Box(parent, name, color, new Vector2(0.5f), new Vector2(size), radius: size / 2);
        disc.RaycastTarget = false;
        if (picture is not null)
        {
            var icon = Ui.Box(disc.GameObject, "Icon", Color.White, new Vector2(0.5f), new Vector2(size * 0.6f));
            icon.Texture = picture;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
        }
        return disc;
    }
}
