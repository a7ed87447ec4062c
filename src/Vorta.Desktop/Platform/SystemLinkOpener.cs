using System.Diagnostics;
using Vorta.Core;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Opens web and mail links in the system's own handler. Only http, https and mailto links get through, in their
/// normalised form, and the link travels as one argument to the opener program — never through a shell — so a link
/// cannot run anything else.
/// </summary>
internal static class SystemLinkOpener
{
    public static void Open(string link)
    {
        if (StartInfoFor(link) is not { } start)
        {
            Console.Error.WriteLine($"Vorta: refused to open '{Printable(link)}' (only http, https and mailto links open)");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"Vorta: could not open the link: {e.Message}");
        }
    }

    /// <summary>How the link is handed to the system; none when it is refused.</summary>
    internal static ProcessStartInfo? StartInfoFor(string link)
    {
        if (!AppPolicyService.TryNormaliseLink(link, out var normalised)) return null;
        // Windows has no opener program: the system's URL association opens the (already checked) link.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(normalised) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(normalised);
        return start;
    }

    /// <summary>The refused link for the terminal, its control characters shown as escapes rather than acted on.</summary>
    private static string Printable(string link) =>
        string.Concat(link.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
