using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Makes a label come forward as a target object nears it: within <see cref="DistanceFrom0To1Alpha"/> the label's
/// opacity is 1 - distance / that distance and its font size goes from the smallest (far) to the largest (on top).
/// Beyond that distance the label keeps what it had.
/// </summary>
public sealed class ChangeTextParamsByDistanceFromObj : Behaviour
{
    private float _distanceFrom0To1Alpha = 300;
    private float _minSize = 40;
    private float _maxSize = 64;
    private RectTransform? _targetObj;
    private Label _tmpTextForChangeAlpha = null!;
    private RectTransform? _rt;

    public float DistanceFrom0To1Alpha => _distanceFrom0To1Alpha;
    public Label Label => _tmpTextForChangeAlpha;

    /// <summary>A label under parent that follows the distance to target (which may be set later).</summary>
    public static ChangeTextParamsByDistanceFromObj CreateTemplate(GameObject parent, string text, RectTransform? target = null,
        float distanceFrom0To1Alpha = 300, float minSize = 40, float maxSize = 64)
    {
        var label = Ui.Text(parent, nameof(ChangeTextParamsByDistanceFromObj), text, minSize, UiPalette.Current.TextOnDark, bold: true);
        label.Alpha = 0;
        var effect = label.GameObject.AddComponent<ChangeTextParamsByDistanceFromObj>();
        effect._tmpTextForChangeAlpha = label;
        effect._targetObj = target;
        effect._distanceFrom0To1Alpha = distanceFrom0To1Alpha;
        effect._minSize = minSize;
        effect._maxSize = maxSize;
        return effect;
    }

    public void SetTargetObj(RectTransform? rectTransform) => _targetObj = rectTransform;

    protected override void Start() => _rt = RectTransform;

    protected override void Update()
    {
        if (_rt is null || _targetObj is null || _targetObj.GameObject.IsDestroyed) return;
        var distance = Vector2.Distance(_rt.Position, _targetObj.Position);
        if (distance > _distanceFrom0To1Alpha) return;
        var to = _distanceFrom0To1Alpha > 0 ? 1f - distance / _distanceFrom0To1Alpha : 1f;
        // a tween of no length: it lands in this frame's tween step, after every move of the target
        Engine.Tweens.Value(_tmpTextForChangeAlpha.Alpha, to, 0f, Apply, target: _tmpTextForChangeAlpha);
    }

    private void Apply(float value)
    {
        _tmpTextForChangeAlpha.Alpha = value;
        _tmpTextForChangeAlpha.FontSize = _minSize + (_maxSize - _minSize) * value;
    }
}
