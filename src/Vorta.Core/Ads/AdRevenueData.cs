namespace Vorta.Core;

/// <summary>The revenue of one ad impression, copied as the ad network reported it.</summary>
public sealed record AdRevenueData(
    string AdType,
    string NetworkName,
    string AdUnitName,
    string DemandSource,
    string Placement,
    double Revenue,
    string Currency,
    string RevenuePrecision);
