/*
 * Tests when the game asks for a review and what each answer leads to, with saves in memory and
 * links caught in a list. The constructor puts a popup controller and a rating sheet on a bare
 * engine; Controller then adds a ReviewController over them, and a second call stands for a
 * restart, because both share the same saves. FinishGames plays the part of the result screen,
 * asking for the popup once per game and closing it. The link opener is static, so Dispose must
 * put the previous one back.
 */
using System.Text.Json;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class ReviewPromptTests : IDisposable
{
    private const string StoreLink = "https://vorta.example/android";

    private readonly GameEngine _engine = new();
    private readonly PopupsController _popups;
    /// <summary>
    /// Shared by all the controllers of one test, so counts and flags written by one are there for
    /// the next.
    /// </summary>
    private readonly MemorySaves _saves = new();
    private readonly RatingSheetOverlay _sheet;
    /// <summary>
    /// The folder name holds a new Guid, so the log has only this test's events and the check for a
    /// single line can hold.
    /// </summary>
    private readonly LocalAnalyticsLog _analytics = new(Path.Combine(Path.GetTempPath(), $"vorta-review-{Guid.NewGuid():N}"));
    private readonly List<string> _opened = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so this keeps the opener that was
    /// there before the body replaces it.
    /// </summary>
    private readonly Action<string>? _previousOpener = AppPolicyService.OpenLink;

    public ReviewPromptTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        _popups = Ui.ScreenRoot(_engine, "Screen").AddComponent<PopupsController>();
        _sheet = new RatingSheetOverlay(_engine);
        AppPolicyService.OpenLink = _opened.Add;
        _engine.Step();
    }

    public void Dispose()
    {
        AppPolicyService.OpenLink = _previousOpener;
        _engine.Dispose();
        // Not every test leaves a log folder, and deleting a missing folder would throw.
        if (Directory.Exists(_analytics.Folder)) Directory.Delete(_analytics.Folder, recursive: true);
    }

    /// <summary>A result or settings screen's controller over the stored preferences so far (a new start of the game).</summary>
    private ReviewController Controller(int gamesCount = 3, int maxShows = 10, string version = "1.0.0")
    {
        var controller = _popups.GameObject.AddComponent<ReviewController>();
        controller.SaveService = _saves;
        controller.AppVersion = version;
        var rules = new GameConfigData { GamesCountForShowRewievPopup = gamesCount, MaxRewievPopupShowUpCount = maxShows };
        controller.SetUp(_popups, rules, StoreLink, new LocalReviewSheet(_sheet, _analytics, version));
        return controller;
    }

    /// <summary>
    /// Looked up anew on each use, so it turns null once the popup has closed.
    /// </summary>
    private ReviewPopupVC? OpenPopup => _popups.GetCurrentPopupVC<ReviewPopupVC>();

    /// <summary>Finishes games one after another; the popup, when it shows, is closed without review. The games it showed after.</summary>
    private List<int> FinishGames(ReviewController controller, int games)
    {
        // Games are numbered from 1 in each call, whatever earlier controllers counted, so the
        // returned numbers are relative to this call.
        var shownAfter = new List<int>();
        for (var game = 1; game <= games; game++)
        {
            controller.TryShowCustomReviewPopup();
            if (OpenPopup is not { } popup) continue;
            shownAfter.Add(game);
            // Half a second on either side of the tap gives the popup time to open and then to
            // close before the check that it is gone.
            _engine.StepSeconds(0.5f);
            popup.PopupBgTapped();
            _engine.StepSeconds(0.5f);
            Assert.Null(OpenPopup);
        }
        return shownAfter;
    }

    /// <summary>
    /// A popup is due after game g when g - 1 divides by n, until m have shown. With n = 2 and m =
    /// 3 that is after 1, 3 and 5; game 7 would be the fourth showing and is refused.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 10, new[] { 1, 4, 7, 10 })]
    [InlineData(2, 3, 12, new[] { 1, 3, 5 })]  // the shipped rules: every second game, three times in all
    [InlineData(1, 3, 5, new[] { 1, 2, 3 })]
    [InlineData(3, 0, 6, new int[0])]          // no showing allowed
    public void The_popup_shows_on_the_first_result_then_on_every_Nth_at_most_M_times(int n, int m, int games, int[] expected)
    {
        Assert.Equal(expected, FinishGames(Controller(n, m), games));
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_count_survives_a_restart()
    {
        // With the default of every third game the popup is due after games 1 and 4. The second
        // controller starts at game 3, so game 4 is its second; had the count been lost, it would
        // show after its first.
        Assert.Equal([1], FinishGames(Controller(), 2));
        Assert.Equal([2], FinishGames(Controller(), 3)); // games 3, 4 and 5 in all: the popup after the fourth
    }

    [Fact]
    public void A_tap_on_review_opens_the_store_page_and_stops_the_popup_for_good()
    {
        var controller = Controller();
        controller.TryShowCustomReviewPopup();
        _engine.StepSeconds(0.5f);
        Taps.Click(_engine, OpenPopup!.ReviewButton!.GameObject);
        _engine.StepSeconds(0.5f);

        Assert.Null(OpenPopup);
        Assert.Equal([StoreLink], _opened);
        Assert.True(_saves.GetBool(ReviewController.k_review_popup_review_btn_tapped));
        Assert.Equal("1.0.0", _saves.GetString(BaseReviewController.c_reviewAskedAppVersion));
        // Ten more games would bring several showings at this cadence, so an empty list means the
        // stored tap holds them back.
        Assert.Empty(FinishGames(controller, 10));
        Assert.Empty(FinishGames(Controller(version: "2.0.0"), 10)); // not even after an update
    }

    [Fact]
    public void Rating_from_settings_shows_the_rating_sheet_once_per_version_then_opens_the_store_page()
    {
        var controller = Controller();
        controller.ShowNativeReviewPopupOrOpenReviewLink(true, true);
        _engine.Step();
        var sheet = Assert.IsType<RatingSheetView>(_sheet.Current);
        // Submitting stays off until a star is chosen, so the star must be tapped first.
        Assert.False(sheet.SubmitButton.Interactable);
        // The index counts from zero, so 3 is the fourth star and the log must read 4 stars.
        Taps.Click(_engine, sheet.StarButtons[3].GameObject);
        Taps.Click(_engine, sheet.SubmitButton.GameObject);
        Assert.Null(_sheet.Current);
        Assert.Empty(_opened);

        // The same version has already been asked, so this call goes to the store page instead of
        // the sheet.
        controller.ShowNativeReviewPopupOrOpenReviewLink(true, true);
        _engine.Step();
        Assert.Null(_sheet.Current);
        Assert.Equal([StoreLink], _opened);

        // A new version brings the sheet back, although the saves are the same.
        var updated = Controller(version: "1.1.0");
        updated.ShowNativeReviewPopupOrOpenReviewLink(true, true);
        _engine.Step();
        _sheet.Current!.NotNow(); // declined: nothing is recorded
        Assert.Equal([StoreLink], _opened);

        // Two sheets were shown but only the submitted one may leave a line, which must carry the
        // version it was given for.
        var line = Assert.Single(File.ReadAllLines(_analytics.FilePath));
        using var record = JsonDocument.Parse(line);
        Assert.Equal(LocalReviewSheet.RatingEventName, record.RootElement.GetProperty("event").GetString());
        Assert.Equal("4", record.RootElement.GetProperty("parameters").GetProperty("stars").GetString());
        Assert.Equal("1.0.0", record.RootElement.GetProperty("parameters").GetProperty("app_version").GetString());
    }

    [Fact]
    public void A_blank_store_link_opens_nothing()
    {
        // Set up by hand because Controller passes the real link; the link here is a single space,
        // so a check for an empty string alone would not stop it.
        var controller = _popups.GameObject.AddComponent<ReviewController>();
        controller.SaveService = _saves;
        controller.SetUp(_popups, new GameConfigData { GamesCountForShowRewievPopup = 1, MaxRewievPopupShowUpCount = 1 }, " ",
            new LocalReviewSheet(_sheet, _analytics, "1.0.0"));
        controller.ReviewBtnTapped();
        Assert.Empty(_opened);
    }
}
