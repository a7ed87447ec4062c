using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// A list over a <see cref="ScrollRect"/> on the same object. The owner says how many items there are and builds each
/// cell on request (usually from a template registered under an identifier); the list keeps the cells, can pad the
/// content so the first and last cell can stand in the middle, reports when the player starts and stops scrolling,
/// and, given a snap mark, snaps the cell nearest to it into place when scrolling stops; there the mouse wheel steps
/// a cell per notch instead of scrolling freely.
/// Cells are laid out by a layout group on the content, which is anchored at the area's top-left corner.
/// </summary>
public sealed class ItemsListVC : Behaviour, IFrameDemand, IBeginDragHandler, IEndDragHandler, IScrollHandler, IKeyboardAdjustable
{
    private const float ScrollTweenSeconds = 0.2f;

    private RectTransform? _scrollViewContent;
    private readonly Dictionary<string, Func<GameObject, GameObject>> _registeredCellTemplates = new();
    private float _stopVelocityThreshold = 50f;
    private bool _centerEdgeCells;
    private RectTransform? _snapRect;
    private readonly List<RectTransform> _cells = new();
    private Func<ItemsListVC, int>? _itemsCountDelegate;
    private Func<int, ItemsListVC, GameObject?>? _setupCellForIndexDelegate;
    private ScrollRect? _scrollRect;
    private bool _isScrolling, _isDragging, _dragBegan;
    private int? _wheelTarget; // the cell a wheel turn is bringing to the snap mark
    private float _wheelTurn;  // the part of a notch not yet stepped (a touchpad turns in small steps)
    private double _wheelSettlesAt;
    private float? _freeWheelSensitivity; // the area's own wheel scrolling, while a snap mark has taken the wheel

    public event Action<ItemsListVC>? ListDidStartScrolling;
    public event Action<ItemsListVC>? ListDidStopScrolling;

    /// <summary>The content of the scroll area; cells are created as its children.</summary>
    public RectTransform? ScrollViewContent { get => _scrollViewContent; set => _scrollViewContent = value; }
    /// <summary>Scrolling counts as stopped when both scroll speeds are at most this (content units per second).</summary>
    public float StopVelocityThreshold { get => _stopVelocityThreshold; set => _stopVelocityThreshold = value; }
    public bool CenterEdgeCells { get => _centerEdgeCells; set => _centerEdgeCells = value; }
    /// <summary>The mark cells snap to; without one the list never snaps.</summary>
    public RectTransform? SnapRect
    {
        get => _snapRect;
        set
        {
            _snapRect = value;
            // with a mark the wheel steps from cell to cell (see OnScroll), so the area itself does not move with it
            if (ScrollArea is not { } scroll) return;
            if (value is not null && _freeWheelSensitivity is null) (_freeWheelSensitivity, scroll.ScrollSensitivity) = (scroll.ScrollSensitivity, 0);
            else if (value is null && _freeWheelSensitivity is { } free) (_freeWheelSensitivity, scroll.ScrollSensitivity) = (null, free);
        }
    }

    public IReadOnlyDictionary<string, Func<GameObject, GameObject>> RegisteredCellTemplates => _registeredCellTemplates;
    public IReadOnlyList<RectTransform> Cells => _cells;
    public bool IsScrolling => _isScrolling;

    private ScrollRect? ScrollArea => _scrollRect ??= GetComponent<ScrollRect>();

    protected override void Awake() => _scrollRect = GetComponent<ScrollRect>();

    /// <summary>Registers the factory that builds a cell (under the given parent) for an identifier.</summary>
    public void RegisterCellTemplate(string cellIdentifier, Func<GameObject, GameObject> template) =>
        _registeredCellTemplates[cellIdentifier] = template;

    public void Setup(Func<ItemsListVC, int> itemsCountDelegate, Func<int, ItemsListVC, GameObject?> setupCellForIndexDelegate)
    {
        _itemsCountDelegate = itemsCountDelegate;
        _setupCellForIndexDelegate = setupCellForIndexDelegate;
    }

