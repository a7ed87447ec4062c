using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>How a selectable shows that it is pressed or disabled.</summary>
[Flags]
public enum SelectionTransition
{
    None = 0,
    /// <summary>Multiplies a tint onto the target graphic's own colour.</summary>
    ColorTint = 1,
    /// <summary>Shrinks the object slightly while it is held down.</summary>
    Scale = 2,
}

/// <summary>
/// Something the player can press: tracks the press and shows it on a target graphic (tint) and/or on its own
/// scale. Not interactable when switched off or when an enclosing canvas group is not interactable.
/// </summary>
public class Selectable : Behaviour, IFrameDemand, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _targetSetByCode;

    // The graphic's own colour and the colour last written, so a colour set by the game becomes the new base.
    private Color _baseColor, _appliedColor;
    private bool _tinted;

    // Scale factor of the press animation (1 at rest) and the scale it multiplies.
    private float _scaleFactor = 1f;
    private Vector2 _baseScale, _appliedScale;

    public bool Interactable
    {
        get => _interactable && GroupsAllowInteraction();
        set => _interactable = value;
    }

    /// <summary>The graphic that is tinted; defaults to the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSetByCode && _targetGraphic is null && Owner is { } g) _targetGraphic = g.GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            _targetSetByCode = true;
            if (_targetGraphic == value) return;
            RestoreColor();
            _targetGraphic = value;
        }
    }

    /// <summary>Whether the keyboard's focus ring stops here (off for big hit areas that only stand for a tap anywhere).</summary>
    public bool KeyboardFocusable { get; set; } = true;

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float PressedScale { get; set; } = 0.95f;
    /// <summary>Seconds the press scale takes to go down or back up.</summary>
    public float ScaleDuration { get; set; } = 0.06f;

    /// <summary>Held down by the pointer (and interactable when the press began).</summary>
    public bool IsPressed { get; private set; }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        IsPressed = true;
        ApplyColor();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        ApplyColor();
    }

    protected internal override void Update()
    {
        ApplyColor();
        AnimateScale(Time.UnscaledDeltaTime);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RestoreColor();
        RestoreScale();
    }

    private bool GroupsAllowInteraction()
    {
        for (var g = Owner; g is not null; g = g.Parent)
        {
            var components = g.Components;
            var ignoreParents = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
                if (!group.Interactable) return false;
                ignoreParents |= group.IgnoreParentGroups;
            }
            if (ignoreParents) return true;
        }
        return true;
    }

    double IFrameDemand.SecondsUntilNeeded => AtRest() ? double.PositiveInfinity : 0;

    /// <summary>The press scale reached and the tint in place: nothing for the next Update to change.</summary>
    private bool AtRest()
    {
        var wanted = (Transition & SelectionTransition.Scale) != 0 && IsPressed && Interactable ? PressedScale : 1f;
        if (_scaleFactor != wanted || (_scaleFactor != 1f && RectTransform.LocalScale != _appliedScale)) return false;
        if ((Transition & SelectionTransition.ColorTint) == 0) return !_tinted;
        if (TargetGraphic is not { IsDestroyed: false } target) return true;
        return _tinted && target.Color == _appliedColor && _appliedColor == _baseColor * CurrentTint;
    }

    private Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    private void ApplyColor()
    {
        if ((Transition & SelectionTransition.ColorTint) == 0)
        {
            RestoreColor();
            return;
        }
        if (TargetGraphic is not { IsDestroyed: false } target) return;
        if (!_tinted || target.Color != _appliedColor) _baseColor = target.Color;
        _appliedColor = _baseColor * CurrentTint;
        target.Color = _appliedColor;
        _tinted = true;
    }

    private void RestoreColor()
    {
        if (!_tinted) return;
        _tinted = false;
        if (_targetGraphic is { IsDestroyed: false } target && target.Color == _appliedColor) target.Color = _baseColor;
    }

    private void AnimateScale(float dt)
    {
        var wanted = (Transition & SelectionTransition.Scale) != 0 && IsPressed && Interactable ? PressedScale : 1f;
        if (_scaleFactor == wanted && _scaleFactor == 1f) return; // at rest: leave the scale to tweens and the game
        var rt = RectTransform;
        if (_scaleFactor == 1f || rt.LocalScale != _appliedScale) _baseScale = _scaleFactor == 1f ? rt.LocalScale : rt.LocalScale / _scaleFactor;
        var step = ScaleDuration <= 0 ? float.MaxValue : MathF.Abs(1f - PressedScale) / ScaleDuration * dt;
        _scaleFactor = MoveTowards(_scaleFactor, wanted, step);
        _appliedScale = _baseScale * _scaleFactor;
        rt.LocalScale = _appliedScale;
    }

    private void RestoreScale()
    {
        if (_scaleFactor == 1f) return;
        _scaleFactor = 1f;
        if (Owner is { } g && g.RectTransform.LocalScale == _appliedScale) g.RectTransform.LocalScale = _baseScale;
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
