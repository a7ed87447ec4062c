using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;
using static Vorta.Core.ScreenHelper;

namespace Vorta.Core;

/// <summary>
/// A speech bubble pointing at a spot: placed beside the target on the side away from the nearest screen edge, with
/// the tail on that side, it pops in with a squash and stretch and shrinks away on hide.
/// </summary>
public sealed class PopupPopAnimator : Behaviour, IPopupAnimator
{
    /// <summary>Which tail shows, where the bubble's pivot goes and how far it sits from the target.</summary>
    public readonly record struct Placement(int? TailIndex, Vector2? Pivot, Vector2 Offset);

    private Vector2 _targetWorldPosition;
    private Vector2 _offset;
    private ScreenArea _forcedScreenArea;

    /// <summary>Tails on the bubble's left, top, right and bottom side, in that order.</summary>
    public Image[] Tails { get; set; } = [];

    /// <summary>The bubble's layout box; the popup's own rectangle when not set.</summary>
    public RectTransform? Bubble { get; set; }

    /// <summary>Faded out on hide; none means no fade.</summary>
    public CanvasGroup? BubbleGroup { get; set; }

    public bool IsAnimating { get; private set; }

    public Vector2 TargetWorldPosition => _targetWorldPosition;
    public ScreenArea ForcedScreenArea => _forcedScreenArea;

    private RectTransform BubbleBox => Bubble ?? RectTransform;

    public void SetTargetWorldPosition(Vector2 world) => _targetWorldPosition = world;

    /// <summary>An extra shift of the bubble, on top of the one its placement gives.</summary>
    public void SetOffset(Vector2 offset) => _offset = offset;

    /// <summary>Uses this area instead of the target's; <see cref="ScreenArea.Invalid"/> computes it again.</summary>
    public void SetForcedScreenArea(ScreenArea area) => _forcedScreenArea = area;

    public ScreenArea CurrentScreenArea =>
        _forcedScreenArea != ScreenArea.Invalid ? _forcedScreenArea : AreaOfWorldPoint(Engine, _targetWorldPosition);

    /// <summary>The placement table; tailSize is the first tail's world width and height.</summary>
    public static Placement PlacementFor(ScreenArea area, Vector2 tailSize) => area switch
    {
        ScreenArea.MiddleBottom or ScreenArea.Middle => new(3, new(0.5f, 0f), new(0, tailSize.Y)),
        ScreenArea.BottomRight or ScreenArea.MiddleRight or ScreenArea.TopRight => new(2, new(1f, 0.5f), new(-tailSize.X, 0)),
        ScreenArea.MiddleTop => new(1, new(0.5f, 1f), new(0, -tailSize.Y)),
        ScreenArea.BottomLeft or ScreenArea.MiddleLeft or ScreenArea.TopLeft => new(0, new(0f, 0.5f), new(tailSize.X, 0)),
        _ => new(null, null, Vector2.Zero),
    };

    public void Show(Action? callback)
    {
        var bubble = BubbleBox;
        Engine.Tweens.KillAll(bubble);
        bubble.LocalScale = Vector2.One; // the tails are measured at full size, whatever a previous hide left
        Place(bubble);
        IsAnimating = true;
        if (Motion.Reduced)
        {
            PopupFade.In(this, () =>
            {
                callback?.Invoke();
                IsAnimating = false;
            });
            return;
        }
        bubble.LocalScale = new Vector2(0.1f);
        Engine.Tweens.Sequence()
            .Append(bubble.TweenScale(new Vector2(0.9f, 1.1f), 0.2f).SetEase(Ease.OutSine))
            .Append(bubble.TweenScale(new Vector2(1.05f, 0.95f), 0.1f).SetEase(Ease.InSine))
            .Append(bubble.TweenScale(Vector2.One, 0.05f).SetEase(Ease.InOutCubic))
            .SetTarget(bubble)
            .OnComplete(() =>
            {
                callback?.Invoke();
                IsAnimating = false;
            });
    }

    public void Hide(Action? callback)
    {
        var bubble = BubbleBox;
        Engine.Tweens.KillAll(bubble);
        IsAnimating = true;
        if (Motion.Reduced)
        {
            PopupFade.Out(this, () =>
            {
                IsAnimating = false;
                callback?.Invoke();
            });
            return;
        }
        bubble.TweenScale(0.01f, 0.2f).SetEase(Ease.InCubic).OnComplete(() =>
        {
            IsAnimating = false;
            callback?.Invoke();
        });
        BubbleGroup?.TweenAlpha(0f, 0.2f);
    }

    private void Place(RectTransform bubble)
    {
        var placement = PlacementFor(CurrentScreenArea, TailSize());
        for (var i = 0; i < Tails.Length; i++) Tails[i].GameObject.SetActive(i == placement.TailIndex);
        if (placement.Pivot is { } pivot) bubble.Pivot = pivot;
        bubble.Position = _targetWorldPosition + placement.Offset + _offset;
    }

    private Vector2 TailSize()
    {
        if (Tails.Length == 0) return Vector2.Zero;
        var corners = Tails[0].RectTransform.GetWorldCorners();
        return new Vector2(corners[3].X - corners[0].X, corners[1].Y - corners[0].Y);
    }
}
