namespace Vorta.Core;

/// <summary>Puts the five-star rating sheet on screen; onClosed gets the stars chosen, 0 when the player declined.</summary>
public interface IReviewSheetPresenter
{
    void Present(Action<int> onClosed);
}

/// <summary>
/// The game's own stand-in for a store's in-app review: the flow is a rating sheet of five stars in the game window,
/// and a rating given there is recorded in the analytics log as the store would record it. Like a store, it tells
/// the game only that the flow is over, never what was chosen.
/// </summary>
public sealed class LocalReviewSheet : IInAppReviewClient
{
    public const string SenderName = "LocalReviewSheet";
    public const string RatingEventName = "store_rating";
    public const int MaxStars = 5;

    private readonly IReviewSheetPresenter? _presenter;
    private readonly LocalAnalyticsLog _log;
    private readonly string _appVersion;
    private bool _sheetOpen;

    public LocalReviewSheet(IReviewSheetPresenter? presenter, LocalAnalyticsLog log, string appVersion)
    {
        _presenter = presenter;
        _log = log;
        _appVersion = appVersion;
    }

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done)
    {
        if (_presenter is null) done(ReviewErrorCode.ReviewUnavailable, null);
        else if (_sheetOpen) done(ReviewErrorCode.FlowInProgress, null);
        else done(ReviewErrorCode.NoError, new ReviewInfo());
    }

    public void LaunchReviewFlow(ReviewInfo reviewInfo, Action<ReviewErrorCode> done)
    {
        if (_presenter is null)
        {
            done(ReviewErrorCode.ReviewUnavailable);
            return;
        }
        if (_sheetOpen)
        {
            done(ReviewErrorCode.FlowInProgress);
            return;
        }
        _sheetOpen = true;
        _presenter.Present(stars =>
        {
            _sheetOpen = false;
            if (stars is >= 1 and <= MaxStars)
                _log.Append(SenderName, RatingEventName, new Dictionary<string, string>
                {
                    ["stars"] = stars.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["app_version"] = _appVersion,
                });
            done(ReviewErrorCode.NoError);
        });
    }
}
