/*
 * Checks which configured links AppPolicyService.TryOpenLink passes on and in what form. The
 * static OpenLink delegate is swapped for a list's Add, so nothing is opened and the test sees
 * exactly what would have been. Because that delegate is shared by the whole process, it is put
 * back in a finally block.
 */
namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class LinkSafetyTests
{
    [Theory]
    // what the configuration says, what reaches the system (null: refused)
    [InlineData("https://vorta.example/privacy", "https://vorta.example/privacy")]
    [InlineData("https://VORTA.example:443/a/../terms", "https://vorta.example/terms")]
    [InlineData("https://vorta.example/rules of play", "https://vorta.example/rules%20of%20play")]
    [InlineData("mailto:help@vorta.example?subject=%D0%92", "mailto:help@vorta.example?subject=%D0%92")]
    [InlineData(" https://vorta.example/privacy", null)]
    [InlineData("https://vorta.example/privacy ", null)]
    [InlineData("https://vorta.example/privacy\n", null)]
    [InlineData("https://vorta.example/pri\tvacy", null)]
    [InlineData("https://vorta.example/\u0000", null)]
    [InlineData("https://vorta.example/\u202Etxt.exe", null)]
    [InlineData("mailto:help@vorta.example\r\nBcc:x@evil.example", null)]
    [InlineData("\u00A0https://vorta.example", null)]
    [InlineData("ftp://vorta.example/file", null)]
    public void A_link_reaches_the_opener_only_without_control_characters_or_surrounding_space_and_normalised(string link, string? opened)
    {
        var seen = new List<string>();
        var previous = AppPolicyService.OpenLink;
        AppPolicyService.OpenLink = seen.Add;
        try
        {
            // The return value and the list must agree: an accepted link arrives once, normalised
            // (lower-case host, default port dropped, /a/../terms resolved to /terms), and a
            // refused one returns false and leaves the list empty.
            Assert.Equal(opened is not null, AppPolicyService.TryOpenLink(link));
            Assert.Equal(opened is null ? [] : [opened], seen);
        }
        finally
        {
            AppPolicyService.OpenLink = previous;
        }
    }
}
