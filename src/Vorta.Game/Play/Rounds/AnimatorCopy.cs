using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// What the animators that move a picture of a view object share (the fly-in and the drag): the animator's own
/// object, the copy it moves, the stripping of the copy's behaviours and the fading of its pictures and texts.
/// </summary>
public static class AnimatorCopy
{
    /// <summary>
    /// An animator stretched over parent on its layer and kept out of the parent's layout, so that it can live in a
    /// laid-out container without moving the container's children.
    /// </summary>
    public static T CreateAnimator<T>(GameObject parent) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name, parent) { Layer = parent.Layer };
        go.RectTransform.Stretch();
        go.AddComponent<LayoutElement>().IgnoreLayout = true;
        return go.AddComponent<T>();
    }

    /// <summary>Copies source under the animator, at a world position with the source's size; the copy catches no touches.</summary>
    public static RectTransform Copy(GameObject source, GameObject animator, Vector2 position)
    {
        var copy = ViewCloner.PictureCopy(source, animator);
        var size = source.RectTransform.Size;
        var rt = copy.RectTransform;
        rt.SetSize(size.X, size.Y);
        rt.Position = position;
        if (copy.GetComponent<LayoutElement>() is { } element) element.IgnoreLayout = true;
        foreach (var graphic in copy.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        return rt;
    }

    /// <summary>Destroys every behaviour of the given kinds on the copy and below it, so that it is only a picture.</summary>
    public static void Strip(RectTransform copy, IEnumerable<Type> kinds)
    {
        var all = copy.GameObject.GetComponentsInChildren<Component>(includeInactive: true);
        foreach (var kind in kinds)
            foreach (var component in all)
                if (kind.IsInstanceOfType(component)) copy.GameObject.Engine.Destroy(component);
    }

    /// <summary>
    /// Fades the copy, pictures and texts alike, to an opacity through one group over the whole copy, so that parts
    /// meant to be unseen (a clear hit area, an overlay not showing) stay unseen. The tween is added to started when given.
    /// </summary>
    public static void Fade(RectTransform copy, float alpha, float duration, List<Tween>? started = null)
    {
        var group = copy.GameObject.GetComponent<CanvasGroup>() ?? copy.GameObject.AddComponent<CanvasGroup>();
        var tween = group.TweenAlpha(alpha, duration);
        started?.Add(tween);
    }
}