    /// <summary>Throws the old cells away and asks the owner for new ones; an index the owner builds nothing for is left out.</summary>
    public void ReloadCells()
    {
        if (_scrollViewContent is { } content)
        {
            // out of the layout and the content at once, destroyed at the end of the frame: the new cells are
            // built and measured in this same frame
            foreach (var child in content.GameObject.Children.ToArray())
            {
                child.SetActive(false);
                child.SetParent(null, false);
                Engine.Destroy(child);
            }
        }
        _cells.Clear();
        var count = _itemsCountDelegate?.Invoke(this) ?? 0;
        for (var i = 0; i < count; i++)
            if (_setupCellForIndexDelegate?.Invoke(i, this) is { } cell) _cells.Add(cell.RectTransform);
        PadForEdgeCells();
    }

    /// <summary>A new cell from the template registered under the identifier, as a child of the content. Cells are never reused.</summary>
    public GameObject? DequeueReusableCellForIdentifier(string cellIdentifier)
    {
        if (!_registeredCellTemplates.TryGetValue(cellIdentifier, out var template))
        {
            Engine.Log.Error("Failed to find cell with reusable id: " + cellIdentifier);
            return null;
        }
        return BuildUnderContent(template);
    }

    /// <summary>A child of the content built from the template (after the cells when called after a reload).</summary>
    public GameObject? InstantiateFooter(Func<GameObject, GameObject>? template) => template is null ? null : BuildUnderContent(template);

    private GameObject? BuildUnderContent(Func<GameObject, GameObject> template)
    {
        if (_scrollViewContent is not { } content) return null;
        var built = template(content.GameObject);
        if (built.Parent != content.GameObject) built.SetParent(content.GameObject, false);
        return built;
    }

    public RectTransform? CellAtIndex(int index) => index >= 0 && index < _cells.Count ? _cells[index] : null;

    /// <summary>The cell's position in the list, -1 when it is not one of the cells; no object at all counts as 0.</summary>
    public int IndexOfCell(GameObject? cell) => cell is null ? 0 : _cells.IndexOf(cell.RectTransform);

    /// <summary>
    /// The cell at the snap mark: walking the cells in order, the last one that is closer to the mark than the
    /// cell before it. For cells in one line that is the nearest cell.
    /// </summary>
    public RectTransform? GetCellAtSnapPoint()
    {
        if (_cells.Count == 0 || _snapRect is null || _scrollViewContent is not { } content) return null;
        var mark = content.InverseTransformPoint(_snapRect.Position);
        RectTransform? result = null;
        var previous = float.PositiveInfinity;
        foreach (var cell in _cells)
        {
            var center = cell.AnchoredPosition + (new Vector2(0.5f) - cell.Pivot) * cell.Size;
            var distance = Vector2.Distance(mark, center);
            if (distance < previous) result = cell;
            previous = distance;
        }
        return result;
    }

    public void SnapToCellAtIndex(int index, bool animate)
    {
        if (CellAtIndex(index) is { } cell) SnapToCell(cell, animate);
    }

    public void SnapToClosestCell(bool animate)
    {
        if (_snapRect is null || _cells.Count == 0) return;
        if (GetCellAtSnapPoint() is { } cell) SnapToCell(cell, animate);
    }

    /// <summary>Scrolls so that the cell's pivot sits at the area's top-left corner (on the scrolling axis).</summary>
    public void ScrollToCellAtIndex(int index, bool animate)
    {
        if (CellAtIndex(index) is { } cell) ScrollToCell(cell, Vector2.Zero, animate);
    }

    private void SnapToCell(RectTransform cell, bool animate)
    {
        if (_snapRect is null || ScrollArea is not { } scroll) return;
        var area = scroll.RectTransform;
        var mark = area.InverseTransformPoint(_snapRect.Position);
        // the mark measured from the area's top-left corner, where the content is anchored
        var offset = new Vector2(mark.X + area.Pivot.X * area.Width, mark.Y + (area.Pivot.Y - 1) * area.Height);
        ScrollToCell(cell, offset, animate);
    }

