using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Advances the local ad network's loads once a frame.</summary>
public sealed class LocalAdNetworkPump : Behaviour, IFrameDemand
{
    public LocalAdNetwork? Network { get; set; }

    protected override void Update() => Network?.Update();

    double IFrameDemand.SecondsUntilNeeded => Network?.SecondsUntilDue ?? double.PositiveInfinity;
}
