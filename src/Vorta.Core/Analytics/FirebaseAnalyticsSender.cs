using System.Globalization;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The first analytics destination, written to the local analytics log as sender "firebase". It also records
/// whether ad personalisation is allowed for the player's age as a user property, and turns ad revenue reports into
/// the standard ad-impression event. While its backend is not ready it drops events silently.
/// </summary>
public sealed class FirebaseAnalyticsSender : IAnalyticsSender
{
    public const string SenderName = "firebase";
    public const string NotReadyError =
        "FirebaseManager is not initialized. Need to initialize it before using any of the firebase analytics stuff.";
    public const string AdPersonalizationProperty = "ALLOW_AD_PERSONALIZATION_SIGNALS";
    public const string UserPropertyEvent = "user_property";
    public const string AdImpressionEvent = "ad_impression";

    /// <summary>Players older than this may get personalised ads.</summary>
    public const int AdPersonalizationMinAgeExclusive = 13;

    private readonly LocalAnalyticsLog _log;
    private readonly Func<bool> _isReady;
    private readonly Dictionary<string, string> _userProperties = new();

    /// <param name="isReady">Whether the backend can take events; by default always, as the local log can.</param>
    public FirebaseAnalyticsSender(int age, bool trackAdRevenue, LocalAnalyticsLog log, Func<bool>? isReady = null)
    {
        _log = log;
        _isReady = isReady ?? (static () => true);
        if (!_isReady())
        {
            GameEngine.Main?.Log.Error(NotReadyError);
            return;
        }
        SetUserProperty(AdPersonalizationProperty, age > AdPersonalizationMinAgeExclusive ? "true" : "false");
        if (!trackAdRevenue) return;
        AdsManager.AdRevenueDidReceive += SendAdRevenueEvent;
        TracksAdRevenue = true;
    }

    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    /// <summary>Whether the ads front end's revenue reports reach <see cref="SendAdRevenueEvent(AdRevenueData)"/>.</summary>
    public bool TracksAdRevenue { get; private set; }

    public void SendEvent(string eventName)
    {
        if (_isReady()) _log.Append(SenderName, eventName);
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        if (_isReady()) _log.Append(SenderName, eventName, parameters);
    }

    /// <summary>Takes the ads front end's revenue reports while tracked.</summary>
    public void SendAdRevenueEvent(AdRevenueData adRevenueData) =>
        SendAdRevenueEvent(adRevenueData.AdType, adRevenueData.NetworkName, adRevenueData.AdUnitName,
            adRevenueData.Currency, adRevenueData.Revenue);

    /// <summary>One ad revenue report as the standard ad-impression event; placement and precision are not sent.</summary>
    public void SendAdRevenueEvent(string adType, string networkName, string adUnitName, string currency, double revenue)
    {
        if (!TracksAdRevenue || !_isReady()) return;
        _log.Append(SenderName, AdImpressionEvent, new Dictionary<string, string>
        {
            ["ad_format"] = adType,
            ["ad_source"] = networkName,
            ["ad_unit_name"] = adUnitName,
            ["currency"] = currency,
            ["value"] = revenue.ToString("R", CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Stops taking the ads front end's revenue reports, for the end of the run or a new analytics set-up.</summary>
    public void Cleanup()
    {
        AdsManager.AdRevenueDidReceive -= SendAdRevenueEvent;
        TracksAdRevenue = false;
    }

    private void SetUserProperty(string name, string value)
    {
        _userProperties[name] = value;
        _log.Append(SenderName, UserPropertyEvent, new Dictionary<string, string> { [name] = value });
    }
}
