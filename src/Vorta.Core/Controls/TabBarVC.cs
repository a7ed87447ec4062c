using System.Collections;
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// The bar of tab buttons at the bottom of a screen: shows one tab view at a time, shades the buttons around the
/// selected one and grows itself clear of the screen's unsafe bottom area. Tab selection waits for the start-up
/// manager (<see cref="AppReadiness"/>); a tab asked for earlier is selected once it is ready.
/// The buttons are collected when the bar wakes, so wire the parts before the object becomes active
/// (build it under an inactive object, as <see cref="Create"/> does).
/// </summary>
public sealed class TabBarVC : Behaviour
{
    private RectTransform? _fullScreenRectTransform;
    private RectTransform? _tabButtonsContainer;
    private readonly List<RectTransform> _tabViews = new();
    private float _bottomSafeAreaMultiplier = 1f;

    /// <summary>Raised with the tab index after a tab has been selected.</summary>
    public event Action<int>? TabViewDidSelected;

    private readonly List<TabBarButton> _tabButtons = new();
    private float _saLeft, _saRight, _saBottom, _saTop;
    private int? _currentTabIndex;
    private bool _isInitialized;

    /// <summary>A rectangle covering the whole screen, to turn pixel insets into layout units.</summary>
    public RectTransform? FullScreenRectTransform { get => _fullScreenRectTransform; set => _fullScreenRectTransform = value; }
    /// <summary>The bar; the <see cref="TabBarButton"/>s below it are the tab buttons, in hierarchy order.</summary>
    public RectTransform? TabButtonsContainer { get => _tabButtonsContainer; set => _tabButtonsContainer = value; }
    /// <summary>One view per tab, in tab order.</summary>
    public IList<RectTransform> TabViews => _tabViews;
    public float BottomSafeAreaMultiplier { get => _bottomSafeAreaMultiplier; set => _bottomSafeAreaMultiplier = value; }

    public IReadOnlyList<TabBarButton> TabButtons => _tabButtons;
    public bool IsInitialized => _isInitialized;

    /// <summary>Safe-area insets in layout units, as last applied.</summary>
    public (float Left, float Right, float Bottom, float Top) SafeAreaInsets => (_saLeft, _saRight, _saBottom, _saTop);

    /// <summary>The selected or requested tab; read it only after a tab has been selected or requested.</summary>
    public int CurrentTabIndex => _currentTabIndex ?? throw new InvalidOperationException("No tab has been selected or requested yet");

