namespace Vorta.Game;

/// <summary>
/// The placement names the ad network knows, per kind of ad request of the game, and how far apart the network shows
/// interstitials: the pacing of a placement is the network's setting, authored here.
/// </summary>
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
        public string Key { get; set; } = "";
        public bool IsRewarded { get; set; }

        /// <summary>Least seconds between two interstitials of this placement; the common pacing when not set.</summary>
        public double? PacingSeconds { get; set; }
    }

    /// <summary>Least seconds between two interstitials of a placement without its own pacing.</summary>
    public double InterstitialPacingSeconds { get; set; }

    public Dictionary<PlacementType, Placement> Placements { get; set; } = new();

    /// <summary>The placement name, or the empty text (the network's default placement) when none is configured.</summary>
    public string GetPlacement(PlacementType placementType) =>
        Placements.TryGetValue(placementType, out var placement) ? placement.Key : "";

    /// <summary>The pacing of each placement name that has its own.</summary>
    public IReadOnlyDictionary<string, double> PacingByPlacementName()
    {
        var pacing = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var placement in Placements.Values)
            if (placement.PacingSeconds is { } seconds) pacing[placement.Key] = seconds;
        return pacing;
    }
}
