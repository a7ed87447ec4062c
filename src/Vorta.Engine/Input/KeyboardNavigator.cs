using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// A behaviour that keeps the keyboard to itself while it says so (the quiz during a question: its digits, Tab and
/// Enter answer); the navigator then stands aside and hides its ring.
/// </summary>
public interface IKeyboardOwner
{
    bool OwnsKeyboard { get; }
}

/// <summary>Something the focus ring can rest on that Up and Down change instead of leave (a digit wheel).</summary>
public interface IKeyboardAdjustable
{
    bool CanAdjust { get; }

    /// <summary>One step on: +1 for Down (the next item), -1 for Up.</summary>
    void Adjust(int step);
}

/// <summary>
/// Keyboard focus over whatever the player can press. Tab and Shift+Tab walk everything in reading order, Down and Up
/// go to the next or previous row; Enter or Space then clicks the focused thing at its centre, exactly as the mouse
/// would. Reachable is what a click at its centre would press right now (a popup over a screen leaves only the
/// popup's buttons), plus the scrolled-away items of a visible list, which scroll into view when focused. Until the
/// first of those keys nothing shows and the screens keep their own keys (Enter on the main button); a pointer press
/// hides the ring again. Keys the navigator acts on are consumed, so the screen's own Update does not see them too.
/// </summary>
public sealed class KeyboardNavigator
{
    private readonly GameEngine _engine;
    private readonly List<FocusTarget> _targets = new();

    // what the ring left because something came over it (a popup its press opened): it comes back there once that
    // has gone, innermost first
    private readonly List<GameObject> _covered = new();

    internal KeyboardNavigator(GameEngine engine) => _engine = engine;

    public bool Enabled { get; set; } = true;

    /// <summary>The focused object (the one holding the click handler), while the ring shows.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Raised after <see cref="Focused"/> changes (to null when the ring hides).</summary>
    public event Action<GameObject?>? FocusChanged;

    /// <summary>Raised when the focused object has been clicked by Enter or Space.</summary>
    public event Action<GameObject>? Clicked;

