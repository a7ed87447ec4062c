using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The popups of one screen: creates them from the screen's templates, keeps the open ones in creation order (the last
/// is the front popup), answers whether a popup is active and closes the front popup on the hardware back button.
/// </summary>
public sealed class PopupsController : Behaviour
{
    private readonly List<BasePopupVC> _currentPopups = new();
    private readonly List<BasePopupVC> _hidingPopups = new();

    /// <summary>Where popups are placed; the controller's own object when not set.</summary>
    public GameObject? PopupsParent { get; set; }

    /// <summary>Templates every screen carries; searched before <see cref="SceneSpecificPopups"/>.</summary>
    public List<PopupTemplate> CommonPopups { get; } = new();
    public List<PopupTemplate> SceneSpecificPopups { get; } = new();

    /// <summary>Open popups in creation order; a popup leaves the list when it starts hiding.</summary>
    public IReadOnlyList<BasePopupVC> CurrentPopups
    {
        get
        {
            Prune();
            return _currentPopups;
        }
    }

    protected override void OnEnable()
    {
        BasePopupVC.PopupWillHideEvent += OnPopupWillHide;
        BasePopupVC.PopupDidHideEvent += OnPopupDidHide;
        DeviceEventsManager.HardwareBackBtnTappedEvent += OnHardwareBackPressed;
    }

    protected override void OnDisable()
    {
        BasePopupVC.PopupWillHideEvent -= OnPopupWillHide;
        BasePopupVC.PopupDidHideEvent -= OnPopupDidHide;
        DeviceEventsManager.HardwareBackBtnTappedEvent -= OnHardwareBackPressed;
    }

    /// <summary>Builds the popup of the first template (common ones first) that produces a T; none when there is no such template.</summary>
    public T? Create<T>() where T : BasePopupVC
    {
        var template = CommonPopups.Find(t => t.Produces(typeof(T))) ?? SceneSpecificPopups.Find(t => t.Produces(typeof(T)));
        if (template is null)
        {
            Engine.Log.Error($"PopupsController: no popup template for {typeof(T).Name}");
            return null;
        }
        if (template.Build(PopupsParent ?? GameObject) is not T popup) return null;
        _currentPopups.Add(popup);
        return popup;
    }

    public T? GetCurrentPopupVC<T>() where T : BasePopupVC
    {
        foreach (var popup in CurrentPopups)
            if (popup is T t) return t;
        return null;
    }

    public BasePopupVC? GetFrontPopupVC() => CurrentPopups.Count > 0 ? _currentPopups[^1] : null;

    /// <summary>Hides every open popup (hiding takes them off the list, hence the copy).</summary>
    public void HideAllPopups()
    {
        foreach (var popup in CurrentPopups.ToArray()) popup.Hide();
    }

    /// <summary>Hides the front popup whatever it allows (the back button checks first).</summary>
    public void HideFrontPopup() => GetFrontPopupVC()?.Hide();

    public bool HasOpenedPopup() => CurrentPopups.Count > 0;

    public bool HasHidingPopup()
    {
        Prune();
        return _hidingPopups.Count > 0;
    }

    /// <summary>A popup is open or closing by the back button; screens then leave the back button to the popup.</summary>
    public bool HasActivePopup() => HasOpenedPopup() || HasHidingPopup();

    private void OnPopupWillHide(BasePopupVC popup) => _currentPopups.Remove(popup);

    private void OnPopupDidHide(BasePopupVC popup) => _hidingPopups.Remove(popup);

    private void OnHardwareBackPressed()
    {
        var front = GetFrontPopupVC();
        if (front is null || front.IsAnimating || !front.HideOnBgTapEnabled) return;
        if (!_hidingPopups.Contains(front)) _hidingPopups.Add(front);
        front.Hide();
    }

    /// <summary>Forgets popups destroyed without hiding (for example with their parent).</summary>
    private void Prune()
    {
        _currentPopups.RemoveAll(Component.IsNone);
        _hidingPopups.RemoveAll(Component.IsNone);
    }
}