    private void ScrollToCell(RectTransform cell, Vector2 offset, bool animate)
    {
        if (ScrollArea is not { } scroll || _scrollViewContent is not { } content) return;
        Engine.Layout.ForceRebuild();
        var area = scroll.RectTransform;
        var c = area.InverseTransformPoint(content.Position);
        var e = area.InverseTransformPoint(cell.Position);
        var target = new Vector2(
            scroll.Vertical ? content.AnchoredX : offset.X + c.X - e.X,
            scroll.Horizontal ? content.AnchoredY : offset.Y + c.Y - e.Y);
        Engine.Tweens.KillAll(scroll);
        if (animate) content.TweenAnchorPos(target, ScrollTweenSeconds).SetEase(Ease.OutSine).SetId(scroll);
        else content.AnchoredPosition = target;
    }

    /// <summary>Pads the content's layout so the first and last cells can be scrolled to the middle of the area.</summary>
    private void PadForEdgeCells()
    {
        if (!_centerEdgeCells || _cells.Count == 0 || ScrollArea is not { } scroll || _scrollViewContent is not { } content) return;
        var area = scroll.RectTransform.Size;
        RectTransform first = _cells[0], last = _cells[^1];
        if (scroll.Horizontal)
        {
            if (content.GameObject.GetComponent<HorizontalLayoutGroup>() is { } row)
                row.Padding = row.Padding with
                {
                    Left = Mathf.RoundToInt((area.X - first.Width) / 2),
                    Right = Mathf.RoundToInt((area.X - last.Width) / 2),
                };
            else Engine.Log.Warning("Tried to center edge cells horizontally but HorizontalLayoutGroup can't be found.");
        }
        if (scroll.Vertical)
        {
            if (content.GameObject.GetComponent<VerticalLayoutGroup>() is { } column)
                column.Padding = column.Padding with
                {
                    Top = Mathf.RoundToInt((area.Y - first.Height) / 2),
                    Bottom = Mathf.RoundToInt((area.Y - last.Height) / 2),
                };
            else Engine.Log.Warning("Tried to center edge cells vertically but VerticalLayoutGroup can't be found.");
        }
    }

    // ---- scroll tracking ----

    public void OnBeginDrag(PointerEventData e)
    {
        if (ScrollArea is { } scroll) Engine.Tweens.KillAll(scroll);
        _isDragging = true;
        _dragBegan = true;
        _wheelTarget = null; // the finger takes over from the wheel
    }

    public void OnEndDrag(PointerEventData e) => _isDragging = false;

    double IFrameDemand.SecondsUntilNeeded => _isScrolling || _dragBegan ? 0 : double.PositiveInfinity;

