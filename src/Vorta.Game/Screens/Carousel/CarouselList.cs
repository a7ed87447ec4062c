using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// A horizontal row of cards with one large, bright card in the middle and its neighbours smaller and dimmer at a
/// left and a right rest position. A drag slides the middle card and its nearest neighbours with it; released far
/// enough, the selection moves by one card, otherwise everything springs back. The mouse wheel and the Left and Right
/// keys move the selection by one card. Every move, scale and fade is a tween.
/// </summary>
/// <remarks>
/// The cards live under three holders (left, middle, right) whose world positions are the rest positions; the cards
/// beyond the nearest one on each side wait stacked at their side's rest position, the nearest drawn on top.
/// </remarks>
public sealed class CarouselList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What a card offers the carousel.</summary>
    public interface ICarouselListItem
    {
        /// <summary>Shows the card with the visibility 0..1, animated over <paramref name="time"/> seconds.</summary>
        void SetAlpha(float alpha, float time);

        RectTransform GetRt();

        /// <summary>The card's width and height in world units while it sits in the middle.</summary>
        Vector2 GetWorldSize();
    }

    public enum Direction { None = 0, Left = 1, Right = 2 }

    private RectTransform? _midItemsParent, _leftItemsParent, _rightItemsParent;
    private Vector2 _scaleMidItem = Vector2.One;
    private Vector2 _scaleNotMidItem = new(0.8f);
    private float _alphaMidItem = 1f;
    private float _alphaNotMidItem = 0.45f;
    private Ease _onDragMoveEaseType = Ease.OutQuad;
    private Ease _endDragMoveEaseType = Ease.OutCubic;
    private float _onDragMoveTime = 0.08f;
    private float _endDragMoveTime = 0.3f;
    private float _minSpaceBtwnItemsWhenMove = 30f;
    // the middle card is held between the side rest positions, so a share of 1 could never be passed
    private float _percentsOfDistanceBetweenMidAndSideItems = 0.25f;

    private Direction _direction;
    private Action<int>? _itemSelectionChangedCallback;
    private readonly List<ICarouselListItem> _items = new();
    private float _midPosX, _leftPosX, _rightPosX, _commonYPos;
    private Vector2 _itemSize;
    private float _distanceBtwnMidAndSidePos, _distanceWhenLeftItemMoveBegin, _distanceWhenRightItemMoveBegin;
    private readonly List<RectTransform> _leftItems = new(), _rightItems = new();
    private RectTransform? _midItem;
    private int _selectedItemIndex;
    private Vector2 _startPosWorldPoints, _prevPosWorldPoints, _prevMidItemPos;
    private float _distanceBtwnCurrentAndStartPos;
    private bool _dragging;
    private float _wheelTurn;

    /// <summary>Seconds a card takes to reach its rest position after a release or a move by code (cut to a short fade with reduced motion).</summary>
    public float EndDragMoveTime => Motion.Seconds(_endDragMoveTime);

    /// <summary>Share of the middle-to-side distance a drag must pass to change the selection.</summary>
    public float PercentsOfDistanceBetweenMidAndSideItems => _percentsOfDistanceBetweenMidAndSideItems;

    public int SelectedItemIndex => _selectedItemIndex;
    public RectTransform? MidItemsParent => _midItemsParent;
    public RectTransform? LeftItemsParent => _leftItemsParent;
    public RectTransform? RightItemsParent => _rightItemsParent;

    /// <summary>When false, drags, the wheel and the keys leave the carousel alone (moves by code still work).</summary>
    public bool Interactable { get; set; } = true;

    public void Setup(IReadOnlyList<ICarouselListItem> items, int selectedItemIndex, Action? setupFinishCallback,
        Action<int>? itemSelectionChangedCallback)
    {
        foreach (var item in _items) Engine.Tweens.KillAll(item.GetRt());
        _items.Clear();
        _items.AddRange(items);
        _dragging = false;
        _direction = Direction.None;
        _itemSelectionChangedCallback = itemSelectionChangedCallback;
        if (_items.Count > 0 && _midItemsParent is not null)
        {
            _selectedItemIndex = Math.Clamp(selectedItemIndex, 0, _items.Count - 1);
            Arrange(worldPositionStays: false);
            for (var i = 0; i < _items.Count; i++)
            {
                var rt = _items[i].GetRt();
                rt.AnchoredPosition = Vector2.Zero;
                rt.LocalScale = i == _selectedItemIndex ? _scaleMidItem : _scaleNotMidItem;
                _items[i].SetAlpha(i == _selectedItemIndex ? _alphaMidItem : _alphaNotMidItem, _onDragMoveTime);
            }
            _itemSize = _items[_selectedItemIndex].GetWorldSize();
            MeasureRestPositions();
        }
        setupFinishCallback?.Invoke();
    }

    /// <summary>Moves the selection one card to the right, animated; on the last card it stays and is reported again.</summary>
    public void SelectNextItem() => SelectItem(_selectedItemIndex + 1);

    public void SelectPreviousItem() => SelectItem(_selectedItemIndex - 1);

    /// <summary>Slides the card at the index (held to the row) into the middle, animated, and reports it.</summary>
    public void SelectItem(int index)
    {
        if (_items.Count == 0) return;
        _dragging = false;
        _wheelTurn = 0;
        _selectedItemIndex = Math.Clamp(index, 0, _items.Count - 1);
        Settle();
    }

    // ---- drag ----

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Interactable || _midItem is null) return;
        _dragging = true;
        MeasureRestPositions();
        _startPosWorldPoints = _prevPosWorldPoints = e.WorldPosition;
        _prevMidItemPos = _midItem.Position;
        KillTweensOfMovingCards();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || _midItem is null) return;
        var current = e.WorldPosition;
        var dx = current.X - _prevPosWorldPoints.X;
        if (dx < 0) _direction = Direction.Left;
        else if (dx > 0) _direction = Direction.Right;
        _distanceBtwnCurrentAndStartPos = Vector2.Distance(current, _startPosWorldPoints);

        var x = Math.Clamp(_prevMidItemPos.X + dx, _leftPosX, _rightPosX);
        DragTo(_midItem, _items[_selectedItemIndex], x);

        // the neighbours follow the middle card a card's width and a gap away, each within its own half of the row
        var gap = MathF.Max(_distanceWhenRightItemMoveBegin, _minSpaceBtwnItemsWhenMove);
        var leftTarget = Math.Clamp(x - (_itemSize.X + gap), _leftPosX, _midPosX);
        var rightTarget = Math.Clamp(x + _itemSize.X + gap, _midPosX, _rightPosX);
        if (_direction == Direction.Right)
        {
            DragNeighbour(_rightItems, _selectedItemIndex + 1, rightTarget);
            if (_distanceBtwnCurrentAndStartPos + _distanceWhenLeftItemMoveBegin >= 0) DragNeighbour(_leftItems, _selectedItemIndex - 1, leftTarget);
        }
        else if (_direction == Direction.Left)
        {
            DragNeighbour(_leftItems, _selectedItemIndex - 1, leftTarget);
            if (_distanceBtwnCurrentAndStartPos + _distanceWhenRightItemMoveBegin >= 0) DragNeighbour(_rightItems, _selectedItemIndex + 1, rightTarget);
        }

        _prevMidItemPos = new Vector2(x, _commonYPos);
        _prevPosWorldPoints = current;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        var offset = _prevMidItemPos.X - _midPosX;
        if (MathF.Abs(offset) > _distanceBtwnMidAndSidePos * _percentsOfDistanceBetweenMidAndSideItems)
        {
            // dragged to the left the next card comes in from the right, and the other way round
            if (offset < 0 && _rightItems.Count > 0) _selectedItemIndex++;
            else if (offset > 0 && _leftItems.Count > 0) _selectedItemIndex--;
        }
        Settle();
    }

    private void DragNeighbour(List<RectTransform> side, int index, float x)
    {
        if (side.Count > 0) DragTo(side[0], _items[index], x);
    }

    private void DragTo(RectTransform card, ICarouselListItem item, float x)
    {
        Engine.Tweens.KillAll(card);
        card.TweenPosition(new Vector2(x, _commonYPos), _onDragMoveTime).SetEase(_onDragMoveEaseType);
        var nearness = Nearness(x);
        card.TweenScale(Vector2.Lerp(_scaleNotMidItem, _scaleMidItem, nearness), _onDragMoveTime).SetEase(_onDragMoveEaseType);
        item.SetAlpha(_alphaNotMidItem + (_alphaMidItem - _alphaNotMidItem) * nearness, _onDragMoveTime);
    }

    /// <summary>1 in the middle, 0 at a side's rest position and beyond: how large and bright a card at x is.</summary>
    private float Nearness(float x) =>
        _distanceBtwnMidAndSidePos <= 0 ? 1 : 1 - Math.Clamp(MathF.Abs(x - _midPosX) / _distanceBtwnMidAndSidePos, 0, 1);

    // ---- wheel and keys ----

    public void OnScroll(PointerEventData e)
    {
        if (!Interactable || _dragging || _items.Count == 0) return;
        // rolled towards the player (or pushed to the right) shows the next card
        var turn = MathF.Abs(e.ScrollDelta.X) > MathF.Abs(e.ScrollDelta.Y) ? e.ScrollDelta.X : -e.ScrollDelta.Y;
        if (MathF.Sign(turn) != MathF.Sign(_wheelTurn)) _wheelTurn = 0;
        _wheelTurn += turn;
        // a touchpad turns in small steps: a card per whole notch
        var cards = (int)_wheelTurn;
        if (cards == 0) return;
        SelectItem(_selectedItemIndex + cards);
    }

    protected override void Update()
    {
        if (!Interactable || _dragging || _items.Count == 0) return;
        if (Engine.Input.GetKeyDown(Key.Left)) SelectPreviousItem();
        else if (Engine.Input.GetKeyDown(Key.Right)) SelectNextItem();
    }

    // ---- arranging ----

    /// <summary>Puts the selected card under the middle holder and the others under their side's holder, nearest on top.</summary>
    private void Arrange(bool worldPositionStays)
    {
        _midItem = _items[_selectedItemIndex].GetRt();
        _midItem.GameObject.SetParent(_midItemsParent!.GameObject, worldPositionStays);
        _leftItems.Clear();
        _rightItems.Clear();
        for (var i = 0; i < _selectedItemIndex; i++)
        {
            var rt = _items[i].GetRt();
            rt.GameObject.SetParent(_leftItemsParent!.GameObject, worldPositionStays);
            rt.GameObject.SetAsLastSibling();
            _leftItems.Insert(0, rt);
        }
        for (var i = _items.Count - 1; i > _selectedItemIndex; i--)
        {
            var rt = _items[i].GetRt();
            rt.GameObject.SetParent(_rightItemsParent!.GameObject, worldPositionStays);
            rt.GameObject.SetAsLastSibling();
            _rightItems.Insert(0, rt);
        }
    }

    /// <summary>Sends every card to the rest position, scale and visibility of its place and reports the selection.</summary>
    private void Settle()
    {
        if (_midItemsParent is null) return;
        foreach (var item in _items) Engine.Tweens.KillAll(item.GetRt());
        Arrange(worldPositionStays: true);
        MeasureRestPositions();
        // with reduced motion the cards jump to their places and only their brightness changes, in a short fade
        var glide = Motion.Reduced ? 0f : _endDragMoveTime;
        for (var i = 0; i < _items.Count; i++)
        {
            var card = _items[i].GetRt();
            var middle = i == _selectedItemIndex;
            var x = middle ? _midPosX : i < _selectedItemIndex ? _leftPosX : _rightPosX;
            card.TweenPosition(new Vector2(x, _commonYPos), glide).SetEase(_endDragMoveEaseType);
            card.TweenScale(middle ? _scaleMidItem : _scaleNotMidItem, glide).SetEase(_endDragMoveEaseType);
            _items[i].SetAlpha(middle ? _alphaMidItem : _alphaNotMidItem, EndDragMoveTime);
        }
        _direction = Direction.None;
        _itemSelectionChangedCallback?.Invoke(_selectedItemIndex);
    }

    private void KillTweensOfMovingCards()
    {
        if (_midItem is not null) Engine.Tweens.KillAll(_midItem);
        if (_leftItems.Count > 0) Engine.Tweens.KillAll(_leftItems[0]);
        if (_rightItems.Count > 0) Engine.Tweens.KillAll(_rightItems[0]);
    }

    /// <summary>Reads the rest positions from the holders (they may have moved with the screen since the set-up).</summary>
    private void MeasureRestPositions()
    {
        var mid = _midItemsParent!.Position;
        _midPosX = mid.X;
        _commonYPos = mid.Y;
        _leftPosX = _leftItemsParent!.Position.X;
        _rightPosX = _rightItemsParent!.Position.X;
        _distanceBtwnMidAndSidePos = _rightPosX - _midPosX;
        _distanceWhenLeftItemMoveBegin = _itemSize.X + _distanceBtwnMidAndSidePos + _minSpaceBtwnItemsWhenMove;
        _distanceWhenRightItemMoveBegin = _distanceBtwnMidAndSidePos - _itemSize.X - _minSpaceBtwnItemsWhenMove;
    }

    /// <summary>
    /// A code-built carousel of the given size: a clear area that catches drags between the cards, with the left and
    /// right holders <paramref name="sideDistance"/> from the middle one (the middle holder drawn last, on top).
    /// </summary>
    public static CarouselList Create(GameObject parent, Vector2 size, Vector2 cardSize, float sideDistance, string name = "Carousel")
    {
        var area = Ui.Box(parent, name, Color.Clear, new Vector2(0.5f), size);
        RectTransform Holder(string holderName, float x)
        {
            var holder = new GameObject(holderName, area.GameObject);
            return holder.RectTransform.Place(new Vector2(0.5f), cardSize, new Vector2(x, 0), new Vector2(0.5f));
        }
        var left = Holder("LeftItems", -sideDistance);
        var right = Holder("RightItems", sideDistance);
        var mid = Holder("MidItems", 0);
        var carousel = area.GameObject.AddComponent<CarouselList>();
        carousel._leftItemsParent = left;
        carousel._rightItemsParent = right;
        carousel._midItemsParent = mid;
        return carousel;
    }
}