    internal void Process()
    {
        if (!Enabled) return;
        var input = _engine.Input;
        if (PointerPressed(input))
        {
            _covered.Clear();
            Focus(null);
            return;
        }
        // PageDown and PageUp first: an item they scroll out of its window loses the ring in this same frame
        var page = input.GetKeyDown(Key.PageDown) ? 1 : input.GetKeyDown(Key.PageUp) ? -1 : 0;
        if (page != 0 && !OwnerHoldsKeyboard() && ListToPage() is { } paged)
        {
            input.Consume(page > 0 ? Key.PageDown : Key.PageUp);
            paged.ScrollByPage(page);
        }
        if (Focused is { } focused && (OwnerHoldsKeyboard() || !StillReachable(focused)))
        {
            // only what something came over waits to have the ring back, not what went or can no longer be pressed
            if (!focused.IsDestroyed && focused.ActiveInHierarchy && IsPressable(focused) && !OwnerHoldsKeyboard()) _covered.Add(focused);
            Focus(null);
        }
        else if (Focused is null && _covered.Count > 0) ComeBack();
        var tab = input.GetKeyDown(Key.Tab);
        var down = input.GetKeyDown(Key.Down);
        var up = input.GetKeyDown(Key.Up);
        var press = Focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space));
        if (!tab && !down && !up && !press) return;
        if (OwnerHoldsKeyboard()) return;

        if (press && TypingInFocusedField())
        {
            press = false; // a field being typed in keeps Enter and Space
            if (!tab && !down && !up) return;
        }
        if ((down || up) && Adjustable(Focused) is { } adjustable)
        {
            input.Consume(down ? Key.Down : Key.Up);
            adjustable.Adjust(down ? 1 : -1);
            return;
        }
        if (press)
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            ClickFocused();
            return;
        }
        var rows = FocusOrder.Rows(CollectTargets());
        if (rows.Count == 0) return;
        if (tab)
        {
            var backwards = input.ShiftHeldAtPress(Key.Tab);
            input.Consume(Key.Tab);
            Focus(Step(rows, backwards ? -1 : 1));
        }
        else
        {
            input.Consume(down ? Key.Down : Key.Up);
            Focus(StepRow(rows, down ? 1 : -1));
        }
    }

    /// <summary>Moves the ring to that object (null hides it); the object should be something the player can press.</summary>
    public void Focus(GameObject? target)
    {
        if (target == Focused) return;
        var field = Focused?.GetComponent<InputField>();
        Focused = target;
        if (field is { IsDestroyed: false } && target != field.GameObject) field.DeactivateInputField();
        if (target is not null)
        {
            ScrollIntoView(target);
            if (target.GetComponent<InputField>() is { } newField) newField.ActivateInputField();
        }
        FocusChanged?.Invoke(target);
    }

    /// <summary>The ring goes back to what it left when a popup came over it, once that is reachable again.</summary>
    private void ComeBack()
    {
        var last = _covered[^1];
        if (last.IsDestroyed || !last.ActiveInHierarchy) _covered.RemoveAt(_covered.Count - 1);
        else if (IsPressable(last) && AtCentre(last) && !OwnerHoldsKeyboard())
        {
            _covered.RemoveAt(_covered.Count - 1);
            Focus(last);
        }
    }

    private static bool PointerPressed(InputState input)
    {
        foreach (var e in input.PointerEvents)
            if (e.Action == PointerAction.Down) return true;
        return false;
    }

    private bool TypingInFocusedField() => Focused?.GetComponent<InputField>() is { IsFocused: true };

    private void ClickFocused()
    {
        var target = Focused!;
        var screen = _engine.Canvas.WorldToScreen(target.RectTransform.WorldRect.Center);
        if (_engine.Events.ClickTargetAt(screen) != target) return;
        _engine.Events.Click(screen);
        if (!target.IsDestroyed) Clicked?.Invoke(target);
    }

    private GameObject? Step(List<List<FocusTarget>> rows, int direction)
    {
        var flat = rows.SelectMany(r => r).ToList();
        var at = flat.FindIndex(t => t.Target == Focused);
        if (at < 0) return (direction > 0 ? flat[0] : flat[^1]).Target;
        return flat[(at + direction + flat.Count) % flat.Count].Target;
    }

    /// <summary>The next or previous row (round the ends), at the item nearest across from the focused one.</summary>
    private GameObject? StepRow(List<List<FocusTarget>> rows, int direction)
    {
        var rowAt = rows.FindIndex(r => r.Exists(t => t.Target == Focused));
        if (rowAt < 0) return (direction > 0 ? rows[0][0] : rows[^1][0]).Target;
        var x = rows[rowAt].Find(t => t.Target == Focused).WorldRect.Center.X;
        var next = rows[(rowAt + direction + rows.Count) % rows.Count];
        return next.MinBy(t => MathF.Abs(t.WorldRect.Center.X - x)).Target;
    }

    // asked every frame while the ring shows: a walk that allocates nothing
    private bool OwnerHoldsKeyboard()
    {
        var roots = _engine.Hierarchy.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (HoldsKeyboard(roots[i])) return true;
        return false;
    }

    private static bool HoldsKeyboard(GameObject g)
    {
        if (!g.ActiveInHierarchy || g.IsDestroyed) return false;
        var components = g.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IKeyboardOwner { OwnsKeyboard: true } and Behaviour { IsActiveAndEnabled: true }) return true;
        var children = g.Children;
        for (var i = 0; i < children.Count; i++)
            if (HoldsKeyboard(children[i])) return true;
        return false;
    }

    private List<FocusTarget> CollectTargets()
    {
        _targets.Clear();
        foreach (var root in _engine.Hierarchy.Roots.ToArray()) Collect(root, 1f);
        return _targets;
    }

    private void Collect(GameObject g, float alpha)
    {
        if (!g.ActiveInHierarchy || g.IsDestroyed) return;
        foreach (var c in g.Components)
            if (c is CanvasGroup { IsActiveAndEnabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha > 0.01f && IsPressable(g) && Reachable(g) is { } target) _targets.Add(target);
        foreach (var child in g.Children) Collect(child, alpha);
    }

    private static IKeyboardAdjustable? Adjustable(GameObject? g)
    {
        if (g is null) return null;
        foreach (var c in g.Components)
            if (c is IKeyboardAdjustable { CanAdjust: true } a and Behaviour { IsActiveAndEnabled: true }) return a;
        return null;
    }

    private static bool IsPressable(GameObject g)
    {
        if (Adjustable(g) is not null) return true;
        foreach (var c in g.Components)
        {
            if (c is Selectable { IsActiveAndEnabled: true, Interactable: true, KeyboardFocusable: true }) return true;
            if (c is InputField { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }

    /// <summary>The focused one keeps the ring while a click at its centre would reach it: scrolled out of its list's window it loses it.</summary>
    private bool StillReachable(GameObject g) => !g.IsDestroyed && g.ActiveInHierarchy && IsPressable(g) && AtCentre(g);

    /// <summary>
    /// Where a click at the object's centre presses the object itself; or, inside a scroll list whose window is
    /// not covered, an item scrolled out of that window.
    /// </summary>
    private FocusTarget? Reachable(GameObject g)
    {
        var rect = g.RectTransform.WorldRect;
        if (rect.Width <= 0 || rect.Height <= 0) return null;
        var list = OuterList(g);
        if (AtCentre(g)) return new FocusTarget(g, rect, list);
        if (list is null || list.Viewport.WorldRect.Contains(rect.Center)) return null;
        var window = list.Viewport.WorldRect;
        return _engine.Events.TopmostUnder(_engine.Canvas.WorldToScreen(window.Center)) is { } hit && IsWithin(hit, list.GameObject)
            ? new FocusTarget(g, rect, list)
            : null;
    }

    /// <summary>A click at the object's centre would press it (for a wheel: would land on it).</summary>
    private bool AtCentre(GameObject g)
    {
        var rect = g.RectTransform.WorldRect;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        var centre = _engine.Canvas.WorldToScreen(rect.Center);
        return Adjustable(g) is not null
            ? _engine.Events.TopmostUnder(centre) is { } under && IsWithin(under, g)
            : _engine.Events.ClickTargetAt(centre) == g;
    }

    /// <summary>The list PageDown and PageUp scroll: the focused item's, else the largest vertical list nothing covers.</summary>
    private ScrollRect? ListToPage()
    {
        if (Focused is { } focused && OuterList(focused) is { Vertical: true } own) return own;
        ScrollRect? best = null;
        var bestArea = 0f;
        foreach (var list in _engine.Hierarchy.FindAll<ScrollRect>())
        {
            if (!list.IsActiveAndEnabled || !list.Vertical || list.Content is null) continue;
            var window = list.Viewport.WorldRect;
            if (window.Width * window.Height <= bestArea) continue;
            if (_engine.Events.TopmostUnder(_engine.Canvas.WorldToScreen(window.Center)) is not { } hit || !IsWithin(hit, list.GameObject)) continue;
            best = list;
            bestArea = window.Width * window.Height;
        }
        return best;
    }

    /// <summary>The outermost scroll list whose content holds the object.</summary>
    private static ScrollRect? OuterList(GameObject g)
    {
        ScrollRect? found = null;
        for (var p = g.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true, Content: { } content } list && IsWithin(g, content.GameObject))
                found = list;
        return found;
    }

    private static bool IsWithin(GameObject g, GameObject ancestor)
    {
        for (var p = g; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static void ScrollIntoView(GameObject target)
    {
        for (var p = target.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } list) list.ScrollIntoView(target.RectTransform);
    }
}
