using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A vertical list whose elements the player reorders by dragging. While an element is dragged its picture follows
/// the finger, the element itself stays in the list invisible and its slot closes, so the elements below move up;
/// at the drop it takes the place the finger points at, its slot opens there and the picture lands on it. A drop
/// well outside the list puts the element back where it was. One drag at a time.
/// </summary>
public class ListOfDraggableElementsVC : Behaviour
{
    /// <summary>An element the draggable list can move: it reports its drags and can stop taking touches.</summary>
    public interface IDraggableElement
    {
        /// <summary>Hands the list's handlers to the element and makes it draggable; each receives the element's view object.</summary>
        void SetDraggableCallbacks(Action<GameObject> beginDrag, Action<GameObject> onDrag, Action<GameObject> endDrag);

        /// <summary>The element's view object.</summary>
        GameObject GameObject { get; }

        void SetBlockTouches(bool block);
    }

    /// <summary>What the picture of a dragged element must not keep: it takes no part in dragging.</summary>
    private static readonly Type[] s_dragCopyStrip = [typeof(AnswerCellVC), typeof(CellDragEvents)];

    // editor-set parts and values (see Create)
    private RectTransform? _parentForDraggableElements;
    private float _elementSpacing;
    private float _shiftElementsDuration = 0.18f;
    private Func<GameObject, DragAC> _dragACTemplate = DragAC.Create;
    private DragAC.Properties _dragAnimationProperties = new();
    /// <summary>How far beyond the list's rectangle a drop still counts as on the list.</summary>
    private float _dropOutsideMargin = 60;

    private Action? _elementPositionChangedCallback;
    private RectTransform? _currentDraggableCell;
    private int _draggableCellSiblingIndex;
    private readonly List<Vector2> _startPositions = new();
    private DragAC? _dragAC;
    private Vector2 _objSizeBeforeDrag;
    private bool _someCellIsAlreadyDrag;

    /// <summary>A drag is under way, or its picture has not landed yet.</summary>
    public bool IsDragging => _someCellIsAlreadyDrag || _dragAC is not null;

    /// <summary>The running drag animator, if any.</summary>
    public DragAC? DragAC => _dragAC;

    /// <summary>Makes container a draggable list whose layout leaves spacing between its elements.</summary>
    public static ListOfDraggableElementsVC Create(GameObject container, float elementSpacing)
    {
        var list = container.AddComponent<ListOfDraggableElementsVC>();
        list._parentForDraggableElements = container.RectTransform;
        list._elementSpacing = elementSpacing;
        return list;
    }

    /// <summary>Hands every active element under the list the list's drag handlers.</summary>
    public void Setup(Action? elementPositionChangedCallback)
    {
        _elementPositionChangedCallback = elementPositionChangedCallback;
        if (_parentForDraggableElements is null) return;
        foreach (var element in _parentForDraggableElements.GameObject.GetComponentsInChildren<IDraggableElement>())
            element.SetDraggableCallbacks(BeginDrag, OnDrag, EndDrag);
    }

    /// <summary>The elements in list order: the children that are draggable.</summary>
    public List<IDraggableElement> Elements()
    {
        var elements = new List<IDraggableElement>();
        if (_parentForDraggableElements is null) return elements;
        foreach (var child in _parentForDraggableElements.GameObject.Children)
            if (child.GetComponent<IDraggableElement>() is { } element) elements.Add(element);
        return elements;
    }

