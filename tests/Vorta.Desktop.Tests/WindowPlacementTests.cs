using Vorta.Desktop.Platform;
using Vorta.Engine;

namespace Vorta.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly (int, int) s_default = (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    // a 1920×1080 monitor with a 1280×1024 one to its right
    private static readonly ScreenRect[] s_monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public enum Asked { Nothing, Size }

    [Theory]
    // remembered x, y, width, height, full screen (width 0: nothing remembered) | command line | opens at x, y (-1: where the system puts it), width, height, full screen
    [InlineData(0, 0, 0, 0, false, Asked.Nothing, -1, -1, 540, 960, false)]        // nothing remembered: the default
    [InlineData(100, 80, 500, 800, false, Asked.Nothing, 100, 80, 500, 800, false)] // remembered place used
    [InlineData(100, 80, 500, 800, true, Asked.Nothing, 100, 80, 500, 800, true)]   // full screen remembered, with the place to leave it for
    [InlineData(100, 80, 500, 800, true, Asked.Size, -1, -1, 360, 640, false)]      // the command line's size wins
    [InlineData(5000, -3000, 600, 900, false, Asked.Nothing, 1320, 0, 600, 900, false)] // off every monitor: onto the current one
    [InlineData(2900, 500, 400, 700, false, Asked.Nothing, 2800, 324, 400, 700, false)] // half off the second monitor: kept on it
    [InlineData(10, 10, 50, 900, true, Asked.Nothing, -1, -1, 540, 960, false)]     // narrower than the window may be: not used
    [InlineData(10, 10, 600, 2000, false, Asked.Nothing, -1, -1, 540, 960, false)]  // taller than the monitor: not used
    [InlineData(2000, 10, 1600, 900, false, Asked.Nothing, -1, -1, 540, 960, false)] // wider than the monitor it is on: not used
    public void The_window_opens_where_it_was_left_unless_the_command_line_sizes_it_or_the_place_is_impossible(
        int x, int y, int width, int height, bool fullScreen, Asked asked, int openX, int openY, int openWidth, int openHeight, bool openFull)
    {
        RememberedWindow? remembered = width == 0 ? null : new RememberedWindow(new ScreenRect(x, y, width, height), fullScreen);
        var commandLine = asked == Asked.Size ? (360, 640) : ((int, int)?)null;

        var opened = WindowPlacement.Choose(remembered, commandLine, s_default, s_monitors, currentMonitor: 0);

        Assert.Equal(new WindowToOpen(openWidth, openHeight, openX < 0 ? null : (openX, openY), openFull), opened);
    }

    [Fact]
    public void The_window_s_place_survives_a_restart_in_the_preferences_file_and_a_partial_record_is_none()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vorta-window-{Guid.NewGuid():N}", PrefsStore.FileName);
        try
        {
            var left = new RememberedWindow(new ScreenRect(300, 50, 400, 700), FullScreen: true);
            var prefs = new PrefsStore(path);
            left.Write(prefs);
            Assert.True(prefs.Save());

            var reopened = new PrefsStore(path);
            Assert.Equal(left, RememberedWindow.Read(reopened));
            var opened = WindowPlacement.Choose(RememberedWindow.Read(reopened), null, s_default, s_monitors, 0);
            Assert.Equal(new WindowToOpen(400, 700, (300, 50), true), opened);

            reopened.DeleteKey("window_x");
            Assert.Null(RememberedWindow.Read(reopened));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_moved_window_is_written_once_it_has_settled_and_not_again_while_it_stays()
    {
        var stored = new RememberedWindow(new ScreenRect(0, 0, 540, 960), false);
        var memory = new WindowMemory(stored);
        Assert.False(memory.ShouldWrite(stored, 0));
        Assert.False(memory.ShouldWrite(stored, 5)); // where it was stored: nothing to write

        var dragged = stored with { Place = new ScreenRect(40, 0, 540, 960) };
        var dropped = stored with { Place = new ScreenRect(80, 20, 540, 960) };
        Assert.False(memory.ShouldWrite(dragged, 6));
        Assert.False(memory.ShouldWrite(dropped, 6.5));
        Assert.False(memory.ShouldWrite(dropped, 6.5 + WindowMemory.SettleSeconds / 2));
        Assert.True(memory.ShouldWrite(dropped, 6.5 + WindowMemory.SettleSeconds));
        Assert.False(memory.ShouldWrite(dropped, 20));
    }

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--width", "360" }, false)]
    [InlineData(new[] { "--height=640" }, false)]
    [InlineData(new[] { "--screenshot", "a.png" }, false)]
    public void Only_a_window_the_command_line_leaves_alone_is_remembered(string[] args, bool remembers) =>
        Assert.Equal(remembers, DesktopOptionsParser.Parse(args, _ => "/tmp").Options!.RemembersWindow);
}
