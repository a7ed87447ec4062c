/*
 * Checks that --press-keys turns a comma-separated list into keys in the given order, ignoring
 * case and a space before a name.
 */
using Vorta.Engine;

namespace Vorta.Desktop.Tests;

public sealed class PressKeysOptionTests
{
    [Fact]
    public void Keys_to_press_are_read_by_name_in_order_and_a_wrong_name_or_a_number_is_refused()
    {
        Assert.Equal([Key.Tab, Key.Down, Key.Enter, Key.Digit3],
            DesktopOptionsParser.Parse(["--press-keys", "Tab,down, Enter,Digit3"], _ => null).Options!.PressKeys);
        Assert.Empty(DesktopOptionsParser.Parse([], _ => null).Options!.PressKeys);
        // Digit3 is accepted above, but a bare 3 is not, and neither is an empty value.
        foreach (var wrong in new[] { "Tab,Jump", "3", "None", "" })
            Assert.Contains("--press-keys", DesktopOptionsParser.Parse(["--press-keys", wrong], _ => null).Error);
    }
}