    public void BeginDrag(GameObject draggableObj)
    {
        Engine.Log.Info("ListOfDraggableElementsVC: BeginDrag");
        if (IsDragging) return;
        if (_currentDraggableCell is { GameObject.IsDestroyed: false } previous)
        {
            previous.SetSize(_objSizeBeforeDrag.X, _objSizeBeforeDrag.Y);
            previous.LocalScale = Vector2.One;
        }
        _someCellIsAlreadyDrag = true;
        var rt = draggableObj.RectTransform;
        _currentDraggableCell = rt;
        _objSizeBeforeDrag = rt.Size;
        _draggableCellSiblingIndex = draggableObj.GetSiblingIndex();

        var elements = Elements();
        foreach (var element in elements) element.SetBlockTouches(true);
        _startPositions.Clear();
        foreach (var element in elements) _startPositions.Add(element.GameObject.RectTransform.Position);

        _dragAC = _dragACTemplate(GameObject.Parent ?? GameObject);
        _dragAC.Setup(draggableObj, s_dragCopyStrip);
        _dragAC.SetProperties(_dragAnimationProperties);
        _dragAC.PlayDragBeginDefaultAnimation();

        rt.LocalScale = Vector2.Zero;
        // the slot, spacing included, closes and the elements below move up
        Engine.Tweens.Value(rt.Height, -_elementSpacing, _shiftElementsDuration, h => rt.SetHeight(h), rt);
    }

    public void OnDrag(GameObject draggableObj)
    {
        if (_someCellIsAlreadyDrag && _currentDraggableCell?.GameObject == draggableObj) _dragAC?.PlayOnDragAnimation();
    }

    public void EndDrag(GameObject draggableObj)
    {
        if (!_someCellIsAlreadyDrag || _currentDraggableCell?.GameObject != draggableObj || _dragAC is not { } dragAC) return;
        var elements = Elements();
        var from = elements.FindIndex(e => e.GameObject == draggableObj);
        var pointer = Engine.Input.PointerPosition;
        var place = IsOnTheList(pointer) ? NewPlace(pointer.Y, elements, from) : from;
        if (place >= 0 && place < elements.Count) draggableObj.SetSiblingIndex(elements[place].GameObject.GetSiblingIndex());
        _someCellIsAlreadyDrag = false;

        var rt = draggableObj.RectTransform;
        var landing = place >= 0 && place < _startPositions.Count ? _startPositions[place] : rt.Position;
        StartRoutine(dragAC.PlayDragEndDefaultAnimation(landing, () =>
        {
            rt.LocalScale = Vector2.One;
            foreach (var element in Elements()) element.SetBlockTouches(false);
            _someCellIsAlreadyDrag = false;
            _dragAC = null;
            _elementPositionChangedCallback?.Invoke();
        }));
        Engine.Tweens.KillAll(draggableObj);
        Engine.Tweens.Value(rt.Height, _objSizeBeforeDrag.Y, _shiftElementsDuration, h => rt.SetHeight(h), rt);
    }

    /// <summary>
    /// Moves the element at one place of the list to another at once (the keyboard's way of reordering); false
    /// while a drag is under way or when either place does not exist.
    /// </summary>
    public bool MoveElement(int from, int to)
    {
        var elements = Elements();
        if (IsDragging || from < 0 || from >= elements.Count || to < 0 || to >= elements.Count) return false;
        elements[from].GameObject.SetSiblingIndex(elements[to].GameObject.GetSiblingIndex());
        _elementPositionChangedCallback?.Invoke();
        return true;
    }

    /// <summary>
    /// The place a drop at screen height p gives the dragged element: above the first element the first place,
    /// below the last the last place, otherwise as many places down as there are other elements above the finger
    /// (the last one not counted). The heights are the elements' as they stand now, the dragged one's slot closed.
    /// </summary>
    private static int NewPlace(float p, List<IDraggableElement> elements, int dragged)
    {
        if (elements.Count <= 1) return 0;
        var heights = elements.Select(e => e.GameObject.Engine.Canvas.WorldToScreen(e.GameObject.RectTransform.Position).Y).ToList();
        if (p > heights[0]) return 0;
        if (p < heights[^1]) return elements.Count - 1;
        var place = 0;
        for (var i = 0; i < elements.Count - 1; i++)
            if (i != dragged && p < heights[i]) place++;
        return place;
    }

    private bool IsOnTheList(Vector2 screen)
    {
        if (_parentForDraggableElements is null) return false;
        var area = _parentForDraggableElements.WorldRect;
        var margin = new Vector2(_dropOutsideMargin);
        return Rect.FromMinMax(area.Min - margin, area.Max + margin).Contains(Engine.Canvas.ScreenToWorld(screen));
    }
}
