/*
 * Checks that --show-popup maps a lower-case name to a popup, that leaving it out gives None, and
 * that an unknown name is refused with an error naming the switch.
 */
using Vorta.Game;

namespace Vorta.Desktop.Tests;

public sealed class ShowPopupOptionTests
{
    [Theory]
    [InlineData("language", DeveloperShortcuts.Popup.Language)]
    [InlineData("pause", DeveloperShortcuts.Popup.Pause)]
    [InlineData("report", DeveloperShortcuts.Popup.Report)]
    public void A_popup_to_show_is_read_by_name(string name, DeveloperShortcuts.Popup popup) =>
        Assert.Equal(popup, DesktopOptionsParser.Parse(["--show-popup", name], _ => null).Options!.ShowPopup);

    [Fact]
    public void No_popup_opens_by_itself_unless_asked_and_an_unknown_one_is_refused()
    {
        Assert.Equal(DeveloperShortcuts.Popup.None, DesktopOptionsParser.Parse([], _ => null).Options!.ShowPopup);
        Assert.Contains("--show-popup", DesktopOptionsParser.Parse(["--show-popup", "review"], _ => null).Error);
    }
}
