/*
 * Tests the life of popups from creation to destruction, the controller that creates and tracks
 * them, and the animators that move them. PopupScreen supplies an engine, a full-canvas root and a
 * PopupsController; a test opens popups on it, steps the engine through the animation times and
 * checks flags, callbacks and positions. Nothing animates between steps, so an assertion placed
 * right after a call sees only its immediate effect. Several tests replace static delegates or
 * subscribe to static events and must undo that in a finally block.
 */
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;
using static Vorta.Core.ScreenHelper;

namespace Vorta.Core.Tests;

// Popups report through static events and the back button is a static event: these tests run one at a time.

public class PausePopupVC : BasePopupVC { }
public sealed class LanguagePopupVC : BasePopupVC { }
/// <summary>
/// No test registers a template for this type, which makes it the one to ask for when a lookup has
/// to come back empty.
/// </summary>
public sealed class MissingPopupVC : BasePopupVC { }

/// <summary>Notes when it is destroyed, to check what happens before.</summary>
public sealed class RecordingPopupVC : BasePopupVC
{
    public List<string>? Journal { get; set; }

    protected override void OnDestroy()
    {
        // The base runs first, so the entry lands after anything the base class reports while
        // being destroyed.
        base.OnDestroy();
        Journal?.Add("destroyed");
    }
}

/// <summary>A screen with a popups controller on a full-canvas object.</summary>
internal sealed class PopupScreen : IDisposable
{
    /// <summary>
    /// Seconds the scale animator takes to show and to hide. Tests step by these to reach the exact
    /// end of an animation, so they must change together with the animator's durations.
    /// </summary>
    public const float ScaleShow = 0.4f, ScaleHide = 0.2f;

    public PopupScreen()
    {
        Engine = new GameEngine();
        // Silences the output only; messages can still be looked up through Logged.
        Engine.Log.Sink = static (_, _) => { };
        Root = Engine.CreateObject("Screen");
        Root.RectTransform.Stretch();
        Controller = Root.AddComponent<PopupsController>();
    }

    public GameEngine Engine { get; }
    public GameObject Root { get; }
    public PopupsController Controller { get; }

    /// <summary>
    /// The view is built when the controller invokes the template, not here, so one template can
    /// produce any number of popups. The name becomes the name of the popup's object, which lets a
    /// test tell templates of the same type apart.
    /// </summary>
    public static PopupTemplate Template<T>(string name = "Popup") where T : BasePopupVC, new() =>
        PopupTemplate.Of(parent => PopupViews.CreateStandard(parent, new Vector2(800, 600), name: name).AddPopup<T>());

    /// <summary>Creates, sets up and shows a popup the usual way.</summary>
    public T Open<T>(bool hideOnBgTap = true) where T : BasePopupVC, new()
    {
        // Registers a template only on the first use of a type, so opening the same type twice
        // gives two popups from one template.
        if (!Controller.CommonPopups.Exists(t => t.PopupType == typeof(T))) Controller.CommonPopups.Add(Template<T>());
        var popup = Controller.Create<T>()!;
        popup.SetupPopup(null);
        popup.SetHideOnBgTapEnabled(hideOnBgTap);
        // Returns with the show animation just started; a test that needs a settled popup steps by
        // ScaleShow first.
        popup.Show(null);
        return popup;
    }

    public void Tap(Vector2 screen)
    {
        // Takes window pixels. Press and release are queued together and handled by the single
        // step, so the tap is complete when this returns.
        Engine.Input.QueuePointer(PointerAction.Down, screen);
        Engine.Input.QueuePointer(PointerAction.Up, screen);
        Engine.Step();
    }

    public bool Logged(string text) => Engine.Log.Contains(text);

    public void Dispose() => Engine.Dispose();
}

