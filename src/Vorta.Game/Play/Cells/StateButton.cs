using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>A marker that is shown only while on, its picture taking the colour of the state.</summary>
public sealed class StateButton : Behaviour
{
    private Image? _image;
    private Color _onStateColor = Color.White;
    private Color _offStateColor = Color.White;
    private bool _isOn;

    public bool IsOn => _isOn;

    public Image? Image { get => _image; set => _image = value; }
    public Color OnStateColor { get => _onStateColor; set => _onStateColor = value; }
    public Color OffStateColor { get => _offStateColor; set => _offStateColor = value; }

    public void Setup(bool isOn) => SetState(isOn);

    public void SetState(bool isOn)
    {
        _isOn = isOn;
        GameObject.SetActive(isOn);
        if (_image is not null) _image.Color = isOn ? _onStateColor : _offStateColor;
    }
}
