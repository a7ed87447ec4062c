namespace Vorta.Core;

/// <summary>How the game's own ad network behaves; the values come from the game's configuration.</summary>
public sealed class LocalAdNetworkSettings
{
    /// <summary>The application key the network is started with.</summary>
    public string AppKey { get; init; } = "";
    public float MinLoadSeconds { get; init; } = 0.5f;
    public float MaxLoadSeconds { get; init; } = 2f;
    /// <summary>Chance, 0 to 1, that a load fails, as it does on a poor connection.</summary>
    public double LoadFailureChance { get; init; } = 0.1;
    /// <summary>Least time between two interstitials of one placement.</summary>
    public double InterstitialMinIntervalSeconds { get; init; } = 60;
    /// <summary>Per-placement overrides of <see cref="InterstitialMinIntervalSeconds"/>.</summary>
    public IReadOnlyDictionary<string, double> InterstitialIntervalByPlacement { get; init; } = new Dictionary<string, double>();
    public int BannerHeight { get; init; } = 50;
    /// <summary>Wait before a failed load is tried again; doubled after every further failure up to the cap.</summary>
    public double LoadRetryFirstSeconds { get; init; } = 2;
    public double LoadRetryMaxSeconds { get; init; } = 64;

    public double IntervalFor(string placement) =>
        InterstitialIntervalByPlacement.TryGetValue(placement, out var seconds) ? seconds : InterstitialMinIntervalSeconds;
}