[Collection(GlobalStateCollection.Name)]
public sealed class PopupLifecycleTests
{
    [Fact]
    public void Hiding_reports_in_order_and_releases_the_popup_once_however_often_it_is_hidden()
    {
        using var screen = new PopupScreen();
        var journal = new List<string>();
        var popup = PopupViews.CreateStandard(screen.Root, new Vector2(600, 400)).AddPopup<RecordingPopupVC>();
        popup.Journal = journal;
        Assert.Equal(0f, popup.GetComponent<CanvasGroup>()!.Alpha); // invisible until set up

        // The events are static and carry whichever popup is hiding, hence the check that it is
        // this one.
        void WillHide(BasePopupVC p) { if (p == popup) journal.Add("will-hide event"); }
        void DidHide(BasePopupVC p) { if (p == popup) journal.Add("did-hide event"); }
        BasePopupVC.PopupWillHideEvent += WillHide;
        BasePopupVC.PopupDidHideEvent += DidHide;
        try
        {
            popup.SetupPopup(() => journal.Add("did-hide callback"));
            popup.SetWillHideCallback(() => journal.Add("will-hide callback"));
            Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);
            popup.Show(null);
            screen.Engine.StepSeconds(PopupScreen.ScaleShow);

            // The calls cover a hide that starts, a repeat in the same frame, one halfway through
            // the 0.2 second animation and one after the popup has been destroyed. Only the first
            // may have an effect.
            popup.Hide();
            popup.Hide();
            screen.Engine.StepSeconds(0.1f);
            popup.Hide();
            screen.Engine.StepSeconds(0.5f);
            popup.Hide();
        }
        finally
        {
            BasePopupVC.PopupWillHideEvent -= WillHide;
            BasePopupVC.PopupDidHideEvent -= DidHide;
        }

