/*
 * Creates the shared dispatcher on waking, so each later update can drain its queue without
 * Instance throwing.
 */
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Drains the main-thread dispatcher once a frame.</summary>
public sealed class MainThreadDispatcherPump : Behaviour, IFrameDemand
{
    protected override void Awake() => MainThreadDispatcher.CreateInstance();

    protected override void Update() => MainThreadDispatcher.Instance.Drain();

    /// <summary>
    /// Exists is tested first because Instance throws before creation; 0 requests a frame
    /// immediately.
    /// </summary>
    double IFrameDemand.SecondsUntilNeeded => MainThreadDispatcher.Exists && MainThreadDispatcher.Instance.HasPending ? 0 : double.PositiveInfinity;
}
