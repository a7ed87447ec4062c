using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Drains the main-thread dispatcher once a frame.</summary>
public sealed class MainThreadDispatcherPump : Behaviour
{
    protected override void Awake() => MainThreadDispatcher.CreateInstance();

    protected override void Update() => MainThreadDispatcher.Instance.Drain();
}
