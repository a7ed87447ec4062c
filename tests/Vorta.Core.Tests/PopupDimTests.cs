/*
 * Checks that a popup's dimming fills the window even where the canvas does not reach, and still
 * does after a resize. The dimming's world rectangle is converted to window pixels and compared
 * with the window's size.
 */
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class PopupDimTests
{
    /// <summary>The dimming's rectangle in window pixels.</summary>
    private static Rect DimOnScreen(PopupScreen screen, BasePopupVC popup)
    {
        var world = popup.PopupBg!.RectTransform.WorldRect;
        var canvas = screen.Engine.Canvas;
        return Rect.FromMinMax(canvas.WorldToScreen(world.Min), canvas.WorldToScreen(world.Max));
    }

    private static void AssertCoversWindow(Rect dim, float width, float height)
    {
        // Half a pixel of slack on each side absorbs rounding in the conversion from world to
        // window coordinates.
        Assert.True(dim.XMin <= 0.5f && dim.YMin <= 0.5f, $"the dimming starts at {dim.Min}");
        Assert.True(dim.XMax >= width - 0.5f && dim.YMax >= height - 0.5f, $"the dimming ends at {dim.Max}");
    }

    [Theory]
    [InlineData(1280, 720)] // bars left and right
    [InlineData(540, 1200)] // bars above and below
    [InlineData(540, 960)] // the canvas's own shape: no bars
    public void A_popups_dimming_covers_the_whole_window_bars_included(int width, int height)
    {
        using var screen = new PopupScreen();
        screen.Engine.Canvas.SetScreenSize(width, height);
        var popup = screen.Open<LanguagePopupVC>();
        screen.Engine.Step();

        var dim = DimOnScreen(screen, popup);
        AssertCoversWindow(dim, width, height);
        // it only grows past the canvas, never short of it
        Assert.True(dim.Width <= width + 1 && dim.Height <= height + 1, $"the dimming is {dim.Size}");
    }

    [Fact]
    public void The_dimming_follows_a_resized_window_and_a_tap_on_a_bar_is_a_background_tap()
    {
        using var screen = new PopupScreen();
        var popup = screen.Open<LanguagePopupVC>();
        screen.Engine.StepSeconds(PopupScreen.ScaleShow);

        screen.Engine.Canvas.SetScreenSize(1280, 720);
        // The dimming is measured only after a step, which gives it a frame to follow the new
        // size.
        screen.Engine.Step();
        AssertCoversWindow(DimOnScreen(screen, popup), 1280, 720);

        // The canvas is 9:16, so in a 1280x720 window it is 405 pixels wide with bars of about 437
        // on either side; x = 40 is well inside the left one.
        screen.Tap(new Vector2(40, 360)); // on the left bar, outside the canvas
        Assert.True(popup.IsHiding);
    }
}
