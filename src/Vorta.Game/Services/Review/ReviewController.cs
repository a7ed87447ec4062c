using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The review prompts of the result and settings screens. After a finished game the result screen asks
/// <see cref="TryShowCustomReviewPopup"/>: the game's own popup shows on the first result screen ever and then on every
/// N-th, at most M times, and never again once the player has tapped its review button (N and M from the game rules).
/// The settings screen's "rate the game" goes through the base controller. The counts persist in the stored preferences.
/// </summary>
public sealed class ReviewController : BaseReviewController
{
    public const string k_review_popup_first_time_shown = "k_review_popup_first_time_shown";
    public const string k_review_popup_review_btn_tapped = "k_review_popup_review_btn_tapped";
    public const string k_review_popup_showns_count = "k_review_popup_showns_count";
    public const string k_review_popup_games_passed_count = "k_review_popup_games_passed_count";

    private int _shownsCount;
    private int _gamesPassedCount;
    private int _gamesCountForShowPopup;
    private int _maxPopupShowUpCount;

    /// <summary>Set up and counting; until then result screens are not counted.</summary>
    public bool IsReady { get; private set; }
    public int ShownsCount => _shownsCount;
    public int GamesPassedCount => _gamesPassedCount;

    protected override void Start() => StartRoutine(SetUpWhenManagersReady());

    /// <summary>
    /// Reads the counts and the rules, and takes the popup host (bringing the review popup's template to it when the
    /// screen has none). The store's review is the game's rating sheet unless another client is given.
    /// </summary>
    public void SetUp(PopupsController? popupsController, GameConfigData rules, string storeLink, IInAppReviewClient? reviewClient = null)
    {
        _gamesCountForShowPopup = rules.GamesCountForShowRewievPopup;
        _maxPopupShowUpCount = rules.MaxRewievPopupShowUpCount;
        _shownsCount = SaveService.GetInt(k_review_popup_showns_count, 0);
        // absent means N, so the very first result screen shows the popup
        _gamesPassedCount = SaveService.GetInt(k_review_popup_games_passed_count, _gamesCountForShowPopup);
        if (popupsController is not null && !HasReviewPopupTemplate(popupsController)) ReviewPopupViews.Register(popupsController);
        reviewClient ??= new LocalReviewSheet(new RatingSheetOverlay(Engine), new LocalAnalyticsLog(), AppVersion);
        Setup(popupsController, reviewClient, storeLink);
        IsReady = true;
    }

    /// <summary>Called each time the result screen's result animation has finished.</summary>
    public void TryShowCustomReviewPopup()
    {
        if (!IsReady || SaveService.GetBool(k_review_popup_review_btn_tapped)) return;
        // equality on purpose: M = 0 turns the popup off, and a count above N never matches again
        if (_shownsCount == _maxPopupShowUpCount) return;
        if (_gamesPassedCount == _gamesCountForShowPopup)
        {
            ShowCustomReviewPopup();
            return;
        }
        _gamesPassedCount++;
        SaveService.SetInt(k_review_popup_games_passed_count, _gamesPassedCount);
        SaveService.Save();
    }

    public override void ShowCustomReviewPopup()
    {
        if (!SaveService.GetBool(k_review_popup_first_time_shown)) SaveService.SetBool(k_review_popup_first_time_shown, true);
        _shownsCount++;
        _gamesPassedCount = 1;
        SaveService.SetInt(k_review_popup_showns_count, _shownsCount);
        SaveService.SetInt(k_review_popup_games_passed_count, _gamesPassedCount);
        SaveService.Save();
        if (p_popupsController?.Create<ReviewPopupVC>() is not { } popup)
        {
            Engine.Log.Warning("ReviewController: no popup host to show the review popup");
            return;
        }
        popup.Setup(OnPopupHidden).Show(null);
    }

    /// <summary>Developer reset: the popup as before the first finished game (not saved by itself).</summary>
    public static void ResetPrefs(ISaveService saveService, int gamesCountForShowPopup)
    {
        saveService.SetBool(k_review_popup_first_time_shown, false);
        saveService.SetBool(k_review_popup_review_btn_tapped, false);
        saveService.SetInt(k_review_popup_showns_count, 0);
        saveService.SetInt(k_review_popup_games_passed_count, gamesCountForShowPopup);
    }

    private IEnumerator SetUpWhenManagersReady()
    {
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        if (IsReady) yield break;
        var settings = SettingsManager.Instance;
        SetUp(FindScreenPopupsHost(), SettingsManager.CurrentConfig.GameConfig, settings?.GetStoreLink() ?? "");
    }

    private void OnPopupHidden(bool reviewBtnTapped)
    {
        if (!reviewBtnTapped) return;
        SaveService.SetBool(k_review_popup_review_btn_tapped, true);
        ReviewBtnTapped();
        SaveService.Save();
    }

    private PopupsController? FindScreenPopupsHost()
    {
        var root = GameObject;
        while (root.Parent is { } parent) root = parent;
        return root.GetComponentInChildren<PopupsController>(includeInactive: true);
    }

    private static bool HasReviewPopupTemplate(PopupsController controller) =>
        controller.CommonPopups.Concat(controller.SceneSpecificPopups).Any(t => t.Produces(typeof(ReviewPopupVC)));
}
