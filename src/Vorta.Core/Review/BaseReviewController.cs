using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// What every screen that asks for a review shares: sending the player to the store page and the settings screen's
/// "rate the game", which starts the store's in-app review once per application version and opens the store page
/// after that. The screen's own popup is the derived controller's.
/// </summary>
public abstract class BaseReviewController : Behaviour
{
    public const string c_reviewAskedAppVersion = "c_reviewAskedAppVersion";
    public const string c_dayCounterBegan = "c_dayCounterBegan";

    protected PopupsController? p_popupsController;
    private NativeAppReviewPresenter? _nativeAppReviewPresenter;
    private string _nativeStoreReviewLink = "";

    public ISaveService SaveService { get; set; } = new PrefsSaveService();
    public string AppVersion { get; set; } = DeviceFacts.Version;
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    /// <summary>The screen's popup host given to <see cref="Setup"/>.</summary>
    public PopupsController? PopupsHost => p_popupsController;

    public void Setup(PopupsController? popupsController, IInAppReviewClient reviewClient, string nativeStoreReviewLink)
    {
        p_popupsController = popupsController;
        _nativeStoreReviewLink = nativeStoreReviewLink;
        _nativeAppReviewPresenter = new NativeAppReviewPresenter(reviewClient, nativeStoreReviewLink, SaveService, AppVersion, Engine.Log);
    }

    /// <summary>The player agreed to review: remember when and in which version, and open the store page.</summary>
    public void ReviewBtnTapped() => ShowApplicationStoreForReview();

    /// <summary>The settings screen's review button: in-app review first in each version, then the store page.</summary>
    public void ShowNativeReviewPopupOrOpenReviewLink(bool checkForAvailability, bool enableBackupStoreLink)
    {
        RememberReviewAsked();
        if (_nativeAppReviewPresenter is { } presenter)
            StartRoutine(presenter.ShowNativeReviewPopup(checkForAvailability, enableBackupStoreLink));
        else Engine.Log.Warning($"{GetType().Name}: review asked before Setup");
    }

    public abstract void ShowCustomReviewPopup();

    private void ShowApplicationStoreForReview()
    {
        RememberReviewAsked();
        NativeAppReviewPresenter.OpenStoreLink(_nativeStoreReviewLink, Engine.Log);
    }

    private void RememberReviewAsked()
    {
        SaveService.SetString(c_reviewAskedAppVersion, AppVersion);
        SaveService.SetDateTime(c_dayCounterBegan, Now());
        SaveService.Save();
    }
}