    /// <summary>
    /// With a snap mark, the wheel brings the next cell (rolled towards the player, or pushed to the right) or the
    /// previous one to the mark, a cell per notch; the list reports scrolling until the last step has settled.
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        if (_snapRect is null || _cells.Count == 0 || _isDragging) return;
        var turn = MathF.Abs(e.ScrollDelta.X) > MathF.Abs(e.ScrollDelta.Y) ? e.ScrollDelta.X : -e.ScrollDelta.Y;
        if (MathF.Sign(turn) != MathF.Sign(_wheelTurn)) _wheelTurn = 0;
        _wheelTurn += turn;
        var cells = (int)_wheelTurn;
        if (cells == 0) return;
        _wheelTurn -= cells;
        StepBy(cells);
    }

    /// <summary>A list with a snap mark is a wheel the keyboard turns too: Down brings the next cell, Up the one before.</summary>
    public bool CanAdjust => _snapRect is not null && _cells.Count > 0;

    public void Adjust(int step)
    {
        if (!_isDragging) StepBy(step);
    }

    /// <summary>Turns the wheel to that cell, as the wheel or the keyboard would.</summary>
    public void TurnTo(int index)
    {
        if (!CanAdjust || _isDragging) return;
        StepBy(index - (_wheelTarget ?? IndexOfCell(GetCellAtSnapPoint()?.GameObject)));
    }

    /// <summary>Brings the cell that many places on (from where a turn in progress is heading) to the mark.</summary>
    private void StepBy(int cells)
    {
        var from = _wheelTarget ?? IndexOfCell(GetCellAtSnapPoint()?.GameObject);
        _wheelTarget = Math.Clamp(from + cells, 0, _cells.Count - 1);
        _wheelSettlesAt = Time.UnscaledTimeSinceStart + ScrollTweenSeconds;
        if (!_isScrolling)
        {
            _isScrolling = true;
            Engine.Log.Info("Scroll started");
            ListDidStartScrolling?.Invoke(this);
        }
        SnapToCellAtIndex(_wheelTarget.Value, animate: true);
    }

    protected override void Update()
    {
        if (ScrollArea is not { } scroll) return;
        if (_wheelTarget is not null)
        {
            if (Time.UnscaledTimeSinceStart < _wheelSettlesAt) return;
            _wheelTarget = null;
            _isScrolling = false;
            Engine.Log.Info("Scroll stopped");
            ListDidStopScrolling?.Invoke(this);
            return;
        }
        var velocity = scroll.Velocity;
        if (_isScrolling)
        {
            if (_isDragging) return;
            if (MathF.Abs(velocity.X) > _stopVelocityThreshold || MathF.Abs(velocity.Y) > _stopVelocityThreshold) return;
            _isScrolling = false;
            scroll.StopMovement();
            Engine.Log.Info("Scroll stopped");
            ListDidStopScrolling?.Invoke(this);
            SnapToClosestCell(true);
        }
        else if (_dragBegan && (velocity.X != 0 || velocity.Y != 0))
        {
            _isScrolling = true;
            _dragBegan = false;
            Engine.Log.Info("Scroll started");
            ListDidStartScrolling?.Invoke(this);
        }
    }

    /// <summary>
    /// A code-built list: a masked scroll area of the given size, its content anchored at the top-left with a row
    /// (horizontal) or column layout that sizes itself to the cells, and, given snapMarkSize, a faint band across the
    /// middle that cells snap to. Cells keep their own length along the list and fill its breadth.
    /// </summary>
    public static ItemsListVC Create(GameObject parent, bool horizontal, Vector2 size, float spacing = 0,
        float? snapMarkSize = null, bool centerEdgeCells = false, string name = "ItemsList")
    {
        var palette = UiPalette.Current;
        var area = Ui.Box(parent, name, Color.Clear, new Vector2(0.5f), size); // catches drags between cells
        area.GameObject.AddComponent<RectMask>();
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;

        RectTransform? snapRect = null;
        if (snapMarkSize is { } markSize)
        {
            var mark = Ui.Box(area.GameObject, "SnapMark", palette.Accent.WithAlpha(0.15f), new Vector2(0.5f),
                horizontal ? new Vector2(markSize, size.Y) : new Vector2(size.X, markSize), radius: palette.PlateCornerRadius / 2);
            mark.RaycastTarget = false;
            snapRect = mark.RectTransform;
        }

        var content = new GameObject("Content", area.GameObject);
        var contentRect = content.RectTransform;
        contentRect.AnchorMin = new Vector2(0, horizontal ? 0 : 1);
        contentRect.AnchorMax = new Vector2(horizontal ? 0 : 1, 1);
        contentRect.Pivot = new Vector2(0, 1);
        contentRect.SizeDelta = Vector2.Zero;
        contentRect.AnchoredPosition = Vector2.Zero;
        HorizontalOrVerticalLayoutGroup group = horizontal ? content.AddComponent<HorizontalLayoutGroup>() : content.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildControlWidth = !horizontal;
        group.ChildForceExpandWidth = !horizontal;
        group.ChildControlHeight = horizontal;
        group.ChildForceExpandHeight = horizontal;
        var fitter = content.AddComponent<ContentSizeFitter>();
        if (horizontal) fitter.HorizontalFit = FitMode.PreferredSize;
        else fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = contentRect;

        var list = area.GameObject.AddComponent<ItemsListVC>();
        list._scrollViewContent = contentRect;
        list.SnapRect = snapRect;
        list._centerEdgeCells = centerEdgeCells;
        return list;
    }
}
