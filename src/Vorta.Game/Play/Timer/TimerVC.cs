using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The answer timer of a question: the remaining seconds over a ring that empties as the time runs out. One view
/// serves every question of a screen, with a fresh <see cref="Timer"/> for each.
/// </summary>
public sealed class TimerVC : Behaviour
{
    private const float BadgeSize = 150;
    private const float RingSize = 134;
    private const float InnerSize = 108;

    private Image? _circleImg;
    private Label? _timerLabel;
    private float _showUpAnimationTime = 0.35f;
    private Ease _showUpAnimationEaseType = Ease.OutBack;
    private Timer? _timer;
    private int _time;
    private Routine? _slideIn;

    public Image? CircleImg { get => _circleImg; set => _circleImg = value; }
    public Label? TimerLabel { get => _timerLabel; set => _timerLabel = value; }
    public float ShowUpAnimationTime { get => _showUpAnimationTime; set => _showUpAnimationTime = value; }
    public Ease ShowUpAnimationEaseType { get => _showUpAnimationEaseType; set => _showUpAnimationEaseType = value; }

    /// <summary>The countdown of the current question, if any.</summary>
    public Timer? CurrentTimer => Component.IsNone(_timer) ? null : _timer;

    /// <summary>A white round badge with an accent ring and the seconds in bold, centred in its parent.</summary>
    public static TimerVC Create(GameObject parent)
    {
        var palette = Ui.Palette;
        var badge = Ui.Box(parent, "TimerVC", palette.Plate, new Vector2(0.5f), new Vector2(BadgeSize), radius: BadgeSize / 2);
        badge.ShadowSize = 14;
        badge.ShadowColor = palette.Shadow;
        badge.ShadowOffset = new Vector2(0, -6);
        badge.RaycastTarget = false;

        var ring = Ui.Box(badge.GameObject, "Circle", palette.Accent, new Vector2(0.5f), new Vector2(RingSize), radius: RingSize / 2);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2; // from the top, emptying clockwise
        ring.RaycastTarget = false;
        Ui.Box(badge.GameObject, "Inner", palette.Plate, new Vector2(0.5f), new Vector2(InnerSize), radius: InnerSize / 2).RaycastTarget = false;

        var label = Ui.Text(badge.GameObject, "TimerLabel", "", 56, palette.PlateText, bold: true);
        label.Wrap = false;

        var view = badge.GameObject.AddComponent<TimerVC>();
        view._circleImg = ring;
        view._timerLabel = label;
        return view;
    }

    /// <summary>
    /// Prepares a countdown of <paramref name="time"/> seconds without starting it; the caller starts it, typically
    /// from <paramref name="setupFinishCallback"/>, which comes after the slide-in when there is one.
    /// </summary>
    public TimerVC Setup(int time, bool showUpAnimate, Action? timerEnd, Action? setupFinishCallback)
    {
        Destroy();
        StopRoutine(_slideIn);
        _slideIn = null;
        _time = time;
        _timer = Timer.Create(Engine, time, timerEnd);
        _timer.GameObject.SetParent(GameObject, false);

        KillAnimations();
        if (_circleImg is not null) _circleImg.FillAmount = 1f;
        _timer.SetTickCallback(OnTick);
        SetLabel(time);

        if (showUpAnimate && IsActiveAndEnabled) _slideIn = StartRoutine(SlideIn(setupFinishCallback));
        else setupFinishCallback?.Invoke();
        return this;
    }

    public void StartTimer() => CurrentTimer?.StartTimer();

    public void StopTimer() => CurrentTimer?.StopTimer();

    public void Destroy()
    {
        CurrentTimer?.Destroy();
        _timer = null;
    }

    private void OnTick(int remaining)
    {
        SetLabel(remaining);
        KillAnimations();
        if (_circleImg is null || _time == 0) return;
        var fill = 1f - (float)(_time - remaining) / _time;
        // with reduced motion the circle steps down each second instead of gliding
        _circleImg.TweenFillAmount(Mathf.Clamp01(fill), Motion.Seconds(1f)).SetEase(Ease.Linear);
    }

    private void SetLabel(int seconds)
    {
        if (_timerLabel is not null) _timerLabel.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void KillAnimations()
    {
        Engine.Tweens.KillAll(GameObject);
        if (_circleImg is not null) Engine.Tweens.KillAll(_circleImg.GameObject);
    }

    private IEnumerator SlideIn(Action? finished)
    {
        if (Motion.Reduced)
        {
            // no slide: the timer is simply there
            finished?.Invoke();
            yield break;
        }
        var rect = RectTransform;
        var restPosition = rect.AnchoredPosition;
        rect.AnchoredPosition = restPosition + new Vector2(rect.Width, 0);
        rect.TweenAnchorPos(restPosition, _showUpAnimationTime).SetEase(_showUpAnimationEaseType);
        yield return new WaitForSeconds(_showUpAnimationTime);
        finished?.Invoke();
    }
}
