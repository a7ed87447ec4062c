namespace Vorta.Game;

/// <summary>The placement names the ad network knows, per kind of ad request of the game.</summary>
public sealed class AdPlacementsConfig
{
    public enum PlacementType
    {
        Banner = 0,
        GameStartInterstitial = 1,
        MainGameInterstitial = 2,
        NextGameRewarded = 3,
    }

    public sealed class Placement
    {
        /// <summary>The placement name sent to the ad network.</summary>
        public string Key { get; init; } = "";
        public bool IsRewarded { get; init; }
    }

    public Dictionary<PlacementType, Placement> Placements { get; init; } = new();

    /// <summary>The placement name, or the empty text (the network's default placement) when none is configured.</summary>
    public string GetPlacement(PlacementType placementType) =>
        Placements.TryGetValue(placementType, out var placement) ? placement.Key : "";
}
