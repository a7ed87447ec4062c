using System.Collections;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The store side of a review request: the store's in-app review flow once per application version, else (when
/// allowed) the store page.
/// </summary>
public sealed class NativeAppReviewPresenter
{
    public const string c_nativePopupVersion = "c_nativePopupVersion";

    private readonly IInAppReviewClient _reviewClient;
    private readonly string _nativeStoreReviewLink;
    private readonly ISaveService _saveService;
    private readonly string _appVersion;
    private readonly Log? _log;

    public NativeAppReviewPresenter(IInAppReviewClient reviewClient, string nativeStoreReviewLink, ISaveService saveService,
        string appVersion, Log? log)
    {
        _reviewClient = reviewClient;
        _nativeStoreReviewLink = nativeStoreReviewLink;
        _saveService = saveService;
        _appVersion = appVersion;
        _log = log;
    }

    /// <summary>
    /// A frame routine. Without the availability check, or when this version has not had the in-app flow yet, it
    /// runs the flow (remembering the version first); otherwise it opens the store page when the backup link is allowed.
    /// </summary>
    public IEnumerator ShowNativeReviewPopup(bool checkForAvailability, bool enableBackupStoreLink)
    {
        var mayShow = !checkForAvailability || _saveService.GetString(c_nativePopupVersion) != _appVersion;
        if (!mayShow)
        {
            if (enableBackupStoreLink) OpenStoreLink(_nativeStoreReviewLink, _log);
            yield break;
        }
        _saveService.SetString(c_nativePopupVersion, _appVersion);
        _saveService.Save();

        ReviewErrorCode? requestError = null;
        ReviewInfo? reviewInfo = null;
        _reviewClient.RequestReviewFlow((error, info) => (requestError, reviewInfo) = (error, info));
        while (requestError is null) yield return null;
        if (requestError != ReviewErrorCode.NoError || reviewInfo is null)
        {
            _log?.Error("Review requestFlowOperation error: " + requestError);
            yield break;
        }

        ReviewErrorCode? launchError = null;
        _reviewClient.LaunchReviewFlow(reviewInfo, error => launchError = error);
        while (launchError is null) yield return null;
        if (launchError != ReviewErrorCode.NoError) _log?.Error("Review launchFlowOperation error: " + launchError);
    }

    /// <summary>Opens the store page through the safe link opener; a blank link does nothing.</summary>
    public static void OpenStoreLink(string link, Log? log)
    {
        if (string.IsNullOrWhiteSpace(link)) return;
        if (!AppPolicyService.TryOpenLink(link)) log?.Warning($"NativeAppReviewPresenter: cannot open '{link}'");
    }
}
