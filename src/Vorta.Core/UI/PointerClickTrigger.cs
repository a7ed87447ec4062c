using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Turns clicks on its object (a background, a plain image) into an event, for views that only need "was it tapped".</summary>
public sealed class PointerClickTrigger : Behaviour, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData e) => Clicked?.Invoke();
}