        // The static event comes before the popup's own callback in both phases, and destruction
        // comes last, so did-hide handlers still find a living popup.
        Assert.Equal(["will-hide event", "will-hide callback", "did-hide event", "did-hide callback", "destroyed"], journal);
        Assert.True(popup.GameObject.IsDestroyed);
    }

    [Fact]
    public void Without_canvas_group_and_background_trigger_the_popup_logs_each_once_and_still_shows_and_hides()
    {
        using var screen = new PopupScreen();
        var bare = screen.Engine.CreateObject("Bare", screen.Root);
        bare.AddComponent<PopupScaleAnimator>();
        var popup = bare.AddComponent<BasePopupVC>();
        // A plain image without an event trigger: the canvas group is missed as soon as the
        // component is added, the trigger only once background taps have been enabled and the
        // popup shown.
        popup.PopupBg = screen.Engine.CreateObject("Bg", bare).AddComponent<Image>();
        Assert.True(screen.Logged("Failed to find canvas group on the popup"));

        var shown = false;
        popup.SetupPopup(null);
        popup.SetHideOnBgTapEnabled(true).Show(() => shown = true);
        screen.Engine.StepSeconds(PopupScreen.ScaleShow);
        Assert.True(screen.Logged("eventTrigger not set on popup bg image"));
        Assert.True(shown);

        popup.Hide();
        screen.Engine.StepSeconds(PopupScreen.ScaleHide);
        Assert.True(bare.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_dim_background_closes_a_popup_only_when_allowed_and_a_tap_on_the_body_never(bool allowed)
    {
        using var screen = new PopupScreen();
        var popup = screen.Open<PausePopupVC>(hideOnBgTap: allowed);
        screen.Engine.StepSeconds(PopupScreen.ScaleShow);
        var centre = screen.Engine.Canvas.ScreenSize / 2;

        // The body is tapped first because the background tap may close the popup. The centre lies
        // on the body and (10, 10) on the dimming near the corner.
        screen.Tap(centre);
        Assert.False(popup.IsHiding);
        screen.Tap(new Vector2(10, 10));
        Assert.Equal(allowed, popup.IsHiding);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)] // several fixed steps a frame
    public void Autohide_fires_after_its_seconds_of_fixed_steps(float frame)
    {
        using var screen = new PopupScreen();
        var popup = screen.Open<PausePopupVC>();
        popup.ScheduleAutohideAfter(2f);

        // The steps bracket the 2 second mark: still open at 1.9, hiding at 2.1. The count starts
        // at scheduling, so the show animation is part of it.
        screen.Engine.StepSeconds(1.9f, frame);
        Assert.False(popup.IsHiding);
        screen.Engine.StepSeconds(0.2f, frame);
        Assert.True(popup.IsHiding);
        Assert.False(popup.IsAutohideArmed);
    }

    [Fact]
    public void A_manual_hide_disarms_a_scheduled_autohide()
    {
        using var screen = new PopupScreen();
        var popup = screen.Open<PausePopupVC>();
        var willHides = 0;
        popup.SetWillHideCallback(() => willHides++);
        popup.ScheduleAutohideAfter(2f);

        screen.Engine.StepSeconds(1f);
        popup.Hide();
        Assert.False(popup.IsAutohideArmed);
        // Goes on to 3 seconds, past the moment the autohide would have fired; a second will-hide
        // callback would mean it was still armed.
        screen.Engine.StepSeconds(2f);
        Assert.Equal(1, willHides);
    }

    [Fact]
    public void The_no_internet_popup_shows_the_localised_message_and_closes_on_a_background_tap()
    {
        using var screen = new PopupScreen();
        var localize = PopupTexts.Localize;
        PopupTexts.Localize = key => key == "kNoInternetMessage" ? "No connection" : key;
        try
        {
            var shown = "";
            var info = PopupViews.CreateBubble(screen.Root, new Vector2(400, 200)).AddPopup<InfoPopupVC>();
            info.MessageLabel = text => shown = text;
            // Sets up and shows the popup in one call, which is why it is already animating
            // although the test never calls Show.
            info.SetupNoInternetPopup();
            Assert.Equal("No connection", shown);
            Assert.True(info.HideOnBgTapEnabled);
            Assert.True(info.IsAnimating);
        }
        finally
        {
            PopupTexts.Localize = localize;
        }
    }

    [Fact]
    public void An_explanation_popup_calls_its_callback_when_hiding_starts()
    {
        using var screen = new PopupScreen();
        var explanation = PopupViews.CreateBubble(screen.Root, new Vector2(400, 200)).AddPopup<ExplanationPopupVC>();
        var closed = 0;
        explanation.Setup("Tap a letter", () => closed++);
        explanation.Show(null);
        screen.Engine.StepSeconds(0.4f);

        explanation.Hide();
        // No step has run since Hide, so the callback belongs to the start of hiding and does not
        // wait for the animation.
        Assert.Equal(1, closed);
        Assert.Equal(Vector2.Zero, explanation.BubbleOffset);
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class PopupsControllerTests
{
    /// <summary>
    /// Templates are searched in list order, common before scene-specific, and a template matches
    /// when its type is the requested one or derives from it. Asking for BasePopupVC therefore
    /// yields the common pause popup, the first entry of all.
    /// </summary>
    [Fact]
    public void Create_takes_the_first_matching_template_common_ones_first_and_none_without_one()
    {
        using var screen = new PopupScreen();
        var parent = screen.Engine.CreateObject("Popups", screen.Root);
        var controller = screen.Controller;
        controller.PopupsParent = parent;
        controller.CommonPopups.Add(PopupScreen.Template<PausePopupVC>("common pause"));
        controller.SceneSpecificPopups.Add(PopupScreen.Template<PausePopupVC>("scene pause"));
        controller.SceneSpecificPopups.Add(PopupScreen.Template<LanguagePopupVC>("scene language"));

        Assert.Equal("common pause", controller.Create<PausePopupVC>()!.GameObject.Name);
        Assert.Equal("scene language", controller.Create<LanguagePopupVC>()!.GameObject.Name);
        Assert.Equal("common pause", controller.Create<BasePopupVC>()!.GameObject.Name);
        Assert.Null(controller.Create<MissingPopupVC>());

        // The failed request leaves no trace: three objects under PopupsParent and three tracked
        // popups, in order of creation.
        Assert.Equal(3, parent.ChildCount);
        Assert.Equal(["common pause", "scene language", "common pause"], controller.CurrentPopups.Select(p => p.GameObject.Name));
        Assert.Equal("scene language", controller.GetCurrentPopupVC<LanguagePopupVC>()!.GameObject.Name);
        Assert.Null(controller.GetCurrentPopupVC<MissingPopupVC>());
    }

    [Fact]
    public void Back_is_ignored_while_the_front_popup_shows_or_hides_and_hides_it_once_in_between()
    {
        using var screen = new PopupScreen();
        var popup = screen.Open<PausePopupVC>();
        var didHides = 0;
        // Open has already set the popup up without a callback; setting it up again attaches the
        // counter, and the second Show keeps it animating for the first back press.
        popup.SetupPopup(() => didHides++);
        popup.Show(null);

        DeviceEventsManager.RaiseHardwareBack();
        Assert.False(popup.IsHiding);

        screen.Engine.StepSeconds(PopupScreen.ScaleShow);
        DeviceEventsManager.RaiseHardwareBack();
        Assert.True(popup.IsHiding);
        // The popup stops counting as opened when its hide starts but stays active until the hide
        // ends. A screen that handles back itself has to ask HasActivePopup, or one press would
        // act twice.
        Assert.False(screen.Controller.HasOpenedPopup());
        Assert.True(screen.Controller.HasActivePopup()); // the press that closes a popup is not the screen's

        screen.Engine.Step();
        // A press in the middle of the hide must neither restart it nor report a second did-hide.
        DeviceEventsManager.RaiseHardwareBack();
        screen.Engine.StepSeconds(PopupScreen.ScaleHide);
        Assert.Equal(1, didHides);
        Assert.False(screen.Controller.HasActivePopup());
    }

    [Fact]
    public void Back_leaves_a_popup_that_does_not_allow_background_tap_hiding_open()
    {
        using var screen = new PopupScreen();
        var privacy = screen.Open<PausePopupVC>(hideOnBgTap: false);
        screen.Engine.StepSeconds(PopupScreen.ScaleShow);

        // Back obeys the same switch as the background tap. The popup stays active, so the press
        // is still not free for the screen to use.
        DeviceEventsManager.RaiseHardwareBack();
        screen.Engine.StepSeconds(PopupScreen.ScaleHide);
        Assert.False(privacy.IsHiding);
        Assert.True(screen.Controller.HasActivePopup());
    }

    [Fact]
    public void A_popup_closed_by_its_button_during_a_back_hide_of_another_keeps_the_screen_busy_until_both_left_the_lists()
    {
        using var screen = new PopupScreen();
        var below = screen.Open<PausePopupVC>();
        var front = screen.Open<LanguagePopupVC>();
        screen.Engine.StepSeconds(PopupScreen.ScaleShow);
        // The front popup is the one opened last, and it is the one a back press acts on.
        Assert.Same(front, screen.Controller.GetFrontPopupVC());

        DeviceEventsManager.RaiseHardwareBack();
        screen.Engine.StepSeconds(0.1f);
        // Times from the back press: the front popup hides from 0 to 0.2 seconds, this one from
        // 0.1 to 0.3. The checks below fall at 0.1, 0.15, 0.25 and 0.35.
        below.Hide();
        Assert.False(screen.Controller.HasOpenedPopup());
        Assert.True(screen.Controller.HasHidingPopup());

        screen.Engine.StepSeconds(0.05f);
        Assert.True(screen.Controller.HasActivePopup());
        screen.Engine.StepSeconds(0.1f); // the back-button hide is over, the other one still runs
        Assert.True(front.IsDestroyed);
        Assert.False(below.IsDestroyed);
        // At 0.25 the lower popup is still shrinking, yet the controller reports nothing active: a
        // popup hidden directly leaves the open list at once, and only a hide begun by the back
        // button is tracked until its end.
        Assert.False(screen.Controller.HasActivePopup());

        screen.Engine.StepSeconds(0.1f);
        Assert.True(below.IsDestroyed);
    }

    [Fact]
    public void HideAllPopups_hides_every_open_popup_and_HideFrontPopup_ignores_the_back_checks()
    {
        using var screen = new PopupScreen();
        var popups = new BasePopupVC[] { screen.Open<PausePopupVC>(), screen.Open<LanguagePopupVC>(), screen.Open<PausePopupVC>() };

        screen.Controller.HideAllPopups();
        Assert.All(popups, p => Assert.True(p.IsHiding));
        // Empty before any step has run: popups leave the list when hiding starts, not when they
        // are destroyed.
        Assert.Empty(screen.Controller.CurrentPopups);
        Assert.DoesNotContain(screen.Engine.Log.Recent, l => l.Level == LogLevel.Error);

        var locked = screen.Open<PausePopupVC>(hideOnBgTap: false);
        screen.Controller.HideFrontPopup(); // while it still animates in, and though back may not close it
        Assert.True(locked.IsHiding);
        // A hide started by HideFrontPopup is not tracked as a back-button hide, so this is false
        // even though the popup is hiding.
        Assert.False(screen.Controller.HasHidingPopup());
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class PopupAnimatorTests
{
    [Fact]
    public void The_scale_animator_grows_the_body_in_0_4_seconds_and_shrinks_it_in_0_2_with_an_overshoot()
    {
        using var screen = new PopupScreen();
        var view = PopupViews.CreateStandard(screen.Root, new Vector2(600, 400));
        var animator = view.Root.AddComponent<PopupScaleAnimator>();
        animator.PopupBody = view.Body.RectTransform;
        animator.ScaleSoundEffectConfig = new SoundConfig { audioClipNames = ["popup_open"] };
        var body = view.Body.RectTransform;
        var played = new List<SoundConfig>();
        // Stands in for the sound player. It is static and reset to null right after Show, since
        // the sound is requested at the start of the animation.
        SoundConfig.PlayImportant = played.Add;
        bool? animatingInShowCallback = null, animatingInHideCallback = null;
        try
        {
            animator.Show(() => animatingInShowCallback = animator.IsAnimating);
            Assert.Equal(Vector2.Zero, body.LocalScale);
            Assert.Single(played);
        }
        finally
        {
            SoundConfig.PlayImportant = null;
        }

        var largest = 0f;
        // At the default 1/60 second per step, 23 steps reach about 0.383 seconds, just short of
        // the end; the 24th completes the 0.4. The largest scale is collected on the way because
        // the overshoot is gone by then.
        for (var i = 0; i < 23; i++)
        {
            screen.Engine.Step();
            largest = MathF.Max(largest, body.LocalScale.X);
        }
        Assert.True(animator.IsAnimating);
        Assert.True(largest > 1.05f, $"in-out back overshoots, largest {largest}");
        screen.Engine.Step();
        Assert.Equal(Vector2.One, body.LocalScale);
        Assert.True(animatingInShowCallback); // the callback comes before the flag clears
        Assert.False(animator.IsAnimating);

        animator.Hide(() => animatingInHideCallback = animator.IsAnimating);
        // Stops one frame before the end, so the next step is the one that finishes the hide.
        screen.Engine.StepSeconds(PopupScreen.ScaleHide - 1f / 60f);
        Assert.True(animator.IsAnimating);
        screen.Engine.Step();
        Assert.Equal(Vector2.Zero, body.LocalScale);
        Assert.False(animatingInHideCallback); // the flag clears before the callback
    }

    // The body rests 100 above the centre; the overshoot is a tenth of the start position's distance from the centre.
    [Theory]
    [InlineData(PopupSlideInAnimator.SlideDirection.Up, -1820f, 282f)]
    [InlineData(PopupSlideInAnimator.SlideDirection.Down, 2020f, -102f)]
    public void The_slide_in_animator_comes_a_screen_height_away_overshoots_and_settles(
        PopupSlideInAnimator.SlideDirection direction, float startY, float peakY)
    {
        // Frames of 0.02 seconds put both 0.24, the peak, and 0.4, the end, exactly on a frame.
        // For Up the body starts at 100 - 1920 = -1820 and peaks 182 past its rest, at 282; for
        // Down it starts at 100 + 1920 = 2020 and peaks 202 below, at -102.
        const float frame = 0.02f;
        using var screen = new PopupScreen();
        var view = PopupViews.CreateStandard(screen.Root, new Vector2(600, 400));
        var animator = view.Root.AddComponent<PopupSlideInAnimator>();
        animator.popupBody = view.Body.RectTransform;
        animator.popupDarkBg = view.Background;
        animator.slideInDirection = direction;
        var body = view.Body.RectTransform;
        body.AnchoredY = 100f;
        var shown = false;

        animator.Show(() => shown = true);
        Assert.Equal(startY, body.LocalPosition.Y);
        Assert.Equal(0f, view.Background.Alpha);

        screen.Engine.StepSeconds(0.24f, frame);
        Assert.Equal(peakY, body.LocalPosition.Y, 1);
        screen.Engine.StepSeconds(0.16f, frame);
        Assert.True(shown);
        Assert.False(animator.IsAnimating);
        Assert.Equal(new Vector2(0, 100), body.LocalPosition);
        // The dimming fades along with the slide, from 0 to its resting 0.6 and back to 0 on
        // hiding.
        Assert.Equal(0.6f, view.Background.Alpha, 4);

        animator.Hide(null);
        screen.Engine.StepSeconds(0.2f, frame);
        Assert.Equal(100f - 1920f, body.LocalPosition.Y, 1); // slides out downwards by default
        Assert.Equal(0f, view.Background.Alpha);
    }

    /// <summary>
    /// The bubble goes to the side with room. Left areas put it right of the point, right areas
    /// left of it, corners included; the top middle puts it below, and the centre and bottom middle
    /// above. The pivot is the edge facing the point, and the offset moves the bubble away from it
    /// by the tail size: 10 sideways or 20 vertically here.
    /// </summary>
    [Theory]
    [InlineData(ScreenArea.MiddleBottom, 3, 0.5f, 0f, 0f, 20f)]
    [InlineData(ScreenArea.Middle, 3, 0.5f, 0f, 0f, 20f)]
    [InlineData(ScreenArea.BottomRight, 2, 1f, 0.5f, -10f, 0f)]
    [InlineData(ScreenArea.MiddleRight, 2, 1f, 0.5f, -10f, 0f)]
    [InlineData(ScreenArea.TopRight, 2, 1f, 0.5f, -10f, 0f)]
    [InlineData(ScreenArea.MiddleTop, 1, 0.5f, 1f, 0f, -20f)]
    [InlineData(ScreenArea.BottomLeft, 0, 0f, 0.5f, 10f, 0f)]
    [InlineData(ScreenArea.MiddleLeft, 0, 0f, 0.5f, 10f, 0f)]
    [InlineData(ScreenArea.TopLeft, 0, 0f, 0.5f, 10f, 0f)]
    public void The_pop_animator_places_the_bubble_by_screen_area(ScreenArea area, int tail, float pivotX, float pivotY,
        float offsetX, float offsetY)
    {
        var placement = PopupPopAnimator.PlacementFor(area, new Vector2(10, 20));
        Assert.Equal(new PopupPopAnimator.Placement(tail, new Vector2(pivotX, pivotY), new Vector2(offsetX, offsetY)), placement);
    }

    /// <summary>
    /// A value outside the enum is treated like Invalid: no tail, no pivot to apply and no offset.
    /// </summary>
    [Theory]
    [InlineData(ScreenArea.Invalid)]
    [InlineData((ScreenArea)42)]
    public void An_invalid_area_shows_no_tail_and_leaves_the_bubble_unmoved(ScreenArea area) =>
        Assert.Equal(new PopupPopAnimator.Placement(null, null, Vector2.Zero), PopupPopAnimator.PlacementFor(area, new Vector2(10, 20)));

    [Fact]
    public void A_bubble_for_a_point_in_the_top_left_third_sits_to_its_right_on_the_first_tail_and_pops_in()
    {
        using var screen = new PopupScreen();
        var view = PopupViews.CreateBubble(screen.Root, new Vector2(400, 200), tailSize: 28f);
        var popup = view.AddPopup<InfoPopupVC>();
        var animator = popup.GetComponent<PopupPopAnimator>()!;
        // On the 1080x1920 canvas the left third ends at 360 and the top third starts at 1280, so
        // this point is in the top left. It has to be set before Show, which places the bubble.
        var target = new Vector2(200, 1700);
        animator.SetTargetWorldPosition(target);
        popup.Setup("Hint", new Vector2(0, 5));
        var shown = false;

        popup.Show(() => shown = true);
        var bubble = view.Bubble.RectTransform;
        Assert.Equal(ScreenArea.TopLeft, animator.CurrentScreenArea);
        Assert.Equal([true, false, false, false], view.Tails.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(0f, 0.5f), bubble.Pivot);
        // The tail size of 28 plus the offset (0, 5) given to Setup puts the middle of the
        // bubble's left edge at (228, 1705).
        AssertNear(target + new Vector2(28, 5), bubble.Position);
        Assert.Equal(new Vector2(0.1f), bubble.LocalScale);

        screen.Engine.StepSeconds(0.35f);
        Assert.True(shown);
        Assert.False(animator.IsAnimating);
        Assert.Equal(Vector2.One, bubble.LocalScale);

        // The forced area wins over the one worked out from the target, which has not moved. The
        // next Show places the bubble afresh, now hanging below the point at 1700 - 40 + 5 = 1665.
        animator.SetForcedScreenArea(ScreenArea.MiddleTop);
        view.Tails[0].RectTransform.SizeDelta = new Vector2(28, 40); // the first tail's height is the vertical gap
        popup.Show(null);
        Assert.Equal([false, true, false, false], view.Tails.Select(t => t.GameObject.ActiveSelf));
        AssertNear(target + new Vector2(0, -40 + 5), bubble.Position);
        screen.Engine.StepSeconds(0.35f);

        popup.Hide();
        screen.Engine.StepSeconds(0.2f);
        Assert.Equal(new Vector2(0.01f), bubble.LocalScale);
        Assert.Equal(0f, view.BubbleGroup.Alpha);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compares to three decimals, since positions that pass through parent transforms pick up
        // rounding.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void A_scale_animator_played_again_mid_way_keeps_going_instead_of_restarting()
    {
        using var screen = new PopupScreen();
        var animator = screen.Engine.CreateObject("Pulse", screen.Root).AddComponent<ScaleAnimator>();
        animator.startScale = new Vector2(0.5f);
        animator.finishScale = new Vector2(1.5f);
        animator.duration = 0.5f;

        animator.Play();
        screen.Engine.StepSeconds(0.25f);
        var midway = animator.RectTransform.LocalScale;
        animator.Play();
        Assert.Equal(midway, animator.RectTransform.LocalScale);
        Assert.True(animator.IsInProgress);

        // Brings the total to 0.6 seconds, enough for the 0.5 second run begun first; one
        // restarted at 0.25 would need until 0.75 and still be in progress.
        screen.Engine.StepSeconds(0.35f);
        Assert.Equal(new Vector2(1.5f), animator.RectTransform.LocalScale);
        Assert.False(animator.IsInProgress);
    }
}
