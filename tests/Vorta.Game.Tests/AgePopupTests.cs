/*
 * Drives the age popup, the privacy popup and the flow that chains them, from wheel movement to
 * stored age. Most tests open a popup on a private screen, turn wheels or press buttons, and read
 * the age from the callback list. The flow tests run a routine over a policy service backed by
 * stored preferences, so a second service can stand for the next start of the game. Popups and
 * routines advance when the engine is stepped, which is why waits follow each action.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

/// <summary>
/// Ages reported by the popup land in a list, so an empty list proves that OK was refused.
/// </summary>
public sealed class AgePopupTests
{
    /// <summary>A screen whose popups controller knows the policy popups.</summary>
    private sealed class Screen : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly PopupsController Popups;

        public Screen()
        {
            Engine.Log.Sink = static (_, _) => { };
            var root = Ui.ScreenRoot(Engine, "Screen");
            Popups = root.AddComponent<PopupsController>();
            // The popup views are registered before a test calls Create for them.
            PolicyPopupViews.Register(Popups);
            Engine.Step();
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// The caller owns the returned screen and must dispose it. Half a second is stepped so the
    /// popup has been shown before the wheels are touched; confirmed ages are appended to the list.
    /// </summary>
    private static (Screen Screen, AgeRoulettePopupVC Popup, List<int> Ages) OpenWheels()
    {
        var screen = new Screen();
        var ages = new List<int>();
        var popup = screen.Popups.Create<AgeRoulettePopupVC>()!.Setup(ages.Add);
        popup.Show(null);
        screen.Engine.StepSeconds(0.5f);
        return (screen, popup, ages);
    }

    /// <summary>Turns a wheel to a digit the way a finished scroll does: start, come to rest over the digit.</summary>
    private static void Turn(AgeRoulettePopupVC popup, ItemsListVC wheel, int digit)
    {
        // The order matters: the popup counts a wheel as moving between these two calls, and the
        // snap must be done before the stop so that the stop finds the new digit at the mark.
        popup.WheelDidStartScrolling(wheel);
        wheel.SnapToCellAtIndex(digit, animate: false);
        popup.WheelDidStopScrolling(wheel);
    }

    private static Label LabelOf(RectTransform cell) => cell.GameObject.GetComponentInChildren<Label>()!;

    [Fact]
    public void The_wheels_start_at_0_with_ten_named_digit_cells_and_OK_hidden()
    {
        var (screen, popup, _) = OpenWheels();
        using var _s = screen;

        foreach (var wheel in new[] { popup.LeftItemsListVC!, popup.RightItemsListVC! })
        {
            Assert.Equal(Enumerable.Range(0, 10).Select(i => "numImg_" + i), wheel.Cells.Select(c => c.GameObject.Name));
            Assert.Equal(Enumerable.Range(0, 10).Select(i => i.ToString()), wheel.Cells.Select(c => LabelOf(c).Text));
            Assert.Same(wheel.CellAtIndex(0), wheel.GetCellAtSnapPoint());
            // Bold marks the digit the wheel rests on, here 0.
            Assert.Equal([true, false], new[] { LabelOf(wheel.Cells[0]).Bold, LabelOf(wheel.Cells[1]).Bold });
        }
        Assert.Equal(0, popup.SelectedAge);
        Assert.False(popup.OkBtn!.GameObject.ActiveSelf);
        Assert.False(popup.HideOnBgTapEnabled);
    }

    [Theory]
    [InlineData(1, 3, 13, true)]
    [InlineData(1, 4, 14, false)]
    [InlineData(0, 7, 7, true)]
    [InlineData(9, 9, 99, false)]
    [InlineData(0, 0, 0, false)]
    public void The_snapped_digits_read_as_tens_and_ones_and_decide_whether_the_player_is_a_child(int tens, int ones, int age, bool child)
    {
        var (screen, popup, ages) = OpenWheels();
        using var _s = screen;
        // Example: tens 5, then 1, and ones 3 give 1 * 10 + 3 = 13; the 5 leaves no trace.
        Turn(popup, popup.LeftItemsListVC!, 5); // a detour: only where the wheel rests counts
        Turn(popup, popup.LeftItemsListVC!, tens);
        Turn(popup, popup.RightItemsListVC!, ones);

        Assert.Equal(age, popup.SelectedAge);
        Assert.True(LabelOf(popup.LeftItemsListVC!.Cells[tens]).Bold);
        Assert.Equal(age > 0, popup.OkBtn!.GameObject.ActiveSelf);
        // Called directly because the button is hidden at age 0, so the handler itself must refuse
        // that age.
        popup.OkTapped();

        if (age == 0)
        {
            Assert.Empty(ages);
            Assert.False(popup.IsHiding);
            return;
        }
        Assert.Equal([age], ages);
        Assert.True(popup.IsHiding);
        var policy = new AppPolicyService(new MemorySaves());
        // The reported age goes through the real policy rule: 13 still counts as a child, 14 does
        // not.
        policy.SetUserAge(ages[0]);
        Assert.Equal(child, policy.UserIsChild);
    }

    [Fact]
    public void OK_does_nothing_while_a_wheel_still_moves()
    {
        var (screen, popup, ages) = OpenWheels();
        using var _s = screen;
        Turn(popup, popup.LeftItemsListVC!, 2);
        // The left wheel already gives a valid age of 20, so the moving right wheel is the one
        // reason for OK to be refused.
        popup.WheelDidStartScrolling(popup.RightItemsListVC!);

        popup.OkBtn!.Press();
        Assert.Empty(ages);
        // A moving wheel has no chosen digit, so none of its cells is bold.
        Assert.All(popup.RightItemsListVC!.Cells, c => Assert.False(LabelOf(c).Bold));

        popup.WheelDidStopScrolling(popup.RightItemsListVC!);
        popup.OkBtn.Press();
        Assert.Equal([20], ages);
    }

    [Fact]
    public void A_real_flick_of_the_tens_wheel_comes_to_rest_on_a_digit_and_the_age_follows_it()
    {
        var (screen, popup, ages) = OpenWheels();
        using var _s = screen;
        var wheel = popup.LeftItemsListVC!;
        var p = screen.Engine.Canvas.WorldToScreen(wheel.RectTransform.Position);
        screen.Engine.Input.QueuePointer(PointerAction.Down, p);
        screen.Engine.Step();
        // Eight frames of 20 pixels make a drag of 160 in total.
        for (var i = 0; i < 8; i++)
        {
            p += new Vector2(0, 20); // push the drum up: later digits come to the mark
            screen.Engine.Input.QueuePointer(PointerAction.Move, p);
            screen.Engine.Step();
        }
        Assert.True(popup.AnyWheelScrolling);
        // The pointer stays down and still for 0.7 seconds before it is released.
        screen.Engine.StepSeconds(0.7f);
        screen.Engine.Input.QueuePointer(PointerAction.Up, p);
        screen.Engine.StepSeconds(0.5f);

        Assert.False(popup.AnyWheelScrolling);
        var rest = wheel.IndexOfCell(wheel.GetCellAtSnapPoint()!.GameObject);
        // The exact digit is left open; 0 is excluded because it would mean the drag had not
        // turned the wheel.
        Assert.InRange(rest, 1, 9);
        // The right wheel was not touched, so the age is a pure multiple of ten.
        Assert.Equal(10 * rest, popup.SelectedAge);
        popup.OkBtn!.Press();
        Assert.Equal([10 * rest], ages);
    }

    [Fact]
    public void A_fresh_install_asks_policy_then_age_and_the_next_start_asks_nothing()
    {
        // Lives longer than both screens, so what the first start stores is there for the second.
        using var data = new TempDataFolder();
        // The first screen is disposed before the second is built, so the second start depends on
        // saved values and not on live objects.
        using (var first = new Screen())
        {
            var policy = new AppPolicyService(new PrefsSaveService());
            policy.Initialize();
            var flow = first.Popups.StartRoutine(PolicyPopupsFlow.Run(policy, first.Popups, "https://example.org/p", "https://example.org/t"));
            first.Engine.StepSeconds(0.5f);
            var privacy = Assert.IsType<PrivacyPolicyPopupVC>(first.Popups.GetFrontPopupVC());
            Assert.False(privacy.HideOnBgTapEnabled);

            privacy.AcceptButton!.Press();
            first.Engine.StepSeconds(0.5f);
            var wheels = Assert.IsType<AgeRoulettePopupVC>(first.Popups.GetFrontPopupVC());
            Turn(wheels, wheels.LeftItemsListVC!, 1);
            Turn(wheels, wheels.RightItemsListVC!, 3);
            wheels.OkBtn!.Press();
            first.Engine.StepSeconds(0.5f);

            Assert.False(first.Popups.HasOpenedPopup());
            // The routine ends by itself once the second popup has been confirmed.
            Assert.True(flow.IsDone);
        }
        Assert.Equal(13, PlayerPrefs.GetInt("KSR_userAge"));
        Assert.True(PrefsHelper.GetBool("KSR_appPolicyAccepted"));
        Assert.True(PrefsHelper.GetBool("KSR_hasTargetedAdsConsent"));

        using var second = new Screen();
        // A new service instance has to load the answers through Initialize, as a restarted game
        // would.
        var again = new AppPolicyService(new PrefsSaveService());
        again.Initialize();
        var rerun = second.Popups.StartRoutine(PolicyPopupsFlow.Run(again, second.Popups, "", ""));
        second.Engine.Step();
        Assert.False(second.Popups.HasOpenedPopup());
        Assert.True(rerun.IsDone);
        Assert.True(again.UserIsChild);
    }

    [Fact]
    public void Accepting_the_policy_but_leaving_before_the_age_asks_only_the_age_next_time()
    {
        using var data = new TempDataFolder();
        var stored = new AppPolicyService(new PrefsSaveService());
        // Only the acceptance is stored, through a separate instance; no age is set.
        stored.AcceptAppPolicy();

        using var screen = new Screen();
        var policy = new AppPolicyService(new PrefsSaveService());
        policy.Initialize();
        screen.Popups.StartRoutine(PolicyPopupsFlow.Run(policy, screen.Popups, "", ""));
        screen.Engine.Step();

        // Single also proves that the privacy popup was not opened beside the age popup.
        Assert.IsType<AgeRoulettePopupVC>(Assert.Single(screen.Popups.CurrentPopups));
    }

    [Fact]
    public void The_policy_buttons_open_their_documents_through_the_opener()
    {
        var opened = new List<string>();
        // The opener is static and shared with other tests, so it is put back in the finally block
        // even when an assert fails.
        var previous = AppPolicyService.OpenLink;
        AppPolicyService.OpenLink = opened.Add;
        try
        {
            using var screen = new Screen();
            var accepted = 0;
            // The terms address is not a valid link, so pressing its button must not reach the
            // opener; the list ends with the policy address alone.
            var popup = screen.Popups.Create<PrivacyPolicyPopupVC>()!.Setup("https://example.org/p", "notalink", () => accepted++);
            popup.Show(null);
            screen.Engine.StepSeconds(0.5f);

            popup.PolicyButton!.Press();
            popup.TermsButton!.Press();
            popup.AcceptButton!.Press();
            // A second press must not accept again: the counter stays at 1.
            popup.AcceptButton.Press();

            Assert.Equal(["https://example.org/p"], opened);
            Assert.Equal(1, accepted);
        }
        finally
        {
            AppPolicyService.OpenLink = previous;
        }
    }
}
