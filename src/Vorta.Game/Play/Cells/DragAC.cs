using System.Collections;
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The picture of a dragged element that follows the finger: lifted (slightly larger, a little transparent) when the
/// drag begins, kept under the finger at the offset where it was taken, and dropped on its new place at the end.
/// One animator per drag; it destroys itself, copy and all, when the drop has landed.
/// </summary>
public sealed class DragAC : Behaviour
{
    /// <summary>Settings of a drag.</summary>
    public sealed class Properties
    {
        /// <summary>Scale of the copy while dragged.</summary>
        public float scale = 1.05f;
        /// <summary>Opacity of the copy while dragged, when it changes.</summary>
        public float alpha = 0.95f;
        /// <summary>Seconds of the lift and of the drop.</summary>
        public float time = 0.15f;
        public bool changeAlpha = true;
    }

    private Properties _properties = new();
    private RectTransform? _clonedObjectRT;
    private Vector2 _offsetFromCenterTouchedObjectInWorldPoints;

    public RectTransform? ClonedObjectRT => _clonedObjectRT;
    public Properties GetProperties() => _properties;
    public void SetProperties(Properties properties) => _properties = properties;

    /// <summary>The default template: an empty animator stretched over parent, out of its layout.</summary>
    public static DragAC Create(GameObject parent) => AnimatorCopy.CreateAnimator<DragAC>(parent);

    /// <summary>Copies source where it stands and notes where the finger holds it; the copy is stripped of the given kinds.</summary>
    public DragAC Setup(GameObject sourceObject, IEnumerable<Type> componentsToRemove)
    {
        var position = sourceObject.RectTransform.Position;
        _clonedObjectRT = AnimatorCopy.Copy(sourceObject, GameObject, position);
        _offsetFromCenterTouchedObjectInWorldPoints = position - TouchPoint;
        AnimatorCopy.Strip(_clonedObjectRT, componentsToRemove);
        return this;
    }

    /// <summary>The lift: the copy swells to its drag scale and, when set, fades to its drag opacity.</summary>
    public void PlayDragBeginDefaultAnimation()
    {
        if (_clonedObjectRT is not { } copy) return;
        copy.TweenScale(new Vector2(_properties.scale), _properties.time);
        if (_properties.changeAlpha) AnimatorCopy.Fade(copy, _properties.alpha, _properties.time);
    }

    /// <summary>Keeps the copy under the finger, at the offset where it was taken.</summary>
    public void PlayOnDragAnimation()
    {
        if (_clonedObjectRT is { } copy) copy.Position = TouchPoint + _offsetFromCenterTouchedObjectInWorldPoints;
    }

    /// <summary>The drop: the copy settles back to its size and opacity on its way to the end point, then goes.</summary>
    public IEnumerator PlayDragEndDefaultAnimation(Vector2 endPosition, Action? finishCallback)
    {
        var t = _properties.time;
        var drop = new List<Tween>();
        if (_clonedObjectRT is { } copy)
        {
            Engine.Tweens.KillAll(copy.GameObject);
            drop.Add(copy.TweenScale(Vector2.One, t));
            if (_properties.changeAlpha) AnimatorCopy.Fade(copy, 1f, t, drop);
            drop.Add(copy.TweenPosition(endPosition, t).SetEase(Ease.OutCubic));
        }
        yield return new WaitForSeconds(t);
        // routines resume before the frame's tweens step: the copy is put where it lands before it goes
        foreach (var tween in drop) tween.Complete();
        Engine.Destroy(GameObject);
        finishCallback?.Invoke();
    }

    private Vector2 TouchPoint => Engine.Canvas.ScreenToWorld(Engine.Input.PointerPosition);
}
