using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Runs test code at a chosen point of a frame: in Update (before routines) or LateUpdate (after them).</summary>
internal sealed class FrameHook : Behaviour
{
    public Action<int>? OnUpdate { get; set; }
    public Action<int>? OnLateUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke(Time.FrameCount);
    protected override void LateUpdate() => OnLateUpdate?.Invoke(Time.FrameCount);
}
