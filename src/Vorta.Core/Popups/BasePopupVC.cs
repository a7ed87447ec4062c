using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// The root component of every dialog: shows and hides the popup through its <see cref="IPopupAnimator"/>, closes it
/// on a background tap when allowed or after a scheduled time, reports the hiding through callbacks and the two static
/// events, and destroys the popup once it has disappeared. The root needs a <see cref="CanvasGroup"/> (added before
/// this component) so that the popup stays invisible until it is set up.
/// </summary>
public class BasePopupVC : Behaviour, IFrameDemand
{
    // Float sums of fixed steps fall a hair short of a whole number of seconds.
    private const float AutohideTolerance = 1e-4f;

    private Action? _didHideCallback;
    private Action? _willHideCallback;
    private IPopupAnimator? _popupAnimator;
    private bool _hideOnBgTapEnabled;
    private float _showDuration;
    private bool _autohideEnabled;
    private float _hideAfterSeconds;
    private bool _createdThroughAssetDelivery;
    private Image? _popupBg;
    private PointerClickTrigger? _bgTrigger;
    private bool _hiding;

    /// <summary>Raised when any popup starts hiding.</summary>
    public static event Action<BasePopupVC>? PopupWillHideEvent;

    /// <summary>Raised when any popup has finished its hide animation, just before it is destroyed.</summary>
    public static event Action<BasePopupVC>? PopupDidHideEvent;

    /// <summary>The full-screen image behind the popup body; its <see cref="PointerClickTrigger"/> reports taps.</summary>
    public Image? PopupBg { get => _popupBg; set => _popupBg = value; }

    public bool HideOnBgTapEnabled => _hideOnBgTapEnabled;
    public bool IsAnimating => _popupAnimator?.IsAnimating ?? false;
    public IPopupAnimator? PopupAnimator => _popupAnimator;

    /// <summary>True from the first <see cref="Hide"/> on; a popup hides (and is released) only once.</summary>
    public bool IsHiding => _hiding;

    public bool IsAutohideArmed => _autohideEnabled;
    public bool CreatedThroughAssetDelivery => _createdThroughAssetDelivery;

    /// <summary>Derived popups that override Awake must call this first.</summary>
    protected override void Awake() => SetInvisible(true);

    /// <summary>
    /// Uses the given animator (or the popup's own animator component), keeps the did-hide callback, hooks the
    /// background tap and makes the popup visible.
    /// </summary>
    public void SetupPopup(Action? hideCallback, IPopupAnimator? popupAnimator = null)
    {
        _popupAnimator = popupAnimator ?? GetComponent<IPopupAnimator>();
        _didHideCallback = hideCallback;
        HookBackgroundTap();
        SetInvisible(false);
    }

    public void Show(Action? showCallback)
    {
        if (_popupAnimator is { } animator) animator.Show(showCallback);
        else showCallback?.Invoke();
    }

    /// <summary>Starts hiding; later calls while the popup hides do nothing.</summary>
    public void Hide()
    {
        if (_hiding || IsDestroyed) return;
        _hiding = true;
        PopupWillHideEvent?.Invoke(this);
        _willHideCallback?.Invoke();
        _autohideEnabled = false;
        if (_popupAnimator is { } animator) animator.Hide(OnHideAnimationEnded);
        else OnHideAnimationEnded();
    }

    /// <summary>Hides the popup after the given seconds of fixed steps, unless it is hidden before.</summary>
    public void ScheduleAutohideAfter(float seconds)
    {
        _showDuration = 0f;
        _hideAfterSeconds = seconds;
        _autohideEnabled = true;
    }

    public BasePopupVC SetHideOnBgTapEnabled(bool enabled)
    {
        _hideOnBgTapEnabled = enabled;
        return this;
    }

    /// <summary>Whether the popup's own image (if any) and the background catch touches.</summary>
    public void SetPopupBgTouchInterceptEnabled(bool enabled)
    {
        if (GetComponent<Image>() is { } own) own.RaycastTarget = enabled;
        if (_popupBg is { } bg) bg.RaycastTarget = enabled;
    }

    public void SetWillHideCallback(Action? callback) => _willHideCallback = callback;

    /// <summary>Marks a popup that was created through the asset-delivery service and must be released through it.</summary>
    public void SetCreatedThroughAssetDelivery(bool value) => _createdThroughAssetDelivery = value;

    /// <summary>Alpha 0 or 1 on the popup's canvas group.</summary>
    public void SetInvisible(bool invisible)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = invisible ? 0f : 1f;
        else Engine.Log.Error($"{GetType().Name}: Failed to find canvas group on the popup");
    }

    public void PopupBgTapped()
    {
        if (_hideOnBgTapEnabled) Hide();
    }

    double IFrameDemand.SecondsUntilNeeded => _autohideEnabled
        ? System.Math.Max(0, _hideAfterSeconds - AutohideTolerance - _showDuration)
        : double.PositiveInfinity;

    protected override void FixedUpdate()
    {
        if (!_autohideEnabled) return;
        _showDuration += Time.FixedDeltaTime;
        if (_showDuration + AutohideTolerance < _hideAfterSeconds) return;
        _autohideEnabled = false;
        Hide();
    }

    /// <summary>Derived popups that override OnDestroy must call this.</summary>
    protected override void OnDestroy() => UnhookBackgroundTap();

    private void HookBackgroundTap()
    {
        UnhookBackgroundTap();
        _bgTrigger = _popupBg?.GetComponent<PointerClickTrigger>();
        if (_bgTrigger is null)
        {
            Engine.Log.Error($"{GetType().Name}: eventTrigger not set on popup bg image");
            return;
        }
        _bgTrigger.Clicked += PopupBgTapped;
    }

    private void UnhookBackgroundTap()
    {
        if (_bgTrigger is not null) _bgTrigger.Clicked -= PopupBgTapped;
        _bgTrigger = null;
    }

    private void OnHideAnimationEnded()
    {
        PopupDidHideEvent?.Invoke(this);
        _didHideCallback?.Invoke();
        Release();
    }

    private void Release()
    {
        // The game has no asset-delivery service: a popup flagged as delivered through it is destroyed like any other.
        Engine.Destroy(GameObject);
    }
}
