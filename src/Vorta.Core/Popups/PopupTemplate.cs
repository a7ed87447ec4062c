using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// What a screen can open: the popup type a template produces and the code that builds the popup under a parent
/// (the engine has no prefabs, so a template is a factory).
/// </summary>
public sealed class PopupTemplate
{
    private readonly Func<GameObject, BasePopupVC> _build;

    public PopupTemplate(Type popupType, Func<GameObject, BasePopupVC> build)
    {
        if (!typeof(BasePopupVC).IsAssignableFrom(popupType))
            throw new ArgumentException($"{popupType.Name} is not a popup", nameof(popupType));
        PopupType = popupType;
        _build = build;
    }

    public static PopupTemplate Of<T>(Func<GameObject, T> build) where T : BasePopupVC => new(typeof(T), build);

    public Type PopupType { get; }

    public bool Produces(Type wanted) => wanted.IsAssignableFrom(PopupType);

    /// <summary>Builds the popup; a factory that returns something else than its type is an error and yields none.</summary>
    public BasePopupVC? Build(GameObject parent)
    {
        var popup = _build(parent);
        if (PopupType.IsInstanceOfType(popup)) return popup;
        parent.Engine.Log.Error($"PopupTemplate: the template of {PopupType.Name} built {popup?.GetType().Name ?? "nothing"}");
        if (popup is not null) parent.Engine.Destroy(popup.GameObject);
        return null;
    }
}
