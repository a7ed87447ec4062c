namespace Vorta.Core;

/// <summary>
/// The three facts that must be known before advertising or analytics start: the privacy policy and terms were
/// accepted, the player's age, and whether ads may be targeted. Every read and write goes through the save service.
/// </summary>
public sealed class AppPolicyService
{
    public const string K_appPolicyAccepted = "KSR_appPolicyAccepted";
    public const string K_userAge = "KSR_userAge";
    public const string K_hasTargetedAdsConsent = "KSR_hasTargetedAdsConsent";

    /// <summary>Ages the player can state; anything else is ignored.</summary>
    public const int MinAge = 1, MaxAge = 99;

    /// <summary>Below this age the player counts as a child for ads and analytics.</summary>
    public const int AdultAge = 14;

    private readonly ISaveService _saveService;

    public AppPolicyService(ISaveService saveService) => _saveService = saveService;

    /// <summary>
    /// Where links (policy, terms, mail) are handed to the system; set by the desktop shell. The game never starts
    /// processes itself, and <see cref="TryOpenLink"/> passes only web and mail links on.
    /// </summary>
    public static Action<string>? OpenLink { get; set; }

    public bool AppPolicyAccepted { get; private set; }
    /// <summary>Years; 0 while not given.</summary>
    public int UserAge { get; private set; }
    public bool HasTargetedAdsConsent { get; private set; }

    public bool UserHasProvidedAge => UserAge != 0;
    public bool UserIsChild => UserAge < AdultAge;

    public void Initialize()
    {
        UserAge = _saveService.GetInt(K_userAge, 0);
        AppPolicyAccepted = _saveService.GetBool(K_appPolicyAccepted, false);
        HasTargetedAdsConsent = _saveService.GetBool(K_hasTargetedAdsConsent, false);
    }

    public void AcceptAppPolicy()
    {
        AppPolicyAccepted = true;
        _saveService.SetBool(K_appPolicyAccepted, true);
        _saveService.Save();
    }

    public void SetUserAge(int age)
    {
        if (age is < MinAge or > MaxAge) return;
        UserAge = age;
        _saveService.SetInt(K_userAge, age);
        _saveService.Save();
    }

    public void SetAdsConsent(bool hasConsent)
    {
        if (hasConsent == HasTargetedAdsConsent) return;
        HasTargetedAdsConsent = hasConsent;
        _saveService.SetBool(K_hasTargetedAdsConsent, hasConsent);
        _saveService.Save();
    }

    /// <summary>Hands an absolute http, https or mailto link to <see cref="OpenLink"/> in its normalised form; anything else is refused.</summary>
    public static bool TryOpenLink(string? link)
    {
        if (!TryNormaliseLink(link, out var normalised) || OpenLink is not { } open) return false;
        open(normalised);
        return true;
    }

    /// <summary>
    /// The link as the system should get it: its normalised absolute form (escaped, host in lower case), when it is
    /// an http or https link with a host or a mailto link. Refused as well: text with control or invisible format
    /// characters, or with white space around it — the parser would quietly drop or escape those, so what opened
    /// would not be what the configuration says.
    /// </summary>
    public static bool TryNormaliseLink(string? link, out string normalised)
    {
        normalised = "";
        if (string.IsNullOrEmpty(link) || char.IsWhiteSpace(link[0]) || char.IsWhiteSpace(link[^1])) return false;
        foreach (var c in link)
            if (char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        var web = uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp;
        if (!(web && uri.Host.Length > 0) && uri.Scheme != Uri.UriSchemeMailto) return false;
        normalised = uri.AbsoluteUri;
        return true;
    }
}
