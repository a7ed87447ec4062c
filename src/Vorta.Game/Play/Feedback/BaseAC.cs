using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A one-shot animation object: hidden until played, it runs <see cref="Animate"/> as its own frame routine, tells
/// its end callbacks when that is over and destroys itself <see cref="delayBeforeDestroy"/> seconds later (so
/// what it left on screen, such as dying particles, can fade out first).
/// </summary>
public abstract class BaseAC : Behaviour
{
    /// <summary>Seconds between the end and the destruction of the object; set by the template.</summary>
    public float delayBeforeDestroy;

    private Action? _didEndCallback;
    private bool _isPlaying;

    public bool IsPlaying => _isPlaying;

    /// <summary>Hides the object until <see cref="Play"/> and adds the end callback.</summary>
    public void SetupAnimation(Action? endCallback)
    {
        GameObject.SetActive(false);
        AddDidEndCallback(endCallback);
    }

    public void AddDidEndCallback(Action? action) => _didEndCallback += action;

    public void Play()
    {
        _isPlaying = true;
        GameObject.SetActive(true);
        StartRoutine(Animate());
    }

    /// <summary>The animation itself; a subclass runs its own part and then this one.</summary>
    protected virtual IEnumerator Animate()
    {
        yield return null;
        _didEndCallback?.Invoke();
        _isPlaying = false;
        yield return new WaitForSeconds(delayBeforeDestroy);
        Engine.Destroy(GameObject);
    }
}
