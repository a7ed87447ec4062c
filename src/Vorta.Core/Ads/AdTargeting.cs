namespace Vorta.Core;

/// <summary>
/// Whom the ad network may target: personalised ads only with the player's consent, and a child (13 or younger) gets
/// child-directed treatment, no personalisation whatever the consent says, and none of the demand partners that
/// profile their audience.
/// </summary>
public sealed record AdTargeting(bool ChildDirected, bool Personalised, IReadOnlyList<string> DisabledDemandPartners)
{
    /// <summary>Ages up to this one, inclusive, are treated as a child's.</summary>
    public const int ChildMaxAge = 13;

    /// <summary>The partners switched off for a child, in the order they are switched off.</summary>
    public static readonly IReadOnlyList<string> ChildBlockedPartners =
    [
        "amazon_ads", "appnext", "avocarrot", "facebook", "flurry", "inmobi", "inner-active", "mailru", "mmedia", "mopub",
        "mobvista", "ogury", "openx", "pubnative", "smaato", "tapjoy", "yandex", "appodealx", "my_target", "mintegral",
        "appnexus", "mraid", "mraid_va", "nast", "vast", "vpaid",
    ];

    /// <summary>Before start-up knows anything about the player: nothing personal.</summary>
    public static AdTargeting Unknown { get; } = new(false, false, []);

    public static AdTargeting For(int age, bool hasConsent)
    {
        var child = age <= ChildMaxAge;
        return new AdTargeting(child, hasConsent && !child, child ? ChildBlockedPartners : []);
    }

    /// <summary>A later consent answer; a child's treatment stays as it is.</summary>
    public AdTargeting WithConsent(bool hasConsent) => this with { Personalised = hasConsent && !ChildDirected };
}
