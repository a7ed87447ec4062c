/*
 * Checks how a link becomes the start settings of an opener program, or null when it is refused,
 * without launching anything.
 */
using Vorta.Desktop.Platform;

namespace Vorta.Desktop.Tests;

public sealed class SystemLinkOpenerTests
{
    /// <summary>
    /// The host is lower-cased and raw spaces become %20, while an existing %20 is not escaped
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("https://VORTA.example/rules of play", "https://vorta.example/rules%20of%20play")]
    [InlineData("mailto:help@vorta.example?subject=a%20b", "mailto:help@vorta.example?subject=a%20b")]
    public void The_normalised_link_goes_to_the_opener_program_as_its_one_argument_without_a_shell(string link, string argument)
    {
        if (OperatingSystem.IsWindows()) return; // there the system's URL association opens it

        var start = SystemLinkOpener.StartInfoFor(link)!;

        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([argument], start.ArgumentList);
        // .NET refuses to start a process that has both Arguments and ArgumentList filled, so this
        // one must stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("https://vorta.example/\n; rm -rf ~")]
    [InlineData(" https://vorta.example")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    public void A_refused_link_starts_nothing(string link) => Assert.Null(SystemLinkOpener.StartInfoFor(link));
}
