using System.Collections;

namespace Vorta.Core;

/// <summary>
/// Base of the game's long-lived managers: the first object of type T to wake becomes the instance for the run,
/// becomes a root object and survives screen changes; any later object of that type destroys itself as it wakes.
/// The slot is never cleared: once the instance's object is destroyed, <see cref="Instance"/> answers null and the
/// next object of the type to wake takes over.
/// </summary>
public abstract class Singleton<T> : BaseSingleton where T : Singleton<T>
{
    private static T? s_instance;

    /// <summary>The one live instance, or null.</summary>
    public static T? Instance => s_instance is { IsDestroyed: false } live ? live : null;

    /// <summary>True when the instance exists and reports itself initialised.</summary>
    public static bool InstanceCreatedAndInitialized() => Instance is IInitializable live && live.IsInitialized();

    /// <summary>Ends on the first frame on which <see cref="InstanceCreatedAndInitialized"/> holds.</summary>
    public static IEnumerator WaitForInstanceCreatedAndInitialized()
    {
        while (!InstanceCreatedAndInitialized()) yield return null;
    }

    // Sealed so that no manager can skip the claim of the slot; managers hook OnSingletonAwake instead.
    protected sealed override void Awake()
    {
        var current = Instance;
        if (current is null)
        {
            s_instance = (T)this;
            Engine.DontDestroyOnLoad(GameObject);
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
