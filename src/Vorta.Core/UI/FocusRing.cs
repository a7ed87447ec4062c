using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// The gold ring around whatever the keyboard has focused, drawn over every screen and popup. It glides to the next
/// target (or jumps, with reduced motion), follows a target that moves (a popup scaling in, a list scrolling) and
/// gives a short pulse when Enter or Space clicks it, as a finger press would show.
/// </summary>
public sealed class FocusRing : Behaviour, IFrameDemand
{
    public const int SortingOrder = 3000;
    private const float Margin = 10f;
    private const float Width = 7f;
    private const float InnerWidth = 3f;
    private const float GlideRate = 28f; // per second: most of the way in about a tenth of a second
    private const float PulseSeconds = 0.18f;
    private const float PulseGrow = 10f;

    private Image _ring = null!;
    private Image _inner = null!;
    private GameObject? _target;
    private Rect _shown;
    private bool _placed;
    private float _pulse;

    public static FocusRing? Instance { get; private set; }

    /// <summary>The rectangle the ring is drawn at (world units), for tests and screenshots.</summary>
    public Rect ShownRect => _shown;

    public bool IsShowing => _ring.GameObject.ActiveSelf;

    public static FocusRing Ensure(GameEngine engine)
    {
        if (Instance is { IsDestroyed: false } live && live.Engine == engine) return live;
        var root = engine.CreateObject(nameof(FocusRing));
        engine.DontDestroyOnLoad(root);
        root.RectTransform.Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var ring = Ui.Box(root, "Ring", UiPalette.Current.Gold, new Vector2(0.5f), Vector2.Zero);
        ring.OutlineWidth = Width;
        ring.RaycastTarget = false;
        // a thin deep line inside the gold keeps the ring clear on gold and white buttons alike
        var inner = Ui.Box(ring.GameObject, "Inner", UiPalette.Current.BackgroundBottom, new Vector2(0.5f), Vector2.Zero);
        inner.RectTransform.Stretch(Width, Width, Width, Width);
        inner.OutlineWidth = InnerWidth;
        inner.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        var view = root.AddComponent<FocusRing>();
        view._ring = ring;
        view._inner = inner;
        engine.Navigator.FocusChanged += view.OnFocusChanged;
        engine.Navigator.Clicked += view.OnClicked;
        Instance = view;
        return view;
    }

    protected override void OnDestroy()
    {
        Engine.Navigator.FocusChanged -= OnFocusChanged;
        Engine.Navigator.Clicked -= OnClicked;
        if (Instance == this) Instance = null;
    }

    private void OnFocusChanged(GameObject? target)
    {
        _target = target;
        if (target is null)
        {
            _ring.GameObject.SetActive(false);
            _placed = false;
            return;
        }
        _ring.Color = UiPalette.Current.Gold;
        _inner.Color = UiPalette.Current.BackgroundBottom;
        _ring.GameObject.SetActive(true);
    }

    private void OnClicked(GameObject target) => _pulse = Motion.Reduced ? 0 : PulseSeconds;

    double IFrameDemand.SecondsUntilNeeded => _target is not null && (!_placed || _shown != Wanted() || _pulse > 0) ? 0 : double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (_target is null) return;
        if (_target.IsDestroyed) { Engine.Navigator.Focus(null); return; }
        var wanted = Wanted();
        if (!_placed || Motion.Reduced) _shown = wanted;
        else _shown = Approach(_shown, wanted, 1f - MathF.Exp(-GlideRate * Time.UnscaledDeltaTime));
        _placed = true;
        _pulse = MathF.Max(0, _pulse - Time.UnscaledDeltaTime);
        var grow = PulseGrow * MathF.Sin(MathF.PI * _pulse / PulseSeconds);
        Place(_shown, grow);
    }

    /// <summary>The target's rectangle with the ring's margin, and its corners rounded a little wider than the target's.</summary>
    private Rect Wanted()
    {
        var r = _target!.RectTransform.WorldRect;
        return new Rect(r.X - Margin, r.Y - Margin, r.Width + 2 * Margin, r.Height + 2 * Margin);
    }

    private void Place(Rect world, float grow)
    {
        var rt = _ring.RectTransform;
        rt.Position = world.Center;
        rt.SetSize(world.Width + 2 * grow, world.Height + 2 * grow);
        var corner = CornerOf(_target!);
        _ring.CornerRadius = corner > 0 ? corner + Margin + grow : Margin + grow;
        _inner.CornerRadius = MathF.Max(0, _ring.CornerRadius - Width);
    }

    /// <summary>
    /// The target's rounded corners in world units: its own image's, or, when that is a plain hit area, those of
    /// the plate drawn over the same rectangle (a card whose button covers its plate).
    /// </summary>
    private static float CornerOf(GameObject target)
    {
        var scale = target.RectTransform.LossyScale.X;
        if (target.GetComponent<Image>() is { CornerRadius: > 0 } own) return own.CornerRadius * scale;
        var rect = target.RectTransform.WorldRect;
        foreach (var child in target.Children)
        {
            if (child.GetComponent<Image>() is not { CornerRadius: > 0 } plate) continue;
            var r = child.RectTransform.WorldRect;
            if (MathF.Abs(r.Width - rect.Width) < 4 && MathF.Abs(r.Height - rect.Height) < 4) return plate.CornerRadius * child.RectTransform.LossyScale.X;
        }
        return 0;
    }

    private static Rect Approach(Rect from, Rect to, float t)
    {
        var min = Vector2.Lerp(from.Min, to.Min, t);
        var max = Vector2.Lerp(from.Max, to.Max, t);
        // close enough to stop asking for frames: the last step lands exactly
        if (Vector2.Distance(min, to.Min) < 0.5f && Vector2.Distance(max, to.Max) < 0.5f) return to;
        return Rect.FromMinMax(min, max);
    }
}
