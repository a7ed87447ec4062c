using Vorta.Engine;

namespace Vorta.Game;

public partial class ListOfDraggableElementsVC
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
}
