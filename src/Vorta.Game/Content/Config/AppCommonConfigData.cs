using System.Globalization;

namespace Vorta.Game;

/// <summary>Application-wide settings: frame rate, outside services, links, the © line and the ad network keys.</summary>
public sealed class AppCommonConfigData
{
    /// <summary>Who the © line names.</summary>
    public const string COPYRIGHT_HOLDER = "Ворта";

    public int TargetFps { get; set; } = 60;
    public bool EnableFirebaseInitialization { get; set; }
    public bool EnableRemoteConfig { get; set; }

    /// <summary>Pixels a touch must travel before it counts as a drag.</summary>
    public int DragBeginTreeshold { get; set; }

    public int CopyrightBeginYear { get; set; }
    public string AppPolicyLink { get; set; } = "";
    public string AppTermsLink { get; set; } = "";
    public string ContactEmail { get; set; } = "";
    public string VkLink { get; set; } = "";
    public string FbLink { get; set; } = "";
    public string AppSiteLink { get; set; } = "";
    public string LicensesLink { get; set; } = "";

    /// <summary>The game's store page on Android and on every other platform.</summary>
    public string AppLinkAndroid { get; set; } = "";
    public string AppLinkIOS { get; set; } = "";

    /// <summary>The daytime server the trusted clock asks (TCP port 13); empty keeps the clock's own default.</summary>
    public string TimeServerHost { get; set; } = "";
    public string AppodealApiKeyIos { get; set; } = "";
    public string AppodealApiKeyAndroid { get; set; } = "";
    public bool EnableTestAdsMode { get; set; }

    /// <summary>The ad network key of the platform we run on: the iOS key on iPhone-class devices, else the other.</summary>
    public string AppodealApiKey => OperatingSystem.IsIOS() ? AppodealApiKeyIos : AppodealApiKeyAndroid;

    /// <summary>
    /// "© 2026–2028 Ворта": the first year, an en dash and the year of <paramref name="now"/>; a single year when they
    /// are equal, when the first year is unset or when the clock is behind it.
    /// </summary>
    public string GetCopyRightString(DateTime now)
    {
        var current = now.Year;
        var first = CopyrightBeginYear;
        if (first <= 0 || first >= current)
            return string.Create(CultureInfo.InvariantCulture, $"© {(first > 0 ? first : current)} {COPYRIGHT_HOLDER}");
        return string.Create(CultureInfo.InvariantCulture, $"© {first}–{current} {COPYRIGHT_HOLDER}");
    }
}
