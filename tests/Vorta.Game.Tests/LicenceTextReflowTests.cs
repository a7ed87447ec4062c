/*
 * Checks how ShippedLicenses.Reflow turns hard-wrapped licence text into paragraphs, using one
 * CRLF sample that mixes the cases.
 */
namespace Vorta.Game.Tests;

/// <summary>Licence files wrapped for a terminal read as paragraphs on the licences page.</summary>
public sealed class LicenceTextReflowTests
{
    [Fact]
    public void Lines_of_a_paragraph_join_while_headings_numbered_items_and_paragraph_breaks_stay()
    {
        // The dashed rules vanish, "DISCLAIMER" keeps its own line although capitals follow it,
        // and the indented second line of item 1 joins it without the indent.
        const string file = "-----\r\nSIL OPEN FONT LICENSE Version 1.1\r\n-----\r\n\r\nDISCLAIMER\r\nTHE FONT SOFTWARE IS PROVIDED\r\n\"AS IS\", WITHOUT WARRANTY.\r\n\r\n" +
                            "Permission is granted to anyone\r\nto use this software:\r\n1. The origin must not\r\n   be misrepresented.\r\n2) Altered versions\r\nmust be marked.\r\n";
        Assert.Equal("SIL OPEN FONT LICENSE Version 1.1\n\nDISCLAIMER\nTHE FONT SOFTWARE IS PROVIDED \"AS IS\", WITHOUT WARRANTY.\n\n" +
                     "Permission is granted to anyone to use this software:\n1. The origin must not be misrepresented.\n2) Altered versions must be marked.",
            ShippedLicenses.Reflow(file));
    }
}
