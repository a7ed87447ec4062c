using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Runs the remote configuration's finished work once a frame, so its results reach the game on the main thread.</summary>
public sealed class FirebaseManagerPump : Behaviour, IFrameDemand
{
    public FirebaseManager? Manager { get; set; }

    protected override void Update() => Manager?.RunMainThreadWork();

    double IFrameDemand.SecondsUntilNeeded => Manager?.HasMainThreadWork == true ? 0 : double.PositiveInfinity;
}
