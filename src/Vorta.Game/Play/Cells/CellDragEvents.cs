using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Passes the pointer's drag events on its object to the answer cell there (the template's binding of them).</summary>
public sealed class CellDragEvents : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private AnswerCellVC? _cell;

    public void Bind(AnswerCellVC cell) => _cell = cell;

    public void OnBeginDrag(PointerEventData e) => _cell?.BeginDrag();

    public void OnDrag(PointerEventData e) => _cell?.OnDrag();

    public void OnEndDrag(PointerEventData e) => _cell?.EndDrag();
}
