namespace Vorta.Engine.UI;

/// <summary>The listeners of a button's click, in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes every registration of that listener.</summary>
    public void RemoveListener(Action listener) => _listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners registered when the click happened; ones added during the call wait for the next.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray()) listener();
    }
}

/// <summary>A selectable that reports clicks while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public ButtonClickedEvent OnClick { get; } = new();

    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks the button from code; ignored when it is not active or not interactable, like a real click.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        Clicked?.Invoke();
        OnClick.Invoke();
    }
}