    protected override void Awake()
    {
        if (_tabButtonsContainer is null) return;
        // inactive ones too: while the bar wakes, its children are not marked active yet
        foreach (var button in _tabButtonsContainer.GameObject.GetComponentsInChildren<TabBarButton>(includeInactive: true))
        {
            if (button.GameObject == _tabButtonsContainer.GameObject) continue;
            var index = _tabButtons.Count;
            _tabButtons.Add(button);
            button.Button?.OnClick.AddListener(() => SelectTabWithIndex(index));
        }
    }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        ApplySafeArea(Engine.Canvas.SafeArea, Engine.Canvas.ScreenSize);
        if (!AppReadiness.IsReady()) yield return new WaitUntil(() => AppReadiness.IsReady());
        _isInitialized = true;
        if (_currentTabIndex is { } requested) SelectTabWithIndex(requested);
    }

    /// <summary>Moves the bar clear of the unsafe area: inset at the sides, taller by the bottom inset, contents raised.</summary>
    public void ApplySafeArea(Rect safeAreaPixels, Vector2 screenPixels)
    {
        var fullScreen = _fullScreenRectTransform?.Size ?? Engine.Canvas.ReferenceSize;
        (_saLeft, _saRight, _saBottom, _saTop) = ToLayoutInsets(safeAreaPixels, screenPixels, fullScreen, _bottomSafeAreaMultiplier);
        if (_tabButtonsContainer is { } bar)
        {
            bar.OffsetMin = bar.OffsetMin with { X = _saLeft };
            bar.OffsetMax = bar.OffsetMax with { X = -_saRight };
            bar.SizeDelta += new Vector2(0, _saBottom);
        }
        foreach (var button in _tabButtons) button.CorrectBySafeArea(_saBottom);
    }

    /// <summary>Insets of the safe area from the screen's edges, in pixels, converted to the units of a full-screen rectangle.</summary>
    public static (float Left, float Right, float Bottom, float Top) ToLayoutInsets(
        Rect safeAreaPixels, Vector2 screenPixels, Vector2 fullScreenSize, float bottomMultiplier)
    {
        var s = safeAreaPixels;
        float left = s.X, right = screenPixels.X - (s.X + s.Width), bottom = s.Y, top = screenPixels.Y - (s.Y + s.Height);
        return (
            left * fullScreenSize.X / screenPixels.X,
            right * fullScreenSize.X / screenPixels.X,
            bottom * fullScreenSize.Y / screenPixels.Y * bottomMultiplier,
            top * fullScreenSize.Y / screenPixels.Y);
    }

    public void SelectTabWithIndex(int index)
    {
        if (!_isInitialized)
        {
            _currentTabIndex = index;
            return;
        }
        if (index < 0 || index >= _tabViews.Count)
        {
            Engine.Log.Error($"Can't find tab view for index: {index}");
            return;
        }
        var view = _tabViews[index];
        Engine.Log.Info("Switch tab to " + view.GameObject.Name);
        foreach (var v in _tabViews) v.GameObject.SetActive(false);
        view.GameObject.SetActive(true);

        for (var i = 0; i < _tabButtons.Count; i++)
        {
            var button = _tabButtons[i];
            if (i == index) button.DeactiveAllShadingsImgs();
            else if (i == index - 1) button.SetActiveShadingImageType(TabBarButton.ShadingImageType.Left, true);
            else if (i == index + 1) button.SetActiveShadingImageType(TabBarButton.ShadingImageType.Right, true);
            else button.SetActiveShadingImageType(TabBarButton.ShadingImageType.Mid, true);
        }

        _currentTabIndex = index;
        TabViewDidSelected?.Invoke(index);
    }

    /// <summary>
    /// A code-built bar in the game's palette, stretched over parent (which should cover the screen): a white bar
    /// of barHeight at the bottom with one button per title, and one empty, hidden tab view per title above it
    /// to fill. Icons are optional (selected and deselected picture per tab); without them the labels sit centred.
    /// </summary>
    public static TabBarVC Create(GameObject parent, string[] titles, float barHeight = 170,
        IReadOnlyList<(Texture? Selected, Texture? Deselected)>? icons = null, string name = "TabBar")
    {
        var palette = UiPalette.Current;
        var root = new GameObject(name, parent);
        root.SetActive(false); // wire everything before the bar wakes and collects its buttons
        root.RectTransform.Stretch();

        var views = new List<RectTransform>();
        foreach (var title in titles)
        {
            var view = new GameObject(title + "Tab", root);
            view.RectTransform.Stretch(bottom: barHeight);
            view.SetActive(false);
            views.Add(view.RectTransform);
        }

        var bar = new GameObject("TabButtons", root);
        var barRect = bar.RectTransform;
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1, 0);
        barRect.Pivot = new Vector2(0.5f, 0);
        barRect.SizeDelta = new Vector2(0, barHeight);
        barRect.AnchoredPosition = Vector2.Zero;
        var barImage = bar.AddComponent<Image>();
        barImage.Color = palette.Plate;
        barImage.ShadowSize = 18;
        barImage.ShadowColor = palette.Shadow;
        barImage.ShadowOffset = new Vector2(0, 6);

        for (var i = 0; i < titles.Length; i++)
            CreateButton(bar, i, titles.Length, titles[i], icons is not null && i < icons.Count ? icons[i] : null, palette);

        var control = root.AddComponent<TabBarVC>();
        control._fullScreenRectTransform = root.RectTransform;
        control._tabButtonsContainer = barRect;
        control._tabViews.AddRange(views);
        root.SetActive(true);
        return control;
    }

    private static void CreateButton(GameObject bar, int index, int count, string title,
        (Texture? Selected, Texture? Deselected)? icon, UiPalette palette)
    {
        var go = new GameObject("TabButton" + index, bar);
        var rect = go.RectTransform;
        rect.AnchorMin = new Vector2((float)index / count, 0);
        rect.AnchorMax = new Vector2((float)(index + 1) / count, 1);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        go.AddComponent<Image>().Color = palette.Plate;
        go.AddComponent<Button>();

        var hasIcon = icon is { } pictures && (pictures.Selected is not null || pictures.Deselected is not null);
        var iconImage = Ui.Box(go, "Icon", Color.White, new Vector2(0.5f), new Vector2(64), new Vector2(0, 22));
        iconImage.RaycastTarget = false;
        iconImage.PreserveAspect = true;
        iconImage.Enabled = hasIcon;
        var label = Ui.TextAt(go, "Label", title, 32, palette.PlateText, new Vector2(0.5f), new Vector2(260, 48),
            new Vector2(0, hasIcon ? -38 : 0), bold: true);

        var tab = go.AddComponent<TabBarButton>();
        tab.Icon = iconImage;
        tab.ButtonLabel = label;
        tab.SelectedIcon = icon?.Selected;
        tab.DeselectedIcon = icon?.Deselected;
        tab.ShadingLeft = Shading(go, "ShadingLeft", palette, edgeAt: 1);
        tab.ShadingMid = Shading(go, "ShadingMid", palette, edgeAt: null);
        tab.ShadingRight = Shading(go, "ShadingRight", palette, edgeAt: 0);
    }

    /// <summary>A shade over the whole button; the ones beside the selected tab get a deeper edge on that side.</summary>
    private static Image Shading(GameObject button, string name, UiPalette palette, float? edgeAt)
    {
        var shade = Ui.Node(button, name).AddComponent<Image>();
        // unselected tabs sink into a soft violet; the edge next to the selected tab reads as its side wall
        shade.Color = palette.Accent.WithAlpha(0.14f);
        shade.RaycastTarget = false;
        if (edgeAt is { } x)
        {
            var edge = Ui.Box(shade.GameObject, "Edge", palette.Accent.WithAlpha(0.22f), new Vector2(x, 0.5f), new Vector2(10, 0));
            edge.RectTransform.AnchorMin = new Vector2(x, 0);
            edge.RectTransform.AnchorMax = new Vector2(x, 1);
            edge.RectTransform.Pivot = new Vector2(x, 0.5f);
            edge.RaycastTarget = false;
        }
        shade.GameObject.SetActive(false);
        return shade;
    }
}
