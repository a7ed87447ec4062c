using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Base of the core toolkit's own managers (sound, device events, game services). It wakes like
/// <see cref="Singleton{T}"/> but has no initialise protocol and leaves the object under its parent: it is marked to
/// survive screen changes where it is, so a child manager lasts as long as its root does.
/// </summary>
public abstract class CoreSingleton<T> : Behaviour where T : CoreSingleton<T>
{
    private static T? s_instance;

    /// <summary>The one live instance, or null.</summary>
    public static T? Instance => s_instance is { IsDestroyed: false } live ? live : null;

    protected sealed override void Awake()
    {
        var current = Instance;
        if (current is null)
        {
            s_instance = (T)this;
            Engine.MarkSurvivesSceneChange(GameObject);
            OnSingletonAwake();
        }
        else if (current.GameObject != GameObject)
        {
            Engine.DestroyImmediate(GameObject);
        }
    }

    /// <summary>Runs once, on the object that has just become the instance.</summary>
    protected virtual void OnSingletonAwake() { }
}
