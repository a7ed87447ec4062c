using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Flies a picture-only copy of a view object from one point to another, swelling towards a scale (and, when asked,
/// fading towards an opacity) on the way and back at the end. One animator per flight; by default it destroys itself,
/// copy and all, when the copy has arrived.
/// </summary>
public sealed class MoveObjAC : Behaviour
{
    /// <summary>Settings of a flight.</summary>
    public sealed class Properties
    {
        /// <summary>Scale of the copy in mid-flight.</summary>
        public float scale = 1f;
        /// <summary>Opacity of the copy in mid-flight, when fading is on.</summary>
        public float alpha = 1f;
        /// <summary>Seconds of the flight.</summary>
        public float time = 0.3f;
        public Ease easeType = Ease.Linear;
        /// <summary>Played when the flight starts, when set.</summary>
        public SoundConfig? sfx;
    }

    private Properties _properties = new();
    private RectTransform? _clonedObjectRT;
    private Vector2 _endPosition;
    private Action? _finishCallback;
    private bool _isAlphaChange = true;
    private bool _destroyAfterAimationFinish = true;

    public RectTransform? ClonedObjectRT => _clonedObjectRT;
    public Properties GetProperties() => _properties;

    /// <summary>
    /// The default template: an empty animator stretched over parent, kept out of the parent's layout, so that it
    /// can live in a laid-out container without moving the container's children.
    /// </summary>
    public static MoveObjAC Create(GameObject parent) => AnimatorCopy.CreateAnimator<MoveObjAC>(parent);

    /// <summary>Copies source under the animator and puts the copy at begin (world space) with the source's size.</summary>
    public MoveObjAC Setup(GameObject sourceObject, Vector2 beginPosition, Vector2 endPosition, Action? finishCallback)
    {
        _endPosition = endPosition;
        _finishCallback = finishCallback;
        _clonedObjectRT = AnimatorCopy.Copy(sourceObject, GameObject, beginPosition);
        return this;
    }

    /// <summary>A flight that begins where the source stands.</summary>
    public MoveObjAC Setup(GameObject sourceObject, Vector2 endPosition, Action? finishCallback) =>
        Setup(sourceObject, sourceObject.RectTransform.Position, endPosition, finishCallback);

    /// <summary>Strips the copy of every behaviour of the given kinds, so that it is only a picture.</summary>
    public void RemoveComponents(IEnumerable<Type> kinds)
    {
        if (_clonedObjectRT is not null) AnimatorCopy.Strip(_clonedObjectRT, kinds);
    }

    public void SetProperties(Properties properties) => _properties = properties;
    public void SetEnableChangeAlpha(bool isAlphaChange) => _isAlphaChange = isAlphaChange;
    public void SetDestroyAfterAimationFinish(bool destroy) => _destroyAfterAimationFinish = destroy;
    public void SetEaseType(Ease easeType) => _properties.easeType = easeType;

    /// <summary>Starts the flight as a routine of the animator itself.</summary>
    public void PlayAnimation() => StartRoutine(PlayAnimationCo());

    /// <summary>The flight, for a caller that runs it as its own routine and may wait for it.</summary>
    public IEnumerator PlayAnimationCo()
    {
        if (Motion.Reduced)
        {
            yield return FadeInAtEnd();
            yield break;
        }
        var t = _properties.time;
        var flight = new List<Tween>();
        SoundConfig.PlayImportantEffect(_properties.sfx);
        if (_clonedObjectRT is { } copy)
        {
            copy.GameObject.SetActive(true);
            var scale = new Vector2(_properties.scale);
            flight.Add(copy.TweenScale(scale, t / 2));
            if (_isAlphaChange) FadeCopy(_properties.alpha, t / 2, flight);
            flight.Add(copy.TweenScale(scale, t));
            flight.Add(copy.TweenPosition(_endPosition, t).SetEase(_properties.easeType));
        }
        yield return new WaitForSeconds(t / 2);
        if (_clonedObjectRT is { } back)
        {
            if (_isAlphaChange) FadeCopy(1f, t / 2, flight);
            flight.Add(back.TweenScale(Vector2.One, t / 2));
        }
        yield return new WaitForSeconds(t / 2);
        // routines resume before the frame's tweens step, so the last step is taken here: the copy has arrived
        foreach (var tween in flight) tween.Complete();
        if (_destroyAfterAimationFinish) Engine.Destroy(GameObject);
        _finishCallback?.Invoke();
    }

    /// <summary>Reduced motion: no flight; the copy fades in where the flight would have ended.</summary>
    private IEnumerator FadeInAtEnd()
    {
        var fade = new List<Tween>();
        SoundConfig.PlayImportantEffect(_properties.sfx);
        if (_clonedObjectRT is { } copy)
        {
            copy.GameObject.SetActive(true);
            copy.Position = _endPosition;
            (copy.GameObject.GetComponent<CanvasGroup>() ?? copy.GameObject.AddComponent<CanvasGroup>()).Alpha = 0f;
            AnimatorCopy.Fade(copy, 1f, Motion.FadeSeconds, fade);
        }
        yield return new WaitForSeconds(Motion.FadeSeconds);
        foreach (var tween in fade) tween.Complete();
        if (_destroyAfterAimationFinish) Engine.Destroy(GameObject);
        _finishCallback?.Invoke();
    }

    private void FadeCopy(float alpha, float duration, List<Tween> flight)
    {
        if (_clonedObjectRT is not null) AnimatorCopy.Fade(_clonedObjectRT, alpha, duration, flight);
    }
}
